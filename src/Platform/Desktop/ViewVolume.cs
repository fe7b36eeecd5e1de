using System.Numerics;
using Santiye.Platform.Rendering;

namespace Santiye.Platform.Desktop;

/// <summary>
/// The camera's view as a volume in the game's world, to skip parts that cannot show: each
/// mesh is taken as the sphere round its bounds, so the test errs towards drawing.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Matrix4x4 _view;
    private readonly float _tanX;
    private readonly float _tanY;
    private readonly float _secX;
    private readonly float _secY;
    private readonly float _near;
    private readonly float _far;

    public ViewVolume(Camera camera, float aspect)
    {
        _view = camera.ViewMatrix;
        _tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        _tanX = _tanY * aspect;
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _near = camera.Near;
        _far = camera.Far;
    }

    /// <summary>False only when the mesh at this world matrix lies wholly outside the view.</summary>
    public bool MayShow(Mesh mesh, in Matrix4x4 world) => MayShow(mesh, world, out _);

    /// <summary>
    /// False only when the mesh at this world matrix lies wholly outside the view; when it may
    /// show, <paramref name="heightShare"/> is how much of the view's height its bounding sphere
    /// spans (more than 1 when the camera is close to it or inside it).
    /// </summary>
    public bool MayShow(Mesh mesh, in Matrix4x4 world, out float heightShare)
    {
        Vector3 centre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        float r = WorldRadius(mesh, world);
        Vector3 v = Vector3.Transform(Vector3.Transform(centre, world), _view);
        heightShare = v.Z > r ? r / (v.Z * _tanY) : float.PositiveInfinity;
        if (v.Z + r < _near || v.Z - r > _far)
        {
            return false;
        }
        // A sphere is outside a side plane when its centre is farther out than its radius.
        return MathF.Abs(v.X) <= v.Z * _tanX + r * _secX && MathF.Abs(v.Y) <= v.Z * _tanY + r * _secY;
    }

    /// <summary>The radius of a sphere round the mesh's bounds once the world matrix has placed it.</summary>
    public static float WorldRadius(Mesh mesh, in Matrix4x4 world)
    {
        float localRadius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f;
        // The longest axis of the world matrix bounds how far it stretches the sphere.
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        return localRadius * scale;
    }
}
