namespace Assets.Scripts.Data;

/// <summary>
/// The way from a cell record to its object in the town world. The world builder sets
/// <see cref="FindPlatform"/> when it builds the grid: given a cell's position it returns the one
/// cell object standing there, and throws when there is none or more than one (callers ask only
/// for cells that have an object: land cells, and sea cells under a building or made by a tool).
/// </summary>
public static class PlatformLink
{
    /// <summary>Finds the cell object at a position; empty until the world is built.</summary>
    public static Func<Position, Component>? FindPlatform { get; set; }

    /// <summary>The cell object at <paramref name="position"/>.</summary>
    /// <exception cref="InvalidOperationException">The town world has not been built.</exception>
    public static Component Find(Position position)
    {
        var find = FindPlatform ?? throw new InvalidOperationException($"No town world is built, so the cell {position} has no object.");
        return find(position);
    }
}
