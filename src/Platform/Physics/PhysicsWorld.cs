using Santiye.Platform.Core;

namespace Santiye.Platform.Physics;

/// <summary>The physics world of one scene, stepped by the frame loop at the fixed step.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    /// <summary>Stopwatch ticks spent stepping this world so far, for the bench figures.</summary>
    internal long TotalStepTicks { get; set; }

    internal void Step(float dt)
    {
    }

    internal void DispatchEvents()
    {
    }

    public void Dispose()
    {
    }
}
