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
    /// <summary>Named input axis of the steering.</summary>
    public const string SteerAxis = "Horizontal";

    /// <summary>Named input axis of the throttle.</summary>
    public const string ThrottleAxis = "Vertical";

    // Three axles, all driven; the first two steer with the input and brake fully (the front
    // group), the rear one counter-steers and brakes lighter.
    private readonly WheelSet _wheels = new(axleCount: 3, frontAxleCount: 2, WheelDrive.AllAxles);

    private readonly SpeedReadOut _speed = new();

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
        _speed.Show(speedCraneText, rigCrane);
    }

    /// <summary>
    /// The wheel the carrier judges its speed by, for the idle brake, the reverse and the engine
    /// pitch: the front-left one.
    /// </summary>
    private PhysicsWheel? SensedWheel => wColL1;

    /// <summary>The idle brake holds and slows the carrier on all six wheels.</summary>
    private WheelGroup IdleBraked => _wheels.All;

    /// <summary>Letting go of the hand brake frees every wheel at once.</summary>
    private WheelGroup FreedByHandBrake => _wheels.All;

    private void Motor()
    {
        WheelSet wheels = Wheels();
        wheels.SetMotorTorque(wheels.Driven, SportToggle.Torque(spotrMotor_Bool, motor, spotrMotor) * m_Vertical);
        SpeedCap.Apply(rigCrane, maxMotor);
        UpdateWheelPoses();

        // Read after the torque above, so a mode change drives from the next frame.
        spotrMotor_Bool = SportToggle.Normal(Input, sportKey, spotrMotor_Bool);
    }

    /// <summary>Steers the first two axles with the input and the rear axle against it.</summary>
    public void Steer()
    {
        WheelSet wheels = Wheels();
        wheels.SetSteerAngle(wheels.Front, steerFor * m_Horizontal);
        wheels.SetSteerAngle(wheels.Rear, -(steerBack * m_Horizontal));
    }

    /// <summary>Pedal, hold, rolling and hand brakes, all judged by the front-left wheel's rpm.</summary>
    public void Brace()
    {
        WheelSet wheels = Wheels();
        float rpm = WheelSet.Rpm(SensedWheel);
        ServiceBrake.Apply(wheels, m_Vertical, revers_Bool, bracKey_Bool, brace);

        // The brake light is on while the hand brake is held; its torque then stays untouched.
        var brakeLights = new LampBank(brakeLightL, brakeLightR);
        if (!brakeLights.IsLit)
        {
            IdleBrake.Apply(wheels, IdleBraked, m_Vertical, rpm, T, M);
        }

        revers_Bool = ServiceBrake.Reversing(m_Vertical, rpm);
        bracKey_Bool = HandBrake.Update(Input, braceKeye, bracKey_Bool, wheels, FreedByHandBrake, maxBrace, brakeLights, brakeIm);
    }

    /// <summary>Pulls the engine pitch toward a target set by the front-left wheel's speed over the base pitch.</summary>
    public void SoundEngine()
    {
        // The front-left wheel counted twice, as the engine was tuned with.
        float sensed = EnginePitch.SensedRpm(SensedWheel, SensedWheel);
        engineRPM = EnginePitch.EngineRpm(sensed, minEngineRPM, maxEngineRPM, gearShiftRate, currentGear);
        EnginePitch.Follow(motorSound, EnginePitch.Target(engineRPM, minEngineRPM, maxEngineRPM, pitchSoundCrane), Time.DeltaTime);
    }

    /// <summary>Copies each physics wheel's pose (travel, steer and spin) to its visible model.</summary>
    public void UpdateWheelPoses() => Wheels().PoseVisuals();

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
    private void Park() => ParkingBrake.Park(Wheels(), IdleBraked, bracKey_Bool ? T : maxBrace);

    // Filled from the wheel fields at each use, so a wheel the scene swaps in is driven at once.
    private WheelSet Wheels()
    {
        _wheels.SetAxle(0, wColL1, wColR1, wTransL1, wTransR1);
        _wheels.SetAxle(1, wColL2, wColR2, wTransL2, wTransR2);
        _wheels.SetAxle(2, wColL3, wColR3, wTransL3, wTransR3);
        return _wheels;
    }
}
