using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The observation mode: the town fills the screen, and a small window on its lower edge names
/// the town, says how the view is moved, and holds the way back.
/// </summary>
public static class OverviewLayout
{
    public const int ToolbarWidth = 760, ToolbarHeight = 120;

    /// <summary>How far above the screen's lower edge the window stands, as the finished town's toolbar does.</summary>
    private const float ToolbarY = 230f;

    public static void Build(SceneObject root)
    {
        var overview = Kit.Host<Overview>(root);
        overview.Single = false;
        overview.Restrictions = [EngineState.Play, EngineState.View];
        var panel = Kit.ScreenPanel(overview);
        var pin = Kit.Pin(panel, "Bottom", Pivot.Bottom, new System.Numerics.Vector2(0, ToolbarY));
        var window = Kit.Window(pin, "%Screens.Overview%", ToolbarWidth, ToolbarHeight);
        var column = Kit.Stack(window.Content.SceneObject, "Column", LayoutAxis.Vertical, Theme.Spacing / 2);
        overview.TownName = Kit.Label(column.SceneObject, "TownName", string.Empty, Theme.BodySize, Theme.PopupText, ToolbarWidth);
        overview.Hint = Kit.Label(column.SceneObject, "Hint", "%Overview.Hint%", Theme.SmallSize, Theme.TextDim, ToolbarWidth);
        Kit.Button(window.Root, "ReturnButton", "%Overview.Return%", ButtonStyle.Accept, Kit.Navigator(root), nameof(Navigator.CloseObservation), extraLong: true);
        window.Frame.Build();
    }
}
