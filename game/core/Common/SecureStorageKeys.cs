namespace Assets.Scripts.Common;

/// <summary>The names under which features keep values in secure storage.</summary>
public static class SecureStorageKeys
{
    /// <summary>Chat: "|"-joined ids of blocked senders.</summary>
    public const string ChatBlockedUsers = "ChatBlockedUsers";

    /// <summary>Chat: recent messages already seen.</summary>
    public const string ChatHash = "ChatHash";

    public const string GameParams = "GameParamsVersion2";
    public const string GameParamsTime = "GameParamsVersion2CheckTime";

    /// <summary>The cached list of towns to visit.</summary>
    public const string TownView = "TownView";

    /// <summary>When the cached list of towns to visit expires.</summary>
    public const string TownViewTime = "TownViewTime";

    public const string AdForcedTime = "AdForcedTime";
    public const string AdForcedCount = "AdForcedCount";

    /// <summary>The time of the last periodic cloud save.</summary>
    public const string CloudSaveTime = "CloudSaveTime";

    /// <summary>The time of the last cloud load.</summary>
    public const string CloudLoadTime = "CloudLoadTime";

    /// <summary>The digest of the last cloud save accepted or declined.</summary>
    public const string ProfileSyncHash = "ProfileSyncHash";
}
