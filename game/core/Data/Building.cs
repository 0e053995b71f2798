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
    /// thirteen fields has colour 0. A damaged text throws: the whole save is then damaged.
    /// </summary>
    public static Building Deserialize(string data)
    {
        var fields = data.Split(',');
        if (fields.Length < StoredFields - 1)
            throw new FormatException($"A building text needs at least {StoredFields - 1} fields, \"{data}\" has {fields.Length}.");

        var building = new Building
        {
            Id = Enum.Parse<BuildingId>(fields[0]),
            Position = new Position(ParseInt(fields[1]), ParseInt(fields[2])),
            State = Enum.Parse<BuildingState>(fields[3]),
        };
        building.Level = ParseInt(fields[4]);
        building.Time = new DateTime(ParseLong(fields[5]) + TimeStrip);
        ReadFigures(building, fields);
        building.Color = fields.Length == StoredFields ? ParseInt(fields[12]) : 0;
        return building;
    }

    /// <summary>
    /// Reads the JSON array of the oldest saves: number texts with the stamp in plain ticks and,
    /// after the twelfth, the extra value as a tagged pair. A building that does not read becomes
    /// a placeholder being demolished at its cell, so one bad entry does not lose the town.
    /// </summary>
    public static Building FromJson(JNode node)
    {
        try
        {
            var building = new Building
            {
                Id = (BuildingId)ParseInt(node[0]),
                Position = new Position(ParseInt(node[1]), ParseInt(node[2])),
                State = (BuildingState)ParseInt(node[3]),
            };
            building.Level = ParseInt(node[4]);
            building.Time = new DateTime(ParseLong(node[5]));
            ReadFigures(building, Enumerable.Range(0, StoredFields - 1).Select(i => node[i].Value).ToArray());
            if (node.Count > StoredFields - 1) building.Meta = ProtectedValue.FromJson(node[StoredFields - 1]);
            return building;
        }
        catch (Exception e)
        {
            Log.Warning($"A stored building could not be read and is replaced by a placeholder: {e}");
            var placeholder = new Building
            {
                Id = BuildingId.Phantom,
                Position = new Position(ParseInt(node[1]), ParseInt(node[2])),
                State = BuildingState.Demolition,
            };
            placeholder.Level = 1;
            return placeholder;
        }
    }

    // Fields 6 to 11, alike in both stored forms.
    private static void ReadFigures(Building building, string?[] fields)
    {
        building.Structure = ParseDouble(fields[6]);
        building.Residents = ParseLong(fields[7]);
        building.Employees = ParseLong(fields[8]);
        building.Form = ParseInt(fields[9]);
        building.Rotation = ParseInt(fields[10]);
        building.Exp = ParseDouble(fields[11]);
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static int ParseInt(string? text) => int.Parse(text!, CultureInfo.InvariantCulture);

    private static long ParseLong(string? text) => long.Parse(text!, CultureInfo.InvariantCulture);

    private static double ParseDouble(string? text) => double.Parse(text!, CultureInfo.InvariantCulture);
}
