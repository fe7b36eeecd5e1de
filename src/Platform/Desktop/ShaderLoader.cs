using Raylib_cs;
using Santiye.Platform.Core;

namespace Santiye.Platform.Desktop;

/// <summary>
/// Builds the game's shaders. A driver that refuses one (its compiler rejects the code) gets one
/// warning with raylib's compile log, and raylib's plain shader stands in: the surfaces it draws
/// keep their textures and colours but lose the light, and nothing downstream meets an empty
/// shader (raylib reads through its locations and would end the process).
/// </summary>
internal static unsafe class ShaderLoader
{
    /// <summary>The shader, or raylib's plain one (<paramref name="built"/> false) when this one could not be built.</summary>
    public static Shader Load(string? vertex, string fragment, string what, EngineLog log, out bool built)
    {
        long mark = RaylibTrace.Mark;
        Shader shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        built = shader.Id != 0 && shader.Locs != null;
        if (built)
        {
            return shader;
        }
        string said = RaylibTrace.Since(mark, 4);
        log.Warning($"the {what} shader could not be built, so it is drawn with raylib's plain shader: {(said.Length > 0 ? said : "raylib gave no reason")}");
        return new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
    }
}
