/*
 * Checks that the truck number and paint stored in the preferences decide which tractor truck a
 * scene builds, and that the second truck can be driven. The preferences are filled before Open
 * builds the scene, because the choice is made during building. Truck 0 is recognised by its
 * wheelColBL2 wheel and truck 1 by its TruckHood node. The later tests take the second truck in
 * the yard, first alone on its brakes and then coupled to the trailer.
 */
using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Insaat;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.Prefs;
using Santiye.Platform.Rendering;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes;

/// <summary>The truck chosen in the garage, in its colour, in every scene that has the tractor truck.</summary>
public class TruckChoiceTests
{
    public enum TruckScene
    {
        CraneYard,
        Levels,
        TruckTraining,
    }

    /// <summary>
    /// The training scene is the fallback arm, so a new TruckScene value would open it unless it
    /// gets an arm of its own.
    /// </summary>
    private static Action<Scene> Builder(TruckScene scene) => scene switch
    {
        TruckScene.CraneYard => VincScene.Build,
        TruckScene.Levels => InsaatScene.Build,
        _ => TrainingScenes.BuildTruck,
    };

    /// <summary>
    /// Store the truck and its colour in prefs before calling this. One step is run so that callers
    /// look at a scene that has started.
    /// </summary>
    private static TestWorld Open(TruckScene scene, PrefStore prefs)
    {
        var world = new TestWorld(Builder(scene), prefs: prefs);
        world.Step(1);
        return world;
    }

    /// <summary>
    /// Reads the material the cab is drawn with, not the shared one, so the paint counts however it
    /// was applied.
    /// </summary>
    private static Color CabColour(TestWorld world) => world.Node("TruckCab").GetComponent<MeshRenderer>()!.DrawMaterial!.Color;

    [Theory]
    [InlineData(TruckScene.CraneYard, 0, 3)]
    [InlineData(TruckScene.CraneYard, 1, 4)]
    [InlineData(TruckScene.Levels, 0, 0)]
    [InlineData(TruckScene.Levels, 1, 6)]
    [InlineData(TruckScene.TruckTraining, 0, 7)]
    [InlineData(TruckScene.TruckTraining, 1, 1)]
    public void The_scene_builds_the_chosen_truck_in_the_colour_stored_for_it(TruckScene scene, int truck, int colour)
    {
        PrefStore prefs = ChosenTruck.Store(truck);
        prefs.SetInt(PrefKeys.TruckColor(truck), colour);
        // Another truck's colour is not this one's.
        prefs.SetInt(PrefKeys.TruckColor(1 - truck), 5);
        // The other truck holds colour 5, which no row of the data uses, so reading the wrong
        // truck's setting cannot pass by chance.
        TestWorld world = Open(scene, prefs);

        var controller = world.Scene.FindComponent<VexTruckController>()!;
        // Comparing truth values tests both ways: the part must be there on its own truck and
        // missing on the other.
        Assert.Equal(truck == 0, controller.wheelColBL2 is not null);
        Assert.Equal(truck == 1, world.Scene.FindNode("TruckHood") is not null);
        Assert.Equal(TruckPaints.All[colour], CabColour(world));
        // The bodywork that wears the paint changes with the cab.
        Assert.Equal(TruckPaints.All[colour], world.Node(truck == 0 ? "TruckRoofFairing" : "TruckHood").GetComponent<MeshRenderer>()!.DrawMaterial!.Color);
    }

    /// <summary>
    /// The valid numbers are 0 and 1, so -1 and 2 lie just outside the range at either end and 99
    /// lies far beyond it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(99)]
    public void A_truck_number_no_truck_has_builds_the_first_truck_in_its_colour(int truck)
    {
        PrefStore prefs = ChosenTruck.Store(truck);
        // The colour is stored under truck 0, not under the invalid number: the fallback must
        // bring the first truck's own paint as well as its shape.
        prefs.SetInt(PrefKeys.TruckColor(0), 2);
        TestWorld world = Open(TruckScene.CraneYard, prefs);
        Assert.NotNull(world.Scene.FindComponent<VexTruckController>()!.wheelColBL2);
        Assert.Equal(TruckPaints.All[2], CabColour(world));
    }

    /// <summary>
    /// Both values lie just outside the paint list, whose indices run from 0 to 7. Neither may
    /// throw or wrap round to another paint.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    public void A_stored_colour_outside_the_list_leaves_the_truck_in_its_own_red(int colour)
    {
        PrefStore prefs = ChosenTruck.Store(1);
        prefs.SetInt(PrefKeys.TruckColor(1), colour);
        TestWorld world = Open(TruckScene.CraneYard, prefs);
        Assert.Equal(new Palette().TruckRed.Color, CabColour(world));
    }

    // The second truck as a player drives it: taken, it stands still on its brakes; coupled, it
    // pulls the trailer ahead in a straight line and the brake stops the rig.
    [Fact]
    public void The_bonneted_truck_taken_stands_still_on_its_brakes()
    {
        TestWorld world = ChosenTruck.Yard(1);
        var truck = world.Scene.FindComponent<VexTruckController>()!;
        Assert.Null(truck.wheelColBL2);
        world.Scene.FindComponent<MenuSceneSym>()!.OnClick_Truck();
        // The first two seconds let the truck settle on its suspension; creep is measured over the
        // next two, with 2 cm allowed.
        world.Run(2f);
        Vector3 parked = truck.Node.Position;
        world.Run(2f);
        Assert.True(Vector3.Distance(parked, truck.Node.Position) < 0.02f, $"the parked truck crept to {truck.Node.Position}");
        Assert.True(truck.trucRig!.Speed < 0.02f);
        // An upward dot product of 0.999 allows a lean of about 2.6 degrees.
        Assert.True(Vector3.Dot(truck.Node.Up, Vector3.UnitY) > 0.999f, "the truck does not stand level");
    }

    [Fact]
    public void The_bonneted_truck_pulls_the_coupled_trailer_straight_ahead_and_brakes_the_rig_to_a_stop()
    {
        (TestWorld world, VexTruckController truck, VexTrailer trailer) = VincRigTurningTests.CoupledRig(chosenTruck: 1);
        RigidBody body = truck.trucRig!;
        SceneNode kingpin = world.Node("TrailerKingpin");
        // Taken before the throttle opens, so the distance pulled later covers both the drive and
        // the braking.
        Vector3 trailerStart = trailer.Node.Position;
        world.SetAxis(InputState.Vertical, 1f);
        world.Run(4f);
        float speed = body.Speed;
        Assert.True(speed > 6f, $"the rig reached only {speed} m/s after 4 s of full throttle");
        // Positive only when the truck moves the way it faces, so a fast rig rolling backwards
        // would fail.
        Assert.True(Vector3.Dot(body.Velocity, truck.Node.Forward) > 0f, "the rig is not going forward");
        // The throttle is let go before the brake is held, so the brake does not work against the
        // engine for the next four seconds.
        world.SetAxis(InputState.Vertical, 0f);
        world.Press(truck.braceKeye);
        world.Run(4f);
        world.Release(truck.braceKeye);

        Assert.True(body.Speed < 0.1f, $"the rig still rolls at {body.Speed} m/s under the brake");
        float pulled = Vector3.Distance(trailerStart, trailer.Node.Position);
        Assert.True(pulled > 10f, $"the trailer moved only {pulled} m");
        // The kingpin stays on the fifth wheel all the way, and nothing tipped.
        Vector3 pin = kingpin.Position - truck.rayTruck!.Position;
        // Height is left out: the pin may stand above or below the fifth wheel's point, but no
        // more than 0.3 m from it seen from above.
        Assert.True(new Vector2(pin.X, pin.Z).Length() < 0.3f, $"the kingpin stands {pin} off the fifth wheel");
        // The limit of 0.98 allows about 11 degrees of lean, more than for the parked truck,
        // because the rig has just braked hard.
        Assert.True(Vector3.Dot(trailer.Node.Up, Vector3.UnitY) > 0.98f, "the trailer tipped");
        Assert.True(Vector3.Dot(truck.Node.Up, Vector3.UnitY) > 0.98f, "the truck tipped");
        // World X counts as sideways, which holds because the coupled rig sets off along Z.
        float sideways = MathF.Abs(trailer.Node.Position.X - trailerStart.X);
        Assert.True(sideways < 0.5f, $"the rig drifted {sideways} m off a straight line");
    }
}
