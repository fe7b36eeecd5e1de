using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes;

public class VincCouplingStopTests
{
    // Backing on past the kingpin plate used to run the fifth wheel 1.8 m beyond the pin, until
    // the cab met the bed, with the coupling icon dark.
    [Theory]
    [InlineData(-0.3f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(-0.3f, 1)]
    [InlineData(-1f, 1)]
    public void A_truck_backing_under_the_trailer_stops_with_its_fifth_wheel_under_the_kingpin(float reverse, int chosenTruck)
    {
        TestWorld world = ChosenTruck.Yard(chosenTruck);
        var truck = world.Scene.FindComponent<VexTruckController>()!;
        var trailer = world.Scene.FindComponent<VexTrailer>()!;
        SceneNode kingpin = world.Node("TrailerKingpin");
        Vector3 trailerParked = trailer.Node.Position;
        world.Scene.FindComponent<MenuSceneSym>()!.OnClick_Truck();
        world.Run(1f);

        world.SetAxis(InputState.Vertical, reverse);
        world.Run(12f);

        Vector3 offset = truck.rayTruck!.Position - kingpin.Position;
        float along = Vector3.Dot(offset, trailer.Node.Forward);
        Assert.True(MathF.Abs(along) < 0.3f, $"the fifth wheel stopped {along} m from the kingpin");
        Assert.True(MathF.Abs(offset.X) < 0.1f);
        Assert.True(truck.trucRig!.Velocity.Length() < 0.05f, $"still moving at {truck.trucRig.Velocity.Length()} m/s");
        Assert.True(trailer.Enabled && truck.connectedImGreen!.Enabled, "the coupling icon is dark");
        Assert.True(Vector3.Distance(trailerParked, trailer.Node.Position) < 0.05f, "the truck shoved the trailer");
        Assert.True(Vector3.Dot(truck.Node.Up, Vector3.UnitY) > 0.995f, "the truck climbed the pin");

        world.Press(trailer.connected);
        world.Step(1);
        world.Release(trailer.connected);
        Assert.True(trailer.IsCoupled);
    }

    /// <summary>The rig coupled as a player couples it, backed on to the jaw's stop, its legs up and settled.</summary>
    private static (TestWorld World, VexTruckController Truck, VexTrailer Trailer) CoupledAtTheStop(int chosenTruck)
    {
        (TestWorld world, VexTruckController truck, VexTrailer trailer) = VincRigTurningTests.CoupledRig(chosenTruck);
        world.Run(1f);
        return (world, truck, trailer);
    }

    // The coupled trailer used to ride 0.48-0.49 m over the fifth wheel, nose up by 1.3-1.4°:
    // the joint held it where it stood on its legs, its plate half a metre over the truck's.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Coupled_at_the_stop_the_trailer_rests_on_the_fifth_wheel_with_its_deck_level(int chosenTruck)
    {
        (TestWorld world, VexTruckController truck, VexTrailer trailer) = CoupledAtTheStop(chosenTruck);
        SceneNode t = truck.Node;
        Vector3 seat = t.InverseTransformPoint(world.Node("TrailerKingpinSeat").Position);
        Vector3 plate = t.InverseTransformPoint(truck.rayTruck!.Position);
        Assert.True(MathF.Abs(seat.Y - plate.Y - VexTrailer.SeatClearance) < 0.01f, $"the kingpin plate stands {seat.Y - plate.Y} m over the coupling point");
        float offCentre = new Vector2(seat.X - plate.X, seat.Z - plate.Z).Length();
        Assert.True(offCentre < 0.05f, $"the kingpin stands {offCentre} m off the fifth wheel's middle");

        SceneNode r = trailer.Node;
        float pitch = MathF.Asin(Math.Clamp(r.Forward.Y, -1f, 1f)) * 180f / MathF.PI;
        float roll = MathF.Asin(Math.Clamp(r.Right.Y, -1f, 1f)) * 180f / MathF.PI;
        Assert.True(MathF.Abs(pitch) < 0.5f && MathF.Abs(roll) < 0.5f, $"the deck stands pitched {pitch}°, rolled {roll}°");
        Assert.True(trailer.rigTrailer!.Speed < 0.02f && truck.trucRig!.Speed < 0.02f, $"the rig creeps at {trailer.rigTrailer.Speed} / {truck.trucRig.Speed} m/s");
        foreach (PhysicsWheel? w in new[] { trailer.wColL1, trailer.wColL2, trailer.wColL3, trailer.wColR1, trailer.wColR2, trailer.wColR3 })
        {
            Assert.True(w!.IsGrounded, $"{w.Node.Name} hangs in the air");
        }
        // The legs are up, clear of the ground: the trailer's rear rides on its tyres.
        Assert.True(world.Node("LegFootL").Position.Y > 0.25f, $"the legs' feet are at {world.Node("LegFootL").Position.Y} m");
    }

    // Uncoupled, nothing of the coupling may hold on: the joint is gone before the next step, the
    // lamp shows the free trailer above the truck, the legs come down and carry the nose (before,
    // the nose dropped off the fifth wheel onto the chassis), and the truck leaves it standing.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Uncoupled_the_trailer_stays_on_its_legs_and_the_truck_drives_away_free(int chosenTruck)
    {
        (TestWorld world, VexTruckController truck, VexTrailer trailer) = CoupledAtTheStop(chosenTruck);
        world.Tap(trailer.connected);
        Assert.False(trailer.IsCoupled);
        Assert.True(truck.connectedImGreen!.Enabled, "the coupling lamp is out with the truck still under the trailer");
        Assert.Null(trailer.Node.GetComponent<ConfigurableJoint>());
        world.Run(2f);

        SceneNode r = trailer.Node;
        Vector3 standing = r.Position;
        float legs = world.Node("LegFootL").Position.Y;
        Assert.True(legs < 0.1f, $"the legs' feet stopped at {legs} m");
        Vector3 truckStood = truck.Node.Position;
        world.SetAxis(InputState.Vertical, 1f);
        world.Run(3f);
        Assert.True(Vector3.Distance(standing, r.Position) < 0.05f, $"the trailer moved from {standing} to {r.Position}");
        Assert.True(trailer.rigTrailer!.Speed < 0.02f, $"the trailer rolls at {trailer.rigTrailer.Speed} m/s");
        Assert.True(Vector3.Dot(r.Up, Vector3.UnitY) > 0.995f, "the trailer tipped");
        Assert.True(Vector3.Distance(truck.Node.Position, truckStood) > 6f, $"the truck got only from {truckStood} to {truck.Node.Position}");
        Assert.True(truck.trucRig!.Speed > 3f, $"the truck drives away at only {truck.trucRig.Speed} m/s");
    }
}
