/*
 * Draws every active line of two or more points as camera-facing quads in rlgl's immediate mode.
 * The points and cameraRaylib must both be in mirrored space, since the cross product combines
 * them. Culling is turned off and the batch opened only once a drawable line turns up, and both
 * are undone after the loop.
 */
using System.Numerics;
using Raylib_cs;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;

namespace Santiye.Platform.Desktop;

// The line drawers (ropes, slings): strips of quads turned to the camera, after the sky.
internal sealed unsafe partial class SceneRenderer
{
    /// <summary>Each line drawer as a strip of quads turned to the camera, as wide as its widths in metres.</summary>
    private static void DrawLines(Scene scene, Vector3 cameraRaylib)
    {
        IReadOnlyList<LineDrawer> lines = scene.ComponentsOfType<LineDrawer>();
        bool begun = false;
        for (int i = 0; i < lines.Count; i++)
        {
            LineDrawer line = lines[i];
            if (!line.IsActiveAndEnabled || line.PositionCount < 2)
            {
                continue;
            }
            if (!begun)
            {
                // Flushes what rlgl has queued, so that it is drawn with culling still on; the
                // flush after End does the same for these quads before culling returns.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.Begin(DrawMode.Triangles);
                begun = true;
            }
            Rendering.Color c = line.Color;
            if (line.Material is { } m)
            {
                c *= m.Color;
                if (m.EmissionEnabled)
                {
                    c = new Rendering.Color(c.R + m.EmissionColor.R, c.G + m.EmissionColor.G, c.B + m.EmissionColor.B, c.A);
                }
            }
            Rlgl.Color4ub(Rendering.Color.ToByte(c.R), Rendering.Color.ToByte(c.G), Rendering.Color.ToByte(c.B), Rendering.Color.ToByte(c.A));
            Vector3 a = Mirror.Point(line.GetWorldPosition(0));
            float wa = line.WidthAt(0) * 0.5f;
            for (int p = 1; p < line.PositionCount; p++)
            {
                Vector3 b = Mirror.Point(line.GetWorldPosition(p));
                float wb = line.WidthAt(p) * 0.5f;
                Vector3 along = b - a;
                // At right angles to both the segment and the view ray; it shrinks to zero when
                // two points coincide or the segment runs straight at the camera, and such a
                // segment is skipped.
                Vector3 side = Vector3.Cross(along, cameraRaylib - a);
                if (side.LengthSquared() > 1e-12f)
                {
                    side = Vector3.Normalize(side);
                    // wa and wb are half widths: a width of 0.1 puts the edges 0.05 to each side.
                    Vector3 a0 = a - side * wa, a1 = a + side * wa, b0 = b - side * wb, b1 = b + side * wb;
                    Rlgl.Vertex3f(a0.X, a0.Y, a0.Z);
                    Rlgl.Vertex3f(b0.X, b0.Y, b0.Z);
                    Rlgl.Vertex3f(b1.X, b1.Y, b1.Z);
                    Rlgl.Vertex3f(a0.X, a0.Y, a0.Z);
                    Rlgl.Vertex3f(b1.X, b1.Y, b1.Z);
                    Rlgl.Vertex3f(a1.X, a1.Y, a1.Z);
                }
                a = b;
                wa = wb;
            }
        }
        if (begun)
        {
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }
}
