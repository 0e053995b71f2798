using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Brixley.Runtime.Device;

namespace Assets.Scripts;

/// <summary>
/// Everything stored of one town: its numbers, records, buildings and 49 × 49 cell grid. One
/// profile is the current one (<see cref="Instance"/>), which the whole game reads and changes.
/// It is kept in the preference store under "E#" and its slot number (0 the own town, 99 a
/// town being viewed) as the scrambled Base64 binary form of its JSON tree.
/// </summary>
public partial class Profile
{
    /// <summary>First part of a slot's preference key.</summary>
    public const string EncryptedProfileKey = "E";

    /// <summary>Format version this game writes.</summary>
    public const float CurrentVersion = 4.0f;

    /// <summary>Side of the cell grid.</summary>
    public const int GridSize = 49;

    public ProtectedValue UniqueId = "";
    public ProtectedValue TownIndex = "";
    public ProtectedValue TownName = "";
    /// <summary>Highest town level whose level-up reward has been granted.</summary>
    public ProtectedValue TownLevelMax = 1L;
    public ProtectedValue Population = 0L;
    public ProtectedValue Energy = 0L;
    public ProtectedValue Exp = 0L;
    /// <summary>Names of the completed one-time quests, in completion order.</summary>
    public List<ProtectedValue> CompletedTasks = new();
    /// <summary>UTC time of the last simulation tick; the catch-up after a start runs from it.</summary>
    public ProtectedValue TickTime = 0L;
    public ProtectedValue Ticks = 0L;
    /// <summary>When this town was last loaded from another copy; sending tickets waits 24 h after it.</summary>
    public ProtectedValue LoadTime = 0L;
    /// <summary>Start times of the cinema's five show slots.</summary>
    public List<ProtectedValue> CinemaTimes = new();
    public ProtectedValue PlaySeconds = 0L;
    public ProtectedValue AdCount = 0L;
    public ProtectedValue AdTime = 0L;
    public ProtectedValue Rated = false;
    public ProtectedValue Repost = false;
    public Resources Resources = new();
    /// <summary>The island, indexed [x, y].</summary>
    public PlatformData[,] PlatformsData = new PlatformData[GridSize, GridSize];
    public List<Building> Buildings = new();
    public Settings Settings = new();
    public CasinoData CasinoData = new();
    public BitTicketSecurityData BitTicketSecurityData = new();
    public List<ProtectedValue> PromoCodes = new();
    public ProtectedValue DonationCount = 0L;
    /// <summary>Tutorial step, a <see cref="StartTipId"/> number.</summary>
    public ProtectedValue TipStep = 1L;
    public PawnshopData PawnshopData = new() { GoldKeys = 0L, ExchangeSlots = 0L };
    public ProtectedValue Version = CurrentVersion;
    /// <summary>One entry per local day with earnings.</summary>
    public List<StatisticsData> Statistics = new();
    public EverydayTask EverydayTask = new() { Completed = true };
    public ProtectedValue HasPurchase = false;
    /// <summary>Recent receivers of tickets.</summary>
    public List<ProtectedValue> AddressBook = new();
    public ProtectedValue FriendInvites = 0L;
    /// <summary>The player's country code; "?" while unknown.</summary>
    public ProtectedValue CountyCode = "?";
    /// <summary>Language name of the texts.</summary>
    public ProtectedValue Language = "";
    /// <summary>Keys of the towns the player has liked.</summary>
    public List<ProtectedValue> FavoriteTowns = new();
    public EasterEventData EasterEventData = new();
    /// <summary>Ruby keys bought with credits in the game shop.</summary>
    public ProtectedValue RubyKeysPremium = 0L;

    /// <summary>The slot this profile was read from; 0 for a profile built from text.</summary>
    public int Slot;
    /// <summary>The slot could not be read: this is a new town standing in for it.</summary>
    public bool IsError;
    /// <summary>Why the slot could not be read.</summary>
    public string? ErrorMessage;
    /// <summary>JSON text of the unreadable save, when its stored text still decoded into a tree.</summary>
    public string? ErrorJson;

    private static Profile? _current;
    private static string? _profileKey;

    /// <summary>The current profile; the own town's slot is loaded on first use when none is current.</summary>
    public static Profile Instance => _current ?? Load(0);

    /// <summary>Whether a current profile exists.</summary>
    public static bool Loaded => _current != null;

    /// <summary>The scrambling key of the slots: the device's model name, read once per run.</summary>
    public static string ProfileKey => _profileKey ??= DeviceInfo.ModelName;

    /// <summary>A new town: a fresh identity and island, the start wallet and the default switches.</summary>
    public static Profile DefaultProfile => NewTown(withIsland: true);

    /// <summary>
    /// A new town's values; without the island when the caller fills the cells itself (a stored
    /// town being read), so that no island is grown only to be thrown away.
    /// </summary>
    private static Profile NewTown(bool withIsland)
    {
        var profile = new Profile
        {
            UniqueId = Guid.NewGuid().ToString(),
            TownIndex = GetTownIndex(DeviceInfo.UniqueId).ToString("00000", CultureInfo.InvariantCulture),
            Population = 400f,
            Energy = 500L,
            TickTime = Clock.UtcNow,
            Resources = new Resources { Credits = 100000L, Iron = 1000L, Concrete = 1500L, GoldKeys = 0L, RubyKeys = 0L },
            PlatformsData = withIsland ? Generator.StartPlatformsData : new PlatformData[GridSize, GridSize],
            Settings = new Settings
            {
                Effects = true, Music = true, Tips = true, Notifications = true,
                Particles = true, Trees = true, Traffic = true, Shadows = true,
            },
            Language = Localizer.ResolveLanguage(),
        };
        for (var i = 0; i < 5; i++) profile.CinemaTimes.Add(0L);
        return profile;
    }

    /// <summary>
    /// The town index of a device: the first four bytes of the identifier's UTF-8 text as a
    /// little-endian integer, of whose decimal text the first five characters are read back.
    /// A shorter identifier counts as padded with zero bytes; a number of fewer than five
    /// characters is taken whole.
    /// </summary>
    public static int GetTownIndex(string deviceId)
    {
        Log.Info("deviceUniqueIdentifier = " + deviceId);
        var bytes = new byte[4];
        var text = Encoding.UTF8.GetBytes(deviceId);
        System.Array.Copy(text, bytes, Math.Min(4, text.Length));
        var number = BinaryPrimitives.ReadInt32LittleEndian(bytes).ToString(CultureInfo.InvariantCulture);
        return int.Parse(number[..Math.Min(5, number.Length)], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Whether <see cref="Save()"/> writes: the own town is in play, it has a building, it is
    /// not standing in for an unreadable save, and the automatic test player is not running.
    /// </summary>
    public bool CanSave =>
        Engine.State == EngineState.Play && Buildings.Count > 0 && !IsError && !GameSettings.BotPlaying;

    /// <summary>Forgets what this run knows of profiles (the current one, the key, unreadable slots); for tests of a fresh run.</summary>
    internal static void ResetForNewRun()
    {
        _current = null;
        _profileKey = null;
        DamagedSlots.Clear();
    }
}
