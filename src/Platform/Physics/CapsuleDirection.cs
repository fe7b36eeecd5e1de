namespace Santiye.Platform.Physics;

/// <summary>The node axis a capsule or cylinder runs along.</summary>
public enum CapsuleDirection
{
    X,
    Y,
    Z,
}
