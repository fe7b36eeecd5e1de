using Santiye.Game.Cameras;
using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Vehicles;

/// <summary>
/// An orbit camera round one vehicle: the pointer turns it, the scroll wheel zooms one step a
/// frame with no limit (past zero it swings to the far side of the target), and its freeze key
/// (Right Shift unless the scene's key table says otherwise) freezes the orbit while held.
/// </summary>
public class CameraOrbitEx : OrbitCamera
{
    public Key freezeKey = Key.RightShift;

    /// <summary>The vehicle to orbit; with none the camera stays where it is.</summary>
    public SceneNode? target_Car;

    protected override void OnLateUpdate()
    {
        if (target_Car is not null)
        {
            Orbit(target_Car);
        }
        Zoom();
        FreezeWhileHeld(freezeKey);
    }
}
