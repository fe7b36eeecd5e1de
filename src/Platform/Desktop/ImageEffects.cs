using System.Numerics;
using Raylib_cs;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using Camera = Santiye.Platform.Rendering.Camera;
using RColor = Raylib_cs.Color;

namespace Santiye.Platform.Desktop;

/// <summary>
/// The camera's image effects as passes over the finished view: sun shafts, then bloom. The view
/// is drawn (or resolved) into <see cref="Frame"/> first; the last pass draws to the current target.
/// </summary>
internal sealed unsafe class ImageEffects : IDisposable
{
    private readonly Shader _bloom;
    private readonly Shader _shafts;
    private readonly int _locBloomTexel, _locBloomThreshold, _locBloomIntensity;
    private readonly int _locShaftSun, _locShaftStrength, _locShaftColor, _locShaftAspect;

    private RenderTexture2D _frameA;
    private RenderTexture2D _frameB;
    private int _frameWidth;
    private int _frameHeight;

    public ImageEffects(EngineLog log)
    {
        _bloom = ShaderLoader.Load(null, Shaders.BloomFragment, "bloom", log, out _);
        _locBloomTexel = Raylib.GetShaderLocation(_bloom, "texelSize");
        _locBloomThreshold = Raylib.GetShaderLocation(_bloom, "threshold");
        _locBloomIntensity = Raylib.GetShaderLocation(_bloom, "intensity");

        _shafts = ShaderLoader.Load(null, Shaders.ShaftsFragment, "sun shafts", log, out _);
        _locShaftSun = Raylib.GetShaderLocation(_shafts, "sunUv");
        _locShaftStrength = Raylib.GetShaderLocation(_shafts, "strength");
        _locShaftColor = Raylib.GetShaderLocation(_shafts, "shaftColor");
        _locShaftAspect = Raylib.GetShaderLocation(_shafts, "aspect");
    }

    /// <summary>The target that the view is drawn into when effects follow.</summary>
    public RenderTexture2D Frame => _frameA;

    /// <summary>Makes the frame targets the window's size (again after a resize).</summary>
    public void EnsureFrameTargets(int width, int height)
    {
        if (_frameWidth == width && _frameHeight == height)
        {
            return;
        }
        if (_frameWidth != 0)
        {
            Raylib.UnloadRenderTexture(_frameA);
            Raylib.UnloadRenderTexture(_frameB);
        }
        _frameA = Raylib.LoadRenderTexture(width, height);
        _frameB = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_frameA.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_frameB.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_frameA.Texture, TextureWrap.Clamp);
        Raylib.SetTextureWrap(_frameB.Texture, TextureWrap.Clamp);
        _frameWidth = width;
        _frameHeight = height;
    }

    /// <summary>
    /// Draws the effects that are given over <see cref="Frame"/>; <paramref name="sunFacing"/> is
    /// how squarely the camera looks into the sun, which fades the shafts in.
    /// </summary>
    public void Draw(Camera camera, SunShafts? shafts, Bloom? bloom, int width, int height, Vector3 sunDirection, float sunFacing)
    {
        var flipped = new Rectangle(0, 0, width, -height);
        RenderTexture2D source = _frameA;
        if (shafts is not null)
        {
            Vector3 sunPoint = camera.Node.Position - sunDirection * 1000f;
            Vector3 screen = camera.WorldToScreenPoint(sunPoint, width, height);
            Vector2 sunUv = new(screen.X / width, 1f - screen.Y / height);
            float strength = shafts.Intensity * Math.Clamp((sunFacing - 0.2f) / 0.5f, 0f, 1f);
            Vector3 colour = SceneRenderer.Rgb(shafts.ShaftColor);
            Raylib.SetShaderValue(_shafts, _locShaftSun, &sunUv, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(_shafts, _locShaftStrength, &strength, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_shafts, _locShaftColor, &colour, ShaderUniformDataType.Vec3);
            float aspect = width / (float)Math.Max(1, height);
            Raylib.SetShaderValue(_shafts, _locShaftAspect, &aspect, ShaderUniformDataType.Float);
            if (bloom is not null)
            {
                Raylib.BeginTextureMode(_frameB);
            }
            Raylib.BeginShaderMode(_shafts);
            Raylib.DrawTextureRec(source.Texture, flipped, Vector2.Zero, RColor.White);
            Raylib.EndShaderMode();
            if (bloom is not null)
            {
                Raylib.EndTextureMode();
                source = _frameB;
            }
        }
        if (bloom is not null)
        {
            Vector2 texel = new(1f / width, 1f / height);
            float threshold = bloom.Threshold;
            float intensity = bloom.Intensity;
            Raylib.SetShaderValue(_bloom, _locBloomTexel, &texel, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(_bloom, _locBloomThreshold, &threshold, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_bloom, _locBloomIntensity, &intensity, ShaderUniformDataType.Float);
            Raylib.BeginShaderMode(_bloom);
            Raylib.DrawTextureRec(source.Texture, flipped, Vector2.Zero, RColor.White);
            Raylib.EndShaderMode();
        }
    }

    public void Dispose()
    {
        if (_frameWidth != 0)
        {
            Raylib.UnloadRenderTexture(_frameA);
            Raylib.UnloadRenderTexture(_frameB);
        }
        Raylib.UnloadShader(_bloom);
        Raylib.UnloadShader(_shafts);
    }
}
