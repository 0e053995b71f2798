/*
 * Checks the static game settings in release and test mode, the built-in parameters, the values
 * read from the settings file and the parsing of sale dates. Changing GameSettings.Release alone
 * does not move the tunable values: DebugManager.Setup, or the scene component when it wakes, has
 * to run afterwards. Because this state is shared by the whole process, Dispose returns to release
 * mode and tests that touch anything else restore it themselves.
 */
using Assets.Scripts;
using Assets.Scripts.Data;
using Brixley.Runtime.Device;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Core;

public sealed class GameSettingsTests : IDisposable
{
    // Every test leaves the game in release mode with release values, as a start does.
    public void Dispose()
    {
        GameSettings.Release = true;
        DebugManager.Setup();
    }

    /// <summary>
    /// The order is part of the check, since the expected arrays are compared by position: five
    /// time-outs, four prices, then three more time-outs.
    /// </summary>
    private static object[] Tunables() =>
    [
        GameSettings.CinemaTimeout, GameSettings.CasinoTimeout, GameSettings.TerraformerTimeout,
        GameSettings.GameShopTimeout, GameSettings.CrystalBankTimeout,
        GameSettings.DrySeaPrice, GameSettings.FloodGroundPrice,
        GameSettings.ChangeGroundTypePrice, GameSettings.PlantTreesPrice,
        GameSettings.EggTowerTimeout, GameSettings.TradePortTimeout, GameSettings.CosmodromeTimeout,
    ];

    private static readonly TimeSpan Test = TimeSpan.FromSeconds(8);
    private static readonly TimeSpan Week = TimeSpan.FromDays(7), Day = TimeSpan.FromDays(1);

    [Fact]
    public void Test_mode_shortens_five_time_outs_and_cheapens_terraforming_and_release_mode_restores_them()
    {
        // The values are compared as boxed objects, and a boxed int does not equal a boxed long,
        // so the prices need their L suffix.
        object[] release =
        [
            TimeSpan.FromHours(2), TimeSpan.FromHours(4), TimeSpan.FromHours(4), Week, Day,
            250000L, 150000L, 10000L, 10000L, Week, Day, Day,
        ];
        Assert.Equal(release, Tunables());

        GameSettings.Release = false;
        DebugManager.Setup();
        // The last two prices are 10000 in both modes, and the last three time-outs keep their
        // release values. Only the first seven entries change.
        Assert.Equal([Test, Test, Test, Test, Test, 10000L, 10000L, 10000L, 10000L, Week, Day, Day], Tunables());

        GameSettings.Release = true;
        DebugManager.Setup();
        Assert.Equal(release, Tunables());
    }

    [Fact]
    public void Setup_leaves_the_other_switches_alone()
    {
        // These differ from the normal 1, 1 and 1f, so a reset by Setup would show. Dispose does
        // not restore them, hence the finally block.
        GameSettings.GameSpeed = 5;
        GameSettings.FastTap = 3;
        GameSettings.TrafficRatio = 2f;
        try
        {
            GameSettings.Release = false;
            DebugManager.Setup();
            GameSettings.Release = true;
            DebugManager.Setup();
            Assert.Equal((5, 3, 2f), (GameSettings.GameSpeed, GameSettings.FastTap, GameSettings.TrafficRatio));
        }
        finally
        {
            GameSettings.GameSpeed = 1;
            GameSettings.FastTap = 1;
            GameSettings.TrafficRatio = 1f;
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_scene_component_applies_the_mode_at_creation_and_shows_debug_objects_only_in_test_mode(bool release, bool shown)
    {
        using var app = new HeadlessApp();
        // An empty scene is enough for the app to start; the test builds its own objects.
        Scenes.Register(0, "T", () => { });
        app.Start();
        // The panel starts in the opposite state to the expected one: with release = true it is
        // active and must end hidden. The check therefore passes only if the component switches
        // it.
        var panel = new SceneObject("TestPanel", active: release);
        GameSettings.Release = release;
        // The host stays inactive until the panel is in DebugObjects, so the list is already
        // filled when activation starts the component.
        var host = new SceneObject("Debug", active: false);
        var manager = host.AddComponent<DebugManager>();
        manager.DebugObjects.Add(panel);
        host.SetActive(true);
        app.Frames(1);

        Assert.Same(manager, DebugManager.Instance);
        Assert.Equal(shown, panel.ActiveSelf);
        Assert.Equal(release ? TimeSpan.FromHours(2) : Test, GameSettings.CinemaTimeout);
    }

    [Fact]
    public void Parameters_keep_their_built_in_values_after_a_forced_update()
    {
        GameParamsManager.ForceUpdate();
        var p = GameParamsManager.GameParams;
        Assert.Empty(p.SaleEvents);
        Assert.True(p.WebServiceEnabled);
        Assert.Equal((30, 300), (p.SaveInterval, p.CloudSaveInterval));
        // One assertion covers four switches: a single true makes the whole expression true and
        // fails it.
        Assert.False(p.ChatEnabled || p.CouldSync || p.Return || p.OverrideScores);
        Assert.Equal("Native", p.AdProvider);
    }

    [Fact]
    public void The_web_service_address_is_built_from_the_configured_host()
    {
        using var app = new HeadlessApp();
        // With no host configured the address is an empty string, not a URL with a gap in it.
        Assert.Equal("", new GameParams().WebService);
        SettingsFile.Override("WebServiceHost", "cloud.example.org");
        Assert.Equal("https://cloud.example.org/WebService.asmx", new GameParams().WebService);
    }

    [Fact]
    public void Administrator_towns_and_the_test_tools_password_come_from_the_settings_and_are_closed_by_default()
    {
        using var app = new HeadlessApp();
        Assert.Empty(GameSettings.AdminIndexList);
        Assert.Null(GameSettings.TestToolsPassword);

        SettingsFile.Override("AdminIndexList", new[] { 42, 12345 });
        SettingsFile.Override("TestToolsPassword", "123AB");
        // Town numbers become text padded with zeros to five digits: 42 gives "00042", while 12345
        // is already long enough.
        Assert.Equal(["00042", "12345"], GameSettings.AdminIndexList);
        Assert.Equal("123AB", GameSettings.TestToolsPassword);
    }

    [Fact]
    public void Sale_periods_read_their_dates_in_the_invariant_culture()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // German dates put the day first, so "12/01/2017" would mean 12 January there. The
        // invariant culture reads the month first and gives 1 December.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var sale = new SaleEvent { From = "12/01/2017", To = "12/26/2017 17:05:00" };
            Assert.Equal(new DateTime(2017, 12, 1), sale.DateFrom);
            Assert.Equal(new DateTime(2017, 12, 26, 17, 5, 0), sale.DateTo);
            // DateTo was read successfully above and throws now, so the text is parsed on reading
            // and not when To is set.
            sale.To = "not a date";
            Assert.Throws<FormatException>(() => sale.DateTo);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }
}
