using Santiye.Platform.Core;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>A hookable load: its node and its four sling points.</summary>
public sealed class LoadRig
{
    public required SceneNode Node { get; init; }
    public required SceneNode[] SlingPoints { get; init; }
}
