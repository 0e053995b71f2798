using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;

namespace Assets.Scripts.Processes;

/// <summary>
/// Automatic construction: the town's cranes share their work per hour among the sites, and
/// work a finishing site does not need goes to the others.
/// </summary>
public sealed class Crane : ProcessBase
{
    /// <summary>News text of the constructions the last catch-up completed, or none.</summary>
    public static string? Message;

    public override void OnLoad(TownParams townParams, TimeSpan timeSpan, double fix)
    {
        var completed = Build(townParams, timeSpan, fix);
        Message = completed.Count == 0 ? null : Localizer.Get("%News.ConstructionCompleted%", NewsText.Names(completed, " "));
    }

    public override void OnTick(TownParams townParams, TimeSpan timeSpan, double gameSpeed) =>
        Build(townParams, timeSpan, gameSpeed);

    /// <summary>Does the work of <paramref name="period"/> on the sites; returns the name keys of the buildings it completed.</summary>
    public static List<string> Build(CommonParams townParams, TimeSpan period, double fix)
    {
        var completed = new List<string>();
        if (townParams.AutoBuild.Double <= 0) return completed;

        var work = period.TotalHours * townParams.AutoBuild.Double * (1 + townParams.AutoBuildBonus.Double) * fix *
                   Income.SupervisionFactor;
        // A building being rotated gets work in the first pass only.
        var sites = Sites(BuildingState.Construction, BuildingState.MoveTo, BuildingState.Rotation);
        while (work > GameSettings.Epsilon && sites.Count > 0)
        {
            var share = work / sites.Count;
            var left = work;
            foreach (var site in sites)
            {
                var need = site.Params.Structure.Double - site.Structure.Double;
                if (share >= need)
                {
                    left -= need;
                    Complete(site, completed);
                }
                else
                {
                    left -= share;
                    var before = Math.Floor(site.Structure.Double);
                    site.Structure = site.Structure + (float)share;
                    if (Math.Floor(site.Structure.Double) > before) UI.Builder?.PlayEffects(site, 3);
                }
            }
            if (UI.Builder is { Opened: true } builder) builder.Refresh();
            sites = Sites(BuildingState.Construction, BuildingState.MoveTo);
            work = left;
        }
        return completed;
    }

    private static void Complete(Building site, List<string> completed)
    {
        var exp = site.Params.Exp.Float;
        if (UI.Builder is { } builder)
        {
            builder.CompleteConstruction(site, exp, true);
            builder.PlayEffects(site, 5);
        }
        else
        {
            Builder.Complete(site, exp);
        }
        if (UI.Map is { Opened: true, PlatformData: { } cell } map && cell.Position == site.Position)
            map.SelectPlatform(cell, false);
        if (site.Id != BuildingId.Phantom) completed.Add(NewsText.NameKey(site));
    }

    private static List<Building> Sites(params BuildingState[] states) =>
        Profile.Instance.Buildings.Where(building => Array.IndexOf(states, building.State) >= 0).ToList();
}

/// <summary>The lists of building names in the offline news.</summary>
internal static class NewsText
{
    /// <summary>The name key of a building's kind, "%Buildings.House.Name%" for a house.</summary>
    public static string NameKey(Building building) => $"%Buildings.{building.Id}.Name%";

    /// <summary>
    /// The first three names, each in the player's language and lower case, joined by ", ";
    /// with more than three, "and others" follows after <paramref name="beforeOthers"/>.
    /// </summary>
    public static string Names(IReadOnlyList<string> keys, string beforeOthers)
    {
        var text = string.Join(", ", keys.Take(3).Select(key => Localizer.Get(key).ToLowerInvariant()));
        return keys.Count > 3 ? text + beforeOthers + Localizer.Get("%News.AndOther%") : text;
    }
}
