using System.Numerics;
using Raylib_cs;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using Camera = Santiye.Platform.Rendering.Camera;
using RColor = Raylib_cs.Color;

namespace Santiye.Platform.Desktop;

/// <summary>
/// Passes over the finished view: the edge filter (the view drawn into <see cref="View"/> at one
/// sample a pixel, its silhouettes smoothed on the way out) and the camera's image effects, sun
/// shafts, then bloom, over the view drawn (or resolved, or filtered) into <see cref="Frame"/>.
/// The last pass draws to the current target.
/// </summary>
internal sealed unsafe class ImageEffects : IDisposable
{
    private readonly Shader _bloom;
    private readonly Shader _shafts;
    private readonly Shader _edges;
    private readonly int _locEdgeTexel;
    private readonly int _locBloomTexel, _locBloomThreshold, _locBloomIntensity;
    private readonly int _locShaftSun, _locShaftStrength, _locShaftColor, _locShaftAspect;

    private RenderTexture2D _frameA;
    private RenderTexture2D _frameB;
    private int _frameWidth;
    private int _frameHeight;
    private RenderTexture2D _view;
    private int _viewWidth;
    private int _viewHeight;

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

        _edges = ShaderLoader.Load(null, Shaders.EdgeFilterFragment, "edge filter", log, out _);
        _locEdgeTexel = Raylib.GetShaderLocation(_edges, "texelSize");
    }

    /// <summary>The target that the view is drawn into when its edges are filtered.</summary>
    public RenderTexture2D View => _view;

    /// <summary>Makes the view's target (colour and depth, one sample a pixel) the window's size.</summary>
    public void EnsureViewTarget(int width, int height)
    {
        if (_viewWidth == width && _viewHeight == height)
        {
            return;
        }
        if (_viewWidth != 0)
        {
            Raylib.UnloadRenderTexture(_view);
        }
        _view = Raylib.LoadRenderTexture(width, height);
        // Each read of the filter lands between texels: the blend of the four is part of the smoothing.
        Raylib.SetTextureFilter(_view.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_view.Texture, TextureWrap.Clamp);
        _viewWidth = width;
        _viewHeight = height;
    }

    /// <summary>Draws <see cref="View"/> through the edge filter into the current target.</summary>
    public void FilterEdges(int width, int height)
    {
        Vector2 texel = new(1f / width, 1f / height);
        Raylib.SetShaderValue(_edges, _locEdgeTexel, &texel, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_edges);
        Raylib.DrawTextureRec(_view.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, RColor.White);
        Raylib.EndShaderMode();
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
        if (_viewWidth != 0)
        {
            Raylib.UnloadRenderTexture(_view);
        }
        Raylib.UnloadShader(_edges);
        Raylib.UnloadShader(_bloom);
        Raylib.UnloadShader(_shafts);
    }
}
