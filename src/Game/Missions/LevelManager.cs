using Santiye.Platform.Core;

namespace Santiye.Game.Missions;

/// <summary>
/// The training level manager: hides the training entry panel once both tasks of a training
/// scene are done, and marks the tasks of the active scene done when its training is finished.
/// </summary>
public class LevelManager : Component
{
    /// <summary>The two training scenes, in the order their flags are checked.</summary>
    public const string CraneTraining = "insaategitim";

    public const string TruckTraining = "insaategitim2";

    /// <summary>The panel hidden when a training scene is complete.</summary>
    public SceneNode? girisButtonPanel;

    protected override void OnStart()
    {
        CheckLevels(CraneTraining);
        CheckLevels(TruckTraining);
    }

    /// <summary>Hides the panel when both tasks of <paramref name="sceneName"/> are done, shows it otherwise.</summary>
    public void CheckLevels(string sceneName)
    {
        var prefs = Engine.Prefs;
        bool done = prefs.GetInt(PrefKeys.Level1Completed(sceneName), 0) == PrefKeys.FlagOn
            && prefs.GetInt(PrefKeys.Level2Completed(sceneName), 0) == PrefKeys.FlagOn;
        girisButtonPanel?.SetActive(!done);
    }

    /// <summary>Marks both tasks of the active scene done.</summary>
    public void OnLevelComplete()
    {
        string name = Scene.Name;
        Engine.Prefs.SetInt(PrefKeys.Level1Completed(name), PrefKeys.FlagOn);
        Engine.Prefs.SetInt(PrefKeys.Level2Completed(name), PrefKeys.FlagOn);
    }
}
