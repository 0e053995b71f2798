using System.Drawing;

namespace Brixley.Runtime.Ui;

/// <summary>One character placed by the layout: x from the start of its line, and the distance
/// of its (possibly raised) line top below the top of the block, both in design units.</summary>
internal readonly record struct LaidGlyph(int Codepoint, float X, float Top, float Size, float Advance, int Line, Color? Color, int Link, int Source)
{
    public bool IsBlank => Codepoint is ' ' or '\u00A0';
}

internal readonly record struct LaidLine(float Width, float Top);

/// <summary>A stretch of one line that belongs to one link.</summary>
internal readonly record struct LinkSpan(int Link, int Line, float X0, float X1);

/// <summary>What shapes a text's layout (colour and position do not).</summary>
internal readonly record struct TextStyle(float FontSize, float WrapWidth, float SpacingY, bool Markup, bool ResetAtLineBreak);

/// <summary>
/// A text broken into lines: glyph positions, line widths, link stretches and the printed size.
/// Lines wrap at spaces when they would pass the wrap width (a word longer than the width is
/// cut between characters); "\n" always starts a new line. Each line is one font size tall,
/// plus the line spacing between lines.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Superscript characters are this fraction of the font size.</summary>
    public const float SupScale = 0.75f;

    public readonly List<LaidGlyph> Glyphs = [];
    public readonly List<LaidLine> Lines = [];
    public readonly List<string> LinkKeys = [];
    public readonly List<LinkSpan> Links = [];

    public float Width { get; private set; }
    public float Height { get; private set; }
    public int LineCount => Lines.Count;
    public float FontSize { get; private set; }
    public float LineStep { get; private set; }

    public static TextLayout Build(string text, in TextStyle style, FontMetrics font)
    {
        var layout = new TextLayout { FontSize = style.FontSize, LineStep = style.FontSize + style.SpacingY };
        new Builder(layout, style, font).Run(text ?? string.Empty);
        return layout;
    }

    /// <summary>The line under a point measured down from the block's top, or −1 (also in the gap between lines).</summary>
    public int LineAt(float fromTop)
    {
        if (fromTop < 0 || LineStep <= 0) return -1;
        var line = (int)(fromTop / LineStep);
        if (line >= Lines.Count) return -1;
        return fromTop - line * LineStep <= FontSize ? line : -1;
    }

    private sealed class Builder(TextLayout layout, TextStyle style, FontMetrics font)
    {
        private readonly Stack<Color> _colors = new();
        private readonly Stack<int> _links = new();
        private int _sup;
        private int _lineStart;
        private float _pen;
        private int _lastBlank = -1;
        private bool _lineOpen;
        private bool _lineWrapped;
        private bool _ink;

        private float Wrap => style.WrapWidth;

        public void Run(string text)
        {
            var close = Markup.NotSearched;
            for (var i = 0; i < text.Length;)
            {
                var c = text[i];
                if (c == '[' && style.Markup && Markup.TryReadTag(text, i, ref close, out var tag))
                {
                    Apply(tag);
                    i += tag.Length;
                    continue;
                }
                int cp;
                var source = i;
                if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    cp = char.ConvertToUtf32(c, text[i + 1]);
                    i += 2;
                }
                else
                {
                    cp = c;
                    i++;
                }
                if (cp == '\n') { NewLine(); continue; }
                if (cp == '\t') { for (var k = 0; k < 4; k++) Place(' ', source); continue; }
                if (cp < 32 || cp == 0x7F || char.IsSurrogate((char)Math.Min(cp, 0xFFFF)) && cp <= 0xFFFF) continue;
                Place(cp, source);
            }
            if (_lineOpen) FinishLine();
            var lines = layout.Lines.Count;
            layout.Height = lines == 0 ? 0f : lines * style.FontSize + (lines - 1) * style.SpacingY;
            FindLinks();
        }

        private void Apply(Markup.Tag tag)
        {
            switch (tag.Kind)
            {
                case Markup.TagKind.Color: _colors.Push(tag.Color); break;
                case Markup.TagKind.PopColor: if (_colors.Count > 0) _colors.Pop(); break;
                case Markup.TagKind.SupOpen: _sup++; break;
                case Markup.TagKind.SupClose: if (_sup > 0) _sup--; break;
                case Markup.TagKind.UrlOpen:
                    layout.LinkKeys.Add(tag.Key ?? string.Empty);
                    _links.Push(layout.LinkKeys.Count - 1);
                    break;
                case Markup.TagKind.UrlClose: if (_links.Count > 0) _links.Pop(); break;
            }
        }

        private void Place(int cp, int source)
        {
            var size = _sup > 0 ? style.FontSize * SupScale : style.FontSize;
            var advance = font.Advance(cp) * size;
            var blank = cp is ' ' or '\u00A0';
            if (blank && _lineWrapped && !HasInk()) return; // no blanks at the start of a wrapped line
            if (Wrap > 0 && _pen + advance > Wrap + 0.001f && HasInk())
            {
                if (blank)
                {
                    // The line ends at this blank; the blank itself is not shown.
                    FinishLine();
                    OpenWrapped();
                    return;
                }
                if (_lastBlank >= 0) CarryWordOver();
                else { FinishLine(); OpenWrapped(); }
            }
            _lineOpen = true;
            var top = 0f; // raised text keeps its top at the line's top
            var color = _colors.Count > 0 ? _colors.Peek() : (Color?)null;
            var link = _links.Count > 0 ? _links.Peek() : -1;
            layout.Glyphs.Add(new LaidGlyph(cp, _pen, top, size, advance, layout.Lines.Count, color, link, source));
            if (blank) _lastBlank = layout.Glyphs.Count - 1;
            else _ink = true;
            _pen += advance;
        }

        /// <summary>The current line shows something other than blanks.</summary>
        private bool HasInk() => _ink;

        /// <summary>Moves the word after the line's last blank down to a new line.</summary>
        private void CarryWordOver()
        {
            var glyphs = layout.Glyphs;
            var tail = glyphs.GetRange(_lastBlank + 1, glyphs.Count - _lastBlank - 1);
            glyphs.RemoveRange(_lastBlank, glyphs.Count - _lastBlank);
            FinishLine();
            OpenWrapped();
            _lineOpen = true;
            var shift = tail.Count > 0 ? tail[0].X : 0f;
            foreach (var g in tail)
            {
                glyphs.Add(g with { X = g.X - shift, Line = layout.Lines.Count });
                if (!g.IsBlank) _ink = true;
            }
            _pen = tail.Count > 0 ? tail[^1].X - shift + tail[^1].Advance : 0f;
        }

        private void NewLine()
        {
            _lineOpen = true;
            FinishLine();
            _lineOpen = true;
            _lineWrapped = false;
            if (style.ResetAtLineBreak)
            {
                _colors.Clear();
                _links.Clear();
                _sup = 0;
            }
        }

        private void OpenWrapped()
        {
            _lineOpen = true;
            _lineWrapped = true;
        }

        private void FinishLine()
        {
            var width = 0f;
            for (var g = _lineStart; g < layout.Glyphs.Count; g++)
            {
                var glyph = layout.Glyphs[g];
                if (!glyph.IsBlank) width = Math.Max(width, glyph.X + glyph.Advance);
            }
            layout.Lines.Add(new LaidLine(width, layout.Lines.Count * layout.LineStep));
            layout.Width = Math.Max(layout.Width, width);
            _lineStart = layout.Glyphs.Count;
            _pen = 0f;
            _lastBlank = -1;
            _lineOpen = false;
            _ink = false;
        }

        private void FindLinks()
        {
            LinkSpan? open = null;
            foreach (var g in layout.Glyphs)
            {
                if (open is { } o && (g.Link != o.Link || g.Line != o.Line))
                {
                    layout.Links.Add(o);
                    open = null;
                }
                if (g.Link < 0) continue;
                open = open is { } cur ? cur with { X1 = g.X + g.Advance } : new LinkSpan(g.Link, g.Line, g.X, g.X + g.Advance);
            }
            if (open is { } last) layout.Links.Add(last);
        }
    }
}
