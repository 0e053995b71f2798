using System.Diagnostics;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;
using Xunit.Abstractions;

namespace Brixley.Tests.Game.DevTools;

public sealed class BotPlayTests(ITestOutputHelper output) : NewTownGameTest
{
    [Fact]
    public void Plays()
    {
        CRandom.UseSeed(11);
        ScreenHarness.PlayNewTown(_app);
        var bot = new SceneObject("Bot").AddComponent<Bot>();
        bot.DeltaTime = 0.02f;
        bot.TargetLevel = 12;
        bot.Auto();
        var watch = Stopwatch.StartNew();
        var frames = 0;
        while (bot.IsAuto && bot.Error == null && frames < 20000 && watch.Elapsed.TotalSeconds < 100)
        {
            _app.Frames(1);
            frames++;
            if (frames % 500 == 0) output.WriteLine($"{frames} {watch.Elapsed.TotalSeconds:F1}s start {bot.StartTaskIndex} level {bot.TownLevel} b {bot.Buildings} r {bot.Roads} taps {bot.Taps} play {bot.PlayTime} build {bot.Building}");
        }
        output.WriteLine($"{frames} frames {watch.Elapsed.TotalSeconds:F1}s error {bot.Error} start {bot.StartTaskIndex} {(bot.StartTaskIndex < bot.StartTasks.Count ? bot.StartTasks[bot.StartTaskIndex] : null)}");
        output.WriteLine(bot.ReportCsv);
    }
}
