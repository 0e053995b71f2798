using System.Numerics;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The small parts the map tools show over the town: the confirm bubble over a chosen cell,
/// the building popup, and the turn buttons of the rotation tool at the bottom of the window.
/// </summary>
public static class PopupsLayout
{
    public static void Build(SceneObject root)
    {
        BuildConfirmPopup(root);
        Kit.Host<BuildingPopup>(root);
        BuildRotatePanel(root);
    }

    /// <summary>The confirm bubble: a green and a red round button over the cell being changed.</summary>
    private static void BuildConfirmPopup(SceneObject root)
    {
        var popup = Kit.Host<ConfirmPopup>(root);
        var view = popup.SceneObject.AddComponent<ConfirmPopupView>();
        view.Popup = popup;
        var panel = new SceneObject("Panel", popup.Transform);
        panel.AddComponent<UiPanel>().Depth = Theme.PopupDepth;
        // The bubble floats a button's height above the cell.
        var row = Kit.Stack(panel, "Buttons", LayoutAxis.Horizontal);
        row.Transform.LocalPosition = new Vector3(0, Theme.ButtonRound, 0);
        Kit.RoundButton(row.SceneObject, "Confirm", "Check", Theme.Accept, popup, nameof(ConfirmPopup.Confirm));
        Kit.RoundButton(row.SceneObject, "Cancel", "Close", Theme.Danger, popup, nameof(ConfirmPopup.Cancel));
        view.Panel = panel;
        panel.SetActive(false);
    }

    /// <summary>The turn buttons at the bottom of the window: turn left, turn right.</summary>
    private static void BuildRotatePanel(SceneObject root)
    {
        var rotation = Kit.Host<RotationTools>(root);
        var panel = new SceneObject("RotatePanel", rotation.Transform);
        panel.AddComponent<UiPanel>().Depth = Theme.PopupDepth;
        var anchor = panel.AddComponent<UiAnchor>();
        anchor.Side = Pivot.Bottom;
        anchor.Offset = new Vector2(0, Theme.ButtonRound);
        var row = Kit.Stack(panel, "Buttons", LayoutAxis.Horizontal, Theme.Spacing * 2);
        Kit.RoundButton(row.SceneObject, "Left", "Prev", Theme.Neutral, rotation, nameof(RotationTools.RotateLeft));
        Kit.RoundButton(row.SceneObject, "Right", "Next", Theme.Neutral, rotation, nameof(RotationTools.RotateRight));
        var slide = panel.AddComponent<TweenPanel>();
        slide.TweenDirection = TweenDirection.Down;
        rotation.Panels = [slide];
        panel.SetActive(false);
    }
}
