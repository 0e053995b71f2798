using System.Reflection;
using Assets.Scripts.GameData;

namespace Assets.Scripts.Interface;

/// <summary>
/// The registry of the game's screens: one static field per screen and per screen-level
/// component, each holding the one instance the game scene has. The fields are the registry's
/// one list: <see cref="Initialize"/> fills them, <see cref="Clear"/> empties them and
/// <see cref="All"/> walks them, so a screen is registered by declaring its field here.
/// <para>
/// Outside a game scene (the rules' own tests, the balance-test player without an interface)
/// the fields are empty, and the rules that report to a screen skip it. Inside one, every field
/// is filled or the start-up fails: a screen missing from the scene is an error, never a skip.
/// </para>
/// </summary>
public partial class UI : Script
{
    public static Navigator? Navigator;
    public static Map? Map;
    public static Shop? Shop;
    public static BuildingPage? BuildingPage;
    public static BuildingService? BuildingService;
    public static Project? Project;
    public static Builder? Builder;
    public static State? State;
    public static Town? Town;
    public static PostPackage? PostPackage;
    public static PostIndex? PostIndex;
    public static PostIndexAddressBook? PostIndexAddressBook;
    public static PostReady? PostReady;
    public static BitTicket? BitTicket;
    public static PromoCode? PromoCode;
    public static Dialog? Dialog;
    public static EndGame? EndGame;
    public static EndGameToolbar? EndGameToolbar;
    public static Casino? Casino;
    public static Market? Market;
    public static TaskPage? TaskPage;
    public static Help? Help;
    public static News? News;
    public static Settings? Settings;
    public static Hello? Hello;
    public static GameShop? GameShop;
    public static TestTools? TestTools;
    public static Credits? Credits;
    public static TipDialog? TipDialog;
    public static LevelUpDialog? LevelUpDialog;
    public static Exchange? Exchange;
    public static ExchangeEasterEggs? ExchangeEasterEggs;
    public static Chat? Chat;
    public static SelectReward? SelectReward;
    public static Pawnshop? Pawnshop;
    public static TownLoader? TownLoader;
    public static Overview? Overview;
    public static SelectTree? SelectTree;
    public static Dig? Dig;
    public static MyScores? MyScores;
    public static BestTowns? BestTowns;
    public static MyTowns? MyTowns;
    public static MyAchievements? MyAchievements;
    public static PlayGames? PlayGames;
    public static Statistics? Statistics;
    public static ProfileSettings? ProfileSettings;
    public static FacebookZone? FacebookZone;
    public static VKontakteZone? VKontakteZone;
    public static RenameTown? RenameTown;
    public static BuildingPaint? BuildingPaint;
    public static BackGroundXsolla? BackGroundXsolla;
    public static PlexaLoginForm? PlexaLoginForm;

    /// <summary>The registry's fields in declaration order.</summary>
    private static readonly FieldInfo[] Fields = typeof(UI)
        .GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
        .Where(f => typeof(Component).IsAssignableFrom(f.FieldType))
        .OrderBy(f => f.MetadataToken)
        .ToArray();

    /// <summary>The type of every registered component, in declaration order.</summary>
    public static IEnumerable<Type> Types => Fields.Select(f => f.FieldType);

    /// <summary>The registered components that are filled, in declaration order.</summary>
    public static IEnumerable<Component> All => Fields.Select(f => f.GetValue(null)).OfType<Component>();

    /// <summary>The registered screens that are filled, in declaration order.</summary>
    public static IEnumerable<BaseInterface> Screens => All.OfType<BaseInterface>();

    /// <summary>The screens that the simulation's tick redraws while they are open, in this order.</summary>
    private static IEnumerable<BaseInterface?> LiveScreens => [Map, Shop, BuildingPage, Project, Town, PostPackage, Market, TaskPage, TipDialog, GameShop];

    /// <summary>
    /// Fills every field with the first component of exactly its class in the active hierarchy
    /// under the registry's object (that object included). Fails, naming them, when some
    /// registered component is not there; the fields found are filled all the same.
    /// </summary>
    public static void Initialize(UI root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var found = new Dictionary<Type, Component>();
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: false))
            found.TryAdd(component.GetType(), component);
        var missing = new List<string>();
        foreach (var field in Fields)
        {
            found.TryGetValue(field.FieldType, out var component);
            field.SetValue(null, component);
            if (component == null) missing.Add(field.FieldType.Name);
        }
        if (missing.Count > 0)
            throw new InvalidOperationException("The interface lacks registered screens: " + string.Join(", ", missing) + ".");
    }

    /// <summary>Empties every field (the game scene has ended, or a test is done).</summary>
    public static void Clear()
    {
        foreach (var field in Fields) field.SetValue(null, null);
        Refreshes = 0;
    }

    /// <summary>How many times the screens were asked to redraw since the registry was last cleared.</summary>
    public static int Refreshes { get; private set; }

    /// <summary>
    /// Redraws the resource bar, then each screen of the tick's list that is open. The simulation
    /// calls it once a second; screens and tools call it after they changed the town.
    /// </summary>
    public static void Refresh()
    {
        Refreshes++;
        State?.Refresh();
        foreach (var screen in LiveScreens)
            if (screen is { Opened: true }) screen.Refresh();
    }

    /// <summary>The same redraw; the aggregate is not used (the resource bar reads the current one).</summary>
    public static void Refresh(TownParams townParams) => Refresh();

    /// <summary>The registry's own object goes with its scene: so do the screens it names.</summary>
    protected override void OnDestroy() => Clear();
}
