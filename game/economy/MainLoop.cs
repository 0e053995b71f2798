using System.Collections;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.Processes;

namespace Assets.Scripts;

/// <summary>
/// Runs the town's economy in real time. <see cref="Play"/> catches the town up over the time
/// the game was closed, restores the daily task and starts a loop that advances the economy
/// once a second by the real UTC time that has passed since the last tick: a late tick simply
/// covers a longer period, so income never depends on the number of ticks.
/// </summary>
public partial class MainLoop : Script
{
    /// <summary>Seconds between two ticks.</summary>
    public const int IntervalSeconds = 1;

    /// <summary>The scene's driver, set at creation.</summary>
    public static MainLoop? Instance { get; private set; }

    /// <summary>The period the last <see cref="Play"/> caught up; never negative.</summary>
    public static TimeSpan OfflineTime { get; private set; }

    /// <summary>True while the town has a TV tower: ticks then double credits, iron, concrete and automatic construction.</summary>
    public static bool Supervision { get; internal set; }

    private readonly List<ProcessBase> _processes = [];
    private long _population;
    private Wait _loopWait = null!;

    /// <summary>The processes in the order they run.</summary>
    public IReadOnlyList<ProcessBase> Processes => _processes;

    protected override void Awake()
    {
        Instance = this;
        _loopWait = Wait.Seconds(IntervalSeconds);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Catches the town up over the time the game was closed and starts the one-second loop.</summary>
    public void Play()
    {
        CreateProcesses();
        OfflineTime = GetTimePassed();
        Supervision = false;
        TownParams = Town.GetParams();

        foreach (var process in _processes)
            ExceptionBarrier.Run(() => process.OnLoad(TownParams, OfflineTime, 1.0));

        ExceptionBarrier.Run(RestoreEverydayTask);

        var profile = Profile.Instance;
        profile.PlaySeconds = profile.PlaySeconds + (long)OfflineTime.TotalSeconds;
        profile.TickTime = Clock.UtcNow;
        ExceptionBarrier.Run(() => UI.Refresh(TownParams));
        StartSequence(Loop());
    }

    /// <summary>
    /// One step of the economy over <paramref name="period"/>. A period below zero (the clock
    /// was set back) counts as none, so no process ever takes resources away for it. A process
    /// or interface refresh that fails is reported and the step goes on with the next one.
    /// </summary>
    public void Tick(TimeSpan period)
    {
        if (period < TimeSpan.Zero) period = TimeSpan.Zero;
        var profile = Profile.Instance;
        Supervision = profile.Buildings.Exists(building => building.Id == BuildingId.TowerTV);

        foreach (var process in _processes)
            ExceptionBarrier.Run(() => process.OnTick(TownParams, period, GameSettings.GameSpeed));

        profile.TickTime = Clock.UtcNow;
        profile.Ticks = profile.Ticks + 1L;
        ExceptionBarrier.Run(() => UI.Refresh(TownParams));

        var population = profile.Population.Long;
        if (Math.Abs(population - _population) > 9)
        {
            ForceUpdateTownParams();
            _population = Profile.Instance.Population.Long;
        }
    }

    /// <summary>Recomputes the town aggregate now and gives jobs to whoever the new one leaves without.</summary>
    public static void ForceUpdateTownParams()
    {
        TownParams = Town.GetParams();
        Population.Hire(TownParams);
    }

    /// <summary>UTC now minus the last tick; never below zero.</summary>
    public static TimeSpan GetTimePassed()
    {
        var passed = Clock.UtcNow - new DateTime(Profile.Instance.TickTime.Long, DateTimeKind.Utc);
        return passed < TimeSpan.Zero ? TimeSpan.Zero : passed;
    }

    /// <summary>Waits a second, ticks over the time passed, counts the play time and goes round again.</summary>
    public IEnumerator Loop()
    {
        while (true)
        {
            yield return _loopWait;
            ExceptionBarrier.Run(() => Tick(GetTimePassed()));
            var profile = Profile.Instance;
            profile.PlaySeconds = profile.PlaySeconds + (long)GameSettings.GameSpeed;
        }
    }

    private void CreateProcesses()
    {
        _processes.Clear();
        _processes.AddRange(
        [
            new Crane(), new Population(), new FireHazard(), new Crime(), new PlayerEnergy(), new Tax(),
            new Ironworks(), new ConcretePlant(), new BankDeposit(), new Hotel(), new Tips(),
        ]);
    }

    // From town level 12 the daily task is drawn afresh on a new local day, and rebuilt from its
    // stored fields while it is still open today.
    private static void RestoreEverydayTask()
    {
        if (ProfileHelper.GetTownLevel() < 12) return;
        var profile = Profile.Instance;
        if (profile.EverydayTask.Day != Clock.Now.DayOfYear) profile.EverydayTask = EverydayTasks.GetTask();
        else if (!profile.EverydayTask.Completed) profile.EverydayTask = EverydayTasks.RestoreTask(profile.EverydayTask);
    }
}
