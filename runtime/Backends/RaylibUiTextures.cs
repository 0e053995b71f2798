using Brixley.Runtime.Ui;
using Raylib_cs;

namespace Brixley.Runtime.Backends;

/// <summary>
/// The interface's pictures on the graphics card: the icon atlas (uploaded again whenever it is
/// made again) and the pixel textures shown by texture widgets (uploaded when first drawn and when
/// their pixels change, and let go when no longer drawn for a while).
/// </summary>
internal static class RaylibUiTextures
{
    private const int ForgetAfterFrames = 120;

    private sealed class Uploaded
    {
        public Texture2D Texture;
        public int Revision;
        public int LastUsed;
    }

    private static readonly Dictionary<ITextureSource, Uploaded> Pictures = new(ReferenceEqualityComparer.Instance);
    private static Texture2D _atlas;
    private static int _atlasVersion = -1;
    private static int _frame;

    public static Texture2D Atlas
    {
        get
        {
            var image = SpriteAtlas.Image;
            if (_atlasVersion != SpriteAtlas.Version || _atlas.Id == 0)
            {
                if (_atlas.Id != 0) Raylib.UnloadTexture(_atlas);
                _atlas = Upload(image.Rgba, image.Width, image.Height, mipmaps: true);
                _atlasVersion = SpriteAtlas.Version;
            }
            return _atlas;
        }
    }

    /// <summary>The texture to draw a source with, or 0 when it has nothing to show.</summary>
    public static uint TextureOf(ITextureSource source)
    {
        if (source.GpuTexture != 0) return source.GpuTexture;
        var pixels = source.Pixels;
        if (pixels == null || pixels.Length < source.Width * source.Height * 4) return 0;
        if (!Pictures.TryGetValue(source, out var up))
        {
            up = new Uploaded { Texture = Upload(pixels, source.Width, source.Height, mipmaps: false), Revision = source.Revision };
            Pictures[source] = up;
        }
        else if (up.Revision != source.Revision)
        {
            if (up.Texture.Width == source.Width && up.Texture.Height == source.Height) Raylib.UpdateTexture(up.Texture, pixels);
            else
            {
                Raylib.UnloadTexture(up.Texture);
                up.Texture = Upload(pixels, source.Width, source.Height, mipmaps: false);
            }
            up.Revision = source.Revision;
        }
        up.LastUsed = _frame;
        return up.Texture.Id;
    }

    /// <summary>Ends a frame: textures not drawn for a while are let go.</summary>
    public static void EndFrame()
    {
        _frame++;
        foreach (var (source, up) in Pictures.ToArray())
        {
            if (_frame - up.LastUsed <= ForgetAfterFrames) continue;
            Raylib.UnloadTexture(up.Texture);
            Pictures.Remove(source);
        }
    }

    /// <summary>Uploads straight-alpha RGBA pixels (top row first) with smooth sampling.</summary>
    public static unsafe Texture2D Upload(byte[] rgba, int width, int height, bool mipmaps)
    {
        Texture2D texture;
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public static void Close()
    {
        if (_atlas.Id != 0) Raylib.UnloadTexture(_atlas);
        _atlas = default;
        _atlasVersion = -1;
        foreach (var up in Pictures.Values) Raylib.UnloadTexture(up.Texture);
        Pictures.Clear();
    }
}
