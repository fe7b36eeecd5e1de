/*
 * Checks how the trailer wakes, couples, follows, uncouples and goes back to sleep, and what it
 * does with its legs, lamps, wheels and rigid body on the way. Here sleeping means that the
 * trailer component is disabled: the truck's probe finding the king pin enables it, and only then
 * does the coupling key work. A ConfigurableJoint on the trailer's node is the sign of being
 * coupled, and Joint looks it up afresh on each call. The flag connected_Bool reads the other way
 * round from its name: it is true while the trailer is free to couple, and false while coupled and
 * during the 0.7 s release.
 */
using System.Numerics;
using Santiye.Game.Vehicles;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Game.Vehicles.Fixtures;

namespace Santiye.Tests.Game.Vehicles;

public class VexTrailerTests
{
    private static ConfigurableJoint? Joint(TruckFixture f) => f.Trailer!.Node.GetComponent<ConfigurableJoint>();

    /// <summary>Horizontal distance between the truck's coupling point and the king pin.</summary>
    private static float KingpinGap(TruckFixture f)
    {
        Vector3 d = f.Kingpin!.Position - f.Truck.rayTruck!.Position;
        return new Vector2(d.X, d.Z).Length();
    }

    /// <summary>
    /// Asserts the joint straight after the key, so a failed coupling shows up here and not later
    /// in the test. The handbrake is left alone: a test that wants to drive must call
    /// ReleaseHandbrake first.
    /// </summary>
    private static TruckFixture Coupled(bool withLoad = false)
    {
        var f = new TruckFixture(withLoad: withLoad);
        f.Drive(0f);
        f.World.Run(1f);
        f.ReverseUnderTrailer();
        f.World.Tap(TruckFixture.CoupleKey);
        Assert.NotNull(Joint(f));
        return f;
    }

    /// <summary>
    /// Allows 0.1 mm of distance. The absolute value treats q and -q as the same rotation, and a
    /// dot product of 0.99999 corresponds to about half a degree.
    /// </summary>
    private static void AssertOn(SceneNode anchor, SceneNode part)
    {
        Assert.True(Vector3.Distance(anchor.Position, part.Position) < 1e-4f, $"{part.Name} at {part.Position}, anchor at {anchor.Position}");
        Assert.True(MathF.Abs(Quaternion.Dot(anchor.Rotation, part.Rotation)) > 0.99999f);
    }

    /// <summary>
    /// Matches by clip name and keeps the order of the history, which the tests rely on when they
    /// index the times: the first is the coupling, later ones are releases.
    /// </summary>
    private static List<double> PlayTimes(TruckFixture f, AudioClip clip)
    {
        var times = new List<double>();
        foreach (AudioPlayRecord r in f.World.Engine.Audio.History)
        {
            if (r.ClipName == clip.Name)
            {
                times.Add(r.Time);
            }
        }
        return times;
    }

    [Fact]
    public void Reversing_straight_back_under_the_king_pin_wakes_the_trailer_and_shows_the_green_icon()
    {
        var f = new TruckFixture();
        f.Drive(0f);
        f.World.Run(1f);
        // The trailer starts asleep and out of the probe's reach, so both states seen after
        // reversing come from the manoeuvre.
        Assert.False(f.Trailer!.Enabled);
        Assert.False(f.Truck.connectedImGreen!.Enabled);
        float startZ = f.TruckBody.Node.Position.Z;

        f.ReverseUnderTrailer();

        Assert.True(f.Trailer.Enabled);
        Assert.True(f.Truck.connectedImGreen.Enabled);
        // Reversing runs toward -Z, so start minus end is the distance covered. The truck may stop
        // up to 0.7 m short of the nominal distance or 0.3 m beyond it.
        Assert.InRange(startZ - f.TruckBody.Node.Position.Z, TruckFixture.ReverseToCouple - 0.7f, TruckFixture.ReverseToCouple + 0.3f);
        Assert.True(KingpinGap(f) < 0.6f);

        // Driving off a free trailer puts it back to sleep and hides the icon.
        f.ReleaseHandbrake();
        f.Drive(0.6f);
        f.World.Run(2f);
        Assert.False(f.Trailer.Enabled);
        Assert.False(f.Truck.connectedImGreen.Enabled);
        Assert.True(f.TrailerBody!.Speed < 0.01f);
    }

    [Fact]
    public void The_coupling_key_couples_the_trailer_which_then_follows_the_truck_and_uncouples_it_again()
    {
        var f = new TruckFixture();
        f.Drive(0f);
        f.World.Run(1f);
        f.ReverseUnderTrailer();
        VexTrailer trailer = f.Trailer!;
        // Taken before coupling, as the lower bound for the legs while they rise.
        Vector3 legsStart = trailer.supoortTransform!.LocalPosition;

        f.World.Press(TruckFixture.CoupleKey);
        f.World.Step();
        // Read after the step, so it is the time of the frame that handled the key; the sound's
        // recorded time must equal it exactly.
        double coupledAt = f.World.Engine.Time.TimeAsDouble;
        ConfigurableJoint? joint = Joint(f);
        Assert.NotNull(joint);
        Assert.Same(f.TruckBody, joint!.ConnectedBody);
        // Position is locked on all three axes while rotation is only limited. The yaw limit of
        // 100 degrees leaves room for the truck to stand at a right angle to the trailer.
        Assert.Equal(ConfigurableJointMotion.Locked, joint.XMotion);
        Assert.Equal(ConfigurableJointMotion.Locked, joint.YMotion);
        Assert.Equal(ConfigurableJointMotion.Locked, joint.ZMotion);
        Assert.Equal(ConfigurableJointMotion.Limited, joint.AngularXMotion);
        Assert.Equal(ConfigurableJointMotion.Limited, joint.AngularYMotion);
        Assert.Equal(ConfigurableJointMotion.Limited, joint.AngularZMotion);
        Assert.Equal(100f, joint.AngularYLimit.Limit);
        // False now means taken: the trailer cannot be coupled again until the release has run its
        // course.
        Assert.False(trailer.connected_Bool);
        Assert.True(trailer.supoort_Bool);
        Assert.True(trailer.connectedImWhite!.Enabled);
        Assert.False(f.Truck.connectedImGreen!.Enabled);
        // These two parts hang on the trailer's anchors while coupled and move to the wheel
        // anchors on release, which is checked again further down.
        AssertOn(trailer.pointDet2Trailer!, trailer.det2!);
        AssertOn(trailer.pointDet4Trailer!, trailer.det4!);
        Assert.Equal(new List<double> { coupledAt }, PlayTimes(f, f.Coupling));
        f.World.Release(TruckFixture.CoupleKey);
        f.World.Step();

        // The legs rise to the coupled height, never past it.
        for (int i = 0; i < 50; i++)
        {
            f.World.Step(1);
            Assert.InRange(trailer.supoortTransform.LocalPosition.Y, legsStart.Y, trailer.supoortBack);
        }
        // Exact equality: the legs must land on the target itself, so a movement that only creeps
        // closer to it would fail.
        Assert.Equal(trailer.m_Back, trailer.supoortTransform.LocalPosition);
        Assert.False(f.Truck.connectedImGreen.Enabled);

        // Driving forward pulls the trailer along, the king pin staying over the coupling point.
        float gap = KingpinGap(f);
        Vector3 trailerStart = f.TrailerBody!.Node.Position;
        f.ReleaseHandbrake();
        f.Drive(0.7f);
        float worstGap = 0f;
        for (int i = 0; i < 200; i++)
        {
            f.World.Step(1);
            worstGap = MathF.Max(worstGap, MathF.Abs(KingpinGap(f) - gap));
        }
        Assert.True(f.TrailerBody.Node.Position.Z - trailerStart.Z > 5f, $"trailer moved {f.TrailerBody.Node.Position - trailerStart}");
        Assert.True(worstGap < 0.03f, $"the king pin wandered {worstGap} m off the coupling point");
        // The rig is stopped first, because the uncoupling further down has to leave the trailer
        // standing.
        f.StopOnHandbrake();

        // The probe missing (the plate taken off layer 10) never puts a coupled trailer to sleep.
        f.Kingpin!.Layer = 0;
        f.World.Step(3);
        Assert.True(trailer.Enabled);
        Assert.False(f.Truck.connectedImGreen.Enabled);
        // The plate goes back on its layer before uncoupling, since the green icon can only return
        // if the probe finds the king pin.
        f.Kingpin.Layer = 10;
        f.World.Step(1);

        // Uncoupling: the joint goes, the green icon comes back, the sound waits 0.7 s.
        f.World.Press(TruckFixture.CoupleKey);
        f.World.Step();
        double releasedAt = f.World.Engine.Time.TimeAsDouble;
        // The joint is gone in the frame of the key press, but connected_Bool stays false until
        // the delayed part of the release has run.
        Assert.Null(Joint(f));
        Assert.False(trailer.connected_Bool);
        Assert.False(trailer.supoort_Bool);
        Assert.False(trailer.connectedImWhite.Enabled);
        AssertOn(trailer.pointDet2Wheel!, trailer.det2!);
        AssertOn(trailer.pointDet4Wheel!, trailer.det4!);
        f.World.Release(TruckFixture.CoupleKey);
        f.World.Step();
        Assert.True(f.Truck.connectedImGreen.Enabled);

        f.World.RunUntil(() => trailer.connected_Bool, 1f, "the trailer free to couple again");
        List<double> plays = PlayTimes(f, f.Coupling);
        Assert.Equal(2, plays.Count);
        // Index 0 is the coupling sound, index 1 the release sound, which must come 0.7 s after
        // the key frame to two decimals.
        Assert.Equal(0.7, plays[1] - releasedAt, 2);

        // Free again: driving off leaves it standing.
        Vector3 parked = f.TrailerBody.Node.Position;
        // The same drive as before, now without a joint: the trailer must stay within 0.1 m and
        // fall asleep once the truck has left it.
        f.ReleaseHandbrake();
        f.Drive(0.7f);
        f.World.Run(3f);
        Assert.True(Vector3.Distance(parked, f.TrailerBody.Node.Position) < 0.1f, $"the trailer followed to {f.TrailerBody.Node.Position}");
        Assert.False(trailer.Enabled);
    }

    [Fact]
    public void Pressing_the_key_again_during_the_release_repeats_it_and_frees_the_trailer_0_7_s_after_the_first_press()
    {
        TruckFixture f = Coupled();
        VexTrailer trailer = f.Trailer!;
        f.World.Run(0.5f);

        f.World.Tap(TruckFixture.CoupleKey);
        // A tap ends one frame after the press it makes, so one frame is taken off to get the time
        // of the press itself.
        double first = f.World.Engine.Time.TimeAsDouble - TruckFixture.Dt;
        f.World.Run(0.3f);
        f.World.Tap(TruckFixture.CoupleKey);
        Assert.Null(Joint(f));

        f.World.RunUntil(() => trailer.connected_Bool, 1f, "the trailer free to couple again");
        // The first press alone decides when the trailer is free; the second, about 0.3 s later,
        // does not push that back.
        Assert.Equal(0.7, f.World.Engine.Time.TimeAsDouble - first, 1);
        // Long enough for the second press's own delayed sound to play before the sounds are
        // counted.
        f.World.Run(1f);
        List<double> plays = PlayTimes(f, f.Coupling);
        // One sound from coupling and one for each of the two presses. The last falls at about 0.3
        // + 0.7 = 1.0 s after the first press; the frames spent on the taps come on top, so it is
        // compared to one decimal only.
        Assert.Equal(3, plays.Count);
        Assert.Equal(0.7, plays[1] - first, 2);
        Assert.Equal(1.0, plays[2] - first, 1);
    }

    [Fact]
    public void The_coupling_key_does_nothing_while_the_truck_canvas_is_hidden_or_the_trailer_sleeps()
    {
        var f = new TruckFixture();
        f.Drive(0f);
        f.World.Run(1f);

        // Not under the trailer: its component is off, so the key is not even read.
        f.World.Tap(TruckFixture.CoupleKey);
        Assert.Null(Joint(f));
        Assert.True(f.Trailer!.connected_Bool);

        f.ReverseUnderTrailer();
        // The truck is in place and the trailer awake, so the hidden canvas is the only thing left
        // to block the key.
        f.TruckCanvas.Enabled = false;
        f.World.Tap(TruckFixture.CoupleKey);
        Assert.Null(Joint(f));
        Assert.True(f.Trailer.connected_Bool);
        Assert.Equal(0, f.World.Engine.Audio.CountPlays(f.Coupling.Name));

        // The counter-check: in the same position, with the canvas shown again, the same key
        // couples.
        f.TruckCanvas.Enabled = true;
        f.World.Tap(TruckFixture.CoupleKey);
        Assert.NotNull(Joint(f));
    }

    [Fact]
    public void The_trailer_copies_the_trucks_signal_brake_and_reversing_lamps_while_it_is_awake()
    {
        var f = new TruckFixture();
        f.Drive(0f);
        f.World.Run(1f);
        f.Drive(-0.5f);
        // Waits for the waking itself instead of calling ReverseUnderTrailer, so that the truck is
        // still reversing when the lamps are compared.
        f.World.RunUntil(() => f.Trailer!.Enabled, 15f, "the truck's probe waking the trailer");
        f.World.Step(1);
        Assert.True(f.Truck.reversBR!.Enabled);
        Assert.True(f.Trailer!.reversL!.Enabled && f.Trailer.reversR!.Enabled);
        f.StopOnHandbrake();
        Assert.True(f.Trailer.braceL!.Enabled && f.Trailer.braceR!.Enabled);
        Assert.False(f.Trailer.reversL.Enabled);

        f.World.Tap(TruckFixture.SignalKey);
        int flashes = 0;
        for (int i = 0; i < 100; i++)
        {
            f.World.Step(1);
            bool truckLamp = f.Truck.trunSignal[0].Enabled;
            Assert.Equal(truckLamp, f.Trailer.trunSignalL!.Enabled);
            Assert.Equal(truckLamp, f.Trailer.trunSignalR!.Enabled);
            // Adds up lit frames, not separate flashes.
            flashes += truckLamp ? 1 : 0;
        }
        // Without this the comparison in the loop would also pass with the lamps dark throughout.
        Assert.True(flashes > 20);

        f.ReleaseHandbrake();
        Assert.False(f.Trailer.braceL.Enabled);
    }

    [Fact]
    public void A_coupled_trailer_turns_kinematic_when_the_crane_takes_over_and_dynamic_when_the_truck_returns()
    {
        TruckFixture f = Coupled();
        f.World.Run(1f);
        Assert.False(f.TrailerBody!.IsKinematic);

        f.Menu.OnClick_Crane_Compact();
        // The handover is delayed: after 1.4 s the trailer must still be dynamic, and the canvas
        // must go out within the next 0.3 s.
        f.World.Run(1.4f);
        Assert.False(f.TrailerBody.IsKinematic);
        f.World.RunUntil(() => !f.TruckCanvas.Enabled, 0.3f, "the truck canvas hidden");
        // The canvas went out in this frame's routines; the trailer follows in the same frame's last phase.
        Assert.True(f.TrailerBody.IsKinematic);
        Assert.False(f.Truck.Enabled);
        Assert.Equal(RigidBodyConstraints.FreezeAll, f.TruckBody.Constraints);
        // The trailer stays awake although the truck's controller is off; otherwise it could not
        // turn dynamic again when the truck returns.
        Assert.True(f.Trailer!.Enabled);

        // Parked while the crane works: the rig does not drift, and the key is ignored.
        Vector3 trailerAt = f.TrailerBody.Node.Position;
        Vector3 truckAt = f.TruckBody.Node.Position;
        // The key is pressed in the middle of the wait, so the joint and the 2 mm limits
        // afterwards cover its effect too.
        f.World.Run(1f);
        f.World.Tap(TruckFixture.CoupleKey);
        f.World.Run(4f);
        Assert.NotNull(Joint(f));
        Assert.True(Vector3.Distance(trailerAt, f.TrailerBody.Node.Position) < 0.002f);
        Assert.True(Vector3.Distance(truckAt, f.TruckBody.Node.Position) < 0.002f);

        f.Menu.OnClick_Truck();
        f.World.RunUntil(() => f.TruckCanvas.Enabled, 1.6f, "the truck canvas shown again");
        Assert.False(f.TrailerBody.IsKinematic);
        Assert.Equal(RigidBodyConstraints.None, f.TruckBody.Constraints);
        Assert.True(f.Truck.Enabled);

        // The handbrake has been on since the coupling, so without this the rig would not move
        // off.
        f.ReleaseHandbrake();
        f.Drive(0.7f);
        f.World.Run(3f);
        Assert.True(f.TrailerBody.Node.Position.Z - trailerAt.Z > 2f, "the trailer follows the truck again");
    }

    [Fact]
    public void The_trailers_visible_wheels_stay_put_below_1_km_per_h()
    {
        var f = new TruckFixture();
        // With the truck's controller off, its probe does not decide whether the trailer is awake,
        // and the test can switch that itself.
        f.Truck.Enabled = false;
        f.World.Run(1f);
        // The visible wheels ride on the trailer's node: staying put is staying put on the trailer.
        Vector3 parked = f.Trailer!.wTransformL1!.LocalPosition;

        f.Trailer.Enabled = true;
        // 0.25 m/s is 0.9 km/h, just under the limit. The position check below makes sure the
        // trailer really moved, so the still wheels are not merely those of a parked trailer.
        var hold = f.TrailerBody!.Node.AddComponent<HoldVelocity>(h => h.Velocity = new Vector3(0f, 0f, 0.25f));
        f.World.Run(1f);
        Assert.True(f.TrailerBody.Node.Position.Z > -9.6f, "the trailer rolled");
        Assert.Equal(parked, f.Trailer.wTransformL1.LocalPosition);

        // 0.5 m/s is 1.8 km/h, above the limit: the visible wheel must now sit within 2 cm of the
        // pose its wheel collider reports.
        hold.Velocity = new Vector3(0f, 0f, 0.5f);
        f.World.Run(0.2f);
        f.Trailer.wColL1!.GetWorldPose(out Vector3 at, out _);
        Assert.True(Vector3.Distance(at, f.Trailer.wTransformL1.Position) < 0.02f);
    }

    [Fact]
    public void Before_the_first_frame_the_trailer_sets_its_centre_of_mass_and_leg_targets()
    {
        var f = new TruckFixture();
        f.Truck.Enabled = false;
        // A different scale on each axis, so a factor that is left out or put on the wrong axis
        // changes the result.
        f.Trailer!.Node.LocalScale = new Vector3(1f, 2f, 0.5f);
        f.Trailer.Enabled = true;
        f.World.Step(1);
        Vector3 marker = f.Trailer.centerOfMass!.LocalPosition;
        // The marker's local position is multiplied by the node's scale axis by axis; X keeps its
        // value because its scale is 1.
        Assert.Equal(new Vector3(marker.X, marker.Y * 2f, marker.Z * 0.5f), f.TrailerBody!.CenterOfMass);
        Assert.Equal(new Vector3(0f, f.Trailer.supoortFor, 2f), f.Trailer.m_For);
        // m_Back is the height the legs reach when coupled; both targets differ only in Y.
        Assert.Equal(new Vector3(0f, f.Trailer.supoortBack, 2f), f.Trailer.m_Back);
    }
}
