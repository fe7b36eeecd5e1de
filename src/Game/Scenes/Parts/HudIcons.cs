using System.Numerics;
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Parts;

/// <summary>
/// The read-out icons of every yard, painted in code: a white symbol on a dark rounded tile.
/// The game tints an icon by its image colour (idle white, active green, handbrake red), which
/// colours the symbol and leaves the tile dark, so every state reads on sky and on asphalt.
/// Symbols follow the dashboard and machine conventions a driver knows: the turn-signal
/// arrows, the headlamp with its beams, the brake circle with its "!", the parking brake's
/// "P" in its circle, a chain link for the coupling, the power sign, small pictures of
/// slewing, luffing and telescoping, the speedometer, the clock, a delivered crate, a knock
/// and a tipper's loaded bed.
/// </summary>
public static class HudIcons
{
    private const int Size = 64;
    private const float TileAlpha = 0.6f;

    public static readonly ImageSource TurnSignal = Paint("icon-turn-signal", TurnSignalShape);
    public static readonly ImageSource Headlights = Paint("icon-headlights", HeadlightShape);
    public static readonly ImageSource Brake = Paint("icon-brake", BrakeShape);
    public static readonly ImageSource Coupling = Paint("icon-coupling", CouplingShape);
    public static readonly ImageSource Power = Paint("icon-power", PowerShape);
    public static readonly ImageSource Slewing = Paint("icon-slewing", SlewShape);
    public static readonly ImageSource Luffing = Paint("icon-luffing", LuffShape);
    public static readonly ImageSource Telescoping = Paint("icon-telescoping", TelescopeShape);
    public static readonly ImageSource ParkingBrake = Paint("icon-parking-brake", ParkingBrakeShape);
    public static readonly ImageSource Speed = Paint("icon-speed", SpeedShape);
    public static readonly ImageSource Clock = Paint("icon-clock", ClockShape);
    public static readonly ImageSource Delivery = Paint("icon-delivery", DeliveryShape);
    public static readonly ImageSource Collision = Paint("icon-collision", CollisionShape);
    public static readonly ImageSource BedLoad = Paint("icon-bed-load", BedLoadShape);

    // The symbol's coverage at a pixel centre (x right, y down, 0..64).
    private delegate float Shape(float x, float y);

    private static ImageSource Paint(string name, Shape shape) =>
        ImageSource.Create(name, Size, Size, (u, v) =>
        {
            float x = u * Size;
            float y = v * Size;
            float symbol = shape(x, y);
            float tile = TileAlpha * RoundedSquare(x, y, 2f, 12f);
            float alpha = symbol + (1f - symbol) * tile;
            // Not premultiplied: the colour is the share of white in what covers the pixel.
            float white = alpha > 0f ? symbol / alpha : 0f;
            return new Vector4(white, white, white, alpha);
        });

    // ---- symbols ------------------------------------------------------------------------

    private static float TurnSignalShape(float x, float y) => Max(
        Triangle(x, y, new(8f, 32f), new(26f, 18f), new(26f, 46f)),
        Box(x, y, 24f, 26f, 30f, 38f),
        Triangle(x, y, new(56f, 32f), new(38f, 18f), new(38f, 46f)),
        Box(x, y, 34f, 26f, 40f, 38f));

    private static float HeadlightShape(float x, float y)
    {
        // The lamp: a half disc facing right with a flat back, beams to its left.
        float lamp = Min(Disc(x, y, 36f, 32f, 15f), Box(x, y, 30f, 10f, 60f, 54f));
        float back = Box(x, y, 30f, 17f, 35f, 47f);
        float beams = Max(Line(x, y, 8f, 20f, 24f, 20f, 2.6f), Line(x, y, 8f, 32f, 24f, 32f, 2.6f), Line(x, y, 8f, 44f, 24f, 44f, 2.6f));
        return Max(lamp, back, beams);
    }

    private static float BrakeShape(float x, float y)
    {
        float ring = Ring(x, y, 32f, 32f, 15f, 3.2f);
        // The outer brackets: the arcs of a larger ring on the left and right only.
        float brackets = Min(Ring(x, y, 32f, 32f, 24f, 3f), Max(Box(x, y, 0f, 0f, 14f, 64f), Box(x, y, 50f, 0f, 64f, 64f)));
        float mark = Max(Line(x, y, 32f, 23f, 32f, 34f, 2.6f), Disc(x, y, 32f, 40f, 2.8f));
        return Max(ring, brackets, mark);
    }

    private static float CouplingShape(float x, float y) => Max(
        RoundedRing(x, y, 10f, 22f, 38f, 42f, 10f, 3.2f),
        RoundedRing(x, y, 26f, 22f, 54f, 42f, 10f, 3.2f));

    private static float PowerShape(float x, float y)
    {
        // A ring open at the top, with the bar through the gap.
        float ring = Min(Ring(x, y, 32f, 34f, 17f, 3.4f), 1f - Triangle(x, y, new(32f, 34f), new(16f, -4f), new(48f, -4f)));
        return Max(ring, Line(x, y, 32f, 10f, 32f, 32f, 3.4f));
    }

    private static float SlewShape(float x, float y)
    {
        // Most of a circle, with an arrowhead where it ends.
        float arc = Min(Ring(x, y, 32f, 34f, 17f, 3.2f), 1f - Box(x, y, 32f, 6f, 60f, 34f));
        float head = Triangle(x, y, new(31f, 9f), new(44f, 17f), new(31f, 25f));
        return Max(arc, head);
    }

    private static float LuffShape(float x, float y)
    {
        // A boom on its pivot, raised, over a short base.
        float boom = Line(x, y, 16f, 48f, 50f, 16f, 4.2f);
        float pivot = Disc(x, y, 16f, 48f, 6f);
        float bases = Box(x, y, 8f, 53f, 40f, 58f);
        float arrow = Triangle(x, y, new(54f, 34f), new(46f, 28f), new(58f, 24f));
        return Max(boom, pivot, bases, arrow);
    }

    private static float TelescopeShape(float x, float y)
    {
        // Two nested sections, the inner one sliding out, with the two-way arrow above.
        float outer = RoundedRing(x, y, 6f, 36f, 40f, 52f, 3f, 2.6f);
        float inner = Box(x, y, 30f, 40f, 58f, 48f);
        float shaft = Line(x, y, 14f, 20f, 50f, 20f, 2.4f);
        float left = Triangle(x, y, new(6f, 20f), new(16f, 13f), new(16f, 27f));
        float right = Triangle(x, y, new(58f, 20f), new(48f, 13f), new(48f, 27f));
        return Max(outer, inner, shaft, left, right);
    }

    private static float ParkingBrakeShape(float x, float y)
    {
        // The brake's circle and brackets with a "P" in place of the "!".
        float ring = Ring(x, y, 32f, 32f, 15f, 3.2f);
        float brackets = Min(Ring(x, y, 32f, 32f, 24f, 3f), Max(Box(x, y, 0f, 0f, 14f, 64f), Box(x, y, 50f, 0f, 64f, 64f)));
        float stem = Line(x, y, 28f, 23f, 28f, 42f, 2.4f);
        // The bowl: the right half of a ring joined to the stem by two short bars.
        float bowl = Min(Ring(x, y, 32f, 28.5f, 5f, 2.2f), Box(x, y, 32f, 20f, 40f, 37f));
        float bars = Max(Line(x, y, 28f, 23.5f, 32f, 23.5f, 2.2f), Line(x, y, 28f, 33.5f, 32f, 33.5f, 2.2f));
        return Max(ring, brackets, stem, bowl, bars);
    }

    private static float SpeedShape(float x, float y)
    {
        // The speedometer's upper arc with its marks, and the needle from the hub.
        float arc = Min(Ring(x, y, 32f, 38f, 22f, 3f), 1f - Box(x, y, 0f, 40f, 64f, 64f));
        float marks = Max(Line(x, y, 14f, 38f, 18f, 38f, 2f), Line(x, y, 32f, 20f, 32f, 24f, 2f), Line(x, y, 50f, 38f, 46f, 38f, 2f),
            Line(x, y, 19.3f, 25.3f, 22.1f, 28.1f, 2f), Line(x, y, 44.7f, 25.3f, 41.9f, 28.1f, 2f));
        float needle = Line(x, y, 32f, 38f, 43f, 25f, 2.6f);
        float hub = Disc(x, y, 32f, 38f, 4.5f);
        return Max(arc, marks, needle, hub, Box(x, y, 12f, 46f, 52f, 50f));
    }

    private static float ClockShape(float x, float y)
    {
        float face = Ring(x, y, 32f, 33f, 19f, 3f);
        float hands = Max(Line(x, y, 32f, 33f, 32f, 20f, 2.6f), Line(x, y, 32f, 33f, 41f, 38f, 2.6f));
        // The stopwatch's crown on top.
        float crown = Max(Box(x, y, 28f, 6f, 36f, 10f), Box(x, y, 30.5f, 9f, 33.5f, 14f));
        return Max(face, hands, crown, Disc(x, y, 32f, 33f, 3f));
    }

    private static float DeliveryShape(float x, float y)
    {
        // A crate with its boards, set down on a pallet, with the tick of a delivery above.
        float crate = RoundedRing(x, y, 14f, 24f, 42f, 46f, 2f, 2.4f);
        float board = Line(x, y, 15f, 35f, 41f, 35f, 2f);
        float pallet = Max(Box(x, y, 10f, 49f, 46f, 53f), Box(x, y, 12f, 53f, 16f, 57f), Box(x, y, 26f, 53f, 30f, 57f), Box(x, y, 40f, 53f, 44f, 57f));
        float tick = Max(Line(x, y, 42f, 16f, 47f, 21f, 2.6f), Line(x, y, 47f, 21f, 56f, 9f, 2.6f));
        return Max(crate, board, pallet, tick);
    }

    private static float CollisionShape(float x, float y)
    {
        // A burst: an eight-pointed star with a bar and a dot, "knock!".
        float burst = 0f;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            float b = a + MathF.PI / 8f;
            float c = a - MathF.PI / 8f;
            var tip = new Vector2(32f + MathF.Cos(a) * 25f, 32f + MathF.Sin(a) * 25f);
            var left = new Vector2(32f + MathF.Cos(b) * 12f, 32f + MathF.Sin(b) * 12f);
            var right = new Vector2(32f + MathF.Cos(c) * 12f, 32f + MathF.Sin(c) * 12f);
            burst = MathF.Max(burst, Triangle(x, y, tip, left, right));
        }
        burst = MathF.Max(burst, Disc(x, y, 32f, 32f, 13f));
        // The mark is cut out of the burst, dark on white.
        float mark = Max(Line(x, y, 32f, 24f, 32f, 34f, 2.4f), Disc(x, y, 32f, 40f, 2.6f));
        return MathF.Max(0f, burst - mark);
    }

    private static float BedLoadShape(float x, float y)
    {
        // A tipper's bed from the side, heaped with rocks.
        float bed = Max(Line(x, y, 8f, 30f, 14f, 46f, 2.6f), Line(x, y, 14f, 46f, 52f, 46f, 2.6f), Line(x, y, 52f, 46f, 56f, 30f, 2.6f));
        float rocks = Max(Disc(x, y, 22f, 37f, 6f), Disc(x, y, 34f, 34f, 7.5f), Disc(x, y, 46f, 38f, 5.5f), Disc(x, y, 28f, 25f, 5f), Disc(x, y, 40f, 25f, 4.5f));
        float wheels = Max(Disc(x, y, 20f, 53f, 4.5f), Disc(x, y, 44f, 53f, 4.5f));
        return Max(bed, rocks, wheels);
    }

    // ---- coverage of simple shapes (anti-aliased over about one pixel) --------------------

    private static float Cover(float signedInside) => Math.Clamp(signedInside + 0.5f, 0f, 1f);

    private static float Disc(float x, float y, float cx, float cy, float r) =>
        Cover(r - Length(x - cx, y - cy));

    private static float Ring(float x, float y, float cx, float cy, float r, float halfWidth) =>
        Cover(halfWidth - MathF.Abs(Length(x - cx, y - cy) - r));

    private static float Box(float x, float y, float left, float top, float right, float bottom) =>
        Cover(MathF.Min(MathF.Min(x - left, right - x), MathF.Min(y - top, bottom - y)));

    private static float RoundedSquare(float x, float y, float inset, float radius) =>
        Cover(-RoundedBoxDistance(x, y, inset, inset, Size - inset, Size - inset, radius));

    private static float RoundedRing(float x, float y, float left, float top, float right, float bottom, float radius, float halfWidth) =>
        Cover(halfWidth - MathF.Abs(RoundedBoxDistance(x, y, left, top, right, bottom, radius)));

    // Signed distance to the outline of a rounded box: negative inside.
    private static float RoundedBoxDistance(float x, float y, float left, float top, float right, float bottom, float radius)
    {
        float cx = (left + right) * 0.5f;
        float cy = (top + bottom) * 0.5f;
        float qx = MathF.Abs(x - cx) - ((right - left) * 0.5f - radius);
        float qy = MathF.Abs(y - cy) - ((bottom - top) * 0.5f - radius);
        float outside = Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    private static float Line(float x, float y, float ax, float ay, float bx, float by, float halfWidth)
    {
        float dx = bx - ax;
        float dy = by - ay;
        float t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        return Cover(halfWidth - Length(x - (ax + t * dx), y - (ay + t * dy)));
    }

    private static float Triangle(float x, float y, Vector2 a, Vector2 b, Vector2 c)
    {
        // Distance inside each edge, signed by the triangle's winding.
        float winding = MathF.Sign((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
        float inside = MathF.Min(EdgeInside(x, y, a, b, winding), MathF.Min(EdgeInside(x, y, b, c, winding), EdgeInside(x, y, c, a, winding)));
        return Cover(inside);
    }

    private static float EdgeInside(float x, float y, Vector2 from, Vector2 to, float winding)
    {
        float ex = to.X - from.X;
        float ey = to.Y - from.Y;
        return winding * (ex * (y - from.Y) - ey * (x - from.X)) / Length(ex, ey);
    }

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static float Max(params float[] values)
    {
        float m = 0f;
        foreach (float v in values)
        {
            m = MathF.Max(m, v);
        }
        return m;
    }

    private static float Min(float a, float b) => MathF.Min(a, b);
}
