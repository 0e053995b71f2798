using System.Drawing;
using System.Numerics;
using Brixley.Runtime.Input;

namespace Brixley.Runtime.Ui;

/// <summary>
/// A scrolling area. Its object carries a clipping <see cref="UiPanel"/> (added when missing)
/// whose clip rectangle is the view; <see cref="Content"/> (by default the first child) moves
/// inside it when the player drags anywhere in the view (rows included) or turns the wheel over
/// it. The content is kept inside the view: content shorter than the view rests at the view's
/// top (and left). Give the object a <see cref="UiCollider"/> the size of the view so that drags
/// on empty parts of it scroll too.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    private Transform? _content;

    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    /// <summary>Design units moved per wheel step.</summary>
    public float WheelStep { get; set; } = 60f;

    public ScrollBar? VerticalScrollBar { get; set; }
    public ScrollBar? HorizontalScrollBar { get; set; }

    /// <summary>Raised after the content moved (by a drag, the wheel or code).</summary>
    public event Action? Scrolled;

    /// <summary>What scrolls: set, or else the first child.</summary>
    public Transform? Content
    {
        get => _content is { } c && EngineObject.Alive(c.SceneObject) ? c : Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        set => _content = value;
    }

    public UiPanel Panel => SceneObject.GetComponent<UiPanel>() ?? AddPanel();

    /// <summary>The view's size in local units (the panel's clip size).</summary>
    public Vector2 ViewSize
    {
        get => Panel.ClipSize;
        set => Panel.ClipSize = value;
    }

    /// <summary>The view in local units (bottom-left corner, y up).</summary>
    public RectangleF ViewRect => Panel.ClipRect;

    protected override void Awake()
    {
        if (SceneObject.GetComponent<UiPanel>() == null) AddPanel();
    }

    private UiPanel AddPanel()
    {
        var panel = SceneObject.AddComponent<UiPanel>();
        panel.Clipping = true;
        return panel;
    }

    /// <summary>The rectangle the content's widgets cover, in this object's local units; empty without any.</summary>
    public RectangleF ContentBounds
    {
        get
        {
            var content = Content;
            if (content == null) return RectangleF.Empty;
            var toLocal = Transform.WorldToLocal;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            var any = false;
            foreach (var w in content.SceneObject.GetComponentsInChildren<Widget>())
            {
                if (!w.Enabled || w.SceneObject.PendingDestroy) continue;
                foreach (var corner in w.WorldCorners)
                {
                    var p = Vector3.Transform(corner, toLocal);
                    minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X);
                    minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y);
                    any = true;
                }
            }
            return any ? RectangleF.FromLTRB(minX, minY, maxX, maxY) : RectangleF.Empty;
        }
    }

    /// <summary>Moves the content by a distance in local units, then keeps it inside the view.</summary>
    public void Scroll(Vector2 delta)
    {
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        if (Content is not { } content || delta == Vector2.Zero) return;
        MoveContent(content, delta);
        UpdatePosition();
    }

    /// <summary>Keeps the content inside the view (after rows were added or removed), then updates the bars.</summary>
    public void UpdatePosition()
    {
        if (Content is not { } content) return;
        var bounds = ContentBounds;
        if (bounds.IsEmpty) { UpdateScrollbars(); return; }
        var view = ViewRect;
        var shift = Vector2.Zero;
        if (Vertical) shift.Y = Fit(bounds.Top, bounds.Bottom, view.Top, view.Bottom, topFirst: true);
        if (Horizontal) shift.X = Fit(bounds.Left, bounds.Right, view.Left, view.Right, topFirst: false);
        if (shift != Vector2.Zero) MoveContent(content, shift);
        UpdateScrollbars();
        RaiseScrolled();
    }

    /// <summary>Back to the top (and left) of the content.</summary>
    public void ResetPosition()
    {
        if (Content is not { } content) return;
        var bounds = ContentBounds;
        if (bounds.IsEmpty) return;
        var view = ViewRect;
        var shift = new Vector2(Horizontal ? view.Left - bounds.Left : 0, Vertical ? view.Bottom - bounds.Bottom : 0);
        if (shift != Vector2.Zero) MoveContent(content, shift);
        UpdatePosition();
    }

    /// <summary>Scrolls so that <paramref name="target"/> stands in the middle of the view (as far as the content allows).</summary>
    public void CenterOn(Transform target)
    {
        if (Content is not { } content) return;
        var local = Transform.InverseTransformPoint(target.Position);
        var view = ViewRect;
        var centre = new Vector2(view.Left + view.Width * 0.5f, view.Top + view.Height * 0.5f);
        var shift = centre - new Vector2(local.X, local.Y);
        if (!Horizontal) shift.X = 0;
        if (!Vertical) shift.Y = 0;
        MoveContent(content, shift);
        UpdatePosition();
    }

    /// <summary>Shows on the bars how much of the content the view shows and where.</summary>
    public void UpdateScrollbars()
    {
        var bounds = ContentBounds;
        var view = ViewRect;
        if (VerticalScrollBar is { } v)
        {
            var (value, size) = Measure(bounds.Top, bounds.Bottom, view.Top, view.Bottom, fromTop: true);
            v.Set(value, size);
        }
        if (HorizontalScrollBar is { } h)
        {
            var (value, size) = Measure(bounds.Left, bounds.Right, view.Left, view.Right, fromTop: false);
            h.Set(value, size);
        }
    }

    /// <summary>The share of the content in view and how far along it the view is (0 at the top or left).</summary>
    private static (float value, float size) Measure(float cMin, float cMax, float vMin, float vMax, bool fromTop)
    {
        var content = cMax - cMin;
        var view = vMax - vMin;
        if (content <= view || content <= 0) return (0f, 1f);
        var hidden = content - view;
        var along = fromTop ? (cMax - vMax) / hidden : (vMin - cMin) / hidden;
        return (Math.Clamp(along, 0f, 1f), view / content);
    }

    /// <summary>The shift that brings a content span inside a view span along one axis.</summary>
    private static float Fit(float cMin, float cMax, float vMin, float vMax, bool topFirst)
    {
        if (cMax - cMin <= vMax - vMin)
            return topFirst ? vMax - cMax : vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        if (cMin > vMin) return vMin - cMin;
        return 0f;
    }

    private void MoveContent(Transform content, Vector2 localDelta)
    {
        // The delta is in this object's units; move the content's position by it in its parent's units.
        var world = Transform.TransformPoint(new Vector3(localDelta, 0)) - Transform.TransformPoint(Vector3.Zero);
        var parent = content.Parent;
        var inParent = parent == null ? world : Vector3.TransformNormal(world, parent.WorldToLocal);
        content.LocalPosition += new Vector3(inParent.X, inParent.Y, 0);
    }

    private void RaiseScrolled()
    {
        var handlers = Scrolled;
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList()) ExceptionBarrier.Run((Action)h);
    }

    /// <summary>A drag of the pointer (screen pixels) moves the content with it.</summary>
    public void OnDrag(Vector2 delta) => Scroll(ScreenToLocal(delta));

    /// <summary>The wheel moves the content a step (positive steps scroll towards the top).</summary>
    public void OnScroll(float steps)
    {
        if (Vertical) Scroll(new Vector2(0, -steps * WheelStep));
        else Scroll(new Vector2(steps * WheelStep, 0));
    }

    private Vector2 ScreenToLocal(Vector2 screenDelta)
    {
        var a = Transform.InverseTransformPoint(UiCamera.ScreenToWorld(Vector2.Zero));
        var b = Transform.InverseTransformPoint(UiCamera.ScreenToWorld(screenDelta));
        return new Vector2(b.X - a.X, b.Y - a.Y);
    }
}

/// <summary>
/// A scroll bar: a thumb sprite placed inside a background sprite to show how much of a list is
/// in view and where. The thumb is a child of the background; the bar fades out while all of the
/// content fits.
/// </summary>
public sealed class ScrollBar : Component
{
    public Sprite? Background { get; set; }
    public Sprite? Thumb { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>How far along the content the view is: 0 at the top (or left), 1 at the end.</summary>
    public float Value { get; private set; }

    /// <summary>The share of the content in view, 0 to 1.</summary>
    public float BarSize { get; private set; } = 1f;

    /// <summary>Shows a position and a share of the content.</summary>
    public void Set(float value, float size)
    {
        Value = Math.Clamp(value, 0f, 1f);
        BarSize = Math.Clamp(size, 0f, 1f);
        if (Background is not { } bg || Thumb is not { } thumb) return;
        var visible = BarSize < 0.999f;
        var panel = SceneObject.GetComponent<UiPanel>();
        if (panel != null) panel.Alpha = visible ? 1f : 0f;
        else
        {
            bg.Alpha = visible ? 1f : 0f;
            thumb.Alpha = visible ? 1f : 0f;
        }
        var r = bg.LocalRect;
        var o = thumb.Pivot.ToOffset();
        if (Vertical)
        {
            var length = Math.Max(r.Width, r.Height * BarSize);
            thumb.Size = new Vector2(r.Width, length);
            var top = r.Bottom - (r.Height - length) * Value;
            thumb.Transform.LocalPosition = new Vector3(r.Left + o.X * r.Width, top - (1 - o.Y) * length, thumb.Transform.LocalPosition.Z);
        }
        else
        {
            var length = Math.Max(r.Height, r.Width * BarSize);
            thumb.Size = new Vector2(length, r.Height);
            var left = r.Left + (r.Width - length) * Value;
            thumb.Transform.LocalPosition = new Vector3(left + o.X * length, r.Top + o.Y * r.Height, thumb.Transform.LocalPosition.Z);
        }
    }
}
