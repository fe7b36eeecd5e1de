using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Crane.Fixtures;

/// <summary>
/// A hook under a kinematic boom tip, on a manual clock with one physics step a frame. The
/// crane, the carrier and the mode controller are real instances kept switched off, their
/// members set directly: <see cref="PowerAtHome"/> stands for a powered crane in its home
/// position with its engine running and its controls shown. The ground is static, top at y = 0.
/// Loads, beds and platforms are added by the test before the first frame.
/// </summary>
public sealed class HookFixture
{
    public const float Dt = 0.02f;
    public const float AnchorHeight = 2.39f;

    /// <summary>Where the rope meets the hook, in the hook's frame (inside its collider).</summary>
    public static readonly Vector3 RopePointLocal = new(0f, 0.2f, 0f);

    public static readonly Vector3 TipStart = new(0f, 7f, 0f);
    public static readonly Vector3 TipRopeAnchor = new(0f, -0.5f, 0.06f);

    /// <summary>The stowed hook's rest point: where it hangs at zero rope, a little turned.</summary>
    public static readonly Vector3 RestPosition = TipStart + TipRopeAnchor - new Vector3(0f, AnchorHeight, 0f);
    public static readonly Quaternion RestRotation = Rotation.Euler(0f, 30f, 0f);

    public const Key Toggle = Key.H;
    public const Key HaulIn = Key.U;
    public const Key PayOut = Key.J;
    public const Key WinchEnable = Key.LeftShift;
    public const Key TurnLeft = Key.Z;
    public const Key TurnRight = Key.X;
    public const Key TurnEnable = Key.LeftControl;
    public const Key Connect = Key.C;

    public const float WinchSpeed = 1f;
    public const float DrumSpeed = 90f;
    public const float MotorForce = 400f;

    private readonly List<Action<Scene>> _extras = new();
    private TestWorld? _world;

    public TestWorld World => _world ?? throw new InvalidOperationException("call Start() first");

    public VexCompactCrane Crane { get; private set; } = null!;
    public VexCompactCar Car { get; private set; } = null!;
    public AudioSource Motor { get; private set; } = null!;
    public MenuSceneSym Menu { get; private set; } = null!;
    public Canvas CanvasCompact { get; private set; } = null!;
    public UIText DisplayRot { get; private set; } = null!;
    public UIImage ConnectedIm { get; private set; } = null!;
    public SceneNode Button { get; private set; } = null!;
    public SceneNode Tip { get; private set; } = null!;
    public RigidBody TipBody { get; private set; } = null!;
    public SceneNode HookNode { get; private set; } = null!;
    public VexCompactHook Hook { get; private set; } = null!;
    public SceneNode RopePoint { get; private set; } = null!;
    public SceneNode Rest { get; private set; } = null!;
    public SceneNode Decal { get; private set; } = null!;
    public SceneNode Drum { get; private set; } = null!;

    /// <summary>Adds scene content built with the rest, before the first frame.</summary>
    public HookFixture With(Action<Scene> build)
    {
        _extras.Add(build);
        return this;
    }

    /// <summary>Builds the scene and runs one frame.</summary>
    public HookFixture Start()
    {
        _world = new TestWorld(Build, Dt);
        _world.Step(1);
        return this;
    }

    /// <summary>Powered, slewed to centre, boom down and retracted, engine running, controls shown.</summary>
    public void PowerAtHome()
    {
        Crane.onCraneCom_Bool = true;
        DisplayRot.Text = "CENTER";
        Crane.displayArrow = 0f;
        Crane.disArrowInt = 0;
        Hook.blockRay_Bool = true;
        CanvasCompact.Enabled = true;
    }

    /// <summary>Powers the crane and releases the hook, then lets it settle on its rope.</summary>
    public void ReleaseHook(float settleSeconds = 1f)
    {
        PowerAtHome();
        Hook.sistemac();
        Assert.False(Hook.onHook_Bool);
        World.Run(settleSeconds);
    }

    /// <summary>Sets the rope to <paramref name="length"/> and lets the hook come to rest on it.</summary>
    public void HangAt(float length, float seconds = 3f)
    {
        Hook.limitHookG = length;
        World.Run(seconds);
    }

    /// <summary>Where the rope's hook end would hang at <paramref name="length"/>: the hook's origin.</summary>
    public Vector3 HangingPosition(float length, float anchor = AnchorHeight) =>
        Tip.TransformPoint(TipRopeAnchor) - new Vector3(0f, anchor + length, 0f);

    /// <summary>
    /// A load whose origin sits on its top face, so the hinge anchor found by the pick ray is the
    /// rope point itself. It carries four sling points at its top corners and a child marker node.
    /// </summary>
    public static Cargo AddLoad(Scene scene, string name, Vector3 top, Vector3 size, SceneNode? parent = null, bool withBody = false)
    {
        SceneNode load = scene.CreateNode(name, parent);
        load.Position = top;
        load.Layer = 12;
        load.Tag = "Cargo";
        load.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = new Vector3(0f, -size.Y / 2f, 0f);
        });
        if (withBody)
        {
            load.AddComponent<RigidBody>(b =>
            {
                b.Mass = 50f;
                b.Drag = 2f;
            });
        }
        var slings = new SceneNode[4];
        for (int i = 0; i < 4; i++)
        {
            slings[i] = scene.CreateNode($"{name}.sling{i + 1}", load);
            slings[i].LocalPosition = new Vector3((i % 2 == 0 ? -0.4f : 0.4f) * size.X, 0f, (i < 2 ? -0.4f : 0.4f) * size.Z);
            slings[i].Layer = 12;
        }
        Cargo cargo = load.AddComponent<Cargo>(c =>
        {
            c.connectedKey = Connect;
            c.m_StartWidth = 0.05f;
            c.m_EndWidth = 0.03f;
            c.pointLine1 = slings[0];
            c.pointLine2 = slings[1];
            c.pointLine3 = slings[2];
            c.pointLine4 = slings[3];
        });
        return cargo;
    }

    /// <summary>Wires a load to the fixture's hook and mode controller (after the scene exists).</summary>
    public Cargo Wire(Cargo cargo)
    {
        cargo.scriptM2 = Hook;
        cargo.scriptM3 = Menu;
        return cargo;
    }

    /// <summary>A static slab (or one on a kinematic body) whose top face is at <paramref name="top"/>.</summary>
    public static SceneNode AddBed(Scene scene, string name, Vector3 top, Vector3 size, int layer, string tag, bool onKinematicBody = false)
    {
        SceneNode holder = scene.CreateNode(name);
        holder.Position = top;
        SceneNode bed = holder;
        if (onKinematicBody)
        {
            holder.AddComponent<RigidBody>(b => b.IsKinematic = true);
            bed = scene.CreateNode(name + ".bed", holder);
        }
        bed.Layer = layer;
        bed.Tag = tag;
        bed.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = new Vector3(0f, -size.Y / 2f, 0f);
        });
        return holder;
    }

    private void Build(Scene scene)
    {
        SceneNode ground = scene.CreateNode("ground");
        ground.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(60f, 1f, 60f);
            c.Center = new Vector3(0f, -0.5f, 0f);
        });

        SceneNode canvasNode = scene.CreateNode("canvasCompact");
        CanvasCompact = canvasNode.AddComponent<Canvas>(c => c.Enabled = false);
        DisplayRot = scene.CreateNode("displayRot", canvasNode).AddComponent<UIText>(t => t.Text = "CENTER");
        ConnectedIm = scene.CreateNode("connectedIm", canvasNode).AddComponent<UIImage>(i => i.Enabled = false);
        Button = scene.CreateNode("butonbahla", canvasNode);
        Button.SetActive(false);

        SceneNode menuNode = scene.CreateNode("menu");
        Menu = menuNode.AddComponent<MenuSceneSym>(m =>
        {
            m.Enabled = false;
            m.canvasCompact = CanvasCompact;
        });

        IdleCrane idle = IdleCrane.Add(scene);
        SceneNode crane = idle.Node;
        (Motor, Car, Crane) = (idle.Motor, idle.Car, idle.Crane);
        Crane.displayRot = DisplayRot;

        Tip = scene.CreateNode("boomTip", crane);
        Tip.Position = TipStart;
        TipBody = Tip.AddComponent<RigidBody>(b => b.IsKinematic = true);

        Drum = scene.CreateNode("rotCable2", crane);
        Drum.LocalPosition = new Vector3(0f, 3f, -2f);

        Rest = scene.CreateNode("startPointHook", crane);
        Rest.Position = RestPosition;
        Rest.LocalRotation = RestRotation;

        Decal = scene.CreateNode("decalPoint");
        Decal.SetActive(false);

        HookNode = scene.CreateNode("hook", crane);
        HookNode.Position = RestPosition;
        HookNode.LocalRotation = RestRotation;
        HookNode.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.6f, 0.5f));
        RopePoint = scene.CreateNode("pointLineHook", HookNode);
        RopePoint.LocalPosition = RopePointLocal;

        Hook = HookNode.AddComponent<VexCompactHook>(h =>
        {
            h.rigArrow = TipBody;
            h.onHook = Toggle;
            h.upHookKey = HaulIn;
            h.downHookKey = PayOut;
            h.abHookKey = WinchEnable;
            h.speedHook = WinchSpeed;
            h.startPointHook = Rest;
            h.pointLineHook = RopePoint;
            h.rotLeft = TurnLeft;
            h.rotRight = TurnRight;
            h.abKey = TurnEnable;
            h.speedRot = MotorForce;
            h.rotCable2 = Drum;
            h.speedRotCable = DrumSpeed;
            h.decalPoint = Decal;
            h.connectedIm = ConnectedIm;
            h.butonbahla = Button;
            h.g1 = Menu;
        });

        foreach (Action<Scene> extra in _extras)
        {
            extra(scene);
        }
    }
}
