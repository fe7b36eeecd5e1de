/*
 * Builds a physics yard in code and offers the few driving moves that truck and trailer cases
 * share. The constructor hands Build to the test world, and Build fills the properties that cases
 * read afterwards. It works in order of need: ground, canvas icons, truck, menu, then the optional
 * trailer and load, since each later piece refers to earlier ones. The driving methods only set
 * axes and keys and step the world, so the truck moves through its own controller. Axes and keys
 * stay as set until changed, so a handbrake pressed in one helper is still held when the next one
 * starts.
 */
using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles;
using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Vehicles.Fixtures;

/// <summary>
/// A flat yard with a six-wheeled truck (a box body) facing +Z and, optionally, a three-axle
/// trailer parked in line behind it on its legs, its king-pin plate (layer 10) 3 m behind the
/// truck's coupling point, so that reversing straight back brings the truck under it. The
/// trailer's origin is at its middle, as in the game's scene, not at the king pin. The truck
/// starts active (component and canvas enabled, body free); the trailer's component starts
/// disabled, as the truck's probe leaves a free trailer it does not touch.
/// </summary>
public sealed class TruckFixture
{
    /// <summary>One frame is one physics step, so a frame's input meets exactly one step.</summary>
    public const float Dt = 0.02f;

    /// <summary>
    /// The yard's truck as a box body with its wheels mounted lower, every tyre gripping alike,
    /// and a gentler drive and brakes.
    /// </summary>
    public static readonly TruckDimensions TruckSize = TruckDimensions.Default with
    {
        ChassisCenter = new Vector3(0f, 0.95f, -0.3f),
        Cab = TruckDimensions.Default.Cab with { Center = new Vector3(0f, 2.2f, 2.05f) },
        CenterOfMass = new Vector3(0f, 0.8f, -0.43f),
        Wheels = TruckDimensions.Default.Wheels with { MountHeight = 0.65f, SideGrip = null },
        // Its wheels mounted lower lift the box body: the coupling point stays under this trailer's plate.
        CouplingPoint = new Vector3(0f, 1.2f, -1.7f),
        Motor = 2500f,
        SportMotor = 4000f,
        Steer = 30f,
        HandBrake = 20000f,
        HoldBrake = 6000f,
        RollingBrake = 300f,
        RideSpeed = 0.1f,
        RideDown = 0.12f,
        RideUp = 0.08f,
    };

    /// <summary>The yard's trailer as a box deck, its wheels mounted lower, its legs low and quick, and no parking brake.</summary>
    public static readonly TrailerDimensions TrailerSize = TrailerDimensions.Default with
    {
        KingpinLocal = new Vector3(0f, 1.45f, 5f),
        KingpinPlateSize = new Vector3(1f, 0.06f, 1f),
        CenterOfMass = new Vector3(0f, 1.2f, -0.5f),
        Wheels = TrailerDimensions.Default.Wheels with { MountHeight = 0.62f },
        LegsDownY = 0.12f,
        LegsUpY = 0.7f,
        LegSpeed = 1f,
        ParkingBrake = 0f,
    };

    /// <summary>
    /// Static fields are initialised from top to bottom, so this one and CouplingPoint must stay
    /// below TruckSize. Above it they would read it before it has a value.
    /// </summary>
    public static readonly float WheelRadius = TruckSize.Wheels.Tuning.Radius;

    /// <summary>How far the truck must reverse before its coupling point is under the king pin.</summary>
    public const float ReverseToCouple = 3f;

    /// <summary>
    /// In the truck's own coordinates. BuildTruck puts the coupling node here and BuildTrailer
    /// measures the king pin's place from it, so the two cannot drift apart.
    /// </summary>
    public static readonly Vector3 CouplingPoint = TruckSize.CouplingPoint;

    /// <summary>
    /// The builders assign these keys to the truck, except CoupleKey, which goes to the trailer.
    /// They must all differ, so that one press reaches one control.
    /// </summary>
    public const Key UpKey = Key.PageUp;
    public const Key DownKey = Key.PageDown;
    public const Key SportKey = Key.LeftShift;
    public const Key HandbrakeKey = Key.Space;
    public const Key HeadlightsKey = Key.L;
    public const Key SignalKey = Key.K;
    public const Key CoupleKey = Key.C;

    /// <summary>
    /// The yaw is in degrees about the vertical axis and swings the trailer around its king pin.
    /// Without a trailer, both withLoad and trailerYaw have no effect.
    /// </summary>
    public TruckFixture(bool withTrailer = true, bool withLoad = false, float trailerYaw = 0f)
    {
        // Build runs inside this constructor call, before World is assigned. It must therefore use
        // the scene it is passed, because the Scene property would still go through a null World.
        World = new TestWorld(scene => Build(scene, withTrailer, withLoad, trailerYaw), Dt);
    }

    public TestWorld World { get; }

    public Scene Scene => World.Scene;

    /// <summary>
    /// Build sets this and the other non-nullable properties before the constructor returns, so
    /// cases never see the null they are declared with.
    /// </summary>
    public VexTruckController Truck { get; private set; } = null!;

    public RigidBody TruckBody { get; private set; } = null!;

    public WheelSet TruckWheels { get; private set; } = null!;

    public MenuSceneSym Menu { get; private set; } = null!;

    public Canvas TruckCanvas { get; private set; } = null!;

    /// <summary>
    /// The truck gets this same instance as its matLight, so a case can watch the material here.
    /// </summary>
    public Material LensMaterial { get; } = new("lens");

    /// <summary>
    /// Null when the fixture is built without a trailer, as are TrailerBody and Kingpin. Load also
    /// needs withLoad.
    /// </summary>
    public VexTrailer? Trailer { get; private set; }

    public RigidBody? TrailerBody { get; private set; }

    public SceneNode? Kingpin { get; private set; }

    public SceneNode? Load { get; private set; }

    /// <summary>
    /// Each clip has its own name, so that a case can tell the sounds apart in a playback record.
    /// </summary>
    public AudioClip Switch { get; } = Clip("switch");
    public AudioClip Blinker { get; } = Clip("blinker");
    public AudioClip RideMotion { get; } = Clip("ride motion");
    public AudioClip RideEnd { get; } = Clip("ride end");
    public AudioClip Coupling { get; } = Clip("coupling");
    public AudioClip EngineStart { get; } = Clip("engine start");
    public AudioClip EngineStop { get; } = Clip("engine stop");
    public AudioClip EngineRunning { get; } = Clip("engine");

    /// <summary>
    /// The samples are all zero, so the clips are silent, and 50 of them at 1000 a second last 0.05
    /// s, or two and a half frames.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, 1000, 1, new float[50]);

    // ---- driving --------------------------------------------------------------------------

    /// <summary>Holds the two driving axes at these values until changed; no frame runs.</summary>
    public void Drive(float vertical, float horizontal = 0f)
    {
        // Both axes are written on each call, so Drive with one argument also straightens the
        // steering.
        World.SetAxis(InputState.Vertical, vertical);
        World.SetAxis(InputState.Horizontal, horizontal);
    }

    /// <summary>The truck's speed along its own forward axis, m/s (negative reversing).</summary>
    public float ForwardSpeed => Vector3.Dot(TruckBody.Velocity, TruckBody.Node.Forward);

    /// <summary>Reverses straight back until the probe has woken the trailer, then stops on the brake.</summary>
    public void ReverseUnderTrailer()
    {
        // Half reverse with no steering. The handbrake is not touched, so a case that holds it
        // must release it first.
        Drive(-0.5f);
        // The trailer's component starts disabled and the truck's probe enables it, so this flag
        // is the sign that the coupling point has reached the plate. It needs a fixture built with
        // a trailer.
        World.RunUntil(() => Trailer!.Enabled, 15f, $"the truck (at {TruckBody.Node.Position}) getting under the trailer");
        StopOnHandbrake();
    }

    /// <summary>Stops with the handbrake (kept held) and no input.</summary>
    public void StopOnHandbrake()
    {
        Drive(0f);
        World.Press(HandbrakeKey);
        // This frame makes sure the key is read even if the truck already stands still, when the
        // wait below has nothing to wait for.
        World.Step();
        // Below 0.02 counts as stopped, since a simulated body need not reach a speed of exactly
        // zero.
        World.RunUntil(() => TruckBody.Speed < 0.02f, 10f, "the truck stopping on the handbrake");
    }

    /// <summary>Lets the handbrake go and runs the frame that reads it.</summary>
    public void ReleaseHandbrake()
    {
        World.Release(HandbrakeKey);
        World.Step();
    }

    // ---- building -------------------------------------------------------------------------

    private void Build(Scene scene, bool withTrailer, bool withLoad, float trailerYaw)
    {
        SceneNode ground = scene.CreateNode("Ground");
        SceneNode slab = scene.CreateNode("Slab", ground);
        // The slab is 1 thick and centred half a unit down, so its top face lies at y = 0 and
        // heights in the yard are heights above ground.
        slab.LocalPosition = new Vector3(0f, -0.5f, 0f);
        slab.AddComponent<BoxCollider>(c => c.Size = new Vector3(600f, 1f, 600f));

        SceneNode canvasNode = scene.CreateNode("TruckCanvas");
        TruckCanvas = canvasNode.AddComponent<Canvas>();
        // Makes an icon under the truck's canvas in the switched-off colour. Whether it is shown
        // at the start is a separate matter from its colour.
        UIImage Image(string name, bool shown) => scene.CreateNode(name, canvasNode).AddComponent<UIImage>(i =>
        {
            i.Enabled = shown;
            i.Color = IndicatorColors.SwitchOff;
        });
        UIText speed = scene.CreateNode("Speed", canvasNode).AddComponent<UIText>();
        UIImage turnIcon = Image("TurnSignalIcon", true);
        UIImage lightIcon = Image("LightIcon", true);
        UIImage brakeIcon = Image("BrakeIcon", true);
        // Both connection icons start hidden. The green one goes to the truck and the white one to
        // the trailer.
        UIImage green = Image("ConnectedGreen", false);
        UIImage white = Image("ConnectedWhite", false);

        // The truck comes after the icons it is given and before the menu and the trailer, which
        // both hold a reference to it.
        Truck = BuildTruck(scene, turnIcon, lightIcon, brakeIcon, green, speed);

        SceneNode menuNode = scene.CreateNode("Menu");
        SceneNode craneCanvas = scene.CreateNode("CraneCanvas");
        Menu = menuNode.AddComponent<MenuSceneSym>(m =>
        {
            m.scriptT1 = Truck;
            m.canvasTruck = TruckCanvas;
            // The menu's second canvas is a bare, disabled one, so the yard starts with only the
            // truck's canvas showing.
            m.canvasCompact = craneCanvas.AddComponent<Canvas>(c => c.Enabled = false);
            m.startEngine = EngineStart;
            m.stopEngine = EngineStop;
            m.engine = EngineRunning;
            // The truck is already running: the first click would start it once more.
            m.ifStart_Bool_Compact = false;
            m.ifStart_Bool_Truck = false;
        });

        if (withTrailer)
        {
            // The trailer, the menu and the truck are tied together only once all three exist.
            // Without a trailer, the truck's trailerScript is not assigned here.
            Trailer = BuildTrailer(scene, white, trailerYaw);
            Trailer.mScript = Menu;
            Trailer.truck = Truck;
            Truck.trailerScript = new[] { Trailer };
            if (withLoad)
            {
                Load = scene.CreateNode("Load");
                // The place is given in the trailer's coordinates, 1.5 behind its middle, so the
                // load follows a yawed trailer. BuildTrailer must have posed the trailer by now.
                Load.Position = Trailer.Node.TransformPoint(new Vector3(0f, 2.25f, -1.5f));
                Load.Rotation = Trailer.Node.Rotation;
                Load.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.6f, 1f, 1.6f));
                // The load has its own body and no parent node, so it rides on the deck by contact
                // and can slide or fall off.
                Load.AddComponent<RigidBody>(b => b.Mass = 1500f);
            }
        }
    }

    /// <summary>
    /// The position is in the parent's coordinates. Lamps start off, so a lit one was switched on
    /// by the code under test.
    /// </summary>
    private static Light Lamp(Scene scene, string name, SceneNode parent, Vector3 at)
    {
        SceneNode n = scene.CreateNode(name, parent);
        n.LocalPosition = at;
        return n.AddComponent<Light>(l => l.Enabled = false);
    }

    /// <summary>
    /// Each sound gets its own node and source, so that one can loop, stop or change its clip
    /// without disturbing another.
    /// </summary>
    private static AudioSource Source(Scene scene, string name, SceneNode parent, AudioClip? clip = null, bool loop = false)
    {
        SceneNode n = scene.CreateNode(name, parent);
        return n.AddComponent<AudioSource>(a =>
        {
            a.Clip = clip;
            a.Loop = loop;
        });
    }

    private VexTruckController BuildTruck(Scene scene, UIImage turnIcon, UIImage lightIcon, UIImage brakeIcon, UIImage green, UIText speed)
    {
        SceneNode root = scene.CreateNode("Truck");
        // The root starts 0.05 above the ground. The trailer's root uses the same height, so the
        // two keep their relative heights at the start.
        root.Position = new Vector3(0f, 0.05f, 0f);
        TruckDimensions d = TruckSize;
        SceneNode chassis = scene.CreateNode("Chassis", root);
        // The chassis and cab boxes sit on child nodes while the rigid body is on the root, so the
        // boxes move as one body.
        chassis.LocalPosition = d.ChassisCenter;
        chassis.AddComponent<BoxCollider>(c => c.Size = d.ChassisSize);
        SceneNode cab = scene.CreateNode("Cab", root);
        cab.LocalPosition = d.Cab.Center;
        cab.AddComponent<BoxCollider>(c => c.Size = d.Cab.Size);
        TruckBody = MachineBody.Add(root, d.Mass);
        // Only a marker node: the controller is handed it below as its centerOfMass.
        SceneNode com = scene.CreateNode("CenterOfMass", root);
        com.LocalPosition = d.CenterOfMass;
        TruckWheels = WheelBuilder.Build(scene, root, d.Wheels);

        // The controller receives this node as rayTruck, the point from which it looks for a
        // king-pin plate.
        SceneNode coupling = scene.CreateNode("FifthWheel", root);
        coupling.LocalPosition = CouplingPoint;

        return root.AddComponent<VexTruckController>(t =>
        {
            t.trucRig = TruckBody;
            t.centerOfMass = com;
            // The controller drives the same wheel set that TruckWheels exposes, so a case reads
            // the very wheels that carry the truck.
            t.UseWheels(TruckWheels);
            // The tuning reads the same dimensions the body was built from, so a changed TruckSize
            // reaches both the shapes and the controller.
            VehicleTuning.Truck(t, d);
            t.wheelUpKey = UpKey;
            t.wheelDownKey = DownKey;
            // This source starts without a clip. The two ride sounds are handed to the controller
            // separately, as clip1 and clip2.
            t.wheelUpSound = Source(scene, "RideHeightSound", root, loop: true);
            t.clip1 = RideMotion;
            t.clip2 = RideEnd;
            t.sportMotor = SportKey;
            t.braceKeye = HandbrakeKey;
            t.headlightsKey = HeadlightsKey;
            t.trunSignalKey = SignalKey;
            t.reversBL = Lamp(scene, "ReverseL", root, new Vector3(-0.45f, 1f, -3.4f));
            t.reversBR = Lamp(scene, "ReverseR", root, new Vector3(0.45f, 1f, -3.4f));
            t.braceBL = Lamp(scene, "BrakeL", root, new Vector3(-0.7f, 1f, -3.4f));
            t.braceBR = Lamp(scene, "BrakeR", root, new Vector3(0.7f, 1f, -3.4f));
            t.headlights = new[] { Lamp(scene, "HeadL", root, new Vector3(-0.9f, 1.1f, 3.1f)), Lamp(scene, "HeadR", root, new Vector3(0.9f, 1.1f, 3.1f)) };
            // The order is front left, front right, rear left, rear right, so indexes 0 and 2 are
            // the left side and 1 and 3 the right. Reordering the array would change which side an
            // index means.
            t.trunSignal = new[]
            {
                Lamp(scene, "SignalFL", root, new Vector3(-1.1f, 1.1f, 3.1f)), Lamp(scene, "SignalFR", root, new Vector3(1.1f, 1.1f, 3.1f)),
                Lamp(scene, "SignalRL", root, new Vector3(-0.95f, 1f, -3.4f)), Lamp(scene, "SignalRR", root, new Vector3(0.95f, 1f, -3.4f)),
            };
            // The emission keyword is switched on before the controller gets the material, so the
            // lens starts as an emissive one.
            LensMaterial.EnableKeyword(Material.EmissionKeyword);
            t.matLight = LensMaterial;
            t.headlightsSound = Source(scene, "HeadlightSound", root, Switch);
            t.trunSignalSound = Source(scene, "BlinkerSound", root, Blinker, loop: true);
            // The menu holds this same running clip as its engine sound.
            t.motorSound = Source(scene, "EngineSound", root, EngineRunning, loop: true);
            t.turnSignalIm = turnIcon;
            t.lightIm = lightIcon;
            t.brakeIm = brakeIcon;
            t.connectedImGreen = green;
            t.speedTruck = speed;
            t.rayTruck = coupling;
        });
    }

    private VexTrailer BuildTrailer(Scene scene, UIImage white, float yaw)
    {
        // The king pin stands ReverseToCouple behind the truck's coupling point.
        TrailerDimensions d = TrailerSize;
        // With the coupling point at z = −1.7 and a gap of 3, the king pin stands at z = −4.7.
        float kingpinZ = CouplingPoint.Z - ReverseToCouple;
        Quaternion turn = Rotation.Euler(0f, yaw, 0f);
        SceneNode root = scene.CreateNode("Trailer");
        root.Rotation = turn;
        // Subtracting the turned offset keeps the king pin on the truck's line at any yaw. At 0°
        // the root lies at z = −4.7 − 5 = −9.7; at 90° it lies at x = −5, z = −4.7, and the pin
        // has not moved. Only the Z part of the offset is used, so the root's height stays 0.05.
        root.Position = new Vector3(0f, 0.05f, kingpinZ) - Vector3.Transform(new Vector3(0f, 0f, d.KingpinLocal.Z), turn);

        SceneNode deck = scene.CreateNode("Deck", root);
        deck.LocalPosition = new Vector3(0f, 1.68f, 0f);
        // The layer and tag mark the deck as the trailer's bed and keep it apart from the king-pin
        // plate, which has a layer of its own.
        deck.Layer = TrailerModel.BedLayer;
        deck.Tag = TrailerModel.BedTag;
        deck.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.5f, 0.3f, d.Length));

        Kingpin = scene.CreateNode("Kingpin", root);
        // At the start the plate's centre is 1.45 + 0.05 = 1.5 above the ground and the truck's
        // coupling point 1.2 + 0.05 = 1.25, so the truck can pass beneath the plate.
        Kingpin.LocalPosition = d.KingpinLocal;
        // The truck's probe looks for this layer, so a plate on another layer would never wake the
        // trailer.
        Kingpin.Layer = TrailerModel.CouplingLayer;
        Kingpin.AddComponent<BoxCollider>(c => c.Size = d.KingpinPlateSize);

        SceneNode legs = scene.CreateNode("Legs", root);
        // The legs start lowered, with the box's underside 0.07 above the root's origin. They have
        // no body of their own, so their box belongs to the trailer's.
        legs.LocalPosition = new Vector3(0f, d.LegsDownY, d.LegsZ);
        legs.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.9f, 0.1f, 0.3f));

        TrailerBody = MachineBody.Add(root, d.Mass);
        SceneNode com = scene.CreateNode("CenterOfMass", root);
        com.LocalPosition = d.CenterOfMass;
        WheelSet wheels = WheelBuilder.Build(scene, root, d.Wheels);

        // These two nodes start at the trailer's origin, which is none of the four anchor points
        // given below.
        SceneNode det2 = scene.CreateNode("Det2", root);
        SceneNode det4 = scene.CreateNode("Det4", root);
        // Makes a bare node at a fixed place on the trailer, so the anchor moves and turns with
        // it.
        SceneNode Anchor(string name, Vector3 at)
        {
            SceneNode n = scene.CreateNode(name, root);
            n.LocalPosition = at;
            return n;
        }

        return root.AddComponent<VexTrailer>(t =>
        {
            t.UseWheels(wheels);
            t.rigTrailer = TrailerBody;
            t.centerOfMass = com;
            // The trailer takes its lamps as separate left and right fields, not as an array like
            // the truck's signals. Negative x is the left side.
            t.reversL = Lamp(scene, "TrailerReverseL", root, new Vector3(-0.5f, 1.2f, -6f));
            t.reversR = Lamp(scene, "TrailerReverseR", root, new Vector3(0.5f, 1.2f, -6f));
            t.braceL = Lamp(scene, "TrailerBrakeL", root, new Vector3(-0.8f, 1.2f, -6f));
            t.braceR = Lamp(scene, "TrailerBrakeR", root, new Vector3(0.8f, 1.2f, -6f));
            t.trunSignalL = Lamp(scene, "TrailerSignalL", root, new Vector3(-1.1f, 1.2f, -6f));
            t.trunSignalR = Lamp(scene, "TrailerSignalR", root, new Vector3(1.1f, 1.2f, -6f));
            t.supoortTransform = legs;
            VehicleTuning.Trailer(t, d);
            t.connected = CoupleKey;
            t.soundTrailer = Source(scene, "CouplingSound", root, Coupling);
            // The first pair of anchors lies at z = 5.6, just ahead of the king pin at z = 5; the
            // second pair lies behind the trailer's middle, at z = −2.
            t.pointDet2Trailer = Anchor("Det2Coupled", new Vector3(-0.6f, 1.3f, 5.6f));
            t.pointDet4Trailer = Anchor("Det4Coupled", new Vector3(0.6f, 1.3f, 5.6f));
            t.pointDet2Wheel = Anchor("Det2Parked", new Vector3(-0.6f, 1.2f, -2f));
            t.pointDet4Wheel = Anchor("Det4Parked", new Vector3(0.6f, 1.2f, -2f));
            t.det2 = det2;
            t.det4 = det4;
            t.connectedImWhite = white;
            // A free trailer sleeps until the truck's probe wakes it.
            t.Enabled = false;
        });
    }
}
