namespace Brixley.Runtime.Rendering;

/// <summary>
/// A texture a camera draws into (colour and depth), shown by interface widgets or read back.
/// It lives on the graphics card of the window; without a window it has no picture.
/// </summary>
public sealed class RenderTexture : Ui.ITextureSource
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width} × {height}.");
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>True once <see cref="Release"/> ran; the texture is not drawn into again.</summary>
    public bool Released { get; private set; }

    /// <summary>
    /// The picture last drawn into the texture as a CPU texture (bottom row first). Without a
    /// window nothing has been drawn and every texel is transparent black.
    /// </summary>
    public Texture2D ReadPixels()
    {
        var t = new Texture2D(Width, Height) { Name = Name };
        var pixels = WorldRendering.Renderer?.ReadPixels(this);
        if (pixels != null) t.SetPixels32(pixels);
        t.Apply();
        return t;
    }

    /// <summary>Frees the texture on the graphics card.</summary>
    public void Release()
    {
        if (Released) return;
        Released = true;
        WorldRendering.Renderer?.Release(this);
    }

    uint Ui.ITextureSource.GpuTexture => Released ? 0 : WorldRendering.Renderer?.TextureId(this) ?? 0;
    bool Ui.ITextureSource.BottomUp => true;
    byte[]? Ui.ITextureSource.Pixels => null;
    int Ui.ITextureSource.Revision => 0;

    public override string ToString() => $"{Name} ({Width} × {Height})";
}
