using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;
using Codec = Assets.Scripts.BitTicket.PromoCode;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The promo-code screen on the screen harness, reached from the server's page: the wheels and
/// the keyboard, the ten seconds of decoding on the game's clock, the reward of another town's
/// code (once, paid in the decoding's own step), and the refusals of the own code, of a code
/// redeemed before and of a code that reads as no town.
/// </summary>
public sealed class PromoCodeScreenTests : IDisposable
{
    // The harness's town has the index "00042"; another town's code is worked out apart from
    // the code under test (see the codec's tests).
    private const string OwnCode = "CMHDWB", OtherCode = "AUM9H7", MistypedCode = "AUM9H8";

    private readonly ScreenHarness _ui = new();

    public PromoCodeScreenTests()
    {
        StartTips.Step = StartTipId.End;
        var r = Profile.Instance.Resources;
        (r.Credits, r.Iron, r.Concrete, r.GoldKeys, r.RubyKeys) = (1000, 10, 20, 0, 0);
        Profile.Instance.Exp = 0;
    }

    public void Dispose()
    {
        CRandom.UseSystem();
        _ui.Dispose();
    }

    private static PromoCode Promo => UI.PromoCode!;
    private static Profile Town => Profile.Instance;

    /// <summary>The server's page opened from its selected cell, then its promo-code button tapped.</summary>
    private PromoCode Show()
    {
        var position = new Position(24, 24);
        Town.Buildings.RemoveAll(b => b.Position == position);
        var server = new Building { Id = BuildingId.Server, Position = position, State = BuildingState.Ready };
        server.Level = 1;
        Town.Buildings.Add(server);
        UI.Map!.SelectPlatform(Town.PlatformsData[24, 24], false);
        UI.Navigator!.OpenBuildingPage();
        _ui.Seconds(0.6);
        _ui.Tap(UI.BuildingPage!, "PromoCodeButton");
        _ui.Seconds(0.6);
        Assert.True(ScreenHarness.Shown(Promo));
        Assert.False(UI.BuildingPage!.Opened);
        return Promo;
    }

    private string[] Wheels => Promo.Digits.Select(d => d.Text).ToArray();

    /// <summary>A tap on the keyboard's line, then the keys typed, as a player types them: all in one frame (pasted), or a key a frame.</summary>
    private void Type(string keys, bool oneByOne = false)
    {
        _ui.Tap(Promo, "Keyboard");
        _ui.Frame();
        foreach (var part in oneByOne ? keys.Select(c => c.ToString()) : [keys])
        {
            _ui.App.Backend.TextForNextFrame = part;
            _ui.Frame();
        }
    }

    /// <summary>The code typed and the decode button tapped.</summary>
    private void StartDecode(string code)
    {
        Type(code + "\n");
        _ui.Seconds(0.3);
        _ui.Tap(Promo, "DecodeButton");
    }

    /// <summary>Decodes the code to the last frame before the ten seconds are out, then sets the draws and lets the decoding end.</summary>
    private void Redeem(string code, params int[] draws)
    {
        StartDecode(code);
        _ui.Seconds(9.9);
        Draws.Next(draws);
        _ui.Seconds(0.12);
    }

    private static double[] Stock()
    {
        var r = Town.Resources;
        return [r.Credits.Double, r.Iron.Double, r.Concrete.Double, r.RubyKeys.Double, Town.Exp.Double];
    }

    private static void AssertError(string key)
    {
        Assert.True(UI.Dialog!.Opened);
        Assert.Equal(DialogType.Error, UI.Dialog.Type);
        Assert.Equal(Localizer.Get(key), ScreenHarness.Text(UI.Dialog, "Body"));
    }

    [Fact]
    public void The_screen_opens_on_AAAAAA_and_the_arrows_turn_a_wheel_one_symbol_wrapping_at_both_ends()
    {
        Show();
        Assert.Equal(["A", "A", "A", "A", "A", "A"], Wheels);
        Assert.Equal("123456789ABCDEFGHJKMNPQRSTUVWXYZ", PromoCode.Letters);

        _ui.Tap(Promo, "Up0");
        _ui.Seconds(0.3);
        _ui.Tap(Promo, "Down5");
        _ui.Seconds(0.3);
        Assert.Equal("9AAAAB", Promo.Code);
        for (var i = 0; i < 9; i++) Promo.Up("0");
        Assert.Equal("Z", Wheels[0]);
        Promo.Down("0");
        Assert.Equal("1", Wheels[0]);
        // A wheel the screen has not: nothing turns.
        Promo.Up("6");
        Promo.Down("-1");
        Assert.Equal("1AAAAB", Promo.Code);
    }

    [Theory]
    [InlineData("k7m2qx\n", false, "K7M2QX")]
    [InlineData("k7\n", false, "K7AAAA")]           // fewer symbols change only the first wheels
    [InlineData("O0I-L k7\n", true, "K7AAAA")]      // the letters the alphabet leaves out, digits 0 and marks disappear as they are typed
    [InlineData("O0I-L k7\n", false, "AAAAAA")]     // pasted at once, the text is cut to six before they go: nothing is left
    [InlineData("K7M2QXYZ\n", true, "K7M2QX")]      // six symbols at most
    public void What_is_typed_on_the_keyboard_shows_in_capitals_and_fills_the_wheels_from_the_left(string keys, bool oneByOne, string code)
    {
        Show();
        Type(keys, oneByOne);
        Assert.Equal(code, Promo.Code);
        Assert.False(Promo.Keyboard!.IsSelected);
        Assert.Equal(string.Empty, Promo.Keyboard.Value);
    }

    [Fact]
    public void The_keyboard_s_line_holds_the_wheels_code_while_typing_and_shows_only_symbols_of_the_wheels()
    {
        Show();
        Type("a0b");
        Assert.True(Promo.Keyboard!.IsSelected);
        Assert.Equal("AB", Promo.Keyboard.Value);
        // Leaving the line ends the typing as Enter does.
        _ui.TapAt(new System.Numerics.Vector2(5, 5));
        _ui.Frame();
        Assert.Equal("ABAAAA", Promo.Code);

        // With a code on the wheels, the line starts with it; on "AAAAAA" it starts empty.
        Type("\b\b");
        Assert.Equal("ABAA", Promo.Keyboard.Value);
        Promo.Keyboard.IsSelected = false;
        _ui.Frame();
        Promo.Refresh();
        Type(string.Empty);
        Assert.Equal(string.Empty, Promo.Keyboard.Value);
    }

    public static TheoryData<int, int, int, double[], string> Rewards => new()
    {
        // codes redeemed before, the resource draw, the key draw; credits, iron, concrete, ruby keys, experience after; the key panel shows
        { 0, 0, 0, [6000, 10, 20, 0, 1000], "no key" },
        { 1, 1, 0, [1000, 110, 20, 0, 1000], "no key" },
        { 2, 2, 0, [1000, 10, 120, 0, 1000], "no key" },
        // Every fifth code: more experience, and a ruby key when the key draw falls below 20.
        { 4, 0, 19, [1000, 10, 20, 1, 1500], "key" },
        { 4, 1, 20, [1000, 110, 20, 0, 1500], "no key" },
        { 9, 2, 100, [1000, 10, 120, 0, 1500], "no key" },
        { 14, 0, 0, [1000, 10, 20, 1, 1500], "key" },
        { 5, 0, 0, [6000, 10, 20, 0, 1000], "no key" },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Another_town_s_code_is_rewarded_once_in_the_decoding_s_own_step_and_the_panels_show_what_it_brings(int before, int resourceDraw, int keyDraw, double[] after, string panel)
    {
        for (var i = 0; i < before; i++) Town.PromoCodes.Add("PAST" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Show();
        Redeem(OtherCode, resourceDraw, keyDraw);

        Assert.Equal(after, Stock());
        Assert.Equal(before + 1, Town.PromoCodes.Count);
        Assert.Equal(OtherCode, Town.PromoCodes[^1].String);
        Assert.False(Promo.Opened);
        var tip = UI.TipDialog!;
        Assert.True(tip.Opened);
        Assert.Contains(Localizer.Get("%PromoCode.Reward%", before + 1), tip.Body!.Text);
        Assert.Equal(2, tip.Icons!.ChildCount);
        _ui.Seconds(0.5);
        var map = UI.Map!;
        Assert.Equal(TweenPanelState.Opened, map.ExpPanel!.State);
        Assert.Equal(panel == "key", map.KeyPanel!.State == TweenPanelState.Opened);

        // The key's bounce waits; the key does not, and nothing is paid twice.
        _ui.Seconds(1.0);
        Assert.Equal(after, Stock());

        // Back on the server's page, which counts the new code; the same code a second time
        // is refused and pays nothing.
        UI.Navigator!.CloseTipDialog();
        _ui.Seconds(0.6);
        var page = UI.BuildingPage!;
        Assert.True(page.Opened);
        var effect = ScreenHarness.Text(page, "Effect");
        page.Initialize(page.Building!);
        Assert.Equal(page.Effect!.Text, effect);
        Assert.Contains((before + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), effect);
        _ui.Tap(page, "PromoCodeButton");
        _ui.Seconds(0.6);
        Redeem(OtherCode, 0, 0);
        AssertError("%PromoCode.Error.Duplicate%");
        Assert.Equal(after, Stock());
        Assert.Equal(before + 1, Town.PromoCodes.Count);
    }

    [Fact]
    public void A_reward_of_credits_is_paid_in_full_above_the_town_s_credit_maximum()
    {
        var max = MainLoop.TownParams.CreditsMax.Double;
        Town.Resources.Credits = max;
        Show();
        Redeem(OtherCode, 0, 0);
        Assert.Equal(max + PromoCode.CreditsReward, Town.Resources.Credits.Double);
    }

    public static TheoryData<string, string> Refusals => new()
    {
        // the code, the error
        { OwnCode, "%PromoCode.Error.Self%" },
        { "AAAAAA", "%PromoCode.Error%" },
        { MistypedCode, "%PromoCode.Error%" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_own_code_and_a_code_that_reads_as_no_town_are_refused_even_the_first_time_and_lead_back_to_the_page(string code, string error)
    {
        Assert.Equal(OwnCode, Codec.GeneratePromoCode());
        Show();
        var stock = Stock();
        Type(code == "AAAAAA" ? string.Empty : code + "\n");
        Promo.Keyboard!.IsSelected = false;
        _ui.Seconds(0.3);
        Assert.Equal(code, Promo.Code);
        _ui.Tap(Promo, "DecodeButton");
        _ui.Seconds(10.1);

        AssertError(error);
        Assert.Empty(Town.PromoCodes);
        Assert.Equal(stock, Stock());
        Assert.True(UI.Map!.Blackout!.CloseOnTap);
        _ui.Seconds(0.6);
        _ui.Tap(UI.Dialog!, "DoneButton");
        _ui.Seconds(0.6);
        Assert.True(UI.BuildingPage!.Opened);
        Assert.False(Promo.Opened);
    }

    [Fact]
    public void Decoding_takes_ten_seconds_of_the_game_s_clock_with_every_control_off_and_the_dimmer_deaf_to_taps()
    {
        Show();
        StartDecode(OtherCode);
        Assert.True(Promo.Decoding);
        Assert.All(Promo.Buttons, b => Assert.False(b.Enabled));
        Assert.False(UI.Map!.Blackout!.CloseOnTap);

        _ui.Seconds(5);
        Assert.InRange(Promo.Progress!.Value, 0.45f, 0.55f);
        // The arrows and the keyboard take nothing meanwhile.
        _ui.Tap(Promo, "Up0");
        _ui.Tap(Promo, "Keyboard");
        _ui.Frame();
        Assert.False(Promo.Keyboard!.IsSelected);
        Assert.Equal(OtherCode, Promo.Code);

        _ui.Seconds(4.4);
        Assert.True(Promo.Opened);
        Assert.Empty(Town.PromoCodes);
        _ui.Seconds(0.7);
        Assert.False(Promo.Decoding);
        Assert.Equal([OtherCode], Town.PromoCodes.Select(c => c.String));
        Assert.True(UI.Map.Blackout.CloseOnTap);
    }

    [Fact]
    public void Leaving_the_screen_during_the_decoding_ends_it_and_gives_the_dimmer_its_taps_back()
    {
        Show();
        StartDecode(OtherCode);
        _ui.Seconds(2);
        UI.Navigator!.ClosePromoCode();
        _ui.Seconds(10);
        Assert.Empty(Town.PromoCodes);
        Assert.True(UI.Map!.Blackout!.CloseOnTap);
        Assert.True(UI.BuildingPage!.Opened);

        // Opened again, it starts afresh.
        _ui.Tap(UI.BuildingPage, "PromoCodeButton");
        _ui.Seconds(0.6);
        Assert.Equal("AAAAAA", Promo.Code);
        Assert.All(Promo.Buttons, b => Assert.True(b.Enabled));
        Assert.Equal(0, Promo.Progress!.Value);
    }
}
