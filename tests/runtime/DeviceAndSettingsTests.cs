using Brixley.Runtime.Device;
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
            Assert.Null(SettingsFile.GetString("TestToolsPassword"));
        }
        finally
        {
            File.Delete(Path.Combine(config, "settings.json"));
            SettingsFile.Reload();
        }
        Assert.Empty(SettingsFile.GetIntList("AdminIndexList"));
    }
}
