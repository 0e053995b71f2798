using Assets.Scripts.GameData;

namespace Assets.Scripts;

/// <summary>
/// The simulation driver's published town aggregate. The driver itself (the catch-up, the
/// one-second loop and the processes) lives beside this in the other parts of the class.
/// </summary>
public partial class MainLoop : Script
{
    private static readonly TownParams NotYetComputed = new();

    /// <summary>
    /// The current town aggregate; replaced as a whole, never edited in place. Until the
    /// simulation first computes one it holds no buildings' values at all (every field 0).
    /// </summary>
    public static TownParams TownParams { get; internal set; } = NotYetComputed;

    /// <summary>Whether the simulation has computed a town aggregate in this run.</summary>
    public static bool HasTownParams => !ReferenceEquals(TownParams, NotYetComputed);

    /// <summary>Back to no aggregate at all, as at the start of a run (tests).</summary>
    internal static void ForgetTownParams() => TownParams = NotYetComputed;
}
