using Santiye.Platform.Core;

namespace Santiye.Game.Scenes.Parts;

/// <summary>Collision rules between the layers that machine parts put their colliders on.</summary>
public static class LayerRules
{
    /// <summary>Lets colliders of <paramref name="layer"/> touch those of the <paramref name="others"/> and nothing else.</summary>
    public static void CollideOnlyWith(Scene scene, int layer, params int[] others)
    {
        for (int l = 0; l < 32; l++)
        {
            scene.Physics.IgnoreLayerCollision(layer, l, Array.IndexOf(others, l) < 0);
        }
    }
}
