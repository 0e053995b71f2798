/*
 * Drives screens through opening, closing and redrawing against a ScreenHarness that is built anew
 * for each test and disposed after it. Tests of the shared life cycle attach small probe screens
 * to the harness registry and read back the hooks they logged; the others work on the screens held
 * in UI. Open screens, the history, the engine state and the planting step are static, so a test
 * sets or clears what it relies on before it asserts.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Features;
using Assets.Scripts.Interface;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>The one life cycle of every screen, and the registry that holds them.</summary>
public sealed class ScreenBaseTests : IDisposable
{
    private readonly ScreenHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A screen that writes down each of its hooks, and whether it counted as open then.</summary>
    private sealed class Probe : BaseInterface
    {
        /// <summary>
        /// Each entry joins the hook's name with the flags at the moment of the call, so comparing
        /// the list checks order and state together.
        /// </summary>
        public readonly List<string> Calls = [];
        public override void OnOpen() => Calls.Add("OnOpen:" + Opened);
        /// <summary>
        /// Also logs membership in OpenedUIs, which shows that the screen is listed only after this
        /// first redraw.
        /// </summary>
        public override void Refresh() => Calls.Add("Refresh:" + Opened + ":" + OpenedUIs.Contains(this));
        public override void OnClose() => Calls.Add("OnClose:" + Opened);
        public override void AfterClose() => Calls.Add("AfterClose:" + Opened);
    }

    private Probe NewProbe(bool single = false, params EngineState[] restrictions)
    {
        var probe = new SceneObject("Probe", _ui.Registry.Transform).AddComponent<Probe>();
        probe.Single = single;
        // With none given, the probe keeps the restrictions it was created with, which allow Play
        // but not View.
        if (restrictions.Length > 0) probe.Restrictions = restrictions;
        return probe;
    }

    [Fact]
    public void Hooks_run_in_order_and_the_screen_counts_as_open_only_after_its_first_redraw()
    {
        var probe = NewProbe();
        probe.Open();
        probe.Close();
        Assert.Equal(["OnOpen:False", "Refresh:False:False", "OnClose:True", "AfterClose:False"], probe.Calls);
        Assert.DoesNotContain(probe, BaseInterface.OpenedUIs);
    }

    [Fact]
    public void An_exclusive_screen_closes_every_other_even_when_it_is_open_or_may_not_open()
    {
        var a = NewProbe();
        var b = NewProbe();
        var single = NewProbe(single: true);
        a.Open();
        single.Open();
        b.Open();
        single.Calls.Clear();

        // The screen is already open here, so no hook runs again, yet b, opened after it, is still
        // closed.
        single.Open();
        Assert.False(a.Opened);
        Assert.False(b.Opened);
        Assert.Empty(single.Calls);

        // Allowed only in View, so its own opening is refused, but the others are closed before
        // that.
        var viewOnly = NewProbe(single: true, EngineState.View);
        a.Open();
        viewOnly.Open();
        Assert.False(a.Opened);
        Assert.False(single.Opened);
        Assert.False(viewOnly.Opened);
    }

    [Fact]
    public void A_screen_switches_only_in_the_engine_states_it_allows()
    {
        var probe = NewProbe();
        Engine.State = EngineState.View;
        probe.Open();
        Assert.False(probe.Opened);
        Engine.State = EngineState.Play;
        probe.Open();
        // The restriction holds for closing too: the probe opened in Play stays open once the
        // state is View.
        Engine.State = EngineState.View;
        probe.Close();
        Assert.True(probe.Opened);
    }

    /// <summary>
    /// With 25 entries the first five drop out, leaving S6 to S25; an empty history gives null, not
    /// an empty string.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(3, "S1>S2>S3")]
    [InlineData(25, "S6>S7>S8>S9>S10>S11>S12>S13>S14>S15>S16>S17>S18>S19>S20>S21>S22>S23>S24>S25")]
    public void The_action_sequence_joins_the_last_twenty_screens_opened(int entries, string? expected)
    {
        BaseInterface.History.Clear();
        for (var i = 1; i <= entries; i++) BaseInterface.History.Add("S" + i);
        Assert.Equal(expected, BaseInterface.GetActionSequence());
    }

    [Fact]
    public void The_history_is_cleared_by_the_opening_after_its_hundred_and_first_entry()
    {
        var probe = NewProbe();
        BaseInterface.History.Clear();
        // One hundred entries are not yet too many: the first opening adds its own to make 101,
        // closing adds none, and the next opening clears the list before adding itself.
        for (var i = 0; i < 100; i++) BaseInterface.History.Add("Old");
        probe.Open();
        probe.Close();
        Assert.Equal(101, BaseInterface.History.Count);
        probe.Open();
        Assert.Equal(["Probe"], BaseInterface.History);
    }

    [Fact]
    public void The_project_window_and_the_building_page_name_the_building_kind_in_the_history()
    {
        var bank = new Building { Id = BuildingId.Bank, Position = new Position(3, 3), State = BuildingState.Ready };
        bank.Level = 1;
        UI.BuildingPage!.Initialize(bank);
        UI.BuildingPage.Open();
        UI.Project!.InitializeUpgrade(bank);
        UI.Project.Open();
        // Only the last two entries are compared, so anything recorded earlier does not matter.
        Assert.Equal(["BuildingPage/Bank", "Project/Bank"], BaseInterface.History.TakeLast(2));
    }

    [Fact]
    public void The_window_sound_plays_a_quarter_of_the_slide_after_opening_and_only_with_a_panel()
    {
        var player = Assets.Scripts.Behaviour.AudioPlayer.Instance;
        Assert.NotNull(UI.Settings!.Panel);
        var silent = NewProbe();
        // The probe asks for a sound but has no panel, so it must stay silent.
        silent.OpenSound = true;
        silent.Open();
        UI.Settings.Open();
        _ui.Seconds(0.06);
        Assert.DoesNotContain(player?.EffectAudioSources ?? [], s => s.IsPlaying);
        // 0.14 seconds have now passed since opening, so the delay must end between 0.06 and 0.14.
        // A missing player yields an empty list, which fails this check.
        _ui.Seconds(0.08);
        Assert.Contains(player?.EffectAudioSources ?? [], s => s.PlayingClipName == "WindowOpening");
    }

    [Fact]
    public void Opening_a_screen_stops_the_map_tools_except_the_map_a_dialog_or_the_construction_screen()
    {
        PlantTrees.Step = 1;
        UI.Dialog!.Initialize("x", DialogType.Message);
        UI.Dialog.Open();
        UI.Builder!.Open();
        UI.Map!.Open();
        Assert.Equal(1, PlantTrees.Step);
        UI.Navigator!.OpenShop();
        Assert.Equal(0, PlantTrees.Step);
    }

    private sealed class CountingMap : Map
    {
        public int Redraws;
        /// <summary>
        /// Leaves out the base redraw, so the count rises without anything being drawn.
        /// </summary>
        public override void Refresh() => Redraws++;
    }

    private sealed class CountingBuilder : Builder
    {
        public int Redraws;
        public override void Refresh() => Redraws++;
    }

    private sealed class CountingState : State
    {
        public int Redraws;
        public override void Refresh() => Redraws++;
    }

    [Fact]
    public void The_tick_redraws_the_bar_and_only_the_open_live_screens()
    {
        // These take the places of the registered screens in UI, so that UI.Refresh reaches the
        // counters. The state bar is not opened here, so its counts of 1 and then 2 come from the
        // ticks alone, while the closed map stays at 2.
        var host = new SceneObject("Counting", _ui.Registry.Transform);
        var map = host.AddComponent<CountingMap>();
        var builder = host.AddComponent<CountingBuilder>();
        var state = host.AddComponent<CountingState>();
        (UI.Map, UI.Builder, UI.State) = (map, builder, state);
        map.Open();
        builder.Open();
        UI.Refresh();
        Assert.Equal((2, 1, 1), (map.Redraws, builder.Redraws, state.Redraws));
        map.Close();
        UI.Refresh();
        Assert.Equal((2, 1, 2), (map.Redraws, builder.Redraws, state.Redraws));
    }

    [Fact]
    public void Every_registered_component_is_in_the_interface_once_by_its_exact_class()
    {
        // This number must change whenever a screen type is added or removed; the next check also
        // fixes the order of the components to that of the types.
        Assert.Equal(52, UI.Types.Count());
        Assert.Equal(UI.Types, UI.All.Select(c => c.GetType()));
        Assert.IsType<MyScores>(UI.MyScores);
        Assert.IsType<BestTowns>(UI.BestTowns);
        Assert.NotSame(UI.MyScores, UI.BestTowns);
    }

    [Fact]
    public void An_interface_without_a_registered_screen_fails_at_start_naming_it()
    {
        SceneObject.Destroy(UI.Pawnshop!.SceneObject);
        // A frame runs after the destruction so that the registry no longer holds the screen when
        // Initialize looks for it.
        _ui.Frame();
        var error = Assert.Throws<InvalidOperationException>(() => UI.Initialize(_ui.Registry));
        Assert.Contains("Pawnshop", error.Message);
    }

    [Fact]
    public void Destroying_the_screens_forgets_the_open_ones_but_not_the_history()
    {
        UI.Settings!.Open();
        Assert.NotEmpty(BaseInterface.OpenedUIs);
        SceneObject.Destroy(_ui.Registry.SceneObject);
        _ui.Frame();
        Assert.Empty(BaseInterface.OpenedUIs);
        Assert.Null(UI.Settings);
        // The history belongs to the class and not to a screen, so it outlives the registry.
        Assert.Contains("Settings", BaseInterface.History);
    }
}
