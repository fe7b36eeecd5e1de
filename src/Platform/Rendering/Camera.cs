using System.Numerics;
using Santiye.Platform.Core;

namespace Santiye.Platform.Rendering;

/// <summary>
/// A camera at its node, looking along the node's forward (+Z) axis with its up axis up. The
/// window draws the scene through <see cref="Main"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera the one the window draws through.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    /// <summary>What shows where nothing is drawn and the scene has no sky.</summary>
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>
    /// The enabled camera on the first active node tagged "MainCamera", in tree order; when that
    /// node carries none, the first other running camera on a node with the tag. Null when none.
    /// </summary>
    public static Camera? Main(Scene scene)
    {
        if (scene.FindWithTag(MainCameraTag) is { } node && node.GetComponent<Camera>() is { IsActiveAndEnabled: true } first)
        {
            return first;
        }
        IReadOnlyList<Camera> all = scene.ComponentsOfType<Camera>();
        for (int i = 0; i < all.Count; i++)
        {
            Camera c = all[i];
            if (c.IsActiveAndEnabled && c.Node.Tag == MainCameraTag)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>World to view space (left-handed: the camera looks along +Z of view space).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Node.Rotation) * Matrix4x4.CreateTranslation(Node.Position), out Matrix4x4 view);
            return view;
        }
    }

    /// <summary>Where a world point lands on a screen of that size, in pixels from the top left; Z is the distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        Vector3 v = Vector3.Transform(world, ViewMatrix);
        float f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        float aspect = screenWidth / screenHeight;
        float depth = MathF.Max(v.Z, 1e-6f);
        float nx = v.X * f / aspect / depth;
        float ny = v.Y * f / depth;
        return new Vector3((nx + 1f) * 0.5f * screenWidth, (1f - ny) * 0.5f * screenHeight, v.Z);
    }

    /// <summary>The world ray from the camera through a screen pixel (from the top left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel, float screenWidth, float screenHeight)
    {
        float f = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float aspect = screenWidth / screenHeight;
        float nx = pixel.X / screenWidth * 2f - 1f;
        float ny = 1f - pixel.Y / screenHeight * 2f;
        var local = Vector3.Normalize(new Vector3(nx * f * aspect, ny * f, 1f));
        return (Node.Position, Vector3.Transform(local, Node.Rotation));
    }
}
