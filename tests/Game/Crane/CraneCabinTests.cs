/*
 * Checks how the cabin's tilt and its carriage limit each other, by setting the crane's fields
 * directly, pressing keys and stepping the world. The carriage position sets the lowest tilt
 * allowed, and the tilt in turn decides whether the carriage may travel. sistemgel switches the
 * power on and has to come before any movement is expected.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using F = Santiye.Tests.Game.Crane.Fixtures.CraneSuperstructureFixture;

namespace Santiye.Tests.Game.Crane;

public class CraneCabinTests
{
    /// <summary>
    /// Degrees of tilt in one step, at 10 a second; the carriage step below is the distance covered
    /// at 5 a second.
    /// </summary>
    private const float TiltStep = 10f * F.Dt;
    private const float CarriageStep = 5f * F.Dt;

    /// <summary>
    /// The rows sit on either side of the limit: at 2.61 the lowest tilt becomes 7, at 2.62 it is
    /// 0. Starting it at 3 shows that it is rewritten even without power.
    /// </summary>
    [Theory]
    [InlineData(2.61f, 7f)]
    [InlineData(2.62f, 0f)]
    public void Unpowered_nothing_moves_but_the_lowest_tilt_follows_the_carriage(float carriageZ, float lowestTilt)
    {
        var f = new F();
        f.Crane.arrow_FloatCabin = 10f;
        f.Crane.minValuearrowCabin = 3f;
        f.Crane.arrowCabinFor!.LocalPosition = new Vector3(0f, 0f, carriageZ);
        f.World.Press(F.CabinUp, F.CabinTiltEnable, F.CarriageToMax, F.CarriageEnable);
        f.World.Step(5);

        Assert.Equal(lowestTilt, f.Crane.minValuearrowCabin);
        Assert.Equal(10f, f.Crane.arrow_FloatCabin);
        Assert.Equal(Quaternion.Identity, f.Crane.arrowCabin!.LocalRotation);
        Assert.Equal(carriageZ, f.Crane.arrowCabinFor.LocalPosition.Z);
    }

    /// <summary>
    /// The limit itself does not count as above: at 6.33 the carriage stays at 3, at 6.34 four
    /// steps are added.
    /// </summary>
    [Theory]
    [InlineData(6.33f, false)]
    [InlineData(6.34f, true)]
    public void The_carriage_travels_only_with_the_cabin_tilted_above_6_33(float tilt, bool moves)
    {
        var f = new F();
        f.Crane.sistemgel();
        f.Crane.arrow_FloatCabin = tilt;
        f.World.Press(F.CarriageToMax, F.CarriageEnable);
        f.World.Step(4);

        Assert.Equal(moves ? 3f + 4 * CarriageStep : 3f, f.Crane.arrowCabinFor!.LocalPosition.Z, 4);
    }

    [Fact]
    public void Both_travel_keys_go_toward_the_min_end_and_stop_exactly_there()
    {
        var f = new F();
        f.Crane.sistemgel();
        f.Crane.arrow_FloatCabin = 10f;
        f.World.Press(F.CarriageToMin, F.CarriageToMax, F.CarriageEnable);
        f.World.Step(30);

        Assert.Equal(f.Crane.AF_min, f.Crane.arrowCabinFor!.LocalPosition);
        // Drawn in past 2.62, the cabin may no longer go below 7°.
        Assert.Equal(7f, f.Crane.minValuearrowCabin);
    }

    [Fact]
    public void Tilting_turns_arm_and_cabin_against_each_other_and_both_keys_tilt_up()
    {
        var f = new F();
        f.Crane.sistemgel();
        f.World.Press(F.CabinUp, F.CabinDown, F.CabinTiltEnable);
        f.World.Step(10);

        Assert.Equal(10 * TiltStep, f.Crane.arrow_FloatCabin, 4);
        Assert.Equal(10 * TiltStep, F.TurnAbout(f.Crane.arrowCabin!.LocalRotation, -Vector3.UnitX), 2);
        // The operator stays level while the arm tilts.
        Assert.True(MathF.Abs(Quaternion.Dot(f.Crane.cabin!.Rotation, Quaternion.Identity)) > 0.99999f);

        // Far more steps than the range needs, so the tilt must be held at exactly 20.
        f.World.Step(200);
        Assert.Equal(20f, f.Crane.arrow_FloatCabin);
    }

    /// <summary>
    /// Raising the minimum does not move the cabin by itself. The limit is applied only when a key
    /// drives the tilt, so pressing down takes it from 2 up to 7.
    /// </summary>
    [Fact]
    public void A_tilt_below_a_newly_raised_minimum_waits_for_a_key_then_jumps_to_it_even_going_down()
    {
        var f = new F();
        f.Crane.sistemgel();
        f.Crane.arrow_FloatCabin = 2f;
        f.Crane.arrowCabinFor!.LocalPosition = new Vector3(0f, 0f, 2f);
        f.World.Step(3);
        Assert.Equal(7f, f.Crane.minValuearrowCabin);
        Assert.Equal(2f, f.Crane.arrow_FloatCabin);

        f.World.Press(F.CabinDown, F.CabinTiltEnable);
        f.World.Step();
        Assert.Equal(7f, f.Crane.arrow_FloatCabin);
    }
}
