using Santiye.Platform.Core;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>One outrigger: the beam that slides out, the jack, the stand and its two places.</summary>
public sealed class OutriggerRig
{
    public required SceneNode Beam { get; init; }
    public required SceneNode Jack { get; init; }
    public required SceneNode Stand { get; init; }
    public required SceneNode CranePlace { get; init; }
    public required SceneNode JackPlace { get; init; }
    public required SceneNode Reference { get; init; }
    public required float OpenX { get; init; }
    public required float ClosedX { get; init; }
}
