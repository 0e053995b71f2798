using Assets.Scripts.Common.Tweens;
using Assets.Scripts.InterfaceHelpers;

namespace Assets.Scripts.Interface;

/// <summary>
/// The town map: the home screen the player builds from. It holds the selected cell, the
/// map's toolbars and panels, and the dimmer behind the dialogs opened from it.
/// </summary>
public partial class Map : BaseInterface
{
    /// <summary>The menu button that opens the build shop.</summary>
    public GameButton? ShopButton;

    /// <summary>The menu button that opens the building page; it takes taps only for a ready building.</summary>
    public GameButton? BuildingPageButton;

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

    /// <summary>The town lights up again: the dimmer goes.</summary>
    public override void OnOpen() => Blackout?.Close();

    /// <summary>Whatever replaces the map stands over the dimmed town; the construction screen goes with the map.</summary>
    public override void OnClose()
    {
        Blackout?.Open();
        if (UI.Builder is { Opened: true } builder) builder.Close();
    }

    /// <summary>Closes the map and its dimmer.</summary>
    public virtual void CloseAll()
    {
        Close();
        Blackout?.Close();
    }

    /// <summary>Lays out the task panel: one button per current quest and daily task.</summary>
    public virtual void RenewTasks() { }

    /// <summary>Enables the building-page button only while a ready building is selected.</summary>
    public virtual void UpdateMenuButtons() { }

    /// <summary>Slides the panel in and hides it again after the delay in seconds.</summary>
    public virtual void ShowOptionalPanel(TweenPanel? panel, float delay) { }

    /// <summary>Restarts the tips panel's bounce.</summary>
    public void BounceTips()
    {
        if (TipsSpring == null) return;
        TipsSpring.Enabled = false;
        TipsSpring.Enabled = true;
    }
}
