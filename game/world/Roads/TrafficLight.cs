using System.Collections;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.World.Roads;

/// <summary>
/// One signal head of a junction light and the three looks it can take: a head with lamps shows
/// the lamp of the colour and hides the other two; a plain head takes the colour's material.
/// </summary>
public class TrafficLights
{
    /// <summary>The phase in which the head shows green.</summary>
    public int Phase;
    public MeshRenderer? MeshRenderer;
    public Material? MaterialRed;
    public Material? MaterialYellow;
    public Material? MaterialGreen;
    public SceneObject? Red;
    public SceneObject? Yellow;
    public SceneObject? Green;

    private bool HasLamps => Red != null || Yellow != null || Green != null;

    public void SetGreen() => Show(MaterialGreen, Green);
    public void SetYellow() => Show(MaterialYellow, Yellow);
    public void SetRed() => Show(MaterialRed, Red);

    private void Show(Material? material, SceneObject? lamp)
    {
        if (HasLamps)
        {
            foreach (var each in new[] { Red, Yellow, Green })
                if (each != null && EngineObject.Alive(each)) each.SetActive(each == lamp);
            return;
        }
        if (MeshRenderer != null && Component.Alive(MeshRenderer) && material != null) MeshRenderer.SharedMaterial = material;
    }
}

/// <summary>
/// The light of a junction tile. Each phase lasts <see cref="Interval"/> seconds: the lanes
/// leading into the tile's lanes of the current phase are green for all but the last 4 s and
/// yellow for those, every other lane leading in is red. It runs from the first frame after its
/// tile is made until the tile is removed.
/// </summary>
public class TrafficLight : Script
{
    private const float YellowTime = 4f;

    public Road? Road;

    /// <summary>Length of one phase in seconds; more than 4.</summary>
    public float Interval = 10f;

    /// <summary>The current phase, from 0 to <see cref="Phases"/> − 1.</summary>
    public int Phase;

    public int Phases = 2;

    /// <summary>The signal heads.</summary>
    public List<TrafficLights> Lights = [];

    // The lanes leading into the tile, collected when the light starts.
    private readonly List<RoadRoute> _previous = [];

    private bool _released;

    private RoadRoute[] Routes => Road != null ? Road.Routes : [];

    private static List<RoadRoute> AllRoutes => TrafficManager.Instance is { } t && Alive(t) ? t.RoadRoutes : [];

    protected override void Start()
    {
        Switch();
        StartSequence(Loop());
        _previous.Clear();
        foreach (var lane in Routes)
            foreach (var other in AllRoutes)
                if (other.Next.Contains(lane)) _previous.Add(other);
    }

    private IEnumerator Loop()
    {
        while (true)
        {
            yield return Wait.Seconds(Interval);
            Switch();
        }
    }

    /// <summary>Starts the current phase: its lanes in go green, the others red; yellow follows 4 s before the end.</summary>
    public void Switch()
    {
        foreach (var lane in Routes)
        {
            var state = lane.Phase == Phase ? TrafficLightColor.Green : TrafficLightColor.Red;
            foreach (var other in AllRoutes)
                if (other.Next.Contains(lane)) other.State = state;
        }
        foreach (var head in Lights)
            if (head.Phase == Phase) head.SetGreen(); else head.SetRed();
        StartSequence(YellowLater(Interval - YellowTime));
    }

    private IEnumerator YellowLater(float delay)
    {
        yield return Wait.Seconds(delay);
        SwitchYellow();
    }

    /// <summary>The end of the phase: its green lanes go yellow and the next phase is up.</summary>
    public void SwitchYellow()
    {
        foreach (var lane in _previous)
            if (Alive(lane) && lane.State == TrafficLightColor.Green) lane.State = TrafficLightColor.Yellow;
        foreach (var head in Lights)
            if (head.Phase == Phase) head.SetYellow();
        Phase++;
        if (Phase >= Phases) Phase = 0;
    }

    /// <summary>Lets every lane that still leads into the tile go: the light is leaving with its tile.</summary>
    public void Release()
    {
        _released = true;
        foreach (var lane in Routes)
            foreach (var other in AllRoutes)
                if (other.Next.Contains(lane)) other.State = TrafficLightColor.Green;
    }

    protected override void OnDestroy()
    {
        if (!_released) Release();
    }
}
