using System.Collections;
using System.Text;

namespace Assets.Scripts;

/// <summary>
/// Saves the town to its slot every <see cref="Interval"/> seconds of play, besides the saves on
/// pause and quit. A round writes nothing while the town may not be saved (another town on
/// view, no building yet, a damaged save standing in, the test player running) and goes on. A
/// round whose save fails tells the player (see <see cref="TownSave"/>) and the next round tries
/// again. Two more rounds are here for the game's events and the platform's game service; nothing
/// in this edition starts them.
/// </summary>
public sealed class AutoSave : Script
{
    /// <summary>Seconds between saves when the game parameters give none.</summary>
    public const float DefaultInterval = 30f;

    /// <summary>Seconds between cloud saves when the game parameters give none.</summary>
    public const float DefaultCloudInterval = 300f;

    /// <summary>Name of the last cloud save's time in secure storage.</summary>
    public const string CloudSaveTimeName = "CloudSaveTime";

    /// <summary>Something happened that deserves a save; read and cleared by <see cref="SmartSave"/>.</summary>
    public static bool NeedSave;

    private float _cloudSaveDelay;

    /// <summary>Seconds between the periodic saves.</summary>
    public float Interval { get; private set; }

    /// <summary>When the town was last saved to the platform's game service; the earliest date-time until one is stored.</summary>
    public static DateTime CloudSaveTime
    {
        get => SecureStorage.GetDateTime(CloudSaveTimeName);
        set => SecureStorage.SetDateTime(CloudSaveTimeName, value);
    }

    protected override void Awake()
    {
        var parameters = GameParamsManager.GameParams;
        Interval = parameters is { SaveInterval: > 0 } ? parameters.SaveInterval : DefaultInterval;
        _cloudSaveDelay = parameters is { CloudSaveInterval: > 0 } ? parameters.CloudSaveInterval : DefaultCloudInterval;
        Log("save with interval {0}.", Interval.ToString(System.Globalization.CultureInfo.InvariantCulture));
        StartSequence(Save(Interval));
    }

    /// <summary>The periodic save: after each wait the town is saved, for the life of the scene.</summary>
    public IEnumerator Save(float wait)
    {
        while (true)
        {
            yield return Wait.Seconds(wait);
            TownSave.Save();
        }
    }

    /// <summary>After each wait the town is saved only when <see cref="NeedSave"/> is set, which it clears.</summary>
    public IEnumerator SmartSave(float wait)
    {
        while (true)
        {
            yield return Wait.Seconds(wait);
            if (!NeedSave) continue;
            NeedSave = false;
            TownSave.Save();
        }
    }

    /// <summary>
    /// Waits the cloud interval, then hands the town to the platform's game service when its
    /// player is signed in and the town may be saved, and ends; otherwise waits again.
    /// </summary>
    public IEnumerator CloudSave(float wait)
    {
        while (true)
        {
            yield return Wait.Seconds(_cloudSaveDelay);
            var profile = Profile.Instance;
            if (!GamesServices.SignedIn || !profile.CanSave) continue;
            var data = Encoding.UTF32.GetBytes(profile.ToJson().ToCompressedBase64());
            GamesServices.SaveGame(GameSettings.SavedGameName, data, TimeSpan.FromSeconds(profile.PlaySeconds.Double),
                () => Log("Game was successfully saved on server!"), error => Log(error));
            yield break;
        }
    }
}

/// <summary>The platform's game services (sign-in, saved games); this edition has none.</summary>
public static class GamesServices
{
    /// <summary>Whether the platform's player is signed in; never in this edition.</summary>
    public static bool SignedIn => false;

    /// <summary>Saves a game to the platform's game service; this edition has no such service.</summary>
    /// <exception cref="NotImplementedException">Always.</exception>
    public static void SaveGame(string name, byte[] data, TimeSpan playTime, Action success, Action<string> error) =>
        throw new NotImplementedException("This edition has no platform game service.");
}
