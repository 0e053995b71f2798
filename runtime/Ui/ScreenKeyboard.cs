using System.Drawing;
using System.Numerics;
using Brixley.Runtime.Device;
using Brixley.Runtime.Input;
using InputState = Brixley.Runtime.Input.Input;

namespace Brixley.Runtime.Ui;

/// <summary>The key layouts of the on-screen keyboard.</summary>
public enum KeyboardLayout
{
    /// <summary>Digits and letters with a shift key: names and codes.</summary>
    NamePhonePad,
}

/// <summary>What a key of the on-screen keyboard does.</summary>
public enum KeyboardKeyKind { Character, Shift, Backspace, Space, Done }

/// <summary>One key: its caption, what it does, and where it is (window pixels from the top left).</summary>
public readonly record struct KeyboardKey(string Caption, KeyboardKeyKind Kind, char Character, RectangleF Rect);

/// <summary>
/// The on-screen keyboard: a panel across the bottom of the window with a line showing the text
/// and keys to tap, standing in for a phone's keyboard. While it is <see cref="Active"/> the
/// game may read and replace <see cref="Text"/> every frame; the player types by tapping keys or
/// on the real keyboard. The Done key (or Enter) closes it with <see cref="Done"/> set; Escape
/// or <see cref="Close"/> closes it without. Opening another closes this one. Taps on the panel
/// go nowhere else.
/// </summary>
public sealed class ScreenKeyboard
{
    private static ScreenKeyboard? _current;
    private static readonly Dictionary<(string, int), TextLayout> Captions = [];
    private string _text;

    private ScreenKeyboard(string text, KeyboardLayout layout)
    {
        _text = text ?? string.Empty;
        Layout = layout;
        Active = true;
    }

    /// <summary>The keyboard on screen, or none.</summary>
    public static ScreenKeyboard? Current => _current is { Active: true } k ? k : null;

    /// <summary>Shows a keyboard holding <paramref name="text"/>.</summary>
    public static ScreenKeyboard Open(string text, KeyboardLayout layout = KeyboardLayout.NamePhonePad)
    {
        _current?.Close();
        _current = new ScreenKeyboard(text, layout);
        return _current;
    }

    public KeyboardLayout Layout { get; }

    /// <summary>The text typed so far; the game may replace it while the keyboard is active.</summary>
    public string Text { get => _text; set => _text = value ?? string.Empty; }

    /// <summary>On screen and taking input.</summary>
    public bool Active { get; private set; }

    /// <summary>Closed with the Done key (or Enter).</summary>
    public bool Done { get; private set; }

    /// <summary>Closed without Done.</summary>
    public bool WasCanceled { get; private set; }

    /// <summary>The next letter is a capital.</summary>
    public bool Shift { get; private set; }

    /// <summary>Closes the keyboard without Done.</summary>
    public void Close()
    {
        if (!Active) return;
        Active = false;
        WasCanceled = true;
    }

    /// <summary>The panel's rectangle in window pixels from the top left.</summary>
    public RectangleF Area
    {
        get
        {
            float w = Screen.Width, h = Screen.Height;
            var height = MathF.Round(h * 0.42f);
            var width = MathF.Min(w, height * 2.2f);
            return new RectangleF(MathF.Round((w - width) * 0.5f), h - height, width, height);
        }
    }

    /// <summary>The line that shows the text.</summary>
    public RectangleF TextRect
    {
        get
        {
            var a = Area;
            var pad = a.Height * 0.03f;
            return new RectangleF(a.X + pad, a.Y + pad, a.Width - 2 * pad, a.Height * 0.16f - pad);
        }
    }

    /// <summary>The keys as laid out for the window's size now.</summary>
    public IReadOnlyList<KeyboardKey> Keys
    {
        get
        {
            var a = Area;
            var top = a.Y + a.Height * 0.16f;
            var rowHeight = (a.Bottom - top) / 5f;
            var unit = a.Width / 10f;
            var keys = new List<KeyboardKey>();
            void Row(int row, float startUnits, IEnumerable<(string caption, KeyboardKeyKind kind, char c, float units)> items)
            {
                var x = a.X + startUnits * unit;
                foreach (var (caption, kind, c, units) in items)
                {
                    var gap = unit * 0.06f;
                    keys.Add(new KeyboardKey(caption, kind, c, new RectangleF(x + gap, top + row * rowHeight + gap, units * unit - 2 * gap, rowHeight - 2 * gap)));
                    x += units * unit;
                }
            }
            IEnumerable<(string, KeyboardKeyKind, char, float)> Letters(string s) =>
                s.Select(ch =>
                {
                    var c = Shift ? ch : char.ToLowerInvariant(ch);
                    return (c.ToString(), KeyboardKeyKind.Character, c, 1f);
                });
            Row(0, 0, "1234567890".Select(ch => (ch.ToString(), KeyboardKeyKind.Character, ch, 1f)));
            Row(1, 0, Letters("QWERTYUIOP"));
            Row(2, 0.5f, Letters("ASDFGHJKL"));
            Row(3, 0, new[] { ("Shift", KeyboardKeyKind.Shift, '\0', 1.5f) }.Concat(Letters("ZXCVBNM")).Append(("⌫", KeyboardKeyKind.Backspace, '\0', 1.5f)));
            Row(4, 0, [("Space", KeyboardKeyKind.Space, ' ', 7f), ("Done", KeyboardKeyKind.Done, '\0', 3f)]);
            return keys;
        }
    }

    /// <summary>Whether a screen point (pixels, origin bottom left) is on the panel.</summary>
    internal bool Contains(Vector2 screen)
    {
        var p = UiCamera.ScreenToPixels(screen);
        return Active && Area.Contains(p.X, p.Y);
    }

    /// <summary>A tap on the panel: presses the key under it, if any.</summary>
    internal void Press(Vector2 screen)
    {
        var p = UiCamera.ScreenToPixels(screen);
        foreach (var key in Keys)
        {
            if (!key.Rect.Contains(p.X, p.Y)) continue;
            Use(key);
            return;
        }
    }

    private void Use(KeyboardKey key)
    {
        switch (key.Kind)
        {
            case KeyboardKeyKind.Character:
            case KeyboardKeyKind.Space:
                _text += key.Character;
                if (char.IsLetter(key.Character)) Shift = false;
                break;
            case KeyboardKeyKind.Shift: Shift = !Shift; break;
            case KeyboardKeyKind.Backspace: Backspace(); break;
            case KeyboardKeyKind.Done: Finish(); break;
        }
    }

    private void Backspace()
    {
        if (_text.Length == 0) return;
        var cut = _text.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(_text[cut]) && char.IsHighSurrogate(_text[cut - 1])) cut--;
        _text = _text[..cut];
    }

    private void Finish()
    {
        Active = false;
        Done = true;
    }

    /// <summary>Takes the real keyboard's typing while a keyboard is on screen.</summary>
    internal static void UpdateCurrent()
    {
        if (Current is not { } k) return;
        if (InputState.GetKeyDown(Key.Escape)) { k.Close(); return; }
        foreach (var c in InputState.InputString)
        {
            if (c == '\b') k.Backspace();
            else if (c is '\n' or '\r') { k.Finish(); return; }
            else if (!char.IsControl(c)) k._text += c;
        }
    }

    internal void AddTo(UiDrawList list)
    {
        if (!Active) return;
        var a = Area;
        list.AddPixelRect(a, SpriteAtlas.Panel, true, Color.FromArgb(235, 30, 38, 52), -1);
        var field = TextRect;
        list.AddPixelRect(field, SpriteAtlas.Panel, true, Color.FromArgb(255, 245, 247, 250), -1);
        var fieldPixels = (int)MathF.Round(field.Height * 0.6f);
        var fieldText = Caption(_text + "|", fieldPixels);
        var inset = new RectangleF(field.X + field.Height * 0.3f, field.Y, field.Width - field.Height * 0.6f, field.Height);
        list.AddPixelText(inset, fieldText, TextAlignment.Left, true, Color.FromArgb(255, 20, 24, 32), list.AddClip(field));
        foreach (var key in Keys)
        {
            var special = key.Kind is not (KeyboardKeyKind.Character or KeyboardKeyKind.Space);
            var face = key.Kind == KeyboardKeyKind.Done ? Color.FromArgb(255, 60, 160, 90)
                : key.Kind == KeyboardKeyKind.Shift && Shift ? Color.FromArgb(255, 120, 150, 200)
                : special ? Color.FromArgb(255, 80, 92, 112) : Color.FromArgb(255, 226, 230, 238);
            list.AddPixelRect(key.Rect, SpriteAtlas.Panel, true, face, -1);
            var ink = special ? Color.White : Color.FromArgb(255, 20, 24, 32);
            var caption = key.Kind == KeyboardKeyKind.Space ? string.Empty : key.Caption;
            var pixels = (int)MathF.Round(key.Rect.Height * (caption.Length > 1 ? 0.36f : 0.5f));
            list.AddPixelText(key.Rect, Caption(caption, pixels), TextAlignment.Center, true, ink, -1);
        }
    }

    private static TextLayout Caption(string text, int pixels)
    {
        pixels = Math.Max(UiDrawList.MinGlyphPixels, pixels);
        if (Captions.TryGetValue((text, pixels), out var layout)) return layout;
        if (Captions.Count > 512) Captions.Clear();
        layout = TextLayout.Build(text, new TextStyle(pixels, 0, 0, false, false), UiFont.Metrics);
        Captions[(text, pixels)] = layout;
        return layout;
    }

    internal static void ResetForTests()
    {
        _current = null;
        Captions.Clear();
    }
}
