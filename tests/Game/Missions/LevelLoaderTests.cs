using Santiye.Game.Missions;

namespace Santiye.Tests.Game.Missions;

public class LevelLoaderTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    // Out of range (-1 after the last-level continue from level 9): no level at all.
    [InlineData(-1, -1)]
    [InlineData(3, -1)]
    [InlineData(11, -1)]
    public void Only_the_level_in_the_store_is_shown(int id, int shown)
    {
        var rig = new LevelRig();
        rig.Prefs.SetInt("TruckLevelID", id);
        rig.Success.Retry();
        rig.LetSceneLoad();
        // Every level stands active in the scene until the loader runs.
        Assert.True(rig.LevelNode(1).ActiveSelf);
        rig.World.Step(1);
        for (int i = 0; i < rig.Levels; i++)
        {
            Assert.Equal(i == shown, rig.LevelNode(i).ActiveSelf);
        }
        Assert.Equal(shown < 0 ? null : rig.Manager(shown), rig.Success.manager);
    }
}
