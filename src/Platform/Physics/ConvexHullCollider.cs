using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Santiye.Platform.Physics;

/// <summary>The convex hull of a set of points in the node's local space (a wedge, a bucket, a cab).</summary>
public sealed class ConvexHullCollider : Collider
{
    private Vector3[] _points = Array.Empty<Vector3>();

    /// <summary>The points, in the node's local space before <see cref="Collider.Center"/> is added; at least four that span a volume.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Replaces the points (copied).</summary>
    public void SetPoints(IEnumerable<Vector3> points)
    {
        _points = points.ToArray();
        ShapeChanged();
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        if (_points.Length < 4)
        {
            return null;
        }
        var scaled = new JVector[_points.Length];
        for (int i = 0; i < _points.Length; i++)
        {
            scaled[i] = _points[i] * scale;
        }
        return new PointCloudShape(scaled);
    }
}
