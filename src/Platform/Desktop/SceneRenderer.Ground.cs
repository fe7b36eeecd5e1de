using System.Numerics;
using Raylib_cs;
using Santiye.Platform.Rendering;
using RMesh = Raylib_cs.Mesh;

namespace Santiye.Platform.Desktop;

// The endless ground: one large plane with a faint grid that follows the camera, drawn after
// the parts so that a scene's own floors keep their pixels.
internal sealed unsafe partial class SceneRenderer
{
    private const float GroundSize = 4000f;
    private const float GroundCell = 4f;

    private readonly Rendering.Texture _groundGrid;

    /// <summary>The grid texture's mean brightness: what the ground's colour is multiplied by far off, where the grid blurs away.</summary>
    private readonly float _groundGridMean;

    /// <summary>The ground plane as the lit shader shades it far off: its colour times its grid's mean, in the sun and the ambient light.</summary>
    private Vector3 FarGroundColour(RenderSettings settings)
    {
        Vector3 ambient = Rgb(settings.AmbientColor) * settings.AmbientIntensity;
        float sun = MathF.Max(-_sunDirection.Y, 0f);
        return Rgb(settings.GroundColor) * _groundGridMean * (ambient + _sunColor * sun);
    }

    private void DrawGround(Vector3 cameraPosition, RenderSettings settings)
    {
        if (!Meshes.TryGet(Rendering.Mesh.Plane, out RMesh plane))
        {
            return;
        }
        // The plane follows the camera in whole grid cells, so it never ends and its grid stays put.
        float x = MathF.Round(cameraPosition.X / GroundCell) * GroundCell;
        float z = MathF.Round(cameraPosition.Z / GroundCell) * GroundCell;
        Matrix4x4 world = Matrix4x4.CreateScale(GroundSize, 1f, GroundSize) * Matrix4x4.CreateTranslation(x, settings.GroundHeight, z);
        _lit.SetSurface(Textures.Get(_groundGrid), ToRaylib(settings.GroundColor), new Vector4(GroundSize / GroundCell, GroundSize / GroundCell, 0f, 0f), Vector3.Zero, 0f);
        Raylib.DrawMesh(plane, _lit.Material, Mirror.Model(world));
    }

    private static Rendering.Texture MakeGroundGrid(out float mean)
    {
        float sum = 0f;
        const int size = 64;
        var t = new Rendering.Texture(size, size, "ground grid");
        var random = new Random(3);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float v = 0.9f + (float)random.NextDouble() * 0.06f;
                if (x == 0 || y == 0)
                {
                    v = 0.78f;
                }
                t.SetPixel(x, y, new Rendering.Color(v, v, v));
                sum += v;
            }
        }
        mean = sum / (size * size);
        t.Apply();
        return t;
    }
}
