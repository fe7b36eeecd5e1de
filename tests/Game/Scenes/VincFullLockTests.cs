using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes;

/// <summary>The yard's truck (no trailer) and the crane's carrier driven alone, on full lock and straight.</summary>
public class VincFullLockTests
{
    public enum Machine
    {
        Truck,
        Carrier,

        /// <summary>The garage's second truck, the bonneted two-axle one.</summary>
        BonnetedTruck,
    }

    /// <summary>
    /// The yard with one machine taken and everything it could run into taken away, so a circle
    /// or a long straight run meets only the ground.
    /// </summary>
    private static (TestWorld World, SceneNode Machine, RigidBody Body, float MaxSpeed) Alone(Machine machine)
    {
        TestWorld world = ChosenTruck.Yard(machine == Machine.BonnetedTruck ? 1 : 0);
        var truck = world.Scene.FindComponent<VexTruckController>()!;
        var carrier = world.Scene.FindComponent<VexCompactCar>()!;
        var menu = world.Scene.FindComponent<MenuSceneSym>()!;
        world.Node("YardBoundary").SetActive(false);
        world.Node("Platform").SetActive(false);
        world.Scene.FindComponent<VexTrailer>()!.Node.SetActive(false);
        if (machine != Machine.Carrier)
        {
            menu.OnClick_Truck();
            world.Run(0.5f);
            carrier.Node.SetActive(false);
        }
        else
        {
            menu.OnClick_Crane_Compact();
            world.Run(0.5f);
            truck.Node.SetActive(false);
        }
        world.Run(0.5f);
        SceneNode node = machine != Machine.Carrier ? truck.Node : carrier.Node;
        return (world, node, node.GetComponent<RigidBody>()!, machine != Machine.Carrier ? truck.maxMotor : carrier.maxMotor);
    }

    /// <summary>
    /// The tightest radius the machine's steering allows on full lock with no steered tyre
    /// sliding: a fixed tandem scrubs in any turn, so the truck may pivot anywhere between its
    /// two rear axles, at the tightest abeam the leading one; the carrier's two front axles steer
    /// alike, so the tighter circle is about the crossing of its middle axle's line with its
    /// counter-steered rear axle's. The body's origin circles no tighter than this point.
    /// </summary>
    private static float SteeringRadius(Machine machine)
    {
        float Tan(float degrees) => MathF.Tan(degrees * MathF.PI / 180f);
        if (machine != Machine.Carrier)
        {
            TruckDimensions t = ChosenTruck.Dimensions(machine == Machine.BonnetedTruck ? 1 : 0);
            return (t.Wheels.AxleZ[0] - t.Wheels.AxleZ[1]) / Tan(t.Steer);
        }
        CraneDimensions c = CraneDimensions.Default;
        return (c.Wheels.AxleZ[1] - c.Wheels.AxleZ[2]) / (Tan(c.SteerFront) + Tan(c.SteerRear));
    }

    // The solo truck used to spin out at full throttle on full lock: its driven wheels, at full
    // torque up to the speed cap, pulled harder than their tyres could hold, lost all grip
    // sideways, and the truck swung round at 65-108° of sideslip on a 2.3-3 m circle.
    [Theory]
    [InlineData(Machine.Truck, 0.3f, false, 5f)]
    [InlineData(Machine.Truck, 1f, false, 12f)]
    [InlineData(Machine.Truck, 1f, true, 12f)]
    [InlineData(Machine.Carrier, 0.3f, false, 5f)]
    [InlineData(Machine.Carrier, 1f, false, 12f)]
    [InlineData(Machine.Carrier, 1f, true, 12f)]
    [InlineData(Machine.BonnetedTruck, 0.3f, false, 5f)]
    [InlineData(Machine.BonnetedTruck, 1f, false, 12f)]
    [InlineData(Machine.BonnetedTruck, 1f, true, 12f)]
    public void On_full_lock_the_machine_alone_circles_no_tighter_than_its_steering_and_never_swings_round(Machine machine, float throttle, bool sport, float minKmh)
    {
        (TestWorld world, SceneNode node, RigidBody body, float maxSpeed) = Alone(machine);
        if (sport)
        {
            world.Press(machine != Machine.Carrier ? node.GetComponent<VexTruckController>()!.sportMotor : node.GetComponent<VexCompactCar>()!.sportKey);
        }
        world.SetAxis(InputState.Vertical, throttle);
        world.SetAxis(InputState.Horizontal, machine != Machine.Carrier ? 1f : -1f);
        world.Run(3f);

        const float seconds = 9f;
        CircleRun run = CircleRun.Measure(world, node, body, seconds);
        float travelled = run.Travelled;
        float turned = run.Turned;
        float worstSideslip = run.WorstSideslipDegrees;

        float kmh = travelled / seconds * 3.6f;
        float radius = run.Radius;
        float steering = SteeringRadius(machine);
        Assert.True(kmh > minKmh && kmh < 1.05f * maxSpeed * 3.6f, $"{kmh} km/h on full lock at throttle {throttle}");
        Assert.True(worstSideslip < 25f, $"sideslip reached {worstSideslip}° at {kmh} km/h");
        Assert.True(radius > steering, $"circled on {radius} m where the steering gives {steering} m, at {kmh} km/h");
        Assert.True(turned > MathF.PI, $"turned only {turned * 180f / MathF.PI}° in {seconds} s");
    }

    [Theory]
    [InlineData(Machine.Truck)]
    [InlineData(Machine.Carrier)]
    [InlineData(Machine.BonnetedTruck)]
    public void Full_throttle_on_a_straight_run_still_reaches_the_speed_cap(Machine machine)
    {
        (TestWorld world, SceneNode node, RigidBody body, float maxSpeed) = Alone(machine);
        Vector3 start = node.Position;
        world.SetAxis(InputState.Vertical, 1f);
        world.RunUntil(() => body.Speed > 0.99f * maxSpeed, 15f, "the speed cap");
        world.Run(2f);
        Assert.True(body.Speed > 0.99f * maxSpeed && body.Speed <= maxSpeed * 1.001f, $"{body.Speed} m/s against a cap of {maxSpeed}");
        float sideways = MathF.Abs(Vector3.Dot(node.Position - start, node.Right));
        Assert.True(sideways < 1f, $"drifted {sideways} m off a straight line");
    }
}
