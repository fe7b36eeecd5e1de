using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Parts;

/// <summary>
/// The two halves of a hydraulic cylinder: the barrel on one part and the rod on the other, each
/// a node at its pivot with its tube running along the node's z. Turned to face each other, they
/// slide into one another as the parts move.
/// </summary>
public static class HydraulicCylinder
{
    public static SceneNode Barrel(Scene scene, string name, SceneNode parent, Vector3 pivot, HydraulicCylinderSize size, Material paint) =>
        Half(scene, name, parent, pivot, size.BarrelLength, size.BarrelDiameter, paint);

    public static SceneNode Rod(Scene scene, string name, SceneNode parent, Vector3 pivot, HydraulicCylinderSize size, Material chrome) =>
        Half(scene, name, parent, pivot, size.RodLength, size.RodDiameter, chrome);

    private static SceneNode Half(Scene scene, string name, SceneNode parent, Vector3 pivot, float length, float diameter, Material material)
    {
        SceneNode n = Node(scene, name, parent, pivot);
        CylinderZ(scene, name + "Mesh", n, new Vector3(0f, 0f, length * 0.5f), diameter, length, material);
        return n;
    }
}
