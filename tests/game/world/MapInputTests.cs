/*
 * Drives the running game scene headlessly with synthetic mouse input and checks how the map tells
 * a pan from a tap. The constructor brings the app to an open map with nothing selected; each test
 * then projects a land cell to a screen point and works the left button through Mouse, which sets
 * the next input and runs frames. Results are read from the map's PlatformData, the cell and the
 * camera. Profile and Engine hold static state, so both are reset before the start and again on
 * disposal.
 */
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Content;
using Assets.Scripts.World;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.World;

/// <summary>The mouse on the map of the running game scene: a drag pans, a tap selects.</summary>
public sealed class MapInputTests : IDisposable
{
    private readonly HeadlessApp _app = new();

    public MapInputTests()
    {
        Profile.ResetForNewRun();
        Engine.ResetStatics();
        GameContent.Register();
        _app.Start(GameScenes.Game);
        _app.Frames(60);
        _app.Seconds(1 + CurtainLayout.ZoomTime + 0.2);
        // A new town starts on the welcome screen; its play control leads to the map.
        ScreenHarness.Tap(_app, Assets.Scripts.Interface.UI.Hello!.PlayButton!);
        _app.Seconds(0.5);
        Assert.True(Assets.Scripts.Interface.UI.Map!.Opened);
        Assert.Null(Assets.Scripts.Interface.UI.Map.PlatformData);
    }

    public void Dispose()
    {
        Engine.ResetStatics();
        Profile.ResetForNewRun();
        _app.Dispose();
    }

    /// <summary>The screen point of the middle of a land cell near the middle of the view.</summary>
    private Vector2 LandCellOnScreen(out Platform cell)
    {
        var camera = CameraManager.Instance!.CameraMap!;
        // The middle of a 1280 by 720 view; taking the nearest land cell leaves room for the 120
        // pixel drag to stay on screen.
        var centre = new Vector2(640, 360);
        cell = WorldBuilder.Instance!.Platforms
            .Where(p => Alive(p) && p.PlatformData.Type != Assets.Scripts.Enums.PlatformType.Sea)
            .OrderBy(p => Vector2.Distance(Screen(camera, p), centre)).First();
        return Screen(camera, cell);
    }

    private static Vector2 Screen(Brixley.Runtime.Rendering.Camera camera, Platform p)
    {
        var s = camera.WorldToScreenPoint(p.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    private static bool Alive(EngineObject? o) => EngineObject.Alive(o);

    private void Mouse(Vector2 at, bool down, int frames = 1)
    {
        // Position and button are set before the frames run, so those frames see them together.
        _app.Backend.NextInput.MousePosition = at;
        _app.Backend.NextInput.MouseDown[0] = down;
        _app.Frames(frames);
    }

    [Fact]
    public void A_tap_without_a_drag_selects_the_cell_under_the_pointer()
    {
        var at = LandCellOnScreen(out var cell);
        Mouse(at, true, 2);
        Mouse(at, false, 2);
        Assert.Same(cell.PlatformData, Assets.Scripts.Interface.UI.Map!.PlatformData);
        Assert.True(cell.Pressed);
    }

    [Fact]
    public void A_drag_pans_the_map_and_never_ends_in_a_tap()
    {
        var at = LandCellOnScreen(out _);
        var camera = CameraManager.Instance!.CameraMap!.Transform;
        var before = camera.Position;
        Mouse(at, true, 2);
        // Ten steps of 12 pixels, one frame each with the button held, end 120 pixels to the
        // right. The release that follows is at that same point, so it adds no movement.
        for (var i = 1; i <= 10; i++) Mouse(at + new Vector2(12 * i, 0), true);
        Mouse(at + new Vector2(120, 0), false, 2);
        Assert.Null(Assets.Scripts.Interface.UI.Map!.PlatformData);
        Assert.NotEqual(before, camera.Position);
        // The flag has to be down again once the drag ends, because a raised one makes cells
        // ignore taps.
        Assert.False(Platform.FreezeFactors[0]);

        // The next plain tap selects again.
        var next = LandCellOnScreen(out var cell);
        // The point was projected anew after the pan, since the moved camera puts another place
        // under the old one.
        Mouse(next, true, 2);
        Mouse(next, false, 2);
        Assert.Same(cell.PlatformData, Assets.Scripts.Interface.UI.Map.PlatformData);
    }
}
