namespace Assets.Scripts.Data;

/// <summary>
/// One scripted step of the balance-test player: a building kind to build, upgrade or work
/// at, a quest to complete, seconds to wait, or a deed to run.
/// </summary>
public sealed class BotTask
{
    public BotTaskType Type;

    /// <summary>The building kind of a build, an upgrade or a job.</summary>
    public BuildingId BuildingId = BuildingId.None;

    /// <summary>The quest of a quest step.</summary>
    public TaskId TaskId = TaskId.None;

    /// <summary>Seconds a sleep waits.</summary>
    public int Value;

    /// <summary>What a deed step runs.</summary>
    public System.Action? Action;

    public BotTask(BotTaskType type) => Type = type;

    public BotTask(BotTaskType type, BuildingId buildingId) : this(type) => BuildingId = buildingId;

    public BotTask(BotTaskType type, BuildingId buildingId, int value) : this(type, buildingId) => Value = value;

    public BotTask(BotTaskType type, TaskId taskId) : this(type) => TaskId = taskId;

    public BotTask(BotTaskType type, System.Action action) : this(type) => Action = action;

    public override string ToString() => Type switch
    {
        BotTaskType.CompleteTask => $"{Type} {TaskId}",
        BotTaskType.Sleep => $"{Type} {Value}",
        BotTaskType.Action or BotTaskType.Stop => Type.ToString(),
        _ => $"{Type} {BuildingId}",
    };
}
