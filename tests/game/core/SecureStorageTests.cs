/*
 * Checks the store that keeps values in Prefs under the digest of their name, as text. Each test
 * opens its own headless app, writes through SecureStorage, and then looks at the same entry from
 * the other side by reading Prefs with the encoded key. StoredOnDisk reloads Prefs first, so it
 * shows what was really written out and not what is held in memory. Absent entries read as zero,
 * false, null or the earliest date, while text that can't be parsed as a number or date throws.
 */
using Assets.Scripts.Common;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Core;

public class SecureStorageTests
{
    /// <summary>What the store file on disk holds now, read afresh.</summary>
    private static string StoredOnDisk(string key)
    {
        Prefs.Reload();
        return Prefs.GetString(key, "<absent>");
    }

    [Fact]
    public void Values_are_kept_under_the_digest_of_their_name_and_flushed()
    {
        using var app = new HeadlessApp();
        SecureStorage.SetString(SecureStorageKeys.CloudSaveTime, "x|y");
        Assert.Equal("75D59152CB012ADC0C186D4EF19E1060", SecureStorage.EncodeKey("CloudSaveTime"));
        Assert.Equal("x|y", StoredOnDisk("75D59152CB012ADC0C186D4EF19E1060"));
        Assert.False(Prefs.HasKey("CloudSaveTime"));
        // Key names are case-sensitive: the digest is stored in upper case, and its lower-case
        // form finds nothing.
        Assert.False(Prefs.HasKey("75d59152cb012adc0c186d4ef19e1060"));
        Assert.True(SecureStorage.HasKey("CloudSaveTime"));
        Assert.Equal("x|y", SecureStorage.GetString("CloudSaveTime"));

        SecureStorage.DeleteKey("CloudSaveTime");
        Assert.Equal("<absent>", StoredOnDisk("75D59152CB012ADC0C186D4EF19E1060"));
        Assert.Null(SecureStorage.GetString("CloudSaveTime"));
    }

    [Fact]
    public void Ints()
    {
        using var app = new HeadlessApp();
        Assert.Equal(0, SecureStorage.GetInt(SecureStorageKeys.AdForcedCount));
        SecureStorage.SetInt(SecureStorageKeys.AdForcedCount, -12);
        Assert.Equal("-12", StoredOnDisk(SecureStorage.EncodeKey("AdForcedCount")));
        Assert.Equal(-12, SecureStorage.GetInt("AdForcedCount"));
        // Text that is not a number must throw and must not pass for the 0 of an absent key.
        SecureStorage.SetString("AdForcedCount", "many");
        Assert.Throws<TextCodecException>(() => SecureStorage.GetInt("AdForcedCount"));
    }

    [Fact]
    public void Flags_are_kept_as_any_text_and_cleared_by_deleting()
    {
        using var app = new HeadlessApp();
        Assert.False(SecureStorage.GetBool("Flag"));
        SecureStorage.SetBool("Flag", true);
        Assert.True(SecureStorage.GetBool("Flag"));
        var number = int.Parse(StoredOnDisk(SecureStorage.EncodeKey("Flag")));
        // The stored number may be 0 as well, so a set flag can't be recognised by a non-zero
        // value. Clearing removes the key altogether.
        Assert.InRange(number, 0, 999998);
        SecureStorage.SetBool("Flag", false);
        Assert.False(SecureStorage.GetBool("Flag"));
        Assert.False(SecureStorage.HasKey("Flag"));
        Assert.Equal("<absent>", StoredOnDisk(SecureStorage.EncodeKey("Flag")));
    }

    [Fact]
    public void Date_times_are_invariant_text_and_absent_is_the_earliest()
    {
        using var app = new HeadlessApp();
        var logged = new List<string>();
        void Listen(string message, string trace, LogKind kind) => logged.Add(message);
        Log.MessageReceived += Listen;
        try
        {
            Assert.Equal(DateTime.MinValue, SecureStorage.GetDateTime(SecureStorageKeys.TownViewTime));
            SecureStorage.SetDateTime(SecureStorageKeys.TownViewTime, new DateTime(2016, 12, 26, 17, 5, 0));
            // Month first and a 24-hour clock, whatever the culture of the machine, so a date
            // written under one culture can be read under another.
            Assert.Equal("12/26/2016 17:05:00", StoredOnDisk(SecureStorage.EncodeKey("TownViewTime")));
            Assert.Equal(new DateTime(2016, 12, 26, 17, 5, 0), SecureStorage.GetDateTime("TownViewTime"));
            Assert.Contains("GetDateTime by key TownViewTime = 12/26/2016 17:05:00", logged);
            SecureStorage.SetString("TownViewTime", "soon");
            Assert.Throws<TextCodecException>(() => SecureStorage.GetDateTime("TownViewTime"));
        }
        finally
        {
            // The log event is static, so the listener has to come off even when an assertion
            // fails.
            Log.MessageReceived -= Listen;
        }
    }

    [Fact]
    public void A_write_that_cannot_reach_the_disk_is_an_error()
    {
        using var app = new HeadlessApp();
        // The fault strikes at the step before the rename. The IOException must reach the caller
        // as a PrefsWriteException and not be swallowed.
        Prefs.FaultInjection = step => { if (step == "before-rename") throw new IOException("disk full"); };
        Assert.Throws<PrefsWriteException>(() => SecureStorage.SetString("ChatHash", "a"));
    }
}
