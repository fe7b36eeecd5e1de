using Jitter2.Collision.Shapes;

namespace Santiye.Platform.Physics;

/// <summary>
/// A capsule: <see cref="AxialCollider.Height"/> is end to end, caps included, along
/// <see cref="AxialCollider.Direction"/>; never shorter than its two caps.
/// </summary>
public sealed class CapsuleCollider : AxialCollider
{
    public CapsuleCollider()
        : base(height: 2f)
    {
    }

    private protected override RigidBodyShape? CreateShape(float radius, float length)
    {
        if (radius <= 0f)
        {
            return null;
        }
        return new CapsuleShape(radius, MathF.Max(0f, length - 2f * radius));
    }
}
