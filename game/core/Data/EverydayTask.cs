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

    /// <summary>Reads the object; a missing "Completed" is false.</summary>
    /// <exception cref="ProfileFormatException">Any other member is missing or does not read.</exception>
    public static EverydayTask FromJson(JNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return new EverydayTask
        {
            Type = StoredField.Enum<EverydayTaskType>(node["Type"].Value, "Type"),
            Day = StoredField.Int(node["Day"].Value, "Day"),
            SavedState = StoredField.Double(node["SavedState"].Value, "SavedState"),
            Target = StoredField.Double(node["Target"].Value, "Target"),
            Completed = node["Completed"] != null && StoredField.Bool(node["Completed"].Value, "Completed"),
        };
    }
}
