using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The end-of-game dialog of a town at its highest level: rename the town, look at the
/// finished town, or archive it and start a new city. Neither a tap on the dimmer nor the back
/// key leaves it; its buttons are the only ways on.
/// </summary>
public partial class EndGame : BaseInterface
{
    public Label? Title, Body;

    /// <summary>The objects of the rename, view and new-city buttons.</summary>
    public SceneObject? RenameButton, CancelButton, ConfirmButton;

    /// <summary>Run by the view choice; emptied at every close.</summary>
    public Action OnCancel = () => { };

    /// <summary>Emptied at every close, as the view choice's action is.</summary>
    public Action OnConfirm = () => { };

    /// <summary>Whether the town has reached the highest level a town can: the dialog is offered from then on.</summary>
    public static bool Reached => ProfileHelper.GetTownLevel() >= Engine.GetLevelLimit();

    /// <summary>Nothing to redraw while open.</summary>
    public override void Refresh() { }

    /// <summary>Fills the title, the centred message and the three buttons' captions, and shows the buttons.</summary>
    public virtual void Initialize()
    {
        Title?.SetLocalizedText("%Dialog.EndGame.Title%");
        if (Body != null)
        {
            Body.SetLocalizedText("%Dialog.EndGame.MaxLevelMessage%");
            Body.Alignment = TextAlignment.Center;
        }
        Show(RenameButton, "%Dialog.EndGame.RenameButton%");
        Show(CancelButton, "%Dialog.EndGame.ViewButton%");
        Show(ConfirmButton, "%Dialog.EndGame.NewCityButton%");
    }

    private static void Show(SceneObject? button, string caption)
    {
        if (button == null) return;
        button.SetActive(true);
        button.GetComponentInChildren<Label>(includeInactive: true)?.SetLocalizedText(caption);
    }

    /// <summary>The dialog stays modal however it opens, also when the rename gives it back.</summary>
    public override void OnOpen()
    {
        if (UI.Map?.Blackout is { } blackout) blackout.CloseOnTap = false;
    }

    public override void OnClose()
    {
        OnCancel = () => { };
        OnConfirm = () => { };
    }

    /// <summary>The rename button: the rename screen takes the dialog's place and gives it back when it closes.</summary>
    public void Rename()
    {
        if (UI.RenameTown is not { } rename) return;
        rename.toEndGame = true;
        Close();
        UI.Navigator?.OpenRenameTown();
    }

    /// <summary>The view button: the finished town in view mode, then the caller's action.</summary>
    public void Cancel()
    {
        var cancel = OnCancel;
        OpenOverView();
        cancel();
        Close();
    }

    /// <summary>The new-city button: the engine asks to confirm, then archives the town and starts a new one.</summary>
    public void Confirm()
    {
        Engine.Instance?.EndGameReset();
        Close();
    }

    /// <summary>The view mode: every screen and the map with its panels and toolbars go, the view's toolbar comes.</summary>
    public void OpenOverView()
    {
        UI.Navigator?.ReturnToMap();
        UI.Map?.CloseAll();
        UI.EndGameToolbar?.Open();
    }
}
