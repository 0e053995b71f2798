using System.Drawing;
using Brixley.Runtime.Ui;
using static Assets.Scripts.Content.Icons.IconPaint;
using static Assets.Scripts.Content.Icons.IconShapes;

namespace Assets.Scripts.Content.Icons;

/// <summary>
/// The shapes the interface kit is built from: buttons, window frames, tabs, rows, bars. They are
/// white — their shading is only in how opaque they are — so each widget's tint gives them their
/// colour; most are cut in nine so they stretch to any size with their corners kept. The shading
/// lies inside the borders: what stretches is plain.
/// </summary>
internal static class KitSprites
{
    public static void Register()
    {
        SpriteAtlas.Register("ButtonLong", 240, 80, c => Button(c, 240), new SpriteBorder(40, 34, 40, 40));
        SpriteAtlas.Register("ButtonExtraLong", 360, 80, c => Button(c, 360), new SpriteBorder(40, 34, 40, 40));
        SpriteAtlas.Register("ButtonInactive", 240, 80, c => c.FillRoundedRect(0, 0, 240, 80, 30, Color.White), new SpriteBorder(40, 34, 40, 40));
        SpriteAtlas.Register("ButtonRound", 64, 64, ButtonRound);
        SpriteAtlas.Register("Window", 96, 96, Window, new SpriteBorder(40));
        SpriteAtlas.Register("WindowHeader", 128, 56, WindowHeader, new SpriteBorder(28, 22, 28, 28));
        SpriteAtlas.Register("Tab", 120, 56, Tab, new SpriteBorder(26, 24, 26, 20));
        SpriteAtlas.Register("TabActive", 120, 56, TabActive, new SpriteBorder(26, 24, 26, 20));
        SpriteAtlas.Register("Row", 96, 48, Row, new SpriteBorder(20, 18, 20, 22));
        SpriteAtlas.Register("Bar", 64, 24, Bar, new SpriteBorder(12));
        SpriteAtlas.Register("BarFill", 64, 24, BarFill, new SpriteBorder(12));
        SpriteAtlas.Register("Badge", 40, 40, Badge);
        SpriteAtlas.Register("Shadow", 64, 64, Shadow, new SpriteBorder(28));
        SpriteAtlas.Register("Checkbox", 64, 64, c => c.StrokeRoundedRect(4, 4, 56, 56, 14, 6, Color.White));
        SpriteAtlas.Register("CheckboxOn", 64, 64, CheckboxOn);
        SpriteAtlas.Register("Dimmer", 16, 16, c => c.FillRect(0, 0, 16, 16, Color.White), new SpriteBorder(4));
    }

    /// <summary>A long button: a soft lip under its face, the face a touch see-through, its top band solid.</summary>
    private static void Button(SpriteCanvas c, float w)
    {
        c.FillRoundedRect(0, 0, w, 80, 30, White(0.55f));
        var face = One(RoundRect(0, 0, w, 74, 30));
        c.FillContours(face, White(0.9f));
        c.FillContours(One(RoundRect(5, 4, w - 10, 30, 26, 26, 8, 8)), Color.White, face);
    }

    /// <summary>A ticked box: the box filled, the tick cut out of it.</summary>
    private static void CheckboxOn(SpriteCanvas c)
    {
        c.FillRoundedRect(4, 4, 56, 56, 14, Color.White);
        c.Cut(Stroke(8, P(16, 33), P(27, 44), P(48, 21)));
    }

    private static void ButtonRound(SpriteCanvas c)
    {
        c.FillCircle(32, 33, 30, White(0.55f));
        var face = One(Circle(32, 30.5f, 29.5f));
        c.FillContours(face, White(0.9f));
        c.FillContours(One(Ellipse(32, 19, 24, 14)), Color.White, face);
    }

    /// <summary>The window frame: a solid rim that fades into a slightly see-through inside.</summary>
    private static void Window(SpriteCanvas c)
    {
        c.FillRoundedRect(0, 0, 96, 96, 32, White(0.93f));
        c.StrokeRoundedRect(0, 0, 96, 96, 32, 6, Color.White);
        for (var i = 0; i < 6; i++)
            c.StrokeRoundedRect(6 + i, 6 + i, 84 - 2 * i, 84 - 2 * i, 26 - i, 1, White(0.7f - i * 0.11f));
    }

    private static void WindowHeader(SpriteCanvas c)
    {
        c.FillRoundedRect(0, 0, 128, 56, 22, White(0.6f));
        var face = One(RoundRect(0, 0, 128, 50, 22));
        c.FillContours(face, White(0.92f));
        c.FillContours(One(RoundRect(4, 3, 120, 19, 19, 19, 4, 4)), Color.White, face);
    }

    private static void Tab(SpriteCanvas c)
    {
        var shape = One(RoundRect(0, 0, 120, 56, 20, 20, 0, 0));
        c.FillContours(shape, White(0.78f));
        c.FillContours(One(Rect(0, 50, 120, 6)), White(0.45f), shape);
    }

    private static void TabActive(SpriteCanvas c)
    {
        var shape = One(RoundRect(0, 0, 120, 56, 20, 20, 0, 0));
        c.FillContours(shape, White(0.94f));
        c.FillContours(One(RoundRect(4, 3, 112, 18, 17, 17, 4, 4)), Color.White, shape);
    }

    private static void Row(SpriteCanvas c)
    {
        c.FillRoundedRect(0, 3, 96, 45, 14, White(0.6f));
        c.FillRoundedRect(0, 0, 96, 45, 14, Color.White);
    }

    /// <summary>The track of a bar: a capsule whose top edge is shaded, as if sunk in.</summary>
    private static void Bar(SpriteCanvas c)
    {
        var track = One(RoundRect(0, 0, 64, 24, 12));
        c.FillContours(track, White(0.62f), One(Rect(0, 0, 64, 6)));
        c.FillContours(track, Color.White, One(Rect(0, 6, 64, 18)));
    }

    private static void BarFill(SpriteCanvas c)
    {
        var fill = One(RoundRect(0, 0, 64, 24, 12));
        c.FillContours(fill, Color.White, One(Rect(0, 0, 64, 16)));
        c.FillContours(fill, White(0.8f), One(Rect(0, 16, 64, 8)));
    }

    private static void Badge(SpriteCanvas c)
    {
        c.FillCircle(20, 20.5f, 18.5f, White(0.6f));
        c.FillCircle(20, 19.5f, 18, Color.White);
    }

    /// <summary>A soft shadow: rounded layers, each a little smaller, adding up to half-dark in the middle.</summary>
    private static void Shadow(SpriteCanvas c)
    {
        for (var i = 0; i < 12; i++)
            c.FillRoundedRect(2 + i * 2, 2 + i * 2, 60 - i * 4, 60 - i * 4, Math.Max(2, 24 - i * 2), Color.FromArgb(13, 0, 0, 0));
    }
}
