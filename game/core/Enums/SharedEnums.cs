/*
 * Gives the game's shared states, kinds and ids their numbers; there is no logic here. The numbers
 * are written out except in CompatibilityFlag, whose values follow from position, so inserting a
 * member there shifts those after it. An unset field holds the member numbered 0, which is a
 * neutral None or Unknown in some enums and a real value in others, such as Ready or Sea.
 */
namespace Assets.Scripts.Enums;

public enum BuildingState { Ready = 0, Construction = 1, Demolition = 2, Fire = 3, MoveTo = 4, MoveFrom = 5, Rotation = 6 }

/// <summary>
/// Matches BuildingState only for 1 to 3: a cast turns Fire into Fire, but MoveTo (4) into
/// Unemployment.
/// </summary>
public enum BuildingStatus
{
    None = 0, Construction = 1, Demolition = 2, Fire = 3, Unemployment = 4, Warning = 5,
    GameShopSale = 6, Chat = 7, AddRubyKey = 8, AddCredits = 9, SpecialAction = 10,
}

public enum BuildingTag
{
    Common = 0, Special = 1, Service = 2, Unique = 3, Other = 4, SingleInstance = 5,
    DontCount = 6, AutoExp = 7, VariableEffect = 8, Marine = 9, Beach = 10,
}

public enum PlatformType { Sea = 0, Ground = 1, Sand = 2 }

public enum PlatformState { Unknown = 0, Ready = 1, NotEmpty = 2, NotGround = 3, NotSea = 4, NoRoad = 5 }

/// <summary>The tree models; stored by number.</summary>
public enum TreeId
{
    /// <summary>
    /// Because saves hold the number, a new model needs an unused one, such as 29; renumbering
    /// would turn trees already saved into other models.
    /// </summary>
    None = 0,
    CubeTreeA1 = 1, CubeTreeA2 = 2, CubeTreeB1 = 3, CubeTreeB2 = 4, CapsuleTreeA1 = 5, CapsuleTreeA2 = 6,
    FirTreeA1 = 7, FirTreeA2 = 8, FirTreeA3 = 9, FirTreeA4 = 10,
    FirTreeB1 = 11, FirTreeB2 = 12, FirTreeB3 = 13, FirTreeB4 = 14,
    PalmTreeA1 = 15, PalmTreeA2 = 16, PalmTreeB1 = 17, PalmTreeB2 = 18, PalmTreeC1 = 19, PalmTreeC2 = 20,
    SphereTreeA1 = 21, SphereTreeA2 = 22, SphereTreeB1 = 23, SphereTreeB2 = 24,
    SphereTreeC1 = 25, SphereTreeC2 = 26, SphereTreeD1 = 27, SphereTreeD2 = 28,
}

/// <summary>The daily task's kinds; stored by name.</summary>
public enum EverydayTaskType
{
    EarnCredits = 0, EarnIron = 1, EarnConcrete = 2, RaisePopulation = 3, WatchAds = 4, ReceivePackages = 5,
    CollectPromoCodes = 6, UpgradeCommon = 7, UpgradeSpecial = 8, Easter = 9, LikeTowns = 10,
}

public enum StartTipId
{
    Zero = 0, FirstTaskTip = 1, PlatformTip = 2, ShopTip = 3, ProjectTip = 4, TapTip = 5, TapHoldTip = 6,
    /// <summary>
    /// No member has the value 7, so adding 1 to TapHoldTip (6) does not reach GetRewardTip (8).
    /// </summary>
    GetRewardTip = 8, NewTaskTip = 9, JobTip = 10, TaxesTip = 11, JobTipRemind = 12, AlternateWayToBuild = 13,
    JumpToProject = 14, End = 99,
}

/// <summary>
/// Zero is a real car, so an unset CarId reads as Compact, not as "no car".
/// </summary>
public enum CarId
{
    Compact = 0, Hatchback = 1, Jeep = 2, Taxi = 3, Bus = 4, FireTruck = 5, Police = 6, Formula = 7,
    Limousine = 8, Tank = 9, Collector = 10, Truck = 11, EasterTruck = 12,
}

public enum RoadType { Left = 0, Right = 1, Up = 2, Down = 3 }

public enum ChatMessageType { Message = 0, Join = 1, ShareTown = 2 }

public enum DialogType { Message = 0, Tip = 1, Warning = 2, Error = 3, Reward = 4, LevelUp = 5, Request = 6 }

public enum DialogResponse { Done = 0, Thanks = 1, Confirm = 2, Exit = 3 }

public enum ShopButtonState { Available = 0, Unavailable = 1, Locked = 2, NotReady = 3 }

/// <summary>
/// GameEvents reports the member's name as text, so renaming one changes the data of AdStarted and
/// AdCompleted.
/// </summary>
public enum AdType { Unknown = 0, Banner = 1, Interstitial = 2, RewardedVideo = 3 }

public enum BotTaskType { Build = 0, Upgrade = 1, CompleteTask = 2, Work = 3, Stop = 4, Sleep = 5, Action = 6 }

public enum EngineState { Play = 0, View = 1, Return = 2 }

/// <summary>The signal state of a lane; a car waits at the end of a lane that is not green.</summary>
public enum TrafficLightColor { Green = 0, Yellow = 1, Red = 2 }

/// <summary>Edition flags of interface elements.</summary>
public enum CompatibilityFlag { Any, Ru, En, GooglePlay, AppStore, Facebook, Vkontakte, Browser, Premium, Isolated, prison }
