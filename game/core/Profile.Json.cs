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
    public static Profile FromJson(JNode node) => node["TownIndex"] != null ? FromJsonFat(node) : FromJsonSlim(node);

    /// <summary>
    /// Reads the three-letter form. A missing member takes the value of a new town ("VER"
    /// gives version 0); the wallet, switches, casino and ticket records fall back to a new
    /// town's when they do not read. Any other member that does not read fails the whole read.
    /// </summary>
    public static Profile FromJsonSlim(JNode node)
    {
        var d = NewTown(withIsland: false);
        var resources = Trial(node["RES"], Resources.FromJson);
        var casino = Trial(node["CAD"], CasinoData.FromJson);
        var settings = Trial(node["SET"], Data.Settings.FromJson);
        var tickets = Trial(node["BTS"], BitTicketSecurityData.FromJson);

        var profile = new Profile
        {
            UniqueId = StringOr(node["UID"], d.UniqueId),
            Version = node["VER"] != null ? ParseLong(node["VER"]) : 0L,
            TownIndex = StringOr(node["IND"], d.TownIndex),
            TownName = StringOr(node["TNA"], d.TownName),
            TownLevelMax = LongOr(node["TLM"], d.TownLevelMax),
            Population = FloatOr(node["PPN"], d.Population),
            Energy = FloatOr(node["ERG"], d.Energy),
            Exp = FloatOr(node["EXP"], d.Exp),
            CompletedTasks = ListOr(node["TSK"], StringValue, d.CompletedTasks),
            TickTime = LongOr(node["TTM"], d.TickTime),
            LoadTime = LongOr(node["LTM"], d.LoadTime),
            CinemaTimes = ListOr(node["CTM"], ParseLong, d.CinemaTimes),
            PlaySeconds = FloatOr(node["PSS"], d.PlaySeconds),
            AdCount = LongOr(node["ADC"], d.AdCount),
            AdTime = LongOr(node["ADT"], d.AdTime),
            Rated = BoolOr(node["RAT"], d.Rated),
            Repost = BoolOr(node["REP"], d.Repost),
            Resources = resources ?? d.Resources,
            PlatformsData = node["PTS"] != null ? ReadCells(node["PTS"].Value!.Split(',').Select(PlatformData.Deserialize)) : Generator.StartPlatformsData,
            Buildings = node["BUI"] != null ? node["BUI"].Children.Select(b => Building.Deserialize(b.Value!)).ToList() : d.Buildings,
            Settings = settings ?? d.Settings,
            CasinoData = casino ?? d.CasinoData,
            BitTicketSecurityData = tickets ?? d.BitTicketSecurityData,
            PromoCodes = ListOr(node["PCS"], StringValue, d.PromoCodes),
            DonationCount = LongOr(node["DCT"], d.DonationCount),
            TipStep = LongOr(node["TST"], d.TipStep),
            PawnshopData = node["PSD"] != null ? PawnshopData.FromJson(node["PSD"]) : d.PawnshopData,
            Statistics = node["STA"] != null ? ReadDays(node["STA"]) : d.Statistics,
            EverydayTask = node["ETA"] != null ? EverydayTask.FromJson(node["ETA"]) : d.EverydayTask,
            HasPurchase = BoolOr(node["HPR"], d.HasPurchase),
            AddressBook = ListOr(node["ABK"], StringValue, d.AddressBook),
            FriendInvites = LongOr(node["FIN"], d.FriendInvites),
            CountyCode = StringOr(node["CNC"], d.CountyCode),
            Language = StringOr(node["LNG"], d.Language),
            Ticks = LongOr(node["TIC"], d.Ticks),
            FavoriteTowns = ListOr(node["FAV"], StringValue, d.FavoriteTowns),
            EasterEventData = node["EED"] != null && EasterEvent.StoreEventData()
                ? EasterEventData.FromJsonText(node["EED"].Value!)
                : new EasterEventData(),
            RubyKeysPremium = LongOr(node["RKP"], d.RubyKeysPremium),
        };
        return Finish(profile);
    }

    /// <summary>
    /// Reads the older long-key form, whose values are tagged pairs that keep their stored
    /// kinds. What that form never had (identity, country, language, name, tick count,
    /// favourites, Easter record, bought ruby keys) comes from a new town.
    /// </summary>
    public static Profile FromJsonFat(JNode node)
    {
        var d = NewTown(withIsland: false);
        var resources = Trial(node["Resources"], Resources.FromJson);
        var casino = Trial(node["CasinoData"], CasinoData.FromJson);
        var settings = Trial(node["Settings"], Data.Settings.FromJson);
        var tickets = Trial(node["BitTicketSecurityData"], BitTicketSecurityData.FromJson);

        var profile = new Profile
        {
            UniqueId = d.UniqueId,
            Version = node["Version"] != null ? ProtectedValue.FromJson(node["Version"]) : 0L,
            TownIndex = PairOr(node["TownIndex"], d.TownIndex),
            TownLevelMax = PairOr(node["TownLevelMax"], d.TownLevelMax),
            Population = PairOr(node["Population"], d.Population),
            Energy = PairOr(node["Energy"], d.Energy),
            Exp = PairOr(node["Exp"], d.Exp),
            CompletedTasks = ListOr(node["CompletedTasks"], ProtectedValue.FromJson, d.CompletedTasks),
            TickTime = PairOr(node["TickTime"], d.TickTime),
            LoadTime = PairOr(node["LoadTime"], d.LoadTime),
            CinemaTimes = ListOr(node["CinemaTimes"], ProtectedValue.FromJson, d.CinemaTimes),
            PlaySeconds = PairOr(node["PlaySeconds"], d.PlaySeconds),
            AdCount = PairOr(node["AdCount"], d.AdCount),
            AdTime = PairOr(node["AdTime"], d.AdTime),
            Rated = PairOr(node["Rated"], d.Rated),
            Repost = PairOr(node["Repost"], d.Repost),
            Resources = resources ?? d.Resources,
            PlatformsData = node["Platforms"] != null
                ? ReadCells(node["Platforms"].Children.Select(cell => PlatformData.Deserialize(cell.ToString())))
                : Generator.StartPlatformsData,
            Buildings = node["Buildings"] != null ? node["Buildings"].Children.Select(Building.FromJson).ToList() : d.Buildings,
            Settings = settings ?? d.Settings,
            CasinoData = casino ?? d.CasinoData,
            BitTicketSecurityData = tickets ?? d.BitTicketSecurityData,
            PromoCodes = ListOr(node["PromoCodes"], ProtectedValue.FromJson, d.PromoCodes),
            DonationCount = PairOr(node["DonationCount"], d.DonationCount),
            TipStep = PairOr(node["TipStep"], d.TipStep),
            PawnshopData = node["PawnshopData"] != null ? PawnshopData.FromJson(node["PawnshopData"]) : d.PawnshopData,
            Statistics = node["Statistics"] != null ? ReadDays(node["Statistics"]) : d.Statistics,
            EverydayTask = node["EverydayTask"] != null ? EverydayTask.FromJson(node["EverydayTask"]) : d.EverydayTask,
            HasPurchase = PairOr(node["HasPurchase"], d.HasPurchase),
            AddressBook = ListOr(node["AddressBook"], ProtectedValue.FromJson, d.AddressBook),
            FriendInvites = PairOr(node["FacebookInvites"], d.FriendInvites),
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
    private static PlatformData[,] ReadCells(IEnumerable<PlatformData> cells)
    {
        var list = cells.Take(CellCount).ToList();
        if (list.Count < CellCount) throw new FormatException($"The island has {list.Count} cells instead of {CellCount}.");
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
        catch (Exception e)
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

    private static ProtectedValue StringValue(JNode node) => node.Value!;

    private static ProtectedValue ParseLong(JNode node) => long.Parse(node.Value!, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static ProtectedValue StringOr(JNode node, ProtectedValue fallback) => node != null ? StringValue(node) : fallback;

    private static ProtectedValue LongOr(JNode node, ProtectedValue fallback) => node != null ? ParseLong(node) : fallback;

    private static ProtectedValue FloatOr(JNode node, ProtectedValue fallback) =>
        node != null ? float.Parse(node.Value!, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture) : fallback;

    private static ProtectedValue BoolOr(JNode node, ProtectedValue fallback) => node != null ? bool.Parse(node.Value!) : fallback;

    private static ProtectedValue PairOr(JNode node, ProtectedValue fallback) => node != null ? ProtectedValue.FromJson(node) : fallback;

    private static List<ProtectedValue> ListOr(JNode node, Func<JNode, ProtectedValue> read, List<ProtectedValue> fallback) =>
        node != null ? node.Children.Select(read).ToList() : fallback;
}
