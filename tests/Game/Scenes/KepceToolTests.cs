using System.Numerics;
using Santiye.Game.Scenes;
using Santiye.Game.Scenes.Kepce;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Tests.Game.Scenes;

/// <summary>
/// The backhoe loader's buckets and stabilisers against the fixed world: a crate caught between
/// the loader bucket and a wall stops the machine instead of being pressed through the wall, the
/// rear bucket stops at the ground, and lowered stabilisers carry the machine.
/// </summary>
public class KepceToolTests
{
    /// <summary>
    /// At the knock the crate may sink into the wall by one step's travel (the solver sees a touch
    /// only once the shapes overlap); it is pushed back out at once and then stands within the
    /// solver's allowed overlap of the face.
    /// </summary>
    private const float KnockTolerance = 0.08f;
    private const float RestTolerance = 0.02f;

    /// <summary>The rear bucket may touch the asphalt, not dig into it.</summary>
    private const float GroundTolerance = 0.03f;

    /// <summary>
    /// The machine nine metres from a wall that faces it across the line z = <paramref name="wallZ"/>,
    /// a crate between them just ahead of the loader bucket. A wall of no thickness is the yard's
    /// own boundary.
    /// </summary>
    private sealed class WallYard
    {
        public WallYard(float wallZ, float thickness, float height)
        {
            WallZ = wallZ;
            World = new TestWorld(scene =>
            {
                var palette = new Palette();
                YardModel.BuildGround(scene, palette);
                if (thickness > 0f)
                {
                    SceneNode wall = Node(scene, "LowWall", null, new Vector3(0f, 0f, wallZ));
                    Box(scene, "LowWallBlock", wall, new Vector3(0f, height * 0.5f, thickness * 0.5f), new Vector3(6f, height, thickness), palette.Concrete);
                    BoxCollider(wall, new Vector3(0f, height * 0.5f, thickness * 0.5f), new Vector3(6f, height, thickness));
                }
                KepceScene.BuildMachine(scene, palette, KepceKeys.Table, new Vector3(0f, 0f, wallZ - 9f), 0f);
                KepceScene.BuildCrate(scene, palette, "Kasa", null, new Vector3(0f, 0f, wallZ - 3.6f));
            });
            Machine = World.Node("Kepce");
            Vehicle = Machine.GetComponent<WheeledVehicle>()!;
            Crate = World.Node("Kasa");
        }

        public TestWorld World { get; }
        public float WallZ { get; }
        public SceneNode Machine { get; }
        public WheeledVehicle Vehicle { get; }
        public SceneNode Crate { get; }

        /// <summary>How far the crate's farthest corner reaches along +Z.</summary>
        public float CrateFront => Crate.GetComponent<BoxCollider>()!.FarthestCorner(Vector3.UnitZ).Z;
    }

    [Theory]
    // The yard's boundary wall, at full throttle and at a crawl.
    [InlineData(YardModel.YardMaxZ, 0f, 0f, 1f)]
    [InlineData(YardModel.YardMaxZ, 0f, 0f, 0.4f)]
    // A low, thin wall like a bay's kerb: the crate must not be pressed through it or over it.
    [InlineData(20f, 0.4f, 1.2f, 1f)]
    public void A_crate_pushed_against_a_wall_stays_in_front_of_it_and_the_machine_stalls(float wallZ, float thickness, float height, float throttle)
    {
        var y = new WallYard(wallZ, thickness, height);
        y.World.Run(0.5f);
        // The bucket down on the ground, as a player pushes.
        y.World.SetJoystick(FrontArrow.JoystickName, 0f, -1f);
        y.World.Run(1.5f);
        y.World.SetJoystick(FrontArrow.JoystickName, 0f, 0f);
        y.World.SetAxis(InputState.Vertical, throttle);
        float deepest = float.NegativeInfinity;
        int frames = (int)(12f / y.World.Dt);
        var track = new Queue<float>();
        for (int i = 0; i < frames; i++)
        {
            y.World.Step();
            float front = y.CrateFront;
            deepest = MathF.Max(deepest, front - wallZ);
            float tolerance = i < frames - 120 ? KnockTolerance : RestTolerance;
            Assert.True(front < wallZ + tolerance, $"frame {i}: the crate's front is {front - wallZ:F3} m into the wall");
            Assert.True(y.Crate.Position.Z < wallZ, $"frame {i}: the crate is behind the wall at {y.Crate.Position}");
            Assert.InRange(y.Crate.Position.Y, 0.3f, 1.0f);
            track.Enqueue(y.Machine.Position.Z);
            if (track.Count > 120)
            {
                track.Dequeue();
            }
        }
        // The crate reached the wall, and the machine stands against it with the throttle held.
        Assert.True(deepest > -0.1f, $"the crate stopped {-deepest:F2} m short of the wall");
        float crept = y.Machine.Position.Z - track.Peek();
        Assert.True(crept < 0.05f, $"the machine still crept {crept:F3} m in the last two seconds");
        Assert.True(MathF.Abs(y.Vehicle.ForwardSpeed) < 0.1f, $"the machine moves at {y.Vehicle.ForwardSpeed:F2} m/s");
    }

    /// <summary>
    /// The rear arm set out (the stick and the bucket held for the given seconds, the dipper run
    /// out or not) and then the boom lowered all the way: at no step does the bucket's collider go
    /// into the ground, and it does come down onto it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(1.5f, 0f, true)]
    [InlineData(3f, 2f, true)]
    [InlineData(5f, 4f, true)]
    [InlineData(2f, -1f, false)]
    public void The_rear_bucket_stops_at_the_ground(float stickSeconds, float bucketSeconds, bool dipperOut)
    {
        var world = new TestWorld(KepceScene.Build);
        world.Run(0.5f);
        RearArmGroundStop stop = world.Scene.FindComponent<RearArmGroundStop>()!;
        SceneNode machine = world.Node("Kepce");
        float parked = machine.Position.Y;
        float lowest = float.PositiveInfinity;
        void Check(string when)
        {
            float y = stop.ToolBottom;
            lowest = MathF.Min(lowest, y);
            Assert.True(y > -GroundTolerance, $"{when}: the rear bucket is {-y:F3} m in the ground");
            // The arm stops at the ground: it does not lever the machine up on its bucket.
            Assert.True(MathF.Abs(machine.Position.Y - parked) < 0.03f, $"{when}: the machine stands {machine.Position.Y - parked:F3} m off its parked height");
            Assert.True(Vector3.Dot(machine.Up, Vector3.UnitY) > 0.9995f, $"{when}: the machine tips to {machine.Up}");
        }
        world.Press(KepceKeys.RearEnable);
        HoldChecked(world, stickSeconds, KepceKeys.Out, Check);
        HoldChecked(world, MathF.Abs(bucketSeconds), bucketSeconds > 0f ? KepceKeys.Open : KepceKeys.Close, Check);
        if (dipperOut)
        {
            HoldChecked(world, 2.5f, KepceKeys.DipperOut, Check);
        }
        HoldChecked(world, 5f, KepceKeys.Down, Check);
        // Held down further, and swung across, it stays on the asphalt.
        HoldChecked(world, 2f, KepceKeys.Out, Check);
        HoldChecked(world, 1.5f, KepceKeys.SwingLeft, Check);
        world.Release(KepceKeys.RearEnable);
        Assert.Same(world.Node("BackhoeBucket"), stop.Tool!.Node);
        Assert.True(lowest < 0.25f, $"the bucket never came down to the ground: lowest {lowest:F3} m");
    }

    /// <summary>
    /// The four stabilisers lowered: the machine rises a little onto their pads and stands there,
    /// level and still, its wheels carrying less; raised again, it settles back onto its wheels.
    /// </summary>
    [Fact]
    public void Lowered_stabilisers_carry_the_machine_and_raised_they_give_it_back_to_its_wheels()
    {
        var world = new TestWorld(KepceScene.Build);
        world.Run(1.5f);
        SceneNode machine = world.Node("Kepce");
        WheeledVehicle vehicle = machine.GetComponent<WheeledVehicle>()!;
        float parked = machine.Position.Y;
        float wheelLoad = WheelLoad(vehicle);

        // Rear legs with the rear enable, front legs with the front enable: keys 2 and 4 lower them.
        world.Press(KepceKeys.RearEnable, KepceKeys.FrontEnable, KepceKeys.Left2, KepceKeys.Right4);
        world.Run(3f);
        world.Release(KepceKeys.RearEnable, KepceKeys.FrontEnable, KepceKeys.Left2, KepceKeys.Right4);
        world.Run(1.5f);
        Vector3 standing = machine.Position;
        Assert.InRange(standing.Y - parked, 0.03f, 0.2f);
        Assert.True(Vector3.Dot(machine.Up, Vector3.UnitY) > 0.999f, $"the machine leans: up {machine.Up}");
        Assert.True(WheelLoad(vehicle) < wheelLoad * 0.6f, $"the wheels still carry {WheelLoad(vehicle):F0} N of {wheelLoad:F0} N");
        world.Run(3f);
        Assert.True(Vector3.Distance(standing, machine.Position) < 0.01f, $"on its legs it moved {Vector3.Distance(standing, machine.Position):F3} m");

        world.Press(KepceKeys.RearEnable, KepceKeys.FrontEnable, KepceKeys.Left1, KepceKeys.Right3);
        world.Run(3f);
        world.Release(KepceKeys.RearEnable, KepceKeys.FrontEnable, KepceKeys.Left1, KepceKeys.Right3);
        world.Run(2f);
        Assert.Equal(parked, machine.Position.Y, 2);
        Assert.True(WheelLoad(vehicle) > wheelLoad * 0.95f);
    }

    private static float WheelLoad(WheeledVehicle vehicle)
    {
        float sum = 0f;
        foreach (VehicleWheel w in vehicle.Wheels)
        {
            if (w.Wheel.GetGroundHit(out WheelHit hit))
            {
                sum += hit.Force;
            }
        }
        return sum;
    }

    private static void HoldChecked(TestWorld world, float seconds, Key key, Action<string> check)
    {
        world.Press(key);
        for (int i = 0; i < seconds / world.Dt; i++)
        {
            world.Step();
            check($"{key} held {i} frames");
        }
        world.Release(key);
        world.Step();
        check($"{key} let go");
    }
}
