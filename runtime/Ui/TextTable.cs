using System.Text;

namespace Brixley.Runtime.Ui;

/// <summary>
/// The interface's table of texts by key, one text per language column, read from
/// comma-separated UTF-8 text. The first row names the columns (its first cell, the key
/// column, is ignored); each further row is a key and its texts. A cell that begins with a
/// double quote runs to the next double quote that is not doubled and may hold commas and
/// line breaks; "\n" (backslash and n) anywhere stands for a line break. Any bytes load: bytes
/// that are no UTF-8 read as the replacement character, and rows that make no sense are read
/// as they stand or skipped, in time and memory in proportion to the bytes.
/// </summary>
public sealed class TextTable
{
    private readonly Dictionary<string, string[]> _rows = new(StringComparer.Ordinal);
    private string[] _languages = [];

    /// <summary>The table the interface reads its texts from.</summary>
    public static TextTable Shared { get; } = new();

    /// <summary>The language columns, in the order of the header row.</summary>
    public IReadOnlyList<string> Languages => _languages;

    /// <summary>
    /// The current language by name. A name that is not among the columns is kept, and
    /// look-ups then read the first column.
    /// </summary>
    public string Language { get; set; } = string.Empty;

    /// <summary>Every key of the table.</summary>
    public IEnumerable<string> Keys => _rows.Keys;

    public int Count => _rows.Count;

    public bool Contains(string key) => _rows.ContainsKey(key);

    /// <summary>Loads a table from bytes, replacing everything loaded before.</summary>
    public void Load(byte[] csv)
    {
        ArgumentNullException.ThrowIfNull(csv);
        var text = Encoding.UTF8.GetString(csv);
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        _rows.Clear();
        _languages = [];
        var header = true;
        foreach (var row in ReadRows(text))
        {
            if (header)
            {
                header = false;
                _languages = row.Skip(1).ToArray();
                continue;
            }
            if (row.Count < 2 || row[0].Length == 0) continue;
            // A row holds the cells it has (up to the columns): a long header costs nothing per row.
            var texts = new string[Math.Min(_languages.Length, row.Count - 1)];
            for (var i = 0; i < texts.Length; i++) texts[i] = row[i + 1];
            _rows[row[0]] = texts;
        }
    }

    /// <summary>The text of a key in a language column; empty when the cell is empty or missing.</summary>
    public string GetText(string key, int column)
    {
        var texts = Row(key);
        CheckColumn(column);
        return column < texts.Length ? texts[column] : string.Empty;
    }

    /// <summary>Replaces the text of a key in a language column.</summary>
    public void SetText(string key, int column, string text)
    {
        var texts = Row(key);
        CheckColumn(column);
        if (column >= texts.Length)
        {
            if (string.IsNullOrEmpty(text)) return;
            Array.Resize(ref texts, column + 1);
            for (var i = 0; i < texts.Length; i++) texts[i] ??= string.Empty;
            _rows[key] = texts;
        }
        texts[column] = text ?? string.Empty;
    }

    private void CheckColumn(int column)
    {
        if (column < 0 || column >= _languages.Length)
            throw new ArgumentOutOfRangeException(nameof(column), column, $"The table has {_languages.Length} language columns.");
    }

    private string[] Row(string key) =>
        _rows.TryGetValue(key, out var texts) ? texts : throw new KeyNotFoundException($"No text row for '{key}'.");

    /// <summary>
    /// The current language's text of the key; an empty text, or a language that is not a
    /// column, gives the first column's. A key the table does not hold comes back unchanged.
    /// </summary>
    public string Get(string key)
    {
        if (!_rows.TryGetValue(key, out var texts) || _languages.Length == 0) return key;
        var column = Array.IndexOf(_languages, Language);
        var text = column >= 0 && column < texts.Length ? texts[column] : string.Empty;
        return text.Length > 0 ? text : texts.Length > 0 ? texts[0] : string.Empty;
    }

    /// <summary>Splits the text into rows of cells; empty lines are skipped.</summary>
    private static IEnumerable<List<string>> ReadRows(string text)
    {
        var row = new List<string>();
        var cell = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '"' && cell.Length == 0)
            {
                // A quoted cell: up to the next quote that is not doubled.
                i++;
                while (i < text.Length)
                {
                    if (text[i] == '"')
                    {
                        if (i + 1 < text.Length && text[i + 1] == '"') { cell.Append('"'); i += 2; continue; }
                        i++;
                        break;
                    }
                    if (text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n') i++;
                    cell.Append(text[i++]);
                }
                continue;
            }
            if (c == ',')
            {
                row.Add(Unescape(cell));
                i++;
                continue;
            }
            if (c is '\n' or '\r')
            {
                i += c == '\r' && i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
                if (row.Count > 0 || cell.Length > 0)
                {
                    row.Add(Unescape(cell));
                    yield return row;
                    row = [];
                }
                continue;
            }
            cell.Append(c);
            i++;
        }
        if (row.Count > 0 || cell.Length > 0)
        {
            row.Add(Unescape(cell));
            yield return row;
        }
    }

    private static string Unescape(StringBuilder cell)
    {
        var s = cell.Replace("\\n", "\n").ToString();
        cell.Clear();
        return s;
    }
}
