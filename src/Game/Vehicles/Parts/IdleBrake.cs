namespace Santiye.Game.Vehicles.Parts;

/// <summary>
/// The brake a machine gets with no throttle: the hold torque once it has stopped, so it does
/// not creep, and a rolling brake while it coasts. Between the two speeds it rolls free.
/// </summary>
public static class IdleBrake
{
    /// <summary>Under this rpm of the sensed wheel, a machine with no throttle gets its hold torque.</summary>
    public const float HoldRpm = 0.5f;

    /// <summary>Over this rpm of the sensed wheel, a machine with no throttle gets its rolling brake.</summary>
    public const float RollingRpm = 6f;

    public static void Apply(WheelSet wheels, WheelGroup held, float throttle, float sensedRpm, float holdTorque, float rollingTorque)
    {
        if (throttle != 0f)
        {
            return;
        }
        if (sensedRpm < HoldRpm)
        {
            wheels.SetBrakeTorque(held, holdTorque);
        }
        else if (sensedRpm > RollingRpm)
        {
            wheels.SetBrakeTorque(held, rollingTorque);
        }
    }
}
