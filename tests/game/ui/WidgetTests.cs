/*
 * Runs the interface's small widgets in a headless app and checks where they end up after a known
 * number of frames. xUnit creates the class anew for each test case, so each one starts its own
 * app and a fresh UI root of design height 1080, and disposes the app afterwards. Widgets that
 * move or read input need frames to pass before their state is read; plain calculations are
 * checked directly. Widgets that arrange or hide themselves on activation are assembled on an
 * inactive object and switched on last.
 */
using System.Numerics;
using Assets.Scripts.Common;
using Assets.Scripts.Interface;
using Assets.Scripts.InterfaceHelpers;
using Brixley.Runtime.Device;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>The kit's small widgets and the interface's fit to the window.</summary>
public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// At 0.01 s a frame, a wait such as 0.45 s is about 45 frames, fine enough to look just before
    /// and just after a widget's delay ends.
    /// </summary>
    private readonly HeadlessApp _app = new(frameTime: 0.01f);
    private readonly SceneObject _root;

    /// <summary>
    /// The empty scene is registered before the app starts, so it has a scene 0 to run that adds no
    /// objects of its own. The 1080 set here is the design height the scaler test grows from and
    /// returns to.
    /// </summary>
    public WidgetTests()
    {
        Scenes.Register(0, "Widgets", () => { });
        _app.Start();
        _root = new SceneObject("UI");
        _root.AddComponent<UiRoot>().DesignHeight = 1080;
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The expected height decides the pixels per unit. For 1024 by 768 at design 1080, 1296 units
    /// of height give 1296 * 1024 / 768 = 1728 units of width. The last two rows both come to 0.4
    /// pixels per unit: 720 / 1800 and 300 / 750.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1080, 1080)]   // the design shape and wider keep the design height
    [InlineData(1920, 1080, 1080, 1080)]
    [InlineData(2560, 1080, 1080, 1080)]
    [InlineData(1024, 768, 768, 921)]     // 4:3 grows the height so the design width still fits
    [InlineData(1920, 1080, 768, 768)]
    [InlineData(1024, 768, 1080, 1296)]
    [InlineData(1280, 1024, 1080, 1382)]  // narrower than 1.28 keeps growing: nothing is cut at the sides
    [InlineData(400, 720, 1080, 1800)]    // portrait: the dialogs still fit, at a readable size
    [InlineData(1280, 300, 1080, 750)]    // very flat: a shorter height keeps the texts readable
    public void The_interface_fits_its_design_area_to_the_window(int width, int height, int design, int expected) =>
        Assert.Equal(expected, UIRootScaler.HeightFor(width, height, design));

    [Theory]
    [InlineData(400, 720)]
    [InlineData(1280, 300)]
    [InlineData(800, 480)]
    public void Every_dialog_fits_and_texts_stay_at_least_sixteen_pixels_high(int width, int height)
    {
        // The height is a whole number of units, so the fit is allowed one pixel of rounding. In
        // the 400 by 720 window the height is 1800, a unit is 0.4 pixels, and 40 units come to
        // exactly the 16 pixels demanded; the 0.01 only absorbs float error.
        var design = UIRootScaler.HeightFor(width, height, 1080);
        var pixelsPerUnit = height / (float)design;
        Assert.True(UIRootScaler.EssentialWidth * pixelsPerUnit <= width + 1);
        Assert.True(UIRootScaler.EssentialHeight * pixelsPerUnit <= height + 1);
        Assert.True(40 * pixelsPerUnit >= 16 - 0.01f);
    }

    [Fact]
    public void The_scaler_sets_the_root_and_the_scale_the_previews_use()
    {
        Screen.SetSize(1024, 768);
        var scaler = _root.AddComponent<UIRootScaler>();
        // The scaler acts during a frame, so one must run after the size changes before the root
        // and the scale are read.
        _app.Frames(1);
        Assert.Equal(1296, _root.GetComponent<UiRoot>()!.DesignHeight);
        Assert.Equal(1000f / 1296, UIRootScaler.Scale, 5);
        Screen.SetSize(1280, 720);
        _app.Frames(1);
        // Getting back to 1080 shows that the scaler keeps the first design height. If it took the
        // 1296 it had written itself as the new design, this wide window would keep 1296.
        Assert.Equal(1080, _root.GetComponent<UiRoot>()!.DesignHeight);
        _ = scaler;
    }

    /// <summary>
    /// Records the slider's notifications in order. The slider finds these methods by the strings
    /// "Prev" and "Next", so renaming one here means changing the string in the swipe test too.
    /// </summary>
    private sealed class Pager : Script
    {
        public readonly List<string> Calls = [];
        public void Prev() => Calls.Add("prev");
        public void Next() => Calls.Add("next");
    }

    [Fact]
    public void Paging_slides_to_a_page_keeps_the_linked_pager_and_stops_at_the_ends()
    {
        var content = new SceneObject("Content", _root.Transform);
        var pager = new SceneObject("Pager", _root.Transform).AddComponent<Paging>();
        var linked = new SceneObject("Linked", _root.Transform).AddComponent<Paging>();
        pager.Content = content;
        pager.Pages = [new Vector2(0, 0), new Vector2(-500, 0), new Vector2(-1000, 0)];
        // Both pagers share one page list, so an index means the same page in each.
        linked.Pages = pager.Pages;
        pager.LinkedPaging = linked;
        pager.PageIndex = new SceneObject("Index", _root.Transform).AddComponent<Label>();
        // Buttons are made in page order, because the pager marks the button at the current page's
        // index as selected.
        pager.PageButtons = pager.Pages.Select((_, i) =>
        {
            var obj = new SceneObject("Page" + i, _root.Transform);
            obj.AddComponent<UiCollider>();
            return obj.AddComponent<SelectButton>();
        }).ToList();
        pager.Delay = 0.1f;

        // Pages are counted from 0 but labelled from 1, so "2" is the third page and reads "3 /
        // 3". The wait of 0.2 s is twice the slide's delay, so the content has come to rest at
        // -1000 when its position is read.
        pager.ShowPage("2");
        _app.Seconds(0.2);
        Assert.Equal((2, 2, "3 / 3"), (pager.Index, linked.Index, pager.PageIndex.Text));
        Assert.Equal(-1000f, content.Transform.LocalPosition.X, 2);
        pager.ShowNextPage();
        Assert.Equal(2, pager.Index);
        Assert.True(pager.PageButtons[2].Selected);
        // Three steps back from index 2 go 1, 0 and 0 again: the third has no page left and must
        // not wrap to the last.
        pager.ShowPrevPage();
        pager.ShowPrevPage();
        pager.ShowPrevPage();
        Assert.Equal((0, "1 / 3"), (pager.Index, pager.PageIndex.Text));
    }

    /// <summary>
    /// The limit itself does not count: 100 is no swipe and 101 is. Both axes are judged
    /// separately, so a diagonal drag of 101 by 101 notifies twice, once for each axis.
    /// </summary>
    [Theory]
    [InlineData(100, 0, "")]
    [InlineData(101, 0, "prev")]
    [InlineData(-101, 0, "next")]
    [InlineData(0, 101, "prev")]
    [InlineData(0, -101, "next")]
    [InlineData(101, 101, "prev,prev")]
    public void A_swipe_beyond_the_sensitivity_notifies_once_per_press(float left, float down, string expected)
    {
        var obj = new SceneObject("Slider", _root.Transform);
        obj.AddComponent<Box>().Size = new Vector2(1000, 800);
        obj.AddComponent<UiCollider>();
        var slider = obj.AddComponent<SimpleSlider>();
        var listener = new SceneObject("Listener").AddComponent<Pager>();
        (slider.Horizontal, slider.Vertical, slider.Listener) = (true, true, listener);
        (slider.ListenerMethodPrev, slider.ListenerMethodNext) = ("Prev", "Next");
        var input = _app.Backend.NextInput;
        var start = new Vector2(640, 360);
        input.MousePosition = start;
        _app.Frames(1);
        // The button goes down one frame before the pointer moves, so the slider sees the press at
        // the start position and measures the swipe from there.
        input.MouseDown[0] = true;
        _app.Frames(1);
        // Positive values move the pointer left and down: left = 101 takes x from 640 to 539. The
        // button stays down for two frames after the move, so a slider that notified on every held
        // frame would be caught by a repeated entry.
        input.MousePosition = start - new Vector2(left, down);
        _app.Frames(2);
        input.MouseDown[0] = false;
        _app.Frames(1);
        Assert.Equal(expected, string.Join(",", listener.Calls));
    }

    /// <summary>
    /// 7 is the last tip and wraps to 3. 4 is not in the list and counts as standing before the
    /// first, which also gives 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5, 7 }, 7, 3)]
    [InlineData(new[] { 3, 5, 7 }, 4, 3)]
    [InlineData(new[] { 3, 5, 7 }, 3, 5)]
    public void The_ticker_moves_to_the_tip_after_the_current_one(int[] tips, int current, int next)
    {
        var ticker = new SceneObject("Ticker", _root.Transform).AddComponent<RunningText>();
        ticker.Reftesh([.. tips]);
        ticker.Current = current;
        ticker.Next();
        Assert.Equal(next, ticker.Current);
        Assert.True(ticker.Running);
        // With no tips left, Next has nothing to show and must stop the ticker that was just
        // running.
        ticker.Reftesh([]);
        ticker.Next();
        Assert.False(ticker.Running);
    }

    [Fact]
    public void The_ticker_runs_each_tip_across_at_its_speed_after_a_pause_and_goes_on_to_the_next()
    {
        Assets.Scripts.Common.Localizer.Initialize("English");
        var ticker = new SceneObject("Ticker", _root.Transform).AddComponent<RunningText>();
        ticker.Text = new SceneObject("Text", ticker.Transform).AddComponent<Label>();
        ticker.From = new Vector2(300, 0);
        ticker.To = new Vector2(-300, 0);
        ticker.Reftesh([0, 1]);
        ticker.Continue();
        Assert.Equal(0, ticker.Current);
        // The width is read while tip 0 is showing, since it depends on the text and the crossing
        // time below is worked out from it.
        var width = ticker.Text.Width;
        _app.Seconds(0.45);
        Assert.Equal(300f, ticker.Text.Transform.LocalPosition.X, 1);
        // The text travels the 600 units between the two points plus its own width, so that it
        // leaves completely. With the 0.45 s already waited, 0.95 s are left over for the pause
        // before the start and the change to the next tip.
        _app.Seconds(0.5 + (600 + width) / RunningText.Speed);
        Assert.Equal(1, ticker.Current);
    }

    [Theory]
    [InlineData(SystemLanguage.Russian, true, false)]
    [InlineData(SystemLanguage.English, false, true)]
    public void An_edition_element_shows_only_where_its_flags_hold(SystemLanguage language, bool russianOnly, bool othersOnly)
    {
        // The language has to be set before the elements are built, because they decide on
        // activation whether to show.
        DeviceInfo.SystemLanguage = language;
        var ru = Element([CompatibilityFlag.Ru], []);
        var notRu = Element([], [CompatibilityFlag.Ru]);
        // One matching positive flag is enough as long as no negative one holds, so this element
        // shows in both languages.
        var premium = Element([CompatibilityFlag.Any, CompatibilityFlag.Premium, CompatibilityFlag.Isolated], [CompatibilityFlag.Browser]);
        Assert.Equal((russianOnly, othersOnly, true), (ru.ActiveSelf, notRu.ActiveSelf, premium.ActiveSelf));
    }

    /// <summary>
    /// Builds the element while its object is inactive, so the flags are in place when the element
    /// first judges them. SetActive(true) asks for it to be shown; if ActiveSelf is false
    /// afterwards, the element has switched itself off.
    /// </summary>
    private SceneObject Element(List<CompatibilityFlag> positive, List<CompatibilityFlag> negative)
    {
        var obj = new SceneObject("Element", _root.Transform);
        obj.SetActive(false);
        var element = obj.AddComponent<CompatibleElement>();
        element.PositiveFlags = positive;
        element.NegativeFlags = negative;
        obj.SetActive(true);
        return obj;
    }

    [Fact]
    public void The_round_tools_line_up_the_kept_tools_100_apart_centred()
    {
        var tools = new SceneObject("Tools", _root.Transform);
        // The row stays inactive until all four tools are in it, so that they are filtered and
        // placed together.
        tools.SetActive(false);
        tools.AddComponent<RoundTools>();
        var kept = new List<SceneObject>();
        foreach (var flags in new[] { CompatibilityFlag.Any, CompatibilityFlag.Browser, CompatibilityFlag.Premium, CompatibilityFlag.Isolated })
        {
            var tool = new SceneObject(flags.ToString(), tools.Transform);
            tool.AddComponent<CompatibleElement>().PositiveFlags = [flags];
            if (flags != CompatibilityFlag.Browser) kept.Add(tool);
        }
        tools.SetActive(true);
        _app.Frames(1);
        // Three kept tools 100 apart span 200, from -100 to 100. If the browser tool still took a
        // place, the row would hold four and could not have one at 0.
        Assert.Equal([-100f, 0f, 100f], kept.Select(t => t.Transform.LocalPosition.X));
    }

    [Fact]
    public void An_icon_and_its_label_are_centred_as_a_pair_on_the_shift()
    {
        var obj = new SceneObject("Pair", _root.Transform);
        obj.SetActive(false);
        var align = obj.AddComponent<IconTextAlign>();
        align.Icon = new SceneObject("Icon", obj.Transform).AddComponent<Sprite>();
        align.Icon.Size = new Vector2(60, 60);
        align.Text = new SceneObject("Text", obj.Transform).AddComponent<Label>();
        align.Text.WrapWidth = 100;
        (align.Between, align.Shift) = (20, 30);
        obj.SetActive(true);
        // The positions are left edges. Icon 60, gap 20 and text 100 make 180; half of that left
        // of the shift is 30 - 90 = -60, and the text starts at -60 + 60 + 20 = 20. The pair then
        // runs from -60 to 120, with its middle at 30.
        Assert.Equal((-60f, 20f), (align.Icon.Transform.LocalPosition.X, align.Text.Transform.LocalPosition.X));
    }

    /// <summary>
    /// Halves go to the even multiple: 93 / 62 = 1.5 becomes 2, and 155 / 62 = 2.5 becomes 2 as
    /// well, so both give 124. The panel is 136 wider than the rounded width: 124 + 136 = 260.
    /// </summary>
    [Theory]
    [InlineData(93, 124, 260)]
    [InlineData(744, 744, 880)]
    [InlineData(155, 124, 260)]
    public void The_frame_builder_rounds_the_width_to_62_and_frames_the_inner_area(int inner, int rounded, int panelWidth)
    {
        var window = new SceneObject("Window", _root.Transform);
        var frame = new SceneObject("Frame", window.Transform);
        var back = new SceneObject("Panel", frame.Transform).AddComponent<Sprite>();
        var close = new SceneObject("Close", window.Transform);
        var title = new SceneObject("Title", window.Transform);
        var action = new SceneObject("Action", window.Transform).AddComponent<Sprite>();
        action.SpriteName = "ButtonLong";
        // The height of 999 is deliberately out of place: Build must replace it with the button
        // row's and leave x = 70 alone.
        action.Transform.LocalPosition = new Vector3(70, 999, 0);
        var builder = frame.AddComponent<PanelBuilder>();
        builder.InnerWidth = inner;
        builder.InnerHeight = 380;
        builder.Build();
        Assert.Equal(rounded, builder.InnerWidth);
        // The inner height of 380 gains 214 to make 594, so 297 in the positions below is half the
        // panel's height. The collider is 50 larger than the panel in both directions.
        Assert.Equal(new Vector2(panelWidth, 594), back.Size);
        Assert.Equal(new Vector2(panelWidth + 50, 644), frame.GetComponent<UiCollider>()!.Size);
        Assert.Equal(new Vector3(panelWidth / 2f - 19, 297 - 17, 0), close.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 297 - 37, 0), title.Transform.LocalPosition);
        Assert.Equal(new Vector3(70, 22 - 297, 0), action.Transform.LocalPosition);
    }
}
