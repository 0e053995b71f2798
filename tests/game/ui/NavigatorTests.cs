using Assets.Scripts;
using Assets.Scripts.Common;
using Brixley.Runtime.Scene;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Interface;
using Brixley.Runtime.Input;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>Switching between screens: the fixed pairs, the return targets, the back order and the dialogs.</summary>
public sealed class NavigatorTests : IDisposable
{
    private readonly ScreenHarness _ui = new();
    private Navigator Nav => UI.Navigator!;

    public void Dispose() => _ui.Dispose();

    private static string[] Open() => BaseInterface.OpenedUIs.Select(s => s.GetType().Name).ToArray();

    private static Building Ready(BuildingId id, int x = 5, int y = 5)
    {
        var building = new Building { Id = id, Position = new Position(x, y), State = BuildingState.Ready };
        building.Level = 1;
        Profile.Instance.Buildings.Add(building);
        return building;
    }

    /// <summary>The map with a ready building selected, shown and fully slid in.</summary>
    private Building MapWithBuilding(BuildingId id = BuildingId.House)
    {
        var building = Ready(id);
        UI.Map!.PlatformData = Profile.Instance.PlatformsData[5, 5];
        _ui.Open(UI.Map);
        return building;
    }

    public static TheoryData<string, string[], string[]> Pairs => new()
    {
        // operation, screens open before (in order), screens open after
        { nameof(Navigator.OpenShop), ["Map"], ["Shop"] },
        { nameof(Navigator.CloseShop), ["Shop"], ["Map"] },
        { nameof(Navigator.OpenTaskPage), ["Map"], ["TaskPage"] },
        { nameof(Navigator.OpenSettings), ["Map"], ["Settings"] },
        { nameof(Navigator.OpenProfileSettings), ["Settings"], ["ProfileSettings"] },
        { nameof(Navigator.CloseProfileSettings), ["ProfileSettings"], ["Settings"] },
        { nameof(Navigator.OpenTownInfo), ["Map"], ["Town"] },
        { nameof(Navigator.OpenHelp), ["Town"], ["Help"] },
        { nameof(Navigator.CloseHelp), ["Help"], ["Map"] },
        { nameof(Navigator.OpenMarket), ["BuildingPage"], ["Market"] },
        { nameof(Navigator.CloseMarket), ["Market"], ["BuildingPage"] },
        { nameof(Navigator.OpenPostReady), ["PostIndexAddressBook"], ["PostReady"] },
        { nameof(Navigator.ClosePostReady), ["PostReady"], ["Map"] },
        { nameof(Navigator.OpenMyAchievements), ["BuildingPage"], ["MyAchievements"] },
        { nameof(Navigator.OpenBuildingPaint), ["BuildingService"], ["BuildingPaint"] },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Each_pair_closes_one_screen_and_opens_the_other(string operation, string[] before, string[] after)
    {
        foreach (var name in before) Screen(name).Open();
        Nav.SceneObject.SendMessage(operation);
        Assert.Equal(after, Open());
    }

    private static BaseInterface Screen(string name) => UI.Screens.Single(s => s.GetType().Name == name);

    [Fact]
    public void The_building_page_opens_for_the_selected_building_only()
    {
        UI.Map!.PlatformData = Profile.Instance.PlatformsData[5, 5];
        _ui.Open(UI.Map);
        Nav.OpenBuildingPage();
        Assert.Equal(["Map"], Open());

        var house = Ready(BuildingId.House);
        Nav.OpenBuildingPage();
        Assert.Equal(["BuildingPage"], Open());
        Assert.Same(house, UI.BuildingPage!.Building);

        Nav.OpenBuildingService();
        Assert.Equal(["BuildingService"], Open());
        Assert.Same(house, UI.BuildingService!.Building);
        Nav.CloseBuildingService();
        Nav.OpenUpgrade();
        Assert.Equal(["Project"], Open());
        Assert.Same(house, UI.Project!.Building);
    }

    [Theory]
    [InlineData(false, "Shop")]
    [InlineData(true, "BuildingPage")]
    public void Back_from_the_project_window_returns_to_where_it_came_from(bool upgrade, string back)
    {
        var house = MapWithBuilding();
        if (upgrade)
        {
            Nav.OpenBuildingPage();
            Nav.OpenUpgrade();
        }
        else
        {
            Nav.OpenShop();
            UI.Shop!.Project = BuildingId.Office;
            Nav.OpenProject();
            Assert.Equal(BuildingId.Office, UI.Project!.Building!.Id);
        }
        Assert.Equal(upgrade, UI.Project!.Upgrading);
        Nav.Back();
        Assert.Equal([back], Open());
        _ = house;
    }

    [Fact]
    public void Screens_opened_from_several_places_return_to_the_one_they_came_from()
    {
        MapWithBuilding();
        Nav.OpenGameShop();
        Assert.Same(UI.Map, UI.GameShop!.ReturnTo);
        Nav.CloseGameShop();
        Assert.Equal(["Map"], Open());

        Nav.OpenBuildingPage();
        Nav.OpenGameShop();
        Nav.CloseGameShop();
        Assert.Equal(["BuildingPage"], Open());

        Nav.OpenBitTicket();
        Assert.Equal(["BitTicket"], Open());
        Nav.CloseBitTicket();
        Assert.Equal(["BuildingPage"], Open());
    }

    [Fact]
    public void A_screen_opened_from_an_unexpected_place_is_an_error_naming_the_open_screens()
    {
        _ui.Open(UI.Map);
        var error = Assert.Throws<InvalidOperationException>(Nav.OpenBitTicket);
        Assert.StartsWith("Unexpected UI opened: Map, actions: ", error.Message);
        Assert.EndsWith("Map.", error.Message);
        Assert.Equal(["Map"], Open());
    }

    [Fact]
    public void Credits_reuse_their_last_return_target_when_opened_from_elsewhere()
    {
        UI.Settings!.Open();
        Nav.OpenCredits();
        Assert.Same(UI.Settings, UI.Credits!.ReturnTo);
        Nav.CloseCretits();
        Assert.Equal(["Settings"], Open());
        UI.Settings.Close();
        Nav.OpenCredits();
        Nav.CloseCretits();
        Assert.Equal(["Settings"], Open());
    }

    [Fact]
    public void The_rename_returns_to_the_end_of_game_dialog_once()
    {
        UI.RenameTown!.toEndGame = true;
        UI.RenameTown.Open();
        Nav.CloseRenameTown();
        Assert.Equal(["EndGame"], Open());
        UI.EndGame!.Close();
        Nav.OpenTownInfo();
        Nav.OpenRenameTown();
        Nav.CloseRenameTown();
        Assert.Equal(["Town"], Open());
    }

    [Fact]
    public void The_exchange_opens_with_only_the_asked_package_selected()
    {
        var buttons = Enumerable.Range(0, 3).Select(i =>
        {
            var obj = new SceneObject("Package" + i, UI.Exchange!.Transform);
            obj.AddComponent<Brixley.Runtime.Ui.UiCollider>();
            var b = obj.AddComponent<ExchangeButton>();
            b.Tag = 77;
            return b;
        }).ToList();
        UI.Exchange!.PackageButtons = buttons;
        buttons[0].Selected = true;
        _ui.Open(UI.Map);
        Nav.OpenExchangePackage("2");
        Assert.Equal([false, false, true], buttons.Select(b => b.Selected));
        Assert.Same(UI.Map, UI.Exchange.ReturnTo);
    }

    // ---------- the back key ----------

    [Fact]
    public void Back_on_the_fully_shown_map_of_a_town_without_experience_quits_at_once()
    {
        _ui.Open(UI.Map);
        Profile.Instance.Exp = 0;
        _ui.Press(Key.Escape);
        Assert.True(Brixley.Runtime.App.QuitRequested);
        Assert.False(UI.Dialog!.Opened);
    }

    [Fact]
    public void Back_does_nothing_while_the_map_slides_in_or_behind_the_end_of_game_dialog()
    {
        UI.Map!.Open();
        Nav.Back();
        Assert.False(Brixley.Runtime.App.QuitRequested);
        Assert.Equal(["Map"], Open());

        _ui.Seconds(0.5);
        Nav.OpenEndGame();
        Assert.False(UI.Map.Blackout!.CloseOnTap);
        Nav.Back();
        Assert.Equal(["EndGame"], Open());
    }

    [Fact]
    public void Back_closes_the_first_open_screen_of_the_order()
    {
        // Two pages open at once, as a scene whose credits are no page of their own would have them.
        UI.Credits!.Single = false;
        UI.News!.Open();
        UI.Credits.Open();
        Nav.Back();
        Assert.Equal(["Credits", "Map"], Open());
        Nav.Back();
        Assert.Equal(["Map"], Open());
    }

    [Fact]
    public void Back_never_closes_the_message_dialog()
    {
        UI.Dialog!.Initialize("%Common.ConfirmQuit%", DialogType.Message, DialogResponse.Confirm);
        UI.Dialog.Open();
        Nav.Back();
        Assert.True(UI.Dialog.Opened);
    }

    // ---------- home and the dialogs ----------

    [Fact]
    public void Home_closes_everything_unless_a_question_waits()
    {
        UI.Settings!.Open();
        UI.Builder!.Open();
        Nav.ReturnToMap();
        Assert.Equal(["Map"], Open());

        UI.Dialog!.Initialize("?", DialogType.Message, DialogResponse.Confirm);
        UI.Dialog.Open();
        Nav.ReturnToMap();
        Assert.Equal(["Map", "Dialog"], Open());
    }

    [Fact]
    public void A_message_takes_the_place_of_the_map_or_of_the_latest_exclusive_screen()
    {
        _ui.Open(UI.Map);
        Nav.OpenDialog("%Common.ConfirmQuit%");
        Assert.Equal(["Dialog"], Open());
        UI.Dialog!.Confirm();
        Assert.Equal(["Map"], Open());

        UI.Settings!.Open();
        Nav.OpenDialog("x");
        Assert.Equal(["Dialog"], Open());
        UI.Dialog.Confirm();
        Assert.Equal(["Settings"], Open());

        UI.Settings.Close();
        Nav.OpenDialog("x");
        Assert.True(UI.Map!.Blackout!.Opened);
        UI.Dialog.Confirm();
        Assert.Equal(["Map"], Open());
    }

    [Fact]
    public void The_reward_dialog_returns_to_the_screen_it_replaced()
    {
        MapWithBuilding();
        Nav.OpenBuildingPage();
        Nav.OpenBitTicket();
        Nav.OpenTipDialog();
        Assert.Equal(["TipDialog"], Open());
        Nav.CloseTipDialog();
        Assert.Equal(["BuildingPage"], Open());

        Nav.OpenPromoCode();
        Nav.OpenTipDialog();
        Nav.CloseTipDialog();
        Assert.Equal(["BuildingPage"], Open());

        UI.BuildingPage!.Close();
        UI.Settings!.Open();
        UI.Help!.Open();
        Nav.OpenTipDialog();
        Assert.Same(UI.Help, UI.TipDialog!.ReturnTo);
    }

    [Fact]
    public void While_the_balance_test_player_plays_no_reward_dialog_or_level_up_shows()
    {
        _ui.Open(UI.Map);
        GameSettings.BotPlaying = true;
        Nav.OpenTipDialog();
        Nav.OpenLevelUpDialog();
        Assert.Equal(["Map"], Open());
    }

    [Fact]
    public void The_current_window_is_the_earliest_open_exclusive_screen_else_the_map()
    {
        Assert.Same(UI.Map, Nav.CurrentWindow);
        UI.Builder!.Open();
        UI.Settings!.Open();
        Assert.Same(UI.Settings, Nav.CurrentWindow);
    }
}
