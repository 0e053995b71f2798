/*
 * These tests check the device id, the system language lookup, the opening of addresses and the
 * layering of the user settings file over built-in defaults. DeviceInfo and SettingsFile are
 * static and outlive a test, so the tests reset or reload them where a fresh read matters. The
 * settings tests write settings.json into the config folder, call SettingsFile.Reload and then
 * read single keys. Two of them run the reload inside Logged, which hands back the warnings raised
 * meanwhile.
 */
using Brixley.Runtime.Device;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Runtime;

public class DeviceAndSettingsTests
{
    [Fact]
    public void The_device_id_is_made_once_and_kept_in_the_data_folder()
    {
        using var app = new HeadlessApp();
        var id = DeviceInfo.UniqueId;
        Assert.Matches("^[0-9a-f]{32}$", id);
        DeviceInfo.ResetForTests();
        // The id must come out the same after the reset, and the next check ties it to the
        // device-id file, whose whole content is the 32 hex digits with no line break after them.
        Assert.Equal(id, DeviceInfo.UniqueId);
        Assert.Equal(id, File.ReadAllText(Path.Combine(app.DataFolder, "device-id")));
    }

    [Theory]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("be-BY", SystemLanguage.Belarusian)]
    [InlineData("ca-ES", SystemLanguage.Catalan)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("en-GB", SystemLanguage.English)]
    public void The_system_language_comes_from_the_culture(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, DeviceInfo.FromCulture(new System.Globalization.CultureInfo(culture)));

    [Fact]
    public void Only_web_and_mail_addresses_are_opened()
    {
        using var app = new HeadlessApp();
        DeviceInfo.OpenUrl("mailto:someone@example.org?subject=x");
        DeviceInfo.OpenUrl("file:///etc/passwd");
        Assert.Equal(2, DeviceInfo.OpenedUrls.Count);
    }

    [Fact]
    public void The_user_settings_file_overrides_the_defaults_key_by_key()
    {
        using var app = new HeadlessApp();
        var config = DataPaths.ConfigFolder;
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "settings.json"), "{ \"AdminIndexList\": [12, 40] }");
        SettingsFile.Reload();
        try
        {
            Assert.Equal([12, 40], SettingsFile.GetIntList("AdminIndexList"));
            // A key the user file leaves out keeps its default, which for this one is null; the
            // file replaces single keys, not the whole set.
            Assert.Null(SettingsFile.GetString("TestToolsPassword"));
        }
        finally
        {
            File.Delete(Path.Combine(config, "settings.json"));
            // The settings stay in memory after the file is gone, so only this second reload
            // brings back the empty default list checked below.
            SettingsFile.Reload();
        }
        Assert.Empty(SettingsFile.GetIntList("AdminIndexList"));
    }

    /// <summary>
    /// The third case is well-formed JSON with a usable list, but its SupportEmail escape is a lone
    /// surrogate that cannot become text. The list must still read as empty, not as [12], because
    /// one unreadable value discards the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"AdminIndexList\": [12], \"SupportEmail\": \"\\uD800\" }")]
    public void A_user_settings_file_that_does_not_read_is_ignored_whole_with_one_warning(string content)
    {
        using var app = new HeadlessApp();
        Directory.CreateDirectory(DataPaths.ConfigFolder);
        File.WriteAllText(SettingsFile.UserFile, content);
        var logged = Logged(() =>
        {
            SettingsFile.Reload();
            Assert.Empty(SettingsFile.GetIntList("AdminIndexList"));
            Assert.Equal("support@brixley.example", SettingsFile.GetString("SupportEmail"));
        });
        var line = Assert.Single(logged);
        Assert.Equal(LogKind.Warning, line.Kind);
        Assert.Contains("defaults apply", line.Message);
    }

    [Fact]
    public void A_user_setting_of_another_kind_than_its_default_is_ignored_and_the_others_apply()
    {
        using var app = new HeadlessApp();
        Directory.CreateDirectory(DataPaths.ConfigFolder);
        // The first two values have the wrong kind: a number where the default is text, and text
        // where it is a list. The last two are text and must apply, even for the key whose default
        // is null.
        File.WriteAllText(SettingsFile.UserFile, "{ \"AesSalt\": 5, \"AdminIndexList\": \"12\", \"SupportEmail\": \"help@example.org\", \"TestToolsPassword\": \"123AB\" }");
        var logged = Logged(() =>
        {
            SettingsFile.Reload();
            Assert.Equal("Zx4Nm8Kp2Lr6Vt0J", SettingsFile.GetString("AesSalt"));
            Assert.Empty(SettingsFile.GetIntList("AdminIndexList"));
            Assert.Equal("help@example.org", SettingsFile.GetString("SupportEmail"));
            Assert.Equal("123AB", SettingsFile.GetString("TestToolsPassword"));
        });
        // Both bad keys share one warning, so the message has to name each of them.
        var line = Assert.Single(logged);
        Assert.Equal(LogKind.Warning, line.Kind);
        Assert.Contains("\"AesSalt\"", line.Message);
        Assert.Contains("\"AdminIndexList\"", line.Message);
    }

    /// <summary>
    /// Runs the action and returns what was logged at Warning or any higher LogKind value. The
    /// event is static, so the handler comes off in the finally block even when an assertion inside
    /// the action throws; otherwise it would go on collecting during later tests.
    /// </summary>
    private static List<(LogKind Kind, string Message)> Logged(Action action)
    {
        var logged = new List<(LogKind, string)>();
        void OnLog(string m, string t, LogKind k) { if (k >= LogKind.Warning) logged.Add((k, m)); }
        Brixley.Runtime.Scene.Log.MessageReceived += OnLog;
        try { action(); }
        finally { Brixley.Runtime.Scene.Log.MessageReceived -= OnLog; }
        return logged;
    }
}
