namespace Assets.Scripts.Content.Models;

/// <summary>
/// Registers every scenery model template: cells, the ocean and the bridge, trees, construction
/// sites, road tiles, cars, ships, aircraft and effects. Models live under the model folder "Prefabs/", where
/// the game's model loader looks for them by their resource names.
/// </summary>
public static class SceneryModels
{
    /// <summary>The folder of model templates.</summary>
    public const string Prefix = "Prefabs/";

    private static bool _registered;

    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        CellModels.Register();
        TreeModels.Register();
        SiteModels.Register();
        RoadTiles.Register();
        CarModels.Register();
        ShipModels.Register();
        AircraftModels.Register();
        EffectModels.Register();
    }

    /// <summary>The resource names of every scenery model (without the folder).</summary>
    public static IEnumerable<string> ResourceNames =>
        CellModels.Names.Select(n => "Environment/Platforms/" + n)
            .Append("Environment/Platforms/Sea")
            .Append("Environment/Platforms/BridgeA")
            .Concat(TreeModels.Kinds.Select(k => "Environment/Trees/" + k))
            .Concat(SiteModels.Names.Select(n => "Buildings/Construction/" + n))
            .Concat(RoadTiles.Names.Select(n => "Buildings/Road/" + n))
            .Concat(CarModels.ModelNames.Select(n => "Cars/" + n))
            .Concat(Assets.Scripts.World.ShipsManager.Ships.Select(n => "Ships/" + n))
            .Concat(AircraftModels.Names.Select(n => "Aircraft/" + n))
            .Concat(EffectModels.ProductionEffects.Select(n => "Effects/" + n))
            .Append("Effects/BuildEffects");
}
