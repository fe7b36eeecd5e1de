namespace Santiye.Game.Vehicles.Parts;

/// <summary>A machine that takes no input stands still: no drive, and its held wheels braked.</summary>
public static class ParkingBrake
{
    public static void Park(WheelSet wheels, WheelGroup held, float torque)
    {
        wheels.SetMotorTorque(wheels.Driven, 0f);
        wheels.SetBrakeTorque(held, torque);
    }
}
