using Santiye.Platform.Core;

namespace Santiye.Game.Missions;

/// <summary>
/// Panels shown by index from the menu's buttons: the first call for a panel shows it and every
/// later call hides it, because the opened mark is never cleared.
/// </summary>
public class PanelController : Component
{
    public List<SceneNode?> panels = new();

    /// <summary>Whether panel i has been opened; one entry per panel from the first frame on.</summary>
    public List<bool> panelAcildi = new();

    protected override void OnStart()
    {
        panelAcildi.Clear();
        for (int i = 0; i < panels.Count; i++)
        {
            panelAcildi.Add(false);
        }
    }

    public void TogglePanel(int panelIndex)
    {
        if (panelIndex < 0 || panelIndex >= panels.Count || panelIndex >= panelAcildi.Count)
        {
            return;
        }
        SceneNode? panel = panels[panelIndex];
        if (panelAcildi[panelIndex])
        {
            panel?.SetActive(false);
        }
        else
        {
            panel?.SetActive(true);
            panelAcildi[panelIndex] = true;
        }
    }
}
