/*
 * Runs the loading curtain and the splash screen in a headless app whose time moves just when a
 * test advances it. The curtain tests register a scene that builds the curtain, start the app,
 * then drive progress, the town card, and the opening and closing animations. The splash tests
 * register the splash as scene 0 and a recorder as scene 1, so _loaded shows when and how often
 * the game scene was requested. Engine.State, the texts and the raw file folder are static, so
 * Dispose resets them after each test.
 */
using Assets.Scripts;
using Assets.Scripts.Content;
using Assets.Scripts.Enums;
using Brixley.Runtime.Input;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Core;

public sealed class CurtainAndSplashTests : IDisposable
{
    private readonly List<string> _loaded = [];

    public void Dispose()
    {
        TestTexts.Clear();
        ResourceFiles.RawFilesRoot = Path.Combine(AppContext.BaseDirectory, "rawfiles");
        Engine.State = EngineState.Play;
    }

    /// <summary>
    /// The bar is 400 units times the progress and the label is a rounded percentage. Halves go to
    /// the even number: 92.5 shows as 92% and 93.5 as 94%. The last row is 1.84 %, giving "2%" and
    /// a bar of 7.35 cut to 7.
    /// </summary>
    [Theory]
    [InlineData(0.9f, "90%", 360)]
    [InlineData(0.925f, "92%", 370)]
    [InlineData(0.935f, "94%", 374)]
    [InlineData(1f, "100%", 400)]
    [InlineData(0f, "0%", 0)]
    [InlineData(1f / 49 * 0.9f, "2%", 7)]
    public void Progress_shows_the_rounded_percentage_the_step_and_a_bar_of_400_at_most(float progress, string text, int bar)
    {
        using var app = new HeadlessApp();
        ScreenLock? curtain = null;
        // The curtain exists once app.Start has run this builder, which is why the variable is
        // nullable and read after the start.
        Scenes.Register(0, "Curtain", () => curtain = CurtainLayout.Build(null, null, null));
        app.Start();
        curtain!.ShowProgress(progress, "creating world");
        Assert.Equal(text, curtain.ProgressText!.Text);
        Assert.Equal("creating world...", curtain.ProgressOperation!.Text);
        Assert.Equal(bar, curtain.Progress!.Width);
    }

    [Fact]
    public void Set_progress_is_a_step_that_waits_one_frame()
    {
        using var app = new HeadlessApp();
        ScreenLock? curtain = null;
        Scenes.Register(0, "Curtain", () => curtain = CurtainLayout.Build(null, null, null));
        app.Start();
        // The step is advanced by hand: the first MoveNext updates the labels and yields a wait,
        // so a frame can be drawn before the loading work goes on, and the second ends it.
        var step = curtain!.SetProgress(0.5f, "creating ocean");
        Assert.True(step.MoveNext());
        Assert.Equal("50%", curtain.ProgressText!.Text);
        Assert.IsAssignableFrom<Brixley.Runtime.Time.Wait>(step.Current);
        Assert.False(step.MoveNext());
    }

    /// <summary>
    /// Days are whole days of play time, rounded down: 3 days and 23 hours count as 3, and 86399
    /// seconds, one short of a day, as 0. An empty name takes the substitute text.
    /// </summary>
    [Theory]
    [InlineData("Harbour Bay", 3 * 86400 + 23 * 3600, 6000, "Harbour Bay", "Level 2", "3 days in play")]
    [InlineData("", 86399, 0, "Nameless town", "Level 1", "0 days in play")]
    public void The_town_card_shows_name_level_and_whole_days(string name, long seconds, long exp, string nameLine, string levelLine, string daysLine)
    {
        using var app = new HeadlessApp();
        TestTexts.Load("%Common.Level%,Level,Уровень\n%Common.DaysPlayed%,days in play,дней\n%Town.NoName%,Nameless town,Без имени\n");
        ScreenLock? curtain = null;
        Scenes.Register(0, "Curtain", () => curtain = CurtainLayout.Build(null, null, null));
        app.Start();
        Assert.False(curtain!.TownInfoWidget!.ActiveSelf);

        var profile = new Profile { TownName = name, PlaySeconds = seconds, Exp = exp };
        curtain.SetTownInfo(profile);
        Assert.True(curtain.TownInfoWidget.ActiveSelf);
        Assert.Equal((nameLine, levelLine, daysLine), (curtain.TownName!.Text, curtain.TownLevel!.Text, curtain.TownPlayTime!.Text));
    }

    [Fact]
    public void Opening_blocks_taps_until_the_zoom_has_run_then_starts_the_game_and_hides_the_clouds()
    {
        using var app = new HeadlessApp();
        ScreenLock? curtain = null;
        Scenes.Register(0, "Curtain", () =>
        {
            new SceneObject("Engine").AddComponent<Engine>();
            curtain = CurtainLayout.Build(null, null, null);
        });
        // A state other than Play is set first, so the later check proves that the opening itself
        // started the game.
        Engine.State = EngineState.Return;
        app.Start();
        Assert.Same(curtain, ScreenLock.Instance);
        Assert.True(curtain!.Collider!.Enabled);
        Assert.All(curtain.Clouds, c => Assert.True(c.SceneObject.ActiveSelf));

        curtain.PlayForward();
        // The clouds vanish before the zoom ends. In between, the collider must still block taps
        // and the engine must not be playing yet.
        app.Seconds(CurtainLayout.CloudTime + 0.05);
        Assert.All(curtain.Clouds, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.True(curtain.Collider.Enabled);
        Assert.Equal(EngineState.Return, Engine.State);

        app.Seconds(CurtainLayout.ZoomTime - CurtainLayout.CloudTime + 0.05);
        Assert.False(curtain.Collider.Enabled);
        Assert.Equal(EngineState.Play, Engine.State);
        Assert.Equal(1f, curtain.World!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Closing_covers_the_view_again_and_calls_back_once_the_zoom_has_shrunk_the_world()
    {
        using var app = new HeadlessApp();
        ScreenLock? curtain = null;
        var camera = new List<SceneObject>();
        Scenes.Register(0, "Curtain", () =>
        {
            var cam = new SceneObject("CameraMap");
            cam.Transform.LocalPosition = new System.Numerics.Vector3(120, 0, -40);
            camera.Add(cam);
            var follow = new SceneObject("FollowMap");
            curtain = CurtainLayout.Build(null, cam, follow);
        });
        app.Start();
        curtain!.PlayForward();
        app.Seconds(CurtainLayout.ZoomTime + 0.1);
        Assert.False(curtain.Collider!.Enabled);

        var calls = 0;
        // Everything up to the next time step is checked without advancing a frame: the view has
        // to be covered and blocked before anything is torn down behind it.
        curtain.PlayReverse(() => calls++);
        Assert.True(curtain.Collider.Enabled);
        Assert.Equal(("0%", "destroying..."), (curtain.ProgressText!.Text, curtain.ProgressOperation!.Text));
        Assert.False(curtain.FollowMap!.ActiveSelf);
        Assert.False(curtain.TownInfoWidget!.ActiveSelf);
        Assert.All(curtain.Clouds, c => Assert.True(c.SceneObject.ActiveSelf));

        // The two steps stop 0.1 seconds before and 0.1 seconds after the end of the zoom, so the
        // callback is pinned to that moment. By then the world has shrunk to a scale of 0.2.
        app.Seconds(CurtainLayout.ZoomTime - 0.1);
        Assert.Equal(0, calls);
        app.Seconds(0.2);
        Assert.Equal(1, calls);
        Assert.True(curtain.Collider.Enabled);
        Assert.Equal(0.2f, curtain.World!.Transform.LocalScale.X, 2);

        // Two more seconds let the camera reach the origin and show that the callback isn't
        // repeated.
        app.Seconds(2);
        Assert.Equal(System.Numerics.Vector3.Zero, camera[0].Transform.LocalPosition);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The folder is switched before app.Start, because the splash looks for its pictures once it
    /// runs; null keeps the current folder. The caller owns the returned app and must dispose it.
    /// </summary>
    private HeadlessApp StartSplash(string? rawFolder)
    {
        var app = new HeadlessApp();
        if (rawFolder != null) ResourceFiles.RawFilesRoot = rawFolder;
        Scenes.Register(0, "Splash", SplashScene.Build);
        Scenes.Register(1, "Game", () => _loaded.Add("Game"));
        app.Start();
        return app;
    }

    [Fact]
    public void The_splash_shows_the_logo_for_three_seconds_then_loads_the_game_scene_once()
    {
        using var app = StartSplash(null);
        app.Frames(2);
        var loader = SceneObject.FindObjectOfType<LogoLoader>()!;
        Assert.NotNull(loader.texture);
        Assert.NotNull(loader.textureFone);
        Assert.Equal((loader.texture!.Width, loader.texture.Height), ((int)loader.image!.Width, (int)loader.image.Height));

        // 2.8 seconds fall short of the three-second wait and the further 0.4 pass it.
        app.Seconds(2.8);
        Assert.Empty(_loaded);
        app.Seconds(0.4);
        Assert.Equal(["Game"], _loaded);
    }

    [Fact]
    public void A_lifted_finger_goes_on_at_once_and_the_end_of_the_three_seconds_does_not_load_again()
    {
        using var app = StartSplash(null);
        app.Seconds(1);
        app.Backend.Touches.Add(new Touch(0, new(100, 100), default, TouchPhase.Ended));
        app.Frames(2);
        Assert.Equal(["Game"], _loaded);
        // This runs well past the three seconds, when the timer that was already going could ask
        // for the scene a second time.
        app.Seconds(4);
        Assert.Equal(["Game"], _loaded);
    }

    [Fact]
    public void Without_a_logo_the_splash_goes_on_without_waiting()
    {
        var empty = Path.Combine(Path.GetTempPath(), "brixley-raw-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        // The folder has no logo at all, and its background file holds three bytes that are no
        // picture, so neither can hold up the start.
        File.WriteAllBytes(Path.Combine(empty, LogoLoader.BackgroundFile), [1, 2, 3]);
        using var app = StartSplash(empty);
        app.Frames(3);
        Assert.Equal(["Game"], _loaded);
        Directory.Delete(empty, true);
    }
}
