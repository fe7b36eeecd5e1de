using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Platform.Physics;

namespace Santiye.Game.Vehicles.Parts;

/// <summary>
/// A machine's wheels in one order: axle by axle from the front, the left wheel before the
/// right. Each wheel is a physics wheel and, optionally, the visible model posed from it. The
/// front group is the first axles, the rear group the rest; the driven group is set by the drive.
/// </summary>
public sealed class WheelSet
{
    private readonly PhysicsWheel?[] _wheels;
    private readonly SceneNode?[] _visuals;

    public WheelSet(int axleCount, int frontAxleCount, WheelDrive drive)
    {
        AxleCount = axleCount;
        _wheels = new PhysicsWheel?[axleCount * 2];
        _visuals = new SceneNode?[axleCount * 2];
        All = WheelGroup.Axles(0, axleCount);
        Front = WheelGroup.Axles(0, frontAxleCount);
        Rear = WheelGroup.Axles(frontAxleCount, axleCount - frontAxleCount);
        Driven = drive switch
        {
            WheelDrive.AllAxles => All,
            WheelDrive.RearAxles => Rear,
            _ => WheelGroup.None,
        };
    }

    public int AxleCount { get; }

    public WheelGroup All { get; }

    public WheelGroup Front { get; }

    public WheelGroup Rear { get; }

    public WheelGroup Driven { get; }

    /// <summary>Every physics wheel in the set's order (axle by axle, left before right).</summary>
    public IReadOnlyList<PhysicsWheel?> Wheels => _wheels;

    /// <summary>The wheels of a group in the set's order. Made for building and checking, not for per-frame use: it allocates.</summary>
    public IEnumerable<PhysicsWheel> In(WheelGroup group)
    {
        for (int i = 0; i < _wheels.Length; i++)
        {
            if (group.Contains(i / 2) && _wheels[i] is { } wheel)
            {
                yield return wheel;
            }
        }
    }

    public PhysicsWheel? At(int axle, Side side) => _wheels[Index(axle, side)];

    public SceneNode? VisualAt(int axle, Side side) => _visuals[Index(axle, side)];

    /// <summary>The two physics wheels of one axle, for wiring them to a component's fields.</summary>
    public (PhysicsWheel? Left, PhysicsWheel? Right) Axle(int axle) => (At(axle, Side.Left), At(axle, Side.Right));

    /// <summary>The two visible wheels of one axle.</summary>
    public (SceneNode? Left, SceneNode? Right) VisualAxle(int axle) => (VisualAt(axle, Side.Left), VisualAt(axle, Side.Right));

    /// <summary>Puts one axle's wheels, and their visible models, into the set.</summary>
    public void SetAxle(int axle, PhysicsWheel? left, PhysicsWheel? right, SceneNode? leftVisual = null, SceneNode? rightVisual = null)
    {
        _wheels[Index(axle, Side.Left)] = left;
        _wheels[Index(axle, Side.Right)] = right;
        _visuals[Index(axle, Side.Left)] = leftVisual;
        _visuals[Index(axle, Side.Right)] = rightVisual;
    }

    public void SetMotorTorque(WheelGroup group, float torque)
    {
        for (int i = 0; i < _wheels.Length; i++)
        {
            if (group.Contains(i / 2))
            {
                _wheels[i]?.MotorTorque = torque;
            }
        }
    }

    /// <summary>
    /// Drives a group with <paramref name="torque"/>, each wheel held to what its engine and tyre
    /// can give at its speed and load (<see cref="DriveLimit"/>).
    /// </summary>
    public void SetDriveTorque(WheelGroup group, float torque, float maxSpeed)
    {
        for (int i = 0; i < _wheels.Length; i++)
        {
            if (group.Contains(i / 2) && _wheels[i] is { } wheel)
            {
                wheel.MotorTorque = DriveLimit.Torque(wheel, torque, maxSpeed);
            }
        }
    }

    public void SetBrakeTorque(WheelGroup group, float torque)
    {
        for (int i = 0; i < _wheels.Length; i++)
        {
            if (group.Contains(i / 2))
            {
                _wheels[i]?.BrakeTorque = torque;
            }
        }
    }

    public void SetSteerAngle(WheelGroup group, float degrees)
    {
        for (int i = 0; i < _wheels.Length; i++)
        {
            if (group.Contains(i / 2))
            {
                _wheels[i]?.SteerAngle = degrees;
            }
        }
    }

    /// <summary>Copies each physics wheel's pose (travel, steer and spin) to its visible model.</summary>
    public void PoseVisuals()
    {
        for (int i = 0; i < _wheels.Length; i++)
        {
            PhysicsWheel? wheel = _wheels[i];
            SceneNode? visual = _visuals[i];
            if (wheel is not null && visual is not null)
            {
                WheelPose.Apply(wheel, visual);
            }
        }
    }

    /// <summary>
    /// Moves every wheel's centre up by <paramref name="dy"/>; returns the height of the last
    /// wheel's centre in the set's order (<paramref name="unchanged"/> when there is none).
    /// </summary>
    public float MoveCenters(float dy, float unchanged)
    {
        float last = unchanged;
        for (int i = 0; i < _wheels.Length; i++)
        {
            if (_wheels[i] is { } wheel)
            {
                Vector3 c = wheel.Center;
                c.Y += dy;
                wheel.Center = c;
                last = c.Y;
            }
        }
        return last;
    }

    /// <summary>A wheel's rpm, 0 for a missing wheel.</summary>
    public static float Rpm(PhysicsWheel? wheel) => wheel?.Rpm ?? 0f;

    private static int Index(int axle, Side side) => axle * 2 + (side == Side.Left ? 0 : 1);
}
