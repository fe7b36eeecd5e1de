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
