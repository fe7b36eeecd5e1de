/*
 * Checks that the graphics quality level survives a restart and stays within range. Each new
 * Engine built over a freshly opened store on the same file stands for one run of the game, so a
 * level passes between runs only through the disk. The range test needs no file and plants its
 * value in an in-memory store.
 */
using Santiye.Platform.Core;
using Santiye.Platform.Prefs;
using Santiye.Platform.Rendering;
using Santiye.Tests.Platform.Prefs;

namespace Santiye.Tests.Platform.Rendering;

public class GraphicsQualityTests
{
    // The level chosen in a menu used to be forgotten: every start came back at quality 1.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_level_chosen_in_one_run_is_the_level_of_the_next_and_a_measurement_level_is_not_kept(int chosen)
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        var first = new Engine(PrefStore.Open(file, new EngineLog()));
        Assert.Equal(GraphicsSettings.DefaultQuality, first.Graphics.QualityLevel);
        // No Save is called here: setting the level must itself bring it to the file.
        first.Graphics.QualityLevel = chosen;

        var second = new Engine(PrefStore.Open(file, new EngineLog()));
        Assert.Equal(chosen, second.Graphics.QualityLevel);
        // Level 1 differs from both chosen values, so the third run would reveal it if it had been
        // stored.
        second.Graphics.UseForThisRun(1);
        Assert.Equal(1, second.Graphics.QualityLevel);

        var third = new Engine(PrefStore.Open(file, new EngineLog()));
        Assert.Equal(chosen, third.Graphics.QualityLevel);
    }

    [Fact]
    public void A_stored_level_out_of_range_is_held_to_the_nearest_level()
    {
        var prefs = PrefStore.InMemory(new EngineLog());
        prefs.SetInt(GraphicsSettings.QualityKey, 7);
        Assert.Equal(2, new Engine(prefs).Graphics.QualityLevel);
    }
}
