using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;

namespace Santiye.Platform.Packages.Vehicles;

/// <summary>Poses a visible wheel from its physics wheel: in its travel, steered and spun.</summary>
public static class WheelPose
{
    public static void Apply(PhysicsWheel wheel, SceneNode visual)
    {
        wheel.GetWorldPose(out Vector3 position, out Quaternion rotation);
        visual.SetPositionAndRotation(position, rotation);
    }
}
