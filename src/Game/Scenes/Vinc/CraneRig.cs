/*
 * Carries the result of CraneModel.Build to the code that drives the crane, so that code need not
 * look nodes up by name. The properties are required and init-only: leaving one out does not
 * compile, and none can be reassigned later. The nodes themselves stay live and are moved through
 * these references.
 */
using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>The working nodes and parts of the built crane that the components are wired to.</summary>
public sealed class CraneRig
{
    public required SceneNode Root { get; init; }
    public required RigidBody Body { get; init; }
    public required SceneNode CenterOfMass { get; init; }
    public required CraneDimensions Dimensions { get; init; }
    public required WheelSet Wheels { get; init; }
    public required SceneNode BoomStand { get; init; }
    public required SceneNode Slewing { get; init; }
    public required SceneNode BoomPivot { get; init; }
    public required SceneNode BaseBoom { get; init; }
    /// <summary>
    /// Nested, innermost last: moving Sections[0] carries the other three.
    /// </summary>
    public required SceneNode[] Sections { get; init; }      // arrow1..arrow4
    public required SceneNode CheckDis1 { get; init; }
    public required SceneNode CheckDis2 { get; init; }
    public required SceneNode BoomTip { get; init; }
    public required RigidBody BoomTipBody { get; init; }
    public required SceneNode Drum1 { get; init; }
    public required SceneNode Drum2 { get; init; }
    public required SceneNode CabinCarriage { get; init; }
    public required SceneNode CabinArm { get; init; }
    public required SceneNode Cabin { get; init; }
    public required SceneNode Hook { get; init; }
    /// <summary>
    /// A fixed point on the root where the hook starts, not a part of the hook.
    /// </summary>
    public required SceneNode HookRest { get; init; }
    public required SceneNode HookRopePoint { get; init; }
    /// <summary>
    /// Has no parent and is built inactive.
    /// </summary>
    public required SceneNode HookMarker { get; init; }
    /// <summary>
    /// Pairs index by index with BoomFallEnds.
    /// </summary>
    public required SceneNode[] HookFallEnds { get; init; }  // lineHook1..4, on the hook block
    public required SceneNode[] BoomFallEnds { get; init; }  // lineArrow1..4, on the boom head
    public required SceneNode RopeGuide { get; init; }       // lookAtLineArrow
    public required SceneNode HookGuideTarget { get; init; } // lookAtLineHook
    public required SceneNode RopeAStart { get; init; }
    public required SceneNode RopeAEnd { get; init; }
    public required SceneNode RopeBStart { get; init; }
    public required SceneNode RopeBEnd { get; init; }
    public required SceneNode[] Pistons { get; init; }       // pisA1, pisA2, pisB1, pisB2, pisC1, pisC2
    public required Light[] Beacons { get; init; }
    public required Light BrakeLightL { get; init; }
    public required Light BrakeLightR { get; init; }
    /// <summary>
    /// The palette's own material, shared by both brake lenses, so changing it changes both.
    /// </summary>
    public required Material BrakeLampMaterial { get; init; }
    public required OutriggerRig[] Outriggers { get; init; } // FL, FR, BL, BR
}
