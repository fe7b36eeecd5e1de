using System.Numerics;
using Santiye.Game.Scenes.Kepce;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Forklift;

/// <summary>
/// The forklift yard "forklift": the forklift in the bounded yard with a loaded pallet straight
/// ahead, two more to its sides, and a pallet rack farther on to set them on; the chase camera
/// behind it with the forklift preset, and the on-screen controls.
/// </summary>
public static class ForkliftScene
{
    public const string Name = "forklift";

    public const float PalletMass = 25f;
    public const float BoxMass = 30f;

    /// <summary>A pallet's deck: across (x), high and long (z, the way the forks go in).</summary>
    public static readonly Vector3 PalletSize = new(1.0f, 0.14f, 1.2f);
    public const float PalletDeck = 0.04f;
    public static readonly Vector3 BoxSize = new(0.45f, 0.45f, 0.45f);

    public static readonly Vector3 MachinePosition = Vector3.Zero;

    /// <summary>The pallets' centres on the ground: the first straight ahead of the forks.</summary>
    public static readonly Vector3[] PalletPositions =
    {
        new(0f, 0f, 3.6f), new(-4f, 0f, 4f), new(4f, 0f, 4f),
    };

    /// <summary>The rack's bay: its centre on the ground, straight ahead of the first pallet, and the top of its beams.</summary>
    public static readonly Vector3 RackPosition = new(0f, 0f, 13.6f);
    public const float RackBeamTop = 1.2f;
    public const float RackBayWidth = 2.1f;

    public static void Build(Scene scene) => Build(scene, ForkliftKeys.Table);

    public static void Build(Scene scene, KeyTable<ForkliftControls> keys)
    {
        var palette = new Palette();
        YardModel.BuildGround(scene, palette);
        for (int i = 0; i < PalletPositions.Length; i++)
        {
            BuildPallet(scene, palette, $"Palet{i + 1}", null, PalletPositions[i]);
        }
        BuildRack(scene, palette);
        BuildMachine(scene, palette, keys, MachinePosition, 0f);
        SettingsPart.Add(scene);
    }

    /// <summary>
    /// The forklift at <paramref name="position"/>, turned by <paramref name="yaw"/>, with its
    /// components on the keys of <paramref name="keys"/>, the chase camera and the on-screen
    /// controls. The level scene builds it into a level through this too.
    /// </summary>
    public static YardMachine BuildMachine(Scene scene, Palette palette, KeyTable<ForkliftControls> keys, Vector3 position, float yaw)
    {
        ForkliftRig rig = ForkliftModel.Build(scene, palette, position, yaw);
        ForkliftDimensions d = rig.Dimensions;

        // ---- camera ----
        ChaseCamera chase = KepceScene.BuildChaseCamera(scene, rig.CameraTarget);
        chase.Node.AddComponent(new paletcamera { vinc = chase });

        // ---- machine components ----
        AudioSource engine = EngineSound.Add(rig.Root);
        var vehicle = new WheeledVehicle
        {
            Body = rig.Body,
            Steering = SteeringMode.Rear,
            MotorTorque = d.MotorTorque,
            BrakeTorque = d.BrakeTorque,
            MaxSpeed = d.MaxSpeed,
            MaxReverseSpeed = d.MaxReverseSpeed,
            MaxSteerAngle = d.MaxSteerAngle,
            EngineSound = engine,
            BrakeLights = rig.BrakeLights,
        };
        vehicle.AddWheels(rig.Wheels);
        var forks = new Moveliftcar
        {
            target = rig.Forks,
            speed = d.ForkSpeed,
            forwardPos = d.ForksLowered,
            rearPos = d.ForksRaised,
        };
        var back = new SceneExit();
        var help = new KeyBindingTable();
        keys.Apply(new ForkliftControls(vehicle, forks, back), help);

        rig.Root.AddComponent(vehicle);
        rig.Root.AddComponent(forks);
        UIText speed = ForkliftUi.Build(scene, vehicle, forks);
        rig.Root.AddComponent(new KepceSpeedText { Vehicle = vehicle, Text = speed });
        SceneExit.MenuButton(scene, speed.Node.Root, UiPart.TopRight, new Vector2(-20f, -20f), back);

        SceneNode controls = scene.CreateNode("Controls");
        controls.AddComponent(help);
        controls.AddComponent(back);
        SceneNode canvas = speed.Node.Root;
        return new YardMachine
        {
            Root = rig.Root,
            Vehicle = vehicle,
            Camera = chase,
            Controls = controls,
            Canvas = canvas,
            Back = back,
            Help = help,
            Nodes = new[] { rig.Root, chase.Node, canvas, controls },
        };
    }

    /// <summary>
    /// A pallet: a deck on three runners along z, so the fork blades slide in between them, with
    /// two boxes on the deck. The pallet and its boxes are loose bodies on the load layer.
    /// </summary>
    public static SceneNode BuildPallet(Scene scene, Palette p, string name, SceneNode? parent, Vector3 at)
    {
        Vector3 s = PalletSize;
        SceneNode pallet = Node(scene, name, parent, at + new Vector3(0f, 0.01f, 0f));
        float deckY = s.Y - PalletDeck * 0.5f;
        float runnerHeight = s.Y - PalletDeck;
        Box(scene, name + "Deck", pallet, new Vector3(0f, deckY, 0f), new Vector3(s.X, PalletDeck, s.Z), p.TrailerDeck);
        BoxCollider(pallet, new Vector3(0f, deckY, 0f), new Vector3(s.X, PalletDeck, s.Z));
        for (int r = -1; r <= 1; r++)
        {
            var center = new Vector3(r * (s.X * 0.5f - 0.05f), runnerHeight * 0.5f, 0f);
            var size = new Vector3(0.1f, runnerHeight, s.Z);
            Box(scene, name + "Runner" + (r + 2), pallet, center, size, p.Crate);
            BoxCollider(pallet, center, size);
        }
        pallet.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = PalletMass;
            rb.Drag = 0.2f;
        });
        pallet.Layer = YardModel.LoadLayer;
        pallet.Tag = YardModel.LoadTag;

        for (int b = 0; b < 2; b++)
        {
            var boxAt = at + new Vector3(0f, s.Y + BoxSize.Y * 0.5f + 0.02f, (b - 0.5f) * 0.55f);
            SceneNode box = Node(scene, $"{name}Kutu{b + 1}", parent, boxAt);
            Box(scene, $"{name}Kutu{b + 1}Body", box, Vector3.Zero, BoxSize, p.Crate);
            Box(scene, $"{name}Kutu{b + 1}Band", box, Vector3.Zero, BoxSize + new Vector3(0.01f, -0.35f, 0.01f), p.Stripes);
            BoxCollider(box, Vector3.Zero, BoxSize);
            box.AddComponent<RigidBody>(rb =>
            {
                rb.Mass = BoxMass;
                rb.Drag = 0.2f;
            });
            box.Layer = YardModel.LoadLayer;
        }
        return pallet;
    }

    /// <summary>
    /// The rack: four posts and a pair of beams across the bay, one under each end of a pallet,
    /// and a top frame. The forks pass between the beams, so a pallet lowered onto them is left
    /// standing there.
    /// </summary>
    private static void BuildRack(Scene scene, Palette p)
    {
        SceneNode rack = Node(scene, "Raf", null, RackPosition);
        rack.Tag = YardModel.PlatformTag;
        float halfWidth = RackBayWidth * 0.5f;
        float halfDepth = PalletSize.Z * 0.5f - 0.1f;
        float height = 2.6f;
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sz = -1; sz <= 1; sz += 2)
            {
                var post = new Vector3(sx * (halfWidth + 0.05f), height * 0.5f, sz * (halfDepth + 0.1f));
                Box(scene, "RafPost", rack, post, new Vector3(0.08f, height, 0.08f), p.Pipe);
                BoxCollider(rack, post, new Vector3(0.08f, height, 0.08f));
            }
        }
        for (int sz = -1; sz <= 1; sz += 2)
        {
            var beam = new Vector3(0f, RackBeamTop - 0.05f, sz * halfDepth);
            Box(scene, sz < 0 ? "RafBeamFront" : "RafBeamBack", rack, beam, new Vector3(RackBayWidth + 0.2f, 0.1f, 0.08f), p.Sling);
            BoxCollider(rack, beam, new Vector3(RackBayWidth + 0.2f, 0.1f, 0.08f));
            var top = new Vector3(0f, height - 0.05f, sz * (halfDepth + 0.1f));
            Box(scene, "RafTop", rack, top, new Vector3(RackBayWidth + 0.2f, 0.1f, 0.08f), p.Sling);
        }
        for (int sx = -1; sx <= 1; sx += 2)
        {
            Box(scene, "RafSide", rack, new Vector3(sx * (halfWidth + 0.05f), RackBeamTop - 0.05f, 0f), new Vector3(0.06f, 0.08f, 2f * halfDepth + 0.2f), p.Pipe);
        }
    }
}
