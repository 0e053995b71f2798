/*
 * Drives the building page through simulated taps, clicks and frames, and checks its texts,
 * buttons, job bar and navigation. The first class builds a small town for each test: Place puts
 * down a ready building, Open taps its cell twice and returns the page, and TapJob works the job
 * button. The profile, the guide step, the fast-tap setting and the page's job flags are shared
 * static state, so the constructor sets known values before a test and Dispose cleans up after it.
 * State changed behind an open page shows only after a refresh, so tests change the profile first
 * and then call UI.Refresh or the page's own Refresh. The second class repeats the main path in
 * the full game scene, where the town keeps growing during the test, so it compares ranges instead
 * of exact amounts.
 */
using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Assets.Scripts.Content.Screens;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The building page over a small town world: opened by tapping a ready building's cell twice,
/// what it shows for each kind and state, its action buttons, and the job work done by tapping
/// and holding the job button.
/// </summary>
public sealed class BuildingPageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets a town of its
    /// own, disposed with the instance.
    /// </summary>
    private readonly BuilderTown _town;

    /// <summary>
    /// Sets the starting point the tests count on: the guide is past its last step and so shows no
    /// tips, and the static job flags are cleared, since a flag left by an earlier test would make
    /// a "job completed" check pass or fail wrongly.
    /// </summary>
    public BuildingPageTests()
    {
        // The town comes first because the lines below work on the profile that belongs to it.
        _town = new BuilderTown();
        StartTips.Step = StartTipId.End;
        BuildingPage.ResetFlags();
        // The experience is set before GetTownLevel is called, so that the highest level reached
        // is recorded for this experience and not for that of a fresh profile.
        _town.Profile.Exp = 1e9;
        _town.Profile.TownLevelMax = ProfileHelper.GetTownLevel();
        // Empty stores let the tests compare a job's pay with exact amounts, and leave buttons
        // that cost credits unaffordable until a test grants some.
        var r = Profile.Instance.Resources;
        (r.Credits, r.Iron, r.Concrete) = (0, 0, 0);
        // The default cell of Place, 11, 12, lies directly beside this road cell.
        _town.Place(BuildingId.Road, 12, 12);
    }

    public void Dispose()
    {
        // The setting is static and outlives the test. If it stayed at 10, each tap in a later
        // test would count ten times and the job counts there would be wrong.
        GameSettings.FastTap = 1;
        _town.Dispose();
    }

    /// <summary>
    /// Looked up on each use, so it follows whatever page the current town's interface holds. It
    /// must not be read before the town is built.
    /// </summary>
    private static BuildingPage Page => UI.BuildingPage!;

    /// <summary>A ready building of the kind by the road, fully staffed unless told otherwise.</summary>
    private Building Place(BuildingId kind, int level = 1, bool staffed = true, int x = 11, int y = 12)
    {
        var building = _town.Place(kind, x, y, level: level);
        // Short of staff means exactly one worker too few, the smallest shortage, so the tests
        // also pin down that a single missing worker is enough to change the page.
        building.Employees = staffed ? building.Params.Jobs : building.Params.Jobs - 1;
        return building;
    }

    /// <summary>Taps the building's cell twice, as a player opens its page, and lets the page slide in.</summary>
    private BuildingPage Open(Building building)
    {
        // The 0.3 seconds between the two presses let the first one take effect before the second
        // opens the page, and the 0.6 seconds after them cover the slide. The two assertions then
        // stop a test early if another page, or another building, came up.
        var cell = _town.Cell(building.Position.X, building.Position.Y);
        cell.OnPress(false);
        _town.Ui.Seconds(0.3);
        cell.OnPress(false);
        _town.Ui.Seconds(0.6);
        Assert.True(ScreenHarness.Shown(Page), "the page is open");
        Assert.Same(building, Page.Building);
        return Page;
    }

    /// <summary>
    /// Reads the label afresh each time, so the same expression can be compared before and after a
    /// refresh.
    /// </summary>
    private static string Message => ScreenHarness.Text(Page, "Message");

    private void TapJob(int times = 1)
    {
        // The taps go through the interface and not straight to the page's Work method, so a
        // disabled button swallows them. The tests of missing energy rely on that.
        for (var i = 0; i < times; i++) _town.Ui.Tap(Page, "JobButton");
    }

    /// <summary>
    /// The same button that TapJob finds by name, reached here through the page's job tools to read
    /// whether it is enabled.
    /// </summary>
    private static GameButton JobButton => Page.JobTools!.Buttons[0];

    /// <summary>
    /// No energy is set here, so the enabled job button also depends on the energy the test town
    /// starts with covering a house's job.
    /// </summary>
    [Fact]
    public void A_house_page_shows_its_texts_level_effect_and_the_upgrade_button_with_the_job_row()
    {
        var house = Place(BuildingId.House);
        var page = Open(house);
        Assert.Equal(Localizer.Get("%Buildings.House.Name%"), page.Title!.Text);
        Assert.Equal(Localizer.Get("%Buildings.House.Description%"), ScreenHarness.Text(page, "Description"));
        Assert.Equal("Level 1", ScreenHarness.Text(page, "Level"));
        Assert.NotEqual(string.Empty, ScreenHarness.Text(page, "Effect"));
        // The effect text is written with a token in brackets. Finding it on the page would mean
        // the building's figure was not put in its place.
        Assert.DoesNotContain("[flats]", ScreenHarness.Text(page, "Effect"));
        Assert.Equal(string.Empty, Message);
        Assert.Equal([page.UpgradeButton!], page.Buttons);
        Assert.Equal(0f, page.UpgradeButton!.Transform.LocalPosition.X);
        // Buttons lists only the row in use, while AllButtons holds the hidden ones too. Counting
        // the active ones proves that the rest are really switched off and not merely left out of
        // the list.
        Assert.Equal(1, page.AllButtons.Count(b => b!.SceneObject.ActiveSelf));
        Assert.True(page.Progress!.SceneObject.ActiveInHierarchy, "the job bar");
        Assert.True(JobButton.Enabled);
        Assert.False(page.Help!.ActiveSelf);
        Assert.Equal("Population", page.JobRewardIcon!.SpriteName);
        Assert.Equal("Population", ScreenHarness.Find(JobButton, "Glyph").GetComponent<Brixley.Runtime.Ui.Sprite>()!.SpriteName);
        Assert.Equal("BuildingPage/House", BaseInterface.History[^1]);
    }

    [Fact]
    public void A_building_at_its_highest_level_says_max_and_offers_no_upgrade()
    {
        // The highest level is read from the parameters of level 1, so the test follows the game
        // data if the limit changes.
        var house = Place(BuildingId.House, level: (int)Buildings.GetParams(BuildingId.House, 1).MaxLevel.Double);
        var page = Open(house);
        Assert.Contains("max", ScreenHarness.Text(page, "Level"));
        Assert.Empty(page.Buttons);
        Assert.All(page.AllButtons, b => Assert.False(b!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_power_plant_stops_five_levels_short_until_a_nuclear_plant_stands()
    {
        var max = (int)Buildings.GetParams(BuildingId.PowerPlant, 1).MaxLevel.Double;
        // The same plant at the same level is opened twice, and only the nuclear plant placed in
        // between differs. With a limit of 20, for example, level 15 reads as the maximum at first
        // and can be upgraded afterwards.
        var plant = Place(BuildingId.PowerPlant, level: max - 5);
        var page = Open(plant);
        Assert.Contains("max", ScreenHarness.Text(page, "Level"));
        Assert.Empty(page.Buttons);
        // The page is closed and opened again so that its level text and buttons are worked out
        // anew with the second plant standing.
        page.Close();

        _town.Place(BuildingId.NuclearPowerPlant, 13, 13);
        Open(plant);
        Assert.DoesNotContain("max", ScreenHarness.Text(page, "Level"));
        Assert.Equal([page.UpgradeButton!], page.Buttons);
    }

    /// <summary>
    /// Each row gives a kind, its button names from left to right and their horizontal positions.
    /// The names and positions must match in number, because the test uses one index for both.
    /// </summary>
    public static TheoryData<BuildingId, string[], float[]> Rows => new()
    {
        // A kind missing from the kinds' table: only the upgrade button, in the middle.
        { BuildingId.Hotel, ["UpgradeButton"], [0f] },
        // Kinds of one level only: no upgrade, their own buttons alone.
        { BuildingId.Server, ["PromoCodeButton"], [0f] },
        { BuildingId.Archive, ["StatisticsButton"], [0f] },
        { BuildingId.ObservationTower, ["GoUpButton", "TownViewButton"], [-200f, 200f] },
        { BuildingId.Casino, ["BidButton", "RaiseButton", "CashButton"], [-300f, 0f, 300f] },
        { BuildingId.Pub, [], [] },
        { BuildingId.TradePort, ["SendButton", "ReceiveButton"], [-200f, 200f] },
        { BuildingId.Market, ["UpgradeButton", "BuyButton", "SellButton"], [-300f, 0f, 300f] },
        { BuildingId.Terraformer, ["UpgradeButton", "PlantButton", "DigButton"], [-300f, 0f, 300f] },
        { BuildingId.Church, ["UpgradeButton", "DonateButton"], [-200f, 200f] },
        { BuildingId.Airport, ["UpgradeButton", "SendButton", "AcceptButton"], [-300f, 0f, 300f] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_kind_shows_its_own_buttons_in_order_and_spaced_by_their_count(BuildingId kind, string[] names, float[] xs)
    {
        var page = Open(Place(kind));
        Assert.Equal(names, page.Buttons.Select(b => b.SceneObject.Name));
        Assert.Equal(xs, page.Buttons.Select(b => b.Transform.LocalPosition.X));
        Assert.Equal(names.Length, page.AllButtons.Count(b => b!.SceneObject.ActiveSelf));
        // No row button runs over its neighbour.
        var widths = page.Buttons.Select(b => b.Sprite!.Width).ToList();
        // Positions are button centres, so two neighbours stay apart only if their distance is
        // more than half of both widths together. At 300 apart, two buttons of 280 pass (280 is
        // less than 300) and two of 300 fail. Rows of no button or one skip the loop.
        for (var i = 1; i < xs.Length; i++) Assert.True(xs[i] - xs[i - 1] > (widths[i] + widths[i - 1]) / 2, $"{names[i - 1]} and {names[i]} overlap");
    }

    /// <summary>The lowest and highest point of a widget, in interface units.</summary>
    private static (float Bottom, float Top) Span(Brixley.Runtime.Ui.Widget widget)
    {
        // Taking the least and greatest height of the corners makes the result independent of the
        // order in which the widget lists them.
        var ys = widget.WorldCorners.Select(c => c.Y).ToList();
        return (ys.Min(), ys.Max());
    }

    /// <summary>
    /// Every kind at its highest level, short of staff and of energy (so its texts are the
    /// longest it shows), in both languages: the level, description, effect and message lines
    /// stay under the title strip and above the job row and the button row, and every action
    /// button's caption stays inside the button.
    /// </summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void The_texts_of_every_kind_keep_clear_of_the_title_the_job_row_and_the_buttons(string language)
    {
        Localizer.Initialize(language);
        // The page offers the exchange of eggs only if there are some when it is filled, so one
        // egg brings that button, and its caption, into the check.
        Profile.Instance.EasterEventData.Eggs = 1;
        // The page opens with energy to spare because the job bar is hidden without it. The energy
        // drops to 0 only afterwards, so that the kinds filled in the loop show their shortage
        // messages.
        Profile.Instance.Energy = 1000;
        var page = Open(Place(BuildingId.House));
        Profile.Instance.Energy = 0;
        var faults = new List<string>();
        var header = Span(ScreenHarness.Find(page, "Frame").Transform.Find("Title")!.SceneObject.GetComponent<Brixley.Runtime.Ui.Sprite>()!);
        // The job row is as high as its tallest part, so the texts must clear the highest top
        // among these four widgets.
        var jobRow = new[] { "JobGear", "Bar", "JobRewardGear", "JobButton" }
            .Select(n => Span(ScreenHarness.Find(page, n).GetComponent<Brixley.Runtime.Ui.Widget>()!)).Max(r => r.Top);
        var buttonsTop = Span(page.UpgradeButton!.Sprite!).Top;
        foreach (var kind in Enum.GetValues<BuildingId>().Where(k => Buildings.HasTexts(k) && k != BuildingId.Road))
        {
            // The building is never placed in the town. It is handed straight to the page, which
            // spares two taps and a slide for each kind.
            var building = new Building { Id = kind, Position = new Position(11, 11), State = BuildingState.Ready };
            // MaxLevel takes the building itself, so it is given a valid level before it is asked
            // for its highest one.
            building.Level = 1;
            building.Level = BuildingPage.MaxLevel(building);
            // A kind without jobs stays at 0 workers where the plain subtraction would give -1. A
            // kind with 5 jobs gets 4.
            building.Employees = Math.Max(0, building.Params.Jobs.Double - 1);
            page.Initialize(building);
            page.Refresh();
            // The layout has to run before anything is measured, so that the corners and printed
            // widths belong to the texts just set and not to the kind before.
            Brixley.Runtime.Ui.UiSystem.Layout();
            // Empty labels are left out, as their place on the page says nothing about visible
            // text. At least one line must remain, because Max and Min throw on an empty list.
            var lines = new[] { "Level", "Description", "Effect", "Message" }.Select(n => ScreenHarness.Label(page, n)).Where(l => l.Text.Length > 0).ToList();
            var top = lines.Max(l => Span(l).Top);
            var bottom = lines.Min(l => Span(l).Bottom);
            if (top > header.Bottom) faults.Add($"{kind}: its texts reach into the title strip");
            // Kinds with a job must stay above the job row, and the others may reach down to the
            // button row. A lowest text point of -120 over a floor of -100 is reported as running
            // 20 into the row.
            var floor = building.Params.JobTaps.Double > 0 ? jobRow : buttonsTop;
            if (bottom < floor) faults.Add($"{kind}: its texts run {floor - bottom:0} into the row below them");
            foreach (var button in page.Buttons)
            {
                var caption = ScreenHarness.Label(button, "Caption");
                // The spacing is the margin for both ends together: with a button 280 wide and a
                // spacing of 20, a caption may be up to 260 wide.
                if (caption.PrintedWidth > button.Sprite!.Width - Theme.Spacing) faults.Add($"{kind}: the caption \"{caption.Text}\" ({caption.PrintedWidth:0}) runs to the ends of its button ({button.Sprite.Width:0})");
            }
        }
        // Faults are collected and reported together, so one run lists them for all the kinds
        // instead of stopping at the first.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Whether eggs can be exchanged is settled when the page is filled. A refresh with 3 eggs does
    /// not add the button, while opening the same church again does.
    /// </summary>
    [Fact]
    public void A_church_page_opened_without_easter_eggs_offers_no_exchange_even_when_eggs_come_later()
    {
        Profile.Instance.EasterEventData.Eggs = 0;
        var page = Open(Place(BuildingId.Church));
        Assert.DoesNotContain(page.ExchangeButton!, page.Buttons);
        Profile.Instance.EasterEventData.Eggs = 3;
        UI.Refresh();
        Assert.False(page.ExchangeButton!.SceneObject.ActiveSelf);
        page.Close();
        Open(Page.Building!);
        Assert.Equal(["UpgradeButton", "DonateButton", "ExchangeButton"], page.Buttons.Select(b => b.SceneObject.Name));
    }

    /// <summary>
    /// After two donations the next one costs 15,000 credits. One credit less keeps the button off
    /// and the exact sum turns it on, so the limit itself is enough.
    /// </summary>
    [Fact]
    public void The_donation_button_takes_taps_only_while_the_credits_cover_the_next_donation()
    {
        Profile.Instance.DonationCount = 2;
        Profile.Instance.Resources.Credits = 14_999;
        var page = Open(Place(BuildingId.Mosque));
        Assert.False(page.DonateButton!.Enabled);
        Profile.Instance.Resources.Credits = 15_000;
        UI.Refresh();
        Assert.True(page.DonateButton.Enabled);
    }

    [Fact]
    public void A_building_short_of_staff_says_so_and_its_help_button_opens_the_staff_tip()
    {
        var office = Place(BuildingId.Office, staffed: false);
        // Plenty of energy rules out the energy shortage as the reason for the hidden bar and the
        // disabled button, leaving the missing worker as the only cause.
        Profile.Instance.Energy = 1000;
        var page = Open(office);
        Assert.Equal("The building is short of staff. It works at reduced strength.", Message);
        Assert.Equal("%Tips.NoStaff%", page.Tip);
        Assert.True(page.Help!.ActiveSelf);
        Assert.False(page.Progress!.SceneObject.ActiveSelf);
        Assert.False(JobButton.Enabled);

        _town.Ui.Tap(page, "Help");
        _town.Ui.Seconds(0.5);
        Assert.True(UI.Dialog!.Opened);
        Assert.Equal(Localizer.Get("%Tips.NoStaff%"), ScreenHarness.Text(UI.Dialog, "Body"));
        // The dialog takes the page's place while it is open, and confirming it brings the page
        // back without another tap on the building.
        Assert.False(page.Opened);
        UI.Dialog.Confirm();
        _town.Ui.Seconds(0.5);
        Assert.True(page.Opened, "the page comes back after the tip");
    }

    [Fact]
    public void A_kind_without_variable_effect_short_of_staff_shows_the_plain_staff_message()
    {
        var bank = Place(BuildingId.Bank, staffed: false);
        // Guards the test's own premise. The tag decides whether the message adds that the
        // building works at reduced strength, as it does for the office.
        Assert.DoesNotContain(BuildingTag.VariableEffect, bank.Params.Tags);
        Open(bank);
        Assert.Equal("The building is short of staff.", Message);
    }

    public static TheoryData<BuildingId> JobKinds => new() { BuildingId.House, BuildingId.Office, BuildingId.Ironworks, BuildingId.ConcretePlant, BuildingId.Gym, BuildingId.Spa };

    [Theory]
    [MemberData(nameof(JobKinds))]
    public void A_full_bar_of_taps_takes_the_job_s_energy_and_pays_what_the_kind_s_job_pays(BuildingId kind)
    {
        var building = Place(kind, x: 13, y: 13);
        var p = building.Params;
        var taps = (int)p.JobTaps.Double;
        var profile = Profile.Instance;
        // A job that gives energy starts from 0, so the gain can be read directly. Other jobs
        // start with their cost and 7 more, so that 7 must be left: a cost of 20 starts at 27.
        profile.Energy = p.JobEnergyUp.Double > 0 ? 0 : p.JobEnergy.Double + 7;
        profile.Population = 0;
        var page = Open(building);
        var today = ProfileHelper.TodayStatistics.Taps;

        // One tap short of a full bar pays nothing yet. The last tap pays, empties the bar to 0,
        // and is counted in the day's statistics like the others.
        TapJob(taps - 1);
        Assert.Equal(taps - 1, page.JobDone);
        Assert.Equal((0.0, 0.0, 0.0), (profile.Resources.Credits.Double, profile.Resources.Iron.Double, profile.Resources.Concrete.Double));
        TapJob();
        Assert.Equal(0f, page.JobDone);
        Assert.Equal(today + taps, ProfileHelper.TodayStatistics.Taps);

        // A kind whose job has no income is expected to leave all three stores at 0, and only such
        // a kind is expected to raise the population.
        var income = p.JobIncome ?? new Resources();
        Assert.Equal(income.Credits.Double, profile.Resources.Credits.Double);
        Assert.Equal(income.Iron.Double, profile.Resources.Iron.Double);
        Assert.Equal(income.Concrete.Double, profile.Resources.Concrete.Double);
        Assert.Equal(p.JobIncome == null ? p.JobPopulationUp.Double : 0, profile.Population.Double);
        // Restored energy stops at the town's limit: a gain of 50 with a limit of 40 leaves 40.
        var energy = p.JobEnergyUp.Double > 0 ? Math.Min(p.JobEnergyUp.Double, MainLoop.TownParams.EnergyMax.Double) : 7;
        Assert.Equal(energy, profile.Energy.Double);

        // Each line checks both ways, that the kind's own flag is set and that the other kinds
        // leave it alone. The spa matches none of the five, so all must stay false for it.
        Assert.Equal(kind == BuildingId.House, BuildingPage.HouseJobCompleted);
        Assert.Equal(kind == BuildingId.Office, BuildingPage.OfficeJobCompleted);
        Assert.Equal(kind == BuildingId.Ironworks, BuildingPage.IronworksJobCompleted);
        Assert.Equal(kind == BuildingId.ConcretePlant, BuildingPage.ConcretePlantJobCompleted);
        Assert.Equal(kind == BuildingId.Gym, BuildingPage.EnergyRestored);
    }

    [Fact]
    public void The_quests_of_work_are_done_once_their_job_is()
    {
        var office = Place(BuildingId.Office);
        // Exactly the energy of one job, which is enough to do it.
        Profile.Instance.Energy = office.Params.JobEnergy;
        Assert.False(Tasks.Get(TaskId.WorkAtOffice).IsCompleted());
        Open(office);
        TapJob((int)office.Params.JobTaps.Double);
        Assert.True(Tasks.Get(TaskId.WorkAtOffice).IsCompleted());
        Assert.False(Tasks.Get(TaskId.WorkAtHouse).IsCompleted());
    }

    [Fact]
    public void An_income_is_cut_to_the_room_left_in_the_town_s_storage()
    {
        var office = Place(BuildingId.Office);
        Profile.Instance.Energy = 1000;
        var max = MainLoop.TownParams.CreditsMax.Double;
        // Room for only 10 credits is left, so an office job that pays more than that ends exactly
        // at the limit and the rest is lost.
        Profile.Instance.Resources.Credits = max - 10;
        Open(office);
        TapJob((int)office.Params.JobTaps.Double);
        Assert.Equal(max, Profile.Instance.Resources.Credits.Double);
    }

    [Fact]
    public void Without_the_job_s_energy_the_bar_hides_the_page_says_so_and_a_tap_does_nothing()
    {
        var house = Place(BuildingId.House);
        // One unit below the cost is already too little, and further down the exact cost brings
        // the job back, which fixes the limit from both sides.
        Profile.Instance.Energy = house.Params.JobEnergy.Double - 1;
        var page = Open(house);
        Assert.Equal(Localizer.Get("%Project.NoEnergy%"), Message);
        Assert.Equal("%Tips.NoEnergy%", page.Tip);
        Assert.False(page.Progress!.SceneObject.ActiveSelf);
        Assert.False(JobButton.Enabled);
        TapJob(3);
        Assert.Equal(0f, page.JobDone);
        Assert.Equal(house.Params.JobEnergy.Double - 1, Profile.Instance.Energy.Double);

        // Energy grows back: at the next tick the bar returns and the message goes.
        Profile.Instance.Energy = house.Params.JobEnergy;
        UI.Refresh();
        Assert.True(page.Progress.SceneObject.ActiveSelf);
        Assert.True(JobButton.Enabled);
        Assert.Equal(string.Empty, Message);
        Assert.Null(page.Tip);
    }

    [Fact]
    public void The_last_job_that_empties_the_energy_turns_the_job_off()
    {
        var office = Place(BuildingId.Office);
        Profile.Instance.Energy = office.Params.JobEnergy;
        var page = Open(office);
        // The cost is met exactly, so the job is done and the energy falls to 0. The page must
        // then switch itself off, as the test asks for no refresh.
        TapJob((int)office.Params.JobTaps.Double);
        Assert.Equal(0.0, Profile.Instance.Energy.Double);
        Assert.False(JobButton.Enabled);
        Assert.Equal(Localizer.Get("%Project.NoEnergy%"), Message);
    }

    /// <summary>
    /// Unlike the office, the gym keeps its job with a worker missing. An energy of 0 does not
    /// block it either, since its job gives energy.
    /// </summary>
    [Fact]
    public void A_gym_short_of_staff_still_restores_energy()
    {
        var gym = Place(BuildingId.Gym, staffed: false);
        Profile.Instance.Energy = 0;
        var page = Open(gym);
        Assert.True(JobButton.Enabled);
        TapJob((int)gym.Params.JobTaps.Double);
        Assert.Equal(gym.Params.JobEnergyUp.Double, Profile.Instance.Energy.Double);
        Assert.True(BuildingPage.EnergyRestored);
    }

    [Fact]
    public void A_held_button_works_four_taps_a_second_after_half_a_second_and_its_release_adds_no_tap()
    {
        var gym = Place(BuildingId.Gym);
        Profile.Instance.Energy = 0;
        var page = Open(gym);
        var taps = (float)gym.Params.JobTaps.Double;
        var point = ScreenHarness.ScreenPoint(JobButton.SceneObject);
        // The input set here is what the next frame reads. The pointer is moved one frame before
        // the button goes down, so the press starts on a button already under it.
        var input = _town.Ui.App.Backend.NextInput;
        input.MousePosition = point;
        _town.Ui.Frame();
        input.MouseDown[0] = true;
        _town.Ui.Seconds(0.45);
        Assert.Equal(0f, page.JobDone);
        // This makes 1.5 seconds of holding. The first half second does nothing, and the remaining
        // second at four taps a second gives about 4, with half a tap allowed either way for frame
        // steps.
        _town.Ui.Seconds(1.05);
        Assert.InRange(page.JobDone, 3.5f, 4.5f);
        // Read while the hold is under way and compared after the release, so neither the held
        // work in between nor the release may count as taps in the statistics.
        var today = ProfileHelper.TodayStatistics.Taps;
        // The time for the rest of the bar and a little more: a bar of 20 taps needs 16 / 4 = 4
        // seconds, plus 0.1. The margin is too short to fill a second bar, which would add energy
        // again.
        _town.Ui.Seconds((taps - 4) / 4f + 0.1);
        Assert.Equal(gym.Params.JobEnergyUp.Double, Profile.Instance.Energy.Double);

        var before = page.JobDone;
        input.MouseDown[0] = false;
        // Two frames let the release be handled. The 0.2 allowed below covers work still done by
        // the hold, but not a whole extra tap.
        _town.Ui.Frame();
        _town.Ui.Frame();
        Assert.InRange(page.JobDone, before, before + 0.2f);
        Assert.Equal(today, ProfileHelper.TodayStatistics.Taps);
        Assert.False(page.JobTools!.Pressed || page.JobTools.Auto);
    }

    [Fact]
    public void With_fast_taps_each_tap_counts_ten_and_a_whole_tap_spins_the_gear_twice_as_fast_as_a_part()
    {
        GameSettings.FastTap = 10;
        var house = Place(BuildingId.House);
        Profile.Instance.Energy = 1000;
        var page = Open(house);
        // Three taps at ten each give 30. The house's bar has to be longer than that, or it would
        // have been paid out and emptied.
        TapJob(3);
        Assert.Equal(30f, page.JobDone);

        // A part of a tap (as a hold works it each frame) spins the gear at 25, a whole one at 50.
        foreach (var (value, spin) in new[] { (0.05f, 25f), (0.1f, 50f) })
        {
            // The gear still turns from the taps before, so it is stopped to measure the speed of
            // this one call. At ten to a tap, 0.1 makes a whole tap and 0.05 half of one. Only the
            // size of the speed is compared, not its direction.
            page.JobGear!.Stop();
            page.Work(value);
            Assert.Equal(spin, Math.Abs(page.JobGear.CurrentSpeed));
        }
    }

    /// <summary>
    /// Positions are centred on 0: a button's place is its index less half of the last index, times
    /// the gap. For four buttons 300 apart the first is at (0 - 1.5) * 300 = -450 and the second at
    /// -150.
    /// </summary>
    public static TheoryData<int, float[]> Spacings => new()
    {
        { 1, [0f] },
        { 2, [-200f, 200f] },
        { 3, [-300f, 0f, 300f] },
        { 4, [-450f, -150f, 150f, 450f] },
    };

    /// <summary>No kind of this town lists four buttons, so the row is laid out with four directly.</summary>
    [Theory]
    [MemberData(nameof(Spacings))]
    public void A_row_of_buttons_is_centred_400_apart_up_to_two_and_300_apart_from_three(int count, float[] xs)
    {
        var page = Open(Place(BuildingId.Hotel));
        var row = new[] { page.UpgradeButton!, page.BidButton!, page.RaiseButton!, page.CashButton! }.Take(count).ToList();
        // The heights are noted before the row is laid out, because ShowButtons may move the
        // buttons sideways only.
        var y = row.Select(b => b.Transform.LocalPosition.Y).ToList();
        page.ShowButtons(row);
        Assert.Equal(xs, row.Select(b => b.Transform.LocalPosition.X));
        Assert.Equal(y, row.Select(b => b.Transform.LocalPosition.Y));
        Assert.Equal(count, page.AllButtons.Count(b => b!.SceneObject.ActiveSelf));
        // The buttons do not run into each other.
        for (var i = 1; i < count; i++) Assert.True(xs[i] - xs[i - 1] > row[i].Sprite!.Width, $"buttons {i - 1} and {i} overlap");
    }

    /// <summary>
    /// The progress belongs to the page and not to the building, and both houses share one page.
    /// Filling it for the second house must therefore clear the 2 taps made on the first.
    /// </summary>
    [Fact]
    public void Progress_made_on_one_page_is_lost_when_another_building_s_page_is_filled()
    {
        var house = Place(BuildingId.House);
        Profile.Instance.Energy = 1000;
        var page = Open(house);
        TapJob(2);
        Assert.Equal(2f, page.JobDone);
        page.Close();
        Open(Place(BuildingId.House, x: 13, y: 13));
        Assert.Equal(0f, page.JobDone);
    }

    [Fact]
    public void The_upgrade_button_opens_the_project_window_for_the_next_level()
    {
        var house = Place(BuildingId.House);
        var page = Open(house);
        _town.Ui.Tap(page, "UpgradeButton");
        _town.Ui.Seconds(0.6);
        Assert.False(page.Opened);
        Assert.True(UI.Project!.Opened);
        // The project window is told to upgrade this very building, so both its mode and its
        // building are checked.
        Assert.True(UI.Project.Upgrading);
        Assert.Same(house, UI.Project.Building);
        UI.Navigator!.Back();
        _town.Ui.Seconds(0.6);
        Assert.True(page.Opened, "back from the upgrade comes to the page");
    }

    [Fact]
    public void The_archive_s_statistics_button_opens_the_statistics_and_back_returns_to_the_page()
    {
        var page = Open(Place(BuildingId.Archive));
        _town.Ui.Tap(page, "StatisticsButton");
        _town.Ui.Seconds(0.6);
        Assert.True(UI.Statistics!.Opened);
        Assert.False(page.Opened);
        UI.Navigator!.Back();
        _town.Ui.Seconds(0.6);
        Assert.True(page.Opened);
    }

    /// <summary>The page's trade buttons and the screen each opens: the market in the button's mode, the exchanges and the key shop.</summary>
    public static TheoryData<BuildingId, string, string> TradeButtons => new()
    {
        { BuildingId.Market, "BuyButton", "MarketBuy" },
        { BuildingId.Market, "SellButton", "MarketSell" },
        { BuildingId.GameShop, "PurchaseButton", nameof(GameShop) },
        { BuildingId.GameShop, "ExchangeButton", nameof(Exchange) },
        { BuildingId.Church, "ExchangeButton", nameof(ExchangeEasterEggs) },
        { BuildingId.Cathedral, "ExchangeButton", nameof(ExchangeEasterEggs) },
    };

    [Theory]
    [MemberData(nameof(TradeButtons))]
    public void A_trade_button_opens_its_trade_screen_and_back_returns_to_the_page(BuildingId kind, string button, string screen)
    {
        // Only the church and cathedral rows need the egg, and it has to be there before the page
        // opens for their exchange button to appear.
        Profile.Instance.EasterEventData.Eggs = 1;
        var page = Open(Place(kind));
        _town.Ui.Tap(page, button);
        _town.Ui.Seconds(0.6);
        // The last arm takes any name not listed above it, so a row for a new screen needs an arm
        // of its own or it will be checked against the egg exchange.
        BaseInterface opened = screen switch
        {
            "MarketBuy" or "MarketSell" => UI.Market!,
            nameof(GameShop) => UI.GameShop!,
            nameof(Exchange) => UI.Exchange!,
            _ => UI.ExchangeEasterEggs!,
        };
        Assert.True(opened.Opened, $"{button} opens the {screen}");
        Assert.False(page.Opened);
        // Buying and selling share one market screen, so its being open does not show which button
        // was tapped. Its mode does.
        if (screen.StartsWith("Market")) Assert.Equal(screen == "MarketBuy", UI.Market!.Buying);
        UI.Navigator!.Back();
        _town.Ui.Seconds(0.6);
        Assert.False(opened.Opened);
        Assert.True(page.Opened, $"back from the {screen} comes to the page");
    }

    [Fact]
    public void The_casino_page_s_bid_button_stakes_the_opening_bet_and_starts_the_round()
    {
        var page = Open(Place(BuildingId.Casino));
        var stake = Casino.StartBet;
        // Credits match the opening bet exactly, so the stake must leave 0. The page was opened
        // with empty stores, hence the refresh before the button is checked.
        Profile.Instance.Resources.Credits = stake;
        UI.Refresh();
        Assert.True(page.BidButton!.Enabled);
        _town.Ui.Tap(page, "BidButton");
        _town.Ui.Seconds(0.5);
        Assert.False(UI.Dialog!.Opened);
        Assert.Equal(0, Profile.Instance.Resources.Credits.Double);
        Assert.True(Profile.Instance.CasinoData is { Game: true, Round: true });
        // The expected text is built with an empty argument and without its closing dot, so only
        // the words before the filled-in value are compared.
        Assert.StartsWith(Localizer.Get("%Project.Casino.Timeout%", "").TrimEnd('.'), Message);
    }

    public static TheoryData<BuildingId, double, string> Risks => new()
    {
        { BuildingId.FireStation, 5, "%Project.FireHazard.Yes%" },
        { BuildingId.FireStation, 0, "%Project.FireHazard.No%" },
        { BuildingId.PoliceStation, 5, "%Project.Crime.Yes%" },
        { BuildingId.PoliceStation, 0, "%Project.Crime.No%" },
    };

    [Theory]
    [MemberData(nameof(Risks))]
    public void A_staffed_service_building_tells_whether_the_town_still_has_its_risk(BuildingId kind, double risk, string key)
    {
        var building = Place(kind);
        var page = Open(building);
        // The risk is set after the page is open and the page is refreshed at once. No frame runs
        // in between in which the town could work out its figures again.
        var town = MainLoop.TownParams;
        if (kind == BuildingId.FireStation) town.FireHazard = risk;
        else town.Crime = risk;
        page.Refresh();
        Assert.Equal(Localizer.Get(key), Message);
        Assert.Equal(risk > 0, page.MessageSpring!.Enabled);
    }

    [Fact]
    public void A_terraformer_short_of_staff_takes_no_orders_and_one_that_regains_its_staff_plants_again()
    {
        var terraformer = Place(BuildingId.Terraformer, staffed: false);
        // A last change at this very moment means the terraformer is also resting. The staff
        // message must still win, and the rest shows only once the workers are back.
        terraformer.Time = Brixley.Runtime.Time.Clock.UtcNow.Ticks;
        var page = Open(terraformer);
        Assert.Equal("The building is short of staff.", Message);
        Assert.False(page.PlantButton!.Enabled);
        Assert.False(page.DigButton!.Enabled);

        terraformer.Employees = terraformer.Params.Jobs;
        page.Refresh();
        Assert.True(page.PlantButton.Enabled);
        Assert.False(page.DigButton.Enabled, "it still rests after its last change");
        Assert.StartsWith("The terraformer rests for another", Message);
    }

    [Fact]
    public void The_guide_shows_the_job_tip_on_a_page_that_can_work_and_moves_on_when_the_job_is_done()
    {
        var house = Place(BuildingId.House);
        Profile.Instance.Energy = 1000;
        // The constructor ended the guide, so this test puts it back to the job step. That happens
        // before the page opens, and the half seconds give the guide time to show its tip and
        // later to move on.
        StartTips.Step = StartTipId.JobTip;
        var page = Open(house);
        _town.Ui.Seconds(0.5);
        Assert.True(StartTips.IsActive(StartTipId.JobTip));
        TapJob((int)house.Params.JobTaps.Double);
        _town.Ui.Seconds(0.5);
        Assert.Equal(StartTipId.TaxesTip, StartTips.Step);
        Assert.False(StartTips.IsActive(StartTipId.JobTip));
    }

    [Fact]
    public void The_page_draws_its_building_s_model_while_it_is_open()
    {
        // Level and form together choose the model, and level 6 with form 1 gives the one named
        // below. Exactly one child may stand in the preview, so no model from another building is
        // left beside it.
        var office = Place(BuildingId.Office, level: 6);
        office.Form = 1;
        var page = Open(office);
        _town.Ui.Seconds(0.05);
        var model = Assert.Single(page.Preview!.Children).SceneObject;
        Assert.Equal("Office2B", model.Name);
        Assert.True(page.PreviewCamera!.Enabled);
        // The page must have a camera of its own. With one shared with the project window, closing
        // either would switch off the preview of the other.
        Assert.NotSame(UI.Project!.PreviewCamera, page.PreviewCamera);
        page.Close();
        _town.Ui.Seconds(0.5);
        Assert.False(page.PreviewCamera.Enabled);
    }
}

/// <summary>
/// The building page in the real game scene of a new town, reached as a player reaches it: a
/// click selects a ready house on the map, the map's building button opens its page, and clicks
/// on the job button do its job.
/// </summary>
public sealed class BuildingPageGameTests : NewTownGameTest
{
    [Fact]
    public void A_house_selected_on_the_map_opens_by_the_building_button_and_its_clicked_job_brings_inhabitants()
    {
        ScreenHarness.PlayNewTown(_app);
        var map = UI.Map!;
        Assert.True(map.Opened);

        var (x, y) = FreeCell();
        var house = new Building { Id = BuildingId.House, Position = new Position(x, y), State = BuildingState.Ready };
        house.Level = 1;
        // The house is added straight to the profile, without being built. Its platform must then
        // be refreshed for the map to show it, and the town's figures recomputed to take it in.
        Profile.Instance.Buildings.Add(house);
        WorldBuilder.FindPlatform(house.Position).Refresh();
        MainLoop.ForceUpdateTownParams();
        var profile = Profile.Instance;
        var p = house.Params;
        // The cost of one job and 3 more, so that one job can be done and what is left is too
        // little for a second.
        profile.Energy = p.JobEnergy.Double + 3;
        profile.Population = 0;

        ClickCell(x, y);
        Assert.Same(house, map.Building);
        Assert.True(map.BuildingPageButton!.Enabled);
        ScreenHarness.Tap(_app, map.BuildingPageButton.SceneObject);
        _app.Seconds(0.6);
        var page = UI.BuildingPage!;
        Assert.True(ScreenHarness.Shown(page), "the building page, not a waiting window");
        Assert.False(map.Opened);
        Assert.Same(house, page.Building);
        Assert.Equal(Localizer.Get("%Buildings.House.Name%"), page.Title!.Text);

        var button = ScreenHarness.Find(page, "JobButton");
        var taps = (int)p.JobTaps.Double;
        for (var i = 0; i < taps - 1; i++) ScreenHarness.Tap(_app, button);
        Assert.Equal(taps - 1, page.JobDone);
        // The town lives on meanwhile: its inhabitants grow a little by themselves.
        var before = profile.Population.Double;
        // Staying below 1 shows that the taps so far brought no inhabitants by themselves. The
        // count taken here is subtracted below, so the last tap is judged by its own gain.
        Assert.InRange(before, 0, 1);
        ScreenHarness.Tap(_app, button);
        Assert.InRange(profile.Population.Double - before, p.JobPopulationUp.Double - 0.01, p.JobPopulationUp.Double + 0.1);
        // The 3 units left over may have grown a little while the town ran, hence the room up to
        // 3.5.
        Assert.InRange(profile.Energy.Double, 3.0, 3.5);
        Assert.True(BuildingPage.HouseJobCompleted);
        // Too little energy is left for another job: the page says so and the button rests.
        Assert.Equal(Localizer.Get("%Project.NoEnergy%"), ScreenHarness.Text(page, "Message"));
        Assert.False(page.JobTools!.Buttons[0].Enabled);

        ScreenHarness.Tap(_app, ScreenHarness.Find(page, "Close"));
        _app.Seconds(0.6);
        Assert.True(map.Opened);
        Assert.False(page.Opened);
    }

    /// <summary>A click on the middle of a cell's top, seen through the map camera.</summary>
    private void ClickCell(int x, int y)
    {
        // The click takes the same way as a player's: a point one unit above the platform's
        // position is projected through the map camera and tapped on the screen. The cell
        // therefore has to be in view, and the half second afterwards lets the map select the
        // building.
        var camera = CameraManager.Instance!.CameraMap!;
        var top = WorldBuilder.GetPlatformPosition(new Position(x, y)) + new System.Numerics.Vector3(0, 1, 0);
        var screen = camera.WorldToScreenPoint(top);
        ScreenHarness.TapAt(_app, new System.Numerics.Vector2(screen.X, screen.Y));
        _app.Seconds(0.5);
    }
}
