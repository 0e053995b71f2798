namespace Assets.Scripts.Data;

/// <summary>
/// One one-time quest: a test of the live town, an optional progress text, the quests it
/// waits for, the building kind the task page can jump to, and the reward of the base.
/// </summary>
public class Task : TaskBase
{
    /// <summary>The quest's identity; its name is what the profile records once the quest is claimed.</summary>
    public TaskId Id;
    /// <summary>Whether the goal is met now, read from the town at every call.</summary>
    public Func<bool> Condition = null!;
    /// <summary>Quests that must be recorded before this one is offered; none when it waits for nothing.</summary>
    public TaskId[]? Preconditions;
    /// <summary>A short live progress text such as "2/3", or none.</summary>
    public Func<string>? Progress;
    /// <summary>The building kind whose shop project the task page offers; None when there is none.</summary>
    public BuildingId BuildingId = BuildingId.None;
    /// <summary>Whether the player may skip the quest (recorded as done without reward).</summary>
    public bool Skippable;

    public override bool IsCompleted() => Condition();

    public override string? GetProgress() => Progress?.Invoke();
}
