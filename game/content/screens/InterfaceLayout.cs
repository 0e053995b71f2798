using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The interface of the game scene: one root scaled to the window, the registry, and every
/// registered screen and screen-level component, each made by its own layout. A registered
/// screen whose own layout is not built yet gets the waiting window of
/// <see cref="PendingScreenLayout"/>, so every screen of the registry is in the scene.
/// </summary>
public static class InterfaceLayout
{
    /// <summary>The layout of each screen that has one of its own.</summary>
    private static readonly Dictionary<Type, Action<SceneObject>> Layouts = new()
    {
        [typeof(Navigator)] = root => Kit.Host<Navigator>(root),
        [typeof(State)] = StateLayout.Build,
        [typeof(Casino)] = root => Kit.Host<Casino>(root),
        [typeof(Map)] = MapLayout.Build,
        [typeof(Builder)] = BuilderLayout.Build,
        [typeof(Dialog)] = DialogLayout.Build,
        [typeof(TipDialog)] = TipDialogLayout.Build,
        [typeof(Help)] = HelpLayout.Build,
        [typeof(Credits)] = CreditsLayout.Build,
        [typeof(Hello)] = HelloLayout.Build,
        [typeof(News)] = NewsLayout.Build,
        [typeof(Shop)] = ShopLayout.Build,
        [typeof(Project)] = ProjectLayout.Build,
        [typeof(BuildingPage)] = BuildingPageLayout.Build,
        [typeof(Market)] = MarketLayout.Build,
        [typeof(Exchange)] = ExchangeLayout.Build,
        [typeof(ExchangeEasterEggs)] = ExchangeLayout.BuildEggs,
        [typeof(GameShop)] = GameShopLayout.Build,
        [typeof(Pawnshop)] = PawnshopLayout.Build,
        [typeof(TaskPage)] = TaskPageLayout.Build,
        [typeof(LevelUpDialog)] = LevelUpDialogLayout.Build,
        [typeof(Settings)] = SettingsLayout.Build,
        [typeof(SelectReward)] = SelectRewardLayout.Build,
        [typeof(EndGame)] = EndGameLayout.Build,
        [typeof(EndGameToolbar)] = EndGameLayout.BuildToolbar,
        [typeof(BuildingService)] = BuildingServiceLayout.Build,
        [typeof(BuildingPaint)] = BuildingPaintLayout.Build,
        [typeof(Dig)] = DigLayout.Build,
        [typeof(SelectTree)] = SelectTreeLayout.Build,
        [typeof(Statistics)] = StatisticsLayout.Build,
        [typeof(Interface.Town)] = TownLayout.Build,
        [typeof(RenameTown)] = RenameTownLayout.Build,
        [typeof(TestTools)] = TestToolsLayout.Build,
        [typeof(PostPackage)] = PostPackageLayout.Build,
        [typeof(PostIndex)] = PostIndexLayout.Build,
        [typeof(PostIndexAddressBook)] = PostIndexAddressBookLayout.Build,
        [typeof(PostReady)] = PostReadyLayout.Build,
        [typeof(Interface.BitTicket)] = BitTicketLayout.Build,
        [typeof(TownLoader)] = TownLoaderLayout.Build,
        [typeof(Overview)] = OverviewLayout.Build,
        [typeof(MyTowns)] = MyTownsLayout.Build,
        [typeof(PromoCode)] = PromoCodeLayout.Build,
    };

    /// <summary>Makes the interface root with every screen; returns the registry component.</summary>
    public static Interface.UI Build()
    {
        Interface.UI.Clear();
        var root = new SceneObject("UI");
        root.SetActive(false);
        root.AddComponent<UiRoot>().DesignHeight = Theme.DesignHeight;
        root.AddComponent<UIRootScaler>().HeightForMobile = Theme.DesignHeight;
        var registry = root.AddComponent<Interface.UI>();
        Kit.RegisterTemplates();
        MapLayout.RegisterTemplates();
        // The layer that follows the town comes first: the screens put their popups in it.
        new SceneObject("FollowMap", root.Transform).AddComponent<FollowMap>();

        foreach (var type in Interface.UI.Types)
        {
            if (Layouts.TryGetValue(type, out var layout)) layout(root);
            else PendingScreenLayout.Build(root, type);
        }
        PopupsLayout.Build(root);
        StartTipsLayout.Build(root);
        root.SetActive(true);
        return registry;
    }
}
