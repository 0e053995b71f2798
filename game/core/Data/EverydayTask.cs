using System.Globalization;

namespace Assets.Scripts.Data;

/// <summary>
/// The daily task. Saves keep its kind, day, baseline, target and completion; its test and
/// progress text are attached again by the daily-task rules after every load.
/// </summary>
public class EverydayTask : TaskBase
{
    public EverydayTaskType Type = EverydayTaskType.EarnCredits;
    /// <summary>Local day of the year the task belongs to.</summary>
    public int Day;
    /// <summary>The measured value when the task was drawn.</summary>
    public double SavedState;
    /// <summary>The amount to reach.</summary>
    public double Target;
    public bool Completed;
    /// <summary>The task's test; attached at run time, never stored.</summary>
    public Func<EverydayTask, bool>? Condition;
    /// <summary>The task's progress text; attached at run time, never stored.</summary>
    public Func<EverydayTask, string>? Progress;

    /// <summary>Runs the attached test; callers check that one is attached first.</summary>
    public override bool IsCompleted() =>
        Condition?.Invoke(this) ?? throw new InvalidOperationException($"The daily task {Type} has no test attached yet.");

    /// <summary>The attached progress text, or none when no progress is attached.</summary>
    public override string? GetProgress() => Progress?.Invoke(this);

    /// <summary>An object of "Type" (by name), "Day", "SavedState", "Target" and "Completed", in the invariant culture.</summary>
    public JObject ToJson()
    {
        var json = new JObject();
        json.Add("Type", Type.ToString());
        json.Add("Day", Day.ToString(CultureInfo.InvariantCulture));
        json.Add("SavedState", SavedState.ToString(CultureInfo.InvariantCulture));
        json.Add("Target", Target.ToString(CultureInfo.InvariantCulture));
        json.Add("Completed", Completed.ToString());
        return json;
    }

    /// <summary>Reads the object; a missing "Completed" is false, any other missing or malformed member fails.</summary>
    public static EverydayTask FromJson(JNode node) => new()
    {
        Type = Enum.Parse<EverydayTaskType>(node["Type"].Value!),
        Day = int.Parse(node["Day"].Value!, CultureInfo.InvariantCulture),
        SavedState = double.Parse(node["SavedState"].Value!, CultureInfo.InvariantCulture),
        Target = double.Parse(node["Target"].Value!, CultureInfo.InvariantCulture),
        Completed = node["Completed"] != null && bool.Parse(node["Completed"].Value!),
    };
}
