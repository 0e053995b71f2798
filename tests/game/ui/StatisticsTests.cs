/*
 * Checks the statistics screen with a fixed clock, so that dates, bar positions and texts can be
 * worked out by hand. The constructor prepares a profile without records and builds the harness on
 * it; a test then sets PlaySeconds and adds records with Day before Open draws the chart. Bars run
 * from the oldest day on the left to today on the right, so a day n days ago is n places before
 * the last bar. Heights, marks and texts are read back from the bars, with a few tests calling the
 * axis and chart methods directly.
 */
using System.Globalization;
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The statistics on the screen harness: how many days the chart shows for the time played,
/// how the bars and the axis are scaled, the marks of the tall bars, the tabs, and the text of
/// a tapped bar, for days with a record and without one.
/// </summary>
public sealed class StatisticsTests : IDisposable
{
    // Noon, local time being UTC in the harness.
    private static readonly DateTime Now = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Built in the constructor and not here, because the profile and the clock must be ready
    /// first.
    /// </summary>
    private readonly ScreenHarness _ui;

    public StatisticsTests()
    {
        var profile = Profile.DefaultProfile;
        profile.TownIndex = "00042";
        profile.Statistics.Clear();
        // Forty days, more than the chart can show, for tests that set no play time.
        profile.PlaySeconds = 40L * 86400;
        _ui = new ScreenHarness(profile, utcNow: Now);
    }

    public void Dispose() => _ui.Dispose();

    private static Statistics Screen => UI.Statistics!;

    /// <summary>A record of a day so many days before today with its credits and taps.</summary>
    private static StatisticsData Day(int daysAgo, double credits = 0, long taps = 0)
    {
        // A record is keyed by year and day of the year: 10 March 2026 is day 69, so three days
        // ago is day 66.
        var date = Now.Date.AddDays(-daysAgo);
        var day = new StatisticsData { Year = date.Year, Day = date.DayOfYear, Credits = credits, Taps = taps };
        Profile.Instance.Statistics.Add(day);
        return day;
    }

    private Statistics Open()
    {
        UI.Navigator!.OpenStatistics();
        // Lets the opening animation finish, so that taps and asserts meet a settled screen.
        _ui.Seconds(0.6);
        Assert.True(ScreenHarness.Shown(Screen));
        return Screen;
    }

    private static int Height(SelectButton bar) => (int)bar.GetComponent<Sprite>()!.Height;

    /// <summary>
    /// Relies on the mark being the first child of its bar.
    /// </summary>
    private static Sprite Mark(SelectButton bar) => bar.Transform.GetChild(0).SceneObject.GetComponent<Sprite>()!;

    /// <summary>Taps a bar in the middle of its tap area, as a finger on the chart does.</summary>
    private void TapBar(SelectButton bar)
    {
        var collider = bar.GetComponent<UiCollider>()!;
        // Layout has to be current before the collider's centre is turned into a screen point. The
        // collider is used and not the sprite, since a bar without a value has height zero and
        // must still take the tap.
        UiSystem.Layout();
        var world = bar.Transform.TransformPoint(new Vector3(collider.Center, 0));
        _ui.TapAt(UiCamera.WorldToScreen(world));
        _ui.Seconds(0.3);
    }

    /// <summary>
    /// Takes a whole number, because N0 would round a fraction while the screen cuts it off: 250.7
    /// credits read as 250.
    /// </summary>
    private static string Text(string series, long value, DateTime date) =>
        string.Format(CultureInfo.CurrentCulture, "{0} +{1:N0}, {2:MMM d}", series, value, date);

    /// <summary>
    /// The count is whole days plus one for today, up to 30: 86399 seconds are no whole day and
    /// give 1 bar, 29 days give 30, and 400 days stay at 30.
    /// </summary>
    public static TheoryData<long, int> PlayTimes => new()
    {
        // seconds played, bars
        { 0, 1 },
        { 86399, 1 },
        { 3 * 86400, 4 },
        { 29 * 86400, 30 },
        { 400 * 86400, 30 },
    };

    [Theory]
    [MemberData(nameof(PlayTimes))]
    public void One_bar_stands_for_each_whole_day_played_and_today_thirty_at_most(long seconds, int bars)
    {
        Profile.Instance.PlaySeconds = seconds;
        Open();
        Assert.Equal(bars, Screen.Bars.Count);
        Assert.Equal(bars, Screen.Chart!.Transform.ChildCount);
        // The bars share the chart's width, a small gap between them.
        var pitch = (float)Statistics.ChartWidth / bars;
        Assert.Equal((int)(pitch - Statistics.BarGap), (int)Screen.Bars[0].GetComponent<Sprite>()!.Width);
        // The first bar stands at zero, so the last of 4 is three pitches along.
        Assert.Equal(pitch * (bars - 1), Screen.Bars[^1].Transform.LocalPosition.X, 2);
    }

    /// <summary>
    /// The step is a unit of the second digit, and the result lies above the maximum even when that
    /// is a multiple: 100 goes to 110, 1000 to 1100, 123456 to 130000. The half label is half the
    /// rounded value, so 130K gives 65K.
    /// </summary>
    public static TheoryData<long, string, string, long> Axes => new()
    {
        // chart maximum, half text, top text, rounded maximum
        { 100, "55", "110", 110 },
        { 150, "80", "160", 160 },
        { 999, "500", "1000", 1000 },
        { 1000, "550", "1100", 1100 },
        { 123_456, "65K", "130K", 130_000 },
        { 99_999_999, "50M", "100M", 100_000_000 },
        { 2_500_000, "1300K", "2600K", 2_600_000 },
    };

    [Theory]
    [MemberData(nameof(Axes))]
    public void The_axis_rounds_the_maximum_up_to_the_next_step_and_names_it_in_thousands_or_millions(long max, string half, string top, long rounded)
    {
        var (h, t, r) = Statistics.GetAxisLabels(max);
        Assert.Equal((half, top, (Int128)rounded), (h, t, r));
    }

    [Fact]
    public void The_largest_maximum_gives_its_axis_without_overflowing()
    {
        var (_, top, rounded) = Statistics.GetAxisLabels(long.MaxValue);
        // The largest long starts with 92, so it rounds up to 93 followed by 17 zeros, which no
        // long can hold; hence the Int128.
        Assert.True(rounded > long.MaxValue);
        Assert.EndsWith("M", top);
    }

    [Fact]
    public void Small_values_are_scaled_to_a_hundred_and_a_day_without_a_record_is_an_empty_bar()
    {
        Profile.Instance.PlaySeconds = 3L * 86400;
        Day(2, credits: 50.9);
        // Counted before opening, to prove below that drawing empty days adds no records to the
        // profile.
        var records = Profile.Instance.Statistics.Count;
        Open();
        // Values under 100 are scaled against 100, and 50.9 is cut to 50: 50 * 390 / 100 = 195.
        // Uncut it would give 198.
        Assert.Equal([0, 195, 0, 0], Screen.Bars.Select(Height));
        Assert.Equal(["55", "110"], Screen.AxisLabels.Select(l => l.Text));
        // Each axis line stands at the height of its value.
        Assert.Equal(55 * 390 / 100f, Screen.AxisLines[0].LocalPosition.Y, 2);
        // The top line stands at 429, above the 390 of a full bar, because the axis is rounded up
        // while the bars use the unrounded maximum.
        Assert.Equal(110 * 390 / 100f, Screen.AxisLines[1].LocalPosition.Y, 2);
        Assert.Equal(records, Profile.Instance.Statistics.Count);
    }

    [Fact]
    public void The_tallest_bar_carries_the_large_mark_and_bars_over_four_fifths_the_plain_one()
    {
        Profile.Instance.PlaySeconds = 4L * 86400;
        Day(4, credits: 1000);
        Day(3, credits: 810);
        Day(2, credits: 800);
        Day(1, credits: 300);
        Open();
        // Heights are cut to whole units: 810 * 390 / 1000 = 315.9 gives 315.
        Assert.Equal([390, 315, 312, 117, 0], Screen.Bars.Select(Height));
        // The limit is strict: 810 is over four fifths of 1000 and marked, 800 is exactly on it
        // and not.
        Assert.Equal([true, true, false, false, false], Screen.Bars.Select(b => Mark(b).Enabled));
        Assert.Equal(1.5f, Mark(Screen.Bars[0]).Transform.LocalScale.X);
        Assert.Equal(1f, Mark(Screen.Bars[1]).Transform.LocalScale.X);
        Assert.Equal(["550", "1100"], Screen.AxisLabels.Select(l => l.Text));
    }

    [Fact]
    public void Today_is_selected_on_opening_and_a_tapped_bar_shows_its_value_and_date()
    {
        Profile.Instance.PlaySeconds = 5L * 86400;
        Day(0, credits: 250.7);
        Day(3, credits: 1234567.9);
        Open();
        Assert.Equal(Text("Credits", 250, Now.Date), Screen.Selected!.Text);
        Assert.True(Screen.Bars[^1].Selected);

        // Five days played give six bars, so index 2 is three days ago and index 0 five days ago.
        TapBar(Screen.Bars[2]);
        Assert.Equal(Text("Credits", 1234567, Now.Date.AddDays(-3)), Screen.Selected.Text);
        Assert.True(Screen.Bars[2].Selected);
        Assert.False(Screen.Bars[^1].Selected);

        TapBar(Screen.Bars[0]);
        Assert.Equal(Text("Credits", 0, Now.Date.AddDays(-5)), Screen.Selected.Text);
    }

    [Fact]
    public void A_tab_draws_its_series_and_the_series_stays_chosen_when_the_screen_opens_again()
    {
        Profile.Instance.PlaySeconds = 86400;
        Day(0, credits: 10, taps: 400);
        Open();
        _ui.Tap(Screen, "Tab5");
        _ui.Seconds(0.3);
        Assert.Equal(5, Screen.Index);
        // 400 taps are the maximum and fill the chart; the 10 credits would have given a height of
        // 39, so this proves the series changed.
        Assert.Equal([0, 390], Screen.Bars.Select(Height));
        Assert.Equal(Text("Job taps", 400, Now.Date), Screen.Selected!.Text);

        UI.Navigator!.CloseStatistics();
        _ui.Seconds(0.6);
        Open();
        Assert.Equal(5, Screen.Index);
        Assert.Equal(Text("Job taps", 400, Now.Date), Screen.Selected!.Text);
        Assert.True(Screen.Tabs[5].Selected);
    }

    [Fact]
    public void The_map_s_toolbars_make_way_while_the_statistics_are_open()
    {
        _ui.Open(UI.Map);
        Assert.All(UI.Map!.Toolbars, t => Assert.True(t.IsShown));
        Open();
        Assert.All(UI.Map.Toolbars, t => Assert.False(t.IsShown));
        UI.Navigator!.CloseStatistics();
        _ui.Seconds(0.6);
        Assert.All(UI.Map.Toolbars, t => Assert.True(t.IsShown));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void A_series_outside_the_six_is_refused(int series)
    {
        // The values lie just outside the range 0 to 5, and the screen need not be open for the
        // call to throw.
        Assert.Throws<NotImplementedException>(() => Screen.LoadChart(series));
    }
}
