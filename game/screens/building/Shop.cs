using System.Globalization;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Data;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The build shop: the catalogue of building kinds the town may buy, on five tab pages. Each
/// kind is a select button; tapping it selects the kind, tapping the selected one again opens
/// the project window for it. A button shows whether the kind can be bought now, is locked by
/// the town level, or waits for more completed quests.
/// </summary>
public partial class Shop : BaseInterface
{
    /// <summary>How far a page slides out of the catalogue when another tab comes in.</summary>
    public const float PageSlide = 500f;

    /// <summary>Seconds of a page's slide.</summary>
    public const float PageSlideTime = 0.4f;

    /// <summary>The help texts of the tabs, in tab order.</summary>
    public static readonly string[] HelpKeys =
    [
        "%Shop.Help.Common%", "%Shop.Help.Special%", "%Shop.Help.Service%", "%Shop.Help.Unique%", "%Shop.Help.Decoration%",
    ];

    /// <summary>The catalogue area that holds the pages.</summary>
    public Transform? Buildings;

    /// <summary>The tab buttons, in tab order.</summary>
    public List<SelectButton> Tabs = [];

    /// <summary>The kind chosen in the shop, which the project window shows; kept while the game scene lives.</summary>
    public BuildingId Project;

    /// <summary>The pulse on the help control, on while the town is young.</summary>
    public ScaleSpring? Help;

    /// <summary>The tab pages, in tab order.</summary>
    public List<SceneObject> Nodes = [];

    /// <summary>A sliding panel beside each tab page, or none.</summary>
    public List<TweenPanel?> Pagings = [];

    /// <summary>Every catalogue button, in layout order.</summary>
    public List<ShopButton> ProjectButtons = [];

    private int _tab;

    /// <summary>The tab shown.</summary>
    public int Tab => _tab;

    protected override void Start()
    {
        // The previews stand still in the catalogue: no smoke, no swaying.
        foreach (var tween in SceneObject.GetComponentsInChildren<TweenBase>(includeInactive: true))
            if (!ReferenceEquals(tween, Help)) tween.Enabled = false;
        // A second tap on the selected kind goes on to its project window.
        foreach (var button in ProjectButtons)
            if (button.SelectButton != null)
                button.SelectButton.OnConfirm += () => UI.Navigator?.OpenProject();
    }

    public override void OnOpen()
    {
        if (Help != null) Help.Enabled = Profile.Instance.TownLevelMax.Long < 5;
        ShowOnlyCurrentPage();
        // The guide: from the shop button on to picking a project; the other way to build is found.
        switch (StartTips.Step)
        {
            case StartTipId.ShopTip:
                StartTips.CloseTip(StartTipId.ShopTip);
                StartTips.ShowTip(StartTipId.ProjectTip);
                StartTips.Step = StartTipId.ProjectTip;
                break;
            case StartTipId.AlternateWayToBuild:
                StartTips.CloseTip(StartTipId.AlternateWayToBuild);
                break;
        }
        if (_tab < Tabs.Count) Tabs[_tab].Select();
        if (Project == BuildingId.None) Project = BuildingId.Road;
        SelectProject(Project);
    }

    public override void OnClose()
    {
        ShowOnlyCurrentPage();
        TaskScheduler.Kill(Id);
    }

    /// <summary>The tab buttons' action: shows the tab whose index the text holds.</summary>
    public void SelectTab(string index) => SelectTab(int.Parse(index, NumberStyles.Integer, CultureInfo.InvariantCulture));

    /// <summary>Slides the page of tab <paramref name="tab"/> in: from below when it stands further right, from above when further left.</summary>
    public void SelectTab(int tab)
    {
        var current = _tab;
        if (tab == current || tab < 0 || tab >= Nodes.Count) return;
        var curve = Nodes[0].GetComponent<TweenPosition>()?.Curve ?? Curve.EaseInOut();
        var page = Nodes[tab];
        var old = Nodes[current];
        page.SetActive(true);
        var sign = tab > current ? 1f : -1f;
        TweenPosition.Begin(old, PageSlideTime, old.Transform.LocalPosition with { Y = sign * PageSlide }).Curve = curve;
        page.Transform.LocalPosition = page.Transform.LocalPosition with { Y = -sign * PageSlide };
        Paging(current)?.Hide(tab > current ? TweenDirection.Up : TweenDirection.Down, PageSlideTime);
        Paging(tab)?.Show(tab > current ? TweenDirection.Down : TweenDirection.Up, PageSlideTime);
        // The page that left takes no taps once it is out of the catalogue.
        TaskScheduler.CreateTask(() => { if (_tab != current) old.SetActive(false); }, Id, PageSlideTime);

        if (tab > 0 && StartTips.Step <= StartTipId.ProjectTip)
        {
            StartTips.CloseTip(StartTipId.PlatformTip);
            StartTips.CloseTip(StartTipId.ShopTip);
            StartTips.CloseTip(StartTipId.ProjectTip);
            StartTips.Step = StartTipId.TapTip;
        }
        _tab = tab;
        if (tab < Tabs.Count && !Tabs[tab].Selected) Tabs[tab].Select();
        TweenPosition.Begin(page, PageSlideTime, page.Transform.LocalPosition with { Y = 0 }).Curve = curve;
        Refresh();
    }

    /// <summary>The catalogue buttons' action: the kind named by the text becomes the chosen one.</summary>
    public void SelectProject(string kind)
    {
        if (Enum.TryParse<BuildingId>(kind, out var id)) Project = id;
    }

    /// <summary>Selects the kind's button as if tapped once, without going on to the project window.</summary>
    public void SelectProject(BuildingId kind)
    {
        var button = ProjectButtons.Find(b => b.BuildingId == kind);
        if (button?.SelectButton != null) button.SelectButton.Select();
        else Project = kind;
    }

    /// <summary>The help control's action: the current tab's help text as a tip.</summary>
    public void ShowHelp()
    {
        if (UI.Dialog is not { } dialog) return;
        dialog.Initialize(_tab >= 0 && _tab < HelpKeys.Length ? HelpKeys[_tab] : string.Empty, DialogType.Tip);
        UI.Navigator?.OpenDialog();
    }

    public override void Refresh()
    {
        var level = ProfileHelper.GetTownLevel();
        var stock = Profile.Instance.Resources;
        var power = MainLoop.TownParams.Power.Double;
        foreach (var button in ProjectButtons)
        {
            if (!button.SceneObject.ActiveInHierarchy) continue;
            button.UpdateState(level);
            if (button.State == ShopButtonState.Unavailable) button.UpdateState(Affordable(button.BuildingId, stock, power));
            button.Refresh(level);
        }
    }

    /// <summary>
    /// Whether the town can pay for a new building of the kind: every stock covers its price,
    /// its power use fits the free power (or it makes power, or uses none), and a kind the town
    /// may have only once is not built yet.
    /// </summary>
    public static bool Affordable(BuildingId kind, Resources stock, double freePower)
    {
        var p = Assets.Scripts.GameData.Buildings.GetParams(kind, 1);
        if (p.Price is { } price
            && (stock.Credits.Double < price.Credits.Double || stock.Iron.Double < price.Iron.Double
                || stock.Concrete.Double < price.Concrete.Double || stock.GoldKeys.Double < price.GoldKeys.Double
                || stock.RubyKeys.Double < price.RubyKeys.Double))
            return false;
        var powerFine = freePower >= p.Power.Double || p.PowerInc.Double > 0 || p.Power.Double == 0;
        if (!powerFine) return false;
        return !p.Tags.Contains(BuildingTag.SingleInstance) || ProfileHelper.FindBuilding(kind) == null;
    }

    private TweenPanel? Paging(int tab) => tab >= 0 && tab < Pagings.Count ? Pagings[tab] : null;

    private void ShowOnlyCurrentPage()
    {
        for (var i = 0; i < Nodes.Count; i++)
        {
            Nodes[i].GetComponent<TweenPosition>()?.Stop();
            if (i == _tab) Nodes[i].Transform.LocalPosition = Nodes[i].Transform.LocalPosition with { Y = 0 };
            Nodes[i].SetActive(i == _tab);
        }
    }
}

/// <summary>
/// One kind of the build shop's catalogue: its select button with a small picture of the kind,
/// the lock that names the town level it needs, a second lock while too few quests are done,
/// and the "new" mark of a kind just unlocked.
/// </summary>
public class ShopButton : Script
{
    public BuildingId BuildingId;

    /// <summary>The town level the kind needs.</summary>
    public int LevelRequired;

    public SelectButton? SelectButton;

    /// <summary>The picture of the kind; its first child's name is the model the project window shows.</summary>
    public SceneObject? Preview;

    /// <summary>The mark of a newly available kind.</summary>
    public SceneObject? Tag;

    /// <summary>The lock with the level needed.</summary>
    public SceneObject? Lock;

    /// <summary>The lock shown while too few quests are done, or none.</summary>
    public SceneObject? LockTemp;

    /// <summary>The completed quests the kind needs.</summary>
    public int CompletedTaskRequired;

    public ShopButtonState State;

    /// <summary>Not ready while too few quests are done, else locked below its level, else unavailable until the price is checked.</summary>
    public void UpdateState(int townLevel) =>
        State = Profile.Instance.CompletedTasks.Count < CompletedTaskRequired ? ShopButtonState.NotReady
            : townLevel < LevelRequired ? ShopButtonState.Locked
            : ShopButtonState.Unavailable;

    /// <summary>An unavailable kind the town can pay for becomes available.</summary>
    public void UpdateState(bool available)
    {
        if (State == ShopButtonState.Unavailable && available) State = ShopButtonState.Available;
    }

    /// <summary>Shows the state: the button takes taps unless not ready, its tile, picture, locks and "new" mark.</summary>
    public void Refresh(int townLevel)
    {
        if (SelectButton != null)
        {
            SelectButton.Enabled = State != ShopButtonState.NotReady;
            SelectButton.SpriteName = State == ShopButtonState.Available ? "ShopButton" : "ShopButtonInactive";
        }
        Preview?.SetActive(State is ShopButtonState.Available or ShopButtonState.Unavailable);
        Lock?.SetActive(State == ShopButtonState.Locked);
        Tag?.SetActive(State != ShopButtonState.NotReady && townLevel == LevelRequired && !ProjectWindowSeen(BuildingId));
        LockTemp?.SetActive(State == ShopButtonState.NotReady);
    }

    /// <summary>The kind is open to build: the level-up dialog unlocks it.</summary>
    public void Unlock() => State = ShopButtonState.Unavailable;

    /// <summary>Whether the project window has shown the kind in this game scene.</summary>
    public static bool ProjectWindowSeen(BuildingId kind) => UI.Project?.OpenedBuildings.Contains(kind) ?? false;
}
