/*
 * Builds one scene from the registered scenery templates, renders it in a real window and checks
 * the log, the picture's size and colours, and the triangle count. Build places the models through
 * Put, mostly on a grid whose positions come from Cell, row by row from the coast at z = 0. The
 * test registers the templates and the scene before it starts the app, because Build instantiates
 * them by name. After the checks it re-aims the main camera to render close views into textures.
 * The night view comes last, since its changes to the lighting are not undone.
 */
using System.Numerics;
using Assets.Scripts.Content.Models;
using Assets.Scripts.Enums;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Content;

/// <summary>
/// Draws every kind of scenery model side by side in a real window: a strip of coast with all
/// cell kinds and a bridge, every tree, every construction site, a small road network with its
/// junctions and cars on it, and the effects. The picture is written to the temp folder
/// (brixley-scenery-gallery.png) for looking at.
/// </summary>
public sealed class SceneryGalleryWindowTests : IDisposable
{
    private readonly HeadlessApp _harness = new();

    /// <summary>
    /// xUnit disposes the test instance after a failed assertion as well, so the app is shut down
    /// either way, and before the harness.
    /// </summary>
    public void Dispose()
    {
        App.Shutdown();
        _harness.Dispose();
    }

    /// <summary>
    /// Centre of columns 0–7 and rows 0–5: 3.5 × 16 = 56 and 2.5 × 16 = 40. The main camera is
    /// placed and aimed relative to it.
    /// </summary>
    private static readonly Vector3 Middle = new(56, 0, 40);

    /// <summary>
    /// Turns a grid column and row into a position at 16 units a cell: Cell(5, 2) is (80, 0, 32).
    /// </summary>
    private static Vector3 Cell(int x, int z) => new(16 * x, 0, 16 * z);

    /// <summary>
    /// Position and yaw (in degrees) are local: a road tile put at Vector3.Zero under a cell sits
    /// at that cell's origin, while without a parent they are world values.
    /// </summary>
    private static SceneObject Put(string name, Vector3 at, float yaw = 0, Transform? parent = null)
    {
        var o = Templates.Instantiate(SceneryModels.Prefix + name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return o;
    }

    private static void Build()
    {
        RenderSettings.AmbientLight = new Color(0.5f, 0.52f, 0.56f);
        var camera = new SceneObject("Camera") { Tag = "MainCamera" };
        camera.Transform.Position = Middle + new Vector3(0, 105, -95);
        camera.Transform.LookAt(Middle + new Vector3(0, 0, 8));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 46;
        cam.BackgroundColor = Color.FromBytes(150, 196, 230);
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(55, 150, 0);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.8f;
        light.Shadows = LightShadows.Hard;

        Put("Environment/Platforms/Sea", Vector3.Zero);

        // Row 0: every cell kind along the coast, a highlighted one, a pressed sea cell and a bridge.
        var names = CellModels.Names;
        for (var i = 0; i < names.Length; i++)
        {
            var cell = Put("Environment/Platforms/" + names[i], Cell(i, 0));
            // Parts are reached by their path inside the template, so renaming a child in the
            // model makes Find come back empty and the scene fail here.
            if (i == 2) cell.Transform.Find("TweenTransform/Highlighting")!.SceneObject.SetActive(true);
            if (names[i] == "SeaA") cell.Transform.Find("Sand")!.SceneObject.SetActive(true);
        }
        var bridgeCell = Put("Environment/Platforms/GroundA", Cell(7, 0));
        // Hides the cell's own surface and ground so that the bridge and road, parented to the
        // same cell below, take their place.
        bridgeCell.Transform.Find("TweenTransform/Surface")!.SceneObject.SetActive(false);
        bridgeCell.Transform.Find("TweenTransform/Ground")!.SceneObject.SetActive(false);
        Put("Environment/Platforms/BridgeA", Vector3.Zero, 90, bridgeCell.Transform);
        Put("Buildings/Road/Road2B", Vector3.Zero, 90, bridgeCell.Transform);

        // Rows 1–2: the trees, three to a cell at the cell's slots and sizes.
        var slots = new[] { new Vector3(-2, 1.5f, -4), new Vector3(4, 1.5f, 2), new Vector3(-4, 1.5f, 4) };
        var trees = TreeModels.Kinds.ToList();
        for (var i = 0; i < trees.Count; i++)
        {
            // Three trees share a cell, so the platform is laid with the first of them. Tree 25
            // has i / 3 = 8, which gives column 0 of row 2, slot 1. Up to 36 trees fit; the next
            // would land on Cell(4, 2), where the sites begin.
            if (i % 3 == 0) Put(i / 3 % 2 == 0 ? "Environment/Platforms/GroundA" : "Environment/Platforms/SandB", Cell(i / 3 % 8, 1 + i / 24));
            // Scales of 1.5, 1.75 and 2 by slot. The position below is raised by half of what
            // exceeds 1, so a scale of 2 lifts the tree by 0.5.
            var s = 1.5f + 0.25f * (i % 3);
            var t = Put("Environment/Trees/" + trees[i], Cell(i / 3 % 8, 1 + i / 24) + slots[i % 3] + new Vector3(0, (s - 1) * 0.5f, 0));
            t.Transform.LocalScale = new Vector3(s);
        }
        // The rest of row 2 and row 3: the construction sites, one half built.
        var sites = SiteModels.Names;
        for (var i = 0; i < sites.Length; i++)
        {
            // The first four sites fill row 2 from column 4 and the others start row 3 at column
            // 0. Seven sites end at column 2; an eighth would share Cell(3, 3) with the effects.
            var at = i < 4 ? Cell(4 + i, 2) : Cell(i - 4, 3);
            Put("Environment/Platforms/GroundB", at);
            var site = Put("Buildings/Construction/" + sites[i], at, 20 * i);
            // The Pilling part stands at the end of its travel, except on the third site, where it
            // is halfway.
            site.Transform.Find("Pilling")!.LocalPosition = Vector3.Lerp(SiteModels.PillingFrom(sites[i]), SiteModels.PillingTo(sites[i]), i == 2 ? 0.5f : 1f);
        }
        Put("Environment/Platforms/GroundC", Cell(3, 3));
        var tax = Put("Effects/TaxProductionEffect", Cell(3, 3) + new Vector3(-3, 2, 0));
        var smoke = Put("Effects/ConcreteProductionEffect", Cell(3, 3) + new Vector3(3, 2, 0));
        // Runs both effects ahead before Play, so that the picture need not wait for particles to
        // build up over the few frames the test draws.
        foreach (var fx in new[] { tax, smoke }) fx.GetComponent<ParticleSystem>()!.Simulate(3);
        foreach (var fx in new[] { tax, smoke }) fx.GetComponent<ParticleSystem>()!.Play();

        // Rows 3–5: roads joined by the road table, with cars in their lanes.
        var roads = new (int x, int z, string tile, float yaw)[]
        {
            (4, 4, "Road1B", 180), (5, 4, "Road3A", 0), (6, 4, "Road2B", 0), (7, 4, "Road4A", 0),
            (5, 5, "Road2A", 180), (6, 5, "Road2B", 0), (7, 5, "Road2A", -90), (7, 3, "Road1B", 90), (3, 5, "Road1A", 0),
        };
        // The turns are written out by hand and nothing here checks that neighbouring tiles meet,
        // so a changed entry may need its neighbours changed too.
        foreach (var (x, z, tile, yaw) in roads)
        {
            var cell = Put("Environment/Platforms/GroundA", Cell(x, z));
            var road = Put("Buildings/Road/" + tile, Vector3.Zero, yaw, cell.Transform);
            if (tile == "Road4A")
            {
                // Green and red are separate children, so showing red also means switching green
                // off.
                var head = road.Transform.Find("TrafficLight/Up")!;
                head.Find("Green")!.SceneObject.SetActive(false);
                head.Find("Red")!.SceneObject.SetActive(true);
            }
            // Lights the lampposts of this one tile by day; they are picked by name because a tile
            // can have several.
            if (x == 6 && z == 5)
                foreach (var post in road.Transform.Children.Where(c => c.Name == "Lamppost"))
                    post.Find("BakedLight")!.SceneObject.SetActive(true);
        }
        var cars = CarModels.ModelNames.ToList();
        // A spot and a heading for each car. On the tiles in columns 4 and 6, the side at z - 2
        // faces 180 and the side at z + 2 faces 0; the two cars in column 7 are turned by 90 and
        // -90.
        var lanes = new List<(Vector3 at, float yaw)>();
        foreach (var x in new[] { 4, 6 })
        {
            lanes.Add((Cell(x, 4) + new Vector3(-3, RoadTiles.SurfaceY, -2), 180));
            lanes.Add((Cell(x, 4) + new Vector3(3, RoadTiles.SurfaceY, 2), 0));
        }
        lanes.Add((Cell(6, 5) + new Vector3(0, RoadTiles.SurfaceY, -2), 180));
        lanes.Add((Cell(6, 5) + new Vector3(-4, RoadTiles.SurfaceY, 2), 0));
        lanes.Add((Cell(7, 4) + new Vector3(2, RoadTiles.SurfaceY, 4.5f), 90));
        lanes.Add((Cell(7, 3) + new Vector3(-2, RoadTiles.SurfaceY, 3), -90));
        for (var i = 0; i < lanes.Count; i++)
        {
            // Steps of 7 spread the choice over the list and the remainder keeps the index in
            // range: with 20 cars the eight lanes would take 0, 7, 14, 1, 8, 15, 2 and 9.
            var car = Put("Cars/" + cars[(i * 7) % cars.Count], lanes[i].at, lanes[i].yaw);
            if (i % 3 == 0) car.Transform.Find("BakedLight")!.SceneObject.SetActive(true);
        }
        // A parade of every car on the last row, on a strip of road.
        for (var i = 0; i < 3; i++) Put("Environment/Platforms/SandA", Cell(i, 5));
        for (var i = 0; i < 9; i++)
        {
            Put("Environment/Platforms/GroundA", Cell(i, 6));
            Put("Buildings/Road/Road2B", Cell(i, 6));
        }
        // Cars stand 4.3 apart on alternating sides and headings: i = 10 is at x = -4 + 43 = 39
        // and z = 96 - 2 = 94, with yaw 0.
        for (var i = 0; i < cars.Count; i++)
            Put("Cars/" + cars[i], new Vector3(-4 + i * 4.3f, RoadTiles.SurfaceY, 16 * 6 + (i % 2 == 0 ? -2 : 2)), i % 2 == 0 ? 0 : 180);
        for (var i = 0; i < 8; i++) Put("Environment/Platforms/GroundC", Cell(i, 7));
    }

    [WindowFact]
    public void The_gallery_of_scenery_models_is_drawn()
    {
        var errors = new List<string>();
        // Warnings are let through here; errors are kept with their trace so that a failure shows
        // where they came from.
        Log.MessageReceived += (m, trace, kind) => { if (kind >= LogKind.Error) errors.Add(m + "\n" + trace); };
        SceneryModels.Register();
        Scenes.Register(0, "Gallery", Build);
        App.Start(new RaylibBackend(), new AppOptions { Width = 1280, Height = 720, Title = "Brixley scenery" });
        for (var i = 0; i < 10; i++) App.Frame();
        Assert.Empty(errors);
        var shot = Path.Combine(Path.GetTempPath(), "brixley-scenery-gallery.png");
        Assert.True(App.Backend!.SaveScreenshot(shot));
        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 400, $"only {png.DistinctColours()} colours");
        // Grass, sand and asphalt all show (lit shades of them: near in hue, not exact).
        bool Shows(string name)
        {
            var c = Palette.Get(name);
            var (r, g, b) = (c.R * 255, c.G * 255, c.B * 255);
            var n = 0;
            // Looking at every third pixel both ways gives 427 × 240 samples, about 102,000, of
            // which more than 200 must match.
            for (var y = 0; y < png.Height; y += 3)
                for (var x = 0; x < png.Width; x += 3)
                {
                    var p = png[x, y];
                    // k is the pixel's brightness relative to the palette colour, and the colour
                    // is scaled by it before comparing. For a colour of (100, 150, 50), a pixel of
                    // (80, 120, 40) has k = 0.8 and matches exactly. Pixels at half brightness or
                    // less are left out, because near black all hues come within the tolerance of
                    // 14. The Max avoids dividing by zero for a black palette colour.
                    var k = (p.r + p.g + p.b) / MathF.Max(1, r + g + b);
                    if (MathF.Abs(p.r - r * k) < 14 && MathF.Abs(p.g - g * k) < 14 && MathF.Abs(p.b - b * k) < 14 && k > 0.5f) n++;
                }
            return n > 200;
        }
        Assert.True(Shows("Grass"), "no grass");
        Assert.True(Shows("Sand"), "no sand");
        Assert.True(Shows("Asphalt"), "no asphalt");
        Assert.True(RenderStats.Triangles > 10000);

        // Close views of each group, for looking at the details.
        foreach (var (name, target, distance) in new[]
                 {
                     ("cells", Cell(5, 0), 40f), ("trees", Cell(2, 1), 36f), ("sites", Cell(5, 2), 40f),
                     ("roads", Cell(6, 4), 36f), ("cars", Cell(3, 6), 22f), ("junction", Cell(7, 4), 18f),
                 })
        {
            var camera = Camera.Main!;
            // Looks down from behind and a little to the left, in proportion to the distance: the
            // junction at (112, 0, 64) with 18 is seen from (105.7, 18, 47.8).
            camera.Transform.Position = target + new Vector3(-distance * 0.35f, distance, -distance * 0.9f);
            camera.Transform.LookAt(target);
            var rt = new RenderTexture(960, 540);
            camera.TargetTexture = rt;
            camera.Render();
            // Gives the camera back to the window, which the later App.Frame draws to. The pixels
            // are read before Release gives up the texture.
            camera.TargetTexture = null;
            File.WriteAllBytes(Path.Combine(Path.GetTempPath(), $"brixley-scenery-{name}.png"), rt.ReadPixels().EncodeToPng());
            rt.Release();
        }

        // The same junction by night: lamps and car lights on.
        RenderSettings.AmbientLight = new Color(0.16f, 0.18f, 0.3f);
        Light.Sun!.Intensity = 0.1f;
        // The matches are copied to a list first, so that switching objects on cannot disturb the
        // walk through the scene graph. Lights that Build already switched on simply stay on.
        foreach (var obj in SceneGraph.AllObjects().Where(o => o.Name == "BakedLight").ToList()) obj.SetActive(true);
        var night = Camera.Main!;
        night.Transform.Position = Cell(6, 4) + new Vector3(-12, 36, -32);
        night.Transform.LookAt(Cell(6, 4));
        // Runs a whole frame with the new lighting and camera position before the night picture is
        // rendered.
        App.Frame();
        var picture = new RenderTexture(960, 540);
        night.TargetTexture = picture;
        night.Render();
        night.TargetTexture = null;
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "brixley-scenery-night.png"), picture.ReadPixels().EncodeToPng());
        picture.Release();
    }
}
