namespace Santiye.Platform.Physics;

/// <summary>
/// Surface values shared by several colliders. A collider with a material takes its friction and
/// bounciness from it instead of its own.
/// </summary>
public sealed class PhysicsMaterial
{
    /// <summary>Friction coefficient, 0 (ice) and up; two touching surfaces average theirs.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Restitution, 0 (no bounce) to 1; two touching surfaces take the larger.</summary>
    public float Bounciness { get; set; }
}
