using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Vehicles.Parts;
using Santiye.Game.Scenes.Vinc;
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

    /// <summary>
    /// The yard's carrier with a centre of mass behind the middle axle and a lighter drive and
    /// brakes, so the cases see each brake on its own.
    /// </summary>
    public static readonly CraneDimensions Dimensions = CraneDimensions.Default with
    {
        CenterOfMass = new Vector3(0f, 0.9f, -0.4f),
        Motor = 2000f,
        SportMotor = 3000f,
        MaxSpeed = 12f,
        SteerFront = 30f,
        SteerRear = 10f,
        Brake = 6000f,
        HandBrake = 9000f,
        HoldBrake = 3000f,
        RollingBrake = 300f,
    };

    // Height of the body's origin over the ground with the springs carrying it: the carrier is
    // put down resting on its wheels, as a parked one is, rather than dropped.
    private const float RestHeight = -0.30f;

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
        CraneDimensions d = Dimensions;
        carrier.AddComponent<BoxCollider>(c =>
        {
            c.Center = d.ChassisCenter;
            c.Size = d.ChassisSize;
        });
        RigidBody body = MachineBody.Add(carrier, d.CarrierMass);
        SceneNode centre = scene.CreateNode("centerOfMass", carrier);
        centre.LocalPosition = d.CenterOfMass;
        WheelSet wheels = WheelBuilder.Build(scene, carrier, d.Wheels);

        Light brakeL = scene.CreateNode("brakeLightL", carrier).AddComponent<Light>(l => l.Enabled = false);
        Light brakeR = scene.CreateNode("brakeLightR", carrier).AddComponent<Light>(l => l.Enabled = false);
        var lightMaterial = new Material("brake lamps");
        lightMaterial.EnableKeyword(Material.EmissionKeyword);
        UIImage brakeIm = scene.CreateNode("brakeIm").AddComponent<UIImage>();
        UIText speedText = scene.CreateNode("speedCraneText").AddComponent<UIText>();
        AudioSource sound = carrier.AddComponent<AudioSource>();

        carrier.AddComponent<VexCompactCar>(c =>
        {
            c.UseWheels(wheels);
            c.rigCrane = body;
            c.centerOfMassObj = centre;
            c.matLight = lightMaterial;
            c.sportKey = Sport;
            c.braceKeye = HandBrake;
            VehicleTuning.Carrier(c, d);
            c.brakeIm = brakeIm;
            c.speedCraneText = speedText;
            c.brakeLightL = brakeL;
            c.brakeLightR = brakeR;
            c.motorSound = sound;
            setup?.Invoke(c);
        });
    }
}
