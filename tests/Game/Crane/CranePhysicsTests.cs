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
        Vector3.Distance(world.Node("Hook").TransformPoint(new Vector3(0f, PhysicsScene.HookRopePoint, 0f)), world.Node("Tip").TransformPoint(new Vector3(0f, -0.5f, 0f)));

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

    /// <summary>Shortens the rope every physics step at a winch's pace, down to a floor.</summary>
    private sealed class HaulIn : Component
    {
        public float Length;
        public float Speed;
        public float Floor;

        protected override void OnPhysicsStep()
        {
            Length = MathF.Max(Floor, Length - Speed * Time.DeltaTime);
            GetComponent<ConfigurableJoint>()!.LinearLimit = new SoftJointLimit(Length);
        }
    }

    /// <summary>
    /// The hook lies on the ground under the superstructure's overhang and the boom tip stands
    /// right above, so hauling in pulls the hook up against the crane's own underside.
    /// </summary>
    private static TestWorld HookUnderItsOwnOverhang(float tipX, float hookX, float haulSpeed)
    {
        return PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s);
            SceneNode carrier = Vehicle.Build(s, "Carrier", Vector3.Zero, Quaternion.Identity);
            Vehicle.Drive(carrier, 0f, 20000f);
            SceneNode turret = s.CreateNode("Turret", carrier);
            turret.LocalPosition = new Vector3(0f, 1.2f, -1f);
            turret.AddComponent<BoxCollider>(c => c.Size = new Vector3(5f, 0.3f, 2f));
            SceneNode tip = s.CreateNode("Tip", turret);
            tip.LocalPosition = new Vector3(tipX, 7f, 0f);
            tip.AddComponent<RigidBody>(b => b.IsKinematic = true);

            Vector3 hookAt = new(hookX, 0.35f, -1f);
            float length = Vector3.Distance(tip.Position - new Vector3(0f, 0.5f, 0f), hookAt + new Vector3(0f, PhysicsScene.HookRopePoint, 0f));
            SceneNode hook = PhysicsScene.HookOnRope(s, tip, new Vector3(0f, -0.5f, 0f), length, start: hookAt);
            hook.AddComponent<HaulIn>(h =>
            {
                h.Length = length;
                h.Speed = haulSpeed;
                h.Floor = 0.5f;
            });
        });
    }

    [Theory]
    [InlineData(2f, 2f, 2f)]
    [InlineData(2f, 2f, 4.5f)]
    [InlineData(0f, 1.8f, 4.5f)]
    [InlineData(-1f, 1.8f, 3f)]
    public void A_hook_hauled_up_against_its_own_crane_neither_lifts_the_crane_nor_is_flung_out(float tipX, float hookX, float haulSpeed)
    {
        TestWorld world = HookUnderItsOwnOverhang(tipX, hookX, haulSpeed);
        SceneNode carrier = world.Node("Carrier");
        RigidBody hook = world.Node("Hook").GetComponent<RigidBody>()!;
        Vector3 start = carrier.Position;
        float carrierFastest = 0f;
        float hookFastest = 0f;
        float tilt = 0f;
        for (int i = 0; i < 250; i++)
        {
            world.Step(1);
            carrierFastest = MathF.Max(carrierFastest, carrier.GetComponent<RigidBody>()!.Speed);
            hookFastest = MathF.Max(hookFastest, hook.Speed);
            float up = Vector3.Transform(Vector3.UnitY, carrier.Rotation).Y;
            tilt = MathF.Max(tilt, MathF.Acos(Math.Clamp(up, -1f, 1f)) * 180f / MathF.PI);
        }
        // The hook ends jammed under the overhang, well short of the rope the winch asked for,
        // not hauled through it.
        Assert.True(hook.Node.Position.Y < 2.2f, $"hook at {hook.Node.Position}");
        Assert.True(carrierFastest < 0.2f, $"the carrier moved at {carrierFastest} m/s");
        Assert.True(tilt < 1f, $"the carrier tilted by {tilt}°");
        Assert.True(Vector3.Distance(start, carrier.Position) < 0.05f, $"the carrier went from {start} to {carrier.Position}");
        Assert.True(hookFastest < 5f, $"the hook moved at {hookFastest} m/s");
        Assert.Equal(0, world.Scene.Physics.GuardedCount);
    }
}
