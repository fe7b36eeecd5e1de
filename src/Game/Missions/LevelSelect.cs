using System.Globalization;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.LoadingScreen;
using Santiye.Platform.UI;

namespace Santiye.Game.Missions;

/// <summary>
/// The level select screen: hides the locks of the open levels, shows each level's stars and
/// best time, and starts the chosen level in the level scene behind the loading screen. A level
/// may be chosen up to the unlock progress itself, so the first level past the open ones can be
/// played while its lock still shows.
/// </summary>
public class LevelSelect : Component
{
    /// <summary>The scene that holds every numbered level.</summary>
    public const string LevelScene = "insaat";

    /// <summary>Lock overlay of level i at position i.</summary>
    public List<SceneNode> Locks = new();

    public List<SceneNode> star1Level = new();

    public List<SceneNode> star2Level = new();

    public List<SceneNode> star3Level = new();

    /// <summary>Best-time label of level i at position i; its length is the number of levels shown.</summary>
    public List<UIText> bestTime = new();

    /// <summary>The reset confirmation, opened by <see cref="AskDelete"/>.</summary>
    public SceneNode? deleteConfirm;

    /// <summary>The unlock progress as read before the first frame.</summary>
    public int temp;

    /// <summary>The last level index accepted by <see cref="SelectLevel"/>.</summary>
    public int tempID;

    protected override void OnStart()
    {
        var prefs = Engine.Prefs;
        int n = prefs.GetInt(PrefKeys.TruckLevelNum);
        Log.Info("suanki level" + n.ToString(CultureInfo.InvariantCulture));
        temp = n;
        for (int i = 0; i < n && i < Locks.Count; i++)
        {
            Locks[i]?.SetActive(false);
        }
        for (int i = 0; i < bestTime.Count; i++)
        {
            float m = prefs.GetFloat(PrefKeys.TruckMinutes(i));
            float s = prefs.GetFloat(PrefKeys.TruckSeconds(i));
            if (bestTime[i] is { } label)
            {
                label.Text = BestTimeText(m, s);
            }
            ShowStars(i, prefs.GetInt(PrefKeys.Star(i)));
        }
    }

    /// <summary>Minutes and whole seconds, each with a leading 0 below 10: 2 min 5.7 s is "02:05".</summary>
    public static string BestTimeText(float minutes, float seconds)
    {
        string m = minutes.ToString(CultureInfo.InvariantCulture);
        if (minutes < 10f)
        {
            m = "0" + m;
        }
        string s = MathF.Floor(seconds).ToString(CultureInfo.InvariantCulture);
        if (seconds < 10f)
        {
            s = "0" + s;
        }
        return m + ":" + s;
    }

    private void ShowStars(int level, int stars)
    {
        if (stars is < 0 or > 3)
        {
            return;
        }
        SetShown(star1Level, level, stars >= 1);
        SetShown(star2Level, level, stars >= 2);
        SetShown(star3Level, level, stars >= 3);
    }

    private static void SetShown(List<SceneNode> stars, int level, bool shown)
    {
        if (level < stars.Count && stars[level] is { } star)
        {
            star.SetActive(shown);
        }
    }

    /// <summary>Level button: plays level <paramref name="id"/> when it is not beyond the unlock progress.</summary>
    public void SelectLevel(int id)
    {
        if (temp >= id)
        {
            tempID = id;
            Engine.Prefs.SetInt(PrefKeys.TruckLevelID, id);
            LoadLevelScene();
        }
        Log.Info("deneme");
    }

    /// <summary>Stores the last accepted level as the one to play.</summary>
    public void SelectLevelNow() => Engine.Prefs.SetInt(PrefKeys.TruckLevelID, tempID);

    /// <summary>Reset button: asks first, as the reset cannot be undone.</summary>
    public void AskDelete() => deleteConfirm?.SetActive(true);

    public void CancelDelete() => deleteConfirm?.SetActive(false);

    /// <summary>Deletes every key of the store (all progress), then shows the screen again as a new player sees it.</summary>
    public void delete()
    {
        Engine.Prefs.DeleteAll();
        deleteConfirm?.SetActive(false);
        Engine.LoadScene(Scene.Name);
    }

    private void LoadLevelScene()
    {
        if (SceneLoader.Of(Scene) is { } loader)
        {
            loader.LoadScene(LevelScene);
            return;
        }
        // A screen set up without the loading screen still gets to its level.
        Engine.LoadScene(LevelScene);
    }
}
