/*
 * Grounds moving bodies by laying a dark, blended quad on the surface below each. DrawBlobShadows
 * collects the bodies and their footprints when the scene instance changes, then on each call
 * casts a ray down from every active body's underside and draws the patch at the hit. It draws
 * with _lit, which ApplyFrameLighting chooses, so that must have run first, and the floors must
 * already be drawn for the patch to blend over them. The texture is made once and kept across
 * scenes.
 */
using System.Numerics;
using Raylib_cs;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using RMesh = Raylib_cs.Mesh;

namespace Santiye.Platform.Desktop;

// Quality 0's grounding: without the sun's shadow map, a soft dark patch on whatever lies under
// each moving body (a vehicle, a load, the hook) keeps it from looking pasted on the ground.
internal sealed unsafe partial class SceneRenderer
{
    /// <summary>
    /// Half and Middle are X and Z in the body's own frame and Bottom is the lowest Y there, so the
    /// node's matrix still has to be applied.
    /// </summary>
    private readonly List<(RigidBody Body, Vector2 Half, Vector2 Middle, float Bottom)> _blobBodies = new();
    private Scene? _blobScene;
    private Rendering.Texture? _blobTexture;

    private void DrawBlobShadows(Scene scene)
    {
        if (!ReferenceEquals(scene, _blobScene))
        {
            CollectBlobBodies(scene);
        }
        if (_blobBodies.Count == 0 || !Meshes.TryGet(Rendering.Mesh.Plane, out RMesh plane))
        {
            return;
        }
        _blobTexture ??= MakeBlobTexture();
        // Depth is still tested but not written, so overlapping patches do not reject one another;
        // the loop skips bodies with continue, never return, so the mask is restored below.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _blobBodies.Count; i++)
        {
            (RigidBody body, Vector2 half, Vector2 middle, float bottom) = _blobBodies[i];
            if (!body.IsActiveAndEnabled)
            {
                continue;
            }
            SceneNode node = body.Node;
            Vector3 centre = Vector3.Transform(new Vector3(middle.X, bottom, middle.Y), node.LocalToWorld);
            if (!GroundUnder(scene, body, centre, out RaycastHit hit))
            {
                continue;
            }
            // At a height of 3, strength is 0.5, spread 1.6 and alpha 85; from 6 on nothing is
            // drawn.
            float height = centre.Y - hit.Point.Y;
            // The patch fades and spreads as the body rises off what is under it.
            float strength = Math.Clamp(1f - height / 6f, 0f, 1f);
            if (strength <= 0f)
            {
                continue;
            }
            Vector3 forward = node.Forward;
            // Only the heading is kept, so the patch stays level when the body pitches or rolls.
            float yaw = MathF.Atan2(forward.X, forward.Z);
            float spread = 1.3f + height * 0.1f;
            Matrix4x4 world = Matrix4x4.CreateScale(half.X * 2f * spread, 1f, half.Y * 2f * spread)
                * Matrix4x4.CreateRotationY(yaw)
                * Matrix4x4.CreateTranslation(hit.Point + new Vector3(0f, 0.015f, 0f));
            _lit.SetSurface(Textures.Get(_blobTexture), new Raylib_cs.Color(0, 0, 0, (int)(strength * 170f)), new Vector4(1f, 1f, 0f, 0f), Vector3.Zero, 0f);
            Raylib.DrawMesh(plane, _lit.Material, Mirror.Model(world));
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>The first surface under a point that is not the body's own (a ray that starts inside the body finds the body first).</summary>
    private static bool GroundUnder(Scene scene, RigidBody body, Vector3 from, out RaycastHit hit)
    {
        Vector3 start = from + new Vector3(0f, 0.02f, 0f);
        for (int tries = 0; tries < 4; tries++)
        {
            if (!scene.Physics.Raycast(start, -Vector3.UnitY, 30f, LayerMask.All, out hit, false))
            {
                return false;
            }
            if (hit.Collider?.AttachedRigidBody != body)
            {
                return true;
            }
            // The ray met the body itself, so go on from just below that hit; four such hits in a
            // row end the search with no ground.
            start = hit.Point - new Vector3(0f, 0.01f, 0f);
        }
        hit = default;
        return false;
    }

    /// <summary>Every body, with the footprint of its meshes in its own frame, found once a scene.</summary>
    private void CollectBlobBodies(Scene scene)
    {
        _blobScene = scene;
        _blobBodies.Clear();
        IReadOnlyList<RigidBody> bodies = scene.ComponentsOfType<RigidBody>();
        IReadOnlyList<MeshRenderer> renderers = scene.ComponentsOfType<MeshRenderer>();
        for (int b = 0; b < bodies.Count; b++)
        {
            RigidBody body = bodies[b];
            if (!Matrix4x4.Invert(body.Node.LocalToWorld, out Matrix4x4 toBody))
            {
                continue;
            }
            // Inverted limits: the first corner replaces both, and a body without meshes keeps min
            // above max, which the check below uses to leave it out.
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (int i = 0; i < renderers.Count; i++)
            {
                MeshRenderer r = renderers[i];
                if (r.Mesh is not { } mesh || !r.Node.IsChildOf(body.Node))
                {
                    continue;
                }
                Matrix4x4 m = r.Node.LocalToWorld * toBody;
                for (int c = 0; c < 8; c++)
                {
                    // The three bits of c pick min or max per axis: c = 5 gives max X, min Y, max
                    // Z. A rotated box can reach its extremes at any of the eight corners.
                    Vector3 corner = new((c & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (c & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (c & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                    Vector3 p = Vector3.Transform(corner, m);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }
            if (min.X > max.X)
            {
                continue;
            }
            // For X from -1 to 3 this stores a half-width of 2 and a middle of 1.
            _blobBodies.Add((body, new Vector2(max.X - min.X, max.Z - min.Z) * 0.5f, new Vector2(max.X + min.X, max.Z + min.Z) * 0.5f, min.Y));
        }
    }

    private static Rendering.Texture MakeBlobTexture()
    {
        const int size = 32;
        var t = new Rendering.Texture(size, size, "blob shadow");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                // Capping at 1 makes the corners fully clear; alpha is full up to d = 0.6, 0.5 at
                // 0.8 and 0 at the rim.
                float d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                // Dark under the footprint, fading out over the rim that reaches past it.
                float a = Math.Clamp((1f - d) / 0.4f, 0f, 1f);
                t.SetPixel(x, y, new Rendering.Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        }
        t.Apply();
        return t;
    }
}
