using System.Numerics;
using Raylib_cs;
using Santiye.Platform.Core;
using RMaterial = Raylib_cs.Material;

namespace Santiye.Platform.Desktop;

/// <summary>
/// One build of the lit shader (one model matrix per draw, or one per instance) with the
/// raylib material that carries it and the places of its uniforms.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int _locUv, _locEmission, _locSmooth, _locSunDir, _locSunColor, _locAmbient, _locViewPos;
    private readonly int _locLightCount, _locLightPos, _locLightColor, _locLightDir, _locShadowMap, _locLightVp, _locShadowParams, _locFog;
    private RMaterial _material;

    public LitProgram(string vertexSource, bool instanced, bool shadows, bool lights, bool fog, EngineLog log)
    {
        string what = $"lit ({(instanced ? "instanced" : "single")}{(shadows ? ", shadows" : "")}{(lights ? ", lights" : "")}{(fog ? ", fog" : "")})";
        Shader = ShaderLoader.Load(vertexSource, Shaders.LitFragmentWith(shadows, lights, fog), what, log, out bool built);
        Lit = built;
        Shader s = Shader;
        if (built)
        {
            // raylib 5.5 feeds the per-instance matrices to the attribute found at the model-matrix slot.
            // (The plain shader that stands in for a refused build keeps raylib's own slots.)
            s.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced
                ? Raylib.GetShaderLocationAttrib(s, "instanceTransform")
                : Raylib.GetShaderLocation(s, "matModel");
            s.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(s, "matNormal");
        }
        _locUv = Raylib.GetShaderLocation(s, "uvTransform");
        _locEmission = Raylib.GetShaderLocation(s, "emission");
        _locSmooth = Raylib.GetShaderLocation(s, "smoothness");
        _locSunDir = Raylib.GetShaderLocation(s, "sunDir");
        _locSunColor = Raylib.GetShaderLocation(s, "sunColor");
        _locAmbient = Raylib.GetShaderLocation(s, "ambient");
        _locViewPos = Raylib.GetShaderLocation(s, "viewPos");
        _locLightCount = Raylib.GetShaderLocation(s, "lightCount");
        _locLightPos = Raylib.GetShaderLocation(s, "lightPos");
        _locLightColor = Raylib.GetShaderLocation(s, "lightColor");
        _locLightDir = Raylib.GetShaderLocation(s, "lightDir");
        _locShadowMap = Raylib.GetShaderLocation(s, "shadowMap");
        _locLightVp = Raylib.GetShaderLocation(s, "lightVP");
        _locShadowParams = Raylib.GetShaderLocation(s, "shadowParams");
        _locFog = Raylib.GetShaderLocation(s, "fog");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = s;
        WhiteTexture = _material.Maps[(int)MaterialMapIndex.Diffuse].Texture;
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused this build and raylib's plain shader draws instead (it places no instances).</summary>
    public bool Lit { get; }

    public RMaterial Material => _material;

    /// <summary>raylib's 1×1 white texture, for untextured surfaces.</summary>
    public Texture2D WhiteTexture { get; }

    /// <summary>The frame's sun, ambient, view point, fog, point and spot lights, and the shadow map.</summary>
    public void SetFrame(in FrameLighting f, Vector4* lightPos, Vector4* lightColor, Vector4* lightDir, uint shadowMapTexture, int shadowSlot)
    {
        Shader s = Shader;
        Vector3 sunDir = f.SunDirection, sunColor = f.SunColor, ambient = f.Ambient, viewPos = f.ViewPosition;
        Vector4 fog = f.Fog;
        int count = f.LightCount;
        Raylib.SetShaderValue(s, _locSunDir, &sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _locSunColor, &sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _locAmbient, &ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _locViewPos, &viewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _locFog, &fog, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(s, _locLightCount, &count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Raylib.SetShaderValueV(s, _locLightPos, lightPos, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(s, _locLightColor, lightColor, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(s, _locLightDir, lightDir, ShaderUniformDataType.Vec4, count);
        }
        if (f.Shadows)
        {
            Raylib.SetShaderValueMatrix(s, _locLightVp, f.LightViewProjection);
            Vector4 shadowParams = f.ShadowParams;
            Raylib.SetShaderValue(s, _locShadowParams, &shadowParams, ShaderUniformDataType.Vec4);
            int slot = shadowSlot;
            Rlgl.EnableShader(s.Id);
            Rlgl.ActiveTextureSlot(shadowSlot);
            Rlgl.EnableTexture(shadowMapTexture);
            Rlgl.SetUniform(_locShadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
            Rlgl.ActiveTextureSlot(0);
        }
    }

    /// <summary>The surface of the next draw: texture, colour, texture scale and offset, emission, gloss.</summary>
    public void SetSurface(Texture2D texture, Raylib_cs.Color colour, Vector4 uvTransform, Vector3 emission, float smoothness)
    {
        MaterialMap* diffuse = &_material.Maps[(int)MaterialMapIndex.Diffuse];
        diffuse->Texture = texture;
        diffuse->Color = colour;
        Shader s = Shader;
        Raylib.SetShaderValue(s, _locUv, &uvTransform, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(s, _locEmission, &emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, _locSmooth, &smoothness, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
