using System.Text;

namespace Brixley.Runtime.Ui;

/// <summary>
/// The interface's table of texts by key, one text per language column, read from
/// comma-separated UTF-8 text. The first row names the columns (its first cell, the key
/// column, is ignored); each further row is a key and its texts. A cell that begins with a
/// double quote runs to the next double quote that is not doubled and may hold commas and
/// line breaks; "\n" (backslash and n) anywhere stands for a line break.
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
            var texts = new string[_languages.Length];
            for (var i = 0; i < texts.Length; i++) texts[i] = i + 1 < row.Count ? row[i + 1] : string.Empty;
            _rows[row[0]] = texts;
        }
    }

    /// <summary>The text of a key in a language column; empty when the cell is empty.</summary>
    public string GetText(string key, int column) => Row(key)[column];

    /// <summary>Replaces the text of a key in a language column.</summary>
    public void SetText(string key, int column, string text) => Row(key)[column] = text ?? string.Empty;

    private string[] Row(string key) =>
        _rows.TryGetValue(key, out var texts) ? texts : throw new KeyNotFoundException($"No text row for '{key}'.");

    /// <summary>
    /// The current language's text of the key; an empty text, or a language that is not a
    /// column, gives the first column's. A key the table does not hold comes back unchanged.
    /// </summary>
    public string Get(string key)
    {
        if (!_rows.TryGetValue(key, out var texts) || texts.Length == 0) return key;
        var column = Array.IndexOf(_languages, Language);
        var text = column >= 0 ? texts[column] : string.Empty;
        return text.Length > 0 ? text : texts[0];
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
