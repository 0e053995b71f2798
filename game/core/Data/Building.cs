using System.Globalization;
using Assets.Scripts.GameData;

namespace Assets.Scripts.Data;

/// <summary>
/// One placed building of the town. Saves hold it as a comma text of thirteen fields
/// (<see cref="Serialize"/>); the oldest saves hold it as a JSON array (<see cref="FromJson"/>).
/// </summary>
public class Building
{
    /// <summary>Stamps are stored as ticks counted from 2016-07-29 11:53:20, which keeps the texts short.</summary>
    public const long TimeStrip = 636053900000000000;

    private const int StoredFields = 13;

    public BuildingId Id = BuildingId.None;
    /// <summary>The grid cell of the building; absent (null) until the building is placed or read.</summary>
    public Position Position = null!;
    public BuildingState State = BuildingState.Ready;
    /// <summary>Stamp (UTC ticks) of the last timed event: a job, a collection, a change of state.</summary>
    public ProtectedValue Time = 0;
    /// <summary>Construction or repair progress of the current state.</summary>
    public ProtectedValue Structure = 0;
    public ProtectedValue Residents = 0;
    public ProtectedValue Employees = 0;
    /// <summary>Experience this building has earned.</summary>
    public ProtectedValue Exp = 0;
    /// <summary>One extra value whose meaning depends on the kind; kept in memory only, never saved.</summary>
    public ProtectedValue? Meta;
    public int Form;
    public int Rotation;
    public int Color;
    /// <summary>The icon shown over the building; kept in memory only.</summary>
    public BuildingStatus Status = BuildingStatus.None;

    private ProtectedValue _level = 0;
    private BuildingParams? _params;

    /// <summary>The level; setting it also fetches the catalogue record of that level.</summary>
    public int Level
    {
        get => _level.Int;
        set
        {
            _params = Buildings.GetParams(Id, value);
            _level = value;
        }
    }

    /// <summary>
    /// The shared catalogue record of the building's kind and level, read-only. It is refreshed
    /// when the level is set, not when <see cref="Id"/> changes.
    /// </summary>
    public BuildingParams Params => _params ??= Buildings.GetParams(Id, Level);

    /// <summary>The comma text saves hold: kind, x, y, state, level, stamp, work, residents, employees, form, rotation, experience, colour.</summary>
    public string Serialize() => string.Join(",",
        Number((int)Id), Number(Position.X), Number(Position.Y), Number((int)State), Number(Level),
        Number(Time.Long - TimeStrip), Structure.ToString(), Residents.ToString(), Employees.ToString(),
        Number(Form), Number(Rotation), Exp.ToString(), Number(Color));

    /// <summary>
    /// Reads a comma text. The kind and state may be names or numbers; a text without exactly
    /// thirteen fields has colour 0. Numbers that cannot stand are brought in range before
    /// anything computes with them: a level above its kind's maximum is lowered to it, and a
    /// form the kind does not have becomes its first.
    /// </summary>
    /// <exception cref="ProfileFormatException">
    /// Too few fields, a field that does not read, a level below 1, a cell outside the island or
    /// a stamp that is no date-time: the whole save is then damaged.
    /// </exception>
    public static Building Deserialize(string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var fields = data.Split(',');
        if (fields.Length < StoredFields - 1)
            throw new ProfileFormatException($"A building text needs at least {StoredFields - 1} fields, {DataFormatException.Quote(data)} has {fields.Length}.");

        var building = new Building
        {
            Id = StoredField.Enum<BuildingId>(fields[0], "The building kind"),
            Position = ReadPosition(fields[1], fields[2]),
            State = StoredField.Enum<BuildingState>(fields[3], "The building state"),
        };
        building.Level = LevelInRange(building.Id, StoredField.Int(fields[4], "The building level"));
        building.Time = StoredField.Ticks(unchecked(StoredField.Long(fields[5], "The building stamp") + TimeStrip), "The building stamp");
        ReadFigures(building, fields);
        building.Color = fields.Length == StoredFields ? StoredField.Int(fields[12], "The building colour") : 0;
        return building;
    }

    /// <summary>
    /// Reads the JSON array of the oldest saves: number texts with the stamp in plain ticks and,
    /// after the twelfth, the extra value as a tagged pair. A building that does not read becomes
    /// a placeholder being demolished at its cell, so one bad entry does not lose the town.
    /// </summary>
    /// <exception cref="ProfileFormatException">Not even the building's cell reads.</exception>
    public static Building FromJson(JNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        try
        {
            var building = new Building
            {
                Id = (BuildingId)StoredField.Int(node[0], "The building kind"),
                Position = ReadPosition(node[1], node[2]),
                State = (BuildingState)StoredField.Int(node[3], "The building state"),
            };
            building.Level = LevelInRange(building.Id, StoredField.Int(node[4], "The building level"));
            building.Time = StoredField.Ticks(StoredField.Long(node[5], "The building stamp"), "The building stamp");
            ReadFigures(building, Enumerable.Range(0, StoredFields - 1).Select(i => node[i].Value).ToArray());
            if (node.Count > StoredFields - 1) building.Meta = StoredField.Pair(node[StoredFields - 1], "The building's extra value");
            return building;
        }
        catch (ProfileFormatException e)
        {
            Log.Warning($"A stored building could not be read and is replaced by a placeholder: {e.Message}");
            var placeholder = new Building
            {
                Id = BuildingId.Phantom,
                Position = ReadPosition(node[1], node[2]),
                State = BuildingState.Demolition,
            };
            placeholder.Level = 1;
            return placeholder;
        }
    }

    /// <summary>The building's cell, which must lie on the island.</summary>
    private static Position ReadPosition(string? x, string? y)
    {
        var position = new Position(StoredField.Int(x, "The building's x"), StoredField.Int(y, "The building's y"));
        if (position.X is < 0 or >= Profile.GridSize || position.Y is < 0 or >= Profile.GridSize)
            throw new ProfileFormatException($"A building stands outside the island, at {position}.");
        return position;
    }

    /// <summary>A stored level, lowered to the kind's maximum; below 1 it cannot stand.</summary>
    private static int LevelInRange(BuildingId id, int level)
    {
        if (level < 1) throw new ProfileFormatException($"A {id} has level {level}; levels begin at 1.");
        var max = Buildings.GetParams(id, 1).MaxLevel.Int;
        return max >= 1 && level > max ? max : level;
    }

    // Fields 6 to 11, alike in both stored forms.
    private static void ReadFigures(Building building, string?[] fields)
    {
        building.Structure = StoredField.Double(fields[6], "The building's work done");
        building.Residents = StoredField.Long(fields[7], "The building's residents");
        building.Employees = StoredField.Long(fields[8], "The building's employees");
        building.Form = FormInRange(building.Id, StoredField.Int(fields[9], "The building form"));
        building.Rotation = StoredField.Int(fields[10], "The building rotation");
        building.Exp = StoredField.Double(fields[11], "The building's experience");
    }

    /// <summary>A stored model form, or the first one when the kind has no such form.</summary>
    private static int FormInRange(BuildingId id, int form)
    {
        var forms = Math.Min(Buildings.Forms.Length, Math.Max(1, Buildings.GetParams(id, 1).Forms.Int));
        return form >= 0 && form < forms ? form : 0;
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

}
