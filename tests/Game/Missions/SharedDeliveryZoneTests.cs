/*
 * Tests delivery zones that share one count, kept in the preferences under "sayi", instead of
 * counting separately. A load entering a zone raises the count if the zone accepts its tag, and
 * reaching the target shows the common finish object. Each test builds a small scene with two
 * kargo zones and one kargodozer zone, drops tagged loads into them, and then reads the count, the
 * colliders and the objects switched on or off. Two tests use a real file to see what is saved and
 * what a scene reload clears.
 */
using System.Numerics;
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Platform.Prefs;
using Santiye.Tests.Platform.Prefs;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Missions;

public class SharedDeliveryZoneTests
{
    /// <summary>
    /// Holds the world and the scene objects a test inspects; the fields are filled by the scene
    /// callback in Build, so they are null until the world has been constructed.
    /// </summary>
    private sealed class Rig
    {
        public TestWorld World = null!;
        public kargo A = null!, B = null!;
        public kargodozer Dozer = null!;
        public SceneNode Finish = null!, ArrowA = null!, ArrowB = null!, Vehicle = null!, Crane = null!, Canvas = null!;
    }

    /// <summary>Two marked <c>kargo</c> zones and one <c>kargodozer</c> zone, all with target <paramref name="target"/> and one finish object.</summary>
    private static Rig Build(int target, PrefStore? prefs = null)
    {
        var rig = new Rig();
        rig.World = new TestWorld(s =>
        {
            s.Physics.TriggerEventsPerCollider = true;
            rig.Finish = s.CreateNode("finish");
            rig.Finish.SetActive(false);
            rig.ArrowA = s.CreateNode("oksA");
            rig.ArrowB = s.CreateNode("oksB");
            rig.Vehicle = s.CreateNode("arackontrol");
            rig.Crane = s.CreateNode("vinckontrol");
            rig.Canvas = s.CreateNode("canvas");
            // The zones stand at -10, 0 and 10, far enough apart that a load put into one is not
            // counted by its neighbours too.
            rig.A = DeliveryRig.Zone<kargo>(s, "ZoneA", -10f, k => { k.kargosayisi = target; k.finish = rig.Finish; k.oks = rig.ArrowA; });
            rig.B = DeliveryRig.Zone<kargo>(s, "ZoneB", 0f, k => { k.kargosayisi = target; k.finish = rig.Finish; k.oks = rig.ArrowB; });
            rig.Dozer = DeliveryRig.Zone<kargodozer>(s, "ZoneDozer", 10f, k =>
            {
                k.kargosayisi = target;
                k.finish = rig.Finish;
                k.arackontrol = rig.Vehicle;
                k.vinckontrol = rig.Crane;
                k.canvas = rig.Canvas;
            });
        }, dt: DeliveryRig.Step, prefs: prefs);
        // One step runs before the rig is handed out, so that deliveries meet zones that have
        // already been through their first frame.
        rig.World.Step(1);
        return rig;
    }

    [Fact]
    public void Two_zones_with_target_two_finish_in_the_second_and_the_first_loses_its_collider_and_marker()
    {
        Rig rig = Build(2);
        // A "Cargo" load closes its zone: the count goes to 1, short of the target of 2, yet zone
        // A already loses its collider and arrow while B keeps its arrow.
        DeliveryRig.Deliver(rig.World, rig.A.Node, "Cargo");
        Assert.Equal(1, rig.World.Engine.Prefs.GetInt("sayi"));
        Assert.True(rig.World.Log.Contains("Kargo Bırakıldı1"));
        Assert.False(rig.Finish.ActiveSelf);
        Assert.False(rig.ArrowA.ActiveSelf);
        Assert.True(rig.ArrowB.ActiveSelf);
        Assert.Null(rig.A.Node.GetComponent<BoxCollider>());
        // The other zone follows the shared count every frame.
        Assert.Equal(1, rig.B.sayi);

        DeliveryRig.Deliver(rig.World, rig.B.Node, "Cargo");
        Assert.Equal(2, rig.B.sayi);
        Assert.True(rig.World.Log.Contains("Kargo Bırakıldı2"));
        Assert.True(rig.Finish.ActiveSelf);
        Assert.Equal(1, rig.World.Log.Count("Level Tamamlandı"));

        // The closed zone takes nothing more.
        DeliveryRig.Deliver(rig.World, rig.A.Node, "kargo2");
        Assert.Equal(2, rig.World.Engine.Prefs.GetInt("sayi"));
    }

    [Fact]
    public void Two_deliveries_into_two_zones_in_one_step_both_count()
    {
        Rig rig = Build(5);
        // The three loads are placed before a single step, so all the zones count within it. Each
        // has to add to the current stored value: adding to a count read before the step would end
        // at 1 instead of 3.
        DeliveryRig.Load(rig.World.Scene, "L1", "kargo2", rig.A.Node.Position);
        DeliveryRig.Load(rig.World.Scene, "L2", "kargo2", rig.B.Node.Position);
        DeliveryRig.Load(rig.World.Scene, "L3", "kargo2", rig.Dozer.Node.Position);
        rig.World.Step(1);
        Assert.Equal(3, rig.World.Engine.Prefs.GetInt("sayi"));
        Assert.True(rig.World.Log.Contains("Kargo Bırakıldı3"));
    }

    [Theory]
    // zone, tag, counted, the zone's collider stays
    [InlineData("ZoneA", "kargo2", 1, true)]
    [InlineData("ZoneA", "OnCargoTrailer", 0, true)]
    [InlineData("ZoneA", "win", 0, true)]
    [InlineData("ZoneDozer", "Cargo", 1, false)]
    [InlineData("ZoneDozer", "OnCargoTrailer", 1, true)]
    [InlineData("ZoneDozer", "kargo2", 1, true)]
    [InlineData("ZoneDozer", "win", 0, true)]
    public void Each_zone_counts_its_own_tags_and_only_a_hooked_load_closes_it(string zone, string tag, int counted, bool open)
    {
        // A target of 5 is out of reach of one delivery, so the finish object must stay hidden in
        // every row and a lost collider can only come from the tag, not from completion.
        Rig rig = Build(5);
        SceneNode node = rig.World.Node(zone);
        DeliveryRig.Deliver(rig.World, node, tag);
        Assert.Equal(counted, rig.World.Engine.Prefs.GetInt("sayi"));
        Assert.Equal(open, node.GetComponent<BoxCollider>() is not null);
        // No row puts "Cargo" into zone A, so its arrow must stay, even when the dozer zone is the
        // one that closes.
        Assert.True(rig.ArrowA.ActiveSelf);
        Assert.False(rig.Finish.ActiveSelf);
    }

    [Theory]
    // tag, the controls are taken away
    [InlineData("kargo2", false)]
    [InlineData("OnCargoTrailer", true)]
    [InlineData("Cargo", true)]
    public void The_dozer_zone_takes_the_controls_away_only_when_a_crate_completes_the_level(string tag, bool controlsStay)
    {
        // With a target of 1 the single delivery completes the level, whichever tag it has. The
        // flag is the expected active state of vehicle, crane and canvas afterwards: only "kargo2"
        // switches them off.
        Rig rig = Build(1);
        DeliveryRig.Deliver(rig.World, rig.Dozer.Node, tag);
        Assert.True(rig.Finish.ActiveSelf);
        Assert.Equal(controlsStay, rig.Vehicle.ActiveSelf);
        Assert.Equal(controlsStay, rig.Crane.ActiveSelf);
        Assert.Equal(controlsStay, rig.Canvas.ActiveSelf);
    }

    [Fact]
    public void Reloading_the_scene_starts_the_shared_count_at_zero_though_a_higher_count_was_saved()
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        {
            Rig rig = Build(9, PrefStore.Open(file, new EngineLog()));
            DeliveryRig.Deliver(rig.World, rig.B.Node, "kargo2");
            DeliveryRig.Deliver(rig.World, rig.B.Node, "kargo2");
            // Each delivery is saved at once.
            Assert.Equal(2, PrefStore.Open(file, new EngineLog()).GetInt("sayi"));

            // Kept so that the zone found after the load can be shown to be a new component and
            // not the old one carried over.
            kargo before = rig.B;
            rig.World.Engine.LoadScene("test");
            rig.World.Step(2);
            kargo again = rig.World.Node("ZoneB").GetComponent<kargo>()!;
            Assert.NotSame(before, again);
            Assert.Equal(0, again.sayi);
            // The engine and its preferences outlive the scene, so the saved 2 would carry on into
            // the new one unless the key were removed at its start. The next delivery then gives
            // 1, not 3.
            Assert.False(rig.World.Engine.Prefs.HasKey("sayi"));
            DeliveryRig.Deliver(rig.World, again.Node, "kargo2");
            Assert.Equal(1, again.sayi);
        }
    }

    [Fact]
    public void The_reset_button_stores_zero_and_saves_it()
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        {
            Rig rig = Build(9, PrefStore.Open(file, new EngineLog()));
            DeliveryRig.Deliver(rig.World, rig.B.Node, "kargo2");
            // The reset is called on zone A although the load went into B, which works because the
            // count belongs to both.
            rig.A.start();
            Assert.Equal(0, rig.World.Engine.Prefs.GetInt("sayi"));
            PrefStore reread = PrefStore.Open(file, new EngineLog());
            // A reset leaves the key in the file with the value 0, unlike a scene reload, after
            // which the key is absent. GetInt alone could not tell the two apart.
            Assert.True(reread.HasKey("sayi"));
            Assert.Equal(0, reread.GetInt("sayi"));
            // B copies the shared count during a frame, so its own field shows the reset only
            // after a step.
            rig.World.Step(1);
            Assert.Equal(0, rig.B.sayi);
        }
    }
}
