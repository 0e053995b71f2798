using System.Numerics;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// Heavy industry: power plants with chimneys or cooling towers, the nuclear plant, ironworks
/// with blast furnaces, concrete plants with silos and kilns, warehouses, factories with
/// saw-tooth roofs, the tower cranes and the terraformer.
/// </summary>
internal static class Industry
{
    /// <summary>A hall with a saw-tooth roof of north lights.</summary>
    public static void SawtoothHall(Shape s, string wall, float x, float z, float w, float d, float h, int teeth, float baseY = 0.2f)
    {
        s.Block(wall, x, z, w, d, h, baseY);
        var step = d / teeth;
        for (var i = 0; i < teeth; i++)
        {
            var tz = z - d / 2 + step * (i + 0.5f);
            s.With(new Vector3(x, baseY + h, tz), 0, 1, t => t.Stretched(Vector3.Zero, new Vector3(w, 1.6f, step), u =>
            {
                // One tooth: a roofed slope falling toward the front (−z) and a glazed upright face toward the back.
                u.Builder.Face(new Vector3(-0.5f, 0, 0.5f), new Vector3(-0.5f, 1, 0.5f), new Vector3(0.5f, 1, 0.5f), new Vector3(0.5f, 0, 0.5f), Vector3.UnitZ, Palette.Uv("Glass"));
                u.Builder.Face(new Vector3(-0.5f, 0, -0.5f), new Vector3(-0.5f, 1, 0.5f), new Vector3(0.5f, 1, 0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0, 1, -1), Palette.Uv("Steel"));
                u.Builder.Triangle(new Vector3(-0.5f, 0, -0.5f), new Vector3(-0.5f, 1, 0.5f), new Vector3(-0.5f, 0, 0.5f), -Vector3.UnitX, Palette.Uv(wall));
                u.Builder.Triangle(new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 1, 0.5f), new Vector3(0.5f, 0, 0.5f), Vector3.UnitX, Palette.Uv(wall));
            }));
        }
    }

    /// <summary>A cooling tower: a waisted shell of concrete with a dark rim.</summary>
    public static void CoolingTower(Shape s, string color, float x, float z, float radius, float height)
    {
        s.Cone(color, new Vector3(x, 0.2f, z), radius, height * 0.6f, 12, radius * 0.62f);
        s.Cone(color, new Vector3(x, 0.2f + height * 0.6f, z), radius * 0.62f, height * 0.4f, 12, radius * 0.72f);
        s.Cylinder("DarkGrey", new Vector3(x, 0.2f + height - 0.4f, z), radius * 0.73f, 0.45f, 12);
        // Steam rises from the open top.
        s.Mark(AnchorKind.Smoke, new Vector3(x, 0.2f + height, z), radius * 0.6f);
    }

    /// <summary>
    /// The power plant. Form A burns coal: a turbine hall, striped chimneys that grow in number
    /// and height, and a coal heap. Form B cools with towers: one to three cooling towers that
    /// widen and rise with the stage, beside a small hall and pylons.
    /// </summary>
    public static void PowerPlant(Shape s, int stage, int form)
    {
        const string wall = "Base.PowerPlant";
        s.Lot("Concrete");
        if (form == 0)
        {
            var hallH = 4f + stage;
            s.Block(wall, -1.5f, 2.5f, 10, 7, hallH, 0.2f);
            s.Bands("Window", -1.5f, 2.5f, 10, 7, 0.2f + hallH - 1.6f, 1, 1, 0.8f);
            s.Gable("Steel", -1.5f, 2.5f, 10, 7, 0.2f + hallH, 1.6f, overhang: 0.2f);
            var chimneys = 1 + (stage - 1) / 2;
            for (var i = 0; i < chimneys; i++)
                s.Chimney("Concrete", 4.8f, 4.8f - i * 2.8f, 1f, 10f + stage * 3f, 0.2f, "Red", smoke: true).Cylinder("Red", new Vector3(4.8f, 0.2f + (10f + stage * 3f) * 0.55f, 4.8f - i * 2.8f), 0.93f, 1f, 8);
            s.Heap("Coal", -3.8f, -4f, 2.2f + stage * 0.1f, 2.2f + stage * 0.2f);
            s.Block("Steel", 1.5f, -3.5f, 3f, 3f, 3f, 0.2f).Block("DarkGrey", 1.5f, -3.5f, 3.2f, 3.2f, 0.3f, 3.2f);
            return;
        }
        var towers = stage <= 2 ? 1 : stage <= 4 ? 2 : 3;
        var r = 2.6f + stage * 0.25f;
        var h = 8f + stage * 2.5f;
        (float X, float Z)[] spots = towers switch
        {
            1 => [(1.5f, 1.5f)],
            2 => [(-3.3f, 2.6f), (3.3f, 2.6f)],
            _ => [(-3.8f, 3.2f), (3.8f, 3.2f), (3.8f, -3.2f)],
        };
        foreach (var (x, z) in spots) CoolingTower(s, wall, x, z, Math.Min(r, 3.1f), h);
        s.Block("Concrete", -3.5f, -4f, 6, 4.5f, 4f, 0.2f).Bands("Window", -3.5f, -4f, 6, 4.5f, 2.2f, 1, 1, 0.7f);
        s.Chimney("Grey", -5.5f, -4.5f, 0.5f, 9f, 0.2f, "Red", smoke: true);
        s.Lattice("Steel", towers == 3 ? 0 : 4.8f, towers == 3 ? -4.5f : -4.5f, 1f, 7f, 0.2f);
    }

    /// <summary>The nuclear power plant: a domed reactor beside a great cooling tower; the second stage adds a second reactor.</summary>
    public static void NuclearPowerPlant(Shape s, int stage)
    {
        const string wall = "Base.NuclearPowerPlant";
        s.Lot("Concrete");
        CoolingTower(s, "Concrete", 2.6f, 2.6f, 4.2f, 20f + stage * 3f);
        s.Cylinder(wall, new Vector3(-3.5f, 0.2f, -3f), 3f, 5f, 12).Dome(wall, new Vector3(-3.5f, 5.2f, -3f), 3f, 12, 3);
        s.Cylinder("Yellow", new Vector3(-3.5f, 3.6f, -3f), 3.05f, 0.5f, 12);
        if (stage >= 2) s.Cylinder(wall, new Vector3(-4.2f, 0.2f, 3.8f), 2.3f, 4f, 12).Dome(wall, new Vector3(-4.2f, 4.2f, 3.8f), 2.3f, 12, 3);
        s.Block("LightGrey", 3f, -4.8f, 6, 3, 4f, 0.2f).Chimney("Metal", 5.5f, -5.2f, 0.35f, 8f, 4.2f);
    }

    /// <summary>
    /// The ironworks. Form A: blast furnaces (tapering towers with hot tops and pipes) that
    /// multiply with the stage, and a heap of ore. Form B: a rolling mill under a saw-tooth
    /// roof with a chimney and stacks of steel beams.
    /// </summary>
    public static void Ironworks(Shape s, int stage, int form)
    {
        const string wall = "Base.Ironworks";
        s.Lot("Dirt");
        if (form == 0)
        {
            var furnaces = 1 + (stage - 1) / 2;
            for (var i = 0; i < furnaces; i++)
            {
                var x = 3.8f - i * 3.8f;
                var h = 9f + stage * 1.5f - i;
                s.Cone(wall, new Vector3(x, 0.2f, 3.5f), 2f, h, 8, 1.2f);
                s.Cylinder("Fire", new Vector3(x, 0.2f + h, 3.5f), 1.1f, 0.5f, 8);
                s.Cylinder("Steel", new Vector3(x + 1.4f, 0.2f, 0.5f), 0.9f, h * 0.7f, 8);
                s.Box("Rust", new Vector3(x + 0.7f, 0.2f + h * 0.8f, 2f), new Vector3(0.5f, 0.5f, 3f));
            }
            s.Block("Rust", -1, -2.5f, 8, 3, 3f + stage * 0.4f, 0.2f);
            s.Heap("Ore", -4.5f, -4.8f, 2f, 1.8f).Heap("Ore", 4.6f, -4.8f, 1.8f, 1.5f);
            s.Chimney("BrickDark", -5.5f, 5.2f, 0.7f, 11f + stage * 2f, 0.2f, smoke: true);
            return;
        }
        SawtoothHall(s, wall, -1, 1.5f, 11, 8, 4f + stage * 0.8f, 3 + stage / 2);
        s.Chimney("BrickDark", 5.6f, 5f, 0.8f, 10f + stage * 2.5f, 0.2f, "White", smoke: true);
        for (var i = 0; i < 2 + stage / 2; i++)
            s.Block("Steel", -5f + i * 2.6f, -4.8f, 2.2f, 2.6f, 0.8f + 0.3f * i, 0.2f);
        s.Block("Fire", -1, -2.55f, 3, 0.1f, 2f, 0.4f);
    }

    /// <summary>
    /// The concrete plant. Form A: a row of tall silos with cone bottoms on legs, a mixing
    /// tower and a conveyor; silos are added with the stage. Form B: a long sloping kiln on
    /// piers with a preheater tower and heaps of gravel.
    /// </summary>
    public static void ConcretePlant(Shape s, int stage, int form)
    {
        const string wall = "Base.ConcretePlant";
        s.Lot("Concrete");
        if (form == 0)
        {
            var silos = Math.Min(1 + stage, 5);
            var h = 7f + stage;
            for (var i = 0; i < silos; i++)
            {
                var x = -5.4f + i * 2.4f;
                foreach (var dx in new[] { -0.8f, 0.8f }) s.Block("Steel", x + dx, 3.5f, 0.2f, 0.2f, 3f, 0.2f);
                s.Cone(wall, new Vector3(x, 1.6f, 3.5f), 0.3f, 1.6f, 8, 1.15f);
                s.Cylinder(wall, new Vector3(x, 3.2f, 3.5f), 1.15f, h, 8).Cone("Grey", new Vector3(x, 3.2f + h, 3.5f), 1.15f, 0.6f, 8);
            }
            s.Block(wall, 4.2f, -1.5f, 3.5f, 3.5f, h + 3f, 0.2f).Bands("Window", 4.2f, -1.5f, 3.5f, 3.5f, 2f, 3, 3, 0.6f);
            s.With(new Vector3(-1f, 0, -2.5f), -20, 1, t => t.Turned("Steel", new Vector3(0, 2.2f, 0), new Vector3(8, 0.4f, 0.9f), 0));
            s.Heap("Grey", -4.5f, -4.5f, 2f, 1.8f);
            return;
        }
        var kilnLength = 8f + stage * 0.6f;
        s.With(new Vector3(-0.5f, 2.4f, 1f), 0, 1, t =>
        {
            var saved = t.Builder.Transform;
            t.Builder.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2 - 0.08f) * saved;
            t.Cylinder(wall, new Vector3(0, -kilnLength / 2, 0), 1.2f, kilnLength, 10);
            t.Cylinder("Rust", new Vector3(0, -kilnLength / 4, 0), 1.3f, 0.4f, 10);
            t.Cylinder("Rust", new Vector3(0, kilnLength / 4, 0), 1.3f, 0.4f, 10);
            t.Builder.Transform = saved;
        });
        foreach (var x in new[] { -3.5f, 0.5f, 3.5f }) s.Block("Concrete", x - 0.5f, 1f, 1f, 1.6f, 1.6f, 0.2f);
        s.Block(wall, -5.5f, 1f, 2.6f, 3.5f, 9f + stage * 1.5f, 0.2f).Bands("Steel", -5.5f, 1f, 2.6f, 3.5f, 2.5f, 2 + stage / 2, 3, 0.3f);
        s.Chimney("Concrete", -5.5f, 4.5f, 0.5f, 12f + stage * 1.5f, 0.2f, "Red", smoke: true);
        s.Heap("Grey", 3.5f, -4.5f, 2.2f, 2f).Heap("Sand", -1f, -4.5f, 2f, 1.7f);
        if (stage >= 3) s.Heap("Rock", -5f, -4.8f, 1.7f, 1.4f);
    }

    /// <summary>The iron warehouse: an open-sided shed on steel columns over stacks of iron bars; stages add bays and a gantry crane.</summary>
    public static void IronWarehouse(Shape s, int stage)
    {
        const string wall = "Base.IronWarehouse";
        s.Lot("Concrete");
        var bays = 1 + stage;
        var d = 4f + stage * 2f;
        var step = d / bays;
        var z = 6.4f - d / 2;
        foreach (var x in new[] { -5.5f, 5.5f })
            for (var i = 0; i <= bays; i++) s.Block(wall, x, 6.4f - 0.2f - i * (d - 0.4f) / bays, 0.4f, 0.4f, 5f, 0.2f);
        s.Gable(wall, 0, z, 11.4f, d, 5.2f, 1.8f, alongX: false, overhang: 0.3f);
        for (var i = 0; i < bays; i++)
            for (var k = 0; k < 3; k++)
                s.Block(k % 2 == 0 ? "Steel" : "Rust", -3f + k * 3f, 6.4f - step * (i + 0.5f), 2.2f, step * 0.7f, 0.5f + (k + i) % 3 * 0.4f, 0.2f);
        if (stage >= 3)
        {
            // An overhead crane across the shed, under the roof.
            s.Block("Yellow", 0, z, 10.6f, 0.6f, 0.6f, 4.2f).Block("DarkGrey", 1.5f, z, 1f, 1f, 0.8f, 3.4f);
            s.Box("Steel", new Vector3(1.5f, 2.6f, z), new Vector3(0.08f, 1.6f, 0.08f));
        }
        if (stage < 4) s.Block("Steel", -4f, -5.6f, 3f, 1.8f, 0.6f, 0.2f).Block("Rust", -4f, -5.6f, 2.6f, 1.4f, 0.5f, 0.8f);
    }

    /// <summary>The concrete warehouse: squat grey silos and a yard of stacked concrete blocks, more of each per stage.</summary>
    public static void ConcreteWarehouse(Shape s, int stage)
    {
        const string wall = "Base.ConcreteWarehouse";
        s.Lot("Concrete");
        var silos = Math.Min(stage + 1, 4);
        for (var i = 0; i < silos; i++)
            s.Tank(wall, -4.8f + i * 3.2f, 4.3f, 1.5f, 4f + stage * 1.2f, 0.2f, "Grey");
        s.Box("Steel", new Vector3(-4.8f + (silos - 1) * 1.6f, 4.4f + stage * 1.2f + 1.1f, 4.3f), new Vector3((silos - 1) * 3.2f + 0.4f, 0.35f, 0.6f));
        var rows = 1 + stage / 2;
        for (var r = 0; r < rows; r++)
            for (var i = 0; i < 4; i++)
                for (var k = 0; k <= (i + r) % 3; k++)
                    s.Block("Concrete", -4.5f + i * 3f, -4.8f + r * 2.6f, 2.4f, 2f, 0.9f, 0.2f + k * 0.95f);
        s.Block(wall, 5f, 0.3f, 3.5f, 2.8f, 3f, 0.2f).Door(5f, -1.1f, 2f, 2.2f, "Steel", 0.2f);
    }

    /// <summary>The factory: a long saw-tooth hall with two chimneys, a loading dock and a lorry; halls grow per stage.</summary>
    public static void Factory(Shape s, int stage)
    {
        const string wall = "Base.Factory";
        s.Lot("Concrete");
        SawtoothHall(s, wall, 0, 2f, 12, 6f + stage, 4f + stage, 3 + stage);
        s.Chimney("Brick", -4f, 5.3f, 0.7f, 10f + stage * 2.5f, 0.2f, "White", smoke: true);
        if (stage >= 2) s.Chimney("Brick", -2f, 5.3f, 0.6f, 9f + stage * 2f, 0.2f, "White", smoke: true);
        s.Block("Concrete", 0, 2f - (6f + stage) / 2 - 0.6f, 7, 1.2f, 1.2f, 0.2f);
        foreach (var x in new[] { -2.5f, 0f, 2.5f }) s.Door(x, 2f - (6f + stage) / 2, 2f, 2.6f, "Steel", 0.2f);
        s.With(new Vector3(-3.5f, 0.2f, -5.5f), 0, 1, t => t
            .Block("White", 0.8f, 0, 3.2f, 1.8f, 2f, 0.2f).Block("Blue", -1.4f, 0, 1.4f, 1.7f, 1.6f, 0.2f)
            .Block("Window", -1.8f, 0, 0.4f, 1.5f, 0.5f, 1.2f));
    }

    /// <summary>The machine factory: a tall hall with a giant gear on its front and a gantry crane over the yard.</summary>
    public static void MachineFactory(Shape s)
    {
        const string wall = "Base.MachineFactory";
        s.Lot("Concrete");
        s.Block(wall, 0, 2.5f, 12, 8, 8, 0.2f).Bands("Window", 0, 2.5f, 12, 8, 6f, 1, 1, 1f);
        s.With(new Vector3(0, 0, 2.5f), 90, 1, t => t.Roof("Steel", new Vector3(0, 9.4f, 0), new Vector3(8.4f, 2.4f, 12.4f)));
        Towers.Gear(s, "Yellow", -2.5f, 5f, -1.5f, 2f);
        Towers.Gear(s, "Orange", 1.2f, 3.5f, -1.5f, 1.3f);
        foreach (var x in new[] { -6.2f, 6.2f }) s.Block("Yellow", x, -4.5f, 0.5f, 0.5f, 5f, 0.2f);
        s.Block("Yellow", 0, -4.5f, 12.9f, 0.7f, 0.7f, 5.2f).Block("DarkGrey", 3f, -4.5f, 1.2f, 1.2f, 1f, 4.2f);
        s.Box("Steel", new Vector3(3f, 2.5f, -4.5f), new Vector3(0.08f, 3.4f, 0.08f)).Block("Rust", 3f, -4.5f, 1.6f, 1.2f, 0.8f, 0.4f);
    }

    /// <summary>The crane yard: lattice tower cranes with jibs, cabins and counterweights; taller and more of them per stage.</summary>
    public static void Crane(Shape s, int stage)
    {
        const string wall = "Base.Crane";
        s.Lot("Dirt");
        TowerCrane(s, wall, -3f, 2.5f, 10f + stage * 4f, 0);
        if (stage >= 2) TowerCrane(s, wall, 3.5f, -2.5f, 8f + stage * 3f, 180);
        if (stage >= 3) TowerCrane(s, wall, 4.5f, 4f, 7f, 90);
        s.Block("Concrete", 0, -5f, 4f, 2f, 1.2f).Block("Wood", 0.5f, 4.5f, 3f, 2f, 0.6f).Block("Steel", -4.5f, -4.5f, 2.4f, 2.4f, 2.2f);
    }

    private static void TowerCrane(Shape s, string color, float x, float z, float height, float yaw)
    {
        s.Block("Concrete", x, z, 2f, 2f, 0.6f, 0.2f);
        s.Lattice(color, x, z, 1f, height, 0.8f);
        var top = 0.8f + height;
        s.With(new Vector3(x, top, z), yaw, 1, t =>
        {
            t.Box(color, new Vector3(1.8f, 0.3f, 0), new Vector3(8.6f, 0.5f, 0.7f));
            t.Box("Concrete", new Vector3(-2.2f, 0.1f, 0), new Vector3(1.4f, 1f, 1.1f));
            t.Box("Window", new Vector3(0.2f, -0.6f, 0.7f), new Vector3(1f, 1f, 0.8f));
            t.Cone(color, new Vector3(0, 0.5f, 0), 0.5f, 1.8f, 4);
            t.Box("Steel", new Vector3(4.5f, -2f, 0), new Vector3(0.06f, 4f, 0.06f));
            t.Box("Red", new Vector3(4.5f, -4.1f, 0), new Vector3(0.6f, 0.4f, 0.6f));
        });
    }

    /// <summary>The terraformer: a tracked machine with a great drill, a dish and heaps of earth; the second stage adds a second drill tower.</summary>
    public static void Terraformer(Shape s, int stage)
    {
        const string wall = "Base.Terraformer";
        s.Lot("Dirt");
        s.Block("Charcoal", 0, -3.5f, 10, 1.4f, 1.4f, 0.2f).Block("Charcoal", 0, 3.5f, 10, 1.4f, 1.4f, 0.2f);
        s.Block(wall, 0, 0, 10, 8, 4, 1.6f).Bands("Window", 0, 0, 10, 8, 4.2f, 1, 1, 0.7f);
        s.Block(wall, -2, 0, 5, 5, 3f, 5.6f);
        s.Cone("Steel", new Vector3(3, 5.6f, 0), 1.5f, 6f + stage * 2f, 8).Cylinder("Yellow", new Vector3(3, 5.6f, 0), 1.6f, 0.8f, 8);
        s.Dish(-3f, -1f, 8.6f, 1.4f);
        if (stage >= 2) s.Lattice("Yellow", -4f, 2.5f, 1f, 7f, 8.6f);
        s.Heap("Dirt", -5.5f, -5.7f, 1.3f, 1.2f).Heap("Dirt", 5.4f, -5.7f, 1.3f, 1.4f).Heap("Ore", 5.6f, 5.6f, 1.2f, 1f);
    }
}
