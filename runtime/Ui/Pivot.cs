using System.Numerics;

namespace Brixley.Runtime.Ui;

/// <summary>
/// The nine points of a rectangle that a widget can hang from (and that anchors pin to the
/// screen's edges). The numbers are the order the screens pass them in.
/// </summary>
public enum Pivot
{
    TopLeft = 0,
    Top = 1,
    TopRight = 2,
    Left = 3,
    Center = 4,
    Right = 5,
    BottomLeft = 6,
    Bottom = 7,
    BottomRight = 8,
}

/// <summary>How the lines of a label line up inside its box.</summary>
public enum TextAlignment
{
    /// <summary>Follows the horizontal part of the label's pivot.</summary>
    Automatic,
    Left,
    Center,
    Right,
}

public static class PivotExtensions
{
    /// <summary>
    /// Where the pivot sits in its rectangle, as a fraction of width and height measured from
    /// the bottom-left corner (y up): TopLeft is (0, 1), Center (0.5, 0.5), BottomRight (1, 0).
    /// </summary>
    public static Vector2 ToOffset(this Pivot pivot)
    {
        var i = (int)pivot;
        if (i < 0 || i > 8) throw new ArgumentOutOfRangeException(nameof(pivot), pivot, "Not one of the nine pivots.");
        return new Vector2(i % 3 * 0.5f, 1f - i / 3 * 0.5f);
    }

    /// <summary>The horizontal alignment a pivot stands for: left, centre or right.</summary>
    public static TextAlignment ToAlignment(this Pivot pivot) => ((int)pivot % 3) switch
    {
        0 => TextAlignment.Left,
        1 => TextAlignment.Center,
        _ => TextAlignment.Right,
    };
}
