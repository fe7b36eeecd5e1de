using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Physics;

/// <summary>
/// A body caught between a heavier one that drives into it and a fixed wall stands as firm as the
/// wall: it is never pressed into or through the wall, and the heavy body stops against it. And a
/// shape that adds no mass leaves its body's turning as it was.
/// </summary>
public class PinnedBodyTests
{
    private const float WallZ = 5f;

    /// <summary>A ram of <paramref name="ramMass"/> kg driven along +Z at <paramref name="speed"/> with a steady push, a light box between it and a wall, all off gravity.</summary>
    private static (TestWorld World, SceneNode Ram, SceneNode Caught) Ram(float ramMass, float caughtMass, float speed, float push)
    {
        SceneNode ram = null!, caught = null!;
        TestWorld world = PhysicsScene.Create(scene =>
        {
            SceneNode wall = scene.CreateNode("Wall");
            wall.Position = new Vector3(0f, 0f, WallZ + 0.2f);
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 4f, 0.4f));
            caught = PhysicsScene.Box(scene, "Caught", new Vector3(0f, 0f, WallZ - 1.5f), Vector3.One, caughtMass);
            ram = PhysicsScene.Box(scene, "Ram", new Vector3(0f, 0f, WallZ - 4f), new Vector3(2f, 1.5f, 2f), ramMass);
            foreach (SceneNode n in new[] { caught, ram })
            {
                n.GetComponent<RigidBody>()!.UseGravity = false;
            }
            ram.AddComponent<ConstantForce>(f => f.Force = new Vector3(0f, 0f, push));
        });
        world.Step();
        ram.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, speed);
        return (world, ram, caught);
    }

    [Theory]
    // A loader and a crate, at a driving and at a crawling pace.
    [InlineData(8000f, 60f, 4f, 20000f)]
    [InlineData(8000f, 60f, 1f, 20000f)]
    // A lighter machine and a heavier load.
    [InlineData(2000f, 300f, 3f, 8000f)]
    // Like masses: the solver passes the push on by itself.
    [InlineData(60f, 60f, 3f, 300f)]
    public void A_body_pressed_into_a_wall_by_a_heavier_one_stays_in_front_of_it_and_stops_the_presser(float ramMass, float caughtMass, float speed, float push)
    {
        (TestWorld world, SceneNode ram, SceneNode caught) = Ram(ramMass, caughtMass, speed, push);
        BoxCollider box = caught.GetComponent<BoxCollider>()!;
        float deepest = float.NegativeInfinity;
        for (int i = 0; i < 200; i++)
        {
            world.Step();
            float front = box.FarthestCorner(Vector3.UnitZ).Z;
            deepest = MathF.Max(deepest, front - WallZ);
            // One step's travel at the knock, never more, and never through.
            Assert.True(front < WallZ + speed * PhysicsScene.Step + 0.02f, $"step {i}: {front - WallZ:F3} m into the wall");
        }
        Assert.True(deepest > -0.05f, $"the box never reached the wall ({deepest:F3})");
        Assert.InRange(box.FarthestCorner(Vector3.UnitZ).Z - WallZ, -0.05f, 0.02f);
        // Stopped in its drive; off gravity, nothing holds it from slipping a little sideways.
        float onward = ram.GetComponent<RigidBody>()!.Velocity.Z;
        Assert.True(MathF.Abs(onward) < 0.05f, $"the ram still drives on at {onward:F3} m/s");
    }

    [Fact]
    public void A_shape_that_adds_no_mass_leaves_the_body_turning_as_it_did()
    {
        RigidBody plain = null!, light = null!, heavy = null!;
        TestWorld world = PhysicsScene.Create(scene =>
        {
            plain = Body(scene, "Plain", 0f, null);
            light = Body(scene, "Light", 10f, true);
            heavy = Body(scene, "Heavy", 20f, false);
        });
        world.Step();
        foreach (RigidBody b in new[] { plain, light, heavy })
        {
            b.AddTorque(new Vector3(0f, 500f, 0f), ForceMode.Impulse);
        }
        world.Step();
        Assert.True(plain.AngularVelocity.Y > 0.1f);
        Assert.Equal(plain.AngularVelocity.Y, light.AngularVelocity.Y, 4);
        // The same shape counted as solid turns the body far more slowly: the test sees the difference.
        Assert.True(heavy.AngularVelocity.Y < plain.AngularVelocity.Y * 0.9f, $"{heavy.AngularVelocity.Y} against {plain.AngularVelocity.Y}");
    }

    /// <summary>A 1000 kg box off gravity at x = <paramref name="x"/>, with a box far out on an arm of its own that adds no mass, or does, or is not there.</summary>
    private static RigidBody Body(Scene scene, string name, float x, bool? armAddsNoMass)
    {
        SceneNode root = PhysicsScene.Box(scene, name, new Vector3(x, 0f, 0f), new Vector3(2f, 1f, 2f), 1000f);
        RigidBody body = root.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.CenterOfMass = Vector3.Zero;
        if (armAddsNoMass is { } noMass)
        {
            SceneNode arm = scene.CreateNode(name + "Arm", root);
            arm.LocalPosition = new Vector3(0f, 0f, 4f);
            arm.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(2f, 1f, 1f);
                c.AddsNoMass = noMass;
            });
        }
        return body;
    }
}
