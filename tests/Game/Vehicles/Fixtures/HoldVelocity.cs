using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;

namespace Santiye.Tests.Game.Vehicles.Fixtures;

/// <summary>Keeps the body on its node at one velocity before every physics step, so its wheels roll at a known rpm.</summary>
public sealed class HoldVelocity : Component
{
    public Vector3 Velocity;

    protected override void OnPhysicsStep()
    {
        if (Node.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Velocity;
        }
    }
}
