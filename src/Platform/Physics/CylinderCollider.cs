using Jitter2.Collision.Shapes;

namespace Santiye.Platform.Physics;

/// <summary>A solid cylinder of <see cref="AxialCollider.Height"/> along <see cref="AxialCollider.Direction"/> (the node's Y by default).</summary>
public sealed class CylinderCollider : AxialCollider
{
    public CylinderCollider()
        : base(height: 1f)
    {
    }

    private protected override RigidBodyShape? CreateShape(float radius, float length) =>
        radius > 0f && length > 0f ? new CylinderShape(length, radius) : null;
}
