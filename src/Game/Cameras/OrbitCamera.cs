using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Cameras;

/// <summary>
/// What the game's orbit cameras share: the pointer turns the orbit, the scroll wheel zooms one
/// step a frame with no limit (past zero the camera swings to the far side of the target), and
/// a frozen orbit ignores the pointer so it can reach the on-screen controls.
/// </summary>
public abstract class OrbitCamera : Component
{
    private const float DefaultXSpeed = 250f;
    private const float DefaultYSpeed = 120f;

    // The pointer axes are per frame; this turns them into degrees of orbit.
    private const float AxisScale = 0.02f;

    /// <summary>Orbit radius, scene units; the scroll wheel changes it without limits.</summary>
    public float distance = 6f;

    /// <summary>Orbit yaw, degrees; no limit.</summary>
    public float x;

    /// <summary>Orbit pitch, degrees; positive looks down.</summary>
    public float y;

    /// <summary>Yaw sensitivity; 0 while the orbit is frozen.</summary>
    public float xSpeed = DefaultXSpeed;

    /// <summary>Pitch sensitivity; 0 while the orbit is frozen.</summary>
    public float ySpeed = DefaultYSpeed;

    /// <summary>Lowest pitch, degrees: the camera stays above the ground line of the target.</summary>
    public float yMinLi = -30f;

    /// <summary>Highest pitch, degrees: short of looking straight down.</summary>
    public float yMaxLi = 85f;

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

    /// <summary>Turns the orbit by this frame's pointer motion and, with a target, places the camera on it.</summary>
    protected void Orbit(SceneNode? target)
    {
        x += Input.GetAxis(InputState.MouseX) * xSpeed * AxisScale;
        y = ClampAngle(y - Input.GetAxis(InputState.MouseY) * ySpeed * AxisScale, yMinLi, yMaxLi);

        // R·(0, 0, −distance) sits behind the target along the camera's own view direction.
        Quaternion r = Rotation.Euler(y, x, 0f);
        Node.Rotation = r;
        if (target is not null)
        {
            Node.Position = target.Position + Vector3.Transform(new Vector3(0f, 0f, -distance), r);
        }
    }

    /// <summary>One step in or out per frame that the scroll wheel moves.</summary>
    protected void Zoom()
    {
        float scroll = Input.GetAxis(InputState.MouseScrollWheel);
        if (scroll > 0f)
        {
            distance -= 1f;
        }
        else if (scroll < 0f)
        {
            distance += 1f;
        }
    }

    /// <summary>
    /// Freezes the orbit while the key is held: true on the frame it goes down, false on the
    /// frame it comes up, null on any other frame.
    /// </summary>
    protected bool? FreezeWhileHeld(Key key)
    {
        if (Input.GetKeyDown(key))
        {
            xSpeed = 0f;
            ySpeed = 0f;
            return true;
        }
        if (Input.GetKeyUp(key))
        {
            xSpeed = DefaultXSpeed;
            ySpeed = DefaultYSpeed;
            return false;
        }
        return null;
    }
}
