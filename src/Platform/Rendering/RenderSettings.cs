using Santiye.Platform.Core;

namespace Santiye.Platform.Rendering;

/// <summary>
/// The scene's sky, ambient light, fog and ground, as one component on any node of the scene.
/// The window takes the first running one; a scene without one gets <see cref="Defaults"/>.
/// </summary>
public sealed class RenderSettings : Component
{
    /// <summary>What a scene without its own settings looks like (not on any node; read only by the window).</summary>
    public static RenderSettings Defaults { get; } = new();

    /// <summary>The sky; a menu changes it to switch between skies.</summary>
    public SkySettings Sky { get; set; } = SkySettings.ClearDay;

    /// <summary>Off: the camera's clear colour shows instead of the sky.</summary>
    public bool SkyEnabled { get; set; } = true;

    public Color AmbientColor { get; set; } = new(0.55f, 0.6f, 0.68f);

    public float AmbientIntensity { get; set; } = 0.45f;

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.74f, 0.84f, 0.93f);

    /// <summary>Exponential fog density per metre.</summary>
    public float FogDensity { get; set; } = 0.004f;

    /// <summary>The window draws a wide ground plane at <see cref="GroundHeight"/>; scenes with their own terrain turn it off.</summary>
    public bool GroundEnabled { get; set; } = true;

    public Color GroundColor { get; set; } = new(0.42f, 0.4f, 0.33f);

    /// <summary>Just under zero so that a scene's own floor at zero wins.</summary>
    public float GroundHeight { get; set; } = -0.02f;

    /// <summary>The settings the window uses for <paramref name="scene"/>: the first running component, else the defaults.</summary>
    public static RenderSettings For(Scene scene)
    {
        IReadOnlyList<RenderSettings> all = scene.ComponentsOfType<RenderSettings>();
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled)
            {
                return all[i];
            }
        }
        return Defaults;
    }
}
