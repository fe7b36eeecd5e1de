using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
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
    // 8.5 m where the truck's steering gives 6.3 m, and 125 m at 45-50 km/h. Full throttle is a
    // turn at speed: the rig gets going straight first, since from a standstill on full lock a
    // rig whose trailer rides level on the fifth wheel curls up against the 100° stop before it
    // is fast, as any articulated rig does on a circle tighter than its trailer is long.
    [Theory]
    [InlineData(0.3f, 0f, 1f, 7f, 0)]
    [InlineData(1f, 5f, 10f, 60f, 0)]
    [InlineData(0.3f, 0f, 1f, 7f, 1)]
    [InlineData(1f, 5f, 10f, 60f, 1)]
    public void On_full_lock_the_coupled_rig_keeps_moving_and_turns_close_to_its_steering_geometry(float throttle, float runUp, float minSpeed, float maxRadius, int chosenTruck)
    {
        (TestWorld world, VexTruckController truck, VexTrailer trailer) = CoupledRig(chosenTruck);
        // A circle at full throttle is wider than the yard: take its walls away, the ground runs on.
        world.Node("YardBoundary").SetActive(false);
        world.SetAxis(InputState.Vertical, throttle);
        world.Run(runUp);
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
        float articulation = MathF.Abs(MathUtil.DeltaAngle(truck.Node.EulerAngles.Y, trailer.Node.EulerAngles.Y));
        Assert.True(articulation < VexTrailer.TurnLimit - 5f, $"the trailer stands at {articulation}° against the truck, on its stop");
    }

    // Reversing on full lock folds the trailer round against the coupling's stop; it must stop
    // there: the kingpin stays on the fifth wheel, nothing flies, and the rig backs on round.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Reversing_on_full_lock_folds_the_trailer_up_to_its_stop_and_no_further(int chosenTruck)
    {
        (TestWorld world, VexTruckController truck, VexTrailer trailer) = CoupledRig(chosenTruck);
        world.Node("YardBoundary").SetActive(false);
        List<RigidBody> bodies = YardSoundness.Bodies(world);
        SceneNode t = truck.Node;
        SceneNode r = trailer.Node;
        SceneNode seat = world.Node("TrailerKingpinSeat");
        world.SetAxis(InputState.Vertical, -1f);
        world.SetAxis(InputState.Horizontal, 1f);
        float worst = 0f, slipped = 0f;
        Vector3 start = t.Position;
        for (int f = 0; f < 900; f++)
        {
            world.Step();
            YardSoundness.AssertSound(world, bodies, $"reversing on full lock, frame {f}");
            Vector3 a = t.Forward, b = r.Forward;
            worst = MathF.Max(worst, MathF.Abs(MathF.Atan2(Vector3.Cross(a, b).Y, Vector3.Dot(a, b))) * 180f / MathF.PI);
            Vector3 onTruck = t.InverseTransformPoint(seat.Position) - t.InverseTransformPoint(truck.rayTruck!.Position);
            slipped = MathF.Max(slipped, new Vector2(onTruck.X, onTruck.Z).Length());
        }
        Assert.True(worst > VexTrailer.TurnLimit - 5f, $"the trailer folded only to {worst}°");
        Assert.True(worst < VexTrailer.TurnLimit + 1.5f, $"the trailer folded to {worst}° past its {VexTrailer.TurnLimit}° stop");
        Assert.True(slipped < 0.05f, $"the kingpin slid {slipped} m on the fifth wheel");
        Assert.True(Vector3.Dot(r.Up, Vector3.UnitY) > 0.99f && Vector3.Dot(t.Up, Vector3.UnitY) > 0.99f, "the rig tipped");
        Assert.True(Vector3.Distance(start, t.Position) > 5f, $"the rig stuck at {t.Position}");
        Assert.True(truck.trucRig!.Speed < 8f && trailer.rigTrailer!.Speed < 8f, $"the rig runs at {truck.trucRig.Speed} / {trailer.rigTrailer.Speed} m/s");
    }
}
