/*
 * Plays the crane and truck trainings with the scripted drivers and follows the step counter, the
 * instruction text and the stored completion marks. In both, step 0 shows "1/2" and step 1 shows
 * "2/2", and the marks are checked to be still unset between the tasks and set at the end. Each
 * test then leaves for the level selection, one by the done button and the other by Escape, and
 * checks whether the training entries still show there.
 */
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Insaat;
using Santiye.Platform.Core;
using Santiye.Platform.UI;

namespace Santiye.Tests.Game.Scenes.Insaat;

/// <summary>Both training scenes played through at the machines' keys: each task's instruction, then both tasks marked done and the way back.</summary>
public class TrainingSceneTests
{
    [Fact]
    public void The_crane_training_asks_for_the_hook_then_the_platform_and_marks_both_tasks_done()
    {
        var w = new InsaatWorld(TrainingScenes.CraneName);
        var course = w.Scene.FindComponent<CraneTraining>()!;
        w.World.Step();
        Assert.Equal(0, course.step);
        string first = course.instruction!.Text;
        Assert.StartsWith("1/2", first);
        SceneNode block = w.Scene.FindNode(InsaatLevels.Block)!;
        SceneNode platform = w.Scene.FindNode("Platform")!;

        var crane = new CraneDriver(w);
        crane.Prepare();
        // Getting the crane ready must not count as progress; only hooking the block moves the
        // step on.
        Assert.Equal(0, course.step);
        // The callback runs in the middle of the move, once the block is hooked, which is the only
        // moment the state between the two tasks can be seen. After Move returns the block is
        // already on the platform.
        crane.Move(block, InsaatScene.SurfaceMiddle(InsaatTask.CraneToPlatform), hooked: () =>
        {
            // Hooked is the first task: the second one's instruction is up, nothing is marked yet.
            Assert.Equal(1, course.step);
            Assert.StartsWith("2/2", course.instruction.Text);
            Assert.Equal(0, w.Prefs.GetInt(PrefKeys.Level1Completed(TrainingScenes.CraneName)));
            Assert.False(course.donePanel!.ActiveSelf);
        });
        w.World.Step();

        Assert.Same(platform, block.Parent);
        Assert.True(course.Finished);
        Assert.True(course.donePanel!.ActiveSelf);
        Assert.Equal(1, w.Prefs.GetInt(PrefKeys.Level1Completed(TrainingScenes.CraneName)));
        Assert.Equal(1, w.Prefs.GetInt(PrefKeys.Level2Completed(TrainingScenes.CraneName)));
        Assert.Equal(0, w.Prefs.GetInt(PrefKeys.Level1Completed(TrainingScenes.TruckName)));

        // Calls the button's first click handler directly, so the handler that leaves the scene
        // has to stay first in the list.
        w.Scene.FindNode("DoneButton")!.GetComponent<UIButton>()!.Clicked[0]();
        w.LetSceneLoad();
        Assert.Equal(LevelSelectScene.Name, w.Scene.Name);
        // The training entries stay while the truck's training is still to do.
        Assert.True(w.Scene.FindNode("TrainingPanel")!.ActiveSelf);
    }

    [Fact]
    public void The_truck_training_asks_for_the_coupling_then_the_zone_and_its_end_hides_the_training_entries()
    {
        var w = new InsaatWorld(TrainingScenes.TruckName);
        var course = w.Scene.FindComponent<TruckTraining>()!;
        w.World.Step();
        Assert.StartsWith("1/2", course.instruction!.Text);

        var truck = new TruckDriver(w);
        truck.Couple();
        // Gives the training one more step to notice the coupling before its counter is read.
        w.World.Step();
        Assert.Equal(1, course.step);
        Assert.StartsWith("2/2", course.instruction.Text);
        Assert.False(course.delivered!.ActiveSelf);
        Assert.Equal(0, w.Prefs.GetInt(PrefKeys.Level2Completed(TrainingScenes.TruckName)));

        // DriveUntil also brakes for three seconds after arrival, so the checks below see the
        // state after the rig has stopped, not the instant of delivery.
        truck.DriveUntil(() => course.delivered.ActiveSelf, 30f);
        Assert.True(course.Finished);
        Assert.True(course.donePanel!.ActiveSelf);
        Assert.Equal(1, w.Prefs.GetInt(PrefKeys.Level1Completed(TrainingScenes.TruckName)));
        Assert.Equal(1, w.Prefs.GetInt(PrefKeys.Level2Completed(TrainingScenes.TruckName)));
        // The trailer behind the truck is what got there.
        Assert.True(w.Trailer.Node.Position.Z > InsaatScene.TruckZone.Z - 10f);

        // Escape is held for a single step and released before the scene change is awaited, so the
        // key is no longer down when the level selection comes up.
        w.Engine.Input.SetKey(Santiye.Platform.Input.Key.Escape, true);
        w.World.Step();
        w.Engine.Input.SetKey(Santiye.Platform.Input.Key.Escape, false);
        w.LetSceneLoad();
        Assert.Equal(LevelSelectScene.Name, w.Scene.Name);
        // The crane training was not played in this run, so the end of the truck's training is
        // enough to hide the entries.
        Assert.False(w.Scene.FindNode("TrainingPanel")!.ActiveSelf);
    }
}
