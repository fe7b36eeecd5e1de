using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Parts;

/// <summary>Builds a cab's body and its glass on a parent node.</summary>
public static class CabBuilder
{
    public static SceneNode Build(Scene scene, SceneNode parent, CabShape cab, Material paint, Material glass)
    {
        SceneNode body = Box(scene, cab.Name, parent, cab.Center, cab.Size, paint);
        foreach (Pane pane in cab.Windows)
        {
            Box(scene, pane.Name, parent, cab.Center + pane.Offset, pane.Size, glass);
        }
        return body;
    }
}
