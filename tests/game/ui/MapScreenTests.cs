/*
 * Runs the town map through a simulated screen and checks what taps, keys and the passing of time
 * do to it. A test puts buildings, quests or an event into the static Profile, opens the map
 * through the harness, acts by selecting a cell, tapping a control or pressing Space, and compares
 * the names of the open screens or the state of the panels. Many effects are timed, so seconds are
 * stepped between an action and its check, and those lengths sit just before or just after the
 * moment that matters. A small recorder at the end collects reported events for tests here and for
 * other interface tests.
 */
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Input;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;
using Task = Assets.Scripts.Data.Task;
using TaskScheduler = Assets.Scripts.Common.TaskScheduler;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The town map on its own, through the screen harness: what a tap on a cell opens, the task
/// panel's quests and layout, the Space key, the info panels, the tap blocker, the rising
/// popups, the menu and the dimmer.
/// </summary>
public sealed class MapScreenTests : IDisposable
{
    private readonly ScreenHarness _ui = new();
    /// <summary>
    /// Reads UI.Map at each use instead of keeping it, so every test works on the map that its own
    /// harness has set up.
    /// </summary>
    private static Map Map => UI.Map!;

    /// <summary>
    /// With the guide at its end the map is tested in ordinary play; the step is static and has to
    /// be set for each case.
    /// </summary>
    public MapScreenTests() => StartTips.Step = StartTipId.End;

    public void Dispose()
    {
        // The Easter switch is static, and left on it would add a task to the panel of a later
        // test.
        EasterEvent.IsEaster = false;
        _ui.Dispose();
    }

    /// <summary>The task panel's first child, where the task buttons stand.</summary>
    private static Transform Holder => Map.TaskPanel!.Transform.Children[0];

    /// <summary>
    /// Gives the profile's own cell object, which is why the tests can compare a selected cell by
    /// reference.
    /// </summary>
    private static PlatformData Cell(int x, int y) => Profile.Instance.PlatformsData[x, y];

    /// <summary>
    /// Puts a level 1 building straight into the profile without buying or building it, so no cost,
    /// time or screen is involved.
    /// </summary>
    private static Building Place(BuildingId id, int x, int y, BuildingState state)
    {
        var building = new Building { Id = id, Position = new Position(x, y), State = state };
        building.Level = 1;
        Profile.Instance.Buildings.Add(building);
        return building;
    }

    /// <summary>
    /// Names the open screens in the order they were opened, so Map before Builder means the
    /// construction screen stands over a map that is still open.
    /// </summary>
    private static string[] Open() => BaseInterface.OpenedUIs.Select(s => s.GetType().Name).ToArray();

    /// <summary>
    /// Marks quests as completed without meeting their conditions: no roads or plants appear in the
    /// town, and counters still start from what really stands there.
    /// </summary>
    private static void Complete(params TaskId[] ids)
    {
        foreach (var id in ids) ProfileHelper.CompleteTask(id);
    }

    // ---------- selection ----------

    public static TheoryData<BuildingState?, bool, bool, string[]> Taps => new()
    {
        // the cell's building (none: empty), smart, tapped twice, the screens open after
        { null, true, false, ["Map"] },
        { null, true, true, ["Shop"] },
        { BuildingState.Construction, true, false, ["Map", "Builder"] },
        { BuildingState.Fire, true, true, ["Map", "Builder"] },
        { BuildingState.Ready, true, false, ["Map"] },
        { BuildingState.Ready, true, true, ["BuildingPage"] },
        // A tap a map tool took selects the cell and never opens a screen.
        { null, false, true, ["Map"] },
        { BuildingState.Construction, false, true, ["Map"] },
        { BuildingState.Ready, false, true, ["Map"] },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_on_a_cell_selects_it_and_a_smart_second_tap_opens_its_screen(BuildingState? state, bool smart, bool twice, string[] open)
    {
        // A row without a state leaves the cell empty, and building stays null. The same variable
        // then serves as the expected selection for both cases.
        var building = state is { } s ? Place(BuildingId.House, 20, 20, s) : null;
        _ui.Open(Map);
        Map.SelectPlatform(Cell(20, 20), smart);
        // The second call uses the same cell, which is what makes it a second tap; a tap on
        // another cell would count as a first one.
        if (twice) Map.SelectPlatform(Cell(20, 20), smart);
        Assert.Equal(open, Open());
        Assert.Same(Cell(20, 20), Map.PlatformData);
        Assert.Same(building, Map.Building);
        // The building page belongs to finished buildings, so an empty cell, a site and a burning
        // house all leave its button off.
        Assert.Equal(state == BuildingState.Ready, Map.BuildingPageButton!.Enabled);
    }

    [Fact]
    public void Selecting_another_cell_closes_the_construction_screen_and_moves_the_building_popup()
    {
        var site = Place(BuildingId.House, 20, 20, BuildingState.Construction);
        var house = Place(BuildingId.House, 21, 20, BuildingState.Ready);
        _ui.Open(Map);
        Map.SelectPlatform(Cell(20, 20), true);
        // A site opens its screen on the first smart tap, unlike a ready house, which needs two.
        Assert.True(UI.Builder!.Opened);
        Assert.Same(site, BuildingPopup.Instance!.Building);
        // A first tap on a ready house opens nothing, so this shows that the construction screen
        // closes because the selection moved, not because another screen replaced it.
        Map.SelectPlatform(Cell(21, 20), true);
        Assert.False(UI.Builder.Opened);
        Assert.Same(house, BuildingPopup.Instance.Building);
        Map.SelectPlatform(Cell(22, 20), true);
        // An empty cell must clear the popup's building as well as hide it, or the earlier house
        // could come back with the map.
        Assert.Null(BuildingPopup.Instance.Building);
        Assert.False(BuildingPopup.Instance.Shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_building_popup_goes_with_the_map_and_comes_back_with_it_while_its_building_stands(bool demolishedMeanwhile)
    {
        var house = Place(BuildingId.House, 21, 20, BuildingState.Ready);
        _ui.Open(Map);
        Map.SelectPlatform(Cell(21, 20), true);
        // Lets the popup finish opening, so that it goes from fully shown to hidden when the page
        // opens.
        _ui.Seconds(0.5);
        Assert.True(BuildingPopup.Instance!.Shown);

        // A screen over the map: its see-through face must not show the popup's name.
        Map.SelectPlatform(Cell(21, 20), true);
        Assert.True(UI.BuildingPage!.Opened);
        Assert.False(BuildingPopup.Instance.Shown);

        // The house is taken away while its page covers the map. On the way back the popup has to
        // look whether its building still stands in the profile, not merely show what it held
        // before.
        if (demolishedMeanwhile) Profile.Instance.Buildings.Remove(house);
        UI.Navigator!.CloseBuildingPage();
        _ui.Seconds(0.5);
        Assert.True(Map.Opened);
        Assert.Equal(!demolishedMeanwhile, BuildingPopup.Instance.Shown);
    }

    // ---------- the task panel ----------

    private static readonly TaskId[] FirstSeven =
    [
        TaskId.Build3Roads, TaskId.Build1PowerPlant, TaskId.Build2Houses, TaskId.Build1Office, TaskId.WorkAtOffice,
        TaskId.Build1Ironworks, TaskId.Build1ConcretePlant,
    ];

    public static TheoryData<TaskId[], TaskId[]> Quests => new()
    {
        // completed quests, the quests offered
        { [], [TaskId.Build3Roads] },
        // The power plant waits for the roads; the houses wait for the power plant.
        { [TaskId.Build3Roads], [TaskId.Build1PowerPlant] },
        // At most three, the quests waiting for others left out.
        { FirstSeven, [TaskId.WorkAtIronworks, TaskId.WorkAtConcretePlant, TaskId.ExtendRoadsTo10] },
    };

    [Theory]
    [MemberData(nameof(Quests))]
    public void The_panel_offers_the_first_open_quests_up_to_one_waiting_for_another(TaskId[] completed, TaskId[] offered)
    {
        Complete(completed);
        // The cast throws on anything but a quest, so this also proves that no task of the day
        // slips in when none is set.
        Assert.Equal(offered, Map.GetTasks().Cast<Task>().Select(t => t.Id));
    }

    /// <summary>
    /// The day's task takes the first quest's place when three are offered: after seven quests
    /// WorkAtIronworks gives way to it. With a single quest on offer nothing is dropped. The Easter
    /// task goes in front without displacing anything, which makes four.
    /// </summary>
    public static TheoryData<int, bool, string[]> DailyAndEaster => new()
    {
        // quests completed (of the first seven), Easter, the panel
        { 0, false, ["Daily", "Build3Roads"] },
        { 7, false, ["Daily", "WorkAtConcretePlant", "ExtendRoadsTo10"] },
        { 7, true, ["Easter", "Daily", "WorkAtConcretePlant", "ExtendRoadsTo10"] },
        // Before the power plant the Easter task waits.
        { 1, true, ["Daily", "Build1PowerPlant"] },
    };

    [Theory]
    [MemberData(nameof(DailyAndEaster))]
    public void The_day_s_task_comes_first_in_the_first_quest_s_place_and_the_Easter_task_before_it(int completed, bool easter, string[] panel)
    {
        Complete(FirstSeven.Take(completed).ToArray());
        // The kind of daily task does not matter to the order, so one fixed kind is used
        // throughout.
        Profile.Instance.EverydayTask = EverydayTasks.GetTask(EverydayTaskType.EarnCredits);
        EasterEvent.IsEaster = easter;
        // Reduces each task to a short name, since the daily and Easter tasks share a type and
        // differ only in their kind.
        var names = Map.GetTasks().Select(t => t switch
        {
            Task quest => quest.Id.ToString(),
            EverydayTask { Type: EverydayTaskType.Easter } => "Easter",
            _ => "Daily",
        });
        Assert.Equal(panel, names);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void A_day_s_task_shows_only_while_open_today_with_its_rules(bool completed, bool yesterday, bool withRules)
    {
        // Each row breaks one condition and keeps the other two, so a daily task that still shows
        // points at the check that was missed.
        var daily = EverydayTasks.GetTask(EverydayTaskType.EarnCredits);
        daily.Completed = completed;
        // One less than the current day makes the task yesterday's, though it was never completed.
        if (yesterday) daily.Day -= 1;
        if (!withRules) daily.Condition = null;
        Profile.Instance.EverydayTask = daily;
        Assert.DoesNotContain(Map.GetTasks(), t => t is EverydayTask);
    }

    [Fact]
    public void Three_buttons_of_height_100_stand_at_115_0_and_minus_115_on_a_background_848_wide()
    {
        Complete(FirstSeven);
        // The panel does not watch the list of completed quests, so it has to be built again after
        // they are marked.
        Map.RenewTasks();
        var buttons = Map.CurrentTasks.Select(t => t.Value).ToList();
        Assert.All(buttons, b => Assert.Equal(100, b.Image!.Height));
        // Buttons 100 high stand 115 apart, leaving 15 between them, and the middle one of three
        // falls on zero.
        Assert.Equal([new Vector2(-60, 115), new Vector2(-60, 0), new Vector2(-60, -115)],
            buttons.Select(b => new Vector2(b.Transform.LocalPosition.X, b.Transform.LocalPosition.Y)));
        Assert.Equal(848, Map.TasksBackground!.Width);
        Assert.All(buttons, b => Assert.Same(Map.TaskPanel!.Transform.Children[0], b.Transform.Parent));
        // A counted quest gets the button with a progress line.
        Assert.Equal(["JobFactory", "JobFactory", "Road"], buttons.Select(b => b.Image!.SpriteName));
        // The earlier road quest was only marked as completed and no road was placed, so the count
        // starts from nothing.
        Assert.Equal("0/10", buttons[2].ProgressText!.Text);
        Assert.Null(buttons[0].ProgressText);
    }

    [Fact]
    public void Every_quest_and_every_kind_of_day_s_task_has_a_drawn_picture()
    {
        // Quests and daily tasks meet in their common base type, which carries the icon. Kinds
        // without rules are filtered out before a task is made from them.
        var tasks = Tasks.List.Cast<TaskBase>()
            .Concat(Enum.GetValues<EverydayTaskType>().Where(EverydayTasks.HasRules).Select(EverydayTasks.GetTask));
        Assert.All(tasks, t => Assert.True(Brixley.Runtime.Ui.SpriteAtlas.Exists(t.Icon), $"{t} has no picture \"{t.Icon}\""));
    }

    /// <summary>
    /// The first button stands at half of 115 times the gaps: two buttons give 57.5, cut to 57, and
    /// the second is 57 - 115 = -58. Four give 172 and 172 - 345 = -173. Each further task widens
    /// the background by 228, from 392 for one.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 392)]
    [InlineData(2, 57, -58, 620)]
    [InlineData(4, 172, -173, 1076)]
    public void The_column_is_centred_on_the_panel_in_whole_units_and_its_background_follows_its_height(int count, int firstY, int lastY, int width)
    {
        // One quest; the day's task and a quest; the Easter task, the day's task and two quests.
        if (count == 4) Complete(FirstSeven);
        // The counts come about differently: one is the first quest alone, two adds the daily
        // task, and four needs three quests on offer, one of which the daily task replaces, plus
        // Easter.
        if (count > 1) Profile.Instance.EverydayTask = EverydayTasks.GetTask(EverydayTaskType.EarnCredits);
        EasterEvent.IsEaster = count == 4;
        Map.RenewTasks();
        Assert.Equal(count, Map.CurrentTasks.Count);
        Assert.Equal(firstY, Map.CurrentTasks[0].Value.Transform.LocalPosition.Y);
        // Halves are taken in whole units, toward zero: an odd height leaves the column a unit low.
        Assert.Equal(lastY, Map.CurrentTasks[^1].Value.Transform.LocalPosition.Y);
        Assert.Equal(width, Map.TasksBackground!.Width);
        // The guide's tips of the first task stand level with it.
        Assert.Equal(firstY, Map.TaskTips!.LocalPosition.Y);
    }

    [Fact]
    public void Building_the_panel_again_replaces_its_buttons_and_with_no_task_leaves_the_background()
    {
        Map.RenewTasks();
        var first = Map.CurrentTasks[0].Value;
        Map.RenewTasks();
        // The frame lets the old button's removal finish; before that both could still be found
        // under the holder.
        _ui.Frame();
        Assert.False(EngineObject.Alive(first));
        Assert.Single(Holder.Children);
        foreach (var task in Tasks.List) ProfileHelper.CompleteTask(task.Id);
        Map.RenewTasks();
        _ui.Frame();
        Assert.Empty(Map.CurrentTasks);
        Assert.Empty(Holder.Children);
        // An empty panel keeps the width it has for one task instead of shrinking further.
        Assert.Equal(392, Map.TasksBackground!.Width);
    }

    [Fact]
    public void A_met_quest_ticks_once_with_its_sound_and_its_button_bounces_every_third_refresh()
    {
        Map.RenewTasks();
        var button = Map.CurrentTasks[0].Value;
        Assert.False(button.CompletedIcon!.ActiveSelf);
        // Three finished roads meet the first quest. Placing them tells the panel nothing, so no
        // sound plays until the next refresh.
        for (var x = 10; x < 13; x++) Place(BuildingId.Road, x, 10, BuildingState.Ready);
        Assert.Equal(0, Sounds());
        Map.RefreshTasks();
        Assert.True(button.CompletedIcon.ActiveSelf);
        Assert.Equal(1, Sounds());
        // The tick comes on the first refresh and the bounce on the third, so the spring must not
        // exist yet here or after the second.
        Assert.Null(button.GetComponent<Assets.Scripts.Common.Tweens.PositionSpring>());
        _ui.Frame();
        Map.RefreshTasks();
        // The sound from the first refresh is still playing. A second start would occupy another
        // source and raise the count to two.
        Assert.Equal(1, Sounds());
        Assert.Null(button.GetComponent<Assets.Scripts.Common.Tweens.PositionSpring>());
        Map.RefreshTasks();
        Assert.True(button.GetComponent<Assets.Scripts.Common.Tweens.PositionSpring>() is { Enabled: true });
        Assert.Equal("3/3", button.ProgressText!.Text);

        // Met no longer (a road taken down): the tick goes.
        Profile.Instance.Buildings.RemoveAt(0);
        // The tick follows the present state at every refresh, so a quest met once but not yet
        // paid can become open again.
        Map.RefreshTasks();
        Assert.False(button.CompletedIcon.ActiveSelf);
    }

    /// <summary>The effect sources now playing the quest sound.</summary>
    private static int Sounds()
    {
        // Looks at what is really playing, by clip name, so other effects running at the same time
        // are not counted.
        var audio = Assets.Scripts.Behaviour.AudioPlayer.Instance!;
        return audio.EffectAudioSources.Count(s => s.IsPlaying && s.PlayingClipName == audio.TaskCompleted.Name);
    }

    [Fact]
    public void Tapping_an_open_quest_opens_its_page_and_tapping_a_met_one_pays_it_and_offers_the_next()
    {
        Map.RenewTasks();
        _ui.Open(Map);
        _ui.Tap(Map, "UI/TaskButtonTwin");
        // The quest is not met yet, so the tap leads to its page and pays nothing.
        Assert.Equal(["TaskPage"], Open());
        // Compares by reference, so the page must hold the very task that the button stands for.
        Assert.Same(Map.CurrentTasks[0].Key, UI.TaskPage!.Task);
        UI.Navigator!.CloseTaskPage();
        _ui.Seconds(0.5);

        for (var x = 10; x < 13; x++) Place(BuildingId.Road, x, 10, BuildingState.Ready);
        // Taken before the tap, so that the reward is checked as a difference and does not depend
        // on the starting balance.
        var credits = Profile.Instance.Resources.Credits.Double;
        _ui.Tap(Map, "UI/TaskButtonTwin");
        Assert.True(ProfileHelper.TaskCompleted(TaskId.Build3Roads));
        Assert.True(UI.TipDialog!.Opened);
        // The reward is the town's at once (the dialog only shows it); the panel offers the next quest a second later.
        Assert.Equal(credits + 10000, Profile.Instance.Resources.Credits.Double);
        Assert.Equal(TaskId.Build3Roads, ((Task)Map.CurrentTasks[0].Key).Id);
        // Just past the one second after which the panel is built again. Until then the paid quest
        // is still listed, as checked above.
        _ui.Seconds(1.1);
        Assert.Equal(TaskId.Build1PowerPlant, ((Task)Map.CurrentTasks[0].Key).Id);
    }

    [Fact]
    public void A_task_button_does_nothing_while_the_map_is_closed()
    {
        Map.RenewTasks();
        for (var x = 10; x < 13; x++) Place(BuildingId.Road, x, 10, BuildingState.Ready);
        var button = Map.CurrentTasks[0].Value;
        // Press and release go straight to the button, past the hit test. The quest is met, so
        // with the map open this pair would pay it; here the button itself has to refuse.
        button.OnPress(true);
        button.OnPress(false);
        Assert.False(ProfileHelper.TaskCompleted(TaskId.Build3Roads));
        Assert.Empty(Open());
    }

    // ---------- the Space key ----------

    [Fact]
    public void Space_confirms_the_confirm_bubble_and_otherwise_presses_the_shop_or_building_button()
    {
        _ui.Open(Map);
        var confirmed = 0;
        ConfirmPopup.OnConfirm = () => confirmed++;
        ConfirmPopup.Instance!.Open(Map.Transform);
        _ui.Press(Key.Space);
        // The open bubble takes the key for itself: its action runs once and the map beneath opens
        // no shop.
        Assert.Equal(1, confirmed);
        Assert.False(ConfirmPopup.Instance.Opened);
        Assert.Equal(["Map"], Open());

        // No building selected: the shop button, which acts on the release.
        _ui.Seconds(0.3);
        _ui.Press(Key.Space);
        Assert.Equal(["Shop"], Open());

        UI.Navigator!.CloseShop();
        _ui.Seconds(0.5);
        Place(BuildingId.House, 20, 20, BuildingState.Ready);
        // Selecting a ready house changes the meaning of the key from the shop button to the
        // building button.
        Map.SelectPlatform(Cell(20, 20), true);
        _ui.Press(Key.Space);
        Assert.Equal(["BuildingPage"], Open());
        // The later presses must not reach the confirm action again, since the bubble has been
        // closed since the first one.
        Assert.Equal(1, confirmed);
    }

    [Fact]
    public void Space_on_the_construction_screen_leaves_the_shop_alone()
    {
        Place(BuildingId.House, 20, 20, BuildingState.Construction);
        _ui.Open(Map);
        Map.SelectPlatform(Cell(20, 20), true);
        Assert.Equal(["Map", "Builder"], Open());
        _ui.Seconds(0.3);
        // The map is still open under the construction screen, so being open is not enough for the
        // key to reach the shop button.
        _ui.Press(Key.Space);
        Assert.Equal(["Map", "Builder"], Open());
    }

    [Fact]
    public void Space_does_nothing_while_the_map_is_closed()
    {
        var confirmed = 0;
        ConfirmPopup.OnConfirm = () => confirmed++;
        // The bubble is open but the map was never opened, so the key has to be stopped by the
        // map's state, before the bubble is considered.
        ConfirmPopup.Instance!.Open(Map.Transform);
        _ui.Press(Key.Space);
        Assert.Equal(0, confirmed);
        Assert.True(ConfirmPopup.Instance.Opened);
    }

    // ---------- info panels, the tap blocker ----------

    [Fact]
    public void An_info_panel_shown_again_within_its_time_hides_three_seconds_after_the_second_showing()
    {
        _ui.Open(Map);
        var panel = Map.KeyPanel!;
        Map.ShowOptionalPanel(panel, 3);
        _ui.Seconds(2);
        Assert.True(panel.IsShown);
        Map.ShowOptionalPanel(panel, 3);
        // Four seconds after the first showing, the hide planned for the third second would
        // already have run. The panel is still open, so the second showing replaced it and moved
        // the hide to the fifth.
        _ui.Seconds(2);
        Assert.Equal(TweenPanelState.Opened, panel.State);
        _ui.Seconds(1.1);
        // The sum is now 5.1 seconds, just past the new hide. The panel first slides away and its
        // object is switched off only afterwards.
        Assert.Equal(TweenPanelState.Hiding, panel.State);
        _ui.Seconds(0.5);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_info_panel_s_hide_is_a_task_of_its_own_that_no_other_component_s_tasks_touch()
    {
        // Two ids add up to a third: the hide of a panel must not be another component's task.
        var panel = Map.ExpPanel!;
        // Builds the id on which a hide keyed by adding the panel's and the map's ids would
        // collide with another component's task.
        var sum = panel.Id + Map.Id;
        var other = 0;
        TaskScheduler.CreateTask(() => other++, sum, 2f);
        Map.ShowOptionalPanel(panel, 3);
        // Showing the panel again cancels its pending hide. If that shared the id above, the
        // counting task would be cancelled too and the next check would find 0.
        Map.ShowOptionalPanel(panel, 3);
        _ui.Seconds(2.1);
        // At 2.1 seconds the other task, due at 2, has run once, while the panel's hide is due at
        // 3.
        Assert.Equal(1, other);

        // Killing that other component's tasks leaves the panel's hide pending.
        TaskScheduler.Kill(sum);
        _ui.Seconds(1.1);
        Assert.Equal(TweenPanelState.Hiding, panel.State);
        // The hide is kept under the panel's id plus an offset of its own, and nothing may remain
        // there once it has run.
        Assert.False(TaskScheduler.Exists(Map.OptionalPanelTasks + panel.Id));
    }

    [Fact]
    public void The_tap_blocker_stands_for_its_time_and_a_new_block_restarts_it()
    {
        _ui.Open(Map);
        var blocker = Map.StopColliders.Single();
        var middle = new Vector2(640, 360);
        // Shows that the middle of the screen is free of interface, so a hit there later can only
        // be the blocker.
        Assert.False(UiPointer.IsOverUiAt(middle));
        Map.DontSelectPlatform(1f);
        _ui.Frame();
        Assert.True(UiPointer.IsOverUiAt(middle));
        _ui.Seconds(0.7);
        Map.DontSelectPlatform(1f);
        _ui.Seconds(0.7);
        // The first block would have ended at 1 second and it is now 1.4. The second, begun at
        // 0.7, lasts until 1.7, so the blocker still stands.
        Assert.True(blocker.ActiveSelf);
        _ui.Seconds(0.4);
        Assert.False(blocker.ActiveSelf);
        Assert.False(UiPointer.IsOverUiAt(middle));
        // The map's own buttons stay above it.
        Map.DontSelectPlatform(1f);
        _ui.Frame();
        // Asks what lies topmost at the button's own point while the blocker is up, so a wrong
        // depth order would return the blocker instead.
        Assert.Same(Map.ShopButton!.Collider, UiPointer.RaycastUi(ScreenHarness.ScreenPoint(Map.ShopButton.SceneObject)));
    }

    // ---------- popups over cells ----------

    [Fact]
    public void A_popup_rises_150_units_in_a_second_and_a_half_fading_in_its_second_half_and_goes()
    {
        var popup = Map.CreatePopup(Vector3.Zero, "+500 Credits")!;
        Assert.Equal("+500 Credits", popup.GetComponentInChildren<Label>()!.Text);
        // Read before any time passes, because the rise is measured from here.
        var start = popup.Transform.LocalPosition;
        var group = popup.GetComponent<UiPanel>()!;
        _ui.Seconds(0.7);
        // Half of the second and a half is 0.75, so at 0.7 the popup must still be fully opaque.
        // At 1.15 it is part way through its fade.
        Assert.Equal(1f, group.Alpha);
        _ui.Seconds(0.45);
        Assert.InRange(group.Alpha, 0.1f, 0.9f);
        _ui.Seconds(0.3);
        Assert.Equal(start.Y + 150, popup.Transform.LocalPosition.Y, 0);
        _ui.Seconds(0.1);
        // The waits add up to 1.55 seconds, after which the popup has removed itself and nobody
        // has to clean it up.
        Assert.False(EngineObject.Alive(popup));
    }

    /// <summary>
    /// Amounts are rounded to whole numbers, so 249.6 reads 250, and zero carries no sign. Reaching
    /// the threshold exactly counts as a new level: 10 short plus 10 gained already changes the
    /// text.
    /// </summary>
    public static TheoryData<double, double, string> ExpTexts => new()
    {
        // experience now, amount, text
        { 0, 250, "+250 Exp" },
        { 0, 249.6, "+250 Exp" },
        { 5000, -300, "-300 Exp" },
        { 5000, 0, "0 Exp" },
        // Across the threshold of level 2 the popup says the town has a new level.
        { Town.GetExp(2) - 10, 10, "New level! +10 Exp" },
        { Town.GetExp(2) - 10, 250, "New level! +250 Exp" },
    };

    [Theory]
    [MemberData(nameof(ExpTexts))]
    public void The_experience_popup_shows_the_amount_or_the_new_level(double now, double exp, string text)
    {
        // The amount has not been added yet when the text is asked for, so the level before and
        // after is judged from this value and the amount.
        Profile.Instance.Exp = now;
        Assert.Equal(text, Map.ExpText(exp));
    }

    // ---------- menu, screens, dimmer ----------

    [Fact]
    public void The_menu_drops_its_fourth_control_and_stands_its_six_140_units_apart_on_the_wide_background()
    {
        Assert.Equal(["ShopButton", "BuildingPageButton", "TownButton", "GameShopButton", "Cinema", "SettingsButton"], Map.MenuButtons.Select(b => b.Name));
        // Six controls 140 apart span 700, so they run from -350 to 350 around the middle.
        Assert.Equal([-350f, -210f, -70f, 70f, 210f, 350f], Map.MenuButtons.Select(b => b.Transform.LocalPosition.X));
        Assert.Equal(1836, Map.MenuBackground!.Width);
        Assert.False(Map.MenuBackground.SceneObject.Transform.Parent!.Find("Buttons")!.Find("GameServicesButton")!.SceneObject.ActiveSelf);

        // No cell is selected, so the menu is laid out again with five controls, from -280 to 280,
        // and the background narrows by 228.
        Map.SetMenuForCurrentPlatform();
        Assert.Equal([-280f, -140f, 0f, 140f, 280f], Map.MenuButtons.Select(b => b.Transform.LocalPosition.X));
        Assert.Equal(1608, Map.MenuBackground.Width);
    }

    public static TheoryData<string, string> MenuControls => new()
    {
        { "ShopButton", "Shop" },
        { "TownButton", "Town" },
        { "GameShopButton", "GameShop" },
        { "SettingsButton", "Settings" },
    };

    [Theory]
    [MemberData(nameof(MenuControls))]
    public void A_menu_control_opens_its_screen_and_stops_the_map_tool_at_work(string control, string screen)
    {
        _ui.Open(Map);
        // Begin puts the tool at step 1. Without it the step of 0 expected at the end would hold
        // even if opening a screen stopped nothing.
        DrySea.Begin();
        _ui.Tap(Map, control);
        Assert.Equal([screen], Open());
        Assert.Equal(0, DrySea.Step);
    }

    [Fact]
    public void The_construction_screen_over_the_map_leaves_the_tool_at_work()
    {
        Place(BuildingId.House, 20, 20, BuildingState.Construction);
        _ui.Open(Map);
        DrySea.Begin();
        Map.SelectPlatform(Cell(20, 20), true);
        Assert.True(UI.Builder!.Opened);
        // The construction screen leaves the map open beneath it, so unlike the menu's screens it
        // must not interrupt the tool.
        Assert.Equal(1, DrySea.Step);
        // The step is static, so the tool is cancelled here to keep it from running on into
        // another test.
        DrySea.Cancel();
    }

    [Fact]
    public void The_key_shop_from_the_menu_returns_to_the_map_and_is_reported()
    {
        var events = new SceneObject("Events").AddComponent<RecordingEvents>();
        _ui.Open(Map);
        _ui.Tap(Map, "GameShopButton");
        Assert.Equal(["GameShop"], Open());
        Assert.Contains(("ButtonPressed", "GameShopFromMenu"), events.Seen);
        UI.Navigator!.CloseGameShop();
        Assert.Equal(["Map"], Open());
    }

    [Fact]
    public void The_report_control_sends_the_report_and_its_panel_goes()
    {
        _ui.Open(Map);
        Map.RedBugPanel!.Show();
        _ui.Seconds(0.5);
        // The list of opened addresses is static and may hold entries from earlier tests, while
        // the check below accepts exactly one.
        Brixley.Runtime.Device.DeviceInfo.OpenedUrls.Clear();
        _ui.Tap(Map, "SendLogs");
        Assert.StartsWith("mailto:", Assert.Single(Brixley.Runtime.Device.DeviceInfo.OpenedUrls));
        Assert.Equal(TweenPanelState.Hiding, Map.RedBugPanel.State);
    }

    [Fact]
    public void Opening_and_closing_the_map_brings_its_panels_and_the_dimmer()
    {
        Map.RenewTasks();
        _ui.Open(Map);
        // The dimmer is tied to the map being covered, so it is down while the map itself is in
        // front and comes up with the settings.
        Assert.False(Map.Blackout!.Opened);
        Assert.True(Map.TaskPanel!.IsShown);
        Assert.All(Map.Toolbars, t => Assert.True(t.IsShown));
        Assert.True(Map.StatusIcons!.Opened);

        UI.Navigator!.OpenSettings();
        Assert.True(Map.Blackout.Opened);
        Assert.False(Map.TaskPanel.IsShown);
        Assert.False(Map.StatusIcons!.Opened);

        // While a building is being turned the task panel stays away.
        UI.Navigator.CloseSettings();
        _ui.Seconds(0.5);
        // Whether the panel comes is decided when the map opens, so the map is closed first and
        // the turning step is set before it opens again.
        Map.Close();
        RotateBuilding.Step = 1;
        Map.Open();
        Assert.False(Map.TaskPanel.IsShown);
        // Another static step; left at 1 it would keep the task panel away in later tests.
        RotateBuilding.Step = 0;

        // Opening the map does not bring this panel by itself, so it is shown first to give
        // CloseAll something to hide.
        Map.KeyPanel!.Show();
        Map.CloseAll();
        _ui.Seconds(0.5);
        Assert.False(Map.Opened);
        Assert.False(Map.Blackout.Opened);
        Assert.False(Map.KeyPanel.IsShown);
        Assert.All(Map.Toolbars, t => Assert.False(t.IsShown));
    }

    [Fact]
    public void A_tap_on_the_dimmer_returns_to_the_map_but_not_while_a_screen_slides_in()
    {
        UI.Navigator!.OpenDialog("%Common.ProfileError%");
        // The map was never opened here, so a dialog alone is enough to raise the dimmer.
        Assert.True(Map.Blackout!.Opened);
        UI.Dialog!.Close();
        UI.Shop!.Open();
        // The shop is still sliding in.
        _ui.Frame();
        // A point in the corner lies outside the sliding screen and on the dimmer. The same tap
        // works after half a second, so the slide is what holds it back the first time.
        _ui.TapAt(new Vector2(5, 5));
        Assert.Equal(["Shop"], Open());
        _ui.Seconds(0.5);
        _ui.TapAt(new Vector2(5, 5));
        Assert.Equal(["Map"], Open());
        _ui.Seconds(0.5);
        // The dimmer needs time to go after the map has returned, hence the wait before this
        // check.
        Assert.False(Map.Blackout.Opened);
    }
}

/// <summary>The game's events as they are reported: name and the first value of each.</summary>
internal sealed class RecordingEvents : Assets.Scripts.AnalitycsWrapper
{
    /// <summary>
    /// Kept in the order of reporting and never cleared, so a test looks for its event among all
    /// those seen since the recorder was made.
    /// </summary>
    public readonly List<(string Name, string? Value)> Seen = [];

    /// <summary>
    /// Keeps one value as text, which is enough to tell the buttons apart. An event without data is
    /// recorded with null, and the important flag is left out.
    /// </summary>
    public override void Event(string name, Dictionary<string, object?> data, bool important) =>
        Seen.Add((name, data.Values.FirstOrDefault()?.ToString()));
}
