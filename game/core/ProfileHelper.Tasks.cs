namespace Assets.Scripts;

/// <summary>The record of completed one-time quests, kept as their names in the profile.</summary>
public static partial class ProfileHelper
{
    /// <summary>Records the quest as completed (by name; a second record of the same quest is kept too).</summary>
    public static void CompleteTask(TaskId task) => Profile.Instance.CompletedTasks.Add(task.ToString());

    /// <summary>Whether the quest is recorded as completed.</summary>
    public static bool TaskCompleted(TaskId task) => GetCompletedTasks().Contains(task);

    /// <summary>
    /// A new list of the completed quests in the order they were recorded. A stored name that is
    /// no quest fails with <see cref="ArgumentException"/> (the profile reader removes such names).
    /// </summary>
    public static List<TaskId> GetCompletedTasks() =>
        Profile.Instance.CompletedTasks.Select(name => Enum.Parse<TaskId>(name.String)).ToList();
}
