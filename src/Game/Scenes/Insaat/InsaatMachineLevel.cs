using System.Numerics;
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Forklift;
using Santiye.Game.Scenes.Kepce;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.UI;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>
/// What a backhoe or forklift level brings of its own: the machine from its yard's builder with
/// its camera and on-screen controls, the crates or pallets, and for the backhoe the bay that
/// the crates go into. All of it sits under the level's object, so it is there only while the
/// level is played; the crane yard's machines are put away for such a level.
/// </summary>
public static class InsaatMachineLevel
{
    /// <summary>How high a pallet zone's trigger reaches: a pallet carried over it higher has not arrived.</summary>
    public const float PalletZoneHeight = 0.4f;

    /// <summary>A pallet zone's side: a pallet set down within a few hand-breadths of its arrow is in.</summary>
    public const float PalletZoneSize = 2f;

    /// <summary>How high the bay's trigger reaches.</summary>
    public const float BayHeight = 1.5f;

    /// <summary>The bay's inner width: the spread of the level's crates and room either side for the bucket.</summary>
    public static float BayWidth(InsaatLevel level)
    {
        float spread = 0f;
        foreach (Vector3 piece in level.Pieces)
        {
            spread = MathF.Max(spread, MathF.Abs(piece.X - level.Spots[0].X));
        }
        return 2f * spread + 3.8f;
    }

    /// <summary>
    /// Builds the level's machine and loads under a "Machines" node of <paramref name="root"/>
    /// and returns the machine. The machine's own way back gives way to the level's (Escape goes
    /// to the level select), and its help says so.
    /// </summary>
    public static YardMachine Build(Scene scene, SceneNode root, InsaatLevel level, SceneNode craneYard)
    {
        var palette = new Palette();
        SceneNode group = Node(scene, "Machines" + level.Index, root, Vector3.Zero);
        YardMachine machine = level.Task == InsaatTask.BackhoePush
            ? KepceScene.BuildMachine(scene, palette, KepceKeys.Table, InsaatLevels.MachineStart, 0f)
            : ForkliftScene.BuildMachine(scene, palette, ForkliftKeys.Table, InsaatLevels.MachineStart, 0f);
        foreach (SceneNode node in machine.Nodes)
        {
            node.SetParent(group);
        }
        machine.Back.Enabled = false;
        // The level's bar has the one menu button; the machine's would be a second, so it is put
        // away, and the machine's exit leads where the level's own Escape does.
        machine.Back.sceneName = LevelSelectScene.Name;
        machine.Canvas.FindInSubtree(SceneExit.MenuButtonName)?.SetActive(false);
        PointEscapeAtTheLevelSelect(machine.Help);
        MoveBelowTheHud(machine.Canvas);

        for (int i = 0; i < level.Pieces.Length; i++)
        {
            string name = $"{PieceName(level)}{level.Index}_{i + 1}";
            if (level.Task == InsaatTask.BackhoePush)
            {
                KepceScene.BuildCrate(scene, palette, name, group, level.Pieces[i]);
            }
            else
            {
                ForkliftScene.BuildPallet(scene, palette, name, group, level.Pieces[i]);
            }
        }
        root.AddComponent<LevelSite>(s => s.hidden.Add(craneYard));
        return machine;
    }

    /// <summary>The name of the level's loads, numbered after the level's index: "Kasa4_1", "Palet2_1".</summary>
    public static string PieceName(InsaatLevel level) => level.Task == InsaatTask.BackhoePush ? "Kasa" : "Palet";

    /// <summary>
    /// The backhoe's bay: a green floor, a trigger over it that counts the crates pushed in, and
    /// an arrow over it. It has no walls: a crate pushed too far simply leaves the bay again.
    /// </summary>
    public static void Bay(Scene scene, SceneNode root, InsaatLevel level, SceneNode finish, YardMachine machine, InsaatPalette p)
    {
        float width = BayWidth(level);
        float depth = InsaatLevels.BayDepth;
        SceneNode bay = Node(scene, $"Zone{level.Index}_0", root, level.Spots[0]);
        Box(scene, "ZonePad", bay, new Vector3(0f, 0.02f, 0f), new Vector3(width, 0.04f, depth), p.ZoneFull);
        SceneNode arrow = InsaatScene.Arrow(scene, bay, p);
        arrow.LocalScale = new Vector3(2f, 2f, 2f);
        SceneNode area = Node(scene, "BayArea", bay, Vector3.Zero);
        BoxCollider trigger = BoxCollider(area, new Vector3(0f, BayHeight * 0.5f, 0f), new Vector3(width, BayHeight, depth));
        trigger.IsTrigger = true;
        area.AddComponent<kargodozer>(k =>
        {
            k.kargosayisi = level.Target;
            k.finish = finish;
            // The last crate in takes the machine's on-screen controls and key help away.
            k.arackontrol = machine.Controls;
            k.canvas = machine.Canvas;
        });
    }

    /// <summary>Whether <paramref name="at"/> lies inside the bay of <paramref name="level"/>, seen from above.</summary>
    public static bool InBay(InsaatLevel level, Vector3 at)
    {
        Vector3 d = at - level.Spots[0];
        return MathF.Abs(d.X) < BayWidth(level) * 0.5f && MathF.Abs(d.Z) < InsaatLevels.BayDepth * 0.5f;
    }

    /// <summary>
    /// How far down the machine's speed read-out goes: the level's top bar and hint panel take the
    /// top 162 pixels of the screen, and the read-out (12 from the top in a yard) keeps a gap below them.
    /// </summary>
    public const float SpeedReadoutDrop = 160f;

    private static void MoveBelowTheHud(SceneNode canvas)
    {
        foreach (string name in SpeedReadout)
        {
            UIElement e = canvas.FindInSubtree(name)!.GetComponent<UIElement>()!;
            e.AnchoredPosition -= new Vector2(0f, SpeedReadoutDrop);
        }
    }

    /// <summary>The nodes of the speed read-out that the yards put at the top middle of the screen.</summary>
    public static readonly string[] SpeedReadout = { "SpeedPanel", "SpeedIcon", "Speed", "SpeedUnit" };

    /// <summary>The machine's help without its own way back: Escape leads to the level select here.</summary>
    private static void PointEscapeAtTheLevelSelect(KeyBindingTable help)
    {
        var rows = new List<(string Keys, string Action)>(help.Rows);
        help.Clear();
        bool back = false;
        foreach ((string keys, string action) in rows)
        {
            bool isBack = keys == InsaatScene.BackHelpKeys;
            back |= isBack;
            help.Add(keys, isBack ? InsaatScene.BackHelpAction : action);
        }
        if (!back)
        {
            help.Add(InsaatScene.BackHelpKeys, InsaatScene.BackHelpAction);
        }
    }
}
