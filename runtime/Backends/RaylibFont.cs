using System.Drawing;
using Brixley.Runtime.Ui;
using Raylib_cs;

namespace Brixley.Runtime.Backends;

/// <summary>
/// The interface font on the graphics card: one sheet of glyph bitmaps per pixel size the
/// interface draws at, made from the font file by the window library's rasteriser. The sheet
/// holds the Latin, Cyrillic and common punctuation characters from the start; a character
/// seen for the first time is added, and the sheets are made again when next used. Without a
/// font file the library's built-in font is scaled instead.
/// </summary>
internal static class RaylibFont
{
    /// <summary>Where a glyph's bitmap is on its sheet, and how it sits at the pen (bitmap pixels,
    /// times <see cref="Scale"/> for the window-pixel vectors of the draw command).</summary>
    internal readonly record struct Glyph(uint Texture, int SheetWidth, int SheetHeight, RectangleF Source, float OffsetX, float OffsetY, float Scale);

    private sealed class Sheet
    {
        public Texture2D Texture;
        public int Version;
        public readonly Dictionary<int, Glyph> Glyphs = [];
    }

    private static readonly Dictionary<int, Sheet> Sheets = [];
    private static readonly HashSet<int> Codepoints = InitialCodepoints();
    private static int _version = 1;
    private static int _fontGeneration = -1;
    private static Font? _builtIn;

    private static HashSet<int> InitialCodepoints()
    {
        var set = new HashSet<int>();
        void Range(int from, int to) { for (var c = from; c <= to; c++) set.Add(c); }
        Range(0x20, 0x7E);   // Basic Latin
        Range(0xA0, 0x17F);  // Latin-1 and Latin Extended-A
        Range(0x400, 0x45F); // Cyrillic
        Range(0x2010, 0x2027); // dashes, quotes, bullet, ellipsis
        Range(0x2190, 0x2195); // arrows
        foreach (var c in new[] { 0x2116, 0x20AC, 0x20BD, 0x2122, 0x00D7, 0x2212, 0x221E, 0x2713, 0x232B, 0x25CF }) set.Add(c);
        return set;
    }

    /// <summary>The bitmap of a character at a pixel size; false when nothing can be drawn for it.</summary>
    public static bool TryGet(int pixelSize, int codepoint, out Glyph glyph)
    {
        if (UiFont.Generation != _fontGeneration)
        {
            Close();
            _fontGeneration = UiFont.Generation;
        }
        if (UiFont.IsBuiltIn) return TryGetBuiltIn(pixelSize, codepoint, out glyph);
        if (Codepoints.Add(codepoint)) _version++;
        if (!Sheets.TryGetValue(pixelSize, out var sheet) || sheet.Version != _version)
        {
            if (sheet != null) Raylib.UnloadTexture(sheet.Texture);
            sheet = Build(pixelSize);
            Sheets[pixelSize] = sheet;
        }
        return sheet.Glyphs.TryGetValue(codepoint, out glyph);
    }

    private static unsafe Sheet Build(int pixelSize)
    {
        var data = UiFont.FileData!;
        var codepoints = Codepoints.OrderBy(c => c).ToArray();
        var sheet = new Sheet { Version = _version };
        GlyphInfo* infos;
        fixed (byte* font = data)
        fixed (int* cps = codepoints)
            infos = Raylib.LoadFontData(font, data.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        if (infos == null)
        {
            Log.Warning($"Interface: the font could not be drawn at {pixelSize} pixels.");
            return sheet;
        }
        try
        {
            var sizes = new List<Size>(codepoints.Length);
            for (var i = 0; i < codepoints.Length; i++) sizes.Add(new Size(Math.Max(1, infos[i].Image.Width), Math.Max(1, infos[i].Image.Height)));
            var (width, height, at) = AtlasPacker.Pack(sizes, 1);
            var image = new AtlasImage(width, height);
            for (var i = 0; i < codepoints.Length; i++)
            {
                var img = infos[i].Image;
                var src = (byte*)img.Data;
                for (var y = 0; y < img.Height; y++)
                    for (var x = 0; x < img.Width; x++)
                    {
                        var o = ((at[i].Y + y) * width + at[i].X + x) * 4;
                        image.Rgba[o] = image.Rgba[o + 1] = image.Rgba[o + 2] = 255;
                        image.Rgba[o + 3] = src == null ? (byte)0 : src[y * img.Width + x];
                    }
                sheet.Glyphs[codepoints[i]] = new Glyph(0, width, height, new RectangleF(at[i].X, at[i].Y, img.Width, img.Height), infos[i].OffsetX, infos[i].OffsetY, 1f);
            }
            sheet.Texture = RaylibUiTextures.Upload(image.Rgba, width, height, mipmaps: false);
            foreach (var cp in codepoints) sheet.Glyphs[cp] = sheet.Glyphs[cp] with { Texture = sheet.Texture.Id };
        }
        finally
        {
            Raylib.UnloadFontData(infos, codepoints.Length);
        }
        return sheet;
    }

    private static unsafe bool TryGetBuiltIn(int pixelSize, int codepoint, out Glyph glyph)
    {
        glyph = default;
        _builtIn ??= Raylib.GetFontDefault();
        var font = _builtIn.Value;
        if (font.GlyphCount <= 0 || font.BaseSize <= 0) return false;
        var index = -1;
        for (var i = 0; i < font.GlyphCount; i++)
            if (font.Glyphs[i].Value == codepoint) { index = i; break; }
        if (index < 0)
            for (var i = 0; i < font.GlyphCount; i++)
                if (font.Glyphs[i].Value == '?') { index = i; break; }
        if (index < 0) return false;
        var rec = font.Recs[index];
        var info = font.Glyphs[index];
        glyph = new Glyph(font.Texture.Id, font.Texture.Width, font.Texture.Height, new RectangleF(rec.X, rec.Y, rec.Width, rec.Height),
            info.OffsetX, info.OffsetY, pixelSize / (float)font.BaseSize);
        return true;
    }

    /// <summary>Lets go of every sheet (the window closes, or the font changed).</summary>
    public static void Close()
    {
        foreach (var sheet in Sheets.Values)
            if (sheet.Texture.Id != 0) Raylib.UnloadTexture(sheet.Texture);
        Sheets.Clear();
        _builtIn = null;
    }
}
