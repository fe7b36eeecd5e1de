/*
 * Compares three accounts of the controls: the key tables, the help that a loaded scene holds, and
 * the README chapter parsed by ReadmeKeySections. One test loads every registered scene and
 * matches its rows with the README; another checks the yard's table for gaps and double use. The
 * last rebinds one key and follows the change through the crane's fields, the help and the crane's
 * actual motion, which shows that all of them draw on the same table.
 */
using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Scenes;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Tests.Game.Crane.Fixtures;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes;

/// <summary>
/// The key tables against what the player reads: the help overlay of every scene and the
/// README's "Keys" chapter must show the keys that the components were given.
/// </summary>
public class SceneKeyTablesTests
{
    /// <summary>The help rows of every registered scene that lists any, by scene name.</summary>
    private static Dictionary<string, List<(string Keys, string Action)>> HelpOfEveryScene()
    {
        // Exceptions thrown by components are passed on, so a scene that breaks while loading
        // fails the test.
        var engine = new Engine { RethrowComponentExceptions = true };
        SceneCatalog.RegisterAll(engine);
        var help = new Dictionary<string, List<(string, string)>>();
        foreach (string name in engine.Scenes.Names.ToList())
        {
            Assert.True(engine.LoadSceneNow(name), $"scene '{name}' did not load");
            // Scenes with no table or an empty one are left out, so the README must not have a
            // section for them either.
            if (KeyBindingTable.For(engine.ActiveScene) is { Rows.Count: > 0 } table)
            {
                help.Add(name, table.Rows.ToList());
            }
        }
        return help;
    }

    [Fact]
    public void The_readme_key_chapter_is_the_help_of_every_scene_row_for_row()
    {
        Dictionary<string, List<(string Keys, string Action)>> readme = ReadmeKeySections.Parse(ReadmeKeySections.ReadReadme());
        Dictionary<string, List<(string Keys, string Action)>> help = HelpOfEveryScene();

        Assert.Contains(VincScene.Name, help.Keys);
        // Scene names are sorted on both sides because their order carries no meaning. The rows
        // below are compared as they stand, so their order in the README counts.
        Assert.Equal(help.Keys.Order(), readme.Keys.Order());
        foreach ((string scene, List<(string Keys, string Action)> rows) in help)
        {
            Assert.Equal(rows, readme[scene]);
        }
    }

    [Fact]
    public void The_yard_help_is_its_key_table_and_the_way_back_and_every_key_is_listed_and_bound_once()
    {
        KeyTable<VincControls> table = VincKeys.Table;
        var world = new TestWorld(VincScene.Build);
        // The way back to the main menu is not part of the yard's own table; it must follow as the
        // last row of the help.
        Assert.Equal(table.Rows.Append((SceneExit.HelpKeys, SceneExit.ToMainMenu)), KeyBindingTable.For(world.Scene)!.Rows);
        Assert.Equal(table.Title, KeyBindingTable.For(world.Scene)!.Title);

        var keys = new HashSet<Key>();
        foreach (KeyBinding<VincControls> b in table.Bindings)
        {
            // Add returns false for a key already in the set, so the second binding on a key fails
            // and is named.
            Assert.True(keys.Add(b.Key), $"'{b.Name}' is on {b.Key}, which another binding already uses");
            // A binding may appear in a row as the modifier or as either of two keys, as Left
            // Shift, Q and E share the slewing row.
            Assert.Contains(table.TableRows, r => r.Modifier == b || r.First == b || r.Second == b);
        }
    }

    [Fact]
    public void Rebinding_slewing_from_Q_to_M_moves_the_crane_on_M_changes_the_help_and_breaks_the_readme_check()
    {
        KeyTable<VincControls> rebound = VincKeys.Table.Rebound("slew left", Key.M);
        var yard = new CraneYardFixture(s => VincScene.Build(s, rebound));
        TestWorld world = yard.World;
        VexCompactCrane crane = yard.Crane;

        // The field names run opposite to the help text: "slew left" sets rightRotKey, and
        // leftRotKey keeps E for "slew right".
        Assert.Equal(Key.M, crane.rightRotKey);
        Assert.Equal(Key.E, crane.leftRotKey);
        IReadOnlyList<(string Keys, string Action)> help = KeyBindingTable.For(world.Scene)!.Rows;
        IReadOnlyList<(string Keys, string Action)> before = VincKeys.Rows;
        // Stays -1 until a differing row is found. A second difference fails the assertion in the
        // loop, so the rebinding may touch a single row.
        int slewRow = -1;
        for (int i = 0; i < help.Count; i++)
        {
            if (help[i] != before[i])
            {
                Assert.Equal(-1, slewRow);
                slewRow = i;
            }
        }
        Assert.Equal(("Left Shift + Q / E", "slew left / right (cabin raised, hook released)"), before[slewRow]);
        Assert.Equal(("Left Shift + M / E", "slew left / right (cabin raised, hook released)"), help[slewRow]);
        List<(string Keys, string Action)> readme = ReadmeKeySections.Parse(ReadmeKeySections.ReadReadme())[VincScene.Name];
        Assert.NotEqual(help, readme);

        // The crane answers M, not Q: ready it to slew (power, hook released, cabin raised).
        yard.TakeCraneAndReleaseHook();
        // Left Shift is pressed here and stays down, since it is the modifier of the slewing row
        // as well as being held while the cabin rises.
        world.Press(Key.LeftShift);
        world.HoldUntil(() => crane.arrow_FloatCabin > 12f, 10f, Key.Y);
        world.Run(0.5f);

        SceneNode pivot = crane.rotCrane!;
        // Heading in degrees: 0 toward +Z, 90 toward +X and -90 toward -X. It jumps between 180
        // and -180, so the turn is measured with DeltaAngle and not by subtraction.
        float Heading() => MathF.Atan2(pivot.Forward.X, pivot.Forward.Z) * MathUtil.Rad2Deg;
        float start = Heading();
        world.HoldFor(1f, Key.Q);
        world.Run(0.5f);
        // A second on the old key must leave the heading within 0.01 degrees; only then does
        // turning on M prove that the binding moved.
        Assert.Equal(start, Heading(), 0.01f);
        world.HoldFor(1f, Key.M);
        world.Run(0.5f);
        // Slewing left turns the boom counter-clockwise seen from above: from +Z toward -X.
        Assert.InRange(MathUtil.DeltaAngle(start, Heading()), -30f, -3f);
    }
}
