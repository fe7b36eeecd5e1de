using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Physics;

/// <summary>Small builders for physics tests: ground, boxes, the hook on its rope, one step per frame.</summary>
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

    /// <summary>How far the hook's rope point stands above its centre.</summary>
    public const float HookRopePoint = 2.39f;

    /// <summary>
    /// The crane's released hook, named "Hook": a 20 kg block on a rope from
    /// <paramref name="tipAnchor"/> on the kinematic <paramref name="tip"/> (a joint locked
    /// sideways and about the vertical, its length limited to <paramref name="length"/>), with the
    /// game's faint downward force unless <paramref name="withConstantForce"/> is false. It starts
    /// at <paramref name="start"/>, by default straight under the tip at the rope's length.
    /// </summary>
    public static SceneNode HookOnRope(Scene scene, SceneNode tip, Vector3 tipAnchor, float length,
        Vector3? start = null, SceneNode? parent = null, bool withConstantForce = true)
    {
        SceneNode hook = scene.CreateNode("Hook", parent);
        hook.Position = start ?? tip.Position + tipAnchor - new Vector3(0f, HookRopePoint + length, 0f);
        hook.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.4f, 0.6f, 0.4f));
        hook.AddComponent<RigidBody>(b =>
        {
            b.Mass = 20f;
            b.Drag = 1.1f;
        });
        if (withConstantForce)
        {
            hook.AddComponent<ConstantForce>(f => f.Force = new Vector3(0f, -0.01f, 0f));
        }
        hook.AddComponent<ConfigurableJoint>(j =>
        {
            j.XMotion = ConfigurableJointMotion.Locked;
            j.YMotion = ConfigurableJointMotion.Limited;
            j.ZMotion = ConfigurableJointMotion.Locked;
            j.AngularYMotion = ConfigurableJointMotion.Locked;
            j.AutoConfigureConnectedAnchor = false;
            j.Anchor = new Vector3(0f, HookRopePoint, 0f);
            j.ConnectedAnchor = tipAnchor;
            j.LinearLimit = new SoftJointLimit(length);
            j.ConnectedBody = tip.GetComponent<RigidBody>();
        });
        return hook;
    }
}
