namespace Assets.Scripts.Interface;

/// <summary>The tree chooser, as far as the planting tool needs it until it is drawn.</summary>
public partial class SelectTree : Script
{
    /// <summary>The chosen forest; −1 before a choice (the island's own forest).</summary>
    public static int Index = -1;
}
