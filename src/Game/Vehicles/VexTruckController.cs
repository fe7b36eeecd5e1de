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

    /// <summary>Icon colour of a switch that is on (headlights, the lit half of the blinker).</summary>
    public static readonly Vector4 ActiveGreen = new(0.28235295f, 1f, 0.29803923f, 0.9607843f);

    /// <summary>Icon colour of a switch that is off.</summary>
    public static readonly Vector4 IdleWhite = new(1f, 1f, 1f, 0.9607843f);

    /// <summary>Icon colour of the applied handbrake.</summary>
    public static readonly Vector4 HandbrakeRed = new(1f, 0.2509804f, 0.2509804f, 0.9607843f);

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

    // The read-out changes only when the whole km/h do, so the text is built only then.
    private int _shownSpeed = int.MinValue;

    // Filled from the wheel fields at each use, so a wheel the scene swaps in is moved at once.
    private readonly PhysicsWheel?[] _wheels = new PhysicsWheel?[6];

    /// <summary>Wires the six wheel fields and their visible models from a built wheel set: the front axle, then the two rear axles.</summary>
    public void UseWheels(WheelSet wheels)
    {
        (wheelColFL, wheelColFR) = wheels.Axle(0);
        (wheelColBL1, wheelColBR1) = wheels.Axle(1);
        (wheelColBL2, wheelColBR2) = wheels.Axle(2);
        (wheelFL, wheelFR) = wheels.VisualAxle(0);
        (wheelBL1, wheelBR1) = wheels.VisualAxle(1);
        (wheelBL2, wheelBR2) = wheels.VisualAxle(2);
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

        PlaceWheel(wheelColFL, wheelFL);
        PlaceWheel(wheelColFR, wheelFR);
        PlaceWheel(wheelColBL1, wheelBL1);
        PlaceWheel(wheelColBL2, wheelBL2);
        PlaceWheel(wheelColBR1, wheelBR1);
        PlaceWheel(wheelColBR2, wheelBR2);

        Drive();
        Steering();
        Brakes();
        LampsAndSwitches();
        EngineSound();
        RideHeight();
        SpeedReadOut();
        CouplingProbe();
    }

    private static void PlaceWheel(PhysicsWheel? wheel, SceneNode? visible)
    {
        if (wheel is null || visible is null)
        {
            return;
        }
        wheel.GetWorldPose(out Vector3 position, out Quaternion rotation);
        visible.SetPositionAndRotation(position, rotation);
    }

    private void Drive()
    {
        float torque = (spotrMotor_Bool ? motor : spotrMotor) * m_Vertical;
        wheelColBL1?.MotorTorque = torque;
        wheelColBL2?.MotorTorque = torque;
        wheelColBR1?.MotorTorque = torque;
        wheelColBR2?.MotorTorque = torque;

        if (trucRig is not null)
        {
            Vector3 velocity = trucRig.Velocity;
            float speed = velocity.Length();
            if (speed > maxMotor)
            {
                trucRig.Velocity = velocity * (maxMotor / speed);
            }
        }

        if (Input.GetKeyDown(sportMotor))
        {
            spotrMotor_Bool = false;
        }
        else if (Input.GetKeyUp(sportMotor))
        {
            spotrMotor_Bool = true;
        }
    }

    private void Steering()
    {
        float angle = steer * m_Horizontal;
        wheelColFL?.SteerAngle = angle;
        wheelColFR?.SteerAngle = angle;
    }

    private void Brakes()
    {
        // Service brake: a backward input brakes until reverse mode lets the motor pull back.
        if (m_Vertical < 0f && !revers_Bool)
        {
            float front = MathF.Abs(m_Vertical) * brace;
            float rear = MathF.Abs(m_Vertical) * brace / 1.8f;
            SetFrontBrakes(front);
            SetRearBrakes(rear);
        }
        else if (bracKeye_Bool)
        {
            SetFrontBrakes(0f);
            SetRearBrakes(0f);
        }

        // Idle brake: holds or slows the truck with no input, but never over a lit brake lamp.
        if (!IsLit(braceBL))
        {
            float rpm = WheelRpm(wheelColFL);
            if (m_Vertical == 0f && rpm < 0.5f)
            {
                SetRearBrakes(T);
            }
            else if (m_Vertical == 0f && rpm > 6f)
            {
                SetRearBrakes(M);
            }
        }

        revers_Bool = m_Vertical <= 0f && WheelRpm(wheelColBR2) < 5f;

        if (Input.GetKeyDown(braceKeye))
        {
            SetFrontBrakes(maxBrace);
            SetRearBrakes(maxBrace);
            braceBL?.Enabled = true;
            braceBR?.Enabled = true;
            brakeIm?.Color = HandbrakeRed;
            bracKeye_Bool = false;
        }
        else if (Input.GetKeyUp(braceKeye))
        {
            // The front brakes let go with the service brake's release on the next frame.
            SetRearBrakes(0f);
            braceBL?.Enabled = false;
            braceBR?.Enabled = false;
            brakeIm?.Color = IdleWhite;
            bracKeye_Bool = true;
        }
    }

    private void LampsAndSwitches()
    {
        checkRevers_int = (int)WheelRpm(wheelColFL);

        if (checkRevers_int < 0 && m_Vertical <= 0f)
        {
            reversBL?.Enabled = true;
            reversBR?.Enabled = true;
        }
        else if (checkRevers_int >= 0)
        {
            reversBL?.Enabled = false;
            reversBR?.Enabled = false;
        }

        // The pedal lights the brake lamps while rolling forward; they stay lit after the stop.
        if (m_Vertical < 0f)
        {
            if (checkRevers_int > 0)
            {
                braceBL?.Enabled = true;
                braceBR?.Enabled = true;
            }
            else if (checkRevers_int < 0)
            {
                braceBL?.Enabled = false;
                braceBR?.Enabled = false;
            }
        }

        if (Input.GetKeyDown(headlightsKey))
        {
            if (headlightsKey_Bool)
            {
                SetAll(headlights, true);
                lightIm?.Color = ActiveGreen;
                matLight?.EnableKeyword(Material.EmissionKeyword);
                headlightsSound?.Play();
                headlightsKey_Bool = false;
            }
            else
            {
                SetAll(headlights, false);
                lightIm?.Color = IdleWhite;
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
                turnSignalIm?.Color = IdleWhite;
                SetAll(trunSignal, false);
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
            SetAll(trunSignal, true);
            turnSignalIm?.Color = ActiveGreen;
            yield return Wait.Seconds(0.3f);
            SetAll(trunSignal, false);
            turnSignalIm?.Color = IdleWhite;
            yield return Wait.Seconds(0.3f);
        }
    }

    private void EngineSound()
    {
        float wheels = MathF.Abs(WheelRpm(wheelColFL) + WheelRpm(wheelColBR1));
        engineRPM = MathUtil.Clamp((minEngineRPM + gearShiftRate * wheels) / (currentGear + 1), minEngineRPM, maxEngineRPM);
        float target = 1f + MathUtil.Clamp01((engineRPM - minEngineRPM / 1.82f) / (minEngineRPM + maxEngineRPM));
        if (motorSound is not null)
        {
            motorSound.Pitch = MathUtil.Lerp(motorSound.Pitch, target, 5f * Time.DeltaTime);
        }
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

    // The level follows the last wheel moved, so the order of the wheels matters here.
    private void MoveRideHeight(float dy)
    {
        PhysicsWheel?[] wheels = Wheels();
        for (int i = 0; i < wheels.Length; i++)
        {
            MoveCenter(wheels[i], dy);
        }
    }

    private PhysicsWheel?[] Wheels()
    {
        _wheels[0] = wheelColFL;
        _wheels[1] = wheelColFR;
        _wheels[2] = wheelColBL1;
        _wheels[3] = wheelColBL2;
        _wheels[4] = wheelColBR1;
        _wheels[5] = wheelColBR2;
        return _wheels;
    }

    private void MoveCenter(PhysicsWheel? wheel, float dy)
    {
        if (wheel is null)
        {
            return;
        }
        Vector3 c = wheel.Center;
        c.Y += dy;
        wheel.Center = c;
        maxminWheelUp = c.Y;
    }

    private void SpeedReadOut()
    {
        if (speedTruck is null || trucRig is null)
        {
            return;
        }
        int kmh = (int)(trucRig.Velocity.Length() * 3.6f);
        if (kmh != _shownSpeed)
        {
            _shownSpeed = kmh;
            speedTruck.Text = kmh.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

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

    // ---- small helpers --------------------------------------------------------------------

    /// <summary>No drive, and the rear axles on the hold torque (the handbrake's while it is held).</summary>
    private void Park()
    {
        wheelColBL1?.MotorTorque = 0f;
        wheelColBL2?.MotorTorque = 0f;
        wheelColBR1?.MotorTorque = 0f;
        wheelColBR2?.MotorTorque = 0f;
        SetRearBrakes(bracKeye_Bool ? T : maxBrace);
    }

    private static float WheelRpm(PhysicsWheel? wheel) => wheel?.Rpm ?? 0f;

    private void SetFrontBrakes(float torque)
    {
        wheelColFL?.BrakeTorque = torque;
        wheelColFR?.BrakeTorque = torque;
    }

    private void SetRearBrakes(float torque)
    {
        wheelColBL1?.BrakeTorque = torque;
        wheelColBL2?.BrakeTorque = torque;
        wheelColBR1?.BrakeTorque = torque;
        wheelColBR2?.BrakeTorque = torque;
    }

    private static bool IsLit(Light? lamp) => lamp is not null && lamp.Enabled;

    private static void SetAll(Light[] lamps, bool lit)
    {
        for (int i = 0; i < lamps.Length; i++)
        {
            lamps[i]?.Enabled = lit;
        }
    }
}
