namespace Santiye.Platform.Physics;

/// <summary>How a value given to <see cref="RigidBody.AddForce(System.Numerics.Vector3, ForceMode)"/> acts.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the coming physics step (mass matters).</summary>
    Force,

    /// <summary>An acceleration in m/s², acting over the coming physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>An impulse in N·s, acting at once (mass matters).</summary>
    Impulse,

    /// <summary>A change of velocity in m/s, acting at once (mass ignored).</summary>
    VelocityChange,
}
