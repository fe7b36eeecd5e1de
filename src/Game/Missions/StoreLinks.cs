namespace Santiye.Game.Missions;

/// <summary>
/// The store pages that the main menu's rate and more-games buttons open. The menu copies them
/// into fields a scene may change; both are https links, the only kind the engine opens.
/// </summary>
public static class StoreLinks
{
    /// <summary>The game's own store page, where a player rates it.</summary>
    public const string Rate = "https://play.google.com/store/apps/details?id=com.santiye.insaat";

    /// <summary>The maker's page listing the other games.</summary>
    public const string More = "https://play.google.com/store/apps/developer?id=Santiye";
}
