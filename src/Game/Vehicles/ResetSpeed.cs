using Santiye.Platform.Core;

namespace Santiye.Game.Vehicles;

/// <summary>
/// Receives the excavator clips' end events on the animator's node: the motion that reached an
/// end records that end (0 or 2) and stops, so the keys can refuse to push it further.
/// </summary>
public class ResetSpeed : Component
{
    /// <summary>The excavator whose animator the events come from.</summary>
    public ExcavatorScript? excav;

    public void BigArmPosition(int value) => Stop(ExcavatorScript.BigArmPosition, ExcavatorScript.BigArmSpeed, value);

    public void SmallArmPosition(int value) => Stop(ExcavatorScript.SmallArmPosition, ExcavatorScript.SmallArmSpeed, value);

    public void ShovelPosition(int value) => Stop(ExcavatorScript.ShovelPosition, ExcavatorScript.ShovelSpeed, value);

    private void Stop(string position, string speed, int value)
    {
        if (excav?.anim is { } anim)
        {
            anim.SetInteger(position, value);
            anim.SetFloat(speed, 0f);
        }
    }
}
