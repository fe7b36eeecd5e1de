/*
 * Times physics steps and counts their allocations in several scenes, and prints each figure per
 * step. Run first compares the box pile in RunOurs with its twin in RunBare, whose bodies take
 * their start poses from the same index-based functions, then runs the vehicle, crane and pushing
 * scenes once each. Every scene is built, stepped until it reaches the state of interest, and only
 * then measured. The helpers share two static fields: s_output, which Run must set first, and
 * LastSolverShare, which each TimeOurs call overwrites.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Santiye.Game.Scenes.Parts;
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
    /// <summary>
    /// Seconds per step, so 300 colliding steps are 6 s of simulated time, 900 settling steps 18 s
    /// and 200 measured steps 4 s.
    /// </summary>
    private const float Dt = 0.02f;
    private const int Side = 10;
    private const int CollidingSteps = 300;
    private const int SettleSteps = 900;
    private const int MeasureSteps = 200;
    private const int Rounds = 3;

    /// <summary>
    /// Set by Run for the helpers that print lines of their own; until then their output goes
    /// nowhere.
    /// </summary>
    private static TextWriter s_output = TextWriter.Null;

    public static int Run(TextWriter output)
    {
        s_output = output;
        // A first round of both lets the JIT finish its optimised code; three more rounds count,
        // since one pile tumbles a little differently from the next and the machine is shared.
        RunBare(Side, CollidingSteps, 10, out _, out _);
        RunOurs(Side, CollidingSteps, 10, out _, out _, out _);
        double bareColliding = 0, bareSettled = 0, oursColliding = 0, oursSettled = 0, allocated = 0;
        // Bare and ours take turns within a round, so a slow spell of the machine tends to touch
        // both sides rather than one.
        for (int round = 0; round < Rounds; round++)
        {
            RunBare(Side, CollidingSteps, SettleSteps, out double bc, out double bs);
            RunOurs(Side, CollidingSteps, SettleSteps, out double oc, out double os, out double al);
            output.WriteLine($"bench physics round {round + 1}: colliding ours {oc:F3} ms, bare {bc:F3} ms ({oc / bc:F3})");
            // Each round adds a third of its time, so the sums are already means when the loop
            // ends.
            bareColliding += bc / Rounds;
            bareSettled += bs / Rounds;
            oursColliding += oc / Rounds;
            oursSettled += os / Rounds;
            // Keeps the worst round instead of a mean, so an allocation that shows up in one round
            // only is not thinned out.
            allocated = Math.Max(allocated, al);
        }
        // In this layout the centres of neighbours are at least 2.5 m apart, while a turned unit
        // box reaches at most 0.87 m from its centre, so two of them cannot touch at the start.
        // The settled times are discarded, hence the short settling of 10 steps.
        RunBare(Side, CollidingSteps, 10, out double spreadBare, out _, spread: true);
        RunOurs(Side, CollidingSteps, 10, out double spreadOurs, out _, out _, spread: true);
        output.WriteLine($"bench physics 1000 boxes falling apart (the same motion in both): ours {spreadOurs:F3} ms/step, bare Jitter2 {spreadBare:F3} ms/step ({spreadOurs / spreadBare:F3})");
        VehicleScene(out double sceneSettled, out double vehicleDriving, out double vehicleAllocated);
        CraneScene(out double craneMs, out double craneAllocated);
        PushScene(out double pushMs, out double pushAllocated, out int contactEvents);

        // Ratio of the mean times, not the mean of the ratios printed per round. Two rounds of 3
        // against 2 ms and 5 against 5 ms would give 8/7 = 1.14 here, but 1.25 as a mean of
        // ratios.
        double ratio = oursColliding / bareColliding;
        output.WriteLine($"bench physics pile of {Side * Side * Side} boxes, colliding: ours {oursColliding:F3} ms/step, bare Jitter2 {bareColliding:F3} ms/step");
        output.WriteLine($"bench physics pile settled: ours {oursSettled:F3} ms/step, bare Jitter2 {bareSettled:F3} ms/step");
        output.WriteLine($"bench physics settled scene: {sceneSettled:F3} ms/step");
        output.WriteLine($"bench physics six-wheeler driving: {vehicleDriving:F3} ms/step, {vehicleAllocated:F0} bytes allocated per step");
        output.WriteLine($"bench physics crane slewing with a load turning on the hook: {craneMs:F3} ms/step, {craneAllocated:F0} bytes allocated per step");
        output.WriteLine($"bench physics truck pushing loads, loads stacked on a bed: {pushMs:F3} ms/step, {pushAllocated:F0} bytes allocated per step ({contactEvents} contact events counted)");
        output.WriteLine($"bench physics ratio: {ratio:F3}");
        output.WriteLine($"bench physics allocated per step: {allocated:F0} bytes");
        return 0;
    }

    /// <summary>
    /// Prints a check that both piles ended in a similar heap, since their times compare only if
    /// they did similar work. The mean height covers all bodies of the world, so the bare pile's
    /// ground at -0.5 m is in it as well.
    /// </summary>
    private static void Probe(string who, World world)
    {
        int active = 0;
        float height = 0f;
        foreach (JBody b in world.RigidBodies)
        {
            active += b.IsActive ? 1 : 0;
            height += b.Position.Y;
        }
        s_output.WriteLine($"bench physics pile after the fall ({who}): {active} bodies awake, {world.RawData.ActiveContacts.Length} contacts awake, mean height {height / world.RigidBodies.Count:F2} m");
    }

    // The boxes start a little off a neat grid and turned every way, so that both piles tumble
    // into a heap: a neat stack would stand or fall on rounding, and the two runs would do
    // different work.
    private static float Scatter(int i, int k)
    {
        // Hashes the index i and a channel k to a number from -1 to 1. The result depends on
        // nothing else, which is what gives box i the same start in both piles. The products
        // overflow (i = 3 already exceeds an int) and simply wrap in C#'s default unchecked
        // arithmetic.
        uint h = (uint)(i * 747796405 + k * 2891336453u + 12345);
        h ^= h >> 16;
        h *= 2246822519u;
        h ^= h >> 13;
        // Keeps the low 16 bits: 0 maps to -1, 65535 to 1, and 32768 to just above 0.
        return (h & 0xFFFF) / 65535f * 2f - 1f;
    }

    /// <summary>
    /// Fills a layer row by row before going up. With side 10, box 237 gets x = 7, z = 3, y = 2 and
    /// so stands near (2.6, 4, -2.6), moved up to 0.3 m along x and z. Neighbours in a row may
    /// start as little as 0.7 m apart, less than a box's width.
    /// </summary>
    private static Vector3 PilePosition(int i, int side)
    {
        int x = i % side;
        int z = i / side % side;
        int y = i / (side * side);
        return new Vector3((x - side / 2) * 1.3f + 0.3f * Scatter(i, 0), 1f + y * 1.5f, (z - side / 2) * 1.3f + 0.3f * Scatter(i, 1));
    }

    // Boxes far enough apart never meet: each falls and settles alone, the same in both runs.
    private static Vector3 SpreadPosition(int i) => new((i % 32 - 16) * 2.5f, 1f + 0.5f * (i % 7), (i / 32 - 16) * 2.5f);

    /// <summary>
    /// Uses channels 2 to 4, because 0 and 1 already shift the position; sharing a channel would
    /// tie a box's turn to its offset.
    /// </summary>
    private static Quaternion PileRotation(int i) => Rotation.Euler(90f * Scatter(i, 2), 180f * Scatter(i, 3), 90f * Scatter(i, 4));

    private static void RunOurs(int side, int colliding, int settle, out double collidingMs, out double settledMs, out double allocatedPerStep, bool spread = false)
    {
        var engine = new Engine();
        engine.Scenes.Register("pile", s =>
        {
            SceneNode ground = s.CreateNode("Ground");
            // Half the ground's thickness below zero, so that its top face lies at y = 0.
            ground.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f));
            for (int i = 0; i < side * side * side; i++)
            {
                SceneNode box = s.CreateNode("Box");
                box.Position = spread ? SpreadPosition(i) : PilePosition(i, side);
                box.Rotation = PileRotation(i);
                // Collider and body stay at their defaults here, while RunBare writes size, mass,
                // friction and damping out by hand. If a default changes, the bare pile has to
                // follow, or the ratio compares different work.
                box.AddComponent<BoxCollider>();
                box.AddComponent<Santiye.Platform.Physics.RigidBody>();
            }
        });
        engine.LoadSceneNow("pile");
        PhysicsWorld physics = engine.ActiveScene.Physics;
        // The bare pile's bodies are made before its clock starts: ours are made in the first step.
        physics.SyncStructure();
        collidingMs = TimeOurs(physics, colliding);
        // Must come before the next TimeOurs call, which would replace the share of the colliding
        // stretch with that of the settling one.
        s_output.WriteLine($"bench physics pile, ours: {LastSolverShare * 100:F0}% of the step inside the solver's own step");
        Probe("ours", physics.Jitter!);
        // Only lets the pile come to rest; its time is dropped.
        TimeOurs(physics, settle);
        long before = GC.GetAllocatedBytesForCurrentThread();
        settledMs = TimeOurs(physics, MeasureSteps);
        allocatedPerStep = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasureSteps;
    }

    /// <summary>
    /// Steps the world and returns mean milliseconds per step, taken from the growth of the world's
    /// own tick counters and not from a clock round the loop. With 10,000,000 ticks a second,
    /// 6,000,000 ticks over 300 steps are 600 ms, or 2 ms a step. The step count must be above zero
    /// because it divides the result. Components' physics work is not started here; StepWithWork
    /// does that.
    /// </summary>
    private static double TimeOurs(PhysicsWorld physics, int steps)
    {
        long ticks = physics.TotalStepTicks;
        long solver = physics.SolverStepTicks;
        for (int i = 0; i < steps; i++)
        {
            physics.Step(Dt);
            physics.DispatchEvents();
        }
        // The floor of 1 keeps the division defined when the counter has not moved.
        LastSolverShare = (physics.SolverStepTicks - solver) / (double)Math.Max(1, physics.TotalStepTicks - ticks);
        return (physics.TotalStepTicks - ticks) * 1000.0 / Stopwatch.Frequency / steps;
    }

    /// <summary>Share of the last timed stretch spent inside the solver's step.</summary>
    private static double LastSolverShare;

    private static void RunBare(int side, int colliding, int settle, out double collidingMs, out double settledMs, bool spread = false)
    {
        // These settings decide how much work the solver does per step, so they have to stay equal
        // to those of PhysicsWorld for the comparison to hold.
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
        // Turns a decay rate of 0.05 per second into the share of spin removed over one step: 1 -
        // e^(-0.001), about 0.001.
        float angular = 1f - MathF.Exp(-0.05f * Dt);
        for (int i = 0; i < side * side * side; i++)
        {
            JBody body = world.CreateRigidBody();
            body.AddShape(new BoxShape(1f));
            body.Position = spread ? SpreadPosition(i) : PilePosition(i, side);
            body.Orientation = PileRotation(i);
            // Has to follow AddShape, which by default recomputes mass and inertia from the shape
            // and would overwrite a mass set earlier.
            body.SetMassInertia(1f);
            body.Damping = (0f, angular);
            body.DeactivationThreshold = (0.05f, 0.05f);
            body.Friction = 0.6f;
            // As our layer does, so that both piles start falling in the same step.
            body.Data.DeltaVelocity = world.Gravity * (Dt / world.SubstepCount);
        }
        collidingMs = TimeBare(world, colliding);
        // Sits between the timed stretches, so neither its walk over the bodies nor its printing
        // is counted.
        Probe("bare", world);
        TimeBare(world, settle);
        settledMs = TimeBare(world, MeasureSteps);
    }

    /// <summary>
    /// Bare Jitter2 is timed by the clock round the whole loop, unlike TimeOurs. Stepping stays on
    /// the calling thread, so no worker threads shorten the measured time.
    /// </summary>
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
                // Unit boxes with centres at 0.5 m start right on the ground, 2 m apart, so they
                // have nearly nothing to settle. The row at z = 20 is well clear of the truck,
                // which reaches 3.75 m from the origin.
                load.Position = new Vector3(-20f + 2f * i, 0.5f, 20f);
                load.AddComponent<BoxCollider>();
                load.AddComponent<Santiye.Platform.Physics.RigidBody>(b => b.Mass = 50f);
            }
            BuildTruck(s);
        });
        engine.LoadSceneNow("site");
        PhysicsWorld physics = engine.ActiveScene.Physics;
        // Six simulated seconds for the truck to sink onto its springs, so that the settled figure
        // leaves the landing out.
        TimeOurs(physics, 300);
        settledMs = TimeOurs(physics, MeasureSteps);
        foreach (PhysicsWheel w in engine.ActiveScene.ComponentsOfType<PhysicsWheel>())
        {
            w.MotorTorque = 2000f;
            // Every wheel drives, but only the axle at z = 2.8 passes this test and steers; the
            // others are at -1.4 and -2.8. Moving the axles in BuildTruck can change which wheels
            // turn.
            w.SteerAngle = w.Node.LocalPosition.Z > 2f ? 10f : 0f;
        }
        // Let the world's buffers grow to the drive before counting what it allocates.
        TimeOurs(physics, 400);
        long before = GC.GetAllocatedBytesForCurrentThread();
        drivingMs = TimeOurs(physics, MeasureSteps);

        allocatedPerStep = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasureSteps;
    }

    /// <summary>Turns its node every physics step, as the superstructure's slewing does.</summary>
    private sealed class Slew : Component
    {
        /// <summary>
        /// Ten degrees per second about the node's own Y axis. It runs as part of the scene's
        /// physics work, so the crane must be stepped through StepWithWork; TimeOurs would leave
        /// the turret still.
        /// </summary>
        protected override void OnPhysicsStep() => Node.LocalRotation *= Rotation.Euler(0f, 10f * Time.DeltaTime, 0f);
    }

    /// <summary>A braked carrier whose superstructure slews, a hook on its rope, a load turning on its hinge.</summary>
    private static void CraneScene(out double ms, out double allocatedPerStep)
    {
        var engine = new Engine();
        engine.Scenes.Register("crane", s =>
        {
            SceneNode ground = s.CreateNode("Ground");
            ground.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 1f, 400f));
            SceneNode carrier = BuildTruck(s);
            SceneNode turret = s.CreateNode("Turret", carrier);
            turret.LocalPosition = new Vector3(0f, 0.8f, -1f);
            turret.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 1f, 2f));
            turret.AddComponent<Slew>();
            SceneNode boom = s.CreateNode("Boom", turret);
            boom.LocalPosition = new Vector3(0f, 0.6f, 0f);
            boom.LocalRotation = Rotation.Euler(-50f, 0f, 0f);
            SceneNode beam = s.CreateNode("Beam", boom);
            beam.LocalPosition = new Vector3(0f, 0f, 4f);
            beam.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 8f));
            SceneNode tip = s.CreateNode("Tip", boom);
            tip.LocalPosition = new Vector3(0f, 0f, 8f);
            // Gives the rope a body to hang from: being kinematic, it is placed by the boom and
            // not pulled down by the load.
            tip.AddComponent<Santiye.Platform.Physics.RigidBody>(b => b.IsKinematic = true);
            SceneNode hook = s.CreateNode("Hook", carrier);
            // Adds up the joint's numbers below: 0.5 for the connected anchor, 2.39 for the hook's
            // anchor and 2 for the limit, 4.89 m in all, so the rope starts about fully paid out.
            // Change them together. The turret, boom and tip must already be placed, since this
            // reads the tip's world position.
            hook.Position = tip.Position - new Vector3(0f, 0.5f + 2.39f + 2f, 0f);
            hook.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.4f, 0.6f, 0.4f));
            hook.AddComponent<Santiye.Platform.Physics.RigidBody>(b =>
            {
                b.Mass = 20f;
                b.Drag = 1.1f;
            });
            hook.AddComponent<ConstantForce>(f => f.Force = new Vector3(0f, -0.01f, 0f));
            // Behaves as a rope that lets the hook move along Y within the limit, while X and Z
            // offsets and twist about Y are locked. With the hook's twist held, the load's hinge
            // has something to turn against.
            hook.AddComponent<ConfigurableJoint>(j =>
            {
                j.XMotion = ConfigurableJointMotion.Locked;
                j.YMotion = ConfigurableJointMotion.Limited;
                j.ZMotion = ConfigurableJointMotion.Locked;
                j.AngularYMotion = ConfigurableJointMotion.Locked;
                j.AutoConfigureConnectedAnchor = false;
                j.Anchor = new Vector3(0f, 2.39f, 0f);
                j.ConnectedAnchor = new Vector3(0f, -0.5f, 0f);
                j.LinearLimit = new SoftJointLimit(2f);
                j.ConnectedBody = tip.GetComponent<Santiye.Platform.Physics.RigidBody>();
            });
            SceneNode load = s.CreateNode("Load");
            // The 1.5 m equals the load's anchor at 1.2 plus the hook's at 0.3, so both hinge
            // points coincide at the start and the joint has no gap to pull shut.
            load.Position = hook.Position - new Vector3(0f, 1.5f, 0f);
            load.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.5f, 0.6f, 1.5f));
            load.AddComponent<Santiye.Platform.Physics.RigidBody>(b =>
            {
                b.Mass = 50f;
                b.Drag = 2f;
            });
            load.AddComponent<HingeJoint>(j =>
            {
                j.ConnectedBody = hook.GetComponent<Santiye.Platform.Physics.RigidBody>();
                j.Axis = Vector3.UnitY;
                j.Anchor = new Vector3(0f, 1.2f, 0f);
                j.AutoConfigureConnectedAnchor = false;
                j.ConnectedAnchor = new Vector3(0f, -0.3f, 0f);
                j.Motor = new JointMotor(30f, 500f);
                j.UseMotor = true;
            });
        });
        engine.LoadSceneNow("crane");
        foreach (PhysicsWheel w in engine.ActiveScene.ComponentsOfType<PhysicsWheel>())
        {
            // Holds the carrier in place while the turret turns on it.
            w.BrakeTorque = 20000f;
        }
        MeasureWithWork(engine.ActiveScene, 400, out ms, out allocatedPerStep);
    }

    /// <summary>Steps the scene with its components' physics work, then times and counts the allocation of <see cref="MeasureSteps"/> more.</summary>
    private static void MeasureWithWork(Scene scene, int warmUpSteps, out double ms, out double allocatedPerStep)
    {
        // The two results cover different spans: the time comes from the world's step counter,
        // while the bytes include all that StepWithWork does, component work and event dispatch
        // too.
        PhysicsWorld physics = scene.Physics;
        for (int i = 0; i < warmUpSteps; i++)
        {
            StepWithWork(scene, physics);
        }
        long ticks = physics.TotalStepTicks;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasureSteps; i++)
        {
            StepWithWork(scene, physics);
        }
        allocatedPerStep = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasureSteps;
        ms = (physics.TotalStepTicks - ticks) * 1000.0 / Stopwatch.Frequency / MeasureSteps;
    }

    /// <summary>Counts the contacts its body begins and ends, so that the events are part of what is measured.</summary>
    private sealed class ContactCounter : Component
    {
        /// <summary>
        /// A contact that begins and later ends adds two.
        /// </summary>
        public int Events;

        protected override void OnContactBegin(Contact contact) => Events++;

        protected override void OnContactEnd(Contact contact) => Events++;
    }

    /// <summary>
    /// Bodies that push and rest on each other: a six-wheeler driving a row of light loads ahead
    /// of its nose, and loads stacked three high on a bed; every load hears its contacts.
    /// </summary>
    private static void PushScene(out double ms, out double allocatedPerStep, out int contactEvents)
    {
        var engine = new Engine();
        var counters = new List<ContactCounter>();
        engine.Scenes.Register("push", s =>
        {
            SceneNode ground = s.CreateNode("Ground");
            ground.Position = new Vector3(0f, -10f, 0f);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 20f, 400f));
            for (int i = 0; i < 6; i++)
            {
                SceneNode load = s.CreateNode("Pushed");
                // Six boxes 0.5 m wide at 0.6 m spacing leave gaps of 0.1 m. Each stands 0.1 m
                // further ahead than the last, so the truck meets them one after another; the
                // nearest face is 1 m in front of its hull.
                load.Position = new Vector3(-1.5f + 0.6f * i, 0.3f, 5f + 0.1f * i);
                load.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.6f, 0.5f));
                load.AddComponent<Santiye.Platform.Physics.RigidBody>(b => b.Mass = 50f);
                counters.Add(load.AddComponent<ContactCounter>());
            }
            SceneNode bed = s.CreateNode("Bed");
            bed.Position = new Vector3(10f, 0.6f, 0f);
            bed.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.5f, 1.2f, 12f));
            for (int i = 0; i < 9; i++)
            {
                SceneNode load = s.CreateNode("Stacked");
                // The bed's top is at 1.2 m, so the lowest box rests on it at 1.7 and each higher
                // one starts with a 2 cm gap. Box 5, for example, is the top of the middle stack:
                // y = 3.74, z = 0.
                load.Position = new Vector3(10f, 1.7f + 1.02f * (i % 3), -4f + 4f * (i / 3));
                load.AddComponent<BoxCollider>();
                load.AddComponent<Santiye.Platform.Physics.RigidBody>(b => b.Mass = 50f);
                counters.Add(load.AddComponent<ContactCounter>());
            }
            BuildTruck(s);
        });
        engine.LoadSceneNow("push");
        PhysicsWorld physics = engine.ActiveScene.Physics;
        // Keeps resting stacks in the solver; asleep, they would drop out of the measured work.
        physics.AllowSleeping = false;
        Scene scene = engine.ActiveScene;
        foreach (PhysicsWheel w in scene.ComponentsOfType<PhysicsWheel>())
        {
            w.MotorTorque = 1500f;
        }
        // Warm up until the row is against the nose and pushed along, then count.
        MeasureWithWork(scene, 300, out ms, out allocatedPerStep);
        // The counters have run since the first step, so the sum includes the 300 warm-up steps as
        // well as the measured ones.
        contactEvents = 0;
        foreach (ContactCounter c in counters)
        {
            contactEvents += c.Events;
        }
        s_output.WriteLine($"bench physics pushing: guard put back {physics.GuardedCount} bodies");
    }

    private static void StepWithWork(Scene scene, PhysicsWorld physics)
    {
        // Component work goes first so that what it moves or applies is seen by this very step;
        // events follow, once the step has found the contacts.
        scene.RunPhysicsStepWork();
        physics.Step(Dt);
        physics.DispatchEvents();
    }

    /// <summary>
    /// Builds the six-wheeler shared by the vehicle, crane and pushing scenes, so a change here
    /// shifts the figures of all three. The body node is returned for CraneScene to mount its
    /// turret on.
    /// </summary>
    private static SceneNode BuildTruck(Scene s)
    {
        SceneNode body = s.CreateNode("Truck");
        body.Position = new Vector3(0f, 1.05f, 0f);
        body.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.4f, 0.8f, 7.5f));
        body.AddComponent<Santiye.Platform.Physics.RigidBody>(b =>
        {
            b.Mass = 8000f;
            b.CenterOfMass = new Vector3(0f, -0.3f, 0f);
        });
        // Three axles with a wheel on each side, 1.1 m from the middle. The mounts at -0.4 are
        // level with the underside of the 0.8 m high hull.
        WheelBuilder.Build(s, body, new WheelLayout
        {
            AxleZ = new[] { 2.8f, -1.4f, -2.8f },
            TrackHalf = 1.1f,
            MountHeight = -0.4f,
            Tuning = new WheelTuning(Radius: 0.5f, SuspensionDistance: 0.3f, Spring: 120000f, Damper: 12000f, Mass: 60f),
            MountPrefix = "Wheel",
        });
        return body;
    }
}
