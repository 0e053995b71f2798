/*
 * Tests the town sheet by putting known figures behind it and reading its labels back. The
 * constructor fills the profile and swaps in a fresh MainLoop.TownParams; a test then changes what
 * it needs and calls Show, which opens the map, goes to the sheet and waits for it to be shown.
 * Text reads one label of the open sheet. The profile and MainLoop are static state, so changes
 * have to come before Show, or be followed by UI.Refresh, to reach the labels. Dispose puts the
 * earlier town params back.
 */
using Assets.Scripts;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Tests.Harness;
using TownSheet = Assets.Scripts.Interface.Town;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The town sheet on the screen harness: its figures from the profile and the town's totals,
/// the bonus texts, the crime, fire and unemployment lines with and without trouble, the
/// nameless town, the redraw while it is open, and the ways in and out.
/// </summary>
public sealed class TownSheetTests : IDisposable
{
    private readonly ScreenHarness _ui = new();
    /// <summary>
    /// Taken by a field initializer, which runs before the constructor body, so it still holds the
    /// object that the constructor is about to replace.
    /// </summary>
    private readonly TownParams _townParams = MainLoop.TownParams;

    public TownSheetTests()
    {
        var profile = Profile.Instance;
        profile.TownName = "Brixton";
        profile.Population = 7000L;
        // 1500 points past the start of level 5: the level reads 5 and the progress starts from
        // 1500, as long as level 5 spans more than that.
        profile.Exp = Town.GetExp(5) + 1500;
        profile.Resources.GoldKeys = 12L;
        profile.Resources.RubyKeys = 3L;
        // Bonuses are fractions, and the rates are picked to give whole results, such as 100 *
        // 1.25 = 125. Crime, fire hazard and unemployment start at zero, so a test sees trouble
        // only if it sets it.
        MainLoop.TownParams = new TownParams
        {
            Buildings = 6, TotalBuildings = 31, Jobs = 240,
            PopulationInc = 100, PopulationBonus = 0.25f, PopulationMax = 900,
            TaxInc = 200, TaxBonus = 0, CreditsMax = 500,
            IronInc = 10, IronBonus = -0.1f, IronMax = 300,
            ConcreteInc = 8, ConcreteBonus = 0.5f, ConcreteMax = 400,
            EnergyInc = 20, EnergyBonus = 0, EnergyMax = 100,
            Crime = 0, PoliceStationsResponsibility = 800,
            FireHazard = 0, FireStationsResponsibility = 14,
            Unemployment = 0,
        };
    }

    public void Dispose()
    {
        MainLoop.TownParams = _townParams;
        _ui.Dispose();
    }

    private static TownSheet Sheet => UI.Town!;

    /// <summary>
    /// Type names of the open screens in their opening list, so a test can check both which screen
    /// is open and that no other one is.
    /// </summary>
    private static string[] Open() => BaseInterface.OpenedUIs.Select(s => s.GetType().Name).ToArray();

    private TownSheet Show()
    {
        _ui.Open(UI.Map);
        UI.Navigator!.OpenTownInfo();
        // Gives the sheet time to finish opening before the labels are read.
        _ui.Seconds(0.6);
        Assert.True(ScreenHarness.Shown(Sheet));
        return Sheet;
    }

    private static string Text(string label) => ScreenHarness.Text(Sheet, label);

    [Fact]
    public void The_sheet_shows_the_town_s_name_level_status_experience_and_buildings()
    {
        Show();
        var span = Town.GetExp(6) - Town.GetExp(5);
        Assert.Equal("Brixton", Text("Name"));
        Assert.Equal("5", Text("Level"));
        Assert.Contains("Village", Text("Status"));
        Assert.Equal($"1500 / {span}", Text("Exp"));
        // The bar is a fraction of the level's own span, not of the total experience.
        Assert.Equal(1500f / span, Sheet.ExpProgress!.Value, 4);
        Assert.Equal($"6 / {Town.GetMaxBuildings(5)}", Text("Buildings"));
        Assert.Equal("240", Text("Jobs"));
        Assert.Equal("12", Text("GoldKeys"));
        Assert.Equal("3", Text("RubyKeys"));
        Assert.Equal("31 with the roads", Text("TotalBuildings"));
    }

    [Fact]
    public void Each_income_shows_its_rate_with_the_bonus_applied_the_bonus_and_the_maximum()
    {
        Show();
        // The shown rate already includes the bonus: 100 with +25% is 125, 10 with -10% is 9, and
        // 8 with +50% is 12.
        Assert.Equal("+125 an hour (+25%), at most 900", Text("Population"));
        Assert.Equal("+200 an hour (0%), at most 500", Text("Credits"));
        Assert.Equal("+9 an hour (-10%), at most 300", Text("Iron"));
        Assert.Equal("+12 an hour (+50%), at most 400", Text("Concrete"));
        Assert.Equal("+20 an hour (0%), at most 100", Text("Energy"));
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they give true halves: 12.5 goes to 12 and 37.5 to
    /// 38.
    /// </summary>
    public static TheoryData<double, string> Bonuses => new()
    {
        { 0.25, "+25" },
        { 0, "0" },
        { -0.1, "-10" },
        { 0.125, "+12" },   // a half goes to the even number
        { 0.375, "+38" },
        { -0.001, "0" },    // a rounded "minus nothing" is a plain 0
        { 2, "+200" },
    };

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void A_bonus_reads_as_whole_percent_with_a_plus_only_above_nothing(double bonus, string text)
    {
        Assert.Equal(text, TownSheet.GetBonusValue(bonus));
    }

    /// <summary>
    /// The second row has a crime of 19 and still reads "None": the line depends on whether
    /// something is lost, not on crime being above zero.
    /// </summary>
    public static TheoryData<int, int, int, int, string, string> Troubles => new()
    {
        // crime, police cover, fire hazard, fire cover, crime line, fire line
        { 0, 800, 0, 14, "None\nThe police protect 800 inhabitants", "None\nFirefighters protect 14 buildings" },
        { 19, 981, 0, 14, "None\nThe police protect 981 inhabitants", "None\nFirefighters protect 14 buildings" },
        { 200, 600, 3, 8, "200 inhabitants without police: thieves take 10% of the taxes", "3 buildings without firefighters: a fire breaks out with a chance of 15% an hour" },
    };

    [Theory]
    [MemberData(nameof(Troubles))]
    public void Crime_and_fire_show_the_cover_when_nothing_is_lost_and_the_loss_otherwise(int crime, int police, int fire, int firemen, string crimeLine, string fireLine)
    {
        // The local refers to the same object the sheet reads, so setting its members is enough.
        var a = MainLoop.TownParams;
        (a.Crime, a.PoliceStationsResponsibility, a.FireHazard, a.FireStationsResponsibility) = (crime, police, fire, firemen);
        Show();
        Assert.Equal(crimeLine, Text("Crime"));
        Assert.Equal(fireLine, Text("FireHazard"));
    }

    [Theory]
    [InlineData(0, "None")]
    [InlineData(12, "12 inhabitants without work: benefits cost 60 credits an hour")]
    public void Unemployment_shows_the_benefits_it_costs(int unemployed, string line)
    {
        MainLoop.TownParams.Unemployment = unemployed;
        Show();
        Assert.Equal(line, Text("Unemployment"));
    }

    [Fact]
    public void A_town_without_a_name_is_called_nameless()
    {
        Profile.Instance.TownName = "";
        Show();
        Assert.Equal("Nameless town", Text("Name"));
    }

    [Fact]
    public void A_name_with_markup_is_shown_as_typed()
    {
        // Holds both a colour tag and a format placeholder, so the test fails if the name is
        // parsed as markup or passed through string formatting.
        Profile.Instance.TownName = "[red]Red{0}";
        Show();
        Assert.Equal("[red]Red{0}", Text("Name"));
    }

    [Fact]
    public void The_sheet_is_drawn_again_at_every_refresh_while_it_is_open()
    {
        Show();
        Profile.Instance.Resources.GoldKeys = 40L;
        MainLoop.TownParams.Jobs = 250;
        // No frame runs between the refresh and the checks, so the labels have to be redrawn
        // within the call itself.
        UI.Refresh();
        Assert.Equal("40", Text("GoldKeys"));
        Assert.Equal("250", Text("Jobs"));
    }

    [Fact]
    public void The_map_s_town_button_opens_the_sheet_and_its_close_returns_to_the_map()
    {
        _ui.Open(UI.Map);
        _ui.Tap(UI.Map!, "TownButton");
        _ui.Seconds(0.6);
        // The sheet alone is listed, so the map has closed behind it.
        Assert.Equal(["Town"], Open());
        Assert.Equal("Brixton", Text("Name"));
        _ui.Tap(Sheet, "Close");
        _ui.Seconds(0.6);
        Assert.Equal(["Map"], Open());
    }

    [Fact]
    public void The_rename_button_opens_the_rename_with_the_current_name()
    {
        Show();
        _ui.Tap(Sheet, "RenameButton");
        _ui.Seconds(0.6);
        Assert.Equal(["RenameTown"], Open());
        Assert.Equal("Brixton", UI.RenameTown!.TextInput!.Value);
    }
}
