using Santiye.Game.Missions;
using Santiye.Platform.Core;

namespace Santiye.Game.Ads;

/// <summary>
/// The main menu's advertisements object "reklamlar". It holds the game's ad manager, which
/// then lives for the whole run; a player who has removed the ads finds none from the next
/// start of the menu on, in any scene.
/// </summary>
public static class MenuAds
{
    public const string NodeName = "reklamlar";

    /// <summary>Builds the ads object; the menu's controller hides it when the ads are removed.</summary>
    public static SceneNode Create(Scene scene)
    {
        SceneNode node = scene.CreateNode(NodeName);
        node.AddComponent<MenuAdsGate>();
        return node;
    }

    /// <summary>The player has removed the ads: only 1 counts, as the menu's controller reads it.</summary>
    public static bool Removed(Engine engine) => engine.Prefs.GetInt(PrefKeys.Ads) == PrefKeys.FlagOn;
}
