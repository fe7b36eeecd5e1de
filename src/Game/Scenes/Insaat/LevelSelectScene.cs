using System.Globalization;
using System.Numerics;
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.LoadingScreen;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>
/// The level select "bolumsec": a button for each level of the level scene with its lock, stars
/// and best time, the training entries, the progress reset behind its confirmation, the way
/// back to the main menu, and the loading screen that builds the level scene behind it.
/// </summary>
public static class LevelSelectScene
{
    public const string Name = "bolumsec";

    public const int Columns = 6;

    /// <summary>How high the bottom row of buttons sits: clear of the menus' banner below it, on any window shape.</summary>
    public const float BottomRowY = 110f;

    public static void Build(Scene scene)
    {
        SceneNode camera = scene.CreateNode("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        SceneNode kit = scene.CreateNode("LevelKit");
        kit.AddComponent<KitFirstRun>();

        Canvas canvas = UiPart.Canvas(scene, "LevelSelectCanvas", 10, enabled: true);
        UiPart.Image(scene, "Background", canvas.Node, UiPart.Center, Vector2.Zero, new Vector2(1280f, 720f), new Vector4(0.1f, 0.13f, 0.18f, 1f));
        UiPart.Text(scene, "Title", canvas.Node, UiPart.Top, new Vector2(0f, -30f), new Vector2(800f, 50f), "BÖLÜM SEÇ", 40, InsaatColors.Gold);

        var select = canvas.Node.AddComponent<LevelSelect>();
        for (int i = 0; i < InsaatLevels.All.Count; i++)
        {
            LevelTile(scene, canvas.Node, select, i);
        }

        SceneNode training = UiPart.Group(scene, "TrainingPanel", canvas.Node, UiPart.BottomLeft, new Vector2(40f, BottomRowY), new Vector2(520f, 60f));
        var trainingScenes = training.AddComponent<sahnegecis>(s =>
        {
            s.insaategitim = LevelManager.CraneTraining;
            s.insaategitim2 = LevelManager.TruckTraining;
        });
        UiPart.Button(scene, "CraneTrainingButton", training, UiPart.BottomLeft, Vector2.Zero, new Vector2(240f, 56f), "VİNÇ EĞİTİMİ", InsaatColors.Grey).OnClick(trainingScenes.SahneGecisiniBaslat);
        UiPart.Button(scene, "TruckTrainingButton", training, UiPart.BottomLeft, new Vector2(260f, 0f), new Vector2(240f, 56f), "TIR EĞİTİMİ", InsaatColors.Grey).OnClick(trainingScenes.SahneGecisiniBaslat2);
        canvas.Node.AddComponent<LevelManager>(m => m.girisButtonPanel = training);

        UiPart.Button(scene, "ResetButton", canvas.Node, UiPart.BottomRight, new Vector2(-40f, BottomRowY), new Vector2(200f, 56f), "SIFIRLA", InsaatColors.Red).OnClick(select.AskDelete);
        SceneNode confirm = UiPart.Group(scene, "DeleteConfirm", canvas.Node, UiPart.Center, Vector2.Zero, new Vector2(520f, 220f));
        // The question's panel catches the pointer: a click on it must not press the tile behind.
        UiPart.Image(scene, "ConfirmBack", confirm, UiPart.Center, Vector2.Zero, new Vector2(520f, 220f), new Vector4(0.05f, 0.05f, 0.08f, 0.95f)).RaycastTarget = true;
        UiPart.Text(scene, "ConfirmText", confirm, UiPart.Center, new Vector2(0f, 50f), new Vector2(480f, 60f), "Tüm ilerleme silinsin mi?", 26, InsaatColors.White);
        UiPart.Button(scene, "ConfirmYes", confirm, UiPart.Center, new Vector2(-90f, -50f), new Vector2(150f, 50f), "EVET", InsaatColors.Red).OnClick(select.delete);
        UiPart.Button(scene, "ConfirmNo", confirm, UiPart.Center, new Vector2(90f, -50f), new Vector2(150f, 50f), "HAYIR", InsaatColors.Grey).OnClick(select.CancelDelete);
        confirm.SetActive(false);
        select.deleteConfirm = confirm;

        SceneExit exit = SceneExit.Add(scene, Giris.GirisScene.Name, SceneExit.ToMainMenu);
        exit.closesFirst = confirm;
        SceneExit.MenuButton(scene, canvas.Node, UiPart.TopLeft, new Vector2(30f, -30f), exit);
        // The keys and the gamepad choose a level as the pointer does; Escape stays the way back.
        scene.CreateNode("MenuInput").AddComponent<UINavigator>(n => n.FirstSelected = scene.FindNode("LevelButton0")!.GetComponent<UIButton>());

        LoadingScreen(scene);
    }

    private const float TileSide = 170f;

    /// <summary>
    /// The shape of a level tile, white: a button is drawn with corners rounded to 0.18 of half its
    /// side, so a tile's shade needs the same corners to leave none of its own showing.
    /// </summary>
    private static readonly ImageSource RoundedTile = RoundedSquare("tile-rounded", (int)TileSide, 0.18f * TileSide * 0.5f);

    private static ImageSource RoundedSquare(string name, int side, float radius) =>
        ImageSource.Create(name, side, side, (u, v) =>
        {
            // The distance outside the square shrunk by the radius, as a rounded rectangle is drawn.
            float dx = MathF.Max(0f, MathF.Abs(u - 0.5f) * side - (side * 0.5f - radius));
            float dy = MathF.Max(0f, MathF.Abs(v - 0.5f) * side - (side * 0.5f - radius));
            float edge = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
            return new Vector4(1f, 1f, 1f, edge);
        });

    private static void LevelTile(Scene scene, SceneNode parent, LevelSelect select, int i)
    {
        var at = new Vector2(((i % Columns) - (Columns - 1) * 0.5f) * 190f, 150f - (i / Columns) * 200f);
        SceneNode tile = UiPart.Group(scene, "LevelTile" + i, parent, UiPart.Center, at, new Vector2(170f, 170f));
        int level = i;
        UiPart.Button(scene, "LevelButton" + i, tile, UiPart.Center, Vector2.Zero, new Vector2(170f, 170f), "", InsaatColors.Tile).OnClick(() => select.SelectLevel(level));
        UiPart.Text(scene, "LevelNumber", tile, UiPart.Center, new Vector2(0f, 45f), new Vector2(160f, 50f), (i + 1).ToString(CultureInfo.InvariantCulture), 42, InsaatColors.White);
        var stars = new[] { select.star1Level, select.star2Level, select.star3Level };
        for (int s = 0; s < 3; s++)
        {
            var place = new Vector2((s - 1) * 44f, -10f);
            UiPart.Image(scene, "StarSlot" + (s + 1), tile, UiPart.Center, place, new Vector2(34f, 34f), new Vector4(0.1f, 0.2f, 0.32f, 1f));
            SceneNode star = UiPart.Image(scene, "Star" + (s + 1), tile, UiPart.Center, place, new Vector2(30f, 30f), InsaatColors.Gold).Node;
            star.SetActive(false);
            stars[s].Add(star);
        }
        select.bestTime.Add(UiPart.Text(scene, "BestTime", tile, UiPart.Center, new Vector2(0f, -55f), new Vector2(160f, 30f), "00:00", 22, InsaatColors.White));
        // A locked tile reads as one dimmed tile: its star slots are covered by a band of the tile's
        // own colour where the word stands, and the shade has the tile's rounded corners.
        SceneNode lockNode = UiPart.Group(scene, "Lock" + i, tile, UiPart.Center, Vector2.Zero, new Vector2(TileSide, TileSide));
        // The lock stands over its tile without catching the pointer: a shown lock may still be chosen.
        lockNode.GetComponent<UIElement>()!.RaycastTarget = false;
        UiPart.Image(scene, "LockBand", lockNode, UiPart.Center, new Vector2(0f, -10f), new Vector2(150f, 40f), InsaatColors.Tile);
        UiPart.Image(scene, "LockShade", lockNode, UiPart.Center, Vector2.Zero, new Vector2(TileSide, TileSide), new Vector4(0f, 0f, 0f, 0.6f)).Source = RoundedTile;
        UiPart.Text(scene, "LockText", lockNode, UiPart.Center, new Vector2(0f, -10f), new Vector2(160f, 40f), "KİLİTLİ", 26, InsaatColors.Grey);
        select.Locks.Add(lockNode);
    }

    private static void LoadingScreen(Scene scene)
    {
        Canvas canvas = UiPart.Canvas(scene, "LoadingCanvas", 90, enabled: true);
        SceneNode screen = UiPart.Group(scene, "LoadingScreen", canvas.Node, UiPart.Center, Vector2.Zero, new Vector2(1280f, 720f));
        UiPart.Image(scene, "LoadingBack", screen, UiPart.Center, Vector2.Zero, new Vector2(1280f, 720f), new Vector4(0.05f, 0.06f, 0.08f, 1f));
        UiPart.Text(scene, "LoadingText", screen, UiPart.Center, new Vector2(0f, 60f), new Vector2(600f, 50f), "YÜKLENİYOR", 36, InsaatColors.White);
        UiPart.Image(scene, "BarBack", screen, UiPart.Center, new Vector2(0f, -10f), new Vector2(604f, 34f), new Vector4(0.2f, 0.2f, 0.22f, 1f));
        UIImage bar = UiPart.Image(scene, "Bar", screen, UiPart.Center, new Vector2(0f, -10f), new Vector2(600f, 30f), InsaatColors.Gold);
        UIText percent = UiPart.Text(scene, "Percent", screen, UiPart.Center, new Vector2(0f, -60f), new Vector2(200f, 40f), "%0", 26, InsaatColors.White);
        screen.SetActive(false);
        scene.CreateNode("SceneLoader").AddComponent<SceneLoader>(l =>
        {
            l.Scenes.Add(InsaatScene.Name);
            l.Screen = screen;
            l.ProgressBar = bar;
            l.ProgressText = percent;
        });
    }
}
