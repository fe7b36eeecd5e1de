/*
 * Builds a small world holding the backhoe's arm components with known keys, speeds, limits and
 * start poses, so that tests can work out positions by hand. The constructor hands Build to a
 * TestWorld, then looks up the finished components and their audio sources. Tests press keys with
 * Hold and Release or set the Joystick, step the world, and read the component fields or the named
 * nodes. The front bucket, front stabilisers and extra turned part are given the rear arm
 * component for sound, so their pitch changes are read from Sound, while the front arm has its own
 * source in FrontSound.
 */
using System.Numerics;
using Santiye.Game.Machines;
using Santiye.Game.Vehicles;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Vehicles.Backhoe;

/// <summary>
/// The backhoe loader's arm components on bare nodes: the rear arm with its slides, sections
/// and cylinder halves, the front arm with its arm, plate and linkage, the front bucket, the
/// front stabilisers and the extra turned part, each with its own keys. Frames of 1/50 s.
/// </summary>
internal sealed class BackhoeArmFixture
{
    /// <summary>
    /// The frame length given to TestWorld. Expected movements are speed times Dt, and the frame
    /// counts written in the tests rest on it: 200 frames are 4 seconds.
    /// </summary>
    public const float Dt = 0.02f;

    // Rear arm: slides at 0.5 units/s (0.01 a frame), sections at 20 degrees/s (0.4 a frame).
    public const float SlideSpeed = 0.5f;
    /// <summary>
    /// Also the speed of the front bucket's blade and the extra turned part, so a change here
    /// shifts the expected steps of those tests too.
    /// </summary>
    public const float SectionSpeed = 20f;
    /// <summary>
    /// The ends of each stabiliser slide lie 1 unit apart on Y, which takes 100 frames at 0.01 a
    /// frame. The front stabilisers use the same vectors.
    /// </summary>
    public static readonly Vector3 LeftForward = new(-1f, -1f, 0f), LeftRear = new(-1f, 0f, 0f);
    public static readonly Vector3 RightForward = new(1f, -1f, 0f), RightRear = new(1f, 0f, 0f);
    /// <summary>
    /// These ends differ in X alone, 1.2 units apart, so a full slide takes 120 frames.
    /// </summary>
    public static readonly Vector3 MountForward = new(0.6f, 0f, -2f), MountRear = new(-0.6f, 0f, -2f);
    public static readonly Vector3 Mount5Forward = new(0f, 0.5f, -3f), Mount5Rear = new(0f, 0f, -3f);

    // Front arm: 10 degrees/s (0.2 a frame) for the arm, 25 (0.5 a frame) for the plate.
    public const float ArmSpeed = 10f;
    public const float PlateSpeed = 25f;
    /// <summary>
    /// From its start at 0 the arm has 25 steps of 0.2 up to the maximum and 150 down to the
    /// minimum.
    /// </summary>
    public const float MinArm = -30f, MaxArm = 5f;
    /// <summary>
    /// At 0.5 a frame the plate needs 80 steps from 0 to either limit.
    /// </summary>
    public const float MinPlate = -40f, MaxPlate = 40f;

    /// <summary>
    /// The optional callbacks change fields of the rear or front arm after the defaults are set and
    /// before the component joins its node, so the component starts with the changed values. Null
    /// keeps the defaults.
    /// </summary>
    public BackhoeArmFixture(Action<RearArron>? rear = null, Action<FrontArrow>? front = null)
    {
        World = new TestWorld(s => Build(s, rear, front), Dt);
        Rear = World.Scene.FindComponent<RearArron>()!;
        Front = World.Scene.FindComponent<FrontArrow>()!;
        FrontBucketPart = World.Scene.FindComponent<FrontBucket>()!;
        FrontLiftPart = World.Scene.FindComponent<FrontLift>()!;
        TicksPart = World.Scene.FindComponent<Ticks>()!;
        // The source on the RearArm node, whose pitch also answers to the front bucket, front
        // stabilisers and extra turned part.
        Sound = Rear.Node.GetComponent<AudioSource>()!;
        FrontSound = Front.Node.GetComponent<AudioSource>()!;
    }

    public TestWorld World { get; }

    public RearArron Rear { get; }

    public FrontArrow Front { get; }

    public FrontBucket FrontBucketPart { get; }

    public FrontLift FrontLiftPart { get; }

    public Ticks TicksPart { get; }

    public AudioSource Sound { get; }

    public AudioSource FrontSound { get; }

    public SceneNode Node(string name) => World.Node(name);

    /// <summary>
    /// Presses the keys and runs one frame with them down. They stay down in later steps until
    /// released, so Hold followed by Step(9) makes ten frames of movement.
    /// </summary>
    public void Hold(params Key[] keys) => World.Step(i =>
    {
        foreach (Key k in keys)
        {
            i.SetKey(k, true);
        }
    });

    /// <summary>
    /// Lets go of the named keys and runs one frame, in which the components see the release. Other
    /// held keys, such as a modifier, stay down.
    /// </summary>
    public void Release(params Key[] keys) => World.Step(i =>
    {
        foreach (Key k in keys)
        {
            i.SetKey(k, false);
        }
    });

    /// <summary>
    /// Sets the stick without running a frame, so the effect shows at the next step and lasts until
    /// the stick is set again.
    /// </summary>
    public void Joystick(float h, float v) => World.Engine.Input.SetJoystick(FrontArrow.JoystickName, h, v);

    /// <summary>
    /// Parts are siblings under Machine, so turning one does not carry another through the node
    /// tree. When the plate moves along with the arm, a component has done it.
    /// </summary>
    private static void Build(Scene s, Action<RearArron>? tuneRear, Action<FrontArrow>? tuneFront)
    {
        SceneNode machine = s.CreateNode("Machine");
        SceneNode rearNode = s.CreateNode("RearArm", machine);
        rearNode.AddComponent<AudioSource>(a => a.Clip = SoundLibrary.Get(SoundLibrary.HydraulicWhine));
        // Creates a part at a position local to Machine, with no turn unless one is given.
        SceneNode Part(string name, Vector3 at, Vector3 euler = default)
        {
            SceneNode n = s.CreateNode(name, machine);
            n.LocalPosition = at;
            n.LocalEulerAngles = euler;
            return n;
        }
        // Starting poses leave room to move inside the limits. The mount starts halfway between
        // its ends, at X 0, with 0.6 units or 60 frames to go each way; the boom starts at 20
        // degrees, 10 degrees or 25 frames below its maximum of 30.
        var rear = new RearArron
        {
            targetA_L = Part("StabL", LeftRear), KeyFOR_L = Key.Alpha1, KeyAB_L = Key.LeftShift, KeyBAK_L = Key.Alpha2,
            forwardPos_L = LeftForward, rearPos_L = LeftRear,
            targetB_R = Part("StabR", RightRear), KeyFOR_R = Key.Alpha3, KeyAB_R = Key.LeftShift, KeyBAK_R = Key.Alpha4,
            forwardPos_R = RightForward, rearPos_R = RightRear,
            speed = SlideSpeed,
            arrow0 = Part("Mount", Vector3.Lerp(MountForward, MountRear, 0.5f)), KeyFOR_Arrow = Key.Q, KeyAB_Arrow = Key.LeftShift, KeyBAK_Arrow = Key.E,
            speedRear_Arron = SlideSpeed, forwardPos_Arrow = MountForward, rearPos_Arrow = MountRear,
            Arrow1 = Part("Swing", new Vector3(0f, 0f, -2.2f)), KeyFOR_Arrow1 = Key.A, KeyAB_Arrow1 = Key.LeftShift, KeyBAK_Arrow1 = Key.D,
            speedRear_Arrow1 = SectionSpeed, minValue_Arrow1 = -60f, maxValue_Arrow1 = 60f, myRotAxis_Arrow1 = EulerAxis.Y,
            Arrow2 = Part("Boom", new Vector3(0f, 0.5f, -2.4f), new Vector3(20f, 0f, 0f)), KeyFOR_Arrow2 = Key.R, KeyAB_Arrow2 = Key.LeftShift, KeyBAK_Arrow2 = Key.F,
            speedRear_Arrow2 = SectionSpeed, minValue_Arrow2 = -50f, maxValue_Arrow2 = 30f, myRotAxis_Arrow2 = EulerAxis.X,
            Arrow3 = Part("Stick", new Vector3(0f, 1f, -4f), new Vector3(30f, 0f, 0f)), KeyFOR_Arrow3 = Key.T, KeyAB_Arrow3 = Key.LeftShift, KeyBAK_Arrow3 = Key.G,
            speedRear_Arrow3 = SectionSpeed, minValue_Arrow3 = 0f, maxValue_Arrow3 = 120f, myRotAxis_Arrow3 = EulerAxis.X,
            Arrow4 = Part("Bucket", new Vector3(0f, -1f, -5f)), KeyFOR_Arrow4 = Key.Y, KeyAB_Arrow4 = Key.LeftShift, KeyBAK_Arrow4 = Key.H,
            speedRear_Arrow4 = SectionSpeed, minValue_Arrow4 = -10f, maxValue_Arrow4 = 10f, myRotAxis_Arrow4 = EulerAxis.Z,
            arrow5 = Part("Mount5", Mount5Rear), KeyFOR_Arrow5 = Key.U, KeyAB_Arrow5 = Key.LeftShift, KeyBAK_Arrow5 = Key.J,
            speedRear_Arron5 = SlideSpeed, forwardPos_Arrow5 = Mount5Forward, rearPos_Arrow5 = Mount5Rear,
        };
        // Each letter completes both a field name of RearArron and the name of the node put in it,
        // so "F" fills Piston1F and Piston2F.
        string[] pairs = ["F", "G", "B", "D", "C"];
        for (int i = 0; i < pairs.Length; i++)
        {
            // The index spreads the pairs along X, and the two halves lie apart so that each has a
            // direction to face. For "B", at index 2, they are at (2, 0.2, -1) and (2.5, 1.2,
            // -2.5). The first half starts with a 15 degree turn.
            SetField(rear, "Piston1" + pairs[i], Part("Piston1" + pairs[i], new Vector3(i, 0.2f, -1f), new Vector3(0f, 0f, 15f)));
            SetField(rear, "Piston2" + pairs[i], Part("Piston2" + pairs[i], new Vector3(i + 0.5f, 1.2f, -2.5f)));
        }
        rear.Det1D = Part("Det1D", new Vector3(0f, -0.5f, -4.5f));
        rear.Det2D = Part("Det2D", new Vector3(0.1f, -1.5f, -5.5f));
        rear.Det1C = Part("Det1C", new Vector3(0f, 0.5f, 3f));
        rear.Det2C = Part("Det2C", new Vector3(0f, 1.5f, 2f));
        // Runs last, so a test's values win over the defaults above.
        tuneRear?.Invoke(rear);
        rearNode.AddComponent(rear);

        SceneNode frontNode = s.CreateNode("FrontArm", machine);
        frontNode.AddComponent<AudioSource>();
        // The linkage starts at 12 degrees while arm and plate start at 0. Its limits of -90 and
        // 90 are wide on purpose of arithmetic: arm travel from -30 to 5 turns it between 42 and
        // 7, so the arm reaches its own limit first.
        var front = new FrontArrow
        {
            KeyFOR1 = Key.Z, KeyAB1 = Key.LeftControl, KeyBAK1 = Key.X,
            KeyFOR2 = Key.C, KeyAB2 = Key.LeftControl, KeyBAK2 = Key.V,
            arm = Part("LoaderArm", new Vector3(0f, 1.2f, 1f)),
            plate = Part("Plate", new Vector3(0f, 0f, 3f)),
            Det = Part("Linkage", new Vector3(0f, 0.6f, 2f), new Vector3(12f, 0f, 0f)),
            armSpeed = ArmSpeed, plateSpeed = PlateSpeed,
            minArmAngle = MinArm, maxArmAngle = MaxArm,
            minPlateAngle = MinPlate, maxPlateAngle = MaxPlate,
            minDetAngle = -90f, maxDetAngle = 90f,
        };
        string[] frontPairs = ["T", "J", "K", "H", "C"];
        for (int i = 0; i < frontPairs.Length; i++)
        {
            // Same scheme as the rear cylinders: "J", at index 1, gives Pis1J at (1, 0.3, 1) and
            // Pis2J at (0.7, 1.1, 2.6).
            SetField(front, "Pis1" + frontPairs[i], Part("Pis1" + frontPairs[i], new Vector3(i, 0.3f, 1f), new Vector3(0f, 0f, -10f)));
            SetField(front, "Pis2" + frontPairs[i], Part("Pis2" + frontPairs[i], new Vector3(i - 0.3f, 1.1f, 2.6f)));
        }
        tuneFront?.Invoke(front);
        frontNode.AddComponent(front);

        // The blade starts at 5 degrees, so its limits are 25 and 35 degrees away. Neither is a
        // whole number of 0.4 degree steps, which makes the last step a partial one.
        frontNode.AddComponent(new FrontBucket
        {
            target = Part("Blade", new Vector3(0f, 0f, 3.5f), new Vector3(0f, 0f, 5f)),
            KeyFOR = Key.N, KeyAB = Key.LeftAlt, KeyBAK = Key.M,
            speed = SectionSpeed, minValue = -30f, maxValue = 30f, myRotAxis = EulerAxis.Z, soundT = rear,
            Pis1T = Part("BladePis1", new Vector3(0f, 0.5f, 2.5f)), Pis2T = Part("BladePis2", new Vector3(0.2f, 0f, 3.3f)),
        });
        // Each back key directly follows its forward key in the enum. The stabiliser test relies
        // on this when it gets the back key as the forward key plus one.
        frontNode.AddComponent(new FrontLift
        {
            targetA_L = Part("FrontStabL", LeftRear), targetB_R = Part("FrontStabR", RightRear), speed = SlideSpeed,
            KeyFOR_L = Key.Alpha5, KeyAB_L = Key.LeftAlt, KeyBAK_L = Key.Alpha6,
            KeyFOR_R = Key.Alpha7, KeyAB_R = Key.LeftAlt, KeyBAK_R = Key.Alpha8,
            forwardPos_L = LeftForward, rearPos_L = LeftRear, forwardPos_R = RightForward, rearPos_R = RightRear,
            soundG = rear,
        });
        // Starting at 10 between limits of 0 and 20, this part has 25 frames of travel either way.
        frontNode.AddComponent(new Ticks
        {
            target_Ticks = Part("Tick", new Vector3(0f, 2f, 0f), new Vector3(10f, 0f, 0f)),
            KeyFOR = Key.K, KeyAB = Key.LeftAlt, KeyBAK = Key.L,
            speed = SectionSpeed, minValue = 0f, maxValue = 20f, myRotAxis = EulerAxis.X, soundR = rear,
            Piston1A = Part("TickPis1", new Vector3(0f, 1.5f, 0.5f)), Piston2A = Part("TickPis2", new Vector3(0f, 2.3f, -0.2f)),
        });
    }

    /// <summary>
    /// Sets a field by its name. GetField finds public fields, and a name that does not exist gives
    /// null, so renaming a cylinder field on the component makes the fixture throw while it is
    /// being built.
    /// </summary>
    private static void SetField(object target, string name, SceneNode node) =>
        target.GetType().GetField(name)!.SetValue(target, node);
}
