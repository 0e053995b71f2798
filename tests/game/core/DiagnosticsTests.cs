/*
 * Checks the developers' tools against a headless app with a settable clock. The log, the picture
 * names and the key test rely on the start moment given to the app, 31 December 2026 at 18:30:05,
 * which appears in the expected texts. The frame-rate test replaces that app with one of a chosen
 * frame length. The model tests compare PhotoMaker's list with the building catalogue.
 */
using System.Drawing;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common;
using Assets.Scripts.Enums;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Time;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Core;

/// <summary>The developers' diagnostics: the lasting log, the frame-rate label, the pictures' names and the models pictured.</summary>
public sealed class DiagnosticsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the frame-rate test disposes this app and puts its own here; Dispose
    /// then closes whichever is current.
    /// </summary>
    private HeadlessApp _app = new(new DateTime(2026, 12, 31, 18, 30, 5, DateTimeKind.Utc));

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_lasting_log_keeps_its_lines_in_order_and_starts_again_past_a_million_characters()
    {
        Assert.Equal("", GameLog.Read());
        GameLog.Write("first");
        GameLog.Write(new InvalidOperationException("second"));
        var lines = GameLog.Read().Split('\n');
        Assert.Equal("[12/31/2026 18:30:05] first", lines[0]);
        Assert.StartsWith("[12/31/2026 18:30:05] System.InvalidOperationException: second", lines[1]);

        // The length is checked before a line is added. A log of exactly MaxLength still takes
        // another line and so grows past the limit; one character more and the old text is
        // dropped, leaving just the new line.
        Prefs.SetString(GameLog.Key, new string('x', GameLog.MaxLength));
        GameLog.Write("kept");
        Assert.StartsWith(new string('x', GameLog.MaxLength), GameLog.Read());
        Prefs.SetString(GameLog.Key, new string('x', GameLog.MaxLength + 1));
        GameLog.Write("alone");
        Assert.Equal("[12/31/2026 18:30:05] alone\n", GameLog.Read());
    }

    public static TheoryData<float, string, int, int, int> Rates => new()
    {
        { 8f, "8.00 FPS ", 255, 0, 0 },
        { 25f, "25.00 FPS ", 255, 255, 0 },
        { 40f, "40.00 FPS ", 0, 255, 0 },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void The_frame_rate_label_shows_the_half_second_s_rate_in_its_colour(float framesPerSecond, string text, int r, int g, int b)
    {
        _app.Dispose();
        // A fixed frame length sets the rate: 1/8 second per frame must read as 8.00. Running 0.6
        // seconds passes the half second after which the label is updated.
        _app = new HeadlessApp(frameTime: 1f / framesPerSecond);
        Label? label = null;
        Scenes.Register(0, "Fps", () =>
        {
            var obj = new SceneObject("Fps");
            label = obj.AddComponent<Label>();
            obj.AddComponent<FpsMonitor>().Text = label;
        });
        _app.Start();
        _app.Seconds(0.6);

        Assert.Equal(text, label!.Text);
        // ToArgb compares the channels alone; Color equality would also tell a named colour from
        // the same channels without a name.
        Assert.Equal(Color.FromArgb(r, g, b).ToArgb(), label.Color.ToArgb());
    }

    /// <summary>
    /// The limits belong to the upper band: 10 is already yellow and 30 already green.
    /// </summary>
    [Theory]
    [InlineData(9.99f, 255, 0, 0)]
    [InlineData(10f, 255, 255, 0)]
    [InlineData(29.99f, 255, 255, 0)]
    [InlineData(30f, 0, 255, 0)]
    public void The_rate_s_colour_changes_at_10_and_30(float rate, int r, int g, int b) =>
        Assert.Equal(Color.FromArgb(r, g, b).ToArgb(), FpsMonitor.RateColor(rate).ToArgb());

    [Fact]
    public void Pictures_are_named_by_the_moment_they_were_taken()
    {
        var moment = Clock.Now;
        Assert.Equal(Md5.Encode("12/31/2026 18:30:05") + ".png", Screenshot.FileName(moment));
        var name = ScreenshotTransparent.ScreenShotName(1920, 1280);
        Assert.Equal(DataPaths.DataFolder + "/Screenshot_1920x1280_2026-12-31_18-30-05.png", name);
        // Names carry whole seconds, so half a second later the name is the same, and two pictures
        // of equal size within one second would share a file.
        _app.Clock.AdvanceSeconds(0.5);
        Assert.Equal(name, ScreenshotTransparent.ScreenShotName(1920, 1280));
    }

    [Fact]
    public void S_asks_for_a_picture_of_the_window_unless_a_text_field_takes_the_key()
    {
        var asked = new List<string>();
        void Record(string message, string trace, LogKind kind)
        {
            // The headless app writes no picture, so the warning about the missing file serves as
            // proof that one was asked for.
            if (kind == LogKind.Warning && message.StartsWith("No screenshot written to ", StringComparison.Ordinal)) asked.Add(message);
        }
        TextInput? field = null;
        Scenes.Register(0, "Shots", () =>
        {
            new SceneObject("Shots").AddComponent<Screenshot>();
            field = new SceneObject("Field").AddComponent<TextInput>();
        });
        _app.Start();
        Log.MessageReceived += Record;
        try
        {
            // The key is held for one frame and released for another, so each call counts as a new
            // press.
            void TapS()
            {
                _app.Backend.PressKey(Brixley.Runtime.Input.Key.S);
                _app.Frames(1);
                _app.Backend.ReleaseKey(Brixley.Runtime.Input.Key.S);
                _app.Frames(1);
            }
            TapS();
            var message = Assert.Single(asked);
            // The file name is computed again after the taps, which works as long as those few
            // frames stay within the same clock second.
            Assert.Contains(Path.Combine(DataPaths.DataFolder, Screenshot.FileName(Clock.Now)), message);

            // A press and release selects the field, and from then on the letter belongs to its
            // text.
            field!.OnPress(true);
            field.OnPress(false);
            Assert.True(field.IsSelected);
            TapS();
            Assert.Single(asked);
        }
        finally
        {
            Log.MessageReceived -= Record;
        }
    }

    /// <summary>
    /// A new stage comes every five levels, counted from 1: a maximum of 10 would give 10 / 5 + 1 =
    /// 3 stages, and with forms A, B and C nine models.
    /// </summary>
    [Fact]
    public void Each_kind_is_pictured_at_every_stage_its_levels_reach_in_each_of_its_forms()
    {
        var houses = PhotoMaker.Models([BuildingId.House]).Select(m => m.Name).ToList();
        var maxLevel = Assets.Scripts.GameData.Buildings.GetParams(BuildingId.House, 1).MaxLevel.Int;
        Assert.Equal(maxLevel / 5 + 1, houses.Count / 3);
        Assert.Equal(["House1A", "House1B", "House1C"], houses[..3]);
        Assert.Equal("House" + (maxLevel / 5 + 1) + "C", houses[^1]);
        Assert.Equal("Buildings/House/House1A", PhotoMaker.Models([BuildingId.House]).First().Path);

        var all = PhotoMaker.Models().ToList();
        Assert.Equal(all.Count, all.Select(m => m.Name).Distinct().Count());
        // Distinct drops repeated values, which GetValues returns when two names share a number.
        var oneStage = Enum.GetValues<BuildingId>().Distinct()
            .Where(id => Assets.Scripts.GameData.Buildings.GetParams(id, 1).MaxLevel.Int < 5).ToList();
        // Assert.All passes on an empty list, so this makes sure there are kinds to check.
        Assert.NotEmpty(oneStage);
        // Cutting the last character removes the form letter, which leaves the kind and stage 1.
        Assert.All(oneStage, id => Assert.All(PhotoMaker.Models([id]), m => Assert.Equal(id + "1", m.Name[..^1])));
    }
}
