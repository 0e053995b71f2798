/*
 * Paints the quest pictures and registers them in the sprite atlas at the size of the resource
 * icons. Register pairs a name with a drawing method, or with a lambda that recolours the shared
 * egg, and Add passes the pair on. The methods share no state and work as painters: parts at the
 * back go down first and later ones hide their edges. Details that must stay inside a shape are
 * painted with that shape as the last argument.
 */
using System.Drawing;
using System.Numerics;
using Brixley.Runtime.Ui;
using static Assets.Scripts.Content.Icons.IconPaint;
using static Assets.Scripts.Content.Icons.IconShapes;

namespace Assets.Scripts.Content.Icons;

/// <summary>
/// The pictures of the quests on the map's task buttons, in the resources' own look: a road, a
/// briefcase, a factory, workers, a fire, a police badge, a film, a market stall, the day's
/// calendar page, and the three painted eggs of the Easter event.
/// </summary>
internal static class TaskIcons
{
    public static void Register()
    {
        Add("Road", Road);
        Add("JobOffice", JobOffice);
        Add("JobFactory", JobFactory);
        // The string is the key the atlas stores the picture under; it is independent of the
        // method's name, so renaming the method leaves the key as it is.
        Add("Emploees", Employees);
        Add("FireHazard", FireHazard);
        Add("Crime", Crime);
        Add("Watch", Watch);
        Add("Market", Market);
        Add("EverydayTask", EverydayTask);
        // The three eggs differ in nothing but these four colours; their shape and pattern come
        // from ResourceIcons.Egg.
        Add("EasterEgg1", c => ResourceIcons.Egg(c, Hex("#74c0fc"), Hex("#0b4a8a"), Hex("#f783ac"), Hex("#ffe066")));
        Add("EasterEgg2", c => ResourceIcons.Egg(c, Hex("#ff8787"), Hex("#8a1111"), Hex("#ffe066"), Hex("#69db7c")));
        Add("EasterEgg3", c => ResourceIcons.Egg(c, Hex("#8ce99a"), Hex("#1b6b2a"), Hex("#b197fc"), Hex("#ffa94d")));
    }

    private static void Add(string name, Action<SpriteCanvas> draw) =>
        SpriteAtlas.Register(name, ResourceIcons.Size, ResourceIcons.Size, draw);

    private static void Road(SpriteCanvas c)
    {
        // A road running away into the distance between two green verges.
        var verge = One(Rounded([P(4, 58), P(22, 8), P(42, 8), P(60, 58)], 4));
        Body(c, verge, Hex("#69c35a"), Hex("#1e5c1e"));
        var asphalt = One(Rounded([P(12, 58), P(26, 10), P(38, 10), P(52, 58)], 2));
        c.FillGradient(asphalt, Hex("#5f6b76"), Hex("#3e4850"));
        foreach (var (y, h) in new[] { (12f, 7f), (25f, 9f), (40f, 12f) })
        {
            // The centre dashes widen toward the viewer: y = 12 gives 1.72, y = 25 gives 2.5 and y
            // = 40 gives 3.4. Their heights grow too, while the gaps between them stay at 6.
            var w = 1.6f + (y - 10) / 50 * 3f;
            c.FillContours(One(RoundRect(32 - w / 2, y, w, h, w / 2)), Hex("#ffe066"));
        }
        // The edge lines run along the slanted sides of the asphalt, from (12, 58) to (26, 10) and
        // its mirror image, so they must move with its corners.
        c.StrokeLine(P(12.5f, 57), P(26, 11), 1.6f, Hex("#e9ecef"));
        c.StrokeLine(P(51.5f, 57), P(38, 11), 1.6f, Hex("#e9ecef"));
    }

    private static void JobOffice(SpriteCanvas c)
    {
        // A briefcase with its handle and clasp.
        var handle = Many(One(RoundRect(22, 8, 20, 14, 5)), One(Hole(RoundRect(27, 12, 10, 10, 2.5f))));
        // Painted before the bag, whose top at 18 covers the handle's last 4 units. The hole
        // reaches the handle's lower edge at 22, which leaves an arch.
        Body(c, handle, Hex("#8b5a2b"), Hex("#3d2410"), 2.2f);
        var bag = One(RoundRect(6, 18, 52, 38, 6));
        Body(c, bag, Hex("#c07a3c"), Hex("#4a2a10"));
        Crescent(c, bag, Hex("#a4622a"), 28, 22, 34);
        c.FillContours(One(Rect(6, 32, 52, 4)), Hex("#8b5a2b"), bag);
        // Centred on the strap: the strap covers 32 to 36 and the clasp 29 to 39, so both have
        // their middle at 34.
        var clasp = One(RoundRect(27, 29, 10, 10, 2));
        Body(c, clasp, Hex("#ffd43b"), Hex("#7a4300"), 1.6f);
        Gloss(c, bag, 18, 23, 8, 2.5f, 0, 110);
    }

    private static void JobFactory(SpriteCanvas c)
    {
        // A works hall with a saw-tooth roof, a chimney and its smoke.
        c.FillCircle(48, 12, 6, Alpha(Hex("#ced4da"), 220));
        c.FillCircle(54, 7, 4.5f, Alpha(Hex("#dee2e6"), 200));
        var chimney = One(RoundRect(43, 14, 9, 30, 1.5f));
        // The chimney reaches down to 44, well below the roof line, so the hall painted next hides
        // its foot.
        Body(c, chimney, Hex("#e8590c"), Hex("#5c2006"), 2.2f);
        var hall = One(Rounded([P(5, 58), P(5, 30), P(18, 22), P(18, 30), P(31, 22), P(31, 30), P(44, 22), P(59, 30), P(59, 58)], 1.5f));
        Body(c, hall, Hex("#748ffc"), Hex("#1c2a73"));
        Crescent(c, hall, Hex("#5c7cfa"), 24, 26, 34);
        // The step of 13 is the width of a roof bay (5, 18, 31, 44), which puts each window 5 in
        // from the left edge of its bay.
        foreach (var x in new[] { 10f, 23f, 36f, 49f })
            c.FillContours(One(RoundRect(x, 38, 7, 8, 1.2f)), Hex("#ffe066"));
        c.FillContours(One(RoundRect(26, 48, 12, 10, 1.5f)), Hex("#364fc7"));
    }

    private static void Employees(SpriteCanvas c)
    {
        // Two workers in hard hats.
        foreach (var (x, top, h, body, hat) in new[] { (43f, 8f, 40f, Hex("#5b7bea"), Hex("#ffc61a")), (24f, 16f, 44f, Hex("#3bc1a8"), Hex("#ff922b")) })
        {
            var person = IconGlyphs.Person(x, top, h);
            Body(c, person, body, Darker(body, 0.6f));
            // The path starts at the left end of the arc, so closing it gives a clean half disc.
            // For the front worker (x 24, top 16, h 44) the radius is 8.8 and the flat edge lies
            // at 23.04; the brim, from 22.16 to 24.8, covers that edge.
            var helmet = One(new IconPath(x - h * 0.2f, top + h * 0.16f).Arc(x, top + h * 0.16f, h * 0.2f, 180, 360).Close());
            Body(c, helmet, hat, Darker(hat, 0.6f), 1.8f);
            c.FillContours(One(RoundRect(x - h * 0.27f, top + h * 0.14f, h * 0.54f, h * 0.06f, h * 0.03f)), Darker(hat, 0.15f));
        }
    }

    private static void FireHazard(SpriteCanvas c)
    {
        // A flame in a warning triangle.
        var sign = One(Rounded([P(32, 5), P(60, 56), P(4, 56)], 6));
        Body(c, sign, Hex("#ffd43b"), Hex("#7a4300"));
        var flame = One(IconGlyphs.Flame(32, 50, 22, 32));
        Body(c, flame, Hex("#f03e3e"), Hex("#6b0d0d"), 1.8f);
        // Half the size of the red flame and with its foot 1 higher, so a red edge remains below
        // it.
        c.FillContours(One(IconGlyphs.Flame(32, 49, 11, 16)), Hex("#ffa94d"));
    }

    private static void Crime(SpriteCanvas c)
    {
        // A police badge: a six-pointed gold star on a blue disc.
        var disc = One(Circle(32, 32, 27));
        Body(c, disc, Hex("#364fc7"), Hex("#0c1a5c"));
        var star = One(Star(32, 33, 21, 12, 6, 2.4f));
        Body(c, star, ResourceIcons.Gold, Hex("#8a4b00"), 1.8f, 0.45f);
        // Shares the star's centre (32, 33), which is 1 below the disc's.
        c.FillCircle(32, 33, 5.5f, Hex("#f5ad12"));
        Gloss(c, disc, 22, 15, 9, 3.5f, -20, 90);
    }

    private static void Watch(SpriteCanvas c)
    {
        // A screen with a play mark on its foot.
        c.FillContours(One(RoundRect(26, 50, 12, 6, 1)), Hex("#495057"));
        // Neck and foot come before the screen, so that its outline closes over the top of the
        // neck at 50.
        c.FillContours(One(RoundRect(16, 54, 32, 5, 2.5f)), Hex("#343a40"));
        var screen = One(RoundRect(4, 10, 56, 40, 6));
        Body(c, screen, Hex("#e03131"), Hex("#5c0a0a"));
        // Inset by 5 on all four sides of the screen, which leaves an even red frame.
        var glass = One(RoundRect(9, 15, 46, 30, 3.5f));
        c.FillGradient(glass, Hex("#4dabf7"), Hex("#1864ab"));
        c.FillContours(One(Rounded([P(27, 21), P(43, 30), P(27, 39)], 2)), Color.White);
        Gloss(c, glass, 20, 19, 9, 2.5f, -10, 100);
    }

    private static void Market(SpriteCanvas c)
    {
        // A stall with a striped awning and fruit on its counter.
        var counter = One(RoundRect(8, 36, 48, 22, 3));
        Body(c, counter, Hex("#d9a066"), Hex("#5c3410"));
        // Centred on the counter's top edge at 36, so half of each fruit stands above it.
        foreach (var (x, col) in new[] { (18f, Hex("#fa5252")), (30f, Hex("#fab005")), (42f, Hex("#82c91e")) })
            c.FillCircle(x, 36, 5.5f, col);
        var awning = One(Rounded([P(4, 28), P(10, 8), P(54, 8), P(60, 28)], 3));
        Ink(c, awning, Hex("#5c0a0a"));
        c.FillContours(awning, Color.White);
        for (var i = 0; i < 4; i++)
        {
            // Stripes start at 10, 21, 32 and 43 and are 5.5 wide at the top, half the step, so
            // white shows between them. At the bottom the first runs from 8 to about 15.3 and the
            // last from 44.3 to 48.3. Passing the awning keeps them within its rounded outline.
            var x0 = 10 + i * 11f;
            c.FillContours(One([P(x0, 8), P(x0 + 5.5f, 8), P(x0 + 5.5f * 1.15f - 1, 28), P(x0 * 1.1f - 3, 28)]), Hex("#f03e3e"), awning);
        }
    }

    private static void EverydayTask(SpriteCanvas c)
    {
        // The day's calendar page with a tick.
        var page = One(RoundRect(7, 10, 50, 48, 6));
        Body(c, page, Hex("#f8f9fa"), Hex("#495057"));
        // The corner radii are 6 at the top, like the page's, and 0 at the bottom, where the band
        // meets the paper in a straight line.
        c.FillContours(One(RoundRect(7, 10, 50, 14, 6, 6, 0, 0)), Hex("#fa5252"), page);
        foreach (var x in new[] { 20f, 44f })
        {
            c.FillContours(One(RoundRect(x - 2.5f, 5, 5, 12, 2.5f)), Hex("#495057"));
        }
        c.StrokePolyline([P(20, 40), P(29, 49), P(45, 31)], 6, Hex("#2f9e44"));
    }
}
