using Santiye.Platform.Core;
using Santiye.Platform.Packages.Machinery;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Platform.Physics;

namespace Santiye.Game.Scenes.Damper;

/// <summary>The dump truck's nodes and parts that the scene works, as the model built them.</summary>
public sealed class TipperTruckRig
{
    public required SceneNode Root { get; init; }
    public required RigidBody Body { get; init; }
    public required VehicleWheel[] Wheels { get; init; }

    /// <summary>The bed's hinge at the back of the chassis, tipped by its mechanical part.</summary>
    public required MechanicalPart Tipper { get; init; }

    /// <summary>The bed's node in the middle of its floor, where the load is counted.</summary>
    public required SceneNode Bed { get; init; }
    public required SceneNode CameraTarget { get; init; }
}
