namespace Assets.Scripts.Interface;

// The screens the player opened, for the error reports. A first, small form: the screen
// framework records each opening here.
public abstract partial class BaseInterface
{
    /// <summary>The entries kept at most; the next opening starts the list again.</summary>
    public const int HistoryLimit = 100;

    /// <summary>How many of the latest entries the action sequence joins.</summary>
    public const int ActionSequenceLength = 20;

    /// <summary>The screens opened, oldest first, by class name; kept across scene loads.</summary>
    public static readonly List<string> History = [];

    /// <summary>The entry of this screen in <see cref="History"/>.</summary>
    protected virtual string HistoryEntry => GetType().Name;

    /// <summary>Records an opening of this screen; a full list is cleared first.</summary>
    protected void AddToHistory()
    {
        if (History.Count > HistoryLimit) History.Clear();
        History.Add(HistoryEntry);
    }

    /// <summary>The last 20 entries of <see cref="History"/> (all when there are fewer) joined with "&gt;", oldest first; none while it is empty.</summary>
    public static string? GetActionSequence() =>
        History.Count == 0 ? null : string.Join(">", History.Skip(Math.Max(0, History.Count - ActionSequenceLength)));
}
