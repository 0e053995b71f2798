namespace Brixley.Runtime.Ui;

/// <summary>An invisible rectangle: a container with a size for layout and for a collider that follows it.</summary>
public sealed class Box : Widget
{
    internal override void Draw(UiDrawList list, in QuadFrame frame, float alpha, int clip) { }
}
