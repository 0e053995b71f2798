using Assets.Scripts.Data;
using Assets.Scripts.Interface;
using Assets.Scripts.World;

namespace Assets.Scripts.Features;

/// <summary>
/// Turns a sea cell beside the coast into land of the ground chosen on the terraformer menu.
/// The cell becomes a placeholder site that the construction screen completes.
/// </summary>
public static class DrySea
{
    private static readonly CellPicker Picker = new(
        (record, _) => CanDry(record) ? null : "%Project.Dry.UnableToDry%", Complete, CanDry);

    /// <summary>0 idle, 1 picking a cell, 2 confirming the chosen cell.</summary>
    public static int Step { get => Picker.Step; set => Picker.Step = value; }

    /// <summary>The chosen cell while confirming.</summary>
    internal static PlatformData? PlatformData => Picker.PlatformData;

    /// <summary>Makes the sea cells around the coast tappable and marks those that can be dried.</summary>
    public static void Begin()
    {
        MapTools.CreateSeaPlatforms(null);
        Picker.Begin();
    }

    /// <summary>An empty sea cell with a coast cell on one of its four sides.</summary>
    public static bool CanDry(PlatformData record)
    {
        if (record.Type != PlatformType.Sea || ProfileHelper.FindBuilding(record.Position) != null) return false;
        int x = record.Position.X, y = record.Position.Y;
        return WorldBuilder.IsCoast(x + 1, y) || WorldBuilder.IsCoast(x - 1, y)
            || WorldBuilder.IsCoast(x, y + 1) || WorldBuilder.IsCoast(x, y - 1);
    }

    public static void SelectPlatform(PlatformData record) => Picker.Select(record, null);

    /// <summary>Dries the cell: a level-10 placeholder site, the terraformer's wait, the price, the new cell.</summary>
    public static void Complete(PlatformData record)
    {
        var terraformer = Profile.Instance.Buildings.Find(b => b.Id == BuildingId.Terraformer && b.State == BuildingState.Ready);
        var phantom = MapTools.Phantom(record.Position, 10);
        Step = 0;
        record.Type = Dig.Type;
        record.Trees = [];
        Profile.Instance.Buildings.Add(phantom);
        if (terraformer != null) terraformer.Time = Clock.UtcNow;
        ProfileHelper.AddCredits(-GameSettings.DrySeaPrice);
        WorldBuilder.Instance?.ReplacePlatform(record);
        MapTools.Play(p => p.UnderConstruction);
        UI.Navigator?.OpenBuilder();
        UI.Refresh();
        Assets.Scripts.World.Roads.RoadManager.Instance?.UpdateBridges();
    }

    public static void Cancel() => Picker.Cancel();
}
