using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Parts;

/// <summary>
/// Builds a hydraulic cylinder between two parts of a machine: the barrel's node on one part,
/// the rod's on the other, each with its mesh laid along the node's own +Z from the node's
/// origin. Turned to face each other after every frame, the two halves then reach toward
/// each other and overlap, so the cylinder shows as one piece whatever its ends do.
/// </summary>
public static class HydraulicCylinderModel
{
    /// <summary>The barrel and the rod, built in that order; their meshes are children named after them.</summary>
    public static (SceneNode Barrel, SceneNode Rod) Build(
        Scene scene, HydraulicCylinderLook look,
        string barrelName, SceneNode barrelPart, Vector3 barrelAt,
        string rodName, SceneNode rodPart, Vector3 rodAt)
    {
        SceneNode barrel = Half(scene, barrelName, barrelPart, barrelAt, look.BarrelDiameter, look.BarrelLength, look.Barrel);
        SceneNode rod = Half(scene, rodName, rodPart, rodAt, look.RodDiameter, look.RodLength, look.Rod);
        return (barrel, rod);
    }

    private static SceneNode Half(Scene scene, string name, SceneNode part, Vector3 at, float diameter, float length, Material material)
    {
        SceneNode half = Node(scene, name, part, at);
        CylinderZ(scene, name + "Mesh", half, new Vector3(0f, 0f, length * 0.5f), diameter, length, material);
        return half;
    }
}
