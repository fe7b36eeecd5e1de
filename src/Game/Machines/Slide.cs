using System.Numerics;
using Santiye.Platform.Core;

namespace Santiye.Game.Machines;

/// <summary>
/// The straight slide of a machine part toward one of its end positions: forks, stabilisers,
/// telescopic sections, carriages, sliding panels. One step moves by at most the step length
/// and lands exactly on the end, so a part held toward an end stops there and callers may
/// compare its position with the end.
/// </summary>
public static class Slide
{
    /// <summary>
    /// One move-toward step from <paramref name="current"/> to <paramref name="target"/> by at
    /// most <paramref name="maxStep"/>. A position already equal to the target (closer than the
    /// game's vector tolerance) becomes exactly the target, whatever the step; a negative step
    /// moves away from the target.
    /// </summary>
    public static Vector3 Step(Vector3 current, Vector3 target, float maxStep) =>
        MathUtil.Approximately(current, target) ? target : MathUtil.MoveTowards(current, target, maxStep);

    /// <summary>The same step in two dimensions, for parts laid out on the screen.</summary>
    public static Vector2 Step(Vector2 current, Vector2 target, float maxStep)
    {
        Vector3 moved = Step(new Vector3(current, 0f), new Vector3(target, 0f), maxStep);
        return new Vector2(moved.X, moved.Y);
    }

    /// <summary>
    /// Slides <paramref name="part"/>'s local position one step toward
    /// <paramref name="localTarget"/> (a position in its parent's space). A part that is not
    /// set is left alone.
    /// </summary>
    public static void Toward(SceneNode? part, Vector3 localTarget, float maxStep)
    {
        if (part is not null)
        {
            part.LocalPosition = Step(part.LocalPosition, localTarget, maxStep);
        }
    }
}
