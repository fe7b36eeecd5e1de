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

    public static void BuildGround(Scene scene, Palette p)
    {
        SceneNode ground = Node(scene, "Ground", null, Vector3.Zero);
        Mesh(scene, ground, p);
        BoxCollider(ground, new Vector3(0f, -10f, 0f), new Vector3(200f, 20f, 200f));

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
        for (int i = 0; i < 10; i++)
        {
            Box(scene, $"Fence{i + 1}", ground, new Vector3(-30f + i * 6f, 0.9f, 40f), new Vector3(5.8f, 1.8f, 0.08f), p.Steel);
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
        });
    }

    /// <summary>A concrete platform with striped edges that released loads can settle on.</summary>
    public static SceneNode BuildPlatform(Scene scene, Palette p, Vector3 position)
    {
        var size = new Vector3(5f, 1.2f, 5f);
        SceneNode platform = Node(scene, "Platform", null, position);
        Box(scene, "PlatformBlock", platform, new Vector3(0f, size.Y * 0.5f, 0f), size, p.Platform);
        Box(scene, "PlatformEdge", platform, new Vector3(0f, size.Y - 0.05f, 0f), size + new Vector3(0.02f, -1.1f, 0.02f), p.PlatformEdge);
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
