using System.Numerics;

namespace Santiye.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour, a main texture with its offset and scale, and an emission
/// colour that shows only while the "_EMISSION" keyword is on (lamps switch it). A material is
/// shared by every renderer that holds it; <see cref="MeshRenderer.Material"/> gives a renderer
/// its own copy when one part must change alone.
/// </summary>
public sealed class Material
{
    /// <summary>The keyword that lets <see cref="EmissionColor"/> glow.</summary>
    public const string EmissionKeyword = "_EMISSION";

    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(string name = "material")
    {
        Name = name;
    }

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>A copy of <paramref name="source"/>: colours, keywords and texture settings.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        Smoothness = source.Smoothness;
        foreach (string k in source._keywords)
        {
            _keywords.Add(k);
        }
        EmissionEnabled = source.EmissionEnabled;
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off by itself while "_EMISSION" is on.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    public Texture? MainTexture { get; set; }

    /// <summary>Shift of the texture in UV units; tracks and scrolling backgrounds move it each frame.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Repeats of the texture across the surface.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>0 matte to 1 glossy: the strength of the sun's highlight.</summary>
    public float Smoothness { get; set; } = 0.2f;

    /// <summary>Whether "_EMISSION" is on, kept as a flag so drawing does not look it up by name.</summary>
    public bool EmissionEnabled { get; private set; }

    public IReadOnlyCollection<string> Keywords => _keywords;

    public void EnableKeyword(string keyword)
    {
        _keywords.Add(keyword);
        if (keyword == EmissionKeyword)
        {
            EmissionEnabled = true;
        }
    }

    public void DisableKeyword(string keyword)
    {
        _keywords.Remove(keyword);
        if (keyword == EmissionKeyword)
        {
            EmissionEnabled = false;
        }
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public override string ToString() => Name;
}
