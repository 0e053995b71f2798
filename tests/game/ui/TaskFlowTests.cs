using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Time;
using Brixley.Tests.Harness;
using Task = Assets.Scripts.Data.Task;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// A new town in the real game scene, its quests taken from the map's task panel: the first
/// quest's page, its reward claimed once met, the level-up that reward brings, and the next
/// quest's way to its project window; the daily task's page counting its time down.
/// </summary>
public sealed class TaskFlowTests : NewTownGameTest
{
    private static string[] Open() => BaseInterface.OpenedUIs.Select(s => s.GetType().Name).OrderBy(n => n).ToArray();

    private void TapTask(int index = 0)
    {
        ScreenHarness.Tap(_app, UI.Map!.CurrentTasks[index].Value.SceneObject);
        _app.Seconds(0.6);
    }

    [Fact]
    public void The_first_quest_s_page_its_paid_reward_the_level_up_it_brings_and_the_way_to_the_next_project()
    {
        ScreenHarness.PlayNewTown(_app);
        var map = UI.Map!;
        Assert.True(map.Opened);

        // The first quest is not met: its page explains it, and its done button leads back.
        TapTask();
        var page = UI.TaskPage!;
        Assert.Equal(["TaskPage"], Open());
        Assert.Equal(Localizer.Get("%Tasks.Build3Roads.Description%"), ScreenHarness.Text(page, "Description"));
        Assert.Equal(Localizer.Get("%Tasks.Build3Roads.Tip%"), ScreenHarness.Text(page, "Tip"));
        Assert.False(page.CloseButton!.SceneObject.ActiveInHierarchy);
        ScreenHarness.Tap(_app, ScreenHarness.Find(page, "DoneButton"));
        _app.Seconds(0.6);
        Assert.True(map.Opened);
        Assert.False(page.Opened);

        // Three roads meet it, and the town stands just short of the second level.
        for (var x = 20; x < 23; x++)
        {
            var road = new Building { Id = BuildingId.Road, Position = new Position(x, 20), State = BuildingState.Ready };
            road.Level = 1;
            Profile.Instance.Buildings.Add(road);
        }
        MainLoop.ForceUpdateTownParams();
        var quest = Tasks.Get(TaskId.Build3Roads);
        Profile.Instance.Exp = (double)(Town.GetExp(2) - quest.Exp + 1);
        var credits = Profile.Instance.Resources.Credits.Double;
        var keys = Profile.Instance.Resources.GoldKeys.Long;
        _app.Seconds(1.1);

        // Claimed from the map: the reward is the town's at once, under the reward dialog that takes the map's place.
        ScreenHarness.Tap(_app, map.CurrentTasks[0].Value.SceneObject);
        Assert.True(ProfileHelper.TaskCompleted(TaskId.Build3Roads));
        Assert.Equal(credits + quest.Resources.Credits.Double, Profile.Instance.Resources.Credits.Double);
        Assert.Equal(2, ProfileHelper.GetTownLevel());
        _app.Seconds(0.6);
        Assert.Equal(["TipDialog"], Open());

        // The level it brought is rewarded once the map is back: its key is the town's as the dialog comes in.
        ScreenHarness.Tap(_app, ScreenHarness.Find(UI.TipDialog!, "DoneButton"));
        var levelUp = UI.LevelUpDialog!;
        for (var i = 0; i < 100 && !levelUp.Opened; i++) _app.Frames(1);
        Assert.True(levelUp.Opened);
        Assert.Equal(keys + 1, Profile.Instance.Resources.GoldKeys.Long);
        Assert.Equal(2, Profile.Instance.TownLevelMax.Long);
        _app.Seconds(0.6);
        Assert.Equal(["LevelUpDialog"], Open());
        Assert.Equal(2, levelUp.Level);
        Assert.NotEmpty(levelUp.Kinds);
        Assert.Equal("+1", levelUp.Icons!.GetChild(1).SceneObject.GetComponentInChildren<Brixley.Runtime.Ui.Label>()!.Text);

        // Its done button leads back to the map, which offers the next quest; the key is paid once.
        ScreenHarness.Tap(_app, ScreenHarness.Find(levelUp, "ActionButton"));
        _app.Seconds(1.5);
        Assert.Equal(["Map"], Open());
        Assert.Equal(keys + 1, Profile.Instance.Resources.GoldKeys.Long);
        var next = map.CurrentTasks.Select(t => t.Key).OfType<Task>().First();
        Assert.Equal(TaskId.Build1PowerPlant, next.Id);

        // The next quest asks for a power plant: its page goes to the power plant's project window.
        TapTask(map.CurrentTasks.ToList().FindIndex(t => t.Key == next));
        Assert.True(page.Opened);
        Assert.True(page.CloseButton!.SceneObject.ActiveInHierarchy);
        ScreenHarness.Tap(_app, ScreenHarness.Find(page, "NavigateButton"));
        _app.Seconds(0.6);
        Assert.True(UI.Project!.Opened);
        Assert.Equal(BuildingId.PowerPlant, UI.Project.Building!.Id);
        Assert.False(page.Opened);
    }

    [Fact]
    public void The_daily_task_s_page_counts_its_time_left_down_as_the_game_runs()
    {
        ScreenHarness.PlayNewTown(_app);

        // Opened as the task panel opens it; nothing but the game's own loop redraws it.
        var daily = Profile.Instance.EverydayTask = EverydayTasks.GetTask(EverydayTaskType.UpgradeCommon);
        var page = UI.TaskPage!;
        page.Initialize(daily);
        UI.Navigator!.OpenTaskPage();
        _app.Seconds(1.5);
        var tip = ScreenHarness.Text(page, "Tip");
        Assert.Contains(TimeHelper.TimeSpanToString(Clock.Now.Date.AddDays(1) - Clock.Now, false).Split(' ')[0], tip);
        _app.Seconds(3);
        Assert.NotEqual(tip, ScreenHarness.Text(page, "Tip"));
        Assert.DoesNotContain("{0}", ScreenHarness.Text(page, "Tip"));
    }
}
