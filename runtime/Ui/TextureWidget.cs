using System.Drawing;

namespace Brixley.Runtime.Ui;

/// <summary>
/// A picture the interface can show in a <see cref="TextureWidget"/>: a render target of a
/// preview camera, or a picture decoded at run time. A texture that lives on the graphics card
/// gives its handle; one that only has pixels gives them, and the interface's renderer uploads
/// them (again whenever <see cref="Revision"/> changes).
/// </summary>
public interface ITextureSource
{
    int Width { get; }
    int Height { get; }

    /// <summary>The graphics library's texture name, or 0 when the texture has only pixels.</summary>
    uint GpuTexture { get; }

    /// <summary>True when the rows are stored bottom row first (as render targets are).</summary>
    bool BottomUp { get; }

    /// <summary>Straight-alpha RGBA pixels, top row first, when <see cref="GpuTexture"/> is 0.</summary>
    byte[]? Pixels { get; }

    /// <summary>Changes when the pixels change.</summary>
    int Revision { get; }
}

/// <summary>A texture drawn over the widget's rectangle, tinted by its colour.</summary>
public sealed class TextureWidget : Widget
{
    public ITextureSource? Texture { get; set; }

    /// <summary>The part of the texture shown, as fractions (x, y from the top left).</summary>
    public RectangleF UvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Takes the texture's own size (one unit per texture pixel).</summary>
    public void MakePixelPerfect()
    {
        if (Texture is { } t) Size = new System.Numerics.Vector2(t.Width, t.Height);
    }

    internal override void Draw(UiDrawList list, in QuadFrame frame, float alpha, int clip)
    {
        var texture = Texture;
        if (texture == null || texture.Width <= 0 || texture.Height <= 0) return;
        var uv = UvRect;
        if (texture.BottomUp) uv = RectangleF.FromLTRB(uv.Left, 1f - uv.Top, uv.Right, 1f - uv.Bottom);
        var r = LocalRect;
        var c = Color;
        var a = (int)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
        list.AddQuad(UiDrawKind.Texture, frame, r.Left, r.Top, r.Right, r.Bottom, uv, Color.FromArgb(a, c.R, c.G, c.B), texture, clip);
    }
}
