using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Santiye.Platform.Physics;

/// <summary>A solid cylinder of <see cref="Height"/> along <see cref="Direction"/> (the node's Y by default).</summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    /// <summary>Radius before scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius != value)
            {
                _radius = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>End-to-end length before scale.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height != value)
            {
                _height = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The node axis the cylinder runs along (Y by default).</summary>
    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            if (_direction != value)
            {
                _direction = value;
                ShapeChanged();
            }
        }
    }

    internal override Quaternion ShapeRotation => AxisTurn.FromY(_direction);

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        AxisTurn.Split(Vector3.Abs(scale), _direction, out float along, out float across);
        float r = MathF.Abs(_radius) * across;
        float h = MathF.Abs(_height) * along;
        return r > 0f && h > 0f ? new CylinderShape(h, r) : null;
    }
}
