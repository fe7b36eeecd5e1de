using System.Numerics;

namespace Santiye.Platform.Desktop;

/// <summary>
/// The one place where the game's left-handed world meets raylib's right-handed one: Z is
/// mirrored on the way out. Mirroring turns every triangle's winding around, so the window
/// culls the other face than raylib would.
/// </summary>
internal static class Mirror
{
    /// <summary>raylib's cull-face argument for front faces (rlgl's RL_CULL_FACE_FRONT).</summary>
    public const int CullFront = 0;

    /// <summary>raylib's cull-face argument for back faces, its default.</summary>
    public const int CullBack = 1;

    public static readonly Matrix4x4 ZFlip = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A node's local-to-world matrix as raylib takes it: mirrored, then transposed.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * ZFlip);
}
