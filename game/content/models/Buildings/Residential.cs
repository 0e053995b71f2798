using System.Numerics;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// Homes: cottages with pitched roofs that grow, stage by stage, into town houses, blocks of
/// flats and a residential tower; the hotel with its balconies and pool; the developer's house.
/// </summary>
internal static class Residential
{
    private const string HouseWall = "Base.House";

    // Storeys and plan (width along x, depth along z) of the house at each stage.
    private static readonly int[] HouseFloors = [1, 2, 3, 5, 8, 11];
    private static readonly (float W, float D)[] HousePlan = [(7, 6), (8.5f, 7), (10, 7.5f), (10.5f, 8.5f), (11, 9), (11, 10)];
    private static readonly string[] HouseRoofs = ["RoofRed", "RoofBrown", "RoofBlue"];

    /// <summary>
    /// The house: a detached cottage at stage 1 (form A a gabled box, B an L with a wing, C a
    /// square plan under a hip roof), a larger family house, a town house, then blocks of flats
    /// of five, eight and eleven storeys with balconies and a flat roof.
    /// </summary>
    public static void House(Shape s, int stage, int form)
    {
        var floors = HouseFloors[stage - 1];
        var (w, d) = HousePlan[stage - 1];
        var roof = HouseRoofs[form];
        const float fh = 3f;
        var top = floors * fh;
        if (stage <= 3)
        {
            // A garden with a path to the door.
            s.Lot("GrassLight", 14, 0.12f).Block("Paving", 0, -5.5f, 1.6f, 3, 0.16f);
            var bz = 0.5f;
            s.Storeys(HouseWall, "Window", 0, bz, w, d, 0, floors, fh, 2.4f);
            s.Door(0, bz - d / 2, 1.3f, 2.2f);
            switch (form)
            {
                case 0:
                    s.Gable(roof, 0, bz, w, d, top, 2.6f + stage * 0.3f, alongX: true);
                    s.Chimney("BrickDark", w / 2 - 1.5f, bz + 1.2f, 0.45f, top + 2.4f);
                    break;
                case 1:
                    // A lower wing toward the back on the right.
                    var ww = 3.6f;
                    var wd = Math.Min(d, 5.5f);
                    var wx = w / 2 + ww / 2 - 0.4f;
                    wx = Math.Min(wx, Details.Half - ww / 2 - 0.3f);
                    var wfloors = Math.Max(1, floors - 1);
                    s.Storeys(HouseWall, "Window", wx, bz + 1, ww, wd, 0, wfloors, fh, 2.2f);
                    s.Gable(roof, wx, bz + 1, ww, wd, wfloors * fh, 2f, alongX: false, overhang: 0.4f);
                    s.Gable(roof, -0.5f, bz, w - 1, d, top, 2.6f + stage * 0.3f, alongX: true);
                    s.Chimney("BrickDark", -w / 2 + 1.4f, bz - 1f, 0.45f, top + 2.2f);
                    break;
                default:
                    s.Hip(roof, 0, bz, w, d, top, 2.8f + stage * 0.3f);
                    // A porch roof over the door.
                    s.Block("White", -1, bz - d / 2 - 1, 0.2f, 0.2f, 2.4f).Block("White", 1, bz - d / 2 - 1, 0.2f, 0.2f, 2.4f);
                    s.Block(roof, 0, bz - d / 2 - 0.8f, 2.8f, 1.8f, 0.25f, 2.4f);
                    break;
            }
            if (stage >= 2) s.Block("DarkGrey", -Details.Half + 2f, -4.5f, 3f, 3.6f, 2.4f).Door(-Details.Half + 2f, -6.3f, 2.4f, 2f, "LightGrey");
            s.Tree(5.2f, -5f, 0.8f).Hedge(0, 6.6f, 13.6f, 0.6f);
            if (stage == 3) s.Tree(-5.3f, 5.2f, 0.7f, "LeafDark");
            return;
        }

        // Blocks of flats: a paved court, the block, balconies on the front and a flat roof.
        s.Lot("Paving");
        const float by = 0.2f;
        switch (form)
        {
            case 0:
                Flats(s, 0, 0.5f, w, d, by, floors, fh);
                s.Block("DarkGrey", 0, 0.5f, w - 3, d - 3, 1.2f, by + top).Block(roof, 2.5f, 1.5f, 2.5f, 2.5f, 2.5f, by + top);
                break;
            case 1:
                // Two wings of different heights in an L.
                Flats(s, -1.5f, 1.5f, w - 3, d - 3, by, floors, fh);
                var low = Math.Max(2, floors - 3);
                Flats(s, w / 2 - 2.2f, -1.5f, 4, d - 1, by, low, fh);
                s.Gable(roof, -1.5f, 1.5f, w - 3, d - 3, by + top, 2.2f, alongX: true, overhang: 0.3f);
                break;
            default:
                // A tower that steps back toward the top.
                var lower = floors * 2 / 3;
                Flats(s, 0, 0, w, d, by, lower, fh);
                Flats(s, 0, 0.5f, w - 3, d - 3, by + lower * fh, floors - lower, fh);
                s.Hip(roof, 0, 0.5f, w - 3, d - 3, by + top, 2.5f, 0.3f);
                break;
        }
        s.Door(0, (form == 2 ? 0 : form == 1 ? 1.5f : 0.5f) - (form == 1 ? (d - 3) / 2 : d / 2), 2f, 2.4f, "GlassDark", by);
        s.Tree(-5.6f, -5.6f, 0.7f).Tree(5.6f, -5.6f, 0.7f);
    }

    /// <summary>A block of flats: walls, windows and a column of balconies on the front.</summary>
    private static void Flats(Shape s, float x, float z, float w, float d, float baseY, int floors, float fh)
    {
        s.Storeys(HouseWall, "Window", x, z, w, d, baseY, floors, fh, 2.2f);
        // A plinth storey in a darker tone.
        s.Block("Cream", x, z, w + 0.2f, d + 0.2f, 0.6f, baseY);
        for (var f = 1; f < floors; f++)
        {
            var y = baseY + f * fh;
            s.Box("White", new Vector3(x - w / 4, y + 0.15f, z - d / 2 - 0.5f), new Vector3(w / 3, 0.3f, 1f));
            s.Box("White", new Vector3(x + w / 4, y + 0.15f, z - d / 2 - 0.5f), new Vector3(w / 3, 0.3f, 1f));
            s.Box("LightGrey", new Vector3(x - w / 4, y + 0.7f, z - d / 2 - 0.95f), new Vector3(w / 3, 0.8f, 0.1f));
            s.Box("LightGrey", new Vector3(x + w / 4, y + 0.7f, z - d / 2 - 0.95f), new Vector3(w / 3, 0.8f, 0.1f));
        }
        s.Block("LightGrey", x, z, w + 0.3f, d + 0.3f, 0.4f, baseY + floors * fh);
    }

    private static readonly int[] HotelFloors = [3, 5, 8, 11];

    /// <summary>
    /// The hotel: a slab with coloured balconies on every storey, a canopy over the entrance and
    /// a gold name board on the roof; from stage 2 a pool with sunshades in front.
    /// </summary>
    public static void Hotel(Shape s, int stage)
    {
        const string wall = "Base.Hotel";
        var floors = HotelFloors[stage - 1];
        const float fh = 3f, by = 0.2f;
        s.Lot("Paving");
        var w = 9f + stage * 0.5f;
        var d = stage >= 2 ? 6f : 7f;
        var z = stage >= 2 ? 3.2f : 1.5f;
        s.Storeys(wall, "Window", 0, z, w, d, by, floors, fh, 2f);
        for (var f = 1; f < floors; f++)
            s.Box("Teal", new Vector3(0, by + f * fh + 0.5f, z - d / 2 - 0.45f), new Vector3(w - 0.6f, 1f, 0.9f));
        s.Block("GlassDark", 0, z - d / 2 - 0.1f, 3f, 0.4f, 2.6f, by);
        s.Block("Teal", 0, z - d / 2 - 1.3f, 4f, 2.6f, 0.3f, by + 2.8f);
        var top = by + floors * fh;
        s.Block("LightGrey", 0, z, w + 0.3f, d + 0.3f, 0.4f, top);
        s.Block("Steel", -1.8f, z, 0.2f, 0.2f, 1.2f, top).Block("Steel", 1.8f, z, 0.2f, 0.2f, 1.2f, top);
        s.Sign("Gold", stage >= 3 ? -w / 2 + 2.2f : 0, top + 2f, z - 0.1f, stage >= 3 ? 3.4f : 5f, 1.6f);
        if (stage >= 2)
        {
            s.Pool(-2f, -4.2f, 6f, 3.2f, by);
            s.Umbrella("Orange", 3.6f, -4.5f).Umbrella("Orange", 5.4f, -3.2f);
            s.Palm(5.4f, -5.6f, 0.6f);
        }
        if (stage >= 3)
        {
            // A middle tower two storeys above the slab.
            s.Storeys(wall, "Window", 0, z + 0.5f, 4f, d - 1.5f, top + 0.4f, 2, fh, 2f);
            s.Block("LightGrey", 0, z + 0.5f, 4.3f, d - 1.2f, 0.4f, top + 0.4f + 2 * fh);
        }
    }

    /// <summary>The developer's house: a small flat-roofed studio with a garage, solar panels and a big antenna.</summary>
    public static void DevHouse(Shape s)
    {
        const string wall = "Base.DevHouse";
        s.Lot("GrassLight", 14, 0.12f);
        s.Block("Paving", -3.5f, -4.5f, 4f, 5f, 0.16f);
        s.Storeys(wall, "Window", 1.5f, 1f, 8f, 7f, 0, 2, 3f, 2.4f);
        s.Block("White", 1.5f, 1f, 8.4f, 7.4f, 0.35f, 6f);
        s.Block("DarkGrey", -3.5f, 0f, 4f, 5f, 2.8f).Door(-3.5f, -2.5f, 3f, 2.3f, "LightGrey");
        s.Door(2f, -2.5f, 1.3f, 2.2f);
        // Solar panels tilted on the roof.
        for (var i = 0; i < 3; i++)
            s.With(new Vector3(-0.8f + i * 2.3f, 6.8f, 2f), 0, 1, t => t.Stretched(Vector3.Zero, new Vector3(2f, 0.15f, 3f), u => u.Box("Navy", Vector3.Zero, Vector3.One)));
        s.Antenna(4.5f, 3.5f, 6.35f, 6f).Dish(3.5f, -1f, 6.35f, 1.1f);
        s.Tree(-5.5f, 5f, 0.8f).Pine(5.8f, -5.5f, 0.9f);
    }
}
