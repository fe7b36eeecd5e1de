using System.Numerics;
using Raylib_cs;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using Camera = Santiye.Platform.Rendering.Camera;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Santiye.Platform.Desktop;

/// <summary>
/// The sky: a sphere around the camera shaded from the zenith colour through the horizon to
/// the ground colour, with the sun's glow. Drawn after the opaque parts, so that the depth test
/// leaves it only the pixels that nothing else covers.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    private readonly Shader _sky;
    private RMaterial _skyMaterial;
    private readonly int _locSkyTop, _locSkyHorizon, _locSkyGround, _locSkySun, _locSkySunColor, _locFarGround, _locFarGroundMix;

    public SkyPass(EngineLog log)
    {
        _sky = ShaderLoader.Load(Shaders.SkyVertex, Shaders.SkyFragment, "sky", log, out _);
        _skyMaterial = Raylib.LoadMaterialDefault();
        _skyMaterial.Shader = _sky;
        _locSkyTop = Raylib.GetShaderLocation(_sky, "topColor");
        _locSkyHorizon = Raylib.GetShaderLocation(_sky, "horizonColor");
        _locSkyGround = Raylib.GetShaderLocation(_sky, "groundColor");
        _locSkySun = Raylib.GetShaderLocation(_sky, "toSun");
        _locSkySunColor = Raylib.GetShaderLocation(_sky, "sunColor");
        _locFarGround = Raylib.GetShaderLocation(_sky, "farGround");
        _locFarGroundMix = Raylib.GetShaderLocation(_sky, "farGroundMix");
    }

    /// <summary>Draws the sky; under the horizon it takes <paramref name="farGround"/> when the window's ground plane lies there.</summary>
    public void Draw(RMesh sphere, Camera camera, SkySettings sky, Vector3 sunDirection, Vector3 sunColor, Vector3? farGround)
    {
        Vector3 far = farGround ?? Vector3.Zero;
        float farMix = farGround is null ? 0f : 1f;
        Raylib.SetShaderValue(_sky, _locFarGround, &far, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _locFarGroundMix, &farMix, ShaderUniformDataType.Float);
        Vector3 top = SceneRenderer.Rgb(sky.TopColor), horizon = SceneRenderer.Rgb(sky.HorizonColor), ground = SceneRenderer.Rgb(sky.GroundColor);
        Vector3 toSun = -sunDirection;
        Raylib.SetShaderValue(_sky, _locSkyTop, &top, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _locSkyHorizon, &horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _locSkyGround, &ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _locSkySun, &toSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _locSkySunColor, &sunColor, ShaderUniformDataType.Vec3);
        // Inside the far plane, centred on the camera: the camera looks at the sphere from within.
        float diameter = 2f * 0.8f * camera.Far;
        Matrix4x4 world = Matrix4x4.CreateScale(diameter) * Matrix4x4.CreateTranslation(camera.Node.Position);
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(sphere, _skyMaterial, Mirror.Model(world));
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadShader(_sky);
}
