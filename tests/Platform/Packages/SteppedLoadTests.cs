/*
 * Checks loading a scene in steps, where a builder that yields its progress makes one part a frame
 * while the old scene keeps playing. Build sets up a running "test" scene with a loading screen, a
 * SceneLoader and a frame counter, and registers FourParts as "insaat". The tests then ask for a
 * load, advance the world by a counted number of frames and read the load operation, the bar and
 * the counters. The counts matter: with four parts, the new scene takes over on the fifth frame
 * after the request.
 */
using Santiye.Platform.Core;
using Santiye.Platform.Packages.LoadingScreen;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Packages;

public class SteppedLoadTests
{
    /// <summary>Counts the frames and starts of the scene it is in.</summary>
    private sealed class Pulse : Component
    {
        public int Frames;
        public bool WasStarted;

        protected override void OnStart() => WasStarted = true;

        protected override void OnUpdate() => Frames++;
    }

    /// <summary>A scene of four parts, each a step: after step i, i quarters are built.</summary>
    private static IEnumerable<float> FourParts(Scene s)
    {
        // Yields 0.25, 0.5, 0.75 and 1. The enumerator reports its end on the call after the last
        // yield, which is why four parts take five frames.
        for (int i = 0; i < 4; i++)
        {
            s.CreateNode($"Part{i}").AddComponent<Pulse>();
            yield return (i + 1) / 4f;
        }
    }

    private static (TestWorld World, SceneLoader Loader, UIImage Bar, UIText Text, SceneNode Screen) Build()
    {
        // Filled in by the scene callback below, which has to have run by the time the tuple is
        // returned.
        UIImage bar = null!;
        UIText text = null!;
        SceneNode screen = null!;
        var world = new TestWorld(s =>
        {
            screen = s.CreateNode("LoadingScreen");
            screen.SetActive(false);
            bar = s.CreateNode("Bar", screen).AddComponent<UIImage>();
            text = s.CreateNode("Percent", screen).AddComponent<UIText>();
            s.CreateNode("Old").AddComponent<Pulse>();
            s.CreateNode("Loader").AddComponent<SceneLoader>(l =>
            {
                l.Scenes.Add("insaat");
                l.Screen = screen;
                l.ProgressBar = bar;
                l.ProgressText = text;
            });
        });
        world.Engine.Scenes.RegisterInSteps("insaat", FourParts);
        // One frame lets the scene start, so the counter on Old stands at 1 when a test begins.
        world.Step(1);
        return (world, SceneLoader.Of(world.Scene)!, bar, text, screen);
    }

    [Fact]
    public void A_stepped_scene_builds_a_part_a_frame_behind_the_running_scene_and_the_bar_shows_each_part()
    {
        (TestWorld world, SceneLoader loader, UIImage bar, UIText text, SceneNode screen) = Build();
        Pulse old = world.Node("Old").GetComponent<Pulse>()!;
        Assert.True(loader.LoadScene("insaat"));
        SceneLoadOperation load = loader.Load!;
        Assert.True(screen.ActiveSelf);
        Assert.Equal("%0", text.Text);

        var seen = new List<(float Fill, string Text, int OldFrames)>();
        for (int frame = 0; frame < 4; frame++)
        {
            world.Step(1);
            // Readings are taken while the old scene is active. A load that ended too soon would
            // leave fewer than four rows, and the comparison below would fail.
            if (world.Engine.ActiveSceneName == "test")
            {
                seen.Add((bar.FillAmount, text.Text, old.Frames));
            }
        }
        // Each frame the running scene goes on and the bar shows the parts built up to the frame before.
        Assert.Equal(new[] { (0f, "%0", 2), (0.25f, "%25", 3), (0.5f, "%50", 4), (0.75f, "%75", 5) }, seen.ToArray());
        Assert.Equal(4, load.StepsRun);
        Assert.Equal(0.99f, load.Progress);
        Assert.False(load.IsDone);

        // The fourth part reported 0.99 at most; the frame after it the build ends and the new scene takes over.
        world.Step(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("insaat", world.Engine.ActiveSceneName);
        Assert.Null(world.Engine.SceneLoading);
        Assert.True(old.IsDestroyed);
        Pulse part = world.Node("Part3").GetComponent<Pulse>()!;
        Assert.False(part.WasStarted);
        world.Step(1);
        Assert.True(part.WasStarted);
        Assert.Equal(1, part.Frames);
    }

    [Fact]
    public void Parts_built_so_far_stay_asleep_and_out_of_the_running_scene()
    {
        (TestWorld world, SceneLoader loader, _, _, _) = Build();
        loader.LoadScene("insaat");
        // Two frames build Part0 and Part1, so the load is half done when the running scene is
        // searched.
        world.Step(2);
        Assert.Null(world.Scene.FindNode("Part0"));
        Assert.Equal(2, world.Engine.SceneLoading!.StepsRun);
    }

    [Fact]
    public void A_plain_load_during_a_stepped_one_gives_the_stepped_one_up()
    {
        (TestWorld world, SceneLoader loader, _, _, _) = Build();
        world.Engine.Scenes.Register("giris", s => s.CreateNode("Menu"));
        loader.LoadScene("insaat");
        world.Step(2);
        SceneLoadOperation load = world.Engine.SceneLoading!;
        world.Engine.LoadScene("giris");
        world.Step(1);
        Assert.Equal("giris", world.Engine.ActiveSceneName);
        Assert.True(load.IsCancelled);
        Assert.Null(world.Engine.SceneLoading);
        // Six more frames would be enough for the five-frame load to finish if it were still
        // running, so the scene staying at "giris" shows that it was dropped.
        world.Step(6);
        Assert.Equal("giris", world.Engine.ActiveSceneName);
        Assert.Null(world.Scene.FindNode("Part0"));
    }

    [Fact]
    public void A_node_kept_across_loads_runs_on_in_the_scene_built_in_steps()
    {
        (TestWorld world, SceneLoader loader, _, _, _) = Build();
        SceneNode music = world.Scene.CreateNode("Music");
        music.KeepAcrossLoads = true;
        Pulse pulse = music.AddComponent<Pulse>();
        loader.LoadScene("insaat");
        // Four frames for the parts and a fifth for the change of scene.
        world.Step(5);
        Assert.Equal("insaat", world.Engine.ActiveSceneName);
        // Counted after the change, so the rise of exactly 2 shows one update a frame in the new
        // scene, with none missed or doubled.
        int frames = pulse.Frames;
        world.Step(2);
        Assert.Same(music, world.Scene.FindNode("Music"));
        Assert.Same(world.Scene, music.Scene);
        Assert.Equal(frames + 2, pulse.Frames);
    }

    [Fact]
    public void An_unregistered_scene_is_logged_and_nothing_loads()
    {
        var world = new TestWorld { };
        Assert.Null(world.Engine.LoadSceneInSteps("nowhere"));
        Assert.True(world.Log.Contains("Scene 'nowhere' couldn't be loaded because it is not registered"));
        Assert.Null(world.Engine.SceneLoading);
    }
}
