using Assets.Scripts.Behaviour;
using Assets.Scripts.Features;

namespace Assets.Scripts.Interface;

/// <summary>
/// The base of every screen and dialog. It gives all of them one life cycle: opening and
/// closing with the screen's sliding panel and window sound, the process-wide list of open
/// screens, the history of screens opened (for error reports), the engine states in which a
/// screen may switch, exclusive screens that close every other one, and the end of a running
/// map tool when the player leaves the map.
/// <para>
/// A screen's hooks run in a fixed order. Opening: <see cref="OnOpen"/>, the panel slides in,
/// <see cref="Refresh"/>, and only then does the screen count as open. Closing:
/// <see cref="OnClose"/>, the panel slides out, the screen counts as closed,
/// <see cref="AfterClose"/>.
/// </para>
/// </summary>
public abstract class BaseInterface : Script
{
    /// <summary>History entries beyond this clear the history at the next opening.</summary>
    public const int HistoryLimit = 100;

    /// <summary>How many of the last history entries an action sequence joins.</summary>
    public const int ActionSequenceLength = 20;

    private bool _opened;

    /// <summary>The screen's sliding panel, or none (then it opens and closes at once, silently).</summary>
    public TweenPanel? Panel;

    /// <summary>Plays the window sound when the screen opens (only with a panel).</summary>
    public bool OpenSound;

    /// <summary>An exclusive screen: opening it closes every other open screen first.</summary>
    public bool Single;

    /// <summary>The engine states in which the screen may open and close.</summary>
    public EngineState[] Restrictions = [EngineState.Play];

    /// <summary>The open screens, in the order they were opened.</summary>
    public static readonly List<BaseInterface> OpenedUIs = [];

    /// <summary>The names of the screens opened, oldest first; it survives scene loads.</summary>
    public static readonly List<string> History = [];

    /// <summary>The screen to open again when this one closes, as the navigator set it.</summary>
    public BaseInterface? ReturnTo;

    /// <summary>Whether the screen is open.</summary>
    public virtual bool Opened => _opened;

    /// <summary>The audio of the game scene, for screens that play sounds.</summary>
    public AudioPlayer? AudioPlayer => AudioPlayer.Instance;

    /// <summary>Redraws the screen's numbers and labels.</summary>
    public virtual void Refresh() { }

    /// <summary>Prepares the screen before its panel slides in.</summary>
    public virtual void OnOpen() { }

    /// <summary>Runs first when the screen closes.</summary>
    public virtual void OnClose() { }

    /// <summary>Runs last when the screen closes.</summary>
    public virtual void AfterClose() { }

    /// <summary>The name the history records for this screen: its class name.</summary>
    protected virtual string HistoryName => GetType().Name;

    /// <summary>Whether the screen may switch in the engine's current state.</summary>
    private bool Allowed => Array.IndexOf(Restrictions, Engine.State) >= 0;

    /// <summary>
    /// Opens the screen. An exclusive screen first closes every other open screen, even when it
    /// is already open or may not open now. Nothing more happens when the screen is open or the
    /// engine's state does not allow it. Opening any screen but the map, a message dialog or
    /// the construction screen stops the map tools at work.
    /// </summary>
    public void Open()
    {
        if (Single)
            foreach (var other in OpenedUIs.Where(s => !ReferenceEquals(s, this)).ToList())
                other.Close();
        if (Opened || !Allowed) return;

        if (History.Count > HistoryLimit) History.Clear();
        History.Add(HistoryName);
        OnOpen();
        if (Panel != null)
        {
            Panel.Hide(0f);
            Panel.Show();
        }
        Refresh();
        if (OpenSound && Panel != null)
            TaskScheduler.CreateTask(() =>
            {
                var player = AudioPlayer.Instance;
                if (player != null) player.PlayEffect(player.WindowOpening);
            }, Panel.DefaultTimeout * 0.25f);
        _opened = true;
        OpenedUIs.Add(this);
        if (this is not (Map or Dialog or Builder)) MapTools.CancelAll();
    }

    /// <summary>Closes the screen; nothing when it is not open or the engine's state does not allow it.</summary>
    public void Close()
    {
        if (!Opened || !Allowed) return;
        OnClose();
        Panel?.Hide();
        _opened = false;
        OpenedUIs.Remove(this);
        AfterClose();
    }

    /// <summary>The recent history as one text: its last entries joined with "&gt;"; none when it is empty.</summary>
    public static string? GetActionSequence() =>
        History.Count == 0 ? null : string.Join(">", History.Skip(Math.Max(0, History.Count - ActionSequenceLength)));

    /// <summary>The scene is ending (or the screen goes): no screen counts as open any more.</summary>
    protected override void OnDestroy()
    {
        _opened = false;
        OpenedUIs.Clear();
    }

    /// <summary>Forgets the open screens and the history (a fresh run, tests).</summary>
    public static void ResetStatics()
    {
        OpenedUIs.Clear();
        History.Clear();
    }
}
