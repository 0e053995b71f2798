using System.Text;
using System.Text.Json;

namespace Assets.Scripts.Common;

public abstract partial class JNode
{
    /// <summary>
    /// Reads JSON text into a tree. Every scalar is kept as its text: numbers as written,
    /// true and false as "true" and "false", null as "null". Nesting is limited to
    /// <see cref="MaxDepth"/> levels; malformed text throws a <see cref="JsonException"/>.
    /// </summary>
    public static JNode Parse(string json)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions
        {
            MaxDepth = MaxDepth,
            CommentHandling = JsonCommentHandling.Skip,
        });
        if (!reader.Read()) throw new JsonException("The JSON text is empty.");
        var node = ParseNode(ref reader);
        if (reader.Read()) throw new JsonException("The JSON text goes on after its value.");
        return node;
    }

    private static JNode ParseNode(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartArray:
            {
                var array = new JArray();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) array.Add(ParseNode(ref reader));
                return array;
            }
            case JsonTokenType.StartObject:
            {
                var obj = new JObject();
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var key = reader.GetString();
                    reader.Read();
                    obj.Add(key, ParseNode(ref reader));
                }
                return obj;
            }
            case JsonTokenType.String:
                return new JValue(reader.GetString()!);
            case JsonTokenType.Number:
                return new JValue(Encoding.UTF8.GetString(reader.ValueSpan));
            case JsonTokenType.True:
                return new JValue("true");
            case JsonTokenType.False:
                return new JValue("false");
            case JsonTokenType.Null:
                return new JValue("null");
            default:
                throw new JsonException($"Unexpected JSON token {reader.TokenType}.");
        }
    }
}
