/*
 * Draws round status badges and registers them by name in the sprite atlas. Register goes through
 * Add, which hands the atlas a drawing method and the canvas size, and the atlas supplies the
 * canvas. A badge method paints back to front: Badge lays the disc and returns its face, then the
 * shadow, the symbol and any small mark go over it, so the order of calls decides what covers
 * what. Shadows and outlines on a badge are mostly darkened from its disc colour, so they follow
 * when that colour changes.
 */
using System.Drawing;
using System.Numerics;
using Brixley.Runtime.Ui;
using static Assets.Scripts.Content.Icons.IconPaint;
using static Assets.Scripts.Content.Icons.IconShapes;

namespace Assets.Scripts.Content.Icons;

/// <summary>What the map shows over a building: a round badge with the building's state on it.</summary>
internal static class StatusIcons
{
    /// <summary>
    /// The drawing methods place their symbols with literal coordinates around a middle of 32, so
    /// changing this number alone would not move or scale them.
    /// </summary>
    public const int Size = 64;

    private static readonly Color AddDisc = Hex("#3b82e0");

    public static void Register()
    {
        Add("Construction", Construction);
        Add("Demolition", Demolition);
        Add("Fire", Fire);
        Add("Unemployment", Unemployment);
        Add("Warning", Warning);
        Add("GameShopSale", GameShopSale);
        Add("Chat", Chat);
        Add("AddRubyKey", AddRubyKey);
        Add("AddCredits", AddCredits);
        Add("SpecialAction", SpecialAction);
        // The news lines of what happened while the player was away.
        Add("Production", Production);
        Add("Crime", Crime);
        // Shares its drawing with the Fire badge, so an edit to that method changes both pictures.
        Add("FireHazard", Fire);
    }

    private static void Add(string name, Action<SpriteCanvas> draw) => SpriteAtlas.Register(name, Size, Size, draw);

    private static void Construction(SpriteCanvas c)
    {
        var disc = Hex("#fd8a14");
        var face = Badge(c, disc);
        Symbol(c, IconGlyphs.Hammer(29.5f, 35, 30), Color.White, Darker(disc, 0.45f), face);
    }

    private static void Demolition(SpriteCanvas c)
    {
        var disc = Hex("#8b96a3");
        var face = Badge(c, disc);
        Symbol(c, IconGlyphs.Bulldozer(12.5f, 12, 38), Color.White, Darker(disc, 0.5f), face);
    }

    private static void Fire(SpriteCanvas c)
    {
        var disc = Hex("#f03e3e");
        var face = Badge(c, disc);
        var flame = One(IconGlyphs.Flame(32, 49, 26, 36));
        // The shadow is the flame's own contour moved 1.8 down. It must be painted before the
        // gradient flame, which then leaves just the lower rim of it showing.
        c.FillContours(Move(flame, 0, 1.8f), Alpha(Darker(disc, 0.5f), 150), face);
        c.FillGradient(flame, Hex("#fff3a0"), Hex("#ffb020"));
        // Half the outer flame's 26 by 36 on the same foot point (32, 49), so the bright core
        // rises from the base.
        c.FillGradient(One(IconGlyphs.Flame(32, 49, 13, 18)), Hex("#ffffff"), Hex("#fff3bf"));
    }

    private static void Unemployment(SpriteCanvas c)
    {
        var disc = Hex("#7a5af5");
        var face = Badge(c, disc);
        Symbol(c, IconGlyphs.Person(28, 16, 32), Color.White, Darker(disc, 0.45f), face);
        var mark = IconGlyphs.Question(44, 22, 17);
        // The outline goes down before the fill; the other way round it would eat into the thin
        // strokes of the mark.
        Ink(c, mark, Darker(disc, 0.5f), 1.6f);
        c.FillContours(mark, Hex("#ffd43b"));
    }

    private static void Warning(SpriteCanvas c)
    {
        var disc = Hex("#fcc419");
        var face = Badge(c, disc);
        Symbol(c, IconGlyphs.Exclamation(32, 32, 34), Hex("#5c3b00"), Darker(disc, 0.3f), face);
    }

    private static void GameShopSale(SpriteCanvas c)
    {
        var disc = Hex("#e6498a");
        var face = Badge(c, disc);
        // A price tag hanging from its hole, a percent sign on it.
        var tag = Turn(Many(
            One(Rounded([P(32, 10), P(46, 23), P(46, 52), P(18, 52), P(18, 23)], 3.5f)),
            One(Hole(Circle(32, 20.5f, 3)))), P(32, 32), 20);
        Symbol(c, tag, Color.White, Darker(disc, 0.45f), face);
        // Turned by the same 20 degrees about the same pivot as the tag, so the sign stays in
        // place on it: its centre, 6.5 below the pivot, ends about 2.2 to the side and 6.1 below.
        c.FillContours(Turn(IconGlyphs.Percent(32, 38.5f, 21), P(32, 32), 20), disc);
    }

    private static void Chat(SpriteCanvas c)
    {
        var disc = Hex("#3d8bfd");
        var face = Badge(c, disc);
        Symbol(c, One(IconGlyphs.Bubble(15, 17, 34, 23, 9)), Color.White, Darker(disc, 0.45f), face);
        // The bubble spans 15 to 49 across and 17 to 40 down, so its middle is (32, 28.5). The
        // dots sit on that line, 9 apart, in the disc's colour, and look like holes.
        foreach (var x in new[] { 23f, 32f, 41f }) c.FillCircle(x, 28.5f, 3, disc);
    }

    private static void AddRubyKey(SpriteCanvas c)
    {
        var face = Badge(c, AddDisc);
        // Uses the same place and size (30, 30, 38) as the key painted next; change both together
        // or the shadow no longer fits.
        c.FillContours(Move(IconGlyphs.Key(30, 30, 38, 0), 0, 1.8f), Alpha(Darker(AddDisc, 0.5f), 150), face);
        ResourceIcons.RubyKey(c, 30, 30, 38);
        PlusRoundel(c, 46, 46);
    }

    private static void AddCredits(SpriteCanvas c)
    {
        var face = Badge(c, AddDisc);
        // The coin's own circle, 1.8 lower: 30 + 1.8 = 31.8, with the same radius of 16.
        c.FillContours(One(Circle(30, 31.8f, 16)), Alpha(Darker(AddDisc, 0.5f), 150), face);
        ResourceIcons.Coin(c, 30, 30, 16);
        PlusRoundel(c, 46, 46);
    }

    /// <summary>A small green disc with a plus: "more of this".</summary>
    private static void PlusRoundel(SpriteCanvas c, float cx, float cy)
    {
        var disc = One(Circle(cx, cy, 11));
        Ink(c, disc, Hex("#0f4d1f"), 2);
        c.FillGradient(disc, Hex("#69db7c"), Hex("#2f9e44"));
        c.FillContours(IconGlyphs.Plus(cx, cy, 12, 4), Color.White);
    }

    private static void Production(SpriteCanvas c)
    {
        var disc = Hex("#2f9e44");
        var face = Badge(c, disc);
        Symbol(c, IconGlyphs.Gear(32, 32, 20, 14.5f, 8, 6), Color.White, Darker(disc, 0.45f), face);
    }

    private static void Crime(SpriteCanvas c)
    {
        var disc = Hex("#495057");
        var face = Badge(c, disc);
        Symbol(c, IconGlyphs.Person(28, 16, 32), Color.White, Darker(disc, 0.5f), face);
        var mark = IconGlyphs.Exclamation(45, 24, 18);
        Ink(c, mark, Darker(disc, 0.6f), 1.6f);
        c.FillContours(mark, Hex("#ff6b6b"));
    }

    private static void SpecialAction(SpriteCanvas c)
    {
        var disc = Hex("#a23ad6");
        var face = Badge(c, disc);
        var big = One(Star(30, 33, 18, 5, 4, 1.2f));
        c.FillContours(Move(big, 0, 1.8f), Alpha(Darker(disc, 0.5f), 150), face);
        c.FillGradient(big, Hex("#fffbe0"), Hex("#ffd43b"));
        // The two small sparkles are painted flat and without a shadow, unlike the big star.
        c.FillContours(One(Star(44, 19, 7, 2.2f, 4, 0.6f)), Hex("#fff3bf"));
        c.FillContours(One(Star(45, 44, 4.5f, 1.5f, 4, 0.4f)), Hex("#fff3bf"));
    }
}
