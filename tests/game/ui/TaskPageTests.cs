/*
 * Tests the quest page in two ways: by opening it over the map and reading its texts, buttons and
 * the screens its buttons lead to, and by calling its Complete method and comparing the profile
 * before and after. Show keeps the order the page needs, with the map open first, then Initialize
 * with the quest, then the page opened and given time to come in. Profile.Instance and UI are
 * reached statically and hold what the page reads and changes. TaskRewardTests goes over the lists
 * of quests and daily tasks without opening a page.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Time;
using Brixley.Tests.Harness;
using Task = Assets.Scripts.Data.Task;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The task page through the screen harness: what it shows for each shape of quest and for the
/// daily task, its buttons and where they stand, the way to the project, skipping, and the
/// completion of a met quest from the map with its reward paid at once.
/// </summary>
public sealed class TaskPageTests : IDisposable
{
    // A quarter past four in the afternoon, local time being UTC in the harness.
    private static readonly DateTime Now = new(2026, 3, 10, 16, 15, 0, DateTimeKind.Utc);

    /// <summary>
    /// Created anew for each test, with the clock starting at the fixed time that the countdown
    /// test relies on.
    /// </summary>
    private readonly ScreenHarness _ui = new(utcNow: Now);

    public TaskPageTests()
    {
        // Puts the starting tips at their end, so they do not take part in what a test opens or
        // taps.
        StartTips.Step = StartTipId.End;
    }

    public void Dispose()
    {
        // The flag is static and outlives the harness, so it is cleared here to keep later tests
        // from starting with Easter on.
        EasterEvent.IsEaster = false;
        _ui.Dispose();
    }

    private static TaskPage Page => UI.TaskPage!;
    private static Map Map => UI.Map!;

    /// <summary>
    /// Lists what is open by type name, so comparing it with a single name also proves that no
    /// other screen was left open.
    /// </summary>
    private static string[] Open() => BaseInterface.OpenedUIs.Select(s => s.GetType().Name).ToArray();

    /// <summary>Opens the page for the quest the way the map's task panel does.</summary>
    private TaskPage Show(TaskBase quest)
    {
        // The map has to be open first, as the page takes its place, and Initialize has to come
        // before the page opens so that it comes in with this quest. The check at the end makes a
        // page that failed to open fail here and not in a later, less clear assertion.
        _ui.Open(Map);
        Page.Initialize(quest);
        UI.Navigator!.OpenTaskPage();
        _ui.Seconds(0.5);
        Assert.True(ScreenHarness.Shown(Page));
        return Page;
    }

    /// <summary>The page's buttons that show, by name, with where each stands along the row.</summary>
    private static (string Name, float X)[] Buttons() =>
        new[] { Page.SkipButton!, Page.DoneButton!, Page.NavigateButton! }
            .Where(b => b.SceneObject.ActiveInHierarchy)
            .Select(b => (b.Name, b.Transform.LocalPosition.X))
            .OrderBy(b => b.X)
            .ToArray();

    /// <summary>
    /// The condition is never met, so the page stays on its explanation. The id lends the quest its
    /// text keys, while the kind and skippable decide the buttons: None stands for a quest with no
    /// project to go to.
    /// </summary>
    private static Task Quest(BuildingId kind, bool skippable) => new()
    {
        Id = TaskId.Build1Office,
        Condition = () => false,
        BuildingId = kind,
        Skippable = skippable,
        Resources = new Resources { Credits = 1000L },
    };

    // ---------- what the page shows ----------

    public static TheoryData<BuildingId, bool, string[], float[], bool> Shapes => new()
    {
        // the kind the quest asks for, skippable, the buttons left to right, where they stand, the close button
        { BuildingId.House, true, ["SkipButton", "NavigateButton"], [-200, 200], true },
        { BuildingId.House, false, ["NavigateButton"], [0], true },
        { BuildingId.None, true, ["SkipButton", "DoneButton"], [-200, 200], false },
        { BuildingId.None, false, ["DoneButton"], [0], false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_quest_offers_the_way_to_its_project_or_done_skip_when_skippable_and_close_only_with_a_kind(BuildingId kind, bool skippable, string[] names, float[] xs, bool close)
    {
        var page = Show(Quest(kind, skippable));
        // Zip pairs names and places into the tuples Buttons returns, sorted from left to right,
        // so order, places and the absence of further buttons are checked together: two stand at
        // -200 and 200, a lone one at 0.
        Assert.Equal(names.Zip(xs), Buttons());
        Assert.Equal(close, page.CloseButton!.SceneObject.ActiveInHierarchy);
        Assert.False(page.EasterEggs!.ActiveInHierarchy);
    }

    [Fact]
    public void Three_buttons_stand_300_apart_and_the_shown_ones_only_are_active()
    {
        // The page has to be open, because a button counts as shown only while its parents are
        // active too.
        Show(Quest(BuildingId.None, false));
        // The first argument governs the close button, and the rest are laid out in the order
        // given. Three buttons stand 300 apart, closer than the 400 between two.
        Page.ShowButtons(false, Page.SkipButton, Page.DoneButton, Page.NavigateButton);
        Assert.Equal([("SkipButton", -300f), ("DoneButton", 0f), ("NavigateButton", 300f)], Buttons());
        Page.ShowButtons(true, Page.NavigateButton);
        // The two buttons left out of the second call must be switched off, and the remaining one
        // moves back to the middle.
        Assert.Equal([("NavigateButton", 0f)], Buttons());
        Assert.True(Page.CloseButton!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_quest_without_texts_of_its_own_shows_its_keys_texts_and_one_with_texts_shows_them()
    {
        var page = Show(Tasks.Get(TaskId.Build1PowerPlant));
        Assert.Equal("Task", page.Title!.Text);
        // The quest's id gives the key: Build1PowerPlant leads to
        // %Tasks.Build1PowerPlant.Description%.
        Assert.Equal(Localizer.Get("%Tasks.Build1PowerPlant.Description%"), ScreenHarness.Text(page, "Description"));
        Assert.Equal(Localizer.Get("%Tasks.Build1PowerPlant.Tip%"), ScreenHarness.Text(page, "Tip"));
        // Catches a raw key reaching the page, which the comparison above could not notice if the
        // lookup handed back the key itself.
        Assert.DoesNotContain("%", ScreenHarness.Text(page, "Tip"));

        UI.Navigator!.CloseTaskPage();
        var road = Tasks.Get(TaskId.ExtendRoadsTo10);
        page = Show(road);
        // This description is shown as it stands, while the tip still goes through Localizer.
        Assert.Equal(road.Description, ScreenHarness.Text(page, "Description"));
        Assert.Equal(Localizer.Get(road.Tip!), ScreenHarness.Text(page, "Tip"));
    }

    [Fact]
    public void A_road_quest_chooses_the_road_in_the_build_shop_and_another_leaves_the_choice()
    {
        // The house is set beforehand so that a choice left alone can be told from one the page
        // made.
        UI.Shop!.Project = BuildingId.House;
        Show(Tasks.Get(TaskId.Build1PowerPlant));
        Assert.Equal(BuildingId.House, UI.Shop.Project);
        UI.Navigator!.CloseTaskPage();
        Show(Tasks.Get(TaskId.ExtendRoadsTo10));
        Assert.Equal(BuildingId.Road, UI.Shop.Project);
    }

    [Fact]
    public void Done_and_close_leave_the_page_for_the_map()
    {
        // Each way out needs its own quest: one without a kind offers Done but no close button,
        // and one with a kind offers close but no Done.
        Show(Quest(BuildingId.None, false));
        _ui.Tap(Page, "DoneButton");
        _ui.Seconds(0.5);
        Assert.Equal(["Map"], Open());

        Show(Quest(BuildingId.House, false));
        _ui.Tap(Page, "Close");
        _ui.Seconds(0.5);
        Assert.Equal(["Map"], Open());
    }

    // ---------- the daily task ----------

    [Fact]
    public void The_daily_task_shows_the_time_left_until_midnight_and_counts_it_down_every_second()
    {
        Profile.Instance.EverydayTask = EverydayTasks.GetTask(EverydayTaskType.UpgradeCommon);
        // Kept in the profile as well as shown, so page and profile share the same task object.
        var page = Show(Profile.Instance.EverydayTask);
        Assert.Equal(Localizer.Get("%Tasks.Everyday.UpgradeCommon.Description%"), ScreenHarness.Text(page, "Description"));
        // Works out the time to the next midnight anew at each call, so it follows the clock.
        string Left() => TimeHelper.TimeSpanToString(Clock.Now.Date.AddDays(1) - Clock.Now, false);
        // Redraws now, so the tip and Left() are read at the same clock time.
        UI.Refresh();
        var tip = ScreenHarness.Text(page, "Tip");
        Assert.EndsWith(Localizer.Get("%Tasks.Everyday.CompleteToday%", Left()), tip);
        // The clock began at 16:15, which leaves 7 h 45 min; the half second Show lets pass brings
        // it just under, hence 44 minutes.
        Assert.StartsWith("7h 44m", Left());

        // The simulation redraws the open page each second: the count goes down with the clock.
        _ui.App.Clock.Advance(TimeSpan.FromSeconds(3));
        UI.Refresh();
        Assert.NotEqual(tip, ScreenHarness.Text(page, "Tip"));
        Assert.EndsWith(Localizer.Get("%Tasks.Everyday.CompleteToday%", Left()), ScreenHarness.Text(page, "Tip"));
        Assert.Equal([("DoneButton", 0f)], Buttons());
        Assert.False(page.CloseButton!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_video_task_offers_no_skip_while_a_video_can_be_shown()
    {
        // The cinema always has a video in this edition.
        Assert.NotNull(Cinema.GetAd());
        // The check above secures the precondition: without a video to show, the missing skip
        // button would be a different case.
        Profile.Instance.EverydayTask = EverydayTasks.GetTask(EverydayTaskType.WatchAds);
        Show(Profile.Instance.EverydayTask);
        Assert.Equal([("DoneButton", 0f)], Buttons());
    }

    [Fact]
    public void The_easter_task_shows_the_eggs_collected_and_no_other_task_does()
    {
        Profile.Instance.EasterEventData.Eggs = 7L;
        var page = Show(EverydayTasks.GetTask(EverydayTaskType.Easter));
        Assert.True(page.EasterEggs!.ActiveInHierarchy);
        Assert.Equal("7", page.EasterEggsCount!.Text);
        UI.Navigator!.CloseTaskPage();
        // The same page object is used again, so the eggs shown for the Easter task must be
        // switched off when another task comes.
        page = Show(EverydayTasks.GetTask(EverydayTaskType.RaisePopulation));
        Assert.False(page.EasterEggs!.ActiveInHierarchy);
    }

    // ---------- the way to the project, skipping ----------

    [Fact]
    public void The_way_to_the_project_opens_the_project_window_of_the_quest_s_kind()
    {
        // Showing this quest leaves the shop's choice alone, so the power plant found there
        // afterwards must come from the navigate button.
        UI.Shop!.Project = BuildingId.Road;
        Show(Tasks.Get(TaskId.Build1PowerPlant));
        _ui.Tap(Page, "NavigateButton");
        _ui.Seconds(0.6);
        Assert.Equal(["Project"], Open());
        Assert.Equal(BuildingId.PowerPlant, UI.Shop.Project);
        Assert.Equal(BuildingId.PowerPlant, UI.Project!.Building!.Id);
    }

    [Fact]
    public void Skipping_a_quest_records_it_unpaid_and_the_map_offers_the_next()
    {
        // Records the earlier quests so that the map comes to offer the video quest. The loop
        // below completes what is still open before it and passes over those already recorded, so
        // none is completed twice.
        Complete(TaskId.Build3Roads, TaskId.Build1PowerPlant, TaskId.Build2Houses, TaskId.Build1Office, TaskId.WorkAtOffice,
            TaskId.Build1Ironworks, TaskId.WorkAtIronworks, TaskId.Build1ConcretePlant, TaskId.WorkAtConcretePlant,
            TaskId.ExtendRoadsTo10, TaskId.Build2MoreOffices, TaskId.Build3MoreHouses, TaskId.WorkAtHouse);
        // Skip the whole way up to the video quest, the one the game lets be skipped.
        foreach (var id in Tasks.List.TakeWhile(t => t.Id != TaskId.WatchAds).Select(t => t.Id)) if (!ProfileHelper.TaskCompleted(id)) ProfileHelper.CompleteTask(id);
        // The map keeps its list until it is renewed, so completions recorded directly do not show
        // in it before this call.
        Map.RenewTasks();
        // Single throws unless the quest is offered exactly once, so a wrong start is caught
        // before the skip.
        var watch = Map.CurrentTasks.Select(t => t.Key).OfType<Task>().Single(t => t.Id == TaskId.WatchAds);
        var credits = Profile.Instance.Resources.Credits.Double;
        var exp = Profile.Instance.Exp.Double;

        Show(watch);
        _ui.Tap(Page, "SkipButton");
        _ui.Seconds(0.5);
        Assert.True(ProfileHelper.TaskCompleted(TaskId.WatchAds));
        // With an expected value, Single demands one entry equal to it and allows other entries,
        // so this proves that the skip was recorded once.
        Assert.Single(ProfileHelper.GetCompletedTasks(), TaskId.WatchAds);
        Assert.Equal((credits, exp), (Profile.Instance.Resources.Credits.Double, Profile.Instance.Exp.Double));
        Assert.Equal(["Map"], Open());
        Assert.DoesNotContain(Map.CurrentTasks, t => t.Key is Task { Id: TaskId.WatchAds });
        // No reward was paid, so no reward dialog may open.
        Assert.False(UI.TipDialog!.Opened);
    }

    [Fact]
    public void Skipping_the_daily_task_draws_a_new_one_at_once()
    {
        // The same object goes to the profile and to old, which lets the check below tell a new
        // task from the old one kept.
        var old = Profile.Instance.EverydayTask = EverydayTasks.GetTask(EverydayTaskType.UpgradeSpecial);
        Show(old);
        // Lays out the skip button by hand, so the tap has something to hit whatever the page
        // chose to offer for this task.
        Page.ShowButtons(false, Page.SkipButton, Page.DoneButton);
        _ui.Tap(Page, "SkipButton");
        // Checked before any time passes: the new task must be there on the tap itself, not once
        // the page has closed.
        Assert.NotSame(old, Profile.Instance.EverydayTask);
        Assert.False(Profile.Instance.EverydayTask.Completed);
        // Day holds the day of the year on which the task was drawn.
        Assert.Equal(Clock.Now.DayOfYear, Profile.Instance.EverydayTask.Day);
        _ui.Seconds(0.5);
        Assert.Equal(["Map"], Open());
    }

    [Fact]
    public void Without_a_quest_the_page_keeps_none_and_its_way_and_skip_do_no_harm()
    {
        Show(Quest(BuildingId.House, true));
        // The page is already open with a quest, and taking it away leaves the buttons' methods to
        // run with none.
        Page.Initialize(null);
        Assert.Null(Page.Task);
        var done = ProfileHelper.GetCompletedTasks().Count();
        Page.Navigate();
        // Navigate has nowhere to go and leaves the page open, whereas Skip closes it and returns
        // to the map without recording a quest.
        Assert.True(Page.Opened);
        Page.Skip();
        _ui.Seconds(0.5);
        Assert.Equal(done, ProfileHelper.GetCompletedTasks().Count());
        Assert.Equal(["Map"], Open());
    }

    // ---------- completing a met quest ----------

    private static void Complete(params TaskId[] ids)
    {
        // Goes to ProfileHelper directly, in the order given. It is not the page's own Complete,
        // which the tests below call to pay the reward and open the dialog.
        foreach (var id in ids) ProfileHelper.CompleteTask(id);
    }

    [Fact]
    public void A_met_quest_is_paid_in_the_same_step_its_reward_dialog_opens_and_a_second_tap_pays_nothing()
    {
        // Carries four kinds of reward, credits, ruby keys, population and experience, which is as
        // many as the dialog has room for. The dialog's icon count below rests on this.
        var quest = new Task
        {
            Id = TaskId.WorkAtHouse,
            Condition = () => true,
            Resources = new Resources { Credits = 2500L, RubyKeys = 1L },
            Population = 30,
            Exp = 200,
        };
        var r = Profile.Instance.Resources;
        // Plain numbers taken now stay as they are, while r goes on showing the live resources.
        var before = (r.Credits.Double, r.RubyKeys.Double, Profile.Instance.Population.Double, Profile.Instance.Exp.Double);
        _ui.Open(Map);
        Page.Complete(quest);

        // Nothing waits: leaving the game now would keep the reward.
        Assert.Equal((before.Item1 + 2500, before.Item2 + 1, before.Item3 + 30, before.Item4 + 200),
            (r.Credits.Double, r.RubyKeys.Double, Profile.Instance.Population.Double, Profile.Instance.Exp.Double));
        Assert.True(ProfileHelper.TaskCompleted(TaskId.WorkAtHouse));
        Assert.True(UI.TipDialog!.Opened);
        Assert.Contains(Localizer.Get("%Tasks.WorkAtHouse.Description%"), UI.TipDialog.Body!.Text);
        Assert.Equal(4, UI.TipDialog.Icons!.ChildCount);

        // A ruby key: both key purchases are off and the key panel shows for 3 s; the experience panel too.
        Assert.False(UI.State!.GoldKeysButton!.Enabled);
        // Checked with no time passed since completion, as the buttons are switched off in the
        // same step as the payment.
        Assert.False(UI.State.RubyKeysButton!.Enabled);
        _ui.Seconds(0.5);
        Assert.Equal(TweenPanelState.Opened, Map.KeyPanel!.State);
        Assert.Equal(TweenPanelState.Opened, Map.ExpPanel!.State);
        // With the half second above, 3.5 s have passed, beyond the 3 s the key panel stays.
        _ui.Seconds(3);
        Assert.NotEqual(TweenPanelState.Opened, Map.KeyPanel.State);

        // The quest's condition still holds, so the record of its completion is what keeps the
        // second call from paying: credits stay at 2500 above the start.
        Page.Complete(quest);
        Assert.Equal(before.Item1 + 2500, r.Credits.Double);
        Assert.Single(ProfileHelper.GetCompletedTasks(), TaskId.WorkAtHouse);
    }

    [Fact]
    public void The_task_panel_is_renewed_a_second_after_completion_even_with_the_reward_dialog_closed_at_once()
    {
        // Roads at x = 10, 11 and 12 meet the first quest, so it can be completed from the map's
        // list.
        for (var x = 10; x < 13; x++)
        {
            var road = new Building { Id = BuildingId.Road, Position = new Position(x, 10), State = BuildingState.Ready };
            road.Level = 1;
            Profile.Instance.Buildings.Add(road);
        }
        // Renewed after the roads are in place, so the list handed to Complete is up to date with
        // them.
        Map.RenewTasks();
        _ui.Open(Map);
        Page.Complete(Map.CurrentTasks[0].Key);
        // Both screens are closed before any time passes; the renewal must not depend on either of
        // them staying open.
        UI.Navigator!.CloseTipDialog();
        Page.Close();
        _ui.Seconds(0.5);
        // At 0.5 s the finished quest is still listed, and at 1.1 s the next has taken its place,
        // which sets the renewal between the two.
        Assert.Equal(TaskId.Build3Roads, ((Task)Map.CurrentTasks[0].Key).Id);
        _ui.Seconds(0.6);
        Assert.Equal(TaskId.Build1PowerPlant, ((Task)Map.CurrentTasks[0].Key).Id);
    }

    [Fact]
    public void The_met_daily_task_is_marked_done_in_the_profile_and_paid_once()
    {
        var daily = Profile.Instance.EverydayTask = EverydayTasks.GetTask(EverydayTaskType.RaisePopulation);
        // Puts a known reward in place of the drawn one, so the expected payment is exactly 700.
        daily.Resources = new Resources { Credits = 700L };
        var credits = Profile.Instance.Resources.Credits.Double;
        _ui.Open(Map);
        Page.Complete(daily);
        Assert.True(Profile.Instance.EverydayTask.Completed);
        Assert.Equal(credits + 700, Profile.Instance.Resources.Credits.Double);
        // The task is already marked as completed, so this call must leave the credits as they
        // are.
        Page.Complete(daily);
        Assert.Equal(credits + 700, Profile.Instance.Resources.Credits.Double);
        // Past the second after which the panel is renewed, so the finished daily task should have
        // left it.
        _ui.Seconds(1.1);
        Assert.DoesNotContain(Map.CurrentTasks, t => t.Key is EverydayTask);
    }
}

/// <summary>The quests' rewards against the reward dialog, which shows at most four kinds of reward.</summary>
public sealed class TaskRewardTests : IDisposable
{
    /// <summary>
    /// No quest page is opened here; the harness sets up the profile and game data that the tasks
    /// are drawn from.
    /// </summary>
    private readonly ScreenHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Every_quest_s_and_every_daily_task_s_reward_fits_the_reward_dialog()
    {
        // A town far up the levels, where the daily rewards are largest.
        Profile.Instance.Exp = 1e8;
        // Both kinds are cast to TaskBase so they fit one sequence, each paired with its name.
        // Daily types without rules are left out before GetTask is called. The query is lazy and
        // runs inside the final assertion, so the experience has to be set before that.
        var tasks = Tasks.List.Select(t => ((TaskBase)t, t.Id.ToString()))
            .Concat(Enum.GetValues<EverydayTaskType>().Where(EverydayTasks.HasRules).Select(type => ((TaskBase)EverydayTasks.GetTask(type), type.ToString())));
        // Counts the icons the dialog itself would show and keeps the names of those over its
        // limit, so a failure tells which rewards are too many.
        var over = tasks.Where(t => TipDialog.RewardIcons(t.Item1.Resources, t.Item1.Population, t.Item1.Energy, t.Item1.Exp).Count > TipDialog.MaxIcons).Select(t => t.Item2);
        Assert.Empty(over);
    }
}
