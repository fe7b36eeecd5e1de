using Santiye.Platform.Core;
using Santiye.Platform.Physics;

namespace Santiye.Game.Scenes.Ekskavator;

/// <summary>The working nodes of a built excavator, for the scene to wire its components to.</summary>
public sealed class ExcavatorRig
{
    public required ExcavatorDimensions Dimensions { get; init; }
    public required SceneNode Root { get; init; }
    public required RigidBody Body { get; init; }

    /// <summary>The node that carries the animator and receives its clips' events.</summary>
    public required SceneNode Upper { get; init; }
    public required SceneNode Turntable { get; init; }
    public required SceneNode Boom { get; init; }
    public required SceneNode Stick { get; init; }
    public required SceneNode Bucket { get; init; }

    /// <summary>The cab's node, where the door sound plays.</summary>
    public required SceneNode Cab { get; init; }

    /// <summary>The left door's outer hinge, swung by the animator's door states; the cab's own left door hangs inside it.</summary>
    public required SceneNode DoorSwing { get; init; }
    public required SceneNode DoorLeft { get; init; }
    public required SceneNode DoorRight { get; init; }
    public required SceneNode WindowLeft { get; init; }
    public required SceneNode WindowRight { get; init; }

    public required SceneNode TreadsLeft { get; init; }
    public required SceneNode TreadsRight { get; init; }
    public required SceneNode PivotLeft { get; init; }
    public required SceneNode PivotRight { get; init; }
    public required SceneNode WheelFrontLeft { get; init; }
    public required SceneNode WheelFrontRight { get; init; }
    public required SceneNode WheelBackLeft { get; init; }
    public required SceneNode WheelBackRight { get; init; }

    /// <summary>The hydraulic cylinders, barrel and rod in turn: boom, stick, bucket.</summary>
    public required SceneNode[] Cylinders { get; init; }

    /// <summary>A point above the house that the orbit camera circles.</summary>
    public required SceneNode CameraTarget { get; init; }
}
