using System.Numerics;
using Santiye.Platform.Core;

namespace Santiye.Game.Scenes.Ekskavator;

/// <summary>
/// Keeps a machine that travels by moving its node (and so passes through walls) inside the
/// yard: after each frame's travel its node is held <see cref="margin"/> inside the yard's
/// edges, far enough that nothing it reaches or carries crosses the boundary, and out of one
/// parked obstacle's footprint grown by <see cref="clearance"/>.
/// </summary>
public class YardLimit : Component
{
    public float minX;
    public float maxX;
    public float minZ;
    public float maxZ;

    /// <summary>How far inside the edges the node stays: the machine's full reach.</summary>
    public float margin;

    /// <summary>The footprint of something parked (x and z, corner to corner) that the machine may not drive into.</summary>
    public Vector2 keepOutMin;
    public Vector2 keepOutMax;
    public bool hasKeepOut;

    /// <summary>Half the machine's own footprint, kept clear of the parked obstacle.</summary>
    public float clearance;

    protected override void OnUpdate() => Hold();

    private void Hold()
    {
        Vector3 p = Node.Position;
        Vector3 held = p;
        held.X = Math.Clamp(held.X, minX + margin, maxX - margin);
        held.Z = Math.Clamp(held.Z, minZ + margin, maxZ - margin);
        if (hasKeepOut)
        {
            float x0 = keepOutMin.X - clearance;
            float x1 = keepOutMax.X + clearance;
            float z0 = keepOutMin.Y - clearance;
            float z1 = keepOutMax.Y + clearance;
            if (held.X > x0 && held.X < x1 && held.Z > z0 && held.Z < z1)
            {
                // Out the nearest way.
                float left = held.X - x0;
                float right = x1 - held.X;
                float back = held.Z - z0;
                float front = z1 - held.Z;
                float least = MathF.Min(MathF.Min(left, right), MathF.Min(back, front));
                if (least == left)
                {
                    held.X = x0;
                }
                else if (least == right)
                {
                    held.X = x1;
                }
                else if (least == back)
                {
                    held.Z = z0;
                }
                else
                {
                    held.Z = z1;
                }
            }
        }
        if (held != p)
        {
            Node.Position = held;
        }
    }
}
