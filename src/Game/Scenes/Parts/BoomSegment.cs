using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Parts;

/// <summary>
/// A boom or arm segment: a working node at its pivot and a box of the segment's section running
/// along the node's z from <c>fromZ</c> to <c>toZ</c>, so the next segment or a telescoping
/// section can hang on the node.
/// </summary>
public static class BoomSegment
{
    public static SceneNode Build(Scene scene, string name, SceneNode parent, Vector3 pivot, float fromZ, float toZ, Vector2 section, Material material)
    {
        SceneNode segment = Node(scene, name, parent, pivot);
        Box(scene, name + "Box", segment, new Vector3(0f, 0f, (fromZ + toZ) * 0.5f), new Vector3(section.X, section.Y, toZ - fromZ), material);
        return segment;
    }
}
