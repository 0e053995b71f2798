using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The end-of-game dialog: over a dimmer, a window without a close button holding the
/// message, with its three ways on along the lower edge: rename, look at the town, new city.
/// The view's toolbar: a small window at the bottom of the finished town with its line and
/// the button back into the game.
/// </summary>
public static class EndGameLayout
{
    public const int InnerWidth = 1116, InnerHeight = 220;
    public const int ToolbarWidth = 744, ToolbarHeight = 60;

    /// <summary>How high above the window's lower edge the toolbar's window stands.</summary>
    private const float ToolbarY = 230f;

    public static void Build(SceneObject root)
    {
        var (dialog, panel) = Kit.DialogHost<EndGame>(root);
        var window = Kit.Window(panel, "%Dialog.EndGame.Title%", InnerWidth, InnerHeight);
        dialog.Title = window.Title;
        dialog.Body = Kit.Label(window.Content.SceneObject, "Body", "%Dialog.EndGame.MaxLevelMessage%", Theme.BodySize, Theme.Text, InnerWidth);
        var rename = Kit.Button(window.Root, "RenameButton", "%Dialog.EndGame.RenameButton%", ButtonStyle.Neutral, dialog, nameof(EndGame.Rename));
        var view = Kit.Button(window.Root, "CancelButton", "%Dialog.EndGame.ViewButton%", ButtonStyle.Neutral, dialog, nameof(EndGame.Cancel));
        var city = Kit.Button(window.Root, "ConfirmButton", "%Dialog.EndGame.NewCityButton%", ButtonStyle.Accept, dialog, nameof(EndGame.Confirm));
        Kit.ActionButtons(rename, view, city);
        (dialog.RenameButton, dialog.CancelButton, dialog.ConfirmButton) = (rename.SceneObject, view.SceneObject, city.SceneObject);
        window.Frame.Build();
    }

    public static void BuildToolbar(SceneObject root)
    {
        var toolbar = Kit.Host<EndGameToolbar>(root);
        var panel = Kit.ScreenPanel(toolbar);
        var pin = Kit.Pin(panel, "Bottom", Pivot.Bottom, new Vector2(0, ToolbarY));
        var window = Kit.Window(pin, "%Screens.EndGameToolbar%", ToolbarWidth, ToolbarHeight);
        Kit.Label(window.Content.SceneObject, "Hint", "%EndGameToolbar.Hint%", Theme.SmallSize, Theme.TextDim, ToolbarWidth);
        Kit.Button(window.Root, "ReturnButton", "%EndGameToolbar.Return%", ButtonStyle.Accept, toolbar, nameof(EndGameToolbar.Return), extraLong: true);
        window.Frame.Build();
    }
}
