using System.Numerics;
using Santiye.Game.Ads;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Ads;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;
using static Santiye.Game.Scenes.ScenePart;
using static Santiye.Game.Scenes.UiPart;

namespace Santiye.Game.Scenes.Reklam;

/// <summary>
/// A quiet corner of the yard where the ads can be met before the menus carry them: the ad
/// manager (test mode) puts its banner at the bottom, and three buttons show an interstitial
/// through the interstitial controller, a rewarded ad through the manager, and hide or show
/// the banner.
/// </summary>
public static class ReklamScene
{
    public const string Name = "reklam";

    public static void Build(Scene scene)
    {
        var p = new Palette();
        YardModel.BuildGround(scene, p);
        YardModel.BuildPlatform(scene, p, new Vector3(-4f, 0f, 6f));
        Box(scene, "Container", scene.CreateNode("Containers"), new Vector3(4f, 1.3f, 8f), new Vector3(6f, 2.6f, 2.4f), p.Container, new Vector3(0f, 20f, 0f));
        Box(scene, "Beams", scene.CreateNode("Stack"), new Vector3(-4f, 1.5f, 6f), new Vector3(3.6f, 0.6f, 1.2f), p.Beam);

        SceneNode camera = scene.CreateNode("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Position = new Vector3(0f, 5f, -10f);
        camera.LookAt(new Vector3(0f, 1.5f, 6f));
        camera.AddComponent<Camera>();

        SceneNode ads = scene.CreateNode("reklamlar");
        ads.AddComponent<ReklamAdmob>(m =>
        {
            m.testModu = true;
            m.bannerPozisyonu = AdPosition.Bottom;
        });
        // The manager is kept when the player goes on: its banner must stay out of the yards, as the menu's does.
        ads.AddComponent<BannerScenes>();
        InterstitialAdManager interstitial = scene.CreateNode("GecisReklami").AddComponent<InterstitialAdManager>();

        Canvas canvas = Canvas(scene, "ReklamCanvas", 10, enabled: true);
        var dark = new Vector4(0.1f, 0.12f, 0.16f, 0.82f);
        Image(scene, "Panel", canvas.Node, TopLeft, new Vector2(24f, -24f), new Vector2(300f, 232f), dark);
        Text(scene, "Title", canvas.Node, TopLeft, new Vector2(44f, -40f), new Vector2(260f, 30f), "Reklamlar", 24, new Vector4(1f, 0.82f, 0.3f, 1f));
        var blue = new Vector4(0.16f, 0.45f, 0.85f, 1f);
        var grey = new Vector4(0.4f, 0.42f, 0.46f, 1f);
        AdButton(scene, canvas, "GecisReklamiButonu", new Vector2(44f, -84f), 260f, "GEÇİŞ REKLAMI", blue, interstitial.ShowInterstitialAd);
        AdButton(scene, canvas, "OdulluReklamButonu", new Vector2(44f, -138f), 260f, "ÖDÜLLÜ REKLAM", new Vector4(0.2f, 0.62f, 0.3f, 1f), ReklamAdmob.RewardedReklamGoster);
        AdButton(scene, canvas, "BannerGizleButonu", new Vector2(44f, -192f), 125f, "BANNER GİZLE", grey, ReklamAdmob.BannerGizle);
        AdButton(scene, canvas, "BannerGosterButonu", new Vector2(179f, -192f), 125f, "BANNER GÖSTER", grey, ReklamAdmob.BannerGoster);
    }

    private static void AdButton(Scene scene, Canvas canvas, string name, Vector2 position, float width, string label, Vector4 colour, Action onClick)
    {
        UIButton b = Button(scene, name, canvas.Node, TopLeft, position, new Vector2(width, 44f), label, colour);
        b.LabelColor = new Vector4(1f, 1f, 1f, 1f);
        b.OnClick(onClick);
    }
}
