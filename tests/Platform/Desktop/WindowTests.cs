/*
 * Runs the desktop host on a small scene, reads back the screenshot it leaves and checks pixels at
 * points projected through the scene's own camera. Build fills the scene and keeps the nodes a
 * test needs in a Yard; RunYard makes a short run at a chosen quality and returns that Yard with
 * its picture. The quality tests compare two such runs at the same screen points, which works
 * because camera and layout are the same in both. A Yard is empty until its scene has loaded, and
 * TestDisplay.Acquire has to come before the host runs.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Desktop;
using Santiye.Platform.Hosting;
using Santiye.Platform.Packages;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;
using Color = Santiye.Platform.Rendering.Color;

namespace Santiye.Tests.Platform.Desktop;

[Collection(WindowCollection.Name)]
public class WindowTests
{
    /// <summary>
    /// Must stay above 20, the script's last step, so the final picture and the input readings come
    /// after the button's release and the stick's push.
    /// </summary>
    private const int Frames = 30;
    private static readonly Vector4 ButtonColour = new(0.9f, 0.15f, 0.75f, 1f);

    /// <summary>
    /// Build assigns these while the scene loads; until then the node and component fields are null
    /// despite their declared types. The two counters are raised by the button's callbacks.
    /// </summary>
    private sealed class Yard
    {
        public SceneNode RedBox = null!;
        public SceneNode BlueBox = null!;
        public SceneNode Sun = null!;
        public LineDrawer Rope = null!;
        public Camera Camera = null!;
        public UIButton Button = null!;
        public UIImage Panel = null!;
        public VirtualJoystick Stick = null!;
        public int Presses;
        public int Clicks;
    }

    /// <summary>
    /// Without sunAngles the sun stands at (45, 20, 0). The tests repeat some positions from here
    /// as literals, such as the bulb at (0, 1.6, 3) and the barrier's front, so a part moved here
    /// must be moved there too.
    /// </summary>
    private static void Build(Scene s, Yard y, Vector3? sunAngles = null, bool effects = false)
    {
        SceneNode cam = s.CreateNode("camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Position = new Vector3(0f, 2f, -4f);
        cam.LookAt(new Vector3(0f, 0.5f, 4f));
        y.Camera = cam.AddComponent<Camera>();
        if (effects)
        {
            cam.AddComponent<Bloom>();
            cam.AddComponent<SunShafts>();
        }

        SceneNode sun = s.CreateNode("sun");
        sun.EulerAngles = sunAngles ?? new Vector3(45f, 20f, 0f);
        y.Sun = sun;
        sun.AddComponent<Light>(l => l.Kind = LightKind.Directional);
        SceneNode lamp = s.CreateNode("lamp");
        lamp.Position = new Vector3(0f, 1.5f, 3f);
        lamp.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Point;
            l.Color = new Color(1f, 0.8f, 0.4f);
            l.Range = 6f;
        });

        // Red and blue each have one channel far above the others, so the tests can recognise a
        // box by its dominant channel whatever the lighting does to its brightness.
        var red = new Material("red paint", new Color(1f, 0.1f, 0.08f));
        var blue = new Material("blue paint", new Color(0.1f, 0.2f, 1f));
        // A unit box centred at height 0.5 rests on the ground at y = 0 and has its top at y = 1;
        // RedBoxShadow and the edge count rely on that size.
        y.RedBox = Part(s, "red box", Mesh.Box, red, new Vector3(-2f, 0.5f, 4f), Vector3.One);
        y.BlueBox = Part(s, "blue box", Mesh.Box, blue, new Vector3(2f, 0.5f, 4f), Vector3.One);
        Part(s, "drum", Mesh.Cylinder, new Material("steel", new Color(0.7f, 0.72f, 0.75f)) { Smoothness = 0.8f }, new Vector3(0f, 0.75f, 6f), new Vector3(1f, 1.5f, 1f));
        var striped = new Material("barrier", Color.White) { MainTexture = TextureFactory.WarningStripes(), MainTextureScale = new Vector2(3f, 1f) };
        Part(s, "barrier", Mesh.Box, striped, new Vector3(0f, 0.2f, 2.5f), new Vector3(3f, 0.4f, 0.2f));
        var lampGlass = new Material("lamp glass", new Color(0.3f, 0.3f, 0.3f)) { EmissionColor = new Color(1f, 0.9f, 0.5f) };
        lampGlass.EnableKeyword(Material.EmissionKeyword);
        Part(s, "lamp bulb", Mesh.Sphere, lampGlass, new Vector3(0f, 1.6f, 3f), new Vector3(0.3f));
        Part(s, "asphalt", Mesh.Plane, new Material("asphalt", Color.White) { MainTexture = TextureFactory.Asphalt(), MainTextureScale = new Vector2(4f, 4f) }, new Vector3(0f, 0f, 5f), new Vector3(12f, 1f, 8f));

        var ropeMaterial = new Material("rope", new Color(1f, 0.9f, 0.1f)) { EmissionColor = new Color(1f, 0.9f, 0.1f) };
        y.Rope = s.CreateNode("rope").AddComponent<LineDrawer>(l =>
        {
            l.StartWidth = 0.15f;
            l.EndWidth = 0.15f;
            l.Material = ropeMaterial;
            l.PositionCount = 2;
            l.SetPosition(0, new Vector3(-3f, 3f, 6f));
            l.SetPosition(1, new Vector3(3f, 3f, 6f));
        });

        SceneNode canvasNode = s.CreateNode("canvas");
        canvasNode.AddComponent<Canvas>();
        SceneNode panelNode = s.CreateNode("panel", canvasNode);
        y.Panel = panelNode.AddComponent<UIImage>(i =>
        {
            // Dark on purpose: the title's white letters are found by counting bright pixels
            // inside this panel, so a lighter colour would spoil that count.
            i.Color = new Vector4(0.05f, 0.05f, 0.08f, 1f);
            // Anchors count from the bottom left, so (0, 1) is the top-left corner and the
            // negative y offset moves the panel down into the screen.
            i.Place(new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(520f, 60f));
        });
        s.CreateNode("title", panelNode).AddComponent<UIText>(t =>
        {
            t.Text = "Şantiye: ğüşıöç İĞÜŞÖÇ";
            t.FontSize = 32;
            t.Color = Vector4.One;
            t.Stretch();
        });
        y.Button = s.CreateNode("button", canvasNode).AddComponent<UIButton>(b =>
        {
            b.Color = ButtonColour;
            b.PressedColor = new Vector4(0.3f, 0.05f, 0.25f, 1f);
            b.Label = "Başla";
            b.FontSize = 26;
            b.Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(220f, 80f));
        });
        // Counted apart, so a test can tell a press that never became a click from a full press
        // and release.
        y.Button.OnPress(() => y.Presses++);
        y.Button.OnClick(() => y.Clicks++);
        s.CreateNode("volume", canvasNode).AddComponent<UISlider>(sl =>
        {
            sl.Value = 0.65f;
            sl.Place(new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(300f, 30f));
        });
        s.CreateNode("company", canvasNode).AddComponent<UIInputField>(f =>
        {
            f.Text = "Öztürk İnşaat";
            f.FontSize = 22;
            f.Place(new Vector2(1f, 1f), new Vector2(-40f, -90f), new Vector2(300f, 44f));
        });
        y.Stick = s.CreateNode("stick", canvasNode).AddComponent<VirtualJoystick>(j =>
        {
            // The key under which the test asks engine.Input for this stick's axes; both strings
            // must match.
            j.Name = "test stick";
            j.Place(new Vector2(0f, 0f), new Vector2(60f, 60f), new Vector2(180f, 180f));
        });
    }

    private static SceneNode Part(Scene s, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        SceneNode n = s.CreateNode(name);
        n.Position = position;
        n.LocalScale = scale;
        n.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return n;
    }

    [WindowFact]
    public void The_window_draws_the_lit_scene_the_rope_and_the_UI_and_a_pointer_press_reaches_the_button()
    {
        TestDisplay.Acquire();
        string shot = Path.Combine(Path.GetTempPath(), $"santiye-window-test-{Environment.ProcessId}.png");
        // Removes a picture left by an earlier process with the same id, so a run that saves
        // nothing cannot pass on old pixels. File.Delete does not throw when the file is absent.
        File.Delete(shot);
        var yard = new Yard();
        var engine = new Engine();
        // The callback fills yard when the scene loads on the next line; the script and the
        // assertions below read its members only after that.
        engine.Scenes.Register("window test", s => Build(s, yard));
        engine.LoadSceneNow("window test");
        var options = new HostOptions { Frames = Frames, ScreenshotPath = shot };
        // Press and release the button, then take the joystick and hold it pushed to the right.
        var script = new PointerPressScript()
            .At(10, () => yard.Button.ScreenRect.Center, held: true)
            .At(14, () => yard.Button.ScreenRect.Center, held: false)
            .At(18, () => yard.Stick.ScreenRect.Center, held: true)
            .At(20, () => yard.Stick.ScreenRect.Center + new Vector2(60f, 0f), held: true);
        // The steps hold lambdas, so a control's ScreenRect is not read while the script is being
        // built, before the host has run.
        var session = new FrameSession(engine, options, script);

        int exit = DesktopHost.Run(engine, options, session);

        Assert.Equal(0, exit);
        Assert.Equal(1, yard.Presses);
        Assert.Equal(1, yard.Clicks);
        // The script's last step, at frame 20, holds the pointer and nothing releases it, so the
        // drag is still on when the run ends.
        Assert.True(yard.Stick.IsDragging);
        // The script pushes 60 to the right of the centre of a stick 180 wide, two thirds of its
        // half-width of 90, with no vertical part.
        Assert.True(engine.Input.GetJoystickHorizontal("test stick") > 0.5f, $"stick reads {engine.Input.GetJoystickHorizontal("test stick")}");
        Assert.Equal(0f, engine.Input.GetJoystickVertical("test stick"), 3);
        (int w, int h, byte[] rgba) = ScreenshotReader.Read(shot);
        // The projections below use w and h while ScreenRect follows the engine's screen, so the
        // two sizes must agree before any pixel is looked up.
        Assert.Equal((engine.Screen.Width, engine.Screen.Height), (w, h));
        var picture = new Picture(w, h, rgba);

        // Rules out a blank or flat frame before single pixels are judged.
        Assert.True(picture.DistinctColours() > 500, $"only {picture.DistinctColours()} colours in {shot}");

        // Left stays left through the Z mirror: the red box at -X shows on the left, the blue one at +X on the right.
        Vector3 red = yard.Camera.WorldToScreenPoint(yard.RedBox.Position, w, h);
        Vector3 blue = yard.Camera.WorldToScreenPoint(yard.BlueBox.Position, w, h);
        Assert.True(red.X < w / 2f && blue.X > w / 2f);
        (int rr, int rg, int rb) = picture.At(new Vector2(red.X, red.Y));
        // Compares channels with a margin instead of exact values, because light and shading
        // change the paint's brightness.
        Assert.True(rr > rg + 60 && rr > rb + 60, $"red box pixel is ({rr}, {rg}, {rb})");
        (int br, int bg, int bb) = picture.At(new Vector2(blue.X, blue.Y));
        // The margin over green is smaller because blue paint has twice as much green (0.2) as red
        // (0.1).
        Assert.True(bb > br + 60 && bb > bg + 30, $"blue box pixel is ({br}, {bg}, {bb})");

        Vector3 ropeMiddle = yard.Camera.WorldToScreenPoint((yard.Rope.GetPosition(0) + yard.Rope.GetPosition(1)) / 2f, w, h);
        (int yr, int yg, int yb) = picture.At(new Vector2(ropeMiddle.X, ropeMiddle.Y));
        // The rope's colour (1, 0.9, 0.1) is about (255, 230, 26) in bytes; the limits leave room
        // round that.
        Assert.True(yr > 180 && yg > 160 && yb < 110, $"rope pixel is ({yr}, {yg}, {yb})");

        // The button's own colour near its left edge (the label sits in the middle), released again by the end.
        UIRect button = yard.Button.ScreenRect;
        (int r, int g, int b) = picture.At(new Vector2(button.X + 8f, button.Center.Y));
        // ButtonColour in bytes is about (230, 38, 191), the middle of these ranges. The pressed
        // colour has a red of only about 77, so a button stuck down fails here.
        Assert.InRange(r, 215, 240);
        Assert.InRange(g, 25, 50);
        Assert.InRange(b, 178, 204);

        // White letters on the dark panel: the title was drawn.
        Assert.True(picture.CountBright(yard.Panel.ScreenRect) > 300, "the title's letters are missing");
    }

    /// <summary>
    /// Runs the yard for four frames with no pointer script and fails the calling test if the
    /// host's exit code is not 0. The name serves as both the scene's name and part of the
    /// screenshot's file name.
    /// </summary>
    private static (Yard Yard, Picture Picture, int W, int H) RunYard(string name, int quality, Vector3? sunAngles, bool effects)
    {
        TestDisplay.Acquire();
        string shot = Path.Combine(Path.GetTempPath(), $"santiye-window-{name}-{Environment.ProcessId}.png");
        File.Delete(shot);
        var yard = new Yard();
        var engine = new Engine();
        engine.Graphics.QualityLevel = quality;
        engine.Scenes.Register(name, s => Build(s, yard, sunAngles, effects));
        engine.LoadSceneNow(name);
        var options = new HostOptions { Frames = 4, ScreenshotPath = shot };
        Assert.Equal(0, DesktopHost.Run(engine, options, new FrameSession(engine, options, null)));
        (int w, int h, byte[] rgba) = ScreenshotReader.Read(shot);
        return (yard, new Picture(w, h, rgba), w, h);
    }

    /// <summary>
    /// A sum of the channels, not a mean, so it is only meaningful against another such sum, as a
    /// ratio or a difference.
    /// </summary>
    private static int Brightness((int R, int G, int B) c) => c.R + c.G + c.B;

    /// <summary>The screen point of the ground in the red box's shadow, and the ground just past the shadow's far end.</summary>
    private static (Vector2 Shaded, Vector2 Open) RedBoxShadow((Yard Yard, Picture Picture, int W, int H) run)
    {
        Vector3 d = run.Yard.Sun.Forward;
        // This point lies inside the box, 0.25 above its centre and 0.25 towards the camera, so
        // the sun's ray through it is surely blocked and its landing place is away from the
        // shadow's edges.
        Vector3 top = run.Yard.RedBox.Position + new Vector3(0f, 0.25f, -0.25f);
        // Follows the ray down to y = 0; d.Y must not be zero, and is negative for a sun shining
        // down. With the sun 35° down and facing -Z, d is about (0, -0.574, -0.819): from (-2,
        // 0.75, 3.75) the ray runs 0.75 / 0.574 ≈ 1.31 and lands near (-2, 0, 2.68), in front of
        // the box's face at z = 3.5.
        Vector3 onGround = top + d * (-top.Y / d.Y);
        // Well past the tip of the shadow that the box's top edge lays down.
        Vector3 beyond = run.Yard.RedBox.Position + new Vector3(0f, 0.5f, -0.5f) + d * (-0.5f / d.Y) + Vector3.Normalize(new Vector3(d.X, 0f, d.Z)) * 0.8f;
        Vector3 a = run.Yard.Camera.WorldToScreenPoint(onGround, run.W, run.H);
        Vector3 b = run.Yard.Camera.WorldToScreenPoint(beyond, run.W, run.H);
        return (new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }

    [WindowFact]
    public void The_default_quality_darkens_the_ground_next_to_a_box_in_the_suns_shadow()
    {
        // A low sun from ahead of the camera lays the red box's shadow towards it, on open asphalt.
        var sunAngles = new Vector3(35f, 180f, 0f);
        // Read from fresh settings, not written as a number, so the test follows the default. A
        // default of 0 would compare two like runs and fail the first assertion.
        int quality = new GraphicsSettings().QualityLevel;
        var plain = RunYard("unshaded", 0, sunAngles, effects: false);
        var shadowed = RunYard("default", quality, sunAngles, effects: false);

        (Vector2 at, Vector2 open) = RedBoxShadow(plain);
        int lit = Brightness(plain.Picture.At(at));
        int shaded = Brightness(shadowed.Picture.At(at));
        // At least a fifth darker, which is more than small differences between two renderings
        // should give.
        Assert.True(shaded < lit * 0.8f, $"ground at {at}: {lit} at quality 0, {shaded} at quality {quality}");
        // Only the shadow darkens: the open ground past its end keeps its light.
        int openPlain = Brightness(plain.Picture.At(open));
        int openShadowed = Brightness(shadowed.Picture.At(open));
        // Bounded in both directions, so a quality level that dims or brightens the whole picture
        // cannot pass as a shadow.
        Assert.True(Math.Abs(openShadowed - openPlain) < openPlain * 0.1f, $"open ground at {open}: {openPlain} at quality 0, {openShadowed} at quality {quality}");
    }

    [WindowFact]
    public void Quality_two_darkens_the_ground_in_the_suns_shadow_and_the_effects_brighten_round_the_lamp()
    {
        // A low sun from ahead of the camera lays the red box's shadow towards it, on open asphalt.
        var sunAngles = new Vector3(35f, 180f, 0f);
        var plain = RunYard("plain", 0, sunAngles, effects: false);
        // Quality and effects both change here, so the shaded spot must stay below 80% of the
        // plain one even with any light the effects add.
        var rich = RunYard("rich", 2, sunAngles, effects: true);

        (Vector2 at, _) = RedBoxShadow(plain);
        int lit = Brightness(plain.Picture.At(at));
        int shaded = Brightness(rich.Picture.At(at));
        Assert.True(shaded < lit * 0.8f, $"ground at {at}: {lit} without shadows, {shaded} with");

        // The striped barrier keeps its stripes when it shares its mesh with instanced boxes and the sun's pass.
        Vector3 left = rich.Yard.Camera.WorldToScreenPoint(new Vector3(-1.2f, 0.2f, 2.39f), rich.W, rich.H);
        // Both ends sit at the barrier's mid-height, 0.01 in front of its face at z = 2.5 - 0.1 =
        // 2.4, and at x = ±1.2 they stay inside its half-width of 1.5.
        Vector3 right = rich.Yard.Camera.WorldToScreenPoint(new Vector3(1.2f, 0.2f, 2.39f), rich.W, rich.H);
        int yellow = 0, dark = 0;
        // One row is enough: the ends share height and depth and the camera has no roll, so left.Y
        // holds along the whole walk.
        for (float x = left.X; x < right.X; x++)
        {
            (int r, int g, int b) = rich.Picture.At(new Vector2(x, left.Y));
            // Yellow means red and green both clearly above blue. Blended pixels at a stripe's
            // border may count as neither yellow nor dark.
            yellow += r - b > 30 && g - b > 20 ? 1 : 0;
            dark += r + g + b < 40 ? 1 : 0;
        }
        // Both counts are needed: a barrier that lost its texture would show one even colour and
        // leave at least one of them near zero.
        Assert.True(yellow > 20 && dark > 20, $"the barrier shows {yellow} yellow and {dark} dark pixels across");

        // Bloom spreads the bulb's light onto the pixels round it.
        Vector3 bulb = plain.Yard.Camera.WorldToScreenPoint(new Vector3(0f, 1.6f, 3f), plain.W, plain.H);
        // Projected once from the plain run and used on both pictures, so the two means cover the
        // same pixels.
        var centre = new Vector2(bulb.X, bulb.Y);
        float before = plain.Picture.MeanBrightness(centre, 12, 22);
        float after = rich.Picture.MeanBrightness(centre, 12, 22);
        Assert.True(after > before + 25, $"round the bulb: {before} plain, {after} with bloom");
    }

    [WindowFact]
    public void Quality_one_blends_the_silhouettes_of_the_view_and_keeps_the_UI_crisp_on_top()
    {
        // Passing null keeps Build's own sun angles; the runs differ only in quality.
        var jagged = RunYard("jagged", 0, null, effects: false);
        var smooth = RunYard("smooth", 1, null, effects: false);

        // Smoothed silhouettes put blends of the two sides on their pixels: round the boxes'
        // top edges (flat faces against the far ground) a view drawn as it is has few colours,
        // a filtered one many more.
        int Edges((Yard Yard, Picture Picture, int W, int H) run)
        {
            int n = 0;
            foreach (SceneNode box in new[] { run.Yard.RedBox, run.Yard.BlueBox })
            {
                // The middle of the box's top face: half the unit box's height above its centre.
                Vector3 top = run.Yard.Camera.WorldToScreenPoint(box.Position + new Vector3(0f, 0.5f, 0f), run.W, run.H);
                // A colour seen round both boxes counts twice; that does no harm, since the total
                // is only compared with the other run's total.
                n += run.Picture.DistinctColours(new Vector2(top.X, top.Y), 60, 20);
            }
            return n;
        }
        int jaggedColours = Edges(jagged);
        int smoothColours = Edges(smooth);
        // Asks for a quarter more colours, not just one more, so a stray pixel cannot decide the
        // result.
        Assert.True(smoothColours > jaggedColours * 1.25f, $"{jaggedColours} colours round the box tops at quality 0, {smoothColours} at quality 1");

        // The UI is drawn after the view was filtered: the title must still be there.
        Assert.True(smooth.Picture.CountBright(smooth.Yard.Panel.ScreenRect) > 300, "the title's letters are missing at quality 1");
    }
}
