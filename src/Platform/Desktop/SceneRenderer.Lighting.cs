using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using Camera = Santiye.Platform.Rendering.Camera;
using Light = Santiye.Platform.Rendering.Light;

namespace Santiye.Platform.Desktop;

// The frame's lights: the sun, up to the lit shader's number of point and spot lights, the
// ambient term and the fog, set on both builds of the lit shader before anything is drawn.
internal sealed unsafe partial class SceneRenderer
{
    private const int ShadowSlot = 10;

    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.45f));

    private readonly Vector4[] _lightPos = new Vector4[Shaders.MaxLights];
    private readonly Vector4[] _lightColor = new Vector4[Shaders.MaxLights];
    private readonly Vector4[] _lightDir = new Vector4[Shaders.MaxLights];

    private Vector3 _sunDirection;
    private Vector3 _sunColor;

    /// <summary>Sets the lights, the sun and the ambient term for this frame's lit draws.</summary>
    internal void ApplyFrameLighting(Scene scene, RenderSettings settings, Vector3 cameraWorldPosition, bool shadows, in Matrix4x4 lightVp, int shadowReads = 1)
    {
        FindSun(scene);
        IReadOnlyList<Light> lights = scene.ComponentsOfType<Light>();
        int count = 0;
        for (int i = 0; i < lights.Count && count < Shaders.MaxLights; i++)
        {
            Light l = lights[i];
            if (!l.IsActiveAndEnabled || l.Kind == LightKind.Directional || l.Intensity <= 0f)
            {
                continue;
            }
            Vector3 p = Mirror.Point(l.Node.Position);
            Vector3 d = Mirror.Point(l.Node.Forward);
            // The shader takes 1 / range, and a spot by the colour's fourth value.
            _lightPos[count] = new Vector4(p, 1f / MathF.Max(l.Range, 0.01f));
            _lightColor[count] = new Vector4(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, l.Kind == LightKind.Spot ? 1f : 0f);
            _lightDir[count] = new Vector4(d, MathF.Cos(l.SpotAngle * MathF.PI / 360f));
            count++;
        }
        _lit = Program(false, shadows, count > 0, settings.FogEnabled);
        _litInstanced = Program(true, shadows, count > 0, settings.FogEnabled);
        var frame = new FrameLighting
        {
            SunDirection = Mirror.Point(_sunDirection),
            SunColor = _sunColor,
            Ambient = new Vector3(settings.AmbientColor.R, settings.AmbientColor.G, settings.AmbientColor.B) * settings.AmbientIntensity,
            ViewPosition = Mirror.Point(cameraWorldPosition),
            Fog = settings.FogEnabled ? new Vector4(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B, settings.FogDensity) : Vector4.Zero,
            LightCount = count,
            Shadows = shadows,
            LightViewProjection = lightVp,
            // A texel and a half off the surface and one texel of depth: enough that flat ground
            // never shades itself, little enough that a wheel's shadow still meets the wheel.
            ShadowParams = shadows ? new Vector4(_shadows.TexelSize * 1.5f, _shadows.TexelSize / _shadows.DepthRange, shadowReads, 0f) : Vector4.Zero,
        };
        uint shadowTexture = shadows ? _shadows.DepthTexture : 0;
        fixed (Vector4* pos = _lightPos, col = _lightColor, dir = _lightDir)
        {
            _lit.SetFrame(frame, pos, col, dir, shadowTexture, ShadowSlot);
            _litInstanced.SetFrame(frame, pos, col, dir, shadowTexture, ShadowSlot);
        }
    }

    private void FindSun(Scene scene)
    {
        IReadOnlyList<Light> lights = scene.ComponentsOfType<Light>();
        for (int i = 0; i < lights.Count; i++)
        {
            Light l = lights[i];
            if (l.IsActiveAndEnabled && l.Kind == LightKind.Directional)
            {
                _sunDirection = Vector3.Normalize(l.Node.Forward);
                _sunColor = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
                return;
            }
        }
        _sunDirection = DefaultSunDirection;
        _sunColor = new Vector3(1f, 0.97f, 0.9f);
    }

    private bool SunInView(Camera camera, out float facing)
    {
        facing = Vector3.Dot(camera.Node.Forward, -_sunDirection);
        return facing > 0.2f;
    }
}
