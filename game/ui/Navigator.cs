using System.Globalization;
using Assets.Scripts.World;
using Brixley.Runtime.Device;
using Brixley.Runtime.Input;

namespace Assets.Scripts.Interface;

/// <summary>
/// Where the game switches between screens. Each screen has an open operation and, where the
/// player can leave it, a close operation; each pair closes one screen and opens another by a
/// fixed rule, so the player always comes back to where they came from. Screens that can be
/// reached from several places keep the screen to return to in their
/// <see cref="BaseInterface.ReturnTo"/>.
/// <para>
/// The navigator owns the keyboard of the interface: every frame it runs the back order when
/// Escape goes down, passes Space to the map while the map is open and the hot keys to their
/// buttons; nothing else polls them.
/// </para>
/// </summary>
public partial class Navigator : Script
{
    /// <summary>Every screen active in the scene when the navigator was made (what <see cref="ReturnToMap"/> closes).</summary>
    private BaseInterface[] _interface = [];

    protected override void Start() => _interface = SceneObject.FindObjectsOfType<BaseInterface>().ToArray();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Back();
        // The map's own key: Space presses on the frame it goes down and again on the frame it comes up.
        if (Input.GetKeyDown(Key.Space) && UI.Map is { Opened: true } pressed) pressed.OnSpace(true);
        if (Input.GetKeyUp(Key.Space) && UI.Map is { Opened: true } released) released.OnSpace(false);
        foreach (var hotkey in GameButtonHotkey.All.ToArray())
            if (Alive(hotkey)) hotkey.Poll();
    }

    /// <summary>
    /// The earliest opened of the open exclusive screens, or the map when none is open: the
    /// screen that the key shop, the leaderboards and the dialogs return to.
    /// </summary>
    public BaseInterface? CurrentWindow => BaseInterface.OpenedUIs.FirstOrDefault(s => s.Single) ?? UI.Map;

    // ---------- the switching pairs ----------

    public void OpenShop() => Switch(UI.Map, UI.Shop);
    public void CloseShop() => Switch(UI.Shop, UI.Map);

    /// <summary>Opens the page of the building on the map's selected cell; nothing on an empty cell.</summary>
    public void OpenBuildingPage()
    {
        if (UI.Map?.PlatformData is not { } cell || ProfileHelper.FindBuilding(cell.Position) is not { } building) return;
        UI.Map.Close();
        UI.BuildingPage!.Initialize(building);
        UI.BuildingPage.Open();
    }

    public void CloseBuildingPage() => Switch(UI.BuildingPage, UI.Map);

    public void OpenBuildingService()
    {
        UI.BuildingService!.Building = UI.BuildingPage!.Building;
        Switch(UI.BuildingPage, UI.BuildingService);
    }

    public void CloseBuildingService() => Switch(UI.BuildingService, UI.BuildingPage);

    public void OpenProject()
    {
        UI.Shop!.Close();
        UI.Project!.Initialize(UI.Shop.Project);
        UI.Project.Open();
    }

    public void CloseProject() => Switch(UI.Project, UI.Shop);

    public void OpenUpgrade()
    {
        UI.BuildingPage!.Close();
        if (UI.BuildingPage.Building is { } building) UI.Project!.InitializeUpgrade(building);
        UI.Project!.Open();
    }

    public void CloseUpgrade() => Switch(UI.Project, UI.BuildingPage);

    /// <summary>Prepares the construction screen for the map's selected cell and opens it over the map.</summary>
    public void OpenBuilder()
    {
        UI.Builder!.Initialize(UI.Map?.PlatformData);
        UI.Builder.Open();
    }

    public void OpenTownInfo()
    {
        UI.Town!.Open();
        UI.Map!.Close();
    }

    public void CloseTown() => Switch(UI.Town, UI.Map);
    public void OpenHelp() => Switch(UI.Town, UI.Help);
    public void CloseHelp() => Switch(UI.Help, UI.Map);
    public void OpenRenameTown() => Switch(UI.Town, UI.RenameTown);

    public void CloseRenameTown()
    {
        var rename = UI.RenameTown!;
        rename.Close();
        if (rename.toEndGame)
        {
            rename.toEndGame = false;
            UI.EndGame!.Open();
        }
        else
        {
            UI.Town!.Open();
        }
    }

    public void OpenPostPackage() => OpenReturning(UI.PostPackage!, Expected(UI.BuildingPage, UI.Chat));
    public void ClosePostPackage() => CloseReturning(UI.PostPackage!);

    public void OpenPostIndex()
    {
        var index = UI.PostIndex!;
        if (FirstOpen(UI.PostPackage, UI.BuildingPage) is { } from) index.ReturnTo = from;
        index.ReturnTo?.Close();
        index.Open();
    }

    public void ClosePostIndex() => CloseReturning(UI.PostIndex!);
    public void OpenPostIndexAddressBook() => Switch(UI.PostIndex, UI.PostIndexAddressBook);
    public void ClosePostIndexAddressBook() => Switch(UI.PostIndexAddressBook, UI.PostIndex);

    public void OpenPostReady()
    {
        if (UI.PostIndex is { Opened: true }) UI.PostIndex.Close();
        else if (UI.PostIndexAddressBook is { Opened: true }) UI.PostIndexAddressBook.Close();
        UI.PostReady!.Open();
    }

    public void ClosePostReady() => Switch(UI.PostReady, UI.Map);

    public void OpenBitTicket() => OpenReturning(UI.BitTicket!, Expected(UI.BuildingPage, UI.Chat, UI.Settings));
    public void CloseBitTicket() => CloseReturning(UI.BitTicket!);
    public void OpenPromoCode() => Switch(UI.BuildingPage, UI.PromoCode);
    public void ClosePromoCode() => Switch(UI.PromoCode, UI.BuildingPage);
    public void OpenMarket() => Switch(UI.BuildingPage, UI.Market);
    public void CloseMarket() => Switch(UI.Market, UI.BuildingPage);
    public void OpenTaskPage() => Switch(UI.Map, UI.TaskPage);
    public void CloseTaskPage() => Switch(UI.TaskPage, UI.Map);
    public void OpenNews() => Switch(UI.Map, UI.News);
    public void CloseNews() => Switch(UI.News, UI.Map);
    public void OpenSettings() => Switch(UI.Map, UI.Settings);
    public void CloseSettings() => Switch(UI.Settings, UI.Map);
    public void OpenProfileSettings() => Switch(UI.Settings, UI.ProfileSettings);
    public void CloseProfileSettings() => Switch(UI.ProfileSettings, UI.Settings);
    public void OpenHello() => Switch(UI.Map, UI.Hello);
    public void CloseHello() => Switch(UI.Hello, UI.Map);
    public void OpenTestTools() => Switch(UI.Map, UI.TestTools);
    public void CloseTestTools() => Switch(UI.TestTools, UI.Map);
    public void OpenSelectReward() => Switch(UI.Map, UI.SelectReward);
    public void CloseSelectReward() => Switch(UI.SelectReward, UI.Map);

    /// <summary>Closes the map and opens the level-up dialog; nothing while the balance-test player plays.</summary>
    public virtual void OpenLevelUpDialog()
    {
        if (GameSettings.BotPlaying) return;
        Switch(UI.Map, UI.LevelUpDialog);
    }

    public void CloseLevelUpDialog() => Switch(UI.LevelUpDialog, UI.Map);
    public void OpenGameShop() => OpenReturning(UI.GameShop!, CurrentWindow);
    public void CloseGameShop() => CloseReturning(UI.GameShop!);

    /// <summary>The login of the account service, which this edition does not use.</summary>
    public void PlexaLogining() { }

    public void CloseLoginForm()
    {
        UI.PlexaLoginForm!.Close();
        UI.GameShop!.ReturnTo?.Open();
    }

    public void OpenCredits()
    {
        var credits = UI.Credits!;
        if (FirstOpen(UI.BuildingPage, UI.Settings, UI.News) is { } from) credits.ReturnTo = from;
        credits.ReturnTo?.Close();
        credits.Open();
    }

    public void CloseCretits() => CloseReturning(UI.Credits!);

    public void OpenExchange() => OpenReturning(UI.Exchange!, Expected(UI.Map, UI.Project, UI.BuildingPage, UI.Pawnshop));

    /// <summary>Opens the exchange with one package chosen: the index of its button, as text.</summary>
    public void OpenExchangePackage(string package)
    {
        OpenExchange();
        var buttons = UI.Exchange!.PackageButtons;
        foreach (var button in buttons) button.Selected = false;
        var index = int.Parse(package, NumberStyles.Integer, CultureInfo.InvariantCulture);
        buttons[index].Select();
    }

    public void CloseExchange() => CloseReturning(UI.Exchange!);
    public void OpenExchangeEasterEggs() => OpenReturning(UI.ExchangeEasterEggs!, CurrentWindow);
    public void CloseExchangeEasterEggs() => CloseReturning(UI.ExchangeEasterEggs!);
    public void OpenChat() => OpenReturning(UI.Chat!, Expected(UI.Map, UI.BuildingPage));
    public void CloseChat() => CloseReturning(UI.Chat!);
    public void OpenPawnshop() => Switch(UI.BuildingPage, UI.Pawnshop);
    public void ClosePawnshop() => Switch(UI.Pawnshop, UI.BuildingPage);
    public void OpenTownView() => Switch(UI.BuildingPage, UI.TownLoader);
    public void CloseTownView() => Switch(UI.TownLoader, UI.BuildingPage);

    /// <summary>Leaves every screen for the observation view of the town; the cells stop taking taps.</summary>
    public void OpenObservation()
    {
        ReturnToMap();
        UI.Map!.CloseAll();
        UI.Overview!.Open();
        WorldBuilder.Instance?.EnablePlatforms(false);
    }

    public void CloseObservation() => UI.Overview!.Close();
    public void OpenSelectTree() => Switch(UI.BuildingPage, UI.SelectTree);
    public void CloseSelectTree() => Switch(UI.SelectTree, UI.BuildingPage);
    public void OpenSelectPlatform() => Switch(UI.BuildingPage, UI.Dig);
    public void CloseSelectPlatform() => Switch(UI.Dig, UI.BuildingPage);
    public void OpenMyScores() => OpenReturning(UI.MyScores!, CurrentWindow);
    public void CloseMyScores() => CloseReturning(UI.MyScores!);
    public void OpenBestTowns() => OpenReturning(UI.BestTowns!, CurrentWindow);
    public void CloseBestTowns() => CloseReturning(UI.BestTowns!);
    public void OpenMyTowns() => OpenReturning(UI.MyTowns!, CurrentWindow);
    public void CloseMyTowns() => CloseReturning(UI.MyTowns!);
    public void OpenMyAchievements() => Switch(UI.BuildingPage, UI.MyAchievements);
    public void CloseMyAchievements() => Switch(UI.MyAchievements, UI.BuildingPage);
    public void OpenPlayGames() => OpenReturning(UI.PlayGames!, CurrentWindow);
    public void ClosePlayGames() => CloseReturning(UI.PlayGames!);
    public void OpenStatistics() => Switch(UI.BuildingPage, UI.Statistics);
    public void CloseStatistics() => Switch(UI.Statistics, UI.BuildingPage);
    public void OpenFacebookZone() => OpenReturning(UI.FacebookZone!, CurrentWindow);
    public void CloseFacebookZone() => CloseReturning(UI.FacebookZone!);
    public void OpenVKontakteZone() => OpenReturning(UI.VKontakteZone!, CurrentWindow);
    public void CloseVKontakteZone() => CloseReturning(UI.VKontakteZone!);
    public void OpenBuildingPaint() => Switch(UI.BuildingService, UI.BuildingPaint);
    public void CloseBuildingPaint() => Switch(UI.BuildingPaint, UI.BuildingService);

    // ---------- dialogs ----------

    /// <summary>
    /// Shows the message dialog the caller has filled. It takes the place of the map (its
    /// confirm opens the map again), else of the latest opened exclusive screen (its confirm
    /// reopens that screen), else it stands over the map's dimmer (its confirm opens the map).
    /// The cancel stays as the caller set it.
    /// </summary>
    public virtual void OpenDialog()
    {
        var dialog = UI.Dialog!;
        if (UI.Map is { Opened: true } map)
        {
            map.Close();
            dialog.OnConfirm = map.Open;
        }
        else if (BaseInterface.OpenedUIs.LastOrDefault(s => s.Single) is { } screen)
        {
            screen.Close();
            dialog.OnConfirm = screen.Open;
        }
        else
        {
            UI.Map?.Blackout?.Open();
            var back = UI.Map;
            dialog.OnConfirm = () => back?.Open();
        }
        dialog.Open();
    }

    /// <summary>Shows a plain message with one acknowledging button.</summary>
    public void OpenDialog(string message)
    {
        UI.Dialog!.Initialize(message, DialogType.Message, DialogResponse.Done);
        OpenDialog();
    }

    /// <summary>Shows the filled dialog; its confirm opens <paramref name="returnTo"/>. Nothing is closed here.</summary>
    public void OpenDialog(BaseInterface returnTo)
    {
        var dialog = UI.Dialog!;
        dialog.OnConfirm = returnTo.Open;
        dialog.Open();
    }

    /// <summary>
    /// Shows the reward dialog the caller has filled, in place of the map, of the screen that
    /// opened the ticket screen, of the building page behind the promo-code screen, or of the
    /// current window; closing it opens that screen again. Nothing while the balance-test player plays.
    /// </summary>
    public void OpenTipDialog()
    {
        if (GameSettings.BotPlaying) return;
        var tip = UI.TipDialog!;
        if (UI.Map is { Opened: true })
        {
            tip.ReturnTo = UI.Map;
        }
        else if (UI.BitTicket is { Opened: true } ticket)
        {
            tip.ReturnTo = ticket.ReturnTo;
            ticket.Close();
        }
        else if (UI.PromoCode is { Opened: true } promo)
        {
            tip.ReturnTo = UI.BuildingPage;
            promo.Close();
        }
        else
        {
            tip.ReturnTo = CurrentWindow;
        }
        tip.ReturnTo?.Close();
        tip.Open();
    }

    public void CloseTipDialog() => CloseReturning(UI.TipDialog!);

    /// <summary>
    /// Shows the end-of-game dialog: neither a tap on the dimmer nor the back key leaves it. It
    /// takes the place of the map, else of the latest opened exclusive screen, else it stands
    /// over the dimmer.
    /// </summary>
    public void OpenEndGame()
    {
        var map = UI.Map!;
        if (map.Blackout != null) map.Blackout.CloseOnTap = false;
        if (map.Opened) map.Close();
        else if (BaseInterface.OpenedUIs.LastOrDefault(s => s.Single) is { } screen) screen.Close();
        else map.Blackout?.Open();
        UI.EndGame!.Open();
    }

    // ---------- back and home ----------

    /// <summary>
    /// The back key (and the screens' own "done"): on the fully shown map it asks to leave the
    /// game (or leaves at once when the town has no experience yet); behind the end-of-game
    /// dialog it does nothing; otherwise it closes the first open screen of the back order.
    /// </summary>
    public void Back()
    {
        var map = UI.Map;
        if (map?.Panel is { State: TweenPanelState.Opened })
        {
            if (Profile.Instance.Exp > 0) Engine.Instance?.ConfirmQuit();
            else DeviceInfo.Quit();
            return;
        }
        if (map?.Blackout is { Opened: true, CloseOnTap: false }) return;
        foreach (var (screen, close) in BackOrder())
        {
            if (screen is not { Opened: true }) continue;
            close();
            return;
        }
    }

    /// <summary>The screens the back key closes, first open first, with the close operation of each.</summary>
    private IEnumerable<(BaseInterface? Screen, Action Close)> BackOrder()
    {
        yield return (UI.News, CloseNews);
        yield return (UI.Project is { Upgrading: false } ? UI.Project : null, CloseProject);
        yield return (UI.Project is { Upgrading: true } ? UI.Project : null, CloseUpgrade);
        yield return (UI.Shop, CloseShop);
        yield return (UI.BuildingPage, CloseBuildingPage);
        yield return (UI.BuildingService, CloseBuildingService);
        yield return (UI.Town, CloseTown);
        yield return (UI.PostPackage, ClosePostPackage);
        yield return (UI.PostIndex, ClosePostIndex);
        yield return (UI.PostIndexAddressBook, ClosePostIndexAddressBook);
        yield return (UI.PostReady, ClosePostReady);
        yield return (UI.BitTicket, CloseBitTicket);
        yield return (UI.Market, CloseMarket);
        yield return (UI.TaskPage, CloseTaskPage);
        yield return (UI.Help, CloseHelp);
        yield return (UI.GameShop, CloseGameShop);
        yield return (UI.TestTools, CloseTestTools);
        yield return (UI.Settings, CloseSettings);
        yield return (UI.Hello, CloseHello);
        yield return (UI.Exchange, CloseExchange);
        yield return (UI.ExchangeEasterEggs, CloseExchangeEasterEggs);
        yield return (UI.PromoCode, ClosePromoCode);
        yield return (UI.TipDialog, CloseTipDialog);
        yield return (UI.LevelUpDialog, CloseLevelUpDialog);
        yield return (UI.Chat, CloseChat);
        yield return (UI.SelectReward, CloseSelectReward);
        yield return (UI.Pawnshop, ClosePawnshop);
        yield return (UI.TownLoader, CloseTownView);
        yield return (UI.Credits, CloseCretits);
        yield return (UI.Overview, CloseObservation);
        yield return (UI.SelectTree, CloseSelectTree);
        yield return (UI.Dig, CloseSelectPlatform);
        yield return (UI.MyScores, CloseMyScores);
        yield return (UI.BestTowns, CloseBestTowns);
        yield return (UI.MyAchievements, CloseMyAchievements);
        yield return (UI.PlayGames, ClosePlayGames);
        yield return (UI.Statistics, CloseStatistics);
        yield return (UI.ProfileSettings, CloseProfileSettings);
        yield return (UI.FacebookZone, CloseFacebookZone);
        yield return (UI.VKontakteZone, CloseVKontakteZone);
        yield return (UI.RenameTown, CloseRenameTown);
        yield return (UI.BuildingPaint, CloseBuildingPaint);
        yield return (UI.PlexaLoginForm, CloseLoginForm);
        yield return (UI.MyTowns, CloseMyTowns);
    }

    /// <summary>
    /// Closes every screen and shows the map (its panel slides in anew when it was open). Does
    /// nothing while the message dialog waits for the answer to a question.
    /// </summary>
    public virtual void ReturnToMap()
    {
        if (UI.Dialog is { Opened: true, Response: DialogResponse.Confirm or DialogResponse.Exit }) return;
        foreach (var screen in _interface)
            if (Alive(screen) && screen.Opened) screen.Close();
        UI.Map?.Open();
    }

    /// <summary>
    /// The error of a screen opened from a place it does not expect: it names the open screens
    /// and the recent history.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    public static void UnexpectedUIException()
    {
        var open = SceneObject.FindObjectsOfType<BaseInterface>().Where(s => s.Opened).Select(s => s.SceneObject.Name);
        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
            "Unexpected UI opened: {0}, actions: {1}.", string.Join(", ", open), BaseInterface.GetActionSequence()));
    }

    // ---------- helpers ----------

    /// <summary>Closes one screen, then opens another.</summary>
    private static void Switch(BaseInterface? from, BaseInterface? to)
    {
        from?.Close();
        to?.Open();
    }

    /// <summary>The first open screen of the list; none open is the unexpected-screen error.</summary>
    private static BaseInterface Expected(params BaseInterface?[] screens)
    {
        var screen = FirstOpen(screens);
        if (screen == null) UnexpectedUIException();
        return screen;
    }

    /// <summary>The first open screen of the list, or none.</summary>
    private static BaseInterface? FirstOpen(params BaseInterface?[] screens) => screens.FirstOrDefault(s => s is { Opened: true });

    /// <summary>Remembers where the screen was opened from, closes that screen and opens this one.</summary>
    private static void OpenReturning(BaseInterface screen, BaseInterface? from)
    {
        screen.ReturnTo = from;
        from?.Close();
        screen.Open();
    }

    /// <summary>Closes the screen and opens the one it was opened from, when it was.</summary>
    private static void CloseReturning(BaseInterface screen)
    {
        screen.Close();
        screen.ReturnTo?.Open();
    }
}
