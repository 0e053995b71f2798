using System.Globalization;
using System.Text;

namespace Assets.Scripts.Data;

/// <summary>
/// One cell of the island grid. Saves hold it as a short dot text: a sea cell is just its model
/// variant digit, a land cell is "type.variant" followed by its trees (see <see cref="Serialize"/>).
/// </summary>
public class PlatformData
{
    public PlatformType Type = PlatformType.Sea;
    /// <summary>The cell's grid coordinates, set by the grid reader from the cell's place; not part of the cell text.</summary>
    public Position Position = null!;
    /// <summary>Model variant of the cell.</summary>
    public int Mod;
    /// <summary>Trees on the cell in planting order; a sea cell read from its text has none (null).</summary>
    public List<TreeId>? Trees;
    /// <summary>The cell's build-effect object in the world, made on the first build tap; never saved.</summary>
    public Component? BuildEffects;

    /// <summary>The cell's object in the town world (see <see cref="Data.PlatformLink"/>).</summary>
    public Component PlatformLink => Data.PlatformLink.Find(Position);

    /// <summary>
    /// The cell text. A sea cell is one digit, so its variant is written within 0 to 9: a longer
    /// text would not read back as a sea cell and would damage the whole save.
    /// </summary>
    public string Serialize()
    {
        if (Type == PlatformType.Sea) return Math.Clamp(Mod, 0, 9).ToString(CultureInfo.InvariantCulture);

        var text = new StringBuilder();
        text.Append(((int)Type).ToString(CultureInfo.InvariantCulture)).Append('.').Append(Mod.ToString(CultureInfo.InvariantCulture));
        if (Trees != null)
            foreach (var tree in Trees) text.Append('.').Append(((int)tree).ToString(CultureInfo.InvariantCulture));
        return text.ToString();
    }

    /// <summary>Reads a cell text, also the bracketed array text of older saves. A damaged text throws.</summary>
    public static PlatformData Deserialize(string data)
    {
        UpdateData(ref data);
        if (data.Length == 1)
            return new PlatformData { Type = PlatformType.Sea, Mod = ParseInt(data) };

        var parts = data.Split('.');
        var cell = new PlatformData
        {
            Type = (PlatformType)ParseInt(parts[0]),
            Mod = ParseInt(parts[1]),
            Trees = new List<TreeId>(),
        };
        for (var i = 2; i < parts.Length; i++) cell.Trees.Add((TreeId)ParseInt(parts[i]));
        return cell;
    }

    /// <summary>
    /// Turns the cell text of older saves, a JSON array of number texts such as
    /// [ "1", "2", "5" ], into the dot form; other texts are left as they are.
    /// </summary>
    public static void UpdateData(ref string data)
    {
        if (!data.Contains('[')) return;
        data = data.Replace("[", "").Replace("]", "").Replace(',', '.').Replace("\"", "");
    }

    private static int ParseInt(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
