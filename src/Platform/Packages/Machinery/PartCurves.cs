namespace Santiye.Platform.Packages.Machinery;

/// <summary>
/// Curves a scene may give a <see cref="MechanicalPart"/>: each maps the movement input 0..1
/// onto the share of the way between the part's ends, 0 to 0 and 1 to 1.
/// </summary>
public static class PartCurves
{
    /// <summary>The part moves as evenly as its input.</summary>
    public static readonly Func<float, float> Linear = t => t;

    /// <summary>Starts and stops gently, as a hydraulic ram does near the ends of its stroke.</summary>
    public static readonly Func<float, float> SmoothStep = t => t * t * (3f - 2f * t);

    /// <summary>Starts slowly and speeds up toward the maximum pose.</summary>
    public static readonly Func<float, float> EaseIn = t => t * t;

    /// <summary>Starts quickly and slows toward the maximum pose.</summary>
    public static readonly Func<float, float> EaseOut = t => t * (2f - t);
}
