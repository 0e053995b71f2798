using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>A bar chart made by <see cref="Kit.BarChart"/>: the holder its bars go under, and its axis lines and their labels, lowest first.</summary>
public sealed record ChartParts(SceneObject Bars, Transform[] AxisLines, Label[] AxisLabels);

public static partial class Kit
{
    /// <summary>
    /// A bar chart of <paramref name="size"/>: an inset background, a holder for the bars whose
    /// origin is the chart's bottom left corner, and <paramref name="axisLines"/> guide lines
    /// across it, each with its label at its left end on a dark backing over the line, so a bar
    /// or its mark behind the label never hides it. Move a line to the height of the value its label names.
    /// </summary>
    public static ChartParts BarChart(SceneObject parent, string name, Vector2 size, int axisLines)
    {
        var obj = new SceneObject(name, parent.Transform);
        var back = Sprite(obj, "Back", RowSprite, size + new Vector2(Theme.Spacing, Theme.Spacing), Theme.Inset);
        back.Type = SpriteType.Sliced;
        back.Depth = 1;
        var bars = new SceneObject("Bars", obj.Transform);
        bars.Transform.LocalPosition = new Vector3(-size.X / 2, -size.Y / 2, 0);
        // The lines hang from the same origin as the bars, so a line's height is a bar's height.
        var axes = new SceneObject("Axes", obj.Transform);
        axes.Transform.LocalPosition = bars.Transform.LocalPosition;
        var lines = new Transform[axisLines];
        var labels = new Label[axisLines];
        for (var i = 0; i < axisLines; i++)
        {
            var line = new SceneObject("Axis" + i, axes.Transform);
            line.Transform.LocalPosition = new Vector3(0, size.Y * (i + 1) / axisLines, 0);
            var rule = Sprite(line, "Line", BarSprite, new Vector2(size.X, Theme.ChartLine), Theme.TextDim);
            rule.Pivot = Pivot.Left;
            rule.Alpha = 0.5f;
            rule.Depth = 4;
            var label = Bubble(line, "Label", string.Empty, Theme.Inset, Theme.TextDim, 0f, Theme.CaptionSize, Pivot.Left);
            label.Depth = 7;
            label.Transform.Parent!.Find("Back")!.SceneObject.GetComponent<Sprite>()!.Depth = 6;
            label.Transform.Parent.LocalPosition = new Vector3(0, 0, 0);
            lines[i] = line.Transform;
            labels[i] = label;
        }
        return new ChartParts(bars, lines, labels);
    }

    /// <summary>
    /// The template of a chart's bar, left inactive under <paramref name="parent"/>: a select
    /// button of group <paramref name="group"/> on a sprite that grows up from its bottom left
    /// corner (its size set per bar, as is its tap collider), bright while selected, and as its
    /// first child a star mark, hidden, for a bar near the chart's top.
    /// </summary>
    public static SceneObject ChartBar(SceneObject parent, string name, int group)
    {
        var obj = new SceneObject(name, parent.Transform);
        var sprite = obj.AddComponent<Sprite>();
        sprite.SpriteName = BarFillSprite;
        sprite.Type = SpriteType.Sliced;
        sprite.Pivot = Pivot.BottomLeft;
        sprite.Size = new Vector2(Theme.ChartMark, Theme.ChartMark);
        sprite.Depth = 2;
        obj.AddComponent<UiCollider>();
        var button = obj.AddComponent<SelectButton>();
        button.Tag = group;
        button.ScaleDown = 1f;
        Wire(button, Theme.BarFill, null, null);
        button.ColorDown = Theme.Gold;
        var mark = Icon(obj, "Mark", "Star", Theme.ChartMark);
        mark.Pivot = Pivot.Bottom;
        mark.Color = Theme.PopupText;
        mark.Depth = 3;
        mark.Enabled = false;
        obj.SetActive(false);
        return obj;
    }
}
