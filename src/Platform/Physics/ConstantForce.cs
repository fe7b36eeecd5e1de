using System.Numerics;
using Santiye.Platform.Core;

namespace Santiye.Platform.Physics;

/// <summary>
/// Pushes the body on its node every physics step: <see cref="Force"/> in world space,
/// <see cref="RelativeForce"/> along the node's axes, and the two torques likewise.
/// </summary>
public sealed class ConstantForce : Component
{
    /// <summary>Force in newtons, world space.</summary>
    public Vector3 Force { get; set; }

    /// <summary>Force in newtons along the node's own axes.</summary>
    public Vector3 RelativeForce { get; set; }

    /// <summary>Torque in N·m, world space.</summary>
    public Vector3 Torque { get; set; }

    /// <summary>Torque in N·m along the node's own axes.</summary>
    public Vector3 RelativeTorque { get; set; }

    /// <summary>Adds this step's push to the body on the node, if there is one.</summary>
    internal void Apply()
    {
        if (Node.GetComponent<RigidBody>() is not { IsActiveAndEnabled: true } body)
        {
            return;
        }
        Quaternion r = Node.Rotation;
        Vector3 force = Force + Vector3.Transform(RelativeForce, r);
        Vector3 torque = Torque + Vector3.Transform(RelativeTorque, r);
        if (force != Vector3.Zero)
        {
            body.AddForce(force);
        }
        if (torque != Vector3.Zero)
        {
            body.AddTorque(torque);
        }
    }

    protected override void OnEnabled() => Scene.Physics.Register(this);

    protected override void OnDisabled() => Scene.Physics.Unregister(this);
}
