using System.Drawing;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brixley.Runtime.Ui;

/// <summary>
/// The surface a named sprite is drawn on when the icon atlas is made. Coordinates are the
/// sprite's own units (its registered width and height), origin at the top left, y down; the
/// canvas may hold more pixels than units (the atlas is drawn finer than the design size).
/// Shapes are filled with smooth (anti-aliased) edges and blended over what is there.
/// </summary>
public sealed class SpriteCanvas
{
    private const int SubRows = 4;
    private readonly float[] _rgba; // premultiplied
    private readonly float _scale;

    public SpriteCanvas(int width, int height, float pixelsPerUnit = 1f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        Width = width;
        Height = height;
        _scale = pixelsPerUnit;
        PixelWidth = Math.Max(1, (int)MathF.Ceiling(width * pixelsPerUnit));
        PixelHeight = Math.Max(1, (int)MathF.Ceiling(height * pixelsPerUnit));
        _rgba = new float[PixelWidth * PixelHeight * 4];
    }

    /// <summary>The sprite's size in units.</summary>
    public int Width { get; }
    public int Height { get; }

    internal int PixelWidth { get; }
    internal int PixelHeight { get; }

    public void FillRect(float x, float y, float width, float height, Color color) =>
        FillPolygon([new(x, y), new(x + width, y), new(x + width, y + height), new(x, y + height)], color);

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color color) =>
        FillPolygon(RoundedRectOutline(x, y, width, height, radius), color);

    /// <summary>An outline of a rounded rectangle, <paramref name="thickness"/> wide inside its edge.</summary>
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float thickness, Color color)
    {
        var t = Math.Min(thickness, Math.Min(width, height) * 0.5f);
        FillContours(
        [
            RoundedRectOutline(x, y, width, height, radius),
            RoundedRectOutline(x + t, y + t, width - 2 * t, height - 2 * t, Math.Max(0, radius - t), true),
        ], color);
    }

    public void FillCircle(float cx, float cy, float radius, Color color) => FillEllipse(cx, cy, radius, radius, color);

    public void FillEllipse(float cx, float cy, float rx, float ry, Color color) =>
        FillPolygon(EllipseOutline(cx, cy, rx, ry), color);

    /// <summary>A ring: the circle's outline, <paramref name="thickness"/> wide inside its radius.</summary>
    public void StrokeCircle(float cx, float cy, float radius, float thickness, Color color) =>
        FillContours([EllipseOutline(cx, cy, radius, radius), EllipseOutline(cx, cy, Math.Max(0, radius - thickness), Math.Max(0, radius - thickness), true)], color);

    /// <summary>A straight stroke with square ends.</summary>
    public void StrokeLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var d = to - from;
        if (d.LengthSquared() < 1e-12f) return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (thickness * 0.5f);
        FillPolygon([from + n, to + n, to - n, from - n], color);
    }

    /// <summary>A stroke through the points with round ends and joins, filled as one shape (so a
    /// see-through colour is not doubled where the pieces overlap); closed joins the last point to the first.</summary>
    public void StrokePolyline(IReadOnlyList<Vector2> points, float thickness, Color color, bool closed = false) =>
        FillContours(StrokeOutline(points, thickness, closed), color);

    /// <summary>A stroke with round ends along the arc of <paramref name="radius"/> (centred on it)
    /// from one angle to another, in degrees clockwise from the right.</summary>
    public void StrokeArc(float cx, float cy, float radius, float thickness, float fromDegrees, float toDegrees, Color color) =>
        StrokePolyline(ArcPoints(cx, cy, radius, fromDegrees, toDegrees), thickness, color);

    /// <summary>A filled polygon (non-zero winding).</summary>
    public void FillPolygon(IReadOnlyList<Vector2> points, Color color) => FillContours([points], color);

    /// <summary>Several outlines filled together with the non-zero rule: an outline running the
    /// other way round cuts a hole. With a <paramref name="clip"/>, only what is also inside the
    /// clip's outlines is filled.</summary>
    public void FillContours(IReadOnlyList<IReadOnlyList<Vector2>> contours, Color color, IReadOnlyList<IReadOnlyList<Vector2>>? clip = null) =>
        Fill(contours, clip, _ => color, erase: false);

    /// <summary>Outlines filled with a colour running from <paramref name="top"/> at their highest
    /// point to <paramref name="bottom"/> at their lowest (optionally inside a clip).</summary>
    public void FillGradient(IReadOnlyList<IReadOnlyList<Vector2>> contours, Color top, Color bottom, IReadOnlyList<IReadOnlyList<Vector2>>? clip = null)
    {
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var contour in contours)
            foreach (var p in contour)
            {
                minY = Math.Min(minY, p.Y);
                maxY = Math.Max(maxY, p.Y);
            }
        if (maxY <= minY) return;
        Fill(contours, clip, y => Lerp(top, bottom, Math.Clamp((y - minY) / (maxY - minY), 0f, 1f)), erase: false);
    }

    /// <summary>Clears what is drawn inside the outlines (their smooth edges clear it partly): holes,
    /// slots and gaps cut through shapes drawn before.</summary>
    public void Cut(IReadOnlyList<IReadOnlyList<Vector2>> contours) => Fill(contours, null, _ => Color.Black, erase: true);

    private void Fill(IReadOnlyList<IReadOnlyList<Vector2>> contours, IReadOnlyList<IReadOnlyList<Vector2>>? clip, Func<float, Color> colourAtY, bool erase)
    {
        var edges = Edges(contours, out var bounds);
        if (edges.Count == 0) return;
        EdgeTable? clipEdges = null;
        if (clip != null)
        {
            var list = Edges(clip, out var clipBounds);
            if (list.Count == 0) return;
            clipEdges = new EdgeTable(list);
            bounds = RectangleF.Intersect(bounds, clipBounds);
        }
        var rowStart = Math.Max(0, (int)MathF.Floor(bounds.Top));
        var rowEnd = Math.Min(PixelHeight, (int)MathF.Ceiling(bounds.Bottom));
        // Only the columns the shape spans are worked on.
        var span = new Columns(Math.Max(0, (int)MathF.Floor(bounds.Left)), Math.Min(PixelWidth, (int)MathF.Ceiling(bounds.Right)));
        if (span.End <= span.Start || rowEnd <= rowStart) return;
        var coverage = new float[PixelWidth + 1];
        var steps = new float[PixelWidth + 1];
        var clipCoverage = clipEdges == null ? null : new float[PixelWidth + 1];
        var crossings = new List<(float x, int dir)>();
        var table = new EdgeTable(edges);
        for (var row = rowStart; row < rowEnd; row++)
        {
            if (!RowCoverage(table, row, span, coverage, steps, crossings)) continue;
            if (clipCoverage != null)
            {
                if (!RowCoverage(clipEdges!, row, span, clipCoverage, steps, crossings)) continue;
                for (var x = span.Start; x < span.End; x++) coverage[x] = Math.Min(1f, coverage[x]) * Math.Min(1f, clipCoverage[x]);
            }
            if (erase) EraseRow(row, span, coverage);
            else BlendRow(row, span, coverage, colourAtY((row + 0.5f) / _scale));
        }
    }

    /// <summary>The pixel columns a fill works on: from <see cref="Start"/> up to (not with) <see cref="End"/>.</summary>
    private readonly record struct Columns(int Start, int End);

    private readonly record struct Edge(float X0, float Y0, float X1, float Y1, int Dir);

    /// <summary>The edges by their top, handing out those that cross a line as the lines go down.</summary>
    private sealed class EdgeTable(List<Edge> edges)
    {
        private readonly Edge[] _edges = [.. edges.OrderBy(e => e.Y0)];
        private readonly List<Edge> _active = [];
        private int _next;

        /// <summary>The edges crossing the line at <paramref name="y"/>; each call's y must be at least the last one's.</summary>
        public List<Edge> At(float y)
        {
            while (_next < _edges.Length && _edges[_next].Y0 <= y) _active.Add(_edges[_next++]);
            var kept = 0;
            for (var i = 0; i < _active.Count; i++)
                if (_active[i].Y1 > y) _active[kept++] = _active[i];
            _active.RemoveRange(kept, _active.Count - kept);
            return _active;
        }
    }

    /// <summary>The outlines' edges in pixels (level ones dropped) and the pixel box round them.</summary>
    private List<Edge> Edges(IReadOnlyList<IReadOnlyList<Vector2>> contours, out RectangleF bounds)
    {
        var edges = new List<Edge>();
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var contour in contours)
        {
            for (var i = 0; i < contour.Count; i++)
            {
                var a = contour[i] * _scale;
                var b = contour[(i + 1) % contour.Count] * _scale;
                if (a.Y == b.Y) continue;
                edges.Add(a.Y < b.Y ? new Edge(a.X, a.Y, b.X, b.Y, 1) : new Edge(b.X, b.Y, a.X, a.Y, -1));
                minY = Math.Min(minY, Math.Min(a.Y, b.Y));
                maxY = Math.Max(maxY, Math.Max(a.Y, b.Y));
                minX = Math.Min(minX, Math.Min(a.X, b.X));
                maxX = Math.Max(maxX, Math.Max(a.X, b.X));
            }
        }
        bounds = edges.Count == 0 ? RectangleF.Empty : RectangleF.FromLTRB(minX, minY, maxX, maxY);
        return edges;
    }

    /// <summary>How much of each pixel of one row the outlines cover (non-zero rule), sampled on a few sub-rows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool RowCoverage(EdgeTable edges, int row, Columns span, float[] coverage, float[] steps, List<(float x, int dir)> crossings)
    {
        Array.Clear(coverage, span.Start, span.End - span.Start + 1);
        Array.Clear(steps, span.Start, span.End - span.Start + 1);
        var any = false;
        for (var sub = 0; sub < SubRows; sub++)
        {
            var sy = row + (sub + 0.5f) / SubRows;
            crossings.Clear();
            foreach (var e in edges.At(sy))
            {
                if (sy < e.Y0 || sy >= e.Y1) continue;
                var t = (sy - e.Y0) / (e.Y1 - e.Y0);
                crossings.Add((e.X0 + t * (e.X1 - e.X0), e.Dir));
            }
            if (crossings.Count < 2) continue;
            // Few crossings on a line, mostly in order already: an insertion sort.
            for (var i = 1; i < crossings.Count; i++)
            {
                var item = crossings[i];
                var j = i - 1;
                for (; j >= 0 && crossings[j].x > item.x; j--) crossings[j + 1] = crossings[j];
                crossings[j + 1] = item;
            }
            var winding = 0;
            for (var k = 0; k < crossings.Count - 1; k++)
            {
                winding += crossings[k].dir;
                if (winding == 0) continue;
                AddSpan(span, coverage, steps, crossings[k].x, crossings[k + 1].x);
                any = true;
            }
        }
        if (!any) return false;
        var run = 0f;
        for (var x = span.Start; x < span.End; x++)
        {
            run += steps[x];
            coverage[x] += run;
        }
        return true;
    }

    /// <summary>Adds one sub-row's span: the end pixels by how much of them it covers, the
    /// pixels between as steps (<paramref name="steps"/> is summed along the row afterwards).</summary>
    private static void AddSpan(Columns span, float[] coverage, float[] steps, float from, float to)
    {
        from = Math.Clamp(from, span.Start, span.End);
        to = Math.Clamp(to, span.Start, span.End);
        if (to <= from) return;
        var first = (int)from;
        var last = Math.Min(span.End - 1, (int)MathF.Ceiling(to) - 1);
        if (first == last)
        {
            coverage[first] += (to - from) / SubRows;
            return;
        }
        coverage[first] += (first + 1 - from) / SubRows;
        coverage[last] += (to - last) / SubRows;
        steps[first + 1] += 1f / SubRows;
        steps[last] -= 1f / SubRows;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BlendRow(int row, Columns span, float[] coverage, Color color)
    {
        var a = color.A / 255f;
        var r = color.R / 255f * a;
        var g = color.G / 255f * a;
        var b = color.B / 255f * a;
        for (var x = span.Start; x < span.End; x++)
        {
            var c = Math.Min(1f, coverage[x]);
            if (c <= 0) continue;
            var i = (row * PixelWidth + x) * 4;
            var keep = 1f - a * c;
            _rgba[i] = r * c + _rgba[i] * keep;
            _rgba[i + 1] = g * c + _rgba[i + 1] * keep;
            _rgba[i + 2] = b * c + _rgba[i + 2] * keep;
            _rgba[i + 3] = a * c + _rgba[i + 3] * keep;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void EraseRow(int row, Columns span, float[] coverage)
    {
        for (var x = span.Start; x < span.End; x++)
        {
            var c = Math.Min(1f, coverage[x]);
            if (c <= 0) continue;
            var i = (row * PixelWidth + x) * 4;
            var keep = 1f - c;
            for (var k = 0; k < 4; k++) _rgba[i + k] *= keep;
        }
    }

    private static Color Lerp(Color a, Color b, float t) => Color.FromArgb(
        (int)MathF.Round(a.A + (b.A - a.A) * t), (int)MathF.Round(a.R + (b.R - a.R) * t),
        (int)MathF.Round(a.G + (b.G - a.G) * t), (int)MathF.Round(a.B + (b.B - a.B) * t));

    /// <summary>The colour at a canvas pixel (straight alpha).</summary>
    internal Color GetPixel(int x, int y)
    {
        var i = (y * PixelWidth + x) * 4;
        var a = _rgba[i + 3];
        if (a <= 0) return Color.FromArgb(0, 0, 0, 0);
        return Color.FromArgb(ToByte(a), ToByte(_rgba[i] / a), ToByte(_rgba[i + 1] / a), ToByte(_rgba[i + 2] / a));
    }

    /// <summary>
    /// The pixels as straight-alpha RGBA bytes, top row first. Fully clear pixels take the colour
    /// of a neighbour so that smooth sampling at a shape's edge does not darken it.
    /// </summary>
    internal byte[] ToRgba()
    {
        var bytes = new byte[PixelWidth * PixelHeight * 4];
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = _rgba[i + 3];
            if (a <= 0) continue;
            bytes[i] = ToByte(_rgba[i] / a);
            bytes[i + 1] = ToByte(_rgba[i + 1] / a);
            bytes[i + 2] = ToByte(_rgba[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }
        BleedColours(bytes, PixelWidth, PixelHeight);
        return bytes;
    }

    private static void BleedColours(byte[] rgba, int w, int h)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var copy = (byte[])rgba.Clone();
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var i = (y * w + x) * 4;
                    if (copy[i + 3] != 0 || (copy[i] | copy[i + 1] | copy[i + 2]) != 0) continue;
                    int sr = 0, sg = 0, sb = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                            var j = (ny * w + nx) * 4;
                            if (copy[j + 3] == 0 && (copy[j] | copy[j + 1] | copy[j + 2]) == 0) continue;
                            sr += copy[j]; sg += copy[j + 1]; sb += copy[j + 2]; n++;
                        }
                    if (n == 0) continue;
                    rgba[i] = (byte)(sr / n); rgba[i + 1] = (byte)(sg / n); rgba[i + 2] = (byte)(sb / n);
                }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>The outline of a rounded rectangle, clockwise on screen (or the other way round, for a hole).</summary>
    public static List<Vector2> RoundedRectOutline(float x, float y, float w, float h, float radius, bool reversed = false)
    {
        var r = Math.Clamp(radius, 0, Math.Min(w, h) * 0.5f);
        var points = new List<Vector2>();
        if (w <= 0 || h <= 0) return points;
        if (r <= 0)
        {
            points.AddRange([new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)]);
        }
        else
        {
            var steps = Math.Max(3, (int)(r * 0.8f));
            void Arc(float cx, float cy, float start)
            {
                for (var i = 0; i <= steps; i++)
                {
                    var angle = start + MathF.PI * 0.5f * i / steps;
                    points.Add(new Vector2(cx + MathF.Cos(angle) * r, cy + MathF.Sin(angle) * r));
                }
            }
            Arc(x + w - r, y + r, -MathF.PI * 0.5f);
            Arc(x + w - r, y + h - r, 0f);
            Arc(x + r, y + h - r, MathF.PI * 0.5f);
            Arc(x + r, y + r, MathF.PI);
        }
        if (reversed) points.Reverse();
        return points;
    }

    /// <summary>The outline of an ellipse, clockwise on screen (or the other way round, for a hole).</summary>
    public static List<Vector2> EllipseOutline(float cx, float cy, float rx, float ry, bool reversed = false)
    {
        var points = new List<Vector2>();
        if (rx <= 0 || ry <= 0) return points;
        var steps = Math.Clamp((int)(MathF.Max(rx, ry) * 1.5f), 16, 256);
        for (var i = 0; i < steps; i++)
        {
            var angle = MathF.Tau * i / steps;
            points.Add(new Vector2(cx + MathF.Cos(angle) * rx, cy + MathF.Sin(angle) * ry));
        }
        if (reversed) points.Reverse();
        return points;
    }

    /// <summary>Points along an arc of a circle, from one angle to another in degrees clockwise
    /// from the right (screen y runs down); the points run the way the angles go.</summary>
    public static List<Vector2> ArcPoints(float cx, float cy, float radius, float fromDegrees, float toDegrees)
    {
        var sweep = (toDegrees - fromDegrees) * MathF.PI / 180f;
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) * Math.Max(radius, 4f) * 0.6f));
        var points = new List<Vector2>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var angle = fromDegrees * MathF.PI / 180f + sweep * i / steps;
            points.Add(new Vector2(cx + MathF.Cos(angle) * radius, cy + MathF.Sin(angle) * radius));
        }
        return points;
    }

    /// <summary>
    /// The outlines of a stroke through the points with round ends and joins: one piece per
    /// segment, a disc at each end and at each sharp bend, a small wedge where the way bends
    /// gently; all clockwise so that the non-zero rule joins them into one shape.
    /// </summary>
    public static List<IReadOnlyList<Vector2>> StrokeOutline(IReadOnlyList<Vector2> points, float thickness, bool closed = false)
    {
        var contours = new List<IReadOnlyList<Vector2>>();
        var half = thickness * 0.5f;
        var way = new List<Vector2>(points.Count);
        foreach (var p in points)
            if (way.Count == 0 || Vector2.DistanceSquared(way[^1], p) > 1e-10f) way.Add(p);
        if (closed && way.Count > 1 && Vector2.DistanceSquared(way[0], way[^1]) <= 1e-10f) way.RemoveAt(way.Count - 1);
        if (way.Count == 0 || half <= 0) return contours;
        if (way.Count == 1)
        {
            contours.Add(EllipseOutline(way[0].X, way[0].Y, half, half));
            return contours;
        }
        closed = closed && way.Count > 2;
        var segments = closed ? way.Count : way.Count - 1;
        var normals = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var a = way[i];
            var b = way[(i + 1) % way.Count];
            var n = Vector2.Normalize(new Vector2(a.Y - b.Y, b.X - a.X)) * half;
            normals[i] = n;
            // Clockwise on screen: along the left side of the way forward, back along the right.
            contours.Add(new List<Vector2> { a - n, b - n, b + n, a + n });
        }
        for (var i = 0; i < way.Count; i++)
        {
            var p = way[i];
            var end = !closed && (i == 0 || i == way.Count - 1);
            var inN = closed ? normals[(i + segments - 1) % segments] : i > 0 ? normals[i - 1] : normals[0];
            var outN = i < segments ? normals[i] : inN;
            if (end || Vector2.Dot(inN, outN) < half * half * 0.9f)
            {
                contours.Add(EllipseOutline(p.X, p.Y, half, half));
                continue;
            }
            // A gentle bend: fill the small wedges the two pieces leave on either side.
            if (MathF.Abs(inN.X * outN.Y - inN.Y * outN.X) < 1e-6f) continue;
            contours.Add(ClockwiseTriangle(p, p + inN, p + outN));
            contours.Add(ClockwiseTriangle(p, p - inN, p - outN));
        }
        return contours;
    }

    private static List<Vector2> ClockwiseTriangle(Vector2 a, Vector2 b, Vector2 c) =>
        (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) >= 0 ? [a, b, c] : [a, c, b];
}
