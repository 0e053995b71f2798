namespace Assets.Scripts.Interface;

/// <summary>A cell the grid search reached: the budget of steps left on arrival and the cell it came from.</summary>
public sealed class DijkstraVertex
{
    public Position Position = null!;
    public double SpeedLeft;
    public Position Previous = null!;
}

/// <summary>
/// The bounded search over a grid of passable cells that the road rules judge by. One result
/// list serves every search: each search clears and refills it, so a caller uses the result
/// before the next search.
/// </summary>
public static class DijkstraMap
{
    /// <summary>The result of the last search.</summary>
    public static readonly List<DijkstraVertex> DijkstraVertices = [];

    /// <summary>The four steps, in the order the search tries them.</summary>
    public static readonly Position[] Offsets = [new(1, 0), new(0, 1), new(-1, 0), new(0, -1)];

    /// <summary>
    /// Every passable cell within <paramref name="speed"/> steps of <paramref name="from"/> through
    /// passable side neighbours, each with the budget left along its shortest way there
    /// (<paramref name="speed"/> less the steps) and the cell that way came from. The start cell
    /// is not counted as reached until the search comes back to it from a neighbour, so it is
    /// in the result (with <paramref name="speed"/> − 2) only when it has a passable neighbour.
    /// Nothing is reached from a cell that is not passable or lies off the grid.
    /// </summary>
    /// <remarks>
    /// The search goes outward ring by ring, so each cell is reached first along a shortest way
    /// and is expanded once; the start cell is expanded a second time when the search comes back
    /// to it, which reaches nothing new.
    /// </remarks>
    public static List<DijkstraVertex> GetDijkstraVertices(bool[,] map, Position from, int speed)
    {
        DijkstraVertices.Clear();
        int width = map.GetLength(0), height = map.GetLength(1);
        if (from.X < 0 || from.Y < 0 || from.X >= width || from.Y >= height) return DijkstraVertices;

        var reached = new DijkstraVertex?[width, height];
        var queue = new Queue<DijkstraVertex>();
        queue.Enqueue(new DijkstraVertex { Position = from, SpeedLeft = speed, Previous = from });
        while (queue.Count > 0)
        {
            var vertex = queue.Dequeue();
            var here = vertex.Position;
            if (!map[here.X, here.Y]) continue;
            var budget = vertex.SpeedLeft - 1;
            if (budget < 0) continue;
            foreach (var offset in Offsets)
            {
                int x = here.X + offset.X, y = here.Y + offset.Y;
                if (x < 0 || y < 0 || x >= width || y >= height || !map[x, y] || reached[x, y] != null) continue;
                var next = new DijkstraVertex { Position = new Position(x, y), SpeedLeft = budget, Previous = here };
                reached[x, y] = next;
                DijkstraVertices.Add(next);
                queue.Enqueue(next);
            }
        }
        return DijkstraVertices;
    }
}
