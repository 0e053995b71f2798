using System.Drawing;
using System.Numerics;

namespace Brixley.Runtime.Ui;

/// <summary>
/// Runs the interface each frame: before components update it lays the interface out (roots,
/// anchors, fills and stacks through <see cref="UiLayout"/>, then the drawing order and the tap
/// targets) and routes the pointer (<see cref="UiPointer"/>); before drawing it reads the bound
/// labels, lays out again and runs the immediate pass (<see cref="ImmediateGui"/>). The window
/// backend then draws <see cref="BuildDrawList"/>.
/// <para>
/// Tap targets are ranked for <see cref="HitTest"/> by what they show: a collider ranks at the
/// top-most widget on its object or below it that no collider further down owns, and a collider
/// below another one of the same panel ranks above it, so a button is caught before the panel
/// around it. A panel of greater depth covers every collider of the panels below it.
/// </para>
/// </summary>
public static class UiSystem
{
    private static readonly List<UiRoot> Roots = [];
    private static readonly List<DrawEntry> Draws = [];
    private static readonly List<ColliderEntry> Colliders = [];
    private static readonly List<RectangleF> ClipRects = [];
    private static readonly UiDrawList DrawList = new();
    private static int _sequence;
    private static int _panelSequence;

    /// <summary>Hooks the interface into the frame loop (the loop does this when it starts).</summary>
    public static void Install()
    {
        App.BeforeUpdate -= OnBeforeUpdate;
        App.BeforeUpdate += OnBeforeUpdate;
        App.BeforeRender -= OnBeforeRender;
        App.BeforeRender += OnBeforeRender;
    }

    private static void OnBeforeUpdate()
    {
        Layout(readBindings: false);
        UiPointer.Route();
        ScreenKeyboard.UpdateCurrent();
    }

    private static void OnBeforeRender()
    {
        UiPointer.CheckFocus();
        Layout();
        ImmediateGui.RunPass();
    }

    internal static UiRoot? MainRoot
    {
        get
        {
            foreach (var r in Roots)
                if (EngineObject.Alive(r) && r.IsActiveAndEnabled) return r;
            return null;
        }
    }

    internal static void AddRoot(UiRoot root)
    {
        if (!Roots.Contains(root)) Roots.Add(root);
    }

    internal static void RemoveRoot(UiRoot root) => Roots.Remove(root);

    /// <summary>Whether a transform lies under an active root.</summary>
    internal static bool IsUnderRoot(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var root = p.SceneObject.GetComponent<UiRoot>();
            if (root != null && root.IsActiveAndEnabled) return true;
        }
        return false;
    }

    /// <summary>
    /// Lays the interface out now: label bindings are read, roots take their scale, anchored,
    /// filling and stacked objects their place and size (<see cref="UiLayout"/>), and then the
    /// drawing order and the tap targets are worked out. Runs twice a frame by itself; tests and
    /// code that needs fresh positions within a frame may call it.
    /// </summary>
    public static void Layout() => Layout(readBindings: true);

    /// <summary>Lays out; the pass before the pointer is routed leaves the bindings alone, so they
    /// are read once a frame, just before the frame is drawn.</summary>
    internal static void Layout(bool readBindings)
    {
        if (readBindings) UiLayout.ReadBindings();
        Draws.Clear();
        Colliders.Clear();
        ClipRects.Clear();
        _sequence = 0;
        _panelSequence = 0;
        Roots.RemoveAll(r => !EngineObject.Alive(r));
        UiLayout.BeginPass();
        for (var i = 0; i < Roots.Count; i++)
        {
            var root = Roots[i];
            if (!root.IsActiveAndEnabled) continue;
            root.ApplyScale();
            UiLayout.Run(root);
        }
        for (var i = 0; i < Roots.Count; i++)
        {
            var root = Roots[i];
            if (root.IsActiveAndEnabled) Visit(root.Transform, default, 1f, -1, -1);
        }
        RankColliders();
        Draws.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        Colliders.Sort(static (a, b) => b.Key.CompareTo(a.Key));
    }

    /// <summary>
    /// Visits an object and its subtree for drawing and tapping. Returns the highest drawing key
    /// of what the nearest collider above shows: the widgets of this subtree, except those below
    /// another collider (those are that collider's own).
    /// </summary>
    private static OrderKey? Visit(Transform t, PanelContext panel, float alpha, int clip, int owner)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy || obj.PendingDestroy) return null;

        var uiPanel = obj.GetComponent<UiPanel>();
        if (uiPanel is { Enabled: true })
        {
            panel = new PanelContext(uiPanel.Depth, _panelSequence++);
            alpha *= uiPanel.Alpha;
            if (uiPanel.Clipping) clip = AddClip(PanelClip(uiPanel), clip);
        }

        OrderKey? top = null;
        var childAlpha = alpha;
        var first = true;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget w || w.IsDestroyed || !w.Enabled) continue;
            var key = new OrderKey(panel.Depth, panel.Sequence, w.Depth, _sequence++);
            var wAlpha = alpha * w.Alpha;
            Draws.Add(new DrawEntry(w, key, wAlpha, clip));
            if (first) { childAlpha = wAlpha; first = false; }
            top = Max(top, key);
        }

        var collider = obj.GetComponent<UiCollider>();
        var colliderIndex = -1;
        if (collider is { Enabled: true })
        {
            // Until its content is known, a collider ranks below everything its panel draws.
            var fallback = new OrderKey(panel.Depth, panel.Sequence, int.MinValue, _sequence++);
            colliderIndex = Colliders.Count;
            Colliders.Add(new ColliderEntry(collider, new PickKey(fallback, 0, fallback), clip, owner, panel.Depth));
            owner = colliderIndex;
        }

        for (var i = 0; i < t.ChildCount; i++)
            top = Max(top, Visit(t.GetChild(i), panel, childAlpha, clip, owner));

        if (colliderIndex < 0) return top;
        if (top is { } k) Colliders[colliderIndex] = Colliders[colliderIndex] with { Key = new PickKey(k, 0, k) };
        return null;
    }

    /// <summary>
    /// A collider ranks by the top-most widget it shows itself; one below another collider of
    /// the same panel (or of a panel at least as deep) ranks at least just above it, so a
    /// button is caught before the panel that holds it, whatever the panel draws over it.
    /// Parents come before their children in the list, so one pass settles every chain.
    /// </summary>
    private static void RankColliders()
    {
        for (var i = 0; i < Colliders.Count; i++)
        {
            var entry = Colliders[i];
            if (entry.Owner < 0) continue;
            var owner = Colliders[entry.Owner];
            if (entry.PanelDepth < owner.PanelDepth) continue;
            var above = new PickKey(owner.Key.Shown, owner.Key.Level + 1, entry.Key.Own);
            if (above.CompareTo(entry.Key) > 0) Colliders[i] = entry with { Key = above };
        }
    }

    private static OrderKey? Max(OrderKey? a, OrderKey? b)
    {
        if (a is not { } x) return b;
        if (b is not { } y) return a;
        return x.CompareTo(y) >= 0 ? x : y;
    }

    private static int AddClip(RectangleF rect, int outer)
    {
        if (outer >= 0) rect = RectangleF.Intersect(rect, ClipRects[outer]);
        ClipRects.Add(rect);
        return ClipRects.Count - 1;
    }

    /// <summary>A panel's clip rectangle in window pixels from the top left.</summary>
    private static RectangleF PanelClip(UiPanel panel)
    {
        var r = panel.ClipRect;
        var f = QuadFrame.Of(panel.Transform);
        Vector2[] corners = [f.Map(r.Left, r.Top), f.Map(r.Right, r.Top), f.Map(r.Right, r.Bottom), f.Map(r.Left, r.Bottom)];
        var minX = corners.Min(c => c.X);
        var minY = corners.Min(c => c.Y);
        return RectangleF.FromLTRB(minX, minY, corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    /// <summary>Whether a screen point (pixels, origin bottom left) is inside a clip of the last layout.</summary>
    private static bool InClip(int clip, Vector2 screen)
    {
        if (clip < 0) return true;
        var p = UiCamera.ScreenToPixels(screen);
        var r = ClipRects[clip];
        return p.X >= r.Left && p.X <= r.Right && p.Y >= r.Top && p.Y <= r.Bottom;
    }

    /// <summary>The top-most enabled collider under a screen point in the last layout, or none.</summary>
    internal static UiCollider? HitTest(Vector2 screen)
    {
        foreach (var entry in Colliders)
        {
            var c = entry.Collider;
            if (!EngineObject.Alive(c) || !c.IsActiveAndEnabled) continue;
            if (InClip(entry.Clip, screen) && c.ContainsScreenPoint(screen)) return c;
        }
        return null;
    }

    /// <summary>Whether a collider still catches a screen point (inside its clip as well).</summary>
    internal static bool Catches(UiCollider collider, Vector2 screen)
    {
        if (!EngineObject.Alive(collider) || !collider.IsActiveAndEnabled) return false;
        foreach (var entry in Colliders)
            if (ReferenceEquals(entry.Collider, collider)) return InClip(entry.Clip, screen) && collider.ContainsScreenPoint(screen);
        return false;
    }

    /// <summary>The widgets of the last layout in drawing order (first drawn first).</summary>
    public static IReadOnlyList<Widget> DrawOrder => Draws.Select(d => d.Widget).ToList();

    /// <summary>Everything to draw this frame, in order; the window backend draws it after the world.</summary>
    public static UiDrawList BuildDrawList()
    {
        var list = DrawList;
        list.Clear();
        SpriteAtlas.EnsureBuilt();
        var clipMap = new Dictionary<int, int>();
        foreach (var d in Draws)
        {
            var w = d.Widget;
            if (!EngineObject.Alive(w) || !w.IsActiveAndEnabled || d.Alpha <= 0f) continue;
            var clip = -1;
            if (d.Clip >= 0 && !clipMap.TryGetValue(d.Clip, out clip))
            {
                clip = list.AddClip(ClipRects[d.Clip]);
                clipMap[d.Clip] = clip;
            }
            var frame = QuadFrame.Of(w.Transform);
            ExceptionBarrier.Run(() => w.Draw(list, frame, d.Alpha, clip));
        }
        ImmediateGui.AddTo(list);
        ScreenKeyboard.Current?.AddTo(list);
        return list;
    }

    internal static void ResetForTests()
    {
        Roots.Clear();
        Draws.Clear();
        Colliders.Clear();
        ClipRects.Clear();
        DrawList.Clear();
        UiPointer.ResetForTests();
        ImmediateGui.ResetForTests();
        ScreenKeyboard.ResetForTests();
        TextInput.ResetForTests();
        UiLayout.ResetForTests();
        Input.PointerHooks.WorldPick = null;
    }

    private readonly record struct PanelContext(int Depth, int Sequence);

    private readonly record struct DrawEntry(Widget Widget, OrderKey Key, float Alpha, int Clip);

    /// <summary>A tap target of the last layout: its rank, clip, the nearest collider above it
    /// (an index into the list before sorting, or −1) and the depth of its panel.</summary>
    private readonly record struct ColliderEntry(UiCollider Collider, PickKey Key, int Clip, int Owner, int PanelDepth);

    /// <summary>
    /// The rank of a tap target: the drawing key it is shown at, how many colliders it was
    /// raised above, and its own drawing key to part targets raised to the same place.
    /// </summary>
    private readonly record struct PickKey(OrderKey Shown, int Level, OrderKey Own) : IComparable<PickKey>
    {
        public int CompareTo(PickKey other)
        {
            var c = Shown.CompareTo(other.Shown);
            if (c != 0) return c;
            c = Level.CompareTo(other.Level);
            return c != 0 ? c : Own.CompareTo(other.Own);
        }
    }

    /// <summary>Drawing order: panel depth, panel order, widget depth, tree order.</summary>
    internal readonly record struct OrderKey(int PanelDepth, int PanelSequence, int Depth, int Sequence) : IComparable<OrderKey>
    {
        public int CompareTo(OrderKey other)
        {
            var c = PanelDepth.CompareTo(other.PanelDepth);
            if (c != 0) return c;
            c = PanelSequence.CompareTo(other.PanelSequence);
            if (c != 0) return c;
            c = Depth.CompareTo(other.Depth);
            return c != 0 ? c : Sequence.CompareTo(other.Sequence);
        }
    }
}
