namespace Assets.Scripts;

/// <summary>
/// The registry of the game's screens. Holds the screens the game scene has so far; each is
/// none until its screen exists.
/// </summary>
public static class UI
{
    public static Navigator? Navigator;
    public static Map? Map;
    public static Overview? Overview;
    public static EndGameToolbar? EndGameToolbar;
}

/// <summary>The base of every screen: open or closed.</summary>
public abstract class BaseInterface : Script
{
    /// <summary>True between the screen's opening and its closing.</summary>
    public bool Opened { get; protected set; }

    public virtual void Open() => Opened = true;

    public virtual void Close() => Opened = false;
}

/// <summary>Moves between the game's screens.</summary>
public class Navigator : Script
{
    /// <summary>Closes every open screen of the scene and opens the map.</summary>
    public virtual void ReturnToMap() => UI.Map?.Open();
}

/// <summary>The town map screen.</summary>
public class Map : BaseInterface
{
    /// <summary>Closes the map and its blackout and hides its panels and toolbars.</summary>
    public virtual void CloseAll() => Close();
}

/// <summary>The observation screen of a visited town.</summary>
public class Overview : BaseInterface;

/// <summary>The toolbar shown at the end of the game.</summary>
public class EndGameToolbar : BaseInterface;
