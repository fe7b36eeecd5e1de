using System.Numerics;
using Santiye.Game.Cameras;
using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Crane;

/// <summary>
/// The crane scene's orbit camera around whichever machine is active. It turns with the
/// pointer, zooms with the scroll wheel and frees the pointer while the menu or pointer key is
/// held, so the player can reach the on-screen controls.
/// </summary>
public class CameraVex : OrbitCamera
{
    /// <summary>Pointer image name that means the platform's ordinary pointer.</summary>
    public const string DefaultPointerImage = "default";

    /// <summary>Orbit target while the crane is active.</summary>
    public SceneNode? vexCraneCompact;

    /// <summary>Orbit target while the truck is active.</summary>
    public SceneNode? VexTruck;

    /// <summary>Orbit target before any machine is active.</summary>
    public SceneNode? startPositionCam;

    /// <summary>Current orbit target; it keeps its value while neither machine is active.</summary>
    public SceneNode? targetCam;

    /// <summary>The scene's mode switcher: its canvases choose the target, its keys free the pointer.</summary>
    public MenuSceneSym? menuScript;

    /// <summary>Name of the pointer image shown while the pointer is free.</summary>
    public string cursorT = DefaultPointerImage;

    /// <summary>How the pointer image is drawn.</summary>
    public CursorMode cursorM;

    /// <summary>Hot spot of the pointer image.</summary>
    public Vector2 hotSpot;

    /// <summary>Mode of the pointer image that is showing now.</summary>
    public CursorMode PointerMode { get; private set; }

    /// <summary>Hot spot of the pointer image that is showing now.</summary>
    public Vector2 PointerHotSpot { get; private set; }

    protected override void OnStart()
    {
        targetCam = startPositionCam;
    }

    protected override void OnLateUpdate()
    {
        if (menuScript?.canvasCompact is { Enabled: true })
        {
            targetCam = vexCraneCompact;
        }
        else if (menuScript?.canvasTruck is { Enabled: true })
        {
            targetCam = VexTruck;
        }

        Orbit(targetCam);
        Zoom();

        if (menuScript is not null)
        {
            PointerKey(menuScript.onMouse);
            PointerKey(menuScript.onMenu);
        }
    }

    // While the key is held the orbit stands still and the pointer is free for the controls.
    private void PointerKey(Key key)
    {
        switch (FreezeWhileHeld(key))
        {
            case true:
                Input.PointerLocked = false;
                Input.PointerVisible = true;
                SetPointer(cursorT, hotSpot);
                break;
            case false:
                SetPointer(DefaultPointerImage, Vector2.Zero);
                break;
        }
    }

    private void SetPointer(string image, Vector2 spot)
    {
        Input.PointerImage = string.IsNullOrEmpty(image) ? DefaultPointerImage : image;
        PointerHotSpot = spot;
        PointerMode = cursorM;
    }
}
