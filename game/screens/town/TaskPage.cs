using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Brixley.Runtime.Ui;
using Task = Assets.Scripts.Data.Task;

namespace Assets.Scripts.Interface;

/// <summary>
/// The page of one quest or of the daily task, with its reward. The map's task panel opens it
/// for a quest not yet met, and has it complete a met one at once: the quest is recorded, the
/// reward dialog shows what it brings and the reward is paid.
/// </summary>
public partial class TaskPage : BaseInterface
{
    /// <summary>Seconds after a completion until the map's task panel offers the next quests.</summary>
    public const float RenewDelay = 1f;

    /// <summary>Seconds the key and experience panels show a reward.</summary>
    public const float PanelTime = 3f;

    private TaskBase? _task;

    /// <summary>The quest shown, or none.</summary>
    public TaskBase? Task => _task;

    /// <summary>
    /// Shows a quest: a daily task is rebuilt with its texts and reward first (nothing when it
    /// cannot be); a quest asking for roads preselects the road in the build shop.
    /// </summary>
    public virtual void Initialize(TaskBase? task)
    {
        _task = task is EverydayTask daily ? EverydayTasks.RestoreTask(daily) : task;
        if (_task is Task { BuildingId: BuildingId.Road } && UI.Shop != null) UI.Shop.Project = BuildingId.Road;
    }

    /// <summary>
    /// Completes a met quest: it is recorded, the reward dialog shows its reward, the key and
    /// experience panels show what it brings, the guide moves on, the quest's sparks fly and the
    /// reward is paid. A second later the map's task panel offers the next quests.
    /// </summary>
    public void Complete(TaskBase task)
    {
        ArgumentNullException.ThrowIfNull(task);
        string description;
        if (task is Task quest)
        {
            ProfileHelper.CompleteTask(quest.Id);
            description = quest.Description ?? $"%Tasks.{quest.Id}.Description%";
        }
        else
        {
            if (task is EverydayTask daily) daily.Completed = true;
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

        // The reward is the town's at once; only the panel waits for the dialog to be seen.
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
