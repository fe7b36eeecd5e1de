namespace Santiye.Platform.Prefs;

/// <summary>The type a preference was written with; a read of another type sees the key as absent.</summary>
public enum PrefKind
{
    Int,
    Float,
    String,
}
