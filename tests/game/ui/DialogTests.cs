/*
 * Drives the two shared dialogs, UI.Dialog and UI.TipDialog, over a ScreenHarness that is built
 * anew for each test and disposed after it. A test first fills a dialog with Initialize, then sets
 * its actions, opens it where the case needs that, and answers with a tap or a direct Confirm. The
 * results are read back from the widgets themselves: button names, label texts, alignment, icon
 * positions. Several tests stop after Initialize, because what they check is already settled by
 * the filling and needs no open screen.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Interface;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>The message dialog and the reward dialog, answered with real taps on their buttons.</summary>
public sealed class DialogTests : IDisposable
{
    private readonly ScreenHarness _ui = new();
    /// <summary>
    /// Read from the static UI at each use, so it is looked up after the harness field has been
    /// constructed.
    /// </summary>
    private Dialog Dialog => UI.Dialog!;

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(DialogResponse.Done, new[] { "DoneButton" }, new[] { "OK" })]
    [InlineData(DialogResponse.Thanks, new[] { "DoneButton" }, new[] { "Thanks!" })]
    [InlineData(DialogResponse.Confirm, new[] { "CancelButton", "ConfirmButton" }, new[] { "Cancel", "Confirm" })]
    [InlineData(DialogResponse.Exit, new[] { "CancelButton", "ConfirmButton" }, new[] { "Exit", "Continue" })]
    public void The_response_chooses_the_buttons_and_their_captions(DialogResponse response, string[] shown, string[] captions)
    {
        Dialog.Initialize("%Common.ConfirmQuit%", DialogType.Warning, response);
        _ui.Open(Dialog);
        // The filter keeps the order Done, Cancel, Confirm, so the expected arrays must list names
        // in that order: a Confirm response leaves CancelButton, then ConfirmButton.
        var buttons = new[] { Dialog.DoneButton!, Dialog.CancelButton!, Dialog.ConfirmButton! }.Where(b => b.ActiveSelf).ToList();
        Assert.Equal(shown, buttons.Select(b => b.Name));
        Assert.Equal(captions, buttons.Select(b => b.GetComponentInChildren<Label>()!.Text));
        Assert.Equal(("Warning", "Leave the game?"), (Dialog.Title!.Text, Dialog.Body!.Text));
    }

    [Theory]
    [InlineData(99, TextAlignment.Center)]
    [InlineData(100, TextAlignment.Left)]
    public void A_body_of_a_hundred_characters_or_more_is_left_aligned(int length, TextAlignment alignment)
    {
        // The two rows sit on either side of the limit: 99 characters stay centred, 100 go left.
        // Initialize alone sets the alignment, so the dialog is not opened.
        Dialog.Initialize(new string('a', length), DialogType.Message);
        Assert.Equal(alignment, Dialog.Body!.Alignment);
    }

    [Theory]
    [InlineData("ConfirmButton", "confirm")]
    [InlineData("CancelButton", "cancel")]
    public void Tapping_an_answer_runs_its_action_once_and_closes_the_dialog(string button, string expected)
    {
        var answers = new List<string>();
        Dialog.Initialize("?", DialogType.Message, DialogResponse.Confirm);
        Dialog.OnConfirm = () => answers.Add("confirm");
        Dialog.OnCancel = () => answers.Add("cancel");
        _ui.Open(Dialog);
        _ui.Tap(Dialog, button);
        Assert.Equal([expected], answers);
        Assert.False(Dialog.Opened);

        // A late second answer must do nothing. In the cancel row the confirm action has not run
        // yet, so this also shows that closing by one answer disarms the other.
        Dialog.Confirm();
        Assert.Equal([expected], answers);
    }

    [Fact]
    public void A_follow_up_message_opened_by_an_answer_stays_with_its_own_actions()
    {
        var answers = new List<string>();
        Dialog.Initialize("first", DialogType.Message, DialogResponse.Confirm);
        Dialog.OnConfirm = () =>
        {
            // The handler refills and reopens the same dialog while its first answer is still
            // being handled. If the dialog closed or dropped its actions after calling the
            // handler, "second" would vanish or lose its action.
            Dialog.Initialize("second", DialogType.Error);
            Dialog.OnConfirm = () => answers.Add("second");
            Dialog.Open();
        };
        Dialog.Open();
        Dialog.Confirm();
        Assert.True(Dialog.Opened);
        Assert.Equal("second", Dialog.Body!.Text);

        Dialog.Confirm();
        Assert.Equal(["second"], answers);
        Assert.False(Dialog.Opened);
    }

    [Fact]
    public void Actions_set_between_two_fillings_survive_until_the_close()
    {
        var answers = new List<string>();
        Dialog.Initialize("one", DialogType.Message);
        Dialog.OnConfirm = () => answers.Add("kept");
        // The second filling replaces the text, type and response but leaves OnConfirm as it was
        // set after the first.
        Dialog.Initialize("two", DialogType.Tip, DialogResponse.Confirm);
        Dialog.Open();
        Dialog.Confirm();
        Assert.Equal(["kept"], answers);
        Assert.Equal(DialogResponse.Confirm, Dialog.Response);
    }

    [Fact]
    public void The_dialog_covers_the_screens_under_it()
    {
        var taps = 0;
        var under = new SceneObject("Under", _ui.Registry.Transform);
        under.AddComponent<Sprite>().Size = new System.Numerics.Vector2(2000, 2000);
        under.AddComponent<UiCollider>();
        var button = under.AddComponent<GameButton>();
        button.OnDown += () => taps++;
        Dialog.Initialize("?", DialogType.Message);
        _ui.Open(Dialog);
        _ui.TapAt(new System.Numerics.Vector2(20, 20));
        Assert.Equal(0, taps);
    }

    // ---------- the reward dialog ----------

    private TipDialog Tip => UI.TipDialog!;

    /// <summary>
    /// A refilled dialog may still hold its former icons, marked for destruction until a later
    /// frame. No frame runs between two fillings in these tests, so the marked ones are skipped
    /// here.
    /// </summary>
    private float[] IconPositions() => Tip.Icons!.Children.Where(c => !c.SceneObject.PendingDestroy).Select(c => c.LocalPosition.X).ToArray();

    private string[] IconNames() => Tip.Icons!.Children.Where(c => !c.SceneObject.PendingDestroy)
        .Select(c => c.SceneObject.GetComponentInChildren<Sprite>(true)!.SpriteName + "=" + c.SceneObject.GetComponentInChildren<Label>(true)!.Text).ToArray();

    [Fact]
    public void A_reward_shows_an_icon_for_each_kind_centred_170_apart()
    {
        // Amounts of zero get no icon, which leaves two kinds. Positions follow (i - (n - 1) / 2)
        // * 170: two icons stand at -85 and 85, four start at -1.5 * 170 = -255.
        Tip.Initialize("%Dialog.Reward%", DialogType.Reward, Pivot.Center, new Resources { Credits = 5000L }, 0, 0, 1000);
        Assert.Equal(["Credits=5000", "Exp=1000"], IconNames());
        Assert.Equal([-85f, 85f], IconPositions());

        Tip.Initialize("x", DialogType.Reward, Pivot.Center, new Resources { Credits = 1L, Iron = 2L }, 3, 4, 0);
        Assert.Equal([-255f, -85f, 85f, 255f], IconPositions());
    }

    [Fact]
    public void A_reward_of_nothing_is_a_surprise_and_one_of_five_kinds_is_refused()
    {
        Tip.Initialize("x", DialogType.Reward, Pivot.Center, null, 0, 0, 0);
        Assert.Equal(["Random=?"], IconNames());

        var before = IconNames();
        // Four resources plus the final amount of 1 make five kinds. The icons must equal those
        // from before, so the refusal has to come before the old ones are cleared.
        Assert.Throws<NotImplementedException>(() =>
            Tip.Initialize("y", DialogType.Reward, Pivot.Center, new Resources { Credits = 1L, Iron = 1L, Concrete = 1L, GoldKeys = 1L }, 0, 0, 1));
        Assert.Equal(before, IconNames());
    }

    [Theory]
    [InlineData(2, 380)]
    [InlineData(3, 520)]
    public void The_frame_grows_for_a_message_of_three_lines(int lines, int innerHeight)
    {
        // The message marks its line breaks with the "[newline]" token. Two lines keep the inner
        // height at 380, the third raises it by 140 to 520.
        var message = string.Join("[newline]", Enumerable.Repeat("line", lines));
        Tip.Initialize(message, DialogType.Tip, Pivot.Left, new List<KeyValuePair<string, string>> { new("Power", "5") });
        Assert.Equal(innerHeight, Tip.PanelBuilder!.InnerHeight);
        Assert.Equal(TextAlignment.Left, Tip.Body!.Alignment);
    }

    [Fact]
    public void A_tip_with_an_action_runs_it_from_its_button_and_its_close_returns()
    {
        var navigated = 0;
        // The map is opened first so that closing the tip has a screen to return to.
        _ui.Open(UI.Map);
        Tip.Initialize("%Dialog.Reward%", DialogType.Tip, Pivot.Left, [new("Project", "2")], "%Dialog.Purchase%", () => navigated++);
        UI.Navigator!.OpenTipDialog();
        _ui.Seconds(0.5);
        // With an action given, the navigate button with its own caption takes the place of the
        // done button.
        Assert.False(Tip.DoneButton!.ActiveSelf);
        Assert.Equal("Buy", Tip.NavigateButton!.GetComponentInChildren<Label>()!.Text);
        _ui.Tap(Tip, "NavigateButton");
        Assert.Equal(1, navigated);
        _ui.Seconds(0.3);
        _ui.Tap(Tip, "CloseButton");
        Assert.False(Tip.Opened);
        Assert.True(UI.Map!.Opened);
    }
}
