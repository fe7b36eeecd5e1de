using System.Numerics;
using Santiye.Game.Vehicles;
using Santiye.Platform.Animation;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Rendering;
using Santiye.Tests.Support;
using X = Santiye.Game.Vehicles.ExcavatorScript;

namespace Santiye.Tests.Game.Vehicles.Fixtures;

/// <summary>
/// A small excavator at the origin facing +Z: track pivots 3 apart at x = ∓1.5, tread meshes
/// that share one material, four wheels, and an upper structure whose animator and end-stop
/// receiver sit on the node "Upper". Its clips take 1 s from end to end at speed 1: the boom
/// tilts 0 → −40° about X (states "Boom" and "BigOpen"), the stick 0 → 60°, the bucket
/// 0 → 90°, each with end events (0 and 2); the swing turns the "Turntable" a full turn left in
/// 10 s and loops; the door swings 0 → −80° about Y in 0.5 s while "DoorOpen" holds and
/// shuts at once when it clears. Every position parameter starts at 0, at the start of its
/// clip. The frame step is 0.05 s.
/// </summary>
public sealed class ExcavatorFixture
{
    public const float Dt = 0.05f;
    public const float TrackSpacing = 3f;
    public const float BoomUp = -40f;
    public const float StickUp = 60f;
    public const float BucketOpen = 90f;
    public const float DoorSwing = -80f;

    public ExcavatorFixture(Action<X>? setup = null)
    {
        World = new TestWorld(scene => Build(scene, setup), Dt);
    }

    public TestWorld World { get; }
    public X Excavator { get; private set; } = null!;
    public Animator Anim { get; private set; } = null!;
    public SceneNode Machine { get; private set; } = null!;
    public SceneNode LeftPivot { get; private set; } = null!;
    public SceneNode RightPivot { get; private set; } = null!;
    public SceneNode Boom { get; private set; } = null!;
    public SceneNode Stick { get; private set; } = null!;
    public SceneNode Bucket { get; private set; } = null!;
    public SceneNode Turntable { get; private set; } = null!;
    public SceneNode Door { get; private set; } = null!;
    public Material TreadMaterial { get; } = new("tread");
    public MeshRenderer TreadsLeft { get; private set; } = null!;
    public MeshRenderer TreadsRight { get; private set; } = null!;
    public SceneNode[] Wheels { get; } = new SceneNode[4];

    /// <summary>Holds exactly these keys from the next frame on: every other key goes up.</summary>
    public void HoldOnly(params Key[] keys)
    {
        World.ReleaseAll();
        World.Press(keys);
    }

    /// <summary>Switches to arm mode with the one-frame Tab press and lets the switch take effect.</summary>
    public void ToArmMode()
    {
        HoldOnly(Key.Tab);
        World.Step();
        HoldOnly();
    }

    /// <summary>Lets the start-up boom run finish: the boom stands at its upper end.</summary>
    public void Settle() => World.Step(10);

    public float Pitch(SceneNode node) => MathUtil.WrapAngle180(node.LocalEulerAngles.X);

    private void Build(Scene scene, Action<X>? setup)
    {
        Machine = scene.CreateNode("Excavator");
        LeftPivot = scene.CreateNode("TrackPivotL", Machine);
        LeftPivot.LocalPosition = new Vector3(-TrackSpacing / 2f, 0f, 0f);
        RightPivot = scene.CreateNode("TrackPivotR", Machine);
        RightPivot.LocalPosition = new Vector3(TrackSpacing / 2f, 0f, 0f);
        SceneNode treadsL = scene.CreateNode("TreadsL", Machine);
        TreadsLeft = treadsL.AddComponent<MeshRenderer>();
        TreadsLeft.SharedMaterial = TreadMaterial;
        SceneNode treadsR = scene.CreateNode("TreadsR", Machine);
        TreadsRight = treadsR.AddComponent<MeshRenderer>();
        TreadsRight.SharedMaterial = TreadMaterial;
        string[] wheelNames = { "WheelFL", "WheelFR", "WheelBL", "WheelBR" };
        for (int i = 0; i < 4; i++)
        {
            Wheels[i] = scene.CreateNode(wheelNames[i], Machine);
        }

        SceneNode upper = scene.CreateNode("Upper", Machine);
        Turntable = scene.CreateNode("Turntable", upper);
        Boom = scene.CreateNode("Boom", Turntable);
        Stick = scene.CreateNode("Stick", Boom);
        Bucket = scene.CreateNode("Bucket", Stick);
        Door = scene.CreateNode("Door", Turntable);

        Anim = upper.AddComponent<Animator>();
        Anim.Controller = Controller();
        Excavator = Machine.AddComponent<X>();
        upper.AddComponent<ResetSpeed>().excav = Excavator;
        Excavator.anim = Anim;
        Excavator.TreadsL = treadsL;
        Excavator.TreadsR = treadsR;
        Excavator.leftTread = LeftPivot;
        Excavator.rightTread = RightPivot;
        Excavator.WheelFrontLeft = Wheels[0];
        Excavator.WheelFrontRight = Wheels[1];
        Excavator.WheelBackLeft = Wheels[2];
        Excavator.WheelBackRight = Wheels[3];
        setup?.Invoke(Excavator);
    }

    private static AnimatorController Controller()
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

        AnimationClip boom = Arm("Boom", "Boom", BoomUp, X.BigArmPosition);
        AnimatorLayer boomLayer = c.AddLayer("Boom");
        boomLayer.AddState("Boom", boom).SpeedParameter = X.BigArmSpeed;
        boomLayer.AddState(X.BigOpenState, boom).SpeedParameter = X.BigArmSpeed;
        c.AddLayer("Stick").AddState("Stick", Arm("Stick", "Stick", StickUp, X.SmallArmPosition)).SpeedParameter = X.SmallArmSpeed;
        c.AddLayer("Bucket").AddState("Bucket", Arm("Bucket", "Bucket", BucketOpen, X.ShovelPosition)).SpeedParameter = X.ShovelSpeed;

        var swing = new AnimationClip("Swing", 10f, loop: true);
        // Positive speed swings left: counter-clockwise seen from above.
        for (int quarter = 0; quarter <= 4; quarter++)
        {
            swing.Track("Turntable").Rotation(2.5f * quarter, new Vector3(0f, -90f * quarter, 0f));
        }
        c.AddLayer("Swing").AddState("Swing", swing).SpeedParameter = X.RotateSpeed;

        var shut = new AnimationClip("DoorShut");
        shut.Track("Door").Rotation(0f, Vector3.Zero);
        var open = new AnimationClip("DoorOpen", 0.5f);
        open.Track("Door").Rotation(0f, Vector3.Zero).Rotation(0.5f, new Vector3(0f, DoorSwing, 0f));
        AnimatorLayer door = c.AddLayer("Door");
        door.AddState("DoorShut", shut).TransitionTo("DoorOpened").When(X.DoorOpen, AnimatorConditionMode.If);
        door.AddState("DoorOpened", open).TransitionTo("DoorShut").When(X.DoorOpen, AnimatorConditionMode.IfNot);
        return c;
    }

    private static AnimationClip Arm(string name, string node, float endPitch, string receiver)
    {
        var clip = new AnimationClip(name, 1f);
        clip.Track(node).Rotation(0f, Vector3.Zero).Rotation(1f, new Vector3(endPitch, 0f, 0f));
        clip.AddEvent(0f, receiver, 0).AddEvent(1f, receiver, 2);
        return clip;
    }
}
