using System.Globalization;
using Santiye.Platform.Core;
using Santiye.Platform.UI;

namespace Santiye.Platform.Packages.LoadingScreen;

/// <summary>
/// The loading-screen package's scene loader: it loads an entry of its scene list by name behind
/// its loading interface. The scene is built a step per frame while this one runs on, and the
/// bar and the percentage show how far the build has come. A scene holds one loader, which the
/// game reaches through <see cref="Of"/>.
/// </summary>
public sealed class SceneLoader : Component
{
    private SceneLoadOperation? _load;
    private int _shownPercent = -1;

    /// <summary>The loader of <paramref name="scene"/>, or null when the scene has none.</summary>
    public static SceneLoader? Of(Scene scene) => scene.FindComponent<SceneLoader>();

    /// <summary>The scene entries this loader knows, by name.</summary>
    public List<string> Scenes { get; } = new();

    /// <summary>The loading interface, shown while a load is under way.</summary>
    public SceneNode? Screen { get; set; }

    /// <summary>The bar, filled by the share of the build done.</summary>
    public UIImage? ProgressBar { get; set; }

    /// <summary>The share of the build done, as a percentage.</summary>
    public UIText? ProgressText { get; set; }

    /// <summary>The load under way, or null.</summary>
    public SceneLoadOperation? Load => _load;

    /// <summary>Loads the entry <paramref name="entry"/> of the scene list; an unknown entry is logged and nothing loads.</summary>
    public bool LoadScene(string entry)
    {
        if (!Scenes.Contains(entry))
        {
            Log.Error($"loading screen: no scene entry '{entry}'");
            return false;
        }
        _load = Engine.LoadSceneInSteps(entry);
        if (_load is null)
        {
            return false;
        }
        Screen?.SetActive(true);
        ShowProgress();
        return true;
    }

    protected override void OnUpdate()
    {
        if (_load is not null)
        {
            ShowProgress();
        }
    }

    private void ShowProgress()
    {
        float progress = _load!.Progress;
        if (ProgressBar is not null)
        {
            ProgressBar.FillAmount = progress;
        }
        int percent = (int)MathF.Floor(progress * 100f);
        if (ProgressText is not null && percent != _shownPercent)
        {
            _shownPercent = percent;
            ProgressText.Text = "%" + percent.ToString(CultureInfo.InvariantCulture);
        }
    }
}
