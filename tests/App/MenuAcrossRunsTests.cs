/*
 * Plays the game through its script option in processes of their own and reads the result from the
 * probe lines on the output, which Printed picks out by path. The first test runs the game twice
 * on one preference file, so that what the second run shows can only come from the store. The
 * second test builds its script from the menu's own list of links and probes the camera twice for
 * each scene, once away from the menu and once back in it.
 */
using System.Globalization;
using System.Text;
using Santiye.Game.Scenes;
using Santiye.Game.Scenes.Giris;
using Santiye.Platform.Core;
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
        // The closing quotes set the margin that is cut off, so script lines begin with their
        // frame number. The field is focused in frame 4 because the text typed in frame 5 is meant
        // for it.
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
        // Nothing is typed or pressed here, only printed.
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

    [Fact]
    public void A_scripted_run_visits_every_scene_the_menu_links_and_comes_back_to_the_menu_from_each()
    {
        // Never run: it only tells which scenes are registered, so that links to others are
        // skipped.
        var engine = new Engine();
        SceneCatalog.RegisterAll(engine);
        var script = new StringBuilder();
        var visited = new List<string>();
        // For the first scene, frame is 5: press in 5, probe in 25, Escape in 35 and 45 with its
        // release one frame later, probe in 65. The next scene begins in 75.
        int frame = 5;
        foreach ((string button, string scene) in GirisScene.Links)
        {
            if (!engine.Scenes.Contains(scene))
            {
                continue;
            }
            visited.Add(scene);
            // Out of the menu (its camera, the only one that carries the menu camera's rule, is
            // gone), then Escape until it is back: the trainings go by way of the level select.
            script.AppendLine(CultureInfo.InvariantCulture, $"{frame} press UIButton@{button}.Click");
            script.AppendLine(CultureInfo.InvariantCulture, $"{frame + 20} print #MainCamera.components");
            for (int hop = 0; hop < 2; hop++)
            {
                script.AppendLine(CultureInfo.InvariantCulture, $"{frame + 30 + hop * 10} key-down Escape");
                script.AppendLine(CultureInfo.InvariantCulture, $"{frame + 31 + hop * 10} key-up Escape");
            }
            script.AppendLine(CultureInfo.InvariantCulture, $"{frame + 60} print #MainCamera.components");
            frame += 70;
        }
        using var folder = new TempFolder();
        string file = folder.File("tour.txt");
        File.WriteAllText(file, script.ToString());

        (int code, string stdout, string stderr) = GameProcess.Run(folder.Path, new Dictionary<string, string>(), "--headless", "--frames", (frame + 5).ToString(CultureInfo.InvariantCulture), "--script", file, "--prefs", folder.File("prefs.json"), "--log");

        Assert.True(code == 0, stderr);
        // Guards against a tour so short that the loop below proves little.
        Assert.Contains("bolumsec", visited);
        string[] where = Printed(stdout, "#MainCamera.components");
        Assert.Equal(visited.Count * 2, where.Length);
        // Probes come in pairs: index 2i is away from the menu, 2i + 1 back in it.
        for (int i = 0; i < visited.Count; i++)
        {
            Assert.False(where[i * 2].Contains("MenuCamera"), $"still in the menu after pressing the button of '{visited[i]}'");
            Assert.True(where[i * 2 + 1].Contains("MenuCamera"), $"not back in the menu from '{visited[i]}'");
        }
        Assert.DoesNotContain("[error]", stdout);
    }
}
