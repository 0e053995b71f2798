using System.Numerics;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// Public buildings: the emergency services, the banks and offices of state with their columns
/// and domes, the hospital, the university, the palace, the jail, the places of worship and the
/// obelisk.
/// </summary>
internal static class Civic
{
    /// <summary>A classical front: steps, a row of columns and a pediment, facing −z at <paramref name="z"/>.</summary>
    public static void Portico(Shape s, string color, float x, float z, float width, float height, int columns, float baseY = 0.2f)
    {
        s.Block(color, x, z - 0.9f, width + 1f, 2.4f, 0.5f, baseY);
        s.Block(color, x, z - 1.2f, width + 1.6f, 1.4f, 0.25f, baseY);
        s.Columns(color, x - width / 2 + 0.5f, x + width / 2 - 0.5f, z - 1.2f, columns, 0.35f, height, baseY + 0.5f);
        s.Block(color, x, z - 0.9f, width + 0.6f, 2.2f, 0.6f, baseY + 0.5f + height);
        s.Roof(color, new Vector3(x, baseY + 1.1f + height + 0.7f, z - 0.9f), new Vector3(width + 0.6f, 1.4f, 2.2f));
    }

    /// <summary>A flat classical block with a cornice.</summary>
    private static void Hall(Shape s, string wall, float x, float z, float w, float d, float h, string window = "Window")
    {
        s.Block(wall, x, z, w, d, h, 0.2f);
        s.Windows(window, x, z, w, d, 0.2f, Math.Max(1, (int)(h / 3.2f)), 3.2f, 2.2f, 0.9f, 1.8f);
        s.Block(wall, x, z, w + 0.5f, d + 0.5f, 0.5f, 0.2f + h);
    }

    /// <summary>The police station: a pale block with a blue band and sign, blue lights on the roof, patrol cars and a flag; storeys grow per stage.</summary>
    public static void PoliceStation(Shape s, int stage)
    {
        const string wall = "Base.PoliceStation";
        s.Lot("Paving");
        var floors = 1 + stage;
        s.Storeys(wall, "Window", 0, 2f, 11, 7, 0.2f, floors, 3f, 2.2f);
        s.Block("Blue", 0, 2f, 11.15f, 7.15f, 0.8f, 0.2f + 2.4f);
        var top = 0.2f + floors * 3f;
        s.Block("Navy", 0, 2f, 11.4f, 7.4f, 0.4f, top);
        s.Sign("Blue", 0, 3f, -1.6f, 4f, 1.1f).Door(0, -1.5f, 2f, 2.2f, "GlassDark", 0.2f);
        s.Block("Blue", -2f, 2f, 0.8f, 0.8f, 0.5f, top + 0.4f).Block("Red", 2f, 2f, 0.8f, 0.8f, 0.5f, top + 0.4f);
        s.Antenna(4.5f, 4f, top + 0.4f, 4f);
        for (var i = 0; i < 1 + stage / 2; i++)
            s.Car("White", -5f + i * 2.6f, -4.6f, 90).Block("Blue", -5f + i * 2.6f, -4.6f, 0.5f, 0.3f, 0.25f, 1.28f);
        s.Flag("Blue", 5.5f, -5.5f, 6f);
    }

    /// <summary>The fire station: a red hall with tall garage doors, a hose tower that rises with the stage and fire engines outside.</summary>
    public static void FireStation(Shape s, int stage)
    {
        const string wall = "Base.FireStation";
        s.Lot("Paving");
        var floors = 1 + (stage + 1) / 2;
        s.Storeys(wall, "Window", -1.5f, 2f, 10, 7, 0.2f, floors, 3.4f, 2.4f);
        var doors = 2 + (stage >= 3 ? 1 : 0);
        for (var i = 0; i < doors; i++) s.Door(-4.5f + i * 3f, -1.5f, 2.4f, 3f, "LightGrey", 0.2f);
        s.Block("White", -1.5f, 2f, 10.3f, 7.3f, 0.4f, 0.2f + floors * 3.4f);
        var tower = 9f + stage * 2.5f;
        s.Block(wall, 5.2f, 3.5f, 2.6f, 2.6f, tower, 0.2f).Windows("Window", 5.2f, 3.5f, 2.6f, 2.6f, 0.2f, (int)(tower / 3.5f), 3.5f, 2f, 0.5f, 1.4f);
        s.Hip("Charcoal", 5.2f, 3.5f, 2.6f, 2.6f, 0.2f + tower, 1.4f, 0.4f);
        for (var i = 0; i < Math.Min(stage, 3); i++)
            s.With(new Vector3(-4.5f + i * 3f, 0.2f, -4.4f), 90, 1, t => t
                .Block("Red", 0.3f, 0, 3.4f, 1.6f, 1.6f, 0.2f).Block("Red", -1.6f, 0, 1f, 1.6f, 1.4f, 0.2f)
                .Block("Window", -1.9f, 0, 0.4f, 1.5f, 0.5f, 1f).Block("Metal", 0.4f, 0, 3f, 0.3f, 0.2f, 1.8f));
    }

    /// <summary>The bank: marble walls behind a columned portico with gold name and doors; wider and taller each stage, with a clock tower at stage 3.</summary>
    public static void Bank(Shape s, int stage)
    {
        const string wall = "Base.Bank";
        s.Lot("Paving");
        var h = 5f + stage * 2f;
        var w = 9f + stage;
        Hall(s, wall, 0, 2f, w, 7, h);
        Portico(s, "Marble", 0, -1.5f, 6f + stage, h - 1.5f, 4 + stage - 1);
        s.Sign("Gold", 0, h - 0.2f, -2.65f, 4f, 0.6f);
        s.Door(0, -1.5f, 1.6f, 2.6f, "Gold", 0.7f);
        if (stage >= 3) { s.Block(wall, 0, 3.5f, 3f, 3f, 6f, 0.7f + h); s.Clock(0, h + 4.5f, 2f, 0.9f); s.Hip("Copper", 0, 3.5f, 3f, 3f, 6.7f + h, 2f); }
        else s.Hip("Copper", 0, 2f, w - 2, 5, 0.7f + h, 1.5f);
    }

    /// <summary>The central bank: a broad marble hall with a grand portico, a gold dome on a drum and gold bars stacked by the door.</summary>
    public static void CentralBank(Shape s)
    {
        const string wall = "Base.CentralBank";
        s.Lot("Paving");
        Hall(s, wall, 0, 2f, 13, 8, 9f);
        Portico(s, "Marble", 0, -2f, 9f, 7.5f, 6);
        s.Cylinder(wall, new Vector3(0, 9.7f, 2.5f), 3.2f, 2.5f, 12).Dome("Gold", new Vector3(0, 12.2f, 2.5f), 3.2f, 12, 3);
        s.Cylinder("Gold", new Vector3(0, 15.4f, 2.5f), 0.3f, 1.5f, 6);
        for (var i = 0; i < 3; i++) s.Block("Gold", -5.5f + i * 0.9f, -5.5f, 0.8f, 1.5f, 0.4f, 0.2f + (i == 1 ? 0.4f : 0));
        s.Block("Gold", -4.6f, -5.5f, 0.8f, 1.5f, 0.4f, 0.6f);
    }

    /// <summary>The exchange: a columned front under a pediment, a ticker band of green and red lights and a bronze bull before it.</summary>
    public static void Exchange(Shape s)
    {
        const string wall = "Base.Exchange";
        s.Lot("Paving");
        Hall(s, wall, 0, 2.5f, 12, 7, 12f);
        Portico(s, "Marble", 0, -1f, 9f, 8f, 6);
        for (var i = 0; i < 8; i++) s.Box(i % 3 == 1 ? "LightRed" : "LightGreen", new Vector3(-5.25f + i * 1.5f, 11f, -1.06f), new Vector3(1.3f, 0.6f, 0.1f));
        s.With(new Vector3(4.5f, 0.2f, -5.2f), 0, 1, t => t
            .Block("Copper", 0, 0, 2.4f, 1f, 1f, 0.6f).Block("Copper", -1.3f, 0, 0.8f, 0.8f, 0.8f, 1.2f)
            .Block("Copper", -1.6f, 0.3f, 0.15f, 0.15f, 0.6f, 1.9f).Block("Copper", -1.6f, -0.3f, 0.15f, 0.15f, 0.6f, 1.9f)
            .Block("Concrete", 0, 0, 2.8f, 1.4f, 0.6f));
    }

    /// <summary>The tax office: a stern grey block with a clock over a short portico and a flag; a storey more per stage.</summary>
    public static void TaxAdministration(Shape s, int stage)
    {
        const string wall = "Base.TaxAdministration";
        s.Lot("Paving");
        var h = 6f + stage * 3.2f;
        Hall(s, wall, 0, 2f, 12, 8, h, "GlassDark");
        Portico(s, "Concrete", 0, -2f, 5f, 4f, 4);
        s.Clock(0, h - 1.5f, -2f, 1f);
        s.Flag("Green", -5.5f, -5.5f, 7f).Flag("Green", 5.5f, -5.5f, 7f);
        s.Block("DarkGrey", 0, 2f, 5f, 4f, 1.6f, 0.7f + h);
    }

    /// <summary>The hospital: a white block with a red cross, an ambulance bay and, from stage 2, a helipad on the roof; wings grow per stage.</summary>
    public static void Hospital(Shape s, int stage)
    {
        const string wall = "Base.Hospital";
        s.Lot("Paving");
        var floors = 2 + stage;
        s.Storeys(wall, "Window", 0, 2.5f, 8, 8, 0.2f, floors, 3f, 2f);
        s.Storeys(wall, "Window", -4.5f, 1f, 4f, 10, 0.2f, floors - 1, 3f, 2f);
        if (stage >= 3) s.Storeys(wall, "Window", 4.8f, 1f, 3.8f, 10, 0.2f, floors - 1, 3f, 2f);
        var top = 0.2f + floors * 3f;
        s.Block("LightGrey", 0, 2.5f, 8.3f, 8.3f, 0.3f, top);
        s.Cross("Red", 0, top - 2f, -1.6f, 2.4f);
        s.Block("Red", 0, -2.2f, 4f, 2f, 0.3f, 3f).Block("White", -1.8f, -2.8f, 0.25f, 0.25f, 2.8f).Block("White", 1.8f, -2.8f, 0.25f, 0.25f, 2.8f);
        s.Door(0, -1.5f, 2f, 2.4f, "Glass", 0.2f);
        if (stage >= 2)
        {
            s.Cylinder("DarkGrey", new Vector3(0, top + 0.3f, 2.5f), 3.2f, 0.3f, 10);
            s.Block("White", -0.9f, 2.5f, 0.4f, 3f, 0.05f, top + 0.6f).Block("White", 0.9f, 2.5f, 0.4f, 3f, 0.05f, top + 0.6f).Block("White", 0, 2.5f, 1.4f, 0.4f, 0.05f, top + 0.6f);
        }
        s.With(new Vector3(3.5f, 0.2f, -5f), 90, 1, t => t
            .Block("White", 0.3f, 0, 2.8f, 1.6f, 1.8f).Block("White", -1.4f, 0, 1f, 1.5f, 1.2f)
            .Block("Red", 0.3f, 0, 2.9f, 1.65f, 0.3f, 0.9f).Block("Window", -1.7f, 0, 0.4f, 1.4f, 0.5f, 0.9f));
    }

    /// <summary>The university: brick wings round a lawn with a clock tower in the middle of the main wing; the tower rises with the stage.</summary>
    public static void University(Shape s, int stage)
    {
        const string wall = "Base.University";
        s.Lot("Grass", 14, 0.12f);
        var h = 3f + stage * 3f;
        Hall(s, wall, 0, 4.5f, 13, 4, h);
        s.Gable("RoofGreen", 0, 4.5f, 13, 4, 0.7f + h, 2f, overhang: 0.2f);
        Hall(s, wall, -5f, -1.5f, 3f, 8f, h - 3f + 1f);
        s.Gable("RoofGreen", -5f, -1.5f, 3f, 8f, 1.7f + h - 3f, 1.6f, alongX: false, overhang: 0.2f);
        Hall(s, wall, 5f, -1.5f, 3f, 8f, h - 3f + 1f);
        s.Gable("RoofGreen", 5f, -1.5f, 3f, 8f, 1.7f + h - 3f, 1.6f, alongX: false, overhang: 0.2f);
        var tower = h + 4f + stage * 2f;
        s.Block(wall, 0, 3.2f, 3f, 3f, tower, 0.2f);
        s.Clock(0, tower - 1.2f, 1.7f, 0.9f);
        s.Hip("RoofGreen", 0, 3.2f, 3f, 3f, 0.2f + tower, 3f, 0.3f);
        s.Block("Paving", 0, -2.5f, 1.6f, 8f, 0.16f);
        s.Tree(-2f, -4f, 0.7f).Tree(2f, -4f, 0.7f);
        s.Door(0, 1.7f, 1.6f, 2.6f, "WoodDark", 0.2f);
    }

    /// <summary>The town hall: a cream palace with a portico, a dome on a drum with a flag, and a clock.</summary>
    public static void TownAdministration(Shape s)
    {
        const string wall = "Base.TownAdministration";
        s.Lot("Paving");
        Hall(s, wall, 0, 2f, 13, 8, 8f);
        Portico(s, "Marble", 0, -2f, 7f, 6.5f, 6);
        s.Cylinder(wall, new Vector3(0, 8.7f, 2.5f), 2.6f, 3f, 12).Windows("Window", 0, 2.5f, 5.2f, 5.2f, 8.7f, 1, 3f, 1.4f, 0.6f, 1.6f);
        s.Dome("RoofGreen", new Vector3(0, 11.7f, 2.5f), 2.8f, 12, 3);
        s.Flag("Red", 0, 2.5f, 4f, 14.2f);
        s.Clock(0, 6f, -2f, 0.8f);
        s.Hedge(-5f, -5.8f, 3f, 1f).Hedge(5f, -5.8f, 3f, 1f);
    }

    /// <summary>The tourism ministry: a mint building with a colonnade and a turning globe on its roof, with palms.</summary>
    public static void TourismMinistry(Shape s)
    {
        const string wall = "Base.TourismMinistry";
        s.Lot("Paving");
        Hall(s, wall, 0, 2f, 12, 8, 9f);
        s.Columns("Marble", -5.5f, 5.5f, -2.4f, 7, 0.3f, 8f, 0.2f);
        s.Block(wall, 0, -1.2f, 12.4f, 2.8f, 0.5f, 8.2f);
        s.Cylinder("Gold", new Vector3(0, 9.7f, 2f), 1f, 1f, 8);
        s.Sphere("Blue", new Vector3(0, 13f, 2f), 2.5f, 12, 8);
        s.Stretched(new Vector3(0, 13f, 2f), new Vector3(2.56f, 2.2f, 2.56f), t => t.Sphere("Green", new Vector3(0.2f, 0.15f, -0.1f), 0.9f, 8, 5));
        s.Cylinder("Gold", new Vector3(0, 12.9f, 2f), 2.8f, 0.2f, 12);
        s.Palm(-5.3f, -5.3f, 0.6f).Palm(5.3f, -5.3f, 0.6f);
    }

    /// <summary>The research centre: an observatory dome with its slit, a glass lab block and a big dish.</summary>
    public static void ResearchCenter(Shape s)
    {
        const string wall = "Base.ResearchCenter";
        s.Lot("Paving");
        s.Cylinder(wall, new Vector3(-2.5f, 0.2f, 2f), 4f, 6f, 12).Dome("Metal", new Vector3(-2.5f, 6.2f, 2f), 4f, 12, 4);
        s.Box("Charcoal", new Vector3(-2.5f, 8.6f, -0.2f), new Vector3(1.2f, 3.6f, 3.2f));
        s.Block("Glass", 3.5f, -2f, 6f, 6f, 5f, 0.2f).Block(wall, 3.5f, -2f, 6.3f, 6.3f, 0.5f, 5.2f);
        s.Dish(4f, 4.5f, 0.2f, 2.4f);
        s.Antenna(4.5f, -3f, 5.7f, 5f);
    }

    /// <summary>The royal palace: a long palace with corner towers under gold onion domes, a central gold dome and a red carpet.</summary>
    public static void RoyalPalace(Shape s)
    {
        const string wall = "Base.RoyalPalace";
        s.Lot("Paving");
        Hall(s, wall, 0, 2f, 11, 7, 8f);
        foreach (var x in new[] { -5.5f, 5.5f })
            foreach (var z in new[] { -1.5f, 5.5f })
            {
                s.Cylinder(wall, new Vector3(x, 0.2f, z), 1.3f, 11f, 8);
                Onion(s, "Gold", x, 11.2f, z, 1.5f);
            }
        s.Cylinder(wall, new Vector3(0, 8.7f, 2f), 2.5f, 2.5f, 10);
        Onion(s, "Gold", 0, 11.2f, 2f, 2.8f);
        Portico(s, "Marble", 0, -1.5f, 5f, 5f, 4);
        s.Block("Red", 0, -4.5f, 2f, 4.5f, 0.05f, 0.2f);
        s.Hedge(-4.5f, -5.5f, 4f, 1.5f, 1f, "Leaf").Hedge(4.5f, -5.5f, 4f, 1.5f, 1f, "Leaf");
    }

    /// <summary>An onion dome: a bulb that narrows to a spike.</summary>
    public static void Onion(Shape s, string color, float x, float y, float z, float radius)
    {
        s.Stretched(new Vector3(x, y + radius * 0.8f, z), new Vector3(radius, radius * 1.1f, radius), t => t.Sphere(color, Vector3.Zero, 1f, 10, 6));
        s.Cone(color, new Vector3(x, y + radius * 1.55f, z), radius * 0.45f, radius * 1.2f, 8);
    }

    /// <summary>The archive: a closed stone block with narrow slit windows, heavy columns and a stack of file boxes on the roof.</summary>
    public static void Archive(Shape s)
    {
        const string wall = "Base.Archive";
        s.Lot("Paving");
        s.Block(wall, 0, 1.5f, 12, 9, 10, 0.2f);
        for (var i = 0; i < 6; i++) s.Box("GlassDark", new Vector3(-5f + i * 2f, 5.5f, 1.5f), new Vector3(0.4f, 7f, 9.1f));
        s.Block("Concrete", 0, 1.5f, 12.4f, 9.4f, 0.8f, 10.2f);
        s.Columns("Concrete", -4.5f, 4.5f, -3.6f, 4, 0.55f, 6f, 0.2f);
        s.Block("Concrete", 0, -3.4f, 10.5f, 1.6f, 0.8f, 6.2f);
        s.Door(0, -3f, 2.2f, 3f, "Steel", 0.2f);
        for (var i = 0; i < 3; i++) s.Block("Cream", -2f + i * 2.2f, 2.5f, 1.8f, 1.4f, 1.2f, 11f);
    }

    /// <summary>The jail: a grey cell block inside high walls with four watchtowers.</summary>
    public static void Jail(Shape s)
    {
        const string wall = "Base.Jail";
        s.Lot("Concrete");
        s.Block(wall, 0, 6.5f, 13, 0.8f, 5f, 0.2f).Block(wall, 0, -6.5f, 13, 0.8f, 5f, 0.2f);
        s.Block(wall, -6.5f, 0, 0.8f, 13, 5f, 0.2f).Block(wall, 6.5f, 0, 0.8f, 13, 5f, 0.2f);
        s.Block("Charcoal", 0, -6.55f, 3f, 0.9f, 3.5f, 0.2f);
        foreach (var x in new[] { -6f, 6f })
            foreach (var z in new[] { -6f, 6f })
            {
                s.Block("Grey", x, z, 1.4f, 1.4f, 8f, 0.2f).Block("Window", x, z, 1.5f, 1.5f, 0.9f, 8.2f);
                s.Hip("Charcoal", x, z, 1.4f, 1.4f, 9.1f, 1f, 0.3f);
            }
        s.Block("DarkGrey", 0, 1.5f, 8, 5, 7f, 0.2f);
        for (var f = 0; f < 2; f++)
            for (var i = 0; i < 5; i++) s.Box("Black", new Vector3(-3.2f + i * 1.6f, 2.2f + f * 3f, 1.5f), new Vector3(0.5f, 1f, 5.1f));
        s.Block("Grey", 0, 1.5f, 8.3f, 5.3f, 0.4f, 7.2f);
    }

    /// <summary>The church: a nave with a pitched roof and a steeple with a spire and cross; longer, taller and with aisles per stage.</summary>
    public static void Church(Shape s, int stage)
    {
        const string wall = "Base.Church";
        s.Lot("GrassLight", 14, 0.12f);
        var length = 7.5f + stage * 0.8f;
        var h = 4f + stage * 1.5f;
        var zc = 1.2f;
        s.Block(wall, 0, zc, 5.5f, length, h, 0.12f);
        s.Windows("Window", 0, zc, 5.5f, length, 0.12f + h * 0.25f, 1, h * 0.6f, 2f, 0.7f, h * 0.45f, false);
        for (var i = 0; i < (int)(length / 2); i++) s.Box("Window", new Vector3(0, 0.12f + h * 0.55f, zc - length / 2 + 1.5f + i * 2f), new Vector3(5.62f, h * 0.4f, 0.7f));
        s.Gable("RoofBrown", 0, zc, 5.5f, length, 0.12f + h, 3f, alongX: false);
        if (stage >= 2)
        {
            s.Block(wall, -3.8f, zc + 1f, 2.2f, length - 2, h * 0.55f, 0.12f).Block(wall, 3.8f, zc + 1f, 2.2f, length - 2, h * 0.55f, 0.12f);
            s.Gable("RoofBrown", -3.8f, zc + 1f, 2.2f, length - 2, 0.12f + h * 0.55f, 1.2f, alongX: false, overhang: 0.2f);
            s.Gable("RoofBrown", 3.8f, zc + 1f, 2.2f, length - 2, 0.12f + h * 0.55f, 1.2f, alongX: false, overhang: 0.2f);
        }
        var tz = zc - length / 2 - 1f;
        var tower = h + 4f + stage * 2f;
        s.Block(wall, 0, tz, 3f, 3f, tower, 0.12f);
        s.Box("Charcoal", new Vector3(0, tower - 1.2f, tz), new Vector3(3.05f, 1.4f, 0.8f)).Box("Charcoal", new Vector3(0, tower - 1.2f, tz), new Vector3(0.8f, 1.4f, 3.05f));
        s.Cone("RoofBrown", new Vector3(0, 0.12f + tower, tz), 2f, 4.5f + stage, 4);
        s.Cross("Gold", 0, 0.12f + tower + 4.5f + stage + 0.7f, tz, 1.2f, 0.15f);
        s.Door(0, tz - 1.5f, 1.3f, 2.4f, "WoodDark", 0.12f);
        s.Pine(-5.5f, -5f, 0.9f).Pine(5.5f, 5f, 0.9f);
    }

    /// <summary>The cathedral: a tall stone nave with a rose window between two square towers under spires, and buttresses.</summary>
    public static void Cathedral(Shape s)
    {
        const string wall = "Base.Cathedral";
        s.Lot("Paving");
        s.Block(wall, 0, 1.6f, 6f, 9.6f, 10f, 0.2f);
        s.Gable("RoofBlue", 0, 1.6f, 6f, 9.6f, 10.2f, 4f, alongX: false, overhang: 0.3f);
        for (var i = 0; i < 4; i++)
        {
            var z = -1.5f + i * 2.4f;
            s.Box("Window", new Vector3(0, 6f, z), new Vector3(6.12f, 5f, 0.9f));
            s.Block(wall, -3.6f, z - 0.8f, 1.2f, 0.6f, 6f, 0.2f).Block(wall, 3.6f, z - 0.8f, 1.2f, 0.6f, 6f, 0.2f);
        }
        foreach (var x in new[] { -3.6f, 3.6f })
        {
            s.Block(wall, x, -3.8f, 2.8f, 2.8f, 16f, 0.2f);
            s.Box("Charcoal", new Vector3(x, 13.5f, -3.8f), new Vector3(0.8f, 2.4f, 2.85f));
            s.Cone("RoofBlue", new Vector3(x, 16.2f, -3.8f), 2f, 6f, 4);
        }
        s.Block(wall, 0, -3.5f, 4.6f, 1.5f, 11f, 0.2f);
        s.Box("Purple", new Vector3(0, 8f, -4.3f), new Vector3(2.2f, 2.2f, 0.15f));
        s.Box("Gold", new Vector3(0, 8f, -4.4f), new Vector3(0.3f, 2.2f, 0.1f)).Box("Gold", new Vector3(0, 8f, -4.4f), new Vector3(2.2f, 0.3f, 0.1f));
        s.Door(0, -4.25f, 2f, 3.4f, "WoodDark", 0.2f);
    }

    /// <summary>The mosque: a cube under a great dome with a crescent, four slender minarets and a courtyard pool.</summary>
    public static void Mosque(Shape s)
    {
        const string wall = "Base.Mosque";
        s.Lot("Paving");
        s.Block(wall, 0, 2f, 8, 8, 6, 0.2f);
        s.Windows("Window", 0, 2f, 8, 8, 0.2f, 1, 6f, 2.2f, 0.8f, 2.5f);
        s.Cylinder(wall, new Vector3(0, 6.2f, 2f), 3.3f, 1.5f, 12);
        s.Dome("Teal", new Vector3(0, 7.7f, 2f), 3.5f, 12, 4);
        s.Cylinder("Gold", new Vector3(0, 11.2f, 2f), 0.1f, 1.2f, 4).Box("Gold", new Vector3(0, 12.6f, 2f), new Vector3(0.8f, 0.8f, 0.12f));
        foreach (var (x, z) in new[] { (-5.8f, -2.5f), (5.8f, -2.5f), (-5.8f, 5.8f), (5.8f, 5.8f) })
        {
            s.Cylinder(wall, new Vector3(x, 0.2f, z), 0.55f, 13f, 8).Cylinder("Teal", new Vector3(x, 10f, z), 0.8f, 0.6f, 8);
            s.Cone("Teal", new Vector3(x, 13.2f, z), 0.6f, 2f, 8);
        }
        s.Block("White", 0, -4.5f, 5, 2.6f, 0.3f, 0.2f).Block("SeaShallow", 0, -4.5f, 4.4f, 2f, 0.35f, 0.2f);
        s.Door(0, -2f, 1.8f, 3.2f, "Teal", 0.2f);
    }

    /// <summary>The obelisk: a tall tapering stone needle with a gold tip on a stepped plinth, with four lamps.</summary>
    public static void Obelisk(Shape s)
    {
        const string wall = "Base.Obelisk";
        s.Lot("Paving");
        s.Block("Concrete", 0, 0, 7, 7, 0.6f, 0.2f).Block("Concrete", 0, 0, 5, 5, 0.6f, 0.8f).Block(wall, 0, 0, 3.4f, 3.4f, 1.6f, 1.4f);
        s.With(new Vector3(0, 3f, 0), 45, 1, t => t.Cone(wall, Vector3.Zero, 1.6f, 18f, 4, 1f));
        s.With(new Vector3(0, 21f, 0), 45, 1, t => t.Cone("Gold", Vector3.Zero, 1f, 1.6f, 4));
        foreach (var (x, z) in new[] { (-5f, -5f), (5f, -5f), (-5f, 5f), (5f, 5f) })
            s.Cylinder("Charcoal", new Vector3(x, 0.2f, z), 0.1f, 3f, 4).Sphere("WindowLit", new Vector3(x, 3.3f, z), 0.35f, 6, 4);
    }
}
