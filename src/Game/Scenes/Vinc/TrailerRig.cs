using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>The working nodes and parts of the built semi-trailer.</summary>
public sealed class TrailerRig
{
    public required SceneNode Root { get; init; }
    public required RigidBody Body { get; init; }
    public required SceneNode Bed { get; init; }          // layer 11, "OnCargoTrailer"
    public required SceneNode Kingpin { get; init; }      // layer 10, found by the truck's probe
    public required SceneNode KingpinSeat { get; init; }  // the pin's foot on the plate's underside
    public required TrailerDimensions Dimensions { get; init; }
    public required WheelSet Wheels { get; init; }
    public required SceneNode Legs { get; init; }         // both landing legs, moved together
    public required SceneNode CenterOfMass { get; init; }
    public required SceneNode Det2 { get; init; }
    public required SceneNode Det4 { get; init; }
    public required SceneNode Det2Rest { get; init; }
    public required SceneNode Det4Rest { get; init; }
    public required SceneNode Det2Coupled { get; init; }
    public required SceneNode Det4Coupled { get; init; }
    public required Light TurnSignalL { get; init; }
    public required Light TurnSignalR { get; init; }
    public required Light BrakeL { get; init; }
    public required Light BrakeR { get; init; }
    public required Light ReverseL { get; init; }
    public required Light ReverseR { get; init; }
}
