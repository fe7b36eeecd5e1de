namespace Santiye.Game.Missions;

/// <summary>The tags that delivery zones count, on the object that owns the entering collider.</summary>
public static class DeliveryTags
{
    /// <summary>A hookable load.</summary>
    public const string Cargo = "Cargo";

    /// <summary>The second kind of load (crates pushed by the backhoe, pallets).</summary>
    public const string Kargo2 = "kargo2";

    /// <summary>A trailer bed or platform, so a loaded trailer driven in counts.</summary>
    public const string OnCargoTrailer = "OnCargoTrailer";

    /// <summary>The message of every arrival that completes a level.</summary>
    public const string LevelComplete = "Level Tamamlandı";
}
