using Santiye.Platform.Core;

namespace Santiye.Platform.Audio;

/// <summary>The listener volume and the bookkeeping of what plays.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    /// <summary>The global listener volume, 0..1.</summary>
    public float ListenerVolume { get; set; } = 1f;

    internal void Update(float unscaledDelta)
    {
    }
}
