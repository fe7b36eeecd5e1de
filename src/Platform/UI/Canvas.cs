using System.Numerics;
using Santiye.Platform.Core;

namespace Santiye.Platform.UI;

/// <summary>
/// The root of one layer of on-screen controls. Everything under its node that is a
/// <see cref="UIElement"/> is laid out against the whole window, scaled from
/// <see cref="ReferenceResolution"/>, drawn in tree order and hit tested topmost first.
/// Disabling the component hides and silences the whole layer; the game uses that flag as its
/// record of which machine's controls are showing.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceResolution = new(1280f, 720f);
    private float _match = 0.5f;

    /// <summary>Canvases draw in ascending order; the highest sits on top and is hit first. Ties keep the order of creation.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// The window size the layout was designed for. Sizes and positions are in these units and
    /// grow or shrink with the real window, so a button keeps its share of the screen.
    /// </summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    /// <summary>
    /// 0 scales by the width ratio, 1 by the height ratio, values between blend the two
    /// logarithmically, so a wide window and a tall one of the same area scale alike at 0.5.
    /// </summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = MathUtil.Clamp01(value);
    }

    /// <summary>False keeps one layout unit equal to <see cref="ConstantScaleFactor"/> pixels whatever the window size.</summary>
    public bool ScaleWithScreenSize { get; set; } = true;

    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Pixels per layout unit for the window as it is now.</summary>
    public float ScaleFactor => ComputeScaleFactor(Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>The canvas covers the whole window.</summary>
    public UIRect PixelRect => new(0f, 0f, Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>The scale for a window of the given size (the same rule as <see cref="ScaleFactor"/>).</summary>
    public float ComputeScaleFactor(float windowWidth, float windowHeight)
    {
        if (!ScaleWithScreenSize)
        {
            return ConstantScaleFactor;
        }
        float w = MathF.Log2(MathF.Max(1f, windowWidth) / _referenceResolution.X);
        float h = MathF.Log2(MathF.Max(1f, windowHeight) / _referenceResolution.Y);
        return MathF.Pow(2f, w + (h - w) * _match);
    }
}
