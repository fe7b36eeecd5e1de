using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>The working nodes and parts of the built tractor truck.</summary>
public sealed class TruckRig
{
    public required SceneNode Root { get; init; }
    public required RigidBody Body { get; init; }
    public required SceneNode CenterOfMass { get; init; }
    public required TruckDimensions Dimensions { get; init; }
    public required WheelSet Wheels { get; init; }
    public required SceneNode CouplingPoint { get; init; }    // the fifth wheel; the probe looks up from here
    public required Light[] TurnSignals { get; init; }        // left front, right front, left rear, right rear
    public required Light[] Headlights { get; init; }
    public required Light BrakeLeft { get; init; }
    public required Light BrakeRight { get; init; }
    public required Light ReverseLeft { get; init; }
    public required Light ReverseRight { get; init; }
    public required Material HeadlampMaterial { get; init; }
    public required Material BrakeMaterial { get; init; }
    public required Material ReverseMaterial { get; init; }
    public required Material IndicatorMaterial { get; init; }
    public required Material PaintMaterial { get; init; }
}
