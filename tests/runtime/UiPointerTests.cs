/*
 * Feeds mouse presses, moves and wheel turns through a headless app and checks which interface
 * object hears them. Each test builds panels, buttons or a scroll list in a `UiTestScene`, runs a
 * frame so the new objects are live before any input, then sends clicks or gestures at points in
 * design units. `PointerLog` components record the callbacks, and the asserts compare those
 * records or the scrolled content's position. Objects that should hear nothing are checked as
 * well, so a press delivered twice or to the wrong layer fails.
 */
using System.Drawing;
using System.Numerics;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;

namespace Brixley.Tests.Runtime;

/// <summary>Where presses and releases fed through the backend's mouse land, and what the pressed object hears.</summary>
public sealed class UiPointerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so every case, including each
    /// `InlineData` row, gets its own scene and disposes it afterwards.
    /// </summary>
    private readonly UiTestScene _ui = new();

    public void Dispose() => _ui.Dispose();

    private PointerLog Button(string name, SceneObject parent, float x, float y, float width, float height)
    {
        var sprite = _ui.Sprite(name, parent, x, y, width, height);
        // The collider gets no size here, unlike the hand-sized ones elsewhere. The sprite on the
        // same object is the only thing that gives the button its extent.
        sprite.SceneObject.AddComponent<UiCollider>();
        return sprite.SceneObject.AddComponent<PointerLog>();
    }

    private Label Caption(SceneObject parent, string text)
    {
        var label = _ui.Object("Caption", parent).AddComponent<Label>();
        label.Text = text;
        // Lifts the text above the button's sprite at the default depth. The caption has no
        // collider, so a click on the text has to land on the button behind it.
        label.Depth = 5;
        return label;
    }

    /// <summary>
    /// A map button on a panel at depth 0 (its picture on a child, the collider sized by hand),
    /// and over it a dialog at depth 50: a full-screen blocker whose first two children are its
    /// buttons (the second with its picture on a child), then its back plate and a title that
    /// comes after the buttons and draws as high as their captions.
    /// </summary>
    private (PointerLog map, PointerLog blocker, PointerLog cancel, PointerLog confirm, SceneObject dialog) DialogOverMap()
    {
        var hud = _ui.Object("Hud");
        hud.AddComponent<UiPanel>();
        var mapButton = _ui.Object("MapButton", hud, -400, 250);
        // The picture sits on a child, so this object has no widget of its own to measure and the
        // collider needs an explicit size.
        mapButton.AddComponent<UiCollider>().Size = new Vector2(120, 80);
        _ui.Sprite("Picture", mapButton, 0, 0, 120, 80);
        var map = mapButton.AddComponent<PointerLog>();

        var dialog = _ui.Object("Dialog");
        dialog.AddComponent<UiPanel>().Depth = 50;
        dialog.AddComponent<UiCollider>().FullScreen = true;
        var blocker = dialog.AddComponent<PointerLog>();

        var cancel = Button("Cancel", dialog, -140, -100, 220, 60);
        Caption(cancel.SceneObject, "Cancel");
        var confirmObj = _ui.Object("Confirm", dialog, 140, -100);
        confirmObj.AddComponent<UiCollider>().Size = new Vector2(220, 60);
        _ui.Sprite("Picture", confirmObj, 0, 0, 220, 60);
        Caption(confirmObj, "Confirm");
        var confirm = confirmObj.AddComponent<PointerLog>();

        // The plate and the title carry no colliders, so clicks on them outside the buttons count
        // for the full-screen blocker.
        _ui.Sprite("Back", dialog, 0, 0, 620, 300).Depth = -1;
        Caption(dialog, "Leave the game?").Transform.LocalPosition = new Vector3(0, 110, 0);
        return (map, blocker, cancel, confirm, dialog);
    }

    /// <summary>
    /// Cancel spans x −250 to −30 and Confirm 30 to 250, both y −130 to −70. So (−235, −120) and
    /// (245, −80) probe near their corners, (0, −100) falls in the gap between them, and (0, 110)
    /// is on the title. The last two rows click the map button's centre with the dialog shown and
    /// then hidden.
    /// </summary>
    [Theory]
    [InlineData(-140, -100, true, "cancel")]
    [InlineData(-235, -120, true, "cancel")]
    [InlineData(140, -100, true, "confirm")]
    [InlineData(245, -80, true, "confirm")]
    [InlineData(0, 110, true, "blocker")]
    [InlineData(0, -100, true, "blocker")]
    [InlineData(-400, 250, true, "blocker")]
    [InlineData(-400, 250, false, "map")]
    public void A_click_reaches_the_top_most_control_and_the_dialog_covers_the_panel_below(float x, float y, bool dialogShown, string expected)
    {
        var (map, blocker, cancel, confirm, dialog) = DialogOverMap();
        dialog.SetActive(dialogShown);
        _ui.Frames();

        _ui.Click(new Vector2(x, y));

        var clicks = new Dictionary<string, int>
        {
            ["map"] = map.Clicks, ["blocker"] = blocker.Clicks, ["cancel"] = cancel.Clicks, ["confirm"] = confirm.Clicks,
        };
        Assert.Equal(1, clicks[expected]);
        Assert.All(clicks.Where(c => c.Key != expected), c => Assert.Equal(0, c.Value));
    }

    [Fact]
    public void Both_dialog_buttons_answer_one_after_the_other()
    {
        var (map, blocker, cancel, confirm, _) = DialogOverMap();
        _ui.Frames();

        _ui.Click(new Vector2(-140, -100));
        _ui.Click(new Vector2(140, -100));
        // Returning to Cancel shows that a finished click leaves nothing behind that blocks a
        // later one on the same button.
        _ui.Click(new Vector2(-140, -100));

        Assert.Equal((2, 1, 0, 0), (cancel.Clicks, confirm.Clicks, blocker.Clicks, map.Clicks));
    }

    [Fact]
    public void A_deeper_panel_covers_the_colliders_of_every_panel_below_it_even_a_parent_panel()
    {
        var dialog = _ui.Object("Dialog");
        dialog.AddComponent<UiPanel>().Depth = 50;
        dialog.AddComponent<UiCollider>().FullScreen = true;
        var blocker = dialog.AddComponent<PointerLog>();
        var hud = _ui.Object("Hud");
        hud.AddComponent<UiPanel>().Depth = 10;
        var tray = _ui.Object("Tray", hud);
        // The tray is a child of the panel at depth 10 but has depth 60 itself, so it must rank
        // against the dialog's 50 by its own depth and not its parent's.
        tray.AddComponent<UiPanel>().Depth = 60;
        var overDialog = Button("Over", tray, 200, 0, 100, 100);
        var underDialog = Button("Under", hud, -200, 0, 100, 100);
        _ui.Frames();

        _ui.Click(new Vector2(200, 0));
        _ui.Click(new Vector2(-200, 0));

        Assert.Equal((1, 0, 1), (overDialog.Clicks, underDialog.Clicks, blocker.Clicks));
    }

    // Paths in design units around a 200 × 100 button at the centre: the first point is the
    // press, the last the release, the ones between moves (a move beyond 8 pixels is a drag).
    [Theory]
    [InlineData("0,0", "down up click")]
    [InlineData("0,0 5,3 5,3", "down up click")]
    [InlineData("0,0 40,0 40,0", "down drag up")]
    [InlineData("0,0 60,20 300,20 300,20", "down drag out up")]
    [InlineData("0,0 300,0 0,0 0,0", "down drag out drag up")]
    [InlineData("90,40 120,40 120,40", "down drag out up")]
    [InlineData("300,0 0,0 0,0", "")]
    public void Press_moves_and_release_reach_the_pressed_object_and_a_click_needs_a_still_press_released_on_it(string path, string expected)
    {
        var button = Button("Button", _ui.Root.SceneObject, 0, 0, 200, 100);
        _ui.Frames();

        // The button covers x −100 to 100 and y −50 to 50. Paths repeat their last point so that
        // the release itself adds no movement. For example, "0,0 5,3 5,3" moves about 5.8 pixels,
        // stays under the drag limit and still clicks.
        _ui.Gesture(Path(path));

        Assert.Equal(expected, button.Summary);
    }

    [Fact]
    public void A_press_outside_every_collider_goes_to_the_world_pick_and_the_interface_hears_nothing()
    {
        var button = Button("Button", _ui.Root.SceneObject, 0, 0, 200, 100);
        var ground = new SceneObject("Ground").AddComponent<PointerLog>();
        // The pick returns the ground for any position, so the second click proves that a hit on a
        // collider keeps the press from the world.
        Brixley.Runtime.Input.PointerHooks.WorldPick = _ => ground.SceneObject;
        _ui.Frames();

        _ui.Click(new Vector2(400, 0));
        _ui.Click(new Vector2(0, 0));

        Assert.Equal("down up click", ground.Summary);
        Assert.Equal("down up click", button.Summary);
    }

    /// <summary>A 300 × 200 list at the centre: 10 rows of 60 (600 in all), each a button, the first at the view's top.</summary>
    private (ScrollView view, List<PointerLog> rows) List()
    {
        var obj = _ui.Object("List");
        var view = obj.AddComponent<ScrollView>();
        view.ViewSize = new Vector2(300, 200);
        obj.AddComponent<UiCollider>().Size = new Vector2(300, 200);
        // Places the content's origin on the view's top edge, half of 200 above the centre. Row i
        // is then centred at 100 − 30 − 60i, so row 0 spans y 100 to 40.
        var content = _ui.Object("Content", obj, 0, 100);
        var rows = new List<PointerLog>();
        for (var i = 0; i < 10; i++)
        {
            var row = Button($"Row{i}", content, 0, -30 - 60 * i, 300, 60);
            rows.Add(row);
        }
        return (view, rows);
    }

    /// <summary>
    /// The content can travel 600 − 200 = 400 units, which caps the 1000 drag, while −100 is held
    /// at 0. A drag of 6 stays below the drag threshold and remains a tap.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0f)]
    [InlineData(6f, true, 0f)]
    [InlineData(100f, false, 100f)]
    [InlineData(1000f, false, 400f)]
    [InlineData(-100f, false, 0f)]
    public void A_press_that_drags_scrolls_the_list_instead_of_tapping_its_row(float drag, bool tapped, float scrolled)
    {
        var (view, rows) = List();
        _ui.Frames();
        var start = new Vector2(0, 100 - 90); // the middle of the second row

        _ui.Gesture(start, start + new Vector2(0, drag / 2), start + new Vector2(0, drag));

        // Once the list takes over the drag, the row hears "out" in place of any "drag", and its
        // release brings no click.
        Assert.Equal(tapped ? "down up click" : "down out up", rows[1].Summary);
        Assert.Equal(100f + scrolled, view.Content!.LocalPosition.Y, 3);
        Assert.All(rows.Where((_, i) => i != 1), r => Assert.Empty(r.Events));
    }

    /// <summary>
    /// One wheel step moves 60 units, so −2 gives 120, and −20 would give 1200 but stops at 400.
    /// Turning the other way at the top changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-2f, 120f)]
    [InlineData(-20f, 400f)]
    public void The_wheel_scrolls_within_the_content_and_stops_at_its_ends(float wheel, float scrolled)
    {
        var (view, _) = List();
        _ui.Frames();
        // The pointer must rest over the list, with no button held, for the wheel to reach it.
        _ui.App.Backend.NextInput.MousePosition = _ui.ScreenOf(new Vector2(0, 0));

        _ui.App.Backend.WheelForNextFrame = wheel;
        _ui.Frames();

        Assert.Equal(100f + scrolled, view.Content!.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(600f, 1000f, 400f)]
    [InlineData(600f, -50f, 0f)]
    [InlineData(600f, 150f, 150f)]
    [InlineData(120f, 80f, 0f)]
    [InlineData(120f, -80f, 0f)]
    public void Scrolling_keeps_the_content_inside_the_view_and_short_content_at_its_top(float contentHeight, float by, float expected)
    {
        var obj = _ui.Object("List");
        var view = obj.AddComponent<ScrollView>();
        view.ViewSize = new Vector2(300, 200);
        var content = _ui.Object("Content", obj, 0, 100);
        // Centring the sprite half its height below the origin puts its top edge at the content's
        // origin, whatever the height. With 120 units of content in a 200 view there is no room to
        // scroll, so the result is 0 in both directions.
        _ui.Sprite("Rows", content, 0, -contentHeight / 2, 300, contentHeight);

        view.Scroll(new Vector2(0, by));

        Assert.Equal(100f + expected, content.Transform.LocalPosition.Y, 3);
    }

    // Scrolled by 80 units, row 1 lies from y 120 to 60 and sticks out of the view's top (y 100),
    // row 4 lies from −60 to −120 and sticks out of its bottom (y −100).
    [Theory]
    [InlineData(0f, 110f, null)]
    [InlineData(0f, 95f, "Row1")]
    [InlineData(0f, -110f, null)]
    [InlineData(0f, -90f, "Row4")]
    [InlineData(200f, 0f, null)]
    public void A_row_is_hit_only_where_the_list_shows_it(float x, float y, string? expected)
    {
        var (view, rows) = List();
        view.Scroll(new Vector2(0, 80));
        _ui.Frames();

        // The direct raycast and the real click are checked at the same point, so the query and
        // the dispatch must agree. At x 200 the point is past the view's right edge at 150.
        var hit = Brixley.Runtime.Ui.UiPointer.RaycastUi(_ui.ScreenOf(new Vector2(x, y)));
        _ui.Click(new Vector2(x, y));

        Assert.Equal(expected, hit?.SceneObject.Name);
        Assert.Equal(expected == null ? 0 : 1, rows.Sum(r => r.Clicks));
        if (expected != null) Assert.Equal(1, rows.Single(r => r.Name == expected).Clicks);
    }

    /// <summary>
    /// Reads space-separated "x,y" pairs. The invariant culture keeps parsing independent of the
    /// machine's settings, and a malformed pair throws.
    /// </summary>
    private static Vector2[] Path(string path) =>
        path.Split(' ').Select(p => p.Split(',')).Select(p => new Vector2(float.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture))).ToArray();
}
