/*
 * Checks the build shop by driving it through a simulated screen and reading back its selected
 * kind, tab pages and buttons. A test first calls Town to write level, quests, stock and free
 * power into shared static state, then opens the shop, whose buttons follow from that state. It
 * then taps nodes or calls SelectTab and lets harness time run, so that slides and windows are
 * finished, or caught midway on purpose, when the asserts read them. The test that changes the
 * profile while the shop is open calls UI.Refresh before it looks again.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>The build shop on the screen harness: its tabs, the states of its kinds' buttons, and the way on to the project window.</summary>
public sealed class ShopTests : IDisposable
{
    private readonly ScreenHarness _ui = new();
    /// <summary>
    /// Read after the harness has been built, since field initializers run in textual order, so
    /// Dispose puts back the value in force once the harness was up.
    /// </summary>
    private readonly TownParams _townParams = MainLoop.TownParams;

    public void Dispose()
    {
        // TownParams is static and Town replaces it, so without this a later test could start with
        // the power set by this one.
        MainLoop.TownParams = _townParams;
        _ui.Dispose();
    }

    private static Shop Shop => UI.Shop!;

    /// <summary>
    /// Single throws when a kind has no button or two, so a broken shop layout fails here and not
    /// in some later assert.
    /// </summary>
    private static ShopButton Button(BuildingId kind) => Shop.ProjectButtons.Single(b => b.BuildingId == kind);

    /// <summary>A town of the level with the completed quests, rich or broke, with free power.</summary>
    private static void Town(int level, int quests = 10, bool rich = true, double power = 1000)
    {
        var profile = Profile.Instance;
        // The class name is written in full because this method, also called Town, hides it.
        profile.Exp = Assets.Scripts.GameData.Town.GetExp(level);
        profile.TownLevelMax = level;
        profile.CompletedTasks.Clear();
        // Quests are completed in the numeric order of TaskId: with quests at 1 just the value 0
        // is stored, with 0 none.
        for (var i = 0; i < quests; i++) profile.CompletedTasks.Add(((TaskId)i).ToString());
        var stock = rich ? 100_000_000L : 0L;
        profile.Resources.Credits = stock;
        profile.Resources.Iron = stock;
        profile.Resources.Concrete = stock;
        profile.Resources.GoldKeys = rich ? 1000 : 0;
        profile.Resources.RubyKeys = rich ? 1000 : 0;
        // Replaces the whole object, so anything but the power goes back to its initial value; the
        // cast cuts off a fraction.
        MainLoop.TownParams = new TownParams { Power = (long)power };
    }

    /// <summary>Opens the shop on the tab of the kind, so its button is refreshed.</summary>
    private void OpenOnTabOf(BuildingId kind)
    {
        _ui.Open(Shop);
        // A button sits in a Grid whose parent is the page, so the tab is the index of the page
        // with that parent. FindIndex gives -1 when no page matches, and that would go on to
        // SelectTab.
        var tab = Shop.Nodes.FindIndex(page => Button(kind).SceneObject.GetComponentInParent<Grid>()!.Transform.Parent == page.Transform);
        Shop.SelectTab(tab);
        _ui.Seconds(0.5);
    }

    [Fact]
    public void The_first_opening_selects_the_road_on_the_first_tab_and_a_reopening_keeps_the_choice()
    {
        Town(1);
        _ui.Open(Shop);
        Assert.Equal(BuildingId.Road, Shop.Project);
        Assert.True(Button(BuildingId.Road).SelectButton!.Selected);
        Assert.Equal([true, false, false, false, false], Shop.Nodes.Select(p => p.ActiveSelf));

        _ui.Tap(Shop, nameof(BuildingId.House));
        Assert.Equal(BuildingId.House, Shop.Project);
        UI.Navigator!.CloseShop();
        _ui.Seconds(0.5);
        _ui.Open(Shop);
        Assert.Equal(BuildingId.House, Shop.Project);
        Assert.True(Button(BuildingId.House).SelectButton!.Selected);
        Assert.False(Button(BuildingId.Road).SelectButton!.Selected);
    }

    /// <summary>
    /// Rows sit on both sides of a limit: Hotel is locked at level 9 and available at 10, House is
    /// unavailable with 5 free power and available with 1000. Office without quests is NotReady at
    /// level 1 as at level 10, so missing quests win over the level.
    /// </summary>
    public static TheoryData<BuildingId, int, int, bool, double, bool, ShopButtonState> States => new()
    {
        // kind, town level, completed quests, rich, free power, one already built, state
        { BuildingId.Office, 10, 0, true, 1000, false, ShopButtonState.NotReady },    // too few quests, whatever the level
        { BuildingId.Office, 1, 0, true, 1000, false, ShopButtonState.NotReady },
        { BuildingId.Hotel, 9, 10, true, 1000, false, ShopButtonState.Locked },       // one level short
        { BuildingId.Hotel, 10, 10, true, 1000, false, ShopButtonState.Available },
        { BuildingId.House, 1, 0, true, 1000, false, ShopButtonState.Available },
        { BuildingId.House, 1, 0, false, 1000, false, ShopButtonState.Unavailable },  // no money
        { BuildingId.House, 1, 0, true, 5, false, ShopButtonState.Unavailable },      // uses more power than is free
        { BuildingId.PowerPlant, 1, 0, true, 0, false, ShopButtonState.Available },   // uses no power
        { BuildingId.Market, 9, 10, true, 1000, false, ShopButtonState.Available },
        { BuildingId.Market, 9, 10, true, 1000, true, ShopButtonState.Unavailable },  // the town may have one only
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_kinds_button_shows_whether_the_town_can_buy_it(BuildingId kind, int level, int quests, bool rich, double power, bool built, ShopButtonState state)
    {
        Town(level, quests, rich, power);
        // Added before the shop opens, so the button is worked out with the building in town; this
        // alone turns Market from Available to Unavailable between the last two rows.
        if (built) Profile.Instance.Buildings.Add(new Building { Id = kind, Position = new Position(3, 3), State = BuildingState.Ready });
        OpenOnTabOf(kind);
        var button = Button(kind);
        Assert.Equal(state, button.State);
        // LockTemp, Lock and Preview exclude each other: NotReady shows the first, Locked the
        // second, the two remaining states the third.
        Assert.Equal(state == ShopButtonState.NotReady, button.LockTemp!.ActiveSelf);
        Assert.Equal(state == ShopButtonState.Locked, button.Lock!.ActiveSelf);
        Assert.Equal(state is ShopButtonState.Available or ShopButtonState.Unavailable, button.Preview!.ActiveSelf);
        Assert.Equal(state == ShopButtonState.Available ? "ShopButton" : "ShopButtonInactive", button.SelectButton!.SpriteName);
        // A Locked or Unavailable kind has the inactive sprite too, yet its button stays enabled;
        // NotReady is the state that disables it.
        Assert.Equal(state != ShopButtonState.NotReady, button.SelectButton.Enabled);
    }

    [Fact]
    public void A_kind_waiting_for_quests_cannot_be_tapped_and_opens_once_they_are_done()
    {
        // Level 5 is high enough for the office, so the missing quest is what holds it back.
        Town(5, quests: 1);
        _ui.Open(Shop);
        _ui.Tap(Shop, nameof(BuildingId.Office));
        _ui.Seconds(0.3);
        Assert.Equal(BuildingId.Road, Shop.Project);
        Assert.False(Button(BuildingId.Office).SelectButton!.Selected);

        Profile.Instance.CompletedTasks.Add(TaskId.Build1PowerPlant.ToString());
        // The profile changed behind the open shop, so the buttons must be worked out again before
        // the office can take the tap.
        UI.Refresh();
        _ui.Tap(Shop, nameof(BuildingId.Office));
        Assert.Equal(BuildingId.Office, Shop.Project);
        Assert.False(Button(BuildingId.Office).LockTemp!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_kind_just_unlocked_carries_the_new_mark(int level, bool marked)
    {
        // The default ten quests keep the office from being NotReady, so the level decides: marked
        // at 2, no longer at 3.
        Town(level);
        _ui.Open(Shop);
        Assert.Equal(marked, Button(BuildingId.Office).Tag!.ActiveSelf);
        Assert.False(Button(BuildingId.Road).Tag!.ActiveSelf);
    }

    [Fact]
    public void Going_back_from_tab_three_to_one_slides_three_down_and_brings_one_from_above()
    {
        Town(1);
        _ui.Open(Shop);
        Shop.SelectTab("3");
        _ui.Seconds(0.5);
        Assert.Equal(3, Shop.Tab);
        Assert.Equal([false, false, false, true, false], Shop.Nodes.Select(p => p.ActiveSelf));

        _ui.Tap(Shop, "Tab1");
        Assert.Equal(1, Shop.Tab);
        _ui.Seconds(0.15);
        // After 0.15 seconds the slide is under way. Y grows upwards, so the leaving page is below
        // zero and the coming one above it; the bounds of 1 reject a page resting in the middle.
        var (leaving, coming) = (Shop.Nodes[3].Transform.LocalPosition.Y, Shop.Nodes[1].Transform.LocalPosition.Y);
        Assert.InRange(leaving, -Shop.PageSlide, -1);
        Assert.InRange(coming, 1, Shop.PageSlide);
        _ui.Seconds(0.4);
        Assert.Equal(0, Shop.Nodes[1].Transform.LocalPosition.Y, 3);
        Assert.Equal([false, true, false, false, false], Shop.Nodes.Select(p => p.ActiveSelf));

        // Forward again: the old page leaves upwards.
        Shop.SelectTab(4);
        _ui.Seconds(0.15);
        Assert.InRange(Shop.Nodes[1].Transform.LocalPosition.Y, 1, Shop.PageSlide);
        Assert.InRange(Shop.Nodes[4].Transform.LocalPosition.Y, -Shop.PageSlide, -1);
    }

    [Fact]
    public void Tapping_the_current_tab_changes_nothing()
    {
        Town(1);
        _ui.Open(Shop);
        Shop.SelectTab(2);
        _ui.Seconds(0.5);
        // ToList takes the positions now; a lazy query would be read after the tap and compare the
        // pages with themselves.
        var positions = Shop.Nodes.Select(p => p.Transform.LocalPosition).ToList();
        _ui.Tap(Shop, "Tab2");
        _ui.Seconds(0.2);
        Assert.Equal(2, Shop.Tab);
        Assert.Equal(positions, Shop.Nodes.Select(p => p.Transform.LocalPosition).ToList());
        Assert.Equal([false, false, true, false, false], Shop.Nodes.Select(p => p.ActiveSelf));
        // A page without a TweenPosition counts as not playing.
        Assert.All(Shop.Nodes, p => Assert.False(p.GetComponent<TweenPosition>()?.IsPlaying ?? false));
    }

    [Fact]
    public void The_help_tells_about_the_current_tab()
    {
        Town(1);
        _ui.Open(Shop);
        Shop.SelectTab(2);
        _ui.Seconds(0.5);
        _ui.Tap(Shop, "Help");
        _ui.Seconds(0.5);
        Assert.True(UI.Dialog!.Opened);
        Assert.Equal((DialogType.Tip, "%Shop.Help.Service%"), (UI.Dialog.Type, UI.Dialog.Message));
    }

    [Fact]
    public void A_second_tap_on_the_selected_kind_opens_its_project_window_and_its_new_mark_goes()
    {
        Town(1);
        _ui.Open(Shop);
        Assert.True(Button(BuildingId.House).Tag!.ActiveSelf);
        // The first tap just selects the house, so the shop must still be open before the second
        // one.
        _ui.Tap(Shop, nameof(BuildingId.House));
        _ui.Seconds(0.3);
        Assert.True(Shop.Opened);
        _ui.Tap(Shop, nameof(BuildingId.House));
        _ui.Seconds(0.5);
        Assert.False(Shop.Opened);
        Assert.True(UI.Project!.Opened);
        Assert.Equal(BuildingId.House, UI.Project.Building!.Id);

        // Back in the shop the house is no longer new; the road, never shown, still is.
        UI.Project.Close();
        _ui.Seconds(0.5);
        _ui.Open(Shop);
        Assert.False(Button(BuildingId.House).Tag!.ActiveSelf);
        Assert.True(Button(BuildingId.Road).Tag!.ActiveSelf);
    }

    [Fact]
    public void Every_kind_a_town_can_buy_has_exactly_one_button()
    {
        // Both sides are sorted, so the order of the buttons does not matter, while a missing or
        // doubled button makes the sequences differ.
        var kinds = Enum.GetValues<BuildingId>().Where(k => k is not (BuildingId.None or BuildingId.Phantom)).Order();
        Assert.Equal(kinds, Shop.ProjectButtons.Select(b => b.BuildingId).Order());
        Assert.All(Shop.ProjectButtons, b => Assert.Equal(UnlockBuildings.GetTownLevelRequired(b.BuildingId), b.LevelRequired));
    }
}
