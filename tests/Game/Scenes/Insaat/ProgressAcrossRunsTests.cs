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

    /// <summary>A store file of the game's own format holding <paramref name="values"/> (key, JSON value) pairs.</summary>
    private string StoreFile(string name, string values)
    {
        string path = Path.Combine(_dir.Path, name);
        File.WriteAllText(path, "{\"format\": \"santiye-prefs\", \"version\": 1, \"values\": {" + values + "}}");
        return path;
    }

    [Theory]
    // Progress 1 hides the first lock only, and levels 1 and 2 may be chosen, level 3 not.
    [InlineData("bolumsec", "\"FirstRun\": {\"int\": 3}, \"TruckLevelNum\": {\"int\": 1}",
        "2 call LevelSelect.SelectLevel 2\n2 print SceneLoader.Load\n2 print LevelSelect.tempID\n3 call LevelSelect.SelectLevel 1\n3 print LevelSelect.tempID\n3 print LevelSelect.Locks.0.activeSelf\n3 print LevelSelect.Locks.1.activeSelf",
        "SceneLoader.Load = null|LevelSelect.tempID = 0|LevelSelect.tempID = 1|LevelSelect.Locks.0.activeSelf = false|LevelSelect.Locks.1.activeSelf = true")]
    // Best times: 9 min 59.9 s left reads 09:59, 10 min 0 s reads 10:00.
    [InlineData("bolumsec", "\"FirstRun\": {\"int\": 3}, \"TruckLevelNum\": {\"int\": 2}, \"TruckMinutes0\": {\"float\": 9}, \"TruckSeconds0\": {\"float\": 59.9}, \"TruckMinutes1\": {\"float\": 10}, \"TruckSeconds1\": {\"float\": 0}",
        "2 print LevelSelect.bestTime.0.text\n2 print LevelSelect.bestTime.1.text",
        "LevelSelect.bestTime.0.text = 09:59|LevelSelect.bestTime.1.text = 10:00")]
    // A level index past the last level shows no level at all, and the results screen finds no manager.
    [InlineData("insaat", "\"TruckLevelID\": {\"int\": 11}",
        "3 print @Level0.activeSelf\n3 print @Level10.activeSelf\n3 print Success.manager",
        "@Level0.activeSelf = false|@Level10.activeSelf = false|Success.manager = null")]
    // The level of the store is the one shown, with its own target on the counter.
    [InlineData("insaat", "\"TruckLevelID\": {\"int\": 9}",
        "3 print @Level9.activeSelf\n3 print @Level0.activeSelf\n3 print TextLabel@Counter9.Text\n3 print @LevelNumber.UIText.text",
        "@Level9.activeSelf = true|@Level0.activeSelf = false|TextLabel@Counter9.Text = 0/3|@LevelNumber.UIText.text = BÖLÜM 10")]
    public void A_store_file_written_beforehand_is_what_the_scenes_show(string scene, string values, string probes, string expected)
    {
        string prefs = StoreFile("prefs.json", values);
        string script = Path.Combine(_dir.Path, "probes.txt");
        File.WriteAllText(script, probes + "\n");
        (int code, string output, string err) = GameProcess.Run(_dir.Path, new Dictionary<string, string>(),
            "--scene", scene, "--headless", "--frames", "5", "--script", script, "--prefs", prefs);
        Assert.True(code == 0, err);
        foreach (string line in expected.Split('|'))
        {
            Assert.Contains(line, output);
        }
    }
}
