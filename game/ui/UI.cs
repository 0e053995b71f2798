namespace Assets.Scripts;

/// <summary>
/// The registry of the game's screens. Holds the screens the game scene has so far; each is
/// none until its screen exists.
/// </summary>
public static class UI
{
    public static Navigator? Navigator;
    public static Map? Map;
}

/// <summary>Moves between the game's screens.</summary>
public class Navigator : Script
{
    /// <summary>Closes every open screen of the scene and opens the map.</summary>
    public virtual void ReturnToMap() { }
}

/// <summary>The town map screen.</summary>
public class Map : Script
{
    /// <summary>Closes the map and its blackout and hides its panels and toolbars.</summary>
    public virtual void CloseAll() { }
}
