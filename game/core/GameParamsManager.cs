using Assets.Scripts.Data;

namespace Assets.Scripts;

/// <summary>
/// Holds the game parameters. Nothing fetches or replaces them while the game runs; the
/// scene instance carries store and community links that nothing reads.
/// </summary>
public sealed class GameParamsManager : Script
{
    /// <summary>The current parameters, made with their built-in values on first use.</summary>
    public static GameParams GameParams { get; } = new();

    public string GooglePlayLink = "";
    public string AppStoreLink = "";
    public string FacebookLink = "";
    public string DebugLink = "";
    public int CheckIntervalHours;
    /// <summary>The game-shop screen of the scene.</summary>
    public Component? GameShop;

    /// <summary>Asks for fresh parameters; none are fetched, so every value stays as built in.</summary>
    public static void ForceUpdate()
    {
    }
}
