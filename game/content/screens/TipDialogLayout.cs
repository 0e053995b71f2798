using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The reward dialog: a window over a dimmer with the message at the top and the row of
/// reward icons below it; the frame grows with the message (the dialog sizes it).
/// </summary>
public static class TipDialogLayout
{
    public const int InnerWidth = 868;

    public static void Build(SceneObject root)
    {
        var (tip, panel) = Kit.DialogHost<TipDialog>(root);
        var window = Kit.Window(panel, string.Empty, InnerWidth, 380, Kit.Navigator(root), nameof(Navigator.CloseTipDialog));
        // The message stands at the top of the frame; the icon row below it moves with the frame's height.
        tip.Title = window.Title;
        tip.PanelBuilder = window.Frame;
        tip.Body = Kit.Label(window.Content.SceneObject, "Body", string.Empty, Theme.BodySize, wrapWidth: InnerWidth);
        tip.Body.Pivot = Pivot.Top;
        tip.Body.Transform.LocalPosition = new(0, window.Content.Height / 2, 0);
        var block = new SceneObject("IconBlock", window.Root.Transform);
        tip.Icons = new SceneObject("Icons", block.Transform).Transform;
        var navigator = Kit.Navigator(root);
        var done = Kit.Button(window.Root, "DoneButton", "%Dialog.Done%", ButtonStyle.Accept, navigator, nameof(Navigator.CloseTipDialog));
        var close = Kit.Button(window.Root, "CloseButton", "%Dialog.Close%", ButtonStyle.Neutral, navigator, nameof(Navigator.CloseTipDialog));
        var navigate = Kit.Button(window.Root, "NavigateButton", "%Dialog.Project%", ButtonStyle.Accept, tip, nameof(TipDialog.Navigate));
        Kit.ActionButtons(close, navigate);
        (tip.DoneButton, tip.CloseButton, tip.NavigateButton) = (done.SceneObject, close.SceneObject, navigate.SceneObject);
        window.Frame.Build();
    }
}
