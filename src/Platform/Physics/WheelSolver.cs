using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Santiye.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Santiye.Platform.Physics;

/// <summary>
/// The tyres of every vehicle, solved once per substep before the world's own solve. Each wheel
/// casts its suspension ray, pushes with its spring and damper, then the tyre impulses (drive,
/// brake and rolling resistance along the wheel, grip across it, a bump stop at full travel) are
/// solved together for all wheels of the body, on its velocity as it will be once gravity and
/// the queued forces are in: so a braked vehicle on a slope stands still rather than slipping a
/// little every substep. A braked, stopped wheel pins its patch of ground and pulls back to it.
/// </summary>
internal sealed class WheelSolver
{
    private const int Iterations = 8;
    private const float RollingResistance = 0.01f;
    private const float PinSpeed = 0.05f;
    private const float PinSlack = 0.1f;
    private const float PinBias = 0.2f;
    private const float BumpBias = 0.2f;
    private const float MaxShoveSpeed = 0.5f;

    private readonly PhysicsWorld _world;

    public WheelSolver(PhysicsWorld world)
    {
        _world = world;
    }

    /// <summary>Takes each wheel's mount and axes into its body's frame, from the nodes as the game left them.</summary>
    public void BeforeStep(List<BodyLink> vehicles)
    {
        for (int i = 0; i < vehicles.Count; i++)
        {
            BodyLink link = vehicles[i];
            Quaternion inv = Quaternion.Conjugate(link.Body.Orientation);
            Vector3 bp = link.Body.Position;
            List<PhysicsWheel> wheels = link.Wheels;
            bool driven = false;
            for (int k = 0; k < wheels.Count; k++)
            {
                PhysicsWheel w = wheels[k];
                driven |= w.MotorTorque != 0f;
                SceneNode node = w.Node;
                Quaternion nq = node.Rotation;
                Quaternion steered = nq * Rotation.AngleAxis(w.SteerAngle, Vector3.UnitY);
                w.LocalMount = Vector3.Transform(node.TransformPoint(w.Center) - bp, inv);
                w.LocalUp = Vector3.Transform(Vector3.Transform(Vector3.UnitY, nq), inv);
                w.LocalForward = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, steered), inv);
            }
            if (driven && link.IsDynamic)
            {
                // A vehicle under drive does not doze off while it is still slow.
                link.WakeUp();
            }
        }
    }

    /// <summary>Wheels of bodies that did not take part (asleep, kinematic): on the ground they stand, in the air they run down.</summary>
    public void AfterStep(List<BodyLink> vehicles, float dt)
    {
        for (int i = 0; i < vehicles.Count; i++)
        {
            BodyLink link = vehicles[i];
            if (link.IsDynamic && link.Body.IsActive)
            {
                continue;
            }
            List<PhysicsWheel> wheels = link.Wheels;
            for (int k = 0; k < wheels.Count; k++)
            {
                PhysicsWheel w = wheels[k];
                if (w.IsGrounded)
                {
                    w.SpinSpeed = 0f;
                }
                else
                {
                    Airborne(w, MathF.Max(w.SuspensionDistance, 0f), dt);
                }
            }
        }
    }

    public void Solve(List<BodyLink> vehicles, float dt)
    {
        for (int i = 0; i < vehicles.Count; i++)
        {
            BodyLink link = vehicles[i];
            JBody body = link.Body;
            if (body.IsValid && body.MotionType == MotionType.Dynamic && body.IsActive && link.Wheels.Count > 0)
            {
                SolveVehicle(link, dt);
            }
        }
    }

    private void SolveVehicle(BodyLink link, float dt)
    {
        ref RigidBodyData d = ref link.Body.Data;
        Vector3 com = d.Position;
        Quaternion q = d.Orientation;
        Vector3 v0 = (Vector3)d.Velocity + (Vector3)d.DeltaVelocity;
        Vector3 w0 = (Vector3)d.AngularVelocity + (Vector3)d.DeltaAngularVelocity;
        Vector3 v = v0;
        Vector3 w = w0;
        Vector3 invMass = d.InverseMassVector;
        JSymmetricMatrix invInertia = d.InverseInertiaWorld;
        List<PhysicsWheel> wheels = link.Wheels;
        float gravity = link.Body.AffectedByGravity ? _world.Gravity.Length() : 0f;
        float sprungMass = link.Owner!.Mass / wheels.Count;

        for (int k = 0; k < wheels.Count; k++)
        {
            PhysicsWheel wheel = wheels[k];
            ref WheelRow row = ref wheel.Row;
            row = default;
            float radius = MathF.Max(wheel.Radius, 0.01f);
            float travel = MathF.Max(wheel.SuspensionDistance, 0f);
            Vector3 mount = com + Vector3.Transform(wheel.LocalMount, q);
            Vector3 up = Vector3.Normalize(Vector3.Transform(wheel.LocalUp, q));
            uint mask = (uint)wheel.GroundMask & _world.CollisionMaskOf(wheel.Node.Layer);
            if (!_world.CastWheelRay(mount, -up, travel + radius, mask, link, out RaycastHit hit))
            {
                Airborne(wheel, travel, dt);
                continue;
            }
            Vector3 n = hit.Normal;
            Vector3 point = hit.Point;
            float extension = Math.Clamp(hit.Distance - radius, 0f, travel);
            float compression = travel - extension;
            float penetration = MathF.Max(0f, radius - hit.Distance);

            JBody? ground = hit.Collider!.Link?.Body;
            Vector3 groundVelocity = Vector3.Zero;
            row.GroundInverseMass = Vector3.Zero;
            row.GroundInverseInertia = JSymmetricMatrix.Zero;
            if (ground is not null && ground.MotionType != MotionType.Static)
            {
                row.GroundLever = point - (Vector3)ground.Position;
                row.GroundLinear = ground.Velocity;
                row.GroundAngular = ground.AngularVelocity;
                groundVelocity = row.GroundLinear + Vector3.Cross(row.GroundAngular, row.GroundLever);
                if (ground.MotionType == MotionType.Dynamic)
                {
                    // A load under a tyre is pushed back by the rows as well: solved as if it
                    // could not give way, the stop of a 7 t truck landed on a 50 kg beam drove it
                    // through the ground at hundreds of metres a second.
                    row.GroundInverseMass = ground.Data.InverseMassVector;
                    row.GroundInverseInertia = ground.Data.InverseInertiaWorld;
                }
            }
            else
            {
                ground = null;
            }

            Vector3 lever = point - com;
            Vector3 mountLever = mount - com;
            Vector3 mountVelocity = v + Vector3.Cross(w, mountLever) - groundVelocity;
            float compressionSpeed = -Vector3.Dot(mountVelocity, up);
            float force = wheel.Spring * (compression - Math.Clamp(wheel.TargetPosition, 0f, 1f) * travel)
                + sprungMass * gravity + wheel.Damper * compressionSpeed;
            force = MathF.Max(0f, force);
            float normalImpulse = force * dt;
            // The tyre carries the strut's force as a push square to the ground: along the tilted
            // strut, its slant pushed any vehicle pitched more than a little off level ground.
            Push(ref v, ref w, invMass, invInertia, n * normalImpulse, lever);
            PushGround(ref row, -n * normalImpulse);

            Vector3 fwd = Vector3.Transform(wheel.LocalForward, q);
            fwd -= n * Vector3.Dot(fwd, n);
            if (fwd.LengthSquared() < 1e-10f)
            {
                fwd = Vector3.Cross(Vector3.Transform(Vector3.UnitX, q), n);
            }
            fwd = Vector3.Normalize(fwd);
            Vector3 side = Vector3.Normalize(Vector3.Cross(n, fwd));

            row.Grounded = true;
            row.Point = point;
            row.Lever = lever;
            row.MountLever = mountLever;
            row.Up = n;
            row.Forward = fwd;
            row.Side = side;
            row.GroundVelocity = groundVelocity;
            row.GroundBody = ground;
            row.MassForward = 1f / (Stiffness(fwd, lever, invMass, invInertia) + GroundStiffness(in row, fwd));
            row.MassSide = 1f / (Stiffness(side, lever, invMass, invInertia) + GroundStiffness(in row, side));
            row.MassUp = 1f / (Stiffness(n, lever, invMass, invInertia) + GroundStiffness(in row, n));
            row.NormalImpulse = normalImpulse;
            row.GripForward = MathF.Max(0f, wheel.ForwardFriction) * normalImpulse;
            row.GripSide = MathF.Max(0f, wheel.SidewaysFriction) * normalImpulse;
            row.DriveImpulse = Math.Clamp(wheel.MotorTorque / radius * dt, -row.GripForward, row.GripForward);
            row.BrakeLimit = wheel.BrakeTorque / radius * dt + RollingResistance * normalImpulse;
            row.BumpStop = penetration > 0f || compression >= travel;
            row.TargetUp = BumpBias * penetration / dt;

            PinPatch(wheel, ref row, com, q, v, w, n, dt);
            Push(ref v, ref w, invMass, invInertia, fwd * row.DriveImpulse, lever);
            PushGround(ref row, -fwd * row.DriveImpulse);

            wheel.IsGrounded = true;
            wheel.Extension = extension;
            wheel.HitPoint = point;
            wheel.HitNormal = n;
            wheel.GroundCollider = hit.Collider;
            wheel.SuspensionForce = force;
        }

        for (int it = 0; it < Iterations; it++)
        {
            for (int k = 0; k < wheels.Count; k++)
            {
                ref WheelRow row = ref wheels[k].Row;
                if (row.Grounded)
                {
                    SolveRow(ref row, ref v, ref w, invMass, invInertia);
                }
            }
        }

        for (int k = 0; k < wheels.Count; k++)
        {
            PhysicsWheel wheel = wheels[k];
            ref WheelRow row = ref wheel.Row;
            if (!row.Grounded)
            {
                continue;
            }
            float radius = MathF.Max(wheel.Radius, 0.01f);
            Vector3 patch = v + Vector3.Cross(w, row.Lever) - row.GroundVelocity;
            float along = Vector3.Dot(patch, row.Forward);
            // A brake stronger than the tyre's grip locks the wheel: it slides instead of rolling.
            bool locked = wheel.BrakeTorque / radius * dt >= row.GripForward && row.GripForward > 0f && MathF.Abs(along) > PinSpeed;
            wheel.SpinSpeed = locked ? 0f : along / radius;
            wheel.ForwardSlip = wheel.SpinSpeed * radius - along;
            wheel.SidewaysSlip = Vector3.Dot(patch, row.Side);
            wheel.SpinAngle = Wrap(wheel.SpinAngle + wheel.SpinSpeed * dt);
            if (row.GroundBody is { } gb && gb.MotionType == MotionType.Dynamic)
            {
                Vector3 total = row.Up * (row.NormalImpulse + row.AccUp) + row.Forward * (row.DriveImpulse + row.AccForward) + row.Side * row.AccSide;
                gb.ApplyImpulse(-LimitShove(gb, row.Point, total), row.Point, wakeup: true);
            }
        }

        Vector3 dv = v - v0;
        Vector3 dw = w - w0;
        if (dv != Vector3.Zero || dw != Vector3.Zero)
        {
            d.Velocity += (JVector)dv;
            d.AngularVelocity += (JVector)dw;
        }
    }

    /// <summary>
    /// What a tyre may hand a light body under it in one substep: no more than changes the speed
    /// of the patch by <see cref="MaxShoveSpeed"/>. The strut's whole force on the edge of a 50 kg
    /// beam spun it at 27 rad/s and drove its corner 0.3 m into the ground; whatever the body
    /// lies on carries the rest, as it would.
    /// </summary>
    private static Vector3 LimitShove(JBody body, Vector3 point, Vector3 impulse)
    {
        float length = impulse.Length();
        if (length < 1e-9f)
        {
            return impulse;
        }
        Vector3 dir = impulse / length;
        Vector3 lever = point - (Vector3)body.Position;
        Vector3 rd = Vector3.Cross(lever, dir);
        float k = Vector3.Dot(dir, body.Data.InverseMassVector * dir) + Vector3.Dot(rd, Mul(body.Data.InverseInertiaWorld, rd));
        if (!(k > 1e-12f))
        {
            return impulse;
        }
        float most = MaxShoveSpeed / k;
        return length > most ? dir * most : impulse;
    }

    private static void SolveRow(ref WheelRow row, ref Vector3 v, ref Vector3 w, Vector3 invMass, in JSymmetricMatrix invInertia)
    {
        // Along the wheel: the brake (and rolling resistance) pulls the patch speed toward the
        // target, within what the brake and the tyre can give, on top of the drive.
        Vector3 patch = v + Vector3.Cross(w, row.Lever) - GroundPatchVelocity(in row);
        float cdot = Vector3.Dot(patch, row.Forward) - row.TargetForward;
        float lambda = -cdot * row.MassForward;
        float old = row.AccForward;
        float lo = MathF.Max(-row.BrakeLimit, -row.GripForward - row.DriveImpulse);
        float hi = MathF.Min(row.BrakeLimit, row.GripForward - row.DriveImpulse);
        row.AccForward = lo <= hi ? Math.Clamp(old + lambda, lo, hi) : 0f;
        lambda = row.AccForward - old;
        if (lambda != 0f)
        {
            Push(ref v, ref w, invMass, invInertia, row.Forward * lambda, row.Lever);
            PushGround(ref row, -row.Forward * lambda);
        }

        // Across the wheel: grip, from what the tyre has left after the pull along it.
        patch = v + Vector3.Cross(w, row.Lever) - GroundPatchVelocity(in row);
        cdot = Vector3.Dot(patch, row.Side) - row.TargetSide;
        lambda = -cdot * row.MassSide;
        float used = row.GripForward > 0f ? (row.DriveImpulse + row.AccForward) / row.GripForward : 0f;
        float sideLimit = row.GripSide * MathF.Sqrt(MathF.Max(0f, 1f - used * used));
        old = row.AccSide;
        row.AccSide = Math.Clamp(old + lambda, -sideLimit, sideLimit);
        lambda = row.AccSide - old;
        if (lambda != 0f)
        {
            Push(ref v, ref w, invMass, invInertia, row.Side * lambda, row.Lever);
            PushGround(ref row, -row.Side * lambda);
        }

        // Full travel: the wheel meets its stop and carries the body like a contact.
        if (row.BumpStop)
        {
            Vector3 mount = v + Vector3.Cross(w, row.Lever) - GroundPatchVelocity(in row);
            cdot = Vector3.Dot(mount, row.Up) - row.TargetUp;
            lambda = -cdot * row.MassUp;
            old = row.AccUp;
            row.AccUp = MathF.Max(0f, old + lambda);
            lambda = row.AccUp - old;
            if (lambda != 0f)
            {
                Push(ref v, ref w, invMass, invInertia, row.Up * lambda, row.Lever);
                PushGround(ref row, -row.Up * lambda);
            }
        }
    }

    /// <summary>
    /// A stopped wheel holds its patch of ground, as a tyre's static grip does: across the wheel
    /// always, along it too while braked (unbraked it may still roll, and the held point rolls
    /// with it). It lets go when the tyre slips past the slack or the wheel starts rolling.
    /// </summary>
    private static void PinPatch(PhysicsWheel wheel, ref WheelRow row, Vector3 com, Quaternion q, Vector3 v, Vector3 w, Vector3 n, float dt)
    {
        bool braking = wheel.BrakeTorque > 0f;
        Vector3 patch = v + Vector3.Cross(w, row.Lever) - row.GroundVelocity;
        Vector3 tangential = patch - n * Vector3.Dot(patch, n);
        if (wheel.Pinned)
        {
            JBody? pinBody = wheel.PinGroundBody;
            bool sameGround = pinBody == row.GroundBody && (pinBody is null || pinBody.IsValid);
            bool rolling = !braking && MathF.Abs(Vector3.Dot(tangential, row.Forward)) > PinSpeed;
            if (!sameGround || rolling)
            {
                wheel.Pinned = false;
            }
            else
            {
                Vector3 groundPoint = pinBody is null
                    ? wheel.PinGround
                    : (Vector3)pinBody.Position + Vector3.Transform(wheel.PinGround, (Quaternion)pinBody.Orientation);
                Vector3 bodyPoint = com + Vector3.Transform(wheel.PinBody, q);
                Vector3 e = bodyPoint - groundPoint;
                e -= n * Vector3.Dot(e, n);
                if (!braking)
                {
                    // Free to roll: only the sideways part is held.
                    e -= row.Forward * Vector3.Dot(e, row.Forward);
                }
                if (e.LengthSquared() > PinSlack * PinSlack)
                {
                    wheel.Pinned = false;
                }
                else
                {
                    row.TargetForward = braking ? -PinBias * Vector3.Dot(e, row.Forward) / dt : 0f;
                    row.TargetSide = -PinBias * Vector3.Dot(e, row.Side) / dt;
                    return;
                }
            }
        }
        if (tangential.LengthSquared() < PinSpeed * PinSpeed)
        {
            wheel.Pinned = true;
            wheel.PinGroundBody = row.GroundBody;
            wheel.PinGround = row.GroundBody is { } gb
                ? Vector3.Transform(row.Point - (Vector3)gb.Position, Quaternion.Conjugate(gb.Orientation))
                : row.Point;
            wheel.PinBody = Vector3.Transform(row.Point - com, Quaternion.Conjugate(q));
        }
    }

    private static void Airborne(PhysicsWheel wheel, float travel, float dt)
    {
        wheel.IsGrounded = false;
        wheel.Pinned = false;
        wheel.Extension = travel;
        wheel.GroundCollider = null;
        wheel.SuspensionForce = 0f;
        float radius = MathF.Max(wheel.Radius, 0.01f);
        float inertia = MathF.Max(0.5f * wheel.Mass * radius * radius, 1e-3f);
        float spin = wheel.SpinSpeed + wheel.MotorTorque / inertia * dt;
        spin = MathUtil.MoveTowards(spin, 0f, wheel.BrakeTorque / inertia * dt);
        wheel.SpinSpeed = spin;
        wheel.ForwardSlip = 0f;
        wheel.SidewaysSlip = 0f;
        wheel.SpinAngle = Wrap(wheel.SpinAngle + spin * dt);
    }

    private static float Wrap(float angle)
    {
        const float Turn = 2f * MathF.PI;
        if (angle > Turn || angle < -Turn)
        {
            angle %= Turn;
        }
        return angle;
    }

    /// <summary>The moving ground's speed at the patch, as the row's own impulses have changed it.</summary>
    private static Vector3 GroundPatchVelocity(in WheelRow row) =>
        row.GroundBody is null ? Vector3.Zero : row.GroundLinear + Vector3.Cross(row.GroundAngular, row.GroundLever);

    private static void PushGround(ref WheelRow row, Vector3 impulse)
    {
        if (row.GroundBody is not null)
        {
            row.GroundLinear += row.GroundInverseMass * impulse;
            row.GroundAngular += Mul(row.GroundInverseInertia, Vector3.Cross(row.GroundLever, impulse));
        }
    }

    private static float GroundStiffness(in WheelRow row, Vector3 dir)
    {
        if (row.GroundBody is null)
        {
            return 0f;
        }
        Vector3 rd = Vector3.Cross(row.GroundLever, dir);
        return Vector3.Dot(dir, row.GroundInverseMass * dir) + Vector3.Dot(rd, Mul(row.GroundInverseInertia, rd));
    }

    private static float Stiffness(Vector3 dir, Vector3 lever, Vector3 invMass, in JSymmetricMatrix invInertia)
    {
        Vector3 rd = Vector3.Cross(lever, dir);
        float k = Vector3.Dot(dir, invMass * dir) + Vector3.Dot(rd, Mul(invInertia, rd));
        return MathF.Max(k, 1e-9f);
    }

    private static void Push(ref Vector3 v, ref Vector3 w, Vector3 invMass, in JSymmetricMatrix invInertia, Vector3 impulse, Vector3 lever)
    {
        v += invMass * impulse;
        w += Mul(invInertia, Vector3.Cross(lever, impulse));
    }

    private static Vector3 Mul(in JSymmetricMatrix m, Vector3 x) => new(
        m.M11 * x.X + m.M12 * x.Y + m.M13 * x.Z,
        m.M12 * x.X + m.M22 * x.Y + m.M23 * x.Z,
        m.M13 * x.X + m.M23 * x.Y + m.M33 * x.Z);
}
