/*
 * Plays the garage through two separate game processes that share nothing but one preference file
 * in a temp folder. The first run buys the second truck and paints it, driven by a script; the
 * second opens a driving scene and prints which truck stands there. The order matters, as the
 * second run reads what the first one stored. The checks read the printed output, and at the end
 * the file itself.
 */
using Santiye.Tests.Platform.Prefs;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes.Garage;

/// <summary>The garage as a player meets it across runs: bought and painted in one run of the game, driven in the next.</summary>
public sealed class GarageAcrossRunsTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    // Browse to the second truck, buy it and paint it green; the purse and the colour are printed.
    private const string BuyAndPaint = """
        5 press TruckGarage.Next
        6 press TruckGarage.Buy
        7 call TruckGarage.Paint 4
        9 print TruckGarage.Money
        9 print TruckGarage.moneyLabel.text
        9 print @MiniatureTruck1.activeSelf
        """;

    private const string LookAtTheTruck = """
        12 print TruckColorLoader.truck
        12 print VexTruckController.wheelColBL2
        12 print @TruckHood.activeSelf
        12 print @TruckCab.MeshRenderer.SharedMaterial.Color
        """;

    [Theory]
    [InlineData("vinc")]
    [InlineData("insaat")]
    [InlineData("insaategitim2")]
    public void A_truck_bought_and_painted_in_the_garage_is_the_truck_of_the_next_run_in_its_colour(string scene)
    {
        string prefs = Path.Combine(_dir.Path, "prefs.json");
        // The purse of 1800 covers the price of 1000 and leaves the 800 that the first run must
        // print.
        File.WriteAllText(prefs, "{\"format\": \"santiye-prefs\", \"version\": 1, \"values\": {\"FirstRun\": {\"int\": 3}, \"Money\": {\"int\": 1800}}}");
        string buy = Path.Combine(_dir.Path, "buy.txt");
        string look = Path.Combine(_dir.Path, "look.txt");
        File.WriteAllText(buy, BuyAndPaint);
        File.WriteAllText(look, LookAtTheTruck);

        (int code, string output, string err) = GameProcess.Run(_dir.Path, new Dictionary<string, string>(),
            "--scene", "Garage", "--headless", "--frames", "10", "--script", buy, "--prefs", prefs);
        Assert.True(code == 0, err);
        Assert.Contains("TruckGarage.Money = 800", output);
        Assert.Contains("TruckGarage.moneyLabel.text = 800 ₺", output);
        Assert.Contains("@MiniatureTruck1.activeSelf = true", output);

        (code, output, err) = GameProcess.Run(_dir.Path, new Dictionary<string, string>(),
            "--scene", scene, "--headless", "--frames", "14", "--script", look, "--prefs", prefs);
        Assert.True(code == 0, err);
        Assert.Contains("TruckColorLoader.truck = 1", output);
        // The second truck has four wheels where the first has six, so this wheel must be missing.
        Assert.Contains("VexTruckController.wheelColBL2 = null", output);
        Assert.Contains("@TruckHood.activeSelf = true", output);
        // The fifth colour of the list, a deep green.
        Assert.Contains("@TruckCab.MeshRenderer.SharedMaterial.Color = (0.12, 0.45, 0.22, 1)", output);
        // Read after both runs, so the purchase must also survive the driving scene's use of the
        // store.
        Assert.Matches("\"TruckBought1\": \\{\\s*\"int\": 1", File.ReadAllText(prefs));
    }
}
