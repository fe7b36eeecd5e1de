using Santiye.Platform.Core;
using Santiye.Platform.UI;

namespace Santiye.Game.Missions;

/// <summary>
/// A panel that its button shows and hides, remembered under "PanelState" across runs (shown
/// until the player first hides it).
/// </summary>
public class PanelController2 : Component
{
    public SceneNode? panel;

    public UIButton? toggleButton;

    protected override void OnStart()
    {
        toggleButton?.OnClick(TogglePanel);
        panel?.SetActive(Engine.Prefs.GetInt(PrefKeys.PanelState, PrefKeys.FlagOn) == PrefKeys.FlagOn);
    }

    public void TogglePanel()
    {
        if (panel is null)
        {
            return;
        }
        panel.SetActive(!panel.ActiveSelf);
        Engine.Prefs.SetInt(PrefKeys.PanelState, panel.ActiveSelf ? PrefKeys.FlagOn : 0);
        Engine.Prefs.Save();
    }
}
