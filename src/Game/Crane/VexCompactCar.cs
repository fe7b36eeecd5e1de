using System.Globalization;
using System.Numerics;
using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;

namespace Santiye.Game.Crane;

/// <summary>
/// The crane's three-axle carrier: six driven wheels from the "Horizontal" and "Vertical" axes,
/// the rear axle steering against the front two, pedal, hold, rolling and hand brakes, a speed
/// cap and read-out, and the engine pitch from wheel speed. It stops reading its input while
/// the crane superstructure is powered.
/// </summary>
public class VexCompactCar : Component
{
    /// <summary>Colour of the hand-brake indicator while the hand brake is held.</summary>
    public static readonly Vector4 HandBrakeOnColor = new(1f, 64f / 255f, 64f / 255f, 245f / 255f);

    /// <summary>Colour of the hand-brake indicator once it is released.</summary>
    public static readonly Vector4 HandBrakeOffColor = new(1f, 1f, 1f, 245f / 255f);

    /// <summary>Named input axis of the steering.</summary>
    public const string SteerAxis = "Horizontal";

    /// <summary>Named input axis of the throttle.</summary>
    public const string ThrottleAxis = "Vertical";

    // The rear axle's pedal brake is weaker so a hard stop does not swing the tail out.
    private const float RearBrakeShare = 1.8f;

    // Front-left wheel rpm under which a stopped carrier gets its hold torque.
    private const float HoldRpm = 0.5f;

    // Front-left wheel rpm over which a coasting carrier gets its rolling brake.
    private const float RollingRpm = 6f;

    // Below this front-left rpm the throttle pulled back reverses instead of braking.
    private const float ReverseRpm = 5f;

    private int _shownSpeed = -1;

    // Filled from the wheel fields at each use, so a wheel the scene swaps in is driven at once.
    private readonly PhysicsWheel?[] _wheels = new PhysicsWheel?[6];

    /// <summary>Front-left physics wheel (index 1 is the front axle, 3 the rear).</summary>
    public PhysicsWheel? wColL1;
    public PhysicsWheel? wColL2;
    public PhysicsWheel? wColL3;

    /// <summary>Front-right physics wheel.</summary>
    public PhysicsWheel? wColR1;
    public PhysicsWheel? wColR2;
    public PhysicsWheel? wColR3;

    /// <summary>Visible wheel models, posed from their physics wheels every driving frame.</summary>
    public SceneNode? wTransL1;
    public SceneNode? wTransL2;
    public SceneNode? wTransL3;
    public SceneNode? wTransR1;
    public SceneNode? wTransR2;
    public SceneNode? wTransR3;

    /// <summary>The carrier's body.</summary>
    public RigidBody? rigCrane;

    /// <summary>Its local position becomes the body's centre of mass: low, so the heavy crane does not roll over.</summary>
    public SceneNode? centerOfMassObj;

    /// <summary>Light material whose glow is switched off before the first frame.</summary>
    public Material? matLight;

    /// <summary>The carrier reads its driving input only while true; false while the crane is powered.</summary>
    public bool powerCarBool = true;

    /// <summary>Sport mode while held.</summary>
    public Key sportKey;

    /// <summary>Torque factor in normal mode.</summary>
    public float motor;

    /// <summary>Torque factor in sport mode.</summary>
    public float spotrMotor;

    /// <summary>Cap on the body's speed, scene units per second.</summary>
    public float maxMotor;

    /// <summary>Steering angle factor of the first two axles.</summary>
    public float steerFor;

    /// <summary>Counter-steering factor of the rear axle, which tightens the turning circle.</summary>
    public float steerBack;

    /// <summary>Hand brake while held.</summary>
    public Key braceKeye;

    /// <summary>Pedal brake torque factor.</summary>
    public float brace;

    /// <summary>Hand-brake torque.</summary>
    public float maxBrace;

    /// <summary>Hold torque at standstill, so a parked carrier does not creep.</summary>
    public float T;

    /// <summary>Rolling brake torque without throttle.</summary>
    public float M;

    /// <summary>Hand-brake indicator.</summary>
    public UIImage? brakeIm;

    /// <summary>Speed read-out, km/h.</summary>
    public UIText? speedCraneText;

    /// <summary>Brake lights, lit while the hand brake is held.</summary>
    public Light? brakeLightL;
    public Light? brakeLightR;

    /// <summary>The crane's engine sound; crane work raises its pitch too.</summary>
    public AudioSource? motorSound;

    /// <summary>Base pitch of the engine sound: 1.05 while the crane is powered, 0.9 otherwise.</summary>
    public float pitchSoundCrane = 0.9f;

    private float m_Vertical;
    private float m_Horizontal;
    private bool spotrMotor_Bool = true;
    private bool revers_Bool;
    private bool bracKey_Bool = true;
    private float maxEngineRPM = 6000f;
    private float minEngineRPM = 1000f;
    private float gearShiftRate = 12f;
    private int currentGear;
    private float engineRPM;

    /// <summary>Wires the six wheel fields and their visible models from a built wheel set, axle by axle.</summary>
    public void UseWheels(WheelSet wheels)
    {
        (wColL1, wColR1) = wheels.Axle(0);
        (wColL2, wColR2) = wheels.Axle(1);
        (wColL3, wColR3) = wheels.Axle(2);
        (wTransL1, wTransR1) = wheels.VisualAxle(0);
        (wTransL2, wTransR2) = wheels.VisualAxle(1);
        (wTransL3, wTransR3) = wheels.VisualAxle(2);
    }

    // A parked carrier stands on its brakes and its own centre of mass from the first frame,
    // long before anyone takes it.
    protected override void OnCreate()
    {
        PlaceCenterOfMass();
        Park();
    }

    // An engine switched off mid-drive must not leave the wheels pulling.
    protected override void OnDisabled() => Park();

    protected override void OnStart()
    {
        PlaceCenterOfMass();
        matLight?.DisableKeyword(Material.EmissionKeyword);
    }

    protected override void OnUpdate()
    {
        if (powerCarBool)
        {
            m_Horizontal = Input.GetAxis(SteerAxis);
            m_Vertical = Input.GetAxis(ThrottleAxis);
            Motor();
            Steer();
            Brace();
        }
        else
        {
            // The superstructure took the power: the carrier stands on its hold brakes, not on
            // whatever the last driving frame left on the wheels.
            Park();
        }
        SoundEngine();

        if (speedCraneText is not null && rigCrane is not null)
        {
            int kmh = (int)(rigCrane.Velocity.Length() * 3.6f);
            if (kmh != _shownSpeed)
            {
                _shownSpeed = kmh;
                speedCraneText.Text = kmh.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private void Motor()
    {
        float torque = (spotrMotor_Bool ? motor : spotrMotor) * m_Vertical;
        PhysicsWheel?[] wheels = Wheels();
        for (int i = 0; i < wheels.Length; i++)
        {
            wheels[i]?.MotorTorque = torque;
        }

        if (rigCrane is not null)
        {
            Vector3 velocity = rigCrane.Velocity;
            float speed = velocity.Length();
            if (speed > maxMotor)
            {
                rigCrane.Velocity = velocity * (maxMotor / speed);
            }
        }

        UpdateWheelPoses();

        // Read after the torque above, so a mode change drives from the next frame.
        if (Input.GetKeyDown(sportKey))
        {
            spotrMotor_Bool = false;
        }
        else if (Input.GetKeyUp(sportKey))
        {
            spotrMotor_Bool = true;
        }
    }

    /// <summary>Steers the first two axles with the input and the rear axle against it.</summary>
    public void Steer()
    {
        float front = steerFor * m_Horizontal;
        float rear = -(steerBack * m_Horizontal);
        wColL1?.SteerAngle = front;
        wColL2?.SteerAngle = front;
        wColR1?.SteerAngle = front;
        wColR2?.SteerAngle = front;
        wColL3?.SteerAngle = rear;
        wColR3?.SteerAngle = rear;
    }

    /// <summary>Pedal, hold, rolling and hand brakes, all judged by the front-left wheel's rpm.</summary>
    public void Brace()
    {
        float rpm = wColL1?.Rpm ?? 0f;

        if (m_Vertical < 0f && !revers_Bool)
        {
            float pedal = MathF.Abs(m_Vertical);
            float front = pedal * brace;
            float rear = brace * (pedal / RearBrakeShare);
            wColL1?.BrakeTorque = front;
            wColL2?.BrakeTorque = front;
            wColR1?.BrakeTorque = front;
            wColR2?.BrakeTorque = front;
            wColL3?.BrakeTorque = rear;
            wColR3?.BrakeTorque = rear;
        }
        else if (bracKey_Bool)
        {
            SetAllBrakes(0f);
        }

        // The brake light is on while the hand brake is held; its torque then stays untouched.
        if (brakeLightL is not { Enabled: true })
        {
            if (m_Vertical == 0f && rpm < HoldRpm)
            {
                SetAllBrakes(T);
            }
            else if (m_Vertical == 0f && rpm > RollingRpm)
            {
                SetAllBrakes(M);
            }
        }

        revers_Bool = m_Vertical <= 0f && rpm < ReverseRpm;

        if (Input.GetKeyDown(braceKeye))
        {
            SetAllBrakes(maxBrace);
            brakeLightL?.Enabled = true;
            brakeLightR?.Enabled = true;
            brakeIm?.Color = HandBrakeOnColor;
            bracKey_Bool = false;
        }
        else if (Input.GetKeyUp(braceKeye))
        {
            SetAllBrakes(0f);
            brakeLightL?.Enabled = false;
            brakeLightR?.Enabled = false;
            brakeIm?.Color = HandBrakeOffColor;
            bracKey_Bool = true;
        }
    }

    /// <summary>Pulls the engine pitch toward a target set by the front-left wheel's speed over the base pitch.</summary>
    public void SoundEngine()
    {
        float rpm = wColL1?.Rpm ?? 0f;
        // The front-left wheel counted twice, as the engine was tuned with.
        float w = MathF.Abs(rpm + rpm);
        engineRPM = MathUtil.Clamp((minEngineRPM + gearShiftRate * w) / (currentGear + 1), minEngineRPM, maxEngineRPM);
        float x = (engineRPM - minEngineRPM / 1.82f) / (minEngineRPM + maxEngineRPM);
        float target = pitchSoundCrane + (2f - pitchSoundCrane) * MathUtil.Clamp(x, 0f, 1f);
        if (motorSound is not null)
        {
            float pitch = motorSound.Pitch;
            motorSound.Pitch = pitch + MathUtil.Clamp(5f * Time.DeltaTime, 0f, 1f) * (target - pitch);
        }
    }

    /// <summary>Copies each physics wheel's pose (travel, steer and spin) to its visible model.</summary>
    public void UpdateWheelPoses()
    {
        Pose(wColL1, wTransL1);
        Pose(wColL2, wTransL2);
        Pose(wColL3, wTransL3);
        Pose(wColR1, wTransR1);
        Pose(wColR2, wTransR2);
        Pose(wColR3, wTransR3);
    }

    private void PlaceCenterOfMass()
    {
        if (rigCrane is not null && centerOfMassObj is not null)
        {
            rigCrane.CenterOfMass = centerOfMassObj.LocalPosition;
        }
    }

    /// <summary>
    /// No drive on any wheel and the hold torque on all six (the hand-brake torque while that is
    /// held), so a carrier that is not taking input stands still.
    /// </summary>
    private void Park()
    {
        PhysicsWheel?[] wheels = Wheels();
        for (int i = 0; i < wheels.Length; i++)
        {
            wheels[i]?.MotorTorque = 0f;
        }
        SetAllBrakes(bracKey_Bool ? T : maxBrace);
    }

    private void SetAllBrakes(float torque)
    {
        PhysicsWheel?[] wheels = Wheels();
        for (int i = 0; i < wheels.Length; i++)
        {
            wheels[i]?.BrakeTorque = torque;
        }
    }

    private PhysicsWheel?[] Wheels()
    {
        _wheels[0] = wColL1;
        _wheels[1] = wColL2;
        _wheels[2] = wColL3;
        _wheels[3] = wColR1;
        _wheels[4] = wColR2;
        _wheels[5] = wColR3;
        return _wheels;
    }

    private static void Pose(PhysicsWheel? wheel, SceneNode? model)
    {
        if (wheel is null || model is null)
        {
            return;
        }
        wheel.GetWorldPose(out Vector3 position, out Quaternion rotation);
        model.SetPositionAndRotation(position, rotation);
    }
}
