using System.Numerics;
using Santiye.Platform.Physics;

namespace Santiye.Game.Vehicles.Parts;

/// <summary>A machine's top speed: its body is never let faster than the cap.</summary>
public static class SpeedCap
{
    public static void Apply(RigidBody? body, float maxSpeed)
    {
        if (body is null)
        {
            return;
        }
        Vector3 velocity = body.Velocity;
        float speed = velocity.Length();
        if (speed > maxSpeed)
        {
            body.Velocity = velocity * (maxSpeed / speed);
        }
    }
}
