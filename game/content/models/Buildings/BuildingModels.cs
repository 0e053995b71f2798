using System.Collections.Concurrent;
using Assets.Scripts.Common;
using Assets.Scripts.GameData;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// The models of every building kind at every stage and form the catalogue can reach, named
/// "Buildings/{kind}/{kind}{stage}{form}" (stage = level ÷ 5 + 1, form the letter of
/// <see cref="Buildings.Forms"/>) and registered in the model folder that
/// <see cref="PrefabsHelper"/> loads from. Each model is a root with one child "BakedModel" whose static
/// renderer draws the whole building in the day material; its walls use the kind's base
/// colour ("Base.{kind}") so that painting swaps that one colour. What moves on a model (clock
/// hands, smoke, fountains, the airport's pad, the cosmodrome's rocket) is added by <see cref="MovingParts"/>.
/// </summary>
public static class BuildingModels
{
    /// <summary>The model shown when a building's own model is missing.</summary>
    public const string Fallback = PrefabsHelper.Fallback;

    /// <summary>The folder the model loader puts before every model name.</summary>
    public const string TemplateFolder = "Prefabs/";

    /// <summary>The model stage of a level.</summary>
    public static int StageOf(int level) => level / 5 + 1;

    /// <summary>The model name of a kind at a stage and form (0-based), as the world asks the loader for it.</summary>
    public static string NameOf(BuildingId id, int stage, int form) => $"Buildings/{id}/{id}{stage}{Buildings.Forms[form]}";

    /// <summary>
    /// Every (kind, stage, form) the catalogue can reach: levels 1 to the kind's maximum and
    /// forms 0 to its number of forms. Road cells show road tiles instead, which the roads draw.
    /// </summary>
    public static IEnumerable<(BuildingId Id, int Stage, int Form)> Reachable()
    {
        foreach (var id in Enum.GetValues<BuildingId>())
        {
            if (id is BuildingId.None or BuildingId.Road) continue;
            var p = Buildings.GetParams(id, 1);
            var stages = StageOf(p.MaxLevel.Int);
            var forms = p.Forms.Int;
            for (var stage = 1; stage <= stages; stage++)
                for (var form = 0; form < forms; form++)
                    yield return (id, stage, form);
        }
    }

    /// <summary>Registers the template of every reachable model (the fallback is among them).</summary>
    public static void Register()
    {
        foreach (var (id, stage, form) in Reachable())
        {
            var (i, st, f) = (id, stage, form);
            Templates.Register(TemplateFolder + NameOf(i, st, f), root =>
            {
                var model = Drawn(i, st, f);
                ModelKit.Part(root, "BakedModel", model.Mesh, Materials.Day, true);
                MovingParts.Add(root, i, model.Anchors);
            });
        }
    }

    // Each model is drawn once: a second asker waits for the drawing under way instead of drawing it again.
    private static readonly ConcurrentDictionary<string, Lazy<(Mesh Mesh, ModelAnchor[] Anchors)>> Models = new(StringComparer.Ordinal);

    /// <summary>The shared mesh of a model and the places of its moving parts, drawn on first use.</summary>
    public static (Mesh Mesh, ModelAnchor[] Anchors) Drawn(BuildingId id, int stage, int form)
    {
        var name = NameOf(id, stage, form);
        var drawing = Models.GetOrAdd(name, n => new Lazy<(Mesh, ModelAnchor[])>(() =>
        {
            var s = new Shape();
            Draw(s, id, stage, form);
            return (s.ToMesh(n), s.Anchors.ToArray());
        }));
        try
        {
            return drawing.Value;
        }
        catch
        {
            // A failed drawing is not kept: the next asker draws it again and hears why it fails.
            Models.TryRemove(KeyValuePair.Create(name, drawing));
            throw;
        }
    }

    /// <summary>
    /// Draws every reachable model on a worker thread, so that the world build finds them drawn.
    /// The game starts it before its splash: the splash shows for seconds while the processor
    /// has little else to do, and the first drawing of each model is slow (its code is compiled
    /// then). Drawing touches no graphics card and no shared state: it reads the palette (made
    /// once, then only read) and makes new meshes, which the renderer uploads on the main
    /// thread when it first draws them.
    /// </summary>
    public static Task DrawAllInBackground()
    {
        var models = Reachable().ToList();
        return Task.Run(() =>
        {
            foreach (var (id, stage, form) in models)
            {
                try
                {
                    Drawn(id, stage, form);
                }
                catch (Exception)
                {
                    // Left for the world build, which draws it again and reports the fault where it shows.
                }
            }
        });
    }

    /// <summary>The shared mesh of a model, drawn on first use.</summary>
    public static Mesh MeshOf(BuildingId id, int stage, int form) => Drawn(id, stage, form).Mesh;

    /// <summary>The base colour name of a kind: the walls that painting recolours.</summary>
    public static string Base(BuildingId id) => $"Base.{id}";

    private static void Draw(Shape s, BuildingId id, int stage, int form)
    {
        switch (id)
        {
            case BuildingId.House: Residential.House(s, stage, form); break;
            case BuildingId.Hotel: Residential.Hotel(s, stage); break;
            case BuildingId.DevHouse: Residential.DevHouse(s); break;
            case BuildingId.Office: Towers.Office(s, stage, form); break;
            case BuildingId.TechLab: Towers.TechLab(s, stage); break;
            case BuildingId.Server: Towers.Server(s); break;
            case BuildingId.EngineeringCenter: Towers.EngineeringCenter(s, stage); break;
            case BuildingId.Architecture: Towers.Architecture(s); break;
            case BuildingId.TowerTV: Towers.TowerTV(s); break;
            case BuildingId.ObservationTower: Towers.ObservationTower(s); break;
            case BuildingId.EggTower: Towers.EggTower(s); break;
            case BuildingId.CrystalBank: Towers.CrystalBank(s); break;
            case BuildingId.Restaurant: Commercial.Restaurant(s, stage); break;
            case BuildingId.Pub: Commercial.Pub(s); break;
            case BuildingId.PostOffice: Commercial.PostOffice(s); break;
            case BuildingId.Market: Commercial.Market(s, stage); break;
            case BuildingId.GameShop: Commercial.GameShop(s, stage); break;
            case BuildingId.Pawnshop: Commercial.Pawnshop(s); break;
            case BuildingId.Showroom: Commercial.Showroom(s); break;
            case BuildingId.Mall: Commercial.Mall(s, stage); break;
            case BuildingId.TwinPinesMall: Commercial.TwinPinesMall(s); break;
            case BuildingId.Auction: Commercial.Auction(s); break;
            case BuildingId.Parking: Commercial.Parking(s, stage, form); break;
            case BuildingId.PowerPlant: Industry.PowerPlant(s, stage, form); break;
            case BuildingId.NuclearPowerPlant: Industry.NuclearPowerPlant(s, stage); break;
            case BuildingId.Ironworks: Industry.Ironworks(s, stage, form); break;
            case BuildingId.ConcretePlant: Industry.ConcretePlant(s, stage, form); break;
            case BuildingId.IronWarehouse: Industry.IronWarehouse(s, stage); break;
            case BuildingId.ConcreteWarehouse: Industry.ConcreteWarehouse(s, stage); break;
            case BuildingId.Factory: Industry.Factory(s, stage); break;
            case BuildingId.MachineFactory: Industry.MachineFactory(s); break;
            case BuildingId.Crane: Industry.Crane(s, stage); break;
            case BuildingId.Terraformer: Industry.Terraformer(s, stage); break;
            case BuildingId.PoliceStation: Civic.PoliceStation(s, stage); break;
            case BuildingId.FireStation: Civic.FireStation(s, stage); break;
            case BuildingId.Bank: Civic.Bank(s, stage); break;
            case BuildingId.CentralBank: Civic.CentralBank(s); break;
            case BuildingId.Exchange: Civic.Exchange(s); break;
            case BuildingId.TaxAdministration: Civic.TaxAdministration(s, stage); break;
            case BuildingId.Hospital: Civic.Hospital(s, stage); break;
            case BuildingId.University: Civic.University(s, stage); break;
            case BuildingId.TownAdministration: Civic.TownAdministration(s); break;
            case BuildingId.TourismMinistry: Civic.TourismMinistry(s); break;
            case BuildingId.ResearchCenter: Civic.ResearchCenter(s); break;
            case BuildingId.RoyalPalace: Civic.RoyalPalace(s); break;
            case BuildingId.Archive: Civic.Archive(s); break;
            case BuildingId.Jail: Civic.Jail(s); break;
            case BuildingId.Church: Civic.Church(s, stage); break;
            case BuildingId.Cathedral: Civic.Cathedral(s); break;
            case BuildingId.Mosque: Civic.Mosque(s); break;
            case BuildingId.Obelisk: Civic.Obelisk(s); break;
            case BuildingId.Gym: Leisure.Gym(s, stage); break;
            case BuildingId.Cinema: Leisure.Cinema(s, stage); break;
            case BuildingId.Casino: Leisure.Casino(s); break;
            case BuildingId.Spa: Leisure.Spa(s); break;
            case BuildingId.MusicCenter: Leisure.MusicCenter(s); break;
            case BuildingId.SmallFountain: Leisure.SmallFountain(s); break;
            case BuildingId.LoversGarden: Leisure.LoversGarden(s); break;
            case BuildingId.TropicGarden: Leisure.TropicGarden(s); break;
            case BuildingId.Beach: Leisure.Beach(s, form); break;
            case BuildingId.Lighthouse: Landmarks.Lighthouse(s); break;
            case BuildingId.Airport: Landmarks.Airport(s, stage); break;
            case BuildingId.Cosmodrome: Landmarks.Cosmodrome(s); break;
            case BuildingId.TradePort: Landmarks.TradePort(s); break;
            case BuildingId.BoatStation: Landmarks.BoatStation(s); break;
            case BuildingId.Phantom: Landmarks.Phantom(s, stage); break;
            default: throw new ArgumentException($"No model is drawn for {id}.", nameof(id));
        }
    }
}
