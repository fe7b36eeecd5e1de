/*
 * Checks the orbit camera: pointer motion turns it, scrolling changes its radius, two keys freeze
 * it, and the enabled machine canvas decides what it circles. A test sets input on the fixture's
 * world and steps frames; input stays in force until it is changed, so it is often set back to
 * zero before measuring. The camera carries its angles x and y and its distance from frame to
 * frame, and places itself from them behind the target along its own view direction.
 */
using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Platform.Input;
using Santiye.Tests.Game.Crane.Fixtures;
using O = Santiye.Tests.Game.Crane.Fixtures.OrbitCameraFixture;

namespace Santiye.Tests.Game.Crane;

public class CameraVexTests
{
    /// <summary>
    /// No canvas is enabled, so the start point remains the target. Without any turn the camera
    /// looks along +Z from six units back on the −Z side.
    /// </summary>
    [Fact]
    public void Before_any_machine_is_active_the_camera_orbits_the_start_point_behind_it()
    {
        var f = new O();
        f.World.Step();

        Assert.Same(f.Start, f.Camera.targetCam);
        AssertNear(O.StartAt + new Vector3(0f, 0f, -6f), f.CameraNode.Position);
        AssertNear(Vector3.UnitZ, f.CameraNode.Forward);
    }

    [Fact]
    public void The_camera_sits_behind_its_target_along_its_own_view_direction()
    {
        var f = new O();
        // Yaw: 18 × 250 × 0.02 = 90°; pitch: −12.5 × 120 × 0.02 = −30 taken off, so 30° down.
        f.World.SetPointerMotion(18f, -12.5f);
        f.World.Step();

        Assert.Equal(90f, f.Camera.x, 3);
        Assert.Equal(30f, f.Camera.y, 3);
        Vector3 offset = f.CameraNode.Position - O.StartAt;
        // Yawed a quarter turn clockwise seen from above, looking along +X, so it sits on −X; pitched down, so above.
        AssertNear(new Vector3(-6f * MathF.Cos(MathF.PI / 6f), 3f, 0f), offset);
        AssertNear(Vector3.Normalize(-offset), f.CameraNode.Forward);
    }

    // Each frame moves the pitch by −pointer × 120 × 0.02 degrees.
    [Theory]
    [InlineData(-100f, 1, 85f)]
    [InlineData(100f, 1, -30f)]
    [InlineData(-10f, 3, 72f)]
    [InlineData(-10f, 4, 85f)]
    [InlineData(5f, 1, -12f)]
    [InlineData(5f, 3, -30f)]
    public void Pointer_pitch_stays_between_minus_30_and_85(float pointerY, int frames, float pitch)
    {
        // A pointer value of −10 adds 24° a frame: 72 after three frames, and 96 cut to 85 after
        // four. A value of 5 takes off 12° a frame, so the third frame would reach −36 and stops
        // at −30.
        var f = new O();
        f.World.SetPointerMotion(0f, pointerY);
        f.World.Step(frames);

        Assert.Equal(pitch, f.Camera.y, 3);
    }

    /// <summary>
    /// An angle past a full turn is moved by 360: −400 becomes −40 and −361 becomes −1. Exactly 360
    /// or −360 is left as it is, so the camera's limits turn it into 85 or −30 and not into 0.
    /// </summary>
    [Theory]
    [InlineData(-400f, -40f)]
    [InlineData(-360f, -360f)]
    [InlineData(400f, 40f)]
    [InlineData(360f, 360f)]
    [InlineData(-361f, -1f)]
    public void ClampAngle_brings_the_angle_within_one_turn_before_clamping(float angle, float unclamped)
    {
        // Limits too wide to matter show the wrapping alone. The camera's own limits then show
        // both steps together, such as −400 becoming −40 and then −30.
        Assert.Equal(unclamped, CameraVex.ClampAngle(angle, -1000f, 1000f), 3);
        Assert.Equal(Math.Clamp(unclamped, -30f, 85f), CameraVex.ClampAngle(angle, -30f, 85f), 3);
    }

    /// <summary>
    /// Only the sign of the scroll counts: 0.001 and 25 both take one unit off the radius, and any
    /// negative value here adds one.
    /// </summary>
    [Theory]
    [InlineData(0.001f, 5f)]
    [InlineData(25f, 5f)]
    [InlineData(-0.001f, 7f)]
    [InlineData(-25f, 7f)]
    [InlineData(0f, 6f)]
    public void Each_frame_of_scroll_changes_the_radius_by_exactly_one_the_frame_after(float scroll, float radius)
    {
        var f = new O();
        f.World.SetPointerMotion(0f, 0f, scroll);
        f.World.Step();

        Assert.Equal(radius, f.Camera.distance);
        // The camera was placed with the old radius in that frame.
        Assert.Equal(6f, Vector3.Distance(f.CameraNode.Position, O.StartAt), 3);

        // The scroll has to stop first, or this frame would change the radius once more.
        f.World.SetPointerMotion(0f, 0f, 0f);
        f.World.Step();
        Assert.Equal(radius, Vector3.Distance(f.CameraNode.Position, O.StartAt), 3);
    }

    /// <summary>
    /// Eight frames take the radius from 6 to −2, and a negative radius puts the camera on the +Z
    /// side of the target.
    /// </summary>
    [Fact]
    public void The_radius_has_no_limit_and_through_zero_the_camera_passes_to_the_other_side()
    {
        var f = new O();
        f.World.SetPointerMotion(0f, 0f, 1f);
        f.World.Step(8);
        Assert.Equal(-2f, f.Camera.distance);

        f.World.SetPointerMotion(0f, 0f, 0f);
        f.World.Step();
        AssertNear(O.StartAt + new Vector3(0f, 0f, 2f), f.CameraNode.Position);
    }

    /// <summary>
    /// The freeze works by setting both turning speeds to 0, so motion made while the key is held
    /// is dropped, not saved up for the release.
    /// </summary>
    [Theory]
    [InlineData(O.MenuKey)]
    [InlineData(O.PointerKey)]
    public void Holding_the_menu_or_pointer_key_freezes_the_orbit_and_frees_the_pointer(Key key)
    {
        var f = new O();
        f.Input.PointerLocked = true;
        f.Input.PointerVisible = false;
        f.World.Press(key);
        f.World.Step();
        Assert.Equal(0f, f.Camera.xSpeed);
        Assert.Equal(0f, f.Camera.ySpeed);
        Assert.False(f.Input.PointerLocked);
        Assert.True(f.Input.PointerVisible);
        Assert.Equal("hand", f.Input.PointerImage);
        Assert.Equal(new Vector2(4f, 2f), f.Camera.PointerHotSpot);
        Assert.Equal(CursorMode.ForceSoftware, f.Camera.PointerMode);

        // At normal speed this motion would turn the camera 50° a frame.
        f.World.SetPointerMotion(10f, 10f);
        f.World.Step(5);
        Assert.Equal(0f, f.Camera.x);
        Assert.Equal(0f, f.Camera.y);

        // Cleared before the release, so that the frame restoring the speeds cannot turn the
        // camera. The motion of 1 further down then gives exactly 1 × 250 × 0.02 = 5°.
        f.World.SetPointerMotion(0f, 0f);
        f.World.Release(key);
        f.World.Step();
        Assert.Equal(250f, f.Camera.xSpeed);
        Assert.Equal(120f, f.Camera.ySpeed);
        Assert.Equal("default", f.Input.PointerImage);
        Assert.Equal(Vector2.Zero, f.Camera.PointerHotSpot);

        f.World.SetPointerMotion(1f, 0f);
        f.World.Step();
        Assert.Equal(5f, f.Camera.x, 3);
    }

    /// <summary>
    /// Only an enabled canvas changes the target. When the last one closes, the camera stays on
    /// that machine and does not return to the start point.
    /// </summary>
    [Fact]
    public void The_target_follows_the_active_canvas_and_stays_when_none_is_active()
    {
        var f = new O();
        f.World.SetPointerMotion(0f, 0f);
        f.World.Step();

        f.Menu.canvasCompact!.Enabled = true;
        f.World.Step();
        Assert.Same(f.Crane, f.Camera.targetCam);
        // The camera is at the new target in the same frame, without gliding there.
        AssertNear(O.CraneAt + new Vector3(0f, 0f, -6f), f.CameraNode.Position);

        f.Menu.canvasCompact.Enabled = false;
        f.Menu.canvasTruck!.Enabled = true;
        f.World.Step();
        Assert.Same(f.Truck, f.Camera.targetCam);

        f.Menu.canvasTruck.Enabled = false;
        f.World.Step();
        Assert.Same(f.Truck, f.Camera.targetCam);
        AssertNear(O.TruckAt + new Vector3(0f, 0f, -6f), f.CameraNode.Position);
    }

    /// <summary>
    /// Compares by distance with a small tolerance, because positions worked out from angles carry
    /// rounding errors, and prints both vectors on failure.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
