using System.Numerics;
using Santiye.Game.Decoration;
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Insaat;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Garage;

/// <summary>
/// The garage "Garage": a showroom with the chosen truck turning on a turntable and its
/// miniature on a pedestal, a panel to browse, choose and buy the trucks, the purse of money
/// that levels pay into, and the colour swatches that paint the truck shown. The menu's camera
/// stands aside here, as it does in every scene whose name says "Garage".
/// </summary>
public static class GarageScene
{
    public const string Name = "Garage";

    /// <summary>What each truck, by its number, is called, says about itself and costs.</summary>
    public static readonly string[] TruckNames = { "YILDIZ 6×4", "KARTAL 4×2" };

    public static readonly string[] TruckDetails =
    {
        "Düz burunlu çekici · çift çeker arka dingil · her yükü çeker",
        "Uzun burunlu çekici · ikiz egzoz · hafif ve çevik",
    };

    public static readonly int[] TruckPrices = { 0, 1000 };

    /// <summary>Where the turntable stands, and the pedestal of the miniature.</summary>
    public static readonly Vector3 TurntableAt = new(0f, 0f, 2f);
    public static readonly Vector3 PedestalAt = new(-5.2f, 0f, -2.6f);

    /// <summary>How big the miniature is against the truck.</summary>
    public const float MiniatureScale = 0.19f;

    private const float PedestalHeight = 1.1f;
    private const float TableTop = 0.3f;

    public static void Build(Scene scene) => Build(scene, GarageKeys.Table);

    /// <summary>Builds the garage with the keys of <paramref name="keys"/>.</summary>
    public static void Build(Scene scene, KeyTable<GarageControls> keys)
    {
        // A new player's purse and paints are written before anything reads them.
        scene.CreateNode("LevelKit").AddComponent<KitFirstRun>();
        var p = new Palette();
        var look = new ShowroomLook();
        Showroom(scene, look);

        SceneNode table = Turntable(scene, look);
        SceneNode pedestalTop = Pedestal(scene, look);
        var garage = new TruckGarage { fallbackScene = LevelSelectScene.Name };
        for (int t = 0; t < TruckModels.All.Count; t++)
        {
            var paint = new Material("truck paint " + t, p.TruckRed.Color);
            var miniPaint = new Material("miniature paint " + t, p.TruckRed.Color);
            TruckDimensions d = TruckModels.All[t];
            SceneNode truck = TruckModel.BuildLook(scene, "ShowroomTruck" + t, table, Vector3.Zero, d, p, paint);
            SceneNode mini = TruckModel.BuildLook(scene, "MiniatureTruck" + t, pedestalTop, Vector3.Zero, d, p, miniPaint);
            mini.LocalScale = new Vector3(MiniatureScale);
            truck.AddComponent<TruckColorLoader>(l =>
            {
                l.truck = t;
                l.materials.Add(paint);
                l.materials.Add(miniPaint);
                l.Colors.AddRange(TruckPaints.All);
            });
            garage.trucks.Add(truck);
            garage.miniatures.Add(mini);
            garage.paints.Add(paint);
            garage.miniPaints.Add(miniPaint);
            garage.names.Add(TruckNames[t]);
            garage.details.Add(TruckDetails[t]);
            garage.prices.Add(TruckPrices[t]);
        }

        MainCamera(scene, new Vector3(9.8f, 3.9f, -8.6f), c => c.Far = 120f).Node.LookAt(new Vector3(-0.8f, 0.7f, 1.6f));
        // The menu's camera: it steps aside in a garage, so this scene's own camera shows the trucks.
        SceneNode menuCamera = Node(scene, "MenuCamera", null, new Vector3(0f, 6f, -16f));
        menuCamera.AddComponent<Camera>();
        menuCamera.AddComponent<MenuCamera>();

        ColorPicker picker = scene.CreateNode("Renkler").AddComponent<ColorPicker>(c => c.Colors.AddRange(TruckPaints.All));
        garage.picker = picker;
        GarageUi.Build(scene, garage);

        var help = new KeyBindingTable();
        keys.Apply(new GarageControls(garage), help);
        scene.CreateNode("Garaj").AddComponent(garage);
        scene.CreateNode("Controls").AddComponent(help);
    }

    /// <summary>A floor of polished tiles inside three tall walls, a light over the turntable and a few things a workshop has.</summary>
    private static void Showroom(Scene scene, ShowroomLook m)
    {
        scene.CreateNode("RenderSettings").AddComponent<RenderSettings>(r =>
        {
            r.AmbientColor = new Color(0.75f, 0.72f, 0.68f);
            r.AmbientIntensity = 0.55f;
            r.GroundEnabled = false;
        });
        SceneNode room = Node(scene, "Showroom", null, Vector3.Zero);
        Box(scene, "Floor", room, new Vector3(0f, -0.1f, 3f), new Vector3(30f, 0.2f, 30f), m.Floor);
        Box(scene, "BackWall", room, new Vector3(0f, 7f, 11f), new Vector3(30f, 14f, 0.4f), m.Wall);
        Box(scene, "LeftWall", room, new Vector3(-13f, 7f, 3f), new Vector3(0.4f, 14f, 30f), m.Wall);
        Box(scene, "RightWall", room, new Vector3(13f, 7f, 3f), new Vector3(0.4f, 14f, 30f), m.Wall);
        Box(scene, "BackStripe", room, new Vector3(0f, 2.2f, 10.78f), new Vector3(30f, 0.5f, 0.04f), m.Stripe);
        Box(scene, "LeftStripe", room, new Vector3(-12.78f, 2.2f, 3f), new Vector3(0.04f, 0.5f, 30f), m.Stripe);
        Box(scene, "BackSkirting", room, new Vector3(0f, 0.15f, 10.76f), new Vector3(30f, 0.3f, 0.08f), m.Dark);
        Box(scene, "LeftSkirting", room, new Vector3(-12.76f, 0.15f, 3f), new Vector3(0.08f, 0.3f, 30f), m.Dark);
        // The workshop door in the back wall and the panels of the wall beside it.
        Box(scene, "Door", room, new Vector3(6.5f, 2.6f, 10.77f), new Vector3(6f, 5.2f, 0.06f), m.Door);
        for (int i = 0; i < 6; i++)
        {
            Box(scene, "DoorSlat" + i, room, new Vector3(6.5f, 0.6f + i * 0.85f, 10.72f), new Vector3(5.9f, 0.05f, 0.04f), m.Dark);
        }
        for (int i = 0; i < 3; i++)
        {
            Box(scene, "WallPanel" + i, room, new Vector3(-9f + i * 4f, 5.6f, 10.77f), new Vector3(3.2f, 2f, 0.05f), m.Panel);
        }
        // A stack of tyres and a tool cabinet by the walls.
        for (int i = 0; i < 4; i++)
        {
            Cylinder(scene, "SpareTyre" + i, room, new Vector3(10.6f, 0.2f + i * 0.4f, 8.6f), 1.1f, 0.38f, m.Tyre);
        }
        Box(scene, "ToolCabinet", room, new Vector3(-11.9f, 0.9f, 7.5f), new Vector3(1.2f, 1.8f, 2.4f), m.Cabinet);
        for (int i = 0; i < 4; i++)
        {
            Box(scene, "Drawer" + i, room, new Vector3(-11.28f, 0.35f + i * 0.4f, 7.5f), new Vector3(0.04f, 0.3f, 2.2f), m.Dark);
        }

        Node(scene, "Sun", null, new Vector3(0f, 20f, 0f), new Vector3(56f, 35f, 0f)).AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Directional;
            l.Color = new Color(1f, 0.97f, 0.92f);
            l.Intensity = 1.0f;
        });
        Node(scene, "ShowLight", null, new Vector3(0f, 7f, 1f)).AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Point;
            l.Color = new Color(1f, 0.92f, 0.8f);
            l.Intensity = 1.2f;
            l.Range = 14f;
        });
    }

    /// <summary>A low round base and the disc on it that turns the truck shown; returns the disc.</summary>
    private static SceneNode Turntable(Scene scene, ShowroomLook m)
    {
        SceneNode stand = Node(scene, "TurntableBase", null, TurntableAt);
        Cylinder(scene, "BaseRing", stand, new Vector3(0f, 0.12f, 0f), 10.4f, 0.24f, m.Dark);
        Cylinder(scene, "BaseEdge", stand, new Vector3(0f, 0.25f, 0f), 10.0f, 0.04f, m.Stripe);
        SceneNode disc = Node(scene, "Turntable", null, TurntableAt + new Vector3(0f, TableTop, 0f));
        Cylinder(scene, "TurntableDisc", disc, new Vector3(0f, -0.03f, 0f), 9.6f, 0.06f, m.Disc);
        // A slow turn, so the whole truck shows in half a minute.
        disc.AddComponent<Rotator>(r => r.dir = new Vector3(0f, 0.08f, 0f));
        return disc;
    }

    /// <summary>A pedestal with a small turning plate for the miniature; returns the plate.</summary>
    private static SceneNode Pedestal(Scene scene, ShowroomLook m)
    {
        SceneNode pedestal = Node(scene, "Pedestal", null, PedestalAt);
        Box(scene, "PedestalBody", pedestal, new Vector3(0f, PedestalHeight * 0.5f, 0f), new Vector3(1.5f, PedestalHeight, 1.5f), m.Pedestal);
        Box(scene, "PedestalTop", pedestal, new Vector3(0f, PedestalHeight + 0.02f, 0f), new Vector3(1.6f, 0.04f, 1.6f), m.Stripe);
        SceneNode plate = Node(scene, "MiniaturePlate", null, PedestalAt + new Vector3(0f, PedestalHeight + 0.04f, 0f));
        Cylinder(scene, "PlateDisc", plate, new Vector3(0f, 0.01f, 0f), 1.3f, 0.02f, m.Disc);
        plate.AddComponent<Rotator>(r => r.dir = new Vector3(0f, -0.2f, 0f));
        return plate;
    }
}
