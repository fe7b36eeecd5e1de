using Santiye.Platform.Core;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>The level scene's shared screens: the HUD labels and the results and time-out screens that every level's manager uses.</summary>
public sealed class InsaatHudRig
{
    public required UIText Time { get; init; }
    public required UIText Collisions { get; init; }
    public required SceneNode Results { get; init; }
    public required SceneNode Fail { get; init; }
    public required List<SceneNode> Stars { get; init; }
}
