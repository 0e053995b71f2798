using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The modal message box: a title by the message's type, a body, and either one acknowledging
/// button or a question's two answers. One dialog serves every message: the caller fills it
/// with <see cref="Initialize(string, DialogType, DialogResponse)"/>, may set the two answers'
/// actions, and shows it through the navigator (or opens it directly after setting both).
/// Every close resets both actions, so an action set for one message never fires for the next.
/// </summary>
public class Dialog : BaseInterface
{
    /// <summary>A body shorter than this is centred; from this length on it is left-aligned.</summary>
    public const int CentredLength = 100;

    public Label? Title;
    public Label? Body;
    public SceneObject? DoneButton;
    public SceneObject? CancelButton;
    public SceneObject? ConfirmButton;

    /// <summary>Run by the negative answer.</summary>
    public Action OnCancel = () => { };

    /// <summary>Run by the positive answer and by the single button.</summary>
    public Action OnConfirm = () => { };

    // Counts the messages filled in, so an answer closes only the message it answered.
    private int _message;

    /// <summary>The button set shown; it keeps its value after the dialog closes.</summary>
    public DialogResponse Response { get; private set; }

    /// <summary>The kind of message shown; it keeps its value after the dialog closes.</summary>
    public DialogType Type { get; private set; }

    /// <summary>The message as the caller gave it: a text or localisation keys.</summary>
    public string Message { get; private set; } = string.Empty;

    public void Initialize(string message, DialogType type) => Initialize(message, type, DialogResponse.Done);

    /// <summary>
    /// Fills the dialog without opening it: the title of the type, the body with its keys
    /// resolved (centred when short, left-aligned from <see cref="CentredLength"/> characters),
    /// and the buttons of the response.
    /// </summary>
    public void Initialize(string message, DialogType type, DialogResponse response)
    {
        _message++;
        Message = message;
        Response = response;
        Type = type;
        Title?.SetLocalizedText($"%Dialog.{type}%");
        if (Body != null)
        {
            Body.SetLocalizedText(message);
            Body.Alignment = Body.Text.Length < CentredLength ? TextAlignment.Center : TextAlignment.Left;
        }
        switch (response)
        {
            case DialogResponse.Done:
            case DialogResponse.Thanks:
                Show(DoneButton, true, response == DialogResponse.Done ? "%Dialog.Done%" : "%Dialog.Thanks%");
                Show(CancelButton, false, null);
                Show(ConfirmButton, false, null);
                break;
            case DialogResponse.Confirm:
            case DialogResponse.Exit:
                var exit = response == DialogResponse.Exit;
                Show(DoneButton, false, null);
                Show(CancelButton, true, exit ? "%Dialog.Exit%" : "%Dialog.Cancel%");
                Show(ConfirmButton, true, exit ? "%Dialog.Continue%" : "%Dialog.Confirm%");
                break;
        }
    }

    private static void Show(SceneObject? button, bool shown, string? caption)
    {
        if (button == null) return;
        button.SetActive(shown);
        if (caption != null) button.GetComponentInChildren<Label>(includeInactive: true)?.SetLocalizedText(caption);
    }

    /// <summary>The positive answer (and the single button): runs its action, then closes the message it answered.</summary>
    public void Confirm() => Answer(OnConfirm);

    /// <summary>The negative answer: runs its action, then closes the message it answered.</summary>
    public void Cancel() => Answer(OnCancel);

    // A follow-up message that the action fills in stays on screen with its own actions.
    private void Answer(Action action)
    {
        var answered = _message;
        action();
        if (_message == answered) Close();
    }

    public override void OnClose()
    {
        OnCancel = () => { };
        OnConfirm = () => { };
    }
}
