using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Missions;

/// <summary>
/// Delivery zones as static box triggers on the yard's floor, and loads that appear inside them
/// (floating, so they stay in until moved): a load entering a zone is one real trigger event.
/// </summary>
internal static class DeliveryRig
{
    public const float Step = 0.02f;

    public static TestWorld Create(Action<Scene> build) => new(s =>
    {
        s.Physics.TriggerEventsPerCollider = true;
        build(s);
    }, dt: Step);

    /// <summary>A 4 m trigger zone at <paramref name="x"/> with <typeparamref name="T"/> on it.</summary>
    public static T Zone<T>(Scene scene, string name, float x, Action<T>? setup = null) where T : Component, new()
    {
        SceneNode zone = scene.CreateNode(name);
        zone.Position = new Vector3(x, 1f, 0f);
        zone.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(4f, 2f, 4f);
            c.IsTrigger = true;
        });
        return setup is null ? zone.AddComponent<T>() : zone.AddComponent(setup);
    }

    /// <summary>A floating load tagged <paramref name="tag"/> placed at <paramref name="at"/>.</summary>
    public static SceneNode Load(Scene scene, string name, string tag, Vector3 at)
    {
        SceneNode load = scene.CreateNode(name);
        load.Tag = tag;
        load.Position = at;
        load.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0.5f));
        load.AddComponent<RigidBody>(b =>
        {
            b.Mass = 10f;
            b.UseGravity = false;
        });
        return load;
    }

    /// <summary>Puts a new load into the zone <paramref name="zone"/> and runs two steps so the zone hears it.</summary>
    public static SceneNode Deliver(TestWorld world, SceneNode zone, string tag, string? name = null)
    {
        SceneNode load = Load(world.Scene, name ?? $"Load{world.Scene.Roots.Count}", tag, zone.Position);
        world.Step(2);
        return load;
    }

    /// <summary>Moves a load out of every zone (and back with <see cref="MoveTo"/>).</summary>
    public static void MoveTo(TestWorld world, SceneNode load, Vector3 at)
    {
        load.Position = at;
        world.Step(2);
    }
}
