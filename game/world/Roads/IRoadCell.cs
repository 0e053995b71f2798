namespace Assets.Scripts.World.Roads;

/// <summary>
/// What the roads need of a cell object of the town grid: the model standing on it (building,
/// site or road tile) and its bridge. The cell object that <see cref="Data.PlatformLink"/> finds
/// for a road's position offers this.
/// </summary>
public interface IRoadCell
{
    /// <summary>The model now standing on the cell, a child of the cell; none when empty.</summary>
    SceneObject? Building { get; set; }

    /// <summary>Shows the cell's bridge, turned like its road tile.</summary>
    void CreateBridge();

    /// <summary>Removes the cell's bridge, if any.</summary>
    void RemoveBridge();
}
