using System.Numerics;
using Santiye.Platform.Core;

namespace Santiye.Game.Machines;

/// <summary>
/// A part that turns on one of its local Euler angles between two limits: buckets, boom
/// sections, tilting links. The part's angles are the caller's own record (degrees), written
/// to the part after each step, so the other two angles stay as they were set.
/// </summary>
public static class LimitedTurn
{
    /// <summary>
    /// <paramref name="euler"/> with the component on <paramref name="axis"/> turned by
    /// <paramref name="degrees"/> and then clamped to <paramref name="min"/>..<paramref name="max"/>.
    /// An angle already outside the limits is brought to the nearer limit by the first step.
    /// An axis outside X, Y, Z turns nothing.
    /// </summary>
    public static Vector3 Step(Vector3 euler, EulerAxis axis, float degrees, float min, float max)
    {
        switch (axis)
        {
            case EulerAxis.X:
                euler.X = MathUtil.Clamp(euler.X + degrees, min, max);
                break;
            case EulerAxis.Y:
                euler.Y = MathUtil.Clamp(euler.Y + degrees, min, max);
                break;
            case EulerAxis.Z:
                euler.Z = MathUtil.Clamp(euler.Z + degrees, min, max);
                break;
        }
        return euler;
    }

    /// <summary>
    /// One step of <see cref="Step"/> on <paramref name="euler"/>, then <paramref name="part"/>'s
    /// local rotation from the new angles. The angles move even while the part is not set.
    /// </summary>
    public static void Apply(SceneNode? part, ref Vector3 euler, EulerAxis axis, float degrees, float min, float max)
    {
        euler = Step(euler, axis, degrees, min, max);
        part?.LocalRotation = Rotation.Euler(euler);
    }
}
