using System.Globalization;
using System.Text;

namespace Assets.Scripts.Common;

/// <summary>A scalar of the JSON tree, held as its text.</summary>
public sealed class JValue : JNode
{
    private string _text;

    public JValue(string text) => _text = text ?? throw new ArgumentNullException(nameof(text));
    public JValue(int value) => _text = NumberText.Of(value);
    public JValue(long value) => _text = NumberText.Of(value);
    public JValue(float value) => _text = NumberText.Of(value);
    public JValue(double value) => _text = NumberText.Of(value);
    public JValue(bool value) => _text = NumberText.Of(value);

    public override string? Value
    {
        get => _text;
        set => _text = value ?? throw new ArgumentNullException(nameof(value));
    }

    private protected override string KindName => "value";

    internal override void WriteText(StringBuilder text) => WriteQuoted(text, _text);

    /// <summary>
    /// Writes the value under the first tag whose number gives back exactly this text when read:
    /// whole number, float, double, boolean, else text. So "42" is a whole number while "00042",
    /// "True" and "1.50" stay texts.
    /// </summary>
    public override void Write(BinaryWriter writer)
    {
        var t = _text;
        if (int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && NumberText.Of(n) == t)
        {
            writer.Write((byte)JBinaryTag.Int);
            writer.Write(n);
        }
        else if (float.TryParse(t, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var f) && NumberText.Of(f) == t)
        {
            writer.Write((byte)JBinaryTag.Float);
            writer.Write(f);
        }
        else if (double.TryParse(t, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var d) && NumberText.Of(d) == t)
        {
            writer.Write((byte)JBinaryTag.Double);
            writer.Write(d);
        }
        else if (t is "true" or "false")
        {
            writer.Write((byte)JBinaryTag.Bool);
            writer.Write(t == "true");
        }
        else
        {
            writer.Write((byte)JBinaryTag.Text);
            WriteString(writer, t);
        }
    }
}
