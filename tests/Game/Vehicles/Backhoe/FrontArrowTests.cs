/*
 * Tests how the front arm component turns its arm, plate and linkage from the joystick, the keys
 * and the slider handler, and how it sets the pitch of its sound. The component keeps the angles
 * in armRot, plateRot and DetRot and writes them to the nodes each frame, so most checks read
 * those fields. An arm step also turns the plate and linkage back by the same amount, and the
 * three must move or stop together. Many tests run one frame first, so that the component has
 * started before input arrives.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using F = Santiye.Tests.Game.Vehicles.Backhoe.BackhoeArmFixture;

namespace Santiye.Tests.Game.Vehicles.Backhoe;

public class FrontArrowTests
{
    /// <summary>
    /// 10 degrees a second over 0.02 s gives 0.2 degrees a frame; the plate's step below is 0.5.
    /// </summary>
    private const float ArmStep = F.ArmSpeed * F.Dt;
    private const float PlateStep = F.PlateSpeed * F.Dt;

    /// <summary>
    /// Brings a node's X angle into the half-turn range around zero, so an angle read as 350
    /// compares as -10.
    /// </summary>
    private static float X(SceneNode n) => MathUtil.WrapAngle180(n.LocalEulerAngles.X);

    /// <summary>
    /// The threshold itself does not count: 0.3 moves nothing and 0.31 does. Pushing the stick to
    /// positive v lowers the arm. Past the threshold the speed does not grow with the stick, as 1
    /// and 0.31 give the same four steps.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 0f, 0f)]
    [InlineData(-0.3f, 0f, 0f, 0f)]
    [InlineData(0f, 0.3f, 0f, 0f)]
    [InlineData(0f, -0.3f, 0f, 0f)]
    [InlineData(0.31f, 0f, 0f, 1f)]
    [InlineData(-0.31f, 0f, 0f, -1f)]
    [InlineData(0f, -0.31f, 1f, 0f)]
    [InlineData(0f, 0.31f, -1f, 0f)]
    [InlineData(1f, 1f, -1f, 1f)]
    public void The_dozer_joystick_moves_the_plate_sideways_and_the_arm_up_and_down_only_past_its_threshold(float h, float v, float armSign, float plateSign)
    {
        var f = new F();
        f.World.Step(1);
        // Read after the first frame, once the linkage's starting angle has been taken over, so it
        // serves as the base for the change.
        float det = f.Front.DetRot.X;
        f.Joystick(h, v);
        f.World.Step(4);
        Assert.Equal(armSign * 4f * ArmStep, f.Front.armRot.X, 4);
        // The arm carries the plate and the linkage back by as much as it turns.
        Assert.Equal(plateSign * 4f * PlateStep - armSign * 4f * ArmStep, f.Front.plateRot.X, 4);
        // In the last row the arm falls by 4 x 0.2 = 0.8. The plate therefore ends at 4 x 0.5 +
        // 0.8 = 2.8 and the linkage at 12 + 0.8 = 12.8.
        Assert.Equal(det - armSign * 4f * ArmStep, f.Front.DetRot.X, 4);
        Assert.Equal(f.Front.armRot.X, X(f.Node("LoaderArm")), 3);
        Assert.Equal(f.Front.plateRot.X, X(f.Node("Plate")), 3);
        Assert.Equal(f.Front.DetRot.X, X(f.Node("Linkage")), 3);
        Assert.Equal(armSign != 0f || plateSign != 0f ? 1.14f : 1f, f.FrontSound.Pitch);
    }

    [Fact]
    public void The_arm_stops_exactly_before_the_step_that_would_pass_its_maximum_and_the_plate_and_linkage_stop_with_it()
    {
        var f = new F();
        f.Hold(Key.LeftControl, Key.Z);
        f.World.Step(200);
        // 0.2 a frame from 0: 25 steps reach 5.0 (within float rounding) or stop one short of it.
        Assert.InRange(f.Front.armRot.X, F.MaxArm - ArmStep, F.MaxArm);
        // One more step would pass the maximum, which shows that the arm stopped because of its
        // limit and not earlier.
        Assert.True(f.Front.armRot.X + ArmStep > F.MaxArm);
        float plate = f.Front.plateRot.X, det = f.Front.DetRot.X;
        Assert.Equal(-f.Front.armRot.X, plate, 3);
        // The keys are still down. Exact equality shows that a refused arm step no longer turns
        // the plate or linkage either.
        f.World.Step(20);
        Assert.Equal(plate, f.Front.plateRot.X);
        Assert.Equal(det, f.Front.DetRot.X);
    }

    [Fact]
    public void An_arm_step_that_would_leave_the_limits_moves_nothing_at_all()
    {
        var f = new F(front: a =>
        {
            // Not a multiple of the 0.2 step, so a clamped arm would end at 0.3 and a refused step
            // leaves it at 0.2.
            a.maxArmAngle = 0.3f;
        });
        f.World.Step(1);
        f.Joystick(0f, -1f);
        f.World.Step(5);
        // One step to 0.2; the next (0.4) would pass 0.3.
        Assert.Equal(ArmStep, f.Front.armRot.X, 5);
        Assert.Equal(-ArmStep, f.Front.plateRot.X, 5);
    }

    [Fact]
    public void Limits_entered_in_the_wrong_order_are_swapped_in_the_first_frame_and_then_work()
    {
        var f = new F(front: a =>
        {
            a.minArmAngle = F.MaxArm;
            a.maxArmAngle = F.MinArm;
            a.minPlateAngle = 10f;
            a.maxPlateAngle = -10f;
            a.minDetAngle = 50f;
            a.maxDetAngle = -50f;
        });
        f.World.Step(1);
        Assert.Equal((F.MinArm, F.MaxArm), (f.Front.minArmAngle, f.Front.maxArmAngle));
        Assert.Equal((-10f, 10f), (f.Front.minPlateAngle, f.Front.maxPlateAngle));
        Assert.Equal((-50f, 50f), (f.Front.minDetAngle, f.Front.maxDetAngle));
        // 100 frames at 0.5 would turn the plate 50 degrees, so ending between 9.5 and 10 proves
        // that the swapped maximum holds.
        f.Joystick(1f, 0f);
        f.World.Step(100);
        Assert.InRange(f.Front.plateRot.X, 10f - PlateStep, 10f);
    }

    [Theory]
    [InlineData("indirbuton")]
    [InlineData("kaldirbuton")]
    [InlineData("butononkovakaldir")]
    [InlineData("butononkovaindir")]
    public void A_front_button_with_the_joystick_centred_moves_nothing(string press)
    {
        var f = new F();
        f.World.Step(1);
        // The handlers are called by name, so they must stay public and take no arguments. Ten
        // frames later the angles are still zero and the four press flags are down.
        typeof(Santiye.Game.Vehicles.FrontArrow).GetMethod(press)!.Invoke(f.Front, null);
        f.World.Step(10);
        Assert.Equal(Vector3.Zero, f.Front.armRot);
        Assert.Equal(Vector3.Zero, f.Front.plateRot);
        Assert.False(f.Front.pressing || f.Front.presiki || f.Front.kova || f.Front.kovaa);
    }

    [Fact]
    public void The_pitch_stays_up_after_the_joystick_and_comes_back_only_when_a_direction_key_is_let_go()
    {
        var f = new F();
        f.Joystick(0.8f, 0f);
        f.World.Step(3);
        f.Joystick(0f, 0f);
        f.World.Step(10);
        Assert.Equal(1.14f, f.FrontSound.Pitch);
        // C is pressed without its modifier, and the frame that sees it released sets the pitch
        // back to 1. Centring the stick did not do that.
        f.Hold(Key.C);
        f.Release(Key.C);
        Assert.Equal(1f, f.FrontSound.Pitch);
    }

    [Fact]
    public void The_plate_keys_tilt_it_within_its_limits()
    {
        var f = new F();
        f.Hold(Key.LeftControl, Key.V);
        f.World.Step(200);
        // 201 frames at 0.5 would cover about 100 degrees, so the plate has met its minimum. The
        // arm stays at 0, as the carrying works from arm to plate and not back.
        Assert.InRange(f.Front.plateRot.X, F.MinPlate, F.MinPlate + PlateStep);
        Assert.Equal(0f, f.Front.armRot.X);
        f.Release(Key.V);
        Assert.Equal(1f, f.FrontSound.Pitch);
    }

    [Fact]
    public void The_slider_handler_tilts_the_plate_back_by_its_value_a_second()
    {
        var f = new F();
        f.World.Step(1);
        // Called directly between frames, the handler changes the angle at once by value times
        // frame length: 15 x 0.02 = 0.3 degrees back.
        f.Front.OnValueChanged(15f);
        Assert.Equal(-15f * F.Dt, f.Front.plateRot.X, 5);
        Assert.Equal(1.14f, f.FrontSound.Pitch);
        // Placed on the minimum, the plate would go to -40.3 with another call, so the call must
        // leave it where it is.
        f.Front.plateRot.X = F.MinPlate;
        f.Front.OnValueChanged(15f);
        Assert.Equal(F.MinPlate, f.Front.plateRot.X);
    }

    [Fact]
    public void The_angles_are_the_components_own_and_overwrite_any_other_turn_of_the_parts()
    {
        var f = new F();
        f.World.Step(1);
        // A turn made from outside lasts until the next frame, when the arm's own angle of 0 is
        // written over it. The linkage differs at the start: its angle begins from the node's 12
        // degrees.
        f.Node("LoaderArm").LocalEulerAngles = new Vector3(40f, 0f, 0f);
        f.World.Step(1);
        Assert.Equal(0f, X(f.Node("LoaderArm")), 3);
        Assert.Equal(12f, f.Front.DetRot.X, 3);
    }

    [Fact]
    public void After_every_frame_the_five_cylinder_pairs_face_each_other()
    {
        var f = new F();
        f.World.Step(1);
        // The letters must match the cylinder names in the fixture.
        foreach (string p in new[] { "T", "J", "K", "H", "C" })
        {
            SceneNode a = f.Node("Pis1" + p), b = f.Node("Pis2" + p);
            Vector3 ab = Vector3.Normalize(b.Position - a.Position);
            // A dot product above 0.9999 means facing within about 0.8 degrees. The second half
            // looks back along the same line, hence the negated direction.
            Assert.True(Vector3.Dot(a.Forward, ab) > 0.9999f, p);
            Assert.True(Vector3.Dot(b.Forward, -ab) > 0.9999f, p);
        }
    }
}
