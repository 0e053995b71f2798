/*
 * Checks two parts of the interface that depend on frames being run: anchors, which pin an object
 * to a side of the window or fill it, and tweens, which move or fade an object over time. Anchor
 * tests compare screen pixels, measured from the bottom-left corner, for several window shapes.
 * Tween tests run the app for parts of a second, start another tween on the same object, and count
 * the Finished calls of each.
 */
using System.Numerics;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;

namespace Brixley.Tests.Runtime;

/// <summary>Anchors at the window's edges whatever its shape, and tweens started again while they run.</summary>
public sealed class UiAnchorAndTweenTests
{
    // 4:3, 16:9 and 21:9 windows 720 pixels high.
    public static TheoryData<int, Pivot> EveryWindowAndSide()
    {
        var data = new TheoryData<int, Pivot>();
        foreach (var width in new[] { 960, 1280, 1680 })
            foreach (var side in Enum.GetValues<Pivot>())
                data.Add(width, side);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryWindowAndSide))]
    public void An_anchor_lands_on_its_edge_or_corner_of_the_window(int width, Pivot side)
    {
        using var ui = new UiTestScene(width, 720);
        // The starting place is off the anchor's target on purpose: the anchor has to overwrite
        // it, not add to it.
        var obj = ui.Object("Pinned", x: 12, y: -34);
        var anchor = obj.AddComponent<UiAnchor>();
        anchor.Side = side;
        var offset = ui.Object("WithOffset").AddComponent<UiAnchor>();
        offset.Side = side;
        offset.Offset = new Vector2(-20, 10);

        ui.Frames();

        // The side as fractions of the window, from the left and from the bottom: the top right is
        // (1, 1), so at 1280 wide the edge is (1280, 720).
        var o = side.ToOffset();
        var edge = new Vector2(o.X * width, o.Y * 720);
        AssertNear(edge, UiCamera.WorldToScreen(obj.Transform.Position));
        // The offset is given in interface units, so it is scaled to pixels before it is added to
        // the edge.
        var pixels = ui.Root.PixelsPerUnit;
        AssertNear(edge + new Vector2(-20, 10) * pixels, UiCamera.WorldToScreen(offset.Transform.Position));
    }

    [Theory]
    [InlineData(960)]
    [InlineData(1280)]
    [InlineData(1680)]
    public void A_screen_filling_anchor_covers_the_whole_window_and_follows_a_change_of_shape(int width)
    {
        using var ui = new UiTestScene(1280, 720);
        var backdrop = ui.Object("Backdrop").AddComponent<Sprite>();
        backdrop.Pivot = Pivot.BottomLeft;
        backdrop.SceneObject.AddComponent<UiAnchor>().FillScreen = true;
        ui.Frames();

        // The window changes after the first layout, so the sprite has to be fitted a second time;
        // 1280 is the case where nothing changes.
        Brixley.Runtime.Device.Screen.SetSize(width, 720);
        ui.Frames();

        var corners = backdrop.WorldCorners.Select(UiCamera.WorldToScreen).ToArray();
        AssertNear(new Vector2(0, 0), corners[0]);
        AssertNear(new Vector2(width, 720), corners[2]);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void A_move_started_again_mid_way_goes_on_from_where_it_stands_and_only_its_own_finish_is_told(float replacedAt)
    {
        using var ui = new UiTestScene();
        var obj = ui.Object("Panel");
        var first = TweenPosition.Begin(obj, 1f, new Vector3(400, 0, 0));
        var firstFinished = 0;
        first.Finished += () => firstFinished++;
        ui.App.Seconds(replacedAt);
        var reached = obj.Transform.LocalPosition;
        // The move is linear, 400 units in one second, so at 0.25 it stands near 100; the 10 units
        // either way allow for whole frames.
        Assert.InRange(reached.X, 400 * replacedAt - 10, 400 * replacedAt + 10);

        var second = TweenPosition.Begin(obj, 0.5f, new Vector3(0, 200, 0));
        var secondFinished = 0;
        second.Finished += () => secondFinished++;
        ui.App.Seconds(0.25);

        // Begin returns the tween already on the object. The handler added for the first run must
        // be gone by then, or the last check would count it when the second run ends.
        Assert.Same(first, second);
        // The second run lasts half a second, so a quarter second is half its way: replaced at
        // 0.5, it goes from about (200, 0, 0) to (0, 200, 0) and stands near (100, 100, 0).
        var halfway = (reached + new Vector3(0, 200, 0)) / 2;
        Assert.InRange(Vector3.Distance(halfway, obj.Transform.LocalPosition), 0f, 10f);
        Assert.Equal(0, secondFinished);

        ui.App.Seconds(1);
        Assert.Equal(new Vector3(0, 200, 0), obj.Transform.LocalPosition);
        Assert.Equal((0, 1), (firstFinished, secondFinished));
        Assert.False(second.IsPlaying);
    }

    [Fact]
    public void A_fade_started_while_a_move_runs_leaves_the_move_and_its_finish_alone()
    {
        using var ui = new UiTestScene();
        var obj = ui.Object("Panel");
        obj.AddComponent<Sprite>();
        var moved = 0;
        var faded = 0;
        TweenPosition.Begin(obj, 0.5f, new Vector3(100, 0, 0)).Finished += () => moved++;
        ui.App.Seconds(0.2);
        TweenAlpha.Begin(obj, 0.5f, 0f).Finished += () => faded++;
        // The move has 0.3 seconds left here and the fade 0.5, so one more second sees both to
        // their end.
        ui.App.Seconds(1);

        Assert.Equal((1, 1), (moved, faded));
        Assert.Equal(new Vector3(100, 0, 0), obj.Transform.LocalPosition);
        Assert.Equal(0f, obj.GetComponent<Sprite>()!.Alpha);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
