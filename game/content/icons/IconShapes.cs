using System.Numerics;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Icons;

/// <summary>
/// Outlines the icons are built from, in sprite units (y down). Every outline runs clockwise on
/// screen so that outlines listed together fill as one shape; <see cref="Hole"/> turns one the
/// other way round to cut it out of the shapes listed with it.
/// </summary>
internal static class IconShapes
{
    /// <summary>Several outlines that fill together.</summary>
    public static List<IReadOnlyList<Vector2>> Many(params IEnumerable<IReadOnlyList<Vector2>>[] groups)
    {
        var all = new List<IReadOnlyList<Vector2>>();
        foreach (var group in groups) all.AddRange(group);
        return all;
    }

    public static IReadOnlyList<Vector2>[] One(IReadOnlyList<Vector2> outline) => [outline];

    /// <summary>The outline turned clockwise on screen, whichever way it was drawn.</summary>
    public static List<Vector2> Clockwise(IReadOnlyList<Vector2> points)
    {
        var list = points.ToList();
        if (SignedArea(list) < 0) list.Reverse();
        return list;
    }

    /// <summary>The outline turned counter-clockwise: listed with others, it cuts a hole.</summary>
    public static List<Vector2> Hole(IReadOnlyList<Vector2> points)
    {
        var list = points.ToList();
        if (SignedArea(list) > 0) list.Reverse();
        return list;
    }

    private static float SignedArea(IReadOnlyList<Vector2> p)
    {
        var area = 0f;
        for (var i = 0; i < p.Count; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }

    public static List<Vector2> Circle(float cx, float cy, float r) => SpriteCanvas.EllipseOutline(cx, cy, r, r);

    public static List<Vector2> Ellipse(float cx, float cy, float rx, float ry) => SpriteCanvas.EllipseOutline(cx, cy, rx, ry);

    public static List<Vector2> Rect(float x, float y, float w, float h) => [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];

    public static List<Vector2> RoundRect(float x, float y, float w, float h, float r) => SpriteCanvas.RoundedRectOutline(x, y, w, h, r);

    /// <summary>A rectangle with its own radius at each corner: top left, top right, bottom right, bottom left.</summary>
    public static List<Vector2> RoundRect(float x, float y, float w, float h, float topLeft, float topRight, float bottomRight, float bottomLeft)
    {
        var limit = Math.Min(w, h) * 0.5f;
        var path = new List<Vector2>();
        void Corner(float cx, float cy, float r, float from, float px, float py)
        {
            r = Math.Clamp(r, 0, limit);
            if (r <= 0) path.Add(new Vector2(px, py));
            else path.AddRange(SpriteCanvas.ArcPoints(cx, cy, r, from, from + 90));
        }
        Corner(x + w - Clamp(topRight), y + Clamp(topRight), topRight, -90, x + w, y);
        Corner(x + w - Clamp(bottomRight), y + h - Clamp(bottomRight), bottomRight, 0, x + w, y + h);
        Corner(x + Clamp(bottomLeft), y + h - Clamp(bottomLeft), bottomLeft, 90, x, y + h);
        Corner(x + Clamp(topLeft), y + Clamp(topLeft), topLeft, 180, x, y);
        return path;

        float Clamp(float r) => Math.Clamp(r, 0, limit);
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up, corners softened by <paramref name="round"/>.</summary>
    public static List<Vector2> Star(float cx, float cy, float outer, float inner, int points = 5, float round = 0, float turnDegrees = 0)
    {
        var corners = new List<Vector2>();
        for (var i = 0; i < points * 2; i++)
        {
            var angle = (-90 + turnDegrees + 180f * i / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            corners.Add(new Vector2(cx + MathF.Cos(angle) * r, cy + MathF.Sin(angle) * r));
        }
        return round > 0 ? Rounded(corners, round) : corners;
    }

    /// <summary>
    /// The polygon with each corner replaced by a soft curve that starts <paramref name="radius"/>
    /// before the corner (less on short sides): the rounded, bold look of the icon set.
    /// </summary>
    public static List<Vector2> Rounded(IReadOnlyList<Vector2> corners, float radius)
    {
        var result = new List<Vector2>();
        var n = corners.Count;
        for (var i = 0; i < n; i++)
        {
            var prev = corners[(i + n - 1) % n];
            var at = corners[i];
            var next = corners[(i + 1) % n];
            var inLength = Vector2.Distance(prev, at);
            var outLength = Vector2.Distance(at, next);
            if (inLength < 1e-4f || outLength < 1e-4f) continue;
            var d = Math.Min(radius, Math.Min(inLength, outLength) * 0.5f);
            var start = at + (prev - at) / inLength * d;
            var end = at + (next - at) / outLength * d;
            const int steps = 6;
            for (var s = 0; s <= steps; s++)
            {
                var t = s / (float)steps;
                var u = 1 - t;
                result.Add(u * u * start + 2 * u * t * at + t * t * end);
            }
        }
        return result;
    }

    /// <summary>The points turned about a centre, clockwise on screen by the angle in degrees.</summary>
    public static List<Vector2> Turn(IReadOnlyList<Vector2> points, Vector2 centre, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        return points.Select(p =>
        {
            var d = p - centre;
            return centre + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }).ToList();
    }

    public static List<IReadOnlyList<Vector2>> Turn(IEnumerable<IReadOnlyList<Vector2>> contours, Vector2 centre, float degrees) =>
        contours.Select(c => (IReadOnlyList<Vector2>)Turn(c, centre, degrees)).ToList();

    public static List<Vector2> Move(IReadOnlyList<Vector2> points, float dx, float dy) => points.Select(p => p + new Vector2(dx, dy)).ToList();

    public static List<IReadOnlyList<Vector2>> Move(IEnumerable<IReadOnlyList<Vector2>> contours, float dx, float dy) =>
        contours.Select(c => (IReadOnlyList<Vector2>)Move(c, dx, dy)).ToList();

    /// <summary>A round-ended stroke through the points, as outlines (to fill, outline or cut).</summary>
    public static List<IReadOnlyList<Vector2>> Stroke(float thickness, params Vector2[] points) => SpriteCanvas.StrokeOutline(points, thickness);

    public static List<IReadOnlyList<Vector2>> Stroke(IReadOnlyList<Vector2> points, float thickness, bool closed = false) =>
        SpriteCanvas.StrokeOutline(points, thickness, closed);

    /// <summary>A round-ended stroke along an arc (degrees clockwise from the right).</summary>
    public static List<IReadOnlyList<Vector2>> ArcStroke(float cx, float cy, float r, float thickness, float from, float to) =>
        SpriteCanvas.StrokeOutline(SpriteCanvas.ArcPoints(cx, cy, r, from, to), thickness);

    public static Vector2 P(float x, float y) => new(x, y);
}

/// <summary>A path of lines and curves, for outlines that are not made of circles and boxes.</summary>
internal sealed class IconPath
{
    private readonly List<Vector2> _points = [];

    public IconPath(float x, float y) => _points.Add(new Vector2(x, y));

    private Vector2 Last => _points[^1];

    public IconPath Line(float x, float y)
    {
        _points.Add(new Vector2(x, y));
        return this;
    }

    public IconPath Quad(float cx, float cy, float x, float y, int steps = 10)
    {
        var a = Last;
        var c = new Vector2(cx, cy);
        var b = new Vector2(x, y);
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1 - t;
            _points.Add(u * u * a + 2 * u * t * c + t * t * b);
        }
        return this;
    }

    public IconPath Cubic(float c1x, float c1y, float c2x, float c2y, float x, float y, int steps = 14)
    {
        var a = Last;
        var c1 = new Vector2(c1x, c1y);
        var c2 = new Vector2(c2x, c2y);
        var b = new Vector2(x, y);
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1 - t;
            _points.Add(u * u * u * a + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * b);
        }
        return this;
    }

    /// <summary>An arc of a circle, degrees clockwise from the right; a line joins it to the path so far.</summary>
    public IconPath Arc(float cx, float cy, float r, float from, float to)
    {
        _points.AddRange(SpriteCanvas.ArcPoints(cx, cy, r, from, to));
        return this;
    }

    /// <summary>The closed outline, clockwise.</summary>
    public List<Vector2> Close() => IconShapes.Clockwise(_points);

}
