namespace Assets.Scripts.Interface;

/// <summary>The tree chooser of the tree nursery.</summary>
public partial class SelectTree : BaseInterface
{
    /// <summary>The chosen forest; −1 before a choice (the island's own forest).</summary>
    public static int Index = -1;
}
