using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Santiye.Platform.Physics;

/// <summary>A capsule: <see cref="Height"/> is end to end, caps included, along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    /// <summary>Radius of the round part, before scale.</summary>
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

    /// <summary>Total length, caps included; never shorter than the two caps.</summary>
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

    /// <summary>The node axis the capsule runs along (Y by default).</summary>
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
        if (r <= 0f)
        {
            return null;
        }
        float length = MathF.Max(0f, MathF.Abs(_height) * along - 2f * r);
        return new CapsuleShape(r, length);
    }
}
