using Santiye.Game.Missions;
using Santiye.Game.Scenes.Insaat;
using Santiye.Game.Texts;
using Santiye.Platform.Packages.LoadingScreen;
using Santiye.Platform.UI;
using Santiye.Tests.Game.Scenes.Insaat;

namespace Santiye.Tests.Game.Texts;

/// <summary>
/// Texts that a scene puts together while it runs (a time joined to a count, a percent, the end
/// of a training): each reaches the English player in English, read through the same translator
/// the window draws with.
/// </summary>
public class RunTimeTextsTests
{
    private static string Drawn(InsaatWorld w, string text)
    {
        GameLanguage.Set(w.Prefs, Language.English);
        return new GameTranslator(w.Prefs).Translate(text);
    }

    [Fact]
    public void The_results_line_reads_its_time_left_and_hits_in_English()
    {
        var w = new InsaatWorld(InsaatScene.Name, level: 0);
        w.World.Step();
        w.Scene.FindNode("ResultsScreen")!.SetActive(true);
        UIText line = w.Scene.FindComponent<ResultsPanel>()!.timeLeft!;

        Assert.Matches(@"^KALAN SÜRE \d\d:\d\d   ÇARPMA 0$", line.Text);
        Assert.Matches(@"^TIME LEFT \d\d:\d\d   HITS 0$", Drawn(w, line.Text));
        Assert.Equal(line.Text, new GameTranslator(w.Prefs).Translate(line.Text, Language.Turkish));
    }

    [Theory]
    [InlineData(TrainingScenes.CraneName)]
    [InlineData(TrainingScenes.TruckName)]
    public void A_finished_training_says_so_in_English(string scene)
    {
        var w = new InsaatWorld(scene);
        TrainingCourse course = w.Scene.FindComponent<TrainingCourse>()!;
        // Both tasks done before the first frame: the course opens on its closing line.
        course.step = 2;
        w.World.Step();

        Assert.Equal("Eğitim tamamlandı!", course.instruction!.Text);
        Assert.Equal("Training complete!", Drawn(w, course.instruction.Text));
    }

    [Fact]
    public void The_loading_percent_puts_its_sign_after_the_number_in_English_and_before_it_in_Turkish()
    {
        var w = new InsaatWorld(LevelSelectScene.Name);
        w.World.Step();
        w.World.ClickButton(w.Scene.FindNode("LevelButton0")!.GetComponent<UIButton>()!);
        SceneLoader loader = SceneLoader.Of(w.Scene)!;
        var seen = new List<string>();
        while (w.Scene.Name == LevelSelectScene.Name && seen.Count < 100)
        {
            seen.Add(loader.ProgressText!.Text);
            w.World.Step();
        }
        string late = seen[^1];
        Assert.Matches(@"^%\d+$", late);
        Assert.NotEqual("%0", late);
        Assert.Equal(late[1..] + "%", Drawn(w, late));
        Assert.Equal(late, new GameTranslator(w.Prefs).Translate(late, Language.Turkish));
        // The same sign does not spill into texts that carry none.
        Assert.Equal("03:17", Drawn(w, "03:17"));
    }
}
