/*
 * Checks the names, descriptions and effect lines that Buildings.GetLocalization and
 * Buildings.GetProjectLocalization produce for a building. Some tests read the full texts through
 * Localizer, while others load a tiny table through TestTexts whose entries are bare placeholders,
 * so that the computed figures can be compared directly. The figures depend on level, state and
 * the efficiency argument, and for some kinds on Profile.Instance and the clock. Language, text
 * table, profile and town aggregate are shared statics, so the constructor and Dispose bring them
 * to a known state around each test.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;
using Brixley.Tests.Game.Core;

namespace Brixley.Tests.Game.Economy;

/// <summary>What the player reads about a building: names, descriptions and effect lines with live figures.</summary>
public sealed class BuildingTextsTests : IDisposable
{
    private readonly FreshRun _run = new();

    /// <summary>
    /// The clock is fixed at noon because the cinema's free shows are worked out from the age of
    /// its slots. The town aggregate starts absent, and a test that wants one must build it.
    /// </summary>
    public BuildingTextsTests()
    {
        _run.App.Clock.UtcNow = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        Profile.Load(0);
        MainLoop.ForgetTownParams();
    }

    /// <summary>
    /// A table loaded by Figures would otherwise still answer for its key in later tests that
    /// expect the full texts.
    /// </summary>
    public void Dispose()
    {
        MainLoop.ForgetTownParams();
        TestTexts.Clear();
        _run.Dispose();
    }

    /// <summary>
    /// Taken from HasTexts over the declared enum values, so a kind that gains texts joins the
    /// language test by itself.
    /// </summary>
    private static readonly BuildingId[] TextKinds = Enum.GetValues<BuildingId>().Where(Buildings.HasTexts).ToArray();

    public static TheoryData<BuildingId> Kinds() => [.. TextKinds];

    /// <summary>
    /// Sets no employees: staffing reaches the effect line through the efficiency argument of
    /// GetLocalization.
    /// </summary>
    private static Building Kind(BuildingId id, int level, BuildingState state = BuildingState.Ready)
    {
        var building = FreshRun.Placed(id, 20, 20, level);
        building.State = state;
        return building;
    }

    /// <summary>The effect line of a text table whose effect keys show their figures joined by "|".</summary>
    private static string Figures(string key, int count, Func<BuildingInfo> info)
    {
        // For a count of 3 the row reads key,{0}|{1}|{2},x and an effect comes back as, say,
        // 1000|2000|90. The record is requested through a delegate because its effect is formatted
        // when it is built, so the table has to be loaded first.
        TestTexts.Load($"{key},{string.Join("|", Enumerable.Range(0, count).Select(i => "{" + i + "}"))},x\n");
        return info().Effect!;
    }

    /// <summary>
    /// Fixes the size of the list that feeds the language test, so a kind that silently lost its
    /// texts would be noticed here. Giving texts to a new kind means raising this number.
    /// </summary>
    [Fact]
    public void There_are_texts_for_66_kinds()
    {
        Assert.Equal(66, TextKinds.Length);
        Assert.DoesNotContain(BuildingId.Phantom, TextKinds);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_reads_in_english_and_russian_with_no_key_or_placeholder_left(BuildingId id)
    {
        // A kind whose maximum is level 1 is tested at 1, the others at 2, which leaves room for a
        // real upgrade where there is one.
        var level = Math.Min(2, Buildings.GetParams(id, 1).MaxLevel.Int);
        // The constructor removed the town aggregate, so it is computed here before effect lines
        // with live figures are built.
        MainLoop.ForceUpdateTownParams();
        foreach (var language in new[] { "English", "Russian" })
        {
            // Must come before the records are built, since the effect line is already finished
            // text in the current language.
            Localizer.Initialize(language);
            // Three cases: a standing building at half staffing, a first construction and the
            // upgrade of a ready building.
            foreach (var info in new[]
                     {
                         Buildings.GetLocalization(Kind(id, level), 0.5f),
                         Buildings.GetProjectLocalization(Kind(id, 1, BuildingState.Construction)),
                         Buildings.GetProjectLocalization(Kind(id, level)),
                     })
            {
                // Name, short name and description may still be keys and go through
                // Dialog.Resolve, while the effect is taken as it is. A kind without an effect has
                // null there, replaced by an empty string so the checks can run.
                var texts = new[] { info.Name, info.ShortName, info.Description }.Select(Dialog.Resolve).Append(info.Effect ?? "");
                foreach (var text in texts)
                {
                    Assert.DoesNotContain("%Buildings.", text);
                    Assert.DoesNotContain("{", text);
                }
                Assert.All(new[] { info.Name, info.ShortName, info.Description }, key =>
                    Assert.False(string.IsNullOrWhiteSpace(Dialog.Resolve(key))));
            }
            // Russian has texts of its own, not the English ones.
            if (language == "Russian")
                Assert.NotEqual(TextTable.Shared.GetText(Buildings.GetLocalization(Kind(id, level), 1f).Name, 0), Localizer.Get(Buildings.GetLocalization(Kind(id, level), 1f).Name));
        }
    }

    /// <summary>
    /// The effect is null here, not an empty string, so callers have to allow for a missing line.
    /// </summary>
    [Theory]
    [InlineData(BuildingId.Road)]
    [InlineData(BuildingId.Beach)]
    [InlineData(BuildingId.Lighthouse)]
    public void Some_kinds_have_no_effect_line(BuildingId id)
    {
        Localizer.Initialize("English");
        Assert.Null(Buildings.GetLocalization(Kind(id, 1), 1f).Effect);
    }

    [Fact]
    public void A_kind_without_figures_has_its_effect_text_as_it_stands()
    {
        Localizer.Initialize("English");
        Assert.Equal(Localizer.Get("%Buildings.Obelisk.Effect%"), Buildings.GetLocalization(Kind(BuildingId.Obelisk, 1), 1f).Effect);
    }

    /// <summary>
    /// Values with no enum name, such as 50 and 123, appear in the message as their number.
    /// HasTexts has to agree with the exception, because it is the way to ask before calling.
    /// </summary>
    [Theory]
    [InlineData(BuildingId.None, "None")]
    [InlineData((BuildingId)50, "50")]
    [InlineData(BuildingId.Phantom, "Phantom")]
    [InlineData((BuildingId)123, "123")]
    public void A_kind_without_texts_is_refused_by_name(BuildingId id, string name)
    {
        var e = Assert.Throws<NotImplementedException>(() => Buildings.GetLocalization(Kind(id, 1), 1f));
        Assert.Equal("Unexpected building id: " + name, e.Message);
        Assert.False(Buildings.HasTexts(id));
    }

    /// <summary>
    /// Full staffing gives 1600, so 0.4375 gives 700. The efficiencies are exact binary fractions,
    /// which keeps float error out, and the trailing bar stops 800 from matching 8000.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "800")]
    [InlineData(0.4375f, "700")]
    [InlineData(1f, "1600")]
    public void Income_figures_follow_the_staffing(float efficiency, string taxes) =>
        Assert.StartsWith(taxes + "|", Figures("%Buildings.Office.Effect%", 3, () => Buildings.GetLocalization(Kind(BuildingId.Office, 3), efficiency)));

    /// <summary>
    /// The full figure is 16: 16 × 5/32 is exactly 2.5 and 16 × 7/32 exactly 3.5. Rounding halves
    /// upwards would give 3 in the first row, and cutting them off would give 3 in the second.
    /// </summary>
    [Theory]
    [InlineData(5f / 32, "2")]  // 2.5 rounds to the even 2
    [InlineData(7f / 32, "4")]  // 3.5 rounds to the even 4
    public void A_half_rounds_to_the_even_number(float efficiency, string protection) =>
        Assert.StartsWith(protection + "|", Figures("%Buildings.FireStation.Effect%", 2, () => Buildings.GetLocalization(Kind(BuildingId.FireStation, 1), efficiency)));

    /// <summary>
    /// The upgrade from level 2 to 3 shows both values of each figure. Only the first percentage
    /// carries its sign, as CombineEx writes it, so the last number ends bare just like the plain
    /// 14 of the ordinary window.
    /// </summary>
    [Fact]
    public void The_upgrade_window_of_a_bank_shows_both_levels()
    {
        var bank = Kind(BuildingId.Bank, 2);
        var shown = Figures("%Buildings.Bank.Effect%", 2, () => Buildings.GetProjectLocalization(bank));
        Assert.Equal("300000 → 450000|14% → 21", shown);
        Assert.Equal("300000|14", Figures("%Buildings.Bank.Effect%", 2, () => Buildings.GetLocalization(bank, 1f)));
    }

    /// <summary>
    /// A cinema under construction shows a single number of shows, while a ready one shows the pair
    /// from before and after the upgrade.
    /// </summary>
    [Theory]
    [InlineData(1, BuildingState.Construction, "2")]
    [InlineData(2, BuildingState.Ready, "2 → 3")]
    public void The_project_window_of_a_cinema_shows_its_shows_after_the_work(int level, BuildingState state, string shows) =>
        Assert.Equal("1000|" + shows, Figures("%Buildings.Cinema.Effect%", 2, () => Buildings.GetProjectLocalization(Kind(BuildingId.Cinema, level, state))));

    /// <summary>
    /// A slot is busy for two hours after its show. Of the two slots of a level 2 cinema, the one
    /// used 30 minutes ago is busy and the one used 3 hours ago is free, hence 1 of 2.
    /// </summary>
    [Fact]
    public void A_cinema_counts_the_shows_free_now()
    {
        var now = _run.App.Clock.UtcNow;
        var times = Profile.Instance.CinemaTimes;
        times[0] = now.AddMinutes(-30);
        times[1] = now.AddHours(-3);
        times[2] = now.AddMinutes(-10); // beyond the level-2 cinema's slots
        Assert.Equal("1000|1|2", Figures("%Buildings.Cinema.Effect.Filled%", 3, () => Buildings.GetLocalization(Kind(BuildingId.Cinema, 2), 1f)));
    }

    /// <summary>
    /// The house has no figures in its description and gets the bare key back, to be resolved when
    /// it is shown. The others come back already formatted; the trade port's number is the
    /// profile's count of received invites.
    /// </summary>
    [Fact]
    public void The_descriptions_with_figures_are_formatted()
    {
        TestTexts.Load("%Buildings.Restaurant.Description%,{0}-{1},x\n%Buildings.Pub.Description%,{0}/{1},x\n%Buildings.TradePort.Description%,[{0}],x\n");
        Profile.Instance.BitTicketSecurityData.InvitesReceived = 3L;
        Assert.Equal("13-15", Buildings.GetLocalization(Kind(BuildingId.Restaurant, 1), 1f).Description);
        Assert.Equal("5/10", Buildings.GetLocalization(Kind(BuildingId.Pub, 1), 1f).Description);
        Assert.Equal("[3]", Buildings.GetLocalization(Kind(BuildingId.TradePort, 1), 1f).Description);
        Assert.Equal("%Buildings.House.Description%", Buildings.GetLocalization(Kind(BuildingId.House, 1), 1f).Description);
    }

    /// <summary>
    /// Only the church's key is loaded, so the cathedral and the mosque can give the figure only by
    /// reading that same key.
    /// </summary>
    [Fact]
    public void Places_of_worship_share_the_church_s_effect_with_the_next_donation()
    {
        Profile.Instance.DonationCount = 3L;
        foreach (var id in new[] { BuildingId.Church, BuildingId.Cathedral, BuildingId.Mosque })
            Assert.Equal("20000", Figures("%Buildings.Church.Effect%", 1, () => Buildings.GetLocalization(Kind(id, 1), 1f)));
    }

    /// <summary>
    /// With a game on, the bet doubles once per stage: 500 at stage 2 gives 2000, and the next
    /// round 4000. At stage 40 the amounts are 500 × 2^40 and 500 × 2^41, which need 64-bit
    /// arithmetic, and the chance is 0. With no game on, another key is used and 1000 and 2000 show
    /// although the stored bet is 500.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "%Buildings.Casino.Effect2%", "1000|2000|90")]
    [InlineData(true, 2, "%Buildings.Casino.Effect1%", "2000|4000|75")]
    [InlineData(true, 40, "%Buildings.Casino.Effect1%", "549755813888000|1099511627776000|0")] // a stage past the table
    public void The_casino_shows_the_bet_the_next_round_and_the_chance(bool game, int stage, string key, string figures)
    {
        Profile.Instance.CasinoData.Game = game;
        Profile.Instance.CasinoData.Stage = stage;
        Profile.Instance.CasinoData.Bet = 500;
        Assert.Equal(figures, Figures(key, 3, () => Buildings.GetLocalization(Kind(BuildingId.Casino, 1), 1f)));
    }

    /// <summary>
    /// Combine keeps the fraction of 7.5. CombineEx puts a percent sign after the first number only
    /// and leaves the end of the line to the surrounding text.
    /// </summary>
    [Fact]
    public void Combine_joins_two_figures_with_an_arrow()
    {
        Assert.Equal("5 → 7.5", Buildings.Combine(5L, 7.5f));
        Assert.Equal("14% → 21", Buildings.CombineEx(14L, 21L));
    }
}
