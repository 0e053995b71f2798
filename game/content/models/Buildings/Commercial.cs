using System.Numerics;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// Shops and trade: the restaurant with its striped awning and terrace, the pub, the post
/// office, the market, the game shop, the pawnshop, the showroom, the malls, the auction house
/// and the car parks.
/// </summary>
internal static class Commercial
{
    /// <summary>A striped awning along the front (−z) wall at <paramref name="z"/>.</summary>
    private static void Awning(Shape s, string a, string b, float x, float z, float width, float y, int stripes = 6)
    {
        var step = width / stripes;
        for (var i = 0; i < stripes; i++)
            s.With(new Vector3(x - width / 2 + step * (i + 0.5f), y, z - 0.8f), 0, 1,
                t => t.Stretched(Vector3.Zero, new Vector3(step, 0.6f, 1.8f), u => u.Roof(i % 2 == 0 ? a : b, Vector3.Zero, Vector3.One)));
    }

    /// <summary>A small round table with two chairs.</summary>
    private static void Table(Shape s, float x, float z, float baseY = 0)
    {
        s.Cylinder("White", new Vector3(x, baseY, z), 0.5f, 0.8f, 6);
        s.Block("Wood", x - 0.8f, z, 0.4f, 0.4f, 0.5f, baseY).Block("Wood", x + 0.8f, z, 0.4f, 0.4f, 0.5f, baseY);
    }

    /// <summary>
    /// The restaurant: an ochre house with a red-and-white awning over a terrace of tables and
    /// sunshades; each stage adds a storey, and from stage 3 a roof terrace with a pergola.
    /// </summary>
    public static void Restaurant(Shape s, int stage)
    {
        const string wall = "Base.Restaurant";
        s.Lot("Paving");
        var floors = stage;
        var w = 9f + stage * 0.5f;
        const float z = 2f, d = 7f, fh = 3.2f;
        s.Storeys(wall, "Window", 0, z, w, d, 0.2f, floors, fh, 2.2f);
        s.Block("GlassDark", 0, z - d / 2 - 0.05f, w - 2, 0.2f, 2.2f, 0.4f);
        Awning(s, "Red", "White", 0, z - d / 2, w, 3.3f);
        s.Chimney("BrickDark", w / 2 - 1.2f, z + 2, 0.5f, floors * fh + 2f);
        var top = 0.2f + floors * fh;
        if (stage >= 3)
        {
            s.Block("Wood", 0, z, w + 0.2f, d + 0.2f, 0.3f, top);
            foreach (var (px, pz) in new[] { (-w / 2 + 0.5f, z - d / 2 + 0.5f), (w / 2 - 2f, z - d / 2 + 0.5f), (-w / 2 + 0.5f, z + 1f) })
                s.Block("WoodDark", px, pz, 0.25f, 0.25f, 2.4f, top);
            s.Block("Leaf", -1f, z - 1.5f, w - 3, 3.5f, 0.25f, top + 2.4f);
            Table(s, -1.5f, z - 1.5f, top + 0.3f);
        }
        else s.Hip("RoofRed", 0, z, w, d, top, 2.2f);
        for (var i = 0; i < 2 + (stage + 1) / 2; i++)
        {
            var x = -w / 2 + 1.5f + i * 2.8f;
            Table(s, x, -4.5f);
            s.Umbrella(i % 2 == 0 ? "Red" : "White", x, -4.5f, 1.1f);
        }
        s.Sign("Gold", 0, top - 1f, z - d / 2, 3.5f, 0.9f);
    }

    /// <summary>The pub: a half-timbered house with a hanging sign and barrels by the door.</summary>
    public static void Pub(Shape s)
    {
        const string wall = "Base.Pub";
        s.Lot("Paving");
        s.Storeys("Cream", "WindowLit", 0, 1.5f, 10, 7, 0.2f, 2, 3f, 2.4f);
        s.Block(wall, 0, 1.5f, 10.1f, 7.1f, 3.2f, 0.2f);
        s.Windows("WindowLit", 0, 1.5f, 10.1f, 7.1f, 0.2f, 1, 3f, 2.4f);
        foreach (var x in new[] { -4.9f, -1.6f, 1.6f, 4.9f })
            s.Block(wall, x, 1.5f - 3.55f, 0.3f, 0.1f, 3f, 3.2f);
        s.Block(wall, 0, 1.5f - 3.55f, 10.1f, 0.1f, 0.3f, 4.6f);
        s.Gable("RoofBrown", 0, 1.5f, 10, 7, 6.2f, 3f);
        s.Chimney("BrickDark", 3f, 2.5f, 0.5f, 9f);
        s.Door(0, -2f, 1.4f, 2.2f, "WoodDark", 0.2f);
        s.Box("WoodDark", new Vector3(1.8f, 3.6f, -2.8f), new Vector3(0.15f, 0.15f, 1.6f));
        s.Box("Gold", new Vector3(1.8f, 2.9f, -3.4f), new Vector3(1.2f, 1.1f, 0.12f));
        foreach (var x in new[] { -2.4f, -3.6f })
            s.Cylinder("Wood", new Vector3(x, 0.2f, -3f), 0.5f, 1.1f, 8).Cylinder("WoodDark", new Vector3(x, 0.5f, -3f), 0.52f, 0.12f, 8);
        Table(s, 4f, -4.5f);
    }

    /// <summary>The post office: a yellow house with a blue band, a clock, a post box and a mail van.</summary>
    public static void PostOffice(Shape s)
    {
        const string wall = "Base.PostOffice";
        s.Lot("Paving");
        s.Storeys(wall, "Window", 0, 1.5f, 11, 8, 0.2f, 2, 3.2f, 2.4f);
        s.Block("Blue", 0, 1.5f, 11.15f, 8.15f, 0.7f, 3.3f);
        s.Gable("RoofBlue", 0, 1.5f, 11, 8, 6.6f, 2.5f, overhang: 0.3f);
        s.Door(0, -2.5f, 2f, 2.4f, "Blue", 0.2f);
        s.Clock(0, 5.4f, -2.5f, 0.7f);
        s.Block("Yellow", -3f, -4.5f, 0.8f, 0.6f, 1.2f).Block("Blue", -3f, -4.5f, 0.85f, 0.65f, 0.2f, 0.9f);
        s.With(new Vector3(3.5f, 0, -5f), 0, 1, t => t
            .Block("Yellow", 0.5f, 0, 2f, 1.6f, 1.8f, 0.2f).Block("Blue", -1f, 0, 1.2f, 1.5f, 1.2f, 0.2f)
            .Block("Window", -1.3f, 0, 0.4f, 1.4f, 0.5f, 0.9f));
    }

    /// <summary>
    /// The market: rows of stalls under striped canopies, with crates of fruit; from stage 2 a
    /// market hall behind them, from stage 3 with a glass roof.
    /// </summary>
    public static void Market(Shape s, int stage)
    {
        const string wall = "Base.Market";
        s.Lot("Paving");
        string[] canopies = ["Red", "Green", "Blue", "Orange"];
        string[] goods = ["Orange", "Lime", "Red", "Yellow"];
        var rows = stage == 1 ? 2 : 1;
        for (var r = 0; r < rows; r++)
            for (var i = 0; i < 3; i++)
            {
                var x = -4f + i * 4f;
                var z = -4f + r * 5f;
                s.Block("Wood", x, z, 2.8f, 1.4f, 1f);
                s.Block(goods[(i + r) % 4], x, z, 2.4f, 1f, 0.3f, 1f);
                foreach (var dx in new[] { -1.3f, 1.3f }) s.Block("WoodDark", x + dx, z + 0.6f, 0.15f, 0.15f, 2.4f);
                s.With(new Vector3(x, 2.9f, z), 0, 1, t => t.Stretched(Vector3.Zero, new Vector3(3.2f, 1f, 2.2f), u => u.Roof(canopies[(i + r) % 4], Vector3.Zero, Vector3.One)));
                s.Block(wall, x, z + 0.8f, 2.8f, 0.1f, 1.3f, 1f);
            }
        if (stage >= 2)
        {
            var h = 3f + stage * 1.5f;
            s.Block(wall, 0, 3.2f, 13, 6, h, 0.2f);
            s.Windows("Window", 0, 3.2f, 13, 6, 0.2f, 1, h, 2.6f, 1.4f, h * 0.5f);
            var roof = stage >= 3 ? "Glass" : "RoofRed";
            s.With(new Vector3(0, 0, 3.2f), 90, 1, t => t.Roof(roof, new Vector3(0, 0.2f + h + 1.4f, 0), new Vector3(6.4f, 2.8f, 13.2f)));
            s.Door(0, 0.2f, 2.5f, 2.6f, "WoodDark", 0.2f);
        }
    }

    /// <summary>The game shop: a purple shop with a giant game pad on the roof; it grows a storey and a giant die per stage.</summary>
    public static void GameShop(Shape s, int stage)
    {
        const string wall = "Base.GameShop";
        s.Lot("Paving");
        var h = 3.5f + stage * 2.5f;
        s.Block(wall, 0, 1.5f, 11, 8, h, 0.2f);
        s.Bands("Neon", 0, 1.5f, 11, 8, 0.2f + h - 1.2f, 1, 1, 0.4f);
        s.Block("Glass", 0, -2.55f, 9, 0.2f, 2.6f, 0.4f);
        var top = 0.2f + h;
        // The pad: a rounded body with two grips, a cross and four buttons.
        s.Block("Charcoal", 0, 1.5f, 6, 3, 1f, top);
        s.Cylinder("Charcoal", new Vector3(-3, top, 2.2f), 1.3f, 1f, 8).Cylinder("Charcoal", new Vector3(3, top, 2.2f), 1.3f, 1f, 8);
        s.Block("LightGrey", -1.8f, 1.5f, 1.6f, 0.5f, 0.3f, top + 1).Block("LightGrey", -1.8f, 1.5f, 0.5f, 1.6f, 0.3f, top + 1);
        string[] buttons = ["Red", "Yellow", "Green", "Blue"];
        for (var i = 0; i < 4; i++)
            s.Cylinder(buttons[i], new Vector3(1.8f + (i % 2 == 0 ? 0 : (i == 1 ? 0.6f : -0.6f)), top + 1, 1.5f + (i == 0 ? -0.6f : i == 2 ? 0 : i == 3 ? 0.6f : 0)), 0.28f, 0.3f, 6);
        for (var i = 1; i < stage; i++)
            s.Turned("White", new Vector3(-5f + i * 1.8f, 0.8f, -5f), new Vector3(1.4f, 1.4f, 1.4f), 20 * i).Box("Black", new Vector3(-5f + i * 1.8f, 1.55f, -5f), new Vector3(0.3f, 0.1f, 0.3f));
        s.Door(0, -2.5f, 1.8f, 2.3f, "GlassDark", 0.2f);
    }

    /// <summary>The pawnshop: a narrow brown shop with barred windows and the three gold balls over the door.</summary>
    public static void Pawnshop(Shape s)
    {
        const string wall = "Base.Pawnshop";
        s.Lot("Paving");
        s.Storeys(wall, "Window", 0, 1.5f, 9, 8, 0.2f, 2, 3.2f, 2.4f);
        for (var i = 0; i < 7; i++) s.Block("Charcoal", -3.6f + i * 1.2f, -2.6f, 0.12f, 0.12f, 2.6f, 0.4f);
        s.Block("DarkGrey", 0, 1.5f, 9.4f, 8.4f, 0.5f, 6.6f);
        s.Door(0, -2.5f, 1.5f, 2.3f, "WoodDark", 0.2f);
        s.Box("Gold", new Vector3(0, 5.4f, -3.4f), new Vector3(2.6f, 0.15f, 0.15f));
        s.Sphere("Gold", new Vector3(-0.9f, 4.5f, -3.5f), 0.5f, 8, 5).Sphere("Gold", new Vector3(0.9f, 4.5f, -3.5f), 0.5f, 8, 5).Sphere("Gold", new Vector3(0, 3.6f, -3.5f), 0.5f, 8, 5);
        s.Block("Steel", 0, -2.6f, 0.12f, 1f, 0.12f, 5.4f);
    }

    /// <summary>The showroom: a dark-framed glass box with a car on a turntable and a flag row.</summary>
    public static void Showroom(Shape s)
    {
        const string wall = "Base.Showroom";
        s.Lot("Paving");
        s.Block("Glass", 0, 1, 12, 9, 5, 0.2f);
        foreach (var x in new[] { -6f, -2f, 2f, 6f }) s.Block(wall, x, 1, 0.3f, 9.1f, 5f, 0.2f);
        s.Block(wall, 0, 1, 12.4f, 9.4f, 0.8f, 5.2f);
        s.Sign("Red", 0, 5.6f, -3.7f, 6f, 0.8f);
        s.Cylinder("LightGrey", new Vector3(0, 0.2f, 1), 3.2f, 0.3f, 12).Car("Red", 0, 1, 30, 0.5f);
        s.Car("Blue", -4f, -5.3f, 0).Car("Yellow", 4f, -5.3f, 0);
        for (var i = 0; i < 4; i++) s.Flag(i % 2 == 0 ? "Red" : "White", -5.8f + i * 3.6f, -6.7f, 4f);
    }

    private static readonly int[] MallFloors = [1, 2, 3, 4];

    /// <summary>The mall: a wide box with a glass entrance arch and a big sign; floors and a glass atrium come with the stages.</summary>
    public static void Mall(Shape s, int stage)
    {
        const string wall = "Base.Mall";
        s.Lot("Asphalt");
        var floors = MallFloors[stage - 1];
        var h = floors * 4f;
        s.Block(wall, 0, 1.5f, 13, 9, h, 0.2f);
        s.Bands("GlassDark", 0, 1.5f, 13, 9, 0.2f, floors, 4, 1.2f);
        s.Block("Glass", 0, -3.2f, 5, 1, h + 1.5f, 0.2f);
        s.Roof("Glass", new Vector3(0, 0.2f + h + 2.5f, -3.2f), new Vector3(5, 2, 1.6f));
        s.Sign("Red", 0, h - 1f, -3.75f, 4, 1.2f);
        if (stage >= 3) s.Dome("Glass", new Vector3(0, 0.2f + h, 2f), 3.2f, 10, 3);
        else s.Block("Grey", 3.5f, 3f, 3f, 3f, 1.2f, 0.2f + h);
        for (var i = 0; i < 5; i++) s.Car(i % 2 == 0 ? "Blue" : "Orange", -6 + i * 3f, -5.8f, 90);
    }

    /// <summary>The Twin Pines mall: a long mall between two tall pines with a green sign and a fountain before it.</summary>
    public static void TwinPinesMall(Shape s)
    {
        const string wall = "Base.TwinPinesMall";
        s.Lot("Paving");
        s.Block(wall, 0, 2.5f, 13, 8, 7, 0.2f);
        s.Bands("Glass", 0, 2.5f, 13, 8, 0.2f, 2, 3.5f, 1.4f);
        s.Hip("RoofGreen", 0, 2.5f, 13, 8, 7.2f, 2.2f, 0.2f);
        s.Block("Glass", 0, -1.8f, 4, 1, 5, 0.2f).Sign("Green", 0, 6f, -2.3f, 6, 1.4f);
        s.Pine(-4.9f, -3.5f, 1.6f).Pine(4.9f, -3.5f, 1.6f);
        s.Cylinder("White", new Vector3(0, 0.2f, -5f), 1.8f, 0.5f, 10).Cylinder("SeaShallow", new Vector3(0, 0.5f, -5f), 1.5f, 0.3f, 10)
            .Cylinder("White", new Vector3(0, 0.8f, -5f), 0.25f, 0.8f, 6).Mark(AnchorKind.Fountain, new Vector3(0, 1.6f, -5f), 0.6f);
    }

    /// <summary>The auction house: a brick hall with tall arched windows, a gold gavel over the entrance and a clock turret.</summary>
    public static void Auction(Shape s)
    {
        const string wall = "Base.Auction";
        s.Lot("Paving");
        s.Block(wall, 0, 1.5f, 12, 9, 8, 0.2f);
        s.Windows("Window", 0, 1.5f, 12, 9, 0.2f, 1, 8, 2.6f, 1.2f, 5f);
        s.Block("Cream", 0, 1.5f, 12.3f, 9.3f, 0.6f, 8.2f);
        s.Gable("RoofBrown", 0, 1.5f, 12, 9, 8.8f, 2.5f, overhang: 0.2f);
        s.Columns("Cream", -3, 3, -3.8f, 4, 0.4f, 6.5f, 0.2f);
        s.Block("Cream", 0, -3.4f, 7.5f, 1.6f, 0.6f, 6.7f);
        s.Roof("Cream", new Vector3(0, 8.1f, -3.4f), new Vector3(7.5f, 1.4f, 1.6f));
        // The gavel: a head across and a handle.
        s.With(new Vector3(0, 10.6f, 1.5f), 0, 1, t => t
            .Box("Gold", new Vector3(0, 0.6f, 0), new Vector3(2.6f, 1f, 1f))
            .Box("WoodDark", new Vector3(0.9f, -0.9f, 0), new Vector3(0.35f, 2.4f, 0.35f)));
        s.Door(0, -2.9f, 2f, 3f, "WoodDark", 0.2f);
    }

    /// <summary>
    /// The car park: a marked lot with parked cars at stage 1, then a deck on columns, then
    /// more decks with a ramp. Forms lay the bays out differently: A in rows along x, B along z
    /// with a booth, C under a sunshade roof.
    /// </summary>
    public static void Parking(Shape s, int stage, int form)
    {
        const string wall = "Base.Parking";
        s.Lot("Asphalt");
        // Kerbs round the lot, open at the front for the entrance.
        s.Block(wall, 0, 6.8f, 14, 0.4f, 0.4f).Block(wall, -6.8f, 0, 0.4f, 13.2f, 0.4f).Block(wall, 6.8f, 0, 0.4f, 13.2f, 0.4f);
        s.Block(wall, -4.6f, -6.8f, 4.8f, 0.4f, 0.4f).Block(wall, 4.6f, -6.8f, 4.8f, 0.4f, 0.4f);
        string[] cars = ["Red", "Blue", "White", "Yellow", "Green", "Orange", "Teal", "Grey"];
        var decks = stage - 1;
        for (var level = 0; level <= decks; level++)
        {
            var y = 0.2f + level * 3.2f;
            if (level > 0)
            {
                s.Block(wall, 0, 0, 13, 12, 0.5f, y - 0.5f);
                s.Block(wall, 0, -6.1f, 13, 0.2f, 0.9f, y).Block(wall, 0, 6.1f, 13, 0.2f, 0.9f, y);
            }
            ParkingBays(s, form, y, level, cars);
        }
        if (decks > 0)
        {
            foreach (var x in new[] { -6.2f, 0f, 6.2f })
                foreach (var z in new[] { -5.8f, 5.8f })
                    s.Block(wall, x, z, 0.6f, 0.6f, decks * 3.2f, 0.2f);
            s.Block("LightGrey", 5.6f, 0, 1.6f, 2.5f, decks * 3.2f + 2.6f, 0.2f); // the stair tower
        }
        var top = 0.2f + decks * 3.2f;
        if (form == 2)
        {
            foreach (var x in new[] { -5.5f, 5.5f }) s.Block("Steel", x, 0, 0.3f, 0.3f, 3f, top);
            s.Block("Teal", 0, 0, 13, 11, 0.2f, top + 3f);
        }
        if (form == 1) s.Block(wall, -5.8f, -6f, 1.4f, 1.4f, 2.2f, 0.2f).Block("Window", -5.8f, -6f, 1.5f, 1.2f, 0.6f, 1.2f);
    }

    private static void ParkingBays(Shape s, int form, float y, int level, string[] cars)
    {
        var alongZ = form == 1;
        for (var row = 0; row < 2; row++)
            for (var i = 0; i < 5; i++)
            {
                var a = -4.8f + i * 2.4f;
                var b = row == 0 ? -3.2f : 3.2f;
                var (x, z) = alongZ ? (b, a) : (a, b);
                var line = alongZ ? new Vector2(2.4f, 0.12f) : new Vector2(0.12f, 2.4f);
                s.Plane("LaneWhite", new Vector3(x + (alongZ ? 0 : 1.2f), y + 0.02f, z + (alongZ ? 1.2f : 0)), line);
                if ((i * 3 + row * 2 + level) % 4 != 3) s.Car(cars[(i + row * 3 + level) % cars.Length], x, z, alongZ ? 0 : 90, y);
            }
    }
}
