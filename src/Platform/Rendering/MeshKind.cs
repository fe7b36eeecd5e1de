namespace Santiye.Platform.Rendering;

/// <summary>The shape of a <see cref="Mesh"/>: one of the shared primitives or the scene's own.</summary>
public enum MeshKind
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
    Plane,
    Custom,
}
