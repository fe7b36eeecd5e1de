/*
 * Exercises rigid bodies through the scene graph: resting, freezing, kinematic motion, colliders
 * on child nodes, bodies added and removed while running, layers, forces, drag and repeatability.
 * A test builds its scene in a callback, advances it with Run for seconds or Step for single
 * steps, and then reads node poses, body velocities or ray hits. Poses travel both ways, since a
 * dynamic body moves its node during a step and a node moved by the test takes its body along.
 * Most limits come from simple arithmetic on sizes, masses and the 0.02 s step, so changing a
 * scene means working them out again.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Physics;

public class RigidBodyTests
{
    /// <summary>Turns its node about its local Y every physics step: a slewing superstructure.</summary>
    private sealed class Slew : Component
    {
        public float DegreesPerSecond;

        /// <summary>
        /// Multiplying on the right turns about the node's own Y. At 45 degrees per second a 0.02 s
        /// step adds 0.9 degrees.
        /// </summary>
        protected override void OnPhysicsStep() => Node.LocalRotation *= Rotation.Euler(0f, DegreesPerSecond * Time.DeltaTime, 0f);
    }
    [Fact]
    public void A_box_dropped_on_the_ground_settles_on_its_face_and_sleeps()
    {
        var world = PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s);
            SceneNode box = PhysicsScene.Box(s, "Box", new Vector3(0f, 2f, 0f), new Vector3(1f, 1f, 1f), mass: 10f);
            // Set askew about the vertical, so that the landing can be checked for twisting the
            // box as well as for moving it sideways.
            box.LocalRotation = Rotation.Euler(0f, 30f, 0f);
        });
        SceneNode box = world.Node("Box");
        world.Run(4f);
        // A 1 m cube lying on a face has its centre at 0.5. The range allows slightly more for
        // sinking into the contact than for standing off it.
        Assert.InRange(box.Position.Y, 0.48f, 0.51f);
        Assert.InRange(box.Position.X, -0.01f, 0.01f);
        Assert.InRange(box.EulerAngles.Y, 29.5f, 30.5f);
        RigidBody body = box.GetComponent<RigidBody>()!;
        Assert.True(body.Speed < 0.01f);
        Assert.True(body.IsSleeping);
    }

    [Theory]
    [InlineData(RigidBodyConstraints.FreezeAll)]
    [InlineData(RigidBodyConstraints.FreezePosition)]
    public void A_frozen_body_holds_its_place_under_a_heavy_box_dropped_on_its_edge(RigidBodyConstraints freeze)
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            SceneNode table = PhysicsScene.Box(s, "Table", new Vector3(0f, 3f, 0f), new Vector3(4f, 0.5f, 4f), mass: 5f);
            table.GetComponent<RigidBody>()!.Constraints = freeze;
            // A hundred times the table's mass, dropped 1.25 m onto the stretch from x = 1 to 2,
            // right at the table's edge. A table that gave way at all to mass or leverage would
            // show it here.
            PhysicsScene.Box(s, "Weight", new Vector3(1.5f, 5f, 0f), Vector3.One, mass: 500f);
        });
        SceneNode table = world.Node("Table");
        world.Run(3f);
        Assert.True(Vector3.Distance(table.Position, new Vector3(0f, 3f, 0f)) < 1e-4f, $"moved to {table.Position}");
        if (freeze == RigidBodyConstraints.FreezeAll)
        {
            Assert.True(Rotation.Angle(Quaternion.Identity, table.Rotation) < 0.01f);
            // The table's top is at 3.25, so a cube resting on it has its centre at 3.75.
            Assert.InRange(world.Node("Weight").Position.Y, 3.7f, 3.76f);
        }
        else
        {
            // Held in place but free to turn: the weight on one edge tips it.
            Assert.True(Rotation.Angle(Quaternion.Identity, table.Rotation) > 5f);
        }
    }

    [Fact]
    public void A_body_frozen_in_height_slides_without_falling()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            SceneNode box = PhysicsScene.Box(s, "Box", new Vector3(0f, 3f, 0f), Vector3.One);
            RigidBody b = box.GetComponent<RigidBody>()!;
            // Gravity stays on, so the constraint alone holds the height, while X is left free to
            // move.
            b.Constraints = RigidBodyConstraints.FreezePositionY | RigidBodyConstraints.FreezeRotation;
            b.Velocity = new Vector3(1f, 0f, 0f);
        });
        world.Run(1f);
        SceneNode node = world.Node("Box");
        Assert.InRange(node.Position.Y, 2.9999f, 3.0001f);
        // 1 m/s for one second is 1 m, with a little allowed for losses on the way.
        Assert.InRange(node.Position.X, 0.97f, 1.01f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_node_and_pushes_a_dynamic_box_aside()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s);
            SceneNode blade = s.CreateNode("Blade");
            blade.Position = new Vector3(-3f, 0.5f, 0f);
            blade.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.2f, 1f, 3f));
            // Kinematic, so the blade goes where its node is put and the box cannot push it back.
            blade.AddComponent<RigidBody>(b => b.IsKinematic = true);
            PhysicsScene.Box(s, "Box", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 20f);
        });
        SceneNode blade = world.Node("Blade");
        world.Run(0.5f);
        for (int i = 0; i < 150; i++)
        {
            // Moved in small shifts with a step after each, the blade advances at 0.04 / 0.02 = 2
            // m/s and meets the box as a pushing contact, not in one jump of 6 m.
            blade.Position += new Vector3(0.04f, 0f, 0f);
            world.Step(1);
        }
        // 6 m in 3 s: the blade went 3 m past where the box stood, and took the box along.
        Assert.InRange(blade.Position.X, 2.99f, 3.01f);
        // With the blade at 3, its half thickness of 0.1 and the box's half width of 0.5 put a box
        // in contact at about 3.6. The limit sits a little below that.
        Assert.True(world.Node("Box").Position.X > 3.4f, $"box at {world.Node("Box").Position}");
    }

    [Fact]
    public void Moving_a_dynamic_body_node_from_outside_carries_the_body_there()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Box(s, "Box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        });
        SceneNode box = world.Node("Box");
        world.Run(1f);
        box.Position = new Vector3(10f, 3f, 0f);
        world.Step(1);
        Assert.InRange(box.Position.X, 9.99f, 10.01f);
        // The height must have dropped, but barely: one step of gravity is about 4 mm. This shows
        // that the body goes on falling from the new place and is not pulled back to the old one.
        Assert.True(box.Position.Y is < 3f and > 2.9f);
        world.Run(2f);
        Assert.InRange(box.Position.Y, 0.48f, 0.51f);
    }

    [Fact]
    public void Colliders_on_child_nodes_turn_with_their_node_inside_the_body()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s);
            SceneNode crane = PhysicsScene.Box(s, "Crane", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f), mass: 5000f);
            SceneNode turret = s.CreateNode("Turret", crane);
            turret.LocalPosition = new Vector3(0f, 1f, 0f);
            turret.AddComponent<Slew>(t => t.DegreesPerSecond = 45f);
            // The boom spans 1 to 7 m out from the turret's axis with its top at 1.5 + 0.25 = 1.75
            // m. It hangs two levels below the body's node, and its motion comes from the turret
            // alone.
            SceneNode boom = s.CreateNode("Boom", turret);
            boom.LocalPosition = new Vector3(0f, 0f, 4f);
            boom.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 6f));
        });
        PhysicsWorld physics = world.Scene.Physics;
        // Both rays fall 6 m out, near the boom's far end. A step turns the boom by about 0.9
        // degrees, which is 0.09 m at that distance and within its half width of 0.25, so the odd
        // extra step does not make a ray miss.
        Vector3 overFront = new(0f, 5f, 6f);
        Vector3 overRight = new(6f, 5f, 0f);
        world.Step(1);
        Assert.True(physics.Raycast(overFront, -Vector3.UnitY, 10f, LayerMask.All, out RaycastHit first));
        Assert.Equal("Boom", first.Node!.Name);
        // The ray names the boom as the node, but the crane as the body, because the boom has no
        // body of its own.
        Assert.Equal(world.Node("Crane"), first.RigidBody!.Node);
        world.Run(2f);
        // A quarter turn clockwise seen from above: the boom now points to +X.
        Assert.False(physics.Raycast(overFront, -Vector3.UnitY, 10f, LayerMask.All, out RaycastHit ground) && ground.Node!.Name == "Boom");
        Assert.True(physics.Raycast(overRight, -Vector3.UnitY, 10f, LayerMask.All, out RaycastHit second));
        Assert.Equal("Boom", second.Node!.Name);
        Assert.InRange(second.Point.Y, 1.74f, 1.76f);
    }

    [Fact]
    public void A_body_on_a_child_node_of_a_body_moves_on_its_own()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            SceneNode carrier = s.CreateNode("Carrier");
            carrier.Position = new Vector3(0f, 5f, 0f);
            carrier.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 1f, 4f));
            carrier.AddComponent<RigidBody>(b => b.IsKinematic = true);
            // Placed at x = 3, clear of the carrier's edge at 2, so nothing but a wrong tie to its
            // parent could keep the hook from falling.
            PhysicsScene.Box(s, "Hook", new Vector3(3f, 5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), parent: carrier);
        });
        world.Run(1f);
        SceneNode hook = world.Node("Hook");
        Assert.True(hook.Position.Y < 1f, $"the hook stayed at {hook.Position}");
        // Falling away changes the pose and not the hierarchy: the hook is still the carrier's
        // child.
        Assert.Equal(world.Node("Carrier"), hook.Parent);
        // Its collider went with it, not with the carrier.
        Assert.False(world.Scene.Physics.Raycast(new Vector3(3f, 10f, 0f), -Vector3.UnitY, 6f, LayerMask.All, out _));
    }

    [Fact]
    public void A_kinematic_part_riding_on_a_moving_body_keeps_up_with_its_node()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            SceneNode carrier = PhysicsScene.Box(s, "Carrier", new Vector3(0f, 5f, 0f), new Vector3(4f, 1f, 8f), mass: 10000f);
            RigidBody b = carrier.GetComponent<RigidBody>()!;
            b.UseGravity = false;
            b.Velocity = new Vector3(10f, 0f, 0f);
            b.AngularVelocity = new Vector3(0f, 0.5f, 0f);
            SceneNode tip = s.CreateNode("Tip", carrier);
            // 6 m out from the turning axis, so the carrier's rotation moves the tip as well as
            // its travel does.
            tip.LocalPosition = new Vector3(0f, 3f, 6f);
            tip.AddComponent<RigidBody>(k => k.IsKinematic = true);
        });
        world.Run(1f);
        SceneNode tip = world.Node("Tip");
        // Driven 10 m and turning, the tip's body is where its node is, not a step behind.
        Assert.True(world.Node("Carrier").Position.X > 9f);
        // The tip has no collider, and its centre of mass is expected at its node. Lagging by one
        // step would leave it 10 m/s × 0.02 s = 0.2 m behind, ten times the limit.
        float off = Vector3.Distance(tip.GetComponent<RigidBody>()!.WorldCenterOfMass, tip.Position);
        Assert.True(off < 0.02f, $"the tip's body is {off:F3} m off its node");
    }

    [Fact]
    public void A_body_added_at_run_time_takes_its_colliders_along_and_leaves_them_where_it_is_removed()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s);
            SceneNode load = s.CreateNode("Load");
            load.Position = new Vector3(0f, 4f, 0f);
            load.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        });
        SceneNode load = world.Node("Load");
        world.Run(0.5f);
        // Without a body the collider is static, so the height has to be exactly the one it was
        // given.
        Assert.Equal(4f, load.Position.Y);
        RigidBody body = load.AddComponent<RigidBody>();
        body.Mass = 50f;
        world.Run(0.5f);
        float fallen = load.Position.Y;
        // Half a second of free fall is about 1.2 m, which takes the load from 4 to roughly 2.8.
        Assert.True(fallen < 3f);
        body.Destroy();
        // The height is read after this step, so any movement while the body is being removed is
        // not mistaken for falling afterwards.
        world.Step(1);
        float heldAt = load.Position.Y;
        world.Run(1f);
        Assert.Equal(heldAt, load.Position.Y);
        Assert.True(world.Scene.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.All, out RaycastHit hit));
        Assert.Equal(load, hit.Node);
        // The collider outlives its body and goes back to being static: still hit, but with no
        // body to name.
        Assert.Null(hit.RigidBody);
    }

    [Fact]
    public void A_destroyed_collider_lets_what_rested_on_it_fall()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s);
            SceneNode shelf = s.CreateNode("Shelf");
            shelf.Position = new Vector3(0f, 2f, 0f);
            shelf.AddComponent<BoxCollider>(c => c.Size = new Vector3(3f, 0.2f, 3f));
            PhysicsScene.Box(s, "Box", new Vector3(0f, 2.6f, 0f), Vector3.One);
        });
        world.Run(3f);
        SceneNode box = world.Node("Box");
        Assert.InRange(box.Position.Y, 2.58f, 2.61f);
        // The box must be asleep at this point, because the test is about a sleeping body being
        // woken when its support disappears. An awake one would fall anyway.
        Assert.True(box.GetComponent<RigidBody>()!.IsSleeping);
        world.Node("Shelf").GetComponent<BoxCollider>()!.Destroy();
        world.Run(2f);
        Assert.InRange(box.Position.Y, 0.48f, 0.51f);
    }

    [Fact]
    public void Layers_set_apart_in_the_matrix_pass_through_each_other()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s, layer: 9);
            // The two boxes stand 3 m apart and differ in layer alone, so the solid one shows that
            // the ground still stops layers that were not set apart.
            PhysicsScene.Box(s, "Ghost", new Vector3(0f, 2f, 0f), Vector3.One).Layer = 10;
            PhysicsScene.Box(s, "Solid", new Vector3(3f, 2f, 0f), Vector3.One).Layer = 11;
            s.Physics.IgnoreLayerCollision(9, 10);
        });
        world.Run(2f);
        Assert.True(world.Node("Ghost").Position.Y < -2f);
        Assert.InRange(world.Node("Solid").Position.Y, 0.48f, 0.51f);
        // Asked in the opposite order to the one it was set in: the pair has to be symmetric.
        Assert.True(world.Scene.Physics.GetIgnoreLayerCollision(10, 9));
        Assert.False(world.Scene.Physics.GetIgnoreLayerCollision(11, 9));
    }

    /// <summary>
    /// On 5 kg, an impulse of 10 is divided by the mass and gives 2 m/s, while a velocity change of
    /// 10 ignores the mass and gives 10 m/s. The other two modes also depend on the step length.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 10f, 2f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    [InlineData(ForceMode.Force, 500f, 2f)]
    [InlineData(ForceMode.Acceleration, 100f, 2f)]
    public void A_push_changes_the_velocity_by_its_mode(ForceMode mode, float amount, float expectedSpeed)
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            SceneNode box = PhysicsScene.Box(s, "Box", Vector3.Zero, Vector3.One, mass: 5f);
            box.GetComponent<RigidBody>()!.UseGravity = false;
        });
        RigidBody body = world.Node("Box").GetComponent<RigidBody>()!;
        // The push is given to a body that has already been through a step, and the next step
        // applies it.
        world.Step(1);
        body.AddForce(new Vector3(amount, 0f, 0f), mode);
        world.Step(1);
        // Over one 0.02 s step: a force of 500 N on 5 kg, or 100 m/s², gives 2 m/s.
        Assert.InRange(body.Velocity.X, expectedSpeed * 0.999f, expectedSpeed * 1.001f);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.01f)]
    public void Drag_slows_a_body_by_the_same_amount_per_second_whatever_the_step(float step)
    {
        var world = new TestWorld(s =>
        {
            SceneNode box = PhysicsScene.Box(s, "Box", Vector3.Zero, Vector3.One);
            RigidBody b = box.GetComponent<RigidBody>()!;
            b.UseGravity = false;
            b.Drag = 1f;
            b.Velocity = new Vector3(10f, 0f, 0f);
        }, dt: step);
        // The fixed step has to match the dt passed above, so that one second is 50 steps in one
        // case and 100 in the other.
        world.Engine.Time.FixedDeltaTime = step;
        world.Run(1f);
        float v = world.Node("Box").GetComponent<RigidBody>()!.Velocity.X;
        // Drag of 1 per second leaves a share of e⁻¹ after one second: 10 m/s falls to about 3.68,
        // give or take 2%.
        Assert.InRange(v, 10f * MathF.Exp(-1f) * 0.98f, 10f * MathF.Exp(-1f) * 1.02f);
    }

    [Fact]
    public void Two_runs_of_the_same_script_end_in_the_same_poses()
    {
        // A static local function cannot capture anything from the test, so the two runs have no
        // local state in common.
        static Vector3[] Run()
        {
            TestWorld world = PhysicsScene.Create(s =>
            {
                PhysicsScene.Ground(s);
                for (int i = 0; i < 12; i++)
                {
                    // The offsets repeat every three and every two boxes, and the tilts grow with
                    // i, so the pile falls over in many uneven contacts. That makes the outcome
                    // sensitive to any change in the order in which contacts are handled.
                    SceneNode b = PhysicsScene.Box(s, $"Box{i}", new Vector3(0.3f * (i % 3), 1f + 1.1f * i, 0.2f * (i % 2)), new Vector3(1f, 0.8f, 1.2f), mass: 5f + i);
                    b.LocalRotation = Rotation.Euler(7f * i, 13f * i, 0f);
                }
                SceneNode truck = Vehicle.Build(s, "Truck", new Vector3(8f, 0f, 0f), Quaternion.Identity);
                Vehicle.Drive(truck, 2000f, 0f, 15f);
            });
            world.Run(6f);
            var poses = new List<Vector3>();
            for (int i = 0; i < 12; i++)
            {
                poses.Add(world.Node($"Box{i}").Position);
            }
            poses.Add(world.Node("Truck").Position);
            poses.Add(world.Node("Truck").Forward);
            return poses.ToArray();
        }

        Vector3[] a = Run();
        Vector3[] b = Run();
        // Compared without a tolerance: 12 box positions, then the truck's position and heading,
        // must match exactly. A last-bit difference in one of them fails the test.
        Assert.Equal(a, b);
    }
}
