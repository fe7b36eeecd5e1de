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
