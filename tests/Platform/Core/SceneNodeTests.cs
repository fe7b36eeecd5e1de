/*
 * Covers the scene tree: how poses pass from parent to child, how nodes and components are found,
 * and when removed components stop counting. Tests build small trees in a TestWorld and mostly
 * check them without stepping a frame, since poses, activation and lookups answer at once. A step
 * is taken only where a destroy has to be completed. Two notions recur: a node is active only if
 * its ancestors are too, and a live component is one that is enabled and not due to be destroyed.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Core;

public class SceneNodeTests
{
    /// <summary>
    /// Poses pass through quaternion and scale arithmetic, so positions are compared by distance
    /// within a tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_follows_the_parent_and_re_parenting_keeps_or_drops_it()
    {
        var world = new TestWorld();
        SceneNode parent = world.Scene.CreateNode("p");
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotation.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        SceneNode child = world.Scene.CreateNode("c", parent);
        child.LocalPosition = new Vector3(0, 0, 1);
        // +Z turned 90 degrees about up points along +X; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Position);

        parent.Position = new Vector3(0, 5, 0);
        // Only the parent moved; the child's offset of (2, 0, 0) from it is unchanged.
        Near(new Vector3(2, 5, 0), child.Position);

        SceneNode other = world.Scene.CreateNode("o");
        other.Position = new Vector3(-3, 0, 0);
        child.SetParent(other, keepWorldPose: true);
        Near(new Vector3(2, 5, 0), child.Position);
        // Keeping the world pose means recomputing the local one: (2, 5, 0) less the new parent's
        // (-3, 0, 0) is (5, 5, 0).
        Near(new Vector3(5, 5, 0), child.LocalPosition);

        child.SetParent(parent, keepWorldPose: false);
        // Here the local numbers are kept and the world pose is what changes, because the parent's
        // turn and scale now apply to them.
        Near(new Vector3(5, 5, 0), child.LocalPosition);
        Assert.Same(parent, child.Parent);
    }

    [Fact]
    public void Setting_world_position_under_a_rotated_parent_round_trips()
    {
        var world = new TestWorld();
        SceneNode parent = world.Scene.CreateNode("p");
        parent.Rotation = Rotation.Euler(30, 45, 10);
        parent.Position = new Vector3(1, 2, 3);
        SceneNode child = world.Scene.CreateNode("c", parent);
        // The setter has to turn a world position into a local one through the parent's inverse
        // pose. The parent is tilted about three axes, so a wrong order of operations would show.
        child.Position = new Vector3(4, 5, 6);
        Near(new Vector3(4, 5, 6), child.Position);
        child.Rotation = Rotation.Euler(0, 200, 0);
        Assert.True(Rotation.Angle(Rotation.Euler(0, 200, 0), child.Rotation) < 0.01f);
    }

    [Fact]
    public void Finds_by_name_tag_and_component_in_tree_order()
    {
        var world = new TestWorld(scene =>
        {
            SceneNode a = scene.CreateNode("a");
            SceneNode b = scene.CreateNode("b", a);
            b.Tag = "Cargo";
            scene.CreateNode("b").Tag = "Cargo";
            SceneNode hidden = scene.CreateNode("hidden", a);
            hidden.Tag = "Platform";
            hidden.SetActive(false);
        });
        SceneNode a = world.Node("a");
        // The search goes down each branch before the next root: the b under a is found ahead of
        // the root-level b, which a level-by-level search would return first.
        Assert.Same(a.Children[0], world.Scene.FindNode("b"));
        Assert.Same(a.Children[0], world.Scene.FindWithTag("Cargo"));
        Assert.Equal(2, world.Scene.FindAllWithTag("Cargo").Count);
        // Tag lookup passes over inactive nodes, while lookup by name still finds them.
        Assert.Null(world.Scene.FindWithTag("Platform"));
        Assert.NotNull(world.Scene.FindNode("hidden"));
        Assert.Same(a.Children[0], a.Find("b"));
        // Layers stop at 31, so 32 is refused with an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => a.Layer = 32);
    }

    [Fact]
    public void Component_look_ups_search_the_node_its_ancestors_and_its_children()
    {
        var world = new TestWorld();
        SceneNode root = world.Scene.CreateNode("root");
        SceneNode mid = world.Scene.CreateNode("mid", root);
        SceneNode leaf = world.Scene.CreateNode("leaf", mid);
        Marker onRoot = root.AddComponent<Marker>();
        Marker onLeaf = leaf.AddComponent<Marker>();
        Assert.Same(onRoot, mid.GetComponentInParent<Marker>());
        // The upward search begins with the node itself, so the leaf finds its own marker before
        // the root's. The downward search does the same for the root.
        Assert.Same(onLeaf, leaf.GetComponentInParent<Marker>());
        Assert.Same(onRoot, root.GetComponentInChildren<Marker>());
        Assert.Same(onLeaf, mid.GetComponentInChildren<Marker>());
        Assert.Null(mid.GetComponent<Marker>());
        leaf.SetActive(false);
        Assert.Null(mid.GetComponentInChildren<Marker>());
        Assert.Same(onLeaf, mid.GetComponentInChildren<Marker>(includeInactive: true));
        // Both markers are counted even though the leaf is inactive at this point.
        Assert.Equal(2, world.Scene.ComponentsOfType<Marker>().Count);
    }

    [Fact]
    public void Finding_an_active_node_skips_inactive_branches_and_destroyed_nodes()
    {
        var world = new TestWorld();
        Scene scene = world.Scene;
        SceneNode gate = scene.CreateNode("gate");
        SceneNode hiddenLoad = scene.CreateNode("load", gate);
        SceneNode bed = scene.CreateNode("bed");
        SceneNode load = scene.CreateNode("load", bed);
        gate.SetActive(false);

        // The load under the inactive gate comes first in tree order, though its own flag is on.
        Assert.True(hiddenLoad.ActiveSelf);
        Assert.Same(hiddenLoad, scene.FindNode("load"));
        Assert.Same(load, scene.FindActiveNode("load"));
        // The search covers only the given subtree, and its inactive root rules out what lies
        // below.
        Assert.Null(gate.FindActiveInSubtree("load"));
        Assert.Same(load, bed.FindActiveInSubtree("load"));

        bed.SetActive(false);
        // Both loads now sit under inactive parents, so there is nothing left to return.
        Assert.Null(scene.FindActiveNode("load"));

        gate.SetActive(true);
        Assert.Same(hiddenLoad, scene.FindActiveNode("load"));

        // With both branches active, the load under the gate would win by tree order; after its
        // removal the search must move on to the one under the bed.
        hiddenLoad.Destroy();
        bed.SetActive(true);
        world.Step();
        Assert.Same(load, scene.FindActiveNode("load"));
        Assert.Null(scene.FindActiveNode("missing"));
    }

    [Fact]
    public void A_removed_part_stops_counting_at_once_and_leaves_the_node_when_the_frame_ends()
    {
        var world = new TestWorld();
        SceneNode node = world.Scene.CreateNode("hook");
        // Disabled in the callback, so this part comes first on the node without ever being live.
        // It tells the plain lookup apart from the live one.
        Part off = node.AddComponent<Part>(p => p.Enabled = false);
        Part body = node.AddComponent<Part>();

        // A switched-off part is on the node but not in play.
        Assert.Same(off, node.GetComponent<Part>());
        Assert.Same(body, node.GetLiveComponent<Part>());

        // Removal disables the part at once and returns it, but the destroy hook and the removal
        // from the node's list wait for the end of the frame.
        Assert.Same(body, node.RemoveLiveComponent<Part>());
        Assert.False(body.Enabled);
        Assert.Equal(new[] { "enable", "disable" }, body.Calls);
        Assert.Contains(body, node.Components);
        Assert.Null(node.GetLiveComponent<Part>());
        // A second removal finds nothing: one part is switched off and the other is already on its
        // way out.
        Assert.Null(node.RemoveLiveComponent<Part>());

        // The part going out does not count, so a new one joins it for the rest of the frame.
        int setups = 0;
        // The callback runs only when a part is really added. The second call finds the fresh part
        // and leaves the count at 1.
        Part fresh = node.GetOrAddLiveComponent<Part>(_ => setups++);
        Assert.NotSame(body, fresh);
        Assert.Same(fresh, node.GetOrAddLiveComponent<Part>(_ => setups++));
        Assert.Equal(1, setups);
        Assert.Equal(new Component[] { off, body, fresh }, node.Components);

        world.Step();
        Assert.True(body.IsDestroyed);
        // Only destroy is added at the end of the frame; the part was already disabled and gets no
        // second disable.
        Assert.Equal(new[] { "enable", "disable", "destroy" }, body.Calls);
        Assert.Equal(new Component[] { off, fresh }, node.Components);
        Assert.Same(fresh, node.GetLiveComponent<Part>());
    }

    [Fact]
    public void A_part_due_to_be_destroyed_is_not_live_in_its_last_frame()
    {
        var world = new TestWorld();
        SceneNode node = world.Scene.CreateNode("load");
        Part part = node.AddComponent<Part>();
        part.Destroy();
        // A plain Destroy leaves the flag on until the frame ends, so the live lookup cannot go by
        // Enabled alone and must also leave out parts due to be destroyed.
        Assert.True(part.Enabled);
        Assert.Null(node.GetLiveComponent<Part>());
        Part added = node.GetOrAddLiveComponent<Part>();
        Assert.NotSame(part, added);
        world.Step();
        Assert.Equal(new Component[] { added }, node.Components);
    }

    [Fact]
    public void A_node_cannot_become_a_child_of_its_own_descendant()
    {
        var world = new TestWorld();
        SceneNode a = world.Scene.CreateNode("a");
        SceneNode b = world.Scene.CreateNode("b", a);
        // Allowing this would make the two nodes each other's parent, and walks up or down the
        // tree would have no end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void World_version_moves_when_an_ancestor_moves()
    {
        var world = new TestWorld();
        SceneNode a = world.Scene.CreateNode("a");
        SceneNode b = world.Scene.CreateNode("b", a);
        // The position is read before each look at the version, so the test holds whether the
        // world pose is refreshed on the move or on the next read.
        _ = b.Position;
        int before = b.WorldVersion;
        a.Position = new Vector3(1, 0, 0);
        _ = b.Position;
        Assert.NotEqual(before, b.WorldVersion);
        int after = b.WorldVersion;
        _ = b.Position;
        // A read without a move must leave the version alone, so that it can be used to detect
        // changes.
        Assert.Equal(after, b.WorldVersion);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_near_the_hint()
    {
        var world = new TestWorld();
        SceneNode n = world.Scene.CreateNode("n");
        n.Position = new Vector3(0, 0, 0);
        n.LookAt(new Vector3(0, 10, 10), Vector3.UnitY);
        Near(Vector3.Normalize(new Vector3(0, 1, 1)), n.Forward);
        // Forward rises at 45 degrees, so up cannot equal the hint. The nearest perpendicular
        // direction is (0, 0.707, -0.707), whose dot product with the hint is about 0.707, just
        // over the limit.
        Assert.True(Vector3.Dot(n.Up, Vector3.UnitY) > 0.7f);
        Assert.True(MathF.Abs(Vector3.Dot(n.Up, n.Forward)) < 1e-4f);
    }

    private sealed class Marker : Component
    {
    }

    /// <summary>A part that records its enable, disable and destroy hooks.</summary>
    private sealed class Part : Component
    {
        /// <summary>
        /// Kept per instance, so the hooks of one part can be checked apart from those of others on
        /// the same node.
        /// </summary>
        public readonly List<string> Calls = new();

        protected override void OnEnabled() => Calls.Add("enable");

        protected override void OnDisabled() => Calls.Add("disable");

        protected override void OnDestroyed() => Calls.Add("destroy");
    }
}
