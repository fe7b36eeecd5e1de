using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;

namespace Santiye.Tests.Game.Vehicles.Fixtures;

/// <summary>
/// Stand-in until the physics moves a child collider with its node: the trailer's legs are a
/// collider on a child node of the trailer's body, and the shape stays where it was built when
/// the legs rise (see PhysicsFindingsTests). Before every physics step in which the node has
/// moved, a no-op change of the collider's centre has the shape built again where the node is.
/// </summary>
public sealed class RefreshMovedCollider : Component
{
    private int _seen = -1;
    private bool _flip;

    protected override void OnPhysicsStep()
    {
        if (Node.PoseVersion == _seen || Node.GetComponent<Collider>() is not { } collider)
        {
            return;
        }
        _seen = Node.PoseVersion;
        _flip = !_flip;
        collider.Center = new Vector3(0f, _flip ? 1e-6f : 0f, 0f);
    }
}
