using System.Numerics;
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Packages.TextRendering;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>
/// The two training scenes in the crane yard: "insaategitim" teaches the crane (hook a load, set
/// it on the platform), "insaategitim2" the truck (couple the trailer, deliver it into a zone).
/// Each shows the instruction of the task at hand and, when both tasks are done, a panel back to
/// the level select.
/// </summary>
public static class TrainingScenes
{
    public const string CraneName = LevelManager.CraneTraining;

    public const string TruckName = LevelManager.TruckTraining;

    public static void BuildCrane(Scene scene)
    {
        TrainingCourse course = Build(scene, new CraneTraining());
        var crane = (CraneTraining)course;
        crane.load = scene.FindNode(InsaatLevels.Block);
        crane.platform = scene.FindNode("Platform");
        scene.FindNode("Training")!.AddComponent(course);
    }

    public static void BuildTruck(Scene scene)
    {
        var truck = new TruckTraining();
        Build(scene, truck);
        truck.trailer = scene.FindComponent<VexTrailer>();
        var palette = new InsaatPalette();
        SceneNode delivered = InsaatScene.Banner(scene, null, "Delivered", "DORSE TESLİM EDİLDİ!");
        delivered.SetActive(false);
        SceneNode canvas = scene.FindNode("TrainingCanvas")!;
        // Beside the menu button under the instruction, clear of the crane's panel when the crane is taken.
        UiPart.Icon(scene, "CounterIcon", canvas, UiPart.Top, new Vector2(80f, -114f), 28f, HudIcons.Delivery, InsaatColors.White);
        TextLabel counter = UiPart.Text(scene, "Counter", canvas, UiPart.Top, new Vector2(135f, -113f), new Vector2(70f, 30f), "", 22, InsaatColors.White).Node.AddComponent<TextLabel>();
        InsaatScene.TruckDeliveryZone(scene, null, "TrainingZone", 1, delivered, counter, palette);
        truck.delivered = delivered;
        scene.FindNode("Training")!.AddComponent(truck);
    }

    private static TrainingCourse Build(Scene scene, TrainingCourse course)
    {
        scene.Physics.TriggerEventsPerCollider = true;
        VincScene.Build(scene, VincKeys.Table);
        scene.FindComponent<KeyBindingTable>()!.Add(InsaatScene.BackHelpKeys, InsaatScene.BackHelpAction);
        SceneNode node = scene.CreateNode("Training");
        var back = node.AddComponent<SceneExit>(e => e.sceneName = LevelSelectScene.Name);
        course.manager = node.AddComponent<LevelManager>();

        Canvas canvas = UiPart.Canvas(scene, "TrainingCanvas", 30, enabled: true);
        // The top row between the machine selector (left) and the crane's panel (right), as a level's bar
        // stands; the menu under it, where neither machine keeps a control.
        UiPart.Image(scene, "InstructionBack", canvas.Node, UiPart.Top, new Vector2(0f, -12f), new Vector2(640f, 90f), new Vector4(0f, 0f, 0f, 0.6f));
        course.instruction = UiPart.Text(scene, "Instruction", canvas.Node, UiPart.Top, new Vector2(0f, -17f), new Vector2(620f, 80f), "", 18, InsaatColors.White);
        UiPart.Button(scene, "MenuButton", canvas.Node, UiPart.Top, new Vector2(0f, -110f), new Vector2(110f, 36f), "MENÜ", InsaatColors.Grey).OnClick(back.Back);
        SceneNode done = UiPart.Group(scene, "DonePanel", canvas.Node, UiPart.Center, Vector2.Zero, new Vector2(480f, 200f));
        UiPart.Image(scene, "DoneBack", done, UiPart.Center, Vector2.Zero, new Vector2(480f, 200f), new Vector4(0.05f, 0.07f, 0.1f, 0.9f));
        UiPart.Text(scene, "DoneText", done, UiPart.Center, new Vector2(0f, 40f), new Vector2(440f, 50f), "EĞİTİM TAMAMLANDI", 30, InsaatColors.Gold);
        UiPart.Button(scene, "DoneButton", done, UiPart.Center, new Vector2(0f, -45f), new Vector2(200f, 50f), "BÖLÜMLER", InsaatColors.Green).OnClick(back.Back);
        done.SetActive(false);
        course.donePanel = done;
        return course;
    }
}
