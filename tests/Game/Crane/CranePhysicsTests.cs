using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Crane;

/// <summary>The crane's shape as its scene builds it, on the engine's physics alone: a carrier on six wheels, a slewing superstructure and luffing boom inside its body, a kinematic boom tip, the hook on its rope.</summary>
public class CranePhysicsTests
{
    private sealed class Turn : Component
    {
        public Vector3 DegreesPerSecond;

        protected override void OnPhysicsStep() => Node.LocalRotation *= Rotation.Euler(DegreesPerSecond * Time.DeltaTime);
    }

    private static TestWorld Crane()
    {
        return PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s);
            SceneNode carrier = Vehicle.Build(s, "Carrier", Vector3.Zero, Quaternion.Identity);
            Vehicle.Drive(carrier, 0f, 20000f);
            SceneNode turret = s.CreateNode("Turret", carrier);
            turret.LocalPosition = new Vector3(0f, 0.8f, -1f);
            turret.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 1f, 2f));
            SceneNode boom = s.CreateNode("Boom", turret);
            boom.LocalPosition = new Vector3(0f, 0.6f, 0f);
            boom.LocalRotation = Rotation.Euler(-50f, 0f, 0f);
            SceneNode beam = s.CreateNode("Beam", boom);
            beam.LocalPosition = new Vector3(0f, 0f, 4f);
            beam.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 8f));
            SceneNode tip = s.CreateNode("Tip", boom);
            tip.LocalPosition = new Vector3(0f, 0f, 8f);
            tip.AddComponent<RigidBody>(b => b.IsKinematic = true);

            PhysicsScene.HookOnRope(s, tip, new Vector3(0f, -0.5f, 0f), 2f, parent: carrier);
        });
    }

    private static float RopeLength(TestWorld world) =>
        Vector3.Distance(world.Node("Hook").TransformPoint(new Vector3(0f, 2.39f, 0f)), world.Node("Tip").TransformPoint(new Vector3(0f, -0.5f, 0f)));

    [Fact]
    public void The_hook_hangs_under_the_tip_of_a_boom_that_slews_and_luffs()
    {
        TestWorld world = Crane();
        world.Run(2f);
        Assert.InRange(RopeLength(world), 1.97f, 2.03f);

        world.Node("Turret").AddComponent<Turn>(t => t.DegreesPerSecond = new Vector3(0f, 20f, 0f));
        world.Node("Boom").AddComponent<Turn>(t => t.DegreesPerSecond = new Vector3(-2f, 0f, 0f));
        float worst = 0f;
        for (int i = 0; i < 250; i++)
        {
            world.Step(1);
            worst = MathF.Max(worst, MathF.Abs(RopeLength(world) - 2f));
        }
        // A quarter turn later the hook is round on the carrier's right, still on its rope.
        Vector3 tip = world.Node("Tip").Position;
        Vector3 hook = world.Node("Hook").Position;
        Assert.True(tip.X > 3f, $"tip at {tip}");
        Assert.True(worst < 0.1f, $"the rope stretched by {worst:F3} m");
        Assert.True(new Vector2(hook.X - tip.X, hook.Z - tip.Z).Length() < 2f, $"hook at {hook}, tip at {tip}");
        // The carrier stood still on its brakes meanwhile.
        Vector3 carrier = world.Node("Carrier").Position;
        Assert.True(new Vector2(carrier.X, carrier.Z).Length() < 0.05f, $"carrier at {carrier}");
    }
}
