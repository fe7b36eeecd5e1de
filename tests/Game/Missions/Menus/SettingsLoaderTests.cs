/*
 * Checks that SettingsLoader applies stored graphics and sound switches when a level starts, where
 * the value 3 means on and anything else tried here, a missing key included, means off. Rig builds
 * a level with a sound and two cameras whose effects are all on, then steps once so that the
 * loader acts. "AmbientSound" governs the sound, "Shaft" the sun shafts and "amplifyColor" the
 * bloom. The camera that the loader was not meant to touch serves as the control.
 */
using Santiye.Game.Missions;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Prefs;
using Santiye.Platform.Rendering;
using Santiye.Tests.Support;
using RenderCamera = Santiye.Platform.Rendering.Camera;

namespace Santiye.Tests.Game.Missions.Menus;

public class SettingsLoaderTests
{
    /// <summary>
    /// A level's settings rig: a looping ambient sound that plays on awake, the main camera and
    /// a second camera, each with both effects switched on, so that the loader's choice shows.
    /// </summary>
    private sealed class Rig
    {
        public Rig(PrefStore store, bool pointAtSecondCamera = false)
        {
            World = new TestWorld(s =>
            {
                Ambient = s.CreateNode("Ambiyans").AddComponent<AudioSource>(a =>
                {
                    // 8000 samples at 8000 per second on one channel last one second, which the
                    // two-second run in the sound test relies on.
                    a.Clip = new AudioClip("ruzgar", 8000, 1, new float[8000]);
                    a.Loop = true;
                    a.PlayOnAwake = true;
                });
                Main = MakeCamera("Main Camera", RenderCamera.MainCameraTag);
                Second = MakeCamera("Mirror Camera", SceneNode.Untagged);
                s.CreateNode("Settings").AddComponent<SettingsLoader>(l =>
                {
                    l.AmbiantSound = Ambient;
                    // Left null, the loader has to find the camera by its main-camera tag; set,
                    // the reference takes precedence over the tag.
                    l.mainCamera = pointAtSecondCamera ? Second : null;
                });

                RenderCamera MakeCamera(string name, string tag)
                {
                    SceneNode n = s.CreateNode(name);
                    n.Tag = tag;
                    n.AddComponent<SunShafts>();
                    n.AddComponent<Bloom>();
                    return n.AddComponent<RenderCamera>();
                }
            }, prefs: store);
            World.Step(1);
        }

        public TestWorld World { get; }
        public AudioSource Ambient { get; private set; } = null!;
        public RenderCamera Main { get; private set; } = null!;
        public RenderCamera Second { get; private set; } = null!;

        public static (bool Shafts, bool Bloom) Effects(RenderCamera c) =>
            (c.GetComponent<SunShafts>()!.Enabled, c.GetComponent<Bloom>()!.Enabled);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_ambient_sound_plays_only_when_its_switch_holds_three(int? stored, bool plays)
    {
        var rig = new Rig(MenuPrefs.With(("AmbientSound", stored)));
        // The source plays on awake, so in the silent rows the loader must have stopped it or kept
        // it from starting.
        Assert.Equal(plays, rig.Ambient.IsClipPlaying);
        rig.World.Run(2f);
        // A looping sound keeps going past its one-second clip; a stopped one stays silent.
        Assert.Equal(plays, rig.Ambient.IsClipPlaying);
    }

    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData(3, null, true, false)]
    [InlineData(null, 3, false, true)]
    [InlineData(3, 3, true, true)]
    [InlineData(1, 1, false, false)]
    [InlineData(0, 2, false, false)]
    public void Sun_shafts_and_bloom_are_on_exactly_when_their_switches_hold_three(int? shaft, int? amplifyColor, bool shafts, bool bloom)
    {
        // The rows with a single 3 show that the two switches are independent: with "Shaft" at 3
        // and no "amplifyColor", the shafts stay on and the bloom goes off.
        var rig = new Rig(MenuPrefs.With(("Shaft", shaft), ("amplifyColor", amplifyColor)));
        Assert.Equal((shafts, bloom), Rig.Effects(rig.Main));
        // The second camera keeps both effects in every row, even where both switches are off, so
        // the loader changes one camera and not all that it could find.
        Assert.Equal((true, true), Rig.Effects(rig.Second));
    }

    [Fact]
    public void A_camera_set_on_the_loader_takes_the_effects_instead_of_the_tagged_one()
    {
        var rig = new Rig(MenuPrefs.With(("Shaft", 3)), pointAtSecondCamera: true);
        // The shafts switch holds 3 and the bloom key is missing, so the referenced camera ends
        // with (true, false). The tagged one keeps its initial (true, true).
        Assert.Equal((true, false), Rig.Effects(rig.Second));
        Assert.Equal((true, true), Rig.Effects(rig.Main));
    }

    [Fact]
    public void Without_any_main_camera_the_sound_is_still_applied_and_one_warning_logged()
    {
        PrefStore store = MenuPrefs.With(("AmbientSound", 3));
        AudioSource ambient = null!;
        var world = new TestWorld(s =>
        {
            ambient = s.CreateNode("Ambiyans").AddComponent<AudioSource>(a => a.Clip = new AudioClip("ruzgar", 8000, 1, new float[8000]));
            // This scene has no camera at all and the loader no reference to one, so both ways of
            // finding a camera fail.
            s.CreateNode("Settings").AddComponent<SettingsLoader>(l => l.AmbiantSound = ambient);
        }, prefs: store);
        world.Step(1);
        Assert.True(ambient.IsClipPlaying);
        // Missing out both effects is reported once, not once per effect.
        Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Warning);
    }
}
