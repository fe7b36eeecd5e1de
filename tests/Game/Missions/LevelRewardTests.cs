/*
 * Plays level 0 through LevelRig and compares the stored money before and after the results. A win
 * pays 50 plus 100 for each star, so three stars give 350 and a win without stars still gives 50.
 */
using Santiye.Game.Missions;

namespace Santiye.Tests.Game.Missions;

/// <summary>The money a won level pays into the garage's purse, by the stars it earned.</summary>
public class LevelRewardTests
{
    [Theory]
    [InlineData(0, 3, 350)]
    [InlineData(1, 2, 250)]
    [InlineData(2, 1, 150)]
    [InlineData(3, 0, 50)]
    [InlineData(6, 0, 50)]
    public void A_won_level_pays_by_its_stars_on_top_of_the_money_there_was(int hits, int stars, int pay)
    {
        var rig = new LevelRig();
        rig.World.Step(1);
        int before = rig.Prefs.GetInt(PrefKeys.Money);
        Assert.Equal(KitFirstRun.StartMoney, before);
        // Hits lower the pay only through the stars: three hits and six hits both end at 50.
        rig.Hit(0, hits);
        KitLevelManager manager = rig.FinishAndWait(0);
        Assert.Equal(stars, manager.earnedStars);
        Assert.Equal(pay, manager.earnedMoney);
        Assert.Equal(before + pay, rig.Prefs.GetInt(PrefKeys.Money));
    }

    [Fact]
    public void Each_win_pays_again_and_a_level_lost_on_time_pays_nothing()
    {
        var rig = new LevelRig();
        rig.World.Step(1);
        rig.FinishAndWait(0);
        Assert.Equal(KitFirstRun.StartMoney + 350, rig.Prefs.GetInt(PrefKeys.Money));
        rig.Success.Retry();
        rig.LetSceneLoad();
        rig.World.Step(1);
        rig.FinishAndWait(0);
        // Winning the same level a second time pays the full 350 again, 700 in all.
        Assert.Equal(KitFirstRun.StartMoney + 700, rig.Prefs.GetInt(PrefKeys.Money));

        rig.Success.Retry();
        rig.LetSceneLoad();
        // The clock starts at 2:30, which is 150 seconds, so the limit of 200 leaves room for the
        // time-out.
        rig.World.RunUntil(() => rig.Manager(0).failed, 200f, "the time-out");
        // Runs past the results delay so that a late payment would be noticed.
        rig.World.Run(KitLevelManager.ResultsDelay + 1f);
        Assert.Equal(0, rig.Manager(0).earnedMoney);
        Assert.Equal(KitFirstRun.StartMoney + 700, rig.Prefs.GetInt(PrefKeys.Money));
    }
}
