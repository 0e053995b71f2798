using System.Drawing;
using System.Numerics;

namespace Brixley.Runtime.Ui;

/// <summary>
/// Sizes its object's widget to the rectangle of its parent's widget, or to the whole window
/// when the parent has none, less <see cref="Margins"/>: the area of a window, a background
/// behind a row, a dimmer. <see cref="RelativeWidth"/> and <see cref="RelativeHeight"/> take a
/// share (0 to 1) of that area instead, and a negative share keeps the widget's own size on
/// that side (a stack on the object may then fit it to its content). The widget is then placed
/// at <see cref="Side"/> of the area (its edge, corner or centre), hanging from its own pivot.
/// <para>
/// The size follows the parent at every layout; the place is set again only when the area,
/// the side, the widget's size or pivot changed, so a tween may move the object meanwhile.
/// Sizes are taken without the object's scale. An object with a fill is not laid out by a
/// <see cref="Stack"/> above it.
/// </para>
/// </summary>
public sealed class Fill : Component
{
    private Placement? _placed;

    /// <summary>Space kept free inside the parent's rectangle.</summary>
    public Margins Margins { get; set; }

    /// <summary>Share of the area's width the widget takes; negative keeps its own width.</summary>
    public float RelativeWidth { get; set; } = 1f;

    /// <summary>Share of the area's height the widget takes; negative keeps its own height.</summary>
    public float RelativeHeight { get; set; } = 1f;

    /// <summary>Where in the area the widget is placed.</summary>
    public Pivot Side { get; set; } = Pivot.Center;

    /// <summary>Whether the fill sets the widget's width (a stack on the object may not fit it then).</summary>
    internal bool SizesWidth => RelativeWidth >= 0;

    /// <summary>Whether the fill sets the widget's height.</summary>
    internal bool SizesHeight => RelativeHeight >= 0;

    protected override void OnEnable() => _placed = null;

    /// <summary>Sizes the widget to its share of the area.</summary>
    internal void ApplySize(UiRoot root)
    {
        var widget = SceneObject.GetComponent<Widget>();
        if (widget == null) return;
        var area = Area(root);
        if (SizesWidth)
        {
            var width = Math.Max(0f, area.Width * RelativeWidth);
            if (widget.Width != width) widget.Width = width;
        }
        if (SizesHeight)
        {
            var height = Math.Max(0f, area.Height * RelativeHeight);
            if (widget.Height != height) widget.Height = height;
        }
    }

    /// <summary>Places the object at its side of the area (when anything it depends on changed).</summary>
    internal void ApplyPosition(UiRoot root)
    {
        var widget = SceneObject.GetComponent<Widget>();
        var size = widget?.Size ?? Vector2.Zero;
        var pivot = widget?.Pivot ?? Pivot.Center;
        var area = Area(root);
        var placement = new Placement(area, Side, pivot, size);
        if (_placed == placement) return;
        _placed = placement;
        var side = Side.ToOffset();
        var o = pivot.ToOffset();
        var x = area.X + (area.Width - size.X) * side.X + o.X * size.X;
        var y = area.Y + (area.Height - size.Y) * side.Y + o.Y * size.Y;
        var t = Transform;
        var position = new Vector3(x, y, t.LocalPosition.Z);
        if (t.LocalPosition != position) t.LocalPosition = position;
    }

    /// <summary>The parent's rectangle (or the window's) in the parent's units, less the margins;
    /// x, y of the bottom-left corner.</summary>
    private RectangleF Area(UiRoot root)
    {
        var parent = Transform.Parent;
        RectangleF r;
        if (parent?.SceneObject.GetComponent<Widget>() is { } widget) r = widget.LocalRect;
        else
        {
            var window = new RectangleF(-root.Width * 0.5f, -root.Height * 0.5f, root.Width, root.Height);
            r = parent == null || parent == root.Transform ? window : InParent(parent, root.Transform, window);
        }
        var m = Margins;
        return new RectangleF(r.X + m.Left, r.Y + m.Bottom, r.Width - m.Horizontal, r.Height - m.Vertical);
    }

    /// <summary>A rectangle in the root's units as seen from another object under the root.</summary>
    private static RectangleF InParent(Transform parent, Transform root, RectangleF rect)
    {
        var a = parent.InverseTransformPoint(root.TransformPoint(new Vector3(rect.Left, rect.Top, 0)));
        var b = parent.InverseTransformPoint(root.TransformPoint(new Vector3(rect.Right, rect.Bottom, 0)));
        return RectangleF.FromLTRB(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
    }

    private readonly record struct Placement(RectangleF Area, Pivot Side, Pivot Pivot, Vector2 Size);
}
