using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Ekskavator;

/// <summary>
/// A heap of loose rocks: small boxes of a few sizes stacked in shrinking layers, each a light
/// dynamic body, dropped a little apart so that they settle into a pile within the first
/// seconds. The same seed gives the same heap.
/// </summary>
public static class RockHeap
{
    public const int RockLayer = 13;
    public const float RockMass = 35f;
    public const float Spacing = 0.31f;

    /// <param name="baseCount">Rocks along x and z in the bottom layer; each layer above has two fewer each way.</param>
    public static List<RigidBody> Build(Scene scene, ExcavatorPaint p, Vector3 center, int baseX = 11, int baseZ = 9, int seed = 5)
    {
        var random = new Random(seed);
        var rocks = new List<RigidBody>();
        SceneNode heap = Node(scene, "RockHeap", null, center);
        for (int layer = 0; baseX - 2 * layer > 0 && baseZ - 2 * layer > 0; layer++)
        {
            int nx = baseX - 2 * layer;
            int nz = baseZ - 2 * layer;
            for (int ix = 0; ix < nx; ix++)
            {
                for (int iz = 0; iz < nz; iz++)
                {
                    float x = (ix - (nx - 1) * 0.5f) * Spacing + Jitter(random, 0.03f);
                    float z = (iz - (nz - 1) * 0.5f) * Spacing + Jitter(random, 0.03f);
                    float y = 0.16f + layer * (Spacing + 0.02f);
                    var size = new Vector3(0.22f + Jitter(random, 0.04f) + 0.04f, 0.2f + Jitter(random, 0.03f) + 0.03f, 0.22f + Jitter(random, 0.04f) + 0.04f);
                    rocks.Add(Rock(scene, $"Rock{rocks.Count + 1:000}", center + new Vector3(x, y, z), random.Next(360), size, rocks.Count % 3 == 0 ? p.RockDark : p.Rock));
                }
            }
        }
        return rocks;
    }

    private static float Jitter(Random random, float amount) => (float)(random.NextDouble() * 2.0 - 1.0) * amount;

    private static RigidBody Rock(Scene scene, string name, Vector3 at, float yaw, Vector3 size, Platform.Rendering.Material material)
    {
        SceneNode rock = Node(scene, name, null, at, new Vector3(0f, yaw, 0f));
        rock.Layer = RockLayer;
        Box(scene, name + "Mesh", rock, Vector3.Zero, size, material);
        BoxCollider(rock, Vector3.Zero, size).Friction = 0.8f;
        return rock.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = RockMass;
            rb.Drag = 0.1f;
            rb.AngularDrag = 0.6f;
        });
    }
}
