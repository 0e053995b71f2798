using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;

namespace Assets.Scripts.Processes;

/// <summary>
/// The advice ticker of the map: from town level 10 it names what the town lacks (fire
/// protection, police, jobs, storage…), or that everything is fine; advice the player
/// dismisses stays away for the rest of the run.
/// </summary>
public sealed class Tips : ProcessBase
{
    private const int MinTownLevel = 10;

    /// <summary>Advice ids the player dismissed in this run.</summary>
    public static readonly List<int> SkippedTips = [];

    // The special kinds advice 8 names, made once per run from the build shop's projects.
    private static List<BuildingId>? _specialBuildings;

    public override void OnTick(TownParams townParams, TimeSpan timeSpan, double gameSpeed)
    {
        if (UI.Map is not { Opened: true, RunningText: { } ticker } map || !Profile.Instance.Settings.Tips) return;
        ticker.Reftesh(GetTips());
        ticker.Continue();
        if (ticker.Tips.Count == 0)
        {
            map.TipsPanel?.Hide();
            return;
        }
        var selected = map.Building;
        if (Engine.State == EngineState.Play && UI.Overview is not { Opened: true } &&
            (selected == null || selected.State == BuildingState.Ready))
            map.TipsPanel?.Show();
    }

    /// <summary>The advice that holds now, in id order, without the dismissed ones; none below town level 10.</summary>
    public static List<int> GetTips()
    {
        var tips = new List<int>();
        if (ProfileHelper.GetTownLevel() < MinTownLevel) return tips;

        var profile = Profile.Instance;
        var town = MainLoop.TownParams;
        var resources = profile.Resources;
        if (town.FireHazard.Double > 0) tips.Add(1);
        if (town.Crime.Double > 0) tips.Add(2);
        if (town.Unemployment.Double > 100) tips.Add(3);
        if (resources.Credits.Double > 0.9 * town.CreditsMax.Double) tips.Add(4);
        if (resources.Iron.Double > 0.9 * town.IronMax.Double) tips.Add(5);
        if (resources.Concrete.Double > 0.9 * town.ConcreteMax.Double) tips.Add(6);
        if (profile.Population.Double >= town.PopulationMax.Double) tips.Add(7);
        if (resources.GoldKeys.Long >= 3) tips.Add(8);
        if (town.Power.Double <= 10) tips.Add(9);
        if (profile.Energy.Double <= 10) tips.Add(10);
        if (tips.Count == 0) tips.Add(0);
        tips.RemoveAll(SkippedTips.Contains);
        return tips;
    }

    /// <summary>The text of an advice id for the ticker: a key, or the resolved text for 3 and 8; none for an unknown id.</summary>
    public static string? GetTip(int tip) => tip switch
    {
        0 => "%Tips.EverythingFine%",
        1 => "%Tips.FireHazard%",
        2 => "%Tips.Crime%",
        3 => Localizer.Get("%Tips.Unemployment%", GameSettings.UnemploymentBenefit),
        4 => "%Tips.CreditsMax%",
        5 => "%Tips.IronMax%",
        6 => "%Tips.ConcreteMax%",
        7 => "%Tips.PopulationMax%",
        8 => Localizer.Get("%Tips.UseGoldKeys%", SpecialBuildingName()),
        9 => "%Tips.LowPower%",
        10 => "%Tips.LowEnergy%",
        _ => null,
    };

    /// <summary>Dismisses the advice on show and moves the ticker on.</summary>
    public static void SkipTip()
    {
        if (UI.Map is not { RunningText: { } ticker } map || ticker.Tips.Count == 0) return;
        SkippedTips.Add(ticker.Current);
        ticker.Remove(ticker.Current);
        ticker.Next();
        if (ticker.Tips.Count > 0) map.BounceTips();
        else map.TipsPanel?.Hide();
    }

    // A special kind the town may already build, named in lower case; "?" when there is none.
    private static string SpecialBuildingName()
    {
        _specialBuildings ??= (UI.Shop?.ProjectButtons.Select(b => b.BuildingId) ?? [])
            .Where(id => Buildings.GetParams(id, 1).Tags.Contains(BuildingTag.Special))
            .ToList();
        var level = ProfileHelper.GetTownLevel();
        var candidates = _specialBuildings.Where(id => Buildings.GetParams(id, 1).TownLevelRequired.Long <= level).ToList();
        if (candidates.Count == 0) return "?";
        var id = candidates[CRandom.GetRandom(candidates.Count)];
        return Localizer.Get($"%Buildings.{id}.Name%").ToLowerInvariant();
    }

    /// <summary>Forgets the dismissed advice and the special kinds, as at the start of a run.</summary>
    internal static void ResetForNewRun()
    {
        SkippedTips.Clear();
        _specialBuildings = null;
    }
}
