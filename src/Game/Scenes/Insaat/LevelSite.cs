using Santiye.Platform.Core;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>
/// On a level's object: puts away the shared machines that the level has no use for (the crane
/// yard, for a backhoe or forklift level) when the level starts, so that only the level's own
/// machine drives, shows its controls and has the camera. It starts only on the level that the
/// level loader left showing.
/// </summary>
public class LevelSite : Component
{
    public List<SceneNode> hidden = new();

    protected override void OnStart()
    {
        for (int i = 0; i < hidden.Count; i++)
        {
            hidden[i].SetActive(false);
        }
    }
}
