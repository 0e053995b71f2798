/*
 * Builds the service window under the given root and wires it to a BuildingService component
 * hosted there. The host is created first because the buttons take it as their listener, then come
 * the window, the row of services and the help button. Handlers are passed as method names, so a
 * press reaches the component by name, not through a delegate.
 */
using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The building service: a row of four round buttons, each with its name under it (move,
/// turn, paint, demolish), and the help button in the window's corner.
/// </summary>
public static class BuildingServiceLayout
{
    public const int InnerWidth = 1116, InnerHeight = 300;
    private const float ServiceButton = Theme.ButtonHold * 0.8f;

    public static void Build(SceneObject root)
    {
        var service = Kit.Host<BuildingService>(root);
        var window = Kit.ScreenWindow(root, service, "%Screens.BuildingService%", InnerWidth, InnerHeight, nameof(Navigator.CloseBuildingService));
        var content = window.Content.SceneObject;

        var row = Kit.Stack(content, "Services", LayoutAxis.Horizontal, Theme.Padding * 2);
        // Each call adds one column to the shared row, button first and caption second, so the
        // order of the calls sets the order of the services.
        GameButton Service(string name, string glyph, string caption, System.Drawing.Color color, string method)
        {
            var column = Kit.Stack(row.SceneObject, name, LayoutAxis.Vertical, Theme.Spacing);
            var button = Kit.RoundButton(column.SceneObject, name + "Button", glyph, color, service, method, ServiceButton);
            Kit.Label(column.SceneObject, "Caption", caption, Theme.SmallSize);
            return button;
        }
        Service("Move", "Move", "%BuildingService.Move%", Theme.Accept, nameof(BuildingService.Move));
        Service("Rotate", "Rotate", "%BuildingService.Rotate%", Theme.Accept, nameof(BuildingService.Rotate));
        // The returned button is kept here so that the component can reach it after the build; the
        // other three results are dropped.
        service.PaintButton = Service("Paint", "Color", "%BuildingService.Paint%", Theme.Gold, nameof(BuildingService.Paint));
        Service("Demolish", "Demolish", "%BuildingService.Demolish%", Theme.Danger, nameof(BuildingService.Demolish));

        var help = Kit.RoundButton(content, "Help", "Help", Theme.Gold, service, nameof(BuildingService.ShowHelp), Theme.ButtonRound * 0.8f);
        // Half the inner size less half the button (0.4 of ButtonRound) lines its outer edges up
        // with the inner corner: 558 and 150, each less that half.
        help.Transform.LocalPosition = new Vector3(InnerWidth / 2f - Theme.ButtonRound * 0.4f, InnerHeight / 2f - Theme.ButtonRound * 0.4f, 0);
        window.Frame.Build();
    }
}
