using Assets.Scripts;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.InterfaceHelpers;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>What the resource bar must look like at any window shape: its parts inside the window and each number inside its frame.</summary>
internal static class ResourceBarLook
{
    /// <summary>The longest numbers the bar may have to show: ten-digit amounts, five-digit key counts, a three-digit town level.</summary>
    public static void FillWithLongestNumbers(Profile profile)
    {
        // Near the end of level 150, reached already (no level-up to interrupt).
        profile.Exp = Town.GetExp(151) - 1000L;
        profile.TownLevelMax = 150L;
        profile.Resources.Credits = 8_589_934_592L;
        profile.Resources.Iron = 999_999_999L;
        profile.Resources.Concrete = 999_999_999L;
        profile.Resources.GoldKeys = 99_999L;
        profile.Resources.RubyKeys = 99_999L;
        profile.Population = 99_999_999L;
        profile.Energy = 99_999L;
    }

    /// <summary>The parts of the bar (each on its backing).</summary>
    public static IEnumerable<Widget> Parts(State state) => state.GetComponentInChildren<FlowRows>()!.Parts;

    /// <summary>Every number label of the bar with the frame it must stay inside.</summary>
    public static IEnumerable<(string Name, Label Number, Widget Frame)> Numbers(State state)
    {
        foreach (var bar in new[] { state.Credits, state.Iron, state.Concrete, state.Power, state.Energy, state.Population, state.Exp })
            yield return (bar!.Name, bar.Value!, bar.Progress!.Transform.Parent!.SceneObject.GetComponent<Widget>()!);
        foreach (var count in new[] { state.Level, state.GoldKeys, state.RubyKeys })
            yield return (count!.Transform.Parent!.Parent!.SceneObject.Name, count, count.Transform.Parent!.SceneObject.GetComponent<Widget>()!);
    }

    /// <summary>What is wrong with the bar in a window of this size: parts outside the window, numbers outside their frames.</summary>
    public static List<string> Faults(State state, int width, int height)
    {
        UiSystem.Layout();
        var faults = new List<string>();
        foreach (var part in Parts(state))
        {
            var corners = part.WorldCorners.Select(UiCamera.WorldToScreen).ToList();
            if (corners.Any(p => p.X < -1 || p.Y < -1 || p.X > width + 1 || p.Y > height + 1))
                faults.Add($"{part.Name} reaches {string.Join(" ", corners.Select(p => $"({p.X:0},{p.Y:0})"))}");
        }
        foreach (var (name, number, frame) in Numbers(state))
            if (number.PrintedWidth > frame.Width || number.PrintedHeight > frame.Height)
                faults.Add($"{name} prints {number.Text} {number.PrintedWidth:0}×{number.PrintedHeight:0} in a frame of {frame.Width:0}×{frame.Height:0}");
        return faults;
    }

    /// <summary>Whether the picture shows each part's backing: just inside its left edge, half way up, the dark plate over whatever lies behind.</summary>
    public static List<string> Undrawn(State state, PngImage png)
    {
        var missing = new List<string>();
        foreach (var part in Parts(state))
        {
            var corners = part.WorldCorners.Select(UiCamera.WorldToScreen).ToArray();
            var x = (int)corners[0].X + 3;
            var y = png.Height - 1 - (int)((corners[0].Y + corners[2].Y) / 2);
            var p = png[x, y];
            if (!(p.r < 90 && p.b > p.g && p.b > p.r)) missing.Add($"{part.Name} shows {p} at ({x},{y})");
        }
        return missing;
    }
}
