/*
 * Checks a button that turns the game's sound on and off, swaps its two icons and keeps the choice
 * under "SoundState". Rig wires the button to ToggleSound, sets a misleading volume and runs one
 * step so that the stored state is applied. Its State property gathers the flag, the listener
 * volume and both icons into one tuple, so a test catches any of them falling out of step with the
 * others.
 */
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.Prefs;
using Santiye.Platform.UI;
using Santiye.Tests.Platform.Prefs;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Missions.Menus;

public class SoundToggleButtonTests
{
    private sealed class Rig
    {
        public Rig(PrefStore prefs)
        {
            World = new TestWorld(s =>
            {
                SceneNode canvas = s.CreateNode("Canvas");
                canvas.AddComponent<Canvas>();
                SceneNode buttonNode = s.CreateNode("SesButonu", canvas);
                Button = buttonNode.AddComponent<UIButton>();
                On = s.CreateNode("SesAcik", buttonNode).AddComponent<UIImage>();
                Off = s.CreateNode("SesKapali", buttonNode).AddComponent<UIImage>();
                // Both images are created first because this callback copies their references into
                // the toggle.
                Toggle = buttonNode.AddComponent<SoundToggleButton>(t =>
                {
                    t.soundOnImage = On;
                    t.soundOffImage = Off;
                });
                Button.OnClick(Toggle.ToggleSound);
            }, prefs: prefs);
            // A sound switched off in an earlier scene must not leak into this one's first frame.
            World.Engine.Audio.ListenerVolume = 0.5f;
            // The volume of 0.5 set above is neither on nor off, so a start that failed to write
            // it would show in State as well.
            World.Step(1);
        }

        public TestWorld World { get; }
        public UIButton Button { get; private set; } = null!;
        public UIImage On { get; private set; } = null!;
        public UIImage Off { get; private set; } = null!;
        public SoundToggleButton Toggle { get; private set; } = null!;

        public (bool isSoundOn, float volume, bool onIcon, bool offIcon) State =>
            (Toggle.isSoundOn, World.Engine.Audio.ListenerVolume, On.Node.ActiveSelf, Off.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 1, 1f, true)]
    [InlineData(1, 0, 0f, false)]
    [InlineData(2, 1, 1f, true)]
    public void Presses_from_a_fresh_store_flip_sound_volume_and_icons_and_save_each_time(int presses, int stored, float volume, bool on)
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        var rig = new Rig(PrefStore.Open(file, new EngineLog()));
        for (int i = 0; i < presses; i++)
        {
            rig.Button.Click();
            rig.World.Step(1);
        }
        // The sound starts on, so one press gives volume 0 with the off icon, and a second press
        // restores volume 1 with the on icon.
        Assert.Equal((on, volume, on, !on), rig.State);
        PrefStore onDisk = PrefStore.Open(file, new EngineLog());
        // Starting up alone stores nothing; the key appears with the first press.
        Assert.Equal(presses > 0, onDisk.HasKey("SoundState"));
        // For zero presses the expected 1 is this call's fallback, as the file has no such key.
        Assert.Equal(stored, onDisk.GetInt("SoundState", 1));
    }

    [Theory]
    [InlineData(0, false, 0f)]
    [InlineData(1, true, 1f)]
    [InlineData(2, false, 0f)]
    public void The_stored_state_is_applied_before_the_first_frame_and_only_one_means_on(int stored, bool on, float volume)
    {
        var rig = new Rig(MenuPrefs.With(("SoundState", stored)));
        // A stored 2 is treated as off, so the state is compared with 1 and not with zero.
        Assert.Equal((on, volume, on, !on), rig.State);
    }

    [Fact]
    public void Sound_turned_off_stays_off_in_the_next_run()
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        // The rig has already stepped once and come up with sound on, so this single toggle turns
        // it off and must save it for the store opened next.
        new Rig(PrefStore.Open(file, new EngineLog())).Toggle.ToggleSound();

        var next = new Rig(PrefStore.Open(file, new EngineLog()));
        Assert.Equal((false, 0f, false, true), next.State);
    }
}
