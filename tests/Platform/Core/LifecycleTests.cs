/*
 * Pins down the order in which the engine calls component hooks, and when activation, destruction
 * and scene loads take effect. Build makes a TestWorld whose Recorder components write their hook
 * calls, prefixed with a label, into one list; the tests then step frames and compare that list
 * with the expected order. Many tests clear the list after setup, so what they compare covers only
 * the calls that follow. The last two tests cover unknown scene names and external links, and use
 * the world without a Recorder.
 */
using Santiye.Platform.Core;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so that several recorders share one list and their relative order can be
        /// checked. xUnit runs the tests of one class one after another, which keeps them from
        /// writing into each other's list.
        /// </summary>
        public static List<string>? Calls;
        /// <summary>
        /// Set in the AddComponent callback, which runs before OnCreate; otherwise the create and
        /// enable entries would lack their prefix.
        /// </summary>
        public string Label = "";

        /// <summary>Physics steps are left out unless asked for: most tests look at the frame work.</summary>
        public static bool RecordPhysics;

        private void Add(string what) => Calls!.Add($"{Label}.{what}");

        protected override void OnCreate() => Add("create");
        protected override void OnEnabled() => Add("enable");
        protected override void OnDisabled() => Add("disable");
        protected override void OnStart() => Add("start");
        protected override void OnUpdate() => Add("update");
        protected override void OnLateUpdate() => Add("late");
        protected override void OnPhysicsStep()
        {
            if (RecordPhysics)
            {
                Add("physics");
            }
        }
        protected override void OnDestroyed() => Add("destroy");
    }

    /// <summary>
    /// The statics must be set before the TestWorld is constructed, because the create and enable
    /// hooks already run during construction. RecordPhysics is reset so that a test that turned it
    /// on does not affect the next one.
    /// </summary>
    private static (TestWorld world, List<string> calls) Build(Action<Scene> build, float dt = 1f / 60f)
    {
        var calls = new List<string>();
        Recorder.Calls = calls;
        Recorder.RecordPhysics = false;
        return (new TestWorld(build, dt), calls);
    }

    [Fact]
    public void A_built_scene_wakes_every_component_after_the_whole_tree_stands()
    {
        var (_, calls) = Build(scene =>
        {
            var a = scene.CreateNode("a");
            a.AddComponent<Recorder>(r => r.Label = "a");
            // The second node does not exist yet when the first component is added.
            var b = scene.CreateNode("b", a);
            b.AddComponent<Recorder>(r => r.Label = "b");
            // This marker is written as the last act of the build callback. Since it comes first
            // in the expected list, no hook ran while nodes were still being added.
            Recorder.Calls!.Add("built");
        });
        Assert.Equal(new[] { "built", "a.create", "a.enable", "b.create", "b.enable" }, calls);
    }

    [Fact]
    public void A_frame_runs_start_physics_update_late_in_order()
    {
        // A 1/50 s frame holds exactly one fixed step of 0.02 s.
        var (world, calls) = Build(scene => scene.CreateNode("n").AddComponent<Recorder>(r => r.Label = "n"), dt: 0.02f);
        // Must come after Build, which sets the flag back to false.
        Recorder.RecordPhysics = true;
        calls.Clear();
        world.Step(1);
        Assert.Equal(new[] { "n.start", "n.physics", "n.update", "n.late" }, calls);
        calls.Clear();
        // The second frame has the same hooks except start, which runs once in a component's life.
        world.Step(1);
        Assert.Equal(new[] { "n.physics", "n.update", "n.late" }, calls);
    }

    [Fact]
    public void Disabling_stops_the_hooks_and_enabling_resumes_them_without_a_second_start()
    {
        Recorder? r = null;
        var (world, calls) = Build(scene => r = scene.CreateNode("n").AddComponent<Recorder>(x => x.Label = "n"), dt: 0.01f);
        world.Step(1);
        calls.Clear();
        r!.Enabled = false;
        world.Step(2);
        r.Enabled = true;
        world.Step(1);
        // The list spans three frames: the two disabled ones add nothing, and the last adds update
        // and late but no second start.
        Assert.Equal(new[] { "n.disable", "n.enable", "n.update", "n.late" }, calls);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_only_once_enabled()
    {
        Recorder? r = null;
        // Switching the component off inside the callback happens before it wakes. It is still
        // created, but start waits for the first frame in which it is enabled.
        var (world, calls) = Build(scene => r = scene.CreateNode("n").AddComponent<Recorder>(x => { x.Label = "n"; x.Enabled = false; }), dt: 0.01f);
        world.Step(2);
        Assert.DoesNotContain("n.start", calls);
        Assert.Contains("n.create", calls);
        r!.Enabled = true;
        world.Step(1);
        Assert.Equal(1, calls.Count(c => c == "n.start"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_enables_it()
    {
        var (world, calls) = Build(scene =>
        {
            var p = scene.CreateNode("p");
            scene.CreateNode("c", p).AddComponent<Recorder>(r => r.Label = "c");
        });
        world.Step(1);
        SceneNode p = world.Node("p");
        SceneNode c = world.Node("c");
        calls.Clear();
        p.SetActive(false);
        // The parent's state changes what the child counts as in the hierarchy but not the child's
        // own flag, which is how reactivating the parent can restore it.
        Assert.False(c.ActiveInHierarchy);
        Assert.True(c.ActiveSelf);
        p.SetActive(true);
        // No frame is stepped between the two calls, so both hooks run inside SetActive itself.
        Assert.Equal(new[] { "c.disable", "c.enable" }, calls);
    }

    [Fact]
    public void A_component_on_an_inactive_node_is_created_only_when_the_node_first_activates()
    {
        var (world, calls) = Build(scene =>
        {
            var n = scene.CreateNode("n");
            // The node must be inactive before the component is added, or the component would be
            // created with the rest of the scene.
            n.SetActive(false);
            n.AddComponent<Recorder>(r => r.Label = "n");
        });
        world.Step(1);
        Assert.Empty(calls);
        world.Node("n").SetActive(true);
        world.Step(1);
        // The list was not cleared, so it shows the component's whole life so far: nothing before
        // activation, then the full sequence once.
        Assert.Equal(new[] { "n.create", "n.enable", "n.start", "n.update", "n.late" }, calls);
    }

    [Fact]
    public void Destroys_take_effect_at_the_end_of_the_frame()
    {
        Recorder? a = null;
        var (world, calls) = Build(scene =>
        {
            a = scene.CreateNode("a").AddComponent<Recorder>(r => r.Label = "a");
            scene.CreateNode("b").AddComponent<Recorder>(r => r.Label = "b");
        }, dt: 0.01f);
        world.Step(1);
        calls.Clear();
        a!.Node.Destroy();
        // Destroy only marks the node; it can still be found until the frame has run.
        Assert.NotNull(world.Scene.FindNode("a"));
        world.Step(1);
        // Hooks run phase by phase across components, so both updates come before either late
        // update. The doomed component gets its full last frame, and is disabled before it is
        // destroyed.
        Assert.Equal(new[] { "a.update", "b.update", "a.late", "b.late", "a.disable", "a.destroy" }, calls);
        Assert.Null(world.Scene.FindNode("a"));
        Assert.True(a.IsDestroyed);
        calls.Clear();
        world.Step(1);
        Assert.Equal(new[] { "b.update", "b.late" }, calls);
    }

    [Fact]
    public void A_component_added_at_run_time_wakes_at_once_and_starts_before_its_first_update()
    {
        var (world, calls) = Build(_ => { }, dt: 0.01f);
        world.Step(1);
        world.Scene.CreateNode("late").AddComponent<Recorder>(r => r.Label = "x");
        // Checked before any step: once the scene is running, create and enable happen inside
        // AddComponent, while start waits for the next frame.
        Assert.Equal(new[] { "x.create", "x.enable" }, calls);
        world.Step(1);
        Assert.Equal(new[] { "x.create", "x.enable", "x.start", "x.update", "x.late" }, calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kept_node_survives_a_scene_load_and_the_rest_is_destroyed(bool underAnother)
    {
        var (world, calls) = Build(scene =>
        {
            // With a holder, the kept node is a child of a node that does not survive the load;
            // without one it is already a root.
            SceneNode? holder = underAnother ? scene.CreateNode("holder") : null;
            holder?.AddComponent<Recorder>(r => r.Label = "h");
            var keep = scene.CreateNode("keep", holder);
            keep.KeepAcrossLoads = true;
            keep.AddComponent<Recorder>(r => r.Label = "k");
            scene.CreateNode("gone").AddComponent<Recorder>(r => r.Label = "g");
        });
        world.Engine.Scenes.Register("next", scene => scene.CreateNode("fresh"));
        world.Step(1);
        calls.Clear();
        Assert.True(world.Engine.LoadScene("next"));
        // LoadScene only requests the change. The old scene stays active until the next step, so
        // code later in the same frame still sees it.
        Assert.Equal("test", world.Engine.ActiveSceneName);
        world.Step(1);
        Assert.Equal("next", world.Engine.ActiveSceneName);
        Assert.NotNull(world.Scene.FindNode("keep"));
        Assert.NotNull(world.Scene.FindNode("fresh"));
        Assert.Null(world.Scene.FindNode("gone"));
        Assert.Null(world.Scene.FindNode("holder"));
        // The kept node ends up as a root in both cases, having been taken out from under its
        // holder before that is destroyed.
        Assert.Null(world.Scene.FindNode("keep")!.Parent);
        Assert.Contains("g.destroy", calls);
        // The holder's recorder exists only in the second case, so its destroy entry is expected
        // only there.
        Assert.Equal(underAnother, calls.Contains("h.destroy"));
        Assert.DoesNotContain("k.destroy", calls);
        calls.Clear();
        world.Step(1);
        // Survival means more than staying in the tree: the component must go on getting its frame
        // hooks in the new scene.
        Assert.Contains("k.update", calls);
    }

    [Fact]
    public void An_unknown_scene_logs_an_error_and_keeps_the_current_one()
    {
        var world = new TestWorld();
        Assert.False(world.Engine.LoadScene("nowhere"));
        world.Step(1);
        Assert.Equal("test", world.Engine.ActiveSceneName);
        // The error must contain the requested name, so that a misspelt scene can be traced from
        // the log.
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("nowhere"));
    }

    [Theory]
    [InlineData("https://example.org/x", true)]
    [InlineData("http://example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    public void Only_https_links_are_opened_and_a_headless_run_records_them(string url, bool opens)
    {
        var world = new TestWorld();
        world.Engine.OpenExternalLink(url);
        Assert.Equal(opens, world.Log.Entries.Any(e => e.Text.StartsWith("open link: ")));
        // The Uri is built only when the link should open; building one from the text that is not
        // a URL would throw.
        Assert.Equal(opens ? new[] { new Uri(url) } : Array.Empty<Uri>(), world.Engine.OpenedLinks);
    }
}
