namespace Brixley.Runtime.Ui;

/// <summary>How a sprite covers its widget's rectangle.</summary>
public enum SpriteType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Cut in nine by the sprite's border: corners keep their size, edges and middle stretch.</summary>
    Sliced,
}

/// <summary>
/// A named sprite of the icon atlas (<see cref="SpriteAtlas"/>) drawn over the widget's
/// rectangle, tinted by its colour. <see cref="FillAmount"/> below 1 draws only the left part
/// of it: the fill of a progress bar.
/// </summary>
public sealed class Sprite : Widget
{
    private float _fill = 1f;

    /// <summary>The name the sprite is registered under; none or an unknown name draws nothing.</summary>
    public string? SpriteName { get; set; }

    public SpriteType Type { get; set; } = SpriteType.Simple;

    /// <summary>How much of the width is drawn, from the left: 0 to 1.</summary>
    public float FillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }

    /// <summary>The registered sprite, or none.</summary>
    public SpriteInfo? Info => SpriteAtlas.Find(SpriteName);

    /// <summary>Takes the sprite's own size.</summary>
    public void MakePixelPerfect()
    {
        if (Info is { } info) Size = new System.Numerics.Vector2(info.Width, info.Height);
    }

    internal override void Draw(UiDrawList list, in QuadFrame frame, float alpha, int clip)
    {
        var info = Info;
        if (info == null) return;
        var c = Color;
        var a = (int)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
        list.AddSprite(frame, LocalRect, info, Type == SpriteType.Sliced, _fill, System.Drawing.Color.FromArgb(a, c.R, c.G, c.B), clip);
    }
}
