using System.Text.RegularExpressions;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The modal message dialog, as the game's rules use it until the screen is drawn: a title by
/// the dialog's type, a body with its keys resolved, and one or two buttons by the response.
/// The buttons are pressed from code (<see cref="Confirm"/>, <see cref="Cancel"/>); each runs
/// its action and then closes the dialog, and closing resets both actions to do nothing.
/// </summary>
public partial class Dialog : Script
{
    private static readonly Regex KeyPattern = new("%[A-Za-z0-9_.]+%", RegexOptions.CultureInvariant);

    /// <summary>Run by the confirm button (the single "Done" button of a <see cref="DialogResponse.Done"/> dialog).</summary>
    public Action OnConfirm = () => { };

    /// <summary>Run by the cancel button, or when the dialog is dismissed.</summary>
    public Action OnCancel = () => { };

    /// <summary>The message as given: a text or a localisation key.</summary>
    public string Message { get; private set; } = string.Empty;

    public DialogType Type { get; private set; }
    public DialogResponse Response { get; private set; }

    /// <summary>The title key, "%Dialog.{type}%".</summary>
    public string Title { get; private set; } = string.Empty;

    /// <summary>The body: the message with every key it holds resolved.</summary>
    public string Body { get; private set; } = string.Empty;

    /// <summary>The button keys, left to right.</summary>
    public IReadOnlyList<string> Buttons { get; private set; } = [];

    /// <summary>Whether the dialog is on screen.</summary>
    public bool Opened { get; private set; }

    /// <summary>Prepares the dialog without opening it.</summary>
    public void Initialize(string message, DialogType type, DialogResponse response = DialogResponse.Done)
    {
        Message = message;
        Type = type;
        Response = response;
        Title = $"%Dialog.{type}%";
        Body = Resolve(message);
        Buttons = response switch
        {
            DialogResponse.Done => ["%Dialog.Done%"],
            DialogResponse.Confirm => ["%Dialog.Cancel%", "%Dialog.Confirm%"],
            _ => [$"%Dialog.{response}%"],
        };
    }

    public void Open() => Opened = true;

    /// <summary>Closes the dialog; both actions then do nothing until set again.</summary>
    public void Close()
    {
        Opened = false;
        OnConfirm = () => { };
        OnCancel = () => { };
    }

    /// <summary>The confirm (or single) button: runs its action, then closes the dialog.</summary>
    public void Confirm() => Press(OnConfirm);

    /// <summary>The cancel button: runs its action, then closes the dialog.</summary>
    public void Cancel() => Press(OnCancel);

    private void Press(Action action)
    {
        if (!Opened) return;
        action();
        Close();
    }

    /// <summary>Every localisation key in a text (such as %Common.Level%) replaced by its text in the current language (unknown keys stay).</summary>
    public static string Resolve(string text) => KeyPattern.Replace(text, m => TextTable.Shared.Get(m.Value));
}
