using System.Globalization;
using System.Numerics;
using Assets.Scripts.Data;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The town's statistics by day, opened from the archive's page: a bar chart of one series
/// (credits, iron, concrete, population or experience earned, or job taps), one bar per local
/// day of the last thirty, today on the right. Tapping a bar shows its value and date.
/// </summary>
public partial class Statistics : BaseInterface
{
    /// <summary>The most days the chart shows.</summary>
    public const int MaxBars = 30;

    /// <summary>The chart's width and its bars' full height, and the gap between bars, in units.</summary>
    public const int ChartWidth = 1310, ChartHeight = 390, BarGap = 5;

    /// <summary>The least maximum a chart is scaled to, so a young town's small numbers stay small bars.</summary>
    public const long MinMaximum = 100;

    /// <summary>The name key of each series, by tab index.</summary>
    public static readonly string[] SeriesKeys =
    [
        "%Town.Credits%", "%Town.Iron%", "%Town.Concrete%", "%Town.Population%", "%Town.Exp%", "%Statistics.Taps%",
    ];

    /// <summary>The holder of the bars; its origin is the chart's bottom left corner.</summary>
    public SceneObject? Chart;

    /// <summary>
    /// The bar the chart copies: a sprite growing up from its bottom left corner, a tap collider,
    /// a select button and, as its first child, the mark sprite of a bar near the top.
    /// </summary>
    public SceneObject? ChartBarTemplate;

    /// <summary>The axis texts: the half value, then the top value.</summary>
    public Label[] AxisLabels = [];

    /// <summary>The axis lines the texts stand on, in the same order; each is raised to the height of its value.</summary>
    public Transform[] AxisLines = [];

    /// <summary>The tapped bar's text.</summary>
    public Label? Selected;

    /// <summary>The series tabs, in series order.</summary>
    public List<SelectButton> Tabs = [];

    private int _index;

    /// <summary>The series shown (kept while the game scene lives).</summary>
    public int Index => _index;

    /// <summary>The bars of the chart drawn last, oldest day first.</summary>
    public List<SelectButton> Bars { get; } = [];

    /// <summary>The map's toolbars make way for the chart, and the chosen series is drawn.</summary>
    public override void OnOpen()
    {
        foreach (var toolbar in UI.Map?.Toolbars ?? []) toolbar.Hide();
        if (_index < Tabs.Count) Tabs[_index].Select();
        else LoadChart(_index);
    }

    public override void OnClose()
    {
        foreach (var toolbar in UI.Map?.Toolbars ?? []) toolbar.Show();
    }

    /// <summary>A tab's action: its text is the series index.</summary>
    public void SelectTab(string text)
    {
        _index = int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        LoadChart(_index);
    }

    /// <summary>A bar's action: its text is what the bar stands for.</summary>
    public void SelectBar(string text)
    {
        if (Selected != null) Selected.Text = text;
    }

    /// <summary>The value of a day in a series, cut to a whole number.</summary>
    public static long Value(StatisticsData day, int series) => series switch
    {
        0 => (long)day.Credits,
        1 => (long)day.Iron,
        2 => (long)day.Concrete,
        3 => (long)day.Population,
        4 => (long)day.Exp,
        5 => day.Taps,
        _ => throw new NotImplementedException($"No statistics series {series}."),
    };

    /// <summary>
    /// The days the chart shows, oldest first: one for each whole day played and today, thirty
    /// at most. A day without a record is an empty one, not added to the profile.
    /// </summary>
    public static List<(DateTime Date, StatisticsData Day)> Days()
    {
        var profile = Profile.Instance;
        var n = (int)Math.Min(MaxBars, Math.Max(0, profile.PlaySeconds.Long / 86400) + 1);
        var today = Clock.Now.Date;
        var days = new List<(DateTime, StatisticsData)>(n);
        for (var k = n - 1; k >= 0; k--)
        {
            var date = today.AddDays(-k);
            var record = profile.Statistics.FirstOrDefault(s => s.Year == date.Year && s.Day == date.DayOfYear)
                ?? new StatisticsData { Year = date.Year, Day = date.DayOfYear };
            days.Add((date, record));
        }
        return days;
    }

    /// <summary>Draws the chart of a series (0 to 5): a bar per day scaled to the largest value, at least 100.</summary>
    public void LoadChart(int index)
    {
        if (index is < 0 or > 5) throw new NotImplementedException($"No statistics series {index}.");
        var days = Days();
        var values = days.Select(d => Value(d.Day, index)).ToArray();
        var name = Localizer.Get(SeriesKeys[index]);
        var max = Math.Max(MinMaximum, values.Max());
        var (half, top, rounded) = GetAxisLabels(max);

        Bars.Clear();
        if (Chart == null || ChartBarTemplate == null) return;
        foreach (var child in Chart.Transform.Children.ToArray()) SceneObject.Destroy(child.SceneObject);

        var n = days.Count;
        var pitch = (float)ChartWidth / n;
        var width = (int)(pitch - BarGap);
        for (var i = 0; i < n; i++)
        {
            var v = values[i];
            var bar = Templates.Clone(ChartBarTemplate, Chart.Transform);
            bar.Transform.LocalScale = Vector3.One;
            bar.Transform.LocalPosition = new Vector3(pitch * i, 0, 0);
            bar.SetActive(true);
            var height = BarHeight(v, max);
            if (bar.GetComponent<Sprite>() is { } sprite) sprite.Size = new Vector2(width, height);
            if (bar.GetComponent<UiCollider>() is { } collider)
            {
                collider.Size = new Vector2(pitch, ChartHeight);
                collider.Center = new Vector2(pitch / 2, ChartHeight / 2f);
            }
            var button = bar.GetComponent<SelectButton>()!;
            button.Listener = this;
            button.Method = nameof(SelectBar);
            button.Params = string.Format(CultureInfo.CurrentCulture, "{0} +{1:N0}, {2:MMM d}", name, v, days[i].Date);
            button.Selected = false;
            if (bar.Transform.ChildCount > 0 && bar.Transform.GetChild(0).SceneObject.GetComponent<Sprite>() is { } mark)
            {
                // The mark stands on the top of a bar near the chart's top; the tallest one's is larger.
                var marked = v > 0.8 * max;
                mark.Enabled = marked;
                mark.Transform.LocalPosition = new Vector3(width / 2f, height, 0);
                var scale = v == max ? 1.5f : 1f;
                mark.Transform.LocalScale = new Vector3(scale, scale, 1);
            }
            Bars.Add(button);
        }
        // Today is selected: it shows its text as it starts, and at once here.
        var last = Bars[^1];
        last.Selected = true;
        SelectBar(last.Params ?? string.Empty);

        // Each axis text stands at the height of the value it names, so a bar reaching a line
        // is worth what the line says (the top line stands a little over the chart).
        for (var i = 0; i < AxisLabels.Length && i < 2; i++)
        {
            var label = AxisLabels[i];
            label.Text = i == 0 ? half : top;
            var value = i == 0 ? rounded / 2 : rounded;
            if (i >= AxisLines.Length) continue;
            var line = AxisLines[i];
            var p = line.LocalPosition;
            line.LocalPosition = new Vector3(p.X, (float)((double)value * ChartHeight / max), p.Z);
        }
    }

    /// <summary>A bar's height for a value on a chart scaled to <paramref name="max"/>: value × 390 / max, in whole units.</summary>
    public static int BarHeight(long value, long max)
    {
        if (value <= 0 || max <= 0) return 0;
        return (int)Int128.Min(ChartHeight, (Int128)value * ChartHeight / max);
    }

    /// <summary>
    /// The axis texts for a chart maximum (100 or more): the step is 10 to the power of its
    /// digits less two, the rounded maximum the next multiple of the step above it, and the
    /// texts are half of that and all of it, in millions ("M") for steps of a million and more,
    /// in thousands ("K") for steps of a thousand and more.
    /// </summary>
    public static (string Half, string Top, Int128 Rounded) GetAxisLabels(long max)
    {
        max = Math.Max(1, max);
        Int128 step = 1;
        while (max / step >= 100) step *= 10;
        var rounded = step * (max / step + 1);
        return (AxisText(rounded / 2, step), AxisText(rounded, step), rounded);
    }

    private static string AxisText(Int128 value, Int128 step)
    {
        if (step >= 1_000_000) return (value / 1_000_000).ToString(CultureInfo.InvariantCulture) + "M";
        if (step < 1000) return value.ToString(CultureInfo.InvariantCulture);
        return (value / 1000).ToString(CultureInfo.InvariantCulture) + "K";
    }
}
