namespace Assets.Scripts.Interface;

// What the start-up, the curtain and the map cameras ask of the screens until they are built.

public partial class UI
{
    /// <summary>The observation screen of a visited town.</summary>
    public static Overview? Overview;
    /// <summary>The toolbar shown at the end of the game.</summary>
    public static EndGameToolbar? EndGameToolbar;
}

public partial class Map
{
    /// <summary>Opens the map.</summary>
    public virtual void Open() => Opened = true;

    /// <summary>Closes the map and its blackout and hides its panels and toolbars.</summary>
    public virtual void CloseAll() => Opened = false;
}

public partial class Navigator
{
    /// <summary>Closes every open screen of the scene and opens the map.</summary>
    public virtual void ReturnToMap() => UI.Map?.Open();
}

/// <summary>The observation screen of a visited town.</summary>
public partial class Overview : Script
{
    public bool Opened { get; set; }
}

/// <summary>The toolbar shown at the end of the game.</summary>
public partial class EndGameToolbar : Script
{
    public bool Opened { get; set; }
}
