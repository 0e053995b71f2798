namespace Assets.Scripts.Interface;

/// <summary>The dialog of a town level-up.</summary>
public partial class LevelUpDialog : BaseInterface
{
    /// <summary>Fills the dialog before it opens: the new level, the highest level before and the keys granted.</summary>
    public virtual void Initialize(int level, int maxLevel, int keys) { }
}
