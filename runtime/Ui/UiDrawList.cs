using System.Drawing;
using System.Numerics;

namespace Brixley.Runtime.Ui;

/// <summary>What one draw command is.</summary>
public enum UiDrawKind : byte
{
    /// <summary>A quad of the icon atlas (<see cref="UiDrawCommand.Source"/> in atlas pixels).</summary>
    Sprite,

    /// <summary>A quad of a texture (<see cref="UiDrawCommand.Source"/> as fractions of it, top row first).</summary>
    Texture,

    /// <summary>One character of text, drawn from the font at <see cref="UiDrawCommand.PixelSize"/>.</summary>
    Glyph,
}

/// <summary>
/// One thing to draw, in window pixels from the top left (y down). Quads give their four corners;
/// a glyph gives the pen position at the top of its line and the window vectors of one bitmap
/// pixel along x and y, so the backend places the character's bitmap (made at
/// <see cref="PixelSize"/>) by its own offsets.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Vector2 TopLeft, TopRight, BottomRight, BottomLeft;
    public RectangleF Source;
    public Color Color;
    public ITextureSource? Texture;
    public int Codepoint;
    public int PixelSize;
    public Vector2 Origin, AxisX, AxisY;

    /// <summary>Index into <see cref="UiDrawList.Clips"/>, or −1 for no clipping.</summary>
    public int Clip;
}

/// <summary>Maps a widget's local units (y up) to window pixels (y down).</summary>
internal readonly struct QuadFrame(Vector2 origin, Vector2 axisX, Vector2 axisY)
{
    public readonly Vector2 Origin = origin;
    public readonly Vector2 AxisX = axisX;
    public readonly Vector2 AxisY = axisY;

    public Vector2 Map(float x, float y) => Origin + AxisX * x + AxisY * y;

    /// <summary>Local units are window pixels, x right, y up from the window's top edge (so y is −pixel row).</summary>
    public static QuadFrame Pixels => new(Vector2.Zero, Vector2.UnitX, -Vector2.UnitY);

    public static QuadFrame Of(Transform t)
    {
        var m = t.LocalToWorld;
        var o = UiCamera.WorldToPixels(Vector3.Transform(Vector3.Zero, m));
        var x = UiCamera.WorldToPixels(Vector3.Transform(Vector3.UnitX, m)) - o;
        var y = UiCamera.WorldToPixels(Vector3.Transform(Vector3.UnitY, m)) - o;
        return new QuadFrame(o, x, y);
    }

    /// <summary>Window pixels per local unit, measured up the y axis.</summary>
    public float PixelsPerUnit => AxisY.Length();

    public bool IsAxisAligned => MathF.Abs(AxisX.Y) < 1e-4f && MathF.Abs(AxisY.X) < 1e-4f;

    /// <summary>A window rectangle (pixels from the top left) as a local rectangle of <see cref="Pixels"/>.</summary>
    public static RectangleF FromWindowRect(RectangleF r) => new(r.X, -r.Bottom, r.Width, r.Height);
}

/// <summary>
/// Everything the interface draws in one frame, in drawing order: the widgets by panel and depth,
/// then the developer console's immediate pass, then the on-screen keyboard.
/// </summary>
public sealed class UiDrawList
{
    /// <summary>Glyph bitmaps are made at most this many pixels tall; larger text scales them up.</summary>
    public const int MaxGlyphPixels = 160;
    public const int MinGlyphPixels = 4;

    public List<UiDrawCommand> Commands { get; } = [];

    /// <summary>Clip rectangles in window pixels from the top left.</summary>
    public List<RectangleF> Clips { get; } = [];

    public void Clear()
    {
        Commands.Clear();
        Clips.Clear();
    }

    internal int AddClip(RectangleF rect)
    {
        Clips.Add(rect);
        return Clips.Count - 1;
    }

    /// <summary>A quad covering a local rectangle (y up) with a source rectangle (y down).</summary>
    internal void AddQuad(UiDrawKind kind, in QuadFrame f, float x0, float y0, float x1, float y1, RectangleF source, Color color, ITextureSource? texture, int clip)
    {
        if (x1 <= x0 || y1 <= y0 || color.A == 0) return;
        Commands.Add(new UiDrawCommand
        {
            Kind = kind,
            TopLeft = f.Map(x0, y1),
            TopRight = f.Map(x1, y1),
            BottomRight = f.Map(x1, y0),
            BottomLeft = f.Map(x0, y0),
            Source = source,
            Color = color,
            Texture = texture,
            Clip = clip,
        });
    }

    /// <summary>
    /// A sprite over a local rectangle: stretched whole, or cut in nine (corners kept) when sliced;
    /// with <paramref name="fill"/> below 1 only the left part of the rectangle is drawn.
    /// </summary>
    internal void AddSprite(in QuadFrame f, RectangleF rect, SpriteInfo sprite, bool sliced, float fill, Color color, int clip)
    {
        var cut = rect.Left + rect.Width * Math.Clamp(fill, 0f, 1f);
        if (cut <= rect.Left) return;
        var src = sprite.AtlasRect;
        var k = src.Width / sprite.Width; // atlas pixels per sprite unit
        var b = sprite.Border;
        if (!sliced || b.IsZero)
        {
            Piece(f, rect.Left, rect.Top, rect.Right, rect.Bottom, src.Left, src.Top, src.Right, src.Bottom, cut, color, clip);
            return;
        }
        // Borders shrink together when the rectangle is smaller than they are.
        var sx = Math.Min(1f, rect.Width / Math.Max(1e-6f, b.Left + b.Right));
        var sy = Math.Min(1f, rect.Height / Math.Max(1e-6f, b.Top + b.Bottom));
        float[] xs = [rect.Left, rect.Left + b.Left * sx, rect.Right - b.Right * sx, rect.Right];
        float[] us = [src.Left, src.Left + b.Left * k, src.Right - b.Right * k, src.Right];
        // Rows from the top down: local y runs up, atlas rows run down.
        float[] ys = [rect.Bottom, rect.Bottom - b.Top * sy, rect.Top + b.Bottom * sy, rect.Top];
        float[] vs = [src.Top, src.Top + b.Top * k, src.Bottom - b.Bottom * k, src.Bottom];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
                Piece(f, xs[col], ys[row + 1], xs[col + 1], ys[row], us[col], vs[row], us[col + 1], vs[row + 1], cut, color, clip);
    }

    /// <summary>One piece of a sprite: local x0..x1, y0 (bottom)..y1 (top); source u0..u1, v0 (top)..v1 (bottom).</summary>
    private void Piece(in QuadFrame f, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, float cut, Color color, int clip)
    {
        if (x1 <= x0 || y1 <= y0 || x0 >= cut) return;
        if (x1 > cut)
        {
            u1 = u0 + (u1 - u0) * (cut - x0) / (x1 - x0);
            x1 = cut;
        }
        AddQuad(UiDrawKind.Sprite, f, x0, y0, x1, y1, RectangleF.FromLTRB(u0, v0, u1, v1), color, null, clip);
    }

    /// <summary>
    /// Laid-out text in a local box (y up): each line placed by the alignment, each glyph in
    /// its markup colour or else <paramref name="color"/>, all at <paramref name="alpha"/>.
    /// </summary>
    internal void AddText(in QuadFrame f, TextLayout layout, RectangleF box, TextAlignment alignment, Color color, float alpha, int clip)
    {
        var a = (int)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
        if (a == 0 || layout.Glyphs.Count == 0) return;
        var pixelsPerUnit = f.PixelsPerUnit;
        var aligned = f.IsAxisAligned;
        var factor = AlignFactor(alignment);
        var top = box.Bottom;
        foreach (var g in layout.Glyphs)
        {
            if (g.IsBlank) continue;
            var line = layout.Lines[g.Line];
            var x = box.Left + (box.Width - line.Width) * factor + g.X;
            var y = top - line.Top - g.Top;
            var pixels = Math.Clamp((int)MathF.Round(g.Size * pixelsPerUnit), MinGlyphPixels, MaxGlyphPixels);
            var unitsPerPixel = g.Size / pixels;
            var origin = f.Map(x, y);
            if (aligned) origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
            var c = g.Color ?? color;
            Commands.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Glyph,
                Codepoint = g.Codepoint,
                PixelSize = pixels,
                Origin = origin,
                AxisX = f.AxisX * unitsPerPixel,
                AxisY = -f.AxisY * unitsPerPixel,
                Color = Color.FromArgb(a, c.R, c.G, c.B),
                Clip = clip,
            });
        }
    }

    internal static float AlignFactor(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Center => 0.5f,
        TextAlignment.Right => 1f,
        _ => 0f,
    };

    /// <summary>A plain rectangle in window pixels (the immediate pass and the keyboard).</summary>
    internal void AddPixelRect(RectangleF windowRect, string sprite, bool sliced, Color color, int clip)
    {
        var info = SpriteAtlas.Find(sprite);
        if (info == null) return;
        AddSprite(QuadFrame.Pixels, QuadFrame.FromWindowRect(windowRect), info, sliced, 1f, color, clip);
    }

    /// <summary>Text in window pixels at the top of a window rectangle (or centred in its height),
    /// lines aligned across its width.</summary>
    internal void AddPixelText(RectangleF windowRect, TextLayout layout, TextAlignment alignment, bool centreVertically, Color color, int clip)
    {
        var box = QuadFrame.FromWindowRect(windowRect);
        var top = centreVertically ? box.Bottom - (box.Height - layout.Height) * 0.5f : box.Bottom;
        AddText(QuadFrame.Pixels, layout, new RectangleF(box.Left, top - layout.Height, box.Width, layout.Height), alignment, color, color.A / 255f, clip);
    }
}
