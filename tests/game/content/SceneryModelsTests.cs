/*
 * Builds the town's scenery models in a headless app and measures the result: part names, mesh
 * extents, colliders, active flags and particle systems. The constructor has to register the
 * models and start an empty scene before a test instantiates anything. Most tests call Make to
 * build a model by its bare name, then PartBounds to get its extent in the root's own space, so
 * the expected numbers are model units wherever the root stands. The Paths table feeds the
 * part-by-part theory and is also compared with the registered names, so a model added or removed
 * on one side alone fails.
 */
using System.Numerics;
using Assets.Scripts.Common;
using Assets.Scripts.Content.Models;
using Assets.Scripts.Enums;
using Brixley.Runtime.Physics;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Content;

/// <summary>
/// The scenery models: every resource name the town asks for exists and carries the parts the
/// town looks up, and the models fit the world frame (land at 0, water at −8, 16-unit cells,
/// road arms meeting at the cell edges, trees standing on the land).
/// </summary>
public sealed class SceneryModelsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so every case starts its own
    /// app and disposes of it afterwards.
    /// </summary>
    private readonly HeadlessApp _app = new();

    public SceneryModelsTests()
    {
        // Registration comes first because Make and Templates.Exists look the models up by name.
        // Scene 0 is registered with an empty body, so starting the app loads no town and the
        // models are measured alone.
        SceneryModels.Register();
        Scenes.Register(0, "Empty", () => { });
        _app.Start();
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Puts the prefix in front and goes straight to Templates. The loader theory passes the bare
    /// name to PrefabsHelper instead, so both ways of asking are exercised.
    /// </summary>
    private static SceneObject Make(string name) => Templates.Instantiate(SceneryModels.Prefix + name);

    /// <summary>
    /// Paths are relative to the model's root, with a slash for each level down. Sand sits beside
    /// TweenTransform, not under it, so moving TweenTransform leaves the rim where it is.
    /// </summary>
    private static readonly string[] CellParts = ["TweenTransform", "TweenTransform/Surface", "TweenTransform/Ground", "TweenTransform/Highlighting", "Sand"];
    private static readonly string[] SiteParts = ["Ground", "Pilling", "Cranes"];
    private static readonly string[] CarParts = ["Body", "BakedLight", "BakedLight/Lamps", "Bumper"];
    private static readonly string[] TileParts = ["Road", "Lamppost", "Lamppost/BakedLight"];

    /// <summary>Every resource name of the town's scenery with the parts found under it by name.</summary>
    public static TheoryData<string, string[]> Paths()
    {
        var data = new TheoryData<string, string[]>();
        foreach (var cell in new[] { "GroundA", "GroundB", "GroundC", "SandA", "SandB", "SandC", "SeaA" })
            data.Add("Environment/Platforms/" + cell, CellParts);
        data.Add("Environment/Platforms/Sea", ["Water", "SeaFloor"]);
        data.Add("Environment/Platforms/BridgeA", ["Deck"]);
        // The trees come from the enum, so a new TreeId value demands a model without an edit
        // here. None is left out because it names no tree.
        foreach (var tree in Enum.GetValues<TreeId>().Where(t => t != TreeId.None))
            data.Add("Environment/Trees/" + tree, ["Tree"]);
        foreach (var n in new[] { 1, 2, 3, 4, 5, 6 })
            data.Add($"Buildings/Construction/Construction{n}A", SiteParts);
        data.Add("Buildings/Construction/Construction1B", SiteParts);
        foreach (var tile in new[] { "Road1A", "Road1B", "Road2A", "Road2B" })
            data.Add("Buildings/Road/" + tile, TileParts);
        // Only one lamp is named per head, which is enough to prove that the head exists. A
        // three-way tile has no Down head, and the four-way list adds it.
        data.Add("Buildings/Road/Road3A", [.. TileParts, "TrafficLight/Left/Red", "TrafficLight/Right/Yellow", "TrafficLight/Up/Green"]);
        data.Add("Buildings/Road/Road4A", [.. TileParts, "TrafficLight/Left/Green", "TrafficLight/Right/Red", "TrafficLight/Up/Yellow", "TrafficLight/Down/Green"]);
        // The traffic's car mix with its colour names, written out as the traffic asks for them.
        foreach (var car in new[]
                 {
                     "CompactRed", "CompactGreen", "CompactGrey", "CompactViolet", "CompactOrange", "HatchbackRed", "HatchbackGreen",
                     "HatchbackBlue", "JeepRed", "JeepGreen", "JeepBlue", "JeepGrey", "Taxi", "BusGreen", "BusBlue", "BusYellow", "BusGrey",
                     "FireTruck", "Police", "FormulaRed", "FormulaYellow", "FormulaOrange", "Limousine", "Tank", "Collector", "TruckGrey",
                     "TruckBlue", "TruckOrange", "EasterTruckBlue", "EasterTruckPink",
                 })
            data.Add("Cars/" + car, CarParts);
        // An empty part list leaves only the general checks: the name exists, the loader returns
        // it, and it draws something.
        foreach (var effect in new[] { "TaxProductionEffect", "IronProductionEffect", "ConcreteProductionEffect" })
            data.Add("Effects/" + effect, []);
        data.Add("Effects/BuildEffects", ["Gears", "Hammers", "Wrenchs", "Screws"]);
        foreach (var ship in new[] { "SmallShipRed", "SmallShipGreen", "SmallShipBlue", "BoatRed", "BoatGreen", "BoatViolet", "BoatPolice", "YachtRed", "YachtGreen", "YachtBlue", "YachtBlack" })
            data.Add("Ships/" + ship, ["Hull", "Flow"]);
        foreach (var helicopter in new[] { "HelicopterRed", "HelicopterGreen", "HelicopterBlue" })
            data.Add("Aircraft/" + helicopter, ["Body", "Rotor", "TailRotor"]);
        foreach (var plane in new[] { "SmallAirplaneGreen", "SmallAirplaneBlue", "SmallAirplaneWhite", "SmallAirplaneYellow", "SmallAirplaneRed" })
            data.Add("Aircraft/" + plane, ["Body", "Body/Propeller"]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_resource_name_is_made_through_the_model_loader_with_its_named_parts(string name, string[] parts)
    {
        // Checked with the prefix before loading, so a missing registration is reported under its
        // own name and not as a confusing failure further down.
        Assert.True(Templates.Exists(SceneryModels.Prefix + name), name);
        var made = PrefabsHelper.Instantiate(name, null);
        Assert.Equal(name, made.Name);
        // The house fallback would have walls of its own; a scenery model never falls back.
        Assert.Null(made.Transform.Find("BakedModel"));
        foreach (var part in parts)
            Assert.True(made.Transform.Find(part) != null, $"{name} lacks its part {part}");
        // Inactive children are counted too, since parts such as night lights start switched off.
        // Effects have particle systems in place of meshes, so either kind of component will do.
        Assert.True(made.GetComponentsInChildren<MeshRenderer>(true).Count + made.GetComponentsInChildren<ParticleSystem>(true).Count > 0, $"{name} draws nothing");
    }

    /// <summary>
    /// Both lists are sorted and compared element by element, so a missing name, a surplus name and
    /// a duplicate all fail. The car count is pinned separately: the mix written out in Paths has
    /// 30 entries.
    /// </summary>
    [Fact]
    public void The_registered_names_are_exactly_the_table_s()
    {
        var expected = Paths().Select(row => (string)row[0]).Order().ToList();
        Assert.Equal(expected, SceneryModels.ResourceNames.Order().ToList());
        Assert.Equal(30, CarModels.ModelNames.Count());
    }

    // ---------- cells ----------

    private static Bounds PartBounds(SceneObject root, bool includeInactive = true, Func<MeshRenderer, bool>? which = null)
    {
        // The limits start inverted, so the first vertex replaces both of them. If no renderer
        // passes the filter they stay inverted, and the result is not a usable box.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // Undoing the root's own transform makes the result independent of where the root was
        // placed: a cell moved to (48, 0, −32) still measures from −8 to 8.
        var inverse = root.Transform.WorldToLocal;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive))
        {
            // Skipped renderers must not touch the limits, otherwise a single part's box would
            // grow to that of the whole model.
            if (which != null && !which(r)) continue;
            // System.Numerics multiplies row vectors, so the left matrix applies first: from the
            // mesh to the world, then from the world into the root's space. Swapping the factors
            // would give wrong positions.
            var m = r.Transform.LocalToWorld * inverse;
            foreach (var v in r.SharedMesh!.Vertices)
            {
                var p = Vector3.Transform(v, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return new Bounds((min + max) / 2, max - min);
    }

    /// <summary>
    /// Measures a named part together with everything beneath it. The equality test is needed
    /// because IsBelow doesn't count a transform as being below itself.
    /// </summary>
    private static Bounds PartBounds(SceneObject root, string part) =>
        PartBounds(root, true, r => r.Transform == root.Transform.Find(part) || IsBelow(r.Transform, root.Transform.Find(part)!));

    /// <summary>
    /// Walks up the parents, starting with t's own parent, until it meets the ancestor or runs out
    /// at the root.
    /// </summary>
    private static bool IsBelow(Transform t, Transform ancestor)
    {
        for (var p = t.Parent; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    [Theory]
    [InlineData("GroundA", 0f)]
    [InlineData("GroundB", 0f)]
    [InlineData("GroundC", 0f)]
    [InlineData("SandA", 0f)]
    [InlineData("SandB", 0f)]
    [InlineData("SandC", 0f)]
    [InlineData("SeaA", -8f)]
    public void A_cell_covers_its_square_with_its_top_at_land_or_water_height_and_is_tapped_there(string cell, float top)
    {
        var made = Make("Environment/Platforms/" + cell);
        // Places the cell at (48, 0, −32), away from the origin, so a collider that failed to
        // follow its root would be missed by the rays below.
        made.Transform.Position = new Vector3(16 * 3, 0, -16 * 2);
        var surface = PartBounds(made, "TweenTransform/Surface");
        Assert.Equal(16, surface.Size.X, 0.01f);
        Assert.Equal(16, surface.Size.Z, 0.01f);
        // Details on the top may stand a little, never a storey.
        Assert.InRange(surface.Max.Y, top - 0.01f, top + 0.5f);

        // The rays below are masked to this layer and must return the root itself, so the layer is
        // checked on the root and not on a child.
        Assert.Equal(Layers.NameToLayer("Environment"), made.Layer);
        // The marker and the sand rim must start hidden. Find still has to reach them while they
        // are inactive.
        Assert.False(made.Transform.Find("TweenTransform/Highlighting")!.SceneObject.ActiveSelf);
        Assert.False(made.Transform.Find("Sand")!.SceneObject.ActiveSelf);

        // A tap anywhere over the square, corners included, reaches the cell at its top.
        foreach (var (dx, dz) in new[] { (0f, 0f), (7.9f, 7.9f), (-7.9f, 7.9f), (-7.9f, -7.9f), (7.9f, -7.9f) })
        {
            // Starts 60 above the cell and points straight down. The offsets of 7.9 lie just
            // inside the half width of 8, so the collider has to fill the whole square, corners
            // included.
            var ray = new Ray(made.Transform.Position + new Vector3(dx, 60, dz), -Vector3.UnitY);
            Assert.True(Physics.Raycast(ray, out var hit, layerMask: Layers.Mask("Environment")), $"{cell} missed at {dx}, {dz}");
            Assert.Same(made, hit.SceneObject);
            // The hit must be at the nominal top, 0 for land and −8 for sea, even where surface
            // details stand up to half a unit higher.
            Assert.Equal(top, hit.Point.Y, 0.01f);
        }
        // At 8.2 the ray is just past the edge at 8. A hit here would mean that the cell takes
        // taps belonging to its neighbour.
        Assert.False(Physics.Raycast(new Ray(made.Transform.Position + new Vector3(8.2f, 60, 0), -Vector3.UnitY), out _, layerMask: Layers.Mask("Environment")));
    }

    [Fact]
    public void The_highlight_marker_shown_at_its_full_scale_covers_the_building_footprint()
    {
        var marker = Make("Environment/Platforms/GroundB").Transform.Find("TweenTransform/Highlighting")!;
        var sprite = marker.SceneObject.GetComponent<WorldSprite>()!;
        // The marker's stored scale is its full size, so the sprite itself must be 14 / 4 = 3.5
        // units wide for the width asserted next. That leaves one unit free on each side of a
        // 16-unit cell.
        Assert.Equal(new Vector3(4, 4, 1), marker.LocalScale);
        Assert.Equal(14, sprite.Size.X * 4, 0.01f);
        // Flat on the top, facing up.
        Assert.Equal(1, Vector3.Transform(-Vector3.UnitZ, marker.Rotation).Y, 0.001f);
    }

    [Fact]
    public void The_cell_s_press_heights_sink_the_moving_part_and_the_sand_rim_stays_at_the_water()
    {
        // Only the order of the two heights is fixed, so the values can be tuned as long as
        // pressed stays lower than released.
        Assert.True(CellModels.HeightDown < CellModels.HeightUp);
        var made = Make("Environment/Platforms/SeaA");
        var rim = PartBounds(made, "Sand");
        // The rim's top may rise at most half a unit above the water at −8.
        Assert.InRange(rim.Max.Y, -8f, -7.5f);
        // If the rim hung under TweenTransform it would sink with every press. This keeps it a
        // direct child of the root.
        Assert.Null(made.Transform.Find("TweenTransform/Sand"));
    }

    [Fact]
    public void The_ocean_lies_at_the_water_line_under_the_whole_grid_with_one_mosaic_square_per_cell()
    {
        var ocean = Make("Environment/Platforms/Sea");
        var water = PartBounds(ocean, "Water");
        Assert.Equal(-8, water.Center.Y, 0.001f);
        // The grid runs from −400 to 384; the water reaches well beyond it on every side.
        Assert.True(water.Min.X < -800 && water.Max.X > 800 && water.Min.Z < -800 && water.Max.Z > 800);
        // Tests that the water's edge falls on a cell line, counted from the grid's start at −400.
        // C#'s % keeps the sign of a negative operand, so 16 is added and the remainder taken
        // again: an edge at −1000 gives −600 % 16 = −8, then 8, and fails.
        Assert.Equal(0, ((water.Min.X + 400) % 16 + 16) % 16, 0.001f);
        Assert.Equal(0, ((water.Max.Z + 400) % 16 + 16) % 16, 0.001f);
        // Tiling times PatternSize is the number of mosaic squares across the whole water, so the
        // width divided by it is the size of one square. Changing any of the three alone breaks
        // the match with the 16-unit cells.
        Assert.Equal(16, water.Size.X / (CellModels.Ocean.Tiling * CellModels.Ocean.PatternSize), 0.001f);
        // Counts distinct colours, not materials, so several materials may share a colour.
        Assert.Equal(3, CellModels.Ocean.ColorMaterials().Select(m => m.Color).Distinct().Count());

        // The point (−600, 300) lies outside the grid, which starts at −400, so the hit shows that
        // the sea can be tapped beyond the buildable cells.
        Assert.True(Physics.Raycast(new Ray(new Vector3(-600, 50, 300), -Vector3.UnitY), out var hit, layerMask: Layers.Mask("Environment")));
        Assert.Same(ocean, hit.SceneObject);
        Assert.Equal(-8, hit.Point.Y, 0.01f);
    }

    [Fact]
    public void The_bridge_runs_along_x_like_the_straight_road_and_stands_in_the_sea()
    {
        var bridge = PartBounds(Make("Environment/Platforms/BridgeA"));
        // The full 16 along x lets neighbouring bridge cells join without a gap, while the
        // narrower z leaves water visible on both sides.
        Assert.Equal(16, bridge.Size.X, 0.01f);
        Assert.True(bridge.Size.Z < 16);
        Assert.True(bridge.Min.Y < -8, "the piers reach into the water");
        // The road tile's asphalt lies on the deck.
        Assert.InRange(PartBounds(Make("Environment/Platforms/BridgeA"), "Deck").Max.Y, -0.5f, 1.5f);
    }

    // ---------- trees ----------

    public static TheoryData<TreeId> Trees() => new(Enum.GetValues<TreeId>().Where(t => t != TreeId.None));

    [Theory]
    [MemberData(nameof(Trees))]
    public void A_tree_planted_at_any_slot_and_size_stands_on_the_land_inside_its_cell(TreeId kind)
    {
        // Measured once, unscaled; the planting height and scale are then applied by arithmetic,
        // so no cell has to be built.
        var tree = PartBounds(Make("Environment/Trees/" + kind));
        // A cell plants at height 1.5 + (s − 1) × 0.5 and scales by s from 1.5 to 2.
        foreach (var s in new[] { 1.5f, 1.75f, 2f })
        {
            var y = 1.5f + (s - 1) * 0.5f;
            // The trunk must reach the land at 0 or go below it. The smallest size is the
            // strictest: at s = 1.5 the height is 1.75, so the model must extend to about −1.17,
            // while at s = 2 the height is 2 and −1 is enough.
            Assert.True(y + tree.Min.Y * s <= 0.01f, $"{kind} floats at size {s}");
            Assert.True(y + tree.Max.Y * s > 4.5f, $"{kind} is too small at size {s}");
        }
        // The slots lie within 4 of the middle (whatever the cell's turn); at size 2 the crown stays in the cell.
        var reach = MathF.Max(MathF.Max(-tree.Min.X, tree.Max.X), MathF.Max(-tree.Min.Z, tree.Max.Z));
        // With 4 for the slot and a scale of 2, the model may reach at most 2 units from its
        // trunk. The furthest of the four sides is used because turning the cell can point any
        // side outward.
        Assert.True(4 + reach * 2 <= 8.01f, $"{kind} reaches {reach} from its trunk");
    }

    // ---------- construction sites ----------

    [Fact]
    public void Sites_grow_with_their_stage_fit_the_footprint_and_start_with_the_frame_sunk()
    {
        // Carries the height of the stage before, so the stages must be visited in ascending
        // order. Starting at 0 also makes the first frame rise above the land.
        var previous = 0f;
        foreach (var n in new[] { 1, 2, 3, 4, 5, 6 })
        {
            var name = $"Construction{n}A";
            var site = Make("Buildings/Construction/" + name);
            var pile = site.Transform.Find("Pilling")!;
            Assert.Equal(SiteModels.PillingFrom(name), pile.LocalPosition);
            Assert.Equal(Vector3.Zero, SiteModels.PillingTo(name));
            Assert.True(SiteModels.PillingFrom(name).Y < 0);
            // Raises the frame to its finished position before measuring. PartBounds reads the
            // live transforms, so without this step the sunk height would be compared.
            pile.LocalPosition = SiteModels.PillingTo(name);
            var frame = PartBounds(site, "Pilling");
            Assert.True(frame.Max.Y > previous, $"{name} is no taller than the stage before");
            previous = frame.Max.Y;
            var lot = PartBounds(site, "Ground");
            // Keeps the lot close to the 14-unit highlight marker, with 0.3 allowed for edges.
            Assert.True(lot.Size.X <= 14.3f && lot.Size.Z <= 14.3f, $"{name} lot {lot.Size}");
            // Stage 1 has no crane, stages 2 to 4 have one, and stages 5 and 6 have two. The
            // Cranes node itself exists even with no children, so the lookup holds for every
            // stage.
            Assert.Equal(n switch { 1 => 0, <= 4 => 1, _ => 2 }, site.Transform.Find("Cranes")!.ChildCount);
            foreach (var crane in site.Transform.Find("Cranes")!.Children)
                Assert.NotNull(crane.Find("Arm"));
        }
        Assert.Equal(0, Make("Buildings/Construction/Construction1B").Transform.Find("Cranes")!.ChildCount);
    }

    // ---------- road tiles ----------

    private static RoadType SideOf(Vector3 d) =>
        MathF.Abs(d.X) > MathF.Abs(d.Z) ? (d.X < 0 ? RoadType.Left : RoadType.Right) : (d.Z > 0 ? RoadType.Up : RoadType.Down);

    /// <summary>The road table: the neighbouring ready roads, and the tile and yaw that serve them.</summary>
    [Theory]
    [InlineData("Road1B", 0, new[] { RoadType.Left })]
    [InlineData("Road1B", 180, new[] { RoadType.Right })]
    [InlineData("Road1B", 90, new[] { RoadType.Up })]
    [InlineData("Road1B", -90, new[] { RoadType.Down })]
    [InlineData("Road2B", 0, new[] { RoadType.Left, RoadType.Right })]
    [InlineData("Road2B", 90, new[] { RoadType.Up, RoadType.Down })]
    [InlineData("Road2A", 0, new[] { RoadType.Left, RoadType.Up })]
    [InlineData("Road2A", -90, new[] { RoadType.Left, RoadType.Down })]
    [InlineData("Road2A", 90, new[] { RoadType.Up, RoadType.Right })]
    [InlineData("Road2A", 180, new[] { RoadType.Right, RoadType.Down })]
    [InlineData("Road3A", 0, new[] { RoadType.Left, RoadType.Right, RoadType.Up })]
    [InlineData("Road3A", 180, new[] { RoadType.Left, RoadType.Right, RoadType.Down })]
    [InlineData("Road3A", -90, new[] { RoadType.Left, RoadType.Up, RoadType.Down })]
    [InlineData("Road3A", 90, new[] { RoadType.Right, RoadType.Up, RoadType.Down })]
    [InlineData("Road4A", 0, new[] { RoadType.Left, RoadType.Right, RoadType.Up, RoadType.Down })]
    public void A_tile_turned_by_its_yaw_reaches_the_cell_edge_exactly_toward_its_neighbours(string tile, float yaw, RoadType[] neighbours)
    {
        var made = Make("Buildings/Road/" + tile);
        // The root stays at the origin and only the yaw changes, so a turned vertex's world
        // position is also its offset from the cell's middle. Road1B's arm toward −8 on x, for
        // example, lands on +8 at 180 degrees.
        made.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        // Vertices go through the root's transform and not the Road part's own, so the measurement
        // relies on that part having no offset or turn relative to the root.
        var verts = made.Transform.Find("Road")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMesh!.Vertices
            .Select(v => made.Transform.TransformPoint(v)).ToList();
        // Goes through all the sides, not just the listed neighbours, so an arm that sticks out
        // where no road waits is caught as well.
        foreach (var side in Enum.GetValues<RoadType>())
        {
            var d = RoadTiles.Direction(side);
            // The largest projection onto the side's direction is how far the tile extends that
            // way.
            var reach = verts.Max(v => Vector3.Dot(v, d));
            if (neighbours.Contains(side))
            {
                // 8 is half a cell. Two facing arms that both end there meet exactly, with neither
                // a gap nor an overlap.
                Assert.Equal(8, reach, 0.01f);
                // The asphalt runs out to the edge across the whole carriageway.
                var atEdge = verts.Where(v => MathF.Abs(Vector3.Dot(v, d) - 8) < 0.01f && MathF.Abs(v.Y - RoadTiles.SurfaceY) < 0.01f).ToList();
                // A horizontal direction at right angles to the arm. Its sign doesn't matter,
                // because both ends of the carriageway are checked against plus and minus the half
                // width.
                var across = Vector3.Cross(d, Vector3.UnitY);
                Assert.True(atEdge.Min(v => Vector3.Dot(v, across)) <= -RoadTiles.AsphaltHalfWidth + 0.01f);
                Assert.True(atEdge.Max(v => Vector3.Dot(v, across)) >= RoadTiles.AsphaltHalfWidth - 0.01f);
            }
            else
            {
                // A closed side must stop at least half a unit short of the edge.
                Assert.True(reach < 7.5f, $"{tile} at {yaw} reaches toward {side}");
            }
        }
        // Junction heads face the cars coming in along their arm, one head per arm.
        if (made.Transform.Find("TrafficLight") is { } lights)
        {
            Assert.Equal(neighbours.Length, lights.ChildCount);
            foreach (var head in lights.Children)
            {
                // A head's lamps look along its local +X. Taking that into world space includes
                // the tile's yaw, so the side SideOf finds can be compared directly with the
                // turned neighbours.
                var lampsFace = head.TransformDirection(Vector3.UnitX);
                Assert.Contains(SideOf(lampsFace), neighbours);
                // A freshly made head shows green alone, a definite state before anything switches
                // it.
                Assert.True(head.Find("Green")!.SceneObject.ActiveSelf);
                Assert.False(head.Find("Red")!.SceneObject.ActiveSelf);
                Assert.False(head.Find("Yellow")!.SceneObject.ActiveSelf);
                // On the pavement, off the carriageway.
                var at = head.Position;
                // Both coordinates must clear the half width, which puts the head in a corner of
                // the tile. Clearing only one would leave it standing on the crossing road.
                Assert.True(MathF.Abs(at.X) > RoadTiles.AsphaltHalfWidth && MathF.Abs(at.Z) > RoadTiles.AsphaltHalfWidth);
            }
        }
    }

    [Fact]
    public void Only_junctions_carry_lights_and_every_lamppost_has_its_night_light_off_by_day()
    {
        foreach (var tile in RoadTiles.Names)
        {
            var made = Make("Buildings/Road/" + tile);
            // HasLights has to agree with what is actually built, in both directions.
            Assert.Equal(RoadTiles.HasLights(tile), made.Transform.Find("TrafficLight") != null);
            // A tile can hold several posts under the same name, so the children are filtered
            // instead of asking Find for one.
            var posts = made.Transform.Children.Where(c => c.Name == "Lamppost").ToList();
            Assert.NotEmpty(posts);
            foreach (var post in posts)
            {
                Assert.False(post.Find("BakedLight")!.SceneObject.ActiveSelf);
                var at = post.Position;
                // One coordinate beyond the half width is enough here, unlike for the junction
                // heads: a post beside a straight road may stand at the middle of the cell's
                // length.
                Assert.True(MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Z)) > RoadTiles.AsphaltHalfWidth, $"{tile} lamppost on the carriageway at {at}");
            }
        }
    }

    // ---------- cars ----------

    [Theory]
    [InlineData(CarId.Compact, "Red")]
    [InlineData(CarId.Hatchback, "Blue")]
    [InlineData(CarId.Jeep, "Grey")]
    [InlineData(CarId.Taxi, "")]
    [InlineData(CarId.Bus, "Yellow")]
    [InlineData(CarId.FireTruck, "")]
    [InlineData(CarId.Police, "")]
    [InlineData(CarId.Formula, "Orange")]
    [InlineData(CarId.Limousine, "")]
    [InlineData(CarId.Tank, "")]
    [InlineData(CarId.Collector, "")]
    [InlineData(CarId.Truck, "Blue")]
    [InlineData(CarId.EasterTruck, "Pink")]
    public void A_car_stands_on_the_road_noses_toward_minus_x_fits_a_lane_and_feels_ahead_with_its_bumper(CarId kind, string colour)
    {
        // The resource name is the kind followed by the colour. Kinds with a single paint pass an
        // empty colour and use the kind alone.
        var car = Make("Cars/" + kind + colour);
        var body = PartBounds(car, "Body");
        Assert.Equal(0, body.Min.Y, 0.05f);
        Assert.True(body.Size.Z <= 3.4f, $"{kind} is {body.Size.Z} wide");
        Assert.True(body.Size.X > body.Size.Z, $"{kind} is not longer than wide");
        var lamps = PartBounds(car, "BakedLight/Lamps");
        // The car's own length at lamp height (a tank's gun reaches further over it).
        var low = car.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMesh!.Vertices.Where(v => v.Y < 1.4f).ToList();
        // Cars face −X, so the smallest x is the nose and the largest is the tail.
        var (nose, tail) = (low.Min(v => v.X), low.Max(v => v.X));
        Assert.False(car.Transform.Find("BakedLight")!.SceneObject.ActiveSelf);
        // The head lamps at the nose, the tail lamps at the back.
        Assert.True(lamps.Min.X <= nose + 0.01f && lamps.Max.X >= tail - 0.01f, $"{kind} lamps {lamps.Min.X}..{lamps.Max.X}, car {nose}..{tail}");
        var bumper = car.Transform.Find("Bumper")!.SceneObject.GetComponent<BoxCollider>()!;
        Assert.True(bumper.IsTrigger);
        // The car stands unturned at the origin, so the collider's bounds can be compared directly
        // with nose and tail, which come from raw mesh vertices.
        var b = bumper.Bounds;
        // The trigger has to start more than half a unit ahead of the nose, so that it touches an
        // obstacle before the body does.
        Assert.True(b.Min.X < nose - 0.5f, $"{kind}'s bumper does not reach ahead");
        Assert.True(b.Max.X <= tail + 0.1f, $"{kind}'s bumper reaches behind");
        Assert.True(CarModels.MaxSpeed(kind) > 0);
    }

    [Fact]
    public void Colour_variants_of_a_kind_share_a_shape_and_differ_in_paint()
    {
        var red = Make("Cars/CompactRed").Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMesh!;
        var violet = Make("Cars/CompactViolet").Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMesh!;
        // Equal vertices in the same order mean that the variants differ only in their texture
        // coordinates, which pick the paint from the palette.
        Assert.Equal(red.Vertices, violet.Vertices);
        Assert.NotEqual(red.Uv, violet.Uv);
        // The resource name says Violet, but the palette entry it uses is called Purple.
        Assert.Contains(violet.Uv, uv => uv == Palette.Uv("Purple"));
    }

    // ---------- batching ----------

    [Theory]
    [InlineData("Environment/Platforms/GroundA", "TweenTransform/Surface", true)]
    [InlineData("Environment/Trees/PalmTreeB1", "Tree", true)]
    [InlineData("Buildings/Road/Road4A", "Road", true)]
    [InlineData("Buildings/Road/Road4A", "TrafficLight/Left/Green", false)]
    [InlineData("Buildings/Construction/Construction3A", "Ground", true)]
    [InlineData("Buildings/Construction/Construction3A", "Pilling", false)]
    [InlineData("Buildings/Construction/Construction3A", "Cranes/Crane/Arm", false)]
    [InlineData("Cars/Taxi", "Body", false)]
    public void Standing_parts_are_batched_and_moving_or_switching_parts_are_not(string name, string part, bool batched) =>
        Assert.Equal(batched, Make(name).Transform.Find(part)!.SceneObject.GetComponent<MeshRenderer>()!.Static);

    // ---------- effects ----------

    [Fact]
    public void Production_effects_stream_and_build_bursts_wait_for_the_tap()
    {
        foreach (var name in EffectModels.ProductionEffects)
        {
            var ps = Make("Effects/" + name).GetComponent<ParticleSystem>()!;
            Assert.True(ps.Loop && ps.RateOverTime > 0);
        }
        var burst = Make("Effects/BuildEffects");
        // Lets a few frames pass first, so that a system which started by itself would be caught
        // by the IsPlaying check below.
        _app.Frames(3);
        Assert.True(Templates.Exists("Effects/BuildEffects"));
        foreach (var group in EffectModels.ToolGroups)
        {
            var systems = burst.Transform.Find(group)!.SceneObject.GetComponentsInChildren<ParticleSystem>(true);
            // Inactive children are included in the count, so it covers every system of the tool
            // group.
            Assert.Equal(EffectModels.SystemsPerGroup, systems.Count);
            Assert.All(systems, ps => Assert.False(ps.IsPlaying));
            Assert.All(systems, ps => Assert.Equal(1, ps.MaxParticles));
        }
        // Played with a limit, a burst throws exactly that many.
        var gear = burst.Transform.Find("Gears")!.GetChild(0).SceneObject.GetComponent<ParticleSystem>()!;
        // Raised from the limit of 1 checked above, so a count of 2 can only come from the new
        // value.
        gear.MaxParticles = 2;
        gear.Play();
        _app.Frames(2);
        Assert.Equal(2, gear.ParticleCount);
    }
}
