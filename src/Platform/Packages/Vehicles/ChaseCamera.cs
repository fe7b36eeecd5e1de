using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;

namespace Santiye.Platform.Packages.Vehicles;

/// <summary>
/// A camera that follows a vehicle from behind: <see cref="Distance"/> metres back along the
/// vehicle's heading, <see cref="Height"/> metres above it, looking down by <see cref="Pitch"/>
/// degrees. The heading and the height follow the vehicle smoothly, so a turn swings the
/// camera round over a moment rather than jerking it; the first frame places it at once. The
/// camera never goes into the ground: it keeps <see cref="GroundClearance"/> above whatever
/// the ground layers hold under it, and above <see cref="FloorHeight"/> where they hold nothing.
/// Runs after every other per-frame work that writes its three values.
/// </summary>
public sealed class ChaseCamera : Component
{
    private bool _placed;
    private float _yaw;
    private float _height;

    /// <summary>The vehicle (or a point on it) to follow; with none the camera stays where it is.</summary>
    public SceneNode? Target { get; set; }

    /// <summary>How far the camera looks down, degrees.</summary>
    public float Pitch { get; set; } = 12f;

    /// <summary>How far behind the target the camera stays, metres.</summary>
    public float Distance { get; set; } = 10f;

    /// <summary>How far above the target the camera stays, metres.</summary>
    public float Height { get; set; } = 4f;

    /// <summary>How fast the camera swings round to the vehicle's heading, per second.</summary>
    public float TurnRate { get; set; } = 3f;

    /// <summary>How fast the camera follows the target up and down, per second.</summary>
    public float HeightRate { get; set; } = 6f;

    /// <summary>The least height of the camera over the ground under it, metres.</summary>
    public float GroundClearance { get; set; } = 0.5f;

    /// <summary>The layers that count as ground (the vehicle's own should not).</summary>
    public int GroundMask { get; set; } = LayerMask.All;

    /// <summary>The height of the ground where no collider lies under the camera.</summary>
    public float FloorHeight { get; set; }

    /// <summary>The heading the camera stands at, degrees about the up axis.</summary>
    public float Yaw => _yaw;

    /// <summary>Sets the three values of a preset at once.</summary>
    public void Set(float pitch, float distance, float height)
    {
        Pitch = pitch;
        Distance = distance;
        Height = height;
    }

    /// <summary>Places the camera on its spot at once, as on its first frame.</summary>
    public void Snap() => _placed = false;

    protected override void OnLateUpdate()
    {
        if (Target is null)
        {
            return;
        }
        Vector3 forward = Target.Forward;
        float targetYaw = forward.X * forward.X + forward.Z * forward.Z > 1e-6f
            ? MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg
            : _yaw;
        Vector3 target = Target.Position;
        float dt = Time.DeltaTime;
        if (!_placed)
        {
            _yaw = targetYaw;
            _height = target.Y;
            _placed = true;
        }
        else
        {
            float turn = 1f - MathF.Exp(-TurnRate * dt);
            _yaw = MathUtil.WrapAngle360(_yaw + MathUtil.DeltaAngle(_yaw, targetYaw) * turn);
            _height = MathUtil.LerpUnclamped(_height, target.Y, 1f - MathF.Exp(-HeightRate * dt));
        }
        Quaternion heading = Rotation.AngleAxis(_yaw, Vector3.UnitY);
        Vector3 back = Vector3.Transform(new Vector3(0f, 0f, -Distance), heading);
        var position = new Vector3(target.X + back.X, _height + Height, target.Z + back.Z);
        position.Y = MathF.Max(position.Y, GroundUnder(position) + GroundClearance);
        Node.SetPositionAndRotation(position, Rotation.Euler(Pitch, _yaw, 0f));
    }

    private float GroundUnder(Vector3 position)
    {
        const float Reach = 1000f;
        var from = new Vector3(position.X, position.Y + Reach * 0.5f, position.Z);
        if (Scene.Physics.Raycast(from, -Vector3.UnitY, Reach, GroundMask, out RaycastHit hit))
        {
            return MathF.Max(hit.Point.Y, FloorHeight);
        }
        return FloorHeight;
    }
}
