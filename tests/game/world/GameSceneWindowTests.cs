using Assets.Scripts;
using Assets.Scripts.Content;
using Brixley.Runtime.Backends;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.World;

/// <summary>The game scene in a real window: the new town's island on the sea.</summary>
public sealed class GameSceneWindowTests
{
    [WindowFact]
    public void The_game_scene_shows_a_green_island_on_a_mosaic_sea()
    {
        using var app = new HeadlessApp();
        var shot = Path.Combine(app.DataFolder, "island.png");
        var options = Program.ParseArguments(["--frames", "60", "--screenshot", shot, "--data", app.DataFolder]);
        Program.Configure(options);
        // Other tests may have put scenes of their own at these numbers.
        GameScenes.Register();
        // A new town: the island comes from the generator, not from an earlier test's profile.
        Profile.ResetForNewRun();
        Assert.Equal(0, Brixley.Runtime.App.Run(new RaylibBackend(), options));

        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 20, $"only {png.DistinctColours()} colours");
        int land = 0, sea = 0;
        for (var x = 0; x < png.Width; x += 4)
            for (var y = 0; y < png.Height; y += 4)
            {
                var (r, g, b, _) = png[x, y];
                if (g > r + 20 && g > b + 20) land++;
                else if (b > r + 40 && b > g) sea++;
            }
        var samples = png.Width * png.Height / 16;
        Assert.True(land > samples / 100, $"land in {land} of {samples} samples");
        Assert.True(sea > samples / 2, $"sea in {sea} of {samples} samples");
    }
}
