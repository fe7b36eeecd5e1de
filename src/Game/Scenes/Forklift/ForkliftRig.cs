using Santiye.Platform.Core;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes.Forklift;

/// <summary>The forklift's nodes that its components work, as the model built them.</summary>
public sealed class ForkliftRig
{
    public required ForkliftDimensions Dimensions { get; init; }
    public required SceneNode Root { get; init; }
    public required RigidBody Body { get; init; }
    public required VehicleWheel[] Wheels { get; init; }
    public required SceneNode CameraTarget { get; init; }

    /// <summary>The carriage with its two fork blades, which slides up and down the mast.</summary>
    public required SceneNode Forks { get; init; }
    public required Light[] BrakeLights { get; init; }
}
