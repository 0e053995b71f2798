using System.Numerics;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Runtime;

/// <summary>
/// Draws the developer scene in a real window and reads the picture back: the lit side of a
/// block must be brighter than its shaded side, the shadow on the ground darker than the open
/// ground, and the sparks and smoke visible.
/// </summary>
public sealed class RenderingWindowTests : IDisposable
{
    private readonly HeadlessApp _harness = new(); // fresh runtime state and data folder

    public void Dispose()
    {
        App.Shutdown();
        _harness.Dispose();
    }

    private static string ShotPath(string name) => Path.Combine(Path.GetTempPath(), $"brixley-{name}.png");

    private static void StartWindow(int width = 640, int height = 400)
    {
        Scenes.Register(0, DevRenderScene.Name, DevRenderScene.Build);
        App.Start(new RaylibBackend(), new AppOptions { Width = width, Height = height, Title = "Brixley render test" });
    }

    /// <summary>The main camera's view drawn into a texture and read back.</summary>
    private static Texture2D Capture(int width, int height)
    {
        var camera = Camera.Main!;
        var target = new RenderTexture(width, height);
        camera.TargetTexture = target;
        camera.Render();
        camera.TargetTexture = null;
        var picture = target.ReadPixels();
        target.Release();
        return picture;
    }

    private static float Brightness(Texture2D t, Vector2 screen)
    {
        var c = t.GetPixel((int)screen.X, (int)screen.Y);
        return (c.R + c.G + c.B) / 3f;
    }

    [WindowFact]
    public void The_scene_is_drawn_lit_shaded_and_shadowed()
    {
        StartWindow();
        for (var i = 0; i < 20; i++) App.Frame();
        Assert.True(App.Backend!.SaveScreenshot(ShotPath("render-scene")));
        var picture = Capture(640, 400);
        File.WriteAllBytes(ShotPath("render-capture"), picture.EncodeToPng());
        var camera = Camera.Main!;
        Vector2 At(Vector3 world) { var s = camera.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }

        // Not blank: the sky, the grass and the walls differ.
        var distinct = picture.GetPixels32().Distinct().Count();
        Assert.True(distinct > 50, $"only {distinct} colours");

        // The tower's wall toward the sun against the wall away from it. The sun shines along
        // its forward axis (yaw 120: toward +x and −z), so the west wall is lit and the east wall is not.
        var sunLit = Brightness(picture, At(new Vector3(14 - 2.9f, 8, -10 - 0.8f)));
        var shaded = Brightness(picture, At(new Vector3(14 + 2.9f, 8, -10 - 0.8f)));
        Assert.True(sunLit > shaded + 0.08f, $"lit {sunLit} vs shaded {shaded}");

        // The house at x = −16 throws its shadow toward +x and −z, onto ground the camera sees.
        var inShadow = Brightness(picture, At(ShadowOnGround(new Vector3(-16, 8, 6))));
        var openGround = Brightness(picture, At(new Vector3(-28, 0, -20)));
        Assert.True(inShadow < openGround - 0.08f, $"shadow {inShadow} vs ground {openGround}");

        // The sparks glow over the highlighted ground around where they burst.
        var sparks = Enumerable.Range(-25, 50).SelectMany(dx => Enumerable.Range(-25, 50).Select(dy => At(new Vector3(0, 2, -12)) + new Vector2(dx, dy)))
            .Max(p => Brightness(picture, p));
        var highlighted = Brightness(picture, At(new Vector3(-5.5f, 0, -17)));
        Assert.True(sparks > highlighted + 0.2f, $"sparks {sparks} vs highlighted ground {highlighted}");

        Assert.True(RenderStats.DrawCalls > 0 && RenderStats.Triangles > 0);
    }

    /// <summary>
    /// Twelve moving copies of a lamp-like box in a solid unlit palette colour, over a dark
    /// ground: drawn as one instanced draw when the material is solid, one by one when it is
    /// not, and the same full red either way.
    /// </summary>
    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Solid_unlit_copies_are_drawn_at_once_in_their_own_colour(bool solid)
    {
        var red = Color.FromBytes(230, 20, 30);
        Scenes.Register(0, "SolidUnlit", () =>
        {
            var camera = new SceneObject("Camera") { Tag = "MainCamera" };
            camera.Transform.Position = new Vector3(0, 40, 0);
            camera.Transform.EulerAngles = new Vector3(90, 0, 0);
            var cam = camera.AddComponent<Camera>();
            cam.FieldOfView = 50;
            cam.BackgroundColor = Color.FromBytes(20, 20, 20);
            var map = new ColorMap([red]);
            var lamp = new MeshBuilder().Box(Vector3.Zero, new Vector3(2, 2, 2), map.Uv(red)).ToMesh("Lamp");
            var material = new Material(MaterialMode.Unlit, "Lamp") { MainTexture = map.Texture, Solid = solid };
            for (var i = 0; i < 12; i++)
            {
                var obj = new SceneObject($"Lamp{i}");
                var r = obj.AddComponent<MeshRenderer>();
                r.SharedMesh = lamp;
                r.SharedMaterial = material;
                r.Static = false;
                obj.Transform.Position = new Vector3(-15 + (i % 4) * 10, 0, -8 + (i / 4) * 8);
            }
        });
        App.Start(new RaylibBackend(), new AppOptions { Width = 640, Height = 400, Title = "Brixley render test" });
        for (var i = 0; i < 5; i++) App.Frame();
        Assert.Equal(solid ? 12 : 0, RenderStats.Instanced);
        Assert.True(solid ? RenderStats.DrawCalls < 6 : RenderStats.DrawCalls >= 12, $"{RenderStats.DrawCalls} draw calls");

        var picture = Capture(640, 400);
        var camera = Camera.Main!;
        for (var i = 0; i < 12; i++)
        {
            var s = camera.WorldToScreenPoint(new Vector3(-15 + (i % 4) * 10, 1, -8 + (i / 4) * 8));
            var c = (Color32)picture.GetPixel((int)s.X, (int)s.Y);
            Assert.True(Math.Abs(c.R - 230) <= 2 && c.G <= 22 && c.B <= 32, $"lamp {i} is {c}");
        }
    }

    /// <summary>
    /// Ten billboards with one picture and blending, and two with another: the quads that follow
    /// each other with the same look go out together, so the twelve take two draws, and every
    /// one of them is still drawn in its colour.
    /// </summary>
    [WindowFact]
    public void Sprites_with_one_look_go_out_in_one_draw()
    {
        Scenes.Register(0, "Sprites", () =>
        {
            var camera = new SceneObject("Camera") { Tag = "MainCamera" };
            camera.Transform.Position = new Vector3(0, 0, -40);
            var cam = camera.AddComponent<Camera>();
            cam.FieldOfView = 50;
            cam.BackgroundColor = Color.FromBytes(20, 20, 20);
            var white = new Texture2D(2, 2);
            white.Fill(Color.White);
            white.Apply();
            var other = new Texture2D(2, 2);
            other.Fill(Color.White);
            other.Apply();
            for (var i = 0; i < 12; i++)
            {
                var obj = new SceneObject($"Sprite{i}");
                var sprite = obj.AddComponent<WorldSprite>();
                sprite.Texture = i < 10 ? white : other;
                sprite.Billboard = true;
                sprite.Size = new Vector2(3, 3);
                sprite.Color = i < 10 ? Color.FromBytes(230, 20, 30) : Color.FromBytes(20, 200, 40);
                sprite.SortingOrder = i < 10 ? 0 : 1;
                obj.Transform.Position = new Vector3(-15 + (i % 4) * 10, -8 + (i / 4) * 8, 0);
            }
        });
        App.Start(new RaylibBackend(), new AppOptions { Width = 640, Height = 400, Title = "Brixley render test" });
        for (var i = 0; i < 5; i++) App.Frame();
        Assert.Equal(2, RenderStats.DrawCalls);

        var picture = Capture(640, 400);
        var camera = Camera.Main!;
        for (var i = 0; i < 12; i++)
        {
            var p = camera.WorldToScreenPoint(new Vector3(-15 + (i % 4) * 10, -8 + (i / 4) * 8, 0));
            var c = (Color32)picture.GetPixel((int)p.X, (int)p.Y);
            var (r, g) = i < 10 ? (230, 20) : (20, 200);
            Assert.True(Math.Abs(c.R - r) <= 3 && Math.Abs(c.G - g) <= 3, $"sprite {i} is {c}");
        }
    }

    /// <summary>Squared differences between neighbouring pixels, summed: sharp edges score high, ramps low.</summary>
    private static double Sharpness(Texture2D t)
    {
        var sum = 0.0;
        for (var y = 0; y < t.Height; y++)
            for (var x = 1; x < t.Width; x++)
            {
                Color a = t.GetPixel(x, y), b = t.GetPixel(x - 1, y);
                sum += (a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B);
            }
        return sum;
    }

    [WindowFact]
    public void Glow_blur_and_edge_smoothing_change_the_camera_s_picture()
    {
        StartWindow();
        App.Frame();
        var camera = Camera.Main!;
        var plain = Capture(640, 400);
        Assert.True(BlurEffect.IsSupported);

        var glow = camera.SceneObject.AddComponent<Bloom>();
        glow.Threshold = 0.5f;
        glow.Intensity = 1.5f;
        var glowing = Capture(640, 400);
        File.WriteAllBytes(ShotPath("render-glow"), glowing.EncodeToPng());
        var mean = (Texture2D t) => t.GetPixels().Average(c => c.R + c.G + c.B);
        Assert.True(mean(glowing) > mean(plain) * 1.05, "the glow adds light");
        glow.Enabled = false;

        camera.SceneObject.AddComponent<BlurEffect>().Iterations = 3;
        var blurred = Capture(640, 400);
        File.WriteAllBytes(ShotPath("render-blur"), blurred.EncodeToPng());
        Assert.True(Sharpness(blurred) < Sharpness(plain) * 0.7, "the blur softens edges");
        camera.GetComponent<BlurEffect>()!.Enabled = false;

        RenderSettings.AntiAliasing = AntiAliasing.Smoothing;
        var smoothed = Capture(640, 400);
        RenderSettings.AntiAliasing = AntiAliasing.None;
        Assert.True(Sharpness(smoothed) < Sharpness(plain), "smoothing softens stair steps");
        Assert.True(Sharpness(smoothed) > Sharpness(blurred), "but keeps more than the blur");
    }

    /// <summary>Where the sun's ray through a point meets the ground.</summary>
    private static Vector3 ShadowOnGround(Vector3 p)
    {
        var dir = Light.Sun!.Direction;
        return p + dir * (-p.Y / dir.Y);
    }
}
