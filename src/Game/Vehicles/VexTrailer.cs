using System.Collections;
using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using Santiye.Platform.Routines;
using Santiye.Platform.UI;

namespace Santiye.Game.Vehicles;

/// <summary>
/// The three-axle semi-trailer. The truck's probe wakes it while the truck stands under it; its
/// coupling key then joins it to the truck's body with a joint that holds the pose it had at that
/// moment and lets it turn about the king pin. It copies the truck's lamps, raises and lowers its
/// legs, and turns kinematic while coupled to a truck that is not the active machine, so a parked
/// rig cannot drift.
/// </summary>
public class VexTrailer : Component
{
    /// <summary>Motor torque that every wheel gets: just enough to keep the wheels awake and rolling freely.</summary>
    public const float IdleWheelTorque = 0.02f;

    /// <summary>How far the trailer may turn about the joint's vertical axis either way, degrees.</summary>
    public const float TurnLimit = 100f;

    /// <summary>
    /// How far over the truck's coupling point the plate is seated, metres: on the fifth wheel's
    /// face, just over the point the truck's probe looks up from, so that once uncoupled the probe
    /// still finds the plate above it.
    /// </summary>
    public const float SeatClearance = 0.01f;

    /// <summary>The scene-mode controller: its truck canvas says whether the truck is the active machine.</summary>
    public MenuSceneSym? mScript;

    /// <summary>Left wheels of the three axles.</summary>
    public PhysicsWheel? wColL1;
    public PhysicsWheel? wColL2;
    public PhysicsWheel? wColL3;

    /// <summary>Right wheels of the three axles.</summary>
    public PhysicsWheel? wColR1;
    public PhysicsWheel? wColR2;
    public PhysicsWheel? wColR3;

    /// <summary>The visible wheels, one for each physics wheel in the same order.</summary>
    public SceneNode? wTransformL1;
    public SceneNode? wTransformL2;
    public SceneNode? wTransformL3;
    public SceneNode? wTransformR1;
    public SceneNode? wTransformR2;
    public SceneNode? wTransformR3;

    /// <summary>The trailer's body.</summary>
    public RigidBody? rigTrailer;

    /// <summary>Marker for the body's centre of mass (scaled with the trailer node).</summary>
    public SceneNode? centerOfMass;

    /// <summary>Reversing lamps, lit with the truck's.</summary>
    public Light? reversL;
    public Light? reversR;

    /// <summary>Brake lamps, lit with the truck's.</summary>
    public Light? braceL;
    public Light? braceR;

    /// <summary>Turn-signal lamps, blinking with the truck's.</summary>
    public Light? trunSignalL;
    public Light? trunSignalR;

    /// <summary>The support legs.</summary>
    public SceneNode? supoortTransform;

    /// <summary>
    /// The foot of the kingpin on the plate's underside: coupling seats the plate's underside on
    /// the truck's coupling point. Without it the trailer is held where it stands.
    /// </summary>
    public SceneNode? kingpin;

    /// <summary>Local height of the legs while the trailer is uncoupled (down, standing).</summary>
    public float supoortFor;

    /// <summary>Local height of the legs while the trailer is coupled (up, stowed).</summary>
    public float supoortBack;

    /// <summary>Leg target while uncoupled, worked out before the first frame.</summary>
    public Vector3 m_For;

    /// <summary>Leg target while coupled, worked out before the first frame.</summary>
    public Vector3 m_Back;

    /// <summary>Leg speed, units per second.</summary>
    public float speedSupoort;

    /// <summary>True: the legs move to <see cref="m_Back"/>; false: to <see cref="m_For"/>.</summary>
    public bool supoort_Bool;

    /// <summary>Brake torque on every wheel while the trailer is not coupled, so a parked trailer stays parked.</summary>
    public float parkingBrake;

    /// <summary>The coupling key: couples a free trailer, uncouples a coupled one.</summary>
    public Key connected;

    /// <summary>Free to couple: false while coupled and for 0.7 s after uncoupling.</summary>
    public bool connected_Bool = true;

    /// <summary>The tractor truck; its node holds the body the joint connects to.</summary>
    public VexTruckController? truck;

    /// <summary>Coupling sound.</summary>
    public AudioSource? soundTrailer;

    /// <summary>Anchors of the detail parts for the coupled trailer.</summary>
    public SceneNode? pointDet2Trailer;
    public SceneNode? pointDet4Trailer;

    /// <summary>Anchors of the detail parts for the uncoupled trailer.</summary>
    public SceneNode? pointDet2Wheel;
    public SceneNode? pointDet4Wheel;

    /// <summary>Two detail parts that move between the anchor pairs.</summary>
    public SceneNode? det2;
    public SceneNode? det4;

    /// <summary>Coupled icon, shown while the trailer is coupled.</summary>
    public UIImage? connectedImWhite;

    // Three axles that only roll.
    private readonly WheelSet _wheels = new(axleCount: 3, frontAxleCount: 1, WheelDrive.None);

    /// <summary>Coupled: the trailer's node holds a live configurable joint with a connected body.</summary>
    public bool IsCoupled => Node.GetLiveComponent<ConfigurableJoint>() is { ConnectedBody: not null };

    /// <summary>Wires the six wheel fields and their visible models from a built wheel set, axle by axle.</summary>
    public void UseWheels(WheelSet wheels)
    {
        (wColL1, wColR1) = wheels.Axle(0);
        (wColL2, wColR2) = wheels.Axle(1);
        (wColL3, wColR3) = wheels.Axle(2);
        (wTransformL1, wTransformR1) = wheels.VisualAxle(0);
        (wTransformL2, wTransformR2) = wheels.VisualAxle(1);
        (wTransformL3, wTransformR3) = wheels.VisualAxle(2);
    }

    // Parked on its brakes from the first frame: the component itself runs only near the truck.
    protected override void OnCreate() => SetBrakes(IsCoupled ? 0f : parkingBrake);

    protected override void OnStart()
    {
        if (rigTrailer is not null && centerOfMass is not null)
        {
            rigTrailer.CenterOfMass = centerOfMass.LocalPosition * Node.LocalScale;
        }
        if (supoortTransform is not null)
        {
            Vector3 legs = supoortTransform.LocalPosition;
            m_For = new Vector3(legs.X, supoortFor, legs.Z);
            m_Back = new Vector3(legs.X, supoortBack, legs.Z);
        }
    }

    protected override void OnUpdate()
    {
        WheelSet wheels = Wheels();
        wheels.SetMotorTorque(wheels.All, IdleWheelTorque);

        if (!Input.GetKeyDown(connected) || !TruckActive())
        {
            return;
        }
        if (connected_Bool)
        {
            Couple();
        }
        else
        {
            Uncouple();
        }
    }

    private void Couple()
    {
        soundTrailer?.Play();

        // The joint's pivot is the truck's coupling point, so the trailer turns about the king
        // pin wherever the trailer's own origin lies; the angular limits left at zero hold pitch
        // and roll as they stand. The plate is seated on the fifth wheel right above the
        // coupling point: a parked trailer's plate stands a little over it, and held where it
        // stood the rig rode on that gap. Along the deck and across it the trailer stays where
        // it is on the truck (backed in to the jaw's stop, that is with the pin on the middle).
        ConfigurableJoint joint = Node.AddComponent<ConfigurableJoint>();
        RigidBody? truckBody = TruckBody();
        if (truck?.rayTruck is { } couplingPoint)
        {
            Vector3 pivot = Node.InverseTransformPoint(couplingPoint.Position);
            if (kingpin is not null && truckBody is not null)
            {
                pivot.Y = Node.InverseTransformPoint(kingpin.Position).Y;
                joint.AutoConfigureConnectedAnchor = false;
                joint.ConnectedAnchor = truckBody.Node.InverseTransformPoint(couplingPoint.Position) + new Vector3(0f, SeatClearance, 0f);
            }
            joint.Anchor = pivot;
        }
        joint.XMotion = ConfigurableJointMotion.Locked;
        joint.YMotion = ConfigurableJointMotion.Locked;
        joint.ZMotion = ConfigurableJointMotion.Locked;
        joint.AngularXMotion = ConfigurableJointMotion.Limited;
        joint.AngularYMotion = ConfigurableJointMotion.Limited;
        joint.AngularZMotion = ConfigurableJointMotion.Limited;
        joint.AngularYLimit = new SoftJointLimit(TurnLimit, 0f, 0f);
        // A truck that backed hard into the jaw's stop is left rocked nose-down on its springs,
        // held there by its braked wheels. Caught at that tilt, the rig leaned its weight off the
        // truck's driven axles and the trailer's wheels on level ground and jackknifed at the
        // first turn; it is held square instead.
        joint.HoldSquare = truck is not null && Vector3.Dot(truck.Node.Forward, Node.Up) < 0f;
        joint.ConnectedBody = truckBody;
        SetBrakes(0f);

        truck?.connectedImGreen?.Enabled = false;
        connectedImWhite?.Enabled = true;
        supoort_Bool = true;
        DET();
        connected_Bool = false;
    }

    private void Uncouple()
    {
        DET();
        // Switched off at once: the truck is free in this frame's remaining work and steps, not
        // only once the destroy is carried out at the frame's end.
        Node.RemoveLiveComponent<ConfigurableJoint>();
        SetBrakes(parkingBrake);
        truck?.connectedImGreen?.Enabled = true;
        StartRoutine(nameof(DisconectedTruck));
        connectedImWhite?.Enabled = false;
    }

    /// <summary>Releasing: the legs go down at once; the trailer is free to couple again 0.7 s later.</summary>
    public IEnumerator DisconectedTruck()
    {
        supoort_Bool = false;
        yield return Wait.Seconds(0.7f);
        connected_Bool = true;
        soundTrailer?.Play();
    }

    /// <summary>
    /// Puts the two detail parts on the coupled anchors while <see cref="connected_Bool"/> is
    /// true, else on the uncoupled ones; they are placed once and do not follow the anchors.
    /// </summary>
    public void DET()
    {
        if (connected_Bool)
        {
            Place(det2, pointDet2Trailer);
            Place(det4, pointDet4Trailer);
        }
        else
        {
            Place(det2, pointDet2Wheel);
            Place(det4, pointDet4Wheel);
        }
    }

    protected override void OnLateUpdate()
    {
        // Below 1 km/h the visible wheels stay put, so a parked trailer's wheels do not shiver.
        if (rigTrailer is not null && SpeedReadOut.Kmh(rigTrailer) != 0)
        {
            Wheels().PoseVisuals();
        }

        if (truck is not null)
        {
            // Each lamp pair copies the truck's: its first turn signal, its left brake lamp, its right reversing lamp.
            new LampBank(trunSignalL, trunSignalR).Switch(new LampBank(truck.trunSignal).IsLit);
            new LampBank(braceL, braceR).Switch(truck.braceBL is { Enabled: true });
            new LampBank(reversL, reversR).Switch(truck.reversBR is { Enabled: true });
        }

        if (supoortTransform is not null)
        {
            Vector3 target = supoort_Bool ? m_Back : m_For;
            supoortTransform.LocalPosition = MathUtil.MoveTowards(supoortTransform.LocalPosition, target, speedSupoort * Time.DeltaTime);
        }

        // A coupled trailer must not wander while its truck is parked and frozen.
        if (rigTrailer is not null && Node.GetLiveComponent<ConfigurableJoint>() is not null)
        {
            rigTrailer.IsKinematic = !TruckActive();
        }
    }

    private bool TruckActive() => mScript?.canvasTruck is { Enabled: true };

    private RigidBody? TruckBody() => truck?.Node.GetComponent<RigidBody>() ?? truck?.trucRig;

    /// <summary>The parking brake on every wheel, or off (0) while a truck holds the trailer.</summary>
    private void SetBrakes(float torque)
    {
        WheelSet wheels = Wheels();
        ParkingBrake.Park(wheels, wheels.All, torque);
    }

    // Filled from the wheel fields at each use, so a wheel the scene swaps in is kept awake at once.
    private WheelSet Wheels()
    {
        _wheels.SetAxle(0, wColL1, wColR1, wTransformL1, wTransformR1);
        _wheels.SetAxle(1, wColL2, wColR2, wTransformL2, wTransformR2);
        _wheels.SetAxle(2, wColL3, wColR3, wTransformL3, wTransformR3);
        return _wheels;
    }

    private static void Place(SceneNode? part, SceneNode? anchor)
    {
        if (part is not null && anchor is not null)
        {
            part.SetPositionAndRotation(anchor.Position, anchor.Rotation);
        }
    }
}
