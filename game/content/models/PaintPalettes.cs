using Assets.Scripts.Common;
using Assets.Scripts.GameData;
using Brixley.Runtime.Rendering;
using DrawingColor = System.Drawing.Color;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// What the player may paint each building in: five colours per kind, the first the kind's
/// own wall colour ("Base.{kind}"), the other four paint colours of the palette chosen to suit
/// the kind, each with its price (credits, the last one a ruby key). Every building kind has a
/// palette except the road, whose tiles follow the roads, and the placeholder of reworked ground.
/// </summary>
public static class PaintPalettes
{
    /// <summary>The paint colours, texels of the palette after the kinds' own colours.</summary>
    public static readonly (string Name, Color Color)[] Colors =
    [
        ("Paint.Ivory", Color.FromBytes(246, 238, 214)),
        ("Paint.Rose", Color.FromBytes(230, 164, 170)),
        ("Paint.Sky", Color.FromBytes(150, 196, 232)),
        ("Paint.Mint", Color.FromBytes(160, 214, 180)),
        ("Paint.Butter", Color.FromBytes(244, 220, 130)),
        ("Paint.Lilac", Color.FromBytes(190, 168, 220)),
        ("Paint.Terracotta", Color.FromBytes(196, 110, 80)),
        ("Paint.Slate", Color.FromBytes(96, 112, 132)),
        ("Paint.Sage", Color.FromBytes(140, 160, 120)),
        ("Paint.Coral", Color.FromBytes(236, 120, 96)),
        ("Paint.Ocean", Color.FromBytes(52, 92, 140)),
        ("Paint.Graphite", Color.FromBytes(70, 72, 80)),
    ];

    /// <summary>The prices of the five colours, in order: credits, and a ruby key for the last.</summary>
    public static readonly string[] Prices = ["1000", "5000", "10000", "20000", "Ruby"];

    // Four paint colours per look: homes and shops in pastels, works in dark tones, grand
    // buildings in stone tones, places of fun in bright ones.
    private static readonly string[] Homes = ["Paint.Rose", "Paint.Sky", "Paint.Mint", "Paint.Butter"];
    private static readonly string[] Works = ["Paint.Slate", "Paint.Terracotta", "Paint.Sage", "Paint.Graphite"];
    private static readonly string[] Grand = ["Paint.Ivory", "Paint.Lilac", "Paint.Sky", "Paint.Terracotta"];
    private static readonly string[] Fun = ["Paint.Coral", "Paint.Lilac", "Paint.Mint", "Paint.Ocean"];

    private static string[] LookOf(BuildingId id) => id switch
    {
        BuildingId.PowerPlant or BuildingId.NuclearPowerPlant or BuildingId.Ironworks or BuildingId.IronWarehouse
            or BuildingId.ConcretePlant or BuildingId.ConcreteWarehouse or BuildingId.Factory or BuildingId.MachineFactory
            or BuildingId.Crane or BuildingId.Terraformer or BuildingId.Server or BuildingId.TradePort or BuildingId.Jail
            or BuildingId.Cosmodrome or BuildingId.Airport or BuildingId.Parking => Works,
        BuildingId.Bank or BuildingId.CentralBank or BuildingId.TaxAdministration or BuildingId.TownAdministration
            or BuildingId.TourismMinistry or BuildingId.RoyalPalace or BuildingId.University or BuildingId.Hospital
            or BuildingId.Church or BuildingId.Cathedral or BuildingId.Mosque or BuildingId.Obelisk or BuildingId.Archive
            or BuildingId.Exchange or BuildingId.ResearchCenter or BuildingId.PoliceStation or BuildingId.FireStation
            or BuildingId.Lighthouse or BuildingId.Architecture or BuildingId.Auction => Grand,
        BuildingId.Cinema or BuildingId.Casino or BuildingId.GameShop or BuildingId.MusicCenter or BuildingId.Gym
            or BuildingId.Spa or BuildingId.Beach or BuildingId.SmallFountain or BuildingId.LoversGarden
            or BuildingId.TropicGarden or BuildingId.Pub or BuildingId.Showroom or BuildingId.EggTower
            or BuildingId.ObservationTower or BuildingId.TowerTV or BuildingId.CrystalBank or BuildingId.BoatStation => Fun,
        _ => Homes,
    };

    /// <summary>Whether the player may paint buildings of this kind.</summary>
    public static bool IsPaintable(BuildingId id) => id is not (BuildingId.None or BuildingId.Road or BuildingId.Phantom);

    private static readonly Lazy<List<PaintParams>> Built = new(() =>
        Enum.GetValues<BuildingId>().Where(IsPaintable).Select(Of).ToList());

    /// <summary>The paint palette of every kind that may be painted.</summary>
    public static List<PaintParams> All => Built.Value;

    private static PaintParams Of(BuildingId id) => new()
    {
        BuildingId = id,
        Colors = new[] { BuildingModels.Base(id) }.Concat(LookOf(id)).Select(name => ToDrawing(Palette.Get(name))).ToList(),
        Price = [.. Prices],
    };

    /// <summary>A palette colour as the interface's widgets take it.</summary>
    public static DrawingColor ToDrawing(Color c)
    {
        var b = (Color32)c;
        return DrawingColor.FromArgb(b.A, b.R, b.G, b.B);
    }
}
