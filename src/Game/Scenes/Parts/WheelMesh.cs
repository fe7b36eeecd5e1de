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
        var size = new Vector3(radius * 2f, width, radius * 2f);
        // The tyre's shadow is cast by a plain cylinder of its size (the shapes share the
        // cylinder's unit space), which also covers the rim and the hub: they lie inside its
        // outline from any side, so their own shadows would add triangles to the sun's map and
        // nothing to the picture.
        // Far off, the tyre and the rim are drawn with fewer sides and the hub not at all.
        MeshRenderer tyre = Part(scene, "Tyre", w, WheelShapes.Tyre, size, p.Tyre, WheelShapes.FarTyre);
        tyre.ShadowMesh = Platform.Rendering.Mesh.Cylinder;
        Part(scene, "Rim", w, WheelShapes.Rim, size, p.Rim, WheelShapes.FarRim).CastShadows = false;
        Part(scene, "Hub", w, WheelShapes.Hub, size, p.Hub, farMesh: null).CastShadows = false;
        return w;
    }

    private static MeshRenderer Part(Scene scene, string name, SceneNode wheel, Mesh mesh, Vector3 size, Material material, Mesh? farMesh)
    {
        // The shapes' axle is their Y: turned a quarter about z, it lies along the wheel's x.
        MeshRenderer r = Mesh(scene, name, wheel, mesh, Vector3.Zero, size, material, new Vector3(0f, 0f, 90f)).GetComponent<MeshRenderer>()!;
        r.LowDetailMesh = farMesh;
        r.LowDetailBelowPixels = WheelShapes.FarBelowPixels;
        return r;
    }
}
