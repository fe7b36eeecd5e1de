using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;

namespace Santiye.Game.Crane;

/// <summary>
/// The crane hook and its winch. Stowed, the hook rests on the carrier with no physics of its
/// own; released, it is a body hanging from the boom tip on a rope joint whose free travel the
/// winch pays out and hauls in. While released it projects a marker onto what lies below, picks
/// out the hookable load in reach (showing the connect button) and turns an attached load with
/// that load's hinge motor.
/// </summary>
/// <remarks>
/// Other components read the hook's state from its node alone: a rigid body there means
/// released. Parts that are being taken down are switched off in the same call that asks for
/// their destruction, so within the frame of a stow only live parts (enabled, and not on their way out)
/// count as present; <see cref="SceneNode.GetLiveComponent{T}"/> is that test.
/// </remarks>
public class VexCompactHook : Component
{
    /// <summary>Height of the rope's anchor in the hook's frame at every release.</summary>
    public const float AnchorAtRelease = 2.39f;

    /// <summary>Lowest anchor height the boom-lift take-up works toward.</summary>
    public const float AnchorTakeUpFloor = 1.33f;

    /// <summary>Anchor take-up while the boom is luffed, per second.</summary>
    public const float AnchorTakeUpSpeed = 0.6f;

    /// <summary>Reach of the pick ray under the rope point.</summary>
    public const float PickReach = 3.6f;

    /// <summary>Reach of the marker ray.</summary>
    public const float MarkerReach = 1000f;

    /// <summary>The joystick whose horizontal axis drives the winch.</summary>
    public const string WinchJoystick = "vincyan";

    private static readonly int MarkerMask = LayerMask.AllExcept(8);
    private static readonly int PickMask = LayerMask.Of(12);

    // The load found by name for the turn motor, kept while it still answers to that name.
    private SceneNode? _turnNode;

    // The body a stow took away: it stays on the node until the end of that frame.
    private RigidBody? _outgoingBody;

    // ---- scene settings -------------------------------------------------------------------

    /// <summary>Body of the boom tip; the rope joint holds the hook to it.</summary>
    public RigidBody? rigArrow;

    /// <summary>Toggles stowed / released.</summary>
    public Key onHook;

    /// <summary>True while stowed.</summary>
    public bool onHook_Bool = true;

    /// <summary>True while the crane's engine runs; gates the hook's rays and joystick.</summary>
    public bool blockRay_Bool;

    /// <summary>Haul in (with <see cref="abHookKey"/>).</summary>
    public Key upHookKey;

    /// <summary>Pay out (with <see cref="abHookKey"/>).</summary>
    public Key downHookKey;

    /// <summary>Enable key of the winch, held with the direction key.</summary>
    public Key abHookKey;

    /// <summary>Rope length change per second, metres.</summary>
    public float speedHook;

    /// <summary>Where the stowed hook rests.</summary>
    public SceneNode? startPointHook;

    /// <summary>Where the rope meets the hook: both rays start here, and a load's slings are drawn from it.</summary>
    public SceneNode? pointLineHook;

    /// <summary>Turn the attached load one way (with <see cref="abKey"/>).</summary>
    public Key rotLeft;

    /// <summary>Turn the attached load the other way (with <see cref="abKey"/>).</summary>
    public Key rotRight;

    /// <summary>Enable key of the load turn.</summary>
    public Key abKey;

    /// <summary>Force of the load hinge motor.</summary>
    public float speedRot;

    /// <summary>Winch drum; only its look turns.</summary>
    public SceneNode? rotCable2;

    /// <summary>Drum turn per second of winch work, degrees.</summary>
    public float speedRotCable;

    /// <summary>Target marker projected below the hook.</summary>
    public SceneNode? decalPoint;

    /// <summary>Shown while a load is in reach and none is attached.</summary>
    public UIImage? connectedIm;

    /// <summary>The connect button, shown while a load can be attached.</summary>
    public SceneNode? butonbahla;

    /// <summary>Scene mode controller; its crane canvas tells whether the crane controls are shown.</summary>
    public MenuSceneSym? g1;

    /// <summary>Name of the hookable node below the hook; null for none.</summary>
    public string? nameSupportPaltform;

    /// <summary>While true the pick ray keeps <see cref="nameSupportPaltform"/> current; an attached load clears it.</summary>
    public bool nameSupportPaltform_Bool = true;

    /// <summary>Last result of the pick ray; a load reads its distance when it is attached.</summary>
    public RaycastHit hitSupportPlatform;

    /// <summary>Pay-out request from the joystick or the hold button.</summary>
    public bool ipuzat;

    /// <summary>Haul-in request from the joystick or the hold button.</summary>
    public bool ipkisalt;

    // ---- internal state -------------------------------------------------------------------

    /// <summary>Rope slack, the joint's linear limit. Never reset: a released hook keeps its last length.</summary>
    public float limitHookG;

    /// <summary>True while the hook's collider touches nothing; pay-out waits for it.</summary>
    public bool hookOnCollision = true;

    /// <summary>Height of the rope's anchor in the hook's frame; taken up while the boom is luffed.</summary>
    public float anchorHook = AnchorAtRelease;

    /// <summary>Target speed of the load hinge motor.</summary>
    public float targetVelosityPlatform = 30f;

    /// <summary>Signed motor speed in use.</summary>
    public float motorRot;

    /// <summary>A load turn is asked for.</summary>
    public bool rotPlatformBool;

    // ---- the crane ------------------------------------------------------------------------

    /// <summary>The crane this hook belongs to: on the hook's node or its nearest ancestor with one.</summary>
    public VexCompactCrane? Crane => Node.GetComponentInParent<VexCompactCrane>();

    /// <summary>The crane whose drum the winch turns (found from the drum upward).</summary>
    private VexCompactCrane? DrumCrane => rotCable2?.GetComponentInParent<VexCompactCrane>() ?? Crane;

    private bool CranePowered => Crane is { onCraneCom_Bool: true };

    private bool ControlsShown => g1?.canvasCompact is { Enabled: true };

    /// <summary>
    /// The crane is powered and in its home position: slewed to centre, boom down and
    /// retracted. Only there may the hook be stowed.
    /// </summary>
    public bool CraneAtHome => Crane is { onCraneCom_Bool: true, AtHome: true };

    /// <summary>The hook's live rigid body (null while stowed).</summary>
    public RigidBody? Body => Node.GetLiveComponent<RigidBody>();

    /// <summary>The hook's live rope joint (null while stowed).</summary>
    public ConfigurableJoint? Rope => Node.GetLiveComponent<ConfigurableJoint>();

    // ---- toggling -------------------------------------------------------------------------

    /// <summary>Toggles stowed / released; each way has its own conditions.</summary>
    public void OnHook()
    {
        if (onHook_Bool)
        {
            Release();
        }
        else
        {
            Stow();
        }
    }

    /// <summary>Button: the same as the toggle key.</summary>
    public void sistemac() => OnHook();

    private void Release()
    {
        if (!CranePowered)
        {
            return;
        }
        // A stow in this same frame leaves its body on the node until the frame ends, and that
        // body takes every joint on the node with it then: the release waits for the next frame.
        if (_outgoingBody is { IsDestroyed: false })
        {
            return;
        }
        _outgoingBody = null;

        // After bagla the flag may say stowed while the parts are still here: keep one set.
        Node.GetOrAddLiveComponent<RigidBody>(rb =>
        {
            rb.Mass = 20f;
            rb.Drag = 1.1f;
        });
        Node.GetOrAddLiveComponent<ConstantForce>(f => f.Force = new Vector3(0f, -0.01f, 0f));
        ConfigurableJoint joint = Node.GetOrAddLiveComponent<ConfigurableJoint>();
        joint.XMotion = ConfigurableJointMotion.Locked;
        joint.YMotion = ConfigurableJointMotion.Limited;
        joint.ZMotion = ConfigurableJointMotion.Locked;
        joint.AngularYMotion = ConfigurableJointMotion.Locked;
        joint.AngularXMotion = ConfigurableJointMotion.Free;
        joint.AngularZMotion = ConfigurableJointMotion.Free;
        joint.ConnectedBody = rigArrow;
        joint.AutoConfigureConnectedAnchor = false;
        joint.Anchor = new Vector3(0f, AnchorAtRelease, 0f);
        joint.ConnectedAnchor = new Vector3(0f, -0.5f, 0.06f);
        joint.LinearLimit = new SoftJointLimit(limitHookG, 0f, 0f);

        anchorHook = AnchorAtRelease;
        decalPoint?.SetActive(true);
        onHook_Bool = false;
    }

    private void Stow()
    {
        if (!CraneAtHome)
        {
            // Say why, so a tap on the key is not mistaken for a dead key.
            Crane?.WarnNotAtHome();
            return;
        }
        // After coz the flag may say released with no parts here: remove whatever there is.
        Node.RemoveLiveComponent<ConstantForce>();
        Node.RemoveLiveComponent<ConfigurableJoint>();
        RigidBody? body = Node.RemoveLiveComponent<RigidBody>();
        _outgoingBody = body ?? _outgoingBody;

        if (startPointHook is not null)
        {
            Node.Position = startPointHook.Position;
            Node.LocalRotation = startPointHook.LocalRotation;
        }
        decalPoint?.SetActive(false);
        onHook_Bool = true;
    }

    /// <summary>Button: sets the stowed flag only; the physics parts stay as they are.</summary>
    public void bagla() => onHook_Bool = true;

    /// <summary>Button: clears the stowed flag only; the physics parts stay as they are.</summary>
    public void coz() => onHook_Bool = false;

    // ---- winch ----------------------------------------------------------------------------

    /// <summary>The keyboard winch: pay out or haul in while the crane is powered and its controls are shown.</summary>
    public void UpDownHook()
    {
        if (!CranePowered || !ControlsShown)
        {
            return;
        }
        if (Input.GetKey(downHookKey) && Input.GetKey(abHookKey) && hookOnCollision)
        {
            PayOut();
        }
        else if (Input.GetKey(upHookKey) && Input.GetKey(abHookKey) && limitHookG > 0f)
        {
            HaulIn();
        }
        else
        {
            DrumCrane?.rotCable2_Bool = false;
            return;
        }
        WinchTurned();
    }

    /// <summary>One frame of pay-out from the joystick or the hold button; it stops while the hook touches anything.</summary>
    public void kod_uzat()
    {
        if (hookOnCollision)
        {
            PayOut();
        }
        WinchTurned();
    }

    /// <summary>One frame of haul-in from the joystick or the hold button, while there is rope left.</summary>
    public void kod_kisalt()
    {
        if (limitHookG > 0f)
        {
            HaulIn();
        }
        WinchTurned();
    }

    /// <summary>Pay-out button pressed. The joystick rewrites the flag in the same pass, so a press pays out for one pass.</summary>
    public void butonipuzat() => ipuzat = true;

    /// <summary>Pay-out button let go.</summary>
    public void butonipuzatdur() => ipuzat = false;

    /// <summary>Haul-in button pressed; like pay-out, one pass per press.</summary>
    public void butonipksalt() => ipkisalt = true;

    /// <summary>Haul-in button let go.</summary>
    public void butonipksaltdur() => ipkisalt = false;

    private void PayOut()
    {
        float dt = Time.DeltaTime;
        limitHookG += speedHook * dt;
        TurnDrum(speedRotCable * dt);
    }

    private void HaulIn()
    {
        float dt = Time.DeltaTime;
        // Not clamped: the last step may leave the rope a little below zero.
        limitHookG -= speedHook * dt;
        TurnDrum(-speedRotCable * dt);
    }

    private void TurnDrum(float degrees)
    {
        if (rotCable2 is { } drum)
        {
            drum.LocalRotation = drum.LocalRotation * Rotation.AngleAxis(degrees, Vector3.UnitX);
        }
    }

    private void WinchTurned()
    {
        DrumCrane?.rotCable2_Bool = true;
        Crane?.SoundPitchCrane();
    }

    // ---- frame work -----------------------------------------------------------------------

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(onHook) && CranePowered)
        {
            OnHook();
        }
        if (onHook_Bool)
        {
            return;
        }

        UpDownHook();

        // Luffing the boom takes up the anchor: the hook rides a little higher under a raised boom.
        if (anchorHook > AnchorTakeUpFloor && Crane is { } crane && crane.arrowUp_Float != 0f)
        {
            anchorHook -= AnchorTakeUpSpeed * Time.DeltaTime;
        }

        if (blockRay_Bool)
        {
            CastRays();
            if (ipuzat)
            {
                kod_uzat();
            }
            if (ipkisalt)
            {
                kod_kisalt();
            }
            // Read after use: the joystick acts a frame late, and a hold-button press lasts one pass.
            float h = Input.GetJoystickHorizontal(WinchJoystick);
            ipuzat = h > 0.3f;
            ipkisalt = h < -0.3f;
        }

        TurnKeys();
    }

    private void TurnKeys()
    {
        bool named = nameSupportPaltform is not null;
        if (Input.GetKey(rotLeft) && Input.GetKey(abKey) && named)
        {
            motorRot = targetVelosityPlatform;
            rotPlatformBool = true;
        }
        else if (Input.GetKey(rotRight) && Input.GetKey(abKey) && named)
        {
            motorRot = -targetVelosityPlatform;
            rotPlatformBool = true;
        }
        else if (Input.GetKeyUp(rotLeft) || Input.GetKeyUp(rotRight) || (Input.GetKeyUp(abKey) && named))
        {
            rotPlatformBool = false;
        }
    }

    private void CastRays()
    {
        if (pointLineHook is null)
        {
            return;
        }
        Vector3 origin = pointLineHook.Position;
        Vector3 down = -Vector3.UnitY;
        PhysicsWorld physics = Scene.Physics;

        // A carried load is on layer 8, so the marker shows where it will land, not the load.
        if (physics.Raycast(origin, down, MarkerReach, MarkerMask, out RaycastHit mark) && decalPoint is { } decal)
        {
            decal.Position = mark.Point + mark.Normal * 0.01f;
            decal.Rotation = Rotation.LookRotation(-mark.Normal, Vector3.UnitY);
        }

        if (physics.Raycast(origin, down, PickReach, PickMask, out hitSupportPlatform))
        {
            if (nameSupportPaltform_Bool)
            {
                nameSupportPaltform = hitSupportPlatform.Node?.Name;
            }
            if (pointLineHook.GetLiveComponent<LineDrawer>() is null)
            {
                connectedIm?.Enabled = true;
                butonbahla?.SetActive(true);
            }
        }
        else
        {
            if (nameSupportPaltform_Bool)
            {
                nameSupportPaltform = null;
            }
            connectedIm?.Enabled = false;
            butonbahla?.SetActive(false);
        }
    }

    // ---- physics-step work ----------------------------------------------------------------

    protected override void OnPhysicsStep()
    {
        // Only a rope that exists is touched: after bagla/coz the flag may disagree with the parts.
        if (Rope is { } rope)
        {
            rope.LinearLimit = new SoftJointLimit(limitHookG, 0f, 0f);
            rope.Anchor = new Vector3(0f, anchorHook, 0f);
        }

        if (nameSupportPaltform_Bool)
        {
            return;
        }
        if (rotPlatformBool)
        {
            if (ControlsShown && LoadHinge() is { } hinge)
            {
                hinge.Motor = new JointMotor(motorRot, speedRot, false);
                hinge.UseMotor = true;
            }
        }
        else if (LoadHinge() is { } hinge)
        {
            hinge.UseMotor = false;
        }
    }

    /// <summary>The hinge of the active node named <see cref="nameSupportPaltform"/>: the attached load.</summary>
    private HingeJoint? LoadHinge()
    {
        string? name = nameSupportPaltform;
        if (name is null)
        {
            return null;
        }
        SceneNode? node = _turnNode;
        if (node is null || node.IsDestroyed || !node.ActiveInHierarchy || node.Name != name)
        {
            node = Scene.FindActiveNode(name);
            _turnNode = node;
        }
        return node?.GetLiveComponent<HingeJoint>();
    }

    // ---- contacts -------------------------------------------------------------------------

    protected override void OnContactBegin(Contact contact) => hookOnCollision = false;

    protected override void OnContactEnd(Contact contact) => hookOnCollision = true;
}
