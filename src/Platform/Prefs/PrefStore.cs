using Santiye.Platform.Core;

namespace Santiye.Platform.Prefs;

/// <summary>The persisted key-value preference store (placeholder surface).</summary>
public sealed class PrefStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    private PrefStore(EngineLog log)
    {
        Log = log;
    }

    public EngineLog Log { get; }

    public static PrefStore InMemory(EngineLog log) => new(log);
}
