using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Vehicles;

/// <summary>
/// An orbit camera round one vehicle: the pointer turns it, the scroll wheel zooms one step a
/// frame with no limit (past zero it swings to the far side of the target), and Right Shift
/// freezes the orbit while held.
/// </summary>
public class CameraOrbitEx : Component
{
    public const Key FreezeKey = Key.RightShift;

    private const float DefaultXSpeed = 250f;
    private const float DefaultYSpeed = 120f;

    // The pointer axes are per frame; this turns them into degrees of orbit.
    private const float AxisScale = 0.02f;

    /// <summary>The vehicle to orbit; with none the camera stays where it is.</summary>
    public SceneNode? target_Car;

    public float distance = 6f;

    /// <summary>Yaw, degrees; no limit.</summary>
    public float x;

    /// <summary>Pitch, degrees; positive looks down.</summary>
    public float y;

    public float xSpeed = DefaultXSpeed;
    public float ySpeed = DefaultYSpeed;
    public float yMinLi = -30f;
    public float yMaxLi = 85f;

    /// <summary>The angle brought within one turn either way, then clamped to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max) => CameraVex.ClampAngle(angle, min, max);

    protected override void OnLateUpdate()
    {
        if (target_Car is not null)
        {
            x += Input.GetAxis(InputState.MouseX) * xSpeed * AxisScale;
            y = ClampAngle(y - Input.GetAxis(InputState.MouseY) * ySpeed * AxisScale, yMinLi, yMaxLi);
            // R·(0, 0, −distance) sits behind the target along the camera's own view direction.
            Quaternion r = Rotation.Euler(y, x, 0f);
            Node.Rotation = r;
            Node.Position = target_Car.Position + Vector3.Transform(new Vector3(0f, 0f, -distance), r);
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

        if (Input.GetKeyDown(FreezeKey))
        {
            xSpeed = 0f;
            ySpeed = 0f;
        }
        else if (Input.GetKeyUp(FreezeKey))
        {
            xSpeed = DefaultXSpeed;
            ySpeed = DefaultYSpeed;
        }
    }
}
