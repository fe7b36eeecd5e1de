namespace Santiye.Platform.Input;

/// <summary>
/// How a key-driven axis eases: it rises toward a held direction at <see cref="Sensitivity"/>
/// per second, falls back to rest at <see cref="Gravity"/> per second, and snaps through zero
/// when the opposite key is pressed, the way driving games feel.
/// </summary>
public readonly record struct AxisEasing(float Sensitivity = 3f, float Gravity = 3f, bool Snap = true, float DeadZone = 0.19f);
