using System.Globalization;
using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The statistics: a window with the six series' tabs along its top, the bar chart of the
/// chosen series under them with its two axis lines, and the tapped bar's value and date
/// under the chart.
/// </summary>
public static class StatisticsLayout
{
    public const int InnerWidth = 1364, InnerHeight = 620;

    /// <summary>The select groups of the series tabs and of the bars.</summary>
    public const int TabGroup = 71, BarGroup = 72;

    public static void Build(SceneObject root)
    {
        var statistics = Kit.Host<Statistics>(root);
        var window = Kit.ScreenWindow(root, statistics, "%Screens.Statistics%", InnerWidth, InnerHeight, nameof(Navigator.CloseStatistics));
        var content = window.Content.SceneObject;

        var tabs = Kit.Stack(content, "Tabs", LayoutAxis.Horizontal, Theme.Spacing / 2);
        tabs.Transform.LocalPosition = new Vector3(0, InnerHeight / 2f - Theme.TabNarrow.Y / 2, 0);
        for (var i = 0; i < Statistics.SeriesKeys.Length; i++)
        {
            var index = i.ToString(CultureInfo.InvariantCulture);
            statistics.Tabs.Add(Kit.TabButton(tabs.SceneObject, "Tab" + index, Statistics.SeriesKeys[i], TabGroup, statistics,
                nameof(Statistics.SelectTab), index, Theme.TabNarrow));
        }

        // The chart stands over the tapped bar's line, with room over it for the top axis line and
        // the marks; the line takes the frame's lower edge, where a window's buttons would stand.
        var chartY = -InnerHeight / 2f + Theme.BodySize / 2f + Theme.Spacing * 1.5f + Statistics.ChartHeight / 2f;
        var chart = Kit.BarChart(content, "Chart", new Vector2(Statistics.ChartWidth, Statistics.ChartHeight), 2);
        chart.Bars.Transform.Parent!.LocalPosition = new Vector3(0, chartY, 0);
        statistics.Chart = chart.Bars;
        statistics.AxisLines = chart.AxisLines;
        statistics.AxisLabels = chart.AxisLabels;
        statistics.ChartBarTemplate = Kit.ChartBar(statistics.SceneObject, "ChartBar", BarGroup);

        statistics.Selected = Kit.Label(content, "Selected", string.Empty, Theme.BodySize, Theme.PopupText, InnerWidth);
        statistics.Selected.Transform.LocalPosition = new Vector3(0, -InnerHeight / 2f, 0);
        window.Frame.Build();
    }
}
