using Santiye.Tests.Platform.Prefs;
using Santiye.Tests.Support;

namespace Santiye.Tests.App;

/// <summary>The game as a player starts it twice: the menu first, and what the menu stored still there in the second run.</summary>
public class MenuAcrossRunsTests
{
    private static string[] Printed(string stdout, string path) =>
        stdout.Split('\n').Where(l => l.StartsWith(path + " = ", StringComparison.Ordinal)).Select(l => l[(path.Length + 3)..].TrimEnd('\r')).ToArray();

    [Fact]
    public void The_game_opens_on_the_menu_and_a_typed_company_name_and_the_sound_switched_off_are_there_in_the_next_run()
    {
        using var folder = new TempFolder();
        string prefs = folder.File("prefs.json");
        string first = folder.File("first.txt");
        File.WriteAllText(first, """
            1 print @Menu.components
            3 press UIButton@CompanyButton.Click
            4 call UIInputField@CompanyField.Focus
            5 type "Öz Şantiye İnşaat Ğİ"
            7 press UIButton@CompanySave.Click
            8 press UIButton@SettingsButton.Click
            9 press SoundToggleButton.ToggleSound
            12 print UIText@CompanyName.text
            12 print SoundToggleButton.isSoundOn
            """);
        (int code, string stdout, string stderr) = GameProcess.Run(folder.Path, new Dictionary<string, string>(), "--headless", "--frames", "14", "--script", first, "--prefs", prefs);
        Assert.True(code == 0, stderr);
        Assert.Contains("kontrol", Printed(stdout, "@Menu.components").Single());
        Assert.Equal(new[] { "Öz Şantiye İnşaat Ğİ" }, Printed(stdout, "UIText@CompanyName.text"));
        Assert.Equal(new[] { "false" }, Printed(stdout, "SoundToggleButton.isSoundOn"));

        string second = folder.File("second.txt");
        File.WriteAllText(second, """
            1 print UIText@CompanyName.text
            1 print SoundToggleButton.isSoundOn
            1 print SoundToggleButton.soundOffImage.node.activeSelf
            """);
        (code, stdout, stderr) = GameProcess.Run(folder.Path, new Dictionary<string, string>(), "--headless", "--frames", "3", "--script", second, "--prefs", prefs);
        Assert.True(code == 0, stderr);
        Assert.Equal(new[] { "Öz Şantiye İnşaat Ğİ" }, Printed(stdout, "UIText@CompanyName.text"));
        Assert.Equal(new[] { "false" }, Printed(stdout, "SoundToggleButton.isSoundOn"));
        Assert.Equal(new[] { "true" }, Printed(stdout, "SoundToggleButton.soundOffImage.node.activeSelf"));
    }
}
