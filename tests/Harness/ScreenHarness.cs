using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Assets.Scripts.Content.Screens;
using Assets.Scripts.Interface;
using Brixley.Runtime.Device;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;

namespace Brixley.Tests.Harness;

/// <summary>
/// The game's interface without the world: the interface root, the registry and every screen
/// on a profile of the test's choosing, the texts loaded in a language, on the headless frame
/// loop. A test opens screens, taps buttons by their object's name (a real press and release
/// through the pointer, so what covers a button covers it here too) and reads labels by name.
/// </summary>
public sealed class ScreenHarness : IDisposable
{
    public readonly HeadlessApp App;
    public readonly UI Registry;

    public ScreenHarness(Profile? profile = null, string language = "English", int width = 1280, int height = 720, DateTime? utcNow = null)
    {
        App = new HeadlessApp(utcNow, frameTime: 0.02f);
        GameContent.Register();
        Screen.SetSize(width, height);
        Localizer.Initialize(language);
        if (profile == null)
        {
            profile = Profile.DefaultProfile;
            profile.TownIndex = "00042";
        }
        Profile.MakeCurrent(profile);
        UI? registry = null;
        Scenes.Register(0, "Screens", () =>
        {
            AudioPlayerFactory.Create();
            registry = InterfaceLayout.Build();
            UI.Initialize(registry);
        });
        App.Start();
        Screen.SetSize(width, height);
        App.Frames(2);
        Registry = registry ?? throw new InvalidOperationException("The interface was not built.");
    }

    /// <summary>Runs frames for this many seconds of game time.</summary>
    public void Seconds(double seconds) => App.Seconds(seconds);

    /// <summary>Runs one frame.</summary>
    public void Frame() => App.Frames(1);

    /// <summary>Opens the screen and lets its panel slide in.</summary>
    public T Open<T>(T? screen) where T : BaseInterface
    {
        ArgumentNullException.ThrowIfNull(screen);
        screen.Open();
        Seconds(0.5);
        return screen;
    }

    /// <summary>The active object of that name under the interface (the first one, in tree order).</summary>
    public SceneObject Find(string name) => Find(Registry, name);

    /// <summary>The active object of that name under a screen.</summary>
    public static SceneObject Find(Component screen, string name) =>
        screen.Transform.SelfAndDescendants().Select(t => t.SceneObject).FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy)
        ?? throw new InvalidOperationException($"No active object '{name}' under {screen.Name}.");

    /// <summary>The label on the named object under the screen.</summary>
    public static Label Label(Component screen, string name) =>
        Find(screen, name).GetComponent<Label>() ?? throw new InvalidOperationException($"'{name}' under {screen.Name} is no label.");

    /// <summary>The text of the named label under the screen.</summary>
    public static string Text(Component screen, string name) => Label(screen, name).Text;

    /// <summary>
    /// Runs frames of the running window until the condition holds, for at most 30 s of real
    /// time (a window's frames take real time; a headless run uses <see cref="HeadlessApp.Seconds"/>).
    /// </summary>
    public static void FramesUntil(Func<bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException($"the window never came to: {what}");
            Brixley.Runtime.App.Frame();
        }
    }

    /// <summary>Whether a screen is open and its panel, if it has one, has finished sliding in.</summary>
    public static bool Shown(BaseInterface? screen) => screen is { Opened: true, Panel: null or { State: TweenPanelState.Opened } };

    /// <summary>The window point (pixels, origin bottom left) at the middle of an object's widget.</summary>
    public static Vector2 ScreenPoint(SceneObject obj)
    {
        UiSystem.Layout();
        var widget = obj.GetComponent<Widget>();
        var world = obj.Transform.Position;
        if (widget != null)
        {
            var corners = widget.WorldCorners;
            world = (corners[0] + corners[2]) / 2f;
        }
        return UiCamera.WorldToScreen(world);
    }

    /// <summary>Taps the named button under the screen: a press and a release at its middle, a frame each.</summary>
    public void Tap(Component screen, string name) => TapAt(ScreenPoint(Find(screen, name)));

    /// <summary>A press and a release at a window point, a frame each.</summary>
    public void TapAt(Vector2 point) => TapAt(App, point);

    /// <summary>Taps an interface object of a running game: a press and a release at its middle.</summary>
    public static void Tap(HeadlessApp app, SceneObject target) => TapAt(app, ScreenPoint(target));

    /// <summary>
    /// Starts the game scene on the town the profile holds and waits until the curtain has
    /// shown its last step, waited its second and zoomed out: the first screen is up.
    /// </summary>
    public static void StartGame(HeadlessApp app)
    {
        app.Start(GameScenes.Game);
        app.Frames(60);
        app.Seconds(1 + CurtainLayout.ZoomTime + 0.5);
    }

    /// <summary>A new town as a new player starts it: the game scene up and its welcome answered with Play; the map is open.</summary>
    public static void PlayNewTown(HeadlessApp app)
    {
        StartGame(app);
        Tap(app, Find(UI.Hello ?? throw new InvalidOperationException("A new town opens with the welcome screen."), "PlayButton"));
        app.Seconds(0.6);
    }

    /// <summary>A press and a release at a window point of a running game, a frame each.</summary>
    public static void TapAt(HeadlessApp app, Vector2 point)
    {
        var input = app.Backend.NextInput;
        input.MousePosition = point;
        app.Frames(1);
        input.MouseDown[0] = true;
        app.Frames(1);
        input.MouseDown[0] = false;
        app.Frames(1);
    }

    /// <summary>Presses a key for one frame.</summary>
    public void Press(Brixley.Runtime.Input.Key key)
    {
        App.Backend.KeysForNextFrame.Add(key);
        App.Frames(1);
        App.Frames(1);
    }

    public void Dispose()
    {
        UI.Clear();
        App.Dispose();
    }
}
