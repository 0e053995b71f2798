/*
 * Checks how the picture quality is settled and what it changes in multisampling, shadow map
 * updates and the sun's shadows. A level is applied first, a town's switches then adjust it
 * through ApplySettings, and a level held in Chosen makes those switches count for nothing. All of
 * this is static state shared between tests, so each test applies the level it needs before
 * asserting, and Dispose clears Chosen.
 */
using Assets.Scripts;
using Assets.Scripts.Data;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Core;

/// <summary>The picture quality: chosen by the renderer, overridden by a town's switches and by the command line.</summary>
public sealed class QualitySettingsTests : IDisposable
{
    private readonly HeadlessApp _app = new();

    public QualitySettingsTests()
    {
        // The scene must be registered before Start. Its sun begins with hard shadows, so a None
        // seen later can only come from the switches.
        Scenes.Register(0, "T", () => new SceneObject("Sun").AddComponent<Light>().Shadows = LightShadows.Hard);
        _app.Start();
    }

    public void Dispose()
    {
        // Chosen is static and would outlive this test, making later ApplySettings calls ignore
        // their switches.
        QualitySettingsManager.Chosen = null;
        _app.Dispose();
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("SwiftShader Device (LLVM 10.0.0)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void A_software_renderer_is_known_by_its_name(string name, bool software) =>
        Assert.Equal(software, GraphicsDevice.IsSoftwareName(name));

    [Fact]
    public void Without_a_window_the_cheap_quality_is_the_default()
    {
        // States the precondition: the Low default below is expected only while no renderer
        // exists.
        Assert.False(GraphicsDevice.HasRenderer);
        Assert.Equal(QualityLevel.Low, QualitySettingsManager.DefaultLevel);
    }

    [Theory]
    [InlineData(QualityLevel.Low, 0, ShadowUpdate.WhenChanged)]
    [InlineData(QualityLevel.High, 4, ShadowUpdate.EveryFrame)]
    public void A_level_sets_multisampling_and_how_the_shadow_map_is_drawn(QualityLevel level, int samples, ShadowUpdate shadows)
    {
        QualitySettingsManager.Apply(level);
        Assert.Equal(level, QualitySettingsManager.Level);
        Assert.Equal(samples, RenderSettings.Multisampling);
        Assert.Equal(shadows, RenderSettings.ShadowUpdate);
    }

    [Theory]
    [InlineData(false, false, LightShadows.None, 0)]
    [InlineData(true, false, LightShadows.Hard, 0)]   // anti-aliasing off leaves the level's choice
    [InlineData(true, true, LightShadows.Hard, 4)]
    [InlineData(false, true, LightShadows.None, 4)]
    public void A_town_s_switches_turn_shadows_and_anti_aliasing(bool shadows, bool antiAliasing, LightShadows sun, int samples)
    {
        // Low sets multisampling to 0, so a 4 afterwards must come from the anti-aliasing switch.
        // The switch only raises: off leaves the level's 0 in place.
        QualitySettingsManager.Apply(QualityLevel.Low);
        QualitySettingsManager.ApplySettings(new Settings { Shadows = shadows, AntiAliasing = antiAliasing });
        Assert.Equal(sun, Light.Sun!.Shadows);
        Assert.Equal(samples, RenderSettings.Multisampling);
    }

    [Fact]
    public void A_quality_chosen_on_the_command_line_outweighs_the_town_s_switches()
    {
        // Chosen is set before ApplySettings, which consults it. With both switches off, the hard
        // shadows and the 4 samples of High still stand.
        QualitySettingsManager.Chosen = QualityLevel.High;
        QualitySettingsManager.Apply(QualityLevel.High);
        QualitySettingsManager.ApplySettings(new Settings { Shadows = false, AntiAliasing = false });
        Assert.Equal(LightShadows.Hard, Light.Sun!.Shadows);
        Assert.Equal(4, RenderSettings.Multisampling);
    }

    /// <summary>
    /// An unknown name gives null instead of an error. "0" is refused too, although Enum.Parse
    /// would take a number as a level.
    /// </summary>
    [Theory]
    [InlineData("low", QualityLevel.Low)]
    [InlineData("HIGH", QualityLevel.High)]
    [InlineData("medium", null)]
    [InlineData("0", null)]
    public void Quality_names_are_read_in_any_case(string text, QualityLevel? level) =>
        Assert.Equal(level, QualitySettingsManager.Parse(text));
}
