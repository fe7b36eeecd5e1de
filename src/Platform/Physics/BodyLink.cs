using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Santiye.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Santiye.Platform.Physics;

/// <summary>
/// One simulated body and what hangs on it: the component that owns it (or the static collider
/// it stands for), its shapes, wheels and joints. The body's frame is its node's position and
/// rotation moved to the centre of mass; the node's scale goes into the shapes.
/// </summary>
internal sealed class BodyLink
{
    private const float SleepLinearSpeed = 0.05f;
    private const float SleepAngularSpeed = 0.05f;

    /// <summary>A kinematic part asked to move farther than this in one step (15 m/s at 50 Hz) jumps instead.</summary>
    private const float KinematicJump = 0.3f;

    private readonly PhysicsWorld _world;

    public BodyLink(PhysicsWorld world, JBody body, int id, RigidBody? owner, Collider? staticCollider, SceneNode node)
    {
        _world = world;
        Body = body;
        Id = id;
        Owner = owner;
        StaticCollider = staticCollider;
        Node = node;
        body.Tag = this;
        // The solver's own sleep speed (0.3 m/s) would stop a slowly creeping truck or a
        // gently swinging hook: only bodies that have all but stopped go to sleep.
        body.DeactivationThreshold = (SleepAngularSpeed, SleepLinearSpeed);
        body.DeactivationTime = TimeSpan.FromSeconds(1);
        body.BeginCollide += OnBeginCollide;
        body.EndCollide += OnEndCollide;
    }

    /// <summary>Order of creation: pairs and sorting use it, so runs repeat exactly.</summary>
    public int Id { get; }

    public JBody Body { get; }

    /// <summary>The body component, or null for a static collider's own body.</summary>
    public RigidBody? Owner { get; }

    public Collider? StaticCollider { get; }

    public SceneNode Node { get; }

    public List<ColliderShape> Shapes { get; } = new();

    public List<PhysicsWheel> Wheels { get; } = new();

    /// <summary>Joints that hold this body, at either end.</summary>
    public List<Joint> Joints { get; } = new();

    /// <summary>Centre of mass from the node's origin along the node's axes (unscaled).</summary>
    public Vector3 CenterOfMass { get; private set; }

    public bool MassDirty { get; set; }

    /// <summary>The nearest body above this one's node, if any (a boom tip's carrier).</summary>
    public BodyLink? ParentLink { get; set; }

    /// <summary>Depth of the node in its tree: parents are written before their children.</summary>
    public int Depth { get; set; }

    /// <summary>The node's world version right after the world last wrote or read it.</summary>
    public int SeenVersion { get; set; }

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    /// <summary>The pose at the end of the last step that left the body sound, for the guard.</summary>
    public Vector3 SoundPosition { get; private set; }

    public Quaternion SoundOrientation { get; private set; } = Quaternion.Identity;

    public bool HasSoundPose { get; private set; }

    public Vector3 WorldCenterOfMass => Body.Position;

    public Vector3 Velocity => Body.Velocity;

    public Vector3 AngularVelocity => Body.AngularVelocity;

    public bool IsSleeping => !Body.IsActive;

    public void MarkMassDirty()
    {
        MassDirty = true;
        _world.MarkStructureDirty();
    }

    /// <summary>Wakes the body, and in any case restarts its count toward sleep.</summary>
    public void WakeUp()
    {
        if (Body.IsValid && Body.MotionType != MotionType.Static)
        {
            Body.SetActivationState(true);
        }
    }

    public void Sleep()
    {
        if (Body.IsValid && Body.MotionType != MotionType.Static)
        {
            Body.SetActivationState(false);
        }
    }

    public bool TryApplyVelocity(Vector3 v)
    {
        if (Owner is null || !IsDynamic)
        {
            // A kinematic body's speed comes from its node's motion; a frozen one stays put.
            return Owner is not null;
        }
        Body.Velocity = v;
        WakeUp();
        return true;
    }

    public bool TryApplyAngularVelocity(Vector3 w)
    {
        if (Owner is null || !IsDynamic)
        {
            return Owner is not null;
        }
        Body.AngularVelocity = w;
        WakeUp();
        return true;
    }

    // ---- settings -------------------------------------------------------------------------

    /// <summary>Motion type, gravity and frozen axes from the component.</summary>
    public void ApplyBodySettings()
    {
        if (Owner is not { } o)
        {
            return;
        }
        // A body frozen on every axis stands as a kinematic one at rest: the solver's dynamic body
        // with no mass and no inertia on any axis (a parked truck) flung a carrier that rammed it
        // to millions of metres a second.
        MotionType type = o.IsKinematic || o.Constraints == RigidBodyConstraints.FreezeAll ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType != type)
        {
            Body.MotionType = type;
            if (type == MotionType.Kinematic)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
            }
        }
        Body.AffectedByGravity = o.UseGravity;
        Body.AllowedMotion = ToMotionAxes(o.Constraints);
        _world.MarkVehiclesDirty();
        WakeUp();
    }

    private static MotionAxes ToMotionAxes(RigidBodyConstraints c)
    {
        MotionAxes m = MotionAxes.All;
        if ((c & RigidBodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidBodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidBodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidBodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidBodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidBodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    /// <summary>Drag per second turned into the solver's per-step damping for this step length.</summary>
    public void ApplyDamping()
    {
        if (Owner is not { } o)
        {
            return;
        }
        float dt = _world.StepLength;
        float linear = 1f - MathF.Exp(-o.Drag * dt);
        float angular = 1f - MathF.Exp(-o.AngularDrag * dt);
        Body.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
    }

    // ---- shapes and mass ------------------------------------------------------------------

    /// <summary>A point in the node's local space, in the body's frame (scaled, from the centre of mass).</summary>
    public JVector ToBodyFrame(Vector3 nodeLocal) => nodeLocal * Node.LossyScale - CenterOfMass;

    /// <summary>A point in the node's local space, placed by the simulated pose.</summary>
    public Vector3 WorldPoint(Vector3 nodeLocal) =>
        (Vector3)Body.Position + Vector3.Transform(nodeLocal * Node.LossyScale - CenterOfMass, (Quaternion)Body.Orientation);

    /// <summary>A world point in the node's local space, as the simulated pose has it.</summary>
    public Vector3 NodePoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - (Vector3)Body.Position, Quaternion.Conjugate(Body.Orientation)) + CenterOfMass;
        Vector3 scale = Node.LossyScale;
        return new Vector3(
            scale.X != 0f ? local.X / scale.X : local.X,
            scale.Y != 0f ? local.Y / scale.Y : local.Y,
            scale.Z != 0f ? local.Z / scale.Z : local.Z);
    }

    /// <summary>Sum of the local pose versions from <paramref name="node"/> up to (not including) the body's node.</summary>
    public int ChainVersion(SceneNode node)
    {
        if (StaticCollider is not null)
        {
            return 0;
        }
        int sum = 0;
        for (SceneNode? n = node; n is not null && n != Node; n = n.Parent)
        {
            sum += n.PoseVersion;
        }
        return sum;
    }

    /// <summary>Where a collider's shape sits in the body's frame.</summary>
    public void Place(Collider c, out Vector3 translation, out Quaternion rotation, out Vector3 nodeOffset)
    {
        SceneNode cn = c.Node;
        Vector3 scale = cn.LossyScale;
        Quaternion qRel;
        Vector3 pRel;
        if (StaticCollider is not null)
        {
            qRel = Quaternion.Identity;
            pRel = Vector3.Zero;
        }
        else
        {
            Quaternion inv = Quaternion.Conjugate(Node.Rotation);
            qRel = Quaternion.Normalize(inv * cn.Rotation);
            pRel = Vector3.Transform(cn.Position - Node.Position, inv);
        }
        nodeOffset = pRel;
        translation = pRel + Vector3.Transform(c.Center * scale, qRel) - CenterOfMass;
        rotation = Quaternion.Normalize(qRel * c.ShapeRotation);
    }

    /// <summary>Moves a shape to where its collider's node now is inside the body.</summary>
    public void Replace(ColliderShape s)
    {
        Place(s.Collider, out Vector3 t, out Quaternion q, out Vector3 offset);
        s.NodeOffset = offset;
        s.Place(t, JMatrix.CreateFromQuaternion(q));
        s.ChainVersion = ChainVersion(s.Collider.Node);
        if (Body.IsValid)
        {
            _world.Jitter!.DynamicTree.Update(s);
            // The solver keeps contact points in the body's frame: those of a shape that moved
            // inside the body are stale (a raised trailer leg would go on standing on them).
            ulong id = s.ShapeId;
            foreach (Arbiter arbiter in Body.Contacts)
            {
                ref ContactData data = ref arbiter.Handle.Data;
                if (data.Key.Key1 == id || data.Key.Key2 == id)
                {
                    data.UsageMask = 0u;
                }
            }
        }
    }

    /// <summary>
    /// Works out the centre of mass (set, or the middle of the solid shapes), shifts the body's
    /// frame onto it and spreads the mass into an inertia.
    /// </summary>
    public void RebuildMass()
    {
        MassDirty = false;
        if (Owner is not { } o)
        {
            return;
        }
        Vector3 oldCom = CenterOfMass;
        Vector3 com;
        if (o.IsCenterOfMassSet)
        {
            com = o.RequestedCenterOfMass;
        }
        else
        {
            Vector3 sum = Vector3.Zero;
            float volume = 0f;
            for (int i = 0; i < Shapes.Count; i++)
            {
                ColliderShape s = Shapes[i];
                if (s.Collider.IsTrigger || s.Collider.AddsNoMass)
                {
                    continue;
                }
                s.CalculateMassInertia(out _, out JVector c, out float m);
                sum += ((Vector3)c + oldCom) * m;
                volume += m;
            }
            com = volume > 0f ? sum / volume : Vector3.Zero;
        }
        Vector3 delta = com - oldCom;
        if (delta != Vector3.Zero)
        {
            CenterOfMass = com;
            for (int i = 0; i < Shapes.Count; i++)
            {
                ColliderShape s = Shapes[i];
                s.Place((Vector3)s.Translation - delta, s.Transformation);
            }
            Body.Position = (Vector3)Body.Position + Vector3.Transform(delta, (Quaternion)Body.Orientation);
        }
        RefreshInertia();
        for (int i = 0; i < Joints.Count; i++)
        {
            Joints[i].WriteAnchors();
            Joints[i].Stiffen();
        }
        WakeUp();
    }

    /// <summary>Spreads the mass over the solid shapes as they now sit.</summary>
    public void RefreshInertia()
    {
        if (Owner is not { } o)
        {
            return;
        }
        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        float volume = 0f;
        for (int i = 0; i < Shapes.Count; i++)
        {
            ColliderShape s = Shapes[i];
            if (s.Collider.IsTrigger || s.Collider.AddsNoMass)
            {
                continue;
            }
            s.CalculateMassInertia(out JSymmetricMatrix si, out _, out float m);
            inertia += si;
            volume += m;
        }
        float mass = o.Mass;
        if (volume > 1e-9f && JSymmetricMatrix.Inverse(in inertia, out _))
        {
            inertia = JSymmetricMatrix.Multiply(in inertia, mass / volume);
        }
        else
        {
            // No solid shape: a unit cube's spread of the mass keeps the body turnable.
            inertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass / 6f);
        }
        Body.SetMassInertia(in inertia, mass);
    }

    // ---- poses ----------------------------------------------------------------------------

    /// <summary>Puts the body where its node is (a teleport: contacts are dropped).</summary>
    public void MoveToNode()
    {
        Quaternion r = Node.Rotation;
        Body.Position = Node.Position + Vector3.Transform(CenterOfMass, r);
        Body.Orientation = r;
        SeenVersion = Node.WorldVersion;
    }

    /// <summary>Sets a kinematic body's speeds so that it reaches its node's pose over the step.</summary>
    public void DriveTowardNode(float dt)
    {
        Quaternion target = Node.Rotation;
        Vector3 targetNode = Node.Position;
        Vector3 carried = Vector3.Zero;
        if (ParentLink is { IsDynamic: true } parent && parent.Body.IsActive)
        {
            carried = (Vector3)parent.Body.Velocity + Vector3.Cross(parent.Body.AngularVelocity, (Vector3)Body.Position - (Vector3)parent.Body.Position);
            // Riding on a moving body (a boom tip on a carrier that drives): aim where the node
            // will be once that body has made this step, not a step behind it.
            parent.PredictNodePose(dt, out Vector3 parentPos, out Quaternion parentRot);
            Quaternion inv = Quaternion.Conjugate(parent.Node.Rotation);
            Vector3 relPos = Vector3.Transform(targetNode - parent.Node.Position, inv);
            Quaternion relRot = inv * target;
            targetNode = parentPos + Vector3.Transform(relPos, parentRot);
            target = Quaternion.Normalize(parentRot * relRot);
        }
        Vector3 targetPos = targetNode + Vector3.Transform(CenterOfMass, target);
        Vector3 pos = Body.Position;
        Quaternion q = Body.Orientation;
        Vector3 move = targetPos - pos;
        if ((move - carried * dt).LengthSquared() > KinematicJump * KinematicJump)
        {
            // Far off from where what carries it takes it (the game placed it, or snapped a boom
            // home): go there at once rather than fling things aside at tens of metres a second.
            MoveToNode();
            Body.Velocity = carried;
            Body.AngularVelocity = JVector.Zero;
            return;
        }
        Vector3 v = move / dt;
        Quaternion dq = target * Quaternion.Conjugate(q);
        if (dq.W < 0f)
        {
            dq = -dq;
        }
        Vector3 axis = new(dq.X, dq.Y, dq.Z);
        float sinHalf = axis.Length();
        Vector3 w = Vector3.Zero;
        if (sinHalf > 1e-7f)
        {
            float angle = 2f * MathF.Atan2(sinHalf, dq.W);
            w = axis / sinHalf * (angle / dt);
        }
        if ((Vector3)Body.Velocity != v)
        {
            Body.Velocity = v;
        }
        if ((Vector3)Body.AngularVelocity != w)
        {
            Body.AngularVelocity = w;
        }
        if (v != Vector3.Zero || w != Vector3.Zero)
        {
            // A moving boom tip drags the hook along: whatever hangs on it must be awake.
            for (int i = 0; i < Joints.Count; i++)
            {
                Joints[i].Link1?.WakeUp();
                Joints[i].Link2?.WakeUp();
            }
        }
    }

    /// <summary>Where the node will stand after a step of <paramref name="dt"/> at the present speeds.</summary>
    public void PredictNodePose(float dt, out Vector3 position, out Quaternion rotation)
    {
        Quaternion q = Body.Orientation;
        Vector3 w = Body.AngularVelocity;
        float angle = w.Length() * dt;
        if (angle > 1e-9f)
        {
            q = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / w.Length(), angle) * q);
        }
        rotation = q;
        position = (Vector3)Body.Position + (Vector3)Body.Velocity * dt - Vector3.Transform(CenterOfMass, q);
    }

    /// <summary>
    /// Whether the simulated state is finite and its speeds within the given limits (squared);
    /// the reason for a failure, a constant text, comes out for the log.
    /// </summary>
    public bool IsSound(float maxSpeedSquared, float maxAngularSquared, out string fault)
    {
        Vector3 p = Body.Position;
        Quaternion q = Body.Orientation;
        Vector3 v = Body.Velocity;
        Vector3 w = Body.AngularVelocity;
        if (!float.IsFinite(p.X + p.Y + p.Z) || !float.IsFinite(q.X + q.Y + q.Z + q.W))
        {
            fault = "its pose is not a number";
            return false;
        }
        float vv = v.LengthSquared();
        float ww = w.LengthSquared();
        if (!float.IsFinite(vv) || !float.IsFinite(ww))
        {
            fault = "its speed is not a number";
            return false;
        }
        if (vv > maxSpeedSquared || ww > maxAngularSquared)
        {
            fault = "it moved far faster than any machine";
            return false;
        }
        fault = string.Empty;
        return true;
    }

    public void RememberSoundPose()
    {
        SoundPosition = Body.Position;
        SoundOrientation = Body.Orientation;
        HasSoundPose = true;
    }

    /// <summary>Puts the body back where it last stood sound, at rest (its node's pose if it never was).</summary>
    public void RestoreSoundPose()
    {
        if (HasSoundPose)
        {
            Body.Position = SoundPosition;
            Body.Orientation = SoundOrientation;
        }
        else
        {
            Quaternion r = Node.Rotation;
            Vector3 p = Node.Position;
            bool finite = float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(r.X + r.Y + r.Z + r.W);
            Body.Position = finite ? p + Vector3.Transform(CenterOfMass, r) : Vector3.Zero;
            Body.Orientation = finite ? r : Quaternion.Identity;
        }
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        ref RigidBodyData data = ref Body.Data;
        data.DeltaVelocity = JVector.Zero;
        data.DeltaAngularVelocity = JVector.Zero;
        Owner?.ForgetPendingMotion();
    }

    /// <summary>Writes the simulated pose into the node.</summary>
    public void WriteNode()
    {
        Quaternion r = Body.Orientation;
        Vector3 p = (Vector3)Body.Position - Vector3.Transform(CenterOfMass, r);
        Node.SetPositionAndRotation(p, r);
    }

    /// <summary>Reads the node's pose once so that the next change shows in its world version.</summary>
    public void RecordNodeVersion()
    {
        _ = Node.Position;
        SeenVersion = Node.WorldVersion;
    }

    public void Unhook()
    {
        Body.BeginCollide -= OnBeginCollide;
        Body.EndCollide -= OnEndCollide;
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Raised for both bodies of a pair: count it once, on the first.
        if (arbiter.Body1 == Body)
        {
            _world.Contacts.ArbiterBegan(arbiter);
        }
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Body)
        {
            _world.Contacts.ArbiterEnded(arbiter);
        }
    }

    public override string ToString() => $"body {Id} ({Node.Name})";
}
