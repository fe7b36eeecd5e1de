/*
 * Builds the controls screen once, as a fixed set of controls that TuslarScreen then fills, moves
 * and hides for whichever key table is shown. Build makes the camera, the canvas, a tab per table
 * and enough rows for the longest table, hands them to a TuslarScreen and only then wires the
 * clicks, since the handlers call into it. A tab's index is its table's index in
 * GameKeyTables.All, and a row's index is its place in the shown table's KeyRows.
 */
using System.Numerics;
using Santiye.Game.Controls;
using Santiye.Game.Texts;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Tuslar;

/// <summary>
/// The controls screen "tuslar": every key table of the game, one tab a table, each help row
/// with its keys as buttons. Choosing a key (a click, or the arrows and Enter) and pressing
/// another key rebinds it for every scene of that table; the language button sits here too.
/// </summary>
public static class TuslarScene
{
    public const string Name = "tuslar";

    public const string Title = "TUŞLAR";
    public const string ScenesLabel = "Sahneler:";
    public const string ResetLabel = "VARSAYILANA DÖN";
    public const string BackLabel = "GERİ";
    public const string Footer = "← / → tablo · ↑ / ↓ tuş · Enter değiştir · Esc geri";

    public const string HelpTitle = "TUŞ ATAMA";

    internal static readonly Vector4 Background = new(0.09f, 0.11f, 0.15f, 1f);
    internal static readonly Vector4 Panel = new(0.14f, 0.17f, 0.23f, 1f);
    internal static readonly Vector4 Gold = new(1f, 0.78f, 0.25f, 1f);
    internal static readonly Vector4 White = new(0.95f, 0.95f, 0.95f, 1f);
    internal static readonly Vector4 Muted = new(0.66f, 0.7f, 0.78f, 1f);
    internal static readonly Vector4 KeyColour = new(0.82f, 0.86f, 0.92f, 1f);
    internal static readonly Vector4 TabColour = new(0.32f, 0.38f, 0.48f, 1f);
    /// <summary>
    /// Besides the reset and back buttons, this lights the tab of the shown table; the other tabs
    /// keep TabColour.
    /// </summary>
    internal static readonly Vector4 ButtonColour = new(0.85f, 0.55f, 0.15f, 1f);

    public static void Build(Scene scene)
    {
        SceneNode camera = scene.CreateNode("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();

        Canvas canvas = UiPart.Canvas(scene, "TuslarCanvas", 10, enabled: true);
        SceneNode root = canvas.Node;
        UiPart.Image(scene, "Background", root, UiPart.Center, Vector2.Zero, new Vector2(1280f, 720f), Background);
        // The panel spans y -150 to -618, and TuslarScreen lays its rows from -156 over 456 units,
        // down to -612, so 6 units stay free above and below. Move or resize the two together.
        UiPart.Image(scene, "RowsPanel", root, UiPart.TopLeft, new Vector2(40f, -150f), new Vector2(1200f, 468f), Panel);
        UiPart.Text(scene, "Title", root, UiPart.Top, new Vector2(0f, -14f), new Vector2(600f, 50f), Title, 36, Gold);

        IReadOnlyList<GameKeyTable> tables = GameKeyTables.All;
        var tabs = new UIButton[tables.Count];
        float tabWidth = 200f;
        // Centres the strip of tabs with gaps of 10: four tables take 4 × 200 + 3 × 10 = 830
        // units, so the first tab starts at (1280 - 830) / 2 = 225. Six tabs fit with 15 to spare
        // on each side; a seventh would need narrower tabs.
        float tabsLeft = (1280f - (tables.Count * tabWidth + (tables.Count - 1) * 10f)) * 0.5f;
        for (int i = 0; i < tables.Count; i++)
        {
            tabs[i] = UiPart.Button(scene, "Tab" + i, root, UiPart.TopLeft, new Vector2(tabsLeft + i * (tabWidth + 10f), -70f), new Vector2(tabWidth, 40f), tables[i].Table.Title, TabColour);
            tabs[i].FontSize = 17;
            tabs[i].LabelColor = White;
        }
        UIText scenesLabel = UiPart.Text(scene, "ScenesLabel", root, UiPart.TopLeft, new Vector2(44f, -118f), new Vector2(110f, 26f), ScenesLabel, 16, Muted);
        scenesLabel.Alignment = TextAlignment.MiddleLeft;
        UIText sceneNames = UiPart.Text(scene, "SceneNames", root, UiPart.TopLeft, new Vector2(154f, -118f), new Vector2(500f, 26f), "", 16, White);
        sceneNames.Alignment = TextAlignment.MiddleLeft;
        UIText footer = UiPart.Text(scene, "Footer", root, UiPart.TopRight, new Vector2(-44f, -118f), new Vector2(600f, 26f), Footer, 15, Muted);
        footer.Alignment = TextAlignment.MiddleRight;

        // The rows are made once and reused for each table, so there must be as many as the
        // longest table has: with tables of 8 and 14 rows, 14 are built and the last 6 are hidden
        // while the shorter one is shown.
        int rowCount = 0;
        foreach (GameKeyTable t in tables)
        {
            rowCount = Math.Max(rowCount, t.Table.KeyRows.Count);
        }
        var rows = new TuslarRow[rowCount];
        for (int i = 0; i < rowCount; i++)
        {
            rows[i] = Row(scene, root, i);
        }

        UIText status = UiPart.Text(scene, "Status", root, UiPart.TopLeft, new Vector2(44f, -624f), new Vector2(1192f, 28f), TuslarScreen.HintStatus, 17, Gold);
        status.Alignment = TextAlignment.MiddleLeft;

        UIButton reset = UiPart.Button(scene, "ResetButton", root, UiPart.BottomLeft, new Vector2(40f, 16f), new Vector2(280f, 46f), ResetLabel, ButtonColour);
        UIButton language = UiPart.Button(scene, "LanguageButton", root, UiPart.Bottom, new Vector2(0f, 16f), new Vector2(300f, 46f), LanguageToggle.Label, TabColour);
        language.LabelColor = White;
        language.Node.AddComponent<LanguageToggle>();
        UIButton back = UiPart.Button(scene, SceneExit.MenuButtonName, root, UiPart.BottomRight, new Vector2(-40f, 16f), new Vector2(200f, 46f), BackLabel, ButtonColour);
        foreach (UIButton b in new[] { reset, language, back })
        {
            b.FontSize = 18;
        }

        var screen = new TuslarScreen(tabs, rows, sceneNames, status);
        root.AddComponent(screen);
        reset.OnClick(screen.ResetTable);
        back.OnClick(screen.Back);
        for (int i = 0; i < tabs.Length; i++)
        {
            // A for loop has one i for all its passes, so the handler must capture a copy. With i
            // itself every tab would pass tabs.Length, which SelectTable wraps round to table 0.
            int table = i;
            tabs[i].OnClick(() => screen.SelectTable(table));
        }
        for (int i = 0; i < rows.Length; i++)
        {
            for (int slot = 0; slot < 3; slot++)
            {
                // Copied for the same reason: the loop variables would end at rows.Length and 3, a
                // pair that Choose does not find, so a click would do nothing.
                int row = i;
                int which = slot;
                rows[i].Keys[slot].OnClick(() => screen.Choose(row, which));
            }
        }

        // The screen's own keys are fixed: a player who rebinds everything can still find the way out.
        root.AddComponent<KeyBindingTable>(help =>
        {
            // TuslarScreen.OnUpdate reads the arrows, Return and Escape itself; these lines tell
            // the player about them and must be kept in step.
            help.Title = HelpTitle;
            help.Add("Left Arrow / Right Arrow", "the table before / after")
                .Add("Up Arrow / Down Arrow", "the key before / after")
                .Add("Return", "change the chosen key, then press the new one (Escape cancels)")
                .Add("Mouse", "click a key to change it; a key that another row of the table has changes places with it")
                .Add("Escape", "back to the main menu")
                .Add("F1 / F3", "this help / frame rate");
        });
    }

    /// <summary>
    /// Makes the controls of row i with placeholder places and sizes. TuslarScreen.LayRow sets them
    /// each time a table is laid out, because a key's width depends on its label.
    /// </summary>
    private static TuslarRow Row(Scene scene, SceneNode root, int i)
    {
        var keys = new UIButton[3];
        for (int k = 0; k < 3; k++)
        {
            keys[k] = UiPart.Button(scene, $"Row{i}Key{k}", root, UiPart.TopLeft, Vector2.Zero, new Vector2(40f, 20f), "", KeyColour);
            keys[k].FontSize = 14;
        }
        UIText Sign(string name, string text)
        {
            UIText t = UiPart.Text(scene, $"Row{i}{name}", root, UiPart.TopLeft, Vector2.Zero, new Vector2(20f, 20f), text, 14, Muted);
            t.Alignment = TextAlignment.MiddleCenter;
            return t;
        }
        // These three signs keep their text; LayRow only moves them and switches them on where the
        // row has an enable key, an opposite or a held key.
        UIText plus = Sign("Plus", "+");
        UIText slash = Sign("Slash", "/");
        UIText held = Sign("Held", "(held)");
        held.Alignment = TextAlignment.MiddleLeft;
        UIText fixedKeys = Sign("FixedKeys", "");
        fixedKeys.Alignment = TextAlignment.MiddleLeft;
        fixedKeys.Color = KeyColour;
        UIText action = Sign("Action", "");
        action.Alignment = TextAlignment.MiddleLeft;
        action.Color = White;
        return new TuslarRow(keys, plus, slash, held, fixedKeys, action);
    }
}
