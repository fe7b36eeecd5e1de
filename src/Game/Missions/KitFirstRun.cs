using Santiye.Platform.Core;

namespace Santiye.Game.Missions;

/// <summary>
/// The level kit's first-run initialiser: on a store that has not been set up (or was reset) it
/// writes the start values, so level 0 is open, both trucks have their colours, ambient sound is
/// on and the garage has starting money.
/// </summary>
public class KitFirstRun : Component
{
    /// <summary>Money a new player starts with in the garage.</summary>
    public const int StartMoney = 500;

    protected override void OnCreate()
    {
        var prefs = Engine.Prefs;
        if (prefs.GetInt(PrefKeys.FirstRun) == PrefKeys.SwitchOn)
        {
            return;
        }
        prefs.SetInt(PrefKeys.FirstRun, PrefKeys.SwitchOn);
        prefs.SetInt(PrefKeys.TruckLevelNum, 1);
        prefs.SetInt(PrefKeys.TruckColor(0), 0);
        prefs.SetInt(PrefKeys.TruckColor(1), 1);
        prefs.SetInt(PrefKeys.AmbientSound, PrefKeys.SwitchOn);
        prefs.SetInt(PrefKeys.Money, StartMoney);
        prefs.SetInt(PrefKeys.Experience, 0);
    }
}
