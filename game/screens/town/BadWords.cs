using Brixley.Runtime.Storage;

namespace Assets.Scripts.Interface;

/// <summary>
/// The word lists of unwanted words that a town's name may not hold, one list per language,
/// one lower-case word per line. A name holds a word when the word is anywhere in it, in any
/// letter case. The words of every list are searched together in one pass over the name, so a
/// check takes time in proportion to the name's length however many words there are.
/// </summary>
public class BadWords : Script
{
    /// <summary>The resources of the lists shipped with the game.</summary>
    public static readonly string[] Resources = ["BadWords/English", "BadWords/Russian"];

    /// <summary>The longest part of a name the log repeats.</summary>
    private const int LoggedLength = 64;

    /// <summary>The lists of the scene, published at creation.</summary>
    public static BadWords? Instance { get; private set; }

    /// <summary>The texts of the lists, in order.</summary>
    public string[] LangLists = [];

    private string[]? _builtFrom;
    private WordSearch? _search;

    protected override void Awake()
    {
        Instance = this;
        if (LangLists.Length == 0)
            LangLists = Resources.Where(ResourceFiles.Exists).Select(ResourceFiles.LoadText).ToArray();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Whether the text holds a word of the lists; logs the word found. No lists, no text: nothing found.</summary>
    public static bool FindBadWords(string? text)
    {
        if (string.IsNullOrEmpty(text) || Instance is not { } words) return false;
        var lower = text.ToLowerInvariant();
        var found = words.Search().Find(lower);
        if (found == null) return false;
        var shown = lower.Length > LoggedLength ? lower[..LoggedLength] + "…" : lower;
        words.Log("Bad word '{0}' found in '{1}'", found, shown);
        return true;
    }

    private WordSearch Search()
    {
        if (_search == null || !ReferenceEquals(_builtFrom, LangLists))
        {
            _builtFrom = LangLists;
            _search = new WordSearch(LangLists.SelectMany(list => (list ?? string.Empty).Split('\n'))
                .Select(line => line.Trim().ToLowerInvariant())
                .Where(line => line.Length > 0));
        }
        return _search;
    }
}

/// <summary>
/// A search for many words at once in one pass over a text: a tree of the words' letters with
/// a link from each node to the longest ending of it that is also the start of a word, so the
/// pass never steps back (the dictionary automaton). Building it takes the words' total length.
/// </summary>
public sealed class WordSearch
{
    private readonly List<Dictionary<char, int>> _next = [new()];
    private readonly List<int> _fail = [0];
    // The word that ends at a node or at one of its links' nodes; null for none.
    private readonly List<string?> _word = [null];

    public WordSearch(IEnumerable<string> words)
    {
        foreach (var w in words)
        {
            if (string.IsNullOrEmpty(w)) continue;
            var node = 0;
            foreach (var c in w)
            {
                if (!_next[node].TryGetValue(c, out var child))
                {
                    child = _next.Count;
                    _next.Add([]);
                    _fail.Add(0);
                    _word.Add(null);
                    _next[node][c] = child;
                }
                node = child;
            }
            _word[node] ??= w;
        }

        // Breadth first, so a node's link is known before its children's.
        var queue = new Queue<int>(_next[0].Values);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            _word[node] ??= _word[_fail[node]];
            foreach (var (c, child) in _next[node])
            {
                var f = _fail[node];
                while (f != 0 && !_next[f].ContainsKey(c)) f = _fail[f];
                _fail[child] = _next[f].TryGetValue(c, out var target) && target != child ? target : 0;
                queue.Enqueue(child);
            }
        }
    }

    /// <summary>The first word found in the text (the one ending earliest), or null.</summary>
    public string? Find(string text)
    {
        var node = 0;
        foreach (var c in text)
        {
            while (node != 0 && !_next[node].ContainsKey(c)) node = _fail[node];
            node = _next[node].TryGetValue(c, out var child) ? child : 0;
            if (_word[node] is { } w) return w;
        }
        return null;
    }
}
