using Brixley.Runtime.Device;

namespace Assets.Scripts;

/// <summary>
/// Game-wide constants, and the switches and tunables that test mode changes while the game
/// runs. Nothing here is stored: every start begins in release mode with the values below.
/// </summary>
public static class GameSettings
{
    /// <summary>Work below this counts as none in automatic construction.</summary>
    public const float Epsilon = 0.001f;
    /// <summary>Name of the town saved to the platform game service.</summary>
    public const string SavedGameName = "BXL";
    public const long BasePower = 50;
    public const int FireHazardDelayMinutes = 60;
    public const int CrimeDelayMinutes = 60;
    /// <summary>Local hour at which the restaurants' lunch time begins.</summary>
    public const int LunchHoursFrom = 13;
    /// <summary>Local hour at which the restaurants' lunch time ends.</summary>
    public const int LunchHoursTo = 15;
    /// <summary>Hours of a hotel stay.</summary>
    public const int HotelHours = 8;
    public const float TapBuildBonus = 0.1f;
    public const int LevelStep = 5;
    /// <summary>Credits per hour paid to each unemployed inhabitant.</summary>
    public const int UnemploymentBenefit = 5;
    public const int PromoCodeStep = 5;
    public const long BaseDonation = 5000;
    /// <summary>Credits to move a building.</summary>
    public const long MoveBuildingPrice = 50000;
    /// <summary>Credits to rotate a building.</summary>
    public const long RotateBuildingPrice = 10000;
    /// <summary>Hourly tax credits per gold key pawned.</summary>
    public const long PawnshopLend = 1000;
    /// <summary>Hourly tax credits per gold key borrowed.</summary>
    public const long PawnshopBorrow = 10000;
    public const long TradePortRate = 1000;
    public const long CosmodromeIncomePerLevel = 5000;
    /// <summary>Credits per hour per occupied parking space.</summary>
    public const int ParkingSpaceIncome = 250;
    /// <summary>Credits per hour per mall shopper.</summary>
    public const float MallCitizenIncome = 0.5f;
    /// <summary>Bonus of the Twin Pines mall.</summary>
    public const float TwinPinesMallBonus = 0.3f;
    /// <summary>Characters refused while typing a chat message or a town name.</summary>
    public const string BlockInputSymbols = "<>[]/|\\'";
    public const string AdProviderNative = "Native";
    public const string AdProviderFlyMob = "FlyMob";

    /// <summary>False is test mode.</summary>
    public static bool Release = true;

    public static TimeSpan CinemaTimeout = TimeSpan.FromHours(2);
    public static TimeSpan CasinoTimeout = TimeSpan.FromHours(4);
    public static TimeSpan TerraformerTimeout = TimeSpan.FromHours(4);
    public static TimeSpan GameShopTimeout = TimeSpan.FromDays(7);
    public static TimeSpan CrystalBankTimeout = TimeSpan.FromDays(1);
    public static TimeSpan EggTowerTimeout = TimeSpan.FromDays(7);
    public static TimeSpan TradePortTimeout = TimeSpan.FromDays(1);
    public static TimeSpan CosmodromeTimeout = TimeSpan.FromDays(1);

    /// <summary>Credits to dry a sea cell.</summary>
    public static long DrySeaPrice = 250000;
    /// <summary>Credits to flood a land cell.</summary>
    public static long FloodGroundPrice = 150000;
    public static long ChangeGroundTypePrice = 10000;
    public static long PlantTreesPrice = 10000;

    /// <summary>Multiplier of the simulation's time per tick.</summary>
    public static int GameSpeed = 1;
    /// <summary>Multiplier of each job tap's progress.</summary>
    public static int FastTap = 1;
    /// <summary>A bought or upgraded building completes at once.</summary>
    public static bool InstantTap;
    /// <summary>Master mode of gift tickets.</summary>
    public static bool Master;
    /// <summary>Set while the automatic test player runs: nothing is saved then.</summary>
    public static bool BotPlaying;
    /// <summary>Multiplier of the car budget.</summary>
    public static float TrafficRatio = 1f;

    /// <summary>
    /// Town indexes (five-digit texts) of administrator towns, from the settings file's
    /// "AdminIndexList"; empty unless a deployment lists some.
    /// </summary>
    public static IReadOnlyList<string> AdminIndexList =>
        SettingsFile.GetIntList("AdminIndexList").Select(index => index.ToString("00000", System.Globalization.CultureInfo.InvariantCulture)).ToList();

    /// <summary>
    /// The word behind the master keys of tickets (six capitals), which every town reads, from
    /// the settings file's "TicketMasterWord"; none (no master keys) unless it is set. Every
    /// device that exchanges tickets has the same word.
    /// </summary>
    public static string? TicketMasterWord =>
        SettingsFile.GetString("TicketMasterWord") is { Length: > 0 } word ? word : null;

    /// <summary>Password of the gift-ticket test tools, from the settings file; none (entrance closed) unless set.</summary>
    public static string? TestToolsPassword =>
        SettingsFile.GetString("TestToolsPassword") is { Length: > 0 } password ? password : null;
}
