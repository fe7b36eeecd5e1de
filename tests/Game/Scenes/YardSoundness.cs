using System.Numerics;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes;

/// <summary>What every body of the crane yard must be after anything a player does: a number, inside the yard, above the ground, not flying.</summary>
internal static class YardSoundness
{
    public const float MaxSpeed = 40f;

    public static List<RigidBody> Bodies(TestWorld world)
    {
        var bodies = new List<RigidBody>();
        foreach (SceneNode root in world.Scene.Roots)
        {
            bodies.AddRange(root.GetComponentsInChildren<RigidBody>());
        }
        return bodies;
    }

    /// <summary>The first fault found, or null when every body is sound.</summary>
    public static string? Fault(TestWorld world, List<RigidBody> bodies, float maxSpeed = MaxSpeed)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody b = bodies[i];
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }
            Vector3 p = b.WorldCenterOfMass;
            string name = b.Node.Name;
            if (!float.IsFinite(p.X + p.Y + p.Z) || !float.IsFinite(b.Node.Position.X + b.Node.Position.Y + b.Node.Position.Z))
            {
                return $"{name} is at {p}";
            }
            const float margin = 0.5f;
            // A kinematic part (the boom tip) follows its machine and may reach over the wall.
            if (!b.IsKinematic && (p.X < YardModel.YardMinX - margin || p.X > YardModel.YardMaxX + margin || p.Z < YardModel.YardMinZ - margin || p.Z > YardModel.YardMaxZ + margin))
            {
                return $"{name} left the yard: {p}";
            }
            if (p.Y < -0.2f)
            {
                return $"{name} sank into the ground: {p}";
            }
            float speed = b.Speed;
            if (!(speed < maxSpeed))
            {
                return $"{name} moves at {speed} m/s";
            }
        }
        if (world.Scene.Physics.GuardedCount == 0)
        {
            return null;
        }
        IReadOnlyList<LogEntry> entries = world.Log.Entries;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Level == LogLevel.Error && entries[i].Text.StartsWith("physics:", StringComparison.Ordinal))
            {
                return "the guard had to put a body back: " + entries[i].Text;
            }
        }
        return "the guard had to put a body back";
    }

    public static void AssertSound(TestWorld world, List<RigidBody> bodies, string when)
    {
        string? fault = Fault(world, bodies);
        Assert.True(fault is null, $"{when}: {fault}");
    }
}
