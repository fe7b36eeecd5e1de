/*
 * Checks the life of a crane load: attached to the hook, hauled up, turned, released, and settled
 * on a platform or trailer. Each test builds a scene through the fixture's With callback, calls
 * Start, then steps the simulated world and reads the state back. Hook tests go through
 * CrateUnderHook, which lets the hook down until it names the crate; landing tests drop a load
 * that already has a body onto a bed. Throughout, connectedS_Bool is true while the load is free
 * and false while it hangs. bagla attaches and cikar releases, and both depend on the name held by
 * the hook, so that name must be in place before either is called.
 */
using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using Santiye.Tests.Game.Crane.Fixtures;

namespace Santiye.Tests.Game.Crane;

public class CargoTests
{
    /// <summary>
    /// A load's origin lies on its top face, so this one metre cube stands on the ground at y = 1
    /// and on a bed whose top is at y = 1 with its origin at y = 2. The expected heights below
    /// follow from that.
    /// </summary>
    private static readonly Vector3 LoadSize = new(1f, 1f, 1f);

    /// <summary>
    /// Counts only components that are enabled and not destroyed. A plain GetComponent lookup could
    /// still find one that has just been removed, so checks made straight after bagla or cikar use
    /// this count, and the null checks come a step later.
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
    /// The tolerance is inclusive and applies to the straight-line distance, not to each axis: an
    /// error of 0.03 on x and 0.04 on z counts as 0.05.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual} (off by {Vector3.Distance(expected, actual):F3})");

    /// <summary>A crate on the ground right under the hook, which hangs at one metre of rope.</summary>
    private static (HookFixture F, Cargo Crate) CrateUnderHook(Action<HookFixture, Scene>? more = null, Action<Scene>? before = null)
    {
        HookFixture f = new();
        // Assigned inside the scene callback, so it is null until the With and Start chain below
        // has finished.
        Cargo crate = null!;
        f.With(s =>
        {
            // Nodes added here come before the crate in the scene, while those from the other
            // callback come after it and can rely on the crate being wired. The turn test needs
            // the earlier slot for its decoy.
            before?.Invoke(s);
            crate = f.Wire(HookFixture.AddLoad(s, "crate", new Vector3(0f, 1f, 0.06f), LoadSize));
            more?.Invoke(f, s);
        }).Start();
        // The hook must be released before it can hang on the rope. Once it hangs over the crate
        // its pick ray finds the load and stores the name.
        f.ReleaseHook();
        f.HangAt(1f);
        // Stops a badly placed scene here. Without the name bagla would be refused, and tests that
        // expect a refusal would pass for the wrong reason.
        Assert.Equal("crate", f.Hook.nameSupportPaltform);
        return (f, crate);
    }

    /// <summary>Attaches the crate and hauls the rope fully in, lifting it a metre off the ground.</summary>
    private static void AttachAndLift(HookFixture f, Cargo crate)
    {
        crate.bagla();
        // Fifty frames of hauling take in about one metre of rope, so the crate's origin rises
        // from 1 to about 2. The run that follows gives the swing time to die down before a test
        // measures anything.
        f.World.HoldFrames(50, HookFixture.HaulIn, HookFixture.WinchEnable);
        f.World.Run(2f);
    }

    /// <summary>
    /// Follows one attachment from the pick ray to the carried load. The first group of checks
    /// reads what bagla changes at once, the second what is in place after one step, and the last
    /// where the load hangs after hauling.
    /// </summary>
    [Fact]
    public void Attaching_hangs_the_load_on_a_hinge_with_four_slings_and_the_marker_passing_it()
    {
        var (f, crate) = CrateUnderHook();
        SceneNode load = crate.Node;
        // Read before attaching, because the hinge anchor is expected to use this very distance:
        // about 2.31 above the load's origin. The load then keeps its height under the rope point
        // instead of being pulled up to it.
        float distance = f.Hook.hitSupportPlatform.Distance;
        Assert.Equal(3.31f - 1f, distance, 2);
        Assert.True(f.ConnectedIm.Enabled);

        crate.bagla();

        Assert.False(crate.connectedS_Bool);
        Assert.False(crate.blockKey);
        Assert.False(f.Hook.nameSupportPaltform_Bool);
        Assert.False(f.ConnectedIm.Enabled);
        Assert.Same(f.RopePoint, crate.m_PointLineHook);
        Assert.Same(f.Hook.Body, crate.m_rigidbody);
        Assert.Equal(8, load.Layer);
        Assert.All(load.Children, c => Assert.Equal(8, c.Layer));
        // The downward force belongs to a released load. One left on while it hangs would pull on
        // the hinge as well as gravity.
        Assert.Equal(0, Count<ConstantForce>(load));

        RigidBody body = load.GetComponent<RigidBody>()!;
        Assert.Equal(50f, body.Mass);
        Assert.Equal(2f, body.Drag);
        HingeJoint hinge = load.GetComponent<HingeJoint>()!;
        Assert.Same(f.Hook.Body, hinge.ConnectedBody);
        Assert.Equal(Vector3.UnitY, hinge.Axis);
        Assert.Equal(new Vector3(0f, distance, 0f), hinge.Anchor);
        Assert.False(hinge.AutoConfigureConnectedAnchor);
        Assert.Equal(1, Count<LineDrawer>(f.RopePoint));

        // The connected anchor and the line's points are checked only after a step, so the
        // per-step updates have had a chance to run.
        f.World.Step(1);
        Assert.Equal(HookFixture.RopePointLocal, hinge.ConnectedAnchor);
        LineDrawer lines = f.RopePoint.GetComponent<LineDrawer>()!;
        Assert.Equal(8, lines.PositionCount);
        Assert.Equal(crate.m_StartWidth, lines.StartWidth);
        Assert.Equal(crate.m_EndWidth, lines.EndWidth);
        SceneNode?[] slings = { crate.pointLine1, crate.pointLine2, crate.pointLine3, crate.pointLine4 };
        // The eight points form four pairs, an even index at the rope point and the next odd one
        // at a sling's end. For i = 2 that is points 4 and 5, so the line returns to the hook
        // between slings.
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(f.RopePoint.Position, lines.GetPosition(2 * i));
            Assert.Equal(slings[i]!.Position, lines.GetPosition(2 * i + 1));
        }

        // Hauled in by a metre, the load hangs from the rope point, clear of the ground.
        f.World.HoldFrames(50, HookFixture.HaulIn, HookFixture.WinchEnable);
        f.World.Run(2f);
        // The hinge holds if its anchor, taken to world space, meets the rope point. The height
        // checks then confirm that the metre of rope became a metre of lift, from 1 to 2, with the
        // load straight below.
        AssertNear(f.RopePoint.Position, load.TransformPoint(hinge.Anchor), 0.05f);
        Assert.InRange(load.Position.Y, 1.9f, 2.1f);
        Assert.Equal(f.RopePoint.Position.Y - distance, load.Position.Y, 1);
        // The marker passes through the carried load to the ground below it.
        Assert.Equal(0.01f, f.Decal.Position.Y, 2);
        // The name stays on the load although the pick ray no longer sees it.
        Assert.Equal("crate", f.Hook.nameSupportPaltform);
        Assert.False(f.ConnectedIm.Enabled);
        Assert.False(f.Button.ActiveSelf);
    }

    /// <summary>
    /// The key acts on the press and not while it is held. The step between Release and the second
    /// Press lets the world see the key up, so that the second press counts as a new one.
    /// </summary>
    [Fact]
    public void One_key_press_attaches_and_the_next_releases()
    {
        var (f, crate) = CrateUnderHook();
        f.World.Press(HookFixture.Connect);
        f.World.Step();
        Assert.False(crate.connectedS_Bool);
        Assert.False(crate.blockKey);

        // Held on, the key does nothing more.
        f.World.Step(5);
        Assert.False(crate.connectedS_Bool);

        f.World.Release(HookFixture.Connect);
        f.World.Step();
        f.World.Press(HookFixture.Connect);
        f.World.Step();
        Assert.True(crate.connectedS_Bool);
        Assert.True(crate.blockKey);
        Assert.True(f.Hook.nameSupportPaltform_Bool);
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other, so neither can hide the loss of its
    /// partner. The direct request and the key are both tried, and both must leave the load on
    /// layer 12 without body, hinge or slings.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_load_under_the_hook_ignores_requests_unless_the_hook_names_it_and_the_controls_are_shown(bool named, bool shown)
    {
        var (f, crate) = CrateUnderHook();
        if (!named)
        {
            // The hook's name is held on another load, as while one is carried.
            f.Hook.nameSupportPaltform_Bool = false;
            f.Hook.nameSupportPaltform = "elsewhere";
        }
        f.CanvasCompact.Enabled = shown;

        crate.bagla();
        f.World.Tap(HookFixture.Connect);

        Assert.True(crate.connectedS_Bool);
        Assert.True(crate.blockKey);
        Assert.Equal(12, crate.Node.Layer);
        Assert.Null(crate.Node.GetComponent<RigidBody>());
        Assert.Null(crate.Node.GetComponent<HingeJoint>());
        Assert.Null(f.RopePoint.GetComponent<LineDrawer>());

        // A release request from a load that is not attached is refused as well.
        crate.blockKey = false;
        // With blockKey cleared by hand the load looks half attached, yet the request must still
        // be refused. A release that went through would add a ConstantForce, so its absence shows
        // that nothing ran.
        crate.cikar();
        Assert.True(crate.connectedS_Bool);
        Assert.Null(crate.Node.GetComponent<ConstantForce>());
    }

    /// <summary>
    /// Covers the case where the name still matches but the hook has no body to hinge to. Had the
    /// request gone through, the load would have gained a body and a hinge joined to nothing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_load_still_named_by_a_stowed_hook_ignores_the_attach_request_until_the_hook_is_released(bool byKey)
    {
        var (f, crate) = CrateUnderHook();
        SceneNode load = crate.Node;
        Vector3 resting = load.Position;
        f.Hook.OnHook();
        f.World.Step(1);
        Assert.True(f.Hook.onHook_Bool);
        Assert.Null(f.Hook.Body);
        // The stowed hook casts no rays, so the load keeps the name it had.
        Assert.Equal("crate", f.Hook.nameSupportPaltform);

        if (byKey)
        {
            f.World.Tap(HookFixture.Connect);
        }
        else
        {
            crate.bagla();
        }
        f.World.Run(1f);

        Assert.True(crate.connectedS_Bool);
        Assert.True(crate.blockKey);
        Assert.True(f.Hook.nameSupportPaltform_Bool);
        Assert.Equal(12, load.Layer);
        Assert.Null(load.GetComponent<HingeJoint>());
        Assert.Null(load.GetComponent<RigidBody>());
        Assert.Null(f.RopePoint.GetComponent<LineDrawer>());
        // The second of simulated time before this check would reveal a load that had quietly
        // gained a body and started to move.
        AssertNear(resting, load.Position, 0.01f);

        // Released again over the load, the hook takes it as usual.
        f.Hook.OnHook();
        // OnHook toggles, so this second call releases the hook, and the rope has to be let out
        // again before the hook is back over the load. It then has a body, and the new hinge must
        // join to that one.
        f.HangAt(1f);
        crate.bagla();
        Assert.False(crate.connectedS_Bool);
        Assert.Same(f.Hook.Body, load.GetComponent<HingeJoint>()!.ConnectedBody);
    }

    /// <summary>
    /// Attaching locks the name, so the ray does not change it during the step. The test overwrites
    /// it by hand, and cikar must then leave the load hinged rather than drop it.
    /// </summary>
    [Fact]
    public void A_release_needs_the_name_to_still_match()
    {
        var (f, crate) = CrateUnderHook();
        crate.bagla();
        f.World.Step(1);
        f.Hook.nameSupportPaltform = "somewhere else";
        crate.cikar();
        Assert.False(crate.connectedS_Bool);
        Assert.NotNull(crate.Node.GetComponent<HingeJoint>());
    }

    /// <summary>
    /// The sign gives the direction: left asks the motor for +30 degrees a second, right for -30.
    /// The same load, hinge and enable key serve both rows.
    /// </summary>
    [Theory]
    [InlineData(true, 30f)]
    [InlineData(false, -30f)]
    public void The_turn_keys_spin_the_hanging_load_through_its_hinge_motor(bool left, float speed)
    {
        // An inactive node of the same name, earlier in the scene, is not the load that hangs.
        var (f, crate) = CrateUnderHook(before: s =>
        {
            // The decoy has a body and a hinge of its own, so a search by name that stopped at the
            // first match would drive this hinge and leave the real load still.
            SceneNode decoy = s.CreateNode("crate");
            decoy.AddComponent<RigidBody>();
            decoy.AddComponent<HingeJoint>();
            decoy.SetActive(false);
        });
        AttachAndLift(f, crate);
        HingeJoint hinge = crate.Node.GetComponent<HingeJoint>()!;
        var turn = left ? HookFixture.TurnLeft : HookFixture.TurnRight;

        f.World.Press(turn, HookFixture.TurnEnable);
        f.World.Step(50);
        Assert.True(hinge.UseMotor);
        Assert.Equal(speed, hinge.Motor.TargetVelocity);
        Assert.Equal(HookFixture.MotorForce, hinge.Motor.Force);
        Assert.False(hinge.Motor.FreeSpin);
        // The hinge reports degrees a second, while the body's angular velocity is in radians and
        // has to be converted: 30 degrees a second is about 0.524 radians. The second check drops
        // the sign, since only the speed is compared there.
        Assert.InRange(hinge.Velocity, speed - 2f, speed + 2f);
        // The hook cannot turn under the tip, so the load turns in the world at that speed.
        Assert.InRange(MathF.Abs(crate.Node.GetComponent<RigidBody>()!.AngularVelocity.Y) * 180f / MathF.PI, 28f, 32f);

        // Letting go: the key-up frame's step still drives; the next step switches the motor off.
        f.World.Release(turn);
        f.World.Step();
        Assert.True(hinge.UseMotor);
        f.World.Step(1);
        Assert.False(hinge.UseMotor);
    }

    /// <summary>
    /// The hook registers the turn keys even while the controls are hidden, as rotPlatformBool
    /// shows. The canvas is a separate gate between that flag and the hinge motor, and this test
    /// fails if the gate is lost.
    /// </summary>
    [Fact]
    public void The_motor_waits_for_the_crane_controls()
    {
        var (f, crate) = CrateUnderHook();
        AttachAndLift(f, crate);
        f.CanvasCompact.Enabled = false;
        f.World.Press(HookFixture.TurnLeft, HookFixture.TurnEnable);
        f.World.Step(10);
        Assert.True(f.Hook.rotPlatformBool);
        Assert.False(crate.Node.GetComponent<HingeJoint>()!.UseMotor);
    }

    /// <summary>
    /// Reads the state in two stages. The flags, layers and new force must be right as soon as
    /// cikar returns, with removed parts no longer live; after one step those parts must be gone
    /// from their nodes as well.
    /// </summary>
    [Fact]
    public void Releasing_frees_the_load_on_layer_12_with_a_downward_force_and_no_slings()
    {
        var (f, crate) = CrateUnderHook();
        AttachAndLift(f, crate);
        SceneNode load = crate.Node;
        // Taken before the release so that the fall can be measured. From about 2 down to about 1
        // is a drop of roughly a metre, which the check for more than 0.9 accepts.
        float hangingY = load.Position.Y;

        crate.cikar();

        Assert.True(crate.connectedS_Bool);
        Assert.True(crate.blockKey);
        Assert.True(f.Hook.nameSupportPaltform_Bool);
        Assert.Equal(12, load.Layer);
        // Attaching put the load and its children on layer 8. Release sends them to different
        // layers, the load to 12 and its children to 0.
        Assert.All(load.Children, c => Assert.Equal(0, c.Layer));
        Assert.Equal(0, Count<HingeJoint>(load));
        Assert.Equal(0, Count<LineDrawer>(f.RopePoint));
        Assert.Equal(1, Count<RigidBody>(load));
        Assert.Equal(new Vector3(0f, -0.02f, 0f), load.GetComponent<ConstantForce>()!.Force);

        f.World.Step(1);
        Assert.Null(load.GetComponent<HingeJoint>());
        Assert.Null(f.RopePoint.GetComponent<LineDrawer>());

        // It drops back to the ground; the hook sees it again.
        f.World.Run(2f);
        Assert.InRange(load.Position.Y, 0.95f, 1.05f);
        Assert.True(hangingY - load.Position.Y > 0.9f);
        Assert.Equal("crate", f.Hook.nameSupportPaltform);
        Assert.True(f.ConnectedIm.Enabled);
    }

    /// <summary>
    /// Settling needs both an accepted tag and layer 11, and the last two rows each lack one of
    /// them. Whether the bed has a body of its own makes no difference, as the two OnCargoTrailer
    /// rows show.
    /// </summary>
    public static TheoryData<string, int, bool, bool> Beds => new()
    {
        // tag, layer, the bed sits on a body of its own, the load settles
        { "Platform", 11, false, true },
        { "OnCargoTrailer", 11, true, true },
        { "OnCargoTrailer", 11, false, true },
        { "Untagged", 11, false, false },
        { "Platform", 0, false, false },
    };

    [Theory]
    [MemberData(nameof(Beds))]
    public void A_free_load_that_lands_on_a_bed_or_platform_becomes_its_child_and_loses_its_body(string tag, int layer, bool onBody, bool settles)
    {
        HookFixture f = new();
        SceneNode bed = null!;
        Cargo crate = null!;
        f.With(s =>
        {
            bed = HookFixture.AddBed(s, "bed", new Vector3(4f, 1f, 4f), new Vector3(3f, 1f, 3f), layer, tag, onBody);
            // Starts 0.4 above its resting height, since the bed's top is at 1 and the load is one
            // metre tall. It needs its own body to fall at all.
            crate = f.Wire(HookFixture.AddLoad(s, "crate", new Vector3(4f, 2.4f, 4f), LoadSize, withBody: true));
            crate.Node.AddComponent<ConstantForce>(c => c.Force = new Vector3(0f, -0.02f, 0f));
        }).Start();
        f.World.Run(2f);
        SceneNode load = crate.Node;

        // The two flags answer to different things: onColTrailer_Bool follows the bed's tag and
        // OnTrailer its layer. A Platform on layer 0 sets the first but not the second, so the
        // load stays free.
        Assert.Equal(tag != "Untagged", crate.onColTrailer_Bool);
        Assert.Equal(layer == 11, crate.OnTrailer);
        if (settles)
        {
            Assert.Same(bed, load.Parent);
            Assert.Empty(load.GetComponents<RigidBody>());
            Assert.Empty(load.GetComponents<ConstantForce>());
            AssertNear(new Vector3(4f, 2f, 4f), load.Position, 0.03f);
        }
        else
        {
            Assert.Null(load.Parent);
            Assert.NotNull(load.GetComponent<RigidBody>());
        }
    }

    /// <summary>
    /// Drops a tilted slab so that contact comes well before rest. A load that became a child at
    /// first touch would lose its body there and stay frozen at an angle.
    /// </summary>
    [Theory]
    [InlineData("Platform", false, 34f, 0f)]
    [InlineData("OnCargoTrailer", true, 34f, 0f)]
    [InlineData("OnCargoTrailer", false, 20f, 25f)]
    public void A_load_that_lands_on_an_edge_settles_only_once_it_lies_at_rest_flat_on_the_bed(string tag, bool onBody, float rollDegrees, float pitchDegrees)
    {
        var slab = new Vector3(2f, 0.5f, 1.6f);
        HookFixture f = new();
        SceneNode bed = null!;
        Cargo crate = null!;
        f.With(s =>
        {
            bed = HookFixture.AddBed(s, "bed", new Vector3(4f, 1f, 4f), new Vector3(4f, 1f, 4f), 11, tag, onBody);
            crate = f.Wire(HookFixture.AddLoad(s, "crate", new Vector3(4f, 2.6f, 4f), slab, withBody: true));
            crate.Node.Rotation = Rotation.Euler(pitchDegrees, 0f, rollDegrees);
            crate.Node.AddComponent<ConstantForce>(c => c.Force = new Vector3(0f, -0.02f, 0f));
        }).Start();
        SceneNode load = crate.Node;

        // It touches the bed with one edge first, and tips over onto its face before it settles.
        float tiltAtFirstTouch = -1f;
        // Advances one step at a time because a longer run would skip past the moment of contact.
        // The tilt is stored only while it is still -1, so later contacts do not overwrite it, and
        // the loop ends once the load has a parent or four seconds have passed.
        for (int i = 0; i < 4f / HookFixture.Dt && load.Parent is null; i++)
        {
            f.World.Step(1);
            if (crate.onColTrailer_Bool && tiltAtFirstTouch < 0f)
            {
                tiltAtFirstTouch = CraneYardFixture.Tilt(load);
            }
        }
        // Proves that the slab really did land tilted. It also fails if no touch was seen, since
        // the value would still be -1.
        Assert.True(tiltAtFirstTouch > 15f, $"it first touched {tiltAtFirstTouch:F1}° tilted");
        Assert.Same(bed, load.Parent);
        Assert.Empty(load.GetComponents<RigidBody>());
        Assert.Empty(load.GetComponents<ConstantForce>());
        Assert.True(CraneYardFixture.Tilt(load) < 2f, $"it settled {CraneYardFixture.Tilt(load):F1}° tilted");
        // Flat on the bed: its top face (the origin) one slab height above the bed's top.
        Assert.InRange(load.Position.Y, 1f + slab.Y - 0.03f, 1f + slab.Y + 0.03f);

        // Settled, it stays so and rides along with what it rests on.
        bed.Position += new Vector3(0f, 0f, 2f);
        f.World.Run(1f);
        Assert.Same(bed, load.Parent);
        Assert.True(CraneYardFixture.Tilt(load) < 2f);
        // The bed moved only along z, so the height must still be 1 + 0.5 = 1.5, give or take
        // 0.03.
        Assert.InRange(load.Position.Y, 1f + slab.Y - 0.03f, 1f + slab.Y + 0.03f);
    }

    /// <summary>
    /// Rest has to be judged against the bed and not the world, because a load carried at 1 m/s
    /// never stands still in world space.
    /// </summary>
    [Fact]
    public void A_load_dropped_on_a_moving_trailer_settles_once_it_rides_still_on_the_bed()
    {
        HookFixture f = new();
        SceneNode trailer = null!;
        Cargo crate = null!;
        f.With(s =>
        {
            trailer = HookFixture.AddBed(s, "trailer", new Vector3(4f, 1f, 4f), new Vector3(6f, 1f, 3f), 11, "OnCargoTrailer", onKinematicBody: true);
            crate = f.Wire(HookFixture.AddLoad(s, "crate", new Vector3(4f, 2.3f, 4f), LoadSize, withBody: true));
        }).Start();
        SceneNode load = crate.Node;

        // The trailer drives along x at 1 m/s; the load lands on it and friction takes it along.
        const float speed = 1f;
        for (int i = 0; i < 3f / HookFixture.Dt && load.Parent is null; i++)
        {
            // The trailer is moved by hand before each step by speed times the step length, which
            // gives the physics a steady 1 m/s for friction to work on.
            trailer.Position += new Vector3(speed * HookFixture.Dt, 0f, 0f);
            f.World.Step(1);
        }
        Assert.Same(trailer, load.Parent);
        // Keeps the load's place in the trailer's own space. After 25 more steps of driving, the
        // same local point must lead back to the load within a centimetre, so it neither slips nor
        // lags.
        Vector3 onBed = trailer.InverseTransformPoint(load.Position);
        Assert.InRange(onBed.Y, 0.97f, 1.03f);
        Assert.True(CraneYardFixture.Tilt(load) < 2f);

        for (int i = 0; i < 25; i++)
        {
            trailer.Position += new Vector3(speed * HookFixture.Dt, 0f, 0f);
            f.World.Step(1);
        }
        AssertNear(trailer.TransformPoint(onBed), load.Position, 0.01f);
    }

    [Fact]
    public void A_settled_load_rides_along_with_the_body_it_rests_on()
    {
        HookFixture f = new();
        SceneNode trailer = null!;
        Cargo crate = null!;
        f.With(s =>
        {
            trailer = HookFixture.AddBed(s, "trailer", new Vector3(4f, 1f, 4f), new Vector3(3f, 1f, 3f), 11, "OnCargoTrailer", onKinematicBody: true);
            crate = f.Wire(HookFixture.AddLoad(s, "crate", new Vector3(4f, 2.2f, 4f), LoadSize, withBody: true));
        }).Start();
        f.World.Run(1.5f);
        Assert.Same(trailer, crate.Node.Parent);

        // Moves the trailer in one jump of 2 along z. The load has no body by then and follows as
        // a child, from z = 4 to z = 6 at the same height.
        trailer.Position += new Vector3(0f, 0f, 2f);
        f.World.Run(0.5f);
        AssertNear(new Vector3(4f, 2f, 6f), crate.Node.Position, 0.03f);
    }

    /// <summary>
    /// Goes once round the whole cycle from the settled side: a child without a body is given one,
    /// lifted clear, released, and becomes a child again.
    /// </summary>
    [Fact]
    public void A_settled_load_is_lifted_off_with_a_new_body_and_settles_again_when_set_down()
    {
        HookFixture f = new();
        SceneNode platform = null!;
        Cargo crate = null!;
        f.With(s =>
        {
            platform = HookFixture.AddBed(s, "platform", new Vector3(0f, 1f, 0.06f), new Vector3(3f, 1f, 3f), 11, "Platform");
            // Settled as the scene leaves it: a child of the platform, no body of its own.
            crate = f.Wire(HookFixture.AddLoad(s, "crate", new Vector3(0f, 2f, 0.06f), LoadSize, parent: platform));
        }).Start();
        f.ReleaseHook();
        // Half a metre of rope is enough here, because the crate stands on the platform and its
        // top is a metre higher than on the ground.
        f.HangAt(0.5f);
        Assert.Equal("crate", f.Hook.nameSupportPaltform);

        crate.bagla();
        // The load must leave its parent on attaching, or it would go on following the platform
        // while the hinge pulls it upward.
        Assert.Null(crate.Node.Parent);
        RigidBody body = crate.Node.GetComponent<RigidBody>()!;
        Assert.Equal(50f, body.Mass);
        Assert.Equal(2f, body.Drag);

        // Half the frames of a full lift raise the crate by about half a metre, from 2 to around
        // 2.5, which is why the check asks for more than 2.4. Being clear of the platform must
        // also clear the contact flag.
        f.World.HoldFrames(25, HookFixture.HaulIn, HookFixture.WinchEnable);
        f.World.Run(2f);
        Assert.True(crate.Node.Position.Y > 2.4f);
        Assert.False(crate.onColTrailer_Bool);
        Assert.Null(crate.Node.Parent);

        crate.cikar();
        f.World.Run(2f);
        Assert.Same(platform, crate.Node.Parent);
        Assert.Empty(crate.Node.GetComponents<RigidBody>());
        Assert.Empty(crate.Node.GetComponents<ConstantForce>());
        Assert.Equal(12, crate.Node.Layer);
    }

    /// <summary>
    /// Contact alone must not settle a load that the hook is holding. If it did, the body would be
    /// removed while the hinge still needs it.
    /// </summary>
    [Fact]
    public void An_attached_load_does_not_settle_while_it_hangs_over_a_bed()
    {
        var (f, crate) = CrateUnderHook((fx, s) =>
        {
            // The crate stands on a platform under the hook, so it touches it when attached.
            HookFixture.AddBed(s, "platform", new Vector3(0f, 0.01f, 0.06f), new Vector3(3f, 0.01f, 3f), 11, "Platform");
        });
        crate.bagla();
        f.World.Run(1f);
        Assert.True(crate.onColTrailer_Bool);
        // The contact is noticed, but OnTrailer stays false on a layer 11 bed, where a free load
        // would have set it. That difference keeps an attached load from becoming a child.
        Assert.False(crate.OnTrailer);
        Assert.Null(crate.Node.Parent);
        Assert.NotNull(crate.Node.GetComponent<RigidBody>());
    }
}
