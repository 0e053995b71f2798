using Assets.Scripts.World.Vehicles;

namespace Assets.Scripts.World;

/// <summary>
/// The ships around the island, while the town has a harbour (a trade port or a boat station):
/// their number is set once by the harbours and the population; each ship that ends its
/// crossing is followed by one of the same model somewhere else. Nothing here is stored.
/// </summary>
public class ShipsManager : Script
{
    public static ShipsManager? Instance { get; private set; }

    /// <summary>The ship models, "Ships/" + name.</summary>
    public static readonly string[] Ships =
    [
        "SmallShipRed", "SmallShipGreen", "SmallShipBlue", "BoatRed", "BoatGreen", "BoatViolet", "BoatPolice",
        "YachtRed", "YachtGreen", "YachtBlue", "YachtBlack",
    ];

    /// <summary>Whether a spawn pass has put ships on the sea (the runtime's own start flag is another).</summary>
    public new bool Started;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The spawn pass: with k harbours, min(10, k + population / 10000) ships, two fewer to two
    /// more. Runs in the first frame, and again when a harbour is finished while none sail yet.
    /// </summary>
    protected override void Start() => Spawn();

    /// <summary>The spawn pass; a finished harbour asks for it again while no ship sails.</summary>
    public void Spawn()
    {
        var n = ShipCount(EngineRandom.Range(0, 5));
        if (n <= 0) return;
        for (var i = 0; i < n; i++) CreateShip();
        Started = true;
    }

    /// <summary>How many ships the spawn pass makes for a spread draw of 0 to 4; 0 without a harbour.</summary>
    public static int ShipCount(int spread)
    {
        var harbours = Profile.Instance.Buildings.Count(b => b.Id is BuildingId.TradePort or BuildingId.BoatStation);
        if (harbours == 0) return 0;
        return Math.Min(10, harbours + (int)((long)Profile.Instance.Population.Double / 10000)) + spread - 2;
    }

    /// <summary>A ship of a random model.</summary>
    public Ship? CreateShip() => CreateShip(Ships[CRandom.GetRandom(Ships.Length)]);

    /// <summary>A ship of the model, entering at a random edge and heading for the opposite one.</summary>
    public Ship? CreateShip(string name)
    {
        var a = EngineRandom.Range(12, 36);
        Position from, to;
        if (CRandom.Chance(50))
            (from, to) = CRandom.Chance(50) ? (new Position(0, a), new Position(49, a)) : (new Position(49, a), new Position(0, a));
        else
            (from, to) = CRandom.Chance(50) ? (new Position(a, 0), new Position(a, 49)) : (new Position(a, 49), new Position(a, 0));
        var parent = WorldBuilder.Instance != null ? WorldBuilder.Instance.Transform : Transform;
        var model = PrefabsHelper.Instantiate("Ships/" + name, parent);
        model.Name = name;
        model.Transform.LocalPosition = WorldBuilder.GetPlatformPosition(from);
        var ship = model.GetComponent<Ship>();
        if (ship == null)
        {
            // A missing model gave the default building: no ship.
            SceneObject.Destroy(model);
            return null;
        }
        ship.RotateTo(WorldBuilder.GetPlatformPosition(to), 0);
        // The wake follows the player's particles switch, like every effect of the town.
        foreach (var particles in model.GetComponentsInChildren<Brixley.Runtime.Rendering.ParticleSystem>(true))
            particles.RendererEnabled = Profile.Instance.Settings.Particles;
        return ship;
    }
}
