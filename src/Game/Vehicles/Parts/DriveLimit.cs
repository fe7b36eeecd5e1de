using Santiye.Platform.Physics;

namespace Santiye.Game.Vehicles.Parts;

/// <summary>
/// What an engine can really put through one driven wheel. Its power runs out with speed, so
/// near the top speed the wheels pull only a share of their standing torque; and a wheel is
/// never asked to pull harder than a share of its tyre's grip, and backs off while its tyre
/// skids sideways (a simple traction control), so the tyre keeps grip across it and a driven
/// axle holds its line in a turn instead of spinning up and letting the machine swing round.
/// </summary>
public static class DriveLimit
{
    /// <summary>The share of the top speed up to which the engine gives its full torque; above it the power stays the same.</summary>
    public const float FullTorqueShare = 0.7f;

    /// <summary>The share of a tyre's grip the drive may take; the rest holds the wheel sideways.</summary>
    public const float GripShare = 0.8f;

    /// <summary>How fast a tyre may scrub sideways (m/s) before the drive backs off: a tandem scrubs that much in a tight turn.</summary>
    public const float FreeSkid = 0.3f;

    /// <summary>How much faster than <see cref="FreeSkid"/> a tyre skids when the drive has let go of it entirely.</summary>
    public const float SkidBand = 1f;

    private const float RpmToRadians = 2f * MathF.PI / 60f;

    /// <summary>
    /// <paramref name="torque"/> as the wheel can take it at its ground speed, its sign kept: held
    /// to a constant power above <see cref="FullTorqueShare"/> of <paramref name="maxSpeed"/>, and
    /// to <see cref="GripShare"/> of the tyre's grip under its load in the last step, and eased to
    /// nothing as its sideways skid grows past <see cref="FreeSkid"/>. A wheel off the ground has
    /// nothing to hold it to and gets the torque as asked.
    /// </summary>
    public static float Torque(PhysicsWheel wheel, float torque, float maxSpeed)
    {
        float radius = wheel.Radius;
        float speed = MathF.Abs(wheel.Rpm) * RpmToRadians * radius;
        float fullTorqueSpeed = FullTorqueShare * maxSpeed;
        if (fullTorqueSpeed > 0f && speed > fullTorqueSpeed)
        {
            torque *= fullTorqueSpeed / speed;
        }
        if (wheel.GetGroundHit(out WheelHit hit))
        {
            float grip = GripShare * MathF.Max(0f, wheel.ForwardFriction) * hit.Force * radius;
            torque = Math.Clamp(torque, -grip, grip);
            float skid = MathF.Abs(hit.SidewaysSlip) - FreeSkid;
            if (skid > 0f)
            {
                torque *= MathF.Max(0f, 1f - skid / SkidBand);
            }
        }
        return torque;
    }
}
