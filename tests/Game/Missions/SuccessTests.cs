/*
 * Tests the results screen: its buttons for continuing, retrying, leaving and graphics quality,
 * and how it finds the manager of the level on show. The level is chosen by "TruckLevelID" in the
 * preferences, which the buttons change before asking for the scene again. The manager is looked
 * up by the end of the first frame, so anything that needs it, such as the help button, must cope
 * with null until then. Most tests use the full level rig; one builds a bare scene to leave the
 * manager out.
 */
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Missions;

public class SuccessTests
{
    [Theory]
    // button, "TruckLevelID" and "TruckLevelNum" before, after
    [InlineData("Continue", 0, 2, 1, 3)]
    [InlineData("Continue", 4, 5, 5, 6)]
    // The last-level continue goes back to the first level and keeps every level opened.
    [InlineData("Continueson", 10, 12, 0, 12)]
    [InlineData("Continueson", 9, 11, -1, 11)]
    public void Continue_buttons_step_the_level_and_reload_the_level_scene(string button, int id, int num, int newId, int newNum)
    {
        // "Continue" adds one to both numbers, so 4 and 5 become 5 and 6. "Continueson" takes ten
        // from the ID and leaves the other number alone; it does not stop at zero, so 9 becomes
        // -1.
        var rig = new LevelRig();
        rig.World.Step(1);
        rig.Prefs.SetInt("TruckLevelID", id);
        rig.Prefs.SetInt("TruckLevelNum", num);
        if (button == "Continue")
        {
            rig.Success.Continue();
        }
        else
        {
            rig.Success.Continueson();
        }
        Assert.Equal("test", rig.World.Engine.PendingSceneLoad);
        Assert.Equal((newId, newNum), (rig.Prefs.GetInt("TruckLevelID"), rig.Prefs.GetInt("TruckLevelNum")));
        Assert.True(rig.World.Log.Contains("levelsuan" + newNum));
    }

    [Fact]
    public void Before_the_end_of_the_first_frame_there_is_no_manager_and_the_help_button_does_nothing()
    {
        var rig = new LevelRig();
        // The probe is added before the first step, because after that step the manager is already
        // set and its absence could no longer be observed.
        HelpProbe probe = rig.World.Scene.CreateNode("Probe").AddComponent<HelpProbe>();
        rig.World.Step(1);
        Assert.True(probe.SawNoManager);
        Assert.False(rig.World.Node("Helper0").ActiveSelf);

        // From the end of the first frame on, the shown level's manager is found.
        Assert.Same(rig.Manager(0), rig.Success.manager);
        rig.Success.ActiveHelper();
        Assert.True(rig.World.Node("Helper0").ActiveSelf);
        rig.Success.ActiveHelper();
        Assert.False(rig.World.Node("Helper0").ActiveSelf);
    }

    [Fact]
    public void The_manager_found_is_the_one_of_the_level_shown()
    {
        var rig = new LevelRig();
        // The ID has to be stored before Retry, since the reloaded scene picks its level from it;
        // the further step gives the new results screen the frame it needs to find manager 2.
        rig.Prefs.SetInt("TruckLevelID", 2);
        rig.Success.Retry();
        rig.LetSceneLoad();
        rig.World.Step(1);
        Assert.Same(rig.Manager(2), rig.Success.manager);
    }

    /// <summary>On its first frame, asks for help and notes whether the results screen had a manager then.</summary>
    private sealed class HelpProbe : Component
    {
        public bool SawNoManager;

        protected override void OnUpdate()
        {
            // Only frame 0 is of interest; in later frames the call would toggle the helper and
            // spoil the test's own checks.
            if (Time.FrameCount == 0)
            {
                Success success = Scene.FindComponent<Success>()!;
                SawNoManager = success.manager is null;
                success.ActiveHelper();
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_kit_manager_on_a_manager_tagged_object_the_help_button_does_nothing(bool taggedNodeExists)
    {
        SceneNode helper = null!;
        var world = new TestWorld(s =>
        {
            s.CreateNode("Results").AddComponent<Success>();
            // The helper starts active, so a toggle that went ahead without a manager would be
            // noticed as switching it off.
            helper = s.CreateNode("Helper");
            if (taggedNodeExists)
            {
                s.CreateNode("Manager").Tag = "Manager";
            }
        });
        world.Step(2);
        Success success = world.Scene.FindComponent<Success>()!;
        Assert.Null(success.manager);
        success.ActiveHelper();
        Assert.True(helper.ActiveSelf);
    }

    [Theory]
    [InlineData("highs", 2)]
    [InlineData("med", 1)]
    [InlineData("low", 0)]
    public void Quality_buttons_set_the_graphics_level(string button, int level)
    {
        var rig = new LevelRig();
        // Starts from a level other than the expected one, 2 for "med" and 1 for the others, so a
        // button that did nothing would fail.
        rig.World.Engine.Graphics.QualityLevel = level == 1 ? 2 : 1;
        // The button methods are found by name at run time, so renaming one breaks this test when
        // it runs, not when it compiles.
        typeof(Success).GetMethod(button)!.Invoke(rig.Success, null);
        Assert.Equal(level, rig.World.Engine.Graphics.QualityLevel);
    }

    [Fact]
    public void Retry_reloads_the_level_scene_menu_goes_to_the_entry_scene_and_exit_quits()
    {
        var rig = new LevelRig();
        rig.World.Step(1);
        rig.Success.Retry();
        Assert.Equal("test", rig.World.Engine.PendingSceneLoad);
        // Asking for the entry scene while "test" is still pending replaces that request, and the
        // entry scene is the one that finally loads.
        rig.Success.giris();
        Assert.Equal("giris", rig.World.Engine.PendingSceneLoad);
        Assert.False(rig.World.Engine.QuitRequested);
        rig.Success.Exit();
        Assert.True(rig.World.Engine.QuitRequested);
        rig.LetSceneLoad();
        Assert.Equal("giris", rig.World.Engine.ActiveSceneName);
    }
}
