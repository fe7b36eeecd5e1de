using Santiye.Platform.Core;

namespace Santiye.Tests.Platform.Animation.Fixtures;

/// <summary>Runs an action in its per-frame work and notes a node's x in its after-frame work and physics steps.</summary>
public sealed class PoseProbe : Component
{
    public Action? Update { get; set; }

    public SceneNode? Watched { get; set; }

    public List<float> AfterFrame { get; } = new();

    public List<float> PhysicsSteps { get; } = new();

    protected override void OnUpdate() => Update?.Invoke();

    protected override void OnLateUpdate() => AfterFrame.Add(Watched?.LocalPosition.X ?? float.NaN);

    protected override void OnPhysicsStep() => PhysicsSteps.Add(Watched?.LocalPosition.X ?? float.NaN);
}
