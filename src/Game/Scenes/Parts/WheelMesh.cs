using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Parts;

/// <summary>A visible wheel: the treaded tyre, the rim and the hub, its axle along x.</summary>
public static class WheelMesh
{
    public static SceneNode Build(Scene scene, string name, SceneNode parent, Vector3 localPosition, WheelPaint p, float radius, float width)
    {
        SceneNode w = Node(scene, name, parent, localPosition);
        // The shapes' axle is their Y: turned a quarter about z, it lies along the wheel's x.
        var size = new Vector3(radius * 2f, width, radius * 2f);
        var axleAlongX = new Vector3(0f, 0f, 90f);
        Mesh(scene, "Tyre", w, WheelShapes.Tyre, Vector3.Zero, size, p.Tyre, axleAlongX);
        Mesh(scene, "Rim", w, WheelShapes.Rim, Vector3.Zero, size, p.Rim, axleAlongX);
        // The hub's boss and holes lie inside the rim's outline from any side: their shadow
        // would add triangles to the sun's map and nothing to the picture.
        Mesh(scene, "Hub", w, WheelShapes.Hub, Vector3.Zero, size, p.Hub, axleAlongX).GetComponent<MeshRenderer>()!.CastShadows = false;
        return w;
    }
}
