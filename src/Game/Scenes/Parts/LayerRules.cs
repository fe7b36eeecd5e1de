using Santiye.Platform.Core;

namespace Santiye.Game.Scenes.Parts;

/// <summary>Collision rules between the layers that machine parts put their colliders on.</summary>
public static class LayerRules
{
    /// <summary>Lets colliders of <paramref name="layer"/> touch those of <paramref name="other"/> and nothing else.</summary>
    public static void CollideOnlyWith(Scene scene, int layer, int other)
    {
        for (int l = 0; l < 32; l++)
        {
            scene.Physics.IgnoreLayerCollision(layer, l, l != other);
        }
    }
}
