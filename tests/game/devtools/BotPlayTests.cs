using System.Globalization;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.DevTools;

/// <summary>
/// The balance-test player plays a new town in the real game scene, one step a frame, from
/// level 1 until its target level: the town grows through purchases made in the project
/// window and finished on the construction screen, and the report has one row per level.
/// </summary>
public sealed class BotPlayTests : NewTownGameTest
{
    private const int TargetLevel = 8;

    [Fact]
    public void A_new_town_played_by_the_bot_grows_to_the_target_level_with_a_report_row_per_level()
    {
        CRandom.UseSeed(11);
        ScreenHarness.PlayNewTown(_app);
        Assert.Empty(Profile.Instance.Buildings);
        var spent = 0.0;
        var purchases = 0;
        var bot = new SceneObject("Bot").AddComponent<Bot>();
        bot.DeltaTime = 0.02f;
        bot.TargetLevel = TargetLevel;
        try
        {
            bot.Auto();
            Assert.True(GameSettings.BotPlaying);
            var ticksAtStart = Profile.Instance.Ticks;
            for (var frame = 0; frame < 5000 && bot.IsAuto && bot.Error == null; frame++)
            {
                var before = Profile.Instance.Buildings.Count(b => b.State == BuildingState.Construction);
                var wallet = Profile.Instance.Resources.Credits.Double;
                _app.Frames(1);
                var after = Profile.Instance.Buildings.Count(b => b.State == BuildingState.Construction);
                if (after > before) { purchases++; spent += Math.Max(0, wallet - Profile.Instance.Resources.Credits.Double); }
            }
            Assert.Null(bot.Error);
            Assert.False(bot.IsAuto, "the bot stops at its target level");
            Assert.False(GameSettings.BotPlaying);
            Assert.Equal(TargetLevel, ProfileHelper.GetTownLevel());

            // The town grew through the player's operations: every building stands ready on its
            // cell, the world shows it, the quests of the first steps were paid.
            var buildings = Profile.Instance.Buildings;
            Assert.True(buildings.Count >= 15, $"{buildings.Count} buildings");
            Assert.All(buildings, b => Assert.Equal(BuildingState.Ready, b.State));
            Assert.All(buildings, b => Assert.Same(b, WorldBuilder.FindPlatform(b.Position)!.CellBuilding));
            Assert.True(Tasks.Get(TaskId.Build3Roads).IsCompleted() && ProfileHelper.TaskCompleted(TaskId.Build1Office));
            Assert.True(purchases >= buildings.Count - 1, $"{purchases} purchases seen");
            Assert.True(spent > 0);
            Assert.True(bot.Taps > 0);
            Assert.True(Profile.Instance.Ticks > ticksAtStart, "waiting ran the simulation");
            Assert.Equal(buildings.Count(b => b.Id != BuildingId.Road), bot.Buildings);
            Assert.Equal(buildings.Count(b => b.Id == BuildingId.Road), bot.Roads);

            // One row per level reached after the first: 2, 3, … up to the target.
            var lines = bot.ReportCsv.Split('\n');
            Assert.Equal(Bot.ReportHeader, lines[0]);
            var rows = lines.Skip(1).Select(l => l.Split(',')).ToList();
            Assert.Equal(Enumerable.Range(2, TargetLevel - 1).Select(l => l.ToString(CultureInfo.InvariantCulture)), rows.Select(r => r[0]));
            Assert.All(rows, r => Assert.Equal(14, r.Length));
            var taps = rows.Select(r => int.Parse(r[13], CultureInfo.InvariantCulture)).ToList();
            Assert.Equal(taps.Order(), taps);
            var exp = rows.Select(r => int.Parse(r[10], CultureInfo.InvariantCulture)).ToList();
            Assert.All(rows.Zip(exp), p => Assert.Equal(int.Parse(p.First[0], CultureInfo.InvariantCulture), Town.GetLevel(p.Second)));
            var builtAtLastRow = int.Parse(rows[^1][2], CultureInfo.InvariantCulture);
            Assert.True(builtAtLastRow > int.Parse(rows[0][2], CultureInfo.InvariantCulture), "the town has more buildings at each new level");
        }
        finally
        {
            GameSettings.BotPlaying = false;
        }
    }
}
