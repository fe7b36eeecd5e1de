using System.Numerics;

namespace Santiye.Platform.Desktop;

/// <summary>The lighting of one frame as the lit shader takes it, in raylib's mirrored space.</summary>
internal struct FrameLighting
{
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 Ambient;
    public Vector3 ViewPosition;
    public Vector4 Fog;
    public int LightCount;
    public bool Shadows;
    public Matrix4x4 LightViewProjection;

    /// <summary>The shadow lookup's offset along the surface normal in metres, its depth bias in map depth units, and its reads a pixel (1 or 4).</summary>
    public Vector4 ShadowParams;
}
