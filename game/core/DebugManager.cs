namespace Assets.Scripts;

/// <summary>
/// Applies the release or the test values of the game's tunables when the game scene is
/// created, and again whenever the test tools switch test mode.
/// </summary>
public sealed class DebugManager : Script
{
    /// <summary>Test-mode time-outs of the cinema, casino, terraformer, game shop and crystal bank.</summary>
    public static readonly TimeSpan TestTimeout = TimeSpan.FromSeconds(8);
    /// <summary>Price of every terraforming step in test mode, and of the cheap ones always.</summary>
    public const long TestPrice = 10000;

    /// <summary>The scene's debug manager.</summary>
    public static DebugManager? Instance { get; private set; }

    /// <summary>Scene objects that exist only for testing: shown in test mode, hidden otherwise.</summary>
    public List<SceneObject> DebugObjects = new();

    protected override void Awake()
    {
        Instance = this;
        Setup();
    }

    /// <summary>
    /// Sets the tunables for the mode <see cref="GameSettings.Release"/> selects and shows the
    /// debug objects only in test mode. The egg-tower, trade-port and cosmodrome time-outs and
    /// the other switches keep their values.
    /// </summary>
    public static void Setup()
    {
        var release = GameSettings.Release;
        if (Alive(Instance))
            foreach (var debugObject in Instance!.DebugObjects)
                if (debugObject != null) debugObject.SetActive(!release);

        GameSettings.CinemaTimeout = release ? TimeSpan.FromHours(2) : TestTimeout;
        GameSettings.CasinoTimeout = release ? TimeSpan.FromHours(4) : TestTimeout;
        GameSettings.TerraformerTimeout = release ? TimeSpan.FromHours(4) : TestTimeout;
        GameSettings.GameShopTimeout = release ? TimeSpan.FromDays(7) : TestTimeout;
        GameSettings.CrystalBankTimeout = release ? TimeSpan.FromDays(1) : TestTimeout;
        GameSettings.DrySeaPrice = release ? 250000 : TestPrice;
        GameSettings.FloodGroundPrice = release ? 150000 : TestPrice;
        GameSettings.ChangeGroundTypePrice = TestPrice;
        GameSettings.PlantTreesPrice = TestPrice;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
