using Assets.Scripts.Interface;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The window of a registered screen whose own layout is not built yet: its title, a line
/// saying the screen is not ready, and the way back, so a player who reaches it is never
/// stuck. Each screen's own layout replaces this one.
/// </summary>
public static class PendingScreenLayout
{
    public const int InnerWidth = 868, InnerHeight = 260;

    /// <summary>The navigator's operation that leaves each screen.</summary>
    private static readonly Dictionary<Type, string> CloseOperations = new()
    {
        [typeof(Shop)] = nameof(Navigator.CloseShop),
        [typeof(BuildingPage)] = nameof(Navigator.CloseBuildingPage),
        [typeof(BuildingService)] = nameof(Navigator.CloseBuildingService),
        [typeof(Project)] = nameof(Navigator.Back),
        [typeof(Town)] = nameof(Navigator.CloseTown),
        [typeof(Market)] = nameof(Navigator.CloseMarket),
        [typeof(TaskPage)] = nameof(Navigator.CloseTaskPage),
        [typeof(News)] = nameof(Navigator.CloseNews),
        [typeof(Settings)] = nameof(Navigator.CloseSettings),
        [typeof(Hello)] = nameof(Navigator.CloseHello),
        [typeof(GameShop)] = nameof(Navigator.CloseGameShop),
        [typeof(LevelUpDialog)] = nameof(Navigator.CloseLevelUpDialog),
        [typeof(Exchange)] = nameof(Navigator.CloseExchange),
        [typeof(ExchangeEasterEggs)] = nameof(Navigator.CloseExchangeEasterEggs),
        [typeof(Chat)] = nameof(Navigator.CloseChat),
        [typeof(SelectReward)] = nameof(Navigator.CloseSelectReward),
        [typeof(Pawnshop)] = nameof(Navigator.ClosePawnshop),
        [typeof(SelectTree)] = nameof(Navigator.CloseSelectTree),
        [typeof(Dig)] = nameof(Navigator.CloseSelectPlatform),
        [typeof(MyScores)] = nameof(Navigator.CloseMyScores),
        [typeof(BestTowns)] = nameof(Navigator.CloseBestTowns),
        [typeof(MyAchievements)] = nameof(Navigator.CloseMyAchievements),
        [typeof(PlayGames)] = nameof(Navigator.ClosePlayGames),
        [typeof(Statistics)] = nameof(Navigator.CloseStatistics),
        [typeof(ProfileSettings)] = nameof(Navigator.CloseProfileSettings),
        [typeof(FacebookZone)] = nameof(Navigator.CloseFacebookZone),
        [typeof(VKontakteZone)] = nameof(Navigator.CloseVKontakteZone),
        [typeof(RenameTown)] = nameof(Navigator.CloseRenameTown),
        [typeof(BuildingPaint)] = nameof(Navigator.CloseBuildingPaint),
        [typeof(PlexaLoginForm)] = nameof(Navigator.CloseLoginForm),
    };

    /// <summary>Screens that are no page of their own: the end view's toolbar stands over the town.</summary>
    private static readonly HashSet<Type> OverTheTown = [typeof(EndGameToolbar)];

    public static void Build(SceneObject root, Type type)
    {
        var host = new SceneObject(type.Name, root.Transform);
        var screen = (BaseInterface)host.AddComponent(type);
        screen.Single = !OverTheTown.Contains(type);
        var panel = Kit.ScreenPanel(screen);
        screen.OpenSound = true;
        var close = CloseOperations.GetValueOrDefault(type, nameof(Navigator.ReturnToMap));
        var window = Kit.Window(panel, $"%Screens.{type.Name}%", InnerWidth, InnerHeight, Kit.Navigator(root), close);
        Kit.Label(window.Content.SceneObject, "Body", "%Screens.NotReady%", Theme.BodySize, Theme.TextDim, InnerWidth);
        Kit.Button(window.Root, "Back", "%Common.Back%", ButtonStyle.Neutral, Kit.Navigator(root), close);
        window.Frame.Build();
    }
}
