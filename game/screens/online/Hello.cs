namespace Assets.Scripts.Interface;

/// <summary>
/// The welcome screen of a town without buildings. It can be left only by its play control
/// (neither the dimmer nor the back key leaves it), which leads to the map. Restoring a town
/// from the platform's saved games is not offered in this edition.
/// </summary>
public class Hello : BaseInterface
{
    public SceneObject? LoadButton;
    public SceneObject? PlayButton;
    public Brixley.Runtime.Ui.Label? Body;

    public override void OnOpen()
    {
        LoadButton?.SetActive(false);
        Body?.SetLocalizedText("%Hello.Body%");
        if (UI.Map?.Blackout is { } blackout) blackout.CloseOnTap = false;
    }

    /// <summary>The play control: the dimmer takes taps again and the map opens.</summary>
    public void Play()
    {
        if (UI.Map?.Blackout is { } blackout) blackout.CloseOnTap = true;
        UI.Navigator?.Back();
    }
}
