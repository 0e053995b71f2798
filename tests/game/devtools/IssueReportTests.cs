/*
 * Checks the path of an issue report: DebugConsole gathers log lines, Commands.Report joins them
 * with device and town text, and Commands.SendLogs escapes the result into a mailto link and opens
 * it. The harness records opened links in the static DeviceInfo.OpenedUrls, which the constructor
 * empties so that each test counts only its own. The Query helper undoes the escaping, so tests
 * can compare the body with plain text. Time passes through the harness, which lets the hold-back
 * be tested without waiting.
 */
using Assets.Scripts;
using Assets.Scripts.DevTools;
using Brixley.Runtime.Device;
using Brixley.Runtime.Input;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.DevTools;

/// <summary>
/// The issue report and the console it reads: the mail link with its parts escaped, so no text
/// of the town or the log can add to it, the hold-back between two reports, the log's line-break
/// pass and cut, the damaged save sent in place of the fresh town, a report too long for a link
/// shortened in its town text, and the console's two logs.
/// </summary>
public sealed class IssueReportTests : IDisposable
{
    private readonly ScreenHarness _ui = new();
    /// <summary>
    /// Field initializers run in the order written, so the harness exists before the console is
    /// added to a scene object.
    /// </summary>
    private readonly DebugConsole _console = new SceneObject("DebugConsole").AddComponent<DebugConsole>();

    public IssueReportTests() => DeviceInfo.OpenedUrls.Clear();

    public void Dispose() => _ui.Dispose();

    /// <summary>The link's query split into its parameters, each unescaped.</summary>
    private static Dictionary<string, string> Query(string url)
    {
        Assert.StartsWith("mailto:", url);
        var query = url[(url.IndexOf('?') + 1)..];
        // The split comes before the unescaping, so an escaped "&" inside a value stays in it. The
        // limit of 2 keeps later "=" signs in the value, and ToDictionary throws on a repeated
        // name, so a second body would fail the test.
        return query.Split('&').Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => Uri.UnescapeDataString(p[1]));
    }

    [Fact]
    public void The_mail_goes_to_the_address_of_its_caller_with_the_report_escaped()
    {
        // Taken before sending, as the text the first link's body must match exactly.
        var report = Commands.Report();
        Commands.SendLogs(true);
        // Six seconds is past the five-second hold-back, which would otherwise swallow the second
        // report.
        _ui.Seconds(6);
        Commands.SendLogs(false);
        Assert.Equal(2, DeviceInfo.OpenedUrls.Count);
        Assert.StartsWith("mailto:support@brixley.example?subject=Brixley%20Issue&body=", DeviceInfo.OpenedUrls[0]);
        Assert.StartsWith("mailto:developer@brixley.example?subject=Brixley%20Issue&body=", DeviceInfo.OpenedUrls[1]);

        var body = Query(DeviceInfo.OpenedUrls[0])["body"];
        Assert.Equal(report, body);
        var town = Profile.Instance;
        Assert.StartsWith($"Version={DeviceInfo.AppVersion}\n\nDevice={DeviceInfo.ModelName}\n\nIndex={town.TownIndex.String}\n\nProfile={town.ToJson().ToCompressedBase64()}\n\nLogs=", body);
        Assert.EndsWith("\n\nPlease describe the problem here: what you did and what happened.", body);
    }

    [Fact]
    public void No_text_of_the_town_or_the_log_adds_a_recipient_or_a_part_to_the_link()
    {
        const string hostile = "x&cc=thief@example.org&body=gone?subject=+% \n\uD800end";
        // The text enters by both routes, as the town's text here and as a log line below.
        Profile.Instance.ErrorJson = hostile;
        Log.Warning(hostile);
        Commands.SendLogs(true);

        var url = Assert.Single(DeviceInfo.OpenedUrls);
        Assert.DoesNotContain(' ', url);
        Assert.DoesNotContain('\n', url);
        var query = Query(url);
        // An unescaped "&cc=" would show up as a third name in this list.
        Assert.Equal(["subject", "body"], query.Keys);
        // The lone surrogate has no valid UTF-8 form and comes back as U+FFFD; the other
        // characters return unchanged.
        Assert.Contains("Profile=x&cc=thief@example.org&body=gone?subject=+% \n\uFFFDend\n\n", query["body"]);
    }

    [Theory]
    [InlineData("support@brixley.example", true)]
    [InlineData("first.last+bugs@example.org", true)]
    [InlineData("help@example.org?cc=thief@example.org", false)]
    [InlineData("help@example.org&body=x", false)]
    [InlineData("a b@example.org", false)]
    [InlineData("two@@example.org", false)]
    [InlineData("", false)]
    public void Only_a_plain_address_from_the_settings_becomes_the_recipient(string address, bool plain)
    {
        Assert.Equal(plain, Commands.IsPlainAddress(address));
        var url = Commands.MailUrl(address, "s", "b");
        // A rejected address is dropped whole, not trimmed to its good part, and the mail still
        // opens with subject and body but no recipient.
        Assert.Equal(plain ? $"mailto:{address}?subject=s&body=b" : "mailto:?subject=s&body=b", url);
    }

    [Fact]
    public void A_second_report_within_five_seconds_opens_nothing_a_later_one_opens_again()
    {
        Commands.SendLogs(true);
        // The attempts fall at 0, 3 and 6 seconds. The last comes only 3 seconds after the refused
        // one yet opens, so a refused attempt doesn't restart the hold-back. It also uses the
        // other recipient, with which the first report shares the wait.
        _ui.Seconds(3);
        Commands.SendLogs(true);
        Assert.Single(DeviceInfo.OpenedUrls);
        _ui.Seconds(3);
        Commands.SendLogs(false);
        Assert.Equal(2, DeviceInfo.OpenedUrls.Count);
    }

    [Theory]
    [InlineData("a\n\nb", "a\nb")]
    [InlineData("a\n\n\nb", "a\n\nb")]
    [InlineData("a\n\n\n\nb", "a\n\nb")]
    [InlineData("a\nb\n", "a\nb\n")]
    public void Pairs_of_line_breaks_become_one_in_one_pass(string log, string sent) =>
        Assert.Equal(sent, Commands.LogText(log));

    [Theory]
    [InlineData(10000, false)]
    [InlineData(10001, true)]
    public void A_log_beyond_ten_thousand_characters_is_cut_to_its_end(int length, bool cut)
    {
        // "first" and "last" take 9 characters, so the filler brings the text to exactly the given
        // length.
        var log = "first" + new string('x', length - 9) + "last";
        var sent = Commands.LogText(log);
        // At 10001 characters only the "f" is lost. The mark is added on top of the 10000 kept, so
        // the sent text is longer than the limit.
        Assert.Equal(cut ? Commands.CutMark + log[^10000..] : log, sent);
    }

    [Fact]
    public void A_town_that_replaced_a_damaged_save_sends_the_save_s_text()
    {
        Profile.Instance.ErrorJson = "{\"Damaged\": true}";
        Assert.Contains("\n\nProfile={\"Damaged\": true}\n\nLogs=", Commands.Report());
    }

    [Fact]
    public void A_report_too_long_for_a_link_keeps_the_start_of_its_town_text()
    {
        // Each "й" is two bytes in UTF-8 and six characters once escaped (%D0%B9), so this text
        // alone would need 600,000 characters of link.
        Profile.Instance.ErrorJson = "{\"start\": 1, " + new string('й', 100_000) + "}";
        Commands.SendLogs(true);
        var url = Assert.Single(DeviceInfo.OpenedUrls);
        // The lower bound makes sure the cut keeps nearly as much as fits, not just something
        // short enough.
        Assert.InRange(url.Length, Commands.MaxUrlLength - 1000, Commands.MaxUrlLength);
        var body = Query(url)["body"];
        // The 8 skips "Profile=" itself.
        var town = body[(body.IndexOf("Profile=", StringComparison.Ordinal) + 8)..body.IndexOf("\n\nLogs=", StringComparison.Ordinal)];
        Assert.StartsWith("{\"start\": 1, йй", town);
        // A whole letter stands before the mark, so the cut did not fall inside a letter's escape.
        Assert.EndsWith("й" + Commands.CutMark, town);
        Assert.EndsWith("what happened.", body);
    }

    [Fact]
    public void The_console_keeps_every_line_with_its_trace_and_shows_traces_only_when_asked()
    {
        _console.HandleLog("one", "", LogKind.Log);
        _console.HandleLog("two", "at here", LogKind.Error);
        // The switch is read as each line arrives: "two" stays without its trace in the visible
        // log even though traces are on by the time it is read.
        _console.StackTrace = true;
        _console.HandleLog("three", "at there", LogKind.Warning);

        var time = Brixley.Runtime.Time.Clock.Now.ToString("hh:mm", System.Globalization.CultureInfo.InvariantCulture);
        // Only the end is compared, since other lines may have been logged before these. An empty
        // trace still gets its line break, hence the blank line after "one".
        Assert.EndsWith($"{time} one\n\n{time} two\nat here\n{time} three\nat there\n", _console.GetLogs());
        Assert.EndsWith($"{time} one\n{time} two\n{time} three\nat there\n", _console.VisibleLog);
        // The empty trace's blank line is gone from the report.
        Assert.EndsWith($"{time} one\n{time} two\nat here\n{time} three\nat there\n", Commands.LogText(_console.GetLogs()));
    }

    [Fact]
    public void A_long_session_keeps_the_newest_lines_of_the_log()
    {
        for (var i = 0; i < 20000; i++) _console.HandleLog("line " + i, "", LogKind.Log);
        var log = _console.GetLogs();
        // The log may run up to half over its limit, and trimming must not take it below the
        // limit.
        Assert.InRange(log.Length, DebugConsole.FullLogLimit, DebugConsole.FullLogLimit * 3 / 2);
        Assert.EndsWith(" line 19999\n\n", log);
        // Without the multiline option, ^ matches only the start of the text, so the kept part
        // must begin with a whole line. The optional break allows for the blank line left by the
        // empty trace of the line cut before it.
        Assert.Matches(@"^\n?\d\d:\d\d line \d+\n", log);
        Assert.InRange(_console.VisibleLog.Length, DebugConsole.VisibleLogLimit, DebugConsole.VisibleLogLimit * 3 / 2);
    }

    [Fact]
    public void The_back_quote_opens_and_closes_the_log_view()
    {
        Assert.False(_console.Expanded);
        _ui.Press(Key.BackQuote);
        Assert.True(_console.Expanded);
        _ui.Press(Key.BackQuote);
        Assert.False(_console.Expanded);
    }
}
