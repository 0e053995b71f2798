/*
 * Drives the terraformer's page, the tree chooser and the ground menu by taps in a small town,
 * then checks what the map tools hold. A tool that has started stands at Step 1, and its credits
 * go only when SelectPlatform is followed by ConfirmPopup.OnConfirm. Tool steps, Dig.Type and
 * SelectTree.Index are static, so the constructor and Dispose both put the last two back to their
 * resting values. OpenPage must run before a screen is tapped, and OpenDig goes one screen further
 * from it.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Runtime.Time;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The terraformer's screens over a small town world, reached from its page: planting (at
/// once at level 1, through the tree chooser above it), the ground menu's three changes, each
/// refused without its credits, and the terraformer's rest between changes.
/// </summary>
public sealed class TerraformingScreensTests : IDisposable
{
    private readonly BuilderTown _town;

    public TerraformingScreensTests()
    {
        // The town comes first because the lines below write to its profile and map. A million
        // credits covers each price here, so a test about refusal lowers the wallet itself.
        _town = new BuilderTown();
        StartTips.Step = StartTipId.End;
        Dig.Type = PlatformType.Ground;
        SelectTree.Index = -1;
        _town.Profile.Resources.Credits = 1_000_000;
        _town.Place(BuildingId.Road, 12, 12);
    }

    public void Dispose()
    {
        // Running tools are cancelled while the town still exists, and the town goes last. The two
        // static values would otherwise carry a chosen ground or tree into the next test.
        MapTools.CancelAll();
        Dig.Type = PlatformType.Ground;
        SelectTree.Index = -1;
        _town.Dispose();
    }

    private Resources Wallet => _town.Profile.Resources;
    private static Dialog Dialog => UI.Dialog!;

    /// <summary>A staffed terraformer of the level whose rest ran out long ago, its page opened by two taps on its cell.</summary>
    private Building OpenPage(int level)
    {
        var terraformer = _town.Place(BuildingId.Terraformer, 11, 12, level: level);
        terraformer.Employees = terraformer.Params.Jobs;
        // Tick zero lies so far back that a rest of any tested length is over, which leaves the
        // ground menu's button usable.
        terraformer.Time = 0L;
        var cell = _town.Cell(11, 12);
        // The second press comes 0.3 seconds after the first, and 0.6 seconds then let the page
        // open. The assertion makes a failed opening stop here instead of in some later tap.
        cell.OnPress(false);
        _town.Ui.Seconds(0.3);
        cell.OnPress(false);
        _town.Ui.Seconds(0.6);
        Assert.True(ScreenHarness.Shown(UI.BuildingPage), "the page is open");
        return terraformer;
    }

    private void Tap(BaseInterface screen, string button)
    {
        // The wait lets the screens finish changing, so callers can check the next one straight
        // after the tap.
        _town.Ui.Tap(screen, button);
        _town.Ui.Seconds(0.6);
    }

    /// <summary>
    /// Checks a refusal from both sides: the warning names the full price, and no tool has left
    /// Step 0. Adding the four steps lets one comparison cover them all.
    /// </summary>
    private void AssertNoCredits(long price)
    {
        Assert.True(Dialog.Opened);
        Assert.Equal((DialogType.Warning, DialogResponse.Done), (Dialog.Type, Dialog.Response));
        Assert.Equal($"Not enough credits: {price} are needed.", Dialog.Message);
        Assert.Equal(0, DrySea.Step + FloodGround.Step + GhangeGroundType.Step + PlantTrees.Step);
    }

    // ---------- planting ----------

    [Fact]
    public void A_level_one_terraformer_starts_planting_on_the_map_at_once_with_the_island_s_own_forest()
    {
        OpenPage(1);
        Tap(UI.BuildingPage!, "PlantButton");

        Assert.Equal(1, PlantTrees.Step);
        Assert.False(UI.BuildingPage!.Opened);
        Assert.False(UI.SelectTree!.Opened);
        Assert.Equal("%Project.Plant.SelectPlatform%", Dialog.Message);

        // The tip acknowledged, the cell picked and confirmed: the price is taken then.
        Tap(Dialog, "DoneButton");
        Assert.True(UI.Map!.Opened);
        // The cell is handed to the tool directly instead of being pressed on the map; the
        // confirmation then charges the price and leaves one Phantom building as the site.
        PlantTrees.SelectPlatform(_town.Record(13, 13), null);
        ConfirmPopup.OnConfirm();
        Assert.Equal(1_000_000 - GameSettings.PlantTreesPrice, Wallet.Credits.Double);
        var site = _town.Profile.Buildings.Single(b => b.Id == BuildingId.Phantom);
        // With no chooser shown, the site carries -1, the value SelectTree.Index was given in the
        // constructor.
        Assert.Equal(-1, site.Meta!.Int);
    }

    [Fact]
    public void A_higher_terraformer_lets_the_player_choose_the_trees_first_and_the_tree_chosen_goes_with_the_planting()
    {
        OpenPage(2);
        Tap(UI.BuildingPage!, "PlantButton");
        var chooser = UI.SelectTree!;
        Assert.True(ScreenHarness.Shown(chooser));
        // Opening the chooser starts nothing yet; the step moves to 1 only once a tree is tapped.
        Assert.Equal(0, PlantTrees.Step);
        Assert.Equal("10000", ScreenHarness.Text(chooser, "Amount"));

        Tap(chooser, "Forest3");

        Assert.Equal(3, SelectTree.Index);
        Assert.Equal(1, PlantTrees.Step);
        Assert.False(chooser.Opened);
        Tap(Dialog, "DoneButton");
        PlantTrees.SelectPlatform(_town.Record(13, 13), null);
        ConfirmPopup.OnConfirm();
        // The choice travels from the button Forest3 to SelectTree.Index 3 and from there into the
        // site's Meta.
        Assert.Equal(3, _town.Profile.Buildings.Single(b => b.Id == BuildingId.Phantom).Meta!.Int);
    }

    [Fact]
    public void The_tree_chooser_s_close_button_goes_back_to_the_page()
    {
        OpenPage(2);
        Tap(UI.BuildingPage!, "PlantButton");
        Tap(UI.SelectTree!, "Close");
        Assert.True(UI.BuildingPage!.Opened);
        Assert.Equal(-1, SelectTree.Index);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Planting_without_its_credits_is_refused_and_nothing_starts(int level)
    {
        // Both levels are tried because they lead to different places: level 1 would start the
        // tool at once, level 2 would open the chooser. One credit too few must stop both.
        OpenPage(level);
        Wallet.Credits = GameSettings.PlantTreesPrice - 1;
        Tap(UI.BuildingPage!, "PlantButton");
        AssertNoCredits(GameSettings.PlantTreesPrice);
        Assert.False(UI.SelectTree!.Opened);
    }

    // ---------- the ground menu ----------

    private Dig OpenDig()
    {
        OpenPage(1);
        Tap(UI.BuildingPage!, "DigButton");
        Assert.True(ScreenHarness.Shown(UI.Dig), "the ground menu is open");
        return UI.Dig!;
    }

    [Theory]
    [InlineData("DryGroundButton", 250_000, PlatformType.Ground)]
    [InlineData("DrySandButton", 250_000, PlatformType.Sand)]
    [InlineData("ChangeButton", 10_000, PlatformType.Ground)]
    [InlineData("FloodButton", 150_000, PlatformType.Ground)]
    public void Each_change_with_its_credits_starts_its_tool_on_the_map_and_takes_nothing_yet(string button, long price, PlatformType dried)
    {
        var dig = OpenDig();
        // The wallet holds exactly the price, so the check has to accept equality, and the
        // unchanged sum at the end shows that starting a tool is free.
        Wallet.Credits = price;
        Tap(dig, button);

        Assert.False(dig.Opened);
        Assert.Equal(dried, Dig.Type);
        // The order is drying, changing, flooding. Both drying buttons fall into the default arm
        // and differ only in Dig.Type, which the other two leave at Ground.
        var steps = (DrySea.Step, GhangeGroundType.Step, FloodGround.Step);
        Assert.Equal(button switch
        {
            "ChangeButton" => (0, 1, 0),
            "FloodButton" => (0, 0, 1),
            _ => (1, 0, 0),
        }, steps);
        Assert.Equal(price, Wallet.Credits.Double);
    }

    [Theory]
    [InlineData("DryGroundButton", 250_000)]
    [InlineData("DrySandButton", 250_000)]
    [InlineData("ChangeButton", 10_000)]
    [InlineData("FloodButton", 150_000)]
    public void Each_change_without_its_credits_is_refused_with_its_price_and_nothing_starts(string button, long price)
    {
        var dig = OpenDig();
        Wallet.Credits = price - 1;
        Tap(dig, button);
        AssertNoCredits(price);
        // For DrySandButton this shows that the refusal comes before the ground is stored:
        // Dig.Type is still Ground, not Sand.
        Assert.Equal(PlatformType.Ground, Dig.Type);
        Assert.Equal(price - 1, Wallet.Credits.Double);
    }

    [Fact]
    public void With_less_than_the_drying_price_the_ground_can_still_be_changed()
    {
        var dig = OpenDig();
        // One credit short of drying at 250,000 but far above the 10,000 for a change, so the
        // refusal must concern the tapped button alone and leave the menu usable.
        Wallet.Credits = 249_999;
        Tap(dig, "DryGroundButton");
        AssertNoCredits(250_000);
        Tap(Dialog, "DoneButton");
        Assert.True(dig.Opened);
        Tap(dig, "ChangeButton");
        Assert.Equal(1, GhangeGroundType.Step);
    }

    [Fact]
    public void Drying_into_sand_confirmed_on_the_map_takes_the_price_makes_sand_and_starts_the_terraformer_s_rest()
    {
        var dig = OpenDig();
        var terraformer = _town.Profile.Buildings.Single(b => b.Id == BuildingId.Terraformer);
        Tap(dig, "DrySandButton");
        var sea = _town.Record(9, 12);
        // The tool needs a cell on the map, so one is created if the record has none yet.
        if (MapTools.CellOf(sea) == null) _town.World.CreatePlatform(sea, true);
        DrySea.SelectPlatform(sea);
        ConfirmPopup.OnConfirm();

        Assert.Equal(PlatformType.Sand, sea.Type);
        Assert.Equal(1_000_000 - GameSettings.DrySeaPrice, Wallet.Credits.Double);
        // OpenPage set the time to 0, so a value within the last second can only have been written
        // by the confirmed drying.
        Assert.InRange(terraformer.Time.Long, Clock.UtcNow.AddSeconds(-1).Ticks, Clock.UtcNow.Ticks);
    }

    [Fact]
    public void The_menu_shows_each_change_s_price_and_its_help_names_them()
    {
        var dig = OpenDig();
        var prices = dig.GetComponentsInChildren<Brixley.Runtime.Ui.Label>().Where(l => l.SceneObject.Name == "Amount").Select(l => l.Text);
        // The list is compared in order: dry ground, dry sand, change, flood. Moving the buttons
        // in the scene would change it.
        Assert.Equal(["250000", "250000", "10000", "150000"], prices);

        Tap(dig, "Help");
        Assert.Equal(DialogType.Tip, Dialog.Type);
        Assert.Contains("250000", Dialog.Message, StringComparison.Ordinal);
        Assert.Contains("150000", Dialog.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("3")]
    [InlineData("sand")]
    public void Drying_into_anything_but_grass_or_sand_starts_nothing(string ground)
    {
        var dig = OpenDig();
        // Dry takes its ground as text, and both an unknown number and a word must leave the step,
        // the type and the open menu as they were.
        dig.Dry(ground);
        Assert.Equal((0, PlatformType.Ground), (DrySea.Step, Dig.Type));
        Assert.True(dig.Opened);
    }

    [Theory]
    [InlineData("-1")]
    [InlineData("5")]
    [InlineData("x")]
    public void A_forest_the_island_does_not_know_is_never_planted(string forest)
    {
        OpenPage(2);
        Tap(UI.BuildingPage!, "PlantButton");
        // Even -1, the resting value of SelectTree.Index, is refused as a choice. Level 2 is
        // needed because level 1 skips the chooser.
        UI.SelectTree!.Plant(forest);
        Assert.Equal((0, -1), (PlantTrees.Step, SelectTree.Index));
        Assert.True(UI.SelectTree.Opened);
    }

    [Fact]
    public void The_menu_s_close_button_goes_back_to_the_page()
    {
        var dig = OpenDig();
        Tap(dig, "Close");
        Assert.True(UI.BuildingPage!.Opened);
    }

    /// <summary>
    /// The rest is 14,400 seconds divided by two for each further level: 14,400, then 7,200, then
    /// 3,600.
    /// </summary>
    [Theory]
    [InlineData(1, 4 * 3600)]
    [InlineData(2, 2 * 3600)]
    [InlineData(3, 3600)]
    public void The_terraformer_rests_four_hours_halved_for_each_level_above_the_first(int level, double seconds) =>
        Assert.Equal(seconds, Dig.GetTimeout(level));

    [Fact]
    public void While_the_terraformer_rests_its_page_offers_planting_but_not_the_ground_menu()
    {
        var terraformer = OpenPage(3);
        // At level 3 the rest lasts 60 minutes, so 59 is inside it and 61 is past it. The page
        // must be refreshed after each change because the time is written straight into the
        // building.
        terraformer.Time = Clock.UtcNow.AddMinutes(-59).Ticks;
        UI.BuildingPage!.Refresh();
        Assert.False(UI.BuildingPage!.DigButton!.Enabled);
        Assert.True(UI.BuildingPage.PlantButton!.Enabled);
        terraformer.Time = Clock.UtcNow.AddMinutes(-61).Ticks;
        UI.BuildingPage.Refresh();
        Assert.True(UI.BuildingPage.DigButton.Enabled);
    }
}
