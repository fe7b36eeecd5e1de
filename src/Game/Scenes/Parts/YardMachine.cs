using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Packages.Vehicles;

namespace Santiye.Game.Scenes.Parts;

/// <summary>
/// A machine of a yard as its builder made it, ready to work: the machine, its vehicle, the
/// camera that chases it, its on-screen controls, its key table and way back, and every root
/// node that the builder added, so that a level can take them all under its own object.
/// </summary>
public sealed class YardMachine
{
    public required SceneNode Root { get; init; }
    public required WheeledVehicle Vehicle { get; init; }
    public required ChaseCamera Camera { get; init; }

    /// <summary>The node with the key table, the back key and the gamepad binding.</summary>
    public required SceneNode Controls { get; init; }

    /// <summary>The canvas of the on-screen controls.</summary>
    public required SceneNode Canvas { get; init; }
    public required SceneExit Back { get; init; }
    public required KeyBindingTable Help { get; init; }
    public required IReadOnlyList<SceneNode> Nodes { get; init; }
}
