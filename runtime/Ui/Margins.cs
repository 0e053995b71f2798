namespace Brixley.Runtime.Ui;

/// <summary>
/// Space kept free on each side of a rectangle, in the design units of the object it belongs
/// to: the padding inside a <see cref="Stack"/>, the margins around a <see cref="Fill"/>.
/// </summary>
public readonly record struct Margins(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same space on every side.</summary>
    public static Margins All(float value) => new(value, value, value, value);

    /// <summary><paramref name="horizontal"/> left and right, <paramref name="vertical"/> top and bottom.</summary>
    public static Margins Symmetric(float horizontal, float vertical) => new(horizontal, horizontal, vertical, vertical);

    /// <summary>Left and right together.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top and bottom together.</summary>
    public float Vertical => Top + Bottom;
}
