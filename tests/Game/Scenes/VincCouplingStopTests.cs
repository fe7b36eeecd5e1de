using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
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
}
