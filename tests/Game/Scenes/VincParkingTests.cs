using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes;

public class VincParkingTests
{
    // The parked truck used to hang 0.35 m above the asphalt on its frozen body, and dropped
    // onto its tyres the moment the player took it.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_parked_truck_stands_on_its_tyres_and_does_not_drop_when_taken(int truckId)
    {
        TestWorld world = ChosenTruck.Yard(truckId);
        var truck = world.Scene.FindComponent<VexTruckController>()!;
        world.Run(0.5f);
        float radius = truck.wheelColFL!.Radius;
        foreach (SceneNode? wheel in new[] { truck.wheelFL, truck.wheelFR, truck.wheelBL1, truck.wheelBR1 })
        {
            Assert.InRange(wheel!.Position.Y - radius, -0.02f, 0.02f);
        }
        float parked = truck.Node.Position.Y;

        world.Scene.FindComponent<MenuSceneSym>()!.OnClick_Truck();
        world.Run(3f);
        Assert.InRange(truck.Node.Position.Y - parked, -0.02f, 0.02f);
        Assert.True(truck.Node.GetComponent<RigidBody>()!.Velocity.Length() < 0.05f);
    }

    // The crane used to roll off on free wheels when the truck was taken first: nothing braked
    // it until its own engine had been started once.
    [Fact]
    public void Taking_the_truck_first_and_driving_it_30_s_leaves_the_crane_where_it_was_parked()
    {
        var world = new TestWorld(VincScene.Build);
        var menu = world.Scene.FindComponent<MenuSceneSym>()!;
        var car = world.Scene.FindComponent<VexCompactCar>()!;
        var truck = world.Scene.FindComponent<VexTruckController>()!;
        SceneNode crane = world.Node("VexCompact");
        world.Run(2f);
        Vector3 parked = crane.Position;
        foreach (PhysicsWheel? wheel in new[] { car.wColL1, car.wColL2, car.wColL3, car.wColR1, car.wColR2, car.wColR3 })
        {
            Assert.Equal(car.T, wheel!.BrakeTorque);
            Assert.Equal(0f, wheel.MotorTorque);
        }
        foreach (PhysicsWheel? wheel in new[] { truck.wheelColBL1, truck.wheelColBL2, truck.wheelColBR1, truck.wheelColBR2 })
        {
            Assert.Equal(truck.T, wheel!.BrakeTorque);
        }
        var trailer = world.Scene.FindComponent<VexTrailer>()!;
        Assert.True(trailer.parkingBrake > 0f);
        Assert.Equal(trailer.parkingBrake, trailer.wColL2!.BrakeTorque);

        menu.OnClick_Truck();
        world.Run(1f);
        Vector3 truckStart = truck.Node.Position;
        // Half throttle on a right-hand lock: circles clear of the crane and inside the yard.
        world.SetAxis(InputState.Vertical, 0.5f);
        world.SetAxis(InputState.Horizontal, 1f);
        float farthest = 0f;
        for (int i = 0; i < 30; i++)
        {
            world.Run(1f);
            farthest = MathF.Max(farthest, Vector3.Distance(truckStart, truck.Node.Position));
        }

        Assert.True(farthest > 8f, $"the truck went only {farthest} m from its start");
        Assert.True(Vector3.Distance(parked, crane.Position) < 0.05f, $"the crane moved {Vector3.Distance(parked, crane.Position)} m, to {crane.Position}");
        Assert.True(crane.GetComponent<RigidBody>()!.Velocity.Length() < 0.01f);
    }

    // Switching to the truck while the crane reversed at full throttle used to leave -5200 N·m on
    // its wheels: the crane ran off the yard at 150 km/h.
    [Fact]
    public void Switching_to_the_truck_mid_drive_leaves_the_crane_standing_on_its_brakes()
    {
        var world = new TestWorld(VincScene.Build);
        var menu = world.Scene.FindComponent<MenuSceneSym>()!;
        var car = world.Scene.FindComponent<VexCompactCar>()!;
        RigidBody body = world.Node("VexCompact").GetComponent<RigidBody>()!;
        world.Run(1f);
        menu.OnClick_Crane_Compact();
        world.Run(2.5f);
        world.SetAxis(InputState.Vertical, -1f);
        world.Run(3f);
        Assert.True(body.Velocity.Length() > 3f, $"reversing at only {body.Velocity.Length()} m/s");

        menu.OnClick_Truck();
        world.Run(2f);
        world.SetAxis(InputState.Vertical, 0f);
        Assert.False(car.Enabled);
        world.Run(6f);
        Vector3 stopped = body.Node.Position;
        world.Run(4f);

        Assert.True(body.Velocity.Length() < 0.05f, $"the crane still moves at {body.Velocity.Length()} m/s");
        Assert.True(Vector3.Distance(stopped, body.Node.Position) < 0.05f);
        Assert.Equal(0f, car.wColR3!.MotorTorque);
        Assert.Equal(car.T, car.wColR3.BrakeTorque);
    }
}
