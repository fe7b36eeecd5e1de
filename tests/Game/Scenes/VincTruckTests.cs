using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes;

public class VincTruckTests
{
    [Fact]
    public void The_truck_reverses_under_the_trailer_couples_it_pulls_it_and_leaves_it_parked()
    {
        var world = new TestWorld(VincScene.Build);
        var menu = world.Scene.FindComponent<MenuSceneSym>()!;
        var truck = world.Scene.FindComponent<VexTruckController>()!;
        var trailer = world.Scene.FindComponent<VexTrailer>()!;
        SceneNode trailerNode = trailer.Node;

        // A load dropped on the bed settles there and becomes part of the trailer.
        SceneNode load = world.Node("BetonBlok");
        load.Position = trailerNode.Position + new Vector3(0f, 3.2f, -3f);
        world.Run(3f);
        Assert.Same(trailerNode, load.Parent);
        Vector3 onBed = load.LocalPosition;

        menu.OnClick_Truck();
        world.Run(1f);
        Assert.True(truck.Enabled);

        // Straight back from where it is parked brings the fifth wheel under the kingpin; slowly,
        // as a driver would, so that it stops with the coupling under the plate.
        world.SetAxis(InputState.Vertical, -0.3f);
        world.RunUntil(() => trailer.Enabled && truck.connectedImGreen!.Enabled, 12f, "the coupling position under the trailer");
        world.SetAxis(InputState.Vertical, 0f);
        world.Press(truck.braceKeye);
        world.Run(1f);
        Assert.True(truck.connectedImGreen!.Enabled);

        world.Tap(trailer.connected);
        world.Release(truck.braceKeye);
        Assert.True(trailer.IsCoupled);
        Assert.False(trailer.connected_Bool);
        Assert.True(trailer.connectedImWhite!.Enabled);

        Vector3 before = trailerNode.Position;
        world.SetAxis(InputState.Vertical, 1f);
        world.Run(4f);
        world.SetAxis(InputState.Vertical, 0f);
        // A rig that rolls free coasts a long way: the driver brakes it to a stop before uncoupling.
        world.Press(truck.braceKeye);
        world.Run(4f);
        world.Release(truck.braceKeye);
        Assert.True(truck.Node.GetComponent<RigidBody>()!.Speed < 0.1f, "the rig did not stop under the brake");
        float pulled = Vector3.Distance(before, trailerNode.Position);
        Assert.True(pulled > 5f, $"the trailer moved only {pulled} m");
        Assert.True(Vector3.Dot(trailerNode.Up, Vector3.UnitY) > 0.98f, "the trailer tipped");
        Assert.True(Vector3.Distance(onBed, load.LocalPosition) < 0.01f, "the load moved on the bed");

        int clanks = world.Engine.Audio.CountPlays(SoundLibrary.CouplingClank);
        world.Tap(trailer.connected);
        Assert.False(trailer.IsCoupled);
        world.Run(0.6f);
        Assert.Equal(clanks, world.Engine.Audio.CountPlays(SoundLibrary.CouplingClank));
        world.Run(0.2f);
        Assert.Equal(clanks + 1, world.Engine.Audio.CountPlays(SoundLibrary.CouplingClank));
        Assert.True(trailer.connected_Bool);

        // Driving away leaves the uncoupled trailer standing on its legs.
        Vector3 parked = trailerNode.Position;
        world.SetAxis(InputState.Vertical, 1f);
        world.Run(3f);
        world.SetAxis(InputState.Vertical, 0f);
        world.Run(2f);
        Assert.True(Vector3.Distance(parked, trailerNode.Position) < 0.3f, $"the trailer was dragged to {trailerNode.Position}");
        Assert.True(Vector3.Distance(parked, truck.Node.Position) > 6f);
    }
}
