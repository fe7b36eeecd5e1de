using Santiye.Platform.Core;

namespace Santiye.Platform.Packages.LoadingScreen;

/// <summary>
/// The loading-screen package's scene loader: it loads an entry of its scene list by name behind
/// its loading interface. A scene holds one, which the game reaches through <see cref="Of"/>.
/// </summary>
public sealed class SceneLoader : Component
{
    /// <summary>The loader of <paramref name="scene"/>, or null when the scene has none.</summary>
    public static SceneLoader? Of(Scene scene) => scene.FindComponent<SceneLoader>();

    /// <summary>The scene entries this loader knows, by name.</summary>
    public List<string> Scenes { get; } = new();

    /// <summary>The loading interface, shown while a load is under way.</summary>
    public SceneNode? Screen { get; set; }

    /// <summary>Loads the entry <paramref name="entry"/> of the scene list; an unknown entry is logged and nothing loads.</summary>
    public bool LoadScene(string entry)
    {
        if (!Scenes.Contains(entry))
        {
            Log.Error($"loading screen: no scene entry '{entry}'");
            return false;
        }
        Screen?.SetActive(true);
        return Engine.LoadScene(entry);
    }
}
