namespace Assets.Scripts.Interface;

/// <summary>The dialog of a town level-up; what the game's rules ask of it until the dialog is built.</summary>
public partial class LevelUpDialog : Script
{
    /// <summary>Fills the dialog before it opens: the new level, the keys granted and the buildings unlocked since the previous level.</summary>
    public virtual void Initialize(int level, int maxLevel, int keys) { }
}
