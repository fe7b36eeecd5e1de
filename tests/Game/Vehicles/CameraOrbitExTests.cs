/*
 * Checks the mouse-orbit camera: pointer motion turns it about the target, scrolling changes its
 * distance and Right Shift freezes the turning. A small rig builds a scene with a machine and a
 * camera and runs it at 0.02 s a frame. Pointer motion stays set until it is changed, so it acts
 * again in each frame stepped, and tests set it to zero before measuring something else. Angles
 * are degrees: x is the yaw and y the pitch.
 */
using System.Numerics;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Vehicles;

public class CameraOrbitExTests
{
    private static readonly Vector3 MachineAt = new(4f, 1f, -2f);
    private static readonly Vector3 CameraStart = new(0f, 9f, 0f);

    private sealed class Rig
    {
        /// <summary>
        /// The setup callback runs last, so what it writes replaces both the component's defaults
        /// and the target chosen here, all before the first frame.
        /// </summary>
        public Rig(bool withTarget = true, Action<CameraOrbitEx>? setup = null)
        {
            World = new TestWorld(scene =>
            {
                Machine = scene.CreateNode("Excavator");
                Machine.Position = MachineAt;
                SceneNode cam = scene.CreateNode("Main Camera");
                cam.Position = CameraStart;
                Camera = cam.AddComponent<CameraOrbitEx>();
                Camera.target_Car = withTarget ? Machine : null;
                setup?.Invoke(Camera);
            }, 0.02f);
        }

        public TestWorld World { get; }
        /// <summary>
        /// Filled in by the scene callback in the constructor; null! only quiets the compiler until
        /// then.
        /// </summary>
        public SceneNode Machine { get; private set; } = null!;
        public CameraOrbitEx Camera { get; private set; } = null!;
        public SceneNode Node => Camera.Node;
    }

    /// <summary>
    /// One turn is added below -360 or taken off above 360, then the limits apply: -400 becomes -40
    /// and clamps to -30, and 400 becomes 40. Exactly 360 is not wrapped, so it clamps to 85
    /// instead of becoming 0.
    /// </summary>
    [Theory]
    [InlineData(-400f, -30f)]
    [InlineData(400f, 40f)]
    [InlineData(-361f, -1f)]
    [InlineData(360f, 85f)]
    [InlineData(-360f, -30f)]
    [InlineData(50f, 50f)]
    public void ClampAngle_wraps_once_either_way_then_clamps(float angle, float clamped)
    {
        Assert.Equal(clamped, CameraOrbitEx.ClampAngle(angle, -30f, 85f), 4);
    }

    [Fact]
    public void The_camera_looks_at_the_vehicle_from_distance_behind_along_its_own_view_and_follows_it()
    {
        var r = new Rig();
        // Yaw 9 × 250 × 0.02 = 45°; pitch −(−10) × 120 × 0.02 = 24° down.
        r.World.SetPointerMotion(9f, -10f);
        r.World.Step();
        Assert.Equal(45f, r.Camera.x, 3);
        Assert.Equal(24f, r.Camera.y, 3);
        Assert.Equal(6f, Vector3.Distance(MachineAt, r.Node.Position), 3);
        Assert.True(Vector3.Distance(Vector3.Normalize(MachineAt - r.Node.Position), r.Node.Forward) < 1e-4f);
        Assert.True(r.Node.Position.Y > MachineAt.Y);

        // With the pointer still, the angles stay, so only the machine's move can shift the
        // camera.
        r.World.SetPointerMotion(0f, 0f);
        r.Machine.Position += new Vector3(0f, 0f, 3f);
        r.World.Step();
        Assert.Equal(6f, Vector3.Distance(r.Machine.Position, r.Node.Position), 3);
        Assert.Equal(0f, r.Node.EulerAngles.Z, 3);
    }

    /// <summary>
    /// Each frame asks for 100 × 120 × 0.02 = 240° of pitch, far past either limit, and 100 × 250 ×
    /// 0.02 = 500° of yaw, which adds up unclamped to 5000° in ten frames.
    /// </summary>
    [Theory]
    [InlineData(-100f, 85f)]
    [InlineData(100f, -30f)]
    public void The_pitch_stops_at_its_limits_however_far_the_pointer_goes_while_the_yaw_has_none(float pointerY, float pitch)
    {
        var r = new Rig();
        r.World.SetPointerMotion(100f, pointerY);
        r.World.Step(10);

        Assert.Equal(pitch, r.Camera.y, 3);
        Assert.Equal(5000f, r.Camera.x, 1);
    }

    /// <summary>
    /// Only the sign of the scroll counts: 0.01 and 30 both take one unit off the starting distance
    /// of 6. Three frames of scrolling out add three.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 1, 5f)]
    [InlineData(30f, 1, 5f)]
    [InlineData(-0.01f, 1, 7f)]
    [InlineData(-30f, 3, 9f)]
    public void Scrolling_changes_the_distance_one_step_a_frame_and_shows_it_the_frame_after(float scroll, int frames, float distance)
    {
        var r = new Rig();
        r.World.SetPointerMotion(0f, 0f, scroll);
        r.World.Step(frames);
        Assert.Equal(distance, r.Camera.distance);
        // Placed before the zoom of its frame.
        Assert.Equal(distance + (scroll > 0 ? 1f : -1f), Vector3.Distance(MachineAt, r.Node.Position), 3);

        r.World.SetPointerMotion(0f, 0f);
        r.World.Step();
        Assert.Equal(distance, Vector3.Distance(MachineAt, r.Node.Position), 3);
    }

    [Fact]
    public void Zooming_past_zero_puts_the_camera_on_the_far_side_of_the_vehicle()
    {
        var r = new Rig();
        r.World.SetPointerMotion(0f, 0f, 1f);
        // Nine steps of one unit from 6 end at -3; the distance has no lower stop at zero.
        r.World.Step(9);
        Assert.Equal(-3f, r.Camera.distance);

        r.World.SetPointerMotion(0f, 0f);
        r.World.Step();
        // Still looking along +Z, now from in front of the machine: it is behind the camera.
        Assert.True(Vector3.Distance(MachineAt + new Vector3(0f, 0f, 3f), r.Node.Position) < 1e-3f);
        Assert.True(Vector3.Dot(r.Node.Forward, MachineAt - r.Node.Position) < 0f);
    }

    [Fact]
    public void Right_Shift_freezes_the_orbit_and_its_release_restores_250_and_120_whatever_they_were()
    {
        var r = new Rig(setup: c =>
        {
            // Values other than 250 and 120, so the release can be seen to write those two and not
            // what was set before.
            c.xSpeed = 40f;
            c.ySpeed = 20f;
        });
        r.World.Press(Key.RightShift);
        r.World.Step();
        Assert.Equal(0f, r.Camera.xSpeed);
        Assert.Equal(0f, r.Camera.ySpeed);

        r.World.SetPointerMotion(10f, 10f);
        r.World.Step(5);
        Assert.Equal(0f, r.Camera.x);
        Assert.Equal(0f, r.Camera.y);

        // Stilled before the release, so that frame cannot turn the camera and the 5° at the end
        // comes from the last step alone.
        r.World.SetPointerMotion(0f, 0f);
        r.World.Release(Key.RightShift);
        r.World.Step();
        Assert.Equal(250f, r.Camera.xSpeed);
        Assert.Equal(120f, r.Camera.ySpeed);

        r.World.SetPointerMotion(1f, 0f);
        r.World.Step();
        // 1 × 250 × 0.02 = 5° of yaw shows that the restored speed is in use again.
        Assert.Equal(5f, r.Camera.x, 3);
    }

    [Fact]
    public void Without_a_target_the_camera_stays_put_but_zoom_and_freeze_still_act()
    {
        var r = new Rig(withTarget: false);
        r.World.SetPointerMotion(10f, 10f, -1f);
        r.World.Press(Key.RightShift);
        r.World.Step();
        r.World.Step(3);

        Assert.Equal(CameraStart, r.Node.Position);
        Assert.Equal(Quaternion.Identity, r.Node.Rotation);
        Assert.Equal(0f, r.Camera.x);
        // Four frames of scrolling out take the distance from 6 to 10, although the camera itself
        // is never placed.
        Assert.Equal(10f, r.Camera.distance);
        Assert.Equal(0f, r.Camera.xSpeed);
    }
}
