using System.Globalization;

namespace Santiye.Game.Vehicles;

/// <summary>
/// The arm machine's main arm, tilted by the vertical axis of "asd" (up raises). It logs the
/// stick's value in every frame in which the stick holds it raising.
/// </summary>
public class DumpTruckController : PartController
{
    // The stick usually rests at one value for many frames: its text is made once per value.
    private float _loggedAxis = float.NaN;
    private string _loggedAxisText = string.Empty;

    protected override void ReadJoystick()
    {
        float v = Input.GetJoystickVertical(BodyAndArmJoystick);
        HoldFromAxis(v, raiseWhenPositive: true);
        if (kaldir)
        {
            if (v != _loggedAxis)
            {
                _loggedAxis = v;
                _loggedAxisText = v.ToString(CultureInfo.InvariantCulture);
            }
            Log.Info(_loggedAxisText);
        }
    }
}
