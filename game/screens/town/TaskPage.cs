using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Brixley.Runtime.Ui;
using Task = Assets.Scripts.Data.Task;

namespace Assets.Scripts.Interface;

/// <summary>
/// The page of one quest or of the daily task: what it asks and a hint. The map's task panel
/// opens it for a quest not yet met; a quest that names a building kind offers the way to that
/// kind's project window, and some quests can be skipped. A met quest is completed from the
/// map without the page: the quest is recorded, the reward dialog shows what it brings and the
/// reward is paid at once.
/// </summary>
public partial class TaskPage : BaseInterface
{
    /// <summary>Seconds after a completion until the map's task panel offers the next quests.</summary>
    public const float RenewDelay = 1f;

    /// <summary>Seconds the key and experience panels show a reward.</summary>
    public const float PanelTime = 3f;

    /// <summary>Units between the middles of the page's buttons: two stand wider apart than three.</summary>
    public const float WideStep = 400f, NarrowStep = 300f;

    public Label? Title;
    public Label? Description;
    public Label? Tip;
    public GameButton? CloseButton;
    public GameButton? SkipButton;
    public GameButton? DoneButton;
    public GameButton? NavigateButton;

    /// <summary>Shown for the Easter task: the eggs collected so far.</summary>
    public SceneObject? EasterEggs;

    /// <summary>The count of the eggs collected, inside <see cref="EasterEggs"/>.</summary>
    public Label? EasterEggsCount;

    private TaskBase? _task;

    /// <summary>The quest shown, or none.</summary>
    public TaskBase? Task => _task;

    /// <summary>
    /// Shows a quest: a daily task is rebuilt with its texts first (nothing more when it cannot
    /// be); a quest asking for roads preselects the road in the build shop. Without a quest the
    /// page keeps nothing to show.
    /// </summary>
    public virtual void Initialize(TaskBase? task)
    {
        switch (task)
        {
            case null:
                _task = null;
                return;
            case EverydayTask daily:
                if (EverydayTasks.RestoreTask(daily) is not { } rebuilt) return;
                _task = rebuilt;
                ShowDaily(rebuilt);
                return;
            case Task quest:
                _task = quest;
                ShowQuest(quest);
                return;
            default:
                _task = task;
                return;
        }
    }

    private void ShowQuest(Task quest)
    {
        Title?.SetLocalizedText("%Tasks.Title%");
        Description?.SetLocalizedText(quest.Description ?? $"%Tasks.{quest.Id}.Description%");
        Tip?.SetLocalizedText(quest.Tip ?? $"%Tasks.{quest.Id}.Tip%");
        if (quest.BuildingId != BuildingId.None)
            ShowButtons(true, quest.Skippable ? [SkipButton, NavigateButton] : [NavigateButton]);
        else
            ShowButtons(false, quest.Skippable ? [SkipButton, DoneButton] : [DoneButton]);
        EasterEggs?.SetActive(false);
        if (quest.BuildingId == BuildingId.Road && UI.Shop != null) UI.Shop.Project = BuildingId.Road;
    }

    private void ShowDaily(EverydayTask daily)
    {
        Title?.SetLocalizedText("%Tasks.Title%");
        Description?.SetLocalizedText(daily.Description);
        Tip?.SetLocalizedText(daily.Tip);
        // A video task may be put off only while no video can be shown.
        var skippable = daily.Type == EverydayTaskType.WatchAds && Cinema.GetAd() is null;
        ShowButtons(false, skippable ? [SkipButton, DoneButton] : [DoneButton]);
        var easter = daily.Type == EverydayTaskType.Easter;
        EasterEggs?.SetActive(easter);
        if (easter) EasterEggsCount?.SetText(Profile.Instance.EasterEventData.Eggs.Long);
    }

    /// <summary>
    /// Shows the close button when asked, and exactly the listed buttons of done, navigate and
    /// skip, in list order centred along their row: 400 units apart for one or two, 300 for more.
    /// </summary>
    public void ShowButtons(bool close, params GameButton?[] buttons)
    {
        CloseButton?.SceneObject.SetActive(close);
        foreach (var button in new[] { DoneButton, NavigateButton, SkipButton })
            button?.SceneObject.SetActive(Array.IndexOf(buttons, button) >= 0);
        var shown = buttons.OfType<GameButton>().ToArray();
        var step = shown.Length < 3 ? WideStep : NarrowStep;
        for (var i = 0; i < shown.Length; i++)
        {
            var p = shown[i].Transform.LocalPosition;
            shown[i].Transform.LocalPosition = new Vector3(i * step - (shown.Length - 1) * step / 2, p.Y, p.Z);
        }
    }

    /// <summary>The daily task's hint, with the time left until local midnight (redrawn every second while open).</summary>
    public override void Refresh()
    {
        if (_task is not EverydayTask daily || Tip == null) return;
        var now = Clock.Now;
        var left = now.Date.AddDays(1) - now;
        Tip.SetLocalizedText(daily.Tip, TimeHelper.TimeSpanToString(left, false));
    }

    /// <summary>The way to the project window of the kind the quest asks for; nothing for a quest without one.</summary>
    public void Navigate()
    {
        if (_task is not Task { BuildingId: not BuildingId.None } quest || UI.Shop is not { } shop) return;
        shop.SelectProject(quest.BuildingId);
        UI.Navigator?.OpenProject();
    }

    /// <summary>
    /// Skips the quest: a one-time quest counts as done without its reward; the daily task makes
    /// way for a newly drawn one. The task panel is laid out anew and the page goes back.
    /// </summary>
    public void Skip()
    {
        switch (_task)
        {
            case Task quest:
                if (!ProfileHelper.TaskCompleted(quest.Id)) ProfileHelper.CompleteTask(quest.Id);
                break;
            case EverydayTask:
                Profile.Instance.EverydayTask = EverydayTasks.GetTask();
                break;
        }
        UI.Map?.RenewTasks();
        UI.Navigator?.Back();
    }

    /// <summary>
    /// Completes a met quest: it is recorded, the reward dialog shows its reward, the key and
    /// experience panels show what it brings, the guide moves on, the quest's sparks fly and the
    /// reward is paid at once. A second later the map's task panel offers the next quests. A
    /// quest already recorded (a second tap before the panel was renewed) is not paid again.
    /// </summary>
    public void Complete(TaskBase task)
    {
        ArgumentNullException.ThrowIfNull(task);
        string description;
        if (task is Task quest)
        {
            if (ProfileHelper.TaskCompleted(quest.Id)) return;
            ProfileHelper.CompleteTask(quest.Id);
            description = quest.Description ?? $"%Tasks.{quest.Id}.Description%";
        }
        else
        {
            if (task is EverydayTask daily)
            {
                if (daily.Completed) return;
                daily.Completed = true;
            }
            description = task.Description ?? string.Empty;
        }

        if (UI.TipDialog is { } dialog)
        {
            dialog.Initialize("[yellow]" + description + "[-]", DialogType.Reward, Pivot.Center, task.Resources, task.Population, task.Energy, task.Exp);
            UI.Navigator?.OpenTipDialog();
        }
        var map = UI.Map;
        if (task.Resources.GoldKeys.Long > 0 || task.Resources.RubyKeys.Long > 0)
        {
            UI.State?.CanBuyKeys(false, false);
            map?.ShowOptionalPanel(map.KeyPanel, PanelTime);
        }
        if (task.Exp > 0) map?.ShowOptionalPanel(map.ExpPanel, PanelTime);

        if (task is Task)
        {
            if (StartTips.Step == StartTipId.NewTaskTip)
            {
                StartTips.CloseTip(StartTipId.NewTaskTip);
                StartTips.Step = StartTipId.JobTip;
            }
            if (StartTips.Step == StartTipId.GetRewardTip)
            {
                StartTips.CloseTip(StartTipId.GetRewardTip);
                StartTips.Step = StartTipId.NewTaskTip;
            }
        }
        InterfaceEffects.Instance?.PlayTaskCompleted();

        // The reward is the town's at once, so leaving the game now loses nothing; only the
        // panel waits for the dialog to be seen.
        GetReward(task);
        TaskScheduler.CreateTask(() => UI.Map?.RenewTasks(), Id, RenewDelay);

        if (task is Task done) GameEvents.TaskCompleted(done);
        else if (task is EverydayTask day) GameEvents.TaskCompleted(day);
    }

    /// <summary>Pays a quest's reward: its resources and people past the town's maximums, its energy up to the maximum, its experience.</summary>
    public static void GetReward(TaskBase task)
    {
        ArgumentNullException.ThrowIfNull(task);
        ProfileHelper.AddResources(task.Resources, overflow: true);
        ProfileHelper.AddPopulation(task.Population, overflow: true);
        ProfileHelper.AddEnergy(task.Energy);
        ProfileHelper.AddExp(task.Exp);
        MainLoop.ForceUpdateTownParams();
    }

    /// <summary>The guide: from the first quest's tip to the cell's; from the new quest's tip to the project's.</summary>
    public override void OnOpen()
    {
        if (StartTips.Step == StartTipId.NewTaskTip)
        {
            StartTips.CloseTip(StartTipId.NewTaskTip);
            StartTips.ShowTip(StartTipId.JumpToProject);
            StartTips.Step = StartTipId.JumpToProject;
        }
        else if (StartTips.Step == StartTipId.FirstTaskTip)
        {
            StartTips.CloseTip(StartTipId.FirstTaskTip);
            StartTips.Step = StartTipId.PlatformTip;
        }
    }

    /// <summary>The guide: leaving the page after the project's tip leads on to the job tip.</summary>
    public override void OnClose()
    {
        if (StartTips.Step != StartTipId.JumpToProject) return;
        StartTips.CloseTip(StartTipId.JumpToProject);
        StartTips.Step = StartTipId.JobTip;
    }
}
