/*
 * Drives the paint screen by taps and by direct calls, then checks the house's colour index, the
 * wallet and the dialogs. The constructor builds a town with one road and one house beside it, and
 * each test adjusts wallet, quest or palette before Open walks from the map cell to the screen.
 * Colours are known by their index: 0 to 3 cost credits and 4 costs a ruby key. Simulated time has
 * to run after each tap so that the next screen is up before it is used.
 */
using System.Drawing;
using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common;
using Assets.Scripts.Content.Models;
using Assets.Scripts.CreateSkinnedMeshes;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The paint screen over a small town world, reached from a house's page through its service:
/// the colours and prices it shows, which of them it offers, painting for credits or a ruby
/// key, and the refusals that take nothing.
/// </summary>
public sealed class BuildingPaintTests : IDisposable
{
    private readonly BuilderTown _town;
    private readonly Building _house;
    private SceneObject? _materials;

    public BuildingPaintTests()
    {
        _town = new BuilderTown();
        StartTips.Step = StartTipId.End;
        _town.Place(BuildingId.Road, 12, 12);
        _house = _town.Place(BuildingId.House, 11, 12);
        // A million credits covers the dearest colour, while zero keys means a ruby painting fails
        // unless a test hands out keys first.
        var r = _town.Profile.Resources;
        (r.Credits, r.RubyKeys) = (1_000_000, 0);
    }

    public void Dispose()
    {
        // Only the palette fault test creates this object, so it is null elsewhere. Destroying it
        // keeps the altered palette from outliving its test.
        if (_materials != null) SceneObject.Destroy(_materials);
        _town.Dispose();
    }

    private static BuildingPaint Paint => UI.BuildingPaint!;
    private Resources Wallet => _town.Profile.Resources;

    /// <summary>The house's page from two taps on its cell, its service, then the service's paint button.</summary>
    private BuildingPaint Open()
    {
        // The first tap selects the cell and the second, after a short wait, opens the page. The
        // cell must be the one the constructor put the house on.
        var cell = _town.Cell(11, 12);
        cell.OnPress(false);
        _town.Ui.Seconds(0.3);
        cell.OnPress(false);
        _town.Ui.Seconds(0.6);
        _town.Ui.Tap(UI.BuildingPage!, "ServiceButton");
        _town.Ui.Seconds(0.6);
        _town.Ui.Tap(UI.BuildingService!, "PaintButton");
        _town.Ui.Seconds(0.6);
        Assert.True(ScreenHarness.Shown(Paint), "the paint screen is open");
        return Paint;
    }

    private void Tap(string name)
    {
        _town.Ui.Tap(Paint, name);
        _town.Ui.Seconds(0.3);
    }

    /// <summary>
    /// Finds the label by the child name "Caption" under the button, so renaming that child breaks
    /// the price checks with a null reference.
    /// </summary>
    private static string Caption(int i) => Paint.ColorButtons[i].Transform.Find("Caption")!.SceneObject.GetComponent<Label>()!.Text;

    private static Color Swatch(int i) => Paint.ColorButtons[i].Transform.Find("Color")!.SceneObject.GetComponent<Sprite>()!.Color;

    [Fact]
    public void Each_colour_of_the_kind_shows_its_swatch_over_its_price_in_credits_or_a_ruby_key()
    {
        Open();
        var palette = PaintPalettes.All.Single(p => p.BuildingId == BuildingId.House);
        Assert.Equal(["$1000", "$5000", "$10000", "$20000", "Ruby key"], Enumerable.Range(0, 5).Select(Caption));
        Assert.Equal(palette.Colors, Enumerable.Range(0, 5).Select(Swatch));
        // The keys held are shown while the screen is open, and go with it.
        Assert.True(UI.Map!.KeyPanel!.IsShown);
        // Closing leads back to the service, not to the map, which is why the key panel can be
        // checked as hidden while another screen is up.
        _town.Ui.Tap(Paint, "Close");
        _town.Ui.Seconds(0.6);
        Assert.True(UI.BuildingService!.Opened);
        Assert.False(UI.Map.KeyPanel.IsShown);
    }

    /// <summary>
    /// In the first row 10,000 credits exactly meet the third price, so index 2 is offered, index 3
    /// at 20,000 is not, and the ruby colour waits for its quest. In the last row 999 is one short
    /// of the cheapest price, yet the ruby colour is offered with no key held, because the lack of
    /// a key is dealt with when painting.
    /// </summary>
    [Theory]
    [InlineData(0, 10_000, false, new[] { false, true, true, false, false })]
    [InlineData(2, 1_000_000, true, new[] { true, true, false, true, true })]
    [InlineData(4, 999, true, new[] { false, false, false, false, false })]
    [InlineData(0, 999, true, new[] { false, false, false, false, true })]
    public void The_colour_worn_is_never_offered_ruby_colours_wait_for_the_unique_building_quest_and_credits_colours_for_their_credits(
        int worn, long credits, bool quest, bool[] offered)
    {
        _house.Color = worn;
        Wallet.Credits = credits;
        if (quest) ProfileHelper.CompleteTask(TaskId.BuildUniqueBuilding);
        Open();
        Assert.Equal(offered, Paint.ColorButtons.Select(b => b.Enabled));
        // Nothing is chosen when the screen opens, so the paint button stays disabled even if some
        // colours are offered.
        Assert.False(Paint.PaintButton!.Enabled);
    }

    [Fact]
    public void Painting_for_credits_takes_the_price_at_once_recolours_the_model_and_returns_to_the_map()
    {
        Open();
        Tap("Color2");
        Assert.True(Paint.PaintButton!.Enabled);
        Tap("PaintButton");

        Assert.Equal(2, _house.Color);
        Assert.Equal(1_000_000 - 10_000, Wallet.Credits.Double);
        Assert.False(Paint.Opened);
        Assert.True(UI.Map!.Opened);
        // The model is fetched from the cell after painting, and a filled UV list on its paint
        // component shows that the recolouring reached it.
        var model = _town.Cell(11, 12).Building!;
        Assert.NotEmpty(model.GetComponent<BakedModelPaint>()!.UV);
    }

    /// <summary>
    /// With two keys one is spent and the house takes colour 4. With none the shop opens and the
    /// house keeps colour 0. Credits stay at a million both ways.
    /// </summary>
    [Theory]
    [InlineData(2, 1, false)]
    [InlineData(0, 0, true)]
    public void A_ruby_colour_takes_one_ruby_key_and_without_one_opens_the_key_shop_taking_nothing(long keys, long keysAfter, bool shop)
    {
        ProfileHelper.CompleteTask(TaskId.BuildUniqueBuilding);
        Wallet.RubyKeys = keys;
        Open();
        Tap("Color4");
        Tap("PaintButton");

        Assert.Equal(keysAfter, Wallet.RubyKeys.Long);
        Assert.Equal(1_000_000, Wallet.Credits.Double);
        Assert.Equal(shop ? 0 : 4, _house.Color);
        Assert.Equal(shop, UI.GameShop!.Opened);
    }

    [Fact]
    public void Credits_spent_after_the_choice_refuse_the_painting_with_a_warning_and_take_nothing()
    {
        Open();
        Tap("Color3");
        // The colour was affordable when it was chosen, and the wallet is then set one credit
        // below its price of 20,000. Calling Paint directly shows that the price is checked again
        // at painting, not just when the buttons are enabled.
        Wallet.Credits = 19_999;
        Paint.Paint();

        Assert.True(UI.Dialog!.Opened);
        Assert.Equal(("Not enough credits: 20000 are needed.", DialogType.Warning), (UI.Dialog.Message, UI.Dialog.Type));
        Assert.Equal((19_999.0, 0), (Wallet.Credits.Double, _house.Color));
    }

    public enum Fault { ColourNotInColourMap, PriceUnreadable, NoSuchColour }

    [Theory]
    [InlineData(Fault.ColourNotInColourMap)]
    [InlineData(Fault.PriceUnreadable)]
    [InlineData(Fault.NoSuchColour)]
    public void A_colour_the_palette_lacks_is_not_offered_and_never_takes_the_player_s_money(Fault fault)
    {
        var own = PaintPalettes.All.Single(p => p.BuildingId == BuildingId.House).Colors;
        // Each palette spoils index 1 in its own way: a colour outside the colour map, a price
        // with a space in it, or a price with no colour to match. Index 0 stays valid but is the
        // colour the house wears, so no button at all may be enabled.
        var palette = fault switch
        {
            Fault.ColourNotInColourMap => new PaintParams { BuildingId = BuildingId.House, Colors = [own[0], Color.FromArgb(255, 1, 2, 3)], Price = ["1000", "1000"] },
            Fault.PriceUnreadable => new PaintParams { BuildingId = BuildingId.House, Colors = [own[0], own[1]], Price = ["1000", "1 000"] },
            _ => new PaintParams { BuildingId = BuildingId.House, Colors = [own[0]], Price = ["1000", "1000"] },
        };
        _materials = new SceneObject("Materials");
        // The manager has to carry the altered palette before Open, as the screen's buttons are
        // checked as soon as it is up.
        _materials.AddComponent<MaterialManager>().PaintParams = [palette];
        Open();

        Assert.All(Paint.ColorButtons, b => Assert.False(b.Enabled));
        // Select and Paint are called from code because the disabled buttons can't lead here.
        // Painting must still refuse by itself, leaving credits and colour untouched.
        Paint.Select("1");
        Paint.Paint();

        Assert.Equal("%Paint.NoColor%", UI.Dialog!.Message);
        Assert.True(UI.Dialog.Opened);
        Assert.Equal((1_000_000.0, 0), (Wallet.Credits.Double, _house.Color));
    }
}
