using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes;

/// <summary>
/// The crane yard under the hardest things a player does with it: machines rammed into each
/// other and into the boundary at full throttle, loads dropped from high up. After each, every
/// body is a number, inside the yard, above the ground and no faster than a machine goes.
/// </summary>
public class YardStressTests
{
    private static void RunChecked(TestWorld world, List<RigidBody> bodies, float seconds, string what, Action<int>? eachFrame = null)
    {
        int frames = (int)MathF.Ceiling(seconds / world.Dt);
        for (int f = 0; f < frames; f++)
        {
            eachFrame?.Invoke(f);
            world.Step();
            YardSoundness.AssertSound(world, bodies, $"{what}, frame {f}");
        }
    }

    [Theory]
    [InlineData(100)]
    [InlineData(180)]
    [InlineData(300)]
    public void The_carrier_rammed_into_the_parked_truck_while_the_superstructure_slews_stops_against_it(int steerFrames)
    {
        var world = new TestWorld(VincScene.Build);
        InputState input = world.Engine.Input;
        List<RigidBody> bodies = YardSoundness.Bodies(world);
        world.Scene.FindComponent<MenuSceneSym>()!.OnClick_Crane_Compact();
        SceneNode truck = world.Node("VexTruck");
        Vector3 truckAt = truck.Position;
        input.SetJoystick("vincana", 0.326f, 0f);
        input.SetAxisOverride(InputState.Vertical, 1f);
        input.SetAxisOverride(InputState.Horizontal, 1f);
        RunChecked(world, bodies, 22f, "ramming the truck", f =>
        {
            if (f == steerFrames)
            {
                input.SetAxisOverride(InputState.Horizontal, 0f);
            }
        });
        Assert.True(Vector3.Distance(truckAt, truck.Position) < 0.01f, $"the parked truck was shoved to {truck.Position}");
    }

    [Theory]
    [InlineData(140)]
    [InlineData(200)]
    [InlineData(260)]
    public void The_truck_reversed_and_turned_into_the_beams_pushes_them_over_the_ground(int leftFrames)
    {
        var world = new TestWorld(VincScene.Build);
        InputState input = world.Engine.Input;
        List<RigidBody> bodies = YardSoundness.Bodies(world);
        world.Scene.FindComponent<MenuSceneSym>()!.OnClick_Truck();
        SceneNode truck = world.Node("VexTruck");
        input.SetAxisOverride(InputState.Vertical, -1f);
        RunChecked(world, bodies, 8f, "reversing");
        input.SetAxisOverride(InputState.Vertical, 1f);
        input.SetAxisOverride(InputState.Horizontal, -1f);
        float highest = float.MinValue;
        RunChecked(world, bodies, 15f, "turning into the beams", f =>
        {
            if (f == leftFrames)
            {
                input.SetAxisOverride(InputState.Horizontal, 0f);
            }
            highest = MathF.Max(highest, truck.GetComponent<RigidBody>()!.WorldCenterOfMass.Y);
        });
        Assert.True(highest < 2.5f, $"the truck was thrown up to {highest} m");
    }

    [Theory]
    [InlineData("VexCompact", 0f)]
    [InlineData("VexCompact", 90f)]
    [InlineData("VexCompact", -60f)]
    [InlineData("VexTruck", 0f)]
    [InlineData("VexTruck", -90f)]
    [InlineData("VexTruck", 135f)]
    public void A_machine_at_full_throttle_stops_at_the_yard_boundary(string machine, float heading)
    {
        var world = new TestWorld(VincScene.Build);
        InputState input = world.Engine.Input;
        List<RigidBody> bodies = YardSoundness.Bodies(world);
        var menu = world.Scene.FindComponent<MenuSceneSym>()!;
        if (machine == "VexCompact")
        {
            menu.OnClick_Crane_Compact();
        }
        else
        {
            menu.OnClick_Truck();
        }
        world.Step();
        SceneNode node = world.Node(machine);
        // Turned on the spot, clear of the others, toward one side of the yard.
        node.Position = new Vector3(machine == "VexCompact" ? -20f : 25f, node.Position.Y, 20f);
        node.Rotation = Rotation.AngleAxis(heading, Vector3.UnitY);
        input.SetKey(VincKeys.Sport, true);
        input.SetAxisOverride(InputState.Vertical, 1f);
        RunChecked(world, bodies, 30f, $"{machine} at full throttle");
        Vector3 p = node.GetComponent<RigidBody>()!.WorldCenterOfMass;
        Assert.InRange(p.X, YardModel.YardMinX, YardModel.YardMaxX);
        Assert.InRange(p.Z, YardModel.YardMinZ, YardModel.YardMaxZ);
    }

    public enum DropTarget
    {
        Ground,
        Platform,
        TrailerBed,
    }

    [Theory]
    [InlineData(DropTarget.Ground, false)]
    [InlineData(DropTarget.Ground, true)]
    [InlineData(DropTarget.Platform, false)]
    [InlineData(DropTarget.Platform, true)]
    [InlineData(DropTarget.TrailerBed, false)]
    [InlineData(DropTarget.TrailerBed, true)]
    public void Loads_dropped_from_ten_metres_land_and_stay_on_what_they_hit(DropTarget target, bool onEdge)
    {
        var world = new TestWorld(VincScene.Build);
        List<RigidBody> bodies = YardSoundness.Bodies(world);
        world.Run(0.5f);
        Vector3 over = target switch
        {
            DropTarget.Ground => new Vector3(-20f, 0f, 25f),
            DropTarget.Platform => VincScene.PlatformPosition + new Vector3(0f, 1.2f, 0f),
            _ => world.Node("VexTrailer").Position + new Vector3(0f, 1.6f, -2f),
        };
        string[] loads = { "BetonBlok", "CelikKiris", "BoruDemeti", "Konteyner" };
        for (int i = 0; i < loads.Length; i++)
        {
            SceneNode load = world.Node(loads[i]);
            // Dropped one above the other, 10 m over what they fall on, turned onto an edge or flat.
            load.Position = over + new Vector3(0f, 10f + 3.5f * i, 0f);
            load.Rotation = onEdge ? Rotation.Euler(40f, 20f * i, 35f) : Rotation.AngleAxis(25f * i, Vector3.UnitY);
        }
        RunChecked(world, bodies, 8f, $"loads dropped on the {target}");
        // The block's origin is the middle of its top face: on an edge or flat, it stays over the surface.
        SceneNode beton = world.Node("BetonBlok");
        float surface = over.Y;
        Assert.True(beton.Position.Y > surface + 0.3f, $"the block lies at {beton.Position}, in the {target} (top {surface})");
    }

    // The kingpin's stop leans on the fifth wheel's jaw when the truck has backed under the
    // trailer; that contact fought the coupling joint until the rig was flung at 30-50 m/s.
    [Theory]
    [InlineData(-0.3f)]
    [InlineData(-1f)]
    public void A_trailer_coupled_at_the_jaw_stop_stays_on_the_truck_at_rest(float reverse)
    {
        var world = new TestWorld(VincScene.Build);
        InputState input = world.Engine.Input;
        List<RigidBody> bodies = YardSoundness.Bodies(world);
        var trailer = world.Scene.FindComponent<Santiye.Game.Vehicles.VexTrailer>()!;
        SceneNode truck = world.Node("VexTruck");
        world.Scene.FindComponent<MenuSceneSym>()!.OnClick_Truck();
        world.Run(1f);
        input.SetAxisOverride(InputState.Vertical, reverse);
        RunChecked(world, bodies, 12f, "backing under the trailer");
        input.SetAxisOverride(InputState.Vertical, 0f);
        input.SetKey(trailer.connected, true);
        world.Step();
        input.SetKey(trailer.connected, false);
        Assert.True(trailer.IsCoupled);
        Vector3 truckAt = truck.Position;
        Vector3 kingpinOnTruck = truck.InverseTransformPoint(trailer.Node.Position);
        float fastest = 0f;
        RunChecked(world, bodies, 5f, "coupled at the stop", _ =>
            fastest = MathF.Max(fastest, MathF.Max(truck.GetComponent<RigidBody>()!.Speed, trailer.Node.GetComponent<RigidBody>()!.Speed)));
        Assert.True(fastest < 2f, $"the rig moved at {fastest} m/s");
        Assert.True(Vector3.Distance(truckAt, truck.Position) < 0.3f, $"the truck went from {truckAt} to {truck.Position}");
        Assert.True(Vector3.Distance(kingpinOnTruck, truck.InverseTransformPoint(trailer.Node.Position)) < 0.15f, "the kingpin left its place on the fifth wheel");
    }

    /// <summary>What a coupled rig did on its drive: where the trailer went and how it rode.</summary>
    private readonly record struct RigDrive(Vector3 TrailerAt, Vector3 TrailerHeading, float MaxArticulation, float MaxTrailerSpeed, float MaxWheelHeight, float MinUpright);

    /// <summary>
    /// Takes the truck, backs it under the trailer until the coupling lamp lights and then
    /// <paramref name="overshoot"/> frames more, brakes, couples, and drives the rig ahead and on
    /// full lock, every frame checked sound.
    /// </summary>
    private static RigDrive CoupleAfterOvershootAndDrive(int overshoot)
    {
        var world = new TestWorld(VincScene.Build);
        List<RigidBody> bodies = YardSoundness.Bodies(world);
        var truck = world.Scene.FindComponent<Santiye.Game.Vehicles.VexTruckController>()!;
        var trailer = world.Scene.FindComponent<Santiye.Game.Vehicles.VexTrailer>()!;
        world.Scene.FindComponent<MenuSceneSym>()!.OnClick_Truck();
        world.Run(1f);
        world.SetAxis(InputState.Vertical, -0.3f);
        world.RunUntil(() => trailer.Enabled && truck.connectedImGreen!.Enabled, 12f, "the coupling lamp");
        RunChecked(world, bodies, overshoot * world.Dt, "backing past the lamp");
        world.SetAxis(InputState.Vertical, 0f);
        world.Press(truck.braceKeye);
        RunChecked(world, bodies, 1f, "braked under the trailer");
        world.Tap(trailer.connected);
        world.Release(truck.braceKeye);
        Assert.True(trailer.IsCoupled);
        RunChecked(world, bodies, 2f, "coupled, legs coming up");

        SceneNode t = truck.Node;
        SceneNode r = trailer.Node;
        RigidBody trailerBody = r.GetComponent<RigidBody>()!;
        PhysicsWheel?[] wheels = [trailer.wColL1, trailer.wColL2, trailer.wColL3, trailer.wColR1, trailer.wColR2, trailer.wColR3];
        float articulation = 0f, fastest = 0f, highest = float.MinValue, upright = 1f;
        void Watch(int _)
        {
            Vector3 a = t.Forward, b = r.Forward;
            articulation = MathF.Max(articulation, MathF.Abs(MathF.Atan2(Vector3.Cross(a, b).Y, Vector3.Dot(a, b))) * 180f / MathF.PI);
            fastest = MathF.Max(fastest, trailerBody.Speed);
            upright = MathF.Min(upright, Vector3.Dot(r.Up, Vector3.UnitY));
            foreach (PhysicsWheel? w in wheels)
            {
                highest = MathF.Max(highest, w!.Node.Position.Y);
            }
        }
        world.SetAxis(InputState.Vertical, 0.5f);
        RunChecked(world, bodies, 2f, "driving the rig ahead", Watch);
        // Long enough on full lock to set the trailer well over, short of curling it up against its stop.
        world.SetAxis(InputState.Horizontal, 1f);
        RunChecked(world, bodies, 3f, "turning the rig", Watch);
        return new RigDrive(r.Position, r.Forward, articulation, fastest, highest, upright);
    }

    // Backing on past the lamp pressed the fifth wheel's jaw into the kingpin's stop hard enough
    // to leave the truck rocked nose-down on its springs; coupled then, the rig was held at that
    // tilt, fought its own wheels on the level and jackknifed at the first turn (the trailer
    // ended 20 m short of the rig coupled at the lamp, on the joint's 100° stop).
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(11)]
    [InlineData(14)]
    [InlineData(20)]
    public void A_rig_coupled_after_backing_past_the_lamp_drives_and_turns_like_one_coupled_at_the_lamp(int overshoot)
    {
        RigDrive atLamp = CoupleAfterOvershootAndDrive(0);
        RigDrive late = CoupleAfterOvershootAndDrive(overshoot);

        Assert.True(late.MaxWheelHeight < 0.8f, $"a trailer wheel rose to {late.MaxWheelHeight} m");
        Assert.True(late.MinUpright > 0.99f, $"the trailer tipped to an up of {late.MinUpright}");
        Assert.True(late.MaxTrailerSpeed < 12f, $"the trailer ran at {late.MaxTrailerSpeed} m/s");
        Assert.True(late.MaxArticulation < MathF.Min(atLamp.MaxArticulation + 10f, Santiye.Game.Vehicles.VexTrailer.TurnLimit - 5f), $"the trailer swung {late.MaxArticulation}° off the truck (at the lamp: {atLamp.MaxArticulation}°)");
        float headingApart = MathF.Acos(Math.Clamp(Vector3.Dot(late.TrailerHeading, atLamp.TrailerHeading), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(headingApart < 10f, $"the trailer heads {headingApart}° off the rig coupled at the lamp");
        Assert.True(Vector3.Distance(late.TrailerAt, atLamp.TrailerAt) < 3f, $"the trailer ended at {late.TrailerAt}, the rig coupled at the lamp at {atLamp.TrailerAt}");
    }
}
