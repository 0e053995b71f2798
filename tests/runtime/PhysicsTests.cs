/*
 * Box colliders are checked here through ray casts, bounds, trigger contacts and the pointer's
 * world pick. Each test starts an empty scene, places boxes with Box and then asks the physics
 * world directly or lets time run with _app.Seconds. Contacts are worked out as time runs, so a
 * moved, disabled or destroyed box shows up in a Recorder's list only after the next Seconds call.
 */
using System.Numerics;
using Brixley.Runtime.Input;
using Brixley.Runtime.Physics;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;
using PhysicsWorld = Brixley.Runtime.Physics.Physics;

namespace Brixley.Tests.Runtime;

/// <summary>Ray casts against turned and scaled boxes on layers, and trigger contacts over fixed steps.</summary>
public sealed class PhysicsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test and every row of ray
    /// data gets its own app, which Dispose ends.
    /// </summary>
    private readonly HeadlessApp _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Puts a box collider on a new object. The size is in the object's own space, so scale
    /// multiplies it: size 1 with a y scale of 4 stands 4 high. Rotation and scale left null keep
    /// the object's own defaults.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3 size, string layer = "Default", Vector3? euler = null, Vector3? scale = null, bool trigger = false)
    {
        var obj = new SceneObject(name) { Layer = Layers.NameToLayer(layer) };
        obj.Transform.Position = position;
        if (euler is { } e) obj.Transform.EulerAngles = e;
        if (scale is { } s) obj.Transform.LocalScale = s;
        var c = obj.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// The scene builder does nothing, so the boxes a test adds afterwards are the only ones it has
    /// to reckon with.
    /// </summary>
    private void StartEmptyScene()
    {
        Scenes.Register(0, "Physics", () => { });
        _app.Start();
    }

    /// <summary>
    /// Distances run to the face the ray enters. The near box is 2 deep around z = 0, so from z =
    /// -10 its face at -1 is 9 away; the far box's face at 9 is 19 away. A reach of exactly 9 still
    /// hits, and a ray starting inside a box hits at distance 0. Rows without an expected hit carry
    /// a 0 that is not read.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, string, string?, float> Rays => new()
    {
        // name, origin, direction, max distance, layers, expected hit, expected distance
        { "nearest of two", new(0, 0, -10), new(0, 0, 1), float.PositiveInfinity, "", "Near", 9 },
        { "mask skips the near box", new(0, 0, -10), new(0, 0, 1), float.PositiveInfinity, "Environment", "Far", 19 },
        { "too short", new(0, 0, -10), new(0, 0, 1), 8.5f, "", null, 0 },
        { "just long enough", new(0, 0, -10), new(0, 0, 1), 9f, "", "Near", 9 },
        { "passes beside", new(3, 0, -10), new(0, 0, 1), float.PositiveInfinity, "", null, 0 },
        { "pointing away", new(0, 0, -10), new(0, 0, -1), float.PositiveInfinity, "", null, 0 },
        { "from inside", new(0, 0, 0), new(1, 0, 0), float.PositiveInfinity, "", "Near", 0 },
        // The turned box (yaw 45, at x = 10) reaches 1.41 along x from its centre.
        { "turned box corner", new(0, 0, 30), new(1, 0, 0), float.PositiveInfinity, "", "Turned", 10 - MathF.Sqrt(2) },
        // The scaled box (size 1, scale 4 along y, at y = 20) spans y from 18 to 22.
        { "scaled box from above", new(0, 40, 0), new(0, -1, 0), float.PositiveInfinity, "Water", "Scaled", 18 },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_hits_the_nearest_box_on_its_layers_within_its_reach(string name, Vector3 origin, Vector3 direction, float max, string layer, string? expected, float distance)
    {
        StartEmptyScene();
        Box("Near", Vector3.Zero, new Vector3(2, 2, 2));
        Box("Far", new Vector3(0, 0, 10), new Vector3(2, 2, 2), "Environment");
        Box("Turned", new Vector3(10, 0, 30), new Vector3(2, 2, 2), euler: new Vector3(0, 45, 0));
        Box("Scaled", new Vector3(0, 20, 0), Vector3.One, "Water", scale: new Vector3(1, 4, 1));
        // No layer name means every bit of the mask is set, so boxes on all layers can be hit.
        var mask = layer == "" ? ~0 : Layers.Mask(layer);
        var ray = new Ray(origin, direction);
        var hit = PhysicsWorld.Raycast(ray, out var h, max, mask);
        Assert.True(hit == (expected != null), name);
        // After a miss there is no hit to compare, so the row ends here.
        if (expected == null) return;
        Assert.Equal(expected, h.SceneObject.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.True(Vector3.Distance(ray.GetPoint(distance), h.Point) < 1e-3f);
    }

    [Fact]
    public void Raycast_all_lists_every_box_nearest_first_and_ignores_disabled_and_inactive_ones()
    {
        StartEmptyScene();
        // The boxes are made out of order, so a list in order of creation would fail. The disabled
        // and the hidden box below lie on the same ray, between the others, and would show up if
        // they were not skipped.
        Box("C", new Vector3(0, 0, 30), Vector3.One);
        Box("A", new Vector3(0, 0, 10), Vector3.One);
        Box("B", new Vector3(0, 0, 20), Vector3.One);
        Box("Off", new Vector3(0, 0, 15), Vector3.One).Enabled = false;
        Box("Hidden", new Vector3(0, 0, 25), Vector3.One).SceneObject.SetActive(false);
        var hits = PhysicsWorld.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ));
        Assert.Equal(["A", "B", "C"], hits.Select(h => h.SceneObject.Name));
        // The normal points back against the ray, out of the face it entered.
        Assert.Equal(new Vector3(0, 0, -1), hits[0].Normal);
    }

    [Fact]
    public void Bounds_and_contains_follow_the_turned_box()
    {
        StartEmptyScene();
        var c = Box("Turned", new Vector3(5, 0, 0), new Vector3(2, 2, 2), euler: new Vector3(0, 45, 0));
        c.Center = new Vector3(0, 1, 0);
        // A square of side 2 turned by 45° is as wide as its diagonal, 2 × √2 ≈ 2.83, along both x
        // and z, while the height stays 2.
        Assert.True(Vector3.Distance(c.Bounds.Size, new Vector3(2 * MathF.Sqrt(2), 2, 2 * MathF.Sqrt(2))) < 1e-4f);
        Assert.True(Vector3.Distance(c.Bounds.Center, new Vector3(5, 1, 0)) < 1e-4f);
        Assert.True(c.Contains(new Vector3(5 + 1.3f, 1, 0)));       // along a diagonal of the square
        // The point is 1.2 off on both x and z, within the world box's half width of 1.41. Along
        // the turned box's own axis that makes 1.2 × √2 ≈ 1.70, beyond its half width of 1.
        Assert.False(c.Contains(new Vector3(5 + 1.2f, 1, 1.2f)));   // a corner of the world box, outside the turned one
        Assert.False(c.Contains(new Vector3(5, -0.5f, 0)));          // below the shifted centre
    }

    /// <summary>
    /// Notes each contact as text in the order heard. The plus sign after an entered name says that
    /// the other object carries a Recorder too, which shows that its components can be reached from
    /// within the call.
    /// </summary>
    private sealed class Recorder : Component, ITriggerHandler
    {
        public readonly List<string> Events = [];
        public void OnTriggerEnter(BoxCollider other) => Events.Add("enter " + other.SceneObject.Name + (other.GetComponent<Recorder>() != null ? "+" : ""));
        public void OnTriggerExit(BoxCollider other) => Events.Add("exit " + other.SceneObject.Name);
    }

    [Fact]
    public void Trigger_boxes_hear_of_contacts_beginning_and_ending_once_each_on_both_sides()
    {
        StartEmptyScene();
        var a = Box("A", Vector3.Zero, new Vector3(2, 2, 4), trigger: true);
        var b = Box("B", new Vector3(10, 0, 0), new Vector3(2, 2, 4), trigger: true);
        // This box overlaps A from the start, spanning x from 0 to 2 against A's -1 to 1, so the
        // empty list after the first steps shows that a trigger does not report a plain box.
        var solid = Box("Solid", new Vector3(1, 0, 0), new Vector3(2, 2, 2));
        var ra = a.SceneObject.AddComponent<Recorder>();
        var rb = b.SceneObject.AddComponent<Recorder>();
        var rs = solid.SceneObject.AddComponent<Recorder>();
        _app.Seconds(0.1);
        Assert.Empty(ra.Events);

        // B now spans x from 0.5 to 2.5 and so reaches into A, which ends at 1.
        b.Transform.Position = new Vector3(1.5f, 0, 0);
        _app.Seconds(0.1);
        Assert.Equal(["enter B+"], ra.Events);
        Assert.Equal(["enter A+"], rb.Events);
        Assert.Empty(rs.Events); // a box that is no trigger takes no part

        b.Transform.Position = new Vector3(2.5f, 0, 0); // still touching
        _app.Seconds(0.1);
        b.Transform.Position = new Vector3(10, 0, 0);
        _app.Seconds(0.1);
        Assert.Equal(["enter B+", "exit B"], ra.Events);
        Assert.Equal(["enter A+", "exit A"], rb.Events);
    }

    [Fact]
    public void Turned_trigger_boxes_touch_only_where_the_turned_shapes_meet()
    {
        StartEmptyScene();
        // Two long boxes side by side: their world boxes overlap when one is turned, the boxes themselves do not.
        var a = Box("A", Vector3.Zero, new Vector3(1, 1, 10), euler: new Vector3(0, 30, 0), trigger: true);
        // Turned by 30°, A's world box reaches x = 0.5 × cos 30° + 5 × sin 30° ≈ 2.93, so it
        // overlaps B, which begins at x = 2. At z = -3.5, though, A's long axis passes x ≈ -2.02,
        // well away from B.
        var b = Box("B", new Vector3(2.5f, 0, -3.5f), new Vector3(1, 1, 1), trigger: true);
        // Secures the premise: without overlapping world boxes, the empty list below would prove
        // nothing about the turned shapes.
        Assert.True(a.Bounds.Intersects(b.Bounds));
        var ra = a.SceneObject.AddComponent<Recorder>();
        _app.Seconds(0.05);
        Assert.Empty(ra.Events);
        b.Transform.Position = new Vector3(2, 0, 3.5f); // on the turned box's axis
        _app.Seconds(0.05);
        Assert.Equal(["enter B"], ra.Events);
    }

    [Fact]
    public void A_contact_ends_for_the_other_side_when_a_box_is_destroyed_or_disabled()
    {
        StartEmptyScene();
        var a = Box("A", Vector3.Zero, Vector3.One * 2, trigger: true);
        var b = Box("B", Vector3.One, Vector3.One * 2, trigger: true);
        var c = Box("C", -Vector3.One, Vector3.One * 2, trigger: true);
        var ra = a.SceneObject.AddComponent<Recorder>();
        _app.Seconds(0.05);
        // Sorted before comparing, since the order in which A hears of two contacts found together
        // is not part of the rule.
        Assert.Equal(["enter B", "enter C"], ra.Events.Order());
        SceneObject.Destroy(b.SceneObject);
        c.Enabled = false;
        _app.Seconds(0.05);
        // The Recorder reads the other object's name during the exit call, so a destroyed object
        // must still give its name at that point.
        Assert.Equal(["enter B", "enter C", "exit B", "exit C"], ra.Events.Order());
    }

    [Fact]
    public void The_default_world_pick_finds_the_environment_object_under_the_pointer()
    {
        StartEmptyScene();
        var cam = new SceneObject("Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 50, 0);
        cam.Transform.EulerAngles = new Vector3(90, 0, 0);
        var camera = cam.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 20;
        Box("Cell", new Vector3(10, 0, 0), new Vector3(4, 1, 4), "Environment");
        // The sign hangs between the camera and the cell on the same vertical line. A pick that
        // took the nearest box on any layer would return it instead of the cell.
        Box("Sign", new Vector3(10, 5, 0), new Vector3(4, 1, 4), "UI");
        var pick = PointerHooks.WorldPick!;
        var onCell = camera.WorldToScreenPoint(new Vector3(10, 0, 0));
        Assert.Equal("Cell", pick(new Vector2(onCell.X, onCell.Y))?.Name);
        Assert.Null(pick(new Vector2(onCell.X, onCell.Y + 200)));
    }
}
