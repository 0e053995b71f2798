using System.Drawing;

namespace Brixley.Runtime.Ui;

/// <summary>A packed picture: straight-alpha RGBA bytes, top row first.</summary>
internal sealed class AtlasImage(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = new byte[width * height * 4];

    /// <summary>Copies a picture in at (x, y) and repeats its edge pixels <paramref name="extrude"/> times
    /// around it, so smooth sampling at its border never reads a neighbour.</summary>
    public void Blit(byte[] rgba, int w, int h, int x, int y, int extrude)
    {
        for (var sy = -extrude; sy < h + extrude; sy++)
        {
            var ty = y + sy;
            if (ty < 0 || ty >= Height) continue;
            var srcY = Math.Clamp(sy, 0, h - 1);
            for (var sx = -extrude; sx < w + extrude; sx++)
            {
                var tx = x + sx;
                if (tx < 0 || tx >= Width) continue;
                var srcX = Math.Clamp(sx, 0, w - 1);
                Buffer.BlockCopy(rgba, (srcY * w + srcX) * 4, Rgba, (ty * Width + tx) * 4, 4);
            }
        }
    }
}

/// <summary>Places rectangles in rows on a sheet as narrow as fits and as short as possible.</summary>
internal static class AtlasPacker
{
    /// <summary>The top-left corner of each rectangle and the sheet's size (powers of two).</summary>
    public static (int width, int height, Point[] at) Pack(IReadOnlyList<Size> sizes, int padding, int maxWidth = 4096)
    {
        var at = new Point[sizes.Count];
        if (sizes.Count == 0) return (1, 1, at);
        long area = 0;
        var widest = 0;
        foreach (var s in sizes)
        {
            area += (long)(s.Width + 2 * padding) * (s.Height + 2 * padding);
            widest = Math.Max(widest, s.Width + 2 * padding);
        }
        var width = 64;
        while (width < maxWidth && ((long)width * width < area || width < widest)) width *= 2;
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenBy(i => i).ToArray();
        int x = 0, y = 0, rowHeight = 0;
        foreach (var i in order)
        {
            var w = sizes[i].Width + 2 * padding;
            var h = sizes[i].Height + 2 * padding;
            if (x + w > width && x > 0)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            at[i] = new Point(x + padding, y + padding);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        var height = 1;
        while (height < y + rowHeight) height *= 2;
        return (width, height, at);
    }
}
