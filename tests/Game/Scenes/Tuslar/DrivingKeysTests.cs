/*
 * Moves keys in the controls screen, loads a machine's scene on the same engine and drives it
 * there, so the stored keys reach the machine as they do in play. Each test goes through
 * TuslarWorld in one order: show the table, rebind, load the scene, and only then look up the
 * machine's components, which belong to the scene just loaded. Simulated time passes only through
 * steps, runs, taps and holds, so a key that is pressed acts on the frames run before its release.
 * Places and speeds are then compared with small limits for standing still and larger ones for
 * driving.
 */
using System.Numerics;
using Santiye.Game.Controls;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Forklift;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Platform.Physics;

namespace Santiye.Tests.Game.Scenes.Tuslar;

/// <summary>
/// The driving keys as bindings of the machines' key tables: a machine key moved onto a driving
/// key swaps with it, and the machine then drives on the key it got and not on the one it lost.
/// </summary>
public class DrivingKeysTests
{
    /// <summary>
    /// The vehicle of the loaded scene and its movement. It looks the vehicle up once, when made,
    /// so it must be made after Load and not kept across another one.
    /// </summary>
    private sealed class Drive
    {
        public Drive(TuslarWorld t)
        {
            World = t.World.Scene;
            Vehicle = World.FindComponent<WheeledVehicle>()!;
        }

        private Scene World { get; }

        public WheeledVehicle Vehicle { get; }

        public SceneNode Body => Vehicle.Body!.Node;

        /// <summary>
        /// Metres moved since a point, measured along the way the machine faces now: 0.5 m
        /// backwards gives -0.5, and a sideways slide gives about zero.
        /// </summary>
        public float Along(Vector3 from) => Vector3.Dot(Body.Position - from, Body.Forward);
    }

    /// <summary>
    /// The last value of each row must be the key the binding has in its own table, since that is
    /// the key drive forward receives in the swap.
    /// </summary>
    [Theory]
    [InlineData("ForkliftControls", "forklift", "forks up", Key.R)]
    [InlineData("KepceControls", "kepce", "key R", Key.R)]
    [InlineData("DamperControls", "damper", "bed raise", Key.Q)]
    public void A_machine_key_put_on_the_Up_Arrow_swaps_with_drive_forward_and_the_machine_drives_on_its_old_key_only(string table, string scene, string binding, Key oldKey)
    {
        var t = new TuslarWorld();
        t.ShowTable(table);
        t.Rebind(binding, Key.UpArrow);
        // Swapped and not Bound, because the Up Arrow belonged to drive forward in the same table.
        Assert.Equal(RebindOutcome.Swapped, t.Screen.LastOutcome);
        Assert.Equal(nameof(Key.UpArrow), t.Stored(table, binding));
        // Both halves of the swap are stored. In the forklift's row "forks up" holds UpArrow and
        // drive forward holds R.
        Assert.Equal(oldKey.ToString(), t.Stored(table, DrivingKeys.Forward));

        t.Load(scene);
        var d = new Drive(t);
        // A second passes before the start is read, so movement just after loading does not count
        // as driving.
        t.World.Run(1f);
        Vector3 start = d.Body.Position;
        t.World.Press(Key.UpArrow);
        t.World.Run(1.5f);
        // The plain distance, not Along, so a creep in any direction counts.
        float crept = Vector3.Distance(start, d.Body.Position);
        Assert.True(crept < 0.05f, $"the Up Arrow, now '{binding}', moved the machine {crept:F3} m");
        Assert.True(MathF.Abs(d.Vehicle.ForwardSpeed) < 0.05f, $"the Up Arrow left the machine at {d.Vehicle.ForwardSpeed:F3} m/s");
        // Read while the Up Arrow is still down: the input axis itself has lost the key, not just
        // this vehicle.
        Assert.Equal(0f, t.World.Input.GetAxis(InputState.Vertical));
        t.World.Release(Key.UpArrow);

        // Measured afresh, so only the drive on the old key counts from here.
        start = d.Body.Position;
        t.World.Press(oldKey);
        t.World.Run(1.5f);
        Assert.True(d.Vehicle.ForwardSpeed > 1f, $"{oldKey}, now 'drive forward', gave {d.Vehicle.ForwardSpeed:F3} m/s");
        Assert.True(d.Along(start) > 0.5f, $"{oldKey}, now 'drive forward', drove {d.Along(start):F3} m");
        t.World.Release(oldKey);
    }

    /// <summary>
    /// After the swap "forks up" has the Up Arrow and drive forward has R, and each help row pairs
    /// its moved key with the partner that stayed, Down Arrow and F.
    /// </summary>
    [Fact]
    public void The_forks_on_the_Up_Arrow_rise_with_the_machine_standing_and_the_help_shows_both_keys_where_they_went()
    {
        var t = new TuslarWorld();
        t.ShowTable("ForkliftControls");
        t.Rebind("forks up", Key.UpArrow);
        t.Load(ForkliftScene.Name);
        var d = new Drive(t);
        Assert.Contains(("R / Down Arrow", "throttle / reverse (the pedal brakes first)"), KeyBindingTable.For(t.World.Scene)!.Rows);
        Assert.Contains(("Up Arrow / F", "forks up / down"), KeyBindingTable.For(t.World.Scene)!.Rows);

        t.World.Run(1f);
        SceneNode forks = t.World.Node("Forks");
        float low = forks.LocalPosition.Y;
        Vector3 start = d.Body.Position;
        // Half a second at the fork speed should give half that speed in metres, which the check
        // below asks to two decimals. A hold long enough to reach the top of the lift would break
        // that sum.
        t.World.HoldFor(0.5f, Key.UpArrow);
        float rise = forks.LocalPosition.Y - low;
        Assert.Equal(ForkliftDimensions.Default.ForkSpeed * 0.5f, rise, 2);
        Assert.True(Vector3.Distance(start, d.Body.Position) < 0.02f, $"the forklift moved {Vector3.Distance(start, d.Body.Position):F3} m while the forks rose");

        // The letter keys drive on: S backs the forklift, and the forks stay where they rose to.
        t.World.Press(Key.S);
        t.World.Run(1.5f);
        // A negative speed is reverse.
        Assert.True(d.Vehicle.ForwardSpeed < -0.5f, $"S gave {d.Vehicle.ForwardSpeed:F3} m/s");
        Assert.True(d.Along(start) < -0.3f, $"S backed {d.Along(start):F3} m");
        Assert.Equal(low + rise, forks.LocalPosition.Y, 4);
    }

    /// <summary>
    /// P is free in both tables, so the outcome is Bound and the old key is left with no binding in
    /// exchange.
    /// </summary>
    [Theory]
    [InlineData("EkskavatorControls", "ekskavator")]
    [InlineData("DamperControls", "damper")]
    public void The_cameras_freeze_key_rebinds_like_the_others_and_Right_Shift_then_freezes_nothing(string table, string scene)
    {
        var t = new TuslarWorld();
        t.ShowTable(table);
        t.Rebind("freeze camera", Key.P);
        Assert.Equal(RebindOutcome.Bound, t.Screen.LastOutcome);
        t.Load(scene);
        var orbit = t.World.Scene.FindComponent<CameraOrbitEx>()!;

        // How far ten frames of pointer motion turn the orbit with the key held (the freeze takes from the frame after its press).
        float Turned(Key held)
        {
            t.World.Press(held);
            t.World.Step();
            // Read after the first step with the key down, so the frame before the freeze takes
            // hold is left out of the measure.
            float before = orbit.x;
            for (int i = 0; i < 10; i++)
            {
                t.World.SetPointerMotion(20f, 0f);
                t.World.Step();
            }
            // The motion is cleared before the key is let go; otherwise the step after the release
            // would turn the orbit and spoil the difference returned.
            t.World.SetPointerMotion(0f, 0f);
            t.World.Release(held);
            t.World.Step();
            return orbit.x - before;
        }

        // Exactly zero, since a frozen orbit is not moved at all.
        Assert.Equal(0f, Turned(Key.P));
        Assert.NotEqual(0f, Turned(Key.RightShift));
        // Left Shift is the yardstick: with Right Shift held the orbit turns as far as with Left
        // Shift, so nothing of the freeze is left on it.
        Assert.Equal(Turned(Key.RightShift), Turned(Key.LeftShift), 3);
    }

    [Fact]
    public void The_crane_yards_truck_drives_on_the_key_given_to_drive_forward_and_not_on_the_Up_Arrow()
    {
        var t = new TuslarWorld();
        t.ShowTable("VincControls");
        t.Rebind(DrivingKeys.Forward, Key.M);
        Assert.Equal(RebindOutcome.Bound, t.Screen.LastOutcome);
        t.Load(VincScene.Name);
        // The yard's menu button hands control to the truck. Until then the driving keys would
        // prove nothing about it, hence the check that the controller is enabled.
        t.World.Scene.FindComponent<MenuSceneSym>()!.OnClick_Truck();
        t.World.Run(1f);
        var truck = t.World.Scene.FindComponent<VexTruckController>()!;
        Assert.True(truck.Enabled);
        // The truck's speed is taken from its rigid body, as the part of the velocity that points
        // along its nose, negative in reverse.
        RigidBody body = truck.Node.GetComponent<RigidBody>()!;
        float Forward() => Vector3.Dot(body.Velocity, truck.Node.Forward);

        Vector3 start = truck.Node.Position;
        t.World.Press(Key.UpArrow);
        t.World.Run(1.5f);
        Assert.True(Vector3.Distance(start, truck.Node.Position) < 0.05f, $"the Up Arrow moved the truck {Vector3.Distance(start, truck.Node.Position):F3} m");
        Assert.True(MathF.Abs(Forward()) < 0.05f, $"the Up Arrow left the truck at {Forward():F3} m/s");
        t.World.Release(Key.UpArrow);

        t.World.Press(Key.M);
        t.World.Run(1.5f);
        // No step runs between this release and the speed read below, so the speed is that of the
        // last frame with M held.
        t.World.Release(Key.M);
        Assert.True(Forward() > 1f, $"M, now 'drive forward', gave {Forward():F3} m/s");
        // The start still dates from before the Up Arrow was tried. That press may have added at
        // most 0.05 m, far less than the 0.5 m asked here.
        Assert.True(Vector3.Dot(truck.Node.Position - start, truck.Node.Forward) > 0.5f, "M drove the truck forward");
    }
}
