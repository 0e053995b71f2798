/*
 * Builds the message dialog once with empty texts and all three possible answers, and hands the
 * labels and button objects to the Dialog component. That component can then fill in a message and
 * choose the answers without rebuilding the window.
 */
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>The message dialog: a window over a dimmer, its body in the middle, one or two answers on its lower edge.</summary>
public static class DialogLayout
{
    public const int InnerWidth = 868, InnerHeight = 300;

    public static void Build(SceneObject root)
    {
        var (dialog, panel) = Kit.DialogHost<Dialog>(root);
        var window = Kit.Window(panel, string.Empty, InnerWidth, InnerHeight);
        dialog.Title = window.Title;
        dialog.Body = Kit.Label(window.Content.SceneObject, "Body", string.Empty, Theme.BodySize, wrapWidth: InnerWidth);
        // Calls the same Dialog.Confirm as the confirm button below, so a lone answer and a
        // positive one of two take the same path.
        var done = Kit.Button(window.Root, "DoneButton", "%Dialog.Done%", ButtonStyle.Accept, dialog, nameof(Dialog.Confirm));
        var cancel = Kit.Button(window.Root, "CancelButton", "%Dialog.Cancel%", ButtonStyle.Neutral, dialog, nameof(Dialog.Cancel));
        var confirm = Kit.Button(window.Root, "ConfirmButton", "%Dialog.Confirm%", ButtonStyle.Accept, dialog, nameof(Dialog.Confirm));
        // Only the two-answer pair is passed here; the done button is left out.
        Kit.ActionButtons(cancel, confirm);
        (dialog.DoneButton, dialog.CancelButton, dialog.ConfirmButton) = (done.SceneObject, cancel.SceneObject, confirm.SceneObject);
        window.Frame.Build();
    }
}
