using Assets.Scripts;
using Assets.Scripts.Content;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Storage;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.World;

/// <summary>The game scene in a real window: the curtain opens onto the new town's island on the sea.</summary>
public sealed class GameSceneWindowTests
{
    /// <summary>
    /// Starts the game straight into the game scene in a window on the app's data folder (the
    /// world is built behind the curtain, which then opens), plays on a second after the curtain
    /// has opened, takes the picture and ends the program as a player's quit does.
    /// </summary>
    private static void PlayUntilTheCurtainHasOpened(HeadlessApp app, string shot)
    {
        var options = Program.ParseArguments(["--data", app.DataFolder]);
        Program.Configure(options);
        // Other tests may have put scenes of their own at these numbers.
        GameScenes.Register();
        Profile.ResetForNewRun();
        Brixley.Runtime.App.Start(new RaylibBackend(), options, GameScenes.Game);
        try
        {
            ScreenHarness.FramesUntil(() => ScreenLock.Instance is { Collider.Enabled: false }, "the curtain opened");
            var settle = System.Diagnostics.Stopwatch.StartNew();
            while (settle.Elapsed < TimeSpan.FromSeconds(1)) Brixley.Runtime.App.Frame();
            Assert.True(Brixley.Runtime.App.Backend!.SaveScreenshot(shot));
        }
        finally
        {
            Brixley.Runtime.App.Shutdown();
        }
    }

    [WindowFact]
    public void The_curtain_opens_onto_a_green_island_on_a_mosaic_sea()
    {
        using var app = new HeadlessApp();
        var shot = Path.Combine(app.DataFolder, "island.png");
        // A new town: the island comes from the generator, not from an earlier test's profile.
        PlayUntilTheCurtainHasOpened(app, shot);

        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 20, $"only {png.DistinctColours()} colours");
        int land = 0, sea = 0, cloud = 0;
        for (var x = 0; x < png.Width; x += 4)
            for (var y = 0; y < png.Height; y += 4)
            {
                var (r, g, b, _) = png[x, y];
                // The town lies dimmed behind the dialog: its grass is a darker green.
                if (g > r + 8 && g > b + 8) land++;
                else if (b > r + 40 && b > g) sea++;
                else if (r > 235 && g > 235 && b > 235) cloud++;
            }
        var samples = png.Width * png.Height / 16;
        Assert.True(land > samples / 10, $"land in {land} of {samples} samples");
        Assert.True(sea > samples / 100, $"sea in {sea} of {samples} samples");
        Assert.True(cloud < samples / 100, $"clouds still in {cloud} of {samples} samples");
    }

    [WindowFact]
    public void A_store_whose_slot_holds_a_byte_that_is_no_text_reaches_the_map_behind_the_profile_error_dialog()
    {
        using var app = new HeadlessApp();
        var fixture = Path.Combine(AppContext.BaseDirectory, "fixtures", "damaged-slot", "prefs.json");
        File.Copy(fixture, Path.Combine(app.DataFolder, "prefs.json"));
        var shot = Path.Combine(app.DataFolder, "damaged.png");
        PlayUntilTheCurtainHasOpened(app, shot);
        Assert.True(Profile.Instance.IsError);
        Assert.True(Assets.Scripts.Interface.UI.Dialog!.Opened);
        Assert.Equal("%Common.ProfileError%", Assets.Scripts.Interface.UI.Dialog.Message);
        // The damaged save is still in its slot, byte for byte.
        Prefs.Open(Path.Combine(app.DataFolder, "prefs.json"));
        var kept = Prefs.GetValue(Profile.SlotKey(0));
        var original = Path.Combine(app.DataFolder, "original", "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(original)!);
        File.Copy(fixture, original);
        Prefs.Open(original);
        Assert.Equal(Prefs.GetValue(Profile.SlotKey(0)), kept);
        Assert.False(kept!.IsText);

        var png = PngImage.Load(shot);
        int land = 0, sea = 0;
        for (var x = 0; x < png.Width; x += 4)
            for (var y = 0; y < png.Height; y += 4)
            {
                var (r, g, b, _) = png[x, y];
                if (g > r + 20 && g > b + 20) land++;
                else if (b > r + 40 && b > g) sea++;
            }
        var samples = png.Width * png.Height / 16;
        Assert.True(land > samples / 20, $"land in {land} of {samples} samples");
        Assert.True(sea > samples / 100, $"sea in {sea} of {samples} samples");
    }
}
