using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Assets.Scripts.Common;

/// <summary>
/// The error of the JSON tree's readers (its text form, its binary form, and their Base64 and
/// bzip2 wrappers): the data is not a tree, with a message saying what was wrong.
/// </summary>
public sealed class JsonFormatException(string message, Exception? inner = null) : DataFormatException(message, inner);

/// <summary>
/// A node of the game's JSON tree: an array (<see cref="JArray"/>), an object
/// (<see cref="JObject"/>) or a value (<see cref="JValue"/>). Every scalar is held as its
/// text, so a tree read back from its stored forms gives exactly the texts that were put in.
/// Asking for a member or item that is not there gives a missing-member placeholder that
/// compares equal to null (<c>node["X"] == null</c>), has no text and no children; test
/// members with <c>== null</c>, not with <c>is null</c>.
/// </summary>
public abstract partial class JNode
{
    /// <summary>The node's text: a value's text, "" for arrays and objects, null for a missing member.</summary>
    public virtual string? Value
    {
        get => "";
        set => throw new InvalidOperationException($"A {KindName} has no text to set.");
    }

    /// <summary>The number of items or members (0 for values and missing members).</summary>
    public virtual int Count => 0;

    /// <summary>The items of an array or the member nodes of an object, in order.</summary>
    public virtual IEnumerable<JNode> Children => [];

    /// <summary>The member under <paramref name="key"/>, or the missing-member placeholder.</summary>
    public virtual JNode this[string key]
    {
        get => JMissing.Instance;
        set => throw new InvalidOperationException($"A {KindName} has no members.");
    }

    /// <summary>The item at <paramref name="index"/>, or the missing-member placeholder.</summary>
    public virtual JNode this[int index]
    {
        get => JMissing.Instance;
        set => throw new InvalidOperationException($"A {KindName} has no items.");
    }

    /// <summary>Appends an item to an array.</summary>
    public virtual void Add(JNode item) => throw new InvalidOperationException($"A {KindName} has no items.");

    /// <summary>Adds or replaces a member of an object.</summary>
    public virtual void Add(string? key, JNode item) => throw new InvalidOperationException($"A {KindName} has no members.");

    /// <summary>True for the placeholder given for a member that is not there.</summary>
    public virtual bool IsMissing => false;

    private protected abstract string KindName { get; }

    /// <summary>True when the node is absent or the missing-member placeholder.</summary>
    public static bool IsNone([NotNullWhen(false)] JNode? node) => node is null || node.IsMissing;

    public static bool operator ==(JNode? a, JNode? b) =>
        IsNone(a) ? IsNone(b) : !IsNone(b) && ReferenceEquals(a, b);

    public static bool operator !=(JNode? a, JNode? b) => !(a == b);

    public override bool Equals(object? obj) => obj is JNode node ? this == node : obj is null && IsMissing;

    public override int GetHashCode() => IsMissing ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>The node's text (null for a missing member).</summary>
    public static implicit operator string?(JNode? node) => node?.Value;

    public static implicit operator JNode(string value) => new JValue(value);
    public static implicit operator JNode(int value) => new JValue(value);
    public static implicit operator JNode(long value) => new JValue(value);
    public static implicit operator JNode(float value) => new JValue(value);
    public static implicit operator JNode(double value) => new JValue(value);
    public static implicit operator JNode(bool value) => new JValue(value);

    /// <summary>The node as JSON text.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        WriteText(text);
        return text.ToString();
    }

    internal abstract void WriteText(StringBuilder text);

    /// <summary>Appends a text in double quotes with its special characters escaped.</summary>
    internal static void WriteQuoted(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '\\': text.Append("\\\\"); break;
                case '"': text.Append("\\\""); break;
                case '\b': text.Append("\\b"); break;
                case '\t': text.Append("\\t"); break;
                case '\n': text.Append("\\n"); break;
                case '\f': text.Append("\\f"); break;
                case '\r': text.Append("\\r"); break;
                default: text.Append(c); break;
            }
        }
        text.Append('"');
    }

    /// <summary>Refuses to store an absent node or the missing-member placeholder inside a tree.</summary>
    internal static JNode Storable(JNode? item) =>
        IsNone(item) ? throw new ArgumentException("A missing member cannot be stored in a JSON tree.", nameof(item)) : item;
}

/// <summary>The placeholder given for a member or item that is not there.</summary>
internal sealed class JMissing : JNode
{
    public static readonly JMissing Instance = new();

    private JMissing() { }

    public override string? Value
    {
        get => null;
        set => throw new InvalidOperationException("A missing member cannot be given a text.");
    }

    public override bool IsMissing => true;

    private protected override string KindName => "missing member";

    internal override void WriteText(StringBuilder text) { }

    public override void Write(BinaryWriter writer) =>
        throw new InvalidOperationException("A missing member cannot be written.");
}

/// <summary>The invariant-culture texts that numbers take inside the tree.</summary>
internal static class NumberText
{
    /// <summary>A 32-bit float in the general format with at most 7 significant digits.</summary>
    public static string Of(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>A double in the general format with at most 15 significant digits.</summary>
    public static string Of(double value) => value.ToString("G15", CultureInfo.InvariantCulture);

    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Of(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Of(bool value) => value ? "true" : "false";
}
