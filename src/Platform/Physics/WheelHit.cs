using System.Numerics;

namespace Santiye.Platform.Physics;

/// <summary>Where a physics wheel touches the ground, and how hard.</summary>
public readonly struct WheelHit
{
    internal WheelHit(Vector3 point, Vector3 normal, Collider collider, float force, float forwardSlip, float sidewaysSlip)
    {
        Point = point;
        Normal = normal;
        Collider = collider;
        Force = force;
        ForwardSlip = forwardSlip;
        SidewaysSlip = sidewaysSlip;
    }

    /// <summary>The contact point on the ground, world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The ground's normal there.</summary>
    public Vector3 Normal { get; }

    /// <summary>The ground collider.</summary>
    public Collider Collider { get; }

    /// <summary>The suspension's push in newtons.</summary>
    public float Force { get; }

    /// <summary>Ground speed of the tread minus ground speed of the body along the wheel, m/s (spinning or locking).</summary>
    public float ForwardSlip { get; }

    /// <summary>Sideways ground speed of the tread, m/s (skidding).</summary>
    public float SidewaysSlip { get; }
}
