using Brixley.Runtime.Device;

namespace Assets.Scripts.Data;

/// <summary>The game parameters, with the values the game is built with.</summary>
public class GameParams
{
    /// <summary>Path of the cloud web service on its host.</summary>
    public const string WebServicePath = "/WebService.asmx";

    /// <summary>Sale periods of the game shop, for the sale reminder.</summary>
    public List<SaleEvent> SaleEvents = new();
    /// <summary>
    /// Base address of the cloud web service: "https://" and the host the settings file names
    /// under "WebServiceHost", then <see cref="WebServicePath"/>; empty when no host is set.
    /// </summary>
    public string WebService = DefaultWebService();
    public bool WebServiceEnabled = true;
    /// <summary>Seconds between periodic saves.</summary>
    public int SaveInterval = 30;
    /// <summary>Seconds between periodic cloud saves.</summary>
    public int CloudSaveInterval = 300;
    public bool ChatEnabled;
    /// <summary>Whether the background cloud-save comparison may run.</summary>
    public bool CouldSync;
    public bool Return;
    public bool OverrideScores;
    /// <summary>The advertisement provider's name.</summary>
    public string AdProvider = GameSettings.AdProviderNative;

    private static string DefaultWebService() =>
        SettingsFile.GetString("WebServiceHost") is { Length: > 0 } host ? "https://" + host + WebServicePath : "";
}
