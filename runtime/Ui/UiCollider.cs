using System.Drawing;
using System.Numerics;

namespace Brixley.Runtime.Ui;

/// <summary>
/// Marks an interface object as catching taps. A press goes to the top-most enabled collider
/// under the pointer; its object then receives the press, release, click, drag and drag-out
/// callbacks. Without a collider a widget lets taps through. Colliders rank as what they show
/// is drawn (the widgets on the object and below it that no other collider owns), a collider
/// inside another of the same panel above it (a button above its panel's blocker), and a panel
/// of greater depth above every collider of the panels below it.
/// <para>
/// The catching rectangle is <see cref="Size"/> around <see cref="Center"/> when a size is set,
/// else the rectangle of the widget on the same object. A <see cref="FullScreen"/> collider
/// catches everywhere: a blocker that swallows every tap below it.
/// </para>
/// </summary>
public sealed class UiCollider : Component
{
    /// <summary>The catching rectangle's size in local units; none to follow the object's widget.</summary>
    public Vector2? Size { get; set; }

    /// <summary>The centre of the catching rectangle when <see cref="Size"/> is set.</summary>
    public Vector2 Center { get; set; }

    /// <summary>Catches everywhere on the screen.</summary>
    public bool FullScreen { get; set; }

    /// <summary>The catching rectangle in local units (bottom-left corner, y up); empty without a size or widget.</summary>
    public RectangleF LocalRect
    {
        get
        {
            if (Size is { } s) return new RectangleF(Center.X - s.X * 0.5f, Center.Y - s.Y * 0.5f, s.X, s.Y);
            var w = SceneObject.GetComponent<Widget>();
            return w?.LocalRect ?? RectangleF.Empty;
        }
    }

    /// <summary>Whether an interface world point lies in the catching rectangle.</summary>
    public bool Contains(Vector3 worldPoint)
    {
        if (FullScreen) return true;
        var r = LocalRect;
        if (r.Width <= 0 || r.Height <= 0) return false;
        var p = Transform.InverseTransformPoint(worldPoint);
        return p.X >= r.Left && p.X <= r.Right && p.Y >= r.Top && p.Y <= r.Bottom;
    }

    /// <summary>Whether a screen point (pixels, origin bottom left) lies in the catching rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => FullScreen || Contains(UiCamera.ScreenToWorld(screen));
}
