/*
 * Checks what a ray into the physics world reports: which layers and triggers it sees, the node,
 * body, distance and normal of the hit, and how soon scene changes show. The tests share the
 * column of objects that Stack builds, and mostly shoot down it from Origin, so that the mask,
 * length or starting height decides which object is hit first. Each test builds its own column, so
 * moving or destroying a node in one cannot disturb another.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Physics;

public class RaycastTests
{
    /// <summary>Down a vertical ray from y = 10: a trigger at 8, a layer-8 box at 6, a layer-12 body at 4, the ground (layer 0) at 0.</summary>
    private static TestWorld Stack()
    {
        return PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s);
            SceneNode trigger = s.CreateNode("Sensor");
            trigger.Position = new Vector3(0f, 8f, 0f);
            trigger.AddComponent<BoxCollider>(c =>
            {
                c.Size = Vector3.One;
                c.IsTrigger = true;
            });
            SceneNode carried = s.CreateNode("Carried");
            carried.Layer = 8;
            carried.Position = new Vector3(0f, 6f, 0f);
            carried.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
            SceneNode load = s.CreateNode("Load");
            load.Position = new Vector3(0f, 4f, 0f);
            // Kinematic, so the load stays at y = 4 in the tests that step the world before
            // casting.
            load.AddComponent<RigidBody>(b => b.IsKinematic = true);
            // The collider sits on a child of the body's node, which lets the tests tell the node
            // that was hit from the body it belongs to.
            SceneNode part = s.CreateNode("LoadPart", load);
            part.Layer = 12;
            part.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        });
    }

    private static readonly Vector3 Origin = new(0f, 10f, 0f);

    /// <summary>
    /// The boxes are 1 m high, so a top face lies half a metre above its centre: from y = 10 the
    /// box at 6 is met after 10 - 6.5 = 3.5 m, the trigger after 1.5 m and the load after 5.5 m. A
    /// mask of ~(1 &lt;&lt; 8) leaves out layer 8 alone, so the ray passes the carried box and
    /// meets the load.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.All, false, "Carried", 3.5f)]
    [InlineData(LayerMask.All, true, "Sensor", 1.5f)]
    [InlineData(1 << 12, false, "LoadPart", 5.5f)]
    [InlineData(~(1 << 8), false, "LoadPart", 5.5f)]
    [InlineData(1 << 0, false, "Slab", 10f)]
    [InlineData(1 << 3, false, null, 0f)]
    public void A_ray_sees_only_the_layers_in_its_mask_and_reports_node_and_distance(int mask, bool triggers, string? expected, float distance)
    {
        TestWorld world = Stack();
        bool found = world.Scene.Physics.Raycast(Origin, -Vector3.UnitY, 100f, mask, out RaycastHit hit, triggers);
        Assert.Equal(expected is not null, found);
        // A miss has no hit to examine, so the case ends once the return value is checked.
        if (expected is null)
        {
            return;
        }
        Assert.Equal(expected, hit.Node!.Name);
        Assert.InRange(hit.Distance, distance - 1e-3f, distance + 1e-3f);
        Assert.InRange(hit.Point.Y, 10f - distance - 1e-3f, 10f - distance + 1e-3f);
        Assert.True(Vector3.Distance(hit.Normal, Vector3.UnitY) < 1e-3f, $"normal {hit.Normal}");
    }

    [Fact]
    public void A_hit_names_the_body_a_collider_belongs_to_or_none_for_a_static_one()
    {
        TestWorld world = Stack();
        PhysicsWorld physics = world.Scene.Physics;
        Assert.True(physics.Raycast(Origin, -Vector3.UnitY, 100f, LayerMask.Of(12), out RaycastHit body));
        Assert.Equal(world.Node("Load"), body.RigidBody!.Node);
        Assert.True(physics.Raycast(Origin, -Vector3.UnitY, 100f, LayerMask.Of(8), out RaycastHit alone));
        Assert.Null(alone.RigidBody);
    }

    [Fact]
    public void The_maximum_length_stops_a_ray_short_of_what_lies_beyond()
    {
        TestWorld world = Stack();
        // The top of the carried box is 3.5 m away, so these two lengths fall 0.1 m on either side
        // of it.
        Assert.False(world.Scene.Physics.Raycast(Origin, -Vector3.UnitY, 3.4f, LayerMask.Of(8), out _));
        Assert.True(world.Scene.Physics.Raycast(Origin, -Vector3.UnitY, 3.6f, LayerMask.Of(8), out _));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_looks_past_it()
    {
        TestWorld world = Stack();
        // The ray starts at the centre of the carried box with a mask that includes it, so
        // reaching the load shows that the enclosing box is passed over and not reported at
        // distance zero.
        Assert.True(world.Scene.Physics.Raycast(new Vector3(0f, 6f, 0f), -Vector3.UnitY, 100f, LayerMask.All, out RaycastHit hit));
        Assert.Equal("LoadPart", hit.Node!.Name);
    }

    [Fact]
    public void A_node_moved_to_another_layer_is_seen_on_that_layer_at_once()
    {
        TestWorld world = Stack();
        world.Step(1);
        // No step follows the change: the queries must already use the new layer.
        world.Node("LoadPart").Layer = 8;
        Assert.False(world.Scene.Physics.Raycast(Origin, -Vector3.UnitY, 100f, LayerMask.Of(12), out _));
        // Starts at y = 5, under the carried box whose bottom is at 5.5. That box is on layer 8
        // too and would be hit first from Origin.
        Assert.True(world.Scene.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 100f, LayerMask.Of(8), out RaycastHit hit));
        Assert.Equal("LoadPart", hit.Node!.Name);
    }

    [Fact]
    public void A_destroyed_collider_is_no_longer_hit()
    {
        TestWorld world = Stack();
        world.Step(1);
        world.Node("Carried").Destroy();
        // The step gives the destruction time to reach the physics world. Nothing else in the
        // column is on layer 8, so a remaining hit could only be the destroyed box.
        world.Step(1);
        Assert.False(world.Scene.Physics.Raycast(Origin, -Vector3.UnitY, 100f, LayerMask.Of(8), out _));
    }
}
