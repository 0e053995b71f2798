using System.Numerics;

namespace Brixley.Runtime.Ui;

/// <summary>The direction a <see cref="Stack"/> runs in: a row or a column.</summary>
public enum LayoutAxis
{
    /// <summary>A row: children left to right.</summary>
    Horizontal,

    /// <summary>A column: children top to bottom.</summary>
    Vertical,
}

/// <summary>Where the children of a <see cref="Stack"/> sit across its direction.</summary>
public enum LayoutAlign
{
    /// <summary>At the top of a row, at the left of a column.</summary>
    Start,
    Center,

    /// <summary>At the bottom of a row, at the right of a column.</summary>
    End,

    /// <summary>Across the whole stack: the child's widget takes the stack's inner height (row) or width (column).</summary>
    Stretch,
}

/// <summary>Where the children of a <see cref="Stack"/> sit along its direction when they leave room.</summary>
public enum LayoutJustify
{
    /// <summary>From the left of a row, from the top of a column.</summary>
    Start,
    Center,

    /// <summary>Against the right of a row, the bottom of a column.</summary>
    End,

    /// <summary>The first child at the start, the last at the end, the room shared between them.</summary>
    SpaceBetween,
}

/// <summary>Which sides of its own widget a <see cref="Stack"/> sizes to its content.</summary>
[Flags]
public enum LayoutFit
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Both = Horizontal | Vertical,
}

/// <summary>
/// A row or a column: lays the active children of its object out, in their order under it,
/// inside the rectangle of the object's widget (usually a <see cref="Box"/>) less
/// <see cref="Padding"/>, with <see cref="Spacing"/> between them. A row runs left to right, a
/// column top to bottom; <see cref="Justify"/> places them along it when they leave room and
/// <see cref="Align"/> across it. Each child's widget pivot is put at the same point of its
/// place, so a widget smaller than its place (a label under a minimum height) lines up by its
/// pivot. With <see cref="FitContent"/> the stack's own widget takes the size of its content
/// plus the padding; a stretched or flexible child's widget is given the size of its place.
/// <para>
/// Children are measured by their widget (a label by its printed size at its wrap width, other
/// widgets by their width and height, a fitting stack by its content) or by their
/// <see cref="LayoutItem"/>; a child without a widget is a point (a spacer with an item). A child
/// with an <see cref="LayoutItem.Ignore"/> item, a <see cref="Fill"/> or a <see cref="UiAnchor"/>
/// is not laid out: it places itself. Sizes are taken without the children's scale, so a child
/// that pops on a press does not push its neighbours. A stack without a widget lays out from its
/// origin as from an empty rectangle.
/// </para>
/// <para>
/// The interface lays stacks out each time it lays out (<see cref="UiSystem.Layout"/>): widths
/// first, from the innermost stack out and then back in, then heights and places the same way,
/// since a label's height follows the width it wraps at. A stack places its children again only
/// when something it depends on changed: the children taking part and their order, their
/// measured sizes and items, its own size and any of its settings. A child moved by other code
/// (a tween) stays where it was put until then.
/// </para>
/// </summary>
public sealed class Stack : Component
{
    private Entry[] _entries = [];
    private int _count;
    private Settings _widthSettings;
    private Settings _heightSettings;
    private bool _widthValid;
    private bool _heightValid;
    private bool _placeAgain;
    private int _contentWidthPass = -1;
    private int _contentHeightPass = -1;
    private float _contentWidth;
    private float _contentHeight;
    private int _arrangedPass = -1;

    public LayoutAxis Axis { get; set; } = LayoutAxis.Vertical;

    /// <summary>Space between two neighbouring children, in the stack's units.</summary>
    public float Spacing { get; set; }

    /// <summary>Space kept free inside the stack's rectangle.</summary>
    public Margins Padding { get; set; }

    /// <summary>Where the children sit across the stack.</summary>
    public LayoutAlign Align { get; set; } = LayoutAlign.Start;

    /// <summary>Where the children sit along the stack when they leave room.</summary>
    public LayoutJustify Justify { get; set; } = LayoutJustify.Start;

    /// <summary>Which sides of the stack's widget follow its content.</summary>
    public LayoutFit FitContent { get; set; }

    /// <summary>How many layout passes have placed the children again (tests read it).</summary>
    internal int ArrangeCount { get; private set; }

    private bool Horizontal => Axis == LayoutAxis.Horizontal;

    internal bool FitsWidth => (FitContent & LayoutFit.Horizontal) != 0;

    internal bool FitsHeight => (FitContent & LayoutFit.Vertical) != 0;

    private Widget? OwnWidget => SceneObject.GetComponent<Widget>();

    protected override void OnEnable()
    {
        _widthValid = false;
        _heightValid = false;
    }

    /// <summary>Whether a child of a stack is laid out by it.</summary>
    internal static bool TakesPart(Transform child)
    {
        var obj = child.SceneObject;
        if (!obj.ActiveSelf || obj.PendingDestroy || obj.IsDestroyed) return false;
        if (obj.GetComponent<LayoutItem>() is { Enabled: true, Ignore: true }) return false;
        if (obj.GetComponent<Fill>() is { Enabled: true }) return false;
        return obj.GetComponent<UiAnchor>() is not { Enabled: true };
    }

    /// <summary>The width of the content plus padding (the width the stack fits to).</summary>
    internal float ContentWidth
    {
        get
        {
            if (_contentWidthPass == UiLayout.Pass) return _contentWidth;
            float sum = 0, max = 0;
            var n = 0;
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i);
                if (!TakesPart(child)) continue;
                var obj = child.SceneObject;
                var item = Item(obj);
                var width = MeasureWidth(item, obj.GetComponent<Widget>(), ChildStack(obj));
                if (Horizontal && item is { Flexible: > 0 }) width = item.MinWidth;
                sum += width;
                max = Math.Max(max, width);
                n++;
            }
            var content = Horizontal ? sum + Spacing * Math.Max(0, n - 1) : max;
            _contentWidth = Math.Max(0f, content + Padding.Horizontal);
            _contentWidthPass = UiLayout.Pass;
            return _contentWidth;
        }
    }

    /// <summary>The height of the content plus padding, at the widths the children have now.</summary>
    internal float ContentHeight
    {
        get
        {
            if (_contentHeightPass == UiLayout.Pass) return _contentHeight;
            float sum = 0, max = 0;
            var n = 0;
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i);
                if (!TakesPart(child)) continue;
                var obj = child.SceneObject;
                var item = Item(obj);
                var height = MeasureHeight(item, obj.GetComponent<Widget>(), ChildStack(obj));
                if (!Horizontal && item is { Flexible: > 0 }) height = item.MinHeight;
                sum += height;
                max = Math.Max(max, height);
                n++;
            }
            var content = Horizontal ? max : sum + Spacing * Math.Max(0, n - 1);
            _contentHeight = Math.Max(0f, content + Padding.Vertical);
            _contentHeightPass = UiLayout.Pass;
            return _contentHeight;
        }
    }

    /// <summary>Lays out a stack that no other stack places: its own size first (where it fits
    /// its content and nothing else sizes it), then its children's widths, then their heights.</summary>
    internal void LayOutFromTop(bool mayFitWidth, bool mayFitHeight)
    {
        var own = OwnWidget;
        if (own != null && mayFitWidth && FitsWidth)
        {
            var width = ContentWidth;
            if (own.Width != width) own.Width = width;
        }
        ArrangeWidths();
        if (own != null && mayFitHeight && FitsHeight)
        {
            var height = ContentHeight;
            if (own.Height != height) own.Height = height;
        }
        ArrangeHeights();
    }

    /// <summary>
    /// Gives the children their widths inside the stack's width as it is now, then lets the
    /// stacks among them do the same.
    /// </summary>
    internal void ArrangeWidths()
    {
        var changed = false;
        var n = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!TakesPart(child)) continue;
            var obj = child.SceneObject;
            if (n == _entries.Length) Array.Resize(ref _entries, Math.Max(4, n * 2));
            ref var e = ref _entries[n++];
            var item = Item(obj);
            var widget = obj.GetComponent<Widget>();
            var stack = ChildStack(obj);
            var natural = MeasureWidth(item, widget, stack);
            var min = item?.MinWidth ?? 0f;
            var flexible = item?.Flexible ?? 0f;
            if (!ReferenceEquals(e.Transform, child) || e.Widget != widget || e.Stack != stack || e.NaturalWidth != natural
                || e.MinWidth != min || e.Flexible != flexible)
                changed = true;
            e.Transform = child;
            e.Widget = widget;
            e.Stack = stack;
            e.Item = item;
            e.NaturalWidth = natural;
            e.MinWidth = min;
            e.Flexible = flexible;
        }
        for (var i = n; i < _count; i++) _entries[i] = default;
        if (n != _count) changed = true;
        _count = n;

        var settings = CurrentSettings(OwnWidget);
        if (changed || !_widthValid || !_widthSettings.SameForWidths(settings))
        {
            _widthSettings = settings;
            _widthValid = true;
            var inner = settings.Width - Padding.Horizontal;
            if (Horizontal)
            {
                for (var i = 0; i < n; i++) _entries[i].Width = _entries[i].NaturalWidth;
                ShareFreeLength(inner, widths: true);
            }
            else
            {
                for (var i = 0; i < n; i++)
                {
                    ref var e = ref _entries[i];
                    e.Width = Align == LayoutAlign.Stretch ? Math.Max(Math.Max(0f, inner), e.MinWidth) : e.NaturalWidth;
                }
            }
            for (var i = 0; i < n; i++) _entries[i].Widget?.LayOutWidth(_entries[i].Width);
            _placeAgain = true;
            MarkArranged();
        }

        for (var i = 0; i < n; i++) _entries[i].Stack?.ArrangeWidths();
    }

    /// <summary>
    /// Gives the children their heights inside the stack's height as it is now and puts them in
    /// their places, then lets the stacks among them do the same. Runs after the widths.
    /// </summary>
    internal void ArrangeHeights()
    {
        var changed = _placeAgain;
        var n = _count;
        for (var i = 0; i < n; i++)
        {
            ref var e = ref _entries[i];
            var natural = MeasureHeight(e.Item, e.Widget, e.Stack);
            var min = e.Item?.MinHeight ?? 0f;
            var pivot = e.Widget?.Pivot ?? Pivot.Center;
            if (e.NaturalHeight != natural || e.MinHeight != min || e.Pivot != pivot) changed = true;
            e.NaturalHeight = natural;
            e.MinHeight = min;
            e.Pivot = pivot;
        }

        var own = OwnWidget;
        var settings = CurrentSettings(own);
        if (changed || !_heightValid || _heightSettings != settings)
        {
            _heightSettings = settings;
            _heightValid = true;
            _placeAgain = false;
            var inner = settings.Height - Padding.Vertical;
            if (Horizontal)
            {
                for (var i = 0; i < n; i++)
                {
                    ref var e = ref _entries[i];
                    e.Height = Align == LayoutAlign.Stretch ? Math.Max(Math.Max(0f, inner), e.MinHeight) : e.NaturalHeight;
                }
            }
            else
            {
                for (var i = 0; i < n; i++) _entries[i].Height = _entries[i].NaturalHeight;
                ShareFreeLength(inner, widths: false);
            }
            for (var i = 0; i < n; i++) _entries[i].Widget?.LayOutHeight(_entries[i].Height);
            Place(own);
            MarkArranged();
        }

        for (var i = 0; i < n; i++) _entries[i].Stack?.ArrangeHeights();
    }

    /// <summary>
    /// Shares what the fixed children and the spacing leave of <paramref name="inner"/> among the
    /// flexible ones by weight; one whose share falls below its minimum keeps the minimum and the
    /// rest is shared again among the others.
    /// </summary>
    private void ShareFreeLength(float inner, bool widths)
    {
        var n = _count;
        var free = inner - Spacing * Math.Max(0, n - 1);
        float weights = 0;
        for (var i = 0; i < n; i++)
        {
            ref var e = ref _entries[i];
            e.Settled = e.Flexible <= 0;
            if (e.Settled) free -= widths ? e.Width : e.Height;
            else weights += e.Flexible;
        }
        if (weights <= 0) return;
        var settledOne = true;
        while (settledOne && weights > 0)
        {
            settledOne = false;
            for (var i = 0; i < n; i++)
            {
                ref var e = ref _entries[i];
                if (e.Settled) continue;
                var min = widths ? e.MinWidth : e.MinHeight;
                if (free * e.Flexible / weights >= min) continue;
                e.Settled = true;
                if (widths) e.Width = min; else e.Height = min;
                free -= min;
                weights -= e.Flexible;
                settledOne = true;
            }
        }
        for (var i = 0; i < n; i++)
        {
            ref var e = ref _entries[i];
            if (e.Settled) continue;
            var share = Math.Max(0f, free * e.Flexible / weights);
            if (widths) e.Width = share; else e.Height = share;
        }
    }

    /// <summary>Puts each child's pivot at the same point of its place.</summary>
    private void Place(Widget? own)
    {
        var n = _count;
        var rect = own?.LocalRect ?? default;
        var left = rect.X + Padding.Left;
        var right = rect.X + rect.Width - Padding.Right;
        var bottom = rect.Y + Padding.Bottom;
        var top = rect.Y + rect.Height - Padding.Top;
        var innerWidth = right - left;
        var innerHeight = top - bottom;

        float total = 0;
        for (var i = 0; i < n; i++) total += Horizontal ? _entries[i].Width : _entries[i].Height;
        total += Spacing * Math.Max(0, n - 1);
        var free = (Horizontal ? innerWidth : innerHeight) - total;
        var offset = Justify switch
        {
            LayoutJustify.Center => free * 0.5f,
            LayoutJustify.End => free,
            _ => 0f,
        };
        var gap = Spacing + (Justify == LayoutJustify.SpaceBetween && n > 1 ? Math.Max(0f, free) / (n - 1) : 0f);
        var across = Align switch
        {
            LayoutAlign.Center => 0.5f,
            LayoutAlign.End => 1f,
            _ => 0f,
        };

        var cursor = Horizontal ? left + offset : top - offset;
        for (var i = 0; i < n; i++)
        {
            ref var e = ref _entries[i];
            float x, y; // bottom-left corner of the child's place
            if (Horizontal)
            {
                x = cursor;
                cursor += e.Width + gap;
                y = top - e.Height - (innerHeight - e.Height) * across;
            }
            else
            {
                y = cursor - e.Height;
                cursor -= e.Height + gap;
                x = left + (innerWidth - e.Width) * across;
            }
            var o = e.Pivot.ToOffset();
            var t = e.Transform!;
            var position = new Vector3(x + o.X * e.Width, y + o.Y * e.Height, t.LocalPosition.Z);
            if (t.LocalPosition != position) t.LocalPosition = position;
        }
    }

    private void MarkArranged()
    {
        if (_arrangedPass == UiLayout.Pass) return;
        _arrangedPass = UiLayout.Pass;
        ArrangeCount++;
    }

    private Settings CurrentSettings(Widget? own)
    {
        var rect = own?.LocalRect ?? default;
        return new Settings(Axis, Spacing, Padding, Align, Justify, rect.X, rect.Y, rect.Width, rect.Height);
    }

    private static LayoutItem? Item(SceneObject obj) => obj.GetComponent<LayoutItem>() is { Enabled: true } item ? item : null;

    private static Stack? ChildStack(SceneObject obj) => obj.GetComponent<Stack>() is { Enabled: true } stack ? stack : null;

    private static float MeasureWidth(LayoutItem? item, Widget? widget, Stack? stack)
    {
        float width;
        if (item is { PreferredWidth: >= 0 }) width = item.PreferredWidth;
        else if (stack is { FitsWidth: true }) width = stack.ContentWidth;
        else width = widget?.NaturalWidth ?? 0f;
        return Math.Max(width, item?.MinWidth ?? 0f);
    }

    private static float MeasureHeight(LayoutItem? item, Widget? widget, Stack? stack)
    {
        float height;
        if (item is { PreferredHeight: >= 0 }) height = item.PreferredHeight;
        else if (stack is { FitsHeight: true }) height = stack.ContentHeight;
        else height = widget?.NaturalHeight ?? 0f;
        return Math.Max(height, item?.MinHeight ?? 0f);
    }

    /// <summary>A child as the stack last laid it out.</summary>
    private struct Entry
    {
        public Transform? Transform;
        public Widget? Widget;
        public Stack? Stack;
        public LayoutItem? Item;
        public float NaturalWidth;
        public float NaturalHeight;
        public float MinWidth;
        public float MinHeight;
        public float Flexible;
        public Pivot Pivot;
        public float Width;
        public float Height;
        public bool Settled;
    }

    /// <summary>What the stack's placing depends on besides its children.</summary>
    private readonly record struct Settings(
        LayoutAxis Axis, float Spacing, Margins Padding, LayoutAlign Align, LayoutJustify Justify,
        float X, float Y, float Width, float Height)
    {
        /// <summary>Whether the children's widths would come out the same.</summary>
        public bool SameForWidths(Settings other) =>
            Axis == other.Axis && Spacing == other.Spacing && Padding.Left == other.Padding.Left
            && Padding.Right == other.Padding.Right && Align == other.Align && Width == other.Width;
    }
}
