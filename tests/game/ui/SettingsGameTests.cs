using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Assets.Scripts.World.Roads;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Tests.Game.Core;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The settings screen in the real game scene: reached by a click on the map's menu, its picture
/// boxes change the town's light at once, the glow only where the window can draw it, and the
/// ticket screen's three switches hide and show the trees, the cars and the smoke.
/// </summary>
public sealed class SettingsGameTests : IDisposable
{
    private readonly GameSceneRun _run = new();

    public void Dispose()
    {
        WorldRendering.Renderer = null;
        RenderSettings.Multisampling = 0;
        _run.Dispose();
    }

    private Settings OpenFromTheMap()
    {
        ScreenHarness.PlayNewTown(_run.App);
        var map = UI.Map!;
        Assert.True(map.Opened);
        Click(map, "SettingsButton");
        Assert.True(ScreenHarness.Shown(UI.Settings));
        return UI.Settings!;
    }

    private void Click(Component screen, string name)
    {
        ScreenHarness.Tap(_run.App, ScreenHarness.Find(screen, name));
        _run.App.Seconds(0.6);
    }

    [Fact]
    public void The_shadows_and_day_and_night_boxes_change_the_town_s_light_at_once()
    {
        var settings = OpenFromTheMap();
        var sun = Light.Sun!;
        Assert.Equal(LightShadows.Hard, sun.Shadows);
        Click(settings, "Shadows");
        Assert.Equal(LightShadows.None, sun.Shadows);

        // Noon at minute 30 of the hour: the day/night light follows the clock's game hour.
        Assert.Same(sun, DayNight.Instance!.Sun);
        Click(settings, "DayNight");
        Assert.True(Profile.Instance.Settings.DayNight);
        var hour = DayNight.GameHour(Brixley.Runtime.Time.Clock.Now);
        Assert.Equal(DayNight.SunIntensity(DayNight.Daylight(hour)), sun.Intensity, 3);
        // Off, the light stays at noon.
        Click(settings, "DayNight");
        Assert.Equal(DayNight.SunIntensity(1), sun.Intensity, 3);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_glow_box_is_stored_always_but_changes_the_picture_only_where_the_window_can_draw_the_glow(bool supported, bool glows)
    {
        var settings = OpenFromTheMap();
        WorldRendering.Renderer = new Renderer(supported);
        var bloom = DayNight.Instance!.Bloom!;
        Assert.False(bloom.Enabled);
        Click(settings, "Bloom");
        Assert.True(Profile.Instance.Settings.Bloom);
        Assert.Equal(glows, bloom.Enabled);
    }

    [Fact]
    public void The_ticket_screen_s_switches_hide_and_show_the_trees_the_cars_and_the_smoke()
    {
        var settings = OpenFromTheMap();
        var trees = WorldBuilder.Instance!.Platforms.SelectMany(cell => cell.Trees).ToList();
        Assert.NotEmpty(trees);
        settings.SetTrees();
        settings.SetTraffic();
        settings.SetParticles();
        Assert.All(trees, tree => Assert.False(tree.ActiveSelf));
        Assert.False(TrafficManager.Instance!.Enabled);
        Assert.All(SceneObject.FindObjectsOfType<ParticleSystem>(includeInactive: true), p => Assert.False(p.RendererEnabled));

        settings.SetTrees();
        settings.SetTraffic();
        Assert.All(trees, tree => Assert.True(tree.ActiveSelf));
        Assert.True(TrafficManager.Instance.Enabled);
    }

    /// <summary>A window's renderer that can draw the glow, or cannot.</summary>
    private sealed class Renderer(bool bloom) : IWorldRenderer
    {
        public bool BloomSupported => bloom;
        public bool BlurSupported => false;
        public void RenderCamera(Camera camera) { }
        public Color32[]? ReadPixels(RenderTexture texture) => null;
        public void Release(RenderTexture texture) { }
        public uint TextureId(RenderTexture texture) => 0;
    }
}
