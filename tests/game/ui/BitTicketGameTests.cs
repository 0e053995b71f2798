using Assets.Scripts;
using Assets.Scripts.BitTicket;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Tests.Harness;
using TicketScreen = Assets.Scripts.Interface.BitTicket;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// A ticket redeemed in the real game scene: another town makes a credits package for this one,
/// and the player, from the trade port's page, types the code, decodes it and gets the credits.
/// </summary>
public sealed class BitTicketGameTests : NewTownGameTest
{
    [Fact]
    public void A_package_made_for_the_town_is_typed_at_the_trade_port_and_its_credits_arrive()
    {
        ScreenHarness.PlayNewTown(_app);
        var profile = Profile.Instance;
        var port = PlaceReady(BuildingId.TradePort);
        UI.Map!.SelectPlatform(profile.PlatformsData[port.Position.X, port.Position.Y], false);
        UI.Navigator!.OpenBuildingPage();
        _app.Seconds(0.6);

        // Another town, on the same day, makes the package of 50,000 credits for this one.
        var code = BitTicketManager.Send(4, "00007", profile.TownIndex.String, false, 0);
        var before = profile.Resources.Credits.Double;

        Click(UI.BuildingPage!, "ReceiveButton");
        var ticket = UI.BitTicket!;
        Assert.True(ScreenHarness.Shown(ticket));
        Click(ticket, "Keyboard");
        _app.Backend.TextForNextFrame = code.ToLowerInvariant() + "\n";
        _app.Frames(2);
        Assert.Equal(code, ticket.Code);
        Click(ticket, "DecodeButton");
        _app.Seconds(TicketScreen.Delay - 1);
        Assert.True(ticket.Decoding);
        Assert.Equal(before, profile.Resources.Credits.Double);

        _app.Seconds(1.5);
        Assert.True(UI.TipDialog!.Opened);
        Assert.Equal(before + 50_000, profile.Resources.Credits.Double);
        Assert.Contains(profile.BitTicketSecurityData.TicketsReceived, v => v.String == code);
        Click(UI.TipDialog, "DoneButton");
        Assert.True(ScreenHarness.Shown(UI.BuildingPage));
        Assert.Same(port, UI.BuildingPage!.Building);
    }
}
