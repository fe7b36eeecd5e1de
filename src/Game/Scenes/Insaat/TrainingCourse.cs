using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>
/// A training scene's two tasks, one after the other: the instruction of the task at hand stays
/// on screen until the task is done; when the last one is, the scene's tasks are marked done and
/// the closing panel shows.
/// </summary>
public abstract class TrainingCourse : Component
{
    /// <summary>The task at hand, 0 or 1; 2 once both are done.</summary>
    public int step;

    public UIText? instruction;

    public LevelManager? manager;

    /// <summary>Shown when the training is finished.</summary>
    public SceneNode? donePanel;

    /// <summary>The instruction of each task.</summary>
    protected abstract string[] Steps { get; }

    public bool Finished => step >= Steps.Length;

    protected override void OnStart() => ShowStep();

    protected override void OnUpdate()
    {
        if (Finished || !TaskDone(step))
        {
            return;
        }
        step++;
        ShowStep();
        if (Finished)
        {
            manager?.OnLevelComplete();
            donePanel?.SetActive(true);
        }
    }

    /// <summary>Whether the task <paramref name="task"/> is done.</summary>
    protected abstract bool TaskDone(int task);

    private void ShowStep()
    {
        if (instruction is not null)
        {
            instruction.Text = Finished ? "Eğitim tamamlandı!" : Steps[step];
        }
    }
}
