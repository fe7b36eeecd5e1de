using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes;

/// <summary>
/// A machine driven round a circle, measured step by step: the path its origin travels, the
/// heading it turns through about the vertical and, with a body, the worst sideslip of its
/// velocity against its heading.
/// </summary>
internal readonly record struct CircleRun(float Travelled, float Turned, float WorstSideslipDegrees, float Seconds)
{
    public float Speed => Travelled / Seconds;

    public float Radius => Travelled / Turned;

    public static CircleRun Measure(TestWorld world, SceneNode node, RigidBody? body, float seconds)
    {
        Vector3 last = node.Position;
        Vector3 heading = node.Forward;
        float travelled = 0f;
        float turned = 0f;
        float worstSideslip = 0f;
        for (int i = 0; i < seconds / world.Dt; i++)
        {
            world.Step();
            travelled += Vector3.Distance(last, node.Position);
            last = node.Position;
            Vector3 now = node.Forward;
            turned += MathF.Abs(YawBetween(heading, now));
            heading = now;
            if (body is not null)
            {
                worstSideslip = MathF.Max(worstSideslip, MathF.Abs(YawBetween(now, body.Velocity)) * 180f / MathF.PI);
            }
        }
        return new CircleRun(travelled, turned, worstSideslip, seconds);
    }

    /// <summary>The turn about the vertical from one horizontal direction to another, radians.</summary>
    public static float YawBetween(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Y, from.X * to.X + from.Z * to.Z);
}
