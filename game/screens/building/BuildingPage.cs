using System.Globalization;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Assets.Scripts.World;
using Brixley.Runtime.Time;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The page of one ready building, opened from the map's selected cell: its name, description,
/// level, turning picture, effect line and one message line, the row of actions its kind
/// offers, and for a kind with a job the job's bar and buttons. Each kind keeps its own list of
/// refreshes that keep the message line, timers and buttons current; they run when the page is
/// filled and at every tick while it is open. It also keeps the jobs and deeds the quests ask
/// about, from the loading of the game scene on.
/// </summary>
public partial class BuildingPage : ProjectBase
{
    /// <summary>A job was completed on a house's page.</summary>
    public static bool HouseJobCompleted;
    /// <summary>A job was completed on an office's page.</summary>
    public static bool OfficeJobCompleted;
    /// <summary>A job was completed on an ironworks' page.</summary>
    public static bool IronworksJobCompleted;
    /// <summary>A job was completed on a concrete plant's page.</summary>
    public static bool ConcretePlantJobCompleted;
    /// <summary>A job was completed at a gym.</summary>
    public static bool EnergyRestored;
    /// <summary>A rewarded advert was watched.</summary>
    public static bool AdWatched;
    /// <summary>Another player's town was viewed.</summary>
    public static bool OtherCityViewed;
    /// <summary>The town's scores were posted to the leaderboards.</summary>
    public static bool ScorePosted;

    /// <summary>The town level above which the guide reminds of jobs again.</summary>
    public const int JobRemindLevel = 6;

    /// <summary>The levels a power plant lacks while the town has no ready nuclear power plant.</summary>
    public const int PowerPlantLevelsWithoutNuclear = 5;

    /// <summary>The job's bar, and the two gear wheels that job taps spin.</summary>
    public JobProgress? Progress;
    public RotationDumping? JobGear, JobRewardGear;

    /// <summary>The icon of what the job pays, and its bounce (with the reward gear's) when a job is done.</summary>
    public Sprite? JobRewardIcon;
    public ScaleSpring? JobRewardIconSpring, JobRewardGearSpring;

    /// <summary>The job's tap buttons and their panels.</summary>
    public JobTools? JobTools;

    /// <summary>The bounce of the message line.</summary>
    public PositionSpring? MessageSpring;

    /// <summary>The kind's refreshes, run in this order by <see cref="Refresh"/>.</summary>
    public readonly List<Action> RefreshActions = [];

    private string? _tip;
    private float _job;
    private int _level;

    public GameButton? UpgradeButton, SendButton, InviteButton, ReceiveButton, AcceptButton,
        BidButton, RaiseButton, CashButton, BuyButton, SellButton, CinemaButton, PurchaseButton, ExchangeButton;

    /// <summary>The two leaderboard buttons and the two achievement buttons.</summary>
    public GameButton[] RankingsButtons = [], AchievementsButtons = [];

    /// <summary>Opens the building's service: move, turn, paint, demolish.</summary>
    public GameButton? ServiceButton;

    public GameButton? VipClubButton, NextTrack, CreditsButton, PromoCodeButton, DonateButton, DigButton, PlantButton,
        ChatButton, DealButton, GoUpButton, TownViewButton, WorkButton, StatisticsButton;

    /// <summary>The action buttons in their fixed order; a kind shows those of its list.</summary>
    public IEnumerable<GameButton?> AllButtons =>
    [
        UpgradeButton, SendButton, InviteButton, ReceiveButton, AcceptButton, BidButton, RaiseButton, CashButton,
        BuyButton, SellButton, CinemaButton, PurchaseButton, ExchangeButton, ..RankingsButtons, VipClubButton,
        ..AchievementsButtons, NextTrack, CreditsButton, PromoCodeButton, DonateButton, DigButton, PlantButton,
        ChatButton, DealButton, GoUpButton, TownViewButton, WorkButton, StatisticsButton,
    ];

    /// <summary>The buttons shown now, in the order they stand from left to right.</summary>
    public IReadOnlyList<GameButton> Buttons => _buttons;
    private List<GameButton> _buttons = [];

    /// <summary>The localisation key of the help tip, or none.</summary>
    public string? Tip => _tip;

    /// <summary>Taps made towards the job under way.</summary>
    public float JobDone => _job;

    /// <summary>The highest level the building can reach now.</summary>
    public static int MaxLevel(Building building)
    {
        var max = (int)building.Params.MaxLevel.Double;
        if (building.Id == BuildingId.PowerPlant && ProfileHelper.FindReadyBuilding(BuildingId.NuclearPowerPlant) == null)
            max -= PowerPlantLevelsWithoutNuclear;
        return max;
    }

    /// <summary>Whether the building has fewer workers than jobs.</summary>
    public static bool ShortOfStaff(Building building) => building.Employees.Double < building.Params.Jobs.Double;

    /// <summary>Fills the page for a ready building: its texts, picture, level, buttons and refreshes.</summary>
    public virtual void Initialize(Building building)
    {
        Building = building;
        BuildingInfo = Buildings.GetLocalization(building, 1f);
        var max = MaxLevel(building);
        Title?.SetLocalizedText(BuildingInfo.Name);
        Description?.SetLocalizedText(BuildingInfo.Description);
        InitModel(PreviewModelName(building));
        var level = building.Level.ToString(CultureInfo.InvariantCulture);
        Level?.SetLocalizedText("%Common.Level% {0}{1}", level, building.Level >= max ? " [sup][orange]max[-]" : string.Empty);

        Effect?.SetText(string.Empty);
        Message?.SetText(string.Empty);
        RefreshActions.Clear();
        RefreshActions.AddRange([RefreshEffect, RefreshEmployees]);
        Refresh();
        _job = 0;

        Help?.SetActive(false);
        Progress?.SceneObject.SetActive(false);

        var list = new List<GameButton?>();
        if (building.Level < max) list.Add(UpgradeButton);
        switch (building.Id)
        {
            case BuildingId.House or BuildingId.Office or BuildingId.Ironworks or BuildingId.ConcretePlant or BuildingId.Gym or BuildingId.Spa:
                Use(RefreshEffect, RefreshJob);
                break;
            case BuildingId.PoliceStation:
                Use(RefreshEffect, RefreshCrime);
                break;
            case BuildingId.FireStation:
                Use(RefreshEffect, RefreshFireHazard);
                break;
            case BuildingId.Server:
                list.Add(PromoCodeButton);
                Use();
                break;
            case BuildingId.Pub:
                Use();
                break;
            case BuildingId.PostOffice or BuildingId.Parking:
                Use(RefreshEffect);
                break;
            case BuildingId.Cinema:
                list.Add(CinemaButton);
                Use(RefreshEffect, RefreshCinema);
                break;
            case BuildingId.Casino:
                list.AddRange([BidButton, RaiseButton, CashButton]);
                Use(RefreshEffect, RefreshCasino);
                break;
            case BuildingId.Market:
                list.AddRange([BuyButton, SellButton]);
                break;
            case BuildingId.GameShop:
                list.AddRange([PurchaseButton, ExchangeButton]);
                Use(RefreshEffect, RefreshGameShop);
                break;
            case BuildingId.Obelisk:
                if (AchievementsButtons.Length > 1) list.Add(AchievementsButtons[1]);
                Use();
                break;
            case BuildingId.TownAdministration:
                Use(RefreshEffect, RefreshTownAdministration);
                break;
            case BuildingId.Exchange:
                list.Add(SendButton);
                Use();
                break;
            case BuildingId.Cosmodrome:
                Use(RefreshEffect, RefreshCosmodrome);
                break;
            case BuildingId.MusicCenter:
                list.Add(NextTrack);
                Use(RefreshMusicCenter);
                break;
            case BuildingId.Church or BuildingId.Cathedral:
                list.Add(DonateButton);
                if (Profile.Instance.EasterEventData.Eggs > 0) list.Add(ExchangeButton);
                Use(RefreshEffect, RefresDonation);
                break;
            case BuildingId.Mosque:
                list.Add(DonateButton);
                Use(RefreshEffect, RefresDonation);
                break;
            case BuildingId.Archive:
                list.Add(StatisticsButton);
                Use();
                break;
            case BuildingId.EggTower:
                list.Add(VipClubButton);
                Use(RefreshEggTower);
                break;
            case BuildingId.Terraformer:
                list.AddRange([PlantButton, DigButton]);
                Use(RefreshTerraformer);
                break;
            case BuildingId.Pawnshop:
                list.Add(DealButton);
                break;
            case BuildingId.ObservationTower:
                list.AddRange([GoUpButton, TownViewButton]);
                break;
            case BuildingId.CrystalBank:
                Use(RefreshEffect, RefreshCrystalBank);
                break;
            case BuildingId.Airport:
                list.AddRange([SendButton, AcceptButton]);
                Help?.SetActive(false);
                Use(RefreshEffect, RefreshAirport);
                break;
            case BuildingId.TradePort:
                list.AddRange([SendButton, ReceiveButton]);
                break;
        }
        ShowButtons(list.OfType<GameButton>().ToList());
    }

    /// <summary>Replaces the kind's refreshes.</summary>
    private void Use(params Action[] actions)
    {
        RefreshActions.Clear();
        RefreshActions.AddRange(actions);
    }

    /// <summary>
    /// The model on the page's stage: a road's own tile as its cell shows it, any other
    /// building's model of its level's stage and its form.
    /// </summary>
    private static string PreviewModelName(Building building)
    {
        if (building.Id == BuildingId.Road)
            return WorldBuilder.Instance != null && WorldBuilder.FindPlatform(building)?.Building is { } road ? road.Name : "Road1A";
        return Platform.ModelName(building.Id, building.Level, Math.Clamp(building.Form, 0, Buildings.Forms.Length - 1));
    }

    /// <summary>
    /// Shows exactly the listed buttons along the window's lower edge, in list order: two at
    /// most 400 apart, more 300 apart, the row centred.
    /// </summary>
    public void ShowButtons(List<GameButton> list)
    {
        _buttons = list;
        foreach (var button in AllButtons)
            button?.SceneObject.SetActive(list.Contains(button));
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var x = n < 3 ? i * 400f - (n - 1) * 200f : i * 300f - (n - 1) * 150f;
            var t = list[i].Transform;
            t.LocalPosition = new System.Numerics.Vector3(x, t.LocalPosition.Y, 0);
        }
    }

    public override void Refresh()
    {
        foreach (var action in RefreshActions.ToList()) action();
    }

    /// <summary>Writes the message line (keys resolved); a key bounces the line when <paramref name="spring"/>. None empties it.</summary>
    public void ShowMessage(string? key, bool spring, params object?[] args)
    {
        if (Message == null) return;
        if (key == null)
        {
            Message.SetText(string.Empty);
            return;
        }
        Message.SetLocalizedText(key, args);
        if (MessageSpring != null && MessageSpring.Enabled != spring) MessageSpring.Enabled = spring;
    }

    /// <summary>Writes the message line without a bounce.</summary>
    public void ShowMessage(string? key, params object?[] args) => ShowMessage(key, false, args);

    /// <summary>Sets the help tip; the help button shows exactly while there is one.</summary>
    public void SetTip(string? key)
    {
        _tip = key;
        Help?.SetActive(key != null);
    }

    /// <summary>The help tip in a message dialog.</summary>
    public void ShowHelp()
    {
        if (_tip == null || UI.Dialog == null) return;
        UI.Dialog.Initialize(_tip, DialogType.Message, DialogResponse.Done);
        UI.Navigator?.OpenDialog();
    }

    // ---------- refreshes ----------

    /// <summary>The effect line at the building's staffing, with its jobs and flats filled in.</summary>
    public void RefreshEffect()
    {
        if (Building is not { } building) return;
        var p = building.Params;
        var efficiency = p.Tags.Contains(BuildingTag.VariableEffect) && p.Jobs.Double > 0
            ? (float)(building.Employees.Double / p.Jobs.Double) : 1f;
        BuildingInfo = Buildings.GetLocalization(building, efficiency);
        if (BuildingInfo.Effect is not { } effect) return;
        effect = effect
            .Replace("[jobs]", string.Format(CultureInfo.InvariantCulture, "{0} / {1}", building.Employees, p.Jobs), StringComparison.Ordinal)
            .Replace("[flats]", string.Format(CultureInfo.InvariantCulture, "{0} / {1}", building.Residents, p.PopulationMax), StringComparison.Ordinal);
        Effect?.SetLocalizedText(effect);
    }

    /// <summary>A building short of staff says so and points at the staff tip; otherwise the line and the tip are cleared.</summary>
    public void RefreshEmployees()
    {
        if (Building is not { } building) return;
        if (ShortOfStaff(building))
        {
            var reduced = building.Params.Tags.Contains(BuildingTag.VariableEffect);
            ShowMessage(reduced ? "%Project.NoStaff% %Project.EffectReduced%" : "%Project.NoStaff%");
            SetTip("%Tips.NoStaff%");
            Progress?.SceneObject.SetActive(false);
        }
        else
        {
            ShowMessage(null);
            SetTip(null);
        }
    }

    public void RefreshFireHazard() => RefreshTownRisk(MainLoop.TownParams.FireHazard.Double, "%Project.FireHazard.Yes%", "%Project.FireHazard.No%");

    public void RefreshCrime() => RefreshTownRisk(MainLoop.TownParams.Crime.Double, "%Project.Crime.Yes%", "%Project.Crime.No%");

    /// <summary>A staffed service building tells whether the town still has the risk it fights.</summary>
    private void RefreshTownRisk(double risk, string yes, string no)
    {
        if (Building is not { } building) return;
        if (ShortOfStaff(building)) RefreshEmployees();
        else if (risk > 0) ShowMessage(yes, true);
        else ShowMessage(no);
    }

    public void RefreshTownAdministration()
    {
        if (MainLoop.TownParams.Unemployment.Double > 0) ShowMessage("%Tips.Unemployment%", true, GameSettings.UnemploymentBenefit);
        else RefreshEmployees();
    }

    public void RefreshAirport()
    {
        if (Building is not { } building) return;
        if (ShortOfStaff(building))
        {
            ShowMessage("%Project.NoPassengers%");
            if (SendButton != null) SendButton.Enabled = false;
        }
        else if (SendButton != null) SendButton.Enabled = true;
    }

    /// <summary>The building's time stamp (its last collection, launch or change), in UTC.</summary>
    private static DateTime Stamp(Building building) => new(building.Time.Long, DateTimeKind.Utc);

    /// <summary>A time left as the page writes it, in full.</summary>
    private static string Remaining(TimeSpan remaining) => TimeHelper.TimeSpanToString(remaining, false);

    public void RefreshCosmodrome()
    {
        if (Building is not { } building) return;
        if (ShortOfStaff(building))
        {
            RefreshEmployees();
            return;
        }
        var remaining = Stamp(building) + GameSettings.CosmodromeTimeout - Clock.UtcNow;
        if (remaining < TimeSpan.Zero) ShowMessage("%Project.Cosmodrome.Ready%");
        else ShowMessage("%Project.Cosmodrome.Timeout%", Remaining(remaining));
    }

    public void RefreshCrystalBank() => RefreshKeyTimer(GameSettings.CrystalBankTimeout, staffCheck: true);

    public void RefreshEggTower() => RefreshKeyTimer(GameSettings.EggTowerTimeout, staffCheck: true);

    /// <summary>Until the building's keys are due, the time left; then the line is cleared.</summary>
    private void RefreshKeyTimer(TimeSpan timeout, bool staffCheck)
    {
        if (Building is not { } building) return;
        if (staffCheck && ShortOfStaff(building))
        {
            RefreshEmployees();
            return;
        }
        var remaining = Stamp(building) + timeout - Clock.UtcNow;
        if (remaining > TimeSpan.Zero) ShowMessage("%Common.RubyKeysTimer%", Remaining(remaining));
        else ShowMessage(null);
    }

    /// <summary>A staffed key shop from level 5 tells when its next ruby keys are due (nothing in this edition starts a sale of keys).</summary>
    public void RefreshGameShop()
    {
        if (Building is not { } building) return;
        if (ShortOfStaff(building)) RefreshEmployees();
        else if (building.Level >= 5) RefreshKeyTimer(GameSettings.GameShopTimeout, staffCheck: false);
    }

    public void RefreshCinema()
    {
        var remaining = Cinema.GetTimeout();
        var ad = Cinema.GetAd();
        if (remaining < TimeSpan.Zero) ShowMessage(ad != null ? "%Project.Cinema.Ready%" : "%Project.Cinema.NotReady%");
        else ShowMessage("%Project.Cinema.Timeout%", Remaining(remaining));
        if (CinemaButton != null) CinemaButton.Enabled = remaining < TimeSpan.Zero && ad != null;
    }

    public void RefreshMusicCenter()
    {
        var clip = Behaviour.AudioPlayer.Instance?.MusicAudioSource?.Clip?.Name ?? string.Empty;
        ShowMessage("%Project.NowPlaying%:\n" + clip);
    }

    /// <summary>The donation button takes taps while the credits cover the next donation.</summary>
    public void RefresDonation()
    {
        if (DonateButton != null)
            DonateButton.Enabled = Profile.Instance.Resources.Credits.Double >= DonationPrice(Profile.Instance.DonationCount.Long);
    }

    /// <summary>What each donation costs more than the one before.</summary>
    public const double DonationStep = 5000;

    public void RefreshTerraformer()
    {
        if (Building is not { } building) return;
        if (ShortOfStaff(building))
        {
            RefreshEmployees();
            if (PlantButton != null) PlantButton.Enabled = false;
            if (DigButton != null) DigButton.Enabled = false;
            return;
        }
        var seconds = Math.Round((Stamp(building).AddSeconds(Dig.GetTimeout(building.Level)) - Clock.UtcNow).TotalSeconds, MidpointRounding.ToEven);
        if (seconds < 0) ShowMessage("%Project.Terraformer.Ready%");
        else ShowMessage("%Project.Terraformer.Timeout%", Remaining(TimeSpan.FromSeconds(seconds)));
        if (DigButton != null) DigButton.Enabled = seconds < 0;
        if (PlantButton != null) PlantButton.Enabled = true;
    }

    /// <summary>
    /// The plant button's action: planting needs its price in credits. A level-1 terraformer
    /// plants the island's own forest (or the one chosen before) at once, on the map; a higher
    /// one lets the player choose the trees first.
    /// </summary>
    public void Plant()
    {
        if (!Dig.Affords(GameSettings.PlantTreesPrice)) return;
        var terraformer = ProfileHelper.FindReadyBuilding(BuildingId.Terraformer) ?? Building;
        if (terraformer is { Level: <= 1 })
        {
            UI.Navigator?.ReturnToMap();
            Features.PlantTrees.Begin();
        }
        else
        {
            UI.Navigator?.OpenSelectTree();
        }
    }

    // ---------- opening and closing ----------

    public override void OnOpen()
    {
        // The guide's job tips: a building that can work now shows how to work it; the taxes
        // tip goes once the offices are upgraded.
        switch (StartTips.Step)
        {
            case StartTipId.JobTip when CanWorkNow(Building):
                StartTips.ShowTip(StartTipId.JobTip);
                break;
            case StartTipId.TaxesTip when ProfileHelper.TaskCompleted(TaskId.Upgrade3Offices):
                StartTips.CloseTip(StartTipId.TaxesTip);
                StartTips.Step = StartTipId.JobTipRemind;
                break;
            case StartTipId.JobTipRemind when CanWorkNow(Building) && ProfileHelper.GetTownLevel() > JobRemindLevel:
                StartTips.ShowTip(StartTipId.JobTip);
                break;
        }
        _level = ProfileHelper.GetTownLevel();
        if (Building is { } building && building.Params.JobTaps.Double > 0)
        {
            JobTools?.Show(building.Params);
            if (JobRewardIcon != null) JobRewardIcon.SpriteName = JobTools.GetImage(building.Params);
        }
        else JobTools?.Hide();
        ShowPreview(true);
    }

    public override void OnClose()
    {
        TaskScheduler.Kill(Id);
        if (StartTips.Step is StartTipId.JobTip or StartTipId.JobTipRemind) StartTips.CloseTip(StartTipId.JobTip);
        if (Building is { } building && building.Params.JobTaps.Double > 0) JobTools?.Hide();
        ShowPreview(false);
    }

    /// <summary>
    /// Whether the building can do its job now: the job takes taps and energy, the town has at
    /// least the job's energy, and the building has at least as many workers as it has jobs.
    /// </summary>
    public static bool CanWorkNow(Building? building)
    {
        if (building == null) return false;
        var p = building.Params;
        return p.JobTaps.Double > 0 && p.JobEnergy.Double > 0
            && Profile.Instance.Energy.Double >= p.JobEnergy.Double
            && building.Employees.Double >= p.Jobs.Double;
    }

    protected override string HistoryName => Building == null ? base.HistoryName : "BuildingPage/" + Building.Id;

    /// <summary>Forgets the quests' flags (a new game scene).</summary>
    public static void ResetFlags() =>
        HouseJobCompleted = OfficeJobCompleted = IronworksJobCompleted = ConcretePlantJobCompleted = EnergyRestored = AdWatched = OtherCityViewed = ScorePosted = false;
}
