using System.Numerics;
using static Assets.Scripts.Content.Icons.IconShapes;

namespace Assets.Scripts.Content.Icons;

/// <summary>
/// Symbols several icons share (the question mark, the heart, the gear, the key, the coin …), as
/// outlines placed by their centre and size, so each family paints them in its own way.
/// </summary>
internal static class IconGlyphs
{
    /// <summary>A question mark <paramref name="h"/> tall.</summary>
    public static List<IReadOnlyList<Vector2>> Question(float cx, float cy, float h)
    {
        var hook = SpriteArc(cx, cy - 0.22f * h, 0.19f * h, 190, 400);
        hook.Add(P(cx, cy + 0.04f * h));
        hook.Add(P(cx, cy + 0.12f * h));
        return Many(Stroke(hook, 0.18f * h), One(Circle(cx, cy + 0.385f * h, 0.105f * h)));
    }

    /// <summary>An exclamation mark <paramref name="h"/> tall: a tapering bar and a dot.</summary>
    public static List<IReadOnlyList<Vector2>> Exclamation(float cx, float cy, float h)
    {
        var bar = Rounded([P(cx - 0.12f * h, cy - 0.48f * h), P(cx + 0.12f * h, cy - 0.48f * h), P(cx + 0.07f * h, cy + 0.16f * h), P(cx - 0.07f * h, cy + 0.16f * h)], 0.07f * h);
        return Many(One(bar), One(Circle(cx, cy + 0.38f * h, 0.11f * h)));
    }

    public static List<IReadOnlyList<Vector2>> Plus(float cx, float cy, float size, float thickness) =>
        Many(Stroke(thickness, P(cx - size / 2, cy), P(cx + size / 2, cy)), Stroke(thickness, P(cx, cy - size / 2), P(cx, cy + size / 2)));

    /// <summary>A percent sign <paramref name="s"/> across.</summary>
    public static List<IReadOnlyList<Vector2>> Percent(float cx, float cy, float s)
    {
        var r = 0.17f * s;
        var hole = 0.075f * s;
        return Many(
            One(Circle(cx - 0.24f * s, cy - 0.25f * s, r)), One(Hole(Circle(cx - 0.24f * s, cy - 0.25f * s, hole))),
            One(Circle(cx + 0.24f * s, cy + 0.25f * s, r)), One(Hole(Circle(cx + 0.24f * s, cy + 0.25f * s, hole))),
            Stroke(0.13f * s, P(cx + 0.3f * s, cy - 0.42f * s), P(cx - 0.3f * s, cy + 0.42f * s)));
    }

    /// <summary>The letter i: a dot over a bar, <paramref name="h"/> tall.</summary>
    public static List<IReadOnlyList<Vector2>> Info(float cx, float cy, float h) =>
        Many(One(Circle(cx, cy - 0.36f * h, 0.12f * h)), One(RoundRect(cx - 0.1f * h, cy - 0.12f * h, 0.2f * h, 0.6f * h, 0.07f * h)));

    /// <summary>A heart <paramref name="s"/> across, its point at the bottom.</summary>
    public static List<IReadOnlyList<Vector2>> Heart(float cx, float cy, float s)
    {
        // A square standing on its corner with a circle on each of its upper sides.
        var side = s * 0.56f;
        var d = side / MathF.Sqrt(2);
        var bottom = cy + s * 0.43f;
        Vector2 b = P(cx, bottom), l = P(cx - d, bottom - d), t = P(cx, bottom - 2 * d), r = P(cx + d, bottom - d);
        var left = (l + t) / 2;
        var right = (r + t) / 2;
        return Many(One(Rounded([t, r, b, l], s * 0.05f)), One(Circle(left.X, left.Y, side / 2)), One(Circle(right.X, right.Y, side / 2)));
    }

    /// <summary>A gear: <paramref name="teeth"/> teeth between the two radii and a round hole.</summary>
    public static List<IReadOnlyList<Vector2>> Gear(float cx, float cy, float outer, float inner, int teeth, float hole, float turnDegrees = 0)
    {
        var points = new List<Vector2>();
        for (var i = 0; i < teeth; i++)
        {
            var a = (turnDegrees + 360f * i / teeth) * MathF.PI / 180f;
            var step = MathF.Tau / teeth;
            foreach (var (f, r) in new[] { (-0.3f, inner), (-0.17f, outer), (0.17f, outer), (0.3f, inner) })
                points.Add(P(cx + MathF.Cos(a + f * step) * r, cy + MathF.Sin(a + f * step) * r));
        }
        var outline = Rounded(points, outer * 0.09f);
        return hole > 0 ? Many(One(Clockwise(outline)), One(Hole(Circle(cx, cy, hole)))) : Many(One(Clockwise(outline)));
    }

    /// <summary>Head and shoulders of a person, <paramref name="h"/> tall from the top of the head.</summary>
    public static List<IReadOnlyList<Vector2>> Person(float cx, float top, float h)
    {
        var head = 0.23f * h;
        var shoulders = RoundRect(cx - 0.4f * h, top + 0.55f * h, 0.8f * h, 0.45f * h, 0.36f * h, 0.36f * h, 0.08f * h, 0.08f * h);
        return Many(One(Circle(cx, top + head, head)), One(shoulders));
    }

    /// <summary>
    /// A key lying on the diagonal, its bow at the top left: the bow ring (with a hole of
    /// <paramref name="holeScale"/> of the bow, none at 0), the shaft and two teeth.
    /// </summary>
    public static List<IReadOnlyList<Vector2>> Key(float cx, float cy, float length, float holeScale = 0.42f)
    {
        var s = length / 52f;
        var bowX = cx - 17 * s;
        var bow = Circle(bowX, cy, 12 * s);
        var shaft = RoundRect(bowX + 8 * s, cy - 4 * s, 36 * s, 8 * s, 2.5f * s);
        var tooth1 = RoundRect(cx + 13 * s, cy + 1 * s, 5.5f * s, 10 * s, 1.5f * s);
        var tooth2 = RoundRect(cx + 20.5f * s, cy + 1 * s, 5.5f * s, 7 * s, 1.5f * s);
        var parts = Many(One(bow), One(shaft), One(tooth1), One(tooth2));
        if (holeScale > 0) parts.Add(Hole(Circle(bowX, cy, 12 * s * holeScale)));
        return Turn(parts, P(cx, cy), 45);
    }

    /// <summary>Where the middle of the key's bow is after turning (for what sits in it).</summary>
    public static Vector2 KeyBow(float cx, float cy, float length)
    {
        var s = length / 52f;
        return Turn([P(cx - 17 * s, cy)], P(cx, cy), 45)[0];
    }

    /// <summary>A lightning bolt in a box of <paramref name="w"/> × <paramref name="h"/> from its top left.</summary>
    public static List<Vector2> Bolt(float x, float y, float w, float h)
    {
        Vector2 At(float u, float v) => P(x + u * w, y + v * h);
        return Rounded([At(0.62f, 0), At(0.08f, 0.56f), At(0.44f, 0.56f), At(0.3f, 1f), At(0.94f, 0.38f), At(0.55f, 0.38f), At(0.8f, 0)], Math.Min(w, h) * 0.05f);
    }

    /// <summary>A flame <paramref name="w"/> wide and <paramref name="h"/> tall standing on its base at <paramref name="bottom"/>.</summary>
    public static List<Vector2> Flame(float cx, float bottom, float w, float h)
    {
        var r = w / 2;
        var yc = bottom - r;
        var top = bottom - h;
        return new IconPath(cx + r, yc)
            .Arc(cx, yc, r, 0, 180)
            .Cubic(cx - r, yc - 0.3f * h, cx - 0.75f * r, yc - 0.42f * h, cx - 0.5f * r, top + 0.3f * h)
            .Cubic(cx - 0.35f * r, top + 0.42f * h, cx - 0.2f * r, top + 0.45f * h, cx - 0.05f * r, top + 0.5f * h)
            .Cubic(cx - 0.2f * r, top + 0.3f * h, cx - 0.05f * r, top + 0.1f * h, cx + 0.2f * r, top)
            .Cubic(cx + 0.75f * r, top + 0.2f * h, cx + r, yc - 0.45f * h, cx + r, yc)
            .Close();
    }

    /// <summary>A speech bubble: a rounded box with its tail at the bottom left.</summary>
    public static List<Vector2> Bubble(float x, float y, float w, float h, float r)
    {
        var tail = h * 0.32f;
        return new IconPath(x + r, y)
            .Arc(x + w - r, y + r, r, -90, 0)
            .Arc(x + w - r, y + h - r, r, 0, 90)
            .Line(x + w * 0.46f, y + h)
            .Quad(x + w * 0.3f, y + h + tail * 0.45f, x + w * 0.12f, y + h + tail, 6)
            .Quad(x + w * 0.22f, y + h + tail * 0.4f, x + w * 0.24f, y + h, 6)
            .Arc(x + r, y + h - r, r, 90, 180)
            .Arc(x + r, y + r, r, 180, 270)
            .Close();
    }

    /// <summary>A claw hammer <paramref name="s"/> long, leaning right: its head at the top, the handle down to the bottom left.</summary>
    public static List<IReadOnlyList<Vector2>> Hammer(float cx, float cy, float s)
    {
        var face = RoundRect(cx - 0.44f * s, cy - 0.52f * s, 0.26f * s, 0.36f * s, 0.06f * s);
        var neck = RoundRect(cx - 0.22f * s, cy - 0.46f * s, 0.3f * s, 0.22f * s, 0.02f * s);
        var claw = new IconPath(cx + 0.06f * s, cy - 0.46f * s)
            .Quad(cx + 0.28f * s, cy - 0.46f * s, cx + 0.4f * s, cy - 0.22f * s, 8)
            .Quad(cx + 0.24f * s, cy - 0.3f * s, cx + 0.06f * s, cy - 0.24f * s, 8)
            .Close();
        var handle = RoundRect(cx - 0.095f * s, cy - 0.3f * s, 0.19f * s, 0.8f * s, 0.095f * s);
        return Turn(Many(One(face), One(neck), One(claw), One(handle)), P(cx, cy), 38);
    }

    /// <summary>A bulldozer facing right, in a box of <paramref name="s"/> × <paramref name="s"/> from its top left:
    /// cab with its window, body, tracks with their wheels, the arm and the blade.</summary>
    public static List<IReadOnlyList<Vector2>> Bulldozer(float x, float y, float s)
    {
        var k = s / 48f;
        Vector2 At(float u, float v) => P(x + u * k, y + v * k);
        var wheels = new[] { 10f, 19f, 28f }.Select(u => (IReadOnlyList<Vector2>)Hole(Circle(x + u * k, y + 37 * k, 3 * k)));
        return Many(
            One(RoundRect(x + 4 * k, y + 31 * k, 30 * k, 12 * k, 6 * k)), wheels,
            One(RoundRect(x + 7 * k, y + 20 * k, 24 * k, 9 * k, 2.5f * k)),
            One(RoundRect(x + 12 * k, y + 8 * k, 14 * k, 13 * k, 2.5f * k)), One(Hole(RoundRect(x + 15 * k, y + 11 * k, 8 * k, 7 * k, 1.5f * k))),
            Stroke(4 * k, At(30, 25), At(38, 25)),
            One(Rounded([At(37, 14), At(42, 12), At(45, 16), At(45, 43), At(37, 43)], 2 * k)));
    }

    private static List<Vector2> SpriteArc(float cx, float cy, float r, float from, float to) =>
        Brixley.Runtime.Ui.SpriteCanvas.ArcPoints(cx, cy, r, from, to);
}
