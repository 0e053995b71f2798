using System.Numerics;

namespace Assets.Scripts.World.Roads;

/// <summary>
/// A road tile: its lanes and the number of neighbouring ready roads it was built for. The tile
/// a cell shows for a lone road counts as built for none.
/// </summary>
public class Road : Script
{
    /// <summary>Where the road tile models live, followed by the tile name.</summary>
    public const string ModelFolder = "Buildings/Road/";

    /// <summary>The tile's lanes; part of the tile model.</summary>
    public RoadRoute[] Routes = [];

    /// <summary>The number of neighbouring ready roads the tile was built for.</summary>
    public int Hash;

    /// <summary>Replaces this tile by the tile for the configuration and returns the new tile's road.</summary>
    public Road Rebuild(List<RoadType> configuration)
    {
        foreach (var child in Transform.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        return Build(Transform.Parent, Transform.Position, configuration);
    }

    /// <summary>Makes the tile for a configuration under the cell, at a world position, turned to fit.</summary>
    public static Road Build(Transform? cell, Vector3 position, List<RoadType> configuration)
    {
        var (tile, yaw) = RoadLanes.For(configuration);
        var made = PrefabsHelper.Instantiate(ModelFolder + tile, cell);
        made.Name = tile;
        made.Transform.Position = position;
        made.Transform.Rotation = MathEx.Euler(0, yaw, 0);
        var road = made.GetComponent<Road>() ?? made.AddComponent<Road>();
        road.Hash = configuration.Count;
        return road;
    }
}
