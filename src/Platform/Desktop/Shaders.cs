namespace Santiye.Platform.Desktop;

/// <summary>
/// The GLSL 330 programs of the window. Positions reach them already mirrored into raylib's
/// right-handed space; the sky works in the game's own world directions (only Y matters there).
/// </summary>
internal static class Shaders
{
    public const int MaxLights = 16;

    /// <summary>
    /// The first of the four attribute slots of the per-instance matrix: far above raylib's own
    /// attributes, because raylib leaves the instance settings on the mesh, where a later
    /// plain draw of the same mesh would otherwise read its texture coordinates from them.
    /// </summary>
    public const int InstanceTransformLocation = 12;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform mat4 lightVP;
        uniform vec4 shadowParams;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragShadowPos;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            // Looked up a little off the surface along its normal, so that a face never shades itself.
            // The sun's projection is orthographic: the map's coordinates are taken here, once a vertex.
            fragShadowPos = lightVP * (world + vec4(fragNormal * shadowParams.x, 0.0)) * 0.5 + 0.5;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The lit vertex stage for instanced draws: each instance brings its own model matrix.</summary>
    public const string LitVertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        uniform mat4 lightVP;
        uniform vec4 shadowParams;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragShadowPos;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            fragShadowPos = lightVP * (world + vec4(fragNormal * shadowParams.x, 0.0)) * 0.5 + 0.5;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The lit fragment stage with only the parts a frame needs: the sun's shadow map, the
    /// point and spot lights, the fog. Builds rather than switches: a software renderer runs
    /// both sides of a branch, so a switched-off shadow lookup would still cost nine texture
    /// reads a pixel.
    /// </summary>
    public static string LitFragmentWith(bool shadows, bool lights, bool fog) =>
        LitFragment.Replace(
            "#version 330\n",
            $"#version 330\n#define SHADOWS {(shadows ? 1 : 0)}\n#define LIGHTS {(lights ? 1 : 0)}\n#define FOG {(fog ? 1 : 0)}\n",
            StringComparison.Ordinal);

    private const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragShadowPos;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float smoothness;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int lightCount;
        uniform vec4 lightPos[16];
        uniform vec4 lightColor[16];
        uniform vec4 lightDir[16];
        #if SHADOWS
        uniform sampler2DShadow shadowMap;
        uniform vec4 shadowParams;
        #endif
        uniform vec4 fog;
        out vec4 finalColor;

        float sunShadow(vec3 n)
        {
        #if SHADOWS
            vec3 p = fragShadowPos.xyz;
            // The map covers a disc round the near part of the view: fade out towards its rim
            // (on the squared distance from the middle, which spares a square root a pixel).
            vec2 q = p.xy * 2.0 - 1.0;
            float rim = smoothstep(0.7225, 1.0, dot(q, q));
            if (rim >= 1.0 || p.z > 1.0) return 1.0;
            // Each read blends the comparisons of four texels. One read gives a one-texel soft
            // edge; where the level asks for more, four reads half a texel apart soften it over two.
            float z = p.z - shadowParams.y;
            if (shadowParams.z < 1.5)
            {
                return mix(texture(shadowMap, vec3(p.xy, z)), 1.0, rim);
            }
            vec2 texel = 0.5 / vec2(textureSize(shadowMap, 0));
            float lit = texture(shadowMap, vec3(p.xy + vec2(-texel.x, -texel.y), z))
                      + texture(shadowMap, vec3(p.xy + vec2(texel.x, -texel.y), z))
                      + texture(shadowMap, vec3(p.xy + vec2(-texel.x, texel.y), z))
                      + texture(shadowMap, vec3(p.xy + vec2(texel.x, texel.y), z));
            return mix(lit * 0.25, 1.0, rim);
        #else
            return 1.0;
        #endif
        }

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 base = texel * colDiffuse;
            vec3 n = normalize(fragNormal);
            vec3 toView = normalize(viewPos - fragPosition);
            float sunLambert = max(dot(n, -sunDir), 0.0);
            // A face turned from the sun is dark to it anyway: it skips the shadow map's reads.
            float shadow = sunLambert > 0.0 ? sunShadow(n) : 0.0;
            vec3 halfway = normalize(-sunDir + toView);
            // The highlight's power (8 to 96 with the gloss) as one exponential: close to pow() where
            // the highlight shows, and half its price on a software renderer.
            float specular = exp2((11.54 + 126.96 * smoothness) * (max(dot(n, halfway), 0.0) - 1.0)) * smoothness;
            vec3 light = ambient + sunColor * sunLambert * shadow;
            vec3 highlight = sunColor * specular * shadow;
        #if LIGHTS
            // The falloff (1 - distance / range)² takes the distance from one inverse square root
            // (w holds 1 / range), and the direction to the light is never normalised on its own.
            // A spot's cone is a branch on the light alone, which every pixel takes the same way.
            for (int i = 0; i < lightCount; i++)
            {
                vec3 d = lightPos[i].xyz - fragPosition;
                float d2 = max(dot(d, d), 1e-8);
                float inv = inversesqrt(d2);
                float fade = clamp(1.0 - d2 * inv * lightPos[i].w, 0.0, 1.0);
                fade *= fade;
                if (lightColor[i].w > 0.5)
                {
                    fade *= smoothstep(lightDir[i].w, mix(lightDir[i].w, 1.0, 0.25), -dot(d, lightDir[i].xyz) * inv);
                }
                light += lightColor[i].rgb * (max(dot(n, d), 0.0) * inv * fade);
            }
        #endif
            vec3 colour = base.rgb * light + highlight + emission;
        #if FOG
            float f = exp(-fog.w * length(viewPos - fragPosition));
            colour = mix(fog.rgb, colour, f);
        #endif
            finalColor = vec4(colour, base.a);
        }
        """;

    /// <summary>Writes depth only: the sun's view of the shadow casters.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>Depth only, one model matrix per instance.</summary>
    public const string DepthVertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// The sky on a sphere round the camera, drawn after everything solid so that the depth
    /// test spares every pixel the scene already covers. Each pixel's direction from the
    /// camera picks the gradient and the sun disc.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            // The sphere's own points are directions in raylib's mirrored space: turn Z back.
            direction = vec3(vertexPosition.xy, -vertexPosition.z);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <remarks>
    /// No pow(): a software renderer builds each one from a logarithm and an exponential, and the
    /// sky covers a third of the screen. The gradients follow square roots; the sun's disc and
    /// glow are powers of two of its closeness, taken by squaring.
    /// </remarks>
    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 farGround;
        uniform float farGroundMix;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(direction);
            vec3 c = dir.y >= 0.0
                ? mix(horizonColor, topColor, sqrt(dir.y))
                : mix(mix(horizonColor, groundColor, sqrt(min(-dir.y * 4.0, 1.0))), farGround, farGroundMix);
            float s = max(dot(dir, toSun), 0.0);
            float s2 = s * s;
            float s4 = s2 * s2;
            float s8 = s4 * s4;
            float s16 = s8 * s8;
            float s32 = s16 * s16;
            float s64 = s32 * s32;
            float s128 = s64 * s64;
            float s256 = s128 * s128;
            float s512 = s256 * s256;
            float s1024 = s512 * s512;
            c += sunColor * (s1024 * 3.0 + s32 * 0.16);
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// Smooth edges for the price of one pass: where a pixel's brightness differs from its
    /// corners', the edge runs across the steepest change, and the pixel takes the mean of two
    /// reads along the edge. Flat areas read back their own colour. Straight-line code
    /// (no early exit), since a software renderer runs both sides of a branch.
    /// </summary>
    public const string EdgeFilterFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            // The middle and its corners fall on whole texels: fetched as they are, unfiltered.
            ivec2 at = ivec2(fragTexCoord * vec2(textureSize(texture0, 0)));
            vec3 m = texelFetch(texture0, at, 0).rgb;
            float lumaNW = dot(texelFetch(texture0, at + ivec2(-1, -1), 0).rgb, toLuma);
            float lumaNE = dot(texelFetch(texture0, at + ivec2(1, -1), 0).rgb, toLuma);
            float lumaSW = dot(texelFetch(texture0, at + ivec2(-1, 1), 0).rgb, toLuma);
            float lumaSE = dot(texelFetch(texture0, at + ivec2(1, 1), 0).rgb, toLuma);
            float lumaM = dot(m, toLuma);
            float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
            float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
            // Along the edge: across the change in brightness, turned a quarter.
            vec2 dir = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
            float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texelSize;
            // Two reads along the edge, a third of its reach either side of the pixel; the wider
            // pair of full FXAA changed nothing that shows on these scenes and costs two more.
            vec3 smoothed = 0.5 * (texture(texture0, fragTexCoord + dir * (1.0 / 3.0 - 0.5)).rgb
                                 + texture(texture0, fragTexCoord + dir * (2.0 / 3.0 - 0.5)).rgb);
            float edge = step(max(0.0312, lumaMax * 0.125), lumaMax - lumaMin);
            finalColor = vec4(mix(m, smoothed, edge), 1.0);
        }
        """;

    /// <summary>Bloom: bright parts of the frame bleed into a soft halo around them.</summary>
    public const string BloomFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        uniform float threshold;
        uniform float intensity;
        out vec4 finalColor;
        vec3 bright(vec2 uv)
        {
            vec3 c = texture(texture0, uv).rgb;
            float l = dot(c, vec3(0.299, 0.587, 0.114));
            return c * clamp((l - threshold) / max(1.0 - threshold, 1e-3), 0.0, 1.0);
        }
        void main()
        {
            vec3 base = texture(texture0, fragTexCoord).rgb;
            vec3 glow = vec3(0.0);
            float total = 0.0;
            for (int x = -3; x <= 3; x++)
            {
                for (int y = -3; y <= 3; y++)
                {
                    float w = exp(-float(x * x + y * y) / 6.0);
                    glow += bright(fragTexCoord + vec2(x, y) * texelSize * 5.0) * w;
                    total += w;
                }
            }
            finalColor = vec4(base + glow / total * intensity, 1.0);
        }
        """;

    /// <summary>
    /// Sun shafts: bright pixels close to the sun's place on screen (the sun disc and the sky
    /// round it, where nothing stands in front) smeared outwards along rays from the sun. A
    /// per-pixel jitter of the sample start hides the steps between samples.
    /// </summary>
    public const string ShaftsFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 sunUv;
        uniform float strength;
        uniform float aspect;
        uniform vec3 shaftColor;
        out vec4 finalColor;
        void main()
        {
            vec3 base = texture(texture0, fragTexCoord).rgb;
            vec2 delta = sunUv - fragTexCoord;
            vec2 stepUv = delta / 40.0;
            float jitter = fract(sin(dot(gl_FragCoord.xy, vec2(12.9898, 78.233))) * 43758.5453);
            vec2 uv = fragTexCoord + stepUv * jitter;
            float decay = 1.0;
            float sum = 0.0;
            for (int i = 0; i < 40; i++)
            {
                uv += stepUv;
                vec2 fromSun = (uv - sunUv) * vec2(aspect, 1.0);
                float near = max(0.0, 1.0 - length(fromSun) / 0.35);
                vec3 c = texture(texture0, clamp(uv, 0.0, 1.0)).rgb;
                float l = dot(c, vec3(0.299, 0.587, 0.114));
                sum += smoothstep(0.93, 1.0, l) * near * near * decay;
                decay *= 0.97;
            }
            finalColor = vec4(base + shaftColor * (sum / 40.0) * strength * 1.2, 1.0);
        }
        """;

}
