using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Santiye.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths) in the node's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths along the node's axes, before the node's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>
    /// The box's corner that reaches farthest along the world <paramref name="direction"/>, as
    /// its node now stands: the lowest point of a bucket, the front of a crate.
    /// </summary>
    public Vector3 FarthestCorner(Vector3 direction)
    {
        Vector3 half = _size * 0.5f;
        Vector3 best = Vector3.Zero;
        float reach = float.NegativeInfinity;
        for (int c = 0; c < 8; c++)
        {
            var local = new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
            Vector3 world = Node.TransformPoint(Center + local);
            float along = Vector3.Dot(world, direction);
            if (along > reach)
            {
                reach = along;
                best = world;
            }
        }
        return best;
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        Vector3 s = Vector3.Abs(_size * scale);
        if (s.X <= 0f || s.Y <= 0f || s.Z <= 0f)
        {
            return null;
        }
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
