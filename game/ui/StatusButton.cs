using System.Globalization;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;
using Assets.Scripts.World.Vehicles;

namespace Assets.Scripts.Interface;

/// <summary>
/// The button inside a status icon. A tap opens what the building needs (the construction
/// screen for a site or a fire, the building page for too few workers or a warning, the chat
/// over the pub) or collects what the building has earned on the spot, with a rising text
/// over the cell: hotel, restaurant and bank credits, the trade port's iron or concrete, the
/// cosmodrome's launch, and the ruby keys of the key shop, the egg tower and the crystal bank.
/// Collected credits, iron and concrete go beyond the town's storage. The icon of a site or a
/// fire also builds like the construction screen's own button while its cell is selected.
/// </summary>
public class StatusButton : GameButton
{
    /// <summary>Seconds the rocket flies before the cosmodrome's credits rise over the cell.</summary>
    public const float RocketFlight = 2f;

    /// <summary>The state the icon stands for (set in the icon's template).</summary>
    public BuildingStatus Status;

    /// <summary>The cell of the building, set when the icon is made.</summary>
    public PlatformData? PlatformData;

    /// <summary>Set while the icon is going: the button then ignores taps.</summary>
    public bool PendingDestoy;

    /// <summary>The icon of a site, a demolition or a fire builds as the construction screen's button does.</summary>
    protected override void Start()
    {
        if (Status is BuildingStatus.Construction or BuildingStatus.Demolition or BuildingStatus.Fire && PlatformData != null)
            UI.Builder?.HandleBuildButton(this, PlatformData);
    }

    /// <summary>The tap: by the icon's state and the building's kind (nothing while the icon is going).</summary>
    public override void Action()
    {
        if (PendingDestoy || PlatformData == null) return;
        var position = PlatformData.Position;
        var here = Profile.Instance.Buildings.FindAll(b => b.Position == position);
        if (here.Count != 1)
        {
            GameEvents.UnexpectedBehaviour(string.Format(CultureInfo.InvariantCulture,
                "Unexpected building count: {0}, platform: {1}, position: {2}",
                here.Count, PlatformData.Type, string.Create(CultureInfo.InvariantCulture, $"{{\"X\":{position.X},\"Y\":{position.Y}}}")), string.Empty);
            return;
        }
        var building = here[0];
        switch (Status, building.Id)
        {
            case (BuildingStatus.Construction or BuildingStatus.Demolition or BuildingStatus.Fire, _):
                TapCell();
                break;
            case (BuildingStatus.Unemployment or BuildingStatus.Warning, _):
            case (BuildingStatus.SpecialAction, BuildingId.Casino):
                if (Select()) UI.Navigator?.OpenBuildingPage();
                break;
            case (BuildingStatus.Chat, _):
                if (Select()) UI.Navigator?.OpenChat();
                break;
            case (BuildingStatus.AddRubyKey, BuildingId.GameShop):
                CollectRubyKeys(building, building.Level / 5, GameSettings.GameShopTimeout);
                break;
            case (BuildingStatus.AddRubyKey, BuildingId.EggTower):
                CollectRubyKeys(building, 1, GameSettings.EggTowerTimeout);
                break;
            case (BuildingStatus.AddRubyKey, BuildingId.CrystalBank):
                CollectRubyKeys(building, 1, GameSettings.CrystalBankTimeout);
                break;
            case (BuildingStatus.AddCredits, BuildingId.Hotel):
                CollectHotel(building);
                break;
            case (BuildingStatus.AddCredits, BuildingId.Restaurant):
                CollectRestaurant(building);
                break;
            case (BuildingStatus.AddCredits, BuildingId.Bank or BuildingId.CentralBank):
                CollectBank(building);
                break;
            case (BuildingStatus.SpecialAction, BuildingId.Cosmodrome):
                SendRocket(building);
                break;
            case (BuildingStatus.SpecialAction, BuildingId.TradePort):
                CollectTradePort(building);
                break;
        }
    }

    /// <summary>Taps the icon's cell as the player taps it: it is selected, and a building under work opens the construction screen.</summary>
    private void TapCell()
    {
        if (PlatformData != null) MapTools.CellOf(PlatformData)?.OnPress(false);
    }

    /// <summary>Selects the icon's cell unless it is selected; true when it is the map's selected cell then.</summary>
    private bool Select()
    {
        var map = UI.Map;
        if (map == null || PlatformData == null) return false;
        if (map.PlatformData is not { } selected || selected.Position != PlatformData.Position) TapCell();
        return map.PlatformData is { } now && now.Position == PlatformData.Position;
    }

    // ---------- collecting ----------

    /// <summary>
    /// The keys of a key shop, egg tower or crystal bank, once the cooldown has passed since the
    /// last pick-up: the key-buying buttons rest meanwhile and the key panel shows the new count.
    /// </summary>
    public void CollectRubyKeys(Building building, int count, TimeSpan cooldown)
    {
        if (!Passed(building, cooldown)) return;
        building.Time = Clock.UtcNow;
        UI.State?.CanBuyKeys(false, false);
        if (UI.Map is { } map) map.ShowOptionalPanel(map.KeyPanel, 3f);
        ProfileHelper.AddRubyKeys(count);
        Collected(building, count, count == 1 ? "%Common.RubyKey%" : "%Common.RubyKeys%");
    }

    /// <summary>A hotel's stay, once 8 hours have passed since the last: its level's income with the town's hotel bonus.</summary>
    public void CollectHotel(Building building)
    {
        if (!Passed(building, TimeSpan.FromHours(GameSettings.HotelHours))) return;
        var credits = building.Params.HotelInc.Double * (1 + MainLoop.TownParams.HotelBonus.Double);
        ProfileHelper.AddCredits(credits, overflow: true);
        building.Time = Clock.UtcNow;
        Collected(building, credits, "%Common.Credits%");
    }

    /// <summary>
    /// A restaurant's lunch, once a day: its level's income with the town's restaurant bonus,
    /// when the last lunch was on another day (of this year or an earlier one).
    /// </summary>
    public void CollectRestaurant(Building building)
    {
        var last = TimeOf(building);
        var now = Clock.UtcNow;
        if (last.DayOfYear == now.DayOfYear && last.Year == now.Year) return;
        var credits = building.Params.RestaurantIncome.Double * (1 + MainLoop.TownParams.RestaurantBonus.Double);
        ProfileHelper.AddCredits(credits, overflow: true);
        building.Time = now;
        Collected(building, credits, "%Common.Credits%");
    }

    /// <summary>What the bank holds for the town, all of it; its clock is not touched.</summary>
    public void CollectBank(Building building)
    {
        if (building.Meta is not { } held) return;
        var credits = held.Double;
        ProfileHelper.AddCredits(credits, overflow: true);
        building.Meta = null;
        Collected(building, credits, "%Common.Credits%");
    }

    /// <summary>
    /// The trade port's day of trade: a thousand for each invitation the player has received,
    /// as iron or as concrete, even odds.
    /// </summary>
    public void CollectTradePort(Building building)
    {
        if (!Passed(building, GameSettings.TradePortTimeout)) return;
        var amount = Profile.Instance.BitTicketSecurityData.InvitesReceived.Double * GameSettings.TradePortRate;
        string name;
        if (CRandom.Chance(50))
        {
            ProfileHelper.AddIron(amount, overflow: true);
            name = "%Common.Iron%";
        }
        else
        {
            ProfileHelper.AddConcrete(amount, overflow: true);
            name = "%Common.Concrete%";
        }
        building.Time = Clock.UtcNow;
        Collected(building, amount, name);
    }

    /// <summary>
    /// The cosmodrome's launch, once a day: the rocket flies, the town earns five thousand
    /// credits for each of its levels at once, and the amount rises over the cell as the rocket
    /// is gone.
    /// </summary>
    public void SendRocket(Building building)
    {
        if (!Passed(building, GameSettings.CosmodromeTimeout)) return;
        var cell = PlatformData is { } record ? MapTools.CellOf(record) : null;
        cell?.Building?.GetComponentInChildren<Cosmodrome>()?.Fly();
        building.Time = Clock.UtcNow;
        var credits = (double)ProfileHelper.GetTownLevel() * GameSettings.CosmodromeIncomePerLevel;
        ProfileHelper.AddCredits(credits, overflow: true);
        UI.Map?.StatusIcons?.Refresh(building);
        GameEvents.Gathering(building);
        var at = PlatformData;
        var text = Gained(credits, "%Common.Credits%");
        TaskScheduler.CreateTask(() =>
        {
            if (at != null) UI.Map?.CreatePopup(at, text);
        }, RocketFlight);
    }

    /// <summary>After a collect: the icon follows the building's new state, the amount rises over the cell, and the gathering is reported.</summary>
    private void Collected(Building building, double amount, string resourceKey)
    {
        UI.Map?.StatusIcons?.Refresh(building);
        if (PlatformData != null) UI.Map?.CreatePopup(PlatformData, Gained(amount, resourceKey));
        GameEvents.Gathering(building);
    }

    /// <summary>"+15000 Credits": the amount as a plain number and the resource's name in the player's language.</summary>
    public static string Gained(double amount, string resourceKey) =>
        string.Format(CultureInfo.InvariantCulture, "+{0} {1}", Math.Round(amount).ToString(CultureInfo.InvariantCulture), Localizer.Get(resourceKey));

    private static DateTime TimeOf(Building building) => new(building.Time.Long, DateTimeKind.Utc);

    private static bool Passed(Building building, TimeSpan wait) => TimeOf(building) + wait <= Clock.UtcNow;
}
