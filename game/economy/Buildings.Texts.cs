/*
 * Assembles the four texts of one building. The two short entry points only choose the mode and
 * pass on to the three-argument GetLocalization, which refuses kinds without texts, takes the
 * figures of the present level (for an upgrade, of the next level too) and lets one switch fill in
 * the effect line. Cinema, parking and mall have helpers of their own, since their lines differ
 * more between modes. Many cases also read live state from the profile, the clock or the town, so
 * a result is a snapshot to be asked for again when that state changes. The catalogue records
 * behind the figures are shared and are only read here.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Interface;
using Assets.Scripts.Processes;
using Assets.Scripts.World.Roads;

namespace Assets.Scripts.GameData;

// What the player reads about a placed building: its name, short name, description and effect
// line. The effect line shows the figures as they are now, or, in the project window of an
// upgrade, each changing figure as its present value, an arrow and its value after the upgrade.
public static partial class Buildings
{
    /// <summary>The texts of the building as it is now, its income-like figures scaled by the staffing <paramref name="efficiency"/>.</summary>
    public static BuildingInfo GetLocalization(Building building, float efficiency) => GetLocalization(building, efficiency, false);

    /// <summary>The texts of the project window: for a new building its level-1 figures, for an upgrade the figures now and after it.</summary>
    public static BuildingInfo GetProjectLocalization(Building building) => GetLocalization(building, 1f, true);

    /// <summary>"a → b", each in its stored text form.</summary>
    public static string Combine(ProtectedValue a, ProtectedValue b) => a.ToString() + " → " + b.ToString();

    /// <summary>"a% → b", for a percentage whose effect text writes the closing "%" itself.</summary>
    public static string CombineEx(ProtectedValue a, ProtectedValue b) => a.ToString() + "% → " + b.ToString();

    /// <summary>Whether the kind has texts of its own; the terraforming placeholder and ids without a kind have none.</summary>
    public static bool HasTexts(BuildingId id) => Enum.IsDefined(id) && id is not (BuildingId.None or BuildingId.Phantom);

    /// <summary>
    /// The texts of the building. The figures are shown as they are now unless this is the
    /// project window (<paramref name="project"/>) of a building that already stands, whose
    /// changing figures are shown now → after the upgrade.
    /// </summary>
    /// <exception cref="NotImplementedException">The kind has no texts (a placeholder, 0, 50 or an unknown number).</exception>
    public static BuildingInfo GetLocalization(Building building, float efficiency, bool project)
    {
        var id = building.Id;
        // This check comes before any record is used because the catalogue answers an id without a
        // row with the house's figures, so a bad id would not fail there.
        if (!HasTexts(id)) throw new NotImplementedException("Unexpected building id: " + id);
        // The enum member's name becomes part of the text key: Hotel gives "%Buildings.Hotel." and
        // later "%Buildings.Hotel.Name%". Renaming a member therefore changes which texts are
        // looked up.
        var kind = "%Buildings." + id + ".";
        // True only in the project window of a building past its construction. A new building's
        // window has project true and next false, so it shows single figures without arrows.
        var next = project && building.State != BuildingState.Construction;
        var p = building.Params;
        // Outside an upgrade n is the same record as p, because the cases read n's figures as
        // arguments even when Both then ignores them. GetParamsNext accepts levels beyond the
        // kind's maximum, so a fully upgraded building does not fail here.
        var n = next ? GetParamsNext(building) : p;
        var level = building.Level;
        var profile = Profile.Instance;

        // A figure scaled by the staffing, rounded to a whole number (ties to even).
        double R(ProtectedValue x) => Math.Round(x.Double * efficiency, MidpointRounding.ToEven);
        // A figure and its value after the upgrade, in next mode; the figure alone otherwise.
        object Both(ProtectedValue now, ProtectedValue after, object? current = null) => next ? Combine(now, after) : current ?? now;
        // Turns a fraction into a percentage: 0.25 now and 0.5 after give "25% → 50", and the text
        // adds the last sign. The single figure goes out without a sign for the same reason.
        object Percent(ProtectedValue now, ProtectedValue after) => next ? CombineEx(Hundred * now, Hundred * after) : Hundred * now;
        string Effect(params object?[] args) => (kind + "Effect%").LocalizedFormat(args);

        // Still a text key at this point. The cases whose description holds figures replace it
        // with the formatted text; the others hand the key on as it is.
        var description = kind + "Description%";
        string? effect;
        switch (id)
        {
            // These kinds have no effect line at all. Null says so, unlike Effect() without
            // arguments, which still looks up a text.
            case BuildingId.Road:
            case BuildingId.SmallFountain:
            case BuildingId.LoversGarden:
            case BuildingId.TropicGarden:
            case BuildingId.MusicCenter:
            case BuildingId.Lighthouse:
            case BuildingId.DevHouse:
            case BuildingId.Beach:
                effect = null;
                break;
            case BuildingId.House:
                effect = Effect(Both(p.JobPopulationUp, n.JobPopulationUp), Both(p.JobEnergy, n.JobEnergy));
                break;
            case BuildingId.Office:
                // Only the tax figure is scaled by the staffing: a TaxInc of 5 at efficiency 0.5
                // is 2.5 and shows as 2, while 7 gives 3.5 and shows as 4. The job's income and
                // energy show unscaled, and an upgrade compares unscaled figures on both sides.
                // JobIncome must be present in the record of such a kind.
                effect = Effect(Both(p.TaxInc, n.TaxInc, R(p.TaxInc)), Both(p.JobIncome!.Credits, n.JobIncome!.Credits), Both(p.JobEnergy, n.JobEnergy));
                break;
            case BuildingId.Hotel:
                effect = Effect(Both(p.TaxInc, n.TaxInc), Both(p.HotelInc, n.HotelInc, R(p.HotelInc)));
                break;
            case BuildingId.Restaurant:
                description = description.LocalizedFormat(GameSettings.LunchHoursFrom, GameSettings.LunchHoursTo);
                effect = Effect(Both(p.TaxInc, n.TaxInc, R(p.TaxInc)), Both(p.RestaurantIncome, n.RestaurantIncome, R(p.RestaurantIncome)));
                break;
            case BuildingId.PowerPlant:
                effect = Effect(Both(p.PowerInc, n.PowerInc, R(p.PowerInc)));
                break;
            case BuildingId.Ironworks:
                effect = Effect(Both(p.IronInc, n.IronInc, R(p.IronInc)), Both(p.JobIncome!.Iron, n.JobIncome!.Iron), Both(p.JobEnergy, n.JobEnergy));
                break;
            case BuildingId.IronWarehouse:
                effect = Effect(Both(p.IronMax, n.IronMax));
                break;
            case BuildingId.ConcretePlant:
                effect = Effect(Both(p.ConcreteInc, n.ConcreteInc, R(p.ConcreteInc)), Both(p.JobIncome!.Concrete, n.JobIncome!.Concrete), Both(p.JobEnergy, n.JobEnergy));
                break;
            case BuildingId.ConcreteWarehouse:
                effect = Effect(Both(p.ConcreteMax, n.ConcreteMax));
                break;
            case BuildingId.PoliceStation:
            {
                // The town's present crime, to which the station's own figure is negative. The
                // upgrade preview takes the present figure out and puts the next one in: crime 40
                // with a figure going from -10 to -15 gives 40 - 15 + 10 = 35. The figures are
                // negated for display, so the player reads 10 → 15.
                var town = MainLoop.TownParams.Crime;
                effect = next
                    ? Effect(Combine(Zero - p.Crime, Zero - n.Crime), Crime.GetTheftString() + " → " + Crime.GetTheftString((town + n.Crime - p.Crime).Int))
                    : Effect(Protection(p.Crime, efficiency), Crime.GetTheftString());
                break;
            }
            case BuildingId.FireStation:
            {
                // Same exchange as for the police station, on fire hazard: a hazard of 12 with a
                // figure going from -4 to -6 previews as 10.
                var town = MainLoop.TownParams.FireHazard;
                effect = next
                    ? Effect(Combine(Zero - p.FireHazard, Zero - n.FireHazard), FireHazard.GetProbabilityString() + " → " + FireHazard.GetProbabilityString((town + n.FireHazard - p.FireHazard).Int))
                    : Effect(Protection(p.FireHazard, efficiency), FireHazard.GetProbabilityString());
                break;
            }
            case BuildingId.Bank:
                effect = Effect(Both(p.CreditsMax, n.CreditsMax), Percent(p.BankDepositRate, n.BankDepositRate));
                break;
            case BuildingId.TaxAdministration:
                effect = Effect(Percent(p.TaxBonus, n.TaxBonus));
                break;
            case BuildingId.Hospital:
                effect = Effect(Both(p.PopulationInc, n.PopulationInc));
                break;
            case BuildingId.University:
                effect = Effect(Percent(p.ExpBonus, n.ExpBonus));
                break;
            case BuildingId.Factory:
                effect = Effect(Percent(p.IronBonus, n.IronBonus), Percent(p.ConcreteBonus, n.ConcreteBonus));
                break;
            case BuildingId.Crane:
                description = description.LocalizedFormat(10.0);
                effect = Effect(Both(p.AutoBuild, n.AutoBuild));
                break;
            case BuildingId.Gym:
                effect = Effect(Both(p.EnergyMax, n.EnergyMax), Both(p.JobEnergyUp, n.JobEnergyUp), Both(p.JobTaps, n.JobTaps));
                break;
            case BuildingId.TechLab:
                effect = Effect(Both(p.BuildSpeedInc, n.BuildSpeedInc));
                break;
            case BuildingId.Server:
            {
                var codes = profile.PromoCodes.Count;
                // The second figure is the next multiple of the step strictly above the count, as
                // the division drops the remainder. With a step of 10, 23 codes give 30, and 30
                // codes give 40. The step must not be zero.
                effect = Effect(codes, codes / GameSettings.PromoCodeStep * GameSettings.PromoCodeStep + GameSettings.PromoCodeStep);
                break;
            }
            case BuildingId.Pub:
                description = description.LocalizedFormat(5, 10);
                effect = Effect(profile.TownIndex);
                break;
            case BuildingId.PostOffice:
            {
                var tickets = profile.BitTicketSecurityData;
                // The ticket count belongs to the day stored beside it. Under another day number
                // it is stale and shows as 0; the stored count itself is left alone.
                var today = tickets.Day == Clock.Now.Day ? tickets.Count.Int : 0;
                effect = Effect(profile.TownIndex, today, 20);
                break;
            }
            case BuildingId.Cinema:
                effect = CinemaEffect(profile, level, project, next);
                break;
            case BuildingId.Casino:
            {
                var casino = profile.CasinoData;
                // Key and bet are picked together so that they match: the current bet while a game
                // runs, the starting bet otherwise. Both texts receive the same three arguments in
                // the same order.
                var (key, bet) = casino.Game ? ("%Buildings.Casino.Effect1%", Casino.CurrentBet) : ("%Buildings.Casino.Effect2%", Casino.StartBet);
                effect = key.LocalizedFormat(bet, Casino.NextRate, Casino.Chance(casino.Stage));
                break;
            }
            case BuildingId.Market:
                effect = Effect(Both(p.TaxInc, n.TaxInc, R(p.TaxInc)));
                break;
            case BuildingId.TowerTV:
            case BuildingId.ObservationTower:
                effect = Effect(R(p.TaxInc));
                break;
            case BuildingId.GameShop:
                // Whole-number division gives one unit per five levels: levels 1 to 4 show 0,
                // level 5 shows 1, and the upgrade from 4 shows 0 → 1. GetStatus likewise offers
                // the shop's key only from level 5.
                effect = Effect(Both(p.TaxInc, n.TaxInc, R(p.TaxInc)), next ? Combine(level / 5, (level + 1) / 5) : level / 5);
                break;
            case BuildingId.Obelisk:
            case BuildingId.Auction:
            case BuildingId.RoyalPalace:
            case BuildingId.Showroom:
            case BuildingId.Archive:
            case BuildingId.EggTower:
            case BuildingId.CrystalBank:
            case BuildingId.BoatStation:
            case BuildingId.Jail:
                effect = Effect();
                break;
            case BuildingId.TownAdministration:
                effect = Effect(Hundred * p.TaxBonus, p.PopulationInc);
                break;
            case BuildingId.TourismMinistry:
                effect = Effect(Hundred * p.HotelBonus, Hundred * p.RestaurantBonus);
                break;
            case BuildingId.ResearchCenter:
                effect = Effect(p.BuildSpeedInc);
                break;
            case BuildingId.Spa:
                effect = Effect(Hundred * p.EnergyBonus, p.JobEnergyUp, p.JobTaps);
                break;
            case BuildingId.Exchange:
                // The middle figure comes from the level itself, not from the record: an upgrade
                // from 3 shows 3 → 4. The last argument is the final entry of the package list,
                // which must not be empty.
                effect = Effect(Both(p.TaxInc, n.TaxInc, R(p.TaxInc)), next ? Combine(level, level + 1) : project ? level + 1 : level,
                    PostPackage.CreditsPackages[^1]);
                break;
            case BuildingId.MachineFactory:
                effect = Effect(Hundred * p.AutoBuildBonus, Hundred * p.IronBonus);
                break;
            case BuildingId.Cosmodrome:
                // The cast precedes the multiplication so that the product is worked out in 64
                // bits and a high town level cannot wrap an int.
                effect = Effect((long)ProfileHelper.GetTownLevel() * GameSettings.CosmodromeIncomePerLevel);
                break;
            case BuildingId.Church:
            case BuildingId.Cathedral:
            case BuildingId.Mosque:
                // The three kinds share the church's text, so the key is written out instead of
                // built from the id. The figure grows by one base donation per donation made: with
                // a base of 100, none gives 100 and three give 400.
                effect = "%Buildings.Church.Effect%".LocalizedFormat(profile.DonationCount.Long * GameSettings.BaseDonation + GameSettings.BaseDonation);
                break;
            case BuildingId.Architecture:
                effect = Effect(GameSettings.MoveBuildingPrice, GameSettings.RotateBuildingPrice);
                break;
            case BuildingId.Terraformer:
            {
                // The wait depends on the level alone, so the upgrade asks for level + 1 here and
                // needs nothing from n.
                string Wait(int l) => TimeHelper.TimeSpanToString(TimeSpan.FromSeconds(Interface.Dig.GetTimeout(l)), true);
                effect = Effect(next ? Wait(level) + " → " + Wait(level + 1) : Wait(level));
                break;
            }
            case BuildingId.Pawnshop:
            {
                // The key balance is signed, and missing data counts as 0. At most one of the
                // first two figures is non-zero: a balance of 3 gives 3 × PawnshopLend and 0, a
                // balance of -2 gives 0 and -2 × PawnshopBorrow.
                var keys = profile.PawnshopData.GoldKeys?.Long ?? 0;
                effect = Effect(keys >= 1 ? keys * GameSettings.PawnshopLend : 0L, keys < 0 ? keys * GameSettings.PawnshopBorrow : 0L,
                    profile.PawnshopData.ExchangeSlots);
                break;
            }
            case BuildingId.Airport:
                effect = Effect(Both(p.TaxInc, n.TaxInc), Both(p.Meta, n.Meta, p.Meta.Int));
                break;
            case BuildingId.TradePort:
            {
                var invites = profile.BitTicketSecurityData.InvitesReceived;
                description = description.LocalizedFormat(invites);
                effect = Effect((ProtectedValue)GameSettings.TradePortRate * invites);
                break;
            }
            case BuildingId.CentralBank:
                effect = Effect(Both(p.CreditsMax, n.CreditsMax), Hundred * p.BankDepositRate);
                break;
            case BuildingId.Parking:
                effect = ParkingEffect(level, project, next);
                break;
            case BuildingId.Mall:
                effect = MallEffect(building, efficiency, level, project, next);
                break;
            case BuildingId.TwinPinesMall:
                effect = Effect((ProtectedValue)(100 * GameSettings.TwinPinesMallBonus));
                break;
            case BuildingId.NuclearPowerPlant:
                // Combine is used instead of Percent, so in an upgrade the left-hand percentage
                // carries no sign of its own.
                effect = Effect(Both(p.PowerInc, n.PowerInc), next ? Combine(Hundred * p.PopulationBonus, Hundred * n.PopulationBonus) : Hundred * p.PopulationBonus);
                break;
            case BuildingId.EngineeringCenter:
                effect = Effect(next ? Combine(Hundred * p.BuildSpeedBonus, Hundred * n.BuildSpeedBonus) : Hundred * p.BuildSpeedBonus);
                break;
            default:
                // A new enum member passes HasTexts as soon as it is defined, so it ends up here
                // until it gets a case above.
                throw new NotImplementedException("Unexpected building id: " + id);
        }
        return new BuildingInfo(kind + "Name%", kind + "ShortName%", description, effect);
    }

    /// <summary>
    /// Kept as ProtectedValue so that products and differences with record figures can go straight
    /// into Combine and CombineEx.
    /// </summary>
    private static readonly ProtectedValue Hundred = 100L;
    private static readonly ProtectedValue Zero = 0L;

    // What a station takes off the town's crime or fire hazard at its staffing: the negated
    // figure scaled in single precision, then rounded (ties to even).
    private static double Protection(ProtectedValue figure, float efficiency) =>
        Math.Round((double)(-figure.Int * efficiency), MidpointRounding.ToEven);

    private static string CinemaEffect(Profile profile, int level, bool project, bool next)
    {
        var reward = ProfileHelper.GetTownLevel() * 1000.0;
        if (!project)
        {
            var now = Clock.UtcNow;
            // Only the first level entries count as slots, and one is free once its time plus the
            // timeout lies strictly before now. With level 3 and one slot still waiting, the line
            // shows 2 of 3. The stored ticks are read as UTC because they are compared with the
            // UTC clock.
            var free = profile.CinemaTimes.Take(level).Count(t => new DateTime(t.Long, DateTimeKind.Utc) + GameSettings.CinemaTimeout < now);
            return "%Buildings.Cinema.Effect.Filled%".LocalizedFormat(reward, free, level);
        }
        return "%Buildings.Cinema.Effect%".LocalizedFormat(reward, next ? Combine(level, level + 1) : level + 1);
    }

    private static string ParkingEffect(int level, bool project, bool next)
    {
        var spaces = Parking.GetCapacity(level);
        var after = Parking.GetCapacity(level + 1);
        // The traffic figure does not depend on this building's level, so it stays a single number
        // even in an upgrade.
        var cars = TrafficManager.CalcMax();
        if (!project)
        {
            // The cast drops the fraction, so a fill rate of 0.5 over 25 spaces counts 12 cars,
            // and the income is that of those 12. The project window assumes a full car park
            // instead.
            var taken = (int)(Parking.GetFillRate() * spaces);
            return "%Buildings.Parking.Effect%".LocalizedFormat(taken + " / " + spaces, cars, Parking.GetIncome(taken));
        }
        return next
            ? "%Buildings.Parking.Effect%".LocalizedFormat(Combine(spaces, after), cars, Combine(Parking.GetIncome(spaces), Parking.GetIncome(after)))
            : "%Buildings.Parking.Effect%".LocalizedFormat(spaces, cars, Parking.GetIncome(spaces));
    }

    private static string MallEffect(Building mall, float efficiency, int level, bool project, bool next)
    {
        var shoppers = Malls.GetCapacity(level);
        var range = Malls.GetRange(level);
        // A standing mall shows its demand capped at its capacity: demand 130 with room for 100
        // reads "100 / 100", demand 80 reads "80 / 100". Its income takes the staffing into
        // account.
        if (!project)
            return "%Buildings.Mall.Effect%".LocalizedFormat(Math.Min(shoppers, Malls.GetDemand(mall)) + " / " + shoppers, range, Malls.GetIncome(mall, efficiency));
        // A project has no staffing or demand to measure yet at the new level, so these lines show
        // the level's maximum income and leave efficiency unused.
        return next
            ? "%Buildings.Mall.Effect%".LocalizedFormat(Combine(shoppers, Malls.GetCapacity(level + 1)), Combine(range, Malls.GetRange(level + 1)),
                Combine(Malls.GetMaxIncome(level), Malls.GetMaxIncome(level + 1)))
            : "%Buildings.Mall.Effect%".LocalizedFormat(shoppers, range, Malls.GetMaxIncome(level));
    }
}
