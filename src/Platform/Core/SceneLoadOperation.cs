namespace Santiye.Platform.Core;

/// <summary>
/// A scene being built in steps, one step at the end of each frame, while the scene before it
/// keeps running (a loading screen shows <see cref="Progress"/>). The new scene wakes and takes
/// over at the end of the frame in which its last step ran.
/// </summary>
public sealed class SceneLoadOperation
{
    private readonly IEnumerator<float> _steps;

    internal SceneLoadOperation(Scene scene, IEnumerator<float> steps)
    {
        Scene = scene;
        _steps = steps;
    }

    public string SceneName => Scene.Name;

    /// <summary>How far the build has come, 0 to 1, as its steps report it; 1 once the scene is active.</summary>
    public float Progress { get; private set; }

    /// <summary>Build steps run so far.</summary>
    public int StepsRun { get; private set; }

    /// <summary>True once the scene is built and active.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when a load of another scene replaced this one before it was done.</summary>
    public bool IsCancelled { get; private set; }

    internal Scene Scene { get; }

    /// <summary>Runs the next build step; true when the build has no step left.</summary>
    internal bool Advance()
    {
        Scene? outer = Scene.EnterBuilder();
        bool more;
        try
        {
            more = _steps.MoveNext();
        }
        finally
        {
            Scene.LeaveBuilder(outer);
        }
        if (!more)
        {
            return true;
        }
        StepsRun++;
        // A step reports the share done after it; the bar never runs backwards nor shows full before the scene is live.
        Progress = Math.Max(Progress, Math.Clamp(_steps.Current, 0f, 0.99f));
        return false;
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }

    internal void Cancel()
    {
        IsCancelled = true;
        _steps.Dispose();
        Scene.Unload();
    }
}
