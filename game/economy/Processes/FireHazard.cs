using Assets.Scripts.Data;
using Assets.Scripts.GameData;

namespace Assets.Scripts.Processes;

/// <summary>
/// Fires while the game was closed: over an absence of an hour or more, each further hour
/// gives one draw at the town's fire probability; a burning building loses half its structure
/// and part of its occupants.
/// </summary>
public sealed class FireHazard : ProcessBase
{
    /// <summary>The least share of a burning building's occupants who die, in percent.</summary>
    public const int MinCorpsesRate = 20;
    /// <summary>The greatest share of a burning building's occupants who die, in percent.</summary>
    public const int MaxCorpsesRate = 50;

    /// <summary>News text of the fires of the last catch-up, or none.</summary>
    public static string? Message;

    public override void OnLoad(TownParams townParams, TimeSpan timeSpan, double fix)
    {
        Message = null;
        if (timeSpan.TotalMinutes < GameSettings.FireHazardDelayMinutes) return;

        var profile = Profile.Instance;
        var candidates = profile.Buildings.Where(building => building.State == BuildingState.Ready &&
            building.Id is not (BuildingId.Road or BuildingId.FireStation)).ToList();
        var burnt = new List<string>();
        long deaths = 0;
        bool residentsDied = false, employeesDied = false;
        var probability = GetProbability();
        var draws = (timeSpan.TotalHours - 1) * GameSettings.GameSpeed;

        for (var i = 0; i < draws; i++)
        {
            if (!CRandom.Chance(probability) || candidates.Count == 0) continue;
            var index = CRandom.GetRandom(candidates.Count);
            var building = candidates[index];
            burnt.Add(NewsText.NameKey(building));
            building.State = BuildingState.Fire;
            building.Structure = building.Params.Structure.Double / 2;

            var rate = EngineRandom.Range(MinCorpsesRate, MaxCorpsesRate + 1);
            long dead = 0;
            if (building.Residents.Long > 0)
            {
                dead = rate * building.Residents.Long / 100;
                building.Residents = building.Residents - dead;
                residentsDied = true;
            }
            else if (building.Employees.Long > 0)
            {
                dead = rate * building.Employees.Long / 100;
                building.Employees = building.Employees - dead;
                employeesDied = true;
            }
            profile.Population = profile.Population - dead;
            deaths += dead;
            candidates.RemoveAt(index);
        }

        if (residentsDied)
        {
            // The employment figures are rebuilt from scratch; the next recompute corrects the aggregate.
            townParams.Employees = townParams.Employees - deaths;
            foreach (var building in profile.Buildings) building.Employees = 0;
            Population.Hire(townParams);
        }
        if (employeesDied)
        {
            foreach (var building in profile.Buildings)
                if (building.Residents.Long > 0) building.Residents = 0;
            Population.Settle();
        }
        if (burnt.Count > 0)
            Message = Localizer.Get("%News.FireHazard%", NewsText.Names(burnt, ""), deaths);
    }

    /// <summary>The chance of a fire per hour for the current aggregate, in percent.</summary>
    public static int GetProbability() => GetProbability(MainLoop.TownParams.FireHazard.Int);

    /// <summary>5 percent per uncovered building, at most 50.</summary>
    public static int GetProbability(int fireHazard) => Math.Clamp(5 * fireHazard, 0, 50);

    /// <summary>The fire probability text of the current aggregate.</summary>
    public static string GetProbabilityString() => GetProbabilityString(MainLoop.TownParams.FireHazard.Int);

    /// <summary>"Fire hazard: N%", or "none" when there is no hazard.</summary>
    public static string GetProbabilityString(int fireHazard)
    {
        var probability = GetProbability(fireHazard);
        return probability == 0 ? Localizer.Get("%Common.None%") : Localizer.Get("%Common.FireHazard%", probability);
    }

    /// <summary>Buildings covered by fire protection: 10 for free, widened by the stations' negative hazard.</summary>
    public static int GetResponsibility(int fireHazard) => 10 - fireHazard;
}
