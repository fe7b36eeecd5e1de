namespace Santiye.Platform.Animation;

/// <summary>Where one layer of an animator stands: its state, that state's normalised time, its states by name.</summary>
internal sealed class LayerPlayback
{
    public LayerPlayback(AnimatorLayer definition, BoundState[] states, Dictionary<string, int> byName, int start)
    {
        Definition = definition;
        States = states;
        ByName = byName;
        Current = start;
        Dirty = true;
    }

    public AnimatorLayer Definition { get; }

    public BoundState[] States { get; }

    public Dictionary<string, int> ByName { get; }

    /// <summary>Index of the current state, -1 for a layer without states.</summary>
    public int Current { get; set; }

    /// <summary>
    /// Normalised time in the current state: 0..1 for a clip that stops at its ends; for a
    /// looping clip it counts on through the loops (1.5 is half-way through the second).
    /// </summary>
    public float Time { get; set; }

    /// <summary>The pose must be written again (time or state changed).</summary>
    public bool Dirty { get; set; }

    /// <summary>Counts state changes, so a caller can see that an event played another state.</summary>
    public int Version { get; set; }

    public BoundState? State => Current >= 0 ? States[Current] : null;
}
