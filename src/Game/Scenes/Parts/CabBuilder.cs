using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Parts;

/// <summary>Builds a cab's body, its glass and its hinged doors and windows on a parent node.</summary>
public static class CabBuilder
{
    /// <summary>The cab's body; <paramref name="hinges"/>, when given, receives each hinged part's working node in the shape's order.</summary>
    public static SceneNode Build(Scene scene, SceneNode parent, CabShape cab, Material paint, Material glass, List<SceneNode>? hinges = null)
    {
        SceneNode body = Box(scene, cab.Name, parent, cab.Center, cab.Size, paint);
        foreach (Pane pane in cab.Windows)
        {
            Box(scene, pane.Name, parent, cab.Center + pane.Offset, pane.Size, glass);
        }
        foreach (HingedPane part in cab.Hinged)
        {
            SceneNode hinge = Node(scene, part.Name, parent, cab.Center + part.Hinge);
            Box(scene, part.Name + "Panel", hinge, part.PanelOffset, part.Size, part.IsGlass ? glass : paint);
            hinges?.Add(hinge);
        }
        return body;
    }
}
