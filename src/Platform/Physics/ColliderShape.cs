using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Santiye.Platform.Physics;

/// <summary>
/// A collider's shape placed in its body's frame; it knows its collider, so hits and contacts can
/// be told apart. Boxes and spheres, the shapes of most bodies, answer the collision tests
/// themselves instead of through the wrapped shape: the extra call costs a tenth of a big pile's step.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    private readonly bool _box;
    private readonly bool _sphere;
    private readonly JVector _half;
    private readonly float _radius;
    private JVector _translation;
    private JMatrix _rotation;
    private bool _turned;

    public ColliderShape(Collider collider, BodyLink link, RigidBodyShape inner, Vector3 scale, in JVector translation, in JMatrix transform)
        : base(inner, translation, transform)
    {
        Collider = collider;
        Link = link;
        Scale = scale;
        switch (inner)
        {
            case BoxShape box:
                _box = true;
                _half = box.Size * 0.5f;
                break;
            case SphereShape sphere:
                _sphere = true;
                _radius = sphere.Radius;
                break;
        }
        Cache(translation, transform);
    }

    public Collider Collider { get; }

    public BodyLink Link { get; }

    /// <summary>The node scale the inner shape was built for.</summary>
    public Vector3 Scale { get; }

    /// <summary>Sum of the local pose versions from the collider's node up to the body's node, when last placed.</summary>
    public int ChainVersion { get; set; }

    /// <summary>Position of the collider's node origin in the body's frame (for the auto centre of mass).</summary>
    public Vector3 NodeOffset { get; set; }

    /// <summary>Moves the shape inside its body.</summary>
    public void Place(in JVector translation, in JMatrix rotation)
    {
        Translation = translation;
        Transformation = rotation;
        Cache(translation, rotation);
    }

    private void Cache(in JVector translation, in JMatrix rotation)
    {
        _translation = translation;
        _rotation = rotation;
        JMatrix d = rotation - JMatrix.Identity;
        _turned = MathF.Abs(d.M11) + MathF.Abs(d.M12) + MathF.Abs(d.M13) + MathF.Abs(d.M21) + MathF.Abs(d.M22)
            + MathF.Abs(d.M23) + MathF.Abs(d.M31) + MathF.Abs(d.M32) + MathF.Abs(d.M33) > 1e-7f;
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        if (_sphere)
        {
            JVector n = JVector.Normalize(direction);
            JVector.Multiply(n, _radius, out result);
            result += _translation;
            return;
        }
        if (!_box)
        {
            base.SupportMap(direction, out result);
            return;
        }
        if (!_turned)
        {
            result = Corner(direction) + _translation;
            return;
        }
        JVector.TransposedTransform(direction, _rotation, out JVector local);
        JVector corner = Corner(local);
        JVector.Transform(corner, _rotation, out result);
        result += _translation;
    }

    // The sign bit decides, as in the solver's own box: −0 picks the far side too.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private JVector Corner(in JVector d) => new(
        (1 | (BitConverter.SingleToInt32Bits(d.X) >> 31)) * _half.X,
        (1 | (BitConverter.SingleToInt32Bits(d.Y) >> 31)) * _half.Y,
        (1 | (BitConverter.SingleToInt32Bits(d.Z) >> 31)) * _half.Z);
}
