using System.Globalization;
using System.Text;

namespace Assets.Scripts.Data;

/// <summary>
/// One cell of the island grid. Saves hold it as a short dot text: a sea cell is just its model
/// variant digit, a land cell is "type.variant" followed by its trees (see <see cref="Serialize"/>).
/// </summary>
public class PlatformData
{
    /// <summary>The model variants a land cell has.</summary>
    public const int LandVariants = 3;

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

    /// <summary>Reads a cell text, also the bracketed array text of older saves.</summary>
    /// <exception cref="ProfileFormatException">
    /// A part that is no number, a ground kind the island does not have, or a land variant
    /// without a model (variants are 0, 1 and 2): the whole save is then damaged.
    /// </exception>
    public static PlatformData Deserialize(string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        UpdateData(ref data);
        if (data.Length == 1)
            return new PlatformData { Type = PlatformType.Sea, Mod = StoredField.Int(data, "The sea cell's variant") };

        var parts = data.Split('.');
        if (parts.Length < 2) throw new ProfileFormatException($"A cell text needs its ground and variant: {DataFormatException.Quote(data)}.");
        var type = StoredField.Int(parts[0], "The cell's ground");
        if (type is < (int)PlatformType.Sea or > (int)PlatformType.Sand)
            throw new ProfileFormatException($"The cell's ground {type} is no ground of the island.");
        var mod = StoredField.Int(parts[1], "The cell's variant");
        if (type != (int)PlatformType.Sea && mod is < 0 or > LandVariants - 1)
            throw new ProfileFormatException($"The cell's variant {mod} has no model; variants are 0 to {LandVariants - 1}.");
        var cell = new PlatformData
        {
            Type = (PlatformType)type,
            Mod = mod,
            Trees = new List<TreeId>(parts.Length - 2),
        };
        for (var i = 2; i < parts.Length; i++) cell.Trees.Add((TreeId)StoredField.Int(parts[i], "A tree of the cell"));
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

}
