using Assets.Scripts.Processes;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The offline news: each time the game starts, what happened while it was closed — the time
/// away, what the town earned, what was stolen or burned, what the cranes finished — and what
/// the town now lacks. The start-up fills the list right after the catch-up.
/// </summary>
public class News : BaseInterface
{
    public ScrollView? ScrollView;
    public Grid? Grid;

    /// <summary>The line copied for every news line.</summary>
    public SceneObject? NewsRecordTemplate;

    /// <summary>The news lines: an icon's sprite name and a text.</summary>
    public static readonly List<KeyValuePair<string, string>> List = [];

    /// <summary>Rebuilds the news from the catch-up's results and the profile, always starting with the time away.</summary>
    public static void Compare()
    {
        List.Clear();
        void Add(string icon, string text) => List.Add(new(icon, text));
        var profile = Profile.Instance;
        var town = MainLoop.TownParams;
        Add("Time", Localizer.Get("%News.OfflineTime%", TimeHelper.TimeSpanToString(MainLoop.OfflineTime, false)));
        if (GameShop.Sale) Add("GameShopSale", "[yellow]" + Localizer.Get("%News.GameShopSale%") + "[-]");
        if (Math.Abs(Population.OfflineIncome) >= 1) Add("Population", Localizer.Get("%News.Population%", Population.OfflineIncome));
        if (Math.Abs(Tax.OfflineIncome) >= 1) Add("Credits", Localizer.Get("%News.Taxes%", Tax.OfflineIncome));
        if (Math.Abs(Ironworks.OfflineIncome) >= 1 || Math.Abs(ConcretePlant.OfflineIncome) >= 1)
            Add("Production", Localizer.Get("%News.Production%", Ironworks.OfflineIncome, ConcretePlant.OfflineIncome));
        if (Crime.Stolen >= 1) Add("Crime", Localizer.Get("%News.Crime%", Crime.Stolen));
        if (FireHazard.Message is { } fire) Add("FireHazard", fire);
        if (profile.Population >= town.PopulationMax) Add("Population", Localizer.Get("%News.NeedHouses%"));
        if (0.95 * profile.Population.Double > town.Jobs.Double) Add("Jobs", Localizer.Get("%News.NeedJobs%"));
        if (profile.Resources.Iron >= town.IronMax) Add("Iron", Localizer.Get("%News.NeedIronStorage%"));
        if (profile.Resources.Concrete >= town.ConcreteMax) Add("Concrete", Localizer.Get("%News.NeedConcreteStorage%"));
        if (Crane.Message is { } built) Add("Project", built);
    }

    /// <summary>Rebuilds the visible lines from the list.</summary>
    public override void Refresh()
    {
        if (Grid == null || NewsRecordTemplate == null) return;
        foreach (var child in Grid.Transform.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        foreach (var (icon, text) in List)
        {
            var line = Templates.Clone(NewsRecordTemplate, Grid.Transform);
            line.Transform.LocalScale = System.Numerics.Vector3.One;
            line.SetActive(true);
            line.GetComponent<NewsRecord>()?.Initialize(icon, text);
        }
        Grid.Reposition();
        ScrollView?.ResetPosition();
        ScrollView?.UpdateScrollbars();
    }
}

/// <summary>One line of the news: an icon and its text.</summary>
public class NewsRecord : Script
{
    public Sprite? Icon;
    public Label? Message;

    public void Initialize(string icon, string text)
    {
        if (Icon != null) Icon.SpriteName = icon;
        Message?.SetText(text);
    }
}
