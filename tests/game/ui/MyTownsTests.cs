/*
 * Fills the stored archive with finished towns, opens the list screen over it and follows a tap on
 * a row's eye to the visit, the question or the error. Archive has to run before the list is first
 * opened, because the rows are built once. A visit shows in two places: Engine.State turns from
 * Play to View, and the visited town lands in TownLoader.TempSlot, apart from the player's own
 * slot 0. Engine and MyTownsRow keep static state, so it is reset before the harness is built and
 * again after it is disposed.
 */
using System.Globalization;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Storage;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The finished towns on the screen harness: the list made from the archive the end of the game
/// writes, in archive order, and a row's eye that opens its town for a visit, asking first for a
/// large town and telling why an entry that does not read cannot be opened.
/// </summary>
public sealed class MyTownsTests : IDisposable
{
    private static readonly DateTime LastTick = new(2026, 5, 17, 9, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// Built in the constructor and not inline, since an initialiser would run before the statics
    /// are reset.
    /// </summary>
    private readonly ScreenHarness _ui;

    public MyTownsTests()
    {
        Engine.ResetStatics();
        MyTownsRow.ResetStatics();
        GameSettings.BotPlaying = false;
        _ui = new ScreenHarness(TownVisitTests.OwnTown());
        StartTips.Step = StartTipId.End;
    }

    public void Dispose()
    {
        _ui.Dispose();
        MyTownsRow.ResetStatics();
        Engine.ResetStatics();
    }

    /// <summary>A finished town with a name and as many houses as asked.</summary>
    private static Profile Finished(string name, int houses = 1)
    {
        // The tests build several towns before archiving them and expect different names, so
        // DefaultProfile has to give a new object at each read.
        var town = Profile.DefaultProfile;
        town.TownName = name;
        town.TickTime = LastTick;
        // Houses fill rows of 49 so that no two share a position: house 48 stands at (48, 0),
        // house 49 at (0, 1).
        for (var i = 0; i < houses; i++)
            town.Buildings.Add(new Building { Id = BuildingId.House, Level = 1, State = BuildingState.Ready, Position = new Position(i % 49, i / 49) });
        return town;
    }

    /// <summary>Archives the towns as the end of the game does; a null entry is a text that is no town.</summary>
    private static void Archive(params Profile?[] towns)
    {
        for (var i = 0; i < towns.Length; i++)
        {
            // A readable entry is the town's JSON in base64, encrypted with the profile key; the
            // visit can open it only if this matches what the loader undoes.
            var text = towns[i] is { } town ? B64X.Encrypt(town.ToJson().ToBase64(), Profile.ProfileKey) : "not a town";
            // Keys count from zero while the list counts from one, so entry 0 is shown as #1. The
            // count stored after the loop must equal the number of entries.
            Prefs.SetString(Engine.FinishedTownKey + i.ToString(CultureInfo.InvariantCulture), text);
        }
        Prefs.SetInt(Engine.FinishedTownsCountKey, towns.Length);
    }

    private MyTowns OpenTheList()
    {
        UI.Navigator!.OpenMyTowns();
        _ui.Seconds(0.5);
        Assert.True(ScreenHarness.Shown(UI.MyTowns));
        return UI.MyTowns!;
    }

    /// <summary>
    /// Trim drops the space left at the end when a row has no date, as in "#3 Unnamed".
    /// </summary>
    private static string[] Lines(MyTowns screen) =>
        screen.Rows.Select(r => $"{r.Position!.Text} {r.TownName!.Text} {r.Date!.Text}".Trim()).ToArray();

    [Fact]
    public void Without_a_finished_game_the_list_is_empty()
    {
        Assert.Empty(OpenTheList().Rows);
    }

    [Fact]
    public void Finished_towns_are_listed_in_archive_order_an_unnamed_one_as_unnamed_one_that_does_not_read_without_a_date()
    {
        Archive(Finished("Old Harbour"), Finished(""), null, Finished("Lake Town"));
        var screen = OpenTheList();
        // Formatted with the machine's own culture, as the rows are, so the expected text holds
        // under any regional setting.
        var date = LastTick.ToString(CultureInfo.CurrentCulture.DateTimeFormat.ShortDatePattern, CultureInfo.CurrentCulture);
        Assert.Equal([$"#1 Old Harbour {date}", $"#2 Unnamed {date}", "#3 Unnamed", $"#4 Lake Town {date}"], Lines(screen));

        // The list is made once per scene: a town archived later shows after the next load.
        Archive(Finished("Old Harbour"), Finished(""), null, Finished("Lake Town"), Finished("New Town"));
        UI.Navigator!.CloseMyTowns();
        _ui.Seconds(0.5);
        OpenTheList();
        Assert.Equal(4, screen.Rows.Count);
    }

    [Fact]
    public void The_eye_opens_the_town_for_a_visit_and_the_own_town_stays_as_stored()
    {
        Archive(Finished("Old Harbour"), Finished("Lake Town"));
        var screen = OpenTheList();
        // Stores the own town first, so there is a text to compare with once the visit has begun.
        Profile.Instance.Save(0);
        var own = Prefs.GetString(Profile.SlotKey(0));
        _ui.Tap(screen.Rows[1], "Eye");
        Assert.True(screen.Rows[1].Spinning, "the eye turns while the town opens");
        // The tap only starts the opening; the state is still Play here and becomes View during
        // the wait that follows.
        Assert.Equal(EngineState.Play, Engine.State);
        _ui.Seconds(0.6);
        Assert.Equal(EngineState.View, Engine.State);
        Assert.Equal("Lake Town", Profile.LoadReturn(TownLoader.TempSlot).TownName.String);
        Assert.Equal(own, Prefs.GetString(Profile.SlotKey(0)));
        Assert.Null(Engine.OnReturn);
    }

    [Fact]
    public void A_large_town_asks_first_and_cancelling_goes_back_to_the_list()
    {
        // A hundred houses over the threshold makes the row ask before it opens the town.
        Archive(Finished("Big City", MyTownsRow.LargeTown + 100));
        var screen = OpenTheList();
        _ui.Tap(screen.Rows[0], "Eye");
        _ui.Seconds(0.6);
        var dialog = UI.Dialog!;
        Assert.True(dialog.Opened);
        Assert.Equal("%MyScores.LargeTown%", dialog.Message);
        Assert.Equal(EngineState.Play, Engine.State);
        _ui.Seconds(0.5);
        _ui.Tap(dialog, "CancelButton");
        _ui.Seconds(0.5);
        Assert.True(ScreenHarness.Shown(UI.MyTowns), "cancelling reopens the list: ");
        // Cancelling must leave nothing behind: the temporary slot is filled only once the visit
        // is confirmed.
        Assert.False(Profile.Exists(TownLoader.TempSlot));

        _ui.Tap(screen.Rows[0], "Eye");
        _ui.Seconds(1.1);
        _ui.Tap(UI.Dialog!, "ConfirmButton");
        _ui.Seconds(0.2);
        Assert.Equal(EngineState.View, Engine.State);
        Assert.Equal("Big City", Profile.LoadReturn(TownLoader.TempSlot).TownName.String);
    }

    [Fact]
    public void An_entry_that_does_not_read_is_told_and_nothing_is_visited()
    {
        // The brackets matter: they pass an array holding one null entry, whereas a bare null
        // would be taken as the array itself.
        Archive([null]);
        var screen = OpenTheList();
        _ui.Tap(screen.Rows[0], "Eye");
        _ui.Seconds(0.6);
        Assert.True(UI.Dialog!.Opened);
        Assert.Equal(DialogType.Error, UI.Dialog.Type);
        // Only the fixed start is compared, as the reason for the failure follows it.
        Assert.StartsWith("The town could not be opened: ", UI.Dialog.Message);
        Assert.False(screen.Rows[0].Spinning);
        Assert.Equal(EngineState.Play, Engine.State);
        Assert.False(Profile.Exists(TownLoader.TempSlot));
    }
}
