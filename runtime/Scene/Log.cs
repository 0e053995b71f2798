using System.Diagnostics;
using System.Text;

namespace Brixley.Runtime.Scene;

/// <summary>Severity of one log line, as subscribers receive it.</summary>
public enum LogKind { Log, Warning, Error, Assert, Exception }

/// <summary>How much stack trace plain log lines carry.</summary>
public enum StackTraceMode { None, GameOnly, Full }

/// <summary>
/// The process-wide log. Every line goes to the subscribers with its kind and a stack
/// trace; the game's error reports listen here.
/// </summary>
public static class Log
{
    /// <summary>Raised for every line: message, stack trace, kind.</summary>
    public static event Action<string, string, LogKind>? MessageReceived;

    /// <summary>Echo lines to the console (stderr for warnings and worse).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Lowest kind echoed to the console.</summary>
    public static LogKind ConsoleLevel { get; set; } = LogKind.Log;

    /// <summary>Stack traces for plain lines; errors and exceptions always carry theirs.</summary>
    public static StackTraceMode PlainStackTraces { get; set; } = StackTraceMode.None;

    /// <summary>Namespace prefixes that count as the game's own frames.</summary>
    public static string[] GameNamespaces { get; set; } = ["Assets."];

    public static void Info(string message) => Write(LogKind.Log, message, PlainTrace());
    public static void Warning(string message) => Write(LogKind.Warning, message, PlainTrace());
    public static void Error(string message) => Write(LogKind.Error, message, CurrentTrace(StackTraceMode.Full));
    public static void Assert(string message) => Write(LogKind.Assert, message, CurrentTrace(StackTraceMode.Full));

    /// <summary>An exception caught by the barrier: its type and message, and its own stack trace.</summary>
    public static void Exception(Exception e)
    {
        var inner = e is System.Reflection.TargetInvocationException { InnerException: not null } t ? t.InnerException! : e;
        Write(LogKind.Exception, $"{inner.GetType().Name}: {inner.Message}", inner.StackTrace ?? string.Empty);
    }

    // The log is the one writer of the program's console output besides its entry.
#pragma warning disable RS0030
    public static void Write(LogKind kind, string message, string stackTrace)
    {
        if (EchoToConsole && kind >= ConsoleLevel)
        {
            var line = kind == LogKind.Log ? message : $"{kind.ToString().ToUpperInvariant()}: {message}";
            if (kind == LogKind.Log) Console.Out.WriteLine(line); else Console.Error.WriteLine(line);
            if (kind == LogKind.Exception && stackTrace.Length > 0) Console.Error.WriteLine(stackTrace);
        }
        var handlers = MessageReceived;
        if (handlers == null) return;
        foreach (Action<string, string, LogKind> h in handlers.GetInvocationList())
        {
            // A failing subscriber must not take the log (or the game) down with it.
            try { h(message, stackTrace, kind); }
            catch (Exception e) { if (EchoToConsole) Console.Error.WriteLine($"log subscriber failed: {e.Message}"); }
        }
    }
#pragma warning restore RS0030

    private static string PlainTrace() => PlainStackTraces == StackTraceMode.None ? string.Empty : CurrentTrace(PlainStackTraces);

    private static string CurrentTrace(StackTraceMode mode)
    {
        var trace = new StackTrace(2, false);
        var sb = new StringBuilder();
        foreach (var frame in trace.GetFrames())
        {
            var method = frame.GetMethod();
            var type = method?.DeclaringType;
            if (type == null) continue;
            var ns = type.FullName ?? type.Name;
            if (mode == StackTraceMode.GameOnly && !GameNamespaces.Any(ns.StartsWith)) continue;
            if (ns.StartsWith("Brixley.Runtime.Scene.Log")) continue;
            sb.Append(ns).Append(':').Append(method!.Name).Append('\n');
        }
        return sb.ToString();
    }
}

/// <summary>
/// The exception barrier: hooks, sequence steps, delayed actions and input callbacks run
/// inside it, so a failure is logged with its stack trace and the game keeps running.
/// </summary>
public static class ExceptionBarrier
{
    public static bool Run(Action action)
    {
        try { action(); return true; }
        catch (Exception e) { Log.Exception(e); return false; }
    }
}
