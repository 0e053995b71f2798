using System.Collections;
using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.World.Vehicles;

namespace Assets.Scripts.World;

/// <summary>
/// The aircraft over the town while it has a ready airport: one helicopter shuttling between
/// its base far off the island and the airport's pad, and now and then a small plane flying
/// straight over. Checked when play starts and every 10 s after. Nothing here is stored.
/// </summary>
public class AircraftManager : Script
{
    public static AircraftManager? Instance { get; private set; }

    /// <summary>The helicopter's base, in the world builder's space.</summary>
    public static readonly Vector3 BasePosition = new(500, 50, 500);

    /// <summary>Seconds between two checks.</summary>
    public const float Interval = 10f;

    public static readonly string[] Helicopters = ["HelicopterRed", "HelicopterGreen", "HelicopterBlue"];
    public static readonly string[] CommonPlanes = ["SmallAirplaneGreen", "SmallAirplaneBlue", "SmallAirplaneWhite"];
    public static readonly string[] RarePlanes = ["SmallAirplaneYellow", "SmallAirplaneRed"];

    private bool _playing;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts the aircraft when play begins: a check now and every 10 s.</summary>
    public void Play()
    {
        if (_playing) return;
        _playing = true;
        StartSequence(Checks());
    }

    private IEnumerator Checks()
    {
        while (true)
        {
            Create();
            yield return Wait.Seconds(Interval);
        }
    }

    /// <summary>With a ready airport: the helicopter (when there is none yet) and perhaps a plane.</summary>
    public void Create()
    {
        var airport = ProfileHelper.FindReadyBuilding(BuildingId.Airport);
        if (airport == null) return;
        CreateHelicopter(airport);
        CreatePlane(airport.Level);
    }

    /// <summary>The one helicopter, from its base to the airport's pad; none while one flies or without a ready airport.</summary>
    public Helicopter? CreateHelicopter(Building airport)
    {
        if (Helicopter.Count != 0 || ProfileHelper.FindReadyBuilding(BuildingId.Airport) == null) return null;
        var model = Instantiate("Aircraft/" + Helicopters[CRandom.GetRandom(Helicopters.Length)]);
        model.Transform.LocalPosition = BasePosition;
        var helicopter = model.GetComponent<Helicopter>();
        if (helicopter == null)
        {
            SceneObject.Destroy(model);
            return null;
        }
        helicopter.Initialize(airport);
        return helicopter;
    }

    /// <summary>A small plane with a chance of the airport's level + 15 percent; one in fifty or so of a rare colour.</summary>
    public Airplane? CreatePlane(int level)
    {
        if (!CRandom.Chance(level + 15)) return null;
        var list = CRandom.Chance(2) ? RarePlanes : CommonPlanes;
        var model = Instantiate("Aircraft/" + list[CRandom.GetRandom(list.Length)]);
        var plane = model.GetComponent<Airplane>();
        if (plane == null) SceneObject.Destroy(model);
        return plane;
    }

    private SceneObject Instantiate(string path)
    {
        var parent = WorldBuilder.Instance != null ? WorldBuilder.Instance.Transform : Transform;
        var model = PrefabsHelper.Instantiate(path, parent);
        model.Name = path["Aircraft/".Length..];
        return model;
    }
}
