using System.Numerics;
using Santiye.Platform.Core;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Parts;

/// <summary>A visible wheel: tyre, rim and hub, its axle along x.</summary>
public static class WheelMesh
{
    public static SceneNode Build(Scene scene, string name, SceneNode parent, Vector3 localPosition, WheelPaint p, float radius, float width)
    {
        SceneNode w = Node(scene, name, parent, localPosition);
        CylinderX(scene, "Tyre", w, Vector3.Zero, radius * 2f, width, p.Tyre);
        CylinderX(scene, "Rim", w, Vector3.Zero, radius * 1.2f, width + 0.02f, p.Rim);
        Box(scene, "Spoke", w, Vector3.Zero, new Vector3(width + 0.04f, radius * 1.1f, 0.08f), p.Hub);
        return w;
    }
}
