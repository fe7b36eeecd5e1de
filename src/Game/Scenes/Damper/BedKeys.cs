using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Scenes.Damper;

/// <summary>
/// The bed's two hold buttons on keys: pressing a key presses its button and letting go lets go
/// of it, so the on-screen buttons keep working between key presses.
/// </summary>
public class BedKeys : Component
{
    public truckdamper? bed;
    public Key keyRaise = Key.Q;
    public Key keyLower = Key.E;

    protected override void OnUpdate()
    {
        if (bed is null)
        {
            return;
        }
        if (Input.GetKeyDown(keyRaise))
        {
            bed.kaldirsistem();
        }
        if (Input.GetKeyUp(keyRaise))
        {
            bed.kaldirdur();
        }
        if (Input.GetKeyDown(keyLower))
        {
            bed.indirsistem();
        }
        if (Input.GetKeyUp(keyLower))
        {
            bed.indirdur();
        }
    }
}
