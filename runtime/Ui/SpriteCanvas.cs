using System.Drawing;
using System.Numerics;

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
        FillPolygon(RoundedRect(x, y, width, height, radius, false), color);

    /// <summary>An outline of a rounded rectangle, <paramref name="thickness"/> wide inside its edge.</summary>
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float thickness, Color color)
    {
        var t = Math.Min(thickness, Math.Min(width, height) * 0.5f);
        FillContours(
        [
            RoundedRect(x, y, width, height, radius, false),
            RoundedRect(x + t, y + t, width - 2 * t, height - 2 * t, Math.Max(0, radius - t), true),
        ], color);
    }

    public void FillCircle(float cx, float cy, float radius, Color color) => FillEllipse(cx, cy, radius, radius, color);

    public void FillEllipse(float cx, float cy, float rx, float ry, Color color) =>
        FillPolygon(Ellipse(cx, cy, rx, ry, false), color);

    /// <summary>A ring: the circle's outline, <paramref name="thickness"/> wide inside its radius.</summary>
    public void StrokeCircle(float cx, float cy, float radius, float thickness, Color color) =>
        FillContours([Ellipse(cx, cy, radius, radius, false), Ellipse(cx, cy, Math.Max(0, radius - thickness), Math.Max(0, radius - thickness), true)], color);

    /// <summary>A straight stroke with square ends.</summary>
    public void StrokeLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var d = to - from;
        if (d.LengthSquared() < 1e-12f) return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (thickness * 0.5f);
        FillPolygon([from + n, to + n, to - n, from - n], color);
    }

    /// <summary>A filled polygon (non-zero winding).</summary>
    public void FillPolygon(IReadOnlyList<Vector2> points, Color color) => FillContours([points], color);

    /// <summary>Several outlines filled together with the non-zero rule: an outline running the
    /// other way round cuts a hole.</summary>
    public void FillContours(IReadOnlyList<IReadOnlyList<Vector2>> contours, Color color)
    {
        var edges = new List<(float x0, float y0, float x1, float y1, int dir)>();
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var contour in contours)
        {
            for (var i = 0; i < contour.Count; i++)
            {
                var a = contour[i] * _scale;
                var b = contour[(i + 1) % contour.Count] * _scale;
                if (a.Y == b.Y) continue;
                edges.Add(a.Y < b.Y ? (a.X, a.Y, b.X, b.Y, 1) : (b.X, b.Y, a.X, a.Y, -1));
                minY = Math.Min(minY, Math.Min(a.Y, b.Y));
                maxY = Math.Max(maxY, Math.Max(a.Y, b.Y));
            }
        }
        if (edges.Count == 0) return;
        var rowStart = Math.Max(0, (int)MathF.Floor(minY));
        var rowEnd = Math.Min(PixelHeight, (int)MathF.Ceiling(maxY));
        var coverage = new float[PixelWidth + 1];
        var crossings = new List<(float x, int dir)>();
        for (var row = rowStart; row < rowEnd; row++)
        {
            Array.Clear(coverage);
            var any = false;
            for (var sub = 0; sub < SubRows; sub++)
            {
                var sy = row + (sub + 0.5f) / SubRows;
                crossings.Clear();
                foreach (var e in edges)
                {
                    if (sy < e.y0 || sy >= e.y1) continue;
                    var t = (sy - e.y0) / (e.y1 - e.y0);
                    crossings.Add((e.x0 + t * (e.x1 - e.x0), e.dir));
                }
                if (crossings.Count < 2) continue;
                crossings.Sort((p, q) => p.x.CompareTo(q.x));
                var winding = 0;
                for (var k = 0; k < crossings.Count - 1; k++)
                {
                    winding += crossings[k].dir;
                    if (winding == 0) continue;
                    AddSpan(coverage, crossings[k].x, crossings[k + 1].x);
                    any = true;
                }
            }
            if (any) BlendRow(row, coverage, color);
        }
    }

    private void AddSpan(float[] coverage, float from, float to)
    {
        from = Math.Clamp(from, 0, PixelWidth);
        to = Math.Clamp(to, 0, PixelWidth);
        if (to <= from) return;
        var first = (int)from;
        var last = Math.Min(PixelWidth - 1, (int)MathF.Ceiling(to) - 1);
        for (var px = first; px <= last; px++)
        {
            var overlap = Math.Min(to, px + 1) - Math.Max(from, px);
            if (overlap > 0) coverage[px] += overlap / SubRows;
        }
    }

    private void BlendRow(int row, float[] coverage, Color color)
    {
        var a = color.A / 255f;
        var r = color.R / 255f * a;
        var g = color.G / 255f * a;
        var b = color.B / 255f * a;
        for (var x = 0; x < PixelWidth; x++)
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
        for (var y = 0; y < PixelHeight; y++)
            for (var x = 0; x < PixelWidth; x++)
            {
                var c = GetPixel(x, y);
                var i = (y * PixelWidth + x) * 4;
                bytes[i] = c.R; bytes[i + 1] = c.G; bytes[i + 2] = c.B; bytes[i + 3] = c.A;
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

    /// <summary>The outline of a rounded rectangle, clockwise on screen (or the other way round).</summary>
    private static List<Vector2> RoundedRect(float x, float y, float w, float h, float radius, bool reversed)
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

    private static List<Vector2> Ellipse(float cx, float cy, float rx, float ry, bool reversed)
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
}
