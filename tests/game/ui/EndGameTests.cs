/*
 * Follows the end of the game from the map's button through the dialog to its three ways on:
 * rename, view the town, or start a new city. The outer tests open the screens on a bare
 * ScreenHarness, OnTheMap builds one harness per window size, and InTheGame runs the real game
 * scene from a stored town. They share static state: the UI screens, Profile.Instance and
 * Platform.FreezeFactors, whose entry 1 is true while the town is only viewed. Each test therefore
 * prepares the profile before it opens the map and checks that the flag is set or cleared with the
 * view.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Runtime.Input;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Tests.Game.Core;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The end-of-game dialog and the finished town's view on the screen harness: its texts, that
/// it cannot be left but by its buttons, the rename that gives it back, the view mode whose
/// cells take no taps and whose toolbar leads back into the game.
/// </summary>
public sealed class EndGameTests : IDisposable
{
    private readonly ScreenHarness _ui = new();

    public void Dispose()
    {
        // The freeze flags are static and outlive the harness. The view test ends with entry 1
        // still true, which would leave the cells of a later test deaf to taps.
        Platform.ResetStatics();
        _ui.Dispose();
    }

    private static EndGame Dialog => UI.EndGame!;
    private static EndGameToolbar Toolbar => UI.EndGameToolbar!;

    /// <summary>The dialog as the engine opens it, over the map.</summary>
    private void OpenEndGame()
    {
        // The map goes first because the view and its toolbar lead back to it. The half second
        // lets the opening finish before a test taps anything.
        _ui.Open(UI.Map);
        Dialog.Initialize();
        UI.Navigator!.OpenEndGame();
        _ui.Seconds(0.5);
        Assert.True(ScreenHarness.Shown(Dialog));
    }

    /// <summary>
    /// Comparing the whole list of type names makes a test fail on an extra open screen as well as
    /// on a missing one.
    /// </summary>
    private static string[] OpenScreens() => BaseInterface.OpenedUIs.Select(s => s.GetType().Name).ToArray();

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void The_dialog_shows_its_title_message_and_three_ways_on(string language)
    {
        // The language is set before the dialog is filled. The expected texts come from the same
        // Localizer, so the test checks which key each widget shows, not the wording.
        Localizer.Initialize(language);
        OpenEndGame();
        Assert.Equal(Localizer.Get("%Dialog.EndGame.Title%"), Dialog.Title!.Text);
        Assert.Equal(Localizer.Get("%Dialog.EndGame.MaxLevelMessage%"), Dialog.Body!.Text);
        // The button names do not tell their role here: CancelButton carries the view caption and
        // ConfirmButton the new-city one. The other tests tap them by these names.
        Assert.Equal(
            [Localizer.Get("%Dialog.EndGame.RenameButton%"), Localizer.Get("%Dialog.EndGame.ViewButton%"), Localizer.Get("%Dialog.EndGame.NewCityButton%")],
            new[] { "RenameButton", "CancelButton", "ConfirmButton" }.Select(b => ScreenHarness.Text(ScreenHarness.Find(Dialog, b).GetComponent<GameButton>()!, "Caption")));
    }

    [Fact]
    public void Neither_the_back_key_nor_a_tap_beside_the_window_leaves_the_dialog()
    {
        OpenEndGame();
        _ui.Press(Key.Escape);
        // The point lies near the window's corner, outside the dialog, where a tap would close a
        // screen whose dimmer allows it.
        _ui.TapAt(new System.Numerics.Vector2(8, 8));
        _ui.Seconds(0.5);
        Assert.Equal(["EndGame"], OpenScreens());
    }

    [Fact]
    public void The_view_shows_the_town_without_the_map_and_its_cells_take_no_taps()
    {
        // This harness builds no world, so the test makes one cell by hand and ties it to the
        // profile's data at 24, 24.
        var cell = new SceneObject("Cell").AddComponent<Platform>();
        cell.PlatformData = Profile.Instance.PlatformsData[24, 24];
        OpenEndGame();
        var map = UI.Map!;
        var called = 0;
        Dialog.OnCancel = () => called++;

        _ui.Tap(Dialog, "CancelButton");
        _ui.Seconds(0.5);
        Assert.Equal(1, called);
        Assert.Equal(["EndGameToolbar"], OpenScreens());
        Assert.True(Platform.FreezeFactors[1]);
        // The map is no longer among the open screens, but its dimmer and toolbars are separate
        // panels and have to be gone too, or they would cover the town.
        Assert.False(map.Blackout!.Opened);
        Assert.All(map.Toolbars, t => Assert.Equal(TweenPanelState.Hidden, t.State));

        // A tap on a cell selects nothing and opens nothing.
        cell.OnPress(false);
        _ui.Seconds(0.5);
        // A tap that got through would have stored the cell's data as the map's selection.
        Assert.Null(map.PlatformData);
        Assert.Equal(["EndGameToolbar"], OpenScreens());
        // Nor does the back key leave the view: only its toolbar does.
        _ui.Press(Key.Escape);
        Assert.Equal(["EndGameToolbar"], OpenScreens());
    }

    [Fact]
    public void The_toolbar_leads_back_to_the_map_and_its_cells_take_taps_again()
    {
        OpenEndGame();
        _ui.Tap(Dialog, "CancelButton");
        _ui.Seconds(0.5);
        _ui.Tap(Toolbar, "ReturnButton");
        _ui.Seconds(0.5);
        Assert.Equal(["Map"], OpenScreens());
        Assert.False(Platform.FreezeFactors[1]);
        // The dimmer closes on a tap again: a message over the map is left by a tap beside it.
        UI.Navigator!.OpenDialog("%Common.ProfileError%");
        _ui.Seconds(0.5);
        Assert.True(UI.Map!.Blackout!.CloseOnTap);
    }

    [Fact]
    public void The_toolbar_leads_to_the_page_of_the_building_on_the_selected_cell()
    {
        // The house stands on the same cell, 24, 24, that is selected below. The selection is made
        // before the dialog opens and has to outlast the view mode.
        var house = new Building { Id = BuildingId.House, Position = new Position(24, 24), State = BuildingState.Ready };
        house.Level = 1;
        Profile.Instance.Buildings.Add(house);
        _ui.Open(UI.Map);
        UI.Map!.SelectPlatform(Profile.Instance.PlatformsData[24, 24], false);
        _ui.Seconds(0.5);
        OpenEndGame();
        _ui.Tap(Dialog, "CancelButton");
        _ui.Seconds(0.5);
        _ui.Tap(Toolbar, "ReturnButton");
        _ui.Seconds(0.5);
        // The return goes to the building's page, not to the map, because the selected cell still
        // holds a building. Back then leads on to the map.
        Assert.Equal(["BuildingPage"], OpenScreens());
        Assert.Same(house, UI.BuildingPage!.Building);
        Assert.False(Platform.FreezeFactors[1]);
        UI.Navigator!.Back();
        _ui.Seconds(0.5);
        Assert.Equal(["Map"], OpenScreens());
    }

    [Fact]
    public void The_rename_returns_to_the_dialog_which_stays_as_modal_and_a_later_rename_returns_to_the_town_sheet()
    {
        OpenEndGame();
        _ui.Tap(Dialog, "RenameButton");
        _ui.Seconds(0.5);
        var rename = UI.RenameTown!;
        Assert.Equal(["RenameTown"], OpenScreens());
        // This flag tells CloseRenameTown where to go. It must drop back to false after one use,
        // otherwise the rename opened from the town sheet below would end in this dialog.
        Assert.True(rename.toEndGame);
        UI.Navigator!.CloseRenameTown();
        _ui.Seconds(0.5);
        Assert.Equal(["EndGame"], OpenScreens());
        Assert.False(rename.toEndGame);
        _ui.Press(Key.Escape);
        Assert.Equal(["EndGame"], OpenScreens());

        _ui.Tap(Dialog, "CancelButton");
        _ui.Tap(Toolbar, "ReturnButton");
        _ui.Seconds(0.5);
        UI.Navigator.OpenTownInfo();
        UI.Navigator.OpenRenameTown();
        UI.Navigator.CloseRenameTown();
        Assert.Equal(["Town"], OpenScreens());
    }

    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    [InlineData(301, true)]
    public void The_map_offers_the_end_of_the_game_from_the_highest_level_on(int level, bool offered)
    {
        // Both the experience and the stored highest level are set before the map opens. The rows
        // surround the limit: 299 hides the button, 300 and 301 show it.
        Profile.Instance.Exp = Town.GetExp(level);
        Profile.Instance.TownLevelMax = (long)level;
        _ui.Open(UI.Map);
        Assert.Equal(offered, UI.Map!.EndGameButton!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>The map's way to the end of the game at each window shape, on a harness of that shape.</summary>
    public sealed class OnTheMap
    {
        [Theory]
        [InlineData(1280, 720)]
        [InlineData(1024, 768)]
        [InlineData(1920, 1080)]
        public void The_map_s_end_of_game_button_stands_inside_the_window_clear_of_the_menu(int width, int height)
        {
            // The nested class is a test class of its own, so the outer harness is not built and
            // this one, with the row's window size, is the only one alive in the test.
            using var ui = new ScreenHarness(width: width, height: height);
            Profile.Instance.Exp = Town.GetExp(Engine.GetLevelLimit());
            Profile.Instance.TownLevelMax = (long)Engine.GetLevelLimit();
            ui.Open(UI.Map);
            var map = UI.Map!;
            // The widgets must be laid out for this window before their corners are read.
            Brixley.Runtime.Ui.UiSystem.Layout();
            // Turns a widget into its screen rectangle. Taking the smallest and largest
            // coordinates makes the result independent of the order of the corners and of the
            // direction of the y axis.
            System.Drawing.RectangleF Rect(Brixley.Runtime.Ui.Widget widget)
            {
                var c = widget.WorldCorners.Select(Brixley.Runtime.Ui.UiCamera.WorldToScreen).ToArray();
                return System.Drawing.RectangleF.FromLTRB(c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
            }
            var button = Rect(map.EndGameButton!.Sprite!);
            Assert.True(new System.Drawing.RectangleF(0, 0, width, height).Contains(button), $"{button} outside {width}x{height}");
            // Rectangles that merely share an edge do not count as intersecting, so the button may
            // touch the menu.
            Assert.False(button.IntersectsWith(Rect(map.MenuBackground!)), $"{button} over the menu");
        }
    }

    /// <summary>The end of the game in the running game: the map's button, the new city's question and its two answers.</summary>
    public sealed class InTheGame : IDisposable
    {
        private readonly GameSceneRun _run = new();

        public InTheGame()
        {
            var level = Engine.GetLevelLimit();
            // The town is stored before StartGame, which then loads it at the level limit. Its
            // name is what the archive test looks for later.
            GameSceneRun.StoreTownWithAHouse(p =>
            {
                p.TownName = "Old Harbour";
                p.Exp = Town.GetExp(level);
                p.TownLevelMax = (long)level;
            });
            _run.StartGame();
        }

        public void Dispose() => _run.Dispose();

        private void Click(Component screen, string name)
        {
            // The wait after the tap lets one screen close and the next open, so the following
            // click finds its button in place.
            ScreenHarness.Tap(_run.App, ScreenHarness.Find(screen, name));
            _run.App.Seconds(0.6);
        }

        /// <summary>The dialog opened by the map's button and its new-city button tapped: the question is up.</summary>
        private Dialog AskForANewCity()
        {
            var map = UI.Map!;
            // The town opens with its news of the time away; the back key leaves them for the map.
            if (UI.News is { Opened: true })
            {
                UI.Navigator!.Back();
                _run.App.Seconds(0.6);
            }
            Assert.True(map.Opened);
            Click(map, "EndGameButton");
            Assert.True(ScreenHarness.Shown(UI.EndGame));
            Click(UI.EndGame!, "ConfirmButton");
            var dialog = UI.Dialog!;
            Assert.True(dialog.Opened);
            // Message holds the raw key, not the localized text, so this check does not depend on
            // the language.
            Assert.Equal("%Dialog.EndGame.NewGameMessage%", dialog.Message);
            Assert.Equal(DialogType.Warning, dialog.Type);
            Assert.False(UI.EndGame!.Opened);
            return dialog;
        }

        [Fact]
        public void Cancelling_the_new_city_shows_the_town_in_view_mode_where_a_tap_on_a_cell_does_nothing()
        {
            var dialog = AskForANewCity();
            Click(dialog, "CancelButton");
            Assert.Equal(["EndGameToolbar"], BaseInterface.OpenedUIs.Select(s => s.GetType().Name));
            Assert.True(Platform.FreezeFactors[1]);
            // Cancelling must leave the save in slot 0 and write no count of finished towns.
            Assert.True(Profile.Exists(0));
            Assert.False(Prefs.HasKey(Engine.FinishedTownsCountKey));

            var house = WorldBuilder.Instance!.Platforms.First(p => p.PlatformData.Position == new Position(24, 24));
            house.OnPress(false);
            _run.App.Seconds(0.6);
            Assert.Null(UI.Map!.PlatformData);
            Assert.Equal(["EndGameToolbar"], BaseInterface.OpenedUIs.Select(s => s.GetType().Name));
        }

        [Fact]
        public void Confirming_the_new_city_archives_the_town_as_the_first_finished_one_and_starts_a_new_town()
        {
            var dialog = AskForANewCity();
            Click(dialog, "ConfirmButton");
            Assert.Equal(1, Prefs.GetInt(Engine.FinishedTownsCountKey, 0));
            // The archive is unpacked in layers: decrypted with the profile key, then read from
            // base64 into a JSON node, then into a Profile. The count is 1 but the index starts at
            // zero, so the first town lies under the suffix "0".
            var archived = B64X.Decrypt(Prefs.GetString(Engine.FinishedTownKey + "0")!, Profile.ProfileKey);
            Assert.Equal("Old Harbour", Profile.FromJson(JNode.FromBase64(archived)).TownName.String);
            // Once archived, the town must be gone from its slot, or the next start would load it
            // again. The freeze flag has to be off as well, so that the new town's cells take
            // taps.
            Assert.False(Profile.Exists(0));
            Assert.False(Platform.FreezeFactors[1]);
            Assert.True(Engine._reset);
        }
    }
}
