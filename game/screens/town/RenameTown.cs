namespace Assets.Scripts.Interface;

/// <summary>The renaming of the town.</summary>
public partial class RenameTown : BaseInterface
{
    /// <summary>Opened from the end-of-game dialog: closing it returns there once.</summary>
    public bool toEndGame;
}
