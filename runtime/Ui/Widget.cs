using System.Drawing;
using System.Numerics;

namespace Brixley.Runtime.Ui;

/// <summary>
/// Something the interface draws: a rectangle of <see cref="Width"/> × <see cref="Height"/>
/// design units hanging from its object's position by its <see cref="Pivot"/>, with a colour tint
/// and alpha. A widget is drawn while it is enabled and its object is active under a
/// <see cref="UiRoot"/>; its alpha multiplies into every widget below it, like a panel's.
/// </summary>
public abstract class Widget : Component
{
    private float _width = 100f;
    private float _height = 100f;

    public virtual float Width { get => _width; set => _width = Math.Max(0f, value); }
    public virtual float Height { get => _height; set => _height = Math.Max(0f, value); }

    public Vector2 Size
    {
        get => new(Width, Height);
        set { Width = value.X; Height = value.Y; }
    }

    public virtual Pivot Pivot { get; set; } = Pivot.Center;

    /// <summary>Tint; its alpha is the widget's <see cref="Alpha"/>.</summary>
    public virtual Color Color { get; set; } = Color.White;

    /// <summary>The widget's own alpha (the tint's), 0 to 1.</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color.FromArgb((int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f), Color);
    }

    /// <summary>Order among the widgets of the same panel: higher is drawn later (on top).</summary>
    public int Depth { get; set; }

    /// <summary>
    /// The alpha the widget is drawn with: its own times that of every widget and panel above it.
    /// </summary>
    public float FinalAlpha
    {
        get
        {
            var a = Alpha;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var panel = t.SceneObject.GetComponent<UiPanel>();
                if (panel is { Enabled: true }) a *= panel.Alpha;
                var w = t.SceneObject.GetComponent<Widget>();
                if (w is { Enabled: true }) a *= w.Alpha;
            }
            var own = SceneObject.GetComponent<UiPanel>();
            if (own is { Enabled: true }) a *= own.Alpha;
            return a;
        }
    }

    /// <summary>The rectangle in local units: x, y of the bottom-left corner (y up), width, height.</summary>
    public RectangleF LocalRect
    {
        get
        {
            var w = Width;
            var h = Height;
            var o = Pivot.ToOffset();
            return new RectangleF(-o.X * w, -o.Y * h, w, h);
        }
    }

    /// <summary>The corners in interface world space: bottom left, top left, top right, bottom right.</summary>
    public Vector3[] WorldCorners
    {
        get
        {
            var r = LocalRect;
            var t = Transform;
            return
            [
                t.TransformPoint(new Vector3(r.Left, r.Top, 0)),
                t.TransformPoint(new Vector3(r.Left, r.Bottom, 0)),
                t.TransformPoint(new Vector3(r.Right, r.Bottom, 0)),
                t.TransformPoint(new Vector3(r.Right, r.Top, 0)),
            ];
        }
    }

    /// <summary>Drawn this frame: enabled, active and under a root (checked by the layout pass).</summary>
    public bool IsVisible => IsActiveAndEnabled && UiSystem.IsUnderRoot(Transform);

    // The size the layout engine last gave the widget, per axis (NaN: none), and the size the
    // widget had before: a stretched or flexible widget is measured by the size it was given
    // by the game, not by the share the layout handed it last time.
    private float _laidOutWidth = float.NaN;
    private float _laidOutHeight = float.NaN;
    private float _ownWidth;
    private float _ownHeight;

    /// <summary>Whether the width is still the one the layout engine gave it.</summary>
    private bool WidthFromLayout => !float.IsNaN(_laidOutWidth) && Width == _laidOutWidth;

    /// <summary>Whether the height is still the one the layout engine gave it.</summary>
    private bool HeightFromLayout => !float.IsNaN(_laidOutHeight) && Height == _laidOutHeight;

    /// <summary>The width the widget asks for in a layout: its own, not one the layout gave it.</summary>
    internal virtual float NaturalWidth => WidthFromLayout ? _ownWidth : Width;

    /// <summary>The height the widget asks for in a layout: its own, not one the layout gave it.</summary>
    internal virtual float NaturalHeight => HeightFromLayout ? _ownHeight : Height;

    /// <summary>Gives the widget the width of its place in a layout (its own width again when they match).</summary>
    internal virtual void LayOutWidth(float width)
    {
        if (width == NaturalWidth)
        {
            if (WidthFromLayout) Width = _ownWidth;
            _laidOutWidth = float.NaN;
            return;
        }
        if (!WidthFromLayout) _ownWidth = Width;
        if (Width != width) Width = width;
        _laidOutWidth = Width;
    }

    /// <summary>Gives the widget the height of its place in a layout (its own height again when they match).</summary>
    internal virtual void LayOutHeight(float height)
    {
        if (height == NaturalHeight)
        {
            if (HeightFromLayout) Height = _ownHeight;
            _laidOutHeight = float.NaN;
            return;
        }
        if (!HeightFromLayout) _ownHeight = Height;
        if (Height != height) Height = height;
        _laidOutHeight = Height;
    }

    /// <summary>Adds the widget's quads and glyphs to the frame's draw list.</summary>
    internal abstract void Draw(UiDrawList list, in QuadFrame frame, float alpha, int clip);
}
