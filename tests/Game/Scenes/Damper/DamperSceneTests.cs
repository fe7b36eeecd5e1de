using System.Numerics;
using Santiye.Game.Scenes.Damper;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;

namespace Santiye.Tests.Game.Scenes.Damper;

/// <summary>The dump yard played on the real scene: the arm machine's sticks and keys, and the truck's bed.</summary>
public class DamperSceneTests
{
    private static float Degrees(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
    }

    [Fact]
    public void Asd_held_fully_up_for_five_seconds_takes_the_main_arm_from_its_low_to_its_high_pose_and_holds_it_there()
    {
        var yard = new DamperYard();
        yard.World.Step(10);
        float shortArm = yard.ShortArm._dumpBedTilt;
        Assert.Equal(0f, yard.MainArm._dumpBedTilt);
        Assert.Equal(ArmMachineModel.MainArmLow, MathUtil.DeltaAngle(0f, yard.Node("ArmMachineMainArm").LocalEulerAngles.X), 3);

        yard.World.SetJoystick(PartController.BodyAndArmJoystick, 0f, 1f);
        // The deflection is read after the frame's motion: the first frame only sets the hold.
        yard.World.Step(1);
        Assert.Equal(0f, yard.MainArm._dumpBedTilt);
        yard.World.Step(150);
        Assert.Equal(0.5f, yard.MainArm._dumpBedTilt, 3);
        yard.World.Step(150);
        Assert.Equal(1f, yard.MainArm._dumpBedTilt, 3);
        float high = MathUtil.DeltaAngle(0f, yard.Node("ArmMachineMainArm").LocalEulerAngles.X);
        Assert.Equal(ArmMachineModel.MainArmHigh, high, 2);

        yard.World.Log.Clear();
        yard.World.Step(60);
        Assert.Equal(1f, yard.MainArm._dumpBedTilt);
        Assert.Equal(60, yard.World.Log.Count(PartController.RaisingText));
        Assert.Equal(ArmMachineModel.MainArmHigh, MathUtil.DeltaAngle(0f, yard.Node("ArmMachineMainArm").LocalEulerAngles.X), 2);
        // The other parts stayed where they were.
        Assert.Equal(shortArm, yard.ShortArm._dumpBedTilt);
    }

    [Fact]
    public void With_both_joysticks_centred_nothing_moves()
    {
        var yard = new DamperYard();
        yard.World.Step(2);
        (Vector3 Position, Quaternion Rotation)[] before = yard.MovingPoses();
        float[] tilts = { yard.MainArm._dumpBedTilt, yard.ShortArm._dumpBedTilt, yard.Bucket._dumpBedTilt, yard.Bed._dumpBedTilt };

        // Deflections up to the threshold itself hold nothing.
        yard.World.SetJoystick(PartController.BodyAndArmJoystick, PartController.JoystickThreshold, -PartController.JoystickThreshold);
        yard.World.SetJoystick(PartController.ShortArmAndBucketJoystick, -PartController.JoystickThreshold, PartController.JoystickThreshold);
        yard.World.Step(60);
        yard.World.SetJoystick(PartController.BodyAndArmJoystick, 0f, 0f, held: false);
        yard.World.SetJoystick(PartController.ShortArmAndBucketJoystick, 0f, 0f, held: false);
        yard.World.Step(120);

        (Vector3 Position, Quaternion Rotation)[] after = yard.MovingPoses();
        for (int i = 0; i < before.Length; i++)
        {
            Assert.Equal(before[i].Position, after[i].Position);
            Assert.Equal(0f, Degrees(before[i].Rotation, after[i].Rotation), 3);
        }
        Assert.Equal(tilts, new[] { yard.MainArm._dumpBedTilt, yard.ShortArm._dumpBedTilt, yard.Bucket._dumpBedTilt, yard.Bed._dumpBedTilt });
        Assert.False(yard.World.Log.Contains(PartController.RaisingText));
    }

    // Each key of the arm, held one second: the one part it works moves its way and no other part moves.
    // Index of the moved pose: 0 body, 1 main arm, 2 short arm, 3 bucket.
    [Theory]
    [InlineData("main arm up", 1, +1)]
    [InlineData("main arm down", 1, -1)]
    [InlineData("short arm up", 2, +1)]
    [InlineData("short arm down", 2, -1)]
    [InlineData("bucket curl", 3, +1)]
    [InlineData("bucket open", 3, -1)]
    public void Each_arm_key_works_its_own_part_through_its_joystick(string binding, int moved, int sign)
    {
        var yard = new DamperYard();
        // Start the main arm halfway, so that it can go either way.
        yard.World.SetJoystick(PartController.BodyAndArmJoystick, 0f, 1f);
        yard.World.Step(151);
        yard.World.SetJoystick(PartController.BodyAndArmJoystick, 0f, 0f, held: false);
        yard.World.Step(2);
        PartController[] parts = { yard.MainArm, yard.ShortArm, yard.Bucket };
        float[] before = Array.ConvertAll(parts, p => p._dumpBedTilt);
        Quaternion body = yard.Node("ArmMachineBody").LocalRotation;

        yard.World.HoldFor(1f, DamperKeys.Table.Find(binding)!.Key);
        yard.World.Step(2);

        for (int i = 0; i < parts.Length; i++)
        {
            float change = parts[i]._dumpBedTilt - before[i];
            // One second at 0.2 a second; the first frame of a key only deflects the stick.
            float expected = i + 1 == moved ? sign * 0.2f : 0f;
            Assert.True(MathF.Abs(change - expected) <= 0.2f * 2f / 60f + 1e-4f, $"{binding}: part {i} moved {change}, not {expected}");
        }
        Assert.Equal(0f, Degrees(body, yard.Node("ArmMachineBody").LocalRotation), 3);
    }

    [Fact]
    public void Asd_held_left_turns_the_body_twenty_degrees_a_second_without_end()
    {
        var yard = new DamperYard();
        SceneNode body = yard.Node("ArmMachineBody");
        Quaternion start = body.LocalRotation;
        yard.World.SetJoystick(PartController.BodyAndArmJoystick, -1f, 0f);
        yard.World.Step(1);
        yard.World.Step(60);
        Assert.Equal(20f, Degrees(start, body.LocalRotation), 1);
        // Turned left: its forward swings toward −x.
        Assert.True(body.Forward.X < -0.3f, $"forward {body.Forward}");
        // 20 s more: 420 degrees in all, past a whole turn, which ends 60 degrees left of the start.
        yard.World.Step(1200);
        Assert.Equal(0f, Degrees(Rotation.Euler(0f, -420f, 0f) * start, body.LocalRotation), 1);
    }

    [Fact]
    public void The_bed_moves_while_its_key_is_held_and_stops_at_the_tilt_reached_when_let_go()
    {
        var yard = new DamperYard();
        yard.World.Step(30);
        Assert.Equal(0f, yard.Bed._dumpBedTilt);
        yard.World.HoldFor(2f, DamperKeys.BedRaise);
        float reached = yard.Bed._dumpBedTilt;
        // 2 s at 0.25 a second, give or take the frame the key went down in.
        Assert.InRange(reached, 0.5f - 0.25f / 60f - 1e-4f, 0.5f + 1e-4f);
        float pitch = MathUtil.DeltaAngle(0f, yard.Node("TipperHinge").LocalEulerAngles.X);
        Assert.True(pitch < -10f, $"the bed is at {pitch} degrees");

        yard.World.Step(120);
        Assert.Equal(reached, yard.Bed._dumpBedTilt);
        Assert.Equal(pitch, MathUtil.DeltaAngle(0f, yard.Node("TipperHinge").LocalEulerAngles.X), 3);

        yard.World.HoldFor(3f, DamperKeys.BedLower);
        Assert.Equal(0f, yard.Bed._dumpBedTilt);
        Assert.Equal(0f, MathUtil.DeltaAngle(0f, yard.Node("TipperHinge").LocalEulerAngles.X), 3);
    }

    [Fact]
    public void The_tipping_bed_pours_a_load_of_rocks_out_of_its_open_tail()
    {
        var yard = new DamperYard();
        yard.World.Step(30);
        SceneNode bed = yard.Node("DumpBed");
        List<RigidBody> rocks = yard.Load.rocks;
        // A load of twelve rocks from the heap, laid in the bed in three rows of four.
        const int load = 12;
        for (int i = 0; i < load; i++)
        {
            var local = new Vector3((i % 4 - 1.5f) * 0.5f, 0.2f, (i / 4 - 1f) * 0.8f);
            rocks[i].Node.Position = bed.Position + Vector3.Transform(local, bed.Rotation);
            rocks[i].Velocity = Vector3.Zero;
            rocks[i].AngularVelocity = Vector3.Zero;
        }
        yard.World.Run(2f);
        Assert.Equal(load, yard.Load.RocksInBed);

        yard.World.HoldFor(5f, DamperKeys.BedRaise);
        yard.World.Run(3f);
        Assert.Equal(1f, yard.Bed._dumpBedTilt);
        Assert.Equal(0, yard.Load.RocksInBed);
        // They lie on the ground behind the truck's tail.
        SceneNode truck = yard.Node("TipperTruck");
        for (int i = 0; i < load; i++)
        {
            Vector3 local = Vector3.Transform(rocks[i].Node.Position - truck.Position, Quaternion.Conjugate(truck.Rotation));
            Assert.True(local.Z < TipperTruckModel.HingeAt.Z + 0.5f, $"rock {i} is at {local} in the truck's frame");
            Assert.True(rocks[i].Node.Position.Y < 0.6f, $"rock {i} is at {rocks[i].Node.Position}");
        }
    }

    // The first load of the README, on the keys: open the bucket, fold the short arm into the heap,
    // curl the bucket full while folding a little more, lift, turn a quarter left, reach out over
    // the bed and open the bucket. Each entry: the frame, the key, pressed or let go.
    private static readonly (int Frame, string Binding, bool Down)[] FirstLoad =
    {
        (60, "bucket open", true), (180, "bucket open", false),
        (180, "short arm down", true),
        (420, "bucket curl", true), (480, "short arm down", false), (610, "bucket curl", false),
        (610, "main arm up", true), (850, "main arm up", false),
        (850, "turn left", true), (1120, "turn left", false),
        (1120, "short arm up", true), (1180, "short arm up", false),
        (1190, "bucket open", true), (1420, "bucket open", false),
    };

    [Fact]
    public void The_arm_machine_loads_rocks_from_the_heap_into_the_bed_and_the_tipping_bed_pours_them_out()
    {
        var yard = new DamperYard();
        int next = 0;
        for (int frame = 0; frame <= 1520; frame++)
        {
            while (next < FirstLoad.Length && FirstLoad[next].Frame == frame)
            {
                Key key = DamperKeys.Table.Find(FirstLoad[next].Binding)!.Key;
                if (FirstLoad[next].Down)
                {
                    yard.World.Press(key);
                }
                else
                {
                    yard.World.Release(key);
                }
                next++;
            }
            yard.World.Step();
        }
        int loaded = yard.Load.RocksInBed;
        Assert.True(loaded >= 3, $"only {loaded} rocks reached the bed");
        // The body turned a quarter left and the bucket, open, hangs over the bed.
        Assert.Equal(-90f, MathUtil.DeltaAngle(0f, yard.Node("ArmMachineBody").LocalEulerAngles.Y), 0);

        yard.World.HoldFor(5f, DamperKeys.BedRaise);
        yard.World.Run(3f);
        Assert.Equal(0, yard.Load.RocksInBed);
    }
}
