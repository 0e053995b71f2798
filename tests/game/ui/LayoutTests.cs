/*
 * Searches the harness's screens for layout mistakes that the compiler cannot see. The tests
 * gather their findings in a list, named by path or screen, and assert after the loop, so one run
 * reports the whole list instead of stopping at the first. The text and window tests return to the
 * map before opening the next screen and let time pass before they look at it.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Assets.Scripts.Common;
using Assets.Scripts.Interface;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>What every screen's layout must hold: wired buttons, no raw text key, parts inside the window.</summary>
public sealed class LayoutTests
{
    /// <summary>
    /// Needs a dot between the percent signs: %GameShop.Premium% matches, while a plain figure such
    /// as 50% does not.
    /// </summary>
    private static readonly Regex RawKey = new("%[A-Za-z]+\\.[A-Za-z0-9_.]+%");

    [Fact]
    public void Every_button_calls_an_operation_its_listener_has()
    {
        using var ui = new ScreenHarness();
        var broken = new List<string>();
        // Inactive objects are included so that buttons on screens not open at the moment are
        // checked too.
        var buttons = ui.Registry.GetComponentsInChildren<GameButton>(includeInactive: true);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            if (button.Method == null) continue;
            if (button.Listener == null)
            {
                broken.Add($"{Path(button)}: {button.Method} has no listener");
                continue;
            }
            // A button with Params needs a method taking one string, a button without them a
            // method with no parameters. Any component on the listener's object may supply it, and
            // it may be private, but reflection does not return private methods inherited from a
            // base class.
            var argument = button.Params == null ? Type.EmptyTypes : new[] { typeof(string) };
            var found = button.Listener.SceneObject.Components.Any(c =>
                c.GetType().GetMethod(button.Method, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, argument) != null);
            if (!found) broken.Add($"{Path(button)}: no {button.Method}({(button.Params == null ? "" : "string")}) on {button.Listener.SceneObject.Name}");
        }
        Assert.Empty(broken);
    }

    private static string Path(Component c)
    {
        var names = new List<string>();
        for (var t = c.Transform; t != null; t = t.Parent) names.Insert(0, t.SceneObject.Name);
        return string.Join("/", names);
    }

    public static TheoryData<string> Languages => new() { "English", "Russian" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_screen_shows_a_raw_text_key_in_either_language(string language)
    {
        using var ui = new ScreenHarness(language: language);
        var raw = new List<string>();
        foreach (var screen in UI.Screens.ToList())
        {
            UI.Navigator!.ReturnToMap();
            screen.Open();
            ui.Seconds(0.5);
            // The search covers the whole registry, so a raw key visible beside the opened screen
            // is also reported under that screen's name.
            foreach (var label in ui.Registry.GetComponentsInChildren<Label>())
                if (label.IsVisible && RawKey.IsMatch(label.Text))
                    raw.Add($"{screen.GetType().Name}: {Path(label)} shows {label.Text}");
        }
        Assert.True(raw.Count == 0, string.Join("\n", raw));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(400, 720)]
    [InlineData(1280, 300)]
    public void Every_window_fits_inside_the_window_of_the_game(int width, int height)
    {
        using var ui = new ScreenHarness(width: width, height: height);
        var outside = new List<string>();
        foreach (var screen in UI.Screens.ToList())
        {
            UI.Navigator!.ReturnToMap();
            screen.Open();
            ui.Seconds(0.6);
            var frames = screen.GetComponentsInChildren<Assets.Scripts.InterfaceHelpers.PanelBuilder>();
            foreach (var frame in frames)
            {
                var back = frame.Transform.Find("Panel")!.SceneObject.GetComponent<Widget>()!;
                var corners = back.WorldCorners.Select(UiCamera.WorldToScreen).ToList();
                // One pixel past the edge is allowed: at a width of 1280, x from -1 to 1281 passes
                // and 1282 is reported.
                if (corners.Any(p => p.X < -1 || p.Y < -1 || p.X > width + 1 || p.Y > height + 1))
                    outside.Add($"{screen.GetType().Name} reaches {string.Join(" ", corners.Select(p => $"({p.X:0},{p.Y:0})"))}");
            }
        }
        Assert.Empty(outside);
    }
}
