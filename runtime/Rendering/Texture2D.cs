namespace Brixley.Runtime.Rendering;

/// <summary>How a texture is sampled between texel centres.</summary>
public enum FilterMode { Point, Bilinear }

/// <summary>How texture coordinates outside 0–1 are treated.</summary>
public enum WrapMode { Repeat, Clamp }

/// <summary>
/// An RGBA texture made at run time, without mipmaps. Texels live in a CPU copy, so every
/// operation works without a window; the window backend uploads the copy after <see cref="Apply"/>.
/// Texel (0, 0) is the bottom-left corner and matches texture coordinate (0, 0).
/// </summary>
public sealed class Texture2D : Ui.ITextureSource
{
    private Color32[] _pixels;
    private byte[]? _bytes;
    private int _bytesVersion;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} × {height}.");
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
    }

    public string Name { get; set; } = "Texture";
    public int Width { get; private set; }
    public int Height { get; private set; }
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
    public WrapMode Wrap { get; set; } = WrapMode.Repeat;

    /// <summary>Counts uploads asked for with <see cref="Apply"/> (or a new size); the backend re-uploads when it changes.</summary>
    public int Version { get; private set; } = 1;

    private int Index(int x, int y)
    {
        if (Wrap == WrapMode.Repeat)
        {
            x = ((x % Width) + Width) % Width;
            y = ((y % Height) + Height) % Height;
        }
        else
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
        }
        return y * Width + x;
    }

    /// <summary>The texel at (x, y); coordinates outside the texture wrap or clamp by <see cref="Wrap"/>.</summary>
    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];
    public Color32 GetPixel32(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color)
    {
        CheckInside(x, y);
        _pixels[y * Width + x] = color;
    }

    public void SetPixel32(int x, int y, Color32 color)
    {
        CheckInside(x, y);
        _pixels[y * Width + x] = color;
    }

    private void CheckInside(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Texel ({x}, {y}) lies outside the {Width} × {Height} texture {Name}.");
    }

    /// <summary>Every texel, row by row from the bottom row up.</summary>
    public Color[] GetPixels()
    {
        var result = new Color[_pixels.Length];
        for (var i = 0; i < result.Length; i++) result[i] = _pixels[i];
        return result;
    }

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels(Color[] colors)
    {
        CheckLength(colors.Length);
        for (var i = 0; i < colors.Length; i++) _pixels[i] = colors[i];
    }

    public void SetPixels32(Color32[] colors)
    {
        CheckLength(colors.Length);
        Array.Copy(colors, _pixels, colors.Length);
    }

    private void CheckLength(int length)
    {
        if (length != _pixels.Length)
            throw new ArgumentException($"The texture {Name} has {_pixels.Length} texels, not {length}.");
    }

    /// <summary>Fills every texel with one colour.</summary>
    public void Fill(Color color) => Array.Fill(_pixels, (Color32)color);

    /// <summary>Makes the texel changes visible to drawing.</summary>
    public void Apply() => Version++;

    /// <summary>The texels, for the backend's upload and the PNG encoder (not a copy).</summary>
    internal Color32[] PixelsNoCopy => _pixels;

    /// <summary>The texture as a PNG file (8-bit RGBA).</summary>
    public byte[] EncodeToPng() => Png.Encode(Width, Height, _pixels);

    /// <summary>Replaces size and texels with those of a PNG file; throws <see cref="PngFormatException"/> on a broken file.</summary>
    public void LoadImage(byte[] png)
    {
        var (w, h, pixels) = Png.Decode(png);
        Width = w;
        Height = h;
        _pixels = pixels;
        Version++;
    }

    /// <summary>A new texture from a PNG file; throws <see cref="PngFormatException"/> on a broken file.</summary>
    public static Texture2D FromPng(byte[] png, string name = "Texture")
    {
        var (w, h, pixels) = Png.Decode(png);
        var t = new Texture2D(w, h) { Name = name };
        t._pixels = pixels;
        return t;
    }

    // The interface draws a texture from its texels: bottom row first, re-read after each Apply.
    uint Ui.ITextureSource.GpuTexture => 0;
    bool Ui.ITextureSource.BottomUp => true;
    int Ui.ITextureSource.Revision => Version;

    byte[]? Ui.ITextureSource.Pixels
    {
        get
        {
            if (_bytes == null || _bytesVersion != Version || _bytes.Length != _pixels.Length * 4)
            {
                _bytes = new byte[_pixels.Length * 4];
                for (var i = 0; i < _pixels.Length; i++)
                {
                    var c = _pixels[i];
                    _bytes[i * 4] = c.R; _bytes[i * 4 + 1] = c.G; _bytes[i * 4 + 2] = c.B; _bytes[i * 4 + 3] = c.A;
                }
                _bytesVersion = Version;
            }
            return _bytes;
        }
    }

    public override string ToString() => $"{Name} ({Width} × {Height})";
}
