namespace Assets.Scripts.Interface;

public partial class Navigator
{
    /// <summary>
    /// Shows the prepared message dialog. The map, when open, is closed and the dialog's confirm
    /// reopens it; otherwise the confirm opens the map.
    /// </summary>
    public virtual void OpenDialog()
    {
        var map = UI.Map;
        var dialog = UI.Dialog;
        if (dialog == null) return;
        map?.Close();
        dialog.OnConfirm = () => map?.Open();
        dialog.Open();
    }

    /// <summary>Prepares the construction screen for the map's selected cell and opens it over the map.</summary>
    public virtual void OpenBuilder() => UI.Builder?.Open(UI.Map?.PlatformData);
}
