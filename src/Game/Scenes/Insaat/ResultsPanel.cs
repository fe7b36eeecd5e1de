using System.Globalization;
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>
/// The results screen's own texts and buttons: the time this run left, the stored best time of
/// the level, and the continue button that fits the level (after the last level the game goes
/// round to the first one).
/// </summary>
public class ResultsPanel : Component
{
    /// <summary>The last level of the level scene.</summary>
    public const int LastLevel = 10;

    public UIText? timeLeft;

    public UIText? bestTime;

    public SceneNode? continueButton;

    public SceneNode? continueLastButton;

    protected override void OnEnabled()
    {
        var prefs = Engine.Prefs;
        int level = prefs.GetInt(PrefKeys.TruckLevelID);
        if (Scene.FindWithTag(KitLevelManager.ManagerTag)?.GetComponent<KitLevelManager>() is { } manager && timeLeft is not null)
        {
            timeLeft.Text = "KALAN SÜRE " + LevelSelect.BestTimeText(manager.MinutesLeft, manager.SecondsLeft)
                + "   ÇARPMA " + manager.Collisions.ToString(CultureInfo.InvariantCulture);
        }
        if (bestTime is not null)
        {
            bestTime.Text = "EN İYİ SÜRE " + LevelSelect.BestTimeText(prefs.GetFloat(PrefKeys.TruckMinutes(level)), prefs.GetFloat(PrefKeys.TruckSeconds(level)));
        }
        continueButton?.SetActive(level < LastLevel);
        continueLastButton?.SetActive(level >= LastLevel);
    }
}
