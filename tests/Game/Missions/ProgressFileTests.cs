/*
 * Checks that progress outlives the engine that made it: a level is finished and saved through one
 * store, then a second store opened on the same path feeds the level select.
 */
using Santiye.Platform.Core;
using Santiye.Platform.Prefs;
using Santiye.Tests.Platform.Prefs;

namespace Santiye.Tests.Game.Missions;

public class ProgressFileTests
{
    [Fact]
    public void Progress_finished_in_one_engine_is_shown_by_the_level_select_of_the_next()
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        {
            {
                // The first run: level 0 finished with one knock, 2:30 left; the host saves at exit.
                var rig = new LevelRig(prefs: PrefStore.Open(file, new EngineLog()));
                rig.Hit(0, 1);
                rig.FinishAndWait(0);
                rig.Prefs.Save();
            }

            var next = PrefStore.Open(file, new EngineLog());
            Assert.Equal(2, next.GetInt("TruckLevelNum"));
            (_, var select) = LevelSelectTests.Build(store: next);
            // The stored 2 turns off the first two locks of four; in the next assertion the one
            // knock has cost level 0 its third star, while its first two are lit.
            Assert.Equal(new[] { false, false, true, true }, select.Locks.Select(l => l.ActiveSelf).ToArray());
            Assert.Equal(new[] { true, true, false }, new[] { select.star1Level[0].ActiveSelf, select.star2Level[0].ActiveSelf, select.star3Level[0].ActiveSelf });
            Assert.Equal("02:30", select.bestTime[0].Text);
            Assert.Equal("00:00", select.bestTime[1].Text);
            Assert.False(select.star1Level[1].ActiveSelf);
        }
    }
}
