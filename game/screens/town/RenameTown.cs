using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The renaming of the town, from the town sheet or the end-of-game dialog: a one-line input
/// holding the current name. The confirmed name is stored trimmed unless it holds an unwanted
/// word, in which case the input shows the old name again. Either way the screen closes.
/// </summary>
public partial class RenameTown : BaseInterface
{
    /// <summary>The one-line input of the new name.</summary>
    public TextInput? TextInput;

    /// <summary>Opened from the end-of-game dialog: closing it returns there once.</summary>
    public bool toEndGame;

    protected override void Start() => Hook();

    /// <summary>The input starts with the current name.</summary>
    public override void OnOpen()
    {
        Hook();
        if (TextInput == null) return;
        var name = Profile.Instance.TownName?.String ?? string.Empty;
        TextInput.DefaultText = name;
        TextInput.Value = name;
    }

    private void Hook()
    {
        if (TextInput == null) return;
        TextInput.Validator = InputValidation;
        // Enter in the field confirms, as the button does.
        TextInput.Submitted -= Submit;
        TextInput.Submitted += Submit;
    }

    private void Submit(string _)
    {
        if (Opened) Rename();
    }

    /// <summary>The confirm action: stores the name if no unwanted word is in it, then closes.</summary>
    public void Rename()
    {
        var text = TextInput?.Value ?? string.Empty;
        var profile = Profile.Instance;
        if (BadWords.FindBadWords(text))
        {
            if (TextInput != null) TextInput.Value = profile.TownName?.String ?? string.Empty;
        }
        else
        {
            profile.TownName = text.Trim();
        }
        UI.Navigator?.CloseRenameTown();
    }

    /// <summary>The input's check of a typed character: the markup and path symbols are refused ('\0'), everything else goes in.</summary>
    public static char InputValidation(string text, int index, char added) =>
        GameSettings.BlockInputSymbols.Contains(added, StringComparison.Ordinal) ? '\0' : added;
}
