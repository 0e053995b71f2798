/*
 * Prefs is a static key-value store backed by one JSON file, and these tests check that no failure
 * or damage loses what the file held. Values set stay in memory until Flush writes them, and
 * Reload reads the file afresh, so a set, flush and reload in that order proves what reached the
 * disk. Damaged stores are written straight to Prefs.FilePath before a Reload. Each test opens a
 * HeadlessApp first, before it touches the store.
 */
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
        // Without the reload the checks below could be met from memory and would say nothing about
        // the file.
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
        // The hook is called with the name of each stage of a flush, and throwing there stands for
        // a crash at that point. Both stages come before the rename, so the real file still holds
        // the old store.
        Prefs.FaultInjection = s => { if (s == stage) throw new IOException("power cut"); };
        var e = Assert.Throws<PrefsWriteException>(Prefs.Flush);
        Assert.Contains("power cut", e.Message);
        // The hook is static and would make later flushes fail too.
        Prefs.FaultInjection = null;
        Assert.False(File.Exists(Prefs.FilePath + ".tmp"));
        // Drops the unsaved "new town" from memory, so that the value read next is the one on
        // disk.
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
        // A failed flush leaves the store marked as changed, so the value still counts as unsaved.
        Assert.True(Prefs.IsDirty);
    }

    /// <summary>
    /// The cases are broken JSON, JSON whose top level is no object, and an object with a nested
    /// object as a value. All three make the whole store unreadable, so even the key E#0 in the
    /// last one is absent after the reload.
    /// </summary>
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
        // The flush writes a new store at the usual path and must leave the copy set aside as it
        // was.
        Assert.Equal(content, File.ReadAllText(Prefs.SetAsidePath!));
    }

    /// <summary>A store file of the given keys and raw value bytes, in key order as a flush writes it.</summary>
    private static byte[] StoreFile(params (byte[] Key, byte[] Value)[] members)
    {
        // The file is put together from raw bytes because a JSON writer would refuse or escape the
        // damaged keys and values these tests need. The spacing follows what a flush writes: two
        // spaces before each key, a comma at the end of each line but the last, and no line break
        // after the closing brace.
        var file = new List<byte>("{"u8.ToArray());
        for (var i = 0; i < members.Length; i++)
        {
            file.AddRange(i == 0 ? "\n  \""u8.ToArray() : ",\n  \""u8.ToArray());
            file.AddRange(members[i].Key);
            file.AddRange("\": \""u8.ToArray());
            file.AddRange(members[i].Value);
            file.Add((byte)'"');
        }
        file.AddRange("\n}"u8.ToArray());
        return file.ToArray();
    }

    [Fact]
    public void A_key_that_is_no_text_is_dropped_with_a_warning_and_the_next_flush_keeps_every_other_key()
    {
        using var app = new HeadlessApp();
        // The byte 0xFF never occurs in UTF-8, so this key cannot be read as text, while the keys
        // around it can.
        var damagedKey = new byte[] { (byte)'k', 0xFF, (byte)'y' };
        var original = StoreFile(("E#0"u8.ToArray(), "town"u8.ToArray()), (damagedKey, "lost?"u8.ToArray()),
            ("finishedTown0"u8.ToArray(), "old town"u8.ToArray()), ("zeta"u8.ToArray(), "last"u8.ToArray()));
        File.WriteAllBytes(Prefs.FilePath, original);
        var warnings = new List<string>();
        void OnLog(string m, string t, LogKind k) { if (k == LogKind.Warning) warnings.Add(m); }
        Log.MessageReceived += OnLog;
        try
        {
            Prefs.Reload();
            Assert.Equal(["E#0", "finishedTown0", "zeta"], Prefs.Keys.Order());
        }
        finally { Log.MessageReceived -= OnLog; }
        var warning = Assert.Single(warnings);
        Assert.Contains("1 key(s)", warning);
        // The store as it was is kept, dropped key and all, before any flush writes without it.
        var copy = Directory.GetFiles(Path.GetDirectoryName(Prefs.FilePath)!, "prefs.json.unreadable-*").Single();
        // The warning gives the full path of the copy, so whoever reads the log can find the
        // dropped key.
        Assert.Contains(copy, warning);
        Assert.Equal(original, File.ReadAllBytes(copy));

        Prefs.SetString("E#0", "new town");
        Prefs.Flush();
        // Reads back what the flush wrote, to show that leaving out the damaged key cost none of
        // its neighbours.
        Prefs.Reload();
        Assert.Equal(["E#0", "finishedTown0", "zeta"], Prefs.Keys.Order());
        Assert.Equal(("new town", "old town", "last"), (Prefs.GetString("E#0"), Prefs.GetString("finishedTown0"), Prefs.GetString("zeta")));
    }

    [Theory]
    [InlineData(new byte[] { 0x61, 0xFF, 0x62 })] // a byte that is no UTF-8
    [InlineData(new byte[] { 0x61, 0xC3 })] // a character cut short
    [InlineData(new byte[] { 0x5C, 0x75, 0x44, 0x38, 0x30, 0x30 })] // the escape of a lone surrogate
    public void A_value_that_is_no_text_fails_as_text_and_every_flush_keeps_it_exactly(byte[] value)
    {
        using var app = new HeadlessApp();
        File.WriteAllBytes(Prefs.FilePath, StoreFile(("E#0"u8.ToArray(), value), ("other"u8.ToArray(), "fine"u8.ToArray())));
        Prefs.Reload();
        Assert.True(Prefs.HasKey("E#0"));
        Assert.False(Prefs.GetValue("E#0")!.IsText);
        var e = Assert.Throws<PrefsReadException>(() => Prefs.GetString("E#0"));
        Assert.Contains("E#0", e.Message);
        // Asking for a number does not throw as GetString does; the damaged value just gives the
        // default, 0.
        Assert.Equal(0, Prefs.GetInt("E#0"));

        // Copied under another key and flushed, it stays the same bytes.
        Prefs.SetValue("E#0.damaged", Prefs.GetValue("E#0")!);
        Prefs.SetString("other", "changed");
        Prefs.Flush();
        var file = File.ReadAllBytes(Prefs.FilePath);
        // The quotes on both sides make a match cover a whole value, so bytes added or lost at
        // either end would not be counted.
        var quoted = (byte[])[(byte)'"', .. value, (byte)'"'];
        // One match is the value under E#0, the other its copy under E#0.damaged.
        Assert.Equal(2, Occurrences(file, quoted));
        Prefs.Reload();
        Assert.Equal(["E#0", "E#0.damaged", "other"], Prefs.Keys.Order());
        Assert.Equal(Prefs.GetValue("E#0"), Prefs.GetValue("E#0.damaged"));
        Assert.Equal("changed", Prefs.GetString("other"));
    }

    /// <summary>
    /// Counts the places where the piece begins, moving on one byte at a time, so overlapping
    /// matches count separately. A piece longer than the data gives 0.
    /// </summary>
    private static int Occurrences(byte[] data, byte[] piece)
    {
        var count = 0;
        for (var i = 0; i + piece.Length <= data.Length; i++)
            if (data.AsSpan(i, piece.Length).SequenceEqual(piece)) count++;
        return count;
    }

    [Fact]
    public void The_fixture_store_is_written_back_byte_for_byte()
    {
        using var app = new HeadlessApp();
        var fixture = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fixtures", "town", "prefs.json"));
        File.WriteAllBytes(Prefs.FilePath, fixture);
        Prefs.Reload();
        // Setting the value to itself sends it through decoding and encoding again, so the
        // comparison also covers how text is escaped, besides key order and spacing.
        Prefs.SetString("E#0", Prefs.GetString("E#0"));
        Prefs.Flush();
        Assert.Equal(fixture, File.ReadAllBytes(Prefs.FilePath));
    }
}
