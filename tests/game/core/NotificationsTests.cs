/*
 * Covers which reminders Notifications.Schedule composes from the state of the town, and with what
 * delay, sound and stored id. Each test starts from a fresh run with a new
 * DesktopNotificationLayer, sets the clock with At, places buildings with Ready or fills
 * MainLoop.TownParams, and then calls Schedule. Results are read back from the layer's Scheduled
 * list, where a reminder is found by its localized message. The layer, the town parameters and the
 * sale events are static, so Dispose resets them.
 */
using System.Text.Json;
using Assets.Quorvane;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;

namespace Brixley.Tests.Game.Core;

/// <summary>The reminders composed from the town when the game goes away, as the desktop's notification layer records them.</summary>
public sealed class NotificationsTests : IDisposable
{
    private readonly FreshRun _run = new();
    private readonly DesktopNotificationLayer _layer = new();

    public NotificationsTests()
    {
        NotificationManager.Layer = _layer;
        // Reminder compares messages with Localizer.Get, so the texts have to be loaded before a
        // test schedules anything.
        Localizer.Initialize("English");
        Profile.Load(0);
        MainLoop.ForgetTownParams();
    }

    public void Dispose()
    {
        NotificationManager.Layer = new DesktopNotificationLayer();
        // One test adds a sale event with an unreadable date; left in this shared list, it would
        // break Schedule for later tests.
        GameParamsManager.GameParams.SaleEvents.Clear();
        MainLoop.ForgetTownParams();
        _run.Dispose();
    }

    /// <summary>
    /// Sets the run's clock to a moment of 2026 in UTC. Call it before Schedule, as the delays are
    /// counted from this clock.
    /// </summary>
    private void At(int month, int day, int hour, int minute = 0) =>
        _run.App.Clock.UtcNow = new DateTime(2026, month, day, hour, minute, 0, DateTimeKind.Utc);

    /// <summary>
    /// Adds a building to the current town. The first coordinate grows with the number of
    /// buildings, so they do not share a cell; without a time, the building keeps the one that
    /// FreshRun.Placed gave it.
    /// </summary>
    private static Building Ready(BuildingId id, DateTime? time = null, int level = 1)
    {
        var building = FreshRun.Placed(id, 10 + Profile.Instance.Buildings.Count, 10, level);
        if (time != null) building.Time = time.Value;
        Profile.Instance.Buildings.Add(building);
        return building;
    }

    /// <summary>The reminder of the key, or none.</summary>
    private ScheduledNotification? Reminder(string key) => _layer.Scheduled.SingleOrDefault(n => n.Message == Localizer.Get(key));

    /// <summary>
    /// Null means that no such reminder is scheduled. Two with the same message make
    /// SingleOrDefault throw, so a duplicate fails the test too.
    /// </summary>
    private TimeSpan? Delay(string key) => Reminder(key) is { } n ? TimeSpan.FromMilliseconds(n.DelayMilliseconds) : null;

    [Theory]
    [InlineData(false, EngineState.Play)]
    [InlineData(true, EngineState.View)]
    public void Switched_off_or_on_another_town_nothing_is_scheduled_but_everything_is_still_cancelled(bool on, EngineState state)
    {
        // Sent while notifications are still possible, so that CancelAll has something to remove
        // after the switch or the state has changed.
        Notifications.Send("%Notifications.Remind%", TimeSpan.FromHours(1), NotificationIcon.Clock);
        Profile.Instance.Settings.Notifications = on;
        Engine.State = state;

        Notifications.CancelAll();
        Notifications.Schedule();

        Assert.Empty(_layer.Scheduled);
        Assert.Empty(NotificationManager.ScheduledIds());
    }

    [Fact]
    public void A_new_town_is_reminded_in_a_day_and_of_easter_and_of_nothing_else()
    {
        // From noon on 2 March to midnight on 5 April is 33.5 days, the delay expected for Easter.
        At(3, 2, 12);
        Notifications.Schedule();
        Assert.Equal([Localizer.Get("%Notifications.Remind%"), Localizer.Get("%Notifications.Easter%")], _layer.Scheduled.Select(n => n.Message));
        Assert.Equal(TimeSpan.FromDays(1), Delay("%Notifications.Remind%"));
        // Easter Sunday 2026 is 5 April, at midnight.
        Assert.Equal(new DateTime(2026, 4, 5) - new DateTime(2026, 3, 2, 12, 0, 0), Delay("%Notifications.Easter%"));
        var remind = Reminder("%Notifications.Remind%")!;
        Assert.Equal(("Brixley", "anp_clock", 0xC85028, NotificationExecuteMode.Schedule), (remind.Title, remind.SmallIcon, remind.SmallIconColor, remind.ExecuteMode));
    }

    [Fact]
    public void After_easter_sunday_there_is_no_easter_reminder()
    {
        // Easter midnight is now a day and a half in the past. The logged text ends in the minus
        // sign of that negative delay, which shows that the reminder was tried and dropped.
        At(4, 6, 12);
        Notifications.Schedule();
        Assert.Null(Reminder("%Notifications.Easter%"));
        Assert.True(_run.WasLogged(LogKind.Log, "Sending notification [%Notifications.Easter%] with -"));
    }

    /// <summary>
    /// Lunch starts at 13:00: at 12:30 it is 30 minutes away, and at 16:00 it is 21 hours away, on
    /// the next day. At 13:30 and 14:59 lunch is on, so there is nothing to remind of.
    /// </summary>
    [Theory]
    [InlineData(12, 30, 30)]
    [InlineData(13, 30, null)]
    [InlineData(14, 59, null)]
    [InlineData(16, 0, 21 * 60)]
    public void The_restaurants_remind_of_the_next_lunch_time_outside_it(int hour, int minute, int? minutes)
    {
        At(3, 2, hour, minute);
        Ready(BuildingId.Restaurant);
        Notifications.Schedule();
        Assert.Equal(minutes is { } m ? TimeSpan.FromMinutes(m) : null, Delay("%Notifications.Restaurants%"));
    }

    /// <summary>
    /// The hour is the time of sending and the minutes are the delay; what counts is the time of
    /// ringing. A ring at 21:59 or 09:00 is heard, one at 22:30 or 08:30 is not. A silent reminder
    /// is still scheduled, with sound and vibration both off.
    /// </summary>
    [Theory]
    [InlineData(23, 8, true)]   // rings at 07:00
    [InlineData(21, 90, true)]  // rings at 22:30
    [InlineData(8, 60, false)]  // rings at 09:00
    [InlineData(21, 59, false)] // rings at 21:59
    [InlineData(7, 90, true)]   // rings at 08:30
    public void A_reminder_that_would_ring_in_the_night_is_silent(int hour, int minutes, bool silent)
    {
        At(3, 2, hour);
        Notifications.Send("%Notifications.Hotels%", TimeSpan.FromMinutes(minutes), NotificationIcon.Clock);
        var n = Assert.Single(_layer.Scheduled);
        Assert.Equal((!silent, !silent), (n.Sound, n.Vibrate));
    }

    [Fact]
    public void A_game_shop_below_level_5_gives_no_ruby_key_reminder_and_a_crystal_bank_does()
    {
        At(3, 2, 12);
        Ready(BuildingId.GameShop, level: 4);
        Notifications.Schedule();
        Assert.Null(Reminder("%Notifications.GetRubyKey%"));

        // Clears the first round's reminders, so the second Schedule starts from an empty list.
        Notifications.CancelAll();
        Ready(BuildingId.CrystalBank, _run.App.Clock.UtcNow.AddHours(-20));
        Notifications.Schedule();
        // The bank's time lies 20 hours back and 4 hours remain, so the key comes 24 hours after
        // that time.
        Assert.Equal(TimeSpan.FromHours(4), Delay("%Notifications.GetRubyKey%"));
    }

    [Theory]
    [InlineData("waiting", 60, true)]     // the round's outcome shows in the rest of the time-out
    [InlineData("due", 0, false)]         // drawn long ago: the outcome is already there to see
    [InlineData("won", 0, false)]         // shown and waiting for cash or raise: nothing to wait for
    [InlineData("over", 0, false)]
    public void The_casino_reminds_of_a_round_whose_outcome_is_still_to_show(string state, int minutesAgo, bool reminded)
    {
        At(3, 2, 12);
        Ready(BuildingId.Casino);
        var now = _run.App.Clock.UtcNow;
        // A waiting round was drawn within the time-out, the others five minutes before it began
        // to count from now, so theirs has run out.
        var drawn = state == "waiting" ? now.AddMinutes(-minutesAgo) : now - GameSettings.CasinoTimeout - TimeSpan.FromMinutes(5);
        Profile.Instance.CasinoData = state switch
        {
            "waiting" or "due" => new CasinoData { Game = true, Round = true, Luck = true, Bet = 7000, Time = drawn },
            "won" => new CasinoData { Game = true, Round = false, Luck = true, Stage = 1, Bet = 7000, Time = drawn },
            _ => new CasinoData { MaxStage = 3, Time = now },
        };
        Notifications.Schedule();
        // For the waiting round, the hour already passed is taken off the time-out.
        Assert.Equal(reminded ? GameSettings.CasinoTimeout - TimeSpan.FromMinutes(minutesAgo) : null, Delay("%Notifications.Casino%"));
    }

    [Theory]
    [InlineData(99_999.5, null)]
    [InlineData(99_000, 1.0)]
    public void Credits_within_one_of_the_maximum_give_no_reminder_else_the_time_to_fill_up(double credits, double? hours)
    {
        At(3, 2, 12);
        // At 99,000 credits 1,000 are missing, and they must take one hour; with TaxInc 500 and
        // TaxBonus 1.0 that fits a rate of 500 × (1 + 1.0). At 99,999.5 just half a credit is
        // missing, so no reminder is due.
        MainLoop.TownParams = new TownParams { CreditsMax = 100_000L, TaxInc = 500L, TaxBonus = 1.0 };
        Profile.Instance.Resources.Credits = credits;
        Notifications.Schedule();
        Assert.Equal(hours is { } h ? TimeSpan.FromHours(h) : null, Delay("%Notifications.CreditsMax%"));
    }

    [Fact]
    public void Every_reminder_has_its_own_id_and_cancelling_empties_the_stored_list()
    {
        At(3, 2, 12);
        foreach (var id in new[] { BuildingId.Hotel, BuildingId.Cinema, BuildingId.Restaurant, BuildingId.Cosmodrome, BuildingId.TradePort })
            Ready(id, _run.App.Clock.UtcNow.AddHours(-1));
        // The cinema's one slot was used an hour ago.
        Profile.Instance.CinemaTimes[0] = _run.App.Clock.UtcNow.AddHours(-1);
        // Fire hazard, crime and iron come from the town parameters, not from single buildings, so
        // they are set here directly.
        MainLoop.TownParams = new TownParams { FireHazard = 5L, Crime = 10L, IronMax = 5000L, IronInc = 100L };
        Notifications.Schedule();

        var ids = _layer.Scheduled.Select(n => n.Id).ToList();
        // The exact count is part of the check: a change that makes this town cause one reminder
        // more or fewer fails here.
        Assert.Equal(10, ids.Count);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // The stored ids must match the layer's in order as well, since cancelling works after a
        // restart only if they were saved.
        Assert.Equal(ids, NotificationManager.ScheduledIds());

        Notifications.CancelAll();
        Assert.Empty(_layer.Scheduled);
        // Cancelling removes the key itself instead of storing an empty list.
        Assert.False(Prefs.HasKey(NotificationManager.ScheduledKey));
    }

    [Fact]
    public void A_failure_while_composing_is_reported_once_and_the_later_kinds_wait()
    {
        At(3, 2, 12);
        new SceneObject("Sink").AddComponent<AnalitycsWrapper>();
        // Reading this date fails in the middle of Schedule. The daily reminder is composed before
        // the sale events and stays; Easter comes after them and is missing.
        GameParamsManager.GameParams.SaleEvents.Add(new SaleEvent { From = "not a date", To = "" });

        Notifications.Schedule();

        Assert.NotNull(Reminder("%Notifications.Remind%"));
        Assert.Null(Reminder("%Notifications.Easter%"));
        // The wrapper writes one JSON document per line, so one line means one report.
        var reported = File.ReadAllLines(AnalitycsWrapper.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal("Exception", Assert.Single(reported).GetProperty("Event").GetString());
    }
}
