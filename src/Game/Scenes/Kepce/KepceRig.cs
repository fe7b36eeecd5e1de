using Santiye.Platform.Core;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes.Kepce;

/// <summary>The backhoe loader's nodes that its components work, as the model built them.</summary>
public sealed class KepceRig
{
    public required KepceDimensions Dimensions { get; init; }
    public required SceneNode Root { get; init; }
    public required RigidBody Body { get; init; }
    public required VehicleWheel[] Wheels { get; init; }
    public required SceneNode CameraTarget { get; init; }

    /// <summary>The node that carries the hydraulic sound and the arm components.</summary>
    public required SceneNode Hydraulics { get; init; }

    // ---- front ----
    public required SceneNode LoaderArm { get; init; }
    public required SceneNode Plate { get; init; }
    public required SceneNode Linkage { get; init; }
    public required SceneNode Clam { get; init; }
    public required SceneNode FrontLegL { get; init; }
    public required SceneNode FrontLegR { get; init; }

    /// <summary>Lift cylinders (left, right), tilt cylinders (left, right) and the linkage cylinder: barrel and rod each.</summary>
    public required SceneNode[] FrontCylinders { get; init; }
    public required SceneNode[] ClamCylinder { get; init; }

    // ---- rear ----
    public required SceneNode RearLegL { get; init; }
    public required SceneNode RearLegR { get; init; }
    public required SceneNode Mount { get; init; }
    public required SceneNode Swing { get; init; }
    public required SceneNode Boom { get; init; }
    public required SceneNode Stick { get; init; }
    public required SceneNode Dipper { get; init; }
    public required SceneNode BucketTilt { get; init; }
    public required SceneNode RearBucket { get; init; }

    /// <summary>The rear bucket's collider, which the ground stop keeps out of the asphalt.</summary>
    public required BoxCollider RearTool { get; init; }

    /// <summary>Boom, stick, bucket and the two leg cylinders, then the bucket link and the swing link: two halves each.</summary>
    public required SceneNode[] RearCylinders { get; init; }
    public required SceneNode[] TiltCylinder { get; init; }

    public required List<SceneNode> CabHinges { get; init; }
    public required Light[] BrakeLights { get; init; }
}
