using System.Numerics;
using Brixley.Runtime.Input;

namespace Brixley.Runtime.Ui;

/// <summary>
/// A scrolling list of text lines (the chat): each added paragraph is one or more display lines
/// (wrapped to <see cref="Width"/>), the newest at the bottom. The view's top-left corner is the
/// object's origin; it is <see cref="Width"/> × <see cref="Height"/> design units and clips what
/// lies outside. Colour, raised text and links end with each paragraph. Dragging or the wheel
/// scrolls it (give the object a <see cref="UiCollider"/> of the view's size); while it shows the
/// newest lines it keeps showing them as lines arrive, else the view stays where the player put it.
/// </summary>
public sealed class TextList : Component, IDragHandler, IScrollHandler
{
    private readonly List<string> _paragraphs = [];
    private readonly List<int> _lineCounts = [];
    private Label? _label;
    private float _fromBottom; // lines scrolled up from the newest
    private Vector2 _size = new(400, 300);

    /// <summary>The most paragraphs kept; older ones are dropped.</summary>
    public int ParagraphHistory { get; set; } = 100;

    /// <summary>Display lines moved per wheel step.</summary>
    public float LinesPerWheelStep { get; set; } = 2f;

    public float Width { get => _size.X; set { _size.X = Math.Max(1, value); Refresh(); } }
    public float Height { get => _size.Y; set { _size.Y = Math.Max(1, value); Refresh(); } }

    /// <summary>The label that shows the lines (made on first use when not set).</summary>
    public Label TextLabel
    {
        get
        {
            if (_label != null && EngineObject.Alive(_label)) return _label;
            _label = SceneObject.GetComponentInChildren<Label>(true);
            if (_label == null)
            {
                var obj = new SceneObject("Text", Transform);
                obj.Layer = SceneObject.Layer;
                _label = obj.AddComponent<Label>();
            }
            Refresh();
            return _label;
        }
        set
        {
            _label = value;
            Refresh();
        }
    }

    public IReadOnlyList<string> Paragraphs => _paragraphs;

    /// <summary>Display lines of all paragraphs.</summary>
    public int TotalLines => _lineCounts.Sum();

    /// <summary>Display lines that fit in the view.</summary>
    public int VisibleLines => Math.Max(1, (int)(_size.Y / Math.Max(1f, LineStep)));

    private float LineStep => TextLabel.FontSize + TextLabel.SpacingY;

    private float MaxScroll => Math.Max(0, TotalLines - VisibleLines);

    /// <summary>Where the view is: 0 shows the newest lines, 1 the oldest.</summary>
    public float ScrollValue
    {
        get => MaxScroll <= 0 ? 0f : _fromBottom / MaxScroll;
        set
        {
            _fromBottom = Math.Clamp(value, 0f, 1f) * MaxScroll;
            Place();
        }
    }

    protected override void Awake()
    {
        var panel = SceneObject.GetComponent<UiPanel>() ?? SceneObject.AddComponent<UiPanel>();
        panel.Clipping = true;
        _ = TextLabel;
    }

    /// <summary>Adds a paragraph at the bottom.</summary>
    public void Add(string text)
    {
        text ??= string.Empty;
        var label = TextLabel;
        var lines = Math.Max(1, TextLayout.Build(text, new TextStyle(label.FontSize, _size.X, label.SpacingY, label.Markup, true), UiFont.Metrics).LineCount);
        _paragraphs.Add(text);
        _lineCounts.Add(lines);
        var atBottom = _fromBottom <= 0f;
        while (_paragraphs.Count > Math.Max(1, ParagraphHistory))
        {
            _paragraphs.RemoveAt(0);
            _lineCounts.RemoveAt(0);
        }
        if (!atBottom) _fromBottom += lines;
        _fromBottom = Math.Clamp(_fromBottom, 0, MaxScroll);
        Rebuild();
    }

    public void Clear()
    {
        _paragraphs.Clear();
        _lineCounts.Clear();
        _fromBottom = 0;
        Rebuild();
    }

    /// <summary>Scrolls by display lines (positive: towards older lines).</summary>
    public void ScrollLines(float lines)
    {
        _fromBottom = Math.Clamp(_fromBottom + lines, 0, MaxScroll);
        Place();
    }

    public void OnDrag(Vector2 delta)
    {
        // Dragging up brings newer lines into view.
        var a = Transform.InverseTransformPoint(UiCamera.ScreenToWorld(Vector2.Zero));
        var b = Transform.InverseTransformPoint(UiCamera.ScreenToWorld(delta));
        ScrollLines(-(b.Y - a.Y) / Math.Max(1f, LineStep));
    }

    public void OnScroll(float steps) => ScrollLines(steps * LinesPerWheelStep);

    private void Rebuild()
    {
        var label = TextLabel;
        label.Text = string.Join("\n", _paragraphs);
        Place();
    }

    private void Refresh()
    {
        if (_label == null) return;
        _label.Pivot = Pivot.TopLeft;
        _label.WrapWidth = _size.X;
        _label.ResetAtLineBreak = true;
        var panel = SceneObject.GetComponent<UiPanel>();
        if (panel != null)
        {
            panel.ClipSize = _size;
            panel.ClipCenter = new Vector2(_size.X * 0.5f, -_size.Y * 0.5f);
        }
        Place();
    }

    /// <summary>Puts the label so that the lines in view fill the view from its bottom.</summary>
    private void Place()
    {
        if (_label == null) return;
        _fromBottom = Math.Clamp(_fromBottom, 0, MaxScroll);
        var total = TotalLines;
        var firstVisible = Math.Max(0, total - VisibleLines - _fromBottom);
        var t = _label.Transform;
        t.LocalPosition = new Vector3(0, firstVisible * LineStep, t.LocalPosition.Z);
    }
}
