using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes;

/// <summary>The yard's truck with its trailer coupled, on full lock.</summary>
public class VincRigTurningTests
{
    /// <summary>Takes the truck, backs it under the trailer, couples it and lets the legs come up.</summary>
    internal static (TestWorld World, VexTruckController Truck, VexTrailer Trailer) CoupledRig(int chosenTruck = 0)
    {
        TestWorld world = ChosenTruck.Yard(chosenTruck);
        var truck = world.Scene.FindComponent<VexTruckController>()!;
        var trailer = world.Scene.FindComponent<VexTrailer>()!;
        world.Scene.FindComponent<MenuSceneSym>()!.OnClick_Truck();
        world.Run(1f);
        world.SetAxis(InputState.Vertical, -0.3f);
        world.RunUntil(() => trailer.Enabled && truck.connectedImGreen!.Enabled, 12f, "the coupling position under the trailer");
        world.SetAxis(InputState.Vertical, 0f);
        world.Press(truck.braceKeye);
        world.Run(1f);
        world.Tap(trailer.connected);
        world.Release(truck.braceKeye);
        Assert.True(trailer.IsCoupled);
        world.Run(2f);
        return (world, truck, trailer);
    }

    // The rig used to stand still at 30 % throttle on full lock, and to run wide at speed: about
    // 8.5 m where the truck's steering gives 6.3 m, and 125 m at 45-50 km/h.
    [Theory]
    [InlineData(0.3f, 1f, 7f, 0)]
    [InlineData(1f, 10f, 60f, 0)]
    [InlineData(0.3f, 1f, 7f, 1)]
    [InlineData(1f, 10f, 60f, 1)]
    public void On_full_lock_the_coupled_rig_keeps_moving_and_turns_close_to_its_steering_geometry(float throttle, float minSpeed, float maxRadius, int chosenTruck)
    {
        (TestWorld world, VexTruckController truck, VexTrailer trailer) = CoupledRig(chosenTruck);
        // A circle at full throttle is wider than the yard: take its walls away, the ground runs on.
        world.Node("YardBoundary").SetActive(false);
        world.SetAxis(InputState.Vertical, throttle);
        world.SetAxis(InputState.Horizontal, 1f);
        world.Run(6f);

        SceneNode t = truck.Node;
        const float seconds = 4f;
        CircleRun run = CircleRun.Measure(world, t, null, seconds);

        float speed = run.Speed;
        float radius = run.Radius;
        Assert.True(speed > minSpeed, $"{speed * 3.6f} km/h on full lock at throttle {throttle} at {t.Position}");
        Assert.True(radius < maxRadius, $"turned on a {radius} m radius at {speed * 3.6f} km/h");
        Assert.True(trailer.IsCoupled);
        Assert.True(Vector3.Dot(trailer.Node.Up, Vector3.UnitY) > 0.95f, "the trailer tipped");
    }
}
