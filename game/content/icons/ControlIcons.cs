/*
 * Draws the interface's button glyphs from shapes laid out in code and registers them by name with
 * SpriteAtlas. Register passes a drawing callback for each name: the plain glyphs go through Glyph
 * on one shared square, while the bubble and the catalogue tile register at sizes of their own. A
 * typical callback fills white shapes, cuts openings clear, then sometimes paints again inside an
 * opening, so the order of calls in it is part of the picture. GameContent asks for the atlas to
 * be built in the background, so a callback should touch only its canvas, its locals and the
 * constants here.
 */
using System.Drawing;
using System.Numerics;
using Brixley.Runtime.Ui;
using static Assets.Scripts.Content.Icons.IconPaint;
using static Assets.Scripts.Content.Icons.IconShapes;

namespace Assets.Scripts.Content.Icons;

/// <summary>
/// The glyphs on buttons: white on clear so the button's tint colours them, bold and round-ended
/// to read at 32 px. A few are coloured because they show a state themselves (the locked
/// padlock, the liked heart, the round bubble and the catalogue tile, with their greyed forms).
/// </summary>
internal static class ControlIcons
{
    /// <summary>
    /// The glyph drawings use literal coordinates within this square, with 24, 24 as the middle.
    /// Changing the size alone would alter the canvas and leave the drawings as they are.
    /// </summary>
    public const int Size = 48;
    private const float Line = 6.5f;

    private static readonly Color W = Color.White;

    public static void Register()
    {
        Glyph("Close", c => c.FillContours(Many(Stroke(Line + 0.5f, P(13, 13), P(35, 35)), Stroke(Line + 0.5f, P(35, 13), P(13, 35))), W));
        Glyph("Back", c => c.FillContours(Many(Stroke(Line, P(39, 24), P(11, 24)), Stroke(Line, P(23, 11), P(10, 24), P(23, 37))), W));
        Glyph("Next", c => c.StrokePolyline([P(18, 9), P(33, 24), P(18, 39)], Line + 1, W));
        Glyph("Up", c => c.StrokePolyline([P(9, 30), P(24, 15), P(39, 30)], Line + 1, W));
        Glyph("Down", c => c.StrokePolyline([P(9, 18), P(24, 33), P(39, 18)], Line + 1, W));
        Glyph("Prev", c => c.StrokePolyline([P(30, 9), P(15, 24), P(30, 39)], Line + 1, W));
        Glyph("Check", c => c.StrokePolyline([P(9, 25), P(19.5f, 35.5f), P(39, 13)], Line + 1, W));
        Glyph("Plus", c => c.FillContours(IconGlyphs.Plus(24, 24, 30, Line + 1), W));
        Glyph("Minus", c => c.StrokePolyline([P(9, 24), P(39, 24)], Line + 1, W));
        Glyph("Info", Info);
        Glyph("Menu", c => c.FillContours(Many(Stroke(Line, P(9, 12), P(39, 12)), Stroke(Line, P(9, 24), P(39, 24)), Stroke(Line, P(9, 36), P(39, 36))), W));
        // Eight teeth stand 45 degrees apart, and the turn of 22.5 is half of that, so gaps rather
        // than teeth face straight up, down and sideways.
        Glyph("Settings", c => c.FillContours(IconGlyphs.Gear(24, 24, 21, 15.5f, 8, 6.5f, 22.5f), W));
        Glyph("Shop", Shop);
        Glyph("Build", c => c.FillContours(IconGlyphs.Hammer(21, 28, 36), W));
        Glyph("Tasks", Tasks);
        Glyph("Town", Town);
        Glyph("Statistics", Statistics);
        Glyph("Help", c => c.FillContours(IconGlyphs.Question(24, 24, 40), W));
        Glyph("Music", Music);
        Glyph("Sound", Sound);
        Glyph("Star", c => c.FillPolygon(Star(24, 25.5f, 22, 10, 5, 2.4f), W));
        Glyph("Lock", Lock);
        Glyph("Locked", Locked);
        Glyph("SkipTip", c => c.FillContours(Many(One(Rounded([P(5, 11), P(24, 24), P(5, 37)], 3)), One(Rounded([P(23, 11), P(42, 24), P(23, 37)], 3))), W));
        Glyph("ShareScreenshot", Camera);
        Glyph("View", Eye);
        Glyph("Job", Job);
        Glyph("Color", Palette);
        SpriteAtlas.Register("Hud", 80, 80, c => Bubble(c, Hex("#3d9bf5")));
        SpriteAtlas.Register("HudInactive", 80, 80, c => Bubble(c, Hex("#a3acb6")));
        // The tile's corners end 3 + 20 = 23 units in and its light band ends at 33, both within
        // the border of 36. A change to those measures in Tile needs the borders here and on the
        // next line checked too.
        SpriteAtlas.Register("ShopButton", 128, 128, c => Tile(c, Hex("#e3f2ff"), Hex("#3d7fd1")), new SpriteBorder(36, 36, 36, 44));
        SpriteAtlas.Register("ShopButtonInactive", 128, 128, c => Tile(c, Hex("#eceef1"), Hex("#8c96a1")), new SpriteBorder(36, 36, 36, 44));
        Glyph("LikeTown", c => Heart(c, Hex("#f03e4f")));
        Glyph("LikeTownInactive", c => Heart(c, Hex("#a3acb6")));
        // The tail hangs below the height passed in: 7 + 25 + 0.32 × 25 = 40, and half the stroke
        // takes it to 42.25 of the 48.
        Glyph("ChatEmpty", c => c.StrokePolyline(IconGlyphs.Bubble(6, 7, 36, 25, 9), 4.5f, W, closed: true));
        Glyph("Move", Move);
        Glyph("Rotate", Rotate);
        // Unlike the other shared symbols used here, the bulldozer is placed by the top left of
        // its box, not by its centre.
        Glyph("Demolish", c => c.FillContours(IconGlyphs.Bulldozer(0, 1, 48), W));
        Glyph("Upgrade", c => c.FillPolygon(Rounded([P(24, 4), P(43, 24), P(31.5f, 24), P(31.5f, 43), P(16.5f, 43), P(16.5f, 24), P(5, 24)], 2.6f), W));
        Glyph("Ticket", Ticket);
        Glyph("Mail", Mail);
        Glyph("Gift", Gift);
        Glyph("Key", c => c.FillContours(IconGlyphs.Key(24, 24, 42), W));
        Glyph("Video", Video);
    }

    private static void Glyph(string name, Action<SpriteCanvas> draw) => SpriteAtlas.Register(name, Size, Size, draw);

    private static void Video(SpriteCanvas c)
    {
        c.FillContours(One(RoundRect(5, 10, 38, 28, 6)), W);
        c.Cut(One(Rounded([P(19, 16), P(32, 24), P(19, 32)], 1.5f)));
    }

    private static void Info(SpriteCanvas c)
    {
        // The letter reaches 0.48 of its height either way from its centre, so at 28 tall round y
        // 25 it runs from about 11.6 to 38.4, well inside the disc's 3 to 45.
        c.FillCircle(24, 24, 21, W);
        c.Cut(IconGlyphs.Info(24, 25, 28));
    }

    private static void Shop(SpriteCanvas c)
    {
        c.FillContours(IconShapes.ArcStroke(24, 18, 8.5f, 4.2f, 180, 360), W);
        c.FillPolygon(Rounded([P(7, 16), P(41, 16), P(44, 43), P(4, 43)], 4), W);
        foreach (var x in new[] { 15.5f, 32.5f }) c.Cut(One(Circle(x, 22, 2.3f)));
        // The arc above ends at 24 ± 8.5, the same x as the two holes. These strokes carry it down
        // into them and must follow the cuts, which would otherwise take their ends away.
        c.FillContours(Many(Stroke(4.2f, P(15.5f, 18), P(15.5f, 22)), Stroke(4.2f, P(32.5f, 18), P(32.5f, 22))), W);
    }

    private static void Tasks(SpriteCanvas c)
    {
        // A tick spans 7.5 units plus its stroke of 4, so rows 13 apart leave 1.5 clear between
        // ticks.
        foreach (var y in new[] { 11f, 24f, 37f })
        {
            c.StrokePolyline([P(4.5f, y), P(8.5f, y + 4), P(15, y - 3.5f)], 4, W);
            c.StrokePolyline([P(21, y), P(43, y)], 5, W);
        }
    }

    private static void Town(SpriteCanvas c)
    {
        c.FillContours(Many(
            One(RoundRect(3, 22, 10, 22, 1.5f)),
            One(RoundRect(13, 12, 11, 32, 1.5f)),
            One(RoundRect(24, 19, 8, 25, 1.5f)),
            One(RoundRect(32, 8, 12, 36, 1.5f)),
            Stroke(2.6f, P(38, 8), P(38, 2))), W);
        // Windows, and a gap between the houses so they read as several.
        foreach (var (x, y) in new[] { (6f, 26f), (6f, 33f), (16.5f, 16f), (16.5f, 23f), (16.5f, 30f), (35.5f, 13f), (35.5f, 20f), (35.5f, 27f), (26.5f, 24f) })
            c.Cut(One(Rect(x, y, 3.5f, 3.8f)));
        // The cuts sit where neighbouring houses share an edge, at x 13, 24 and 32.
        foreach (var x in new[] { 13f, 24f, 32f }) c.Cut(One(Rect(x - 0.6f, 0, 1.2f, 44)));
        // The ground comes last because the gaps above run down to y 44 and would slice through
        // it.
        c.FillRoundedRect(2, 41, 44, 4.5f, 2, W);
    }

    private static void Statistics(SpriteCanvas c)
    {
        // The bars all end at y 42 (27 + 15, 17 + 25, 7 + 35), one unit into the base line, which
        // covers their rounded feet.
        c.FillContours(Many(One(RoundRect(7, 27, 9, 15, 2)), One(RoundRect(19.5f, 17, 9, 25, 2)), One(RoundRect(32, 7, 9, 35, 2))), W);
        c.FillRoundedRect(3, 41, 42, 4.5f, 2.2f, W);
    }

    private static void Music(SpriteCanvas c)
    {
        var heads = Many(
            One(Turn(Ellipse(14, 36, 7, 5.2f), P(14, 36), -22)),
            One(Turn(Ellipse(34, 32, 7, 5.2f), P(34, 32), -22)));
        // Each stem starts inside the sloping beam and ends level with the centre of its note
        // head, so neither end shows.
        c.FillContours(Many(heads,
            One(Rect(18.2f, 11, 3.8f, 25)), One(Rect(38.2f, 7, 3.8f, 25)),
            One(Rounded([P(18.2f, 9), P(42, 3.5f), P(42, 11), P(18.2f, 16.5f)], 1.2f))), W);
    }

    private static void Sound(SpriteCanvas c)
    {
        c.FillContours(Many(One(RoundRect(3, 17, 9, 14, 2)), One(Rounded([P(10, 17), P(24, 7), P(24, 41), P(10, 31)], 2.5f))), W);
        // Both waves are centred on the speaker's mouth at x 24, with angle 0 pointing right.
        // Their strokes cover radii 6.4 to 10.6 and 14.4 to 18.6, leaving 3.8 between them.
        c.FillContours(Many(ArcStroke(24, 24, 8.5f, 4.2f, -48, 48), ArcStroke(24, 24, 16.5f, 4.2f, -52, 52)), W);
    }

    private static void Lock(SpriteCanvas c)
    {
        // The legs run down to y 24 while the body starts at 21, so the body painted afterwards
        // hides their ends.
        var shackle = new List<Vector2> { P(15, 24) };
        shackle.AddRange(SpriteCanvas.ArcPoints(24, 16, 9, 180, 360));
        shackle.Add(P(33, 24));
        c.StrokePolyline(shackle, 5.5f, W);
        c.FillRoundedRect(8, 21, 32, 24, 5, W);
        c.Cut(Keyhole(24, 31));
    }

    private static List<IReadOnlyList<Vector2>> Keyhole(float cx, float cy) =>
        Many(One(Circle(cx, cy, 3.6f)), One(Rounded([P(cx - 1.6f, cy), P(cx + 1.6f, cy), P(cx + 2.4f, cy + 8), P(cx - 2.4f, cy + 8)], 1)));

    private static void Locked(SpriteCanvas c)
    {
        var shackle = new List<Vector2> { P(15, 24) };
        shackle.AddRange(SpriteCanvas.ArcPoints(24, 16, 9, 180, 360));
        shackle.Add(P(33, 24));
        // The outline is made once so that the ink and the steel laid over it follow the same
        // shape. The body then goes over the legs, and the keyhole and gloss over the body.
        var steel = Stroke(shackle, 5.5f);
        Ink(c, steel, Hex("#39414a"), 2);
        c.FillContours(steel, Hex("#b3bcc6"));
        c.StrokeArc(24, 16, 9, 1.6f, 200, 260, Alpha(W, 180));
        var body = One(RoundRect(7, 21, 34, 24, 5));
        Body(c, body, ResourceIcons.Gold, Hex("#7a4300"), 2);
        Crescent(c, body, Hex("#eba900"), 22, 26, 22);
        c.FillContours(Keyhole(24, 31), Hex("#5c3700"));
        Gloss(c, body, 14, 25.5f, 5, 1.8f, 0, 150);
    }

    private static void Camera(SpriteCanvas c)
    {
        c.FillContours(Many(One(RoundRect(3, 14, 42, 28, 6)), One(RoundRect(15, 8, 18, 10, 3))), W);
        c.Cut(One(Circle(24, 28, 10.5f)));
        c.FillCircle(24, 28, 6.5f, W);
        c.Cut(One(Circle(38, 20, 2.3f)));
    }

    private static void Eye(SpriteCanvas c)
    {
        // A quadratic curve reaches only halfway to its control point, so controls at y 3 and 45
        // give an eye from 13.5 to 34.5. The cut of radius 10 below spans 14 to 34, which leaves
        // just half a unit of white above and below.
        var eye = new IconPath(3, 24).Quad(24, 3, 45, 24, 16).Quad(24, 45, 3, 24, 16).Close();
        c.FillPolygon(Rounded(eye, 2), W);
        c.Cut(One(Circle(24, 24, 10)));
        c.FillCircle(24, 24, 6, W);
        c.Cut(One(Circle(21.5f, 21.5f, 1.8f)));
    }

    /// <summary>A spanner across a gear: the work a building gives.</summary>
    private static void Job(SpriteCanvas c)
    {
        c.FillContours(IconGlyphs.Gear(20, 20, 17, 12.5f, 7, 5, 10), W);
        var handle = Stroke(6.5f, P(15, 40), P(34, 20));
        var head = One(Circle(36, 17, 8.5f));
        // A gap round the spanner so the two shapes read apart.
        c.Cut(Many(Stroke(12, P(15, 40), P(34, 20)), One(Circle(36, 17, 12))));
        c.FillContours(Many(handle, head), W);
        // The slot runs from the head's centre and is turned to the upper right, away from the
        // handle. It has to follow the fill, which would close it again.
        c.Cut(One(Turn(RoundRect(33, 5, 6.5f, 13, 1.5f), P(36, 17), 45)));
    }

    private static void Palette(SpriteCanvas c)
    {
        // The control points on either side of each joint lie in line with it, so the outline has
        // no corners without Rounded. At (33, 33), for example, the curve arrives from (38, 35)
        // and leaves towards (28, 31); move such points together.
        var blob = new IconPath(24, 4)
            .Cubic(37, 4, 45, 13, 45, 23)
            .Cubic(45, 33, 38, 35, 33, 33)
            .Cubic(28, 31, 25, 35, 28, 39)
            .Cubic(31, 43, 26, 45, 22, 45)
            .Cubic(11, 45, 3, 36, 3, 24)
            .Cubic(3, 12, 12, 4, 24, 4)
            .Close();
        c.FillPolygon(blob, W);
        foreach (var (x, y, r) in new[] { (14f, 16f, 4f), (25f, 12f, 4f), (35.5f, 17f, 4f), (12f, 28f, 4f), (17.5f, 37.5f, 3.4f) })
            c.Cut(One(Circle(x, y, r)));
    }

    /// <summary>The round bubble button of the overlay: a glossy disc in ink.</summary>
    private static void Bubble(SpriteCanvas c, Color colour)
    {
        // A radius of 36 on the 80 canvas leaves 4 units round the disc, room for the ink of 3.
        var disc = One(Circle(40, 40, 36));
        Ink(c, disc, Ink(colour), 3);
        c.FillGradient(disc, Lighter(colour, 0.3f), colour);
        Crescent(c, disc, Darker(colour, 0.18f), 38, 35, 33);
        Gloss(c, disc, 40, 20, 24, 12, 0, 90);
    }

    /// <summary>A catalogue tile: an inked rounded card, lighter along its top, a darker lip along its bottom.</summary>
    private static void Tile(SpriteCanvas c, Color face, Color edge)
    {
        var card = One(RoundRect(3, 3, 122, 122, 20));
        Ink(c, card, Ink(edge), 3);
        c.FillContours(card, edge);
        // The face stops at y 115 and the card at 125, so 10 units of the edge colour stay visible
        // as the lip.
        var top = One(RoundRect(3, 3, 122, 112, 20));
        c.FillContours(top, face);
        // The band ends in the face colour, so it meets the flat face without a seam.
        c.FillGradient(One(Rect(3, 3, 122, 30)), Color.White, face, top);
    }

    private static void Heart(SpriteCanvas c, Color colour)
    {
        var heart = IconGlyphs.Heart(24, 24, 40);
        // The heart spans about 4.9 to 43.1 across, which leaves room for the outline of 2.4. The
        // shades derive from the one colour, so the liked and greyed forms differ only in that
        // argument.
        Body(c, heart, colour, Ink(colour), 2.4f);
        Crescent(c, heart, Darker(colour, 0.15f), 21, 20, 20);
        Gloss(c, heart, 15.5f, 17, 4.5f, 3, -35, 170);
    }

    private static void Move(SpriteCanvas c)
    {
        // The bars end at 8 and 40, inside arrowheads that run from 2 to 11 in from each side, so
        // no gap opens where they join.
        var shape = Many(Stroke(4.5f, P(24, 8), P(24, 40)), Stroke(4.5f, P(8, 24), P(40, 24)));
        foreach (var turn in new[] { 0f, 90f, 180f, 270f })
            shape.Add(Turn(Rounded([P(24, 2), P(32, 11), P(16, 11)], 1.5f), P(24, 24), turn));
        c.FillContours(shape, W);
    }

    private static void Rotate(SpriteCanvas c)
    {
        // Angles grow clockwise on screen, and the end stays above 360 so that the arc sweeps 255
        // degrees through the top. It stops at 395 − 360 = 35 degrees, to the lower right.
        const float from = 140, to = 395, r = 14;
        c.FillContours(IconShapes.ArcStroke(24, 25, r, 5.5f, from, to), W);
        // The arrowhead at the end, pointing on round the circle (clockwise).
        var a = to * MathF.PI / 180f;
        var end = P(24 + MathF.Cos(a) * r, 25 + MathF.Sin(a) * r);
        // This is the direction of travel as the angle grows, at right angles to the radius; the
        // arrowhead's tip lies 8 along it and its base 2 behind the arc's end.
        var along = P(-MathF.Sin(a), MathF.Cos(a));
        var outward = P(MathF.Cos(a), MathF.Sin(a));
        c.FillPolygon(Clockwise(Rounded([end + along * 8, end + outward * 8.5f - along * 2, end - outward * 8.5f - along * 2], 1.5f)), W);
    }

    private static void Ticket(SpriteCanvas c)
    {
        // The parts are laid out upright and turned by the same angle about this one point, which
        // keeps the cuts lined up with the card.
        var centre = P(24, 24);
        c.FillContours(Turn(One(RoundRect(3, 12, 42, 24, 3.5f)), centre, -18), W);
        c.Cut(Turn(Many(One(Circle(3, 24, 4.6f)), One(Circle(45, 24, 4.6f))), centre, -18));
        var dashes = new List<IReadOnlyList<Vector2>>();
        // Gives five dashes, at y 14, 19, 24, 29 and 34, with gaps of 2.
        for (var y = 14f; y < 35; y += 5) dashes.Add(RoundRect(31, y, 2.6f, 3, 0.8f));
        c.Cut(Turn(dashes, centre, -18));
        c.Cut(Turn(One(Star(17, 24, 6.5f, 2.8f, 5, 0.6f)), centre, -18));
    }

    private static void Mail(SpriteCanvas c)
    {
        c.FillRoundedRect(3, 10, 42, 29, 4.5f, W);
        c.Cut(Stroke(3.2f, P(6.5f, 14), P(24, 27), P(41.5f, 14)));
        // The creases stop about 2.4 from the flap's fold, less than the two half widths together
        // (1.2 + 1.6), so the cuts meet.
        c.Cut(Many(Stroke(2.4f, P(6.5f, 35.5f), P(18, 25.5f)), Stroke(2.4f, P(41.5f, 35.5f), P(30, 25.5f))));
    }

    private static void Gift(SpriteCanvas c)
    {
        foreach (var (x, turn) in new[] { (18.5f, -28f), (29.5f, 28f) })
            c.FillContours(Many(One(Turn(Ellipse(x, 10.5f, 7, 4.6f), P(x, 10.5f), turn)), One(Hole(Turn(Ellipse(x, 10.5f, 3.2f, 1.8f), P(x, 10.5f), turn)))), W);
        c.FillRoundedRect(4, 15, 40, 10, 2.5f, W);
        c.FillRoundedRect(7, 26.5f, 34, 18, 2.5f, W);
        // The ribbon is what is left between two clear lines: from 22.1 to 26, or 3.9 wide,
        // through lid and box alike.
        c.Cut(Many(One(Rect(20.5f, 14, 1.6f, 32)), One(Rect(26, 14, 1.6f, 32))));
    }
}
