using Santiye.Game.Missions;
using Santiye.Game.Scenes.Insaat;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Kepce;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Platform.Rendering;
using Xunit.Abstractions;

namespace Santiye.Tests.Game.Scenes.Insaat;

/// <summary>
/// Every level of the level scene played through at the machines' own keys, as a player plays
/// it: the run is the level's proof that it can be won in its time. Each run prints the stars
/// and the time it left.
/// </summary>
public class InsaatLevelRunTests
{
    private readonly ITestOutputHelper _out;

    public InsaatLevelRunTests(ITestOutputHelper output) => _out = output;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (InsaatLevel level in InsaatLevels.All)
        {
            data.Add(level.Index);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_is_won_in_its_time_by_playing_it(int index)
    {
        InsaatLevel level = InsaatLevels.All[index];
        var w = new InsaatWorld(InsaatScene.Name, level: index);
        w.Prefs.SetInt(PrefKeys.TruckLevelNum, index + 1);
        w.World.Step();
        LevelLoader loader = w.Scene.FindComponent<LevelLoader>()!;
        for (int i = 0; i < loader.Levels.Count; i++)
        {
            Assert.Equal(i == index, loader.Levels[i].ActiveSelf);
        }
        KitLevelManager manager = w.Manager;
        Assert.Same(w.Scene.FindNode("Manager" + index), manager.Node);
        SceneNode finish = manager.finishObject!;

        AssertOnlyTheLevelsMachinesRun(w, level);
        if (level.Task == InsaatTask.BackhoePush)
        {
            new BackhoeLevelPlayer(w, level, _out).Play();
        }
        else if (level.Task == InsaatTask.ForkliftPallets)
        {
            new ForkliftLevelPlayer(w, level, _out).Play();
        }
        else if (level.Task == InsaatTask.TruckDelivery)
        {
            var truck = new TruckDriver(w);
            truck.Couple();
            truck.DriveUntil(() => finish.ActiveSelf, 40f);
            // The trailer came along: its bed is what the zone counted.
            Assert.True(w.Trailer.Node.Position.Z > InsaatScene.TruckZone.Z - 10f, $"the trailer stands at {w.Trailer.Node.Position}");
        }
        else
        {
            var crane = new CraneDriver(w);
            crane.Prepare();
            SceneNode surface = level.Task == InsaatTask.CraneToPlatform ? w.Scene.FindNode("Platform")! : w.Trailer.Node;
            for (int k = 0; k < level.Loads.Length; k++)
            {
                Assert.False(finish.ActiveSelf);
                SceneNode load = w.Scene.FindNode(level.Loads[k])!;
                SceneNode zone = w.Scene.FindNode($"Zone{index}_{k}")!;
                targetChangeColor tint = zone.Find("TintArea")!.GetComponent<targetChangeColor>()!;
                Assert.Equal(tint.baseColor, tint._rend[0].Material.Color);
                // Lowered into its zone: the arrow is gone, the zone is closed and shows green.
                crane.Move(load, InsaatScene.SurfaceMiddle(level.Task) + level.Spots[k], lowered: () =>
                {
                    Assert.False(zone.GetComponent<kargo>()!.oks!.ActiveSelf);
                    Assert.True(zone.GetComponent<kargo>()!.IsClosed);
                    Assert.Equal(tint.finishColor, tint._rend[0].Material.Color);
                });
                Assert.Same(surface, load.Parent);
            }
            Assert.Equal(level.Target, w.Prefs.GetInt(PrefKeys.Sayi));
        }
        Assert.True(finish.ActiveSelf, "the level did not finish");
        Assert.False(manager.failed);
        Assert.True(manager.finished);
        int minutesLeft = manager.MinutesLeft;
        float secondsLeft = manager.SecondsLeft;

        w.World.Run(KitLevelManager.ResultsDelay + 0.1f);
        Assert.True(manager.resultsWritten);
        SceneNode results = w.Scene.FindNode("ResultsScreen")!;
        Assert.True(results.ActiveSelf);
        Assert.Equal(manager.earnedStars, w.Prefs.GetInt(PrefKeys.Star(index)));
        Assert.Equal(index + 2, w.Prefs.GetInt(PrefKeys.TruckLevelNum));
        Assert.Equal(minutesLeft, w.Prefs.GetFloat(PrefKeys.TruckMinutes(index)));
        Assert.Equal(secondsLeft, w.Prefs.GetFloat(PrefKeys.TruckSeconds(index)), 3);
        Assert.Equal(index < ResultsPanel.LastLevel, w.Scene.FindNode("ContinueButton")!.ActiveSelf);
        Assert.Equal(index == ResultsPanel.LastLevel, w.Scene.FindNode("ContinueLastButton")!.ActiveSelf);
        _out.WriteLine($"level {index} ({level.Task}): {manager.earnedStars} stars, {manager.Collisions} hits, {LevelSelect.BestTimeText(minutesLeft, secondsLeft)} left of {level.Minutes}:{level.Seconds:00}");
        Assert.True(manager.earnedStars >= 1, "a scripted run that hits the obstacles proves little");
    }

    /// <summary>
    /// A backhoe or forklift level has its own machine driving, with the camera on it and its
    /// help on F1; the crane yard's machines are put away. A crane or truck level has no other
    /// machine about.
    /// </summary>
    private static void AssertOnlyTheLevelsMachinesRun(InsaatWorld w, InsaatLevel level)
    {
        var vehicles = w.Scene.ComponentsOfType<WheeledVehicle>().Where(v => v.IsActiveAndEnabled).ToList();
        Camera main = Camera.Main(w.Scene)!;
        if (level.HasOwnMachine)
        {
            SceneNode own = w.Scene.FindNode("Machines" + level.Index)!;
            WheeledVehicle vehicle = Assert.Single(vehicles);
            Assert.True(vehicle.Node.IsChildOf(own));
            Assert.False(w.Scene.FindComponent<VexCompactCar>()!.Node.ActiveInHierarchy);
            Assert.False(w.Truck.Node.ActiveInHierarchy);
            Assert.Same(vehicle.Node, main.Node.GetComponent<ChaseCamera>()!.Target!.Parent);
            KeyBindingTable help = KeyBindingTable.For(w.Scene)!;
            Assert.True(help.Node.IsChildOf(own));
            Assert.Contains((InsaatScene.BackHelpKeys, InsaatScene.BackHelpAction), help.Rows);
            // The yard's own way back is not this scene's: Escape leads to the level select only.
            Assert.Single(help.Rows, r => r.Keys == InsaatScene.BackHelpKeys);
            Assert.False(own.GetComponentInChildren<Santiye.Game.Scenes.SceneExit>(includeInactive: true)!.Enabled);
        }
        else
        {
            Assert.Empty(vehicles);
            Assert.True(w.Scene.FindComponent<VexCompactCar>()!.Node.ActiveInHierarchy);
            Assert.NotNull(main.GetComponent<CameraVex>());
        }
    }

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

    // A player who bought the garage's second truck, the bonneted two-axle one, wins the truck
    // levels in it as in the first, through the same lanes of cones, barriers and walls.
    [Theory]
    [MemberData(nameof(TruckLevels))]
    public void Each_truck_level_is_won_in_the_second_truck(int index)
    {
        var w = new InsaatWorld(InsaatScene.Name, ChosenTruck.Store(1), level: index);
        w.Prefs.SetInt(PrefKeys.TruckLevelNum, index + 1);
        w.World.Step();
        Assert.Null(w.Truck.wheelColBL2);
        KitLevelManager manager = w.Manager;
        SceneNode finish = manager.finishObject!;

        var truck = new TruckDriver(w);
        truck.Couple();
        truck.DriveUntil(() => finish.ActiveSelf, 40f);
        Assert.True(w.Trailer.Node.Position.Z > InsaatScene.TruckZone.Z - 10f, $"the trailer stands at {w.Trailer.Node.Position}");
        Assert.False(manager.failed);
        w.World.Run(KitLevelManager.ResultsDelay + 0.1f);
        Assert.True(manager.resultsWritten);
        _out.WriteLine($"level {index} in the second truck: {manager.earnedStars} stars, {manager.Collisions} hits, {LevelSelect.BestTimeText(manager.MinutesLeft, manager.SecondsLeft)} left");
        Assert.True(manager.earnedStars >= 1, "a scripted run that hits the obstacles proves little");
    }
}
