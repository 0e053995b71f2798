using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The level-up dialog: over a dimmer, a window with the congratulation and the row of the
/// level's icons (level, keys, building limit), under them the line and the row of the kinds
/// the level opens, and the button that closes it. The dialog moves the block and sizes the
/// frame for what it shows.
/// </summary>
public static class LevelUpDialogLayout
{
    public const int InnerWidth = 992;

    /// <summary>Where the parts stand: the congratulation over the icons in their block; the kinds' line and tiles under the block.</summary>
    private const float MessageY = 55f, UnlockedY = -50f, BuildingsY = -172f;

    public static void Build(SceneObject root)
    {
        var (dialog, panel) = Kit.DialogHost<LevelUpDialog>(root);
        var navigator = Kit.Navigator(root);
        var window = Kit.Window(panel, "%Dialog.LevelUp%", InnerWidth, LevelUpDialog.HeightAlone, navigator, nameof(Navigator.CloseLevelUpDialog));
        dialog.PanelBuilder = window.Frame;
        dialog.CloseButton = window.Close?.SceneObject;
        var content = window.Content.SceneObject;

        var common = new SceneObject("Common", content.Transform);
        dialog.Common = common.Transform;
        var message = Kit.Label(common, "Message", "%LevelUp.Message%", Theme.BodySize, Theme.PopupText, InnerWidth);
        message.Transform.LocalPosition = new Vector3(0, MessageY, 0);
        dialog.Icons = new SceneObject("Icons", common.Transform).Transform;

        var unlocked = Kit.Label(content, "Unlocked", "%LevelUp.Unlocked%", Theme.SmallSize, Theme.Text, InnerWidth);
        unlocked.Transform.LocalPosition = new Vector3(0, UnlockedY, 0);
        dialog.Unlocked = unlocked.SceneObject;
        var buildings = new SceneObject("Buildings", content.Transform);
        buildings.Transform.LocalPosition = new Vector3(0, BuildingsY, 0);
        dialog.Buildings = buildings.Transform;

        var action = Kit.Button(window.Root, "ActionButton", "%Dialog.Done%", ButtonStyle.Accept, dialog, nameof(LevelUpDialog.Back));
        dialog.ActionButton = action;
        dialog.ActionButtonText = action.SceneObject.GetComponentInChildren<Label>(includeInactive: true);
        unlocked.SceneObject.SetActive(false);
        window.Frame.Build();
    }
}
