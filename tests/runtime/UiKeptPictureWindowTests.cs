using System.Drawing;
using System.Numerics;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Device;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Runtime;

/// <summary>
/// A screen covered by an opaque sky with many soft discs over it, like the loading curtain: the
/// discs that stay still are drawn once into a kept picture and copied into later frames.
/// </summary>
public sealed class UiKeptPictureWindowTests : IDisposable
{
    private readonly string _direct = Path.Combine(Path.GetTempPath(), $"brixley-kept-direct-{Guid.NewGuid():N}.png");
    private readonly string _kept = Path.Combine(Path.GetTempPath(), $"brixley-kept-copied-{Guid.NewGuid():N}.png");
    private Sprite _moving = null!;
    private Sprite _bar = null!;

    private const string Puff = "TestKeptPuff";

    public UiKeptPictureWindowTests()
    {
        App.ResetForTests();
        Log.EchoToConsole = false;
        SpriteAtlas.Register(Puff, 64, 64, c => c.FillCircle(32, 32, 32, Color.White));
    }

    public void Dispose()
    {
        RaylibUiRenderer.KeepsPictures = true;
        App.ResetForTests();
        Log.EchoToConsole = true;
        if (Environment.GetEnvironmentVariable("BRIXLEY_KEEP_SCREENSHOT") == null) { File.Delete(_direct); File.Delete(_kept); }
    }

    private void BuildScene()
    {
        var rootObj = new SceneObject("UI");
        rootObj.AddComponent<UiRoot>().DesignHeight = 720;

        // Under the cover: never seen, so never drawn.
        var hidden = new SceneObject("Hidden", rootObj.Transform).AddComponent<Sprite>();
        hidden.SpriteName = SpriteAtlas.Panel;
        hidden.Size = new Vector2(300, 200);
        hidden.Color = Color.Magenta;

        var curtain = new SceneObject("Curtain", rootObj.Transform);
        curtain.AddComponent<UiPanel>().Depth = 10;
        var sky = new SceneObject("Sky", curtain.Transform).AddComponent<Sprite>();
        sky.SpriteName = SpriteAtlas.White;
        sky.Size = new Vector2(1300, 740);
        sky.Color = Color.FromArgb(255, 120, 180, 230);
        sky.SceneObject.AddComponent<UiAnchor>().FillScreen = true;
        var random = new Random(7);
        for (var i = 0; i < 30; i++)
        {
            var puff = new SceneObject("Puff" + i, curtain.Transform).AddComponent<Sprite>();
            puff.SpriteName = Puff;
            puff.Size = new Vector2(200 + random.Next(200));
            puff.Color = Color.FromArgb(160 + random.Next(90), 255, 250 - random.Next(40), 240);
            puff.Depth = 1 + i;
            puff.Transform.LocalPosition = new Vector3(random.Next(-600, 600), random.Next(-330, 330), 0);
            _moving = puff;
        }

        var over = new SceneObject("Over", rootObj.Transform);
        over.AddComponent<UiPanel>().Depth = 20;
        _bar = new SceneObject("Bar", over.Transform).AddComponent<Sprite>();
        _bar.SpriteName = SpriteAtlas.White;
        _bar.Size = new Vector2(200, 24);
        _bar.Color = Color.FromArgb(255, 40, 160, 60);
    }

    // The window and the kept picture blend in different pixel formats: a rare channel may round the other way.
    private static void AssertAlike(string direct, string kept)
    {
        var a = PngImage.Load(direct).Pixels;
        var b = PngImage.Load(kept).Pixels;
        Assert.Equal(a.Length, b.Length);
        var differing = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] == b[i]) continue;
            Assert.True(Math.Abs(a[i] - b[i]) <= 1, $"byte {i} differs by {Math.Abs(a[i] - b[i])}");
            differing++;
        }
        Assert.True(differing < a.Length / 100, $"{differing} bytes differ");
    }

    [WindowFact]
    public void Still_sprites_over_a_cover_are_copied_from_a_kept_picture_that_matches_drawing_them()
    {
        Scenes.Register(0, "KeptPicture", BuildScene);
        App.Start(new RaylibBackend(), new AppOptions { Width = 1280, Height = 720, Title = "Brixley kept picture" });
        RaylibUiRenderer.KeepsPictures = false;
        App.Frame();
        Assert.True(App.Backend!.SaveScreenshot(_direct));
        Assert.Equal(0, RaylibUiRenderer.CopiedCommands);

        // The bar over the curtain grows every frame, as the progress bar does; it is drawn over the picture.
        RaylibUiRenderer.KeepsPictures = true;
        for (var i = 0; i < 3; i++)
        {
            _bar.Size = new Vector2(100 + 20 * i, 24);
            App.Frame();
        }
        _bar.Size = new Vector2(200, 24);
        Assert.True(App.Backend!.SaveScreenshot(_kept));
        Assert.Equal(31, RaylibUiRenderer.CopiedCommands); // the sky and the discs
        Assert.True(RaylibUiRenderer.CoveredCommands >= 1, "the sprite under the sky should be left out");
        AssertAlike(_direct, _kept);

        // A disc that moves is drawn where it is now: the picture keeps only the discs before it.
        _moving.Transform.LocalPosition += new Vector3(40, 0, 0);
        _bar.Size = new Vector2(210, 24);
        App.Frame();
        _bar.Size = new Vector2(220, 24);
        App.Frame();
        Assert.Equal(30, RaylibUiRenderer.CopiedCommands);
        RaylibUiRenderer.KeepsPictures = false;
        Assert.True(App.Backend!.SaveScreenshot(_direct));
        RaylibUiRenderer.KeepsPictures = true;
        Assert.True(App.Backend!.SaveScreenshot(_kept));
        AssertAlike(_direct, _kept);

        // A new drawing of the discs' sprite makes the sheet again: the picture shows the new one.
        SpriteAtlas.Register(Puff, 64, 64, c => c.FillRoundedRect(4, 4, 56, 56, 12, Color.Gold));
        GrowBar(2);
        Assert.Equal(31, RaylibUiRenderer.CopiedCommands);
        CompareWithDirectDrawing();

        // A window of another size gets a picture of its own size.
        Raylib_cs.Raylib.SetWindowSize(960, 600);
        for (var i = 0; i < 30 && Screen.Width != 960; i++) GrowBar(1);
        Assert.Equal((960, 600), (Screen.Width, Screen.Height));
        GrowBar(2);
        Assert.Equal(31, RaylibUiRenderer.CopiedCommands);
        CompareWithDirectDrawing();
    }

    // Frames in which the bar over the curtain grows, as the progress bar does.
    private void GrowBar(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _bar.Size += new Vector2(2, 0);
            App.Frame();
        }
    }

    private void CompareWithDirectDrawing()
    {
        RaylibUiRenderer.KeepsPictures = false;
        Assert.True(App.Backend!.SaveScreenshot(_direct));
        RaylibUiRenderer.KeepsPictures = true;
        Assert.True(App.Backend!.SaveScreenshot(_kept));
        AssertAlike(_direct, _kept);
    }
}
