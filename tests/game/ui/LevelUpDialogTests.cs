using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The level-up dialog through the screen harness: the level's icons, the kinds it opens as
/// turning copies of their shop tiles, the frame for each, and the level-up that opens it with
/// its keys and energy already the town's.
/// </summary>
public sealed class LevelUpDialogTests : IDisposable
{
    private readonly ScreenHarness _ui = new();

    public LevelUpDialogTests() => StartTips.Step = StartTipId.End;

    public void Dispose() => _ui.Dispose();

    private static LevelUpDialog Dialog => UI.LevelUpDialog!;

    private static string[] Open() => BaseInterface.OpenedUIs.Select(s => s.GetType().Name).ToArray();

    /// <summary>The catalogue's kinds a level opens, in catalogue order.</summary>
    private static BuildingId[] OpenedAt(int level) =>
        UI.Shop!.ProjectButtons.Where(b => Buildings.GetParams(b.BuildingId, 1).TownLevelRequired.Long == level).Select(b => b.BuildingId).ToArray();

    /// <summary>The first level above 1 that opens this many kinds (or more, with <paramref name="orMore"/>).</summary>
    private static int LevelOpening(int count, bool orMore = false) =>
        Enumerable.Range(2, 150).First(l => orMore ? OpenedAt(l).Length >= count : OpenedAt(l).Length == count);

    private static (string Icon, string Value, float X)[] Icons() =>
        Dialog.Icons!.Children.Select(c => (c.SceneObject.GetComponentInChildren<Sprite>(includeInactive: true)!.SpriteName ?? "", c.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!.Text, c.LocalPosition.X)).ToArray();

    private static ShopButton[] Tiles() => Dialog.Buildings!.Children.Select(c => c.SceneObject.GetComponent<ShopButton>()!).ToArray();

    [Fact]
    public void A_level_that_opens_no_kind_shows_its_three_icons_in_the_short_frame()
    {
        var level = LevelOpening(0);
        Dialog.Initialize(level, level - 1, 1);
        var limit = Town.GetMaxBuildings(level);
        Assert.Equal([("TownLevel", level.ToString(), -170f), ("GoldKey", "+1", 0f), ("Project", $"{MainLoop.TownParams.Buildings.Long} / {limit}", 170f)], Icons());
        Assert.Empty(Tiles());
        Assert.Empty(Dialog.Kinds);
        Assert.False(Dialog.Unlocked!.ActiveSelf);
        Assert.Equal(LevelUpDialog.HeightAlone, Dialog.PanelBuilder!.InnerHeight);
        Assert.Equal(LevelUpDialog.CommonAlone, Dialog.Common!.LocalPosition);
    }

    [Fact]
    public void A_level_that_opens_six_kinds_shows_the_first_four_in_catalogue_order_as_turning_copies_that_take_no_tap()
    {
        // The richest level opens four kinds: two more tiles of that level at the catalogue's end make six.
        var level = LevelOpening(4);
        var shop = UI.Shop!;
        var own = shop.ProjectButtons.Where(b => OpenedAt(level).Contains(b.BuildingId)).ToArray();
        foreach (var kind in OpenedAt(level).Take(2).ToArray())
        {
            var tile = shop.ProjectButtons.First(b => b.BuildingId == kind);
            shop.ProjectButtons.Add(Templates.Clone(tile.SceneObject, tile.Transform.Parent).GetComponent<ShopButton>()!);
        }
        var opened = OpenedAt(level);
        Assert.Equal(6, opened.Length);
        Dialog.Initialize(level, level - 1, 2);

        Assert.Equal(opened.Take(4), Dialog.Kinds);
        var tiles = Tiles();
        Assert.Equal(opened.Take(4), tiles.Select(t => t.BuildingId));
        Assert.Equal([-330f, -110f, 110f, 330f], tiles.Select(t => t.Transform.LocalPosition.X));
        Assert.All(tiles, tile =>
        {
            Assert.Equal(Vector3.One, tile.Transform.LocalScale);
            Assert.Equal(ShopButtonState.Available, tile.State);
            Assert.Null(tile.GetComponent<UiCollider>());
            var turn = tile.Preview!.Transform.GetChild(0).SceneObject.GetComponent<Rotation>();
            Assert.NotNull(turn);
            Assert.Equal((40f, Axis.Y), (turn.Speed, turn.Axis));
            // A copy: the shop's own tile stays in the shop.
            Assert.DoesNotContain(tile, UI.Shop!.ProjectButtons);
        });
        // The shop's own tiles of those kinds are no longer locked.
        Assert.All(own, b => Assert.Equal(ShopButtonState.Unavailable, b.State));
        Assert.True(Dialog.Unlocked!.ActiveSelf);
        Assert.Equal(LevelUpDialog.HeightWithKinds, Dialog.PanelBuilder!.InnerHeight);
        Assert.Equal(LevelUpDialog.CommonWithKinds, Dialog.Common!.LocalPosition);
        Assert.Equal(3, Dialog.Icons!.ChildCount);

        // The copies turn their pictures as time goes.
        _ui.Open(Dialog);
        var before = tiles[0].Preview!.Transform.GetChild(0).LocalEulerAngles.Y;
        _ui.Seconds(0.5);
        Assert.NotEqual(before, tiles[0].Preview!.Transform.GetChild(0).LocalEulerAngles.Y);
    }

    [Fact]
    public void Filling_the_dialog_again_replaces_its_icons_and_tiles()
    {
        var many = LevelOpening(4, orMore: true);
        Dialog.Initialize(many, many - 1, 1);
        _ui.Frame();
        var alone = LevelOpening(0);
        Dialog.Initialize(alone, alone - 1, 1);
        _ui.Frame();
        Assert.Equal(3, Dialog.Icons!.ChildCount);
        Assert.Empty(Tiles());
        Assert.False(Dialog.Unlocked!.ActiveSelf);
    }

    [Fact]
    public void A_copied_tile_wears_the_new_mark_until_the_kind_s_project_window_was_shown()
    {
        var level = LevelOpening(1, orMore: true);
        Dialog.Initialize(level, level - 1, 1);
        Assert.True(Tiles()[0].Tag!.ActiveSelf);

        UI.Project!.OpenedBuildings.Add(Dialog.Kinds[0]);
        Dialog.Initialize(level, level - 1, 1);
        Assert.False(Tiles()[0].Tag!.ActiveSelf);
    }

    /// <summary>Gives the town the experience of the level and opens the map, its highest level so far set.</summary>
    private void Reach(int level, int highest)
    {
        Profile.Instance.Exp = (double)Town.GetExp(level);
        Profile.Instance.TownLevelMax = (long)highest;
        Profile.Instance.Energy = 0.0;
        _ui.Open(UI.Map);
    }

    [Fact]
    public void Two_levels_at_once_open_the_dialog_for_the_higher_with_the_keys_of_both_already_the_town_s()
    {
        var level = LevelOpening(1, orMore: true);
        Reach(level, level - 2);
        var keys = Profile.Instance.Resources.GoldKeys.Long;
        var expected = ProfileHelper.LevelUpKeys(level - 2, level);

        ProfileHelper.LevelUp();

        // Paid in the same step: the dialog is only starting to come in, and the keys and the full energy are the town's.
        Assert.NotEqual(TweenPanelState.Opened, Dialog.Panel!.State);
        Assert.Equal(keys + expected, Profile.Instance.Resources.GoldKeys.Long);
        Assert.Equal(MainLoop.TownParams.EnergyMax.Double, Profile.Instance.Energy.Double);
        Assert.Equal(level, Profile.Instance.TownLevelMax.Long);
        _ui.Seconds(0.5);
        Assert.Equal(["LevelUpDialog"], Open());
        Assert.Equal(level, Dialog.Level);
        Assert.Equal(("GoldKey", "+" + expected), (Icons()[1].Icon, Icons()[1].Value));
        Assert.Equal(OpenedAt(level).Take(4), Dialog.Kinds);
        Assert.DoesNotContain(Dialog.Kinds, k => OpenedAt(level - 1).Contains(k));

        // After the dialog's second nothing more is paid, and a later check pays nothing again.
        _ui.Seconds(1.5);
        ProfileHelper.LevelUp();
        Assert.Equal(keys + expected, Profile.Instance.Resources.GoldKeys.Long);
    }

    [Fact]
    public void The_dialog_plays_the_level_up_sound_and_its_done_button_leads_back_to_the_map()
    {
        var level = LevelOpening(0);
        Reach(level, level - 1);
        ProfileHelper.LevelUp();
        _ui.Seconds(0.5);
        var audio = AudioPlayer.Instance!;
        Assert.Contains(audio.EffectAudioSources, s => s.IsPlaying && s.PlayingClipName == audio.LevelUp.Name);
        Assert.False(Dialog.CloseButton!.ActiveSelf);
        Assert.Equal("OK", Dialog.ActionButtonText!.Text);

        _ui.Tap(Dialog, "ActionButton");
        _ui.Seconds(0.5);
        Assert.Equal(["Map"], Open());
    }

    [Fact]
    public void While_the_test_player_plays_no_dialog_opens_but_the_keys_are_paid()
    {
        GameSettings.BotPlaying = true;
        try
        {
            var level = LevelOpening(0);
            Reach(level, level - 1);
            var keys = Profile.Instance.Resources.GoldKeys.Long;
            ProfileHelper.LevelUp();
            Assert.Equal(keys + 1, Profile.Instance.Resources.GoldKeys.Long);
            _ui.Seconds(0.5);
            Assert.Equal(["Map"], Open());
        }
        finally
        {
            GameSettings.BotPlaying = false;
        }
    }
}
