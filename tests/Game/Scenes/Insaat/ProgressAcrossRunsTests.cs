using Santiye.Tests.Platform.Prefs;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes.Insaat;

/// <summary>Progress as a player meets it the next day: one run of the game writes the store file, the next one reads it.</summary>
public sealed class ProgressAcrossRunsTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    // The first level from the level select: the truck backed straight under the trailer until
    // the coupling lamp shows, coupled on the hand brake, and driven ahead into the zone.
    private const string PlayFirstLevel = """
        5 call LevelSelect.SelectLevel 0
        60 press MenuSceneSym.OnClick_Truck
        120 axis Vertical -0.3
        232 axis Vertical 0
        232 key-down Space
        280 key-down N
        281 key-up N
        282 key-up Space
        290 axis Vertical 1
        560 axis Vertical 0
        560 key-down Space
        890 print KitLevelManager@Manager0.resultsWritten
        890 print KitLevelManager@Manager0.earnedStars
        890 print @ResultsScreen.activeSelf
        """;

    private const string ShowLevelSelect = """
        2 print LevelSelect.Locks.0.activeSelf
        2 print LevelSelect.Locks.1.activeSelf
        2 print LevelSelect.Locks.2.activeSelf
        2 print LevelSelect.star3Level.0.activeSelf
        2 print LevelSelect.star1Level.1.activeSelf
        2 print LevelSelect.bestTime.0.text
        2 print LevelSelect.temp
        """;

    [Fact]
    public void Level_0_finished_in_one_run_shows_level_1_open_and_level_0_starred_in_the_next()
    {
        string prefs = Path.Combine(_dir.Path, "prefs.json");
        string play = Path.Combine(_dir.Path, "play.txt");
        string look = Path.Combine(_dir.Path, "look.txt");
        File.WriteAllText(play, PlayFirstLevel);
        File.WriteAllText(look, ShowLevelSelect);

        (int code, string output, string err) = GameProcess.Run(_dir.Path, new Dictionary<string, string>(),
            "--scene", "bolumsec", "--headless", "--frames", "900", "--script", play, "--prefs", prefs);
        Assert.True(code == 0, err);
        Assert.Contains("KitLevelManager@Manager0.resultsWritten = true", output);
        Assert.Contains("KitLevelManager@Manager0.earnedStars = 3", output);
        Assert.Contains("@ResultsScreen.activeSelf = true", output);

        (code, output, err) = GameProcess.Run(_dir.Path, new Dictionary<string, string>(),
            "--scene", "bolumsec", "--headless", "--frames", "3", "--script", look, "--prefs", prefs);
        Assert.True(code == 0, err);
        Assert.Contains("LevelSelect.Locks.0.activeSelf = false", output);
        Assert.Contains("LevelSelect.Locks.1.activeSelf = false", output);
        Assert.Contains("LevelSelect.Locks.2.activeSelf = true", output);
        Assert.Contains("LevelSelect.star3Level.0.activeSelf = true", output);
        Assert.Contains("LevelSelect.star1Level.1.activeSelf = false", output);
        Assert.Contains("LevelSelect.temp = 2", output);
        // The best time is the time that was left: most of the level's four minutes.
        Assert.Matches(@"LevelSelect\.bestTime\.0\.text = 03:[0-5][0-9]", output);
        Assert.Matches("\"Star0\": \\{\\s*\"int\": 3", File.ReadAllText(prefs));
    }
}
