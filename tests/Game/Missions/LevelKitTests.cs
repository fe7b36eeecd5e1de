/*
 * Checks the small parts of the level kit that work straight on the preference store: the start
 * values of a first run, the three settings switches and the composed keys. The first-run
 * component acts while its scene is built, so these tests read the store without stepping the
 * world and load the scene again to repeat it. The number 3 serves both as the marker of a
 * completed first run and as the "on" value of a switch.
 */
using Santiye.Game.Missions;
using Santiye.Platform.Prefs;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Missions;

public class LevelKitTests
{
    /// <summary>
    /// Passing a store in lets a test fill it before the scene is built, which is when the start
    /// values are written.
    /// </summary>
    private static TestWorld WithFirstRun(PrefStore? prefs = null) =>
        new(s => s.CreateNode("FirstRun").AddComponent<KitFirstRun>(), prefs: prefs);

    [Fact]
    public void The_first_run_writes_the_start_values_once_and_again_after_delete_all()
    {
        TestWorld world = WithFirstRun();
        PrefStore prefs = world.Engine.Prefs;
        Assert.Equal(3, prefs.GetInt("FirstRun"));
        Assert.Equal(1, prefs.GetInt("TruckLevelNum"));
        // A missing integer also reads as 0, so the kind is checked to prove that TruckColor0 was
        // really written.
        Assert.Equal(PrefKind.Int, prefs.KindOf("TruckColor0"));
        Assert.Equal(0, prefs.GetInt("TruckColor0"));
        Assert.Equal(1, prefs.GetInt("TruckColor1"));
        Assert.Equal(3, prefs.GetInt("AmbientSound"));
        Assert.Equal(KitFirstRun.StartMoney, prefs.GetInt("Money"));

        // A player who has moved on keeps what he has.
        prefs.SetInt("TruckLevelNum", 6);
        prefs.SetInt("AmbientSound", 0);
        prefs.SetInt("Money", 20);
        // The marker is still 3, so building the scene again must leave the changed values alone.
        world.Engine.LoadSceneNow("test");
        Assert.Equal((6, 0, 20), (prefs.GetInt("TruckLevelNum"), prefs.GetInt("AmbientSound"), prefs.GetInt("Money")));

        prefs.DeleteAll();
        Assert.Equal((0, 0), (prefs.GetInt("TruckLevelID"), prefs.GetInt("sayi")));
        // Deleting everything removed the marker too, so this load counts as a first run and
        // restores the start values.
        world.Engine.LoadSceneNow("test");
        Assert.Equal((1, 3, KitFirstRun.StartMoney), (prefs.GetInt("TruckLevelNum"), prefs.GetInt("AmbientSound"), prefs.GetInt("Money")));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_first_run_marker_other_than_three_sets_the_start_values_again(int marker)
    {
        // The marker has to be in the store before the world exists. Progress 5 falls back to 1,
        // which shows that existing values are overwritten.
        var prefs = PrefStore.InMemory(new Santiye.Platform.Core.EngineLog());
        prefs.SetInt("FirstRun", marker);
        prefs.SetInt("TruckLevelNum", 5);
        WithFirstRun(prefs);
        Assert.Equal(1, prefs.GetInt("TruckLevelNum"));
        Assert.Equal(3, prefs.GetInt("FirstRun"));
    }

    [Theory]
    [InlineData("AmbientSound")]
    [InlineData("Shaft")]
    [InlineData("amplifyColor")]
    public void Each_settings_switch_stores_three_when_on_and_zero_when_off_and_a_stored_one_reads_off(string key)
    {
        var world = new TestWorld(s => s.CreateNode("Settings").AddComponent<KitSettings>());
        KitSettings settings = world.Scene.FindComponent<KitSettings>()!;
        PrefStore prefs = world.Engine.Prefs;
        // The last arm takes whatever key is not named above it, so a new key in the test data
        // needs its own arm here and in the toggle switch.
        Action<bool> set = key switch
        {
            "AmbientSound" => settings.SetAmbientSound,
            "Shaft" => settings.SetShaft,
            _ => settings.SetAmplifyColor,
        };
        Action toggle = key switch
        {
            "AmbientSound" => settings.ToggleAmbientSound,
            "Shaft" => settings.ToggleShaft,
            _ => settings.ToggleAmplifyColor,
        };
        set(true);
        Assert.Equal(3, prefs.GetInt(key));
        set(false);
        Assert.Equal(0, prefs.GetInt(key));
        // Switching off stores a zero and keeps the key.
        Assert.True(prefs.HasKey(key));

        // A stored 1 is neither of the two written values. It reads as off, so the first toggle
        // goes to 3 rather than to 0.
        prefs.SetInt(key, 1);
        Assert.False(settings.IsOn(key));
        toggle();
        Assert.Equal(3, prefs.GetInt(key));
        toggle();
        Assert.Equal(0, prefs.GetInt(key));
        // One key in the store proves that the setter and the toggle wrote to the same key and
        // touched no other.
        Assert.Equal(1, prefs.Count);
    }

    [Theory]
    [InlineData("Star", 7, "Star7")]
    [InlineData("Star", 10, "Star10")]
    [InlineData("TruckMinutes", 0, "TruckMinutes0")]
    [InlineData("TruckSeconds", 3, "TruckSeconds3")]
    [InlineData("TruckColor", 2, "TruckColor2")]
    [InlineData("Star", -1, "Star-1")]
    public void Composed_keys_append_the_plain_number(string prefix, int n, string key)
    {
        string built = prefix switch
        {
            "Star" => PrefKeys.Star(n),
            "TruckMinutes" => PrefKeys.TruckMinutes(n),
            "TruckSeconds" => PrefKeys.TruckSeconds(n),
            _ => PrefKeys.TruckColor(n),
        };
        // The number is appended without padding, and a negative one keeps its sign: -1 gives
        // "Star-1".
        Assert.Equal(key, built);
    }
}
