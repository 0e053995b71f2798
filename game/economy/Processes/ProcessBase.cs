using Assets.Scripts.GameData;

namespace Assets.Scripts.Processes;

/// <summary>
/// One strand of the economy. The driver runs every process once over the whole time the game
/// was closed (<see cref="OnLoad"/>, the catch-up) and then once a second over the time since
/// the previous tick (<see cref="OnTick"/>).
/// </summary>
public abstract class ProcessBase
{
    /// <summary>The catch-up over <paramref name="timeSpan"/>; the driver passes <paramref name="fix"/> 1.</summary>
    public virtual void OnLoad(TownParams townParams, TimeSpan timeSpan, double fix) { }

    /// <summary>One tick over <paramref name="timeSpan"/>, every rate multiplied by <paramref name="gameSpeed"/>.</summary>
    public virtual void OnTick(TownParams townParams, TimeSpan timeSpan, double gameSpeed) { }
}
