using System.Numerics;
using Santiye.Platform.Core;

namespace Santiye.Platform.Packages.Machinery;

/// <summary>
/// One end of a mechanical part's travel: a local position and local Euler angles (degrees).
/// Angles rather than a rotation, so a part may swing more than half a turn between its ends
/// and always goes the way its angles say.
/// </summary>
public readonly record struct PartPose(Vector3 Position, Vector3 EulerAngles)
{
    /// <summary>The local pose <paramref name="node"/> has now, as the scene set it up.</summary>
    public static PartPose Of(SceneNode node) => new(node.LocalPosition, node.LocalEulerAngles);

    /// <summary>The pose a share <paramref name="t"/> (0..1) of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static PartPose Lerp(PartPose from, PartPose to, float t) =>
        new(MathUtil.Lerp(from.Position, to.Position, t), MathUtil.Lerp(from.EulerAngles, to.EulerAngles, t));
}
