using System.Numerics;
using Santiye.Platform.Animation;
using Santiye.Platform.Core;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Animation.Fixtures;

/// <summary>
/// A node "Rig" with a child "Arm" and a grandchild "Tip". The clip "Slide" moves the arm
/// from x = 0 to x = 2 over 2 s at a speed read from "ArmSpeed", with "Reached" events at
/// both ends (0 and 2) and "Passed" half-way; the controller also has an int, a bool and a
/// trigger. The frame step is 0.1 s.
/// </summary>
public sealed class AnimatorRig
{
    public const float Dt = 0.1f;

    public AnimatorRig(Action<AnimatorController>? extend = null, float armSpeed = 0f)
    {
        Slide = new AnimationClip("Slide", 2f);
        Slide.Track("Arm").Position(0f, Vector3.Zero).Position(2f, new Vector3(2f, 0f, 0f));
        Slide.AddEvent(0f, "Reached", 0).AddEvent(1f, "Reached", 2).AddEvent(0.5f, "Passed", 1);

        Controller = new AnimatorController("rig");
        Controller.AddFloat("ArmSpeed", armSpeed);
        Controller.AddInt("Position", 1);
        Controller.AddBool("Open");
        Controller.AddTrigger("Kick");
        Base = Controller.AddLayer("Base");
        SlideState = Base.AddState("Slide", Slide);
        SlideState.SpeedParameter = "ArmSpeed";
        extend?.Invoke(Controller);

        World = new TestWorld(scene =>
        {
            RigNode = scene.CreateNode("Rig");
            Arm = scene.CreateNode("Arm", RigNode);
            Tip = scene.CreateNode("Tip", Arm);
            Animator = RigNode.AddComponent<Animator>();
            Animator.Controller = Controller;
            Recorder = RigNode.AddComponent<EventRecorder>();
        }, Dt);
    }

    public TestWorld World { get; }
    public AnimationClip Slide { get; }
    public AnimatorController Controller { get; }
    public AnimatorLayer Base { get; }
    public AnimatorState SlideState { get; }
    public SceneNode RigNode { get; private set; } = null!;
    public SceneNode Arm { get; private set; } = null!;
    public SceneNode Tip { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public EventRecorder Recorder { get; private set; } = null!;

    public float ArmX => Arm.LocalPosition.X;

    public List<int> Reached()
    {
        var list = new List<int>();
        foreach (var c in Recorder.Calls)
        {
            if (c.Method == nameof(EventRecorder.Reached))
            {
                list.Add(c.Argument);
            }
        }
        return list;
    }
}
