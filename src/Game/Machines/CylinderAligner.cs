using Santiye.Platform.Core;

namespace Santiye.Game.Machines;

/// <summary>
/// Keeps a machine's hydraulic cylinders on their lines: after every frame's work and
/// animation, each barrel and rod pair of <see cref="halves"/> (barrel, rod, barrel, rod …)
/// turns to face each other through <see cref="CylinderPair.Align"/>.
/// </summary>
public class CylinderAligner : Component
{
    /// <summary>The cylinders' halves in pairs; an odd last one is left alone.</summary>
    public SceneNode?[] halves = System.Array.Empty<SceneNode?>();

    protected override void OnStart() => Align();

    protected override void OnLateUpdate() => Align();

    private void Align()
    {
        for (int i = 0; i + 1 < halves.Length; i += 2)
        {
            CylinderPair.Align(halves[i], halves[i + 1]);
        }
    }
}
