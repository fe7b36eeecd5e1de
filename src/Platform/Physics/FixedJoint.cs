using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Santiye.Platform.Physics;

/// <summary>Welds the body to the connected body (or the world) in the pose they had when it was made.</summary>
public sealed class FixedJoint : Joint
{
    private BallSocket? _socket;

    internal override void CreateConstraints(JWorld world, JBody b1, JBody b2, Vector3 anchor1, Vector3 anchor2)
    {
        _socket = Add<BallSocket>(world, b1, b2);
        _socket.Initialize(anchor1);
        Add<FixedAngle>(world, b1, b2).Initialize();
    }

    internal override void WriteAnchorsLocal(JVector local1, JVector local2)
    {
        if (_socket is null)
        {
            return;
        }
        ref BallSocket.BallSocketData d = ref _socket.Data;
        d.LocalAnchor1 = local1;
        d.LocalAnchor2 = local2;
    }

    internal override void ForgetConstraints() => _socket = null;
}
