namespace Santiye.Game.Vehicles;

/// <summary>The arm machine's short arm, tilted by the vertical axis of "sag" (up raises).</summary>
public class DumpTruckControllerKisakol : PartController
{
    protected override void ReadJoystick() =>
        HoldFromAxis(Input.GetJoystickVertical(ShortArmAndBucketJoystick), raiseWhenPositive: true);
}
