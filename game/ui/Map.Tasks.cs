using System.Numerics;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Task = Assets.Scripts.Data.Task;

namespace Assets.Scripts.Interface;

/// <summary>The map's task panel: a button for each open quest (at most three) and for the daily and Easter tasks.</summary>
public partial class Map
{
    /// <summary>The templates of a task button, with and without a progress line.</summary>
    public const string TaskButtonTemplate = "UI/TaskButton", TaskButtonTwinTemplate = "UI/TaskButtonTwin";

    /// <summary>The most one-time quests the panel offers at once.</summary>
    public const int MaxTasks = 3;

    /// <summary>Units between two task buttons, and the buttons' distance left of the panel's middle.</summary>
    public const int TaskGap = 15, TaskX = -60;

    /// <summary>A completed task's button bounces on every third refresh.</summary>
    public const int SpringEvery = 3;

    // The task buttons shown, in task order.
    private readonly List<KeyValuePair<TaskBase, TaskButton>> _currentTasks = [];

    // Refreshes of completed tasks counted so far: every third one makes a button bounce.
    private int _spring;

    /// <summary>The tasks the panel shows now, in order, with their buttons.</summary>
    public IReadOnlyList<KeyValuePair<TaskBase, TaskButton>> CurrentTasks => _currentTasks;

    /// <summary>
    /// The tasks for the panel: the first open quests in list order (at most three, and none past
    /// an open quest that waits for another), the day's task in front when it is open and has its
    /// rules (taking the first quest's place when three are shown), and during Easter, once the
    /// power plant quest is done, the Easter task before all.
    /// </summary>
    public static List<TaskBase> GetTasks()
    {
        var completed = ProfileHelper.GetCompletedTasks().ToHashSet();
        var quests = new List<TaskBase>();
        foreach (var quest in Tasks.List)
        {
            if (completed.Contains(quest.Id)) continue;
            if (quests.Count >= MaxTasks) break;
            if (quest.Preconditions is { } needs && needs.Any(n => !completed.Contains(n))) break;
            quests.Add(quest);
        }
        var daily = Profile.Instance.EverydayTask;
        if (!daily.Completed && daily.Day == Clock.Now.DayOfYear && daily.Condition != null)
        {
            if (quests.Count == MaxTasks) quests.RemoveAt(0);
            quests.Insert(0, daily);
        }
        if (EasterEvent.IsEaster && completed.Contains(TaskId.Build1PowerPlant))
            quests.Insert(0, EverydayTasks.GetTask(EverydayTaskType.Easter));
        return quests;
    }

    /// <summary>
    /// Builds the task panel anew: one button per task, stacked 15 units apart around the panel's
    /// middle, on a background sized to them. With no task the panel is left as it was.
    /// </summary>
    public virtual void RenewTasks()
    {
        foreach (var (_, old) in _currentTasks)
            if (Alive(old)) SceneObject.Destroy(old.SceneObject);
        _currentTasks.Clear();
        var tasks = GetTasks();
        if (tasks.Count == 0 || TaskPanel == null) return;

        var holder = TaskPanel.Transform.Children.FirstOrDefault() ?? TaskPanel.Transform;
        var total = 0;
        foreach (var task in tasks)
        {
            var template = task.GetProgress() != null ? TaskButtonTwinTemplate : TaskButtonTemplate;
            var button = PrefabsHelper.Instantiate(template, holder).GetComponent<TaskButton>()
                         ?? throw new InvalidOperationException($"The template {template} has no task button.");
            if (button.Image != null) button.Image.SpriteName = task.Icon;
            button.CompletedIcon?.SetActive(task.IsCompleted());
            button.OnUp += () => OnTaskButton(task);
            _currentTasks.Add(new(task, button));
            total += ImageHeight(button);
        }

        // Whole units: the buttons centred on the panel's middle, the first at the top.
        var n = _currentTasks.Count;
        var height = total + TaskGap * (n - 1);
        var above = 0;
        foreach (var (_, button) in _currentTasks)
        {
            var h = ImageHeight(button);
            var y = height / 2 - above - h / 2;
            button.Transform.LocalPosition = new Vector3(TaskX, y, button.Transform.LocalPosition.Z);
            above += h + TaskGap;
        }
        if (TasksBackground != null) TasksBackground.Width = BackgroundWidth(height);
        if (TaskTips != null)
        {
            var first = _currentTasks[0].Value.Transform.LocalPosition;
            TaskTips.LocalPosition = new Vector3(TaskTips.LocalPosition.X, first.Y, TaskTips.LocalPosition.Z);
        }
        RefreshTasks();
    }

    /// <summary>The task background's width for a column <paramref name="height"/> units tall: 76 · (⌈(2 · height − 240) / 76⌉ + 2) + 240.</summary>
    public static int BackgroundWidth(int height) => 76 * ((int)MathF.Ceiling((2f * height - 240f) / 76f) + 2) + 240;

    private static int ImageHeight(TaskButton button) => (int)(button.Image?.Height ?? 0);

    /// <summary>
    /// Brings the task buttons up to date: a tick (and the quest sound) for a task just met, its
    /// progress line, and every third refresh of a met task a bounce of its button. At the
    /// guide's reward step, the reward tip shows once the first quest is met.
    /// </summary>
    public void RefreshTasks()
    {
        foreach (var (task, button) in _currentTasks)
        {
            if (!Alive(button)) continue;
            var completed = task.IsCompleted();
            var icon = button.CompletedIcon;
            if (completed && icon is { ActiveSelf: false })
            {
                icon.SetActive(true);
                if (AudioPlayer is { } audio) audio.PlayEffect(audio.TaskCompleted);
            }
            else if (!completed && icon is { ActiveSelf: true })
            {
                icon.SetActive(false);
            }
            if (completed && ++_spring % SpringEvery == 0) Bounce(button);
            if (task.GetProgress() is { } progress) button.ProgressText?.SetText(progress);
        }
        if (StartTips.Step == StartTipId.GetRewardTip && Tasks.List[0].Condition()) StartTips.ShowTip(StartTipId.GetRewardTip);
    }

    private static void Bounce(TaskButton button)
    {
        var spring = button.GetComponent<PositionSpring>() ?? button.SceneObject.AddComponent<PositionSpring>();
        spring.From = new Vector3(0, -5, 0);
        spring.To = new Vector3(0, 5, 0);
        spring.Speed = 40;
        spring.Dumping = 1;
        spring.Enabled = false;
        spring.Enabled = true;
    }

    /// <summary>A tap on a task: a met task is completed on the task page at once; another opens the page for it. Only while the map is open.</summary>
    private void OnTaskButton(TaskBase task)
    {
        if (!Opened || UI.TaskPage is not { } page) return;
        if (task.IsCompleted())
        {
            page.Complete(task);
            return;
        }
        page.Initialize(task);
        UI.Navigator?.OpenTaskPage();
    }
}
