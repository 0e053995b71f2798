using System.Text;
using Brixley.Runtime.Device;

namespace Assets.Scripts.DevTools;

/// <summary>Developer commands; here the issue report that a player can mail.</summary>
public static class Commands
{
    /// <summary>The most log lines the report carries.</summary>
    public const int LogLines = 200;

    private static readonly Queue<string> RecentLog = new();
    private static bool _listening;

    /// <summary>Starts keeping the recent log for the report; the game scene starts it. Calling it again changes nothing.</summary>
    public static void ListenToLog()
    {
        if (_listening) return;
        _listening = true;
        Brixley.Runtime.Scene.Log.MessageReceived += Keep;
    }

    /// <summary>Stops keeping the log and forgets what was kept (tests of a fresh run).</summary>
    internal static void StopListening()
    {
        Brixley.Runtime.Scene.Log.MessageReceived -= Keep;
        _listening = false;
        lock (RecentLog) RecentLog.Clear();
    }

    private static void Keep(string message, string stackTrace, Brixley.Runtime.Scene.LogKind kind)
    {
        lock (RecentLog)
        {
            RecentLog.Enqueue($"[{kind}] {message}");
            while (RecentLog.Count > LogLines) RecentLog.Dequeue();
        }
    }

    /// <summary>
    /// Opens a mail with the issue report: version, device model, town index, the damaged save's
    /// text or else the compressed current town, and the recent log. It goes to the publisher's
    /// support when <paramref name="publisher"/> is true, else to the developer (both settings).
    /// </summary>
    public static void SendLogs(bool publisher)
    {
        var address = SettingsFile.GetString(publisher ? "SupportEmail" : "DeveloperEmail", "") ?? "";
        var body = Report();
        var url = "mailto:" + Uri.EscapeDataString(address)
            + "?subject=" + Uri.EscapeDataString("Brixley issue report " + DeviceInfo.AppVersion)
            + "&body=" + Uri.EscapeDataString(body);
        DeviceInfo.OpenUrl(url);
    }

    /// <summary>The text of the issue report.</summary>
    public static string Report()
    {
        var profile = Profile.Loaded ? Profile.Instance : null;
        var text = new StringBuilder();
        text.AppendLine("Version: " + DeviceInfo.AppVersion);
        text.AppendLine("Device: " + DeviceInfo.ModelName);
        text.AppendLine("Town: " + (profile?.TownIndex.String ?? ""));
        text.AppendLine("Save: " + (profile?.ErrorJson ?? profile?.ToJson().ToCompressedBase64() ?? ""));
        text.AppendLine("Log:");
        lock (RecentLog)
            foreach (var line in RecentLog) text.AppendLine(line);
        return text.ToString();
    }
}
