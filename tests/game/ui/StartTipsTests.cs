/*
 * Checks the guide for new players by setting its static step, driving the real screens through
 * the harness, and comparing the step and the tips on show. The step and the visible tips are
 * separate: a screen may move the step on while its tip waits for another screen to open, so many
 * tests assert both, often through At. Buildings, energy and completed quests are written straight
 * into the profile to reach a point in the chain without playing up to it. The second class starts
 * a harness from a prepared town instead, to check that the stored step is read back.
 */
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The first-game guide: its tips pop in and out, closing a tip closes the earlier ones, and the
/// chain of steps moves on as a new player opens the screens (the map, the task page, the shop,
/// the project window, the construction screen, the building page).
/// </summary>
public sealed class StartTipsTests : IDisposable
{
    private readonly ScreenHarness _ui = new();
    private static Map Map => UI.Map!;
    private static Navigator Navigator => UI.Navigator!;

    /// <summary>
    /// Field initializers run before this body, so the harness is already up when the static step
    /// is set. A test starts at the first tip unless it sets another step itself.
    /// </summary>
    public StartTipsTests() => StartTips.Step = StartTipId.FirstTaskTip;

    public void Dispose()
    {
        // The flag is static and, left on, would keep tips from showing in tests that run later.
        GameSettings.BotPlaying = false;
        _ui.Dispose();
    }

    private static bool Shows(StartTipId id) => StartTips.IsActive(id);

    /// <summary>
    /// Ids come in the order of TipsForMobile, which the expected arrays must follow. A tip drops
    /// out as soon as it is closed, before its pop-out has run, because IsActive is asked and not
    /// the object's ActiveSelf.
    /// </summary>
    private static StartTipId[] Showing() =>
        StartTips.Instance!.TipsForMobile.Where(e => StartTips.IsActive(e.Tip)).Select(e => e.Id).ToArray();

    /// <summary>
    /// Compares the exact list of tips; with none passed, it demands that no tip shows.
    /// </summary>
    private static void At(StartTipId step, params StartTipId[] showing)
    {
        Assert.Equal(step, StartTips.Step);
        Assert.Equal(showing, Showing());
    }

    private static PlatformData Cell(int x, int y) => Profile.Instance.PlatformsData[x, y];

    /// <summary>
    /// Puts the building straight into the profile, past the shop, and returns it so that a test
    /// can set its workers.
    /// </summary>
    private static Building Place(BuildingId id, int x, int y, BuildingState state, int level = 1)
    {
        var building = new Building { Id = id, Position = new Position(x, y), State = state };
        building.Level = level;
        Profile.Instance.Buildings.Add(building);
        return building;
    }

    // ---------- showing and closing ----------

    [Fact]
    public void A_tip_pops_in_then_pulses_and_showing_it_again_does_nothing()
    {
        // At the End step the map opens without a tip of its own, so the one shown below is the
        // only one in play.
        StartTips.Step = StartTipId.End;
        _ui.Open(Map);
        var tip = StartTips.Find(StartTipId.ShopTip)!;
        Assert.True(StartTips.ShowTip(StartTipId.ShopTip));
        Assert.True(tip.ActiveSelf);
        // No harness time has run yet, so the tip is switched on but still at scale zero; the
        // pulse must wait until the pop-in has reached full size.
        Assert.Equal(Vector3.Zero, tip.Transform.LocalScale);
        var pulse = tip.GetComponentInChildren<ScaleSpring>(includeInactive: true)!;
        Assert.False(pulse.Enabled);
        _ui.Seconds(0.3);
        Assert.Equal(Vector3.One, tip.Transform.LocalScale);
        Assert.True(pulse.Enabled);
        // False means that nothing was started, as the tip is already showing.
        Assert.False(StartTips.ShowTip(StartTipId.ShopTip));

        StartTips.CloseTip(StartTipId.ShopTip);
        // Closing stops the pulse and the active state at once, while the object is checked after
        // the pop-out has had its time.
        Assert.False(pulse.Enabled);
        Assert.False(Shows(StartTipId.ShopTip));
        _ui.Seconds(0.3);
        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void While_the_test_player_plays_no_tip_of_the_chain_shows()
    {
        GameSettings.BotPlaying = true;
        Assert.False(StartTips.ShowTip(StartTipId.FirstTaskTip));
        // The step is FirstTaskTip here, whose tip an opening map would show if the flag were off.
        _ui.Open(Map);
        Assert.Empty(Showing());
    }

    [Fact]
    public void Closing_a_tip_closes_every_earlier_one_still_showing_and_leaves_the_later_ones()
    {
        // Four tips are shown at once, which the chain itself does not do here, to give the closed
        // one neighbours on both sides. Closing ProjectTip takes PlatformTip and ShopTip with it
        // and leaves TapTip.
        foreach (var id in new[] { StartTipId.PlatformTip, StartTipId.ShopTip, StartTipId.ProjectTip, StartTipId.TapTip })
            StartTips.ShowTip(id);
        _ui.Seconds(0.3);
        StartTips.CloseTip(StartTipId.ProjectTip);
        Assert.Equal([StartTipId.TapTip], Showing());
        _ui.Seconds(0.3);
        Assert.False(StartTips.Find(StartTipId.PlatformTip)!.ActiveSelf);
        Assert.True(StartTips.Find(StartTipId.TapTip)!.ActiveSelf);
    }

    [Fact]
    public void A_tip_closed_while_it_pops_in_stays_closed_and_one_shown_while_it_pops_out_stays()
    {
        var tip = StartTips.Find(StartTipId.TaxesTip)!;
        StartTips.ShowTip(StartTipId.TaxesTip);
        // Closed with no time in between, so the pop-in is still pending; 0.6 seconds would let a
        // leftover animation switch the tip on again.
        StartTips.CloseTip(StartTipId.TaxesTip);
        _ui.Seconds(0.6);
        Assert.False(tip.ActiveSelf);

        StartTips.ShowTip(StartTipId.TaxesTip);
        _ui.Seconds(0.3);
        StartTips.CloseTip(StartTipId.TaxesTip);
        _ui.Seconds(0.1);
        // Only 0.1 seconds into the pop-out the tip already counts as closed, so ShowTip accepts
        // it. The pop-out must then not switch the object off when its time is up.
        Assert.True(StartTips.ShowTip(StartTipId.TaxesTip));
        _ui.Seconds(0.6);
        Assert.True(tip.ActiveSelf);
        Assert.Equal(Vector3.One, tip.Transform.LocalScale);
    }

    [Fact]
    public void Every_step_of_the_chain_has_one_tip_and_a_step_with_none_or_two_is_a_fault_of_the_scene()
    {
        // Zero, JobTipRemind and End are steps without a tip of their own; the reminder step uses
        // JobTip, as the building page's rows show.
        var steps = Enum.GetValues<StartTipId>().Where(s => s is not (StartTipId.Zero or StartTipId.JobTipRemind or StartTipId.End));
        Assert.All(steps, s => Assert.NotNull(StartTips.Find(s)));
        Assert.Throws<InvalidOperationException>(() => StartTips.Find(StartTipId.End));
        // A second entry for the same id makes the lookup ambiguous, and ShowTip passes the
        // exception on.
        StartTips.Instance!.TipsForMobile.Add(new TipKeyValue(StartTipId.ShopTip, new SceneObject("Again")));
        Assert.Throws<InvalidOperationException>(() => StartTips.ShowTip(StartTipId.ShopTip));
    }

    // ---------- the chain, as the screens drive it ----------

    [Fact]
    public void A_new_player_is_led_from_the_first_quest_through_the_shop_and_the_project_to_building()
    {
        // Called before the map opens; the first entry of CurrentTasks is tapped further down.
        Map.RenewTasks();
        _ui.Open(Map);
        Assert.Equal([StartTipId.FirstTaskTip], Showing());

        // Opening the first quest leads to the cell's tip, which the map shows over the island's middle.
        ScreenHarness.Tap(_ui.App, Map.CurrentTasks[0].Value.SceneObject);
        _ui.Seconds(0.5);
        Assert.True(UI.TaskPage!.Opened);
        // The step moves as the task page opens, but its tip belongs to the map and shows once the
        // page is closed.
        Assert.Equal(StartTipId.PlatformTip, StartTips.Step);
        Assert.Empty(Showing());
        Navigator.CloseTaskPage();
        _ui.Seconds(0.5);
        Assert.Equal([StartTipId.PlatformTip], Showing());

        // The first selection of an empty cell moves the guide to the shop's tip; selecting the
        // same cell again opens the shop.
        Map.SelectPlatform(Cell(20, 20), true);
        At(StartTipId.ShopTip, StartTipId.ShopTip);
        Map.SelectPlatform(Cell(20, 20), true);
        _ui.Seconds(0.5);
        Assert.True(UI.Shop!.Opened);
        At(StartTipId.ProjectTip, StartTipId.ProjectTip);

        // The window is given its kind before it opens, as OpenProject takes none.
        UI.Project!.Initialize(BuildingId.Road);
        Navigator.OpenProject();
        _ui.Seconds(0.5);
        // The step is already TapTip, yet its tip waits for the construction screen.
        Assert.Equal(StartTipId.TapTip, StartTips.Step);
        Assert.Empty(Showing());
        // Back in the shop and out to the map, nothing else is shown.
        Navigator.CloseProject();
        Navigator.CloseShop();
        _ui.Seconds(0.5);
        Assert.Equal(StartTipId.TapTip, StartTips.Step);
        Assert.Empty(Showing());

        // The construction screen shows how to build; the first tap closes both tips.
        Place(BuildingId.Road, 21, 21, BuildingState.Construction);
        // A site under construction opens its screen on the first selection, unlike the empty cell
        // above, which took two.
        Map.SelectPlatform(Cell(21, 21), true);
        _ui.Seconds(0.3);
        Assert.True(UI.Builder!.Opened);
        Assert.Equal([StartTipId.TapTip, StartTipId.TapHoldTip], Showing());
        UI.Builder.Build(1, false);
        Assert.Empty(Showing());
    }

    [Fact]
    public void A_tap_on_a_cell_instead_of_the_quest_skips_straight_to_the_shop_s_tip()
    {
        _ui.Open(Map);
        // The step goes from FirstTaskTip to ShopTip, leaving out PlatformTip.
        Map.SelectPlatform(Cell(20, 20), false);
        At(StartTipId.ShopTip, StartTipId.ShopTip);
    }

    [Fact]
    public void The_shop_opened_after_the_first_building_closes_the_tip_of_the_other_way_to_build()
    {
        StartTips.Step = StartTipId.AlternateWayToBuild;
        _ui.Open(Map);
        // Shown by hand so that there is a tip to close; the shop must take it away without moving
        // the step.
        StartTips.ShowTip(StartTipId.AlternateWayToBuild);
        _ui.Tap(Map, "ShopButton");
        _ui.Seconds(0.5);
        Assert.True(UI.Shop!.Opened);
        Assert.Empty(Showing());
        Assert.Equal(StartTipId.AlternateWayToBuild, StartTips.Step);
    }

    [Fact]
    public void The_reward_the_new_quest_and_the_project_s_tips_follow_the_task_panel_and_the_task_page()
    {
        // Three roads meet the first quest: the panel's refresh shows the reward's tip.
        StartTips.Step = StartTipId.GetRewardTip;
        _ui.Open(Map);
        Map.RenewTasks();
        Assert.Empty(Showing());
        for (var x = 10; x < 13; x++) Place(BuildingId.Road, x, 10, BuildingState.Ready);
        // The roads went straight into the profile, so the panel learns of them through this
        // refresh.
        Map.RefreshTasks();
        Assert.Equal([StartTipId.GetRewardTip], Showing());

        // Paying the reward on the task page moves on to the new quest's tip, shown when the map opens.
        UI.TaskPage!.Complete(Tasks.List[0]);
        At(StartTipId.NewTaskTip);
        // Time for the dialog that follows the payment, which is closed before the map so that it
        // is not in the way of reopening it.
        _ui.Seconds(1.1);
        Navigator.CloseTipDialog();
        Map.Close();
        _ui.Seconds(0.5);
        _ui.Open(Map);
        At(StartTipId.NewTaskTip, StartTipId.NewTaskTip);

        // Opening the new quest points at its project; leaving the page leads to the job tip.
        ScreenHarness.Tap(_ui.App, Map.CurrentTasks[0].Value.SceneObject);
        _ui.Seconds(0.5);
        At(StartTipId.JumpToProject, StartTipId.JumpToProject);
        Navigator.CloseTaskPage();
        _ui.Seconds(0.5);
        At(StartTipId.JobTip);
    }

    [Fact]
    public void A_quest_paid_at_the_new_quest_s_step_goes_on_to_the_job_tip_only()
    {
        StartTips.Step = StartTipId.NewTaskTip;
        // The same three roads as for the first quest, but paid at NewTaskTip the step goes to
        // JobTip, where from GetRewardTip it went to NewTaskTip.
        for (var x = 10; x < 13; x++) Place(BuildingId.Road, x, 10, BuildingState.Ready);
        UI.TaskPage!.Complete(Tasks.List[0]);
        Assert.Equal(StartTipId.JobTip, StartTips.Step);
    }

    /// <summary>
    /// The reminder needs level 7: it shows at 7 and not at 6, and at 8 it fails for lack of
    /// energy. At TaxesTip the completed offices quest moves the step to JobTipRemind, but the job
    /// tip does not show on that same visit.
    /// </summary>
    public static TheoryData<StartTipId, bool, int, bool, bool, StartTipId> Pages => new()
    {
        // step, the building can work now, town level, offices upgraded, job tip shown, step after
        { StartTipId.JobTip, true, 1, false, true, StartTipId.JobTip },
        { StartTipId.JobTip, false, 1, false, false, StartTipId.JobTip },
        { StartTipId.TaxesTip, true, 8, true, false, StartTipId.JobTipRemind },
        { StartTipId.TaxesTip, true, 8, false, false, StartTipId.TaxesTip },
        { StartTipId.JobTipRemind, true, 7, true, true, StartTipId.JobTipRemind },
        { StartTipId.JobTipRemind, true, 6, true, false, StartTipId.JobTipRemind },
        { StartTipId.JobTipRemind, false, 8, true, false, StartTipId.JobTipRemind },
        { StartTipId.End, true, 8, true, false, StartTipId.End },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_building_page_shows_the_job_tip_on_a_building_that_can_work_and_closing_it_closes_the_tip(
        StartTipId step, bool canWork, int level, bool offices, bool shown, StartTipId after)
    {
        StartTips.Step = step;
        Profile.Instance.Exp = Town.GetExp(level);
        if (offices) ProfileHelper.CompleteTask(TaskId.Upgrade3Offices);
        var house = Place(BuildingId.House, 20, 20, BuildingState.Ready);
        house.Employees = house.Params.Jobs.Double;
        // Energy equal to the job's cost is enough and one less is not, so the rows test the exact
        // limit.
        Profile.Instance.Energy = canWork ? house.Params.JobEnergy.Double : house.Params.JobEnergy.Double - 1;
        // Shown by hand so that it is there in both taxes rows; the page must close it when the
        // offices are upgraded and leave it otherwise.
        if (step == StartTipId.TaxesTip) StartTips.ShowTip(StartTipId.TaxesTip);
        _ui.Open(Map);
        Map.SelectPlatform(Cell(20, 20), true);
        // The first call selects the house, the second opens its page.
        Map.SelectPlatform(Cell(20, 20), true);
        _ui.Seconds(0.5);
        Assert.True(UI.BuildingPage!.Opened);
        Assert.Equal(shown, Shows(StartTipId.JobTip));
        Assert.Equal(after, StartTips.Step);
        Assert.Equal(step == StartTipId.TaxesTip && !offices, Shows(StartTipId.TaxesTip));

        Navigator.CloseBuildingPage();
        _ui.Seconds(0.5);
        Assert.False(Shows(StartTipId.JobTip));
    }

    [Theory]
    [InlineData(BuildingId.House, 0, true)]
    [InlineData(BuildingId.House, 1, false)]
    [InlineData(BuildingId.Road, 0, false)]
    public void A_building_can_work_now_with_a_job_of_taps_and_energy_the_energy_for_it_and_all_its_workers(BuildingId kind, int workersShort, bool canWork)
    {
        var building = Place(kind, 20, 20, BuildingState.Ready);
        building.Employees = building.Params.Jobs.Double - workersShort;
        // At least 1, so that the road is refused for having no job to do and not for an empty
        // store of energy.
        Profile.Instance.Energy = Math.Max(1, building.Params.JobEnergy.Double);
        Assert.Equal(canWork, BuildingPage.CanWorkNow(building));
    }

    [Fact]
    public void The_taxes_tip_goes_by_itself_after_five_seconds_and_the_step_moves_to_the_job_reminder()
    {
        StartTips.Step = StartTipId.TaxesTip;
        // The map shows the taxes tip at this step once this quest is done.
        ProfileHelper.CompleteTask(TaskId.Upgrade3Offices);
        _ui.Open(Map);
        Assert.Equal([StartTipId.TaxesTip], Showing());
        _ui.Seconds(4);
        Assert.Equal(StartTipId.TaxesTip, StartTips.Step);
        // Brings the total to 5.2 seconds, just past the limit that the check at 4 seconds stayed
        // under.
        _ui.Seconds(1.2);
        Assert.Equal(StartTipId.JobTipRemind, StartTips.Step);
        Assert.Empty(Showing());
    }
}

/// <summary>A town whose guide stopped midway picks it up again from its stored step.</summary>
public sealed class StartTipsResumeTests
{
    /// <summary>
    /// Steps with an empty list have tips that wait for an action, such as selecting a cell or
    /// opening a page, or no tip at all.
    /// </summary>
    public static TheoryData<StartTipId, StartTipId[]> Resumed => new()
    {
        // the step read back, the tips the map shows as it opens
        { StartTipId.FirstTaskTip, [StartTipId.FirstTaskTip] },
        { StartTipId.PlatformTip, [StartTipId.PlatformTip] },
        { StartTipId.NewTaskTip, [StartTipId.NewTaskTip] },
        { StartTipId.TaxesTip, [StartTipId.TaxesTip] },
        { StartTipId.ShopTip, [] },
        { StartTipId.JobTip, [] },
        { StartTipId.End, [] },
    };

    [Theory]
    [MemberData(nameof(Resumed))]
    public void A_town_reopened_mid_chain_shows_the_tip_of_its_step_when_the_map_opens(StartTipId step, StartTipId[] shown)
    {
        var town = Profile.DefaultProfile;
        town.TownIndex = "00043";
        town.TipStep = (long)step;
        // Needed by the TaxesTip row; the other rows give the same result with it.
        town.CompletedTasks.Add(TaskId.Upgrade3Offices.ToString());
        // The town is complete before the harness takes it, as the step is read from TipStep while
        // it starts. The using disposes the harness at the end of the method, after the lazy query
        // below has been read.
        using var ui = new ScreenHarness(town);
        Assert.Equal(step, StartTips.Step);
        ui.Open(UI.Map);
        var showing = StartTips.Instance!.TipsForMobile.Where(e => StartTips.IsActive(e.Tip)).Select(e => e.Id);
        Assert.Equal(shown, showing);
    }
}
