using System.Drawing;
using System.Numerics;
using System.Text;
using Brixley.Runtime.Input;
using InputState = Brixley.Runtime.Input.Input;

namespace Brixley.Runtime.Ui;

/// <summary>
/// A one-line text field. A press on it (its object needs a <see cref="UiCollider"/>) gives it
/// the focus, a press anywhere else or Escape takes the focus away. While focused it takes the
/// typed characters at the caret (Backspace, Delete, the arrows, Home and End edit and move),
/// and Enter submits. Each typed character first passes <see cref="Validator"/>, then the
/// <see cref="CharacterLimit"/>. While the field is empty and not focused, its label shows
/// <see cref="DefaultText"/> (the placeholder). The label shows the text as typed (no markup).
/// </summary>
public sealed class TextInput : Component, IPressHandler
{
    private const float BlinkSeconds = 0.5f;
    private string _value = string.Empty;
    private string _defaultText = string.Empty;
    private int _caret;
    private Label? _label;
    private Sprite? _caretSprite;
    private Color? _textColor;
    private float _blink;

    /// <summary>The field that has the focus, or none.</summary>
    public static TextInput? Selected { get; private set; }

    /// <summary>The label showing the text: set, or else the first label on the object or below it.</summary>
    public Label? Label
    {
        get => _label != null && EngineObject.Alive(_label) ? _label : _label = SceneObject.GetComponentInChildren<Label>(true);
        set => _label = value;
    }

    /// <summary>The text. Setting it replaces it (cut to the limit, not validated) and puts the caret at its end.</summary>
    public string Value
    {
        get => _value;
        set
        {
            var v = Limit(value ?? string.Empty);
            _caret = v.Length;
            if (v == _value) { Show(); return; }
            _value = v;
            Show();
            RaiseChanged();
        }
    }

    /// <summary>The placeholder shown while the field is empty and not focused.</summary>
    public string DefaultText
    {
        get => _defaultText;
        set { _defaultText = value ?? string.Empty; Show(); }
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>
    /// Checks each typed character: called with the text, the index the character goes to and the
    /// character; returns the character to insert (possibly another one), or '\0' to refuse it.
    /// </summary>
    public Func<string, int, char, char>? Validator { get; set; }

    /// <summary>Shown in place of each character of the text when set (a password); '\0' shows the text itself.</summary>
    public char MaskCharacter { get; set; }

    /// <summary>The placeholder's colour (by default the label's colour at half alpha).</summary>
    public Color? PlaceholderColor { get; set; }

    /// <summary>Raised with the text when the player presses Enter.</summary>
    public event Action<string>? Submitted;

    /// <summary>Raised with the new text whenever it changes.</summary>
    public event Action<string>? Changed;

    public bool IsSelected
    {
        get => Selected == this;
        set
        {
            if (value == IsSelected) return;
            if (value)
            {
                Selected?.Deselect();
                Selected = this;
                _caret = _value.Length;
                _blink = 0;
            }
            else Deselect();
            Show();
        }
    }

    /// <summary>The caret's place in the text (0 to its length).</summary>
    public int CaretIndex => _caret;

    protected override void Start() => Show();

    protected override void OnDisable()
    {
        if (IsSelected) Deselect();
        Show();
    }

    protected override void OnDestroy()
    {
        if (IsSelected) Selected = null;
    }

    public void OnPress(bool down)
    {
        if (down) IsSelected = true;
    }

    /// <summary>Takes the focus away from a field when a press lands elsewhere.</summary>
    internal static void OnPointerPress(SceneObject? target)
    {
        if (Selected is { } s && (!EngineObject.Alive(s) || target == null || target != s.SceneObject)) s.IsSelected = false;
    }

    private void Deselect()
    {
        if (Selected == this) Selected = null;
        if (_caretSprite != null && EngineObject.Alive(_caretSprite)) _caretSprite.Enabled = false;
    }

    protected override void Update()
    {
        if (!IsSelected) return;
        if (InputState.GetKeyDown(Key.Escape)) { IsSelected = false; return; }
        var before = _value;
        var submit = false;
        foreach (var c in InputState.InputString)
        {
            switch (c)
            {
                case '\b': DeleteBefore(); break;
                case '\n' or '\r': submit = true; break;
                default: if (!char.IsControl(c)) Type(c); break;
            }
        }
        if (InputState.GetKeyDown(Key.Delete) && _caret < _value.Length) _value = _value.Remove(_caret, 1);
        if (InputState.GetKeyDown(Key.Left)) _caret = Math.Max(0, _caret - 1);
        if (InputState.GetKeyDown(Key.Right)) _caret = Math.Min(_value.Length, _caret + 1);
        if (InputState.GetKeyDown(Key.Home)) _caret = 0;
        if (InputState.GetKeyDown(Key.End)) _caret = _value.Length;
        _blink += GameTime.UnscaledDeltaTime;
        Show();
        if (_value != before) RaiseChanged();
        if (submit) Submit();
    }

    /// <summary>Types one character at the caret: validation first, then the limit.</summary>
    private void Type(char c)
    {
        if (Validator is { } validate)
        {
            c = validate(_value, _caret, c);
            if (c == '\0') return;
        }
        if (CharacterLimit > 0 && _value.Length >= CharacterLimit) return;
        _value = _value.Insert(_caret, c.ToString());
        _caret++;
        _blink = 0;
    }

    private void DeleteBefore()
    {
        if (_caret == 0) return;
        var at = _caret - 1;
        // A character outside the basic plane is two chars; take both.
        if (at > 0 && char.IsLowSurrogate(_value[at]) && char.IsHighSurrogate(_value[at - 1])) at--;
        _value = _value.Remove(at, _caret - at);
        _caret = at;
        _blink = 0;
    }

    /// <summary>Raises <see cref="Submitted"/> with the text.</summary>
    public void Submit()
    {
        var handlers = Submitted;
        if (handlers == null) return;
        var text = _value;
        foreach (var h in handlers.GetInvocationList()) ExceptionBarrier.Run(() => ((Action<string>)h)(text));
    }

    private string Limit(string text)
    {
        if (CharacterLimit <= 0 || text.Length <= CharacterLimit) return text;
        var cut = CharacterLimit;
        if (char.IsHighSurrogate(text[cut - 1])) cut--;
        return text[..cut];
    }

    private void RaiseChanged()
    {
        var handlers = Changed;
        if (handlers == null) return;
        var text = _value;
        foreach (var h in handlers.GetInvocationList()) ExceptionBarrier.Run(() => ((Action<string>)h)(text));
    }

    /// <summary>Shows the text (or the placeholder) and the caret in the label.</summary>
    private void Show()
    {
        if (SceneObjectOrNull == null) return;
        var label = Label;
        if (label == null) return;
        _textColor ??= label.Color;
        label.Markup = false;
        var placeholder = _value.Length == 0 && !IsSelected;
        label.Text = placeholder ? _defaultText : MaskCharacter != '\0' ? new string(MaskCharacter, _value.Length) : _value;
        var normal = _textColor.Value;
        label.Color = placeholder ? PlaceholderColor ?? Color.FromArgb(normal.A / 2, normal) : normal;
        ShowCaret(label);
    }

    private void ShowCaret(Label label)
    {
        if (!IsSelected)
        {
            if (_caretSprite != null && EngineObject.Alive(_caretSprite)) _caretSprite.Enabled = false;
            return;
        }
        if (_caretSprite == null || !EngineObject.Alive(_caretSprite))
        {
            var obj = new SceneObject("Caret", label.Transform) { Layer = label.SceneObject.Layer };
            _caretSprite = obj.AddComponent<Sprite>();
            _caretSprite.SpriteName = SpriteAtlas.White;
            _caretSprite.Pivot = Pivot.TopLeft;
        }
        _caretSprite.Enabled = _blink % (2 * BlinkSeconds) < BlinkSeconds;
        _caretSprite.Color = label.Color;
        _caretSprite.Depth = label.Depth + 1;
        _caretSprite.Size = new Vector2(Math.Max(2f, label.FontSize * 0.08f), label.FontSize);
        var at = label.CaretPosition(_caret);
        if (_value.Length == 0)
        {
            // An empty label has no box: stand where its first line would.
            var o = label.Pivot.ToOffset();
            at = new Vector2(0, label.FontSize * (1 - o.Y));
        }
        _caretSprite.Transform.LocalPosition = new Vector3(at, 0);
    }

    internal static void ResetForTests() => Selected = null;
}
