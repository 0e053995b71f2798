namespace Assets.Scripts;

/// <summary>
/// The boot component of the game scene. To be completed with the start-up and life cycle;
/// for now it holds the process-wide state that tells whether the player's own town is in play.
/// </summary>
public class Engine : Script
{
    /// <summary>
    /// <c>Play</c>: the own town (slot 0) is in play; <c>View</c>: another player's town
    /// (slot 99) is shown; <c>Return</c>: a view has ended. Survives scene reloads.
    /// </summary>
    public static EngineState State = EngineState.Play;

    /// <summary>The boot component of the current game scene.</summary>
    public static Engine? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts the game once the curtain has opened. A viewed town has no game to start.</summary>
    public void Play()
    {
        if (State == EngineState.View) return;
        if (State == EngineState.Return) State = EngineState.Play;
    }
}
