using System.Collections;
using System.Globalization;
using System.Text;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.Behaviour;
using Assets.Scripts.World;
using Assets.Scripts.World.Roads;
using Brixley.Runtime.Device;
using Brixley.Runtime.Input;
using Brixley.Runtime.Storage;

namespace Assets.Scripts.Features;

/// <summary>
/// The balance-test player: plays a new town by itself through the player's own operations
/// (cells pressed on the map, purchases in the project window, taps on the construction
/// screen, jobs on the building page) and writes a line of the town's figures to a CSV table
/// at each new town level. It keeps its own account of the player's time: taps cost time at
/// <see cref="TapsPerSecond"/>, and waiting runs the town's simulation over the period waited.
/// Its play follows the start script of the tutorial quests, then the tasks of the town
/// levels, then the economy rules and free play; it is cut into play periods with breaks.
/// </summary>
public class Bot : Script
{
    /// <summary>The report's first line.</summary>
    public const string ReportHeader = "TownLevel,Buildings,BuildingsTotal,Credits,CreditsTotal,Iron,IronTotal,Concrete,ConcreteTotal,Population,Exp,PlayTime,PlayMinutes,Taps";

    /// <summary>The pattern of a report row; the first argument is the line break that starts it.</summary>
    public const string ReportRowFormat = "{0}{1},{2},{3},{4},{5},{6},{7},{8},{9},{10},{11},{12},{13},{14}";

    /// <summary>The mail the report goes in: address, subject, body.</summary>
    public const string ReportMailFormat = "mailto:{0}?subject={1}&body={2}";

    public const string ReportSubject = "Brixley Bot Report";

    /// <summary>The longest mail link handed to the desktop; a longer table goes to a file that the mail names.</summary>
    public const int MaxMailLength = 2000;

    /// <summary>The file in the data folder that a table too long for the mail is written to.</summary>
    public const string ReportFileName = "bot-report.csv";

    /// <summary>The island's middle, where the first road goes.</summary>
    public static readonly Position Centre = new(24, 24);

    /// <summary>The most purchase attempts one project makes.</summary>
    public const int MaxProjectPasses = 100;

    // Set in the scene.

    /// <summary>Seconds of real time between two steps of the step loop.</summary>
    public float DeltaTime = 0.1f;

    /// <summary>The simulated player's tap rate: converts taps into play time.</summary>
    public float TapsPerSecond = 5f;

    /// <summary>The town level at which the bot stops; 0 or less: never.</summary>
    public float TargetLevel;

    /// <summary>Scripted constructions wait for a tester to choose the cell.</summary>
    public bool SelectPlatformsManually;

    // Published counters.

    public int Taps;
    public string PlayTime = string.Empty;
    public int TownLevel;
    public int Buildings;
    public int Roads;
    public string ReportCsv = string.Empty;

    private bool _initialized;
    private bool _auto;
    private bool _build;
    private int _startTaskIndex;
    private double _playtime;
    private List<Position> _roads = [];
    private List<Position> _constructions = [];
    private readonly float[] _sessionTimes = [0.5f, 4f, 0.5f, 4f, 0.5f, 4f, 0.5f, 12f];
    private double _sessionTime;
    private int _sessionIndex;
    private bool _noSpace;
    private bool _platformSelectedManually;
    private readonly List<BotTask> _startTasks;
    private readonly Dictionary<int, BotTask> _levelTasks;
    private bool _looping;

    // The last project was refused: the town level does not unlock it yet.
    private bool _locked;

    public Bot()
    {
        _startTasks = StartScript();
        _levelTasks = LevelTasks();
    }

    // ---------- what tests and the benchmark read ----------

    public bool Initialized => _initialized;
    public bool IsAuto => _auto;
    public bool Building => _build;
    public bool NoSpace => _noSpace;
    public int StartTaskIndex { get => _startTaskIndex; internal set => _startTaskIndex = value; }
    public double PlaySeconds => _playtime;
    public double SessionTime => _sessionTime;
    public int SessionIndex => _sessionIndex;
    public IReadOnlyList<BotTask> StartTasks => _startTasks;
    public IReadOnlyDictionary<int, BotTask> PendingLevelTasks => _levelTasks;
    internal Dictionary<int, BotTask> LevelTaskTable => _levelTasks;

    /// <summary>The step loop has stopped on an error; the message is in the engine log.</summary>
    public string? Error { get; private set; }

    // ---------- the scripts ----------

    /// <summary>The 119 start tasks that walk the tutorial quests.</summary>
    public static List<BotTask> StartScript()
    {
        var tasks = new List<BotTask>();
        void Run(TaskId quest, params BotTask[] steps)
        {
            tasks.AddRange(steps);
            tasks.Add(new BotTask(BotTaskType.CompleteTask, quest));
        }
        BotTask[] Times(BotTaskType type, BuildingId id, int count) => Enumerable.Range(0, count).Select(_ => new BotTask(type, id)).ToArray();
        BotTask Build(BuildingId id) => new(BotTaskType.Build, id);
        BotTask Upgrade(BuildingId id) => new(BotTaskType.Upgrade, id);
        BotTask Work(BuildingId id) => new(BotTaskType.Work, id);
        BotTask Deed(System.Action action) => new(BotTaskType.Action, action);

        Run(TaskId.Build3Roads, Times(BotTaskType.Build, BuildingId.Road, 3));
        Run(TaskId.Build1PowerPlant, Build(BuildingId.PowerPlant));
        Run(TaskId.Build2Houses, Times(BotTaskType.Build, BuildingId.House, 2));
        Run(TaskId.Build1Office, Build(BuildingId.Office));
        Run(TaskId.WorkAtOffice, Work(BuildingId.Office));
        Run(TaskId.Build1Ironworks, Build(BuildingId.Ironworks));
        Run(TaskId.WorkAtIronworks, Work(BuildingId.Ironworks));
        Run(TaskId.Build1ConcretePlant, Build(BuildingId.ConcretePlant));
        Run(TaskId.WorkAtConcretePlant, Work(BuildingId.ConcretePlant));
        Run(TaskId.ExtendRoadsTo10, Times(BotTaskType.Build, BuildingId.Road, 7));
        Run(TaskId.Build2MoreOffices, Times(BotTaskType.Build, BuildingId.Office, 2));
        Run(TaskId.Build3MoreHouses, Times(BotTaskType.Build, BuildingId.House, 3));
        Run(TaskId.WorkAtHouse, Work(BuildingId.House));
        Run(TaskId.BuildObservationTower, Build(BuildingId.ObservationTower));
        Run(TaskId.ViewTowns, Deed(() => BuildingPage.OtherCityViewed = true));
        Run(TaskId.UpgradePowerPlant, Upgrade(BuildingId.PowerPlant));
        Run(TaskId.UpgradeIronworks, Upgrade(BuildingId.Ironworks));
        Run(TaskId.UpgradeConcretePlant, Upgrade(BuildingId.ConcretePlant));
        Run(TaskId.Upgrade5Houses, Times(BotTaskType.Upgrade, BuildingId.House, 5));
        Run(TaskId.Upgrade3Offices, Times(BotTaskType.Upgrade, BuildingId.Office, 3));
        Run(TaskId.BuildFireStation, Build(BuildingId.FireStation));
        Run(TaskId.BuildPoliceStation, Build(BuildingId.PoliceStation));
        Run(TaskId.BuildGym, Build(BuildingId.Gym));
        Run(TaskId.RestoreEnergy, Work(BuildingId.Gym));
        Run(TaskId.BuildCinema, Build(BuildingId.Cinema));
        Run(TaskId.WatchAds, Deed(() => BuildingPage.AdWatched = true));
        Run(TaskId.UpgradeFireStationTo2, Upgrade(BuildingId.FireStation));
        Run(TaskId.UpgradePoliceStationTo2, Upgrade(BuildingId.PoliceStation));
        Run(TaskId.BuildGameShop, Build(BuildingId.GameShop));
        Run(TaskId.BuildUniqueBuilding, Build(BuildingId.TownAdministration));
        Run(TaskId.BuildMarket, Build(BuildingId.Market));
        Run(TaskId.UseMarket, Deed(() => Market.Used = true));
        Run(TaskId.BuildObelisk, Build(BuildingId.Obelisk));
        Run(TaskId.PostScoresToLeaderboards, Deed(() => BuildingPage.ScorePosted = true));
        Run(TaskId.GetTownLevel10, Build(BuildingId.House), Build(BuildingId.House), Upgrade(BuildingId.Office));
        Run(TaskId.BuildCrane, Build(BuildingId.Crane));
        Run(TaskId.BuildHotel, Build(BuildingId.Hotel));
        Run(TaskId.BuildRestaurant, Build(BuildingId.Restaurant));
        Run(TaskId.UpgradeHotelTo2, Upgrade(BuildingId.Hotel));
        Run(TaskId.UpgradeRestaurantTo2, Upgrade(BuildingId.Restaurant));
        Run(TaskId.BuildPubOrPostOffice, Build(BuildingId.PostOffice));
        Run(TaskId.ReceiveBitTicket, Deed(() => Profile.Instance.BitTicketSecurityData.TicketsReceived.Add(0)));
        Run(TaskId.ExtendRoadsTo20, Times(BotTaskType.Build, BuildingId.Road, 10));
        Run(TaskId.Build1IronWarehouse, Build(BuildingId.IronWarehouse));
        Run(TaskId.Build1ConcreteWarehouse, Build(BuildingId.ConcreteWarehouse));
        return tasks;
    }

    /// <summary>The tasks of the town levels, keyed by level: each is due once the town is above its level.</summary>
    public static Dictionary<int, BotTask> LevelTasks()
    {
        var tasks = new Dictionary<int, BotTask>();
        void Build(int level, BuildingId id) => tasks[level] = new BotTask(BotTaskType.Build, id);
        void Upgrade(int level, BuildingId id) => tasks[level] = new BotTask(BotTaskType.Upgrade, id);
        Build(20, BuildingId.Bank);
        for (var level = 21; level <= 24; level++) Upgrade(level, BuildingId.Bank);
        Build(25, BuildingId.Pawnshop);
        Build(30, BuildingId.Airport);
        Build(31, BuildingId.Bank);
        for (var level = 32; level <= 35; level++) Upgrade(level, BuildingId.Bank);
        Build(36, BuildingId.Casino);
        Build(40, BuildingId.Spa);
        Build(41, BuildingId.TaxAdministration);
        Build(42, BuildingId.University);
        Build(45, BuildingId.Architecture);
        Build(50, BuildingId.RoyalPalace);
        Build(55, BuildingId.Auction);
        Build(60, BuildingId.CrystalBank);
        Build(65, BuildingId.Exchange);
        Build(70, BuildingId.TourismMinistry);
        Build(75, BuildingId.EggTower);
        Build(80, BuildingId.TowerTV);
        return tasks;
    }

    /// <summary>The layer of play a decision step takes.</summary>
    public enum Layer { Start, Level, Economy }

    /// <summary>
    /// Which layer acts: the start script while start tasks are left; else the level task of
    /// the lowest key below the town level (a sleep, a build or an upgrade), whose key comes
    /// back; else the economy rules.
    /// </summary>
    public static (Layer Layer, int Key) Choose(int startTaskIndex, int startTaskCount, IReadOnlyDictionary<int, BotTask> levelTasks, int townLevel)
    {
        if (startTaskIndex < startTaskCount) return (Layer.Start, -1);
        foreach (var key in levelTasks.Keys.Where(k => k < townLevel).Order())
            if (levelTasks[key].Type is BotTaskType.Sleep or BotTaskType.Upgrade or BotTaskType.Build) return (Layer.Level, key);
        return (Layer.Economy, -1);
    }

    /// <summary>What the economy rules do.</summary>
    public enum EconomyMove { Wait, PowerPlant, House, Office, FreePlay }

    /// <summary>
    /// The economy rules on the town aggregate: wait an hour while the houses are far from full
    /// or many jobs stand empty; else a power plant when power runs low, a house when the houses
    /// are full and there is room, an office when many are unemployed; else free play.
    /// </summary>
    public static EconomyMove ChooseEconomy(TownParams town, double population, bool canBuild)
    {
        ArgumentNullException.ThrowIfNull(town);
        var max = town.PopulationMax.Double;
        if (population < 0.75 * max) return EconomyMove.Wait;
        if ((long)town.Jobs.Double - (long)population > 100 && population < 0.95 * max) return EconomyMove.Wait;
        if (town.Power.Double < 50) return EconomyMove.PowerPlant;
        if (population > 0.95 * max && canBuild) return EconomyMove.House;
        if (town.Unemployment.Double > 100) return EconomyMove.Office;
        return EconomyMove.FreePlay;
    }

    // ---------- the controls ----------

    /// <summary>The set-up, once: keys, the road and construction plans, the report header, the step loop.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        var resources = Profile.Instance.Resources;
        resources.GoldKeys = 999;
        resources.RubyKeys = 999;
        _roads = PlanRoads();
        _constructions = PlanConstructions(_roads);
        _initialized = true;
        ReportCsv = ReportHeader;
        StartLoop();
    }

    /// <summary>One decision step by hand (not in automatic mode).</summary>
    public void Next()
    {
        if (_auto) return;
        if (RefusesTown()) return;
        Initialize();
        try
        {
            Action();
        }
        catch (Exception e) when (e is BotException or InvalidOperationException)
        {
            Brixley.Runtime.Scene.Log.Error("Bot: " + e.Message);
        }
        StartTips.CloseTip(StartTips.Step);
    }

    /// <summary>Switches automatic mode; the interface camera goes off while the bot plays, so only the town is seen.</summary>
    public void Auto()
    {
        Initialize();
        if (RefusesTown()) return;
        if (_auto)
        {
            Stop();
            return;
        }
        _auto = true;
        GameSettings.BotPlaying = true;
        if (CameraManager.Instance?.CameraUI is { } camera) camera.Enabled = false;
        StartLoop();
    }

    /// <summary>Ends automatic mode.</summary>
    public void Stop()
    {
        _auto = false;
        GameSettings.BotPlaying = false;
        if (CameraManager.Instance?.CameraUI is { } camera) camera.Enabled = true;
    }

    /// <summary>
    /// Opens the report mail to the developer's address. A table too long for a mail link is
    /// written to <see cref="ReportFileName"/> in the data folder, and the mail names the file.
    /// </summary>
    public void SendReport()
    {
        var address = SettingsFile.GetString("DeveloperEmail", "") ?? "";
        var url = MailLink(address, ReportCsv);
        if (url.Length > MaxMailLength)
        {
            var path = Path.Combine(DataPaths.DataFolder, ReportFileName);
            try
            {
                File.WriteAllText(path, ReportCsv + "\n", new UTF8Encoding(false));
                url = MailLink(address, "The table is too long for a mail; it is in " + path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Brixley.Runtime.Scene.Log.Warning("Bot: the report could not be written: " + e.Message);
                url = MailLink(address, ReportCsv[..Math.Min(ReportCsv.Length, MaxMailLength / 3)]);
            }
        }
        DeviceInfo.OpenUrl(url);
    }

    /// <summary>The report mail's link with its parts escaped.</summary>
    public static string MailLink(string address, string body) => string.Format(CultureInfo.InvariantCulture, ReportMailFormat,
        Uri.EscapeDataString(address), Uri.EscapeDataString(ReportSubject), Uri.EscapeDataString(body));

    // A town that has buildings before the first start task is not the bot's to play.
    private bool RefusesTown()
    {
        if (_startTaskIndex > 0 || Profile.Instance.Buildings.Count == 0) return false;
        UI.Dialog?.Initialize("%Bot.NewGameNeeded%", DialogType.Warning);
        UI.Dialog?.Open();
        return true;
    }

    // ---------- the step loop ----------

    private void StartLoop()
    {
        if (_looping) return;
        _looping = true;
        StartSequence(Loop(DeltaTime));
    }

    /// <summary>The step loop: a construction step while a purchase is being tapped, else a decision step in automatic mode, every <paramref name="delay"/> seconds.</summary>
    private IEnumerator Loop(float delay)
    {
        var wait = Brixley.Runtime.Time.Wait.Seconds(delay);
        while (true)
        {
            yield return wait;
            try
            {
                Step(delay);
            }
            catch (Exception e) when (e is BotException or InvalidOperationException)
            {
                Error = e.Message;
                Brixley.Runtime.Scene.Log.Error("Bot: " + e.Message);
                _looping = false;
                yield break;
            }
        }
    }

    /// <summary>One pass of the step loop.</summary>
    internal void Step(float delay)
    {
        if (_build) ConstructionStep();
        else if (_auto) DecisionStep(delay);
        if (PlayPeriodCheck(_sessionTimes, ref _sessionIndex, ref _sessionTime) is { } pause)
        {
            Wait(pause);
            // The break is behind the player: the next play period starts from nothing.
            _sessionTime = 0;
        }
    }

    // One round of taps on the building of the construction screen.
    private void ConstructionStep()
    {
        var builder = UI.Builder;
        var map = UI.Map;
        if (builder?.Building is { } building && map?.Building != null)
        {
            var structure = (int)building.Params.Structure.Double;
            var speed = (int)MainLoop.TownParams.BuildSpeedInc.Double;
            builder.Build(structure / 5f);
            var taps = structure / 5 / (speed + 10);
            Taps += taps;
            TimePassed(taps / TapsPerSecond);
        }
        if (map?.Building == null)
        {
            if (Profile.Instance.Buildings.Find(b => b.State == BuildingState.Construction) is { } site) Press(site.Position);
            else EndConstruction();
        }
        else if (map.Building.State == BuildingState.Ready)
        {
            EndConstruction();
        }
    }

    private void EndConstruction()
    {
        _build = false;
        UI.State?.Refresh();
    }

    private void DecisionStep(float delay)
    {
        Action();
        var level = ProfileHelper.GetTownLevel();
        if (TownLevel > 0 && TownLevel < level) AppendReportRow();
        TimePassed(delay);
        PlayTime = TimeHelper.TimeSpanToString(TimeSpan.FromSeconds(_playtime), false);
        TownLevel = ProfileHelper.GetTownLevel();
        Buildings = Profile.Instance.Buildings.Count(b => b.Id != BuildingId.Road);
        Roads = Profile.Instance.Buildings.Count(b => b.Id == BuildingId.Road);
        if (TargetLevel > 0 && TargetLevel <= TownLevel) Stop();
    }

    /// <summary>
    /// The play-period check: once the current play period (an even entry, in hours) has been
    /// played through, the break after it is due; the index then moves past the break (8 wraps
    /// to 0) and the period's time starts again. Returns the break, or none.
    /// </summary>
    public static TimeSpan? PlayPeriodCheck(IReadOnlyList<float> sessionTimes, ref int index, ref double sessionTime)
    {
        ArgumentNullException.ThrowIfNull(sessionTimes);
        if (index % 2 != 0 || sessionTime <= sessionTimes[index] * 3600.0) return null;
        index += 1;
        var pause = TimeSpan.FromHours(sessionTimes[index]);
        index = (index + 1) % sessionTimes.Count;
        sessionTime = 0;
        return pause;
    }

    /// <summary>Counts seconds of play: the whole play time and the current play period.</summary>
    internal void TimePassed(double seconds)
    {
        _playtime += seconds;
        _sessionTime += seconds;
    }

    /// <summary>Waits: the span counts as play time, and the town's simulation runs over it in one step.</summary>
    internal void Wait(TimeSpan span)
    {
        TimePassed(span.TotalSeconds);
        MainLoop.Instance?.Tick(span);
    }

    // ---------- the report ----------

    /// <summary>Adds the row of the town as it stands now to the report.</summary>
    internal void AppendReportRow() => ReportCsv += ReportRow();

    /// <summary>The report row of the town as it stands now, starting with its line break.</summary>
    internal string ReportRow()
    {
        var profile = Profile.Instance;
        var town = MainLoop.TownParams;
        var today = ProfileHelper.TodayStatistics;
        var resources = profile.Resources;
        return string.Format(CultureInfo.InvariantCulture, ReportRowFormat, "\n",
            ProfileHelper.GetTownLevel(), (int)town.Buildings.Double, (int)town.TotalBuildings.Double,
            (int)resources.Credits.Double, (long)Math.Truncate(today.Credits),
            (int)resources.Iron.Double, (long)Math.Truncate(today.Iron),
            (int)resources.Concrete.Double, (long)Math.Truncate(today.Concrete),
            (int)profile.Population.Double, (int)profile.Exp.Double,
            PlayTime, (long)Math.Truncate(_playtime / 60), Taps);
    }

    // ---------- a decision step ----------

    /// <summary>One decision step: the first layer that applies acts.</summary>
    internal void Action()
    {
        var level = ProfileHelper.GetTownLevel();
        var (layer, key) = Choose(_startTaskIndex, _startTasks.Count, _levelTasks, level);
        switch (layer)
        {
            case Layer.Start:
                StartTask(_startTasks[_startTaskIndex]);
                break;
            case Layer.Level:
                // A level task whose kind the town level does not unlock yet cannot act: the
                // economy rules play on and earn the level it waits for.
                if (!LevelTask(key, _levelTasks[key])) EconomyRules();
                break;
            default:
                EconomyRules();
                break;
        }
    }

    private void StartTask(BotTask task)
    {
        var done = false;
        switch (task.Type)
        {
            case BotTaskType.Build:
                if (SelectPlatformsManually && !_platformSelectedManually) return;
                done = Build(task.BuildingId);
                break;
            case BotTaskType.Upgrade:
                done = Upgrade(task.BuildingId);
                break;
            case BotTaskType.CompleteTask:
                // The quests of the online services are no longer in the game: their step passes.
                if (Tasks.List.FirstOrDefault(t => t.Id == task.TaskId) is { } quest)
                {
                    if (!quest.Condition()) throw new BotException("Task not completed: " + task.TaskId);
                    CompleteTask(task.TaskId);
                }
                done = true;
                break;
            case BotTaskType.Work:
                Work(task.BuildingId);
                done = true;
                break;
            case BotTaskType.Stop:
                Stop();
                done = true;
                break;
            case BotTaskType.Action:
                task.Action?.Invoke();
                done = true;
                break;
            case BotTaskType.Sleep:
                Wait(TimeSpan.FromSeconds(task.Value));
                done = true;
                break;
        }
        if (done) _startTaskIndex++;
    }

    /// <summary>Handles a due level task; false when its kind is locked at the town's level and nothing was done.</summary>
    private bool LevelTask(int key, BotTask task)
    {
        switch (task.Type)
        {
            case BotTaskType.Sleep:
                Wait(TimeSpan.FromSeconds(task.Value));
                _levelTasks.Remove(key);
                break;
            case BotTaskType.Upgrade:
                if (Upgrade(task.BuildingId)) _levelTasks.Remove(key);
                else if (_locked) return false;
                break;
            case BotTaskType.Build:
                if (SelectPlatformsManually && !_platformSelectedManually) return true;
                if (_noSpace)
                {
                    Brixley.Runtime.Scene.Log.Warning("No free space, unable to build " + task.BuildingId);
                    _levelTasks.Remove(key);
                    return true;
                }
                if (Build(task.BuildingId)) _levelTasks.Remove(key);
                else if (_locked) return false;
                break;
        }
        return true;
    }

    private void EconomyRules()
    {
        var canBuild = CanBuild();
        var move = ChooseEconomy(MainLoop.TownParams, Profile.Instance.Population.Double, CanBuild());
        BuildingId kind;
        switch (move)
        {
            case EconomyMove.Wait:
                Wait(TimeSpan.FromHours(1));
                return;
            case EconomyMove.FreePlay:
                FreePlay();
                return;
            case EconomyMove.PowerPlant: kind = BuildingId.PowerPlant; break;
            case EconomyMove.House: kind = BuildingId.House; break;
            default: kind = BuildingId.Office; break;
        }
        var bought = canBuild ? Build(kind) : ProfileHelper.FindBuilding(kind) != null && Upgrade(kind);
        // A purchase the town cannot make (a store too small that no room is left to enlarge)
        // would stall the town: free play upgrades something else and earns the next level.
        if (!bought && !_build) FreePlay();
    }

    /// <summary>The kinds free play draws a new building from: offices mostly, the services once the keys allow.</summary>
    public static List<BuildingId> FreePlayBag(long goldKeys)
    {
        var bag = new List<BuildingId>();
        bag.AddRange(Enumerable.Repeat(BuildingId.Office, 10));
        foreach (var id in new[] { BuildingId.Hotel, BuildingId.Restaurant, BuildingId.Ironworks, BuildingId.ConcretePlant })
            bag.AddRange([id, id]);
        if (goldKeys >= 3)
            bag.AddRange([BuildingId.PoliceStation, BuildingId.FireStation, BuildingId.Bank, BuildingId.TaxAdministration,
                BuildingId.Hospital, BuildingId.University, BuildingId.Factory, BuildingId.TechLab]);
        return bag;
    }

    /// <summary>The five lowest buildings that can still go up a level, lowest first (equal levels in the town's order).</summary>
    public static List<Building> LowBuildings(IEnumerable<Building> buildings) =>
        buildings.Where(b => b.Level < BuildingPage.MaxLevel(b)).OrderBy(b => b.Level).Take(5).ToList();

    /// <summary>Free play: a random new building while there is room, else an upgrade of one of the lowest buildings; nothing when neither is possible.</summary>
    internal void FreePlay()
    {
        if (CanBuild())
        {
            var bag = FreePlayBag(Profile.Instance.Resources.GoldKeys.Long);
            Build(bag[CRandom.GetRandom(bag.Count)]);
            return;
        }
        var low = LowBuildings(Profile.Instance.Buildings);
        if (low.Count == 0) return;
        Project(low[CRandom.GetRandom(low.Count)], true);
    }

    /// <summary>Room to build: the town is below its building limit and the road plan still has cells.</summary>
    internal bool CanBuild() =>
        MainLoop.TownParams.Buildings.Double < Town.GetMaxBuildings(ProfileHelper.GetTownLevel()) && !_noSpace;

    // ---------- building ----------

    /// <summary>Builds a new building of the kind on a suitable cell; without one, a road first opens new cells.</summary>
    internal bool Build(BuildingId id)
    {
        var road = id == BuildingId.Road;
        var position = GetSuitablePosition(road);
        if (position.X >= 0) return Build(id, position);
        if (road) _noSpace = true;
        else Build(BuildingId.Road);
        return false;
    }

    /// <summary>Buys a new building of the kind on the cell.</summary>
    internal bool Build(BuildingId id, Position position)
    {
        var building = new Building { Id = id, Position = position.Copy(), State = BuildingState.Construction };
        building.Level = 1;
        return Project(building, false);
    }

    /// <summary>Upgrades the lowest building of the kind (any state; equal levels: the first in the town's order).</summary>
    internal bool Upgrade(BuildingId id)
    {
        var lowest = Profile.Instance.Buildings.Where(b => b.Id == id).OrderBy(b => b.Level).FirstOrDefault()
                     ?? throw new BotException("Can't upgrade not existing building: " + id);
        return Project(lowest, true);
    }

    internal bool Upgrade(Building building) => Project(building, true);

    /// <summary>
    /// Buys a new building or the next level of one through the project window: the cell is
    /// pressed on the map, the window filled, room made in the stores for the price, and the
    /// purchase tried while jobs earn what is short. True when the purchase was made; the
    /// construction screen then opens over it and the step loop taps it.
    /// </summary>
    internal bool Project(Building building, bool upgrade)
    {
        _locked = false;
        var project = UI.Project ?? throw new BotException("The game scene has no project window.");
        if (upgrade && building.State != BuildingState.Ready)
        {
            // The last level is still being built: it is finished before the next is bought.
            if (building.State == BuildingState.Construction)
            {
                Press(building.Position);
                _build = true;
            }
            return false;
        }
        if (upgrade && building.Level >= BuildingPage.MaxLevel(building)) return false;

        if (_platformSelectedManually) _platformSelectedManually = false;
        else Press(building.Position);

        Fill(project, building, upgrade);
        _locked = project.Locked;
        if (_locked) return false;
        if (!MakeRoom(project, building, upgrade)) return false;

        for (var pass = 0; pass < MaxProjectPasses; pass++)
        {
            var problems = project.ProjectPrice?.Refresh() ?? [];
            if (problems.Contains(Interface.Project.NoCredits) || problems.Contains(Interface.Project.NoIron) || problems.Contains(Interface.Project.NoConcrete))
            {
                var worked = false;
                if (problems.Contains(Interface.Project.NoCredits)) worked |= Work(BuildingId.Office);
                if (problems.Contains(Interface.Project.NoIron)) worked |= Work(BuildingId.Ironworks);
                if (problems.Contains(Interface.Project.NoConcrete)) worked |= Work(BuildingId.ConcretePlant);
                // No job can earn what is short: the passes left would change nothing.
                if (!worked) return false;
                continue;
            }
            if (problems.Contains(Interface.Project.NoGoldKeys) || problems.Contains(Interface.Project.NoRubyKeys))
            {
                if (upgrade) return false;
                throw new BotException(string.Format(CultureInfo.InvariantCulture, "Not enougth keys for building {0}, resources = {1}",
                    building.Id, Profile.Instance.Resources.ToJson().ToString()));
            }
            if (problems.Contains(Interface.Project.NoPower))
            {
                if (building.Id != BuildingId.PowerPlant) Build(BuildingId.PowerPlant);
                return false;
            }
            _build = upgrade ? project.Upgrade() : BuildOn(project, building.Position);
            if (_build) return true;
        }
        return false;
    }

    // The window shows the purchase: a new building of the kind at level 1, or the building's next level.
    private static void Fill(Project project, Building building, bool upgrade)
    {
        if (upgrade) project.InitializeUpgrade(building);
        else project.Initialize(building.Id);
    }

    // The window's build on the cell; it counts only when the new building stands there.
    private static bool BuildOn(Project project, Position position)
    {
        if (WorldBuilder.FindPlatform(position) is not { } cell) return false;
        var kind = project.Building?.Id;
        return project.Build(cell.PlatformData)
               && ProfileHelper.FindBuilding(position) is { State: BuildingState.Construction } site && site.Id == kind;
    }

    /// <summary>
    /// Makes the stores big enough for the price: a bank for credits (with the gold keys it
    /// needs), an iron warehouse for iron, a concrete warehouse for concrete, upgraded when
    /// the town has one, else built. False when a store is still too small.
    /// </summary>
    private bool MakeRoom(Project project, Building building, bool upgrade)
    {
        var price = project.TargetParams?.Price;
        if (price == null) return true;
        var stores = new (Func<double> Need, Func<double> Max, BuildingId Store, bool Keys)[]
        {
            (() => price.Credits.Double, () => MainLoop.TownParams.CreditsMax.Double, BuildingId.Bank, true),
            (() => price.Iron.Double, () => MainLoop.TownParams.IronMax.Double, BuildingId.IronWarehouse, false),
            (() => price.Concrete.Double, () => MainLoop.TownParams.ConcreteMax.Double, BuildingId.ConcreteWarehouse, false),
        };
        foreach (var (need, max, store, keys) in stores)
        {
            if (need() <= max()) continue;
            if (keys && Profile.Instance.Resources.GoldKeys.Double < price.GoldKeys.Double)
                Profile.Instance.Resources.GoldKeys = price.GoldKeys;
            if (building.Id != store)
            {
                if (ProfileHelper.FindBuilding(store) != null) Upgrade(store);
                else Build(store);
            }
            if (need() > max()) return false;
            // The store's purchase used the window: it shows this purchase again.
            Fill(project, building, upgrade);
        }
        return true;
    }

    /// <summary>
    /// Completes one job at the best ready building of the kind (the highest level, the last of
    /// equal ones), after filling the energy at the gym when it is short; a town without a
    /// ready gym gets 100 energy instead of the gym's job. False when the town has no ready
    /// building of the kind.
    /// </summary>
    internal bool Work(BuildingId id)
    {
        if (id == BuildingId.Gym && ProfileHelper.FindReadyBuilding(BuildingId.Gym) == null)
        {
            ProfileHelper.AddEnergy(100);
            return true;
        }
        var ready = ProfileHelper.FindReadyBuildings(id);
        if (ready.Count == 0) return false;
        var best = ready[0];
        foreach (var b in ready)
            if (b.Level >= best.Level) best = b;
        var jobTaps = best.Params.JobTaps.Double;
        if (id != BuildingId.Gym && Profile.Instance.Energy.Double < jobTaps)
        {
            // Each gym job must raise the energy; a bounded number of them fills it.
            for (var i = 0; i < 1000 && Profile.Instance.Energy.Double < MainLoop.TownParams.EnergyMax.Double; i++)
            {
                var before = Profile.Instance.Energy.Double;
                Work(BuildingId.Gym);
                if (Profile.Instance.Energy.Double <= before) break;
            }
        }
        Taps += (int)jobTaps;
        TimePassed(jobTaps / TapsPerSecond);
        var page = UI.BuildingPage ?? throw new BotException("The game scene has no building page.");
        page.Building = best;
        page.CompleteWork();
        return true;
    }

    /// <summary>Completes a quest as the task panel pays it: recorded, rewarded, the panel rebuilt.</summary>
    public static void CompleteTask(TaskId id)
    {
        ProfileHelper.CompleteTask(id);
        TaskPage.GetReward(Tasks.Get(id));
        UI.Map?.RenewTasks();
    }

    // ---------- cells ----------

    /// <summary>Presses the world cell at the position unless it is pressed already.</summary>
    private static void Press(Position position)
    {
        if (WorldBuilder.FindPlatform(position) is not { } cell) return;
        if (!cell.Pressed) cell.OnPress(false);
    }

    /// <summary>
    /// A cell for the next building: the tester's cell when one was chosen; on an empty island
    /// the road-plan cell nearest the middle; else a random free cell of the road or
    /// construction plan beside a ready road. (-1, -1) when none is left.
    /// </summary>
    internal Position GetSuitablePosition(bool road)
    {
        if (_platformSelectedManually && UI.Map?.PlatformData is { } chosen) return chosen.Position.Copy();
        if (Profile.Instance.Buildings.Count == 0) return Nearest(_roads, Centre);
        var free = FreePositions(road ? _roads : _constructions);
        return free.Count == 0 ? new Position(-1, -1) : free[CRandom.GetRandom(free.Count)];
    }

    /// <summary>The planned cells with no building on them and a ready road on one of their four sides.</summary>
    public static List<Position> FreePositions(IEnumerable<Position> plan)
    {
        var taken = Profile.Instance.Buildings.Select(b => b.Position).ToHashSet();
        return plan.Where(p => !taken.Contains(p) && RoadManager.RoadExists(p, 1)).ToList();
    }

    /// <summary>The position of the plan nearest to the point; the earlier of equally near ones. (-1, -1) for an empty plan.</summary>
    public static Position Nearest(IReadOnlyList<Position> plan, Position point)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var best = new Position(-1, -1);
        var bestDistance = float.MaxValue;
        foreach (var p in plan)
        {
            var d = Position.Distance(p, point);
            if (d < bestDistance)
            {
                best = p;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>The road plan of the island: every third row, then every fifth column.</summary>
    public static List<Position> PlanRoads() => PlanRoads(Profile.Instance.PlatformsData);

    /// <summary>The road plan of the cells: the land of rows 0, 3, … 48, then the land of columns 0, 5, … 45 not yet in it.</summary>
    public static List<Position> PlanRoads(PlatformData[,] cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var plan = new List<Position>();
        var inPlan = new HashSet<Position>();
        var size = cells.GetLength(0);
        for (var y = 0; y < size; y += 3)
            for (var x = 0; x < size; x++)
                if (Land(cells, x, y) && inPlan.Add(new Position(x, y))) plan.Add(new Position(x, y));
        for (var x = 0; x < size; x += 5)
            for (var y = 0; y < size; y++)
                if (Land(cells, x, y) && inPlan.Add(new Position(x, y))) plan.Add(new Position(x, y));
        return plan;
    }

    /// <summary>The construction plan: every land cell of the island, row by row, that the road plan leaves.</summary>
    public static List<Position> PlanConstructions(List<Position> roads) => PlanConstructions(Profile.Instance.PlatformsData, roads);

    public static List<Position> PlanConstructions(PlatformData[,] cells, IEnumerable<Position> roads)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var taken = roads.ToHashSet();
        var plan = new List<Position>();
        var size = cells.GetLength(0);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                if (Land(cells, x, y) && !taken.Contains(new Position(x, y))) plan.Add(new Position(x, y));
        return plan;
    }

    private static bool Land(PlatformData[,] cells, int x, int y) => cells[x, y] is { Type: not PlatformType.Sea };

    // ---------- each frame ----------

    /// <summary>In automatic mode a press of the pointer stops the bot, or, with manual cells, chooses the next cell half a second later.</summary>
    protected override void Update()
    {
        if (!_auto || !Input.GetMouseButtonDown(0)) return;
        if (!SelectPlatformsManually) Stop();
        else TaskScheduler.CreateTask(() => _platformSelectedManually = true, 0.5f);
    }
}

/// <summary>An error that ends the balance-test player's step, with its message.</summary>
public sealed class BotException(string message) : Exception(message);
