using Assets.Scripts.Data;

namespace Assets.Scripts.Interface;

/// <summary>
/// The page of one building, opened from the map's selected cell. It also keeps the jobs and
/// deeds the quests ask about, from the loading of the game scene on.
/// </summary>
public partial class BuildingPage : BaseInterface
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

    /// <summary>The building shown, or none.</summary>
    public Building? Building;

    /// <summary>Shows the building on the page.</summary>
    public virtual void Initialize(Building building) => Building = building;

    /// <summary>The town level above which the guide reminds of jobs again.</summary>
    public const int JobRemindLevel = 6;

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
    }

    public override void OnClose()
    {
        if (StartTips.Step is StartTipId.JobTip or StartTipId.JobTipRemind) StartTips.CloseTip(StartTipId.JobTip);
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
        HouseJobCompleted = OfficeJobCompleted = IronworksJobCompleted = ConcretePlantJobCompleted = EnergyRestored = AdWatched = false;
}
