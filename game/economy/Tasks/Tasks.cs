/*
 * Builds the fixed list of one-time quests and looks a quest up by its id. The first read of List
 * runs Build, which fills the list through small factories (Count, Flag and the Create methods)
 * plus a few direct initializers, and keeps it in one static field until ResetForNewRun clears it.
 * Each quest carries a delegate as its condition, so building reads only localized text, while the
 * town, the profile and the screens' flags are read when a caller asks whether the quest is
 * completed or how far it has got. Localizer must therefore have its language loaded before the
 * first use. Nothing here records a claim or checks preconditions; the quests only carry that data
 * for their callers.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Interface;
using Task = Assets.Scripts.Data.Task;

namespace Assets.Scripts.GameData;

/// <summary>
/// The chain of one-time quests from the first roads to town level 100, in the order the
/// map's task panel offers them. Built once, on first use, and shared read-only: a quest
/// keeps no state, its test reads the live town at every call.
/// </summary>
public static class Tasks
{
    /// <summary>
    /// Null until List is first read and again after ResetForNewRun. The descriptions that the
    /// Create methods get from Localizer are stored as finished text in these objects, so a change
    /// of language reaches them only through a reset and a new build.
    /// </summary>
    private static List<Task>? _list;

    /// <summary>The 90 quests in list order; the same list on every call.</summary>
    public static IReadOnlyList<Task> List => _list ??= Build();

    /// <summary>Drops the built list, so that the next use builds it in the language loaded then (tests of a fresh run).</summary>
    internal static void ResetForNewRun() => _list = null;

    /// <summary>The quest with this identity.</summary>
    /// <exception cref="InvalidOperationException">No quest carries the identity (None and the five retired ones).</exception>
    public static Task Get(TaskId id)
    {
        // Scans in list order and returns the first match, so a second quest with the same id
        // could not be reached through this method. The first call may also build the whole list,
        // since it goes through List and not the field.
        foreach (var task in List)
            if (task.Id == id) return task;
        // Reached only after the whole list has been compared. The caller gets a quest or an
        // exception, not null, so an id taken from stored data needs a check before it is passed
        // in.
        throw new InvalidOperationException($"No quest matches {id}.");
    }

    // Condition building blocks. A building counts when it is ready; one still under
    // construction or under a new upgrade does not.

    private static int Count(BuildingId kind, int minLevel = 1)
    {
        // Shares its name with the quest factory below; the type of the first argument, BuildingId
        // here and TaskId there, decides which one a call reaches.
        var count = 0;
        // The three tests must stay the same as in Has, because a quest with a target of 1 is
        // tested by Has while its progress text, if it had one, would come from here. With
        // minLevel 2 and ready houses at levels 1, 2 and 4 plus a level 3 house under upgrade, the
        // result is 2.
        foreach (var building in Profile.Instance.Buildings)
            if (building.Id == kind && building.State == BuildingState.Ready && building.Level >= minLevel) count++;
        // Zero for a town without buildings, which gives a progress text such as "0/3" and leaves
        // the quest open.
        return count;
    }

    /// <summary>
    /// Gives the same answer as a Count of at least 1 but stops at the first match. It serves
    /// quests with a target of 1, the upgrade quests and the choice between pub and post office.
    /// </summary>
    private static bool Has(BuildingId kind, int minLevel = 1)
    {
        // The level is a minimum, so a building that has passed the wanted level still meets the
        // quest. A lone level 5 plant that starts its next upgrade stops counting until it is
        // ready again, because the state is tested as well as the level.
        foreach (var building in Profile.Instance.Buildings)
            if (building.Id == kind && building.State == BuildingState.Ready && building.Level >= minLevel) return true;
        // Also the result for an empty town, where the loop body does not run.
        return false;
    }

    /// <summary>
    /// Goes by the tag in the building's parameters and not by a BuildingId, so a new kind that
    /// carries the Unique tag meets the quest without a change here.
    /// </summary>
    private static bool HasUnique()
    {
        // Unlike Has, there is no minimum level: one ready building with the tag is enough.
        foreach (var building in Profile.Instance.Buildings)
            if (building.State == BuildingState.Ready && building.Params.Tags.Contains(BuildingTag.Unique)) return true;
        // Buildings with the tag that are still under construction end up here too, since the
        // state is tested before the tag.
        return false;
    }

    /// <summary>
    /// The count is not capped at the target: four ready roads against a target of three read
    /// "4/3".
    /// </summary>
    private static string Ratio(int count, int target) => count + "/" + target;

    /// <summary>
    /// Currencies left out become 0, so a call without arguments gives an empty reward;
    /// RestoreEnergy uses that and pays experience only. All five parameters are of the same type,
    /// so the calls name them to keep iron, concrete and keys from being swapped unnoticed.
    /// </summary>
    private static Resources Reward(long credits = 0, long iron = 0, long concrete = 0, long gold = 0, long ruby = 0) =>
        new() { Credits = credits, Iron = iron, Concrete = concrete, GoldKeys = gold, RubyKeys = ruby };

    /// <summary>A quest for a number of ready buildings of a kind (at a level or above), with its "n/N" text when asked.</summary>
    private static Task Count(TaskId id, BuildingId kind, int target, string icon, Resources reward,
        int population = 0, int exp = 0, int minLevel = 1, bool progress = false, BuildingId jump = BuildingId.None,
        TaskId[]? needs = null, string? tip = null) => new()
    {
        Id = id,
        Condition = target == 1 ? () => Has(kind, minLevel) : () => Count(kind, minLevel) >= target,
        Progress = progress ? () => Ratio(Count(kind, minLevel), target) : null,
        Preconditions = needs,
        BuildingId = jump,
        Icon = icon,
        Tip = tip,
        Resources = reward,
        Population = population,
        Exp = exp,
    };

    /// <summary>A quest met by one of the screens' flags.</summary>
    private static Task Flag(TaskId id, Func<bool> flag, string icon, Resources reward, TaskId[]? needs,
        int population = 0, int energy = 0, int exp = 0, bool skippable = false) => new()
    {
        Id = id,
        Condition = flag,
        Preconditions = needs,
        Icon = icon,
        Resources = reward,
        Population = population,
        Energy = energy,
        Exp = exp,
        Skippable = skippable,
    };

    /// <summary>
    /// One building of the kind at the level is enough, however many the town has. The quest gets
    /// no preconditions, no progress text and no shop jump, so it waits for no other quest, even
    /// where the list holds a lower step for the same kind.
    /// </summary>
    private static Task CreateUpgradeTask(TaskId id, BuildingId kind, int level, Resources reward, int exp)
    {
        // The enum member's name is part of the text key: PowerPlant gives
        // "%Buildings.PowerPlant.Name%". Renaming a BuildingId member therefore also needs the
        // matching key in the texts. The lowercase form does not depend on the culture of the
        // machine.
        var name = Localizer.Get("%Buildings." + kind + ".Name%").ToLowerInvariant();
        // The description is resolved now because it needs the name and the level as arguments, in
        // that order. The tip takes none and is stored as its bare key, so whoever shows it has to
        // resolve it.
        return new Task
        {
            Id = id,
            Icon = "Upgrade",
            Description = Localizer.Get("%Tasks.Common.Upgrade.Description%", name, level),
            Tip = "%Tasks.Common.Upgrade.Tip%",
            Condition = () => Has(kind, level),
            Resources = reward,
            Exp = exp,
        };
    }

    /// <summary>
    /// The length is the total number of ready road buildings in the town, not the number added
    /// since the last road quest. With 12 ready roads, the quest for 20 shows "12/20", and the same
    /// count decides both the text and the condition.
    /// </summary>
    private static Task CreateExtendRoadsTask(TaskId id, int length, Resources reward, int exp) => new()
    {
        Id = id,
        Icon = "Road",
        Description = Localizer.Get("%Tasks.Common.ExtendRoads.Description%", length),
        Tip = "%Tasks.Common.ExtendRoads.Tip%",
        Condition = () => Count(BuildingId.Road) >= length,
        Progress = () => Ratio(Count(BuildingId.Road), length),
        BuildingId = BuildingId.Road,
        Resources = reward,
        Exp = exp,
    };

    /// <summary>
    /// The target doubles as the experience reward: reaching 5000 people pays 5000 experience, so
    /// changing a target changes its reward too. No resources are set. The comparison is made on
    /// the fractional figure, so 4999.5 does not yet meet 5000.
    /// </summary>
    private static Task CreatePopulationTask(TaskId id, int population) => new()
    {
        Id = id,
        Icon = "Population",
        Description = Localizer.Get("%Tasks.Common.GetPopulation.Description%", population),
        Tip = "%Tasks.Common.GetPopulation.Tip%",
        Condition = () => Profile.Instance.Population.Double >= population,
        Exp = population,
    };

    /// <summary>
    /// The reward is derived from the level and holds no experience: level 20 pays 200000 credits,
    /// 1000 iron and 1000 concrete, and level 100 pays 1000000, 5000 and 5000. Level 10 has a
    /// reward outside this formula and is written out in Build.
    /// </summary>
    private static Task CreateTownLevelTask(TaskId id, int level) => new()
    {
        Id = id,
        Icon = "TownLevel",
        Description = Localizer.Get("%Tasks.Common.GetTownLevel.Description%", level),
        Tip = "%Tasks.Common.GetTownLevel.Tip%",
        Condition = () => ProfileHelper.GetTownLevel() >= level,
        Resources = Reward(credits: level * 10000L, iron: level * 50L, concrete: level * 50L),
    };

    /// <summary>
    /// Calls Localizer but does not touch the profile, since the conditions and progress texts are
    /// only stored as delegates. A condition given as a value instead of a lambda would be frozen
    /// at its state during the build.
    /// </summary>
    private static List<Task> Build()
    {
        // Used by the level 2 quests of the ironworks and the concrete plant, and handed over as a
        // key, not as resolved text.
        const string upgradePlantTip = "%Tasks.Common.UpgradePlant.Tip%";
        // The same key that CreateUpgradeTask writes into its quests; here it serves the level 2
        // quests of the hotel and the restaurant, which are made by Count because they have
        // preconditions.
        const string upgradeTip = "%Tasks.Common.Upgrade.Tip%";
        // Turns a plain list of ids into the array that Preconditions holds. Quests that wait for
        // nothing leave the field null and do not call this with no ids.
        TaskId[] Needs(params TaskId[] ids) => ids;

        // The order of the entries is the order of offering, and each id given to Needs belongs to
        // an entry further up, which a moved entry should keep true. Targets are totals for the
        // town: Build3MoreHouses asks for 5 houses because Build2Houses already asked for 2. Flag
        // quests read fields that the screens set and that are cleared when the game scene loads,
        // so such a condition can turn false again. WatchAds is the only skippable entry.
        return
        [
            Count(TaskId.Build3Roads, BuildingId.Road, 3, "Road", Reward(credits: 10000, concrete: 250), exp: 500, progress: true),
            Count(TaskId.Build1PowerPlant, BuildingId.PowerPlant, 1, "Power", Reward(credits: 15000), exp: 500,
                jump: BuildingId.PowerPlant, needs: Needs(TaskId.Build3Roads)),
            Count(TaskId.Build2Houses, BuildingId.House, 2, "Population", Reward(credits: 10000), population: 400, exp: 500,
                progress: true, jump: BuildingId.House, needs: Needs(TaskId.Build1PowerPlant)),
            Count(TaskId.Build1Office, BuildingId.Office, 1, "Jobs", Reward(credits: 10000), exp: 500,
                jump: BuildingId.Office, needs: Needs(TaskId.Build2Houses)),
            Flag(TaskId.WorkAtOffice, () => BuildingPage.OfficeJobCompleted, "JobOffice", Reward(credits: 10000),
                Needs(TaskId.Build1Office), energy: 500),
            Count(TaskId.Build1Ironworks, BuildingId.Ironworks, 1, "Iron", Reward(credits: 10000, iron: 250), exp: 1000,
                jump: BuildingId.Ironworks, needs: Needs(TaskId.Build1Office)),
            Flag(TaskId.WorkAtIronworks, () => BuildingPage.IronworksJobCompleted, "JobFactory", Reward(iron: 500),
                Needs(TaskId.Build1Ironworks), energy: 500),
            Count(TaskId.Build1ConcretePlant, BuildingId.ConcretePlant, 1, "Concrete", Reward(credits: 10000, concrete: 250), exp: 1000,
                jump: BuildingId.ConcretePlant, needs: Needs(TaskId.Build1Office)),
            Flag(TaskId.WorkAtConcretePlant, () => BuildingPage.ConcretePlantJobCompleted, "JobFactory", Reward(concrete: 500),
                Needs(TaskId.Build1ConcretePlant), energy: 500),
            CreateExtendRoadsTask(TaskId.ExtendRoadsTo10, 10, Reward(credits: 25000, concrete: 500), 1000),
            // Three offices in all: the name counts the ones beyond the first.
            Count(TaskId.Build2MoreOffices, BuildingId.Office, 3, "Emploees", Reward(credits: 10000, iron: 500), population: 400,
                progress: true, jump: BuildingId.Office),
            Count(TaskId.Build3MoreHouses, BuildingId.House, 5, "Population", Reward(credits: 25000), population: 400,
                progress: true, jump: BuildingId.House),
            Flag(TaskId.WorkAtHouse, () => BuildingPage.HouseJobCompleted, "Population", Reward(gold: 1), null, exp: 1000),
            Count(TaskId.BuildObservationTower, BuildingId.ObservationTower, 1, "Project", Reward(iron: 250, concrete: 250, gold: 1),
                population: 200, jump: BuildingId.ObservationTower, needs: Needs(TaskId.ExtendRoadsTo10)),
            Count(TaskId.UpgradePowerPlant, BuildingId.PowerPlant, 1, "Upgrade", Reward(credits: 50000, iron: 500, concrete: 500),
                minLevel: 2),
            Count(TaskId.UpgradeIronworks, BuildingId.Ironworks, 1, "Upgrade", Reward(credits: 25000, iron: 500), exp: 1000,
                minLevel: 2, tip: upgradePlantTip),
            Count(TaskId.UpgradeConcretePlant, BuildingId.ConcretePlant, 1, "Upgrade", Reward(credits: 25000, concrete: 500), exp: 1000,
                minLevel: 2, tip: upgradePlantTip),
            Count(TaskId.Upgrade5Houses, BuildingId.House, 5, "Upgrade", Reward(credits: 50000, concrete: 750), population: 400,
                minLevel: 2, progress: true,
                needs: Needs(TaskId.UpgradePowerPlant, TaskId.UpgradeIronworks, TaskId.UpgradeConcretePlant)),
            Count(TaskId.Upgrade3Offices, BuildingId.Office, 3, "Upgrade", Reward(credits: 50000, iron: 750), exp: 1000,
                minLevel: 2, progress: true, needs: Needs(TaskId.Upgrade5Houses)),
            Count(TaskId.BuildFireStation, BuildingId.FireStation, 1, "FireHazard", Reward(credits: 30000, gold: 2), population: 200,
                exp: 1000, jump: BuildingId.FireStation,
                needs: Needs(TaskId.UpgradePowerPlant, TaskId.UpgradeIronworks, TaskId.UpgradeConcretePlant,
                    TaskId.Upgrade5Houses, TaskId.Upgrade3Offices)),
            Count(TaskId.BuildPoliceStation, BuildingId.PoliceStation, 1, "Crime", Reward(credits: 30000, gold: 2), population: 200,
                exp: 1000, jump: BuildingId.PoliceStation, needs: Needs(TaskId.BuildFireStation)),
            Count(TaskId.BuildGym, BuildingId.Gym, 1, "GoldKey", Reward(credits: 30000), population: 400,
                jump: BuildingId.Gym, needs: Needs(TaskId.BuildFireStation)),
            Flag(TaskId.RestoreEnergy, () => BuildingPage.EnergyRestored, "Energy", Reward(), Needs(TaskId.BuildGym), exp: 2000),
            Count(TaskId.BuildCinema, BuildingId.Cinema, 1, "Project", Reward(iron: 500, concrete: 500),
                jump: BuildingId.Cinema, needs: Needs(TaskId.BuildFireStation, TaskId.BuildPoliceStation)),
            Flag(TaskId.WatchAds, () => BuildingPage.AdWatched, "Watch", Reward(credits: 50000), Needs(TaskId.BuildCinema),
                exp: 2000, skippable: true),
            Count(TaskId.UpgradeFireStationTo2, BuildingId.FireStation, 1, "FireHazard", Reward(credits: 50000), exp: 2000,
                minLevel: 2, needs: Needs(TaskId.BuildFireStation)),
            Count(TaskId.UpgradePoliceStationTo2, BuildingId.PoliceStation, 1, "Crime", Reward(iron: 500, concrete: 500), exp: 2000,
                minLevel: 2, needs: Needs(TaskId.BuildPoliceStation)),
            Count(TaskId.BuildGameShop, BuildingId.GameShop, 1, "Project", Reward(credits: 50000, ruby: 2), exp: 2000,
                jump: BuildingId.GameShop),
            new Task
            {
                Id = TaskId.BuildUniqueBuilding,
                Condition = HasUnique,
                Preconditions = Needs(TaskId.BuildGameShop),
                Icon = "RubyKey",
                Resources = Reward(credits: 100000),
                Population = 400,
            },
            Count(TaskId.BuildMarket, BuildingId.Market, 1, "Project", Reward(iron: 500, concrete: 500), exp: 2000,
                jump: BuildingId.Market),
            Flag(TaskId.UseMarket, () => Market.Used, "Market", Reward(credits: 25000), Needs(TaskId.BuildMarket)),
            // Not made by the town-level factory: its reward is its own.
            new Task
            {
                Id = TaskId.GetTownLevel10,
                Condition = () => ProfileHelper.GetTownLevel() >= 10,
                Icon = "TownLevel",
                Resources = Reward(iron: 500, concrete: 500),
                Population = 600,
            },
            Count(TaskId.BuildCrane, BuildingId.Crane, 1, "Project", Reward(iron: 1000), exp: 2000, jump: BuildingId.Crane),
            Count(TaskId.BuildHotel, BuildingId.Hotel, 1, "Project", Reward(credits: 25000), population: 400,
                jump: BuildingId.Hotel, needs: Needs(TaskId.GetTownLevel10)),
            Count(TaskId.BuildRestaurant, BuildingId.Restaurant, 1, "Project", Reward(credits: 25000), exp: 2000,
                jump: BuildingId.Restaurant, needs: Needs(TaskId.GetTownLevel10)),
            Count(TaskId.UpgradeHotelTo2, BuildingId.Hotel, 1, "Upgrade", Reward(iron: 500, concrete: 500), exp: 2000,
                minLevel: 2, needs: Needs(TaskId.BuildHotel), tip: upgradeTip),
            Count(TaskId.UpgradeRestaurantTo2, BuildingId.Restaurant, 1, "Upgrade", Reward(iron: 500, concrete: 500), exp: 2000,
                minLevel: 2, needs: Needs(TaskId.BuildRestaurant), tip: upgradeTip),
            new Task
            {
                Id = TaskId.BuildPubOrPostOffice,
                Condition = () => Has(BuildingId.Pub) || Has(BuildingId.PostOffice),
                Preconditions = Needs(TaskId.UpgradeHotelTo2, TaskId.UpgradeRestaurantTo2),
                Icon = "Project",
                Resources = Reward(credits: 25000, iron: 500, concrete: 500),
                Exp = 2000,
            },
            CreateExtendRoadsTask(TaskId.ExtendRoadsTo20, 20, Reward(concrete: 1000), 5000),
            Count(TaskId.Build1IronWarehouse, BuildingId.IronWarehouse, 1, "Iron", Reward(iron: 500), exp: 2000,
                jump: BuildingId.IronWarehouse),
            Count(TaskId.Build1ConcreteWarehouse, BuildingId.ConcreteWarehouse, 1, "Concrete", Reward(concrete: 500), exp: 2000,
                jump: BuildingId.ConcreteWarehouse),
            CreateUpgradeTask(TaskId.UpgradePowerPlantTo5, BuildingId.PowerPlant, 5, Reward(credits: 25000), 5000),
            CreateUpgradeTask(TaskId.UpgradeHouseTo5, BuildingId.House, 5, Reward(credits: 25000), 5000),
            CreateUpgradeTask(TaskId.UpgradeOfficeTo5, BuildingId.Office, 5, Reward(credits: 25000), 5000),
            CreateUpgradeTask(TaskId.UpgradeIronworksTo5, BuildingId.Ironworks, 5, Reward(credits: 25000, concrete: 1000), 5000),
            CreateUpgradeTask(TaskId.UpgradeConcretePlantTo5, BuildingId.ConcretePlant, 5, Reward(credits: 25000, iron: 1000), 5000),
            CreateUpgradeTask(TaskId.UpgradeFireStationTo5, BuildingId.FireStation, 5, Reward(credits: 50000), 5000),
            CreateUpgradeTask(TaskId.UpgradePoliceStationTo5, BuildingId.PoliceStation, 5, Reward(credits: 50000), 5000),
            CreateUpgradeTask(TaskId.UpgradeHotelTo5, BuildingId.Hotel, 5, Reward(credits: 50000), 5000),
            CreateUpgradeTask(TaskId.UpgradeRestaurantTo5, BuildingId.Restaurant, 5, Reward(credits: 50000), 5000),
            CreateExtendRoadsTask(TaskId.ExtendRoadsTo30, 30, Reward(concrete: 1000), 5000),
            CreatePopulationTask(TaskId.GetPopulation5000, 5000),
            CreateTownLevelTask(TaskId.GetTownLevel20, 20),
            CreateUpgradeTask(TaskId.UpgradePowerPlantTo10, BuildingId.PowerPlant, 10, Reward(credits: 100000), 10000),
            CreateUpgradeTask(TaskId.UpgradeHouseTo10, BuildingId.House, 10, Reward(credits: 50000), 10000),
            CreateUpgradeTask(TaskId.UpgradeOfficeTo10, BuildingId.Office, 10, Reward(credits: 50000), 10000),
            CreateUpgradeTask(TaskId.UpgradeIronworksTo10, BuildingId.Ironworks, 10, Reward(credits: 100000), 10000),
            CreateUpgradeTask(TaskId.UpgradeConcretePlantTo10, BuildingId.ConcretePlant, 10, Reward(credits: 100000), 10000),
            CreateUpgradeTask(TaskId.UpgradeFireStationTo10, BuildingId.FireStation, 10, Reward(credits: 100000), 10000),
            CreateUpgradeTask(TaskId.UpgradePoliceStationTo10, BuildingId.PoliceStation, 10, Reward(credits: 100000), 10000),
            CreateUpgradeTask(TaskId.UpgradeHotelTo10, BuildingId.Hotel, 10, Reward(credits: 100000), 10000),
            CreateUpgradeTask(TaskId.UpgradeRestaurantTo10, BuildingId.Restaurant, 10, Reward(credits: 100000), 10000),
            CreateExtendRoadsTask(TaskId.ExtendRoadsTo40, 40, Reward(concrete: 1000), 5000),
            CreatePopulationTask(TaskId.GetPopulation10000, 10000),
            CreateTownLevelTask(TaskId.GetTownLevel30, 30),
            CreateUpgradeTask(TaskId.UpgradePowerPlantTo15, BuildingId.PowerPlant, 15, Reward(credits: 150000), 15000),
            CreateUpgradeTask(TaskId.UpgradeHouseTo15, BuildingId.House, 15, Reward(credits: 100000), 15000),
            CreateUpgradeTask(TaskId.UpgradeOfficeTo15, BuildingId.Office, 15, Reward(credits: 100000), 15000),
            CreateUpgradeTask(TaskId.UpgradeIronworksTo15, BuildingId.Ironworks, 15, Reward(credits: 150000), 15000),
            CreateUpgradeTask(TaskId.UpgradeConcretePlantTo15, BuildingId.ConcretePlant, 15, Reward(credits: 150000), 15000),
            CreatePopulationTask(TaskId.GetPopulation15000, 15000),
            CreateTownLevelTask(TaskId.GetTownLevel40, 40),
            CreateUpgradeTask(TaskId.UpgradePowerPlantTo20, BuildingId.PowerPlant, 20, Reward(credits: 200000), 20000),
            CreateUpgradeTask(TaskId.UpgradeHouseTo20, BuildingId.House, 20, Reward(credits: 150000), 20000),
            CreateUpgradeTask(TaskId.UpgradeOfficeTo20, BuildingId.Office, 20, Reward(credits: 150000), 20000),
            CreateUpgradeTask(TaskId.UpgradeHotelTo15, BuildingId.Hotel, 15, Reward(credits: 150000), 20000),
            CreateUpgradeTask(TaskId.UpgradeRestaurantTo15, BuildingId.Restaurant, 15, Reward(credits: 150000), 20000),
            CreateExtendRoadsTask(TaskId.ExtendRoadsTo50, 50, Reward(concrete: 1000), 10000),
            CreatePopulationTask(TaskId.GetPopulation20000, 20000),
            CreateTownLevelTask(TaskId.GetTownLevel50, 50),
            CreatePopulationTask(TaskId.GetPopulation30000, 30000),
            CreateTownLevelTask(TaskId.GetTownLevel60, 60),
            CreatePopulationTask(TaskId.GetPopulation45000, 45000),
            CreateTownLevelTask(TaskId.GetTownLevel70, 70),
            CreatePopulationTask(TaskId.GetPopulation65000, 65000),
            CreateTownLevelTask(TaskId.GetTownLevel80, 80),
            CreatePopulationTask(TaskId.GetPopulation80000, 80000),
            CreateTownLevelTask(TaskId.GetTownLevel90, 90),
            CreatePopulationTask(TaskId.GetPopulation100000, 100000),
            CreateTownLevelTask(TaskId.GetTownLevel100, 100),
        ];
    }
}
