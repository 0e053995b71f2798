using System.Numerics;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.DevTools;
using Assets.Scripts.Features;
using Assets.Scripts.InterfaceHelpers;

namespace Assets.Scripts.Interface;

/// <summary>
/// The town map: the home screen the player builds from. It holds the selected cell and its
/// building, the menu that opens the build shop or the building's page, the task panel with a
/// button per open quest, the popups that rise over cells, the info panels that show for a few
/// seconds, the tips ticker, the Space key's shortcut, the first-game tips of the map, and the
/// dimmer behind the dialogs opened from it.
/// </summary>
public partial class Map : BaseInterface
{
    /// <summary>The icons over the buildings that want the player; the map shows them while it is open.</summary>
    public StatusIcons? StatusIcons;

    /// <summary>The owner id of the release of the tap blockers.</summary>
    public const int StopCollidersTask = 4040;

    /// <summary>The map shows the guide's tips up to this step (the guide's end is beyond it).</summary>
    public const int LastTipStep = 98;

    /// <summary>Seconds the taxes tip stays before it gives way to the job reminder.</summary>
    public const float TaxesTipTime = 5f;

    /// <summary>
    /// The owner ids of the info panels' hides lie above every component's id (which are ints):
    /// each panel's hide is this plus the panel's id, so it can never be another component's task.
    /// </summary>
    public const long OptionalPanelTasks = 1L << 32;

    /// <summary>The menu button that opens the build shop.</summary>
    public GameButton? ShopButton;

    /// <summary>The menu button that opens the building page; it takes taps only for a ready building.</summary>
    public GameButton? BuildingPageButton;

    /// <summary>The button to the end-of-game dialog, shown while the town is at its highest level.</summary>
    public GameButton? EndGameButton;

    /// <summary>The dimmer behind dialogs opened from the map.</summary>
    public Blackout? Blackout;

    /// <summary>The parent of the popups that rise over cells.</summary>
    public Transform? PopupPanel;

    /// <summary>The sliding panel of the task buttons (they stand in its first child).</summary>
    public TweenPanel? TaskPanel;

    /// <summary>The info panels shown for a few seconds: the key counts, the Easter eggs, the experience.</summary>
    public TweenPanel? KeyPanel, EasterEggsPanel, ExpPanel;

    /// <summary>The panel of the tips ticker.</summary>
    public TweenPanel? TipsPanel;

    /// <summary>The issue-report panel.</summary>
    public TweenPanel? RedBugPanel;

    /// <summary>The map's toolbars, slid out when the player asks to quit.</summary>
    public List<TweenPanel> Toolbars = [];

    /// <summary>Invisible tap blockers over the map.</summary>
    public List<SceneObject> StopColliders = [];

    /// <summary>The tips ticker.</summary>
    public RunningText? RunningText;

    /// <summary>The bounce of the tips panel while tips remain after one was skipped.</summary>
    public TweenBase? TipsSpring;

    /// <summary>The background behind the task buttons; its width follows the buttons.</summary>
    public Brixley.Runtime.Ui.Sprite? TasksBackground;

    /// <summary>The menu row and its background.</summary>
    public List<SceneObject> MenuButtons = [];
    public Brixley.Runtime.Ui.Sprite? MenuBackground;

    /// <summary>The first-game tips that point at the first task button; they stand level with it.</summary>
    public Transform? TaskTips;

    // ---------- the screen ----------

    /// <summary>
    /// The town lights up again and the toolbars come in; an unfinished building the construction
    /// screen was working on brings that screen back, otherwise the task panel comes in (not while
    /// a building is being turned). Then the guide's tip of the map and the status icons show.
    /// </summary>
    public override void OnOpen()
    {
        Blackout?.Close();
        foreach (var toolbar in Toolbars) toolbar.Show();
        if (Building is { } building && building.State != BuildingState.Ready && IsBuildersBuilding(building))
            UI.Navigator?.OpenBuilder();
        else if (_currentTasks.Count > 0 && RotateBuilding.Step == 0)
            TaskPanel?.Show();
        if ((int)StartTips.Step <= LastTipStep) ShowTips();
        StatusIcons?.Open();
        // The selected building's popup comes back with the map, if the building still stands.
        if (Building is { } selected && ProfileHelper.FindBuilding(selected.Position) == selected) BuildingPopup.Instance?.Initialize(selected);
        UpdateEndGameButton();
    }

    /// <summary>
    /// Whatever replaces the map stands over the dimmed town; the construction screen, the task
    /// panel, the tips and the selected building's popup go with it (a window's glassy face
    /// would show the popup's name through it).
    /// </summary>
    public override void OnClose()
    {
        Blackout?.Open();
        if (UI.Builder is { Opened: true } builder) builder.Close();
        TaskPanel?.Hide();
        TipsPanel?.Hide();
        StatusIcons?.Close();
        BuildingPopup.Instance?.Hide();
    }

    /// <summary>Each tick: the status icons (in the player's own town) and the task buttons.</summary>
    public override void Refresh()
    {
        if (Engine.State == EngineState.Play) StatusIcons?.Refresh();
        if (_currentTasks.Count > 0) RefreshTasks();
        UpdateEndGameButton();
    }

    /// <summary>Shows the end-of-game button exactly while the player's own town is at its highest level.</summary>
    private void UpdateEndGameButton()
    {
        var shown = Engine.State == EngineState.Play && EndGame.Reached;
        if (EndGameButton is { } button && button.SceneObject.ActiveSelf != shown) button.SceneObject.SetActive(shown);
    }

    /// <summary>The end-of-game button: the engine prepares and opens the dialog.</summary>
    public void OpenEndGame() => Engine.Instance?.OpenEndGame();

    /// <summary>Closes the map with its dimmer, info panels and toolbars (the observation view and the end of the game).</summary>
    public virtual void CloseAll()
    {
        Close();
        Blackout?.Close();
        KeyPanel?.Hide();
        ExpPanel?.Hide();
        foreach (var toolbar in Toolbars) toolbar.Hide();
    }

    /// <summary>Enables the building-page button exactly while a ready building is selected.</summary>
    public virtual void UpdateMenuButtons()
    {
        if (BuildingPageButton != null) BuildingPageButton.Enabled = Building is { State: BuildingState.Ready };
    }

    /// <summary>
    /// Shows an info panel now and hides it <paramref name="delay"/> seconds later; showing it
    /// again meanwhile starts the wait anew.
    /// </summary>
    public virtual void ShowOptionalPanel(TweenPanel? panel, float delay)
    {
        if (panel == null) return;
        var id = OptionalPanelTasks + panel.Id;
        TaskScheduler.Kill(id);
        panel.Show();
        TaskScheduler.CreateTask(panel.Hide, id, delay);
    }

    /// <summary>Blocks taps on the map for <paramref name="time"/> seconds (after a finished building, so a tap meant for it does not go on).</summary>
    public void DontSelectPlatform(float time)
    {
        foreach (var blocker in StopColliders) blocker.SetActive(true);
        TaskScheduler.Kill(StopCollidersTask);
        TaskScheduler.CreateTask(() =>
        {
            foreach (var blocker in StopColliders)
                if (Alive(blocker)) blocker.SetActive(false);
        }, StopCollidersTask, time);
    }

    /// <summary>The tips panel's skip control: the advice on show goes away until the next start.</summary>
    public void SkipTip() => Processes.Tips.SkipTip();

    /// <summary>The issue-report panel's control: the report is sent and the panel goes.</summary>
    public void SendLogs()
    {
        Commands.SendLogs(false);
        RedBugPanel?.Hide();
    }

    /// <summary>The menu's key-shop control.</summary>
    public void OpenGameShop()
    {
        UI.Navigator?.OpenGameShop();
        GameEvents.ButtonPressed("GameShopFromMenu");
    }

    /// <summary>Restarts the tips panel's bounce.</summary>
    public void BounceTips()
    {
        if (TipsSpring == null) return;
        TipsSpring.Enabled = false;
        TipsSpring.Enabled = true;
    }

    /// <summary>
    /// Lays the menu out for this edition: the fourth control (the platform's game services,
    /// which the desktop has none of) is dropped, the others stand 140 units apart, centred, on a
    /// background sized for them.
    /// </summary>
    public void SetMenuForCurrentPlatform()
    {
        if (MenuButtons.Count >= 4)
        {
            MenuButtons[3].SetActive(false);
            MenuButtons.RemoveAt(3);
        }
        var n = MenuButtons.Count;
        for (var i = 0; i < n; i++)
            MenuButtons[i].Transform.LocalPosition = new Vector3(140 * i - 70 * n + 70, 0, MenuButtons[i].Transform.LocalPosition.Z);
        if (MenuBackground != null) MenuBackground.Width = n == 6 ? 1836 : 1608;
    }

    // ---------- the Space key ----------

    /// <summary>
    /// The Space key went down (true) or up on this frame while the map is open: it confirms the
    /// confirm bubble; on the construction screen it holds the selected building's build icon;
    /// otherwise it presses the shop button, or the building-page button for a ready building.
    /// </summary>
    public void OnSpace(bool down)
    {
        if (ConfirmPopup.Instance is { Opened: true } popup)
        {
            popup.Confirm();
            return;
        }
        if (UI.Builder is { Opened: true })
        {
            if (Building != null && StatusIcons?.ButtonOf(Building) is { } icon) icon.OnPress(down);
            return;
        }
        var button = Building is { State: BuildingState.Ready } ? BuildingPageButton : ShopButton;
        button?.OnPress(down);
    }

    // ---------- the guide ----------

    /// <summary>The guide's tip of the map for the step the town has reached.</summary>
    private void ShowTips()
    {
        switch (StartTips.Step)
        {
            case StartTipId.FirstTaskTip:
            case StartTipId.NewTaskTip:
                StartTips.ShowTip(StartTips.Step);
                break;
            case StartTipId.PlatformTip:
                StartTips.ShowTip(StartTipId.PlatformTip);
                if (MapTools.CellOf(Profile.Instance.PlatformsData[24, 24]) is { } centre) StartTips.AnchorTip(StartTipId.PlatformTip, centre.Transform);
                break;
            case StartTipId.TaxesTip when ProfileHelper.TaskCompleted(TaskId.Upgrade3Offices):
                StartTips.ShowTip(StartTipId.TaxesTip);
                TaskScheduler.CreateTask(() =>
                {
                    if (StartTips.Step != StartTipId.TaxesTip) return;
                    StartTips.CloseTip(StartTipId.TaxesTip);
                    StartTips.Step = StartTipId.JobTipRemind;
                }, TaxesTipTime);
                break;
        }
    }

    /// <summary>Whether the construction screen works on this building.</summary>
    private static bool IsBuildersBuilding(Data.Building building) =>
        UI.Builder?.PlatformData is { } cell && cell.Position == building.Position;
}
