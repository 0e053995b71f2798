using System.Drawing;
using System.Globalization;
using System.Numerics;
using System.Text;
using Assets.Scripts.Common;
using Brixley.Runtime.Input;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.DevTools;

/// <summary>
/// The debug console of the game scene. From its creation to its end it records every log
/// line: the full log, with the stack traces, is what the issue report sends; the visible log
/// is what a tester sees on screen once the command word "SHOWC" shows the console's button.
/// The back-quote key, or the button, opens and closes the log view.
/// </summary>
public sealed class DebugConsole : Script, IImmediateGui
{
    /// <summary>
    /// The most characters each log keeps; beyond it the oldest lines go. The full log keeps far
    /// more than a report sends, the visible one about what its view can hold.
    /// </summary>
    public const int FullLogLimit = 200_000, VisibleLogLimit = 8_000;

    /// <summary>The console in the running scene.</summary>
    public static DebugConsole? Instance { get; private set; }

    /// <summary>Where the console button is drawn.</summary>
    public RectangleF ButtonRect = new(0, 0, 200, 80);
    /// <summary>The frame of the log view on screen.</summary>
    public RectangleF PosRect = new(0, 80, 1000, 1000);
    /// <summary>The scrolled content of the log view.</summary>
    public RectangleF ViewRect = new(0, 0, 1000, 1000);

    /// <summary>The console button is drawn.</summary>
    public bool Show;
    /// <summary>Stack traces also go into the visible log.</summary>
    public bool StackTrace;

    private bool _expand;
    private Vector2 _scrollPos;
    private readonly StringBuilder _log = new();
    private readonly StringBuilder _fullLog = new();

    /// <summary>The log view is open.</summary>
    public bool Expanded => _expand;

    protected override void Awake()
    {
        Instance = this;
        Brixley.Runtime.Scene.Log.MessageReceived += HandleLog;
    }

    protected override void OnDestroy()
    {
        Brixley.Runtime.Scene.Log.MessageReceived -= HandleLog;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Records one log line as "hh:mm message" (the local time on a twelve-hour clock): in the
    /// full log always with its stack trace, in the visible log with it only while
    /// <see cref="StackTrace"/> is set. Each part ends with a line break, so an empty trace
    /// leaves an empty line that the report drops again. The kind of line does not matter.
    /// </summary>
    public void HandleLog(string message, string stackTrace, LogKind kind)
    {
        var line = Clock.Now.ToString("hh:mm", CultureInfo.InvariantCulture) + " " + message;
        lock (_fullLog)
        {
            _log.Append(line).Append('\n');
            if (StackTrace) _log.Append(stackTrace).Append('\n');
            _fullLog.Append(line).Append('\n').Append(stackTrace).Append('\n');
            Trim(_log, VisibleLogLimit);
            Trim(_fullLog, FullLogLimit);
        }
    }

    // Drops the oldest lines once the log is half again longer than its limit, so that the
    // copying is rare and the log keeps at least its limit in whole lines.
    private static void Trim(StringBuilder log, int limit)
    {
        if (log.Length <= limit + limit / 2) return;
        var cut = log.Length - limit;
        var text = log.ToString();
        var lineStart = text.IndexOf('\n', cut);
        log.Remove(0, lineStart < 0 ? cut : lineStart + 1);
    }

    /// <summary>The full log, as the issue report reads it.</summary>
    public string GetLogs()
    {
        lock (_fullLog) return _fullLog.ToString();
    }

    /// <summary>The visible log.</summary>
    public string VisibleLog
    {
        get { lock (_fullLog) return _log.ToString(); }
    }

    /// <summary>Opens or closes the log view.</summary>
    public void Toggle() => _expand = !_expand;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.BackQuote)) Toggle();
    }

    /// <summary>While shown: the console button, and under it, while open, the scrolling log.</summary>
    public void OnImmediateGui()
    {
        if (!Show) return;
        if (ImmediateGui.Button(ButtonRect, "Console")) Toggle();
        if (!_expand) return;
        _scrollPos = ImmediateGui.BeginScrollView(PosRect, _scrollPos, ViewRect);
        ImmediateGui.TextArea(new RectangleF(0, 0, ViewRect.Width - 50, ViewRect.Height), VisibleLog);
        ImmediateGui.EndScrollView();
    }
}
