namespace Santiye.Platform.Animation;

/// <summary>A state with its clip bound, its speed parameter resolved and its transitions.</summary>
internal sealed class BoundState
{
    public BoundState(AnimatorState definition, BoundClip? clip, int speedParameter)
    {
        Definition = definition;
        Clip = clip;
        SpeedParameter = speedParameter;
    }

    public AnimatorState Definition { get; }

    public BoundClip? Clip { get; }

    /// <summary>Index of the float parameter that multiplies the speed, -1 for none.</summary>
    public int SpeedParameter { get; }

    public BoundTransition[] Transitions { get; set; } = Array.Empty<BoundTransition>();
}
