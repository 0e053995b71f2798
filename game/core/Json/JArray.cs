/*
 * Keeps an array node's items in order and writes them as binary or JSON text by having each item
 * write itself, so nested nodes come out depth first.
 */
using System.Text;

namespace Assets.Scripts.Common;

/// <summary>An ordered list of nodes.</summary>
public sealed class JArray : JNode
{
    /// <summary>
    /// Holds no null or placeholder, as the setter and Add both go through Storable; Write needs
    /// this, since the placeholder throws there.
    /// </summary>
    private readonly List<JNode> _items = [];

    public override int Count => _items.Count;

    public override IEnumerable<JNode> Children => _items;

    /// <summary>The item at <paramref name="index"/>; outside the list, the missing-member placeholder.</summary>
    public override JNode this[int index]
    {
        get => index >= 0 && index < _items.Count ? _items[index] : JMissing.Instance;
        set
        {
            // Assignment only replaces: with 2 items, index 2 throws, while Add appends.
            if (index < 0 || index >= _items.Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The array has {_items.Count} items.");
            _items[index] = Storable(value);
        }
    }

    public override void Add(JNode item) => _items.Add(Storable(item));

    private protected override string KindName => "array";

    public override void Write(BinaryWriter writer)
    {
        writer.Write((byte)JBinaryTag.Array);
        // ReadNode relies on this count to know where the items end.
        writer.Write(_items.Count);
        foreach (var item in _items) item.Write(writer);
    }

    internal override void WriteText(StringBuilder text)
    {
        text.Append("[ ");
        for (var i = 0; i < _items.Count; i++)
        {
            if (i > 0) text.Append(", ");
            _items[i].WriteText(text);
        }
        text.Append(" ]");
    }
}
