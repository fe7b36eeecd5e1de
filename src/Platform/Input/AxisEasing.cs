namespace Santiye.Platform.Input;

/// <summary>
/// How a key-driven axis eases: it rises toward a held direction at <see cref="Sensitivity"/>
/// per second, falls back to rest at <see cref="Gravity"/> per second, and snaps through zero
/// when the opposite key is pressed, the way driving games feel.
/// </summary>
public readonly record struct AxisEasing(float Sensitivity, float Gravity, bool Snap, float DeadZone)
{
    /// <summary>The feel of a car's throttle and steering keys.</summary>
    public static readonly AxisEasing Driving = new(3f, 3f, true, 0.19f);
}
