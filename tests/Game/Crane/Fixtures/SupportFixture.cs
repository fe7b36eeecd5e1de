using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Crane.Fixtures;

/// <summary>
/// One crane node with the outriggers and the two components they talk to: the crane (only its
/// power flag and engine-pitch call are used, so it stays disabled) and the carrier (disabled,
/// it only carries the engine sound). Each leg's beam starts at local x = <see cref="StartX"/>
/// with its reference point at the beam's height on the carrier's centre line, so a leg's
/// measured reach is its beam's |x| (the reference point is moved to set another reach).
/// </summary>
public sealed class SupportFixture
{
    public const float Dt = 0.02f;
    public const float Speed = 1f;
    public const float StartX = 0.5f;
    public const float OpenX = 2f;
    public const float ClosedX = 0.2f;
    public const float JackStartY = -0.1f;
    public const float OpenY = -0.6f;
    public const float ClosedY = 0f;

    public static readonly string[] Legs = { "FL", "FR", "BL", "BR" };

    private static readonly float[] LegZ = { 4f, 4f, -4f, -4f };

    public SupportFixture(Action<VexCompactSupport>? setup = null)
    {
        World = new TestWorld(scene => Build(scene, setup), Dt);
        Support = World.Node("crane").GetComponent<VexCompactSupport>()!;
        Crane = World.Node("crane").GetComponent<VexCompactCrane>()!;
        Sound = World.Node("crane").GetComponent<AudioSource>()!;
    }

    public TestWorld World { get; }

    public VexCompactSupport Support { get; }

    public VexCompactCrane Crane { get; }

    public AudioSource Sound { get; }

    public bool Powered
    {
        get => Crane.onCraneCom_Bool;
        set => Crane.onCraneCom_Bool = value;
    }

    public SceneNode Beam(string leg) => World.Node($"beam{leg}");

    public SceneNode Jack(string leg) => World.Node($"jack{leg}");

    public SceneNode Stand(string leg) => World.Node($"stand{leg}");

    public SceneNode CranePlace(string leg) => World.Node($"cranePlace{leg}");

    public SceneNode JackPlace(string leg) => World.Node($"jackPlace{leg}");

    public SceneNode Reference(string leg) => World.Node($"reference{leg}");

    public UIImage Indicator(string leg) => World.Node($"light{leg}").GetComponent<UIImage>()!;

    public bool Block(string leg) => leg switch
    {
        "FL" => Support.block_FL,
        "FR" => Support.block_FR,
        "BL" => Support.block_BL,
        _ => Support.block_BR,
    };

    public float Reach(string leg) => leg switch
    {
        "FL" => Support.disFloat_FL,
        "FR" => Support.disFloat_FR,
        "BL" => Support.disFloat_BL,
        _ => Support.disFloat_BR,
    };

    public void Toggle(string leg)
    {
        switch (leg)
        {
            case "FL": Support.ButtonFL(); break;
            case "FR": Support.ButtonFR(); break;
            case "BL": Support.ButtonBL(); break;
            default: Support.ButtonBR(); break;
        }
    }

    /// <summary>Sets a leg's measured reach by moving its reference point along x, away from the beam.</summary>
    public void SetReach(string leg, float reach)
    {
        SceneNode beam = Beam(leg);
        Reference(leg).LocalPosition = new Vector3(beam.LocalPosition.X - reach, beam.LocalPosition.Y, beam.LocalPosition.Z);
    }

    /// <summary>Puts a leg's stand under its jack by hand, as the scene may.</summary>
    public void StandUnderJack(string leg) => Stand(leg).SetParent(JackPlace(leg), keepWorldPose: false);

    /// <summary>One press of the stand toggle key: down for a frame, then up.</summary>
    public void TapStand() => World.Tap(Support.stand);

    private static void Build(Scene scene, Action<VexCompactSupport>? setup)
    {
        IdleCrane idle = IdleCrane.Add(scene);
        SceneNode crane = idle.Node;
        var support = crane.AddComponent<VexCompactSupport>(s =>
        {
            s.stand = Key.T;
            s.forKey = Key.O;
            s.backKey = Key.P;
            s.supportForward = Key.B;
            s.supportLift = Key.J;
            s.speedSupport = Speed;
        });
        idle.Crane.scriptC = support;

        for (int i = 0; i < Legs.Length; i++)
        {
            string leg = Legs[i];
            float z = LegZ[i];
            SceneNode beam = scene.CreateNode($"beam{leg}", crane);
            beam.LocalPosition = new Vector3(StartX, 1f, z);
            SceneNode jack = scene.CreateNode($"jack{leg}", beam);
            jack.LocalPosition = new Vector3(0.1f, JackStartY, 0f);
            SceneNode jackPlace = scene.CreateNode($"jackPlace{leg}", jack);
            jackPlace.LocalPosition = new Vector3(0f, -0.8f, 0f);
            SceneNode cranePlace = scene.CreateNode($"cranePlace{leg}", crane);
            cranePlace.LocalPosition = new Vector3(0f, 1.5f, z);
            cranePlace.LocalRotation = Rotation.Euler(0f, 90f, 0f);
            SceneNode reference = scene.CreateNode($"reference{leg}", crane);
            reference.LocalPosition = new Vector3(0f, 1f, z);
            // The scene leaves the stands lying beside the carrier; the first toggle stows them.
            SceneNode standNode = scene.CreateNode($"stand{leg}", crane);
            standNode.LocalPosition = new Vector3(3f, 0f, z);
            UIImage light = scene.CreateNode($"light{leg}").AddComponent<UIImage>();
            Wire(support, leg, beam, jack, standNode, cranePlace, jackPlace, reference, light);
        }
        setup?.Invoke(support);
    }

    private static void Wire(VexCompactSupport s, string leg, SceneNode beam, SceneNode jack, SceneNode standNode,
        SceneNode cranePlace, SceneNode jackPlace, SceneNode reference, UIImage light)
    {
        switch (leg)
        {
            case "FL":
                s.supportFL = beam; s.minSupportFL = OpenX; s.maxSupportFL = ClosedX;
                s.liftFL = jack; s.minLiftFL = OpenY; s.maxLiftFL = ClosedY;
                s.supportDetFL = standNode; s.pointCraneFL = cranePlace; s.pointLiftFL = jackPlace;
                s.disSupport_FL = reference; s.lightFL = light;
                break;
            case "FR":
                s.supportFR = beam; s.minSupportFR = OpenX; s.maxSupportFR = ClosedX;
                s.liftFR = jack; s.minLiftFR = OpenY; s.maxLiftFR = ClosedY;
                s.supportDetFR = standNode; s.pointCraneFR = cranePlace; s.pointLiftFR = jackPlace;
                s.disSupport_FR = reference; s.lightFR = light;
                break;
            case "BL":
                s.supportBL = beam; s.minSupportBL = OpenX; s.maxSupportBL = ClosedX;
                s.liftBL = jack; s.minLiftBL = OpenY; s.maxLiftBL = ClosedY;
                s.supportDetBL = standNode; s.pointCraneBL = cranePlace; s.pointLiftBL = jackPlace;
                s.disSupport_BL = reference; s.lightBL = light;
                break;
            default:
                s.supportBR = beam; s.minSupportBR = OpenX; s.maxSupportBR = ClosedX;
                s.liftBR = jack; s.minLiftBR = OpenY; s.maxLiftBR = ClosedY;
                s.supportDetBR = standNode; s.pointCraneBR = cranePlace; s.pointLiftBR = jackPlace;
                s.disSupport_BR = reference; s.lightBR = light;
                break;
        }
    }
}
