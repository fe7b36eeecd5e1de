using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Desktop;
using Santiye.Platform.Hosting;
using Santiye.Platform.Rendering;
using Color = Santiye.Platform.Rendering.Color;

namespace Santiye.Tests.Platform.Desktop;

/// <summary>
/// The plainer stand-ins a part may carry: a low-detail mesh (or none) once it is small on
/// screen, and a shadow mesh that casts its shadow in its place.
/// </summary>
[Collection(WindowCollection.Name)]
public class PartDetailWindowTests
{
    private static readonly Vector3 SunAngles = new(35f, 180f, 0f);

    private sealed class Stage
    {
        public Camera Camera = null!;
        public SceneNode Sun = null!;
        public SceneNode Shown = null!;
        public SceneNode LeftOut = null!;
        public SceneNode PlainCaster = null!;
        public SceneNode ProxyCaster = null!;
    }

    [WindowFact]
    public void A_small_part_without_a_low_detail_mesh_is_left_out_and_a_shadow_mesh_casts_in_place_of_the_part()
    {
        var stage = new Stage();
        (Picture picture, int w, int h) = Run(stage);

        // Two small boxes side by side (their faces to the camera in their own shade); only the
        // one that asks to be left out when small is gone.
        (int sr, int sg, int sb) = picture.At(Screen(stage, stage.Shown.Position, w, h));
        Assert.True(IsRed(sr, sg, sb), $"the plain small box shows as ({sr}, {sg}, {sb})");
        (int lr, int lg, int lb) = picture.At(Screen(stage, stage.LeftOut.Position, w, h));
        Assert.False(IsRed(lr, lg, lb), $"the small box with no low-detail mesh still shows as ({lr}, {lg}, {lb})");

        // Two equal boxes: one casts its own shadow, the other casts through a speck of a mesh.
        int plainShadow = Brightness(picture.At(Screen(stage, ShadowPoint(stage, stage.PlainCaster), w, h)));
        int proxyShadow = Brightness(picture.At(Screen(stage, ShadowPoint(stage, stage.ProxyCaster), w, h)));
        Assert.True(plainShadow < proxyShadow * 0.8f, $"ground behind the boxes: {plainShadow} behind its own shadow, {proxyShadow} behind the speck's");
    }

    private static (Picture Picture, int W, int H) Run(Stage stage)
    {
        TestDisplay.Acquire();
        string shot = Path.Combine(Path.GetTempPath(), $"santiye-part-detail-{Environment.ProcessId}.png");
        File.Delete(shot);
        var engine = new Engine();
        engine.Graphics.QualityLevel = 1;
        engine.Scenes.Register("detail", s => Build(s, stage));
        engine.LoadSceneNow("detail");
        var options = new HostOptions { Frames = 4, ScreenshotPath = shot };
        Assert.Equal(0, DesktopHost.Run(engine, options, new FrameSession(engine, options, null)));
        (int w, int h, byte[] rgba) = ScreenshotReader.Read(shot);
        return (new Picture(w, h, rgba), w, h);
    }

    private static void Build(Scene s, Stage stage)
    {
        SceneNode cam = s.CreateNode("camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Position = new Vector3(0f, 2f, -4f);
        cam.LookAt(new Vector3(0f, 0.5f, 4f));
        stage.Camera = cam.AddComponent<Camera>();
        stage.Sun = s.CreateNode("sun");
        stage.Sun.EulerAngles = SunAngles;
        stage.Sun.AddComponent<Light>(l => l.Kind = LightKind.Directional);
        Part(s, "asphalt", Mesh.Plane, Color.White, new Vector3(0f, 0f, 5f), new Vector3(14f, 1f, 10f)).GetComponent<MeshRenderer>()!.CastShadows = false;

        // 0.12 m boxes 6 m off span some 20 pixels, well under the 80 asked for.
        var red = new Color(1f, 0.1f, 0.08f);
        stage.Shown = Part(s, "shown", Mesh.Box, red, new Vector3(-0.6f, 0.5f, 2f), new Vector3(0.12f));
        stage.LeftOut = Part(s, "left out", Mesh.Box, red, new Vector3(0.6f, 0.5f, 2f), new Vector3(0.12f));
        stage.LeftOut.GetComponent<MeshRenderer>()!.LowDetailBelowPixels = 80f;

        var grey = new Color(0.6f, 0.6f, 0.6f);
        stage.PlainCaster = Part(s, "plain caster", Mesh.Box, grey, new Vector3(-2.5f, 0.5f, 6f), Vector3.One);
        stage.ProxyCaster = Part(s, "proxy caster", Mesh.Box, grey, new Vector3(2.5f, 0.5f, 6f), Vector3.One);
        stage.ProxyCaster.GetComponent<MeshRenderer>()!.ShadowMesh = Speck();
    }

    /// <summary>One triangle a few millimetres across: a shadow mesh that casts next to nothing.</summary>
    private static Mesh Speck()
    {
        var b = new MeshBuilder();
        b.Add(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        b.Add(new Vector3(0.005f, 0f, 0f), Vector3.UnitY, Vector2.Zero);
        b.Add(new Vector3(0f, 0f, 0.005f), Vector3.UnitY, Vector2.Zero);
        b.Triangle(0, 1, 2);
        return b.Build(MeshKind.Custom, "speck");
    }

    private static SceneNode Part(Scene s, string name, Mesh mesh, Color colour, Vector3 position, Vector3 scale)
    {
        SceneNode n = s.CreateNode(name);
        n.Position = position;
        n.LocalScale = scale;
        var material = new Material(name, colour);
        n.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return n;
    }

    /// <summary>The ground where a unit box's top edge lays its shadow (the sun comes from ahead of the camera).</summary>
    private static Vector3 ShadowPoint(Stage stage, SceneNode box)
    {
        Vector3 d = stage.Sun.Forward;
        Vector3 top = box.Position + new Vector3(0f, 0.25f, -0.25f);
        return top + d * (-top.Y / d.Y);
    }

    private static Vector2 Screen(Stage stage, Vector3 world, int w, int h)
    {
        Vector3 p = stage.Camera.WorldToScreenPoint(world, w, h);
        return new Vector2(p.X, p.Y);
    }

    private static bool IsRed(int r, int g, int b) => r > 30 && r > 2 * (g + b);

    private static int Brightness((int R, int G, int B) c) => c.R + c.G + c.B;
}
