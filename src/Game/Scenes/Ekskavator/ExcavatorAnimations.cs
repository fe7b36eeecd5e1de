using System.Numerics;
using Santiye.Game.Vehicles;
using Santiye.Platform.Animation;
using X = Santiye.Game.Vehicles.ExcavatorScript;

namespace Santiye.Game.Scenes.Ekskavator;

/// <summary>
/// The excavator's animations, one layer a motion. The boom, stick and bucket clips run from
/// the motion's low end to its high end; their speed parameters play them forwards or back,
/// and an event at each end tells <see cref="ResetSpeed"/> which end was reached (0 or 2).
/// The boom layer starts in "BigOpen", the same clip raised at start. The swing loops a full
/// turn (positive speed turns left, counter-clockwise seen from above) and has no end stops.
/// The door layer swings the cab door open while "DoorOpen" holds and back when it clears.
/// </summary>
public static class ExcavatorAnimations
{
    public const string BoomState = "BigArm";
    public const string StickState = "SmallArm";
    public const string BucketState = "Shovel";
    public const string SwingState = "Rotate";
    public const string DoorRestState = "DoorShut";
    public const string DoorShutState = "DoorClosing";
    public const string DoorOpenState = "DoorOpened";

    public static AnimatorController Build(ExcavatorRig rig) => Build(rig.Dimensions, rig.DoorSwing.Name);

    public static AnimatorController Build(ExcavatorDimensions d, string doorNode)
    {
        var c = new AnimatorController("excavator");
        c.AddFloat(X.BigArmSpeed);
        c.AddInt(X.BigArmPosition);
        c.AddFloat(X.SmallArmSpeed);
        c.AddInt(X.SmallArmPosition);
        c.AddFloat(X.ShovelSpeed);
        c.AddInt(X.ShovelPosition);
        c.AddFloat(X.RotateSpeed);
        c.AddBool(X.DoorOpen);

        AnimationClip boom = Arm("BigArm", "Boom", d.BoomLow, d.BoomHigh, d.BoomSeconds, nameof(ResetSpeed.BigArmPosition));
        AnimatorLayer boomLayer = c.AddLayer("Boom");
        boomLayer.AddState(BoomState, boom).SpeedParameter = X.BigArmSpeed;
        boomLayer.AddState(X.BigOpenState, boom).SpeedParameter = X.BigArmSpeed;

        c.AddLayer("Stick").AddState(StickState, Arm("SmallArm", "Stick", d.StickLow, d.StickHigh, d.StickSeconds, nameof(ResetSpeed.SmallArmPosition)))
            .SpeedParameter = X.SmallArmSpeed;
        c.AddLayer("Bucket").AddState(BucketState, Arm("Shovel", "Bucket", d.BucketLow, d.BucketHigh, d.BucketSeconds, nameof(ResetSpeed.ShovelPosition)))
            .SpeedParameter = X.ShovelSpeed;

        var swing = new AnimationClip("Rotate", d.SwingSeconds, loop: true);
        AnimationTrack turn = swing.Track("Turntable");
        // Keys a quarter turn apart: each step between two keys is the shorter way round.
        for (int quarter = 0; quarter <= 4; quarter++)
        {
            turn.Rotation(d.SwingSeconds * quarter / 4f, new Vector3(0f, -90f * quarter, 0f));
        }
        c.AddLayer("Swing").AddState(SwingState, swing).SpeedParameter = X.RotateSpeed;

        var shut = new AnimationClip("DoorClose", d.DoorSeconds);
        shut.Track(doorNode).Rotation(0f, new Vector3(0f, d.DoorSwing, 0f)).Rotation(d.DoorSeconds, Vector3.Zero);
        var open = new AnimationClip("DoorOpen", d.DoorSeconds);
        open.Track(doorNode).Rotation(0f, Vector3.Zero).Rotation(d.DoorSeconds, new Vector3(0f, d.DoorSwing, 0f));
        var rest = new AnimationClip("DoorShut");
        rest.Track(doorNode).Rotation(0f, Vector3.Zero);
        AnimatorLayer door = c.AddLayer("Door");
        // The door starts shut at rest; after that it swings open and closes again.
        door.AddState(DoorRestState, rest).TransitionTo(DoorOpenState).When(X.DoorOpen, AnimatorConditionMode.If);
        door.AddState(DoorOpenState, open).TransitionTo(DoorShutState).When(X.DoorOpen, AnimatorConditionMode.IfNot);
        door.AddState(DoorShutState, shut).TransitionTo(DoorOpenState).When(X.DoorOpen, AnimatorConditionMode.If);
        return c;
    }

    // A motion between its two ends with an event at each: 0 at the start, 2 at the end.
    private static AnimationClip Arm(string name, string node, float lowPitch, float highPitch, float seconds, string receiver)
    {
        var clip = new AnimationClip(name, seconds);
        clip.Track(node).Rotation(0f, new Vector3(lowPitch, 0f, 0f)).Rotation(seconds, new Vector3(highPitch, 0f, 0f));
        clip.AddEvent(0f, receiver, 0).AddEvent(1f, receiver, 2);
        return clip;
    }
}
