namespace Santiye.Game.Vehicles;

/// <summary>The arm machine's bucket, tilted by the horizontal axis of "sag" (right raises).</summary>
public class DumpTruckControllerKova : PartController
{
    protected override void ReadJoystick() =>
        HoldFromAxis(Input.GetJoystickHorizontal(ShortArmAndBucketJoystick), raiseWhenPositive: true);
}
