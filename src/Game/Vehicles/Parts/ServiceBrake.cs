namespace Santiye.Game.Vehicles.Parts;

/// <summary>
/// The pedal: a backward throttle brakes, the rear group lighter than the front, until the
/// machine has (nearly) stopped; then the same input drives it backwards.
/// </summary>
public static class ServiceBrake
{
    /// <summary>The rear axles brake this many times lighter, so a hard stop does not swing the tail out.</summary>
    public const float RearShare = 1.8f;

    /// <summary>Under this rpm of the sensed wheel, a backward throttle reverses instead of braking.</summary>
    public const float ReverseRpm = 5f;

    /// <summary>Reverse mode for the next frame: no forward throttle and the sensed wheel slow.</summary>
    public static bool Reversing(float throttle, float sensedRpm) => throttle <= 0f && sensedRpm < ReverseRpm;

    /// <summary>
    /// Brakes with a backward throttle unless reversing; otherwise lets every brake go, unless
    /// the hand brake holds them.
    /// </summary>
    public static void Apply(WheelSet wheels, float throttle, bool reversing, bool handBrakeReleased, float brakeTorque)
    {
        if (throttle < 0f && !reversing)
        {
            float front = MathF.Abs(throttle) * brakeTorque;
            wheels.SetBrakeTorque(wheels.Front, front);
            wheels.SetBrakeTorque(wheels.Rear, front / RearShare);
        }
        else if (handBrakeReleased)
        {
            wheels.SetBrakeTorque(wheels.All, 0f);
        }
    }
}
