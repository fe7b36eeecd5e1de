using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Santiye.Platform.Physics;

// The step of the frame: poses and forces handed in, kinematic parts driven toward their
// nodes, the guard before and after the solve, the solve with its wheels, and the write-back.
public sealed partial class PhysicsWorld
{
    private int _substepIndex;

    /// <summary>One physics step of <paramref name="dt"/> seconds; the frame loop calls it at the fixed step.</summary>
    internal void Step(float dt)
    {
        long start = Stopwatch.GetTimestamp();
        if (_world is null && !_structureDirty)
        {
            TotalStepTicks += Stopwatch.GetTimestamp() - start;
            return;
        }
        if (dt != StepLength)
        {
            StepLength = dt;
            for (int i = 0; i < _links.Count; i++)
            {
                _links[i].ApplyDamping();
            }
        }
        SyncStructure();
        World world = _world!;
        SyncPoses(dt);
        ApplyForces(dt);
        for (int i = 0; i < _joints.Count; i++)
        {
            Joint j = _joints[i];
            if (j.IsBuilt)
            {
                j.BeforeStep();
            }
        }
        _wheelSolver.BeforeStep(_vehicles);
        // What the game handed in (a speed, a pose, a force) must not carry a fault into the solve.
        GuardBodies(remember: false);
        StepIndex++;
        _substepIndex = 0;
        WarmNarrowPhaseOnThisThread();
        long solveStart = Stopwatch.GetTimestamp();
        world.Step(dt, multiThread: false);
        SolverStepTicks += Stopwatch.GetTimestamp() - solveStart;
        _wheelSolver.AfterStep(_vehicles, dt);
        GuardBodies(remember: true);
        WriteBack();
        Contacts.EndStep(StepIndex);
        TotalStepTicks += Stopwatch.GetTimestamp() - start;
    }

    [ThreadStatic]
    private static bool t_narrowPhaseWarm;

    /// <summary>
    /// Jitter keeps one expanding-polytope solver per thread and gives it its buffers (some 35 KB)
    /// the first time a contact goes deep enough to need it: a machine's first hard knock, well
    /// into a run. One deep test on the stepping thread before its first step pays that up front.
    /// </summary>
    private static void WarmNarrowPhaseOnThisThread()
    {
        if (t_narrowPhaseWarm)
        {
            return;
        }
        t_narrowPhaseWarm = true;
        SupportPrimitives.Box box = SupportPrimitives.CreateBox(JVector.One);
        NarrowPhase.Collision(box, box, JQuaternion.Identity, new JVector(0.5f, 0f, 0f), out _, out _, out _, out _);
    }

    private void PreSubStep(TimeStep timeStep)
    {
        if (_substepIndex == 0)
        {
            // The step's contacts are found by now: bodies pinned against the fixed world, and the
            // ones between a hanging thing and its own machine (which have the last word).
            StandPinnedBodiesFirm();
            SpareMachinesTheirHangingContacts();
        }
        for (int i = 0; i < _joints.Count; i++)
        {
            Joint j = _joints[i];
            if (j.IsBuilt)
            {
                j.BeforeSubstep(_substepIndex, timeStep.SubstepCount);
            }
        }
        _substepIndex++;
        _wheelSolver.Solve(_vehicles, timeStep.SubstepDt);
    }

    private void SyncPoses(float dt)
    {
        for (int i = 0; i < _links.Count; i++)
        {
            BodyLink link = _links[i];
            RigidBody owner = link.Owner!;
            if (owner.IsKinematic)
            {
                link.DriveTowardNode(dt);
            }
            else if (link.Node.WorldVersion != link.SeenVersion)
            {
                // Game code (or a parent that is not a body) moved the node: the body jumps with it.
                Vector3 velocity = link.Velocity;
                Vector3 angular = link.AngularVelocity;
                link.MoveToNode();
                link.WakeUp();
                link.Body.Velocity = velocity;
                link.Body.AngularVelocity = angular;
            }
            List<ColliderShape> shapes = link.Shapes;
            bool moved = false;
            for (int s = 0; s < shapes.Count; s++)
            {
                ColliderShape shape = shapes[s];
                if (link.ChainVersion(shape.Collider.Node) != shape.ChainVersion)
                {
                    if (Vector3.Abs(shape.Collider.Node.LossyScale) != shape.Scale)
                    {
                        MarkColliderDirty(shape.Collider);
                        continue;
                    }
                    link.Replace(shape);
                    moved = true;
                }
            }
            if (moved)
            {
                // A slewing superstructure or a luffing boom spreads the mass differently.
                link.RefreshInertia();
                link.WakeUp();
            }
            owner.ApplyPendingVelocities();
        }
        for (int i = 0; i < _staticLinks.Count; i++)
        {
            BodyLink link = _staticLinks[i];
            if (link.Node.WorldVersion == link.SeenVersion)
            {
                continue;
            }
            ColliderShape? shape = link.Shapes.Count > 0 ? link.Shapes[0] : null;
            if (shape is not null && Vector3.Abs(link.Node.LossyScale) != shape.Scale)
            {
                MarkColliderDirty(shape.Collider);
            }
            link.MoveToNode();
            link.RecordNodeVersion();
        }
        // Scale changes rebuild shapes: do it now rather than a step late.
        SyncStructure();
    }

    private void ApplyForces(float dt)
    {
        for (int i = 0; i < _constantForces.Count; i++)
        {
            _constantForces[i].Apply();
        }
        for (int i = 0; i < _links.Count; i++)
        {
            BodyLink link = _links[i];
            RigidBody owner = link.Owner!;
            if (!owner.HasPendingForces)
            {
                continue;
            }
            owner.TakePendingForces(out Vector3 force, out Vector3 torque, out Vector3 impulse, out Vector3 angularImpulse);
            if (!link.IsDynamic)
            {
                continue;
            }
            JBody body = link.Body;
            if (force == Vector3.Zero && torque == Vector3.Zero && impulse == Vector3.Zero && angularImpulse == Vector3.Zero)
            {
                continue;
            }
            link.WakeUp();
            ref RigidBodyData data = ref body.Data;
            // Impulses act at once; forces are spread over the substeps as gravity is, so that a
            // force that matches the weight holds a body still rather than lifting it a little.
            float substepDt = dt / _substeps;
            data.Velocity += JVector.Multiply(impulse, data.InverseMassVector);
            data.AngularVelocity += JVector.Transform(angularImpulse, data.InverseInertiaWorld);
            data.DeltaVelocity += JVector.Multiply(force * substepDt, data.InverseMassVector);
            data.DeltaAngularVelocity += JVector.Transform(torque * substepDt, data.InverseInertiaWorld);
        }
    }

    /// <summary>
    /// Puts every body whose state is not a number, or whose speed passes the limits, back where
    /// it last stood sound, at rest; the others' poses are remembered as sound.
    /// </summary>
    private void GuardBodies(bool remember)
    {
        float maxV = _maxSpeed * _maxSpeed;
        float maxW = _maxAngularSpeed * _maxAngularSpeed;
        for (int i = 0; i < _links.Count; i++)
        {
            BodyLink link = _links[i];
            // A sleeping body is not moved by the solve, and whatever the game changes wakes it.
            if (link.IsSleeping || link.IsSound(maxV, maxW, out string fault))
            {
                if (remember)
                {
                    link.RememberSoundPose();
                }
                continue;
            }
            link.RestoreSoundPose();
            GuardedCount++;
            Scene.Engine.Log.Error($"physics: '{link.Node.Name}' was put back where it last stood and stopped: {fault}");
            if (!link.IsDynamic)
            {
                // A kinematic body follows its node: a node that is not a number goes back too.
                link.WriteNode();
            }
            link.WakeUp();
        }
    }

    private void WriteBack()
    {
        for (int i = 0; i < _links.Count; i++)
        {
            BodyLink link = _links[i];
            if (link.IsDynamic && link.Body.IsActive)
            {
                link.WriteNode();
            }
        }
        for (int i = 0; i < _links.Count; i++)
        {
            _links[i].RecordNodeVersion();
        }
    }
}
