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
        if (!SpansVolume(_points))
        {
            // Flat or in a line: nothing could rest on it, and it has no inertia to give a body.
            Log.Warning($"ConvexHullCollider on '{Node.Name}' makes no shape: its points do not span a volume");
            return null;
        }
        return new PointCloudShape(scaled);
    }

    private static bool SpansVolume(Vector3[] points)
    {
        Vector3 a = points[0];
        Vector3 b = Farthest(points, p => Vector3.DistanceSquared(p, a));
        Vector3 ab = b - a;
        Vector3 c = Farthest(points, p => Vector3.Cross(ab, p - a).LengthSquared());
        Vector3 normal = Vector3.Cross(ab, c - a);
        Vector3 d = Farthest(points, p => MathF.Abs(Vector3.Dot(normal, p - a)));
        float volume = MathF.Abs(Vector3.Dot(normal, d - a));
        float size = ab.LengthSquared();
        return size > 1e-12f && volume > 1e-6f * size * MathF.Sqrt(size);
    }

    private static Vector3 Farthest(Vector3[] points, Func<Vector3, float> measure)
    {
        Vector3 best = points[0];
        float most = float.MinValue;
        foreach (Vector3 p in points)
        {
            float m = measure(p);
            if (m > most)
            {
                most = m;
                best = p;
            }
        }
        return best;
    }
}
