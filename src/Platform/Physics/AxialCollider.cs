using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Santiye.Platform.Physics;

/// <summary>
/// A round shape laid along one of its node's axes (capsules and cylinders): a radius across
/// that axis and a length along it, both before the node's scale.
/// </summary>
public abstract class AxialCollider : Collider
{
    private float _radius = 0.5f;
    private float _height;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    private protected AxialCollider(float height)
    {
        _height = height;
    }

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

    /// <summary>The node axis the shape runs along (Y by default).</summary>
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
        return CreateShape(MathF.Abs(_radius) * across, MathF.Abs(_height) * along);
    }

    /// <summary>The shape for a scaled radius and length; none when it would have no volume.</summary>
    private protected abstract RigidBodyShape? CreateShape(float radius, float length);
}
