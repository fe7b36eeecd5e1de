using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Vehicles;
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Packages.LevelKit;
using Santiye.Platform.Packages.TextRendering;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>
/// The level scene "insaat": the crane yard with its crane, truck, trailer, platform and loads,
/// and one level object for each level (its delivery zones with their arrows and tints, its
/// obstacles, counter label, hint panel, finish object and manager; a backhoe or forklift level
/// also its machine and loads, see <see cref="InsaatMachineLevel"/>). The level loader shows the
/// chosen level and hides the others. The scene is built in steps, one level a step, so that the
/// loading screen's bar follows the build.
/// </summary>
public static class InsaatScene
{
    public const string Name = LevelSelect.LevelScene;

    /// <summary>The line the truck drives along from its parking place to its delivery zone.</summary>
    public const float Lane = 14f;

    /// <summary>Where the truck's delivery zone stands (its middle on the ground).</summary>
    public static readonly Vector3 TruckZone = new(Lane, 0f, 38f);

    /// <summary>How high above its surface a crane zone reaches: a load passing over higher is not yet delivered.</summary>
    public const float ZoneHeight = 1f;

    /// <summary>A crane zone's side: small enough that a load set down on the next spot does not reach into it.</summary>
    public const float ZoneSize = 1.6f;

    public const string BackHelpKeys = "Escape";

    public const string BackHelpAction = "back to the level select";

    public static void Build(Scene scene)
    {
        foreach (float _ in BuildInSteps(scene))
        {
        }
    }

    public static IEnumerable<float> BuildInSteps(Scene scene)
    {
        // A trailer counts by its tagged bed, and each load by its own collider.
        scene.Physics.TriggerEventsPerCollider = true;
        LevelLoader loader = scene.CreateNode("LevelLoader").AddComponent<LevelLoader>();
        VincScene.Build(scene, VincKeys.Table);
        scene.FindComponent<KeyBindingTable>()!.Add(BackHelpKeys, BackHelpAction);
        SceneNode craneYard = GatherCraneYard(scene);
        yield return 0.3f;

        var palette = new InsaatPalette();
        InsaatHudRig hud = InsaatHud.Build(scene);
        IReadOnlyList<InsaatLevel> levels = InsaatLevels.All;
        for (int i = 0; i < levels.Count; i++)
        {
            loader.Levels.Add(BuildLevel(scene, levels[i], hud, palette, craneYard));
            yield return 0.3f + 0.7f * (i + 1) / levels.Count;
        }
    }

    /// <summary>Where the crane's loads go in a level of <paramref name="task"/>: the platform's top or the trailer's deck, in the middle.</summary>
    public static Vector3 SurfaceMiddle(InsaatTask task) => task == InsaatTask.CraneToPlatform
        ? VincScene.PlatformPosition + new Vector3(0f, 1.2f, 0f)
        : VincScene.TrailerPosition + new Vector3(0f, TrailerDimensions.Default.DeckTop, 0f);

    /// <summary>
    /// The crane yard's machines, their loads, screens and camera under one "CraneYard" node, so
    /// that a level with a machine of its own can put them away. The ground and the site stay:
    /// every level stands on them. The yard builds its ground first and its crane right after.
    /// </summary>
    private static SceneNode GatherCraneYard(Scene scene)
    {
        var yard = new List<SceneNode>();
        bool machines = false;
        foreach (SceneNode node in scene.Roots)
        {
            machines |= node.GetComponent<VexCompactCar>() is not null;
            if (machines)
            {
                yard.Add(node);
            }
        }
        SceneNode craneYard = Node(scene, "CraneYard", null, Vector3.Zero);
        foreach (SceneNode node in yard)
        {
            node.SetParent(craneYard);
        }
        return craneYard;
    }

    private static SceneNode BuildLevel(Scene scene, InsaatLevel level, InsaatHudRig hud, InsaatPalette p, SceneNode craneYard)
    {
        SceneNode root = Node(scene, "Level" + level.Index, null, Vector3.Zero);
        SceneNode finish = FinishObject(scene, root, level);
        YardMachine? machine = level.HasOwnMachine ? InsaatMachineLevel.Build(scene, root, level, craneYard) : null;

        Canvas canvas = UiPart.Canvas(scene, "LevelHud" + level.Index, 30, enabled: true);
        canvas.Node.SetParent(root, false);
        UIText counterText = UiPart.Text(scene, "Counter" + level.Index, canvas.Node, UiPart.Top, new Vector2(100f, -15f), new Vector2(70f, 30f), "", 22, InsaatColors.White);
        TextLabel counter = counterText.Node.AddComponent<TextLabel>();
        SceneNode helper = UiPart.Group(scene, "Helper" + level.Index, canvas.Node, UiPart.Top, new Vector2(0f, -102f), new Vector2(640f, 60f));
        UiPart.Image(scene, "HelperBack", helper, UiPart.Center, Vector2.Zero, new Vector2(640f, 60f), new Vector4(0f, 0f, 0f, 0.6f));
        UiPart.Text(scene, "HelperText", helper, UiPart.Center, Vector2.Zero, new Vector2(620f, 56f), level.Hint, 18, InsaatColors.White);

        SceneNode managerNode = Node(scene, "Manager" + level.Index, root, Vector3.Zero);
        managerNode.Tag = KitLevelManager.ManagerTag;
        CollisionCounter collisions = managerNode.AddComponent<CollisionCounter>(c =>
        {
            if (machine is null)
            {
                WatchMachines(scene, c);
            }
            else
            {
                c.Watched.Add(machine.Root.Parent!);
            }
        });
        for (int i = 0; i < level.Obstacles.Length; i++)
        {
            Obstacle(scene, root, level.Obstacles[i], $"{level.Obstacles[i].Kind}{level.Index}_{i + 1}", collisions, p);
        }

        if (level.Task == InsaatTask.TruckDelivery)
        {
            TruckDeliveryZone(scene, root, "Zone" + level.Index + "_0", level.Target, finish, counter, p);
        }
        else
        {
            if (level.Task == InsaatTask.BackhoePush)
            {
                InsaatMachineLevel.Bay(scene, root, level, finish, machine!, p);
            }
            else if (level.Task == InsaatTask.ForkliftPallets)
            {
                Zones(scene, root, level, level.Spots, InsaatMachineLevel.PalletZoneSize, InsaatMachineLevel.PalletZoneHeight, finish, p);
            }
            else
            {
                Vector3 middle = SurfaceMiddle(level.Task);
                Zones(scene, root, level, Array.ConvertAll(level.Spots, s => middle + s), ZoneSize, ZoneHeight, finish, p);
            }
            managerNode.AddComponent<SharedCountLabel>(l =>
            {
                l.label = counter;
                l.target = level.Target;
            });
        }

        managerNode.AddComponent<KitLevelManager>(m =>
        {
            m.minutes = level.Minutes;
            m.seconds = level.Seconds;
            m.Helper = helper;
            m.collisions = collisions;
            m.finishObject = finish;
            m.resultsScreen = hud.Results;
            m.failScreen = hud.Fail;
            m.resultStars = hud.Stars;
            m.timeLabel = hud.Time;
            m.collisionLabel = hud.Collisions;
        });
        return root;
    }

    /// <summary>The crane, the truck, the trailer and every load: what the player moves, and what must not hit.</summary>
    private static void WatchMachines(Scene scene, CollisionCounter counter)
    {
        counter.Watched.Add(scene.FindNode("VexTrailer")!);
        counter.Watched.Add(scene.FindComponent<VexCompactCar>()!.Node);
        counter.Watched.Add(scene.FindComponent<VexTruckController>()!.Node);
        foreach (string load in InsaatLevels.YardLoads)
        {
            counter.Watched.Add(scene.FindNode(load)!);
        }
    }

    private static SceneNode FinishObject(Scene scene, SceneNode root, InsaatLevel level) =>
        Banner(scene, root, "Finish" + level.Index, "BÖLÜM TAMAMLANDI!");

    /// <summary>A big line of text across the screen, hidden until something shows it.</summary>
    public static SceneNode Banner(Scene scene, SceneNode? parent, string name, string text)
    {
        Canvas canvas = UiPart.Canvas(scene, name, 40, enabled: true);
        canvas.Node.SetParent(parent, false);
        UiPart.Text(scene, "BannerText", canvas.Node, UiPart.Center, new Vector2(0f, -250f), new Vector2(600f, 60f), text, 40, InsaatColors.Gold);
        canvas.Node.SetActive(false);
        return canvas.Node;
    }

    /// <summary>One zone a load at each of <paramref name="spots"/>: a tinted pad on the surface, a box trigger just above it, and an arrow over it.</summary>
    private static void Zones(Scene scene, SceneNode root, InsaatLevel level, Vector3[] spots, float size, float height, SceneNode finish, InsaatPalette p)
    {
        for (int i = 0; i < spots.Length; i++)
        {
            SceneNode zone = Node(scene, $"Zone{level.Index}_{i}", root, spots[i]);
            SceneNode pad = Box(scene, "ZonePad", zone, new Vector3(0f, 0.02f, 0f), new Vector3(size, 0.04f, size), p.ZoneEmpty);
            SceneNode arrow = Arrow(scene, zone, p);
            BoxCollider trigger = BoxCollider(zone, new Vector3(0f, height * 0.5f, 0f), new Vector3(size, height, size));
            trigger.IsTrigger = true;
            zone.AddComponent<kargo>(k =>
            {
                k.kargosayisi = level.Target;
                k.finish = finish;
                k.oks = arrow;
            });
            // The tint has its own trigger: the zone's goes once it has taken its load.
            SceneNode tintArea = Node(scene, "TintArea", zone, Vector3.Zero);
            BoxCollider tintTrigger = BoxCollider(tintArea, new Vector3(0f, height * 0.5f, 0f), new Vector3(size, height, size));
            tintTrigger.IsTrigger = true;
            tintArea.AddComponent<targetChangeColor>(t =>
            {
                t._rend.Add(pad.GetComponent<MeshRenderer>()!);
                t.baseColor = p.ZoneEmpty.Color;
                t.finishColor = p.ZoneFull.Color;
            });
        }
    }

    /// <summary>The truck's zone: a green pad far ahead of the truck that counts the trailer's bed driving in.</summary>
    public static void TruckDeliveryZone(Scene scene, SceneNode? parent, string name, int target, SceneNode finish, TextLabel counter, InsaatPalette p)
    {
        SceneNode zone = Node(scene, name, parent, TruckZone);
        Box(scene, "ZonePad", zone, new Vector3(0f, 0.02f, 0f), new Vector3(7f, 0.04f, 7f), p.ZoneFull);
        SceneNode arrow = Arrow(scene, zone, p);
        arrow.LocalScale = new Vector3(2f, 2f, 2f);
        BoxCollider trigger = BoxCollider(zone, new Vector3(0f, 1.5f, 0f), new Vector3(7f, 3f, 7f));
        trigger.IsTrigger = true;
        zone.AddComponent<kargosistem1>(k =>
        {
            k.kargosayisi = target;
            k.finish = finish;
            k.sayacTextTMP = counter;
        });
    }

    /// <summary>A downward arrow floating over a zone.</summary>
    public static SceneNode Arrow(Scene scene, SceneNode zone, InsaatPalette p)
    {
        SceneNode arrow = Node(scene, "oks", zone, new Vector3(0f, 3.2f, 0f));
        Cylinder(scene, "ArrowShaft", arrow, new Vector3(0f, 0.6f, 0f), 0.25f, 1.2f, p.Arrow);
        Box(scene, "ArrowHead", arrow, new Vector3(0f, -0.15f, 0f), new Vector3(0.6f, 0.6f, 0.6f), p.Arrow, new Vector3(45f, 0f, 45f));
        return arrow;
    }

    private static void Obstacle(Scene scene, SceneNode root, InsaatObstacle o, string name, CollisionCounter counter, InsaatPalette p)
    {
        SceneNode node = Node(scene, name, root, o.Position, new Vector3(0f, o.Yaw, 0f));
        Vector3 size = o.Kind switch
        {
            ObstacleKind.Cone => new Vector3(0.5f, 0.8f, 0.5f),
            ObstacleKind.Barrier => new Vector3(2f, 0.9f, 0.5f),
            _ => new Vector3(8f, 2f, 0.4f),
        };
        if (o.Kind == ObstacleKind.Cone)
        {
            Cylinder(scene, "ConeBody", node, new Vector3(0f, size.Y * 0.5f, 0f), 0.45f, size.Y, p.Cone);
        }
        else
        {
            Box(scene, o.Kind + "Body", node, new Vector3(0f, size.Y * 0.5f, 0f), size, o.Kind == ObstacleKind.Wall ? p.Wall : p.Barrier);
        }
        BoxCollider(node, new Vector3(0f, size.Y * 0.5f, 0f), size);
        node.AddComponent<LevelObstacle>(l =>
        {
            l.Kind = o.Kind;
            l.Counter = counter;
        });
    }
}
