/*
 * Tests the crane hook's release, stow, winch, rope anchor, rays and load turn keys by running
 * them in a simulated world and reading the result back. Each test builds its own fixture, so no
 * scene state passes from one test to the next. Scene additions go through With before Start, and
 * tests that need a hanging hook then call ReleaseHook. Time moves only when a test steps or runs
 * the world, so the assertions depend on how many frames or seconds have passed. Most tests use
 * the small HookFixture scene, while the last two put the hook under a full boom through
 * CraneYardFixture.
 */
using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using Santiye.Tests.Game.Crane.Fixtures;

namespace Santiye.Tests.Game.Crane;

public class VexCompactHookTests
{
    /// <summary>
    /// Five centimetres of slack, in world units, suits a hook that physics has brought to rest.
    /// Tests pass a far tighter value where the pose is set outright and no swing remains.
    /// </summary>
    private const float PoseTolerance = 0.05f;

    /// <summary>
    /// Counts only the parts still in effect: a component that is disabled or already marked
    /// destroyed is passed over even if the node still lists it. Derived types count too, because
    /// the test is a type match.
    /// </summary>
    private static int Count<T>(SceneNode node) where T : Component
    {
        int n = 0;
        foreach (Component c in node.Components)
        {
            if (c is T && c.Enabled && !c.IsDestroyed)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Compares by straight-line distance, so an error spread over several axes adds up. A distance
    /// equal to the tolerance still passes.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = PoseTolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual} (off by {Vector3.Distance(expected, actual):F3})");

    // ---- release and stow -----------------------------------------------------------------

    [Fact]
    public void The_toggle_key_does_nothing_while_the_crane_is_unpowered_in_either_state()
    {
        var f = new HookFixture().Start();
        f.World.Tap(HookFixture.Toggle);
        // The flag reads true while the hook is stowed and false while it is released, and a
        // stowed hook has no body.
        Assert.True(f.Hook.onHook_Bool);
        Assert.Null(f.Hook.Body);

        f.ReleaseHook();
        // Power is cut only after the release, so the same key press now meets a hook that is
        // already out.
        f.Crane.onCraneCom_Bool = false;
        f.World.Tap(HookFixture.Toggle);
        Assert.False(f.Hook.onHook_Bool);
        Assert.NotNull(f.Hook.Body);

        // The key path checks power before it asks; the button asks and is refused the same way.
        f.Hook.sistemac();
        Assert.False(f.Hook.onHook_Bool);
    }

    /// <summary>
    /// Covers the whole set of parts that a release creates. The hook needs all three together: the
    /// body to move, the force to pull it down and the joint to hold it to the boom tip.
    /// </summary>
    [Fact]
    public void Release_adds_a_body_a_downward_force_and_a_rope_joint_to_the_boom_tip()
    {
        var f = new HookFixture().Start();
        f.PowerAtHome();
        f.World.Tap(HookFixture.Toggle);

        Assert.False(f.Hook.onHook_Bool);
        Assert.True(f.Decal.ActiveSelf);
        Assert.Equal(2.39f, f.Hook.anchorHook);
        Assert.Equal(1, Count<RigidBody>(f.HookNode));
        Assert.Equal(1, Count<ConstantForce>(f.HookNode));
        Assert.Equal(1, Count<ConfigurableJoint>(f.HookNode));

        RigidBody body = f.HookNode.GetComponent<RigidBody>()!;
        Assert.Equal(20f, body.Mass);
        Assert.Equal(1.1f, body.Drag);
        Assert.False(body.IsKinematic);
        Assert.Equal(new Vector3(0f, -0.01f, 0f), f.HookNode.GetComponent<ConstantForce>()!.Force);

        // Only the Y axis has play, so the rope can change length while X and Z stay fixed to the
        // tip. The free X and Z angles let the hook swing, and the locked Y angle stops it
        // spinning about the rope.
        ConfigurableJoint j = f.HookNode.GetComponent<ConfigurableJoint>()!;
        Assert.Equal(ConfigurableJointMotion.Locked, j.XMotion);
        Assert.Equal(ConfigurableJointMotion.Limited, j.YMotion);
        Assert.Equal(ConfigurableJointMotion.Locked, j.ZMotion);
        Assert.Equal(ConfigurableJointMotion.Free, j.AngularXMotion);
        Assert.Equal(ConfigurableJointMotion.Locked, j.AngularYMotion);
        Assert.Equal(ConfigurableJointMotion.Free, j.AngularZMotion);
        Assert.Same(f.TipBody, j.ConnectedBody);
        Assert.False(j.AutoConfigureConnectedAnchor);
        // The anchor's height is the anchorHook value checked above, measured in the hook's own
        // space.
        Assert.Equal(new Vector3(0f, 2.39f, 0f), j.Anchor);
        // The 0.06 offset in Z is why the loads and boxes in the ray tests are placed at Z 0.06:
        // that puts them straight below the hanging hook.
        Assert.Equal(new Vector3(0f, -0.5f, 0.06f), j.ConnectedAnchor);
        // The limit is 0 here because no rope has been paid out yet.
        Assert.Equal(0f, j.LinearLimit.Limit);
        Assert.Equal(0f, j.LinearLimit.Bounciness);
        Assert.Equal(0f, j.LinearLimit.ContactDistance);
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other three, in the order power, slew display,
    /// boom angle, extension. A row that stops being refused therefore points to the one check that
    /// was lost.
    /// </summary>
    public static TheoryData<bool, string, float, int> AwayFromHome => new()
    {
        { false, "CENTER", 0f, 0 },
        { true, "NO", 0f, 0 },
        { true, "CENTER", 0.5f, 0 },
        { true, "CENTER", 0f, 1 },
    };

    [Theory]
    [MemberData(nameof(AwayFromHome))]
    public void Stowing_is_refused_unless_the_crane_is_powered_and_at_home(bool powered, string slewDisplay, float boomAngle, int extension)
    {
        var f = new HookFixture().Start();
        f.ReleaseHook();
        f.Crane.onCraneCom_Bool = powered;
        f.DisplayRot.Text = slewDisplay;
        f.Crane.displayArrow = boomAngle;
        f.Crane.disArrowInt = extension;

        f.Hook.sistemac();
        // One frame passes before the checks because a stow takes its parts away at the end of the
        // frame. Without the step, a wrongly accepted stow could still show a body and a rope.
        f.World.Step(1);

        Assert.False(f.Hook.onHook_Bool);
        Assert.NotNull(f.Hook.Body);
        Assert.NotNull(f.Hook.Rope);
        Assert.True(f.Decal.ActiveSelf);
    }

    // A refused stow says why, and the reason stays up long after a tap on the key.
    [Fact]
    public void A_stow_key_press_away_from_home_shows_the_home_warning_for_two_seconds()
    {
        var f = new HookFixture().Start();
        f.ReleaseHook();
        // The crane's own frame work runs the panel.
        f.Crane.Enabled = true;
        f.Crane.displayArrow = 5f;

        f.World.Press(HookFixture.Toggle);
        f.World.Step(2);
        f.World.Release(HookFixture.Toggle);
        // The two held frames plus 1.8 s stay just short of two seconds, so the warning must still
        // be up. The cast drops any part of a frame, which can only make the wait shorter.
        f.World.Step((int)(1.8f / HookFixture.Dt));

        Assert.False(f.Hook.onHook_Bool);
        Assert.False(f.Crane.startCrane_S1);
        // The panel flag works in reverse: it is false while the warning shows and returns to true
        // once the time is over, which the next 0.5 s must bring about.
        Assert.False(f.Crane.panelInfo_Bool);

        f.World.Step((int)(0.5f / HookFixture.Dt));
        Assert.True(f.Crane.panelInfo_Bool);
    }

    [Fact]
    public void Stowing_at_home_takes_the_parts_away_and_rests_the_hook_on_its_point()
    {
        var f = new HookFixture().Start();
        f.ReleaseHook();
        f.HangAt(1.5f);
        // A swing away from the rest pose shows that the stow puts the hook back, not the rope.
        f.TipBody.Node.Position += new Vector3(1f, 0f, 0f);
        f.World.Run(0.5f);

        f.World.Press(HookFixture.Toggle);
        f.World.Step();
        // The flag and the marker change in the same frame as the key press, before the parts are
        // checked for removal.
        Assert.True(f.Hook.onHook_Bool);
        Assert.False(f.Decal.ActiveSelf);
        f.World.Release(HookFixture.Toggle);
        f.World.Step();
        f.World.Run(0.5f);

        Assert.Equal(0, Count<RigidBody>(f.HookNode));
        Assert.Equal(0, Count<ConstantForce>(f.HookNode));
        Assert.Equal(0, Count<ConfigurableJoint>(f.HookNode));
        // Count would overlook a destroyed part that the node still lists, so this also checks
        // that the body has left the node.
        Assert.Empty(f.HookNode.GetComponents<RigidBody>());
        AssertNear(f.Rest.Position, f.HookNode.Position, 1e-4f);
        // A quaternion and its negative describe the same rotation, so a dot product near either 1
        // or -1 passes. The bound of 0.9999 allows a turn of about 1.6 degrees.
        Assert.True(Quaternion.Dot(f.Rest.LocalRotation, f.HookNode.LocalRotation) is > 0.9999f or < -0.9999f);
    }

    [Fact]
    public void A_hook_released_again_hangs_at_the_previous_rope_length_with_its_anchor_reset()
    {
        var f = new HookFixture().Start();
        f.ReleaseHook();
        f.World.HoldFrames(50, HookFixture.PayOut, HookFixture.WinchEnable);
        // Fifty frames at about 0.02 per frame give a rope of about 1. The exact value is kept,
        // because the second release must bring back the same number.
        float length = f.Hook.limitHookG;
        Assert.InRange(length, 0.99f, 1.01f);

        // Luffing takes up the anchor; the boom is back down (the display reads 0) before the stow.
        f.Crane.arrowUp_Float = 5f;
        f.World.Run(0.5f);
        // At 0.6 per second, half a second takes the anchor from 2.39 to about 2.09. That is well
        // below 2.2, so the later return to 2.39 must come from a reset.
        Assert.True(f.Hook.anchorHook < 2.2f);
        f.Hook.sistemac();
        // The frame must end before the next release, since a release asked for in the same frame
        // as a stow is refused.
        f.World.Step(1);
        Assert.True(f.Hook.onHook_Bool);

        f.Crane.arrowUp_Float = 0f;
        f.Hook.sistemac();
        Assert.Equal(2.39f, f.Hook.anchorHook);
        Assert.Equal(length, f.Hook.limitHookG);
        f.World.Run(3f);
        AssertNear(f.HangingPosition(length), f.HookNode.Position);
    }

    /// <summary>
    /// The parts of a stowed hook are still leaving when the second call comes, so that call has no
    /// effect and the hook stays stowed.
    /// </summary>
    [Fact]
    public void A_release_in_the_frame_of_a_stow_waits_for_the_next_frame_and_then_holds()
    {
        var f = new HookFixture().Start();
        f.ReleaseHook();
        f.HangAt(1f);
        f.Hook.sistemac();
        f.Hook.sistemac();
        Assert.True(f.Hook.onHook_Bool);

        f.World.Step(1);
        // The refused request was not stored. Had the step carried it out by itself, this call
        // would meet a released hook and stow it, and the next check would fail.
        f.Hook.sistemac();
        Assert.False(f.Hook.onHook_Bool);
        f.World.Run(3f);
        Assert.Equal(1, Count<RigidBody>(f.HookNode));
        Assert.Equal(1, Count<ConfigurableJoint>(f.HookNode));
        AssertNear(f.HangingPosition(1f), f.HookNode.Position);
    }

    // ---- the flag after bagla / coz -------------------------------------------------------

    [Fact]
    public void A_release_while_the_parts_are_still_there_keeps_one_set()
    {
        var f = new HookFixture().Start();
        f.ReleaseHook();
        f.HangAt(0.8f);
        // An anchor other than 2.39 makes the reset by the coming release visible.
        f.Hook.anchorHook = 1.5f;
        // bagla leaves the flag at stowed although the body, force and joint are still on the
        // hook. OnHook then takes the release path and must reuse the parts, as a second joint or
        // body would upset the hanging pose.
        f.Hook.bagla();
        Assert.True(f.Hook.onHook_Bool);

        f.Hook.OnHook();
        f.World.Run(2f);

        Assert.False(f.Hook.onHook_Bool);
        Assert.Equal(2.39f, f.Hook.anchorHook);
        Assert.Equal(1, Count<RigidBody>(f.HookNode));
        Assert.Equal(1, Count<ConstantForce>(f.HookNode));
        Assert.Equal(1, Count<ConfigurableJoint>(f.HookNode));
        AssertNear(f.HangingPosition(0.8f), f.HookNode.Position);
    }

    [Fact]
    public void A_stow_with_no_parts_there_still_rests_the_hook()
    {
        var f = new HookFixture().Start();
        f.PowerAtHome();
        // The hook is lifted half a unit off its rest point, so it can only pass the final check
        // if the stow moves it back.
        f.HookNode.Position += new Vector3(0f, 0.5f, 0f);
        // coz leaves the flag at released with no parts present, so the next OnHook takes the stow
        // path with nothing to remove.
        f.Hook.coz();

        f.Hook.OnHook();
        f.World.Step(1);

        Assert.True(f.Hook.onHook_Bool);
        Assert.Null(f.Hook.Body);
        AssertNear(f.Rest.Position, f.HookNode.Position, 1e-4f);
    }

    [Fact]
    public void Without_a_rope_joint_the_physics_step_leaves_the_rope_alone()
    {
        var f = new HookFixture().Start();
        f.PowerAtHome();
        f.Hook.coz();
        // A rope length is set while there is no joint to receive it. The physics step must cope
        // with the missing joint for the whole half second.
        f.Hook.limitHookG = 2f;
        f.World.Run(0.5f);
        Assert.Null(f.Hook.Rope);
        // No body either: the stowed hook stays where it rests.
        AssertNear(HookFixture.RestPosition, f.HookNode.Position, 1e-4f);
    }

    // ---- winch ----------------------------------------------------------------------------

    public static TheoryData<bool, bool, bool, bool> WinchGates => new()
    {
        // powered, controls shown, enable key held, pays out
        { true, true, true, true },
        { false, true, true, false },
        { true, false, true, false },
        { true, true, false, false },
    };

    /// <summary>
    /// The first row has every condition met, and each other row drops one of them. The winch must
    /// move in the first row only.
    /// </summary>
    [Theory]
    [MemberData(nameof(WinchGates))]
    public void The_keyboard_winch_needs_power_the_controls_and_the_enable_key(bool powered, bool shown, bool enable, bool moves)
    {
        var f = new HookFixture().Start();
        f.ReleaseHook();
        f.Crane.onCraneCom_Bool = powered;
        f.CanvasCompact.Enabled = shown;
        float pitch = f.Motor.Pitch;

        Key[] keys = enable ? new[] { HookFixture.PayOut, HookFixture.WinchEnable } : new[] { HookFixture.PayOut };
        f.World.Press(keys);
        f.World.Step(10);

        if (moves)
        {
            // All ten frames count, so the keys act in the same frame in which they are first
            // read. The joystick, by contrast, loses one frame.
            Assert.Equal(10 * HookFixture.WinchSpeed * HookFixture.Dt, f.Hook.limitHookG, 4);
            Assert.True(f.Crane.rotCable2_Bool);
            Assert.True(f.Motor.Pitch > pitch);
            // Comparing where the drum's forward axis points avoids the sign question of
            // quaternions. The drum turns about X, so its Z axis shows the whole turn.
            Vector3 drumForward = Vector3.Transform(Vector3.UnitZ, f.Drum.LocalRotation);
            Vector3 expected = Vector3.Transform(Vector3.UnitZ, Rotation.AngleAxis(10 * HookFixture.DrumSpeed * HookFixture.Dt, Vector3.UnitX));
            AssertNear(expected, drumForward, 1e-3f);

            // Letting go clears the drum flag in the next pass.
            f.World.Release(HookFixture.PayOut);
            f.World.Step();
            Assert.False(f.Crane.rotCable2_Bool);
        }
        else
        {
            Assert.Equal(0f, f.Hook.limitHookG);
            // Exact equality is right here, because a refused winch must not touch the drum at
            // all.
            Assert.Equal(Quaternion.Identity, f.Drum.LocalRotation);
        }
    }

    [Fact]
    public void Hauling_in_may_end_below_zero_then_stops_while_paying_out_still_works()
    {
        var f = new HookFixture().Start();
        f.ReleaseHook();
        f.Hook.limitHookG = 0.05f;
        f.World.HoldFrames(6, HookFixture.HaulIn, HookFixture.WinchEnable);

        // 0.05 → 0.03 → 0.01 → −0.01, then refused.
        Assert.InRange(f.Hook.limitHookG, -0.0101f, -0.0099f);
        Assert.False(f.Crane.rotCable2_Bool);

        // The direct call must be refused by the same lower limit as the key. The limit is tested
        // before a step is taken, which is why the length can end one step below zero.
        f.Hook.kod_kisalt();
        Assert.InRange(f.Hook.limitHookG, -0.0101f, -0.0099f);

        // Three steps of 0.02 from -0.01 give 0.05, so paying out starts from the overshot value
        // and not from zero.
        f.World.HoldFrames(3, HookFixture.PayOut, HookFixture.WinchEnable);
        Assert.InRange(f.Hook.limitHookG, 0.0499f, 0.0501f);
    }

    [Fact]
    public void Paying_out_stops_once_the_hook_touches_the_ground()
    {
        var f = new HookFixture().Start();
        f.ReleaseHook();
        // The hook's underside hangs at 4.11 − 0.3 = 3.81 above the ground.
        f.World.Press(HookFixture.PayOut, HookFixture.WinchEnable);
        // Three hundred frames would pay out about 6, far more than the 3.81 to the ground, so
        // only ground contact can end the run near 3.8.
        f.World.Step(300);
        // The flag reads opposite to its name: false while the hook touches the ground, true once
        // it is clear.
        Assert.False(f.Hook.hookOnCollision);
        // Slack of more than a few centimetres would mean the winch kept paying out on the ground.
        Assert.InRange(f.Hook.limitHookG, 3.7f, 3.95f);
        // A hook standing on the ground has its origin 0.3 up, the distance from the origin to its
        // underside.
        Assert.InRange(f.HookNode.Position.Y, 0.25f, 0.35f);

        // Hauling back in lifts it off and pay-out works again.
        f.World.Release(HookFixture.PayOut);
        f.World.Step();
        // Fifty frames shorten the rope by about 1, which is more than the slack, so the hook
        // really leaves the ground.
        f.World.HoldFrames(50, HookFixture.HaulIn, HookFixture.WinchEnable);
        f.World.Run(0.5f);
        Assert.True(f.Hook.hookOnCollision);
        float before = f.Hook.limitHookG;
        f.World.HoldFrames(5, HookFixture.PayOut, HookFixture.WinchEnable);
        Assert.True(f.Hook.limitHookG > before);
    }

    /// <summary>
    /// The rows set the edge at 0.3 in both directions. The value 0.3 itself does nothing, and the
    /// sign of the axis chooses between paying out and hauling in.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(0.31f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(-0.31f, -1f)]
    public void The_joystick_pays_out_or_hauls_in_past_a_third_one_frame_late(float axis, float direction)
    {
        var f = new HookFixture().Start();
        f.ReleaseHook();
        f.Hook.limitHookG = 1f;
        // The joystick needs no power and no controls, only the running engine.
        f.Crane.onCraneCom_Bool = false;
        f.CanvasCompact.Enabled = false;
        for (int i = 0; i < 10; i++)
        {
            f.World.Step(input => input.SetJoystick(VexCompactHook.WinchJoystick, axis, 0f));
        }
        // The first frame only raises the request and the winch acts on it in the next, so ten
        // frames give nine steps: 1 becomes about 1.18 or 0.82.
        Assert.Equal(1f + direction * 9 * HookFixture.WinchSpeed * HookFixture.Dt, f.Hook.limitHookG, 4);
    }

    [Fact]
    public void The_joystick_does_nothing_while_the_engine_is_off()
    {
        var f = new HookFixture().Start();
        f.ReleaseHook();
        // blockRay_Bool stands for the running engine, so false means the engine is off.
        f.Hook.blockRay_Bool = false;
        for (int i = 0; i < 10; i++)
        {
            f.World.Step(input => input.SetJoystick(VexCompactHook.WinchJoystick, 1f, 0f));
        }
        Assert.Equal(0f, f.Hook.limitHookG);
        // The request flag must stay down as well, or the winch could act on a stale request
        // later.
        Assert.False(f.Hook.ipuzat);
    }

    /// <summary>
    /// A button call raises a request that one winch pass uses and clears. Five frames therefore
    /// give a single step, from 1 to about 1.02 or 0.98, and both flags end false.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hold_button_press_moves_the_winch_for_one_pass_only(bool payOut)
    {
        var f = new HookFixture().Start();
        f.ReleaseHook();
        f.Hook.limitHookG = 1f;
        if (payOut)
        {
            f.Hook.butonipuzat();
        }
        else
        {
            f.Hook.butonipksalt();
        }
        f.World.Step(5);
        float step = HookFixture.WinchSpeed * HookFixture.Dt;
        Assert.Equal(payOut ? 1f + step : 1f - step, f.Hook.limitHookG, 5);
        Assert.False(f.Hook.ipuzat);
        Assert.False(f.Hook.ipkisalt);
    }

    [Fact]
    public void The_hook_hangs_under_the_boom_tip_at_the_rope_length_and_follows_it()
    {
        var f = new HookFixture().Start();
        f.ReleaseHook();
        AssertNear(f.HangingPosition(0f), f.HookNode.Position);

        f.World.HoldFrames(100, HookFixture.PayOut, HookFixture.WinchEnable);
        f.World.Run(1.5f);
        Assert.InRange(f.Hook.limitHookG, 1.99f, 2.03f);
        AssertNear(f.HangingPosition(f.Hook.limitHookG), f.HookNode.Position);

        f.World.HoldFrames(50, HookFixture.HaulIn, HookFixture.WinchEnable);
        f.World.Run(1.5f);
        AssertNear(f.HangingPosition(f.Hook.limitHookG), f.HookNode.Position);

        // The boom tip moves as a slew moves it, about 1 m/s: the hook swings after it and comes
        // to hang under it again as the swing dies away.
        Vector3 move = new Vector3(1.5f, 0f, -1f) / 90f;
        // Ninety equal moves carry the tip about 1.8 sideways, one small step per frame, so the
        // joint pulls the hook along without a sudden jump.
        for (int i = 0; i < 90; i++)
        {
            f.Tip.Position += move;
            f.World.Step(1);
        }
        // The lag shows that the hook swings on its rope and is not simply placed under the tip
        // each frame.
        Assert.True(Vector3.Distance(f.HangingPosition(f.Hook.limitHookG), f.HookNode.Position) > 0.1f);
        f.World.Run(8f);
        AssertNear(f.HangingPosition(f.Hook.limitHookG), f.HookNode.Position);
    }

    // ---- boom-lift take-up ----------------------------------------------------------------

    [Fact]
    public void The_anchor_is_taken_up_only_while_the_boom_is_luffed_and_not_below_one_step_under_1_33()
    {
        var f = new HookFixture().Start();
        f.ReleaseHook();
        f.World.Run(1f);
        Assert.Equal(2.39f, f.Hook.anchorHook);

        f.Crane.arrowUp_Float = 12f;
        f.World.Run(1f);
        // One second of luffing takes up 0.6, giving 1.79. The amount does not follow the size of
        // the luff value, and the -3 used below shows that its sign does not matter either.
        Assert.Equal(2.39f - 0.6f, f.Hook.anchorHook, 3);

        f.Crane.arrowUp_Float = 0f;
        float held = f.Hook.anchorHook;
        f.World.Run(0.5f);
        Assert.Equal(held, f.Hook.anchorHook);
        // Every physics step hands the anchor to the rope.
        Assert.Equal(new Vector3(0f, held, 0f), f.Hook.Rope!.Anchor);

        f.Crane.arrowUp_Float = -3f;
        f.World.Run(3f);
        // From 1.79 the floor is reached in about 0.8 s, so three seconds are ample. The floor is
        // tested before each step, so the anchor may end up to one step, 0.6 times the frame time,
        // below 1.33.
        Assert.InRange(f.Hook.anchorHook, 1.33f - 0.6f * HookFixture.Dt - 1e-4f, 1.33f);
        // The shorter anchor lifts the hook by the same amount.
        f.World.Run(1f);
        AssertNear(f.HangingPosition(0f, f.Hook.anchorHook), f.HookNode.Position);
    }

    // ---- rays -----------------------------------------------------------------------------

    [Fact]
    public void The_pick_ray_names_a_hookable_load_within_reach_and_forgets_it_beyond()
    {
        HookFixture f = new();
        // The rope point hangs at 4.31 at zero rope: a load with its top at 0.5 is 3.81 below it.
        f.With(s => f.Wire(HookFixture.AddLoad(s, "crate", new Vector3(0f, 0.5f, 0.06f), new Vector3(1f, 0.5f, 1f)))).Start();
        f.ReleaseHook();
        // At zero rope the load is just out of reach, so the name, the indicator and the button
        // must all be off before any rope is paid out.
        Assert.Null(f.Hook.nameSupportPaltform);
        Assert.False(f.ConnectedIm.Enabled);
        Assert.False(f.Button.ActiveSelf);

        // Twenty-five frames lower the hook by about 0.5, cutting the distance from 3.81 to about
        // 3.31. The ray's reach lies between those two values, and hauling in the same amount
        // loses the load again.
        f.World.HoldFrames(25, HookFixture.PayOut, HookFixture.WinchEnable);
        f.World.Run(1f);
        Assert.Equal("crate", f.Hook.nameSupportPaltform);
        Assert.True(f.ConnectedIm.Enabled);
        Assert.True(f.Button.ActiveSelf);
        Assert.Equal(f.RopePoint.Position.Y - 0.5f, f.Hook.hitSupportPlatform.Distance, 2);

        f.World.HoldFrames(25, HookFixture.HaulIn, HookFixture.WinchEnable);
        f.World.Run(1f);
        Assert.Null(f.Hook.nameSupportPaltform);
        Assert.False(f.ConnectedIm.Enabled);
        Assert.False(f.Button.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(11, 0)]
    [InlineData(12, 0)]
    [InlineData(8, 12)]
    public void The_pick_ray_sees_only_layer_12(int layer, int otherLayer)
    {
        HookFixture f = new();
        f.With(s =>
        {
            SceneNode box = s.CreateNode("box");
            box.Position = new Vector3(0f, 1.5f, 0.06f);
            box.Layer = layer;
            box.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 1f));
            // A second candidate further down shows what the ray passes through to.
            SceneNode below = s.CreateNode("below");
            below.Position = new Vector3(0f, 0.75f, 0.06f);
            below.Layer = otherLayer;
            below.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 0.5f, 1f));
        }).Start();
        f.ReleaseHook();
        // The tops of the boxes lie at 2.0 and 1.0, both within reach of the rope point. The upper
        // box wins if it is on layer 12; otherwise the ray goes through it and finds the lower one
        // only if that is on layer 12.
        string? expected = layer == 12 ? "box" : otherLayer == 12 ? "below" : null;
        Assert.Equal(expected, f.Hook.nameSupportPaltform);
    }

    [Fact]
    public void While_the_name_is_frozen_the_pick_ray_keeps_it_and_a_sling_drawer_keeps_the_button_hidden()
    {
        HookFixture f = new();
        f.With(s => f.Wire(HookFixture.AddLoad(s, "crate", new Vector3(0f, 1f, 0.06f), new Vector3(1f, 1f, 1f)))).Start();
        f.ReleaseHook();
        Assert.Equal("crate", f.Hook.nameSupportPaltform);

        // False freezes the name. The crate is still in reach, so the hand-set name would be
        // overwritten if the ray went on writing.
        f.Hook.nameSupportPaltform_Bool = false;
        f.Hook.nameSupportPaltform = "other";
        f.RopePoint.AddComponent<LineDrawer>();
        // The indicator and the button are switched off by hand, so either one coming back on
        // would show that the ray had lit it.
        f.ConnectedIm.Enabled = false;
        f.Button.SetActive(false);
        f.World.Step(3);
        Assert.Equal("other", f.Hook.nameSupportPaltform);
        Assert.False(f.ConnectedIm.Enabled);
        Assert.False(f.Button.ActiveSelf);
    }

    /// <summary>
    /// The box top is at 3.0. On layer 0 it catches the marker at 3.01, while on layer 8, the
    /// carried load's layer, the ray goes through to the ground and the marker sits at 0.01.
    /// </summary>
    [Theory]
    [InlineData(0, 3f)]
    [InlineData(8, 0f)]
    public void The_marker_lands_on_what_lies_below_except_a_carried_load(int boxLayer, float expectedHeight)
    {
        HookFixture f = new();
        f.With(s =>
        {
            SceneNode box = s.CreateNode("box");
            box.Position = new Vector3(0f, 2.5f, 0.06f);
            box.Layer = boxLayer;
            box.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 1f));
        }).Start();
        f.ReleaseHook();
        Assert.True(f.Decal.ActiveSelf);
        // The ray starts inside the hook's own collider and passes out of it.
        AssertNear(new Vector3(f.RopePoint.Position.X, expectedHeight + 0.01f, f.RopePoint.Position.Z), f.Decal.Position, 1e-3f);
        AssertNear(-Vector3.UnitY, f.Decal.Forward, 1e-3f);
    }

    [Fact]
    public void The_rays_wait_for_the_running_engine()
    {
        HookFixture f = new();
        f.With(s => f.Wire(HookFixture.AddLoad(s, "crate", new Vector3(0f, 1f, 0.06f), new Vector3(1f, 1f, 1f)))).Start();
        f.ReleaseHook();
        f.Hook.blockRay_Bool = false;
        f.Hook.nameSupportPaltform = null;
        // A spot well away from the rope shows any move of the marker, so the exact comparison
        // proves that its ray did not run.
        f.Decal.Position = new Vector3(5f, 5f, 5f);
        f.World.Step(3);
        Assert.Null(f.Hook.nameSupportPaltform);
        Assert.Equal(new Vector3(5f, 5f, 5f), f.Decal.Position);
    }

    // ---- load turn keys -------------------------------------------------------------------

    public static TheoryData<Key, Key?, bool, float> TurnKeyCases => new()
    {
        { HookFixture.TurnLeft, HookFixture.TurnEnable, true, 30f },
        { HookFixture.TurnRight, HookFixture.TurnEnable, true, -30f },
        { HookFixture.TurnLeft, null, false, 0f },
    };

    [Theory]
    [MemberData(nameof(TurnKeyCases))]
    public void The_turn_keys_ask_for_a_turn_only_with_the_enable_key_and_a_named_load(Key turn, Key? enable, bool asked, float speed)
    {
        var f = new HookFixture().Start();
        f.ReleaseHook();
        // With the rays stopped, the name set by hand survives. This scene has no load, so a
        // running pick ray would clear it before the keys were read.
        f.Hook.blockRay_Bool = false;
        f.Hook.nameSupportPaltform = "crate";
        f.World.Press(turn);
        if (enable is { } e)
        {
            f.World.Press(e);
        }
        f.World.Step();
        Assert.Equal(asked, f.Hook.rotPlatformBool);
        Assert.Equal(speed, f.Hook.motorRot);

        // With no load named, nothing is asked for.
        var g = new HookFixture().Start();
        g.ReleaseHook();
        g.Hook.blockRay_Bool = false;
        g.World.Press(turn, HookFixture.TurnEnable);
        g.World.Step();
        Assert.False(g.Hook.rotPlatformBool);
    }

    [Fact]
    public void The_turn_keys_are_not_read_while_the_hook_is_stowed()
    {
        var f = new HookFixture().Start();
        f.PowerAtHome();
        // Power, name and both keys are all present, which leaves the stowed hook as the only
        // thing that can block the turn.
        f.Hook.nameSupportPaltform = "crate";
        f.World.Press(HookFixture.TurnLeft, HookFixture.TurnEnable);
        f.World.Step();
        Assert.False(f.Hook.rotPlatformBool);
    }

    // ---- the yard's hook block under the real boom ----------------------------------------

    [Theory]
    [InlineData(15f, 0f)]
    [InlineData(40f, 0f)]
    [InlineData(70f, 0f)]
    [InlineData(40f, 3f)]
    public void The_empty_hook_hangs_upright_under_its_rope_however_far_the_boom_is_luffed(float luff, float rope)
    {
        var f = new CraneYardFixture().TakeCraneAndReleaseHook();
        f.LuffTo(luff);
        f.Hook.limitHookG = rope;
        f.World.Run(4f);

        // Luffing has taken the rope's anchor down to its lowest.
        Assert.True(f.Hook.anchorHook <= VexCompactHook.AnchorTakeUpFloor);
        SceneNode hook = f.Hook.Node;
        Assert.True(CraneYardFixture.Tilt(hook) < 5f, $"the hook leans {CraneYardFixture.Tilt(hook):F1}°");
        Vector3 ropeEnd = f.RopeEnd;
        // The anchor is turned into world space, so it can be compared with the rope's end at the
        // boom. The two must line up sideways, and their height difference must match the rope
        // length within 0.1.
        Vector3 anchor = hook.TransformPoint(new Vector3(0f, f.Hook.anchorHook, 0f));
        Assert.True(CraneYardFixture.Across(anchor, ropeEnd) < 0.1f, $"the hook hangs {CraneYardFixture.Across(anchor, ropeEnd):F2} m aside");
        Assert.InRange(ropeEnd.Y - anchor.Y, rope - 0.1f, rope + 0.1f);
        // Its weight hangs under the point it hangs from.
        Assert.True(f.Hook.Body!.WorldCenterOfMass.Y < anchor.Y - 0.3f);
        // The hook must also be nearly still, or the checks above could pass by chance in the
        // middle of a swing.
        Assert.True(f.Hook.Body.Velocity.Length() < 0.1f, $"the hook still moves at {f.Hook.Body.Velocity.Length():F2} m/s");
    }

    [Theory]
    [InlineData("BetonBlok", 30f, 14f)]
    [InlineData("Konteyner", 30f, 14f)]
    [InlineData("BetonBlok", 60f, 12f)]
    public void A_load_hauled_all_the_way_in_hangs_plumb_with_the_hook_clear_below_the_boom_tip(string name, float luff, float reach)
    {
        var f = new CraneYardFixture().TakeCraneAndReleaseHook();
        f.LuffTo(luff);
        // Out over open ground, clear of the carrier.
        f.TelescopeTo(reach);
        // Two units of rope give room to attach the load before hauling in. The haul then ends at
        // a length of zero or slightly below.
        f.Hook.limitHookG = 2f;
        f.World.Run(3f);
        SceneNode load = f.AttachLoadUnderHook(name);

        f.World.HoldUntil(() => f.Hook.limitHookG <= 0f, 20f, VincKeys.Enable, VincKeys.HaulIn);
        f.World.Run(5f);

        SceneNode hook = f.Hook.Node;
        Vector3 hookTop = f.Hook.pointLineHook!.Position;
        Vector3 tip = f.Tip.Position;
        Assert.True(CraneYardFixture.Tilt(hook) < 3f, $"the hook leans {CraneYardFixture.Tilt(hook):F1}°");
        Assert.True(CraneYardFixture.Tilt(load) < 3f, $"the load leans {CraneYardFixture.Tilt(load):F1}°");
        // The block stays below the tip and outside the boom head's sheave (0.3 m about the tip).
        Assert.True(tip.Y - hookTop.Y > 0.25f, $"the hook's top is {tip.Y - hookTop.Y:F2} m under the tip");
        // The height check alone would pass with the hook's top close to the sheave. With a sheave
        // radius of 0.3, a distance of 0.45 leaves at least 0.15 clear in whatever direction the
        // hook lies.
        Assert.True(Vector3.Distance(tip, hookTop) > 0.45f, $"the hook's top is {Vector3.Distance(tip, hookTop):F2} m from the tip");
        // The load hangs under the hook, its top below the hook block, straight down from the rope.
        Assert.True(hookTop.Y - load.Position.Y > 0.8f, $"the load's top is {hookTop.Y - load.Position.Y:F2} m under the hook's top");
        // The load's position is taken as its top, the point the hook holds, and it is compared
        // with the rope's end rather than with the hook, so a lean of the whole chain would show.
        Assert.True(CraneYardFixture.Across(load.Position, f.RopeEnd) < 0.15f, $"the load hangs {CraneYardFixture.Across(load.Position, f.RopeEnd):F2} m aside");
        Assert.True(load.GetComponent<RigidBody>()!.Velocity.Length() < 0.1f);
    }
}
