/*
 * Checks which trigger and contact events the physics engine reports, and to which nodes, when a
 * body carries more than one collider or its collider sits on a child node. A test builds a scene,
 * mostly through the shared zone-and-load helper, advances the simulation for some seconds or
 * steps, then compares the event strings that recorder components on the nodes have gathered. The
 * start position picks the case: left of the zone to fly through it, inside it to rest there, or
 * beside it to meet the ground alone. Exact list comparisons make a duplicate event fail as surely
 * as a missing one.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Physics;

public class TriggerAndContactTests
{
    /// <summary>A static trigger zone 2 m high over the ground and a two-collider body above it.</summary>
    private static TestWorld ZoneAndLoad(Vector3 loadStart)
    {
        return PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s);
            SceneNode zone = s.CreateNode("Zone");
            // Centred at 1 m and 2 m high, the zone spans y 0 to 2, and x and z from -2 to 2.
            zone.Position = new Vector3(0f, 1f, 0f);
            zone.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(4f, 2f, 4f);
                c.IsTrigger = true;
            });
            zone.AddComponent<EventRecorder>();

            SceneNode load = PhysicsScene.Box(s, "Load", loadStart, new Vector3(1f, 0.5f, 1f), mass: 50f);
            load.Tag = "Cargo";
            // The lid has no rigid body of its own, so its collider belongs to the load's body.
            // Its 0.5 m offset equals the box height: the pair stack into one shape from 0.25 m
            // below the load's origin to 0.75 m above it.
            SceneNode lid = s.CreateNode("Lid", load);
            lid.LocalPosition = new Vector3(0f, 0.5f, 0f);
            lid.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 0.5f, 1f));
            load.AddComponent<EventRecorder>();
        });
    }

    [Fact]
    public void A_body_of_two_colliders_passing_through_a_trigger_enters_and_leaves_it_once()
    {
        TestWorld world = ZoneAndLoad(new Vector3(-5f, 1f, 0f));
        SceneNode load = world.Node("Load");
        // Floating across the zone and out on the far side.
        RigidBody body = load.GetComponent<RigidBody>()!;
        // Without gravity the load keeps its height, spanning y 0.75 to 1.75, clear of the ground
        // and within the zone.
        body.UseGravity = false;
        body.Velocity = new Vector3(3f, 0f, 0f);
        // At 3 m/s the front face reaches the zone after 2.5 m and the rear face leaves it after
        // 7.5 m, about 2.5 s, so 4 s covers the whole crossing.
        world.Run(4f);
        EventRecorder zone = world.Node("Zone").GetComponent<EventRecorder>()!;
        Assert.Equal(new[] { "enter Load", "exit Load" }, zone.Events.ToArray());
        // The body's side hears it too, with the zone as the other collider.
        EventRecorder own = load.GetComponent<EventRecorder>()!;
        Assert.Equal(1, own.Count("enter Zone"));
        Assert.Equal(1, own.Count("exit Zone"));
        Assert.True(load.Position.X > 3f, "it should have left the zone");
    }

    [Fact]
    public void Asked_to_report_per_collider_a_trigger_hears_each_collider_of_a_body_once()
    {
        TestWorld world = ZoneAndLoad(new Vector3(-5f, 1f, 0f));
        // Set before the first step, so the entry is already reported per collider.
        world.Scene.Physics.TriggerEventsPerCollider = true;
        RigidBody body = world.Node("Load").GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.Velocity = new Vector3(3f, 0f, 0f);
        var names = new List<string>();
        world.Node("Zone").AddComponent<ColliderNames>(c => c.Names = names);
        world.Run(4f);
        // Lid and load cross the zone's edges together, so their relative order is not tested:
        // sorting puts enters before exits, then orders by name.
        Assert.Equal(new[] { "enter Lid", "enter Load", "exit Lid", "exit Load" }, names.OrderBy(n => n.StartsWith("exit")).ThenBy(n => n).ToArray());
    }

    /// <summary>
    /// Records the name of the collider's own node, which tells the lid from the load, into a list
    /// the test holds.
    /// </summary>
    private sealed class ColliderNames : Component
    {
        public List<string> Names = new();

        protected override void OnTriggerEnter(Collider other) => Names.Add($"enter {other.Node.Name}");

        protected override void OnTriggerExit(Collider other) => Names.Add($"exit {other.Node.Name}");
    }

    [Fact]
    public void A_body_resting_inside_a_trigger_stays_inside_while_it_sleeps_and_leaves_when_destroyed()
    {
        TestWorld world = ZoneAndLoad(new Vector3(0f, 0.6f, 0f));
        SceneNode load = world.Node("Load");
        // The load drops 0.35 m onto the ground, and the rest of the 5 s lets it fall asleep.
        world.Run(5f);
        Assert.True(load.GetComponent<RigidBody>()!.IsSleeping);
        EventRecorder zone = world.Node("Zone").GetComponent<EventRecorder>()!;
        Assert.Equal(new[] { "enter Load" }, zone.Events.ToArray());

        load.Destroy();
        world.Step(2);
        // Gone, the load's colliders no longer know their body: the exit names one of them.
        Assert.Equal(2, zone.Events.Count);
        Assert.Contains(zone.Events[1], new[] { "exit Load", "exit Lid" });
    }

    [Fact]
    public void Disabling_the_trigger_collider_ends_the_overlap_and_enabling_it_begins_a_new_one()
    {
        TestWorld world = ZoneAndLoad(new Vector3(0f, 0.6f, 0f));
        world.Run(1f);
        Collider zoneCollider = world.Node("Zone").GetComponent<BoxCollider>()!;
        EventRecorder own = world.Node("Load").GetComponent<EventRecorder>()!;
        zoneCollider.Enabled = false;
        // Stepping while the collider is off lets the simulation see the overlap end before it is
        // enabled again.
        world.Step(2);
        zoneCollider.Enabled = true;
        world.Run(1f);
        // The load also records its landing on the ground, so events not naming the zone are
        // filtered out.
        Assert.Equal(new[] { "enter Zone", "exit Zone", "enter Zone" }, own.Events.Where(e => e.Contains("Zone")).ToArray());
    }

    [Fact]
    public void A_body_landing_on_two_colliders_begins_one_contact_with_the_other_collider_and_ends_it_when_lifted()
    {
        // At x = 6 the load is well outside the zone, whose edge is at x = 2, so the ground is all
        // it can meet.
        TestWorld world = ZoneAndLoad(new Vector3(6f, 1f, 0f));
        SceneNode load = world.Node("Load");
        world.Run(2f);
        EventRecorder own = load.GetComponent<EventRecorder>()!;
        Assert.Equal(new[] { "begin Slab" }, own.Events.ToArray());
        Contact c = own.Contacts[0];
        Assert.Equal("Slab", c.Other.Node.Name);
        // The ground is static and has no rigid body, so the contact carries a collider but no
        // body.
        Assert.Null(c.OtherBody);
        Assert.Equal(load, c.ThisCollider.AttachedRigidBody!.Node);
        // The normal points from the ground toward the load, at the ground's surface.
        Assert.True(c.Normal.Y > 0.9f, $"normal {c.Normal}");
        Assert.InRange(c.Point.Y, -0.05f, 0.05f);

        load.Position += new Vector3(0f, 3f, 0f);
        world.Step(3);
        Assert.Equal(new[] { "begin Slab", "end Slab" }, own.Events.Take(2).ToArray());
    }

    [Fact]
    public void A_contact_reaches_the_collider_node_and_the_body_node_once_each()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s);
            // The body node has no collider; the block below it supplies the shape, so the two
            // recorders show delivery to both nodes.
            SceneNode body = s.CreateNode("Hook");
            body.Position = new Vector3(0f, 1f, 0f);
            body.AddComponent<RigidBody>();
            body.AddComponent<EventRecorder>();
            SceneNode block = s.CreateNode("Block", body);
            block.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0.5f));
            block.AddComponent<EventRecorder>();
            s.FindNode("Slab")!.AddComponent<EventRecorder>();
        });
        world.Run(2f);
        Assert.Equal(new[] { "begin Slab" }, world.Node("Hook").GetComponent<EventRecorder>()!.Events.ToArray());
        Assert.Equal(new[] { "begin Slab" }, world.Node("Block").GetComponent<EventRecorder>()!.Events.ToArray());
        // The static side hears it on the collider's node, naming the hook's block.
        EventRecorder ground = world.Node("Slab").GetComponent<EventRecorder>()!;
        // The event text names the body's node, while the contact's collider is the block.
        Assert.Equal(new[] { "begin Hook" }, ground.Events.ToArray());
        Assert.Equal("Block", ground.Contacts[0].Other.Node.Name);
        Assert.Equal(world.Node("Hook"), ground.Contacts[0].OtherBody!.Node);
    }

    [Fact]
    public void Giving_a_resting_body_a_new_parent_keeps_its_contacts()
    {
        TestWorld world = ZoneAndLoad(new Vector3(6f, 0.3f, 0f));
        SceneNode load = world.Node("Load");
        world.Run(1f);
        SceneNode holder = world.Scene.CreateNode("Holder");
        // Keeping the world pose leaves the load where it rests; a jump would end the contact and
        // add events to the list.
        load.SetParent(holder, keepWorldPose: true);
        world.Run(1f);
        load.SetParent(null, keepWorldPose: true);
        world.Run(1f);
        Assert.Equal(new[] { "begin Slab" }, load.GetComponent<EventRecorder>()!.Events.ToArray());
    }
}
