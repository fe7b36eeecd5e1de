using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Crane;

/// <summary>
/// The crane scene's orbit camera around whichever machine is active. It turns with the
/// pointer, zooms with the scroll wheel and frees the pointer while the menu or pointer key is
/// held, so the player can reach the on-screen controls.
/// </summary>
public class CameraVex : Component
{
    /// <summary>Pointer image name that means the platform's ordinary pointer.</summary>
    public const string DefaultPointerImage = "default";

    private const float DefaultXSpeed = 250f;
    private const float DefaultYSpeed = 120f;

    // The pointer axes are per frame; this turns them into degrees of orbit.
    private const float AxisScale = 0.02f;

    /// <summary>Orbit target while the crane is active.</summary>
    public SceneNode? vexCraneCompact;

    /// <summary>Orbit target while the truck is active.</summary>
    public SceneNode? VexTruck;

    /// <summary>Orbit target before any machine is active.</summary>
    public SceneNode? startPositionCam;

    /// <summary>Current orbit target; it keeps its value while neither machine is active.</summary>
    public SceneNode? targetCam;

    /// <summary>Orbit radius, scene units; the scroll wheel changes it without limits.</summary>
    public float distance = 6f;

    /// <summary>Orbit yaw, degrees.</summary>
    public float x;

    /// <summary>Orbit pitch, degrees.</summary>
    public float y;

    /// <summary>Yaw sensitivity; 0 while the pointer is free.</summary>
    public float xSpeed = DefaultXSpeed;

    /// <summary>Pitch sensitivity; 0 while the pointer is free.</summary>
    public float ySpeed = DefaultYSpeed;

    /// <summary>Lowest pitch, degrees: the camera stays above the ground line of the target.</summary>
    public float yMinLi = -30f;

    /// <summary>Highest pitch, degrees: short of looking straight down.</summary>
    public float yMaxLi = 85f;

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

        x += Input.GetAxis(InputState.MouseX) * xSpeed * AxisScale;
        y = ClampAngle(y - Input.GetAxis(InputState.MouseY) * ySpeed * AxisScale, yMinLi, yMaxLi);

        // R·(0, 0, −distance) sits behind the target along the camera's own view direction.
        Quaternion r = Rotation.Euler(y, x, 0f);
        Node.Rotation = r;
        if (targetCam is not null)
        {
            Node.Position = targetCam.Position + Vector3.Transform(new Vector3(0f, 0f, -distance), r);
        }

        float scroll = Input.GetAxis(InputState.MouseScrollWheel);
        if (scroll > 0f)
        {
            distance -= 1f;
        }
        else if (scroll < 0f)
        {
            distance += 1f;
        }

        if (menuScript is not null)
        {
            PointerKey(menuScript.onMouse);
            PointerKey(menuScript.onMenu);
        }
    }

    /// <summary>The angle brought within one turn either way, then clamped to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }
        if (angle > 360f)
        {
            angle -= 360f;
        }
        return MathUtil.Clamp(angle, min, max);
    }

    // While the key is held the orbit stands still and the pointer is free for the controls.
    private void PointerKey(Key key)
    {
        if (Input.GetKeyDown(key))
        {
            xSpeed = 0f;
            ySpeed = 0f;
            Input.PointerLocked = false;
            Input.PointerVisible = true;
            SetPointer(cursorT, hotSpot);
        }
        else if (Input.GetKeyUp(key))
        {
            xSpeed = DefaultXSpeed;
            ySpeed = DefaultYSpeed;
            SetPointer(DefaultPointerImage, Vector2.Zero);
        }
    }

    private void SetPointer(string image, Vector2 spot)
    {
        Input.PointerImage = string.IsNullOrEmpty(image) ? DefaultPointerImage : image;
        PointerHotSpot = spot;
        PointerMode = cursorM;
    }
}
