namespace Assets.Scripts.Interface;

/// <summary>
/// The registry of the game's screens: one instance of each, filled when the game scene starts.
/// Until the screens are built the fields hold none, and the game's rules that report to a
/// screen (a bar to animate, a dialog to open) skip it.
/// </summary>
public partial class UI : Script
{
    /// <summary>The resource bar.</summary>
    public static State? State;
    /// <summary>The town map screen.</summary>
    public static Map? Map;
    /// <summary>Opens and closes screens in the game's usual ways.</summary>
    public static Navigator? Navigator;
    /// <summary>The dialog of a town level-up.</summary>
    public static LevelUpDialog? LevelUpDialog;
}
