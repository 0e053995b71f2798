using Brixley.Runtime.Input;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// Draws the message dialog: its panel shows while the dialog is open, with the title, the body
/// and one button per button key; a tap on a button presses it (the last key confirms, the
/// first of two cancels).
/// </summary>
public class DialogView : Script
{
    public Dialog? Dialog;
    public SceneObject? Panel;
    public Label? Title;
    public Label? Body;
    public List<DialogViewButton> Buttons = [];

    // The dialog as last drawn, so the texts are laid out again only when it changes.
    private (string Title, string Body, IReadOnlyList<string> Buttons)? _drawn;

    protected override void LateUpdate() => Show();

    /// <summary>Brings the panel in line with the dialog now.</summary>
    public void Show()
    {
        if (Dialog == null || Panel == null) return;
        if (Panel.ActiveSelf != Dialog.Opened) Panel.SetActive(Dialog.Opened);
        if (!Dialog.Opened)
        {
            _drawn = null;
            return;
        }
        var now = (Dialog.Title, Dialog.Body, Dialog.Buttons);
        if (_drawn is { } drawn && drawn.Title == now.Title && drawn.Body == now.Body && ReferenceEquals(drawn.Buttons, now.Buttons)) return;
        _drawn = now;
        Title?.SetText(Dialog.Resolve(Dialog.Title));
        Body?.SetText(Dialog.Body);
        var keys = Dialog.Buttons;
        for (var i = 0; i < Buttons.Count; i++)
        {
            var button = Buttons[i];
            var index = i - (Buttons.Count - keys.Count);
            var shown = index >= 0;
            if (button.SceneObject.ActiveSelf != shown) button.SceneObject.SetActive(shown);
            if (!shown) continue;
            button.Confirms = index == keys.Count - 1;
            button.Caption?.SetText(Dialog.Resolve(keys[index]));
        }
    }
}

/// <summary>A button of the drawn message dialog.</summary>
public class DialogViewButton : Script, IClickHandler
{
    public DialogView? View;
    public Label? Caption;
    public bool Confirms;

    public void OnClick()
    {
        var dialog = View?.Dialog;
        if (dialog is not { Opened: true }) return;
        if (Confirms) dialog.Confirm();
        else dialog.Cancel();
    }
}
