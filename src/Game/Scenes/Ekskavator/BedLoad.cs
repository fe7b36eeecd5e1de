using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;

namespace Santiye.Game.Scenes.Ekskavator;

/// <summary>
/// Tells how many of the yard's rocks lie in the dump truck's bed: those whose centre is
/// inside the bed's walls, from its floor to a metre above its sides. Counted when read.
/// </summary>
public class BedLoad : Component
{
    // A load heaped up in the bed stands above its sides and still counts.
    private const float HeapAbove = 1f;

    /// <summary>The bed's node, in the middle of its floor.</summary>
    public SceneNode? bed;

    /// <summary>The inside of the bed: width, side height and length.</summary>
    public Vector3 inside;

    public List<RigidBody> rocks = new();

    public int RocksInBed
    {
        get
        {
            if (bed is null)
            {
                return 0;
            }
            Quaternion inverse = Quaternion.Conjugate(bed.Rotation);
            Vector3 half = inside * 0.5f;
            int count = 0;
            foreach (RigidBody rock in rocks)
            {
                Vector3 local = Vector3.Transform(rock.Node.Position - bed.Position, inverse);
                if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z && local.Y >= 0f && local.Y <= inside.Y + HeapAbove)
                {
                    count++;
                }
            }
            return count;
        }
    }
}
