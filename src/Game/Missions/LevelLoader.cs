using Santiye.Platform.Core;

namespace Santiye.Game.Missions;

/// <summary>Shows the objects of the chosen level and hides every other level of the level scene.</summary>
public class LevelLoader : Component
{
    /// <summary>The objects of level i at position i.</summary>
    public List<SceneNode> Levels = new();

    protected override void OnStart()
    {
        for (int i = 0; i < Levels.Count; i++)
        {
            Levels[i]?.SetActive(false);
        }
        int id = Engine.Prefs.GetInt(PrefKeys.TruckLevelID);
        if (id >= 0 && id < Levels.Count)
        {
            Levels[id]?.SetActive(true);
        }
    }
}
