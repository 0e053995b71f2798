using System.Globalization;
using System.Text;
using System.Text.Json;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.GameData;

namespace Brixley.Bench;

/// <summary>
/// The sample towns a player can look at from the observation tower: the developer town and the
/// grown town, made the same way each time, stored as the game's resource "Profiles/Towns" (a JSON
/// array of objects with "Id", "Level" as decimal text and "JSON", the town in its compressed
/// Base64 form).
/// </summary>
public static class SampleTowns
{
    /// <summary>Writes the resource file; returns the number of towns in it.</summary>
    public static int Write(string file)
    {
        var towns = new (string Id, Profile Town)[]
        {
            ("fixture", FixtureTown.Make()),
            ("grown", Grown()),
        };
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder != null) Directory.CreateDirectory(folder);
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions
        {
            Indented = true,
            // The Base64 texts keep their plus signs and slashes as they are.
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            writer.WriteStartArray();
            foreach (var (id, town) in towns)
            {
                writer.WriteStartObject();
                writer.WriteString("Id", id);
                writer.WriteString("Level", Town.GetLevel(town.Exp.Double).ToString(CultureInfo.InvariantCulture));
                writer.WriteString("JSON", town.ToJson().ToCompressedBase64());
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        File.WriteAllText(file, Encoding.UTF8.GetString(stream.ToArray()) + "\n");
        return towns.Length;
    }

    /// <summary>The grown town, a whole island built up, at a higher level than the developer town.</summary>
    private static Profile Grown()
    {
        var town = FixtureTown.MakeGrown();
        town.Exp = Town.GetExp(60);
        town.TownLevelMax = 60L;
        return town;
    }
}
