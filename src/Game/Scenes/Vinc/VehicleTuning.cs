using Santiye.Game.Crane;
using Santiye.Game.Vehicles;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// Puts each machine's driving values from its record on its component, so the scene and the
/// test fixtures tune the machines one way and differ only in the records they pass.
/// </summary>
public static class VehicleTuning
{
    public static void Carrier(VexCompactCar c, CraneDimensions d)
    {
        c.motor = d.Motor;
        c.spotrMotor = d.SportMotor;
        c.maxMotor = d.MaxSpeed;
        c.steerFor = d.SteerFront;
        c.steerBack = d.SteerRear;
        c.brace = d.Brake;
        c.maxBrace = d.HandBrake;
        c.T = d.HoldBrake;
        c.M = d.RollingBrake;
    }

    /// <summary>The ride-height range is measured from the front-left wheel's centre as mounted, so wire the wheels first.</summary>
    public static void Truck(VexTruckController t, TruckDimensions d)
    {
        t.motor = d.Motor;
        t.spotrMotor = d.SportMotor;
        t.maxMotor = d.MaxSpeed;
        t.steer = d.Steer;
        t.brace = d.Brake;
        t.maxBrace = d.HandBrake;
        t.T = d.HoldBrake;
        t.M = d.RollingBrake;
        float mounted = t.wheelColFL?.Center.Y ?? 0f;
        t.speedWheelUp = d.RideSpeed;
        t.minWheelUp = mounted - d.RideDown;
        t.maxWheelUp = mounted + d.RideUp;
        t.maxminWheelUp = mounted;
    }

    public static void Trailer(VexTrailer t, TrailerDimensions d)
    {
        t.supoortFor = d.LegsDownY;
        t.supoortBack = d.LegsUpY;
        t.speedSupoort = d.LegSpeed;
        t.parkingBrake = d.ParkingBrake;
    }
}
