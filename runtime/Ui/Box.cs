namespace Brixley.Runtime.Ui;

/// <summary>
/// An invisible rectangle: a widget that draws nothing. It gives an object a size and a pivot
/// without a picture, so that it can hold a <see cref="Stack"/> or a <see cref="Fill"/> (a row,
/// a column, an area of a window) or carry a <see cref="UiCollider"/> that follows its rectangle
/// (a tap target larger than what it shows).
/// </summary>
public sealed class Box : Widget
{
    internal override void Draw(UiDrawList list, in QuadFrame frame, float alpha, int clip) { }
}
