using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes;

/// <summary>
/// Small builders for scenes made of primitives. A visible part is its own child node scaled
/// to size, so that scaling a mesh never scales the working nodes under it; colliders sit on
/// unscaled nodes and take their size explicitly.
/// </summary>
public static class ScenePart
{
    /// <summary>An empty working node at a local position and Euler rotation.</summary>
    public static SceneNode Node(Scene scene, string name, SceneNode? parent, Vector3 localPosition, Vector3 localEuler = default)
    {
        SceneNode n = scene.CreateNode(name, parent);
        n.LocalPosition = localPosition;
        n.LocalRotation = Rotation.Euler(localEuler);
        return n;
    }

    /// <summary>
    /// The scene's main camera on a node of its own at <paramref name="position"/>, with the
    /// yards' 55° lens; <paramref name="setup"/> sets anything else before it wakes.
    /// </summary>
    public static Camera MainCamera(Scene scene, Vector3 position, Action<Camera>? setup = null)
    {
        SceneNode n = Node(scene, "Main Camera", null, position);
        n.Tag = Camera.MainCameraTag;
        return n.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            setup?.Invoke(c);
        });
    }

    /// <summary>A box mesh of <paramref name="size"/> centred at <paramref name="center"/> in the parent's space.</summary>
    public static SceneNode Box(Scene scene, string name, SceneNode parent, Vector3 center, Vector3 size, Material material, Vector3 localEuler = default) =>
        Mesh(scene, name, parent, Platform.Rendering.Mesh.Box, center, size, material, localEuler);

    /// <summary>A cylinder of a diameter and a length, its axis along the parent's Y unless turned.</summary>
    public static SceneNode Cylinder(Scene scene, string name, SceneNode parent, Vector3 center, float diameter, float length, Material material, Vector3 localEuler = default) =>
        Mesh(scene, name, parent, Platform.Rendering.Mesh.Cylinder, center, new Vector3(diameter, length, diameter), material, localEuler);

    /// <summary>A cylinder lying along the parent's X axis (axles, drums, pipes).</summary>
    public static SceneNode CylinderX(Scene scene, string name, SceneNode parent, Vector3 center, float diameter, float length, Material material) =>
        Cylinder(scene, name, parent, center, diameter, length, material, new Vector3(0f, 0f, 90f));

    /// <summary>A cylinder lying along the parent's Z axis (booms of round section, pistons).</summary>
    public static SceneNode CylinderZ(Scene scene, string name, SceneNode parent, Vector3 center, float diameter, float length, Material material) =>
        Cylinder(scene, name, parent, center, diameter, length, material, new Vector3(90f, 0f, 0f));

    public static SceneNode Sphere(Scene scene, string name, SceneNode parent, Vector3 center, float diameter, Material material) =>
        Mesh(scene, name, parent, Platform.Rendering.Mesh.Sphere, center, new Vector3(diameter), material, default);

    /// <summary>A mesh of unit size (a primitive or a shape of the parts library) scaled to <paramref name="size"/>.</summary>
    public static SceneNode Mesh(Scene scene, string name, SceneNode parent, Mesh mesh, Vector3 center, Vector3 size, Material material, Vector3 localEuler = default)
    {
        SceneNode n = scene.CreateNode(name, parent);
        n.LocalPosition = center;
        n.LocalRotation = Rotation.Euler(localEuler);
        n.LocalScale = size;
        n.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return n;
    }

    /// <summary>A box collider on an unscaled node, centred in that node's space.</summary>
    public static BoxCollider BoxCollider(SceneNode node, Vector3 center, Vector3 size) =>
        node.AddComponent<BoxCollider>(c =>
        {
            c.Center = center;
            c.Size = size;
        });
}
