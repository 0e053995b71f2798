using System.Text;
using System.Text.Json;

namespace Assets.Scripts.Common;

public abstract partial class JNode
{
    /// <summary>
    /// Reads JSON text into a tree. Every scalar is kept as its text: numbers as written,
    /// true and false as "true" and "false", null as "null". Nesting is limited to
    /// <see cref="MaxDepth"/> levels.
    /// </summary>
    /// <exception cref="JsonFormatException">The text is not JSON, or holds an escape that is no character.</exception>
    public static JNode Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions
        {
            MaxDepth = MaxDepth,
            CommentHandling = JsonCommentHandling.Skip,
        });
        try
        {
            if (!reader.Read()) throw new JsonFormatException("The JSON text is empty.");
            var node = ParseNode(ref reader);
            if (reader.Read()) throw new JsonFormatException("The JSON text goes on after its value.");
            return node;
        }
        catch (JsonException e)
        {
            throw new JsonFormatException(e.Message, e);
        }
        catch (InvalidOperationException e)
        {
            // A text whose escapes stand for no character, such as a lone "\uD800".
            throw new JsonFormatException($"The JSON text holds a text that is no text: {e.Message}", e);
        }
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
                throw new JsonFormatException($"Unexpected JSON token {reader.TokenType}.");
        }
    }
}
