using System.Numerics;
using Assets.Scripts.World.Roads;
using Brixley.Runtime.Physics;

namespace Assets.Scripts.World.Vehicles;

/// <summary>
/// Puts the driving behaviour on every car model when it is made: the car, its bumper on the
/// child "Bumper" (with a trigger box over the car and ahead of its nose when the model brings none), the night
/// light on the child "BakedLight", and the kind's top speed.
/// </summary>
public static class CarFitting
{
    public const string Folder = "Cars/";

    // Top speeds in world units per physics step: heavy kinds are slower, the racing car fastest.
    private static readonly Dictionary<CarId, float> TopSpeeds = new()
    {
        [CarId.Compact] = 0.2f, [CarId.Hatchback] = 0.2f, [CarId.Jeep] = 0.19f, [CarId.Taxi] = 0.21f,
        [CarId.Bus] = 0.15f, [CarId.FireTruck] = 0.22f, [CarId.Police] = 0.23f, [CarId.Formula] = 0.3f,
        [CarId.Limousine] = 0.18f, [CarId.Tank] = 0.12f, [CarId.Collector] = 0.17f, [CarId.Truck] = 0.15f,
        [CarId.EasterTruck] = 0.16f,
    };

    private static bool _registered;

    /// <summary>Every car model name: the kind followed by each of its colours, or the kind alone.</summary>
    public static IEnumerable<string> Names =>
        Enum.GetValues<CarId>().SelectMany(id => TrafficManager.CarColors.TryGetValue(id, out var colours)
            ? colours.Select(c => id + c) : [id.ToString()]);

    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        Templates.AddDecorator(key => KindOf(key) != null, (key, root) => Equip(root, KindOf(key)!.Value));
    }

    // The kind of a car model path, or none for other paths.
    private static CarId? KindOf(string key)
    {
        const string prefix = "Prefabs/" + Folder;
        if (!key.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var name = key[prefix.Length..];
        foreach (var id in Enum.GetValues<CarId>())
        {
            if (!name.StartsWith(id.ToString(), StringComparison.Ordinal)) continue;
            var suffix = name[id.ToString().Length..];
            if (suffix.Length == 0 && !TrafficManager.CarColors.ContainsKey(id)) return id;
            if (TrafficManager.CarColors.TryGetValue(id, out var colours) && colours.Contains(suffix)) return id;
        }
        return null;
    }

    /// <summary>Gives a car model its car and bumper, linked to each other.</summary>
    public static Car Equip(SceneObject model, CarId id)
    {
        var car = model.GetComponent<Car>() ?? model.AddComponent<Car>();
        car.MaxSpeed = TopSpeeds[id];
        var bumperObject = model.Transform.Find("Bumper")?.SceneObject;
        if (bumperObject == null)
        {
            // A car of 4 by 1.6 with the usual reach ahead.
            bumperObject = new SceneObject("Bumper", model.Transform);
            var box = bumperObject.AddComponent<BoxCollider>();
            box.Center = new Vector3(-Bumper.ReachAhead / 2, 0.75f, 0);
            box.Size = new Vector3(4f + Bumper.ReachAhead, 1.5f, 1.6f);
        }
        foreach (var box in bumperObject.GetComponents<BoxCollider>()) box.IsTrigger = true;
        var bumper = bumperObject.GetComponent<Bumper>() ?? bumperObject.AddComponent<Bumper>();
        bumper.Box = bumperObject.GetComponent<BoxCollider>();
        bumper.Car = car;
        car.Bumper = bumper;
        car.BakedLight = model.Transform.FindDeep("BakedLight")?.SceneObject;
        return car;
    }
}
