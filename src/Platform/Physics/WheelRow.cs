using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Santiye.Platform.Physics;

/// <summary>One wheel's share of a vehicle's tyre solve in one substep.</summary>
internal struct WheelRow
{
    public bool Grounded;
    public Vector3 Point;
    public Vector3 Lever;
    public Vector3 MountLever;
    public Vector3 Up;
    public Vector3 Forward;
    public Vector3 Side;
    public Vector3 GroundVelocity;
    public JBody? GroundBody;

    /// <summary>A moving ground body's share of the row: its inverse mass, inertia and lever at the patch.</summary>
    public Vector3 GroundInverseMass;
    public Jitter2.LinearMath.JSymmetricMatrix GroundInverseInertia;
    public Vector3 GroundLever;

    /// <summary>The moving ground's speeds as this row's impulses leave them (a light load gives way under a heavy wheel).</summary>
    public Vector3 GroundLinear;
    public Vector3 GroundAngular;
    public float MassForward;
    public float MassSide;
    public float MassUp;
    public float NormalImpulse;
    public float DriveImpulse;
    public float BrakeLimit;
    public float GripForward;
    public float GripSide;
    public float TargetForward;
    public float TargetSide;
    public float TargetUp;
    public bool BumpStop;
    public float AccForward;
    public float AccSide;
    public float AccUp;
}
