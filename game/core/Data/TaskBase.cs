namespace Assets.Scripts.Data;

/// <summary>The common base of the one-time quests and of the daily task: texts and reward.</summary>
public abstract class TaskBase
{
    /// <summary>Name of the icon sprite on the task's button.</summary>
    public string? Icon;
    /// <summary>The resolved description, or none for the quest's default key.</summary>
    public string? Description;
    /// <summary>The hint (a localisation key or a text), or none for the quest's default key.</summary>
    public string? Tip;
    /// <summary>Currency reward.</summary>
    public Resources Resources = new();
    public int Population;
    public int Energy;
    public int Exp;

    /// <summary>Whether the task's goal is met now.</summary>
    public abstract bool IsCompleted();

    /// <summary>A short live progress text, or none.</summary>
    public abstract string? GetProgress();
}
