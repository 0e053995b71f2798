using System.Buffers.Binary;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Input;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The chooser of a video's reward on the screen harness: its amounts, each choice paid once in
/// the tap's own step, the random draw, the cinema show it uses, and that it cannot be left
/// before the reward is taken.
/// </summary>
public sealed class SelectRewardTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 5, 4, 12, 0, 0, DateTimeKind.Utc);
    private readonly ScreenHarness _ui = new(utcNow: Now);
    private readonly TownParams _townParams = MainLoop.TownParams;

    public SelectRewardTests()
    {
        // Small storage: the reward goes beyond it. Town level 7: the reward's worth is 7000.
        MainLoop.TownParams = new TownParams { CreditsMax = 1000L, IronMax = 100L, ConcreteMax = 100L };
        Profile.Instance.Exp = Town.GetExp(7);
        Profile.Instance.TownLevelMax = 7L;
        var r = Profile.Instance.Resources;
        (r.Credits, r.Iron, r.Concrete, r.GoldKeys, r.RubyKeys) = (500, 50, 50, 0, 0);
        AddCinema(1);
    }

    public void Dispose()
    {
        MainLoop.TownParams = _townParams;
        CRandom.UseSystem();
        _ui.Dispose();
    }

    private static SelectReward Chooser => UI.SelectReward!;

    private static void AddCinema(int level)
    {
        var cinema = new Building { Id = BuildingId.Cinema, Position = new Position(6, 6), State = BuildingState.Ready };
        cinema.Level = level;
        Profile.Instance.Buildings.Add(cinema);
    }

    private static double[] Stock()
    {
        var r = Profile.Instance.Resources;
        return [r.Credits.Double, r.Iron.Double, r.Concrete.Double, r.GoldKeys.Double, r.RubyKeys.Double];
    }

    /// <summary>The stock is as expected, to the precision the wallet keeps (a fraction of concrete is stored as a float).</summary>
    private static void AssertStock(double[] expected)
    {
        var stock = Stock();
        Assert.Equal(expected.Length, stock.Length);
        for (var i = 0; i < stock.Length; i++) Assert.Equal(expected[i], stock[i], 1e-3);
    }

    /// <summary>The chooser as the cinema opens it after a video, over the map.</summary>
    private void WatchVideo()
    {
        _ui.Open(UI.Map);
        Cinema.GetReward();
        _ui.Seconds(0.6);
        Assert.True(ScreenHarness.Shown(Chooser));
    }

    /// <summary>The next draws of the game's random source are these numbers, in order.</summary>
    private static void NextDraws(params int[] draws) =>
        CRandom.Source = buffer =>
        {
            Array.Clear(buffer);
            for (var i = 0; i < draws.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(i * 4, 4), draws[i]);
        };

    public static TheoryData<int, double[], string> Choices => new()
    {
        // the tile tapped, stock after: credits, iron, concrete, gold keys, ruby keys; the reward reported
        { 0, [7500, 50, 50, 0, 0], "Credits" },
        { 1, [500, 190, 50, 0, 0], "Iron" },
        // Concrete is a thirtieth of the worth as a real number: 7000 / 30, not the 233 shown.
        { 2, [500, 50, 50 + 7000 / 30.0, 0, 0], "Concrete" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_choice_is_paid_beyond_the_storage_in_the_tap_s_own_step_and_only_once(int tile, double[] after, string reward)
    {
        WatchVideo();
        Assert.Equal(["7000", "140", "233", "Surprise"], Chooser.RewardButtons.Select(b => ScreenHarness.Text(b, "Amount")));
        Assert.Equal("Random", Chooser.RandomRewardImage!.SpriteName);

        _ui.Tap(Chooser, "RewardButton" + tile);
        _ui.Seconds(0.3);
        Assert.Equal(tile, Chooser.Index);
        _ui.Tap(Chooser, "SelectButton");
        AssertStock(after);
        Assert.Equal(reward, Chooser.Reward!.Value.Name);

        // The take button is gone; a second confirm and another tile pay nothing more.
        Assert.False(Chooser.SelectButton!.ActiveSelf);
        Assert.True(Chooser.CloseButton!.ActiveSelf);
        Assert.All(Chooser.RewardButtons, b => Assert.False(b.Enabled));
        Chooser.Receive();
        _ui.Tap(Chooser, "RewardButton" + (tile + 1) % 3);
        Chooser.Receive();
        AssertStock(after);
        Assert.Equal(tile, Chooser.Index);
    }

    [Fact]
    public void Without_a_choice_the_take_button_gives_the_credits()
    {
        WatchVideo();
        _ui.Tap(Chooser, "SelectButton");
        Assert.Equal([7500, 50, 50, 0, 0], Stock());
    }

    public static TheoryData<int[], string, double[], string> Draws => new()
    {
        // the draws, what the surprise shows then, stock after, the picture it shows
        { [4, 49], "1", [500, 50, 50, 1, 0], "GoldKey" },
        { [101 + 4, 50], "1", [500, 50, 50, 0, 1], "RubyKey" },
        { [5, 0], "7000", [7500, 50, 50, 0, 0], "Credits" },
        { [100, 1], "140", [500, 190, 50, 0, 0], "Iron" },
        { [50, 5], "233", [500, 50, 50 + 7000 / 30.0, 0, 0], "Concrete" },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void The_surprise_shows_what_the_draw_gave_and_pays_it_at_once(int[] draws, string shown, double[] after, string picture)
    {
        WatchVideo();
        _ui.Tap(Chooser, "RewardButton3");
        _ui.Seconds(0.3);
        NextDraws(draws);
        _ui.Tap(Chooser, "SelectButton");
        // A key too is the town's in the tap's step: a quit before its bounce loses nothing.
        AssertStock(after);
        Assert.Equal(picture, Chooser.RandomRewardImage!.SpriteName);
        Assert.Equal(shown, Chooser.RandomRewardText!.Text);
        _ui.Seconds(1.5);
        AssertStock(after);
    }

    [Fact]
    public void The_surprise_gives_a_key_five_times_in_101_gold_half_the_time_else_each_resource_a_third_of_the_time()
    {
        // Every pair of draws the source can give, counted once: the exact chances.
        var counts = new Dictionary<int, int>();
        for (var first = 0; first < 101; first++)
        for (var second = 0; second < 101 * 3; second++)
        {
            NextDraws(first, second);
            var option = SelectReward.Draw();
            counts[option] = counts.GetValueOrDefault(option) + 1;
        }
        var total = 101 * 101 * 3.0;
        Assert.Equal(5 / 101.0 * 50 / 101.0, counts[SelectReward.GoldKeyOption] / total, 9);
        Assert.Equal(5 / 101.0 * 51 / 101.0, counts[SelectReward.RubyKeyOption] / total, 9);
        foreach (var resource in new[] { SelectReward.Credits, SelectReward.Iron, SelectReward.Concrete })
            Assert.Equal(96 / 101.0 / 3, counts[resource] / total, 9);
    }

    public static TheoryData<int, int[], int> Shows => new()
    {
        // the cinema's level, minutes since each slot's last show (−1: never), the slot stamped (−1: none)
        { 1, [-1, -1, -1, -1, -1], 0 },
        { 2, [30, -1, -1, -1, -1], 1 },
        { 2, [30, 100, -1, -1, -1], -1 },
        { 3, [30, 100, 121, -1, -1], 2 },
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void Taking_the_reward_uses_the_first_free_show_of_the_cinema(int level, int[] minutesAgo, int stamped)
    {
        Profile.Instance.Buildings.RemoveAll(b => b.Id == BuildingId.Cinema);
        AddCinema(level);
        var times = Profile.Instance.CinemaTimes;
        for (var k = 0; k < minutesAgo.Length; k++) times[k] = minutesAgo[k] < 0 ? 0L : Now.AddMinutes(-minutesAgo[k]).Ticks;
        var before = times.Select(t => t.Long).ToArray();
        WatchVideo();
        var tapped = _ui.App.Clock.UtcNow.Ticks;
        _ui.Tap(Chooser, "SelectButton");
        var after = times.Select(t => t.Long).ToArray();
        for (var k = 0; k < after.Length; k++)
            if (k == stamped) Assert.InRange(after[k], tapped, _ui.App.Clock.UtcNow.Ticks);
            else Assert.Equal(before[k], after[k]);
    }

    [Fact]
    public void Neither_the_dimmer_nor_the_back_key_leaves_the_chooser_before_the_reward_is_taken()
    {
        WatchVideo();
        _ui.TapAt(new System.Numerics.Vector2(8, 8));
        _ui.Press(Key.Escape);
        _ui.Seconds(0.5);
        Assert.True(Chooser.Opened);
        Assert.False(UI.Map!.Opened);

        _ui.Tap(Chooser, "SelectButton");
        _ui.TapAt(new System.Numerics.Vector2(8, 8));
        _ui.Seconds(0.5);
        Assert.False(Chooser.Opened);
        Assert.True(UI.Map.Opened);
    }

    [Fact]
    public void The_close_button_after_the_reward_brings_the_map_back()
    {
        WatchVideo();
        _ui.Tap(Chooser, "SelectButton");
        _ui.Seconds(0.3);
        _ui.Tap(Chooser, "CloseButton");
        _ui.Seconds(0.5);
        Assert.False(Chooser.Opened);
        Assert.True(UI.Map!.Opened);
    }

    [Fact]
    public void The_help_stands_over_the_chooser_which_stays_unpaid_behind_it()
    {
        WatchVideo();
        _ui.Tap(Chooser, "Help");
        _ui.Seconds(0.5);
        var dialog = UI.Dialog!;
        Assert.True(dialog.Opened);
        Assert.Equal(DialogType.Tip, dialog.Type);
        Assert.Equal("%Common.SelectReward.Help%", dialog.Message);
        _ui.Tap(dialog, "DoneButton");
        _ui.Seconds(0.5);
        Assert.False(dialog.Opened);
        Assert.True(Chooser.Opened);
        Assert.False(Chooser.Received);
        _ui.Tap(Chooser, "SelectButton");
        Assert.Equal([7500, 50, 50, 0, 0], Stock());
    }

    [Fact]
    public void A_second_video_offers_the_choice_anew()
    {
        WatchVideo();
        _ui.Tap(Chooser, "RewardButton1");
        _ui.Seconds(0.3);
        _ui.Tap(Chooser, "SelectButton");
        _ui.Seconds(0.3);
        _ui.Tap(Chooser, "CloseButton");
        _ui.Seconds(0.5);
        WatchVideo();
        Assert.True(Chooser.SelectButton!.ActiveSelf);
        Assert.False(Chooser.Received);
        Assert.Equal(SelectReward.Credits, Chooser.Index);
        _ui.Tap(Chooser, "SelectButton");
        Assert.Equal([7500, 190, 50, 0, 0], Stock());
    }

    /// <summary>The cinema's video in the running game: the map's cinema button, the chooser, the reward and the map again.</summary>
    public sealed class InTheGame : NewTownGameTest
    {
        [Fact]
        public void The_map_s_cinema_button_plays_the_stand_in_video_and_the_reward_chosen_is_the_town_s()
        {
            ScreenHarness.PlayNewTown(_app);
            var map = UI.Map!;
            var cinema = new Building { Id = BuildingId.Cinema, Position = new Position(3, 3), State = BuildingState.Ready };
            cinema.Level = 1;
            Profile.Instance.Buildings.Add(cinema);
            _app.Seconds(CinemaButton.RefreshTime + 0.1);
            var credits = Profile.Instance.Resources.Credits.Double;
            var worth = Cinema.CalcReward();

            Click(map, "CinemaButton");
            var chooser = UI.SelectReward!;
            // The stand-in video ends at once; the chooser follows half a second later.
            _app.Seconds(0.5);
            Assert.True(ScreenHarness.Shown(chooser));
            Assert.Equal(1, Profile.Instance.AdCount.Long);
            Click(chooser, "SelectButton");
            Assert.Equal(credits + worth, Profile.Instance.Resources.Credits.Double);
            Assert.True(Cinema.GetTimeout() > TimeSpan.Zero);
            Click(chooser, "CloseButton");
            Assert.True(map.Opened);
            Assert.False(chooser.Opened);
        }
    }
}
