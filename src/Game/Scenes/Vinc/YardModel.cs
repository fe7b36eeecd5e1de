using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// The yard around the machines: the ground, the sun, a platform to set loads on (layer 11,
/// tagged "Platform"), and the hookable loads (layer 12, tagged "Cargo"), each with a unique
/// node name because the hook tells loads apart by name.
/// </summary>
public static class YardModel
{
    public const int LoadLayer = 12;
    public const int SurfaceLayer = 11;
    public const string LoadTag = "Cargo";
    public const string PlatformTag = "Platform";
    public const float LoadMass = 50f;

    /// <summary>The inner faces of the yard's boundary: nothing that moves gets past them.</summary>
    public const float YardMinX = -45f;
    public const float YardMaxX = 45f;
    public const float YardMinZ = -35f;
    public const float YardMaxZ = 50f;

    /// <summary>The boundary's wall: thick and tall enough that a machine at full speed neither passes nor climbs it.</summary>
    public const float WallThickness = 2f;
    public const float WallHeight = 3f;

    /// <summary>The ground's top is at 0; it is this deep, so that nothing pressed into it comes out under it.</summary>
    public const float GroundDepth = 20f;

    public static void BuildGround(Scene scene, Palette p)
    {
        SceneNode ground = Node(scene, "Ground", null, Vector3.Zero);
        Mesh(scene, ground, p);
        BoxCollider(ground, new Vector3(0f, -GroundDepth * 0.5f, 0f), new Vector3(200f, GroundDepth, 200f));
        BuildBoundary(scene, p);

        SceneNode sun = Node(scene, "Sun", null, new Vector3(0f, 30f, 0f), new Vector3(52f, -35f, 0f));
        sun.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Directional;
            l.Color = new Color(1f, 0.96f, 0.88f);
            l.Intensity = 1.1f;
        });
        scene.CreateNode("RenderSettings").AddComponent<RenderSettings>(r =>
        {
            r.AmbientIntensity = 0.5f;
            r.GroundEnabled = false;
        });

        // Site furniture so that distances read: cones along the driveway and a fence line.
        for (int i = 0; i < 6; i++)
        {
            SceneNode cone = Node(scene, $"Cone{i + 1}", null, new Vector3(8f, 0f, -6f + i * 5f));
            Cylinder(scene, "ConeBody", cone, new Vector3(0f, 0.35f, 0f), 0.35f, 0.7f, p.Stripes);
        }
    }

    /// <summary>
    /// The site's edge: concrete barriers with striped tops and a green hoarding on posts behind
    /// them all the way round, on four solid walls that stand on the ground (which runs on
    /// well past them).
    /// </summary>
    private static void BuildBoundary(Scene scene, Palette p)
    {
        SceneNode boundary = Node(scene, "YardBoundary", null, Vector3.Zero);
        float midX = (YardMinX + YardMaxX) * 0.5f;
        float midZ = (YardMinZ + YardMaxZ) * 0.5f;
        float spanX = YardMaxX - YardMinX + 2f * WallThickness;
        float spanZ = YardMaxZ - YardMinZ + 2f * WallThickness;
        float half = WallThickness * 0.5f;
        Wall(scene, p, boundary, "North", new Vector3(midX, 0f, YardMaxZ + half), spanX, 0f);
        Wall(scene, p, boundary, "South", new Vector3(midX, 0f, YardMinZ - half), spanX, 0f);
        Wall(scene, p, boundary, "East", new Vector3(YardMaxX + half, 0f, midZ), spanZ, 90f);
        Wall(scene, p, boundary, "West", new Vector3(YardMinX - half, 0f, midZ), spanZ, 90f);
    }

    /// <summary>One side of the boundary along its node's X axis, <paramref name="length"/> metres long.</summary>
    private static void Wall(Scene scene, Palette p, SceneNode boundary, string name, Vector3 middle, float length, float yaw)
    {
        SceneNode wall = Node(scene, "Wall" + name, boundary, middle, new Vector3(0f, yaw, 0f));
        BoxCollider(wall, new Vector3(0f, WallHeight * 0.5f, 0f), new Vector3(length, WallHeight, WallThickness));
        const float Segment = 6f;
        int count = (int)MathF.Ceiling(length / Segment);
        float step = length / count;
        for (int i = 0; i < count; i++)
        {
            float x = -length * 0.5f + (i + 0.5f) * step;
            Box(scene, $"{name}Barrier{i + 1}", wall, new Vector3(x, 0.45f, 0f), new Vector3(step - 0.06f, 0.9f, WallThickness * 0.6f), p.Concrete);
            Box(scene, $"{name}BarrierStripe{i + 1}", wall, new Vector3(x, 0.84f, 0f), new Vector3(step - 0.04f, 0.14f, WallThickness * 0.6f + 0.02f), p.Stripes);
            Box(scene, $"{name}Hoarding{i + 1}", wall, new Vector3(x, 0.9f + (WallHeight - 0.9f) * 0.5f, 0f), new Vector3(step - 0.02f, WallHeight - 0.9f, 0.06f), p.Hoarding);
            Box(scene, $"{name}Post{i + 1}", wall, new Vector3(x - step * 0.5f, WallHeight * 0.5f + 0.05f, 0f), new Vector3(0.12f, WallHeight + 0.1f, 0.12f), p.Steel);
        }
    }

    private static void Mesh(Scene scene, SceneNode ground, Palette p)
    {
        SceneNode plane = scene.CreateNode("GroundPlane", ground);
        plane.LocalScale = new Vector3(200f, 1f, 200f);
        plane.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Platform.Rendering.Mesh.Plane;
            r.SharedMaterial = p.Ground;
            // Nothing stands under the ground for it to shade, and in the sun's map it would
            // cost the most pixels of all.
            r.CastShadows = false;
        });
    }

    /// <summary>A concrete platform with striped edges that released loads can settle on.</summary>
    public static SceneNode BuildPlatform(Scene scene, Palette p, Vector3 position)
    {
        var size = new Vector3(5f, 1.2f, 5f);
        SceneNode platform = Node(scene, "Platform", null, position);
        Box(scene, "PlatformBlock", platform, new Vector3(0f, size.Y * 0.5f, 0f), size, p.Platform);
        // The striped band stands a centimetre out of the sides and stops a centimetre under the
        // top, so that no face of it lies in a face of the block (they would fight in streaks).
        Box(scene, "PlatformEdge", platform, new Vector3(0f, size.Y - 0.06f, 0f), size + new Vector3(0.02f, -1.1f, 0.02f), p.PlatformEdge);
        BoxCollider(platform, new Vector3(0f, size.Y * 0.5f, 0f), size);
        platform.Layer = SurfaceLayer;
        platform.Tag = PlatformTag;
        return platform;
    }

    /// <summary>The four loads: a concrete block, a bundle of steel beams, a pipe and a small container.</summary>
    public static LoadRig[] BuildLoads(Scene scene, Palette p)
    {
        return new[]
        {
            Load(scene, "BetonBlok", new Vector3(-3.5f, 0f, 11f), new Vector3(1.4f, 1.0f, 1.4f), p.Concrete, 0f),
            Load(scene, "CelikKiris", new Vector3(4f, 0f, 13f), new Vector3(0.6f, 0.5f, 5f), p.Beam, 20f),
            Load(scene, "BoruDemeti", new Vector3(-1f, 0f, 17f), new Vector3(3.6f, 0.9f, 0.9f), p.Pipe, 0f, pipe: true),
            Load(scene, "Konteyner", new Vector3(5.5f, 0f, 19f), new Vector3(2.4f, 2.0f, 3.6f), p.Container, -15f),
        };
    }

    /// <summary>
    /// A load whose origin is the middle of its top face: the hook hangs it by a hinge anchored
    /// the pick-ray distance above the origin, so with the origin on top the load lifts
    /// without a jump, and its sling points sit on that face.
    /// </summary>
    private static LoadRig Load(Scene scene, string name, Vector3 position, Vector3 size, Material material, float yaw, bool pipe = false)
    {
        SceneNode load = Node(scene, name, null, position + new Vector3(0f, size.Y + 0.02f, 0f), new Vector3(0f, yaw, 0f));
        var middle = new Vector3(0f, -size.Y * 0.5f, 0f);
        if (pipe)
        {
            // Two pipes below and one in the saddle between them.
            float d = size.Z * 0.5f;
            CylinderX(scene, "Pipe1", load, new Vector3(0f, -size.Y + d * 0.5f, -d * 0.5f), d, size.X, material);
            CylinderX(scene, "Pipe2", load, new Vector3(0f, -size.Y + d * 0.5f, d * 0.5f), d, size.X, material);
            CylinderX(scene, "Pipe3", load, new Vector3(0f, -d * 0.5f, 0f), d, size.X, material);
            Box(scene, "PipeStrap", load, middle, new Vector3(0.1f, size.Y, size.Z + 0.02f), new Material("strap", new Color(0.1f, 0.1f, 0.1f)));
        }
        else
        {
            Box(scene, name + "Body", load, middle, size, material);
            Box(scene, name + "Band", load, middle + new Vector3(0f, size.Y * 0.3f, 0f), size + new Vector3(0.02f, -size.Y * 0.85f, 0.02f), new Material("band", new Color(0.95f, 0.8f, 0.1f)));
        }
        BoxCollider(load, middle, size);
        var points = new SceneNode[4];
        for (int i = 0; i < 4; i++)
        {
            float sx = i % 2 == 0 ? -1f : 1f;
            float sz = i < 2 ? -1f : 1f;
            points[i] = Node(scene, $"{name}Sling{i + 1}", load, new Vector3(sx * size.X * 0.4f, 0f, sz * size.Z * 0.4f));
        }
        load.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = LoadMass;
            rb.Drag = 2f;
        });
        load.Layer = LoadLayer;
        load.Tag = LoadTag;
        return new LoadRig { Node = load, SlingPoints = points };
    }
}
