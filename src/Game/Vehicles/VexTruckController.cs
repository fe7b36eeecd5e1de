using System.Collections;
using System.Numerics;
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
/// The tractor truck: six wheels (a steered front axle, two driven rear axles), throttle, brakes
/// and handbrake, lamps and signals, the engine's pitch, the ride height, the speed read-out and
/// the probe that wakes a trailer when the truck's coupling point stands under it. The mode
/// controller switches it on and off through its enabled flag, <see cref="motorSound"/> and
/// <see cref="trucRig"/>.
/// </summary>
public class VexTruckController : Component
{
    /// <summary>Only the trailers' coupling colliders are on layer 10, so the probe sees nothing else.</summary>
    public const int TrailerLayerMask = 1024;

    /// <summary>The engine sound's pitch at idle: the clip's own.</summary>
    public const float BasePitch = 1f;

    /// <summary>The truck's body: free while the truck is active, frozen on all axes after it stops.</summary>
    public RigidBody? trucRig;

    /// <summary>Its local position becomes the body's centre of mass, so the scene can set a low, stable one.</summary>
    public SceneNode? centerOfMass;

    /// <summary>Front wheels: steered and braked.</summary>
    public PhysicsWheel? wheelColFL;
    public PhysicsWheel? wheelColFR;

    /// <summary>Rear wheels of the first and second rear axle: driven and braked.</summary>
    public PhysicsWheel? wheelColBL1;
    public PhysicsWheel? wheelColBL2;
    public PhysicsWheel? wheelColBR1;
    public PhysicsWheel? wheelColBR2;

    /// <summary>The visible wheels, one for each physics wheel in the same order.</summary>
    public SceneNode? wheelFL;
    public SceneNode? wheelFR;
    public SceneNode? wheelBL1;
    public SceneNode? wheelBL2;
    public SceneNode? wheelBR1;
    public SceneNode? wheelBR2;

    /// <summary>Drive torque per unit of throttle in normal mode.</summary>
    public float motor;

    /// <summary>Top speed: the body's velocity is never let above this many units per second.</summary>
    public float maxMotor;

    /// <summary>Drive torque per unit of throttle while the sport key is held.</summary>
    public float spotrMotor;

    /// <summary>Front-wheel steering angle at full input, degrees.</summary>
    public float steer;

    /// <summary>Service-brake torque per unit of backward input.</summary>
    public float brace;

    /// <summary>Handbrake torque on all six wheels.</summary>
    public float maxBrace;

    /// <summary>This frame's "Vertical" input, -1 to 1.</summary>
    public float m_Vertical;

    /// <summary>This frame's "Horizontal" input, -1 to 1.</summary>
    public float m_Horizontal;

    /// <summary>True: <see cref="motor"/> drives; false while the sport key is held: <see cref="spotrMotor"/>.</summary>
    public bool spotrMotor_Bool = true;

    /// <summary>Reverse mode: a backward input drives backwards instead of braking.</summary>
    public bool revers_Bool;

    /// <summary>The front-left wheel's rpm truncated toward zero; the lamps read the rolling direction from it.</summary>
    public int checkRevers_int;

    /// <summary>While held, the wheel centres move down (the body rises on its wheels).</summary>
    public Key wheelUpKey;

    /// <summary>While held, the wheel centres move up (the body sinks).</summary>
    public Key wheelDownKey;

    /// <summary>Direction of the last ride-height move: true for <see cref="wheelUpKey"/>.</summary>
    public bool wheelUpTruck_Bool = true;

    /// <summary>Ride-height speed, units per second.</summary>
    public float speedWheelUp;

    /// <summary>Ride-height level: the vertical centre of the last wheel moved; starts at the wheels' centre height.</summary>
    public float maxminWheelUp;

    /// <summary>Lowest level (wheel centres lowest, body highest).</summary>
    public float minWheelUp;

    /// <summary>Highest level (wheel centres highest, body lowest).</summary>
    public float maxWheelUp;

    /// <summary>Ride-height sound source.</summary>
    public AudioSource? wheelUpSound;

    /// <summary>Motion sound, started when a ride-height key goes down.</summary>
    public AudioClip? clip1;

    /// <summary>End sound, played once when a ride-height key is released.</summary>
    public AudioClip? clip2;

    /// <summary>Sport torque while held.</summary>
    public Key sportMotor;

    /// <summary>Handbrake: applied when pressed, released when let go.</summary>
    public Key braceKeye;

    /// <summary>Toggles the headlights.</summary>
    public Key headlightsKey;

    /// <summary>Toggles the turn-signal lamps.</summary>
    public Key trunSignalKey;

    /// <summary>True while the turn signal is off.</summary>
    public bool trunSignal_Bool = true;

    /// <summary>True while the headlights are off.</summary>
    public bool headlightsKey_Bool = true;

    /// <summary>True while the handbrake is released.</summary>
    public bool bracKeye_Bool = true;

    /// <summary>Rear brake torque that holds the standing truck when there is no input.</summary>
    public float T;

    /// <summary>Rear brake torque that slows the rolling truck when there is no input.</summary>
    public float M;

    /// <summary>Reversing lamps; the trailer copies <see cref="reversBR"/>.</summary>
    public Light? reversBL;
    public Light? reversBR;

    /// <summary>Brake lamps; whether <see cref="braceBL"/> is lit is the truck's brake-lamp state, and the trailer copies it.</summary>
    public Light? braceBL;
    public Light? braceBR;

    /// <summary>Head lamps.</summary>
    public Light[] headlights = Array.Empty<Light>();

    /// <summary>Turn-signal lamps, all blinking together; the trailer copies the first one.</summary>
    public Light[] trunSignal = Array.Empty<Light>();

    /// <summary>Lamp lens material: it glows ("_EMISSION") while the headlights are on.</summary>
    public Material? matLight;

    /// <summary>Switch sound, played on every headlight toggle.</summary>
    public AudioSource? headlightsSound;

    /// <summary>Blinker sound, playing while the turn signal runs.</summary>
    public AudioSource? trunSignalSound;

    /// <summary>The truck's engine sound; its pitch follows the wheel speeds.</summary>
    public AudioSource? motorSound;

    /// <summary>Upper limit of the engine speed.</summary>
    public float maxEngineRPM = 6000f;

    /// <summary>Lower limit of the engine speed.</summary>
    public float minEngineRPM = 1000f;

    /// <summary>Engine speed worked out every frame from the wheels.</summary>
    public float engineRPM;

    /// <summary>The engine speed is divided by this + 1; the truck has no gearbox that changes it.</summary>
    public int currentGear;

    /// <summary>Factor from wheel rpm to engine speed.</summary>
    public float gearShiftRate = 12f;

    /// <summary>Turn-signal icon.</summary>
    public UIImage? turnSignalIm;

    /// <summary>Headlight icon.</summary>
    public UIImage? lightIm;

    /// <summary>Handbrake icon.</summary>
    public UIImage? brakeIm;

    /// <summary>Coupling icon: shown while a free trailer can be coupled.</summary>
    public UIImage? connectedImGreen;

    /// <summary>Speed read-out in km/h.</summary>
    public UIText? speedTruck;

    /// <summary>The truck's coupling point, where the probe starts.</summary>
    public SceneNode? rayTruck;

    /// <summary>The trailers this truck can couple.</summary>
    public VexTrailer[] trailerScript = Array.Empty<VexTrailer>();

    // A steered front axle and a driven tandem behind it.
    private readonly WheelSet _wheels = new(axleCount: 3, frontAxleCount: 1, WheelDrive.RearAxles);

    private readonly SpeedReadOut _speed = new();

    /// <summary>
    /// Wires the six wheel fields and their visible models from a built wheel set: the front axle,
    /// then the two rear axles. A two-axle truck leaves the second rear axle's fields empty.
    /// </summary>
    public void UseWheels(WheelSet wheels)
    {
        (wheelColFL, wheelColFR) = wheels.Axle(0);
        (wheelColBL1, wheelColBR1) = wheels.Axle(1);
        (wheelFL, wheelFR) = wheels.VisualAxle(0);
        (wheelBL1, wheelBR1) = wheels.VisualAxle(1);
        (wheelColBL2, wheelColBR2) = wheels.AxleCount > 2 ? wheels.Axle(2) : (null, null);
        (wheelBL2, wheelBR2) = wheels.AxleCount > 2 ? wheels.VisualAxle(2) : (null, null);
    }

    // Parked on its brakes from the first frame, and again whenever its engine is switched off.
    protected override void OnCreate() => Park();

    protected override void OnDisabled() => Park();

    protected override void OnStart()
    {
        if (trucRig is not null && centerOfMass is not null)
        {
            trucRig.CenterOfMass = centerOfMass.LocalPosition;
        }
        matLight?.DisableKeyword(Material.EmissionKeyword);
    }

    protected override void OnUpdate()
    {
        m_Vertical = Input.GetAxis(InputState.Vertical);
        m_Horizontal = Input.GetAxis(InputState.Horizontal);

        Wheels().PoseVisuals();

        Drive();
        Steering();
        Brakes();
        LampsAndSwitches();
        EngineSound();
        RideHeight();
        _speed.Show(speedTruck, trucRig);
        CouplingProbe();
    }

    /// <summary>The idle brake holds and slows the truck on its tandem only; the steered front axle rolls.</summary>
    private WheelGroup IdleBraked => _wheels.Rear;

    /// <summary>Letting go of the handbrake frees the tandem at once; the front brakes let go with the service brake's release on the next frame.</summary>
    private WheelGroup FreedByHandBrake => _wheels.Rear;

    /// <summary>The wheel whose speed says the truck is stopped or coasting, for the idle brake and the lamps.</summary>
    private PhysicsWheel? SensedWheel => wheelColFL;

    /// <summary>The wheel whose speed lets a backward input reverse: the last axle's right one (the first rear axle's on a two-axle truck).</summary>
    private PhysicsWheel? ReverseSensedWheel => wheelColBR2 ?? wheelColBR1;

    private void Drive()
    {
        WheelSet wheels = Wheels();
        wheels.SetDriveTorque(wheels.Driven, SportToggle.Torque(spotrMotor_Bool, motor, spotrMotor) * m_Vertical, maxMotor);
        SpeedCap.Apply(trucRig, maxMotor);
        spotrMotor_Bool = SportToggle.Normal(Input, sportMotor, spotrMotor_Bool);
    }

    private void Steering()
    {
        WheelSet wheels = Wheels();
        wheels.SetSteerAngle(wheels.Front, steer * m_Horizontal);
    }

    private void Brakes()
    {
        WheelSet wheels = Wheels();
        // Service brake: a backward input brakes until reverse mode lets the motor pull back.
        ServiceBrake.Apply(wheels, m_Vertical, revers_Bool, bracKeye_Bool, brace);

        // Idle brake: holds or slows the truck with no input, but never over a lit brake lamp.
        var brakeLamps = new LampBank(braceBL, braceBR);
        if (!brakeLamps.IsLit)
        {
            IdleBrake.Apply(wheels, IdleBraked, m_Vertical, WheelSet.Rpm(SensedWheel), T, M);
        }

        revers_Bool = ServiceBrake.Reversing(m_Vertical, WheelSet.Rpm(ReverseSensedWheel));
        bracKeye_Bool = HandBrake.Update(Input, braceKeye, bracKeye_Bool, wheels, FreedByHandBrake, maxBrace, brakeLamps, brakeIm);
    }

    private void LampsAndSwitches()
    {
        checkRevers_int = (int)WheelSet.Rpm(SensedWheel);
        var reverseLamps = new LampBank(reversBL, reversBR);
        var brakeLamps = new LampBank(braceBL, braceBR);

        if (checkRevers_int < 0 && m_Vertical <= 0f)
        {
            reverseLamps.Switch(true);
        }
        else if (checkRevers_int >= 0)
        {
            reverseLamps.Switch(false);
        }

        // The pedal lights the brake lamps while rolling forward; they stay lit after the stop.
        if (m_Vertical < 0f)
        {
            if (checkRevers_int > 0)
            {
                brakeLamps.Switch(true);
            }
            else if (checkRevers_int < 0)
            {
                brakeLamps.Switch(false);
            }
        }

        if (Input.GetKeyDown(headlightsKey))
        {
            if (headlightsKey_Bool)
            {
                new LampBank(headlights).Switch(true);
                lightIm?.Color = IndicatorColors.SwitchOn;
                matLight?.EnableKeyword(Material.EmissionKeyword);
                headlightsSound?.Play();
                headlightsKey_Bool = false;
            }
            else
            {
                new LampBank(headlights).Switch(false);
                lightIm?.Color = IndicatorColors.SwitchOff;
                matLight?.DisableKeyword(Material.EmissionKeyword);
                headlightsSound?.Play();
                headlightsKey_Bool = true;
            }
        }

        if (Input.GetKeyDown(trunSignalKey))
        {
            if (trunSignal_Bool)
            {
                StartRoutine(nameof(TrunSignalIE));
                trunSignalSound?.Play();
                trunSignal_Bool = false;
            }
            else
            {
                StopRoutine(nameof(TrunSignalIE));
                trunSignalSound?.Stop();
                turnSignalIm?.Color = IndicatorColors.SwitchOff;
                new LampBank(trunSignal).Switch(false);
                trunSignal_Bool = true;
            }
        }
    }

    /// <summary>The blinker: first flash 0.3 s after the key, then 0.3 s lit and 0.3 s dark until stopped.</summary>
    public IEnumerator TrunSignalIE()
    {
        yield return Wait.Seconds(0.3f);
        while (true)
        {
            new LampBank(trunSignal).Switch(true);
            turnSignalIm?.Color = IndicatorColors.SwitchOn;
            yield return Wait.Seconds(0.3f);
            new LampBank(trunSignal).Switch(false);
            turnSignalIm?.Color = IndicatorColors.SwitchOff;
            yield return Wait.Seconds(0.3f);
        }
    }

    private void EngineSound()
    {
        // The engine reads the front-left wheel and the first rear axle's right one.
        float sensed = EnginePitch.SensedRpm(wheelColFL, wheelColBR1);
        engineRPM = EnginePitch.EngineRpm(sensed, minEngineRPM, maxEngineRPM, gearShiftRate, currentGear);
        EnginePitch.Follow(motorSound, EnginePitch.Target(engineRPM, minEngineRPM, maxEngineRPM, BasePitch), Time.DeltaTime);
    }

    private void RideHeight()
    {
        float step = speedWheelUp * Time.DeltaTime;
        if (Input.GetKey(wheelUpKey) && maxminWheelUp > minWheelUp)
        {
            wheelUpTruck_Bool = true;
            MoveRideHeight(-step);
        }
        else if (Input.GetKey(wheelDownKey) && maxminWheelUp < maxWheelUp)
        {
            wheelUpTruck_Bool = false;
            MoveRideHeight(step);
        }
        else if (Input.GetKeyUp(wheelUpKey) || Input.GetKeyUp(wheelDownKey))
        {
            if (wheelUpSound is not null)
            {
                wheelUpSound.Stop();
                wheelUpSound.PlayOneShot(clip2, 1f);
            }
        }

        if ((Input.GetKeyDown(wheelUpKey) || Input.GetKeyDown(wheelDownKey)) && wheelUpSound is not null)
        {
            wheelUpSound.Clip = clip1;
            wheelUpSound.Play();
        }

        // At a limit the motion sound stops, even when a key went down this very frame.
        if (maxminWheelUp == minWheelUp || maxminWheelUp == maxWheelUp)
        {
            wheelUpSound?.Stop();
        }

        maxminWheelUp = MathUtil.Clamp(maxminWheelUp, minWheelUp, maxWheelUp);
    }

    // The level follows the last wheel moved: the last axle's right wheel.
    private void MoveRideHeight(float dy) => maxminWheelUp = Wheels().MoveCenters(dy, maxminWheelUp);

    private void CouplingProbe()
    {
        if (rayTruck is not null
            && Scene.Physics.Raycast(rayTruck.Position, Vector3.UnitY, 1f, TrailerLayerMask, out RaycastHit hit)
            && hit.Collider is not null)
        {
            VexTrailer? touched = hit.Collider.Node.Parent?.GetComponent<VexTrailer>();
            touched?.Enabled = true;
            for (int i = 0; i < trailerScript.Length; i++)
            {
                VexTrailer trailer = trailerScript[i];
                if (trailer is null)
                {
                    continue;
                }
                if (trailer.connected_Bool)
                {
                    connectedImGreen?.Enabled = true;
                }
                if (trailer.IsCoupled)
                {
                    connectedImGreen?.Enabled = false;
                }
            }
        }
        else
        {
            for (int i = 0; i < trailerScript.Length; i++)
            {
                VexTrailer trailer = trailerScript[i];
                if (trailer is not null && trailer.connected_Bool)
                {
                    trailer.Enabled = false;
                }
            }
            connectedImGreen?.Enabled = false;
        }
    }

    /// <summary>No drive, and the rear axles on the hold torque (the handbrake's while it is held).</summary>
    private void Park() => ParkingBrake.Park(Wheels(), IdleBraked, bracKeye_Bool ? T : maxBrace);

    // Filled from the wheel fields at each use, so a wheel the scene swaps in is moved at once.
    private WheelSet Wheels()
    {
        _wheels.SetAxle(0, wheelColFL, wheelColFR, wheelFL, wheelFR);
        _wheels.SetAxle(1, wheelColBL1, wheelColBR1, wheelBL1, wheelBR1);
        _wheels.SetAxle(2, wheelColBL2, wheelColBR2, wheelBL2, wheelBR2);
        return _wheels;
    }
}
