using System.Globalization;
using System.Text;
using Assets.Scripts.Data;
using Assets.Scripts.Interface;
using Brixley.Runtime.Device;
using Brixley.Runtime.Time;

namespace Assets.Scripts.DevTools;

/// <summary>What a command word did, for the test panel's answer line.</summary>
public enum CommandResult
{
    /// <summary>Release mode: the words are not accepted, and nothing was logged.</summary>
    Refused,
    /// <summary>No word of the table: nothing beyond the log line.</summary>
    Unknown,
    /// <summary>The word's effect was applied.</summary>
    Done,
    /// <summary>The word needs a part of the game this edition does not have; nothing changed.</summary>
    Unavailable,
}

/// <summary>
/// The developer's two facilities: the command words a tester types into the test panel, which
/// change the town at once and work only in test mode, and the issue report, a prepared mail
/// with the version, the device, the town and the recent log, which works for every player.
/// </summary>
public static class Commands
{
    /// <summary>The shortest engine time between two issue reports; a request within it opens nothing.</summary>
    public const float ReportHoldBack = 5f;

    /// <summary>The most characters of log a report carries: the log's end, after "<cut>".</summary>
    public const int LogLimit = 10000;

    /// <summary>Put before a log or a town text that was shortened.</summary>
    public const string CutMark = "<cut>";

    /// <summary>The report mail's subject.</summary>
    public const string Subject = "Brixley Issue";

    /// <summary>
    /// The longest mail link handed to the desktop. The desktop passes it as one argument of its
    /// opener, and the system refuses an argument much longer than this; a report that would not
    /// fit is shortened in its town text (below).
    /// </summary>
    public const int MaxUrlLength = 100_000;

    /// <summary>The engine time at which the last report was opened; far back at start, so the first is never held back.</summary>
    private static float _reportTime = -999f;

    /// <summary>Forgets the last report (a fresh run).</summary>
    public static void ResetStatics() => _reportTime = -999f;

    /// <summary>
    /// The command words and what each does. Each acts at once on the current town or the
    /// run's switches and keeps no state of its own.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<CommandResult>> Words = new Dictionary<string, Func<CommandResult>>(StringComparer.Ordinal)
    {
        ["RESET"] = ResetTown,
        ["BTRES"] = Done(() => Profile.Instance.BitTicketSecurityData = new BitTicketSecurityData()),
        ["TESTT"] = ShowTestToolsButton,
        // The rankings of the building page are online leaderboards, which this edition has not.
        ["PSCR"] = () => Unavailable("PSCR", "the online leaderboards are not part of this edition"),
        ["ADDPO"] = Done(() => ProfileHelper.AddPopulation(1000, overflow: true, silent: false)),
        ["ADDEN"] = Done(() =>
        {
            Profile.Instance.Energy += 500;
            UI.Refresh();
        }),
        ["SHOWC"] = ShowConsole,
        ["ADDGK"] = Done(() =>
        {
            Profile.Instance.Resources.GoldKeys += 1;
            UI.Refresh();
        }),
        ["ADDRK"] = Done(() =>
        {
            Profile.Instance.Resources.RubyKeys += 1;
            UI.Refresh();
        }),
        ["BTMST"] = Done(() => GameSettings.Master = !GameSettings.Master),
        ["ADDCR"] = Done(() => ProfileHelper.AddCredits(1_000_000, overflow: true, silent: false)),
        ["ADDIR"] = Done(() => ProfileHelper.AddIron(10_000, overflow: true, silent: false)),
        ["ADDCO"] = Done(() => ProfileHelper.AddConcrete(10_000, overflow: true, silent: false)),
        ["SENDL"] = Done(() => SendLogs(true)),
        ["LOAD0"] = () => LoadSampleTown(0),
        ["LOAD1"] = () => LoadSampleTown(1),
        ["LOAD2"] = () => LoadSampleTown(2),
        ["FASTB"] = Done(() => GameSettings.FastTap = 10),
        ["FASTT"] = Done(() => GameSettings.FastTap = 10),
    };

    /// <summary>
    /// Replaces the own town with a built-in sample town through the town list, and reloads the
    /// game; a number the list has no town for changes nothing.
    /// </summary>
    private static CommandResult LoadSampleTown(int index)
    {
        var word = "LOAD" + index.ToString(CultureInfo.InvariantCulture);
        if (UI.TownLoader is not { } loader) return Unavailable(word, "no town list stands in this scene");
        var found = false;
        loader.GetTowns(towns =>
        {
            loader.Initialize(towns);
            loader.SelectTown(index.ToString(CultureInfo.InvariantCulture));
            found = index < towns.Count;
        });
        if (!found) return Unavailable(word, "there is no sample town " + index.ToString(CultureInfo.InvariantCulture));
        loader.Load();
        return CommandResult.Done;
    }

    private static Func<CommandResult> Done(Action effect) => () =>
    {
        effect();
        return CommandResult.Done;
    };

    private static CommandResult Unavailable(string word, string why)
    {
        Log.Warning($"{word} does nothing: {why}.");
        return CommandResult.Unavailable;
    }

    /// <summary>
    /// Runs one command word: in test mode only, after the log line "Executing" and the word.
    /// The word must equal one of <see cref="Words"/> exactly (case and blanks count); any other
    /// text does nothing more.
    /// </summary>
    public static CommandResult Execute(string command)
    {
        if (GameSettings.Release) return CommandResult.Refused;
        command ??= string.Empty;
        Log.Info("Executing " + command);
        return Words.TryGetValue(command, out var word) ? word() : CommandResult.Unknown;
    }

    /// <summary>Asks to start the town again; cancelled, the question leads back to the test panel.</summary>
    public static CommandResult ResetTown()
    {
        var engine = Engine.Instance;
        if (engine == null) return Unavailable("RESET", "no game scene runs");
        engine.Reset();
        if (UI.Dialog != null) UI.Dialog.OnCancel = () => UI.TestTools?.Open();
        return CommandResult.Done;
    }

    private static CommandResult ShowTestToolsButton()
    {
        var button = UI.TestTools?.TestToolsButton;
        if (button == null) return Unavailable("TESTT", "the scene has no test panel button");
        button.SetActive(true);
        return CommandResult.Done;
    }

    private static CommandResult ShowConsole()
    {
        var console = DebugConsole.Instance;
        if (console == null) return Unavailable("SHOWC", "the scene has no console");
        console.Show = !console.Show;
        console.StackTrace = true;
        return CommandResult.Done;
    }

    // ---------- the issue report ----------

    /// <summary>
    /// Opens the issue-report mail, to the publisher's support when <paramref name="publisher"/>
    /// is true, else to the developer (both addresses are settings). A request less than
    /// <see cref="ReportHoldBack"/> seconds of engine time after the last one opens nothing.
    /// </summary>
    public static void SendLogs(bool publisher)
    {
        var now = GameTime.UnscaledTime;
        // A clock that went back (a new run in the same process) holds nothing back.
        if (now - _reportTime >= 0 && now - _reportTime < ReportHoldBack) return;
        var address = SettingsFile.GetString(publisher ? "SupportEmail" : "DeveloperEmail", "") ?? "";
        _reportTime = now;
        DeviceInfo.OpenUrl(MailUrl(address, Subject, Report()));
    }

    /// <summary>
    /// The mail link of a report. The subject and the body are escaped, so no text of theirs can
    /// add a recipient or a header; an address that is no plain mail address is left out, so the
    /// mail then opens with an empty recipient.
    /// </summary>
    public static string MailUrl(string address, string subject, string body)
    {
        var to = IsPlainAddress(address) ? address : string.Empty;
        return "mailto:" + to + "?subject=" + Escape(subject) + "&body=" + Escape(body);
    }

    /// <summary>Whether an address is one mailbox with nothing a link would read as more: no blanks, '?', '&amp;', '%', ',' or markup.</summary>
    public static bool IsPlainAddress(string address) =>
        address.Length is > 2 and < 255 && address.IndexOf('@') > 0 && address.IndexOf('@') == address.LastIndexOf('@')
        && address.All(c => c < 128 && (char.IsLetterOrDigit(c) || "@.-_+".Contains(c)));

    /// <summary>The text escaped for a link: UTF-8 percent-encoding, a blank as "%20".</summary>
    public static string Escape(string value) => Uri.EscapeDataString(WellFormed(value));

    // An unpaired surrogate (a broken character) cannot be encoded; it becomes the replacement character.
    private static string WellFormed(string value)
    {
        var text = new StringBuilder(value.Length);
        foreach (var rune in EnumerateRunes(value)) text.Append(rune.ToString());
        return text.ToString();
    }

    private static IEnumerable<Rune> EnumerateRunes(string value)
    {
        for (var i = 0; i < value.Length;)
        {
            var status = Rune.DecodeFromUtf16(value.AsSpan(i), out var rune, out var used);
            yield return status == System.Buffers.OperationStatus.Done ? rune : Rune.ReplacementChar;
            i += Math.Max(used, 1);
        }
    }

    /// <summary>The log part of a report: each pair of line breaks made one, then its last <see cref="LogLimit"/> characters after "<cut>".</summary>
    public static string LogText(string fullLog)
    {
        var log = fullLog.Replace("\n\n", "\n", StringComparison.Ordinal);
        return log.Length > LogLimit ? CutMark + log[^LogLimit..] : log;
    }

    /// <summary>
    /// The body of the report: the version, the device, the town's index, the town (the damaged
    /// save's text when the town replaced one, else the town in its compressed form), the log,
    /// and the line that asks for the details. When the link would be longer than
    /// <see cref="MaxUrlLength"/>, the town text keeps only its start, followed by "<cut>".
    /// </summary>
    public static string Report()
    {
        var profile = Profile.Loaded ? Profile.Instance : null;
        var town = profile == null ? string.Empty : profile.ErrorJson ?? profile.ToJson().ToCompressedBase64();
        var log = LogText(DebugConsole.Instance?.GetLogs() ?? string.Empty);
        var closing = Localizer.Get("%Common.ProvideIssueDetails%");
        string Body(string townText) => string.Format(CultureInfo.InvariantCulture, "Version={0}\n\nDevice={1}\n\nIndex={2}\n\nProfile={3}\n\nLogs={4}\n\n{5}",
            DeviceInfo.AppVersion, DeviceInfo.ModelName, profile?.TownIndex.String ?? string.Empty, townText, log, closing);

        // What the link holds besides the town text: the longest address, the subject and the rest of the body.
        var room = MaxUrlLength - "mailto:?subject=&body=".Length - 254 - Escape(Subject).Length - Escape(Body(string.Empty)).Length;
        return Body(EscapedLength(town) <= room ? town : KeepStart(town, room - Escape(CutMark).Length) + CutMark);
    }

    // The escaped length of a text: one for an unreserved character, three for every UTF-8 byte of the others.
    private static int EscapedLength(string text) => EnumerateRunes(text).Sum(EscapedLength);

    private static int EscapedLength(Rune rune) =>
        rune.IsAscii && (Rune.IsLetterOrDigit(rune) || "-._~".Contains((char)rune.Value)) ? 1 : 3 * rune.Utf8SequenceLength;

    // The longest start of the text, in whole characters, whose escaped form fits the room.
    private static string KeepStart(string text, int room)
    {
        var kept = new StringBuilder();
        var used = 0;
        foreach (var rune in EnumerateRunes(text))
        {
            used += EscapedLength(rune);
            if (used > room) break;
            kept.Append(rune.ToString());
        }
        return kept.ToString();
    }
}
