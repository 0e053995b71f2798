namespace Assets.Scripts.Interface;

public partial class BuildingPage
{
    /// <summary>
    /// The town-view button: the sample towns are read and, when there are any, the page makes
    /// way for their list; with none the player is told.
    /// </summary>
    public void OpenTownView()
    {
        if (UI.TownLoader is not { } loader) return;
        loader.GetTowns(towns =>
        {
            if (towns.Count > 0)
            {
                loader.Initialize(towns);
                UI.Navigator?.OpenTownView();
                return;
            }
            if (UI.Dialog is not { } dialog) return;
            dialog.Initialize("%Project.TownView.Error%", DialogType.Error, DialogResponse.Done);
            UI.Navigator?.OpenDialog();
        });
    }
}
