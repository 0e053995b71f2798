using System.Numerics;
using Brixley.Runtime.Device;

namespace Brixley.Runtime.Ui;

/// <summary>
/// The root of an interface: everything under it is laid out in design units, where the
/// window's height is always <see cref="DesignHeight"/> units, so the interface scales with the
/// window. The root sits at the centre of the window: a child at local (0, 0) is in the middle
/// of the screen, (0, DesignHeight / 2) at the top edge and (Width / 2, 0) at the right edge.
/// <para>
/// The root keeps its object at the interface world origin with a uniform scale of
/// 2 / <see cref="DesignHeight"/> (see <see cref="UiCamera"/>). The root's object also carries the
/// interface's base <see cref="UiPanel"/>.
/// </para>
/// </summary>
public sealed class UiRoot : Component
{
    private int _designHeight = 768;

    /// <summary>How many design units the window's height stands for.</summary>
    public int DesignHeight
    {
        get => _designHeight;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "The design height must be positive.");
            _designHeight = value;
            ApplyScale();
        }
    }

    /// <summary>The window's width in design units (it changes with the window's shape).</summary>
    public float Width => _designHeight * Screen.Aspect;

    /// <summary>The window's height in design units.</summary>
    public float Height => _designHeight;

    /// <summary>The design size of the window.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Window pixels per design unit.</summary>
    public float PixelsPerUnit => Screen.Height / (float)_designHeight;

    /// <summary>The scale the root's object carries: interface world units per design unit.</summary>
    public float Scale => 2f * UiCamera.OrthographicSize / _designHeight;

    /// <summary>The first active root, or none.</summary>
    public static UiRoot? Main => UiSystem.MainRoot;

    /// <summary>A screen point (pixels, origin bottom left) in the root's design units.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) =>
        new((screen.X - Screen.Width * 0.5f) / PixelsPerUnit, (screen.Y - Screen.Height * 0.5f) / PixelsPerUnit);

    /// <summary>A point in the root's design units as a screen point.</summary>
    public Vector2 LocalToScreen(Vector2 local) =>
        new(Screen.Width * 0.5f + local.X * PixelsPerUnit, Screen.Height * 0.5f + local.Y * PixelsPerUnit);

    /// <summary>The point of a screen edge (or corner, or the centre) in the root's design units.</summary>
    public Vector2 EdgePoint(Pivot side)
    {
        var o = side.ToOffset();
        return new Vector2((o.X - 0.5f) * Width, (o.Y - 0.5f) * Height);
    }

    protected override void Awake()
    {
        if (SceneObject.GetComponent<UiPanel>() == null) SceneObject.AddComponent<UiPanel>();
        ApplyScale();
    }

    protected override void OnEnable() => UiSystem.AddRoot(this);

    protected override void OnDisable() => UiSystem.RemoveRoot(this);

    /// <summary>Puts the root's object back at the interface origin with the design scale.</summary>
    internal void ApplyScale()
    {
        if (SceneObjectOrNull == null) return;
        var t = Transform;
        var s = Scale;
        if (t.LocalScale != new Vector3(s, s, s)) t.LocalScale = new Vector3(s, s, s);
        if (t.Parent == null)
        {
            if (t.LocalPosition != Vector3.Zero) t.LocalPosition = Vector3.Zero;
            if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
        }
    }
}
