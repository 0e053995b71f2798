using System.Collections;
using System.Numerics;
using Assets.Scripts.CreateSkinnedMeshes;
using Assets.Scripts.World.Roads;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Behaviour;

/// <summary>
/// The town's day and night: one game day per real hour. The game hour sets the sun's strength,
/// colour and angle, the ambient light, the glow of bright parts and the three spotlights; it
/// switches the lampposts and the car lights, and tells every building model whether it is
/// night. While the player's day/night switch is off nothing follows the clock.
/// </summary>
public class DayNight : Script
{
    public static DayNight? Instance { get; private set; }

    /// <summary>Raised after every change of the light, with night and the shared materials; never without a handler.</summary>
    public static event Action<bool, MaterialManager?> Changed = (_, _) => { };

    /// <summary>The sun; its angle is set on its parent.</summary>
    public Light? Sun;

    public MaterialManager? MaterialManager;

    /// <summary>The glow of bright parts on the map view.</summary>
    public Bloom? Bloom;

    /// <summary>The current half of the game day.</summary>
    public bool Night;

    /// <summary>The scene's three spotlights; left alone unless there are exactly three.</summary>
    public List<Light> Projectors = [];

    /// <summary>How often the light follows the clock, in seconds of game time.</summary>
    public const float Interval = 60f;

    private Lamppost[]? _lampposts;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        // The stored glow switch applies from the start; the settings screen changes it later.
        if (Bloom != null) Bloom.Enabled = Profile.Instance.Settings.Bloom;
        if (Profile.Instance.Settings.DayNight) Setup();
        StartSequence(Follow());
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private IEnumerator Follow()
    {
        while (true)
        {
            yield return Wait.Seconds(Interval);
            if (Profile.Instance.Settings.DayNight) Setup();
        }
    }

    /// <summary>The game hour of a local time: minute 0 of every hour is midnight, minute 15 six o'clock, minute 30 noon.</summary>
    public static float GameHour(DateTime local) => (local.Minute + local.Second / 60f) * 24f / 60f;

    /// <summary>Lights the town for the game hour of the local clock.</summary>
    public void Setup() => Setup(GameHour(Clock.Now));

    /// <summary>Lights the town for a game hour from 0 to 24.</summary>
    public void Setup(float hour)
    {
        Night = hour <= 6 || hour >= 18;
        var s = Daylight(hour);
        RenderSettings.AmbientLight = Ambient(s);
        if (Sun != null)
        {
            Sun.Intensity = SunIntensity(s);
            Sun.Color = SunColor(s);
        }
        SetLights(Night);
        SetSunAngle(SunAngle(hour));
        if (Bloom != null)
        {
            Bloom.Threshold = BloomThreshold(s);
            Bloom.Intensity = BloomIntensity(s);
        }
        SetProjectors(s);
        Changed(Night, MaterialManager);
    }

    /// <summary>Noon light without the clock: the day/night switch is off.</summary>
    public void Disable()
    {
        Setup(12);
        SetSunAngle(60);
    }

    /// <summary>Finds the scene's lampposts and switches them for the current half of the day.</summary>
    public void SetLampposts()
    {
        _lampposts = SceneObject.FindObjectsOfType<Lamppost>(true).ToArray();
        SetLights(Night);
    }

    /// <summary>Lamp and car lights on at night (lamps only while this component is enabled), off by day.</summary>
    public void SetLights(bool night)
    {
        if (_lampposts == null) return;
        foreach (var lamppost in _lampposts)
            if (Alive(lamppost) && lamppost.BakedLight != null) lamppost.BakedLight.SetActive(night && Enabled);
        (TrafficManager.Instance ?? Find<TrafficManager>())?.SetLights(night);
    }

    /// <summary>The three spotlights: brighter at night.</summary>
    public void SetProjectors(float s)
    {
        if (Projectors.Count != 3) return;
        var p = 0.75f - 0.25f * s;
        Projectors[0].Intensity = p;
        Projectors[1].Intensity = p - 0.05f;
        Projectors[2].Intensity = p - 0.05f;
    }

    private void SetSunAngle(float z)
    {
        if (Sun == null) return;
        var pivot = Sun.Transform.Parent ?? Sun.Transform;
        pivot.LocalEulerAngles = new Vector3(0, pivot.LocalEulerAngles.Y, z);
    }

    // ---------- the light of an hour ----------

    /// <summary>How much day it is: 0 at midnight, 1 at noon.</summary>
    public static float Daylight(float hour) => (MathF.Sin(hour / 12f * MathF.PI - MathF.PI / 2f) + 1f) / 2f;

    public static Color Ambient(float s) => Color.White * (0.65f * s + 0.15f);

    public static float SunIntensity(float s) => 0.25f * s + 0.25f;

    /// <summary>White at noon, turning blue toward midnight.</summary>
    public static Color SunColor(float s) => Color.White - new Color(195f / 255f, 135f / 255f, 0f, 1f) * (1f - s);

    /// <summary>The sun's roll on its pivot: 100 to 150 degrees over 0–6 h and 12–18 h, 30 to 80 over 6–12 h and 18–24 h.</summary>
    public static float SunAngle(float hour)
    {
        var sweep = hour % 6f / 6f * 50f;
        return hour < 6 || (hour >= 12 && hour < 18) ? sweep + 100f : sweep + 30f;
    }

    public static float BloomThreshold(float s) => 0.4f * s + 0.4f;

    public static float BloomIntensity(float s) => 2.5f - 1.5f * s;
}

/// <summary>A lamppost of a road tile; its night light shows at night.</summary>
public class Lamppost : Script
{
    /// <summary>The lamp's night light: the bulb and the pool of light under it.</summary>
    public SceneObject? BakedLight;
}
