/*
 * Builds the level's HUD and its two closing screens in code, and returns the references needed to
 * drive them. Build first puts the shared components on a node of their own, because the buttons
 * made later bind their clicks to those instances: Success for retry and hint, SceneExit for the
 * menu, NextLevelInterstitial for continuing. The HUD starts visible, while the results and
 * time-out canvases are filled and then switched off. Nothing here shows them again or updates the
 * time and hits; the returned InsaatHudRig hands out the nodes and texts for that.
 */
using System.Numerics;
using Santiye.Game.Ads;
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.UI;
using Santiye.Game.Scenes.Parts;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>
/// The level scene's HUD (level number, time left, hits, a menu and a hint button) and its two
/// closing screens: the results (stars, time left, best time; continue, retry, menu) and the
/// time-out screen (retry, menu).
/// </summary>
public static class InsaatHud
{

    public static InsaatHudRig Build(Scene scene)
    {
        // This node is separate from the three canvases, so switching a closing screen off leaves
        // the components behind its buttons active.
        SceneNode controller = scene.CreateNode("LevelScreens");
        var success = controller.AddComponent<Success>();
        var back = controller.AddComponent<SceneExit>(e => e.sceneName = LevelSelectScene.Name);
        var interstitial = scene.CreateNode("GecisReklami").AddComponent<InterstitialAdManager>();
        // Needs both the ad manager and Success, so those two are created before it.
        var nextAd = controller.AddComponent<NextLevelInterstitial>(n =>
        {
            n.interstitial = interstitial;
            n.success = success;
        });

        Canvas hud = UiPart.Canvas(scene, "InsaatHud", 30, enabled: true);
        // The read-outs are spaced for the longer English captions ("DELIVERIES", "LEVEL 11").
        UiPart.Image(scene, "HudBack", hud.Node, UiPart.Top, new Vector2(0f, -8f), new Vector2(640f, 44f), new Vector4(0f, 0f, 0f, 0.5f));
        UIText title = UiPart.Text(scene, "LevelNumber", hud.Node, UiPart.Top, new Vector2(-266f, -15f), new Vector2(104f, 30f), "BÖLÜM", 24, InsaatColors.Gold);
        // The box is only 104 units wide and the caption's length varies with language and level
        // number, so the text shrinks rather than spills towards the clock icon.
        title.ShrinkToFit = true;
        controller.AddComponent<LevelTitle>(t => t.label = title);
        UiPart.Icon(scene, "TimeIcon", hud.Node, UiPart.Top, new Vector2(-195f, -18f), 24f, HudIcons.Clock, InsaatColors.White);
        UiPart.Icon(scene, "CountIcon", hud.Node, UiPart.Top, new Vector2(-52f, -18f), 24f, HudIcons.Delivery, InsaatColors.White);
        UiPart.Icon(scene, "HitsIcon", hud.Node, UiPart.Top, new Vector2(133f, -18f), 24f, HudIcons.Collision, InsaatColors.White);
        UiPart.Text(scene, "TimeCaption", hud.Node, UiPart.Top, new Vector2(-156f, -17f), new Vector2(70f, 28f), "SÜRE", 18, InsaatColors.Grey);
        // Starts empty, unlike the hits, which start at "0"; the text object goes out through the
        // rig as Time.
        UIText time = UiPart.Text(scene, "TimeLeft", hud.Node, UiPart.Top, new Vector2(-100f, -15f), new Vector2(80f, 30f), "", 22, InsaatColors.White);
        UiPart.Text(scene, "CountCaption", hud.Node, UiPart.Top, new Vector2(18f, -17f), new Vector2(110f, 28f), "TESLİMAT", 18, InsaatColors.Grey);
        UiPart.Text(scene, "HitsCaption", hud.Node, UiPart.Top, new Vector2(185f, -17f), new Vector2(100f, 28f), "ÇARPMA", 18, InsaatColors.Grey);
        UIText hits = UiPart.Text(scene, "Hits", hud.Node, UiPart.Top, new Vector2(260f, -15f), new Vector2(50f, 30f), "0", 22, InsaatColors.White);
        // This button and the hint button are 110 wide with centres 120 apart, which leaves a gap
        // of 10 between them.
        UiPart.Button(scene, "MenuButton", hud.Node, UiPart.Top, new Vector2(60f, -58f), new Vector2(110f, 36f), "MENÜ", InsaatColors.Grey).OnClick(back.Back);
        UiPart.Button(scene, "HelpButton", hud.Node, UiPart.Top, new Vector2(-60f, -58f), new Vector2(110f, 36f), "İPUCU", InsaatColors.Grey).OnClick(success.ActiveHelper);

        Canvas results = UiPart.Canvas(scene, "ResultsScreen", 50, enabled: true);
        UiPart.Image(scene, "ResultsBack", results.Node, UiPart.Center, Vector2.Zero, new Vector2(560f, 380f), InsaatColors.Panel);
        UiPart.Text(scene, "ResultsTitle", results.Node, UiPart.Center, new Vector2(0f, 140f), new Vector2(520f, 50f), "TEBRİKLER!", 36, InsaatColors.Gold);
        var stars = new List<SceneNode>();
        // The offset (i - 1) * 90 puts the stars at -90, 0 and 90, so the list runs from left to
        // right. Each 62-unit gold star lies over a 70-unit dark slot, leaving a rim of 4 on each
        // side. The slots stay visible while the stars start hidden, so a star not earned shows as
        // an empty slot.
        for (int i = 0; i < 3; i++)
        {
            UiPart.Image(scene, "StarSlot" + (i + 1), results.Node, UiPart.Center, new Vector2((i - 1) * 90f, 60f), new Vector2(70f, 70f), new Vector4(0.25f, 0.25f, 0.28f, 1f));
            SceneNode star = UiPart.Image(scene, "Star" + (i + 1), results.Node, UiPart.Center, new Vector2((i - 1) * 90f, 60f), new Vector2(62f, 62f), InsaatColors.Gold).Node;
            star.SetActive(false);
            stars.Add(star);
        }
        UIText left = UiPart.Text(scene, "ResultTime", results.Node, UiPart.Center, new Vector2(0f, -10f), new Vector2(520f, 30f), "", 22, InsaatColors.White);
        UIText best = UiPart.Text(scene, "ResultBest", results.Node, UiPart.Center, new Vector2(0f, -45f), new Vector2(520f, 30f), "", 22, InsaatColors.White);
        // Shares its position and size with the button for the last level below, so only one of
        // the two should be visible at a time. They differ in caption and handler, and
        // ResultsPanel receives both nodes.
        SceneNode next = UiPart.Button(scene, "ContinueButton", results.Node, UiPart.Center, new Vector2(150f, -145f), new Vector2(140f, 48f), "DEVAM", InsaatColors.Green).Node;
        next.GetComponent<UIButton>()!.OnClick(nextAd.Next);
        SceneNode nextLast = UiPart.Button(scene, "ContinueLastButton", results.Node, UiPart.Center, new Vector2(150f, -145f), new Vector2(140f, 48f), "BAŞA DÖN", InsaatColors.Green).Node;
        nextLast.GetComponent<UIButton>()!.OnClick(nextAd.NextFromLast);
        UiPart.Button(scene, "RetryButton", results.Node, UiPart.Center, new Vector2(0f, -145f), new Vector2(140f, 48f), "TEKRAR", InsaatColors.Orange).OnClick(success.Retry);
        UiPart.Button(scene, "ResultsMenuButton", results.Node, UiPart.Center, new Vector2(-150f, -145f), new Vector2(140f, 48f), "MENÜ", InsaatColors.Grey).OnClick(back.Back);
        UIButton bonusButton = UiPart.Button(scene, "RewardedButton", results.Node, UiPart.Center, new Vector2(0f, -92f), new Vector2(440f, 40f), "REKLAM İZLE, PARA KAZAN", InsaatColors.Gold);
        // Occupies the same centre as the rewarded button and starts empty, so the bonus text can
        // take the button's place without moving the row below.
        UIText bonusText = UiPart.Text(scene, "RewardedBonus", results.Node, UiPart.Center, new Vector2(0f, -92f), new Vector2(520f, 40f), "", 24, InsaatColors.Gold);
        var bonus = controller.AddComponent<RewardedBonus>(b =>
        {
            b.button = bonusButton;
            b.bonusText = bonusText;
        });
        // Wired only now because each side needs the other: the component takes the button as a
        // field, and the click needs the finished component.
        bonusButton.OnClick(bonus.Show);
        // Sits on the results node itself rather than on the controller, so it is switched on and
        // off together with the screen.
        results.Node.AddComponent<ResultsPanel>(r =>
        {
            r.timeLeft = left;
            r.bestTime = best;
            r.continueButton = next;
            r.continueLastButton = nextLast;
        });
        // Only the node is switched off; the canvas was created enabled, so activating the node is
        // enough to show the screen.
        results.Node.SetActive(false);

        Canvas fail = UiPart.Canvas(scene, "FailScreen", 50, enabled: true);
        UiPart.Image(scene, "FailBack", fail.Node, UiPart.Center, Vector2.Zero, new Vector2(480f, 240f), InsaatColors.Panel);
        UiPart.Text(scene, "FailTitle", fail.Node, UiPart.Center, new Vector2(0f, 60f), new Vector2(440f, 50f), "SÜRE DOLDU", 36, InsaatColors.Orange);
        UiPart.Button(scene, "FailRetryButton", fail.Node, UiPart.Center, new Vector2(80f, -50f), new Vector2(140f, 48f), "TEKRAR", InsaatColors.Orange).OnClick(success.Retry);
        UiPart.Button(scene, "FailMenuButton", fail.Node, UiPart.Center, new Vector2(-80f, -50f), new Vector2(140f, 48f), "MENÜ", InsaatColors.Grey).OnClick(back.Back);
        fail.Node.SetActive(false);

        return new InsaatHudRig { Time = time, Collisions = hits, Results = results.Node, Fail = fail.Node, Stars = stars };
    }
}
