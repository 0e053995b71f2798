using Assets.Scripts.Behaviour;
using Assets.Scripts.Interface;

namespace Assets.Scripts.GameData;

/// <summary>
/// The Easter event: on for the week around Easter Sunday. While it is on, hidden eggs wait on
/// the screens, Easter trucks drive in the traffic and Easter coupons may arrive by ticket; each
/// brings eggs that the egg exchange takes. The event's record lives in the profile.
/// </summary>
public class EasterEvent : Script
{
    /// <summary>The most Easter trucks one event brings into the traffic.</summary>
    public const int MaxEasterTrucks = 300;

    /// <summary>Whether the event is on; decided when the game scene's event component is made.</summary>
    public static bool IsEaster;

    /// <summary>The hidden eggs on the screens, numbered 1 to n by <see cref="Initialize"/>.</summary>
    public EastedEgg[] EastedEggs = [];

    /// <summary>Eggs an Easter coupon brings (a hidden egg or a truck brings one).</summary>
    public const int CouponEggs = 3;

    /// <summary>Seconds before the egg counter shows the eggs just found, with its bounce and the key sound.</summary>
    public const float CountDelay = 1f;

    /// <summary>Seconds the map shows its egg panel after eggs were found.</summary>
    public const float PanelTime = 3f;

    protected override void Awake() => IsEaster = IsEasterWeek(Clock.Now);

    protected override void Start()
    {
        var found = Profile.Instance.EasterEventData.CollectedEggs.Select(v => v.Int).ToHashSet();
        foreach (var egg in EastedEggs)
            if (Alive(egg) && egg.Egg != null) egg.Egg.SetActive(IsEaster && !found.Contains(egg.Id));
    }

    /// <summary>The date of Easter Sunday in <paramref name="year"/> (Gregorian computus).</summary>
    public static DateTime EasterSunday(int year)
    {
        var g = year % 19;
        var c = year / 100;
        var h = (c - c / 4 - (8 * c + 13) / 25 + 19 * g + 15) % 30;
        var i = h - h / 28 * (1 - h / 28 * (29 / (h + 1)) * ((21 - g) / 11));
        var j = (year + year / 4 + i + 2 - c + c / 4) % 7;
        var day = i - j + 28;
        return day > 31 ? new DateTime(year, 4, day - 31) : new DateTime(year, 3, day);
    }

    /// <summary>Days between a local date and this year's Easter Sunday.</summary>
    private static int DaysFromEaster(DateTime local) => Math.Abs(local.DayOfYear - EasterSunday(local.Year).DayOfYear);

    /// <summary>The six days before Easter Sunday, the day itself and the six after.</summary>
    public static bool IsEasterWeek(DateTime local) => DaysFromEaster(local) < 7;

    /// <summary>Whether today (local time) is at most 10 days from this year's Easter Sunday.</summary>
    public static bool StoreEventData() => DaysFromEaster(Clock.Now) <= 10;

    /// <summary>A hidden egg was tapped; each egg counts once.</summary>
    public static void FindEasterEgg(int id)
    {
        var record = Profile.Instance.EasterEventData;
        if (record.CollectedEggs.Exists(v => v.Int == id)) return;
        record.CollectedEggs.Add(id);
        FindEasterEggPrivate(1, "UI", id);
    }

    /// <summary>An Easter truck was tapped.</summary>
    public static void FindEasterTruck()
    {
        var record = Profile.Instance.EasterEventData;
        record.CollectedEasterTrucks = record.CollectedEasterTrucks.Int + 1;
        FindEasterEggPrivate(1, "EasterTruck", 0);
    }

    /// <summary>An Easter coupon arrived by ticket during the event: three eggs and a message.</summary>
    public static void FindEasterCoupon()
    {
        FindEasterEggPrivate(CouponEggs, "EasterCoupon", 0);
        var dialog = UI.TipDialog;
        if (dialog == null) return;
        dialog.Initialize("%BitTicket.PackageFromMaster%", DialogType.Reward, Brixley.Runtime.Ui.Pivot.Center,
            [new KeyValuePair<string, string>("EasterEgg", CouponEggs.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
        UI.Navigator?.OpenTipDialog();
    }

    /// <summary>The egg exchange spent eggs (it checks first that enough are owned).</summary>
    public static void ExchangeEasterEggs(int count)
    {
        var record = Profile.Instance.EasterEventData;
        record.Eggs = record.Eggs.Int - count;
        UI.ExchangeEasterEggs?.UpdateEasterEggCount(record.Eggs.Int, true);
        PlayKeySound();
    }

    /// <summary>
    /// Eggs found: counted at once; the map shows its egg panel, and the egg counter moves to the
    /// new count a second later with its bounce and the key sound.
    /// </summary>
    private static void FindEasterEggPrivate(int count, string location, int id)
    {
        var record = Profile.Instance.EasterEventData;
        record.Eggs = record.Eggs.Int + count;
        UI.Map?.ShowOptionalPanel(UI.Map.EasterEggsPanel, PanelTime);
        UI.ExchangeEasterEggs?.UpdateEasterEggCount(record.Eggs.Int - 1, false);
        TaskScheduler.CreateTask(() =>
        {
            UI.ExchangeEasterEggs?.UpdateEasterEggCount(Profile.Instance.EasterEventData.Eggs.Int, true);
            PlayKeySound();
        }, CountDelay);
        GameEvents.EasterEggFound(location, id);
    }

    private static void PlayKeySound()
    {
        var audio = AudioPlayer.Instance;
        if (audio != null) audio.PlayEffect(audio.KeyUp);
    }

    /// <summary>
    /// Prepares the scene's hidden eggs: every egg, shown or not, numbered 1, 2, … in scene
    /// order, given one of the three egg pictures and hidden. Scene building calls it once; the
    /// numbers must stay the same from run to run, since found numbers are stored.
    /// </summary>
    public void Initialize()
    {
        EastedEggs = SceneObject.FindObjectsOfType<EastedEgg>(true).ToArray();
        for (var i = 0; i < EastedEggs.Length; i++)
        {
            var egg = EastedEggs[i];
            egg.Id = i + 1;
            egg.SpriteName = "EasterEgg" + (EngineRandom.Range(0, 3) + 1);
            egg.Egg?.SetActive(false);
        }
    }
}

/// <summary>
/// A hidden Easter egg on a screen: the event shows it while it is on and the egg not yet found;
/// the screen carrying it may hold it back further by <see cref="ConditionBuilding"/> and
/// <see cref="ComeFrom"/>. A tap counts it and takes it away.
/// </summary>
public class EastedEgg : Component
{
    /// <summary>The visible egg.</summary>
    public SceneObject? Egg;

    /// <summary>The egg's number in the event.</summary>
    public int Id;

    /// <summary>The picture of the egg: "EasterEgg1" to "EasterEgg3".</summary>
    public string SpriteName = "EasterEgg1";

    /// <summary>The kind of building whose page shows the egg; none for no condition.</summary>
    public BuildingId ConditionBuilding = BuildingId.None;

    /// <summary>The name of the screen the player must come from; none for no condition.</summary>
    public string? ComeFrom;

    /// <summary>The egg's tap: counted, the tap sound, and the egg goes.</summary>
    public void FindEastedEgg()
    {
        EasterEvent.FindEasterEgg(Id);
        var audio = AudioPlayer.Instance;
        if (audio != null) audio.PlayEffect(audio.AirplaneFlip);
        SceneObject.Destroy(Egg ?? SceneObject);
    }
}
