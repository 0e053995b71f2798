using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Runtime;

public class PrefsTests
{
    [Fact]
    public void Values_survive_a_flush_and_a_fresh_read()
    {
        using var app = new HeadlessApp();
        Prefs.SetString("E#0", "town ✓");
        Prefs.SetInt("finishedTownsCount", 3);
        Prefs.Flush();
        Prefs.Reload();
        Assert.Equal("town ✓", Prefs.GetString("E#0"));
        Assert.Equal(3, Prefs.GetInt("finishedTownsCount"));
        Assert.True(Prefs.HasKey("E#0"));
        Prefs.DeleteKey("E#0");
        Assert.False(Prefs.HasKey("E#0"));
        Assert.Equal("fallback", Prefs.GetString("E#0", "fallback"));
        Assert.Equal(7, Prefs.GetInt("missing", 7));
    }

    [Theory]
    [InlineData("temp-written")]
    [InlineData("before-rename")]
    public void A_crash_during_a_flush_leaves_the_previous_store(string stage)
    {
        using var app = new HeadlessApp();
        Prefs.SetString("E#0", "old town");
        Prefs.Flush();
        Prefs.SetString("E#0", "new town");
        Prefs.FaultInjection = s => { if (s == stage) throw new IOException("power cut"); };
        var e = Assert.Throws<PrefsWriteException>(Prefs.Flush);
        Assert.Contains("power cut", e.Message);
        Prefs.FaultInjection = null;
        Assert.False(File.Exists(Prefs.FilePath + ".tmp"));
        Prefs.Reload();
        Assert.Equal("old town", Prefs.GetString("E#0"));
    }

    [Fact]
    public void A_failed_write_is_an_error_the_caller_sees()
    {
        using var app = new HeadlessApp();
        // A folder where the store's file should be makes the rename fail.
        Directory.CreateDirectory(Prefs.FilePath);
        Prefs.SetString("k", "v");
        Assert.Throws<PrefsWriteException>(Prefs.Flush);
        Assert.True(Prefs.IsDirty);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"E#0\": {\"nested\": true}}")]
    public void An_unreadable_store_is_set_aside_and_reported_never_overwritten(string content)
    {
        using var app = new HeadlessApp();
        File.WriteAllText(Prefs.FilePath, content);
        var errors = new List<string>();
        void OnLog(string m, string t, LogKind k) { if (k == LogKind.Error) errors.Add(m); }
        Log.MessageReceived += OnLog;
        try
        {
            Prefs.Reload();
            Assert.False(Prefs.HasKey("E#0"));
        }
        finally { Log.MessageReceived -= OnLog; }
        Assert.NotNull(Prefs.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(Prefs.SetAsidePath!));
        Assert.Single(errors);
        Prefs.SetString("E#0", "fresh");
        Prefs.Flush();
        Assert.Equal(content, File.ReadAllText(Prefs.SetAsidePath!));
    }
}
