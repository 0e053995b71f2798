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
        var offset = Theme.ButtonRound / 2 + Theme.Spacing / 2;
        Kit.RoundButton(panel, "Confirm", "Check", Theme.Accept, popup, nameof(ConfirmPopup.Confirm)).Transform.LocalPosition = new Vector3(-offset, Theme.ButtonRound, 0);
        Kit.RoundButton(panel, "Cancel", "Close", Theme.Danger, popup, nameof(ConfirmPopup.Cancel)).Transform.LocalPosition = new Vector3(offset, Theme.ButtonRound, 0);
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
        var offset = Theme.ButtonRound / 2 + Theme.Spacing;
        Kit.RoundButton(panel, "Left", "Prev", Theme.Neutral, rotation, nameof(RotationTools.RotateLeft)).Transform.LocalPosition = new Vector3(-offset, 0, 0);
        Kit.RoundButton(panel, "Right", "Next", Theme.Neutral, rotation, nameof(RotationTools.RotateRight)).Transform.LocalPosition = new Vector3(offset, 0, 0);
        var slide = panel.AddComponent<TweenPanel>();
        slide.TweenDirection = TweenDirection.Down;
        rotation.Panels = [slide];
        panel.SetActive(false);
    }
}
