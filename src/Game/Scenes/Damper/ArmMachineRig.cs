using Santiye.Platform.Core;
using Santiye.Platform.Packages.Machinery;

namespace Santiye.Game.Scenes.Damper;

/// <summary>The arm machine's moving nodes and the mechanical parts that pose them, as the model built them.</summary>
public sealed class ArmMachineRig
{
    public required SceneNode Root { get; init; }

    /// <summary>The body that turns on the base, about its own up axis.</summary>
    public required SceneNode Body { get; init; }

    public required MechanicalPart MainArm { get; init; }
    public required MechanicalPart ShortArm { get; init; }
    public required MechanicalPart Bucket { get; init; }
    public required SceneNode CameraTarget { get; init; }
}
