using System.Numerics;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Data;

namespace Assets.Scripts.World;

/// <summary>
/// Owns the island's cell objects: makes them from the profile's grid, turns grid places into
/// world points and back, finds a cell by building or place, and answers the island's shape
/// questions (coast cells, bridge cells). Its object stands at the world origin, unturned and
/// unscaled, so its local space is world space.
/// </summary>
public class WorldBuilder : Script
{
    /// <summary>Width of one cell in world units.</summary>
    public const float CellSize = 16f;

    private const int Size = Profile.GridSize;
    private static readonly string[] Variants = ["A", "B", "C"];

    public static WorldBuilder? Instance { get; private set; }

    /// <summary>Every cell object made so far, in the order made.</summary>
    public readonly List<Platform> Platforms = [];

    // The cell objects by the place they were made for, so that finding one needs no walk over all of them.
    private readonly Dictionary<(int X, int Y), List<Platform>> _byPlace = [];

    protected override void Awake()
    {
        Instance = this;
        WorldModels.Install();
        PlatformLink.FindPlatform = position => FindPlatform(position);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
            PlatformLink.FindPlatform = null;
        }
    }

    /// <summary>Makes every land cell, and the sea cells that carry a building, column by column; then the ocean.</summary>
    public void CreateWorld()
    {
        var profile = Profile.Instance;
        for (var x = 0; x < Size; x++) CreateColumn(profile, x);
        CreateOcean(Size);
    }

    /// <summary>Makes the cells of one column of the grid (the start-up builds one column per step).</summary>
    public void CreateColumn(Profile profile, int x)
    {
        // The first building standing on each cell of the column, as the cells look them up.
        var buildings = new Building?[Size];
        foreach (var building in profile.Buildings)
            if (building.Position.X == x && building.Position.Y is >= 0 and < Size)
                buildings[building.Position.Y] ??= building;
        for (var y = 0; y < Size; y++)
        {
            var record = profile.PlatformsData[x, y];
            var building = record.Position.X == x && record.Position.Y == y ? buildings[y] : ProfileHelper.FindBuilding(record.Position);
            CreatePlatform(record, building != null, building);
        }
    }

    /// <summary>The object of one cell under the builder; none for a sea cell unless <paramref name="createSea"/>.</summary>
    public Platform? CreatePlatform(PlatformData platformData, bool createSea) =>
        CreatePlatform(platformData, createSea, ProfileHelper.FindBuilding(platformData.Position));

    private Platform? CreatePlatform(PlatformData platformData, bool createSea, Building? building)
    {
        if (platformData.Type == PlatformType.Sea && !createSea) return null;
        var variant = platformData.Type == PlatformType.Sea ? "A" : Variants[platformData.Mod];
        var model = PrefabsHelper.Instantiate($"Environment/Platforms/{platformData.Type}{variant}", Transform);
        model.Transform.LocalPosition = GetPlatformPosition(platformData.Position);
        model.Transform.LocalRotation = Quaternion.Identity;
        var platform = model.GetComponent<Platform>() ?? WorldModels.AttachPlatform(model);
        platform.PlatformData = platformData;
        platform.Refresh(building);
        Platforms.Add(platform);
        var place = (platformData.Position.X, platformData.Position.Y);
        if (!_byPlace.TryGetValue(place, out var here)) _byPlace[place] = here = [];
        here.Add(platform);
        return platform;
    }

    /// <summary>The ocean under the whole grid, at the builder's origin.</summary>
    public void CreateOcean(int size)
    {
        var ocean = PrefabsHelper.Instantiate("Environment/Platforms/Sea", Transform);
        ocean.Transform.LocalPosition = Vector3.Zero;
        ocean.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Gives a cell a new object after its ground type changed; a road on it keeps its tile.</summary>
    public void ReplacePlatform(PlatformData platformData)
    {
        var old = FindPlatform(platformData.Position);
        Platform? created;
        var building = ProfileHelper.FindBuilding(platformData.Position);
        if (building is { Id: BuildingId.Road })
        {
            created = CreatePlatform(platformData, false);
            if (created != null)
            {
                if (created.Building != null) SceneObject.Destroy(created.Building);
                var tile = old.Building;
                if (tile != null)
                {
                    tile.Transform.SetParent(created.Transform, false);
                    tile.Transform.LocalPosition = Vector3.Zero;
                }
                old.Building = null;
                created.Building = tile;
            }
        }
        else
        {
            created = CreatePlatform(platformData, true);
        }
        Platforms.Remove(old);
        if (_byPlace.TryGetValue((platformData.Position.X, platformData.Position.Y), out var here)) here.Remove(old);
        SceneObject.Destroy(old.SceneObject);
        // The new object is tapped as a new selection, not as the selected cell tapped again.
        if (Interface.UI.Map is { } map) map.PlatformData = null;
        created?.OnPress(false);
    }

    /// <summary>Lets the cells take taps again, or stops them (while towns are only looked at).</summary>
    public void EnablePlatforms(bool value)
    {
        foreach (var platform in Platforms)
            if (Alive(platform)) platform.Enabled = value;
    }

    // ---------- grid and world ----------

    /// <summary>The cell under a world point; it may lie outside the grid.</summary>
    public static Position GetPlatformPosition(Vector3 point) =>
        new((int)MathF.Floor(point.X / CellSize) + 25, (int)MathF.Floor(point.Z / CellSize) + 25);

    /// <summary>The centre of a cell.</summary>
    public static Vector3 GetPlatformPosition(Position position) =>
        new(CellSize * (position.X - 24.5f), 0, CellSize * (position.Y - 24.5f));

    /// <summary>The one cell object at a place. It is a fault to ask where there is none, or more than one.</summary>
    public static Platform FindPlatform(Position position)
    {
        var builder = Instance ?? throw new InvalidOperationException("No world builder is running.");
        if (builder._byPlace.TryGetValue((position.X, position.Y), out var here))
        {
            Platform? found = null;
            var count = 0;
            foreach (var p in here)
                if (Alive(p) && p.PlatformData.Position == position) { found = p; count++; }
            if (count == 1) return found!;
        }
        // None or several: the walk over every cell says which fault it is.
        return builder.Platforms.Single(p => Alive(p) && p.PlatformData.Position == position);
    }

    public static Platform FindPlatform(Building building) => FindPlatform(building.Position);

    public static bool IsCoast(Position position) => IsCoast(position.X, position.Y);

    /// <summary>A land cell with sea, or the grid's edge, on any of its eight sides.</summary>
    public static bool IsCoast(int x, int y)
    {
        var grid = Profile.Instance.PlatformsData;
        if (!InGrid(x, y) || grid[x, y].Type == PlatformType.Sea) return false;
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                if ((dx != 0 || dy != 0) && IsSeaOrOutside(grid, x + dx, y + dy)) return true;
        return false;
    }

    /// <summary>A land cell with water (or the edge) on both its x sides, or on both its y sides.</summary>
    public static bool IsBridge(int x, int y)
    {
        var grid = Profile.Instance.PlatformsData;
        if (grid[x, y].Type == PlatformType.Sea) return false;
        return (IsSeaOrOutside(grid, x - 1, y) && IsSeaOrOutside(grid, x + 1, y))
            || (IsSeaOrOutside(grid, x, y - 1) && IsSeaOrOutside(grid, x, y + 1));
    }

    private static bool InGrid(int x, int y) => x >= 0 && y >= 0 && x < Size && y < Size;

    private static bool IsSeaOrOutside(PlatformData[,] grid, int x, int y) => !InGrid(x, y) || grid[x, y].Type == PlatformType.Sea;
}
