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

    /// <summary>Adds the widget's quads and glyphs to the frame's draw list.</summary>
    internal abstract void Draw(UiDrawList list, in QuadFrame frame, float alpha, int clip);
}
