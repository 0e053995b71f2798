namespace Assets.Scripts;

/// <summary>
/// Reports what happens in the game. To be completed with the analytics events and the
/// error-report hook; for now the one report the profile repairs need goes to the log.
/// </summary>
public class GameEvents : Script
{
    /// <summary>Something that should not happen was found and repaired; logged as a warning.</summary>
    public static void UnexpectedBehaviour(string message, string profile) =>
        Brixley.Runtime.Scene.Log.Warning(string.Format("GameEvents: UnexpectedBehaviour: {0} ({1})", message, profile));

    /// <summary>Easter eggs were found: where ("UI", "EasterTruck", "EasterCoupon") and which hidden egg (0 for none); logged.</summary>
    public static void EasterEggFound(string location, int id) =>
        Brixley.Runtime.Scene.Log.Info(string.Format("GameEvents: EasterEggFound: {0} {1}", location, id));

    /// <summary>The town has reached a new level; logged.</summary>
    public static void LevelUp(int level) =>
        Brixley.Runtime.Scene.Log.Info(string.Format("GameEvents: LevelUp: {0}", level));
}
