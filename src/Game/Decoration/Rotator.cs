using System.Numerics;
using Santiye.Platform.Core;

namespace Santiye.Game.Decoration;

/// <summary>Turns its node steadily about its own axes: a machine on a stand, a sign, a fan.</summary>
public class Rotator : Component
{
    /// <summary>The node turned; its own node, set before the first frame.</summary>
    public SceneNode? target;

    /// <summary>Degrees per second about each local axis, per unit of <see cref="speed"/>.</summary>
    public Vector3 dir;

    public float speed = 100f;

    protected override void OnStart() => target = Node;

    protected override void OnUpdate() => target?.Rotate(dir * (speed * Time.DeltaTime));
}
