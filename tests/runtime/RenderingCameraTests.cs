/*
 * Checks camera mathematics against values worked out by hand: world to viewport to screen and
 * back, rays, camera rectangles, depth order and the view volume. Every test builds its cameras
 * through MakeCamera on a screen of 1280 × 720, so the expected numbers rest on an aspect of 16 /
 * 9. Viewport points run from 0 to 1 from the bottom left, screen points are the same in pixels,
 * and the third component of both is the depth along the camera's view. That depth is what lets a
 * projected point be turned back into a world point.
 */
using System.Numerics;
using Brixley.Runtime.Device;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Runtime;

/// <summary>Camera projections both ways, rays through points, rectangles, and which camera is main.</summary>
public sealed class RenderingCameraTests : IDisposable
{
    private readonly HeadlessApp _app = new();

    /// <summary>
    /// The size is fixed before any camera exists, since aspect and pixel coordinates are derived
    /// from it.
    /// </summary>
    public RenderingCameraTests() => Screen.SetSize(1280, 720);

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The last argument has two meanings: half the height of the view in world units for an
    /// orthographic camera, the vertical field of view in degrees for a perspective one.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic, float sizeOrFov)
    {
        var obj = new SceneObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var cam = obj.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        if (orthographic) cam.OrthographicSize = sizeOrFov; else cam.FieldOfView = sizeOrFov;
        return cam;
    }

    /// <summary>
    /// The float literals matter: 1280 / 720 in integers would give 1 instead of about 1.778.
    /// </summary>
    private const float Aspect = 1280f / 720f;

    /// <summary>
    /// Each row holds the projection, an Euler offset, a world point and its expected viewport
    /// point with depth. In the fourth row the view is 10 high, so z = 3 gives 0.5 + 3 / 10 = 0.8,
    /// and height 4 seen from 10 gives depth 6. In the perspective rows half the view's height
    /// equals the depth, since tan 45° = 1, so x = 10 at depth 10 gives 0.5 + 0.5 / Aspect, about
    /// 0.781.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3, Vector3> Projections => new()
    {
        // Orthographic, size 5, 10 above the origin looking straight down: +x is right, +z is up on screen.
        { true, new(0, 0, 0), new(0, 0, 0), new(0.5f, 0.5f, 10) },
        { true, new(0, 0, 0), new(5 * Aspect, 0, 0), new(1, 0.5f, 10) },
        { true, new(0, 0, 0), new(0, 0, -5), new(0.5f, 0, 10) },
        { true, new(0, 0, 0), new(2, 4, 3), new(0.5f + 2 / (10 * Aspect), 0.8f, 6) },
        // Perspective, 90 degrees, at the origin looking along +z.
        { false, new(-90, 0, 0), new(0, 0, 10), new(0.5f, 0.5f, 10) },
        { false, new(-90, 0, 0), new(10, 0, 10), new(0.5f + 0.5f / Aspect, 0.5f, 10) },
        { false, new(-90, 0, 0), new(0, -5, 5), new(0.5f, 0, 5) },
        // Turned by yaw 90 (clockwise from above), the perspective camera looks along +x; +z is to its left.
        { false, new(-90, 90, 0), new(10, 0, 0), new(0.5f, 0.5f, 10) },
        { false, new(-90, 90, 0), new(10, 0, 10), new(0.5f - 0.5f / Aspect, 0.5f, 10) },
    };

    /// <summary>
    /// The offset is added to a pitch of 90, so the -90 in the perspective rows cancels it and
    /// leaves a level camera.
    /// </summary>
    [Theory]
    [MemberData(nameof(Projections))]
    public void World_points_project_to_the_viewport_and_back(bool orthographic, Vector3 eulerOffset, Vector3 world, Vector3 expected)
    {
        // Orthographic cases look down from (0, 10, 0); perspective ones stand at the origin looking along +z.
        var cam = orthographic
            ? MakeCamera(new Vector3(0, 10, 0), new Vector3(90, 0, 0) + eulerOffset, true, 5)
            : MakeCamera(Vector3.Zero, new Vector3(90, 0, 0) + eulerOffset, false, 90);
        var v = cam.WorldToViewportPoint(world);
        Assert.True(Vector3.Distance(expected, v) < 1e-4f, $"{world} projected to {v}, not {expected}");
        // The computed point goes back in, not the expected one, so the way back is tested on its
        // own result; its depth picks the point along the view line.
        var back = cam.ViewportToWorldPoint(v);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
        var s = cam.WorldToScreenPoint(world);
        // The last argument is a number of decimal places, here tenths of a pixel. Screen y grows
        // upward like viewport y: 0.8 becomes 576.
        Assert.Equal(expected.X * 1280, s.X, 1);
        Assert.Equal(expected.Y * 720, s.Y, 1);
        Assert.True(Vector3.Distance(world, cam.ScreenToWorldPoint(s)) < 1e-2f);
    }

    [Theory]
    [InlineData(true, 0.5f, 0.5f)]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(false, 1f, 0.25f)]
    public void A_ray_through_a_viewport_point_passes_through_the_world_points_seen_there(bool orthographic, float vx, float vy)
    {
        // A position and a turn off every axis keep errors in sign or order from cancelling out.
        var cam = MakeCamera(new Vector3(3, 20, -7), new Vector3(50, 30, 0), orthographic, orthographic ? 12 : 60);
        var ray = cam.ViewportPointToRay(new Vector2(vx, vy));
        foreach (var depth in new[] { 5f, 40f })
        {
            var p = cam.ViewportToWorldPoint(new Vector3(vx, vy, depth));
            // Projects the point onto the ray, which gives the distance along it when the
            // direction has length 1. GetPoint then yields the nearest point on the ray's line, so
            // the check holds wherever along that line the ray begins.
            var along = Vector3.Dot(p - ray.Origin, ray.Direction);
            Assert.True(Vector3.Distance(ray.GetPoint(along), p) < 1e-3f, $"depth {depth}: {p} is off the ray");
        }
        // Orthographic rays are all parallel to the view; perspective rays spread, so they are not
        // held to this.
        if (orthographic) Assert.True(Vector3.Distance(ray.Direction, cam.Transform.Forward) < 1e-5f);
        var viaScreen = cam.ScreenPointToRay(new Vector2(vx * 1280, vy * 720));
        Assert.True(Vector3.Distance(viaScreen.Origin, ray.Origin) < 1e-2f);
        Assert.True(Vector3.Distance(viaScreen.Direction, ray.Direction) < 1e-4f);
    }

    [Fact]
    public void A_camera_rectangle_maps_the_viewport_onto_its_part_of_the_screen()
    {
        var cam = MakeCamera(new Vector3(0, 10, 0), new Vector3(90, 0, 0), true, 5);
        cam.Rect = new ViewportRect(0.5f, 0.25f, 0.5f, 0.5f);
        Assert.Equal((640f, 180f, 640f, 360f), cam.PixelRect);
        Assert.Equal(640f / 360f, cam.Aspect, 4);
        // The origin lies on the camera's axis and so lands in the middle of the rectangle: 640 +
        // 640 / 2 = 960 and 180 + 360 / 2 = 360.
        var s = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(960, s.X, 2);
        Assert.Equal(360, s.Y, 2);
        // A camera drawing into a texture measures its screen in the texture's pixels.
        cam.Rect = ViewportRect.Full;
        cam.TargetTexture = new RenderTexture(200, 100);
        Assert.True(Vector3.Distance(new Vector3(100, 50, 10), cam.WorldToScreenPoint(Vector3.Zero)) < 1e-3f);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_and_cameras_are_kept_in_depth_order()
    {
        var a = MakeCamera(Vector3.Zero, Vector3.Zero, false, 60);
        var b = MakeCamera(Vector3.Zero, Vector3.Zero, false, 60);
        var c = MakeCamera(Vector3.Zero, Vector3.Zero, false, 60);
        Assert.Null(Camera.Main);
        b.SceneObject.Tag = "MainCamera";
        Assert.Same(b, Camera.Main);
        a.Depth = 5;
        c.Depth = -1;
        // Lower depth comes first, whatever the order of creation. b keeps its default depth,
        // which falls between -1 and 5.
        Assert.Equal([c, b, a], Camera.AllCameras);
        b.Enabled = false;
        // Disabling takes the camera out of both lookups although its tag stays.
        Assert.Null(Camera.Main);
        Assert.Equal([c, a], Camera.AllCameras);
    }

    [Fact]
    public void Only_boxes_inside_the_view_volume_are_seen()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, false, 60);
        cam.FarClipPlane = 100;
        Assert.True(cam.CanSee(new Bounds(new Vector3(0, 0, 50), Vector3.One)));
        Assert.False(cam.CanSee(new Bounds(new Vector3(0, 0, -5), Vector3.One)));   // behind
        Assert.False(cam.CanSee(new Bounds(new Vector3(0, 0, 150), Vector3.One)));  // past the far plane
        // At depth 20 the view reaches 20 · tan 30° ≈ 11.5 up and, times the aspect, about 20.5
        // sideways, so x = 60 is well outside.
        Assert.False(cam.CanSee(new Bounds(new Vector3(60, 0, 20), Vector3.One)));  // off to the side
        // The centre is behind the camera, but the box is long enough along z to reach into view,
        // so testing the centre alone would give the wrong answer.
        Assert.True(cam.CanSee(new Bounds(new Vector3(0, 0, -5), new Vector3(2, 2, 20)))); // reaches in
    }
}
