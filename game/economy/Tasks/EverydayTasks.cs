using System.Globalization;
using Assets.Scripts.Data;

namespace Assets.Scripts.GameData;

/// <summary>
/// The daily task from town level 12: draws a new task each local day, builds a task of a
/// given kind scaled to today's economy, and rebuilds a stored task after a restart. The
/// same builder makes the Easter task of the Easter event.
/// </summary>
public static class EverydayTasks
{
    /// <summary>The kinds a draw picks from, in this order.</summary>
    private static readonly EverydayTaskType[] Candidates =
    [
        EverydayTaskType.EarnCredits, EverydayTaskType.EarnIron, EverydayTaskType.EarnConcrete,
        EverydayTaskType.RaisePopulation, EverydayTaskType.WatchAds,
        EverydayTaskType.UpgradeCommon, EverydayTaskType.UpgradeSpecial,
    ];

    /// <summary>Whether the builder has rules for the kind; a stored task of another kind cannot be rebuilt.</summary>
    public static bool HasRules(EverydayTaskType type) =>
        type is >= EverydayTaskType.EarnCredits and <= EverydayTaskType.WatchAds
            or EverydayTaskType.UpgradeCommon or EverydayTaskType.UpgradeSpecial or EverydayTaskType.Easter;

    /// <summary>A new task of a randomly drawn kind, never of the kind of the task it follows.</summary>
    public static EverydayTask GetTask()
    {
        var previous = Profile.Instance.EverydayTask;
        var candidates = Candidates.ToList();
        if (previous.Day > 0) candidates.Remove(previous.Type);
        return GetTask(candidates[CRandom.GetRandom(candidates.Count)], null);
    }

    /// <summary>A fresh task of the kind, as at a new draw.</summary>
    /// <exception cref="NotImplementedException">The kind has no rules.</exception>
    public static EverydayTask GetTask(EverydayTaskType type) => GetTask(type, null);

    /// <summary>
    /// The stored task rebuilt with its baseline and target: texts, tests and a new reward.
    /// A stored kind without rules (a save this game did not write) is replaced by a new draw,
    /// so the town still gets a task it can complete.
    /// </summary>
    public static EverydayTask RestoreTask(EverydayTask savedTask)
    {
        if (!HasRules(savedTask.Type))
        {
            Log.Warning($"EverydayTasks: the stored daily task {savedTask.Type} cannot be rebuilt; a new one is drawn.");
            return GetTask();
        }
        return GetTask(savedTask.Type, savedTask);
    }

    private static EverydayTask GetTask(EverydayTaskType type, EverydayTask? savedTask)
    {
        if (!HasRules(type)) throw new NotImplementedException($"The daily task {type} has no rules.");

        var now = Clock.Now;
        // The day ends at midnight; before 08:00 the player still has the rest of the night and the day.
        var hours = now.Hour < 8 ? 24 - now.Hour : 16;
        var level = ProfileHelper.GetTownLevel();
        var task = new EverydayTask { Type = type, Day = now.DayOfYear, Icon = "EverydayTask" };
        if (savedTask != null)
        {
            task.SavedState = savedTask.SavedState;
            task.Target = savedTask.Target;
        }
        var measure = savedTask == null;

        switch (type)
        {
            case EverydayTaskType.EarnCredits:
                Earning(task, measure, hours, p => p.TaxInc.Double, p => p.TaxBonus.Double, income => income.Credits.Long,
                    1000L * level, () => ProfileHelper.TodayStatistics.Credits,
                    "%Tasks.Everyday.EarnCredits.Description%", "%Tasks.Everyday.EarnCredits.Tip%");
                break;
            case EverydayTaskType.EarnIron:
                Earning(task, measure, hours, p => p.IronInc.Double, p => p.IronBonus.Double, income => income.Iron.Long,
                    20L * level, () => ProfileHelper.TodayStatistics.Iron,
                    "%Tasks.Everyday.EarnIron.Description%", "%Tasks.Everyday.Resources.Tip%");
                break;
            case EverydayTaskType.EarnConcrete:
                Earning(task, measure, hours, p => p.ConcreteInc.Double, p => p.ConcreteBonus.Double, income => income.Concrete.Long,
                    20L * level, () => ProfileHelper.TodayStatistics.Concrete,
                    "%Tasks.Everyday.EarnConcrete.Description%", "%Tasks.Everyday.Resources.Tip%");
                break;
            case EverydayTaskType.RaisePopulation:
                if (measure)
                {
                    var town = MainLoop.TownParams;
                    var buildings = Profile.Instance.Buildings;
                    long d = buildings.Count == 0 ? level : buildings.Max(b => b.Params.JobPopulationUp.Long);
                    task.SavedState = Profile.Instance.Population.Long;
                    task.Target = Round(Profile.Instance.Population.Double
                        + town.PopulationInc.Double * hours * (1 + town.PopulationBonus.Double) + 20 * d, 100);
                }
                Absolute(task, () => Profile.Instance.Population.Long);
                task.Description = Localizer.Get("%Tasks.Everyday.RaisePopulation.Description%", AddPoints(task.Target));
                task.Tip = Localizer.Get("%Tasks.Everyday.RaisePopulation.Tip%");
                break;
            case EverydayTaskType.WatchAds:
                if (measure)
                {
                    task.SavedState = Profile.Instance.AdCount.Long;
                    task.Target = task.SavedState + 5;
                }
                Absolute(task, () => Profile.Instance.AdCount.Long);
                task.Description = Localizer.Get("%Tasks.Everyday.WatchAds.Description%");
                task.Tip = Localizer.Get("%Tasks.Everyday.WatchAds.Tip%", 5);
                break;
            case EverydayTaskType.UpgradeCommon:
                if (measure)
                {
                    task.SavedState = Upgrades(BuildingTag.Common);
                    task.Target = task.SavedState + 5;
                }
                Absolute(task, () => Upgrades(BuildingTag.Common));
                task.Description = Localizer.Get("%Tasks.Everyday.UpgradeCommon.Description%");
                task.Tip = Localizer.Get("%Tasks.Everyday.UpgradeCommon.Tip%", 5);
                break;
            case EverydayTaskType.UpgradeSpecial:
                if (measure)
                {
                    task.SavedState = Upgrades(BuildingTag.Special);
                    task.Target = task.SavedState + 3;
                }
                Absolute(task, () => Upgrades(BuildingTag.Special));
                task.Description = Localizer.Get("%Tasks.Everyday.UpgradeSpecial.Description%");
                task.Tip = Localizer.Get("%Tasks.Everyday.UpgradeSpecial.Tip%", 3);
                break;
            case EverydayTaskType.Easter:
                task.Icon = "EasterEgg";
                task.SavedState = 0;
                task.Target = 0;
                task.Description = Localizer.Get("%Tasks.Everyday.Easter.Description%");
                task.Tip = Localizer.Get("%Tasks.Everyday.Easter.Tip%");
                task.Condition = _ => false;
                task.Progress = _ => Localizer.Get("%Tasks.Everyday.Easter.Description%");
                break;
        }

        if (type != EverydayTaskType.Easter) task.Tip += "\n" + Localizer.Get("%Tasks.Everyday.CompleteToday%");

        // The reward grows with the town: one currency, or now and then a single key instead.
        task.Resources = CRandom.GetRandom(3) switch
        {
            0 => new Resources { Credits = 5000L * level },
            1 => new Resources { Iron = 100L * level },
            _ => new Resources { Concrete = 100L * level },
        };
        task.Exp = 500 * level;
        if (CRandom.Chance(30))
            task.Resources = CRandom.Chance(50) ? new Resources { GoldKeys = 1L } : new Resources { RubyKeys = 1L };
        return task;
    }

    /// <summary>
    /// An amount to earn today on top of what was earned when the task was drawn: what the
    /// town's rate brings in over the hours left, plus twenty of the best job's pay.
    /// </summary>
    private static void Earning(EverydayTask task, bool measure, int hours, Func<TownParams, double> rate,
        Func<TownParams, double> bonus, Func<Resources, long> jobPay, long noJobPay, Func<double> earned,
        string description, string tip)
    {
        if (measure)
        {
            var town = MainLoop.TownParams;
            long? best = null;
            foreach (var building in Profile.Instance.Buildings)
                if (building.Params.JobIncome is { } income)
                    best = Math.Max(best ?? long.MinValue, jobPay(income));
            task.SavedState = earned();
            task.Target = Round(rate(town) * hours * (1 + bonus(town)) + 20 * (best ?? noJobPay), 1000);
        }
        // A town without that income (no ironworks, say) would get a target of 0, met at once
        // and measured against nothing: there is always at least one unit to earn.
        task.Target = Math.Max(task.Target, 1);
        task.Description = Localizer.Get(description, AddPoints(task.Target));
        task.Tip = Localizer.Get(tip);
        task.Condition = t => earned() - t.SavedState >= t.Target;
        task.Progress = t => ConvertProgress((earned() - t.SavedState) / t.Target) + "%";
    }

    /// <summary>A figure to raise to the target, measured from the baseline of the draw.</summary>
    private static void Absolute(EverydayTask task, Func<double> value)
    {
        // The goal always lies at least one above the baseline: met neither at once nor measured against nothing.
        task.Target = Math.Max(task.Target, task.SavedState + 1);
        task.Condition = t => value() >= t.Target;
        task.Progress = t => ConvertProgress((value() - t.SavedState) / (t.Target - t.SavedState)) + "%";
    }

    /// <summary>Upgrades made on the town's ready buildings of a shop group: the levels above the first.</summary>
    private static int Upgrades(BuildingTag tag) => Profile.Instance.Buildings
        .Where(b => b.State == BuildingState.Ready && b.Level >= 2 && b.Params.Tags.Contains(tag))
        .Select(b => b.Level - 1)
        .SumJIT();

    /// <summary>A fraction as a whole percentage from 0 to 100, halves to the even neighbour.</summary>
    internal static int ConvertProgress(double progress) =>
        (int)Math.Max(0, Math.Min(100, Math.Round(progress * 100, MidpointRounding.ToEven)));

    /// <summary>A figure as display text: whole, with digit groups, at least two characters wide.</summary>
    internal static string AddPoints(double value) =>
        string.Format(CultureInfo.CurrentCulture, "{0,2:N0}", (long)Math.Truncate(value));

    /// <summary>The figure truncated to a whole number and rounded toward zero to a multiple of the step.</summary>
    internal static double Round(double value, int step) => (long)Math.Truncate(value) / step * step;
}
