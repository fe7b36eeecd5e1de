/*
 * Fills a scene with a fixed load for the render bench. RenderBench registers Build as the "bench"
 * scene and loads it, and its bare loop then reads the mesh renderers and the camera back out of
 * that scene. Positions, angles, meshes and colours follow from loop indices alone, so repeated
 * runs get the same layout.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;

namespace Santiye.Bench.Render;

/// <summary>
/// The render bench's yard: 300 primitives of every kind on a 20 × 15 grid, a sun and ten
/// coloured point and spot lights, a camera looking over it. Sky and ground are off so that the
/// bare raylib loop and ours draw exactly the same meshes.
/// </summary>
internal static class BenchScene
{
    public const int Columns = 20;
    public const int Rows = 15;
    public const int LightCount = 10;

    public static void Build(Scene scene)
    {
        SceneNode settingsNode = scene.CreateNode("render settings");
        settingsNode.AddComponent<RenderSettings>(s =>
        {
            s.SkyEnabled = false;
            s.GroundEnabled = false;
        });

        SceneNode cam = scene.CreateNode("camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Position = new Vector3(0f, 14f, -26f);
        cam.LookAt(new Vector3(0f, 0f, 4f));
        // The bare loop clears to the same colour written as bytes, 51, 64, 77 (0.2, 0.25 and 0.3
        // times 255, rounded), so a change here has to be made there too.
        cam.AddComponent<Camera>(c => c.ClearColor = new Color(0.2f, 0.25f, 0.3f));

        SceneNode sun = scene.CreateNode("sun");
        sun.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Directional;
            l.Intensity = 0.9f;
        });

        // Five entries against six materials: the pairing repeats only after 30 parts, so each
        // pair occurs 10 times among the 300, and Box, listed twice, makes up 120 of them.
        Mesh[] meshes = { Mesh.Box, Mesh.Cylinder, Mesh.Sphere, Mesh.Capsule, Mesh.Box };
        var materials = new Material[6];
        for (int i = 0; i < materials.Length; i++)
        {
            // The cast avoids integer division, which would give 0 for all six. With i = 3, h is
            // 0.5 and the colour (0.7, 0.65, 0.5).
            float h = i / (float)materials.Length;
            materials[i] = new Material($"paint {i}", new Color(0.4f + 0.6f * h, 0.9f - 0.5f * h, 0.3f + 0.4f * (1 - h)));
        }
        materials[2].MainTexture = TextureFactory.WarningStripes();
        materials[4].MainTexture = TextureFactory.Asphalt();

        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                int i = r * Columns + c;
                SceneNode n = scene.CreateNode($"part {i}");
                n.Position = new Vector3((c - Columns / 2f) * 1.6f, 0.6f, r * 1.6f);
                // The product is taken before the remainder: part 22 gets 374 % 360 = 14 degrees.
                n.EulerAngles = new Vector3(0f, i * 17f % 360f, 0f);
                n.LocalScale = new Vector3(0.9f, 1.1f, 0.9f);
                n.AddComponent<MeshRenderer>(m =>
                {
                    m.Mesh = meshes[i % meshes.Length];
                    m.SharedMaterial = materials[i % materials.Length];
                });
            }
        }

        for (int i = 0; i < LightCount; i++)
        {
            SceneNode n = scene.CreateNode($"lamp {i}");
            n.Position = new Vector3((i - LightCount / 2f) * 3.2f, 2.5f, (i % 3) * 8f + 2f);
            n.EulerAngles = new Vector3(90f, 0f, 0f);
            // A for loop has one variable shared by its lambdas; the copy ties each lamp to its
            // own index whenever the callback runs.
            int k = i;
            n.AddComponent<Light>(l =>
            {
                l.Kind = k % 2 == 0 ? LightKind.Point : LightKind.Spot;
                l.Color = new Color(k % 3 == 0 ? 1f : 0.3f, k % 3 == 1 ? 1f : 0.3f, k % 3 == 2 ? 1f : 0.3f);
                l.Intensity = 1.5f;
                l.Range = 7f;
                l.SpotAngle = 60f;
            });
        }
    }
}
