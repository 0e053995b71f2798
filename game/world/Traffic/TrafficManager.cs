using Assets.Scripts.Behaviour;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Assets.Scripts.World.Vehicles;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.World.Roads;

/// <summary>
/// The town's cars: how many the town may have, which kinds, and where a new one starts. Every
/// five seconds the number of cars is brought to the budget; new cars start on free lanes in the
/// order of the (shuffled) lane list. Nothing here is stored.
/// </summary>
public partial class TrafficManager : Script
{
    public static TrafficManager? Instance { get; private set; }

    /// <summary>Where every car object is made.</summary>
    public Transform? Parent;

    /// <summary>The current car budget (last result of <see cref="CalcMax"/>).</summary>
    public int MaxCars;

    /// <summary>Every lane of the town; kept by the road manager.</summary>
    public List<RoadRoute> RoadRoutes = [];

    private readonly List<Car> _cars = [];

    // The car mix, in this order, with the building that must stand ready for the rarer kinds.
    private readonly Dictionary<CarId, int> _carDistribution = new()
    {
        [CarId.Compact] = 8, [CarId.Hatchback] = 8, [CarId.Jeep] = 8, [CarId.Taxi] = 10, [CarId.Bus] = 4,
        [CarId.FireTruck] = 2, [CarId.Police] = 3, [CarId.Formula] = 2, [CarId.Limousine] = 1,
        [CarId.Truck] = 3, [CarId.Tank] = 0,
    };

    private static readonly Dictionary<CarId, BuildingId> NeededBuilding = new()
    {
        [CarId.FireTruck] = BuildingId.FireStation, [CarId.Police] = BuildingId.PoliceStation,
        [CarId.Formula] = BuildingId.Showroom, [CarId.Limousine] = BuildingId.TownAdministration,
    };

    /// <summary>The colour variants of the kinds that have several models, in this order.</summary>
    public static readonly IReadOnlyDictionary<CarId, string[]> CarColors = new Dictionary<CarId, string[]>
    {
        [CarId.Compact] = ["Red", "Green", "Grey", "Violet", "Orange"],
        [CarId.Hatchback] = ["Red", "Green", "Blue"],
        [CarId.Jeep] = ["Red", "Green", "Blue", "Grey"],
        [CarId.Bus] = ["Green", "Blue", "Yellow", "Grey"],
        [CarId.Formula] = ["Red", "Yellow", "Orange"],
        [CarId.Truck] = ["Grey", "Blue", "Orange"],
        [CarId.EasterTruck] = ["Blue", "Pink"],
    };

    /// <summary>The live cars in order of creation.</summary>
    public IReadOnlyList<Car> Cars => _cars;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The first stage of the traffic at world creation: the budget, the special cars, then the refresh loop.</summary>
    public void Initialize()
    {
        MaxCars = CalcMax();
        var profile = Profile.Instance;
        var sinceTick = Clock.UtcNow - new DateTime(profile.TickTime.Long, DateTimeKind.Utc);
        if (Engine.State == EngineState.Play && sinceTick > TimeSpan.FromHours(1) && CRandom.Chance(20)
            && ProfileHelper.FindBuildings(BuildingId.Bank).Count > 0)
            AddCar(CarId.Collector);
        if (EasterEvent.IsEaster)
        {
            var allowed = Math.Min(8, MaxCars / 5);
            var hours = (int)Math.Round(sinceTick.TotalHours, MidpointRounding.ToEven);
            var n = Math.Min(allowed, hours);
            var left = EasterEvent.MaxEasterTrucks - profile.EasterEventData.CollectedEasterTrucks.Int;
            Log("easterTrucks = {0}, easterTrucksLeft = {1}", n, left);
            for (var i = 0; i < Math.Min(n, left); i++) AddCar(CarId.EasterTruck);
        }
        RefreshLoop();
    }

    /// <summary>Adds one car of the kind on the first free lane while the cars are fewer than the budget.</summary>
    public void AddCar(CarId id)
    {
        if (_cars.Count >= MaxCars) return;
        AddCar(GetFreeRoute(), id);
    }

    /// <summary>Makes a car of the kind on the lane; nothing without a lane.</summary>
    public Car? AddCar(RoadRoute? route, CarId id)
    {
        if (route == null || !Alive(route)) return null;
        var suffix = CarColors.TryGetValue(id, out var colours) ? colours[CRandom.GetRandom(colours.Length)] : "";
        var model = PrefabsHelper.Instantiate("Cars/" + id + suffix, Parent);
        var car = model.GetComponent<Car>();
        if (car == null)
        {
            // A missing car model gave the default building: no car.
            SceneObject.Destroy(model);
            return null;
        }
        car.SetRoute(route);
        if (car.BakedLight != null) car.BakedLight.SetActive(Profile.Instance.Settings.DayNight && DayNight.Instance is { Night: true });
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(true))
        {
            renderer.CastShadows = true;
            renderer.ReceiveShadows = false;
        }
        _cars.Add(car);
        return car;
    }

    /// <summary>Refreshes now and again every 5 s.</summary>
    public void RefreshLoop()
    {
        Refresh();
        TaskScheduler.CreateTask(RefreshLoop, Id, 5f);
    }

    /// <summary>Brings the number of cars to the budget: the newest go when there are too many, new ones start on free lanes.</summary>
    public void Refresh()
    {
        if (!Enabled) return;
        MaxCars = CalcMax();
        if (_cars.Count > MaxCars)
        {
            foreach (var car in _cars.Skip(MaxCars).ToArray()) car.Remove();
            return;
        }
        if (_cars.Count >= MaxCars) return;
        var draw = new List<CarId>();
        foreach (var (id, weight) in _carDistribution)
        {
            if (NeededBuilding.TryGetValue(id, out var needed) && ProfileHelper.FindReadyBuilding(needed) == null) continue;
            for (var i = 0; i < weight; i++) draw.Add(id);
        }
        if (draw.Count == 0) return;
        for (var missing = MaxCars - _cars.Count; missing > 0; missing--)
        {
            var route = GetFreeRoute();
            if (route == null) break;
            AddCar(route, draw[CRandom.GetRandom(draw.Count)]);
        }
    }

    /// <summary>How near (in the ground plane) to a lane's start another car may be for a new car to start there.</summary>
    public const float StartClearance = 10f;

    /// <summary>
    /// The first lane of the list that still exists, has no car, and has no car near its start:
    /// the lanes of a junction start at one point, and a car made on top of another would drive
    /// through it.
    /// </summary>
    public RoadRoute? GetFreeRoute() => RoadRoutes.FirstOrDefault(r => Alive(r) && r.Cars.Count == 0 && StartIsClear(r));

    private bool StartIsClear(RoadRoute lane)
    {
        var start = lane.Transform.Position;
        foreach (var car in _cars)
        {
            if (!Alive(car) || car.Removed) continue;
            var p = car.Transform.Position;
            if ((p.X - start.X) * (p.X - start.X) + (p.Z - start.Z) * (p.Z - start.Z) < StartClearance * StartClearance) return false;
        }
        return true;
    }

    /// <summary>Shows or hides every car and switches the refresh on or off (the 5 s loop keeps running).</summary>
    public void Enable(bool value)
    {
        foreach (var car in _cars) if (Alive(car)) car.SceneObject.SetActive(value);
        Enabled = value;
    }

    /// <summary>Shows the cars' night lights at night, hides them by day.</summary>
    public void SetLights(bool night)
    {
        foreach (var car in _cars)
            if (Alive(car) && car.BakedLight != null) car.BakedLight.SetActive(night);
    }

    /// <summary>Takes a car out of the list (its destruction calls this).</summary>
    public void Remove(Car car) => _cars.Remove(car);

    /// <summary>Destroys every car and forgets every car and lane.</summary>
    public void Reset()
    {
        foreach (var car in _cars.ToArray()) car.Remove();
        _cars.Clear();
        RoadRoutes.Clear();
    }
}
