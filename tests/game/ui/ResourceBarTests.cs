/*
 * Checks the resource bar from its single counts up to the whole bar in a window. The first tests
 * drive one bar by Set, Append and Change and read it part way and at the end; the later ones fill
 * the profile and MainLoop.TownParams through TownAtLevel2, call State.Refresh and then change the
 * profile or press the key buttons. The first redraw lands at once and later ones count, so tests
 * redraw once to get a known start. Time passes only through the harness's frames, which is why
 * each wait sits just before or just after a moment that matters.
 */
using Assets.Scripts;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.InterfaceHelpers;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>The resource bar on the screen harness: its counting numbers and bars, its redraw, the animations the profile's changes start, and its key buttons.</summary>
public sealed class ResourceBarTests : IDisposable
{
    private readonly ScreenHarness _ui = new();
    private State State => UI.State!;

    public void Dispose()
    {
        // TownParams is static and TownAtLevel2 replaces it, so a fresh one is left behind to keep
        // this town's maxima out of the next test.
        MainLoop.TownParams = new TownParams();
        _ui.Dispose();
    }

    /// <summary>The bar in sight (its parts run only while it is), as after its first redraw.</summary>
    private void ShowBar()
    {
        // Shown in no time, so the slide takes nothing from the times measured afterwards.
        State.Panel!.Show(0f);
        _ui.Frame();
    }

    // ---------- the counting number ----------

    [Theory]
    [InlineData(0, 100)]
    [InlineData(250, 40.75)]
    [InlineData(10, 1234.56)]
    public void A_count_runs_along_its_time_and_lands_exactly_on_the_target(double from, double to)
    {
        ShowBar();
        var bar = State.Credits!;
        // The first Set places the number at its start at once; the second, given a time, starts
        // the count from there.
        bar.Set(from, 0, string.Empty);
        bar.Set(to, string.Empty, State.Delay);
        // Half of State.Delay, which the waits here take as 1.5 seconds. From 250 to 40.75 the
        // count should stand near 145.4, give or take 4.2.
        _ui.Seconds(0.75);
        Assert.True(bar.Running);
        // Half the time, half the way (a frame is under 2 % of the count).
        Assert.Equal(from + (to - from) * 0.5, bar.ValueCurrent, Math.Abs(to - from) * 0.02);

        _ui.Seconds(0.76);
        Assert.False(bar.Running);
        Assert.Equal(to, bar.ValueCurrent);
        // The label shows whole numbers rounded down, "40" for 40.75, while ValueCurrent keeps the
        // fraction.
        Assert.Equal(Math.Floor(to).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.Value!.Text);
    }

    [Fact]
    public void A_further_change_while_counting_carries_the_count_on_to_the_new_target_in_the_time_left()
    {
        ShowBar();
        var value = State.Iron!;
        value.Set(0, string.Empty);
        value.Set(100, string.Empty, 1f);
        _ui.Seconds(0.5);
        var halfway = value.ValueCurrent;
        value.Append(150, string.Empty);
        // Append moves the current number by as much as the target moved, 150 - 100 = 50. About 50
        // becomes about 100 at once, and the 50 still to go fill the half second left, so the
        // count keeps its pace and its end.
        Assert.Equal(halfway + 50, value.ValueCurrent, 6);
        Assert.Equal(150, value.ValueTo);
        _ui.Seconds(0.52);
        Assert.False(value.Running);
        Assert.Equal("150", value.Value!.Text);
    }

    [Fact]
    public void A_further_change_with_no_count_under_way_counts_for_a_second()
    {
        ShowBar();
        var value = State.Iron!;
        value.Set(20, string.Empty);
        // With no count to join, Append starts its own from 20, still running after 0.9 seconds
        // and done after 1.02.
        value.Append(80, string.Empty);
        _ui.Seconds(0.9);
        Assert.True(value.Running);
        _ui.Seconds(0.12);
        Assert.Equal("80", value.Value!.Text);
    }

    // ---------- the bar and its change preview ----------

    public static TheoryData<double, double, double, double, bool> Previews => new()
    {
        // from, to (of 1000): the bar and the preview at once, whether the number jumps
        { 200, 500, 0.2, 0.5, true },
        { 800, 500, 0.5, 0.8, true },
        { 500, 500.5, 0.5, 0.5005, false },
    };

    [Theory]
    [MemberData(nameof(Previews))]
    public void A_change_shows_the_gain_ahead_of_the_bar_or_the_loss_shrinking_behind_it(double from, double to, double barNow, double previewNow, bool jumps)
    {
        ShowBar();
        var bar = State.Credits!;
        // Change previews from the value already on the bar, so the start has to be set first.
        bar.Set(from, 1000, string.Empty);
        bar.Change(to, 1000, State.Delay);

        Assert.True(bar.ProgressTemp!.SceneObject.ActiveSelf);
        // For 200 to 500 the bar waits at 0.2 with the preview ahead at 0.5. For 800 to 500 the
        // bar drops to 0.5 at once and the preview stays behind at 0.8.
        Assert.Equal(barNow, bar.Progress!.FillAmount, 4);
        Assert.Equal(previewNow, bar.ProgressTemp.FillAmount, 4);
        Assert.Equal(to > from ? Assets.Scripts.Content.Screens.Theme.GaugeGain : Assets.Scripts.Content.Screens.Theme.GaugeLoss, bar.ProgressTemp.Color);
        // The number's spring stays off from 500 to 500.5, where the printed whole number is 500
        // before and after.
        Assert.Equal(jumps, bar.Spring!.Enabled);

        _ui.Seconds(0.75);
        // Half way: a gain's bar has filled half the way up to the preview; a loss's preview has shrunk half the way down to the bar.
        var (moving, standing) = to > from ? (bar.Progress.FillAmount, bar.ProgressTemp.FillAmount) : (bar.ProgressTemp.FillAmount, bar.Progress.FillAmount);
        // Halfway, the moving part stands at 0.35 for 200 to 500 and at 0.65 for 800 to 500, while
        // the other has not stirred.
        Assert.Equal((from + to) / 2 / 1000, moving, 0.01);
        Assert.Equal(to > from ? previewNow : barNow, standing, 4);

        _ui.Seconds(0.8);
        Assert.False(bar.ProgressTemp.SceneObject.ActiveSelf);
        Assert.False(bar.Previewing);
        Assert.Equal(to / 1000, bar.Progress.FillAmount, 4);
    }

    [Fact]
    public void A_redraw_during_a_preview_counts_on_to_the_redrawn_value_and_the_preview_ends_with_it()
    {
        ShowBar();
        var bar = State.Credits!;
        bar.Set(800, 1000, string.Empty);
        bar.Change(500, 1000, State.Delay);
        _ui.Seconds(0.5);
        // The redraw comes half a second into the 1.5 of the change and brings a second of its
        // own, so both end at the same moment: the preview still shows at 1.0 and is gone at 1.55,
        // with the bar on 400 and not on the 500 first announced.
        bar.Set(400, 1000, 1f);
        Assert.True(bar.Previewing);
        _ui.Seconds(0.5);
        Assert.True(bar.ProgressTemp!.SceneObject.ActiveSelf);
        _ui.Seconds(0.55);
        Assert.False(bar.Previewing);
        Assert.Equal(("400", 0.4f), (bar.Value!.Text, bar.Progress!.FillAmount));
    }

    public static TheoryData<double, double, bool, double, bool> Fills => new()
    {
        // value, maximum, warns when empty: the fill, whether it blinks
        { 500, 500, false, 1, true },
        { 600, 500, false, 1, true },
        { 250, 500, false, 0.5, false },
        { 0, 500, false, 0, false },
        { 0, 500, true, 0, true },
        { 250, 500, true, 0.5, false },
        { 0, 0, false, 0, false },
        { 300, 0, false, 0, false },
        { 0, 0, true, 0, true },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_bar_fills_to_its_share_and_warns_when_full_and_a_bar_without_maximum_is_empty(double value, double max, bool reversed, double fill, bool blinks)
    {
        ShowBar();
        var bar = State.Population!;
        // Reversed turns the warning round: an ordinary bar blinks when full, a reversed one when
        // empty.
        bar.Reversed = reversed;
        bar.Set(value, max, 0f);
        _ui.Frame();
        // The share is held to 1 at most, so 600 of 500 fills the bar like 500 does. A maximum of
        // zero gives an empty bar whatever the value, which makes a reversed bar blink and an
        // ordinary one not.
        Assert.Equal(fill, bar.Progress!.FillAmount, 4);
        Assert.Equal(blinks, bar.Blink!.Enabled);
        Assert.Equal(fill, bar.Fraction(value), 4);
    }

    // ---------- the redraw ----------

    /// <summary>A town at level 2 (6000 to 13000 experience) with a wallet and the aggregate around it.</summary>
    private static TownParams TownAtLevel2()
    {
        // The values are picked for their shares: credits 2500 of 10000, iron 300 of 1200, energy
        // 40 of 80 and population exactly full. TownLevelMax matches the level of 7500 experience,
        // so a redraw finds no new level to celebrate.
        var profile = Profile.Instance;
        profile.Resources.Credits = 2500L;
        profile.Resources.Iron = 300L;
        profile.Resources.Concrete = 0L;
        profile.Resources.GoldKeys = 7L;
        profile.Resources.RubyKeys = 2L;
        profile.Energy = 40L;
        profile.Population = 1200L;
        profile.Exp = 7500L;
        profile.TownLevelMax = 2L;
        // The aggregate is both installed and returned, so Refresh with or without an argument
        // works on the same town.
        return MainLoop.TownParams = new TownParams
        {
            CreditsMax = 10000, IronMax = 1200, ConcreteMax = 500, Power = -20, PowerInc = 100, EnergyMax = 80, PopulationMax = 1200,
        };
    }

    /// <summary>
    /// The seven bars come first, then gold keys, ruby keys and level; the expected lists below
    /// depend on this order.
    /// </summary>
    private string[] Numbers() =>
        [.. new[] { State.Credits, State.Iron, State.Concrete, State.Power, State.Energy, State.Population, State.Exp }.Select(b => b!.Value!.Text),
            State.GoldKeys!.Text, State.RubyKeys!.Text, State.Level!.Text];

    private float[] Shares() =>
        [.. new[] { State.Credits, State.Iron, State.Concrete, State.Power, State.Energy, State.Population, State.Exp }.Select(b => b!.Progress!.FillAmount)];

    [Fact]
    public void The_first_redraw_shows_the_profile_against_the_aggregate_at_once_and_slides_the_bar_in()
    {
        TownAtLevel2();
        Assert.False(State.Panel!.IsShown);
        State.Refresh();

        // The power of -20 is shown as 0, and experience counts from the start of the level: 7500
        // - 6000 = 1500 of the 7000 that level 2 takes.
        Assert.Equal(["2500", "300", "0", "0", "40", "1200", "1500", "7", "2", "2"], Numbers());
        Assert.Equal([0.25f, 0.25f, 0f, 0f, 0.5f, 1f, 1500f / 7000f], Shares());
        // Full population and no spare power warn; the rest does not.
        Assert.Equal([false, false, false, true, false, true, false],
            new[] { State.Credits, State.Iron, State.Concrete, State.Power, State.Energy, State.Population, State.Exp }.Select(b => b!.Blink!.Enabled));
        Assert.True(State.Panel.IsShown);
    }

    [Fact]
    public void Later_redraws_count_for_a_second()
    {
        var town = TownAtLevel2();
        State.Refresh();
        Profile.Instance.Resources.Credits = 5000L;
        State.Refresh(town);
        // The old number still stands right after the redraw, which shows that the count starts
        // from it and does not jump.
        Assert.Equal("2500", State.Credits!.Value!.Text);
        _ui.Seconds(0.5);
        // Halfway from 2500 to 5000 is 3750; the range leaves room for the length of a frame.
        Assert.InRange(double.Parse(State.Credits.Value.Text, System.Globalization.CultureInfo.InvariantCulture), 3500, 4000);
        _ui.Seconds(0.52);
        Assert.Equal(("5000", 0.5f), (State.Credits.Value.Text, State.Credits.Progress!.FillAmount));
    }

    [Fact]
    public void A_new_town_level_is_celebrated_at_the_first_redraw_on_the_map()
    {
        TownAtLevel2();
        // Past the 13000 where level 3 begins, while TownLevelMax still says 2: this difference is
        // what calls for the celebration.
        Profile.Instance.Exp = 13500L;
        _ui.Open(UI.Map);
        UI.Navigator!.OpenSettings();
        State.Refresh();
        // With the settings open the redraw must leave TownLevelMax alone. Raised here, it would
        // hide the new level from the next redraw and the dialog would never open.
        Assert.Equal(2, Profile.Instance.TownLevelMax.Int);
        Assert.False(UI.LevelUpDialog!.Opened);

        UI.Navigator.CloseSettings();
        State.Refresh();
        Assert.Equal(3, Profile.Instance.TownLevelMax.Int);
        Assert.True(UI.LevelUpDialog.Opened);
        Assert.Equal("3", State.Level!.Text);
    }

    [Fact]
    public void The_energy_bar_blinks_while_the_build_boost_plays_even_when_energy_is_not_full()
    {
        TownAtLevel2();
        // The bar finds the boost among the popup's children. Energy is at 40 of 80, so its fill
        // gives no warning and a blink can come only from the playing particles.
        var boost = new SceneObject("Boost", BuildingPopup.Instance!.Transform).AddComponent<ParticleSystem>();
        boost.Stop();
        State.Refresh();
        State.Refresh();
        Assert.False(State.Energy!.Blink!.Enabled);
        boost.Play();
        State.Refresh();
        State.Refresh();
        Assert.True(State.Energy.Blink.Enabled);
        boost.Stop();
        State.Refresh();
        State.Refresh();
        Assert.False(State.Energy.Blink.Enabled);
    }

    // ---------- what the profile's changes animate ----------

    public static TheoryData<string, string, string> Changes => new()
    {
        // change, the bar it previews on, the number that bar lands on
        { "AddCredits", "Credits", "3500" },
        { "AddIron", "Iron", "400" },
        { "AddConcrete", "Concrete", "100" },
        { "AddPopulation", "Population", "1100" },
        { "AddEnergy", "Energy", "60" },
        { "AddExp", "Exp", "2200" },
        { "RemoveResources", "Credits", "2200" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_the_profile_previews_on_its_own_bar_only(string change, string bar, string after)
    {
        // This first redraw lands at once, so no count of its own is mixed up with the change
        // under test.
        State.Refresh(TownAtLevel2());
        _ui.Frame();
        switch (change)
        {
            case "AddCredits": ProfileHelper.AddCredits(1000); break;
            case "AddIron": ProfileHelper.AddIron(100); break;
            case "AddConcrete": ProfileHelper.AddConcrete(100); break;
            // A negative amount takes people away: 1200 becomes 1100, and the loss is previewed as
            // a gain would be.
            case "AddPopulation": ProfileHelper.AddPopulation(-100); break;
            case "AddEnergy": ProfileHelper.AddEnergy(20); break;
            // The profile goes to 8200, of which the bar shows the 2200 above the level's start at
            // 6000.
            case "AddExp": ProfileHelper.AddExp(700); break;
            // Iron and concrete cost nothing here and so must not preview; with a price on either,
            // more than one bar would be listed below.
            default: ProfileHelper.RemoveResources(new Resources { Credits = 300L, Iron = 0L, Concrete = 0L }); break;
        }
        var all = new[] { State.Credits, State.Iron, State.Concrete, State.Power, State.Energy, State.Population, State.Exp };
        Assert.Equal([bar], all.Where(b => b!.Previewing).Select(b => b!.Name));
        // A little over State.Delay, so the count has landed.
        _ui.Seconds(1.6);
        Assert.Equal(after, all.Single(b => b!.Name == bar)!.Value!.Text);
    }

    [Fact]
    public void Experience_across_a_level_starts_the_bar_again_from_nothing()
    {
        TownAtLevel2();
        State.Refresh();
        Profile.Instance.Exp = 13200L;
        // The old experience belongs to level 2 and the new one to level 3, which begins at 13000.
        // The bar therefore starts from 0 and not from 1500, and previews 13200 - 13000 = 200 as a
        // share of what level 3 takes.
        State.AnimateExp(7500, 13200, false);
        Assert.Equal(("0", 0f), (State.Exp!.Value!.Text, State.Exp.Progress!.FillAmount));
        Assert.Equal(200d / (Town.GetExp(4) - 13000), State.Exp.ProgressTemp!.FillAmount, 4);
        _ui.Seconds(1.6);
        Assert.Equal("200", State.Exp.Value.Text);
        Assert.Equal("3", State.Level!.Text);
    }

    [Fact]
    public void Keys_added_bounce_their_count_and_redraw_it()
    {
        TownAtLevel2();
        State.Refresh();
        ProfileHelper.AddGoldKeys(3);
        // Key counts have no running count: 7 + 3 reads 10 at once and only the bounce takes time.
        Assert.Equal("10", State.GoldKeys!.Text);
        Assert.True(State.GoldKeys.GetComponent<PositionSpring>()!.Enabled);
        Assert.False(State.RubyKeys!.GetComponent<PositionSpring>()!.Enabled);
        _ui.Seconds(1.2);
        Assert.False(State.GoldKeys.GetComponent<PositionSpring>()!.Enabled);
        // The spring must leave the label exactly where it was, or each reward would push it a
        // little out of place.
        Assert.Equal(System.Numerics.Vector3.Zero, State.GoldKeys.Transform.LocalPosition);
    }

    // ---------- the key buttons ----------

    [Fact]
    public void Switched_off_key_buttons_take_no_taps_and_hide_their_sign()
    {
        TownAtLevel2();
        State.Refresh();
        _ui.Open(UI.Map);
        // The first argument is for the gold keys and the second for the ruby keys. Each switches
        // both the button and its first child, the sign.
        State.CanBuyKeys(false, true);
        Assert.Equal((false, false), (State.GoldKeysButton!.Enabled, State.GoldKeysButton.Transform.GetChild(0).SceneObject.ActiveSelf));
        Assert.Equal((true, true), (State.RubyKeysButton!.Enabled, State.RubyKeysButton.Transform.GetChild(0).SceneObject.ActiveSelf));

        _ui.Tap(State, "GoldKeysButton");
        Assert.False(UI.GameShop!.Opened);
        // The tap on the other button opens the shop, which shows that the gold button's tap
        // failed because it was off and not because taps miss the bar.
        _ui.Tap(State, "RubyKeysButton");
        Assert.True(UI.GameShop.Opened);
        Assert.False(UI.Map!.Opened);
    }

    [Fact]
    public void On_the_map_the_key_buttons_come_back_once_a_reward_has_had_its_time_but_not_over_a_screen()
    {
        TownAtLevel2();
        State.Refresh();
        _ui.Open(UI.Map);
        State.CanBuyKeys(false, false);
        // Checked 0.2 seconds before the pause ends and again 0.1 after, so the buttons return by
        // the pause and not by some other event.
        _ui.Seconds(State.KeyButtonsPause - 0.2);
        Assert.False(State.GoldKeysButton!.Enabled);
        _ui.Seconds(0.3);
        Assert.True(State.GoldKeysButton.Enabled && State.RubyKeysButton!.Enabled);

        UI.Navigator!.OpenSettings();
        State.CanBuyKeys(true, false);
        // The pause is long over, yet the open settings hold the button off. One frame after they
        // close it is back, so the time spent under the screen counts and no new pause begins.
        _ui.Seconds(State.KeyButtonsPause + 1);
        Assert.False(State.RubyKeysButton.Enabled);
        UI.Navigator.CloseSettings();
        _ui.Frame();
        Assert.True(State.RubyKeysButton.Enabled);
    }

    // ---------- the rows ----------

    [Theory]
    [InlineData(new float[] { 300, 300, 300 }, 1000, new[] { 3 })]
    [InlineData(new float[] { 300, 300, 300 }, 900, new[] { 2, 1 })]
    [InlineData(new float[] { 300, 300, 300, 300 }, 700, new[] { 2, 2 })]
    [InlineData(new float[] { 100, 100, 100, 100, 500 }, 600, new[] { 4, 1 })]
    [InlineData(new float[] { 500, 100, 100, 100, 100 }, 500, new[] { 1, 4 })]
    [InlineData(new float[] { 300, 300 }, 200, new[] { 1, 1 })]
    [InlineData(new float[] { }, 200, new int[] { })]
    public void Parts_flow_into_the_fewest_rows_that_fit_as_evenly_as_they_can(float[] widths, float available, int[] rows)
    {
        // The 20 is the gap between neighbours: three parts of 300 need 940, which fits 1000 but
        // not 900. A part that fills the row exactly, 500 of 500, still fits, and one wider than
        // the row gets a row to itself. When two rows cannot be equal, as with three parts, the
        // first takes more.
        Assert.Equal(rows, FlowRows.Split(widths, 20, available));
    }
}

/// <summary>The resource bar at the window shapes a player's window may take.</summary>
public sealed class ResourceBarShapeTests
{
    /// <summary>
    /// The two windows 1280 wide expect two rows and one, so the height has its say in the layout
    /// as well as the width.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2)]
    [InlineData(1024, 768, 2)]
    [InlineData(400, 720, 3)]
    [InlineData(1280, 300, 1)]
    public void The_bar_fits_the_window_with_its_longest_numbers_at_every_shape(int width, int height, int rows)
    {
        using var ui = new ScreenHarness(width: width, height: height);
        // The numbers must be in the profile before the redraw. As this is the first one they are
        // shown in full at once, and the wait after it is for the bar to slide in before its
        // corners are measured.
        ResourceBarLook.FillWithLongestNumbers(Profile.Instance);
        UI.State!.Refresh();
        ui.Seconds(0.6);
        Assert.Empty(ResourceBarLook.Faults(UI.State, width, height));
        // Counts holds one entry a row, so its length is the number of rows.
        Assert.Equal(rows, UI.State.GetComponentInChildren<FlowRows>()!.Counts.Count);
    }
}
