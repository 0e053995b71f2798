/*
 * Plays a new town with the Bot component in the headless game, as fast as frames can be computed,
 * and reports whether it got to the wanted town level. Run first points the static clock, data
 * folders and random seed at its own values, so they are in place when the app starts. It then
 * gets past the greeting, adds the bot to the scene and steps frames by hand until the bot ends,
 * fails or stalls. The exit code is 0 only when the level was reached without an error.
 */
using System.Diagnostics;
using System.Globalization;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Assets.Scripts.Features;
using Assets.Scripts.Interface;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Time;

namespace Brixley.Bench;

/// <summary>
/// The balance-test player on a new town in the headless game scene, up to a town level: the
/// report table printed and written to a file, with the wall time it took.
/// </summary>
public static class BotBench
{
    /// <summary>Seconds of a frame, which are also the bot's seconds between two steps.</summary>
    public const float FrameTime = 0.1f;

    /// <summary>The most frames one run plays before it gives up.</summary>
    public const int MaxFrames = 2_000_000;

    /// <summary>Frames without a new town level after which the run counts as stalled and ends.</summary>
    public const int StallFrames = 10_000;

    public static int Run(string[] args)
    {
        // A level that is missing, not a number or below 2 becomes 20, so an argument of 1 also
        // plays to level 20.
        var level = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) && l > 1 ? l : 20;
        var file = args.Length > 1 ? args[1] : Bot.ReportFileName;

        Log.EchoToConsole = false;
        var clock = new ManualClock(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc));
        Clock.Source = clock;
        DataPaths.DataFolder = Path.Combine(Path.GetTempPath(), "brixley-bot-" + Guid.NewGuid().ToString("N"));
        DataPaths.ConfigFolder = Path.Combine(DataPaths.DataFolder, "config");
        Directory.CreateDirectory(DataPaths.DataFolder);
        CRandom.UseSeed(1);
        GameContent.Register();

        var backend = new HeadlessBackend { FrameTime = FrameTime };
        App.Start(backend, new AppOptions { Headless = true, HeadlessFrameTime = FrameTime }, GameScenes.Game);
        // The manual clock moves only here, by the same 0.1 s before each frame, so 600 frames are
        // one minute of play however long they take to compute.
        void Frame()
        {
            clock.AdvanceSeconds(FrameTime);
            App.Frame();
        }
        // Waits at most 100 frames for the greeting to open. The 60 frames after it are 6 s of
        // game time, and none of these frames enter the reported count.
        for (var i = 0; i < 100 && UI.Hello is not { Opened: true }; i++) Frame();
        for (var i = 0; i < 60; i++) Frame();
        UI.Hello?.Play();
        for (var i = 0; i < 10; i++) Frame();

        var bot = new SceneObject("Bot").AddComponent<Bot>();
        bot.DeltaTime = FrameTime;
        bot.TargetLevel = level;
        var watch = Stopwatch.StartNew();
        bot.Auto();
        var frames = 0;
        var shown = 0;
        // The frame at which the highest level so far was first seen; the stall limit counts from
        // here, so 10,000 frames mean 1,000 s of game time without a new level.
        var levelFrame = 0;
        while (bot.IsAuto && bot.Error == null && frames < MaxFrames && frames - levelFrame < StallFrames)
        {
            Frame();
            frames++;
            // Progress goes to the error stream, which leaves standard output with just the table
            // and the closing summary.
            if (frames % 5000 == 0)
                Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0} frames {1:F1} s: level {2}, {3} buildings, {4} roads, no space {5}, population {6}/{7}, jobs {8}, power {9}, credits {10}/{11}, play {12}",
                    frames, watch.Elapsed.TotalSeconds, bot.TownLevel, bot.Buildings, bot.Roads, bot.NoSpace, (int)Profile.Instance.Population.Double,
                    (int)MainLoop.TownParams.PopulationMax.Double, (int)MainLoop.TownParams.Jobs.Double, (int)MainLoop.TownParams.Power.Double,
                    (int)Profile.Instance.Resources.Credits.Double, (int)MainLoop.TownParams.CreditsMax.Double, bot.PlayTime));
            if (bot.TownLevel > shown)
            {
                shown = bot.TownLevel;
                levelFrame = frames;
                Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "level {0} after {1:F1} s ({2} frames)", shown, watch.Elapsed.TotalSeconds, frames));
            }
        }
        watch.Stop();
        App.ResetForTests();

        File.WriteAllText(file, bot.ReportCsv + "\n");
        Console.WriteLine(bot.ReportCsv);
        Console.WriteLine();
        // An error outranks a reached level. The last case takes what remains, including the frame
        // limit and a bot that stopped by itself below the level.
        var outcome = bot.Error != null ? "stopped on an error: " + bot.Error
            : bot.TownLevel >= level ? "reached level " + level.ToString(CultureInfo.InvariantCulture)
            : "stalled at level " + bot.TownLevel.ToString(CultureInfo.InvariantCulture);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "The bot {0} in {1:F1} s of wall time and {2} frames; {3} taps, {4} of play; the table is in {5}",
            outcome, watch.Elapsed.TotalSeconds, frames, bot.Taps, bot.PlayTime, Path.GetFullPath(file)));
        try { Directory.Delete(DataPaths.DataFolder, true); } catch (IOException) { }
        return bot.Error != null || bot.TownLevel < level ? 1 : 0;
    }
}
