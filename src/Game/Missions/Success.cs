using System.Globalization;
using Santiye.Platform.Core;
using Santiye.Platform.Routines;

namespace Santiye.Game.Missions;

/// <summary>
/// The results screen: continue to the next level, retry, back to the menu, graphics quality,
/// quit, and the level's hint panel. It finds the level's manager once every level object has
/// been shown or hidden, at the end of the first frame.
/// </summary>
public class Success : Component
{
    /// <summary>The scene the menu button goes back to.</summary>
    public const string EntryScene = "giris";

    /// <summary>Level steps of the two continue buttons.</summary>
    public const int NextStep = 1;

    public const int LastLevelStep = -10;

    /// <summary>The level kit's manager of the level in play; empty until the end of the first frame.</summary>
    public KitLevelManager? manager;

    protected override void OnStart() => StartRoutine(nameof(FindManager));

    private IEnumerator<object?> FindManager()
    {
        yield return Wait.EndOfFrame;
        manager = Scene.FindWithTag(KitLevelManager.ManagerTag)?.GetComponent<KitLevelManager>();
    }

    /// <summary>Shows the level's hint panel, or hides it when shown.</summary>
    public void ActiveHelper()
    {
        if (manager?.Helper is { } helper)
        {
            helper.SetActive(!helper.ActiveSelf);
        }
    }

    /// <summary>Next level: one level on, and one more level open.</summary>
    public void Continue()
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(PrefKeys.TruckLevelID, prefs.GetInt(PrefKeys.TruckLevelID) + NextStep);
        prefs.SetInt(PrefKeys.TruckLevelNum, prefs.GetInt(PrefKeys.TruckLevelNum) + NextStep);
        ReloadAndLog();
    }

    /// <summary>
    /// Continue after the last level: back to the first level. The levels already opened stay
    /// open; the player keeps every unlock earned.
    /// </summary>
    public void Continueson()
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(PrefKeys.TruckLevelID, prefs.GetInt(PrefKeys.TruckLevelID) + LastLevelStep);
        ReloadAndLog();
    }

    private void ReloadAndLog()
    {
        Engine.LoadScene(Scene.Name);
        Log.Info("levelsuan" + Engine.Prefs.GetInt(PrefKeys.TruckLevelNum).ToString(CultureInfo.InvariantCulture));
    }

    public void Retry() => Engine.LoadScene(Scene.Name);

    public void giris() => Engine.LoadScene(EntryScene);

    public void highs() => Engine.Graphics.QualityLevel = 2;

    public void med() => Engine.Graphics.QualityLevel = 1;

    public void low() => Engine.Graphics.QualityLevel = 0;

    public void Exit() => Engine.Quit();
}
