using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Physics;

/// <summary>Small builders for physics tests: ground, boxes, one step per frame.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    public static TestWorld Create(Action<Scene> build) => new(build, dt: Step);

    /// <summary>A static slab whose top face lies at y = 0 (tilted by <paramref name="slopeDegrees"/> about X).</summary>
    public static SceneNode Ground(Scene scene, float slopeDegrees = 0f, float size = 400f, int layer = 0)
    {
        SceneNode ground = scene.CreateNode("Ground");
        ground.Layer = layer;
        ground.LocalRotation = Rotation.Euler(slopeDegrees, 0f, 0f);
        SceneNode slab = scene.CreateNode("Slab", ground);
        slab.LocalPosition = new Vector3(0f, -0.5f, 0f);
        slab.Layer = layer;
        slab.AddComponent<BoxCollider>(c => c.Size = new Vector3(size, 1f, size));
        return ground;
    }

    public static SceneNode Box(Scene scene, string name, Vector3 position, Vector3 size, float mass = 1f, SceneNode? parent = null)
    {
        SceneNode node = scene.CreateNode(name, parent);
        node.Position = position;
        node.AddComponent<BoxCollider>(c => c.Size = size);
        node.AddComponent<RigidBody>(b => b.Mass = mass);
        return node;
    }
}
