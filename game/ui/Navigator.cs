namespace Assets.Scripts.Interface;

/// <summary>Opens and closes screens in the game's usual ways; what the game's rules ask of it until the screens are built.</summary>
public partial class Navigator : Script
{
    /// <summary>Unless the automatic test player runs, closes the map and opens the level-up dialog.</summary>
    public virtual void OpenLevelUpDialog() { }
}
