namespace Santiye.Platform.Physics;

/// <summary>
/// A hinge motor: it turns the joint's body about the hinge axis, relative to the connected body,
/// toward <see cref="TargetVelocity"/> with at most <see cref="Force"/>.
/// </summary>
public struct JointMotor
{
    /// <summary>Wanted turning speed in degrees per second; positive turns clockwise seen from the axis' tip (about an up axis: clockwise seen from above).</summary>
    public float TargetVelocity { get; set; }

    /// <summary>The largest torque the motor may use, N·m; 0 leaves the hinge free.</summary>
    public float Force { get; set; }

    /// <summary>When set the motor only speeds the hinge up and never brakes it.</summary>
    public bool FreeSpin { get; set; }

    /// <summary>A motor aiming at <paramref name="targetVelocity"/> degrees per second with at most <paramref name="force"/> N·m.</summary>
    public JointMotor(float targetVelocity, float force, bool freeSpin = false)
    {
        TargetVelocity = targetVelocity;
        Force = force;
        FreeSpin = freeSpin;
    }
}
