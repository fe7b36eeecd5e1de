/*
 * Checks the delivery counter kargosistem1, a zone that counts tagged loads entering it, shows the
 * count against a target and, once the target is met, reveals the finish object and hides the
 * control groups. Build makes a fresh world with one zone and steps it once, so the first label is
 * already written when a test begins. Loads are then delivered or moved through DeliveryRig, and
 * the tests read the label, the active flags, the count and the log.
 */
using System.Numerics;
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.TextRendering;
using Santiye.Platform.Physics;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Missions;

public class DeliveryCounterTests
{
    /// <summary>
    /// A spot far enough from the zone for a load to have left it.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 1f, 30f);

    private sealed class Rig
    {
        public TestWorld World = null!;
        public kargosistem1 Counter = null!;
        public SceneNode Zone => Counter.Node;
        public SceneNode Finish = null!, Vehicle = null!, Crane = null!, Canvas = null!;
        public UIText Legacy = null!;
        public TextLabel? Label;
    }

    /// <summary>A counter zone with its finish object, three control groups and a legacy label (plus the text label when asked).</summary>
    private static Rig Build(int kargosayisi, List<int>? stages = null, bool textLabel = false, bool legacy = true, int stage = 0)
    {
        // The rig exists before the world because the scene callback fills in its nodes while the
        // world is being created.
        var rig = new Rig();
        rig.World = DeliveryRig.Create(s =>
        {
            rig.Finish = s.CreateNode("finish");
            // Hidden from the start, so finding it active later means that the level was
            // completed.
            rig.Finish.SetActive(false);
            rig.Vehicle = s.CreateNode("arackontrol");
            rig.Crane = s.CreateNode("vinckontrol");
            rig.Canvas = s.CreateNode("canvas");
            rig.Legacy = s.CreateNode("legacyLabel").AddComponent<UIText>();
            if (textLabel)
            {
                rig.Label = s.CreateNode("label").AddComponent<TextLabel>();
            }
            rig.Counter = DeliveryRig.Zone<kargosistem1>(s, "Zone", 0f, k =>
            {
                // This target counts only without a stage list. With stages, the entry at the
                // current index replaces it: a target of 9 with stages 2 and 4 shows "0/2".
                k.kargosayisi = kargosayisi;
                k.bolumEsyaSayilari = stages;
                k.mevcutBolumIndex = stage;
                k.finish = rig.Finish;
                k.arackontrol = rig.Vehicle;
                k.vinckontrol = rig.Crane;
                k.canvas = rig.Canvas;
                k.sayacTextTMP = rig.Label;
                k.sayacTextLegacy = legacy ? rig.Legacy : null;
            });
        });
        // Runs the counter's start, which writes the first label or logs that there is none.
        rig.World.Step(1);
        return rig;
    }

    /// <summary>
    /// True only while all three groups are shown, so one hidden group is enough to make it false.
    /// </summary>
    private static bool ControlsShown(Rig rig) => rig.Vehicle.ActiveSelf && rig.Crane.ActiveSelf && rig.Canvas.ActiveSelf;

    [Fact]
    public void With_no_stage_list_the_counter_shows_zero_of_its_target_and_completes_on_the_third_tagged_arrival()
    {
        Rig rig = Build(3);
        Assert.Equal("0/3", rig.Legacy.Text);
        DeliveryRig.Deliver(rig.World, rig.Zone, "Cargo");
        DeliveryRig.Deliver(rig.World, rig.Zone, "kargo2");
        Assert.Equal("2/3", rig.Legacy.Text);
        Assert.False(rig.Finish.ActiveSelf);
        Assert.True(ControlsShown(rig));
        Assert.Equal(0, rig.World.Log.Count("Level Tamamlandı"));

        DeliveryRig.Deliver(rig.World, rig.Zone, "OnCargoTrailer");
        Assert.Equal("3/3", rig.Legacy.Text);
        Assert.True(rig.Finish.ActiveSelf);
        Assert.False(rig.Vehicle.ActiveSelf);
        Assert.False(rig.Crane.ActiveSelf);
        Assert.False(rig.Canvas.ActiveSelf);
        Assert.Equal(1, rig.World.Log.Count("Level Tamamlandı"));

        // Past the target every arrival completes the level again.
        DeliveryRig.Deliver(rig.World, rig.Zone, "Cargo");
        Assert.Equal("4/3", rig.Legacy.Text);
        Assert.Equal(2, rig.World.Log.Count("Level Tamamlandı"));
    }

    [Fact]
    public void A_target_of_zero_completes_on_the_first_tagged_arrival()
    {
        Rig rig = Build(0);
        // The target of 0 is already met here, yet nothing completes: the check is made on an
        // arrival, not at the start.
        Assert.Equal("0/0", rig.Legacy.Text);
        Assert.False(rig.Finish.ActiveSelf);
        DeliveryRig.Deliver(rig.World, rig.Zone, "kargo2");
        Assert.True(rig.Finish.ActiveSelf);
        Assert.Equal("1/0", rig.Legacy.Text);
    }

    /// <summary>
    /// Tags match by exact case, so "cargo" does not count although "Cargo" does.
    /// </summary>
    [Theory]
    [InlineData("Cargo", 1)]
    [InlineData("kargo2", 1)]
    [InlineData("OnCargoTrailer", 1)]
    [InlineData("win", 0)]
    [InlineData("Untagged", 0)]
    [InlineData("cargo", 0)]
    public void Only_the_three_delivery_tags_count(string tag, int counted)
    {
        // With a target of 1, a single arrival that counts also completes the level, so one
        // delivery tests the count, the finish and the controls together.
        Rig rig = Build(1);
        DeliveryRig.Deliver(rig.World, rig.Zone, tag);
        Assert.Equal(counted, rig.Counter.tasinanKargoSayisi);
        Assert.Equal(counted == 1, rig.Finish.ActiveSelf);
        Assert.Equal(counted == 0, ControlsShown(rig));
    }

    [Fact]
    public void A_load_that_leaves_and_comes_back_counts_again_and_one_with_two_tagged_colliders_counts_twice()
    {
        // A target of 10 keeps completion out of the way while the arrivals add up.
        Rig rig = Build(10);
        SceneNode load = DeliveryRig.Deliver(rig.World, rig.Zone, "Cargo");
        DeliveryRig.MoveTo(rig.World, load, Away);
        DeliveryRig.MoveTo(rig.World, load, rig.Zone.Position);
        // The same load entered twice; the counter keeps no record of which loads it has seen.
        Assert.Equal(2, rig.Counter.tasinanKargoSayisi);

        // A trailer: an untagged chassis with two tagged beds.
        SceneNode trailer = DeliveryRig.Load(rig.World.Scene, "Trailer", "Untagged", Away + new Vector3(10f, 0f, 0f));
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            SceneNode bed = rig.World.Scene.CreateNode("Bed", trailer);
            bed.Tag = "OnCargoTrailer";
            // Beds 0.5 wide centred at -0.6 and 0.6 do not touch, so they enter as two separate
            // colliders.
            bed.LocalPosition = new Vector3(x, 0.4f, 0f);
            bed.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.2f, 0.5f));
        }
        rig.World.Step(2);
        DeliveryRig.MoveTo(rig.World, trailer, rig.Zone.Position);
        // Two from the first load and one for each bed; the untagged chassis adds nothing.
        Assert.Equal(4, rig.Counter.tasinanKargoSayisi);
        Assert.Equal("4/10", rig.Legacy.Text);
    }

    [Fact]
    public void The_text_label_is_preferred_and_with_no_label_each_refresh_logs_its_error_while_counting_goes_on()
    {
        Rig both = Build(2, textLabel: true);
        Assert.Equal("0/2", both.Label!.Text);
        // With both labels set, the legacy one is never written.
        Assert.Equal(string.Empty, both.Legacy.Text);
        DeliveryRig.Deliver(both.World, both.Zone, "Cargo");
        Assert.Equal("1/2", both.Label.Text);
        Assert.Equal("1/2", both.Label.View.Text);

        Rig none = Build(2, legacy: false);
        Assert.Equal(1, none.World.Log.Count("Sayaç Text bileşeni atanmamış!"));
        DeliveryRig.Deliver(none.World, none.Zone, "Cargo");
        DeliveryRig.Deliver(none.World, none.Zone, "Cargo");
        // One error from the start's refresh and one from each of the two deliveries.
        Assert.Equal(3, none.World.Log.Count("Sayaç Text bileşeni atanmamış!"));
        Assert.True(none.Finish.ActiveSelf);
    }

    /// <summary>
    /// Columns are the index asked for, whether it is on the two-entry list, and the label
    /// afterwards. Both 2 and -1 fall off the list.
    /// </summary>
    [Theory]
    [InlineData(1, true, "0/4")]
    [InlineData(0, true, "0/2")]
    [InlineData(2, false, "1/2")]
    [InlineData(-1, false, "1/2")]
    public void A_new_stage_starts_from_zero_against_its_own_target_and_an_index_off_the_list_logs_and_changes_nothing(int index, bool valid, string label)
    {
        Rig rig = Build(9, new List<int> { 2, 4 });
        // Puts the count at 1 first, so that a reset to 0 can be told from a call that changed
        // nothing.
        DeliveryRig.Deliver(rig.World, rig.Zone, "Cargo");
        rig.Counter.YeniBolumBaslat(index);
        Assert.Equal(label, rig.Legacy.Text);
        Assert.Equal(valid ? index : 0, rig.Counter.mevcutBolumIndex);
        Assert.Equal(valid ? 0 : 1, rig.World.Log.Count("Geçersiz bölüm indeksi: " + index));
        // The rejected index is the only thing logged as an error, and a valid one logs none.
        Assert.Equal(valid ? 0 : 1, rig.World.Log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void The_scene_stage_index_is_kept_at_creation_and_the_count_is_checked_against_that_stage()
    {
        Rig rig = Build(9, new List<int> { 1, 2 }, stage: 1);
        Assert.Equal("0/2", rig.Legacy.Text);
        DeliveryRig.Deliver(rig.World, rig.Zone, "Cargo");
        // The first stage's target of 1 would have completed here; stage 1 needs two.
        Assert.False(rig.Finish.ActiveSelf);
        DeliveryRig.Deliver(rig.World, rig.Zone, "Cargo");
        Assert.True(rig.Finish.ActiveSelf);
    }

    [Fact]
    public void Disable_controls_skips_the_groups_that_are_not_set()
    {
        Rig rig = Build(1);
        // Cleared after the build, so the crane node still exists and can be checked for having
        // been left active.
        rig.Counter.vinckontrol = null;
        rig.Counter.DisableControls();
        Assert.False(rig.Vehicle.ActiveSelf);
        Assert.True(rig.Crane.ActiveSelf);
        Assert.False(rig.Canvas.ActiveSelf);
    }
}
