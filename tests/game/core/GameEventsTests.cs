/*
 * Checks which events and error reports the game writes, by reading back the sink's file, where
 * each line is one JSON object. A test starts the game scene, since there is no sink before that,
 * then raises an event or runs a failing action through ExceptionBarrier. Events parses the whole
 * file, and Reports keeps the entries named Exception. The screen history and the chat client are
 * static, so Dispose clears them before it ends the run.
 */
using System.Text.Json;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Interface;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;

namespace Brixley.Tests.Game.Core;

/// <summary>The game's events and its once-per-failure error reports, as the local sink receives them.</summary>
public sealed class GameEventsTests : IDisposable
{
    private readonly GameSceneRun _run = new();

    public void Dispose()
    {
        BaseInterface.History.Clear();
        Chat.Client = null;
        _run.Dispose();
    }

    /// <summary>Every event the sink has kept, in order.</summary>
    private static List<JsonElement> Events()
    {
        // The file appears with the first event, so a missing file means that nothing was sent.
        if (!File.Exists(AnalitycsWrapper.FilePath)) return [];
        // Clone detaches the element from the document it was parsed from, so it can be kept on
        // its own.
        return File.ReadAllLines(AnalitycsWrapper.FilePath).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    private static List<JsonElement> Reports() => Events().Where(e => e.GetProperty("Event").GetString() == "Exception").ToList();

    private void StartScene()
    {
        _run.App.Start(GameScenes.Game);
        _run.App.Frames(2);
    }

    // Two places that fail the same way.
    private static void FailHere() => throw new InvalidOperationException("the lift is stuck");

    /// <summary>
    /// Type and message match FailHere exactly, so only the place in the stack trace differs.
    /// Moving the throw into a shared helper would blur the difference the test depends on.
    /// </summary>
    private static void FailThere() => throw new InvalidOperationException("the lift is stuck");

    [Fact]
    public void The_same_failure_from_one_place_is_reported_once_and_from_another_place_again()
    {
        StartScene();
        // The barrier catches the exception, so the test goes on and can look at what was
        // reported.
        ExceptionBarrier.Run(FailHere);
        ExceptionBarrier.Run(FailHere);
        Assert.Single(Reports());

        ExceptionBarrier.Run(FailThere);
        var reports = Reports();
        Assert.Equal(2, reports.Count);
        var data = reports[0].GetProperty("Data");
        // The names are compared in order, so moving a field in the report fails here too.
        Assert.Equal(["Message", "ActionLog", "Stacktrace", "Profile"], data.EnumerateObject().Select(p => p.Name));
        Assert.Equal("InvalidOperationException: the lift is stuck", data.GetProperty("Message").GetString());
        Assert.Contains(nameof(FailHere), data.GetProperty("Stacktrace").GetString());
        Assert.True(reports[0].GetProperty("Important").GetBoolean());
        // The town goes with the report in its compressed form.
        var town = Profile.LoadCompressedReturn(data.GetProperty("Profile").GetString()!);
        Assert.Equal(Profile.Instance.TownIndex.String, town.TownIndex.String);
    }

    [Fact]
    public void Errors_warnings_and_ordinary_lines_are_not_reported()
    {
        StartScene();
        Log.Error("an error");
        Log.Warning("a warning");
        Log.Info("a line");
        Assert.Empty(Reports());
    }

    [Fact]
    public void After_the_game_scene_is_loaded_again_a_reported_failure_is_reported_again()
    {
        StartScene();
        ExceptionBarrier.Run(FailHere);
        // What has been reported is remembered only until the game scene loads again, so the same
        // failure gives a second report.
        Scenes.Load(GameScenes.Game);
        _run.App.Frames(2);
        ExceptionBarrier.Run(FailHere);
        Assert.Equal(2, Reports().Count);
    }

    [Fact]
    public void A_failure_of_the_chat_s_polling_disconnects_the_chat_every_time_and_is_not_reported()
    {
        StartScene();
        // The second round repeats the same failure with a new client. The once-only rule for
        // reports must not keep the chat from being disconnected again.
        for (var i = 0; i < 2; i++)
        {
            // The full name is needed for the game's client, because plain ChatClient means the
            // class at the end of this namespace, whose Poll throws.
            Chat.Client = new Assets.Scripts.Interface.ChatClient { Polling = true };
            ExceptionBarrier.Run(ChatClient.Poll);
            Assert.False(Chat.Client.Polling);
        }
        Assert.Empty(Reports());
    }

    [Fact]
    public void The_report_of_a_town_whose_save_was_damaged_carries_the_damaged_save()
    {
        var damaged = Profile.DefaultProfile.ToJson();
        // A text stands where the town cannot accept one. The save still decrypts and parses as
        // JSON, so the failure comes only when the town is read from it, and the JSON is there to
        // be kept.
        damaged["TLM"] = "ten";
        Prefs.SetString(Profile.SlotKey(0), B64X.Encrypt(damaged.ToBase64(), Profile.ProfileKey));
        Prefs.Flush();
        StartScene();
        Assert.True(Profile.Instance.IsError);

        ExceptionBarrier.Run(FailHere);

        var profile = Reports().Single().GetProperty("Data").GetProperty("Profile").GetString();
        // A damaged town is sent as the kept JSON, not in the compressed form used for a sound
        // one.
        Assert.Equal(Profile.Instance.ErrorJson, profile);
        Assert.Contains("\"ten\"", profile);
    }

    /// <summary>
    /// With 25 screens the first five drop out and S6 to S25 remain, while exactly 20 are all
    /// named. No screens give a JSON null, not an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(3, "S1>S2>S3")]
    [InlineData(20, "S1>S2>S3>S4>S5>S6>S7>S8>S9>S10>S11>S12>S13>S14>S15>S16>S17>S18>S19>S20")]
    [InlineData(25, "S6>S7>S8>S9>S10>S11>S12>S13>S14>S15>S16>S17>S18>S19>S20>S21>S22>S23>S24>S25")]
    public void The_report_names_at_most_the_last_20_screens_opened(int opened, string? actions)
    {
        StartScene();
        BaseInterface.History.Clear();
        for (var i = 1; i <= opened; i++) BaseInterface.History.Add("S" + i);

        ExceptionBarrier.Run(FailHere);

        var log = Reports().Single().GetProperty("Data").GetProperty("ActionLog");
        Assert.Equal(actions, log.ValueKind == JsonValueKind.Null ? null : log.GetString());
    }

    [Fact]
    public void Opening_screens_fills_the_history_and_a_full_history_starts_again()
    {
        StartScene();
        BaseInterface.History.Clear();
        UI.ProfileSettings!.Open();
        UI.Hello!.Open();
        Assert.Equal("ProfileSettings>Hello", BaseInterface.GetActionSequence());

        // The history holds two entries here, and the loop fills it to one more than the limit.
        // The next screen opened then clears it and stands alone.
        for (var i = BaseInterface.History.Count; i <= BaseInterface.HistoryLimit; i++) BaseInterface.History.Add("S");
        UI.Hello.Open();
        Assert.Equal(["Hello"], BaseInterface.History);
    }

    /// <summary>
    /// Each row holds the call, the event's name, its exact data and whether a save is asked for.
    /// Command 3 is written as "Credits.3", while 16 has no name and is written as "Unknown:16".
    /// </summary>
    public static TheoryData<Action, string, string, bool> Happenings() => new()
    {
        { () => GameEvents.BuildingCompleted(new Building { Id = BuildingId.Road, Level = 1 }), "BuildingDone", """{"Building":"Road","Level":1}""", true },
        { () => GameEvents.LevelUp(7), "LevelUp", """{"Level":7}""", true },
        { () => GameEvents.BitTicketSent(3, "12345", "54321"), "BitTicketSent", """{"Command":"Credits.3","Sender":"12345","Receiver":"54321"}""", true },
        { () => GameEvents.BitTicketReceived(16), "BitTicketReceived", """{"Command":"Unknown:16"}""", true },
        { () => GameEvents.AdStarted("Native", AdType.RewardedVideo), "AdStarted", """{"Provider":"Native","Type":"RewardedVideo"}""", false },
        { () => GameEvents.ShareSceenshot(false, "no network"), "ShareSceenshot", """{"Success":false,"Error":"no network"}""", false },
        { GameEvents.EnterChat, "EnterChat", "{}", false },
    };

    [Theory]
    [MemberData(nameof(Happenings))]
    public void Each_happening_sends_its_event_and_those_that_deserve_it_ask_for_a_save(Action happen, string name, string data, bool save)
    {
        StartScene();
        // The flag is static and starting the scene may have set it, so it is cleared to show only
        // what the event does.
        AutoSave.NeedSave = false;

        happen();

        var sent = Events().Last();
        Assert.Equal(name, sent.GetProperty("Event").GetString());
        // The raw text is compared, so the order of the fields and the absence of spaces count as
        // well.
        Assert.Equal(data, sent.GetProperty("Data").GetRawText());
        Assert.Equal(save, AutoSave.NeedSave);
    }

    [Fact]
    public void An_event_raised_while_no_sink_exists_goes_nowhere()
    {
        // The scene is deliberately not started, so there is no sink. The call must neither throw
        // nor create the file.
        GameEvents.LevelUp(3);
        Assert.False(File.Exists(AnalitycsWrapper.FilePath));
    }

    [Fact]
    public void A_full_file_of_events_is_kept_aside_and_a_new_one_begun()
    {
        StartScene();
        // Each x takes one byte, so the file is one byte over the limit when the next event
        // arrives. The old content moves to the ".1" file and the new file holds that event alone.
        File.WriteAllText(AnalitycsWrapper.FilePath, new string('x', (int)AnalitycsWrapper.MaxFileBytes + 1));

        GameEvents.LevelUp(4);

        Assert.Equal(AnalitycsWrapper.MaxFileBytes + 1, new FileInfo(AnalitycsWrapper.FilePath + ".1").Length);
        Assert.Equal("LevelUp", Events().Single().GetProperty("Event").GetString());
    }
}

/// <summary>Stands for the chat's client in a stack trace: its polling fails.</summary>
internal static class ChatClient
{
    /// <summary>
    /// The trace of this exception names ChatClient, and that is how the failure is taken for the
    /// chat's. Renaming the class or the method could turn it into an ordinary report.
    /// </summary>
    public static void Poll() => throw new HttpRequestException("the chat server is down");
}
