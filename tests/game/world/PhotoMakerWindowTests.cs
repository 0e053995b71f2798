using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Assets.Scripts.Enums;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Rendering;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.World;

/// <summary>The building pictures in a real window: each model drawn whole on a transparent ground.</summary>
public sealed class PhotoMakerWindowTests : IDisposable
{
    private readonly HeadlessApp _harness = new();

    public void Dispose()
    {
        App.Shutdown();
        _harness.Dispose();
    }

    [WindowFact]
    public void Every_stage_and_form_of_a_kind_is_pictured_whole_on_a_transparent_ground()
    {
        var folder = Path.Combine(_harness.DataFolder, "Buildings");
        GameContent.Register();
        Brixley.Runtime.Scene.Scenes.Register(0, "Photos", () => PhotoScene.Build(folder, [BuildingId.House, BuildingId.TowerTV]));
        App.Start(new RaylibBackend(), new AppOptions { Width = 320, Height = 320, Title = "Brixley photo test", FrameRateCap = 0 });
        var maker = Brixley.Runtime.Scene.SceneObject.FindObjectOfType<Assets.Scripts.Behaviour.PhotoMaker>()!;
        // Each picture takes half a second of the window's time, however fast its frames go.
        var until = Brixley.Runtime.Time.GameTime.RealtimeSinceStartup + 60;
        while (!maker.Done && Brixley.Runtime.Time.GameTime.RealtimeSinceStartup < until) App.Frame();

        Assert.True(maker.Done);
        var expected = Assets.Scripts.Behaviour.PhotoMaker.Models([BuildingId.House, BuildingId.TowerTV]).Select(m => m.Name + ".png").ToList();
        Assert.Equal(expected, maker.Written.Select(Path.GetFileName));
        foreach (var file in maker.Written)
        {
            var (width, height, pixels) = Png.Decode(File.ReadAllBytes(file));
            Assert.Equal((512, 512), (width, height));
            // The ground around the model is see-through; the model is opaque and nowhere cut by
            // the picture's edge.
            Assert.Equal(0, pixels[0].A);
            Assert.True(pixels.Count(p => p.A == 255) > 512 * 512 / 20, file);
            for (var i = 0; i < 512; i++)
            {
                foreach (var edge in new[] { i, 511 * 512 + i, i * 512, i * 512 + 511 }) Assert.True(pixels[edge].A == 0, $"{file} is cut at its edge");
            }
        }

        // The camera's own picture with S: the size asked for, transparent where nothing is drawn.
        var shot = Brixley.Runtime.Scene.SceneObject.FindObjectOfType<ScreenshotTransparent>()!;
        shot.Width = 300;
        shot.Height = 200;
        var path = shot.Take()!;
        var (w, h, taken) = Png.Decode(File.ReadAllBytes(path));
        Assert.Equal((300, 200), (w, h));
        Assert.Equal(0, taken[0].A);
    }
}
