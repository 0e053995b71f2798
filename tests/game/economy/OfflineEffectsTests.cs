/*
 * Checks what happens to a town while its player is away: buildings burn, credits are stolen,
 * banks earn interest and hotel stays restart. A test sets up a SimTown, replaces the static
 * MainLoop.TownParams where it needs fixed hazard or crime numbers, and calls OnLoad of a process
 * with the length of the absence. Results are read from the buildings and the wallet, and from
 * static members such as FireHazard.Message and Crime.Stolen. Tests that need exact casualties
 * also queue the random draws and answers before OnLoad runs. The pure formulas for interest,
 * theft and fire probability are checked directly.
 */
using Assets.Scripts;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Processes;
using Brixley.Tests.Game.Core;

namespace Brixley.Tests.Game.Economy;

/// <summary>Fires, thefts, bank interest and hotel stays: the effects only the catch-up has.</summary>
public class OfflineEffectsTests
{
    /// <summary>
    /// The rows sit on both sides of each limit: fire and theft need more than 60 minutes, and a
    /// hotel stay restarts only below 480. The fire counts fit one draw for each hour begun after
    /// the first, so 120 minutes give one and 150 give two. At 479 minutes the count stops at four
    /// because only four buildings are ready.
    /// </summary>
    public static TheoryData<int, int, bool, bool, bool> Absences => new()
    {
        // minutes away, buildings burnt, credits stolen, bank interest paid, hotel stay restarted
        { 9, 0, false, false, true },
        { 59, 0, false, true, true },
        { 60, 0, false, true, true },
        { 61, 1, true, true, true },
        { 120, 1, true, true, true },
        { 150, 2, true, true, true },
        { 479, 4, true, true, true },
        { 480, 4, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Absences))]
    public void Each_offline_effect_strikes_only_beyond_its_absence(int minutes, int burnt, bool stolen, bool interest, bool restarted)
    {
        using var town = new SimTown();
        var away = TimeSpan.FromMinutes(minutes);
        // The clock moves before the processes run, so now is the start plus the absence, and a
        // restarted stay can be told from the old stamp.
        town.App.Clock.Advance(away);
        town.Add(BuildingId.House, 1, 1, residents: 10);
        town.Add(BuildingId.House, 2, 1, residents: 10);
        var bank = town.Add(BuildingId.Bank, 3, 1);
        var hotel = town.Add(BuildingId.Hotel, 4, 1);
        // The stay began as the player left; the other hotel's stay was over before.
        hotel.Time = SimTown.Start;
        var complete = town.Add(BuildingId.Hotel, 5, 1, state: BuildingState.Construction);
        complete.Time = SimTown.Start.AddHours(-9);
        town.Profile.Resources.Credits = 100000L;
        // 2000 inhabitants beyond the free police cover: a theft of 50 %, also after a fire's rehiring recomputes the aggregate.
        town.Profile.Population = 3000L;
        // Every building uncovered: a 50 % chance of fire per draw; every draw succeeds.
        MainLoop.TownParams = new TownParams { FireHazard = 10, Crime = 2000 };

        // Fire runs first, so at 479 minutes the bank and the hotel are already burning, yet the
        // rows still expect interest and a restarted stay.
        foreach (var process in new ProcessBase[] { new FireHazard(), new Crime(), new BankDeposit(), new Hotel() })
            process.OnLoad(MainLoop.TownParams, away, 1);

        Assert.Equal(burnt, town.Profile.Buildings.Count(building => building.State == BuildingState.Fire));
        Assert.Equal(burnt > 0, FireHazard.Message != null);
        Assert.Equal(stolen ? 50000 : 0, Crime.Stolen, 3);
        // The wallet shows the theft alone, since interest is kept in the bank's Meta and never
        // reaches the credits here.
        Assert.Equal(stolen ? 50000 : 100000, town.Profile.Resources.Credits.Double, 3);
        // The theft rate is worked out for every absence, even for nine minutes, when nothing is
        // stolen.
        Assert.Equal(50, Crime.Theft);
        Assert.Equal(interest, bank.Meta != null);
        Assert.Equal(restarted ? town.App.Clock.UtcNow.Ticks : SimTown.Start.Ticks, hotel.Time.Long);
        Assert.Equal(SimTown.Start.AddHours(-9).Ticks, complete.Time.Long);
    }

    [Fact]
    public void Banks_fill_the_best_rate_first_each_up_to_its_maximum()
    {
        var banks = new CommonParams[]
        {
            new() { BankDepositRate = 0.07, CreditsMax = 100000 },
            new() { BankDepositRate = 0.14, CreditsMax = 100000 },
        };
        // The second bank has the better rate and takes 100000 for 14000; the first gets the
        // remaining 50000 for 3500. The results come back in the order of the input, not in the
        // order of filling.
        Assert.Equal([3500L, 14000L], BankDeposit.GetInterest(150000, banks, 1));
        // Half a day: half the interest, cut to whole credits; nothing left over for the second bank.
        Assert.Equal([0L, 3500L], BankDeposit.GetInterest(50000, banks, 0.5));
        // Equal rates keep their order.
        var equal = new CommonParams[] { new() { BankDepositRate = 0.1, CreditsMax = 10 }, new() { BankDepositRate = 0.1, CreditsMax = 1000 } };
        // The first bank takes its 10 credits for 1, and the other 990 earn 99 in the second.
        Assert.Equal([1L, 99L], BankDeposit.GetInterest(1000, equal, 1));
    }

    [Fact]
    public void Bank_interest_waits_in_the_bank_and_leaves_the_wallet_alone()
    {
        using var town = new SimTown();
        var first = town.Add(BuildingId.Bank, 1, 1);          // 0.07 a day, 150000
        var second = town.Add(BuildingId.Bank, 2, 1, level: 2); // 0.14 a day, 300000
        second.Meta = 1000L;
        town.Profile.Resources.Credits = 150000L;

        new BankDeposit().OnLoad(MainLoop.TownParams, TimeSpan.FromDays(1), 1);

        // The better bank has room for all 150000 credits, so nothing is left for the first one,
        // whose Meta stays null instead of becoming 0.
        Assert.Null(first.Meta);
        // New interest of 150000 times 0.14 is added to the 1000 still waiting there.
        Assert.Equal(1000 + 21000, second.Meta!.Long);
        Assert.Equal(150000, town.Profile.Resources.Credits.Double);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5000)]
    public void An_empty_or_indebted_wallet_is_neither_robbed_nor_earns_interest(long credits)
    {
        using var town = new SimTown();
        var jail = town.Add(BuildingId.Jail, 1, 1);
        var bank = town.Add(BuildingId.Bank, 2, 1);
        town.Profile.Resources.Credits = credits;
        // A crime of 1000 means a theft rate of 50 %, and five hours are long enough for both
        // processes, so only the wallet can be what stops them.
        MainLoop.TownParams = new TownParams { Crime = 1000 };

        new Crime().OnLoad(MainLoop.TownParams, TimeSpan.FromHours(5), 1);
        new BankDeposit().OnLoad(MainLoop.TownParams, TimeSpan.FromHours(5), 1);

        Assert.Equal(0, Crime.Stolen);
        Assert.Equal(credits, town.Profile.Resources.Credits.Double);
        Assert.Null(bank.Meta);
        // No theft went through, so the jail's day has not started.
        Assert.Equal(0, jail.Time.Long);
    }

    [Theory]
    [InlineData(23, false)]
    [InlineData(25, true)]
    public void A_ready_jail_lets_one_theft_through_a_day(int hoursSinceLastTheft, bool stolen)
    {
        using var town = new SimTown();
        var jail = town.Add(BuildingId.Jail, 1, 1);
        var stamp = SimTown.Start.AddHours(-hoursSinceLastTheft);
        // The jail's Time holds the moment of the last theft it let through. The clock is not
        // advanced here, so now is SimTown.Start.
        jail.Time = stamp;
        town.Profile.Resources.Credits = 1000L;
        MainLoop.TownParams = new TownParams { Crime = 200 };

        new Crime().OnLoad(MainLoop.TownParams, TimeSpan.FromHours(2), 1);

        // A crime of 200 gives a rate of 10 %, which takes 100 of the 1000 credits.
        Assert.Equal(stolen ? 100 : 0, Crime.Stolen, 3);
        // A theft that is stopped leaves the old stamp alone, so it does not make the jail's day
        // longer.
        Assert.Equal(stolen ? SimTown.Start.Ticks : stamp.Ticks, jail.Time.Long);
    }

    [Theory]
    [InlineData(-40, 0)]
    [InlineData(19, 0)]
    [InlineData(20, 1)]
    [InlineData(999, 49)]
    [InlineData(1000, 50)]
    [InlineData(5000, 50)]
    public void Theft_is_a_percent_per_20_uncovered_inhabitants_up_to_half(int crime, int theft)
    {
        // The division drops the remainder, so 999 gives 49 and not 50, and a negative crime gives
        // 0.
        Assert.Equal(theft, Crime.GetTheft(crime));
        // The responsibility has no limits of its own: a crime of 5000 gives -4000, and -40 gives
        // 1040.
        Assert.Equal(1000 - crime, Crime.GetResponsibility(crime));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 15)]
    [InlineData(10, 50)]
    [InlineData(25, 50)]
    public void Fire_probability_is_five_percent_per_uncovered_building_up_to_half(int fireHazard, int probability)
    {
        Assert.Equal(probability, FireHazard.GetProbability(fireHazard));
        Assert.Equal(10 - fireHazard, FireHazard.GetResponsibility(fireHazard));
    }

    [Fact]
    public void The_probability_and_theft_texts_say_none_at_zero()
    {
        using var town = new SimTown();
        // Each line holds a key, the English text and the Russian text. The texts are shared
        // static state, so they are cleared in the finally block even when an assertion fails.
        TestTexts.Load("%Common.None%,none,нет\n%Common.FireHazard%,Fire hazard: {0}%,Пожароопасность: {0}%\n%Common.Crime%,Crime: {0}%,Преступность: {0}%\n");
        try
        {
            Assert.Equal("none", FireHazard.GetProbabilityString(0));
            Assert.Equal("Fire hazard: 15%", FireHazard.GetProbabilityString(3));
            // The word for none depends on the resulting percentage and not on the input: 19
            // uncovered inhabitants still make 0 %.
            Assert.Equal("none", Crime.GetTheftString(19));
            Assert.Equal("Crime: 2%", Crime.GetTheftString(40));
        }
        finally
        {
            TestTexts.Clear();
        }
    }

    [Fact]
    public void A_fire_in_a_home_kills_the_drawn_share_of_its_residents_and_rehires_the_town()
    {
        using var town = new SimTown();
        var house = town.Add(BuildingId.House, 1, 1, residents: 10);
        var office = town.Add(BuildingId.Office, 2, 1, employees: 8);
        var station = town.Add(BuildingId.FireStation, 3, 1);
        town.Profile.Population = 10L;
        MainLoop.TownParams = new TownParams { FireHazard = 10, Employees = 8 };
        // The draws: the fire's chance, then the house out of the two candidates (fire stations never burn).
        town.Draws(0, 0);
        // This answer is the percentage of people who die in the fire. It has to be queued before
        // OnLoad asks for it.
        town.Engine.Answers.Enqueue(25);
        TestTexts.Load("%Buildings.House.Name%,House,Дом\n%News.FireHazard%,Burnt: {0}; dead: {1},Сгорели: {0}; погибли: {1}\n");
        try
        {
            new FireHazard().OnLoad(MainLoop.TownParams, TimeSpan.FromHours(2), 1);
        }
        finally
        {
            TestTexts.Clear();
        }

        Assert.Equal(BuildingState.Fire, house.State);
        // A fire also halves the structure of the building.
        Assert.Equal(house.Params.Structure.Double / 2, house.Structure.Double);
        // A quarter of 10 is 2.5: two die.
        Assert.Equal(8, house.Residents.Long);
        Assert.Equal(8, town.Profile.Population.Long);
        // The building's name appears in lower case within the sentence, although the text itself
        // is capitalised.
        Assert.Equal("Burnt: house; dead: 2", FireHazard.Message);
        // Employment starts over, the fire station first: the 2 the reduced count leaves unemployed,
        // then, after the recompute this first hire of the run brings, the other 6.
        Assert.Equal(8, station.Employees.Long);
        Assert.Equal(0, office.Employees.Long);
    }

    [Fact]
    public void A_fire_at_a_workplace_kills_staff_and_rehouses_the_town()
    {
        using var town = new SimTown();
        var office = town.Add(BuildingId.Office, 1, 1, employees: 100);
        var house = town.Add(BuildingId.House, 2, 1, state: BuildingState.Construction, residents: 30);
        var home = town.Add(BuildingId.House, 3, 1, residents: 0);
        town.Profile.Population = 50L;
        MainLoop.TownParams = new TownParams { FireHazard = 10 };
        // The chance, then the office (the first of the office and the empty ready house).
        town.Draws(0, 0);
        town.Engine.Answers.Enqueue(50);

        new FireHazard().OnLoad(MainLoop.TownParams, TimeSpan.FromHours(2), 1);

        // Half of the 100 employees die. The same 50 come off the population, which leaves no one
        // to house.
        Assert.Equal(50, office.Employees.Long);
        Assert.Equal(0, town.Profile.Population.Long);
        // Everyone is moved out and housed again; no one is left to house.
        Assert.Equal(0, house.Residents.Long);
        Assert.Equal(0, home.Residents.Long);
    }

    [Fact]
    public void More_than_three_fires_name_three_and_others()
    {
        using var town = new SimTown();
        // The roads stand first in the list, yet the message expects offices only, so a road is
        // not a candidate for fire.
        for (var i = 0; i < 5; i++) town.Add(BuildingId.Road, i, 0);
        for (var i = 0; i < 5; i++) town.Add(BuildingId.Office, i, 1);
        MainLoop.TownParams = new TownParams { FireHazard = 10 };
        // The quotes keep the leading space of the text, which separates it from the third name.
        TestTexts.Load("%Buildings.Office.Name%,Office,Офис\n%News.AndOther%,\" and others\",\" и другие\"\n%News.FireHazard%,{0}: {1},{0}: {1}\n");
        try
        {
            // Six hours give five draws, enough to burn all five offices.
            new FireHazard().OnLoad(MainLoop.TownParams, TimeSpan.FromHours(6), 1);
        }
        finally
        {
            TestTexts.Clear();
        }
        Assert.Equal(5, town.Profile.Buildings.Count(building => building.State == BuildingState.Fire));
        Assert.Equal("office, office, office and others: 0", FireHazard.Message);
    }
}
