/*
 * Paints the coloured resource and reward icons onto 64-unit canvases. Icons.Register calls
 * Register, which hands the atlas one drawing callback for each icon name. A drawing works from
 * back to front with the outlines of IconShapes and IconGlyphs and the ink, fill, shine and shade
 * of IconPaint, so the order of its calls decides what covers what. The coin, keys, gem and egg
 * take their place, size or colours as arguments, so one routine can serve several pictures. The
 * drawings share no changing state, only the size and two colours.
 */
using System.Drawing;
using System.Numerics;
using Brixley.Runtime.Ui;
using static Assets.Scripts.Content.Icons.IconPaint;
using static Assets.Scripts.Content.Icons.IconShapes;

namespace Assets.Scripts.Content.Icons;

/// <summary>The resources and rewards, in their own colours: coins, materials, keys, energy, people, experience …</summary>
internal static class ResourceIcons
{
    /// <summary>
    /// The drawings below use literal coordinates laid out for 64 units, with 32 as the middle, and
    /// do not follow this value; changing it alone would leave them unscaled.
    /// </summary>
    public const int Size = 64;

    public static readonly Color Gold = Hex("#ffc21a");
    public static readonly Color Ruby = Hex("#e8283f");

    public static void Register()
    {
        // At radius 28 the outline reaches 30.6 from the centre, which leaves 1.4 units free at
        // the canvas edge.
        Add("Credits", c => Coin(c, 32, 32, 28));
        Add("Iron", Iron);
        Add("Concrete", Concrete);
        Add("Parcel", Parcel);
        Add("GoldKey", c => GoldKey(c, 32, 32, 56));
        Add("RubyKey", c => RubyKey(c, 32, 32, 56));
        Add("Energy", Energy);
        Add("Population", Population);
        Add("Exp", Exp);
        Add("Power", Power);
        Add("TownLevel", TownLevel);
        Add("Random", Random);
        Add("Project", Project);
        Add("EasterEgg", EasterEgg);
        Add("Jobs", Jobs);
        Add("Time", Time);
        Add("Taps", Taps);
    }

    private static void Add(string name, Action<SpriteCanvas> draw) => SpriteAtlas.Register(name, Size, Size, draw);

    /// <summary>A gold coin with a raised house mark, <paramref name="r"/> in radius.</summary>
    public static void Coin(SpriteCanvas c, float cx, float cy, float r)
    {
        // All other measures are drawn for a radius of 28 and multiplied by k, so r = 14 gives k =
        // 0.5 and an outline of 1.3.
        var k = r / 28f;
        var disc = One(Circle(cx, cy, r));
        // Ink strokes to both sides of the edge, so it must come before the fill, which covers the
        // inner half.
        Ink(c, disc, Hex("#8a4b00"), Outline * k);
        c.FillContours(disc, Hex("#e39a0c"));
        // Moved up by as much as it is smaller, this circle touches the disc at the top and leaves
        // a darker edge of up to 3.2k at the bottom.
        c.FillContours(One(Circle(cx, cy - 1.6f * k, r - 1.6f * k)), Hex("#ffbf1f"), disc);
        var face = One(Circle(cx, cy, r - 6.5f * k));
        // Reaches 1.5k beyond the face painted next, and that margin stays visible as a groove
        // around it.
        c.FillContours(One(Circle(cx, cy, r - 5f * k)), Hex("#d88a08"));
        c.FillGradient(face, Hex("#ffe066"), Hex("#ffc21a"));
        // For r = 28 the face has radius 21.5 and the circle 20.5, its centre about 3.2 up and
        // left: the shade is some 4.2 thick at the bottom right and gone at the top left.
        Crescent(c, face, Hex("#f5ad12"), cx - 2 * k, cy - 2.5f * k, r - 7.5f * k);
        // The mark: a little house, raised (its shade below, its face above).
        List<Vector2> House(float dy) => Rounded(
        [
            P(cx, cy - 12 * k + dy), P(cx + 11 * k, cy - 2 * k + dy), P(cx + 7.5f * k, cy - 2 * k + dy), P(cx + 7.5f * k, cy + 10 * k + dy),
            P(cx - 7.5f * k, cy + 10 * k + dy), P(cx - 7.5f * k, cy - 2 * k + dy), P(cx - 11 * k, cy - 2 * k + dy),
        ], 1.6f * k);
        // The same house 1.6k lower goes first, so only its bottom edges show under the bright
        // one.
        c.FillContours(One(House(1.6f * k)), Hex("#c27400"));
        c.FillContours(One(House(0)), Hex("#fff3bf"));
        c.FillContours(One(RoundRect(cx - 2.6f * k, cy + 2.5f * k, 5.2f * k, 7.5f * k, 1.2f * k)), Hex("#e39a0c"));
        // Angles run clockwise from the right, so 200 to 250 is the upper left; the stroke stays
        // on the rim, between the groove and the edge.
        c.StrokeArc(cx, cy, r - 3.2f * k, 2.2f * k, 200, 250, Alpha(Color.White, 170));
    }

    private static void Iron(SpriteCanvas c)
    {
        var steel = Hex("#9aa7b4");
        var ink = Hex("#2f3a46");
        // The top is 6 narrower than the base at each end. The faces are clipped to the rounded
        // body, so their sharp corners cannot reach over the ink.
        void Ingot(float x, float y, float w, float h)
        {
            var body = One(Rounded([P(x + 6, y), P(x + w - 6, y), P(x + w, y + h), P(x, y + h)], 2.2f));
            Ink(c, body, ink);
            c.FillContours(body, steel);
            // The top face, lighter, and the sloping ends, darker.
            c.FillContours(One(Rounded([P(x + 6, y), P(x + w - 6, y), P(x + w - 9.5f, y + 5.5f), P(x + 9.5f, y + 5.5f)], 1.2f)), Hex("#dfe6ec"), body);
            c.FillContours(One([P(x + w - 6, y), P(x + w, y + h), P(x + w - 9.5f, y + h), P(x + w - 9.5f, y + 5.5f)]), Hex("#6f7d8b"), body);
            // The left end is lighter than the steel of the front and the right end darker, which
            // puts the light at the left.
            c.FillContours(One([P(x + 6, y), P(x + 9.5f, y + 5.5f), P(x + 9.5f, y + h), P(x, y + h)]), Hex("#b9c4ce"), body);
            c.FillContours(One(RoundRect(x + 13, y + 8.5f, w - 30, 2.6f, 1.3f)), Alpha(Color.White, 150), body);
        }
        Ingot(4, 40, 30, 18);
        Ingot(30, 40, 30, 18);
        // Centred on 32, the middle of the two below (4 to 60), and painted last so that its ink
        // lies over theirs.
        Ingot(17, 20, 30, 18);
    }

    private static void Concrete(SpriteCanvas c)
    {
        var ink = Hex("#4b4336");
        // A block seen from above the front left corner: the top, the front and the right side.
        var outline = One(Rounded([P(5, 25), P(17, 11), P(59, 11), P(59, 41), P(47, 55), P(5, 55)], 2.5f));
        Ink(c, outline, ink);
        // This fill remains visible as the front; the top and the right side are laid over it.
        c.FillContours(outline, Hex("#bdb29f"));
        c.FillContours(One([P(5, 25), P(17, 11), P(59, 11), P(47, 25)]), Hex("#ddd4c4"), outline);
        c.FillContours(One([P(47, 25), P(59, 11), P(59, 41), P(47, 55)]), Hex("#978b77"), outline);
        // The seams are drawn after the faces, which would otherwise cover half of each line; they
        // meet at the corner (47, 25).
        c.StrokePolyline([P(5, 25), P(47, 25), P(59, 11)], 1.6f, ink);
        c.StrokeLine(P(47, 25), P(47, 55), 1.6f, ink);
        // Two hollows through the top, and a few pores on the front.
        foreach (var x in new[] { 17f, 34f })
            c.FillContours(One(Rounded([P(x, 21.5f), P(x + 5, 15), P(x + 14, 15), P(x + 9, 21.5f)], 1.2f)), Hex("#6d6352"));
        // Pores are not clipped, so each must lie within the front, x 5 to 47 and y 25 to 55.
        foreach (var (x, y, r) in new[] { (13f, 33f, 1.6f), (30f, 45f, 1.3f), (39f, 34f, 1.1f), (20f, 48f, 1.2f), (10f, 47f, 0.9f) })
            c.FillCircle(x, y, r, Hex("#a1957f"));
        c.FillContours(One(RoundRect(9, 28, 30, 2.4f, 1.2f)), Alpha(Color.White, 110));
    }

    /// <summary>A parcel for the post: a cardboard box tied with a string both ways.</summary>
    private static void Parcel(SpriteCanvas c)
    {
        var ink = Hex("#5a3a1a");
        var box = One(RoundRect(7, 14, 50, 42, 4));
        Ink(c, box, ink);
        c.FillContours(box, Hex("#c98a4b"));
        c.FillContours(One(RoundRect(7, 14, 50, 11, 3)), Hex("#e0a566"), box);
        // Drawn at 14 + 11 = 25, where the lighter lid band ends.
        c.StrokeLine(P(7, 25), P(57, 25), 1.6f, ink);
        var cord = Hex("#f4ead2");
        c.FillContours(One(RoundRect(29, 14, 6, 42, 0.8f)), cord, box);
        c.FillContours(One(RoundRect(7, 35, 50, 5, 0.8f)), cord, box);
        // The bow on the lid.
        c.FillCircle(26, 11, 4.5f, cord);
        c.FillCircle(38, 11, 4.5f, cord);
        // The loops end at x 30.5 and start again at 33.5; the knot spans 29 to 35 and closes that
        // gap, so it is painted last.
        c.FillCircle(32, 13, 3, Hex("#d9c9a3"));
    }

    public static void GoldKey(SpriteCanvas c, float cx, float cy, float length)
    {
        var key = IconGlyphs.Key(cx, cy, length);
        Body(c, key, Gold, Hex("#8a4b00"));
        // Takes the same centre and length as the key itself, so that the shine follows the bow
        // when the key is moved or resized.
        var bow = IconGlyphs.KeyBow(cx, cy, length);
        // The shine is measured for a key 52 long; the icon's 56 gives k of about 1.08.
        var k = length / 52f;
        c.StrokeArc(bow.X, bow.Y, 8.5f * k, 2.2f * k, 190, 260, Alpha(Color.White, 190));
        // The line is laid out level and then turned 45 degrees clockwise about the key's centre,
        // to run down to the right. It is not clipped to the key.
        c.StrokePolyline(Turn([P(cx - 6 * k, cy - 1.5f * k), P(cx + 18 * k, cy - 1.5f * k)], P(cx, cy), 45), 1.8f * k, Alpha(Color.White, 150));
    }

    public static void RubyKey(SpriteCanvas c, float cx, float cy, float length)
    {
        var key = IconGlyphs.Key(cx, cy, length, 0);
        Body(c, key, Ruby, Hex("#6b0716"));
        var bow = IconGlyphs.KeyBow(cx, cy, length);
        var k = length / 52f;
        // The stone must follow the key's body, whose ink and fill would paint over it.
        Gem(c, bow.X, bow.Y, 7.2f * k);
        c.StrokePolyline(Turn([P(cx - 6 * k, cy - 1.5f * k), P(cx + 18 * k, cy - 1.5f * k)], P(cx, cy), 45), 1.8f * k, Alpha(Color.White, 140));
    }

    /// <summary>A cut ruby seen from the top: an octagon with a lighter table and facets.</summary>
    public static void Gem(SpriteCanvas c, float cx, float cy, float r)
    {
        // Four tips give eight corners, nearly an octagon because the inner radius is 0.93 of the
        // outer; the turn of 22.5 degrees sets an edge, not a corner, at the top.
        var outer = Star(cx, cy, r, r * 0.93f, 4, 0, 22.5f);
        // Needs the same tips and turn as the outer ring: the facets join corners of equal index,
        // which must lie at the same angle.
        var table = Star(cx, cy, r * 0.55f, r * 0.5f, 4, 0, 22.5f);
        Ink(c, One(outer), Hex("#5c0010"), r * 0.2f);
        c.FillGradient(One(outer), Hex("#ff6b81"), Hex("#b3001f"));
        // Even facets are the four diagonal ones (facet 0 runs from -67.5 to -22.5 degrees, the
        // upper right); the odd ones keep the plain gradient.
        for (var i = 0; i < 8; i++)
            if (i % 2 == 0) c.FillContours(One([outer[i], outer[(i + 1) % 8], table[(i + 1) % 8], table[i]]), Alpha(Hex("#ffffff"), 55));
        c.FillGradient(One(table), Hex("#ffa8b8"), Hex("#ff4d6a"));
        c.FillCircle(cx - r * 0.25f, cy - r * 0.25f, r * 0.16f, Alpha(Color.White, 220));
    }

    private static void Energy(SpriteCanvas c)
    {
        var bolt = One(IconGlyphs.Bolt(9, 4, 46, 56));
        Ink(c, bolt, Hex("#a64b00"));
        // Body would only lighten one colour towards the top; ink and gradient are called directly
        // here to run from yellow to orange.
        c.FillGradient(bolt, Hex("#fff176"), Hex("#ff9f1a"));
        var inner = One(IconGlyphs.Bolt(17, 10, 31, 38));
        c.FillContours(inner, Alpha(Color.White, 70), bolt);
    }

    private static void Population(SpriteCanvas c)
    {
        var back = IconGlyphs.Person(43, 6, 40);
        Body(c, back, Hex("#5b7bea"), Hex("#1f2f73"));
        Gloss(c, back, 39, 12, 5, 3, -30, 110);
        // The person behind is finished, shine included, before this one starts, so the front
        // figure's ink separates the two.
        var front = IconGlyphs.Person(25, 16, 44);
        Body(c, front, Hex("#3bc1a8"), Hex("#0c5446"));
        Gloss(c, front, 20, 22, 5.5f, 3.5f, -30, 120);
    }

    private static void Exp(SpriteCanvas c)
    {
        // The centre sits below 32 because a five-pointed star reaches less far down than up:
        // before rounding, the tips lie at 5.5 and about 58, nearly equal margins.
        var star = One(Star(32, 34.5f, 29, 13.5f, 5, 3.2f));
        Body(c, star, Hex("#8561f2"), Hex("#2a1479"));
        Crescent(c, star, Hex("#6a45d8"), 30, 30, 22);
        var inner = One(Star(32, 34.5f, 16, 7.5f, 5, 1.5f));
        c.FillContours(inner, Alpha(Hex("#d7ccff"), 150));
        Gloss(c, star, 24, 24, 7, 3.5f, -35, 140);
    }

    private static void Power(SpriteCanvas c)
    {
        var metal = Hex("#ced4da");
        var metalInk = Hex("#3f4750");
        // The prongs end at y 23 and the body starts at 19, so the body, painted later, hides
        // their lower ends.
        foreach (var x in new[] { 22f, 36f })
        {
            var prong = One(RoundRect(x, 6, 6, 17, 2));
            Body(c, prong, metal, metalInk);
        }
        Vector2[] cable = [P(32, 50), P(32, 54), P(36, 57.5f), P(52, 57.5f)];
        // The wide dark stroke under the narrow one leaves (7 - 2.6) / 2 = 2.2 of ink on each
        // side. The cable starts at y 50, under the body that ends at 53.
        c.FillContours(Stroke(7, cable), Hex("#0b4d3e"));
        c.FillContours(Stroke(2.6f, cable), Hex("#16896d"));
        // The two outlines overlap by 3 units and fill as one; the ink Body draws around each is
        // covered by the fill where they overlap.
        var body = Many(One(RoundRect(13, 19, 38, 24, 7)), One(Rounded([P(19, 40), P(45, 40), P(39, 53), P(25, 53)], 3)));
        Body(c, body, Hex("#20c997"), Hex("#0b4d3e"));
        Crescent(c, body, Hex("#14a67c"), 30, 26, 24);
        c.FillContours(One(IconGlyphs.Bolt(25, 21, 14, 21)), Hex("#fff8c4"));
        Gloss(c, body, 21, 23, 5, 2.2f, 0, 130);
    }

    private static void TownLevel(SpriteCanvas c)
    {
        // The inset draws all sides in but is weighted by point: 5 moves the top from 4 to 9, the
        // sides from 8 and 56 to 13 and 51, and the tip from 59 to 53.
        List<Vector2> Shield(float inset) => new IconPath(32, 4 + inset)
            .Quad(42, 10 + inset * 0.8f, 56 - inset, 10 + inset)
            .Line(56 - inset, 28)
            .Cubic(56 - inset, 43, 44, 53 - inset * 0.3f, 32, 59 - inset * 1.2f)
            .Cubic(20, 54 - inset * 0.3f, 8 + inset, 44, 8 + inset, 28)
            .Line(8 + inset, 10 + inset)
            .Quad(22, 10 + inset * 0.8f, 32, 4 + inset)
            .Close();
        var shield = One(Shield(0));
        Body(c, shield, Hex("#6f95ff"), Hex("#172a80"));
        var inner = One(Shield(5));
        c.FillGradient(inner, Hex("#4a6ff0"), Hex("#2f4fc9"));
        var star = One(Star(32, 31.5f, 15.5f, 7.2f, 5, 1.8f));
        // A thinner outline and a stronger light than the defaults, to suit a star of about half
        // the usual size.
        Body(c, star, Gold, Hex("#8a4b00"), 1.8f, 0.45f);
        Gloss(c, shield, 19, 14, 7, 2.5f, -15, 110);
    }

    private static void Random(SpriteCanvas c)
    {
        var ribbon = Hex("#ffd43b");
        var ink = Hex("#4a0f63");
        // The bow's two loops sit behind the lid.
        foreach (var (x, turn) in new[] { (24f, -30f), (40f, 30f) })
        {
            // The hole gets ink as well, 2.2 inwards from its edge. Its smaller radius is also
            // 2.2, so it shows as a solid dark slit, not as an opening.
            var loop = Many(One(Turn(Ellipse(x, 14, 8.5f, 5.5f), P(x, 14), turn)), One(Hole(Turn(Ellipse(x, 14, 4, 2.2f), P(x, 14), turn))));
            Body(c, loop, ribbon, Hex("#8a5a00"), 2.2f);
        }
        var box = One(RoundRect(9, 28, 46, 31, 3));
        Body(c, box, Hex("#b84ae0"), ink);
        Crescent(c, box, Hex("#9a32c4"), 28, 20, 36);
        // Overlaps the box by 3 units and overhangs it by 3 at each side, so it comes after the
        // box and its shade.
        var lid = One(RoundRect(6, 19, 52, 12, 3));
        Body(c, lid, Hex("#d07af0"), ink);
        c.FillContours(One(RoundRect(28, 19, 8, 12, 0)), ribbon, lid);
        c.FillCircle(32, 18, 4.2f, Hex("#f5b400"));
        var mark = IconGlyphs.Question(32, 44.5f, 22);
        Ink(c, mark, ink, 1.8f);
        c.FillContours(mark, Color.White);
    }

    private static void Project(SpriteCanvas c)
    {
        var yellow = Hex("#ffc21a");
        var craneInk = Hex("#7a4300");
        // The crane behind: mast, jib and counterweight, the hook hanging over the roof.
        var mast = One(RoundRect(44, 10, 7, 50, 1.5f));
        var jib = One(RoundRect(22, 8, 38, 5.5f, 1.5f));
        // Mast and jib are inked together before either is filled; one after the other, the
        // second's ink would leave a line across their joint.
        Ink(c, Many(mast, jib), craneInk, 2.2f);
        c.FillContours(mast, yellow);
        c.FillContours(jib, yellow);
        // Five braces, from y 16 to 48, each falling 5 units across the mast.
        for (var y = 16f; y < 56; y += 8) c.StrokeLine(P(45, y), P(50, y + 5), 1.4f, craneInk);
        c.FillContours(One(RoundRect(52, 12.5f, 7, 5, 1)), Hex("#5c6670"));
        c.StrokeLine(P(30, 13), P(30, 22), 1.4f, Hex("#343a40"));
        c.StrokeArc(30, 24, 2.2f, 1.4f, 0, 200, Hex("#343a40"));
        // The house in front.
        var walls = One(RoundRect(6, 34, 34, 25, 2.5f));
        Body(c, walls, Hex("#ffe8c2"), Hex("#6b3f12"));
        var roof = One(Rounded([P(23, 17), P(43, 37), P(3, 37)], 3));
        // Painted after the walls, to cover their top 3 units and stand out 3 beyond them at each
        // side.
        Body(c, roof, Hex("#ef4c3c"), Hex("#6d1111"));
        c.FillContours(One(RoundRect(19, 43, 9, 16, 2)), Hex("#8b5a2b"));
        c.FillContours(One(RoundRect(10, 40, 7, 7, 1.2f)), Hex("#6ec6ff"));
        c.FillContours(One(RoundRect(31, 40, 6, 7, 1.2f)), Hex("#6ec6ff"));
    }

    private static void EasterEgg(SpriteCanvas c) => Egg(c, Hex("#74c0fc"), Hex("#0b4a8a"), Hex("#f783ac"), Hex("#ffe066"));

    /// <summary>A painted egg: its shell and outline, a zigzag band, a stripe and light dots.</summary>
    public static void Egg(SpriteCanvas c, Color shell, Color ink, Color bandColour, Color stripe)
    {
        var egg = new List<Vector2>();
        for (var i = 0; i < 72; i++)
        {
            var t = MathF.Tau * i / 72;
            var (sin, cos) = MathF.SinCos(t);
            // With y down, a positive sine is the lower half, so the factor makes the egg broader
            // below: 30 degrees under the middle it is about 19.4 wide to a side, 30 degrees above
            // about 17.
            egg.Add(P(32 + cos * 21 * (1 + 0.13f * sin), 34 + sin * 26));
        }
        var shape = One(egg);
        Body(c, shape, shell, ink);
        // A pink zigzag band, a yellow stripe and dots.
        var zig = new List<Vector2>();
        // Runs from x 6 to 58, beyond the egg's sides at about 11 and 53, so that clipping to the
        // shell gives the band its ends.
        for (var i = 0; i <= 10; i++) zig.Add(P(6 + i * 5.2f, i % 2 == 0 ? 31 : 37));
        var band = new List<Vector2>(zig);
        // Walks back from right to left, 9 units lower, so the two zigzags close into one band
        // without crossing.
        for (var i = 10; i >= 0; i--) band.Add(P(6 + i * 5.2f, (i % 2 == 0 ? 31 : 37) + 9));
        c.FillContours(One(band), bandColour, shape);
        c.FillContours(One(Rect(0, 51, 64, 4.5f)), stripe, shape);
        foreach (var (x, y) in new[] { (24f, 20f), (34f, 15f), (41f, 23f), (30f, 24f) })
            c.FillCircle(x, y, 2.4f, Hex("#fff3bf"));
        Gloss(c, shape, 22, 20, 5, 9, 25, 110);
    }

    private static void Jobs(SpriteCanvas c)
    {
        var yellow = Hex("#ffc61a");
        var ink = Hex("#7a4300");
        // The path starts at the arc's own first point, 32 - 23 = 9, so no extra line appears;
        // closing it draws the flat base.
        var dome = One(new IconPath(9, 42).Arc(32, 42, 23, 180, 360).Close());
        Body(c, dome, yellow, ink);
        Crescent(c, dome, Hex("#f2a900"), 28, 36, 22);
        c.FillContours(One(RoundRect(27, 17, 10, 25, 4)), Hex("#ffe066"), dome);
        c.StrokeLine(P(27, 19), P(27, 42), 1.4f, Alpha(ink, 150));
        c.StrokeLine(P(37, 19), P(37, 42), 1.4f, Alpha(ink, 150));
        // Covers the dome's flat base at y 42 and the lower ends of the ridge lines.
        var brim = One(RoundRect(4, 40, 56, 10, 5));
        Body(c, brim, Hex("#f5b400"), ink);
        Gloss(c, dome, 19, 28, 5, 3, -40, 130);
    }

    private static void Time(SpriteCanvas c)
    {
        var ring = One(Circle(32, 33, 27));
        Body(c, ring, Hex("#3d8bfd"), Hex("#0d2f73"));
        var face = One(Circle(32, 33, 21));
        // Reaches 1.5 beyond the face laid over it, leaving a dark inner edge to the ring.
        c.FillContours(One(Circle(32, 33, 22.5f)), Hex("#1f5fc4"));
        c.FillGradient(face, Hex("#ffffff"), Hex("#dde6f0"));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            var (s, co) = MathF.SinCos(a);
            // Every third mark, at the top, right, bottom and left, is 3.5 long and thicker; the
            // others are 1.5 long.
            var inner = i % 3 == 0 ? 15.5f : 17.5f;
            c.StrokePolyline([P(32 + co * inner, 33 + s * inner), P(32 + co * 19, 33 + s * 19)], i % 3 == 0 ? 2.6f : 1.6f, Hex("#6b7785"));
        }
        c.StrokePolyline([P(32, 33), P(32, 18)], 3.4f, Hex("#2b333b"));
        c.StrokePolyline([P(32, 33), P(42, 38)], 4.2f, Hex("#2b333b"));
        // Painted last to cover the joint where both hands start.
        c.FillCircle(32, 33, 3.2f, Hex("#f03e3e"));
        Gloss(c, ring, 20, 14, 7, 3, -30, 130);
    }

    private static void Taps(SpriteCanvas c)
    {
        var skin = Hex("#ffc89e");
        var ink = Hex("#8a4216");
        // Rings where the finger taps.
        c.StrokeArc(27, 17, 8.5f, 2.6f, 195, 345, Hex("#4dabf7"));
        c.StrokeArc(27, 17, 14, 2.6f, 205, 335, Alpha(Hex("#4dabf7"), 170));
        var finger = One(RoundRect(21, 15, 12, 29, 6));
        var fist = Many(
            One(RoundRect(18, 35, 32, 24, 9)),
            One(RoundRect(30, 31, 10, 15, 5)),
            One(RoundRect(39, 33, 10, 14, 5)));
        var thumb = Stroke(10.5f, P(23, 48), P(13, 40));
        var hand = Many(finger, fist, thumb);
        // The parts are inked as one shape and then filled, which wipes out the ink between them;
        // the creases are therefore drawn again afterwards.
        Ink(c, hand, ink);
        c.FillGradient(hand, Hex("#ffe0c4"), skin);
        // The folded fingers' creases and the nail.
        c.StrokeLine(P(39.5f, 37), P(39.5f, 43), 1.6f, Alpha(ink, 170));
        c.StrokeLine(P(31, 37), P(31, 44), 1.6f, Alpha(ink, 170));
        c.StrokePolyline([P(22.5f, 48), P(30, 49)], 1.6f, Alpha(ink, 170));
        c.FillContours(One(RoundRect(23.5f, 17.5f, 7, 6, 3)), Hex("#ffe9d9"));
        Crescent(c, hand, Hex("#f2a878"), 30, 41, 24);
    }
}
