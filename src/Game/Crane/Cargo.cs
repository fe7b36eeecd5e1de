using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Crane;

/// <summary>
/// A load the crane can lift. Attached, it hangs under the hook on a hinge with four slings
/// drawn from the hook's rope point; released, it is a free body pushed gently down; a free load
/// that comes to rest on a trailer bed or platform is fixed to it and rides along without physics
/// of its own. The hook knows a load only by its node's name, so every load's name is unique.
/// </summary>
public class Cargo : Component
{
    /// <summary>Tag of trailer beds a released load settles on.</summary>
    public const string TrailerTag = "OnCargoTrailer";

    /// <summary>Tag of platforms a released load settles on.</summary>
    public const string PlatformTag = "Platform";

    /// <summary>Layer of a free, hookable load (the hook's pick ray sees only it).</summary>
    public const int HookableLayer = 12;

    /// <summary>Layer of a hanging load and its direct children (the hook's marker ray passes them).</summary>
    public const int CarriedLayer = 8;

    /// <summary>Layer the direct children go back to after a release.</summary>
    public const int ReleasedChildLayer = 0;

    /// <summary>Layer of the beds and platforms the settle ray looks for.</summary>
    public const int SettleLayer = 11;

    /// <summary>How far below its origin a free load looks for a bed.</summary>
    public const float SettleReach = 4f;

    /// <summary>Speed against the bed (m/s) under which a free load counts as lying still.</summary>
    public const float RestSpeed = 0.05f;

    /// <summary>Turning speed against the bed (rad/s) under which a free load counts as lying still.</summary>
    public const float RestSpin = 0.1f;

    /// <summary>How long a free load lies still on a bed before it settles there, seconds.</summary>
    public const float RestTime = 0.3f;

    private static readonly int SettleMask = LayerMask.Of(SettleLayer);

    // The eight sling positions, reused every frame.
    private readonly Vector3[] _sling = new Vector3[8];

    // What the load settled on, while it rides there.
    private SceneNode? _settledOn;

    // How long the free load has lain still on the bed under it.
    private float _stillFor;

    // ---- scene settings -------------------------------------------------------------------

    /// <summary>The crane hook.</summary>
    public VexCompactHook? scriptM2;

    /// <summary>Scene mode controller; requests pass only while its crane canvas is shown.</summary>
    public MenuSceneSym? scriptM3;

    /// <summary>Attach / release toggle key.</summary>
    public Key connectedKey;

    /// <summary>True while free, false while attached.</summary>
    public bool connectedS_Bool = true;

    /// <summary>True: the next request attaches; false: it releases.</summary>
    public bool blockKey = true;

    /// <summary>True while the load touches a trailer bed or a platform.</summary>
    public bool onColTrailer_Bool;

    /// <summary>The hook's rope point, taken from the hook at attach time.</summary>
    public SceneNode? m_PointLineHook;

    /// <summary>Material of the sling lines.</summary>
    public Material? matLine;

    /// <summary>Sling width at the hook.</summary>
    public float m_StartWidth;

    /// <summary>Sling width at the load.</summary>
    public float m_EndWidth;

    /// <summary>First sling point on the load (the slings run to the four points in order).</summary>
    public SceneNode? pointLine1;

    /// <summary>Second sling point.</summary>
    public SceneNode? pointLine2;

    /// <summary>Third sling point.</summary>
    public SceneNode? pointLine3;

    /// <summary>Fourth sling point.</summary>
    public SceneNode? pointLine4;

    // ---- internal state -------------------------------------------------------------------

    /// <summary>The hook's body, taken at attach time; the hinge holds to it.</summary>
    public RigidBody? m_rigidbody;

    /// <summary>Distance of the hook's pick-ray hit at attach time: the hinge sits that far above the load.</summary>
    public float m_distanceHook;

    /// <summary>A bed or platform lies within reach below the free load.</summary>
    public bool OnTrailer;

    // ---- requests -------------------------------------------------------------------------

    /// <summary>Button: asks to attach this load to the hook.</summary>
    public void bagla() => AttachRequest();

    /// <summary>Button: asks to release this load from the hook.</summary>
    public void cikar() => ReleaseRequest();

    private bool IsNamedByHook => scriptM2 is { } hook && string.Equals(hook.nameSupportPaltform, Node.Name, StringComparison.Ordinal);

    private bool ControlsShown => scriptM3?.canvasCompact is { Enabled: true };

    private void AttachRequest()
    {
        if (!blockKey || !IsNamedByHook || !ControlsShown)
        {
            return;
        }
        VexCompactHook hook = scriptM2!;
        // A stowed hook keeps the name of the load it last saw but has no body to hang it from:
        // a hinge to nothing would hold the load to the world and wrench it there.
        RigidBody? hookBody = hook.Node.GetLiveComponent<RigidBody>();
        if (hookBody is null)
        {
            return;
        }
        m_PointLineHook = hook.pointLineHook;
        m_rigidbody = hookBody;
        m_distanceHook = hook.hitSupportPlatform.Distance;
        ConnectedS();
        // The name now stays on this load, so the hook's turn keys find its hinge.
        hook.nameSupportPaltform_Bool = false;
        blockKey = false;
    }

    private void ReleaseRequest()
    {
        if (blockKey || !IsNamedByHook || connectedS_Bool || !ControlsShown)
        {
            return;
        }
        ConnectedS();
        scriptM2!.nameSupportPaltform_Bool = true;
        blockKey = true;
    }

    /// <summary>Attaches a free load to the hook, or releases an attached one.</summary>
    public void ConnectedS()
    {
        if (connectedS_Bool)
        {
            Attach();
        }
        else
        {
            Release();
        }
    }

    private void Attach()
    {
        // A settled load rides on its bed as a child: it hangs from the hook on its own.
        Node.SetParent(null, keepWorldPose: true);
        _settledOn = null;
        m_PointLineHook?.AddComponent<LineDrawer>();
        Node.GetOrAddLiveComponent<RigidBody>(rb =>
        {
            rb.Mass = 50f;
            rb.Drag = 2f;
        });
        RigidBody? hookBody = m_rigidbody;
        float anchorHeight = m_distanceHook;
        Node.AddComponent<HingeJoint>(h =>
        {
            h.ConnectedBody = hookBody;
            h.Axis = Vector3.UnitY;
            h.Anchor = new Vector3(0f, anchorHeight, 0f);
            h.AutoConfigureConnectedAnchor = false;
        });
        SetLayers(CarriedLayer, CarriedLayer);
        if (scriptM2?.connectedIm is { Enabled: true } icon)
        {
            icon.Enabled = false;
        }
        Node.RemoveLiveComponent<ConstantForce>();
        connectedS_Bool = false;
    }

    private void Release()
    {
        Node.RemoveLiveComponent<HingeJoint>();
        m_PointLineHook?.RemoveLiveComponent<LineDrawer>();
        Node.GetOrAddLiveComponent<ConstantForce>(f => f.Force = new Vector3(0f, -0.02f, 0f));
        Node.Layer = HookableLayer;
        IReadOnlyList<SceneNode> children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Layer = ReleasedChildLayer;
        }
        connectedS_Bool = true;
    }

    private void SetLayers(int childLayer, int ownLayer)
    {
        IReadOnlyList<SceneNode> children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Layer = childLayer;
        }
        Node.Layer = ownLayer;
    }

    // ---- frame work -----------------------------------------------------------------------

    protected override void OnUpdate()
    {
        // One press does one thing: the release branch only answers a press made while attached.
        if (Input.GetKeyDown(connectedKey) && blockKey)
        {
            AttachRequest();
        }
        else if (Input.GetKeyDown(connectedKey) && !blockKey)
        {
            ReleaseRequest();
        }

        if (!connectedS_Bool)
        {
            LineRen();
        }

        Settle();
    }

    private void Settle()
    {
        if (!Scene.Physics.Raycast(Node.Position, -Vector3.UnitY, SettleReach, SettleMask, out RaycastHit hit) || !connectedS_Bool)
        {
            OnTrailer = false;
            _stillFor = 0f;
            return;
        }
        OnTrailer = true;
        if (Node.GetLiveComponent<LineDrawer>() is not null || !onColTrailer_Bool)
        {
            _stillFor = 0f;
            return;
        }
        if (!CameToRestOn(hit))
        {
            return;
        }
        // The load becomes part of what it rests on and rides along without physics of its own.
        SceneNode? bed = hit.RigidBody?.Node ?? hit.Node;
        if (bed is not null)
        {
            Node.SetParent(bed, keepWorldPose: true);
            _settledOn = bed;
        }
        Node.RemoveLiveComponent<ConstantForce>();
        Node.RemoveLiveComponent<RigidBody>();
        _stillFor = 0f;
    }

    /// <summary>
    /// Whether the free load has lain still on what is under it for <see cref="RestTime"/>. A load
    /// that lands on an edge or corner touches the bed before it tips onto its face, and fixing it
    /// at that first touch would freeze it askew; so it settles only once it has stopped moving
    /// against the bed (a bed that drives along carries a resting load at its own speed).
    /// </summary>
    private bool CameToRestOn(RaycastHit hit)
    {
        if (Node.GetLiveComponent<RigidBody>() is not { } body)
        {
            return true;
        }
        Vector3 velocity = body.Velocity;
        Vector3 spin = body.AngularVelocity;
        if (hit.RigidBody is { } bed)
        {
            velocity -= bed.GetPointVelocity(body.WorldCenterOfMass);
            spin -= bed.AngularVelocity;
        }
        if (velocity.Length() > RestSpeed || spin.Length() > RestSpin)
        {
            _stillFor = 0f;
            return false;
        }
        _stillFor += Time.DeltaTime;
        return _stillFor >= RestTime;
    }

    /// <summary>Draws the four slings, each out from the hook point to a sling point and back.</summary>
    public void LineRen()
    {
        if (m_PointLineHook is not { } hookPoint || hookPoint.GetLiveComponent<LineDrawer>() is not { } lines)
        {
            return;
        }
        lines.StartWidth = m_StartWidth;
        lines.EndWidth = m_EndWidth;
        Vector3 top = hookPoint.Position;
        _sling[0] = top;
        _sling[1] = pointLine1?.Position ?? top;
        _sling[2] = top;
        _sling[3] = pointLine2?.Position ?? top;
        _sling[4] = top;
        _sling[5] = pointLine3?.Position ?? top;
        _sling[6] = top;
        _sling[7] = pointLine4?.Position ?? top;
        lines.PositionCount = _sling.Length;
        for (int i = 0; i < _sling.Length; i++)
        {
            lines.SetPosition(i, _sling[i]);
        }
        lines.Material = matLine;
    }

    // ---- physics-step work ----------------------------------------------------------------

    protected override void OnPhysicsStep()
    {
        // The hook point is a direct child of the hook's body node, so its local position is in the body's frame.
        if (!connectedS_Bool && m_PointLineHook is { } hookPoint && Node.GetLiveComponent<HingeJoint>() is { } hinge)
        {
            hinge.ConnectedAnchor = hookPoint.LocalPosition;
        }
    }

    // ---- contacts -------------------------------------------------------------------------

    protected override void OnContactBegin(Contact contact)
    {
        if (IsBedOrPlatform(contact.Other))
        {
            onColTrailer_Bool = true;
        }
    }

    protected override void OnContactEnd(Contact contact)
    {
        // Settling takes the load's body away, and the physics reports that as every touch of
        // the load ending; the load still rests where it settled, so while it is settled the
        // flag keeps the value it settled with.
        if (_settledOn is not null)
        {
            return;
        }
        if (IsBedOrPlatform(contact.Other))
        {
            onColTrailer_Bool = false;
        }
    }

    private static bool IsBedOrPlatform(Collider? other) =>
        other is not null && (other.CompareTag(TrailerTag) || other.CompareTag(PlatformTag));
}
