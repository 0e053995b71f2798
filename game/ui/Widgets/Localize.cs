using Brixley.Runtime.Ui;

namespace Assets.Scripts.InterfaceHelpers;

/// <summary>
/// Keeps a label showing a text with localisation keys in it ("%Dialog.Done%"): the keys are
/// resolved when the label is switched on and again whenever the texts are loaded anew (the
/// player picked another language), so no raw key reaches the screen.
/// </summary>
public class Localize : Script
{
    private string _key = string.Empty;
    private int _generation = -1;

    /// <summary>The text to show, with its keys.</summary>
    public string Key
    {
        get => _key;
        set
        {
            _key = value ?? string.Empty;
            Apply();
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_generation != Localizer.Generation) Apply();
    }

    /// <summary>Resolves the keys into the label now.</summary>
    public void Apply()
    {
        _generation = Localizer.Generation;
        GetComponent<Label>()?.SetLocalizedText(_key);
    }
}
