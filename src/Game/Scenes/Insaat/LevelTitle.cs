using System.Globalization;
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>The HUD's level number: the level in play, counted from 1 as the player reads it.</summary>
public class LevelTitle : Component
{
    public UIText? label;

    protected override void OnStart()
    {
        if (label is not null)
        {
            label.Text = "BÖLÜM " + (Engine.Prefs.GetInt(PrefKeys.TruckLevelID) + 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}
