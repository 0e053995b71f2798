using System.Text;

namespace Assets.Scripts.Common;

/// <summary>
/// Members of a JSON object: text keys with their nodes, kept in the order they were added.
/// Adding under an existing key replaces that member's node in place; adding under an empty
/// or absent key stores the node under a freshly made unique key.
/// </summary>
public sealed class JObject : JNode
{
    private readonly List<KeyValuePair<string, JNode>> _members = [];
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    public override int Count => _members.Count;

    public override IEnumerable<JNode> Children => _members.Select(m => m.Value);

    /// <summary>The members in order.</summary>
    public IEnumerable<KeyValuePair<string, JNode>> Members => _members;

    public bool HasKey(string key) => _index.ContainsKey(key);

    public override JNode this[string key]
    {
        get => _index.TryGetValue(key, out var i) ? _members[i].Value : JMissing.Instance;
        set => Add(key, value);
    }

    public override void Add(string? key, JNode item)
    {
        item = Storable(item);
        if (string.IsNullOrEmpty(key)) key = Guid.NewGuid().ToString();
        if (_index.TryGetValue(key, out var i))
        {
            _members[i] = new(key, item);
            return;
        }
        _index[key] = _members.Count;
        _members.Add(new(key, item));
    }

    private protected override string KindName => "object";

    public override void Write(BinaryWriter writer)
    {
        writer.Write((byte)JBinaryTag.Object);
        writer.Write(_members.Count);
        foreach (var (key, node) in _members)
        {
            WriteString(writer, key);
            node.Write(writer);
        }
    }

    internal override void WriteText(StringBuilder text)
    {
        text.Append('{');
        for (var i = 0; i < _members.Count; i++)
        {
            if (i > 0) text.Append(", ");
            WriteQuoted(text, _members[i].Key);
            text.Append(':');
            _members[i].Value.WriteText(text);
        }
        text.Append('}');
    }
}
