using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Santiye.Bench.Physics;

/// <summary>
/// Step times of the physics layer: a pile of 1,000 boxes stepped through our layer and, in the
/// same process, the same pile on bare Jitter2 with the same settings; then a settled scene and a
/// six-wheeled vehicle driving. The last two lines are the figures the issue asks for.
/// </summary>
public static class PhysicsBench
{
    private const float Dt = 0.02f;
    private const int Side = 10;
    private const int CollidingSteps = 300;
    private const int SettleSteps = 900;
    private const int MeasureSteps = 200;

    public static int Run(TextWriter output)
    {
        // Warm both paths once so that the JIT is not what gets measured.
        RunOurs(2, 50, 10, out _, out _, out _);
        RunBare(2, 50, 10, out _, out _);

        RunBare(Side, CollidingSteps, SettleSteps, out double bareColliding, out double bareSettled);
        RunOurs(Side, CollidingSteps, SettleSteps, out double oursColliding, out double oursSettled, out double allocated);
        VehicleScene(out double sceneSettled, out double vehicleDriving, out double vehicleAllocated);

        double ratio = oursColliding / bareColliding;
        output.WriteLine($"bench physics pile of {Side * Side * Side} boxes, colliding: ours {oursColliding:F3} ms/step, bare Jitter2 {bareColliding:F3} ms/step");
        output.WriteLine($"bench physics pile settled: ours {oursSettled:F3} ms/step, bare Jitter2 {bareSettled:F3} ms/step");
        output.WriteLine($"bench physics settled scene: {sceneSettled:F3} ms/step");
        output.WriteLine($"bench physics six-wheeler driving: {vehicleDriving:F3} ms/step, {vehicleAllocated:F0} bytes allocated per step");
        output.WriteLine($"bench physics ratio: {ratio:F3}");
        output.WriteLine($"bench physics allocated per step: {allocated:F0} bytes");
        return 0;
    }

    private static Vector3 PilePosition(int i, int side)
    {
        int x = i % side;
        int z = i / side % side;
        int y = i / (side * side);
        return new Vector3((x - side / 2) * 1.1f + 0.05f * (y % 3), 0.6f + y * 1.1f, (z - side / 2) * 1.1f);
    }

    private static Quaternion PileRotation(int i) => Rotation.Euler(0f, i * 7 % 90, 0f);

    private static void RunOurs(int side, int colliding, int settle, out double collidingMs, out double settledMs, out double allocatedPerStep)
    {
        var engine = new Engine();
        engine.Scenes.Register("pile", s =>
        {
            SceneNode ground = s.CreateNode("Ground");
            ground.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f));
            for (int i = 0; i < side * side * side; i++)
            {
                SceneNode box = s.CreateNode("Box");
                box.Position = PilePosition(i, side);
                box.Rotation = PileRotation(i);
                box.AddComponent<BoxCollider>();
                box.AddComponent<Santiye.Platform.Physics.RigidBody>();
            }
        });
        engine.LoadSceneNow("pile");
        PhysicsWorld physics = engine.ActiveScene.Physics;
        collidingMs = TimeOurs(physics, colliding);
        TimeOurs(physics, settle);
        long before = GC.GetAllocatedBytesForCurrentThread();
        settledMs = TimeOurs(physics, MeasureSteps);
        allocatedPerStep = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasureSteps;
    }

    private static double TimeOurs(PhysicsWorld physics, int steps)
    {
        long ticks = physics.TotalStepTicks;
        for (int i = 0; i < steps; i++)
        {
            physics.Step(Dt);
            physics.DispatchEvents();
        }
        return (physics.TotalStepTicks - ticks) * 1000.0 / Stopwatch.Frequency / steps;
    }

    private static void RunBare(int side, int colliding, int settle, out double collidingMs, out double settledMs)
    {
        using var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 4,
            SolverIterations = (6, 4),
            AllowDeactivation = true,
        };
        JBody ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(200f, 1f, 200f));
        ground.Position = new Vector3(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        ground.Friction = 0.6f;
        float angular = 1f - MathF.Exp(-0.05f * Dt);
        for (int i = 0; i < side * side * side; i++)
        {
            JBody body = world.CreateRigidBody();
            body.AddShape(new BoxShape(1f));
            body.Position = PilePosition(i, side);
            body.Orientation = PileRotation(i);
            body.SetMassInertia(1f);
            body.Damping = (0f, angular);
            body.DeactivationThreshold = (0.05f, 0.05f);
            body.Friction = 0.6f;
        }
        collidingMs = TimeBare(world, colliding);
        TimeBare(world, settle);
        settledMs = TimeBare(world, MeasureSteps);
    }

    private static double TimeBare(World world, int steps)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++)
        {
            world.Step(Dt, multiThread: false);
        }
        return (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency / steps;
    }

    /// <summary>A small site: ground, a few settled loads, a parked trailer-sized block, and a six-wheeler.</summary>
    private static void VehicleScene(out double settledMs, out double drivingMs, out double allocatedPerStep)
    {
        var engine = new Engine();
        engine.Scenes.Register("site", s =>
        {
            SceneNode ground = s.CreateNode("Ground");
            ground.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 1f, 400f));
            for (int i = 0; i < 20; i++)
            {
                SceneNode load = s.CreateNode("Load");
                load.Position = new Vector3(-20f + 2f * i, 0.5f, 20f);
                load.AddComponent<BoxCollider>();
                load.AddComponent<Santiye.Platform.Physics.RigidBody>(b => b.Mass = 50f);
            }
            BuildTruck(s);
        });
        engine.LoadSceneNow("site");
        PhysicsWorld physics = engine.ActiveScene.Physics;
        TimeOurs(physics, 300);
        settledMs = TimeOurs(physics, MeasureSteps);
        foreach (PhysicsWheel w in engine.ActiveScene.ComponentsOfType<PhysicsWheel>())
        {
            w.MotorTorque = 2000f;
            w.SteerAngle = w.Node.LocalPosition.Z > 2f ? 10f : 0f;
        }
        // Let the world's buffers grow to the drive before counting what it allocates.
        TimeOurs(physics, 400);
        long before = GC.GetAllocatedBytesForCurrentThread();
        drivingMs = TimeOurs(physics, MeasureSteps);

        allocatedPerStep = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasureSteps;
    }

    private static void BuildTruck(Scene s)
    {
        SceneNode body = s.CreateNode("Truck");
        body.Position = new Vector3(0f, 1.05f, 0f);
        body.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.4f, 0.8f, 7.5f));
        body.AddComponent<Santiye.Platform.Physics.RigidBody>(b =>
        {
            b.Mass = 8000f;
            b.CenterOfMass = new Vector3(0f, -0.3f, 0f);
        });
        float[] axles = { 2.8f, -1.4f, -2.8f };
        foreach (float z in axles)
        {
            foreach (float x in new[] { -1.1f, 1.1f })
            {
                SceneNode w = s.CreateNode("Wheel", body);
                w.LocalPosition = new Vector3(x, -0.4f, z);
                w.AddComponent<PhysicsWheel>(p =>
                {
                    p.Spring = 120000f;
                    p.Damper = 12000f;
                    p.Mass = 60f;
                });
            }
        }
    }
}
