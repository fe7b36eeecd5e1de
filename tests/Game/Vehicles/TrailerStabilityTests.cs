/*
 * Drives a truck with a loaded, coupled trailer through a steady curve, a slalom and a straight
 * run, then parks it, and holds the measured motion to limits. CoupledWithLoad brings the rig to
 * the same starting state for every test. The driving tests read the king pin gap before moving
 * off, as the reference for later changes. A Watch steps the world itself and keeps the worst
 * values seen, so throttle and steering must be set before its Run is called. The figures are
 * printed before the limits are asserted, so a failing run still shows them.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Tests.Game.Vehicles.Fixtures;
using Xunit.Abstractions;

namespace Santiye.Tests.Game.Vehicles;

/// <summary>
/// The coupled rig on the road: a loaded trailer on the real wheels and joint, driven through a
/// curve, a slalom and a stop. Each test prints what it measured.
/// </summary>
public class TrailerStabilityTests
{
    private readonly ITestOutputHelper _out;

    public TrailerStabilityTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// Zero is world +Z and the angle grows toward +X, so a node facing +X reads 90 degrees.
    /// </summary>
    private static float Heading(SceneNode n) => MathF.Atan2(n.Forward.X, n.Forward.Z) * MathUtil.Rad2Deg;

    /// <summary>The trailer's heading less the truck's, degrees.</summary>
    private static float Articulation(TruckFixture f) => MathUtil.DeltaAngle(Heading(f.TruckBody.Node), Heading(f.Trailer!.Node));

    /// <summary>Tilt of a node's up axis from the world's, degrees: roll and pitch together.</summary>
    private static float Tilt(SceneNode n) => MathF.Acos(Math.Clamp(n.Up.Y, -1f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>
    /// Only X and Z count, so a difference in height between king pin and coupling point does not
    /// show up as slip.
    /// </summary>
    private static float KingpinGap(TruckFixture f)
    {
        Vector3 d = f.Kingpin!.Position - f.Truck.rayTruck!.Position;
        return new Vector2(d.X, d.Z).Length();
    }

    /// <summary>
    /// The truck settles for a second before it reverses, and the rig gets another second after
    /// coupling. The handbrake comes off last, so the caller gets a rig that is free to drive.
    /// </summary>
    private static TruckFixture CoupledWithLoad()
    {
        var f = new TruckFixture(withLoad: true);
        f.Drive(0f);
        f.World.Run(1f);
        f.ReverseUnderTrailer();
        f.World.Tap(TruckFixture.CoupleKey);
        f.World.Run(1f);
        f.ReleaseHandbrake();
        return f;
    }

    /// <summary>What a stretch of driving did to the trailer.</summary>
    private sealed class Watch
    {
        /// <summary>
        /// The two extremes start at the wrong ends of the float range so that the first frame sets
        /// both.
        /// </summary>
        public float MinArticulation = float.MaxValue;
        public float MaxArticulation = float.MinValue;
        public float MaxTilt;
        public float MaxVerticalSpeed;
        public float MaxGapChange;
        public int SignChanges;
        public float MaxLateral;

        public void Run(TruckFixture f, float seconds, float gap)
        {
            float last = Articulation(f);
            // Rounded, because the float quotient can land just under a whole number and a plain
            // cast would then drop a frame.
            int frames = (int)MathF.Round(seconds / TruckFixture.Dt);
            for (int i = 0; i < frames; i++)
            {
                f.World.Step(1);
                float a = Articulation(f);
                MinArticulation = MathF.Min(MinArticulation, a);
                MaxArticulation = MathF.Max(MaxArticulation, a);
                // A crossing counts only if the angle also moved by more than 0.0001 degrees,
                // which keeps jitter around zero out. From -0.2 to 0.1 adds one; from 0.00003 to
                // -0.00003 adds none.
                SignChanges += MathF.Sign(a) != MathF.Sign(last) && MathF.Abs(a - last) > 1e-4f ? 1 : 0;
                last = a;
                MaxTilt = MathF.Max(MaxTilt, Tilt(f.Trailer!.Node));
                MaxVerticalSpeed = MathF.Max(MaxVerticalSpeed, MathF.Abs(f.TrailerBody!.Velocity.Y));
                // Measured against the gap passed in, since the coupling need not have closed with
                // the king pin exactly over the point.
                MaxGapChange = MathF.Max(MaxGapChange, MathF.Abs(KingpinGap(f) - gap));
                // The part of the velocity along the trailer's own right axis; pure rolling
                // straight ahead gives zero.
                MaxLateral = MathF.Max(MaxLateral, MathF.Abs(Vector3.Dot(f.TrailerBody.Velocity, f.Trailer.Node.Right)));
            }
        }

        public override string ToString() =>
            $"articulation {MinArticulation:F2}..{MaxArticulation:F2} deg, tilt up to {MaxTilt:F2} deg, vertical speed up to {MaxVerticalSpeed:F3} m/s, " +
            $"king pin off by up to {MaxGapChange * 1000f:F1} mm, sideways speed up to {MaxLateral:F3} m/s, {SignChanges} sign changes";
    }

    [Fact]
    public void In_a_steady_curve_the_loaded_trailer_holds_one_angle_without_snaking_rolling_or_jumping()
    {
        TruckFixture f = CoupledWithLoad();
        f.Truck.maxMotor = 8f;
        float gap = KingpinGap(f);
        // Kept in the trailer's own space, so that the trailer's travel cancels out and only
        // sliding on the bed remains.
        Vector3 loadOnBed = f.Trailer!.Node.InverseTransformPoint(f.Load!.Position);

        f.Drive(1f, 0.25f);
        // The entry gets its own Watch because the angle is still building up there; its spread
        // would swamp the half-degree limit set for the steady part.
        var entry = new Watch();
        entry.Run(f, 12f, gap);
        var steady = new Watch();
        steady.Run(f, 4f, gap);
        float loadMoved = Vector3.Distance(loadOnBed, f.Trailer.Node.InverseTransformPoint(f.Load.Position));
        _out.WriteLine($"curve at {f.ForwardSpeed:F2} m/s, entry: {entry}");
        _out.WriteLine($"curve, steady 4 s: {steady}; the load moved {loadMoved * 1000f:F1} mm on the bed");

        Assert.Equal(8f, f.ForwardSpeed, 1);
        Assert.InRange(steady.MaxArticulation - steady.MinArticulation, 0f, 0.5f);
        // The sign depends on the side of the turn, hence the absolute value. With the spread
        // already held to 0.5 degrees, one end is enough: -12.3..-12.0 has a spread of 0.3 and
        // passes as 12.0.
        Assert.InRange(MathF.Abs(steady.MaxArticulation), 5f, 25f);
        Assert.True(entry.MaxTilt < 3f && steady.MaxTilt < 3f);
        Assert.True(entry.MaxVerticalSpeed < 0.1f && steady.MaxVerticalSpeed < 0.1f);
        Assert.True(entry.MaxGapChange < 0.03f);
        Assert.True(loadMoved < 0.05f);
    }

    [Fact]
    public void After_a_slalom_at_speed_the_trailer_straightens_without_swinging_past_the_truck()
    {
        TruckFixture f = CoupledWithLoad();
        f.Truck.maxMotor = 10f;
        float gap = KingpinGap(f);
        Vector3 loadOnBed = f.Trailer!.Node.InverseTransformPoint(f.Load!.Position);

        f.Drive(1f);
        f.World.Run(8f);
        var slalom = new Watch();
        // Four legs of 2 s, steering 0.3, -0.3, 0.3, -0.3. One Watch spans them all, so its limits
        // apply to the worst leg.
        for (int i = 0; i < 4; i++)
        {
            f.Drive(1f, i % 2 == 0 ? 0.3f : -0.3f);
            slalom.Run(f, 2f, gap);
        }
        f.Drive(1f);
        // The swing dies down in these 2 s, which are printed but not asserted.
        var settle = new Watch();
        settle.Run(f, 2f, gap);
        var straight = new Watch();
        straight.Run(f, 6f, gap);
        float loadMoved = Vector3.Distance(loadOnBed, f.Trailer.Node.InverseTransformPoint(f.Load.Position));
        _out.WriteLine($"slalom at {f.ForwardSpeed:F2} m/s: {slalom}");
        _out.WriteLine($"first 2 s straight: {settle}");
        _out.WriteLine($"next 6 s straight: {straight}; the load moved {loadMoved * 1000f:F1} mm on the bed");

        Assert.True(slalom.MaxTilt < 5f, "the trailer leans over");
        Assert.True(slalom.MaxVerticalSpeed < 0.2f, "the trailer jumps");
        Assert.True(slalom.MaxGapChange < 0.05f);
        // One crossing is allowed for the trailer coming through the middle once; a second would
        // mean it swings to and fro.
        Assert.True(straight.SignChanges <= 1, "the trailer snakes behind the truck");
        Assert.True(MathF.Max(MathF.Abs(straight.MinArticulation), MathF.Abs(straight.MaxArticulation)) < 2f);
        Assert.True(MathF.Abs(Articulation(f)) < 0.5f);
        Assert.True(loadMoved < 0.1f);
    }

    [Fact]
    public void At_top_speed_in_a_straight_line_the_trailer_runs_true()
    {
        TruckFixture f = CoupledWithLoad();
        float gap = KingpinGap(f);
        f.Drive(1f);
        // Waits for a speed within 0.05 m/s of the cap, so the measured 5 s contain no hard
        // acceleration.
        f.World.RunUntil(() => f.ForwardSpeed > f.Truck.maxMotor - 0.05f, 30f, "the coupled rig at top speed");
        var run = new Watch();
        run.Run(f, 5f, gap);
        _out.WriteLine($"straight at {f.ForwardSpeed:F2} m/s: {run}");

        Assert.True(MathF.Max(MathF.Abs(run.MinArticulation), MathF.Abs(run.MaxArticulation)) < 0.5f);
        Assert.True(run.MaxLateral < 0.05f);
        Assert.True(run.MaxVerticalSpeed < 0.05f);
    }

    /// <summary>Parked after a curve or a straight: coupled behind the braked truck, or uncoupled on its legs.</summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 0.2f)] // stopped at about 11 degrees to the truck
    [InlineData(false, 0.2f)]
    public void A_parked_trailer_does_not_drift_coupled_on_the_handbrake_or_standing_on_its_legs(bool coupled, float steer)
    {
        TruckFixture f = CoupledWithLoad();
        f.Drive(1f, steer);
        f.World.Run(4f);
        f.StopOnHandbrake();
        if (!coupled)
        {
            f.World.Tap(TruckFixture.CoupleKey);
            f.World.Run(2f);
            Assert.Null(f.Trailer!.Node.GetComponent<Santiye.Platform.Physics.ConfigurableJoint>());
        }
        // The reference pose is taken after another second, so that settling from the stop or the
        // uncoupling is not counted as drift.
        f.World.Run(1f);
        Vector3 at = f.TrailerBody!.Node.Position;
        Quaternion turn = f.TrailerBody.Node.Rotation;
        Vector3 load = f.Load!.Position;

        f.World.Run(10f);

        float moved = Vector3.Distance(at, f.TrailerBody.Node.Position);
        // The angle between two rotations is twice the arc cosine of their dot product. The
        // absolute value is needed because q and -q are the same rotation, and the minimum keeps
        // rounding above 1 from giving NaN. Near 1 a float steps by about 6e-8, so the smallest
        // turn this can show is about 0.04 degrees, just under the limit below.
        float turned = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(turn, f.TrailerBody.Node.Rotation)))) * MathUtil.Rad2Deg;
        float loadMoved = Vector3.Distance(load, f.Load.Position);
        _out.WriteLine($"{(coupled ? "coupled" : "on its legs")}: moved {moved * 1000f:F2} mm, turned {turned:F3} deg in 10 s; the load moved {loadMoved * 1000f:F2} mm");
        Assert.True(moved < 0.005f);
        Assert.True(turned < 0.05f);
        Assert.True(loadMoved < 0.005f);
    }
}
