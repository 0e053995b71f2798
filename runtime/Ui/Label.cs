using System.Numerics;

namespace Brixley.Runtime.Ui;

/// <summary>
/// A text label. The text may carry colour markup "[rrggbb]…[-]" and line breaks.
/// </summary>
public class Label : Component
{
    public string Text { get; set; } = string.Empty;
    public int FontSize { get; set; } = 20;
    public System.Drawing.Color Color { get; set; } = System.Drawing.Color.White;

    /// <summary>The size of the text as printed, in interface units.</summary>
    public virtual Vector2 PrintedSize => new(Text.Length * FontSize * 0.5f, FontSize * (Text.Count(c => c == '\n') + 1));
}
