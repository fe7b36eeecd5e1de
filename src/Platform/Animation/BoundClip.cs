using Santiye.Platform.Core;

namespace Santiye.Platform.Animation;

/// <summary>A clip with its tracks' nodes found under one animator and its events' receivers.</summary>
internal sealed class BoundClip
{
    public BoundClip(AnimationClip clip, SceneNode?[] nodes, BoundEvent[] events)
    {
        Clip = clip;
        Nodes = nodes;
        Events = events;
        Length = clip.Length;
    }

    public AnimationClip Clip { get; }

    /// <summary>The node of each track, in track order; null where none was found.</summary>
    public SceneNode?[] Nodes { get; }

    /// <summary>In order of normalised time.</summary>
    public BoundEvent[] Events { get; }

    public float Length { get; }

    public bool Loop => Clip.Loop;

    public void Apply(float normalizedTime)
    {
        float t = Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        float seconds = t * Length;
        IReadOnlyList<AnimationTrack> tracks = Clip.Tracks;
        for (int i = 0; i < Nodes.Length; i++)
        {
            if (Nodes[i] is { } node)
            {
                tracks[i].Apply(node, seconds);
            }
        }
    }
}
