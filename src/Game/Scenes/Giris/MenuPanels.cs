using Santiye.Platform.Core;

namespace Santiye.Game.Scenes.Giris;

/// <summary>
/// The menu's panels (settings, company name, leaving the game), one open at a time: a button
/// opens one, its close button or the back key closes it, and the back key with no panel open
/// asks whether to leave the game.
/// </summary>
public class MenuPanels : Component
{
    public List<SceneNode> panels = new();

    /// <summary>The panel the back key opens when none is open: the question whether to leave.</summary>
    public int exitPanel = -1;

    /// <summary>The open panel, or -1.</summary>
    public int Open => FindOpen();

    protected override void OnStart()
    {
        for (int i = 0; i < panels.Count; i++)
        {
            panels[i].SetActive(false);
        }
    }

    public void Show(int index)
    {
        if (index < 0 || index >= panels.Count)
        {
            return;
        }
        for (int i = 0; i < panels.Count; i++)
        {
            panels[i].SetActive(i == index);
        }
    }

    public void Close()
    {
        for (int i = 0; i < panels.Count; i++)
        {
            panels[i].SetActive(false);
        }
    }

    /// <summary>The back key: closes the open panel; with none open, asks whether to leave.</summary>
    public void Back()
    {
        if (FindOpen() >= 0)
        {
            Close();
        }
        else
        {
            Show(exitPanel);
        }
    }

    private int FindOpen()
    {
        for (int i = 0; i < panels.Count; i++)
        {
            if (panels[i].ActiveSelf)
            {
                return i;
            }
        }
        return -1;
    }
}
