using System.Drawing;
using System.Numerics;
using InputState = Brixley.Runtime.Input.Input;

namespace Brixley.Runtime.Ui;

/// <summary>A component that draws immediate-mode controls in every interface pass (the developer console).</summary>
public interface IImmediateGui { void OnImmediateGui(); }

/// <summary>
/// The immediate-mode pass: once a frame, before drawing, every active component implementing
/// <see cref="IImmediateGui"/> is asked to draw its controls by calling these methods. Rectangles
/// are window pixels from the top left, y down. The controls are drawn over the interface, and a
/// press on one of them reaches neither the interface nor the world. They answer to the mouse.
/// </summary>
public static class ImmediateGui
{
    private static readonly List<UiDrawCommand> Commands = [];
    private static readonly List<RectangleF> Clips = [];
    private static readonly List<RectangleF> Areas = [];
    private static readonly List<RectangleF> LastAreas = [];
    private static readonly Stack<ScrollState> ScrollStack = new();
    private static readonly UiDrawList Scratch = new();
    private static (string text, int width, TextLayout layout)? _areaCache;
    private static readonly Dictionary<string, TextLayout> ButtonCaptions = [];
    private static bool _inPass;
    private static int _control;
    private static int _active = -1;
    private static int _dragging = -1;
    private static Vector2 _lastMouse;

    /// <summary>Text size of the controls, in window pixels.</summary>
    public static int FontSize { get; set; } = 18;

    /// <summary>Window pixels a scroll view moves per wheel step.</summary>
    public static float WheelStep { get; set; } = 60f;

    /// <summary>A button with a caption; true in the frame the mouse is released on it after pressing it.</summary>
    public static bool Button(RectangleF rect, string text)
    {
        var id = Next();
        var r = Place(rect);
        var over = Hovered(r);
        var clicked = false;
        if (InputState.GetMouseButtonDown(0) && over) _active = id;
        if (_active == id && InputState.GetMouseButtonUp(0))
        {
            clicked = over;
            _active = -1;
        }
        var face = _active == id ? Color.FromArgb(235, 70, 90, 120) : over ? Color.FromArgb(225, 60, 76, 100) : Color.FromArgb(215, 40, 50, 66);
        Scratch.AddPixelRect(r, SpriteAtlas.Panel, true, face, CurrentClip);
        if (!ButtonCaptions.TryGetValue(text, out var caption))
        {
            caption = TextLayout.Build(text ?? string.Empty, new TextStyle(FontSize, 0, 0, false, false), UiFont.Metrics);
            if (ButtonCaptions.Count > 256) ButtonCaptions.Clear();
            ButtonCaptions[text ?? string.Empty] = caption;
        }
        Scratch.AddPixelText(r, caption, TextAlignment.Center, true, Color.White, CurrentClip);
        return clicked;
    }

    /// <summary>
    /// Starts a scrolling area at <paramref name="position"/> showing <paramref name="viewRect"/>;
    /// controls up to <see cref="EndScrollView"/> are placed in the view's coordinates. The mouse
    /// wheel and dragging inside scroll it; returns the new scroll position.
    /// </summary>
    public static Vector2 BeginScrollView(RectangleF position, Vector2 scrollPosition, RectangleF viewRect)
    {
        var id = Next();
        var frame = Place(position);
        var max = new Vector2(Math.Max(0, viewRect.Width - frame.Width), Math.Max(0, viewRect.Height - frame.Height));
        var scroll = Vector2.Clamp(scrollPosition, Vector2.Zero, max);
        var over = Hovered(frame);
        var mouse = MousePixels;
        if (over && InputState.MouseWheel != 0) scroll.Y -= InputState.MouseWheel * WheelStep;
        if (over && InputState.GetMouseButtonDown(0)) _dragging = id;
        if (_dragging == id)
        {
            if (InputState.GetMouseButton(0)) scroll -= mouse - _lastMouse;
            else _dragging = -1;
        }
        scroll = Vector2.Clamp(scroll, Vector2.Zero, max);
        Scratch.AddPixelRect(frame, SpriteAtlas.Panel, true, Color.FromArgb(200, 16, 20, 28), CurrentClip);
        if (max.Y > 0)
        {
            var track = new RectangleF(frame.Right - 8, frame.Y + 4, 4, frame.Height - 8);
            var length = Math.Max(16, track.Height * frame.Height / viewRect.Height);
            var thumb = new RectangleF(track.X, track.Y + (track.Height - length) * scroll.Y / max.Y, track.Width, length);
            Scratch.AddPixelRect(thumb, SpriteAtlas.White, false, Color.FromArgb(160, 200, 210, 225), CurrentClip);
        }
        var clip = Clips.Count;
        var inner = CurrentClip >= 0 ? RectangleF.Intersect(frame, Clips[CurrentClip]) : frame;
        Clips.Add(inner);
        ScrollStack.Push(new ScrollState(new Vector2(frame.X - viewRect.X, frame.Y - viewRect.Y) - scroll, clip));
        return scroll;
    }

    public static void EndScrollView()
    {
        if (ScrollStack.Count > 0) ScrollStack.Pop();
    }

    /// <summary>A block of text wrapped to the rectangle's width and cut at its edges.</summary>
    public static void TextArea(RectangleF rect, string text)
    {
        Next();
        var r = Place(rect);
        text ??= string.Empty;
        var width = (int)r.Width;
        TextLayout layout;
        if (_areaCache is { } c && c.width == width && c.text == text) layout = c.layout;
        else
        {
            layout = TextLayout.Build(text, new TextStyle(FontSize, Math.Max(1, r.Width - 8), 0, false, false), UiFont.Metrics);
            _areaCache = (text, width, layout);
        }
        var clip = Clips.Count;
        Clips.Add(CurrentClip >= 0 ? RectangleF.Intersect(r, Clips[CurrentClip]) : r);
        var box = new RectangleF(r.X + 4, r.Y + 4, r.Width - 8, r.Height - 8);
        Scratch.AddPixelText(box, layout, TextAlignment.Left, false, Color.FromArgb(255, 230, 234, 240), clip);
    }

    private static int CurrentClip => ScrollStack.Count > 0 ? ScrollStack.Peek().Clip : -1;

    private static Vector2 MousePixels => UiCamera.ScreenToPixels(InputState.MousePosition);

    private static int Next()
    {
        if (!_inPass) throw new InvalidOperationException("Immediate controls are drawn only from OnImmediateGui.");
        return _control++;
    }

    /// <summary>A rectangle of the current scroll view in window pixels; remembered as taking the pointer.</summary>
    private static RectangleF Place(RectangleF rect)
    {
        if (ScrollStack.Count > 0)
        {
            var s = ScrollStack.Peek();
            rect.Offset(s.Offset.X, s.Offset.Y);
        }
        Areas.Add(CurrentClip >= 0 ? RectangleF.Intersect(rect, Clips[CurrentClip]) : rect);
        return rect;
    }

    private static bool Hovered(RectangleF r)
    {
        var m = MousePixels;
        if (!r.Contains(m.X, m.Y)) return false;
        if (CurrentClip < 0) return true;
        return Clips[CurrentClip].Contains(m.X, m.Y);
    }

    /// <summary>Runs the pass: asks every immediate-mode component for its controls.</summary>
    internal static void RunPass()
    {
        Commands.Clear();
        Clips.Clear();
        Areas.Clear();
        Scratch.Clear();
        ScrollStack.Clear();
        _control = 0;
        _inPass = true;
        try
        {
            foreach (var gui in SceneObject.FindObjectsOfType<IImmediateGui>())
            {
                ExceptionBarrier.Run(gui.OnImmediateGui);
                ScrollStack.Clear();
            }
        }
        finally
        {
            _inPass = false;
        }
        if (!InputState.GetMouseButton(0)) { _active = -1; _dragging = -1; }
        _lastMouse = MousePixels;
        // Scratch holds clip indices into Clips; keep both for drawing.
        Commands.AddRange(Scratch.Commands);
        LastAreas.Clear();
        LastAreas.AddRange(Areas);
    }

    /// <summary>Whether the last pass put a control under a screen point (pixels, origin bottom left).</summary>
    internal static bool Contains(Vector2 screen)
    {
        if (LastAreas.Count == 0) return false;
        var p = UiCamera.ScreenToPixels(screen);
        foreach (var a in LastAreas)
            if (a.Contains(p.X, p.Y)) return true;
        return false;
    }

    /// <summary>Adds the last pass's drawing to the frame's list (its clips moved after the list's own).</summary>
    internal static void AddTo(UiDrawList list)
    {
        if (Commands.Count == 0) return;
        var offset = list.Clips.Count;
        list.Clips.AddRange(Clips);
        foreach (var c in Commands)
        {
            var copy = c;
            if (copy.Clip >= 0) copy.Clip += offset;
            list.Commands.Add(copy);
        }
    }

    internal static void ResetForTests()
    {
        Commands.Clear();
        Clips.Clear();
        Areas.Clear();
        LastAreas.Clear();
        ScrollStack.Clear();
        ButtonCaptions.Clear();
        _areaCache = null;
        _active = -1;
        _dragging = -1;
        FontSize = 18;
    }

    private readonly record struct ScrollState(Vector2 Offset, int Clip);
}
