using Assets.Scripts.Data;
using Assets.Scripts.Interface;

namespace Assets.Scripts.GameData;

// The icon the map shows over a building.
public static partial class Buildings
{
    /// <summary>
    /// The icon over the building: its site while it is built, taken down, on fire, moved or
    /// turned; for a ready one, too few workers first, then what its kind waits for (income to
    /// collect, a key, a special action, a warning). None for a road, and none by kind before the
    /// town has an aggregate.
    /// </summary>
    public static BuildingStatus GetStatus(Building building)
    {
        switch (building.State)
        {
            case BuildingState.Construction:
            case BuildingState.MoveTo:
            case BuildingState.Rotation:
                return BuildingStatus.Construction;
            case BuildingState.Demolition:
            case BuildingState.MoveFrom:
                return BuildingStatus.Demolition;
            case BuildingState.Fire:
                return BuildingStatus.Fire;
            case BuildingState.Ready:
                break;
            default:
                return BuildingStatus.None;
        }
        if (building.Id == BuildingId.Road) return BuildingStatus.None;
        if (building.Employees < (float)GetJobsMemoized(building.Id, building.Level)) return BuildingStatus.Unemployment;
        if (!MainLoop.HasTownParams) return BuildingStatus.None;

        var town = MainLoop.TownParams;
        var now = Clock.UtcNow;
        var time = new DateTime(building.Time.Long, DateTimeKind.Utc);
        bool Passed(TimeSpan timeout) => time + timeout < now;
        BuildingStatus When(bool holds, BuildingStatus status) => holds ? status : BuildingStatus.None;
        return building.Id switch
        {
            BuildingId.Hotel => When(time + TimeSpan.FromHours(GameSettings.HotelHours) <= now, BuildingStatus.AddCredits),
            BuildingId.Restaurant => When(Clock.Now.Hour is 13 or 14 && (time.DayOfYear < now.DayOfYear || time.Year < now.Year), BuildingStatus.AddCredits),
            BuildingId.PoliceStation => When(town.Crime > 0f, BuildingStatus.Warning),
            BuildingId.FireStation => When(town.FireHazard > 0f, BuildingStatus.Warning),
            BuildingId.Bank or BuildingId.CentralBank => When(building.Meta is not null, BuildingStatus.AddCredits),
            BuildingId.Pub => When(Chat.Connected, BuildingStatus.Chat),
            BuildingId.Casino => When(Profile.Instance.CasinoData is { Game: true } casino && casino.Time + GameSettings.CasinoTimeout < now, BuildingStatus.SpecialAction),
            BuildingId.GameShop => building.Level >= 5 && Passed(GameSettings.GameShopTimeout) ? BuildingStatus.AddRubyKey : When(GameShop.Sale, BuildingStatus.GameShopSale),
            BuildingId.TownAdministration => When(town.Unemployment >= 100f, BuildingStatus.Warning),
            BuildingId.Cosmodrome => When(Passed(GameSettings.CosmodromeTimeout), BuildingStatus.SpecialAction),
            BuildingId.EggTower => When(Passed(GameSettings.EggTowerTimeout), BuildingStatus.AddRubyKey),
            BuildingId.CrystalBank => When(Passed(GameSettings.CrystalBankTimeout), BuildingStatus.AddRubyKey),
            BuildingId.TradePort => When(Passed(GameSettings.TradePortTimeout) && Profile.Instance.BitTicketSecurityData.InvitesReceived > 0f, BuildingStatus.SpecialAction),
            _ => BuildingStatus.None,
        };
    }
}
