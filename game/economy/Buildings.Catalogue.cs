/*
 * Turns a building kind and a level into a filled BuildingParams record: its price, work, power
 * use, workplaces, job figures and effects. GetParamsPrivate first binds short local functions to
 * the requested level, then one switch case per kind passes its base numbers through them to Row,
 * which writes the fields shared by the whole catalogue. The case then adds what is special to the
 * kind. The unlock level and the experience are filled in last, and the experience reads the work
 * that Row stored. The result depends only on the arguments and no state is kept here, so a record
 * can be cached and shared as long as nobody writes to it.
 */
using Assets.Scripts.Data;
using Tag = Assets.Scripts.Enums.BuildingTag;

namespace Assets.Scripts.GameData;

public static partial class Buildings
{
    /// <summary>
    /// Builds a fresh record of a kind at a level from the kind's row. Only the cache calls it:
    /// everyone else asks <see cref="GetParams"/>.
    /// </summary>
    /// <exception cref="ArgumentException">The level is below 1.</exception>
    public static BuildingParams GetParamsPrivate(BuildingId buildingId, int level)
    {
        // Only the lower bound is checked. A level above the kind's maximum still gets a record
        // worked out from the same formulas, so callers must compare with MaxLevel themselves; a
        // road at level 3, for instance, comes back with MaxLevel 1.
        if (level < 1) throw new ArgumentException($"buildingId = {buildingId}, level = {level}");

        // The level is widened to long so that the row formulas work in long. L / 5 in the rows is
        // therefore a whole-number division that drops the remainder: 0 up to level 4, 1 from
        // level 5 to 9, 2 from level 10.
        long L = level;
        // The row notation: work, effect, credits price and resources price of this level.
        long S(long value) => StructureCurve(L, value);
        // The two curve helpers take the level first and the base value second, while the two
        // price helpers below take them the other way round. Both arguments are plain numbers, so
        // a swap would still compile and give wrong figures.
        long E(long value) => EffectCurve(L, value);
        long C(long value) => GetCreditsPrice(value, L);
        long R(long value) => GetResourcesPrice(value, L);
        // Unlike the four functions above, this one takes a list of levels and no base value. Its
        // result goes into a key place of the price, so the list names the levels of that row that
        // are treated apart.
        long K(params int[] levels) => OneKeyIfLevelEqual(level, levels);
        // The special buildings' gold keys: 4 to build, 2 at every fifth level.
        var g = L == 1 ? 4 : L % 5 == 0 ? 2 : 0;

        // Whatever a case does not set keeps the default of the field: Forms stays 1, the effects
        // stay at their initial values and JobIncome stays null, so readers must allow for a job
        // without income.
        var p = new BuildingParams();
        // Each case calls Row first and then sets its extras. Kinds with a single level mostly
        // give plain numbers, while kinds with several levels wrap their base values in S, C, R
        // and E. A new kind needs a case here, or it silently gets the numbers of a house.
        switch (buildingId)
        {
            case BuildingId.Road:
                Row(p, 1, 500, (1000, 0, 75, 0, 0), 0, 0, Tag.Common, Tag.DontCount);
                break;
            case BuildingId.Office:
                // Power use here grows in a straight line, not along a curve: 12 at level 1 and
                // 348 at level 29.
                Row(p, 29, S(1000), (C(6000), R(100), R(50), 0, K(25, 27, 29)), 12 * L, E(200), Tag.Common, Tag.VariableEffect);
                p.Forms = 3;
                p.TaxInc = E(800);
                p.JobIncome = new Resources { Credits = E(2000) };
                // Taps and energy get the same number, so a job costs one energy for each tap: 20
                // at level 1, 160 at level 29.
                p.JobTaps = p.JobEnergy = 5 * L + 15;
                break;
            case BuildingId.Hotel:
                Row(p, 19, S(1200), (C(8000), R(80), R(60), 0, 0), 12 * L, E(200), Tag.Common, Tag.VariableEffect);
                p.TaxInc = E(400);
                p.HotelInc = E(20000);
                break;
            case BuildingId.Restaurant:
                Row(p, 19, S(1200), (C(8000), R(60), R(80), 0, 0), 12 * L, E(200), Tag.Common, Tag.VariableEffect);
                p.TaxInc = E(400);
                p.RestaurantIncome = E(24000);
                break;
            case BuildingId.PowerPlant:
                // The last price figure asks for a ruby key at each of the levels 25 to 29, five
                // in all, where the office lists only 25, 27 and 29.
                Row(p, 29, S(2000), (C(20000), R(100), R(100), 0, L > 24 ? 1 : 0), 0, E(240), Tag.Common, Tag.VariableEffect);
                p.Forms = 2;
                p.PowerInc = E(280);
                break;
            case BuildingId.Ironworks:
                Row(p, 24, S(1500), (C(14000), R(50), R(150), 0, 0), 20 * L, E(200), Tag.Common, Tag.VariableEffect);
                p.Forms = 2;
                p.IronInc = E(40);
                p.JobIncome = new Resources { Iron = E(40) };
                p.JobTaps = p.JobEnergy = 5 * L + 15;
                break;
            case BuildingId.IronWarehouse:
                Row(p, 19, S(1000), (C(10000), R(200), 0, 0, K(15, 17, 19)), 10 * L, E(80), Tag.Common);
                p.IronMax = E(2000);
                break;
            case BuildingId.ConcretePlant:
                Row(p, 24, S(1500), (C(14000), R(150), 0, 0, 0), 20 * L, E(200), Tag.Common, Tag.VariableEffect);
                p.Forms = 2;
                p.ConcreteInc = E(60);
                p.JobIncome = new Resources { Concrete = E(60) };
                p.JobTaps = p.JobEnergy = 5 * L + 15;
                break;
            case BuildingId.ConcreteWarehouse:
                Row(p, 19, S(1000), (C(10000), 0, R(200), 0, K(15, 17, 19)), 10 * L, E(80), Tag.Common);
                p.ConcreteMax = E(2000);
                break;
            case BuildingId.PoliceStation:
                Row(p, 19, S(2000), (C(10000), R(100), R(100), g, 0), 15 * L, E(200), Tag.Special, Tag.VariableEffect);
                // Stored as a negative number, so adding it to a total lowers the crime figure;
                // the base value itself stays positive inside the curve.
                p.Crime = -E(3000);
                break;
            case BuildingId.FireStation:
                Row(p, 19, S(2000), (C(10000), R(100), R(100), g, 0), 15 * L, E(100) + 100, Tag.Special, Tag.VariableEffect);
                // The fixed 8 stands outside the curve and does not grow with the level. If the
                // curve gives 8, the result is -16. The workplaces above are built the same way,
                // with a fixed 100.
                p.FireHazard = -E(8) - 8;
                break;
            case BuildingId.Bank:
                Row(p, 14, S(2000), (C(40000), R(200), R(200), g, 0), 15 * L, E(200), Tag.Special);
                // Both bank figures rise in equal steps per level, so at the top level 14 the
                // limit is 2,100,000 and the rate 0.98.
                p.CreditsMax = 150000 * L;
                p.BankDepositRate = 0.07 * L;
                break;
            case BuildingId.TaxAdministration:
                Row(p, 14, S(2000), (C(40000), R(150), R(250), g, 0), 15 * L, E(200), Tag.Special);
                p.TaxBonus = 0.04 * L;
                break;
            case BuildingId.Hospital:
                Row(p, 14, S(2000), (C(25000), R(200), R(200), g, 0), 15 * L, E(200), Tag.Special);
                p.PopulationInc = 4 * L;
                break;
            case BuildingId.University:
                Row(p, 14, S(2000), (C(15000), 0, R(400), g, 0), 15 * L, E(200), Tag.Special);
                p.ExpBonus = 0.03 * L;
                break;
            case BuildingId.Factory:
                Row(p, 14, S(2000), (C(25000), R(400), 0, g, 0), 20 * L, E(200), Tag.Special);
                p.IronBonus = p.ConcreteBonus = 0.05 * (L + L / 5);
                // The whole-number division adds an extra step at every fifth level: level 4 gives
                // 0.20, level 5 jumps to 0.30 and level 14 reaches 0.80. Writing 5.0 in its place
                // would smooth the steps away.
                break;
            case BuildingId.Crane:
                Row(p, 14, S(2000), (C(15000), R(250), 0, g, 0), 10 * L, E(100), Tag.Special);
                p.AutoBuild = E(2000);
                break;
            case BuildingId.Gym:
                // The extra keys go into the gold place, added to g. Neither 17 nor 19 is a
                // multiple of five, so g is 0 at both and the two sources do not overlap.
                Row(p, 19, S(2000), (C(20000), R(200), R(200), g + K(17, 19), 0), 15 * L, E(200), Tag.Special);
                p.EnergyMax = E(80);
                p.JobTaps = 10 * L + 10;
                p.JobEnergy = 0;
                // This job gives energy and costs none: 20 taps for 20 energy at level 1, 200 taps
                // for 290 at level 19.
                p.JobEnergyUp = 15 * L + 5;
                break;
            case BuildingId.TechLab:
                Row(p, 19, S(2000), (C(15000), 0, R(250), g + K(17, 19), 0), 20 * L, E(200), Tag.Special);
                // The same fifth-level step as the factory, but kept as a whole number: 4 at level
                // 4, 6 at level 5, 22 at level 19.
                p.BuildSpeedInc = L + L / 5;
                break;
            case BuildingId.Server:
                Row(p, 1, 1000, (15000, 0, 250, 0, 0), 10, 0, Tag.Service, Tag.SingleInstance, Tag.DontCount);
                break;
            case BuildingId.Pub:
                Row(p, 1, 1000, (10000, 250, 250, 0, 0), 15, 0, Tag.Service, Tag.SingleInstance, Tag.DontCount);
                break;
            case BuildingId.PostOffice:
                Row(p, 1, 1000, (25000, 500, 500, 0, 0), 20, 0, Tag.Service, Tag.SingleInstance, Tag.DontCount);
                break;
            case BuildingId.Cinema:
                Row(p, 5, S(1000), (C(15000), R(100), R(100), 0, 0), 10 * L, 0, Tag.Service, Tag.SingleInstance, Tag.DontCount);
                break;
            case BuildingId.Casino:
                Row(p, 1, 2500, (50000, 500, 500, 0, 0), 15, 0, Tag.Service, Tag.SingleInstance, Tag.DontCount);
                break;
            case BuildingId.Market:
                Row(p, 14, S(1000), (C(25000), R(100), R(200), 0, 0), 15 * L, E(200), Tag.Service, Tag.SingleInstance, Tag.DontCount, Tag.VariableEffect);
                p.TaxInc = E(1000);
                break;
            case BuildingId.GameShop:
                Row(p, 14, S(1000), (C(40000), R(100), R(100), 0, 0), 15 * L, E(200), Tag.Service, Tag.SingleInstance, Tag.DontCount, Tag.VariableEffect);
                p.TaxInc = E(1000);
                break;
            case BuildingId.Obelisk:
                Row(p, 1, 1000, (20000, 0, 500, 0, 0), 0, 0, Tag.Service, Tag.SingleInstance, Tag.DontCount);
                break;
            case BuildingId.TownAdministration:
                Row(p, 1, 4000, (100000, 500, 500, 0, 2), 25, 200, Tag.Unique, Tag.SingleInstance, Tag.DontCount);
                p.TaxBonus = 0.2;
                p.PopulationInc = 10;
                break;
            case BuildingId.TourismMinistry:
                Row(p, 1, 4000, (100000, 500, 500, 0, 2), 25, 200, Tag.Unique, Tag.SingleInstance, Tag.DontCount);
                p.HotelBonus = 0.25;
                p.RestaurantBonus = 0.5;
                break;
            case BuildingId.TowerTV:
                Row(p, 1, 5000, (250000, 0, 2000, 0, 2), 50, 200, Tag.Unique, Tag.SingleInstance, Tag.VariableEffect, Tag.DontCount);
                p.TaxInc = 10000;
                break;
            case BuildingId.Auction:
                Row(p, 1, 6000, (500000, 2000, 4000, 0, 3), 50, 400, Tag.Unique, Tag.SingleInstance, Tag.DontCount);
                break;
            case BuildingId.ResearchCenter:
                Row(p, 1, 5000, (250000, 1000, 1000, 0, 4), 50, 400, Tag.Unique, Tag.SingleInstance, Tag.DontCount);
                p.BuildSpeedInc = 20;
                break;
            case BuildingId.Spa:
                Row(p, 1, 6000, (250000, 1000, 1000, 0, 3), 50, 200, Tag.Unique, Tag.SingleInstance, Tag.DontCount);
                p.EnergyBonus = 1.0;
                p.JobTaps = 25;
                p.JobEnergy = 0;
                p.JobEnergyUp = 35;
                break;
            case BuildingId.RoyalPalace:
                Row(p, 1, 6000, (500000, 2000, 4000, 0, 3), 50, 0, Tag.Unique, Tag.SingleInstance, Tag.DontCount);
                p.PopulationMax = 5000;
                break;
            case BuildingId.Exchange:
                // Building costs three ruby keys and each upgrade two, so all three levels take
                // seven. The other large buildings with several levels use the same pattern with
                // their own numbers.
                Row(p, 3, S(6000), (C(500000), R(2000), R(4000), 0, L == 1 ? 3 : 2), 50 * L, E(400), Tag.Unique, Tag.SingleInstance, Tag.VariableEffect, Tag.DontCount);
                p.TaxInc = E(20000);
                break;
            case BuildingId.MachineFactory:
                Row(p, 1, 5000, (250000, 2000, 0, 0, 2), 50, 100, Tag.Unique, Tag.SingleInstance, Tag.DontCount);
                p.AutoBuildBonus = p.IronBonus = p.ConcreteBonus = 0.2;
                break;
            case BuildingId.Cosmodrome:
                Row(p, 1, 6000, (999999, 5000, 0, 0, 0), 50, 100, Tag.Other, Tag.SingleInstance, Tag.DontCount, Tag.VariableEffect);
                break;
            case BuildingId.SmallFountain:
                Row(p, 1, 1000, (5000, 0, 50, 0, 0), 0, 0, Tag.Other, Tag.DontCount);
                break;
            case BuildingId.LoversGarden:
                Row(p, 1, 1000, (5000, 0, 50, 0, 0), 0, 0, Tag.Other, Tag.DontCount);
                break;
            case BuildingId.TropicGarden:
                Row(p, 1, 1000, (5000, 0, 50, 0, 0), 0, 0, Tag.Other, Tag.DontCount);
                break;
            case BuildingId.MusicCenter:
                Row(p, 1, 2000, (10000, 100, 100, 0, 0), 0, 0, Tag.Other, Tag.DontCount);
                break;
            case BuildingId.Showroom:
                Row(p, 1, 2000, (25000, 0, 0, 0, 1), 0, 0, Tag.Other, Tag.SingleInstance, Tag.DontCount);
                break;
            case BuildingId.Lighthouse:
                Row(p, 1, 2000, (50000, 0, 500, 0, 1), 0, 0, Tag.Other, Tag.SingleInstance, Tag.DontCount);
                break;
            case BuildingId.Church:
                Row(p, 14, S(1000), (C(10000), R(50), R(100), 0, 0), 0, 0, Tag.Other, Tag.DontCount);
                break;
            case BuildingId.Cathedral:
                Row(p, 1, 2000, (25000, 100, 200, 0, 0), 0, 0, Tag.Other, Tag.DontCount);
                break;
            case BuildingId.Mosque:
                Row(p, 1, 2000, (25000, 100, 200, 0, 0), 0, 0, Tag.Other, Tag.DontCount);
                break;
            case BuildingId.DevHouse:
                Row(p, 1, 500, (1000, 0, 0, 0, 0), 0, 0, Tag.Service, Tag.SingleInstance, Tag.DontCount);
                break;
            case BuildingId.Architecture:
                Row(p, 1, 6000, (500000, 2000, 4000, 0, 3), 50, 200, Tag.Unique, Tag.SingleInstance, Tag.DontCount);
                break;
            case BuildingId.Archive:
                Row(p, 1, 6000, (250000, 0, 2000, 0, 2), 50, 200, Tag.Unique, Tag.SingleInstance, Tag.DontCount);
                break;
            case BuildingId.EggTower:
                Row(p, 1, 6000, (750000, 4000, 4000, 0, 9), 50, 200, Tag.Unique, Tag.SingleInstance, Tag.DontCount);
                break;
            case BuildingId.Terraformer:
                // Workplaces follow a straight line with a fixed start: 400 at level 1 and 800 at
                // level 5. The ruby keys add up to 17 over the five levels.
                Row(p, 5, S(6000), (C(250000), R(2000), R(4000), 0, L == 1 ? 5 : 3), 100 * L, 100 * L + 300, Tag.Unique, Tag.SingleInstance, Tag.DontCount);
                break;
            case BuildingId.Pawnshop:
                Row(p, 1, 2000, (250000, 1000, 2000, 0, 0), 10, 100, Tag.Service, Tag.SingleInstance, Tag.DontCount);
                break;
            case BuildingId.ObservationTower:
                Row(p, 1, 2000, (50000, 500, 500, 0, 0), 10, 100, Tag.Service, Tag.VariableEffect, Tag.SingleInstance, Tag.DontCount);
                p.TaxInc = 1000;
                break;
            case BuildingId.CrystalBank:
                // Paid in ruby keys alone; the other four price figures are zero.
                Row(p, 1, 9999, (0, 0, 0, 0, 21), 99, 500, Tag.Unique, Tag.SingleInstance, Tag.DontCount);
                break;
            case BuildingId.Airport:
                Row(p, 14, S(2000), (C(50000), 0, R(500), 0, 0), 15 * L, 20 * L, Tag.Service, Tag.SingleInstance, Tag.DontCount);
                p.TaxInc = E(1000);
                // Level 2 gives 2.378, rounded to 2.4, and so 12,000 per flight; level 1 gives
                // 5,000. Because of the rounding to tenths, the pay moves in steps of 500.
                p.Meta = AirportPayPerFlight(L);
                break;
            case BuildingId.TradePort:
                Row(p, 1, 7500, (250000, 8000, 4000, 0, 5), 50, 200, Tag.Unique, Tag.SingleInstance, Tag.DontCount, Tag.Marine);
                break;
            case BuildingId.CentralBank:
                Row(p, 3, S(6000), (999999, 0, 9999, 0, L == 1 ? 5 : 3), 50 * L, 100 * L + 100, Tag.Unique, Tag.SingleInstance, Tag.DontCount);
                p.CreditsMax = 500000 * L + 500000;
                // The rate is the same at each level, so an upgrade raises only the limit above,
                // from 1,000,000 at level 1 to 2,000,000 at level 3.
                p.BankDepositRate = 1;
                break;
            case BuildingId.BoatStation:
                Row(p, 1, 2000, (50000, 0, 0, 0, 0), 0, 0, Tag.Other, Tag.DontCount, Tag.Marine);
                break;
            case BuildingId.Jail:
                Row(p, 1, 4000, (100000, 500, 500, 0, 2), 25, 100, Tag.Unique, Tag.SingleInstance, Tag.DontCount);
                break;
            case BuildingId.Beach:
                Row(p, 1, 1000, (10000, 0, 0, 0, 0), 0, 0, Tag.Other, Tag.DontCount, Tag.Beach);
                p.Forms = 2;
                break;
            case BuildingId.Parking:
                // Its income comes from the parked cars, summed with the town.
                Row(p, 19, S(1000), (C(5000), 0, R(100), 0, 0), 0, 0, Tag.Common);
                p.Forms = 3;
                break;
            case BuildingId.Mall:
                // Its income comes from the shoppers, summed with the town.
                Row(p, 19, S(1200), (C(10000), R(100), 0, 0, 0), 12 * L, E(200), Tag.Common, Tag.VariableEffect);
                break;
            case BuildingId.TwinPinesMall:
                Row(p, 1, 4000, (100000, 500, 500, 0, 4), 25, 400, Tag.Unique, Tag.SingleInstance, Tag.DontCount);
                break;
            case BuildingId.NuclearPowerPlant:
                Row(p, 9, S(6000), (C(700000), R(500), R(1000), 0, L == 1 ? 9 : 1), 0, E(200), Tag.Unique, Tag.SingleInstance, Tag.DontCount);
                p.PowerInc = E(500);
                // A negative bonus that deepens with each level: -0.05 at level 1, -0.13 at level
                // 9. Upgrading for power therefore also costs population.
                p.PopulationBonus = -(0.01 * L + 0.04);
                break;
            case BuildingId.EngineeringCenter:
                Row(p, 9, S(5000), (C(400000), R(400), R(400), 0, L == 1 ? 5 : 1), 40 * L, E(200), Tag.Unique, Tag.SingleInstance, Tag.DontCount);
                // Steps up at level 5 like the factory: 0.4 at level 4, 0.6 at level 5 and 1.0 at
                // level 9.
                p.BuildSpeedBonus = 0.1 * (L + L / 5);
                break;
            case BuildingId.Phantom:
                // The work is a plain 1000 per level instead of the curve. The price is all zeros
                // but still present, and the row carries none of the group tags that the other
                // rows have.
                Row(p, 10, 1000 * L, (0, 0, 0, 0, 0), 0, 0, Tag.DontCount);
                break;
            case BuildingId.House:
            default:
                // Ids without a row of their own (none, 50, unknown numbers) are houses.
                Row(p, 29, S(1000), (C(4000), R(50), R(100), 0, K(25, 27, 29)), 10 * L, 0, Tag.Common);
                p.Forms = 3;
                p.PopulationMax = E(400);
                p.JobTaps = p.JobEnergy = 20 * L + 20;
                // Level 4 gives 20 people, level 5 gives 30 and level 29 gives 170. The job pays
                // only in population, so JobIncome is left null.
                p.JobPopulationUp = 5 * (L + L / 5);
                break;
        }

        // Depends on the kind alone, so each level of a kind carries the same unlock level.
        p.TownLevelRequired = UnlockBuildings.GetTownLevelRequired(buildingId);
        // Reaching a level earns its work in experience, twice that at every fifth level.
        p.Exp = level % 5 == 0 ? p.Structure * 2 : p.Structure;
        return p;
    }

    // The fields every row gives: maximum level, work, price (credits, iron, concrete, gold
    // keys, ruby keys), power use, workplaces and tags.
    private static void Row(BuildingParams p, long maxLevel, long structure,
        (long Credits, long Iron, long Concrete, long GoldKeys, long RubyKeys) price,
        long power, long jobs, params Tag[] tags)
    {
        p.MaxLevel = maxLevel;
        p.Structure = structure;
        // Created for each record even when all amounts are zero, which is what lets readers count
        // on a price being there.
        p.Price = new Resources
        {
            Credits = price.Credits,
            Iron = price.Iron,
            Concrete = price.Concrete,
            GoldKeys = price.GoldKeys,
            RubyKeys = price.RubyKeys,
        };
        p.Power = power;
        p.Jobs = jobs;
        // Copies the tags in the order the row gives them, so that order is part of the catalogue
        // data.
        p.Tags = new List<Tag>(tags);
    }

    // The airport's pay per flight: level ^ 1.25 rounded to one decimal (ties to even), times 5000.
    private static int AirportPayPerFlight(long level) =>
        (int)(Math.Round(Math.Pow(level, 1.25) * 10, MidpointRounding.ToEven) / 10 * 5000);
}
