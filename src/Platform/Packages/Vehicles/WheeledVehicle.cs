using System.Numerics;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;

namespace Santiye.Platform.Packages.Vehicles;

/// <summary>
/// A wheeled vehicle that a player drives: the "Vertical" axis (arrows, W/S, the gamepad's
/// left stick) and the on-screen pedals give the throttle, the "Horizontal" axis and the
/// on-screen steering the steering. A backward throttle brakes while the vehicle still rolls
/// forward and reverses once it has (nearly) stopped, and the other way round. With no throttle
/// a slow vehicle is held by its brakes, so a parked one stands still on a slope; the hand
/// brake holds every wheel while its key or button is held. The drive cuts out at the speed
/// cap, the engine sound's pitch follows the driven wheels' speed, the brake and reverse lamps
/// follow the pedals, and the visible wheels are posed from the physics wheels after every
/// frame.
/// </summary>
public sealed class WheeledVehicle : Component
{
    /// <summary>Under this forward speed (m/s) a backward throttle reverses rather than brakes, and no throttle holds.</summary>
    public const float StopSpeed = 0.5f;

    private readonly List<VehicleWheel> _wheels = new();
    private bool _gasPedal;
    private bool _brakePedal;
    private bool _steerLeft;
    private bool _steerRight;
    private bool _handBrakeButton;
    private float _steerAngle;

    /// <summary>The vehicle's body; the wheels push it.</summary>
    public RigidBody? Body { get; set; }

    /// <summary>The wheels, in any order.</summary>
    public IReadOnlyList<VehicleWheel> Wheels => _wheels;

    /// <summary>While false the vehicle takes no input and stands parked (another machine has the controls).</summary>
    public bool TakesInput { get; set; } = true;

    public SteeringMode Steering { get; set; } = SteeringMode.Front;

    /// <summary>Steering lock at full input, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 30f;

    /// <summary>How fast the wheels turn toward the steering input, degrees per second.</summary>
    public float SteerSpeed { get; set; } = 90f;

    /// <summary>Drive torque on each driven wheel at full throttle, N·m.</summary>
    public float MotorTorque { get; set; } = 2000f;

    /// <summary>Brake torque on each front wheel at full pedal, N·m; the rear wheels get <see cref="RearBrakeShare"/> of it.</summary>
    public float BrakeTorque { get; set; } = 6000f;

    /// <summary>Share of the pedal's brake torque on the rear wheels, so a hard stop does not swing the tail out.</summary>
    public float RearBrakeShare { get; set; } = 0.6f;

    /// <summary>Brake torque on every wheel while the hand brake is held, N·m.</summary>
    public float HandBrakeTorque { get; set; } = 10000f;

    /// <summary>Brake torque on every wheel of a vehicle that has stopped with no throttle, N·m.</summary>
    public float HoldTorque { get; set; } = 8000f;

    /// <summary>A light brake on every wheel while the vehicle coasts with no throttle, N·m.</summary>
    public float CoastTorque { get; set; } = 150f;

    /// <summary>Speed cap forward, m/s: the drive cuts out at it.</summary>
    public float MaxSpeed { get; set; } = 10f;

    /// <summary>Speed cap in reverse, m/s.</summary>
    public float MaxReverseSpeed { get; set; } = 4f;

    /// <summary>The hand brake's key, held.</summary>
    public Key HandBrakeKey { get; set; } = Key.Space;

    /// <summary>The engine's looping sound; its pitch follows the driven wheels.</summary>
    public AudioSource? EngineSound { get; set; }

    public float IdlePitch { get; set; } = 0.8f;

    public float TopPitch { get; set; } = 1.6f;

    /// <summary>Driven-wheel rpm at which the engine sound reaches <see cref="TopPitch"/>.</summary>
    public float TopPitchRpm { get; set; } = 250f;

    /// <summary>How fast the pitch follows its target, per second.</summary>
    public float PitchFollowRate { get; set; } = 5f;

    /// <summary>Lit while the pedal or the hand brake brakes.</summary>
    public Light[] BrakeLights { get; set; } = [];

    /// <summary>Lit while the vehicle drives backwards.</summary>
    public Light[] ReverseLights { get; set; } = [];

    // ---- read back ------------------------------------------------------------------------

    /// <summary>This frame's throttle, -1..1: axis and pedals together.</summary>
    public float Throttle { get; private set; }

    /// <summary>This frame's steering input, -1..1, right positive.</summary>
    public float SteerInput { get; private set; }

    /// <summary>The steering angle the wheels stand at, degrees, right positive.</summary>
    public float SteerAngle => _steerAngle;

    /// <summary>The body's speed along its own forward, m/s, backwards negative.</summary>
    public float ForwardSpeed => Body is null ? 0f : Vector3.Dot(Body.Velocity, Body.Node.Forward);

    public bool IsBraking { get; private set; }

    /// <summary>Whether a backward throttle drives the vehicle backwards (rather than braking it).</summary>
    public bool IsReversing { get; private set; }

    public bool HandBrakeHeld { get; private set; }

    /// <summary>The driven wheels' mean rpm, as a size.</summary>
    public float DrivenRpm
    {
        get
        {
            float sum = 0f;
            int n = 0;
            for (int i = 0; i < _wheels.Count; i++)
            {
                if (_wheels[i].IsDriven)
                {
                    sum += MathF.Abs(_wheels[i].Wheel.Rpm);
                    n++;
                }
            }
            return n == 0 ? 0f : sum / n;
        }
    }

    public void AddWheel(VehicleWheel wheel) => _wheels.Add(wheel);

    /// <summary>Drives every wheel of a machine's rig, in the rig's order.</summary>
    public void AddWheels(IEnumerable<VehicleWheel> wheels) => _wheels.AddRange(wheels);

    // ---- on-screen controls (press / release pairs) ---------------------------------------

    public void GasPedalDown() => _gasPedal = true;

    public void GasPedalUp() => _gasPedal = false;

    public void BrakePedalDown() => _brakePedal = true;

    public void BrakePedalUp() => _brakePedal = false;

    public void SteerLeftDown() => _steerLeft = true;

    public void SteerLeftUp() => _steerLeft = false;

    public void SteerRightDown() => _steerRight = true;

    public void SteerRightUp() => _steerRight = false;

    public void HandBrakeDown() => _handBrakeButton = true;

    public void HandBrakeUp() => _handBrakeButton = false;

    protected override void OnUpdate()
    {
        if (TakesInput)
        {
            Throttle = MathUtil.Clamp(Input.GetAxis(InputState.Vertical) + (_gasPedal ? 1f : 0f) - (_brakePedal ? 1f : 0f), -1f, 1f);
            SteerInput = MathUtil.Clamp(Input.GetAxis(InputState.Horizontal) + (_steerRight ? 1f : 0f) - (_steerLeft ? 1f : 0f), -1f, 1f);
            HandBrakeHeld = Input.GetKey(HandBrakeKey) || _handBrakeButton;
        }
        else
        {
            Throttle = 0f;
            SteerInput = 0f;
            HandBrakeHeld = false;
        }
        Drive(Time.DeltaTime);
        FollowEnginePitch(Time.DeltaTime);
    }

    protected override void OnLateUpdate()
    {
        for (int i = 0; i < _wheels.Count; i++)
        {
            if (_wheels[i].Visual is { } visual)
            {
                WheelPose.Apply(_wheels[i].Wheel, visual);
            }
        }
    }

    private void Drive(float dt)
    {
        float forward = ForwardSpeed;
        float motor = 0f;
        float pedalBrake = 0f;
        float allBrake = 0f;
        bool reversing = false;
        if (Throttle > 0f)
        {
            if (forward > -StopSpeed)
            {
                motor = forward < MaxSpeed ? Throttle * MotorTorque : 0f;
            }
            else
            {
                pedalBrake = Throttle * BrakeTorque;
            }
        }
        else if (Throttle < 0f)
        {
            if (forward < StopSpeed)
            {
                reversing = true;
                motor = -forward < MaxReverseSpeed ? Throttle * MotorTorque : 0f;
            }
            else
            {
                pedalBrake = -Throttle * BrakeTorque;
            }
        }
        else
        {
            allBrake = MathF.Abs(forward) < StopSpeed ? HoldTorque : CoastTorque;
        }
        if (HandBrakeHeld)
        {
            motor = 0f;
            allBrake = MathF.Max(allBrake, HandBrakeTorque);
        }

        _steerAngle = MathUtil.MoveTowards(_steerAngle, SteerInput * MaxSteerAngle, SteerSpeed * dt);
        float frontSteer = Steering == SteeringMode.Rear ? 0f : _steerAngle;
        float rearSteer = Steering == SteeringMode.Front ? 0f : -_steerAngle;

        for (int i = 0; i < _wheels.Count; i++)
        {
            VehicleWheel w = _wheels[i];
            PhysicsWheel wheel = w.Wheel;
            wheel.MotorTorque = w.IsDriven ? motor : 0f;
            float brake = w.IsFront ? pedalBrake : pedalBrake * RearBrakeShare;
            wheel.BrakeTorque = MathF.Max(brake, allBrake);
            wheel.SteerAngle = w.IsFront ? frontSteer : rearSteer;
        }

        IsBraking = pedalBrake > 0f || HandBrakeHeld;
        IsReversing = reversing;
        Switch(BrakeLights, IsBraking);
        Switch(ReverseLights, IsReversing);
    }

    private void FollowEnginePitch(float dt)
    {
        if (EngineSound is null)
        {
            return;
        }
        float share = TopPitchRpm > 0f ? MathUtil.Clamp01(DrivenRpm / TopPitchRpm) : 0f;
        float target = IdlePitch + (TopPitch - IdlePitch) * share;
        EngineSound.Pitch = MathUtil.Lerp(EngineSound.Pitch, target, PitchFollowRate * dt);
    }

    private static void Switch(Light[] lights, bool lit)
    {
        for (int i = 0; i < lights.Length; i++)
        {
            if (lights[i] is { } light && light.Enabled != lit)
            {
                light.Enabled = lit;
            }
        }
    }
}
