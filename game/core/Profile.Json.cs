using System.Globalization;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;

namespace Assets.Scripts;

// The profile's JSON tree: three-letter keys in a fixed order, every number, flag and text as
// the text of its value (invariant culture). Older saves used the long field names with
// tagged pairs; their reader is kept so that such towns still load.
public partial class Profile
{
    /// <summary>Number of cells in the grid.</summary>
    private const int CellCount = GridSize * GridSize;

    /// <summary>The profile's JSON tree, as saves, cloud copies and shared towns carry it.</summary>
    public JObject ToJson()
    {
        var json = new JObject();
        json.Add("UID", Text(UniqueId));
        json.Add("VER", Text(Version));
        json.Add("IND", Text(TownIndex));
        json.Add("TNA", Text(TownName));
        json.Add("TLM", Text(TownLevelMax));
        json.Add("PPN", Text(Population));
        json.Add("ERG", Text(Energy));
        json.Add("EXP", Text(Exp));
        json.Add("TSK", Texts(CompletedTasks));
        json.Add("TTM", Text(TickTime));
        json.Add("LTM", Text(LoadTime));
        json.Add("CTM", Texts(CinemaTimes));
        json.Add("PSS", Text(PlaySeconds));
        json.Add("ADC", Text(AdCount));
        json.Add("ADT", Text(AdTime));
        json.Add("RAT", Text(Rated));
        json.Add("REP", Text(Repost));
        json.Add("RES", Resources.ToJson());
        json.Add("SET", Settings.ToJson());
        json.Add("CAD", CasinoData.ToJson());
        json.Add("BTS", BitTicketSecurityData.ToJson());
        json.Add("PCS", Texts(PromoCodes));
        json.Add("DCT", Text(DonationCount));
        json.Add("TST", Text(TipStep));
        json.Add("PSD", PawnshopData.ToJson());
        json.Add("STA", ArrayOf(Statistics.Select(day => day.ToJson())));
        json.Add("ETA", EverydayTask.ToJson());
        json.Add("HPR", Text(HasPurchase));
        json.Add("ABK", Texts(AddressBook));
        json.Add("FIN", Text(FriendInvites));
        json.Add("CNC", Text(CountyCode));
        json.Add("LNG", Text(Language));
        json.Add("TIC", Text(Ticks));
        json.Add("BUI", ArrayOf(Buildings.Select(building => (JNode)building.Serialize())));
        json.Add("PTS", string.Join(",", Cells().Select(cell => cell.Serialize())));
        json.Add("FAV", Texts(FavoriteTowns));
        json.Add("EED", EasterEventData.ToJsonText());
        json.Add("RKP", Text(RubyKeysPremium));
        return json;
    }

    /// <summary>Builds a profile from its JSON tree: the long-key reader when there is a "TownIndex" member.</summary>
    /// <exception cref="ProfileFormatException">The tree is not a town, naming the member that does not read.</exception>
    public static Profile FromJson(JNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node["TownIndex"] != null ? FromJsonFat(node) : FromJsonSlim(node);
    }

    /// <summary>
    /// Reads the three-letter form. A missing member takes the value of a new town ("VER"
    /// gives version 0, and a missing island is a new one); the wallet, switches, casino and
    /// ticket records fall back to a new town's when they do not read. Any other member that
    /// does not read fails the whole read.
    /// </summary>
    /// <exception cref="ProfileFormatException">The tree is not a town, naming the member that does not read.</exception>
    public static Profile FromJsonSlim(JNode node)
    {
        RefuseNonObject(node);
        var d = NewTown(withIsland: false);
        var resources = Trial(node["RES"], Resources.FromJson);
        var casino = Trial(node["CAD"], CasinoData.FromJson);
        var settings = Trial(node["SET"], Data.Settings.FromJson);
        var tickets = Trial(node["BTS"], BitTicketSecurityData.FromJson);

        var profile = new Profile
        {
            UniqueId = StringOr(node, "UID", d.UniqueId),
            Version = LongOr(node, "VER", 0L),
            TownIndex = StringOr(node, "IND", d.TownIndex),
            TownName = StringOr(node, "TNA", d.TownName),
            TownLevelMax = LongOr(node, "TLM", d.TownLevelMax),
            Population = FloatOr(node, "PPN", d.Population),
            Energy = FloatOr(node, "ERG", d.Energy),
            Exp = FloatOr(node, "EXP", d.Exp),
            CompletedTasks = ListOr(node, "TSK", StringValue, d.CompletedTasks),
            TickTime = LongOr(node, "TTM", d.TickTime),
            LoadTime = LongOr(node, "LTM", d.LoadTime),
            CinemaTimes = ListOr(node, "CTM", LongValue, d.CinemaTimes),
            PlaySeconds = FloatOr(node, "PSS", d.PlaySeconds),
            AdCount = LongOr(node, "ADC", d.AdCount),
            AdTime = LongOr(node, "ADT", d.AdTime),
            Rated = BoolOr(node, "RAT", d.Rated),
            Repost = BoolOr(node, "REP", d.Repost),
            Resources = resources ?? d.Resources,
            PlatformsData = node["PTS"] != null
                ? ReadCells(Text(node["PTS"], "PTS").Split(',').Select((cell, i) => StoredField.Record($"PTS, cell {i}", () => PlatformData.Deserialize(cell))), "PTS")
                : Generator.StartPlatformsData,
            Buildings = node["BUI"] != null
                ? node["BUI"].Children.Select((b, i) => StoredField.Record($"BUI, building {i}", () => Building.Deserialize(Text(b, "The text")))).ToList()
                : d.Buildings,
            Settings = settings ?? d.Settings,
            CasinoData = casino ?? d.CasinoData,
            BitTicketSecurityData = tickets ?? d.BitTicketSecurityData,
            PromoCodes = ListOr(node, "PCS", StringValue, d.PromoCodes),
            DonationCount = LongOr(node, "DCT", d.DonationCount),
            TipStep = LongOr(node, "TST", d.TipStep),
            PawnshopData = node["PSD"] != null ? StoredField.Record("PSD", () => PawnshopData.FromJson(node["PSD"])) : d.PawnshopData,
            Statistics = node["STA"] != null ? ReadDays(node["STA"]) : d.Statistics,
            EverydayTask = node["ETA"] != null ? StoredField.Record("ETA", () => EverydayTask.FromJson(node["ETA"])) : d.EverydayTask,
            HasPurchase = BoolOr(node, "HPR", d.HasPurchase),
            AddressBook = ListOr(node, "ABK", StringValue, d.AddressBook),
            FriendInvites = LongOr(node, "FIN", d.FriendInvites),
            CountyCode = StringOr(node, "CNC", d.CountyCode),
            Language = StringOr(node, "LNG", d.Language),
            Ticks = LongOr(node, "TIC", d.Ticks),
            FavoriteTowns = ListOr(node, "FAV", StringValue, d.FavoriteTowns),
            EasterEventData = node["EED"] != null && EasterEvent.StoreEventData()
                ? StoredField.Record("EED", () => EasterEventData.FromJsonText(Text(node["EED"], "EED")))
                : new EasterEventData(),
            RubyKeysPremium = LongOr(node, "RKP", d.RubyKeysPremium),
        };
        return Finish(profile);
    }

    /// <summary>
    /// Reads the older long-key form, whose values are tagged pairs that keep their stored
    /// kinds (a number stays a number and a flag a flag: any other kind does not read). What
    /// that form never had (identity, country, language, name, tick count, favourites, Easter
    /// record, bought ruby keys) comes from a new town.
    /// </summary>
    /// <exception cref="ProfileFormatException">The tree is not a town, naming the member that does not read.</exception>
    public static Profile FromJsonFat(JNode node)
    {
        RefuseNonObject(node);
        var d = NewTown(withIsland: false);
        var resources = Trial(node["Resources"], Resources.FromJson);
        var casino = Trial(node["CasinoData"], CasinoData.FromJson);
        var settings = Trial(node["Settings"], Data.Settings.FromJson);
        var tickets = Trial(node["BitTicketSecurityData"], BitTicketSecurityData.FromJson);

        var profile = new Profile
        {
            UniqueId = d.UniqueId,
            Version = NumberOr(node, "Version", 0L),
            TownIndex = PairOr(node, "TownIndex", d.TownIndex),
            TownLevelMax = NumberOr(node, "TownLevelMax", d.TownLevelMax),
            Population = NumberOr(node, "Population", d.Population),
            Energy = NumberOr(node, "Energy", d.Energy),
            Exp = NumberOr(node, "Exp", d.Exp),
            CompletedTasks = ListOr(node, "CompletedTasks", StoredField.Pair, d.CompletedTasks),
            TickTime = NumberOr(node, "TickTime", d.TickTime),
            LoadTime = NumberOr(node, "LoadTime", d.LoadTime),
            CinemaTimes = ListOr(node, "CinemaTimes", StoredField.NumberPair, d.CinemaTimes),
            PlaySeconds = NumberOr(node, "PlaySeconds", d.PlaySeconds),
            AdCount = NumberOr(node, "AdCount", d.AdCount),
            AdTime = NumberOr(node, "AdTime", d.AdTime),
            Rated = FlagOr(node, "Rated", d.Rated),
            Repost = FlagOr(node, "Repost", d.Repost),
            Resources = resources ?? d.Resources,
            PlatformsData = node["Platforms"] != null
                ? ReadCells(node["Platforms"].Children.Select((cell, i) => StoredField.Record($"Platforms, cell {i}", () => PlatformData.Deserialize(cell.ToString()))), "Platforms")
                : Generator.StartPlatformsData,
            Buildings = node["Buildings"] != null
                ? node["Buildings"].Children.Select((b, i) => StoredField.Record($"Buildings, building {i}", () => Building.FromJson(b))).ToList()
                : d.Buildings,
            Settings = settings ?? d.Settings,
            CasinoData = casino ?? d.CasinoData,
            BitTicketSecurityData = tickets ?? d.BitTicketSecurityData,
            PromoCodes = ListOr(node, "PromoCodes", StoredField.Pair, d.PromoCodes),
            DonationCount = NumberOr(node, "DonationCount", d.DonationCount),
            TipStep = NumberOr(node, "TipStep", d.TipStep),
            PawnshopData = node["PawnshopData"] != null ? StoredField.Record("PawnshopData", () => PawnshopData.FromJson(node["PawnshopData"])) : d.PawnshopData,
            Statistics = node["Statistics"] != null ? ReadDays(node["Statistics"]) : d.Statistics,
            EverydayTask = node["EverydayTask"] != null ? StoredField.Record("EverydayTask", () => EverydayTask.FromJson(node["EverydayTask"])) : d.EverydayTask,
            HasPurchase = FlagOr(node, "HasPurchase", d.HasPurchase),
            AddressBook = ListOr(node, "AddressBook", StoredField.Pair, d.AddressBook),
            FriendInvites = NumberOr(node, "FacebookInvites", d.FriendInvites),
            CountyCode = d.CountyCode,
            Language = d.Language,
            TownName = "",
            Ticks = 0L,
            FavoriteTowns = new List<ProtectedValue>(),
            EasterEventData = new EasterEventData(),
            RubyKeysPremium = 0L,
        };
        return Finish(profile);
    }

    /// <summary>A tree that is not an object has no members at all, and is no town rather than a new one.</summary>
    private static void RefuseNonObject(JNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node is not JObject) throw new ProfileFormatException("The town is not a JSON object.");
    }

    private static Profile Finish(Profile profile)
    {
        UpdateTasks(profile);
        UpgradeProfile(profile);
        FixProfile(profile);
        return profile;
    }

    /// <summary>The cells in stored order: [x, y] at place x × 49 + y.</summary>
    private IEnumerable<PlatformData> Cells()
    {
        for (var x = 0; x < GridSize; x++)
            for (var y = 0; y < GridSize; y++)
                yield return PlatformsData[x, y];
    }

    /// <summary>Lays the first 2401 cells out on the grid, x outer, and gives each its position; fewer fail.</summary>
    private static PlatformData[,] ReadCells(IEnumerable<PlatformData> cells, string member)
    {
        var list = cells.Take(CellCount).ToList();
        if (list.Count < CellCount) throw new ProfileFormatException($"{member} holds {list.Count} cells instead of {CellCount}.");
        var grid = new PlatformData[GridSize, GridSize];
        for (var x = 0; x < GridSize; x++)
        {
            for (var y = 0; y < GridSize; y++)
            {
                var cell = list[x * GridSize + y];
                cell.Position = new Position(x, y);
                grid[x, y] = cell;
            }
        }
        return grid;
    }

    /// <summary>The statistics days that read; a damaged day is dropped.</summary>
    private static List<StatisticsData> ReadDays(JNode days) =>
        days.Children.Select(StatisticsData.FromJson).OfType<StatisticsData>().ToList();

    /// <summary>A record read on trial: none when it is missing or does not read.</summary>
    private static T? Trial<T>(JNode node, Func<JNode, T> read) where T : class
    {
        if (node == null) return null;
        try
        {
            return read(node);
        }
        catch (DataFormatException e)
        {
            Log.Warning($"Profile: a stored {typeof(T).Name} does not read and a new town's is used: {e.Message}");
            return null;
        }
    }

    private static JValue Text(ProtectedValue value) => new(value.ToString());

    private static JArray Texts(IEnumerable<ProtectedValue> values) => ArrayOf(values.Select(value => (JNode)Text(value)));

    private static JArray ArrayOf(IEnumerable<JNode> items)
    {
        var array = new JArray();
        foreach (var item in items) array.Add(item);
        return array;
    }

    /// <summary>The text of a value node; a list or an object where a text belongs does not read.</summary>
    private static string Text(JNode node, string field) =>
        node is JValue value ? value.Value! : throw new ProfileFormatException($"{field} is not a text.");

    private static ProtectedValue StringValue(JNode node, string field) => Text(node, field);

    private static ProtectedValue LongValue(JNode node, string field) => StoredField.Long(Text(node, field), field);

    private static ProtectedValue StringOr(JNode node, string key, ProtectedValue fallback) => node[key] != null ? StringValue(node[key], key) : fallback;

    private static ProtectedValue LongOr(JNode node, string key, ProtectedValue fallback) => node[key] != null ? LongValue(node[key], key) : fallback;

    private static ProtectedValue FloatOr(JNode node, string key, ProtectedValue fallback) =>
        node[key] != null ? StoredField.Float(Text(node[key], key), key) : fallback;

    private static ProtectedValue BoolOr(JNode node, string key, ProtectedValue fallback) =>
        node[key] != null ? StoredField.Bool(Text(node[key], key), key) : fallback;

    private static ProtectedValue PairOr(JNode node, string key, ProtectedValue fallback) =>
        node[key] != null ? StoredField.Pair(node[key], key) : fallback;

    private static ProtectedValue NumberOr(JNode node, string key, ProtectedValue fallback) =>
        node[key] != null ? StoredField.NumberPair(node[key], key) : fallback;

    private static ProtectedValue FlagOr(JNode node, string key, ProtectedValue fallback) =>
        node[key] != null ? StoredField.BoolPair(node[key], key) : fallback;

    private static List<ProtectedValue> ListOr(JNode node, string key, Func<JNode, string, ProtectedValue> read, List<ProtectedValue> fallback) =>
        node[key] != null ? node[key].Children.Select(item => read(item, key)).ToList() : fallback;
}
