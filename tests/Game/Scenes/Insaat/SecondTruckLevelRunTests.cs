/*
 * Plays each truck-delivery level from start to results in the second truck, with a scripted
 * driver at the controls. The theory takes its cases from the level list, so a delivery level
 * added there is tested without a change here. Each case builds its own world, couples the
 * trailer, drives until the finish object shows, and then waits out the results delay before
 * reading the stars.
 */
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Insaat;
using Santiye.Platform.Core;
using Xunit.Abstractions;

namespace Santiye.Tests.Game.Scenes.Insaat;

/// <summary>
/// The truck levels played in the garage's second truck, the bonneted two-axle one: a player who
/// bought it wins them as with the first, through the same lanes of cones, barriers and walls.
/// </summary>
public class SecondTruckLevelRunTests
{
    private readonly ITestOutputHelper _out;

    public SecondTruckLevelRunTests(ITestOutputHelper output) => _out = output;

    public static TheoryData<int> TruckLevels()
    {
        var data = new TheoryData<int>();
        foreach (InsaatLevel level in InsaatLevels.All)
        {
            if (level.Task == InsaatTask.TruckDelivery)
            {
                data.Add(level.Index);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(TruckLevels))]
    public void Each_truck_level_is_won_in_the_second_truck(int index)
    {
        // The truck choice goes in with the stored preferences, so it is there when the scene is
        // built.
        var w = new InsaatWorld(InsaatScene.Name, ChosenTruck.Store(1), level: index);
        w.Prefs.SetInt(PrefKeys.TruckLevelNum, index + 1);
        w.World.Step();
        // A missing second rear-left wheel collider shows that the two-axle truck really was
        // built; otherwise the run could pass in the first truck.
        Assert.Null(w.Truck.wheelColBL2);
        KitLevelManager manager = w.Manager;
        SceneNode finish = manager.finishObject!;

        var truck = new TruckDriver(w);
        truck.Couple();
        truck.DriveUntil(() => finish.ActiveSelf, 40f);
        Assert.True(w.Trailer.Node.Position.Z > InsaatScene.TruckZone.Z - 10f, $"the trailer stands at {w.Trailer.Node.Position}");
        Assert.False(manager.failed);
        // The results are written only after a delay, so the run goes 0.1 s past it before they
        // are read.
        w.World.Run(KitLevelManager.ResultsDelay + 0.1f);
        Assert.True(manager.resultsWritten);
        _out.WriteLine($"level {index} in the second truck: {manager.earnedStars} stars, {manager.Collisions} hits, {LevelSelect.BestTimeText(manager.MinutesLeft, manager.SecondsLeft)} left");
        Assert.True(manager.earnedStars >= 1, "a scripted run that hits the obstacles proves little");
    }
}
