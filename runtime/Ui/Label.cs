using System.Drawing;
using System.Numerics;

namespace Brixley.Runtime.Ui;

/// <summary>
/// A text label. The text may carry colour markup "[rrggbb]…[-]" (nested), "[sup]…[/sup]",
/// links "[url=key]…[/url]" and line breaks (see <see cref="Ui.Markup"/>). Lines wrap at
/// <see cref="WrapWidth"/> when it is set.
/// <para>
/// The label's box is as wide as the wrap width (or the longest line when it does not wrap)
/// and as tall as its lines; it hangs from the object's position by its pivot, and the lines
/// line up by <see cref="Alignment"/> (by default the pivot's side: left, centre or right).
/// One line is <see cref="FontSize"/> tall, plus <see cref="SpacingY"/> between lines.
/// </para>
/// </summary>
public class Label : Widget
{
    private string _text = string.Empty;
    private int _fontSize = 20;
    private float _wrapWidth;
    private float _spacingY;
    private bool _markup = true;
    private bool _resetAtLineBreak;
    private TextLayout? _layout;
    private int _fontGeneration;
    private float _unwrappedWidth = float.NaN;
    private float _laidOutWrap = float.NaN;
    private float _ownWrap;
    private Func<string>? _source;

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (value == _text) return;
            _text = value;
            Invalidate();
        }
    }

    /// <summary>The height of one line in design units.</summary>
    public int FontSize
    {
        get => _fontSize;
        set
        {
            value = Math.Max(1, value);
            if (value == _fontSize) return;
            _fontSize = value;
            Invalidate();
        }
    }

    /// <summary>Lines longer than this break at spaces; 0 keeps every line whole.</summary>
    public float WrapWidth
    {
        get => _wrapWidth;
        set
        {
            value = Math.Max(0f, value);
            if (value == _wrapWidth) return;
            _wrapWidth = value;
            Invalidate();
        }
    }

    /// <summary>Extra space between lines, in design units.</summary>
    public float SpacingY
    {
        get => _spacingY;
        set
        {
            if (value == _spacingY) return;
            _spacingY = value;
            Invalidate();
        }
    }

    /// <summary>Whether the codes in the text are read (false shows them as typed: text inputs).</summary>
    public bool Markup
    {
        get => _markup;
        set
        {
            if (value == _markup) return;
            _markup = value;
            Invalidate();
        }
    }

    /// <summary>Colours, raised text and links end at every line break (lists of separate lines).</summary>
    internal bool ResetAtLineBreak
    {
        get => _resetAtLineBreak;
        set
        {
            if (value == _resetAtLineBreak) return;
            _resetAtLineBreak = value;
            Invalidate();
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Automatic;

    /// <summary>The alignment in effect: <see cref="Alignment"/>, or the pivot's side when automatic.</summary>
    public TextAlignment EffectiveAlignment => Alignment == TextAlignment.Automatic ? Pivot.ToAlignment() : Alignment;

    /// <summary>The wrap width when the label wraps, else the printed width. Setting it sets the wrap width.</summary>
    public override float Width
    {
        get => _wrapWidth > 0 ? _wrapWidth : PrintedWidth;
        set => WrapWidth = value;
    }

    /// <summary>The printed height; a label is always as tall as its text, so setting it does nothing.</summary>
    public override float Height
    {
        get => PrintedHeight;
        set { }
    }

    /// <summary>The size of the text as printed, in interface units.</summary>
    public Vector2 PrintedSize => new(PrintedWidth, PrintedHeight);

    public float PrintedWidth => Layout.Width;
    public float PrintedHeight => Layout.Height;

    /// <summary>How many lines the text takes (0 for no text).</summary>
    public int LineCount => Layout.LineCount;

    /// <summary>The text without markup, as it reads on screen.</summary>
    public string PlainText => _markup ? Ui.Markup.Strip(_text) : _text;

    private void Invalidate()
    {
        _layout = null;
        _unwrappedWidth = float.NaN;
    }

    internal TextLayout Layout
    {
        get
        {
            if (_layout == null || _fontGeneration != UiFont.Generation)
            {
                _fontGeneration = UiFont.Generation;
                _layout = TextLayout.Build(_text, Style, UiFont.Metrics);
                _unwrappedWidth = float.NaN;
            }
            return _layout;
        }
    }

    private TextStyle Style => new(_fontSize, _wrapWidth, _spacingY, _markup, _resetAtLineBreak);

    /// <summary>How wide the text prints on one line per paragraph, whatever the wrap width.</summary>
    internal float UnwrappedWidth
    {
        get
        {
            var layout = Layout; // also notices a changed font
            if (_wrapWidth <= 0) return layout.Width;
            if (float.IsNaN(_unwrappedWidth))
                _unwrappedWidth = TextLayout.Build(_text, Style with { WrapWidth = 0 }, UiFont.Metrics).Width;
            return _unwrappedWidth;
        }
    }

    /// <summary>
    /// Shows what <paramref name="source"/> returns: it is read once a frame, just before the
    /// interface is laid out for drawing (and once now), and the label is laid out again only when
    /// the text it gives changes. None stops reading. An exception from it is logged and the text
    /// stays as it was. The label is read only while it is active.
    /// </summary>
    public void Bind(Func<string>? source)
    {
        _source = source;
        if (source == null) { UiLayout.Unbind(this); return; }
        UiLayout.AddBinding(this);
        ReadSource();
    }

    /// <summary>Whether the label shows a getter's value (see <see cref="Bind"/>).</summary>
    public bool IsBound => _source != null;

    /// <summary>Takes the bound getter's value.</summary>
    internal void ReadSource()
    {
        if (_source is not { } source) return;
        try { Text = source(); }
        catch (Exception e) { Log.Exception(e); }
    }

    // In a layout a label's width is its wrap width: a stretched or flexible label wraps at the
    // width of its place and is measured by its own wrap width, or its one-line width without one.
    private bool WrapFromLayout => !float.IsNaN(_laidOutWrap) && _wrapWidth == _laidOutWrap;

    internal override float NaturalWidth => WrapFromLayout ? (_ownWrap > 0 ? _ownWrap : UnwrappedWidth) : Width;

    internal override void LayOutWidth(float width)
    {
        if (width == NaturalWidth)
        {
            if (WrapFromLayout) WrapWidth = _ownWrap;
            _laidOutWrap = float.NaN;
            return;
        }
        if (!WrapFromLayout) _ownWrap = _wrapWidth;
        WrapWidth = width;
        _laidOutWrap = _wrapWidth;
    }

    /// <summary>A label is as tall as its lines: a layout measures that and never sets it.</summary>
    internal override float NaturalHeight => Height;

    internal override void LayOutHeight(float height) { }

    /// <summary>The printed size another text would have in this label (its font size, wrap and spacing).</summary>
    public Vector2 MeasureText(string text)
    {
        var layout = TextLayout.Build(text, Style, UiFont.Metrics);
        return new Vector2(layout.Width, layout.Height);
    }

    /// <summary>The key of the link under an interface world point, or none.</summary>
    public string? GetUrlAtPosition(Vector3 worldPoint)
    {
        var layout = Layout;
        if (layout.Links.Count == 0) return null;
        var local = Transform.InverseTransformPoint(worldPoint);
        var box = LocalRect;
        var line = layout.LineAt(box.Bottom - local.Y);
        if (line < 0) return null;
        var x = local.X - box.Left - (box.Width - layout.Lines[line].Width) * UiDrawList.AlignFactor(EffectiveAlignment);
        foreach (var span in layout.Links)
            if (span.Line == line && x >= span.X0 && x <= span.X1) return layout.LinkKeys[span.Link];
        return null;
    }

    /// <summary>The key of the link under a screen point (pixels, origin bottom left), or none.</summary>
    public string? GetUrlAtScreenPoint(Vector2 screen) => GetUrlAtPosition(UiCamera.ScreenToWorld(screen));

    /// <summary>Where the caret stands before the character at <paramref name="index"/> of the text
    /// (or after the last one): the local point at the top of its line.</summary>
    internal Vector2 CaretPosition(int index)
    {
        var layout = Layout;
        var box = LocalRect;
        var factor = UiDrawList.AlignFactor(EffectiveAlignment);
        float x = 0;
        var line = 0;
        var found = false;
        foreach (var g in layout.Glyphs)
        {
            if (g.Source >= index)
            {
                x = g.X;
                line = g.Line;
                found = true;
                break;
            }
            x = g.X + g.Advance;
            line = g.Line;
        }
        if (!found && index > 0 && _text.Length > 0 && _text[^1] == '\n')
        {
            line = Math.Max(0, layout.LineCount - 1);
            x = 0;
        }
        var lineWidth = line < layout.LineCount ? layout.Lines[line].Width : 0f;
        return new Vector2(box.Left + (box.Width - lineWidth) * factor + x, box.Bottom - line * layout.LineStep);
    }

    internal override void Draw(UiDrawList list, in QuadFrame frame, float alpha, int clip)
    {
        var layout = Layout;
        if (layout.Glyphs.Count == 0) return;
        list.AddText(frame, layout, LocalRect, EffectiveAlignment, Color, alpha, clip);
    }
}
