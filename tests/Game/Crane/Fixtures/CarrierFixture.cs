using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Crane.Fixtures;

/// <summary>
/// The crane carrier alone on a ground slab: a 9 t box body on six wheels in the crane's
/// proportions, with its brake lights, hand-brake indicator, speed read-out, light material and
/// engine sound. One physics step per frame. The ground may be tilted about X for slope cases;
/// the carrier then stands on it, at rest on its wheels, facing along the slope.
/// </summary>
public sealed class CarrierFixture
{
    public const float Dt = 0.02f;
    public const Key Sport = Key.LeftShift;
    public const Key HandBrake = Key.Space;

    public static readonly string[] WheelNames = { "L1", "L2", "L3", "R1", "R2", "R3" };

    // Height of the body's origin over the ground with the springs carrying it: the carrier is
    // put down resting on its wheels, as a parked one is, rather than dropped.
    private const float RestHeight = -0.30f;

    private static readonly float[] AxleZ = { 3.2f, 1.7f, -2.7f };

    public CarrierFixture(float slopeDegrees = 0f, Action<VexCompactCar>? setup = null)
    {
        World = new TestWorld(scene => Build(scene, slopeDegrees, setup), Dt);
        Body = World.Node("carrier");
        Car = Body.GetComponent<VexCompactCar>()!;
        Rig = Body.GetComponent<RigidBody>()!;
    }

    public TestWorld World { get; }

    public SceneNode Body { get; }

    public VexCompactCar Car { get; }

    public RigidBody Rig { get; }

    public PhysicsWheel Wheel(string name) => World.Node($"wCol{name}").GetComponent<PhysicsWheel>()!;

    public SceneNode WheelModel(string name) => World.Node($"wTrans{name}");

    /// <summary>Speed along the carrier's own forward, signed.</summary>
    public float ForwardSpeed => Vector3.Dot(Rig.Velocity, Body.Forward);

    public void Throttle(float value) => World.Engine.Input.SetAxisOverride(VexCompactCar.ThrottleAxis, value);

    public void SteerInput(float value) => World.Engine.Input.SetAxisOverride(VexCompactCar.SteerAxis, value);

    public void SetKey(Key key, bool held) => World.Engine.Input.SetKey(key, held);

    /// <summary>Lets the carrier drop onto its wheels and come to rest.</summary>
    public void Settle() => World.Run(1.5f);

    private static void Build(Scene scene, float slopeDegrees, Action<VexCompactCar>? setup)
    {
        Quaternion tilt = Rotation.Euler(slopeDegrees, 0f, 0f);
        SceneNode ground = scene.CreateNode("ground");
        ground.LocalRotation = tilt;
        SceneNode slab = scene.CreateNode("slab", ground);
        slab.LocalPosition = new Vector3(0f, -0.5f, 0f);
        slab.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 1f, 400f));

        SceneNode carrier = scene.CreateNode("carrier");
        carrier.Rotation = tilt;
        carrier.Position = Vector3.Transform(new Vector3(0f, RestHeight, 0f), tilt);
        carrier.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 1.25f, 0f);
            c.Size = new Vector3(2.5f, 0.7f, 9.6f);
        });
        RigidBody body = carrier.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = 9000f;
            rb.Drag = 0.05f;
            rb.AngularDrag = 0.5f;
        });
        SceneNode centre = scene.CreateNode("centerOfMass", carrier);
        centre.LocalPosition = new Vector3(0f, 0.9f, -0.4f);

        var wheels = new PhysicsWheel[6];
        var models = new SceneNode[6];
        for (int i = 0; i < 6; i++)
        {
            float side = i < 3 ? -1f : 1f;
            SceneNode mount = scene.CreateNode($"wCol{WheelNames[i]}", carrier);
            mount.LocalPosition = new Vector3(side * 1.1f, 1.05f, AxleZ[i % 3]);
            wheels[i] = mount.AddComponent<PhysicsWheel>(w =>
            {
                w.Radius = 0.6f;
                w.SuspensionDistance = 0.3f;
                w.Spring = 160_000f;
                w.Damper = 16_000f;
                w.Mass = 80f;
            });
            models[i] = scene.CreateNode($"wTrans{WheelNames[i]}");
        }

        Light brakeL = scene.CreateNode("brakeLightL", carrier).AddComponent<Light>(l => l.Enabled = false);
        Light brakeR = scene.CreateNode("brakeLightR", carrier).AddComponent<Light>(l => l.Enabled = false);
        var lightMaterial = new Material("brake lamps");
        lightMaterial.EnableKeyword(Material.EmissionKeyword);
        UIImage brakeIm = scene.CreateNode("brakeIm").AddComponent<UIImage>();
        UIText speedText = scene.CreateNode("speedCraneText").AddComponent<UIText>();
        AudioSource sound = carrier.AddComponent<AudioSource>();

        carrier.AddComponent<VexCompactCar>(c =>
        {
            c.wColL1 = wheels[0]; c.wColL2 = wheels[1]; c.wColL3 = wheels[2];
            c.wColR1 = wheels[3]; c.wColR2 = wheels[4]; c.wColR3 = wheels[5];
            c.wTransL1 = models[0]; c.wTransL2 = models[1]; c.wTransL3 = models[2];
            c.wTransR1 = models[3]; c.wTransR2 = models[4]; c.wTransR3 = models[5];
            c.rigCrane = body;
            c.centerOfMassObj = centre;
            c.matLight = lightMaterial;
            c.sportKey = Sport;
            c.motor = 2000f;
            c.spotrMotor = 3000f;
            c.maxMotor = 12f;
            c.steerFor = 30f;
            c.steerBack = 10f;
            c.braceKeye = HandBrake;
            c.brace = 6000f;
            c.maxBrace = 9000f;
            c.T = 3000f;
            c.M = 300f;
            c.brakeIm = brakeIm;
            c.speedCraneText = speedText;
            c.brakeLightL = brakeL;
            c.brakeLightR = brakeR;
            c.motorSound = sound;
            setup?.Invoke(c);
        });
    }
}
