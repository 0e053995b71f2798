using Assets.Scripts.GameData;

namespace Assets.Scripts;

/// <summary>
/// The simulation driver's published town aggregate. The driver itself (the catch-up, the
/// one-second loop and the processes) lives beside this in the other parts of the class.
/// </summary>
public partial class MainLoop : Script
{
    /// <summary>
    /// The current town aggregate; replaced as a whole, never edited in place. Until the
    /// simulation first computes one it holds no buildings' values at all (every field 0).
    /// </summary>
    public static TownParams TownParams { get; internal set; } = new();
}
