/*
 * Plays whole levels through LevelRig and checks what the level manager and the results screen
 * leave in the preference store. A test shows the level's finish object, lets the results delay
 * pass, and then uses the Success component to go on or retry. Going on and retrying both reload
 * the scene, so the nodes and managers are rebuilt while the stored progress, stars and best time
 * carry over. The rig's quarter-second step makes clock values exact, which is why seconds are
 * compared without a tolerance. Clock values set on the rig count only from the next scene build.
 */
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.UI;

namespace Santiye.Tests.Game.Missions;

public class KitLevelManagerTests
{
    /// <summary>
    /// Reads the level in play and the progress number as one pair, so that a failed assertion
    /// shows both.
    /// </summary>
    private static (int Id, int Num) Progress(LevelRig rig) => (rig.Prefs.GetInt("TruckLevelID"), rig.Prefs.GetInt("TruckLevelNum"));

    [Fact]
    public void The_progress_of_a_normal_run_goes_step_by_step_as_the_results_and_the_kit_write_it()
    {
        var rig = new LevelRig();
        rig.World.Step(1);
        Assert.Equal((0, 1), Progress(rig));
        Assert.True(rig.LevelNode(0).ActiveSelf);

        rig.FinishAndWait(0);
        // Winning the level raises only the progress number; the level in play stays 0 until the
        // player continues.
        Assert.Equal((0, 2), Progress(rig));

        rig.Success.Continue();
        rig.LetSceneLoad();
        // Continue moves both numbers by one, so the progress is now 3 although only one level has
        // been won.
        Assert.Equal((1, 3), Progress(rig));
        Assert.True(rig.World.Log.Contains("levelsuan3"));
        // The loader runs in the first frame after the load; before that step all levels are still
        // active.
        rig.World.Step(1);
        Assert.False(rig.LevelNode(0).ActiveSelf);
        Assert.True(rig.LevelNode(1).ActiveSelf);

        rig.FinishAndWait(1);
        // The progress was already past this level, so the win adds nothing and only the following
        // Continue takes it to 4.
        Assert.Equal((1, 3), Progress(rig));

        rig.Success.Continue();
        rig.LetSceneLoad();
        Assert.Equal((2, 4), Progress(rig));
    }

    /// <summary>Runs of level 0 in order: hits, time left at the finish, then the stars and best time stored after it.</summary>
    public static TheoryData<int, int, float, int, float, float> Runs => new()
    {
        { 0, 2, 30f, 3, 2f, 30f },
        // A worse run lowers the stars; the same minutes with more seconds left is a better time.
        { 2, 2, 40f, 1, 2f, 40f },
        { 1, 2, 35f, 2, 2f, 40f },
        // Four hits: stars and time stay as they were, however good the time.
        { 4, 3, 50f, 2, 2f, 40f },
        // Three hits: no stars, but the time still counts.
        { 3, 3, 5f, 2, 3f, 5f },
        { 0, 2, 59f, 3, 3f, 5f },
        { 0, 4, 1f, 3, 4f, 1f },
    };

    [Fact]
    public void Stars_follow_the_hits_of_the_last_run_and_the_best_time_only_runs_of_at_most_three_hits()
    {
        // One rig serves all the rows, so every row is judged against what the earlier ones stored
        // and their order matters.
        var rig = new LevelRig();
        int run = 0;
        foreach (object[] row in Runs)
        {
            (int hits, int minutes, float seconds) = ((int)row[0], (int)row[1], (float)row[2]);
            rig.Minutes = minutes;
            rig.Seconds = seconds;
            // The retry rebuilds the scene, which is how the new minutes and seconds reach the
            // manager and the hit count starts again from zero.
            rig.Success.Retry();
            rig.LetSceneLoad();
            rig.Hit(0, hits);
            // The finish is shown before the new level has had a frame of play, so the time stored
            // is the full starting time, such as 2:30 in the first row.
            KitLevelManager manager = rig.FinishAndWait(0);
            Assert.True(manager.resultsWritten);
            Assert.Equal(hits, manager.Collisions);
            // Minutes are compared before seconds: 3:05 beats 2:40, and 2:59 does not beat 3:05.
            // The tuple comparison lets the message name the run that failed.
            Assert.True(((int)row[3], (float)row[4], (float)row[5]) == (rig.Prefs.GetInt("Star0"), rig.Prefs.GetFloat("TruckMinutes0"), rig.Prefs.GetFloat("TruckSeconds0")),
                $"run {run}: stored {rig.Prefs.GetInt("Star0")} {rig.Prefs.GetFloat("TruckMinutes0")}:{rig.Prefs.GetFloat("TruckSeconds0")}");
            run++;
        }
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    public void The_results_come_four_seconds_after_the_finish_with_the_stars_earned(int hits, int stars)
    {
        // One step, four more in the one-second run, then the finish: 5 x 0.25 = 1.25 seconds are
        // gone from 30, which leaves 28.75. The step that notices the finish takes no time off.
        var rig = new LevelRig();
        rig.World.Step(1);
        rig.Hit(0, hits);
        rig.World.Run(1f);
        rig.Finish(0).SetActive(true);
        rig.World.Step(1);
        KitLevelManager manager = rig.Manager(0);
        Assert.True(manager.finished);
        // The clock stopped with the finish: 2:30 less five steps.
        Assert.Equal((2, 28.75f), (manager.MinutesLeft, manager.SecondsLeft));

        // Stops two steps short of the delay, when nothing may be shown or stored yet; the two
        // steps after these checks complete it.
        rig.World.Run(KitLevelManager.ResultsDelay - 2 * LevelRig.Step);
        Assert.False(manager.resultsWritten);
        Assert.False(rig.World.Node("ResultsScreen0").ActiveSelf);
        Assert.Equal(1, rig.Prefs.GetInt("TruckLevelNum"));

        rig.World.Run(2 * LevelRig.Step);
        Assert.True(rig.World.Node("ResultsScreen0").ActiveSelf);
        Assert.Equal(stars, manager.earnedStars);
        // Stars light up from the left: two earned stars give true, true, false.
        Assert.Equal(Enumerable.Range(0, 3).Select(k => k < stars).ToArray(),
            Enumerable.Range(0, 3).Select(k => rig.World.Node($"ResultStar0{k}").ActiveSelf).ToArray());
        Assert.Equal(2, rig.Prefs.GetInt("TruckLevelNum"));
        Assert.Equal(28.75f, rig.Prefs.GetFloat("TruckSeconds0"));
    }

    [Fact]
    public void Hits_after_the_finish_change_nothing()
    {
        var rig = new LevelRig();
        rig.World.Step(1);
        rig.Finish(0).SetActive(true);
        rig.World.Step(1);
        var cone = rig.World.Node("Cone0").GetComponent<Santiye.Platform.Packages.LevelKit.LevelObstacle>()!;
        // Calls the counter directly because the rig's Hit asserts that a report is accepted, and
        // here it must be refused.
        Assert.False(cone.Counter!.Report(cone, rig.World.Node("Machine0").GetComponent<Santiye.Platform.Physics.Collider>()!));
        rig.World.Run(KitLevelManager.ResultsDelay + 1f);
        Assert.Equal(3, rig.Prefs.GetInt("Star0"));
    }

    [Fact]
    public void A_level_whose_clock_runs_out_fails_shows_the_retry_screen_and_writes_nothing()
    {
        // The initializer runs after the constructor has built the first scene, so the retry is
        // needed to get a level that starts at 1:00.5.
        var rig = new LevelRig { Minutes = 1, Seconds = 0.5f };
        rig.Success.Retry();
        rig.LetSceneLoad();
        KitLevelManager manager = rig.Manager(0);
        UIText label = rig.World.Scene.CreateNode("TimeLabel").AddComponent<UIText>();
        // The label is made after the reload, since a node created earlier would have gone with
        // the old scene.
        manager.timeLabel = label;
        rig.World.Step(1);
        Assert.Equal("01:00", label.Text);
        rig.World.Step(1);
        // Out of seconds with a minute left: 59 seconds, one minute less.
        Assert.Equal((0, 59f), (manager.MinutesLeft, manager.SecondsLeft));
        Assert.Equal("00:59", label.Text);

        // 59 less 58.75 leaves a quarter second, which shows as 00:00 but is not yet a failure;
        // the next step uses it up.
        rig.World.Run(58.75f);
        Assert.False(manager.failed);
        Assert.Equal("00:00", label.Text);
        rig.World.Step(1);
        Assert.True(manager.failed);
        Assert.True(rig.World.Node("FailScreen0").ActiveSelf);

        // A finish that appears after the time-out must not turn the loss into a win, even once
        // the results delay has passed.
        rig.Finish(0).SetActive(true);
        rig.World.Run(KitLevelManager.ResultsDelay + 1f);
        Assert.False(manager.finished);
        Assert.False(rig.Prefs.HasKey("Star0"));
        Assert.False(rig.Prefs.HasKey("TruckMinutes0"));
        Assert.Equal(1, rig.Prefs.GetInt("TruckLevelNum"));
        Assert.False(rig.World.Node("ResultsScreen0").ActiveSelf);
    }

    [Fact]
    public void The_next_level_button_moves_the_level_on_and_reloads_without_opening_another_level()
    {
        var rig = new LevelRig();
        rig.World.Step(1);
        rig.Manager(0).NextLevel();
        // The load is only pending until the next frame, so it has to be checked before the step.
        Assert.Equal("test", rig.World.Engine.PendingSceneLoad);
        rig.LetSceneLoad();
        Assert.Equal((1, 1), Progress(rig));
    }

    [Fact]
    public void Finishing_a_level_below_the_highest_open_one_opens_nothing()
    {
        var rig = new LevelRig();
        // Progress 3 means level 0 was passed long ago. The values are set before the retry so
        // that the reloaded scene starts from them.
        rig.Prefs.SetInt("TruckLevelNum", 3);
        rig.Prefs.SetInt("TruckLevelID", 0);
        rig.Success.Retry();
        rig.LetSceneLoad();
        rig.FinishAndWait(0);
        Assert.Equal((0, 3), Progress(rig));
        Assert.Equal(3, rig.Prefs.GetInt("Star0"));
    }
}
