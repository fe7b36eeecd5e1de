using Santiye.Platform.Core;

namespace Santiye.Game.Machines;

/// <summary>
/// The two halves of a hydraulic cylinder (barrel and rod), each on one of the parts that the
/// cylinder joins. Called from a machine's after-frame work, once every part has moved, it
/// turns the halves to face each other, so the cylinder stays on one line whatever its ends do.
/// </summary>
public static class CylinderPair
{
    /// <summary>
    /// Turns <paramref name="first"/> to look at <paramref name="second"/>'s world position, then
    /// <paramref name="second"/> at <paramref name="first"/>'s, each keeping its own current up
    /// direction as the up hint so that a half keeps its roll. A pair with a half not set is
    /// left alone.
    /// </summary>
    public static void Align(SceneNode? first, SceneNode? second)
    {
        if (first is null || second is null)
        {
            return;
        }
        first.LookAt(second.Position, first.Up);
        second.LookAt(first.Position, second.Up);
    }
}
