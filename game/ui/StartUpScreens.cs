using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

// What the start-up, the curtain and the map cameras ask of the screens. The message dialog is
// drawn and answers taps; the other screens only keep whether they are open until they are built.

public partial class UI
{
    public static Settings? Settings;
    public static EndGameToolbar? EndGameToolbar;
    public static ProfileSettings? ProfileSettings;
    public static EndGame? EndGame;
    public static Hello? Hello;
    public static News? News;

    /// <summary>Fills every screen field with the one of its type found under the registry's root.</summary>
    public static void Initialize(UI? root)
    {
        if (root == null) return;
        T? Find<T>() where T : class => root.GetComponentInChildren<T>(includeInactive: true);
        State = Find<State>();
        Map = Find<Map>();
        Navigator = Find<Navigator>();
        LevelUpDialog = Find<LevelUpDialog>();
        Dialog = Find<Dialog>();
        Overview = Find<Overview>();
        Settings = Find<Settings>();
        Builder = Find<Builder>();
        Project = Find<Project>();
        Shop = Find<Shop>();
        EndGameToolbar = Find<EndGameToolbar>();
        ProfileSettings = Find<ProfileSettings>();
        EndGame = Find<EndGame>();
        Hello = Find<Hello>();
        News = Find<News>();
    }
}

/// <summary>The base of every screen: open or closed.</summary>
public abstract partial class BaseInterface : Script
{
    /// <summary>True between the screen's opening and its closing.</summary>
    public bool Opened { get; protected set; }

    public virtual void Open()
    {
        AddToHistory();
        Opened = true;
    }

    public virtual void Close() => Opened = false;
}

public partial class Map
{
    /// <summary>The back key on the open map asks whether to leave the game.</summary>
    protected override void Update()
    {
        if (Opened && Brixley.Runtime.Input.Input.GetKeyDown(Brixley.Runtime.Input.Key.Escape)) Engine.Instance?.ConfirmQuit();
    }

    /// <summary>The map's toolbars, slid out when the player asks to quit.</summary>
    public List<TweenPanel> Toolbars = [];

    /// <summary>The dimmer behind dialogs opened from the map.</summary>
    public Blackout? Blackout;

    /// <summary>Closes the map and its blackout and hides its panels and toolbars.</summary>
    public virtual void CloseAll()
    {
        Close();
        Blackout?.Close();
    }

    /// <summary>Lays out the task panel: one button per current quest and daily task.</summary>
    public virtual void RenewTasks() { }

    /// <summary>Enables the building-page button only while a ready building is selected.</summary>
    public virtual void UpdateMenuButtons() { }
}

public partial class TweenPanel
{
    /// <summary>The panel's own sliding time.</summary>
    public float DefaultTimeout = 0.3f;

    /// <summary>Where the panel slides to.</summary>
    public TweenDirection TweenDirection;

    /// <summary>Slides the panel in (true) or out (false).</summary>
    public virtual void Tween(bool open, float time, TweenDirection direction)
    {
        if (open) Show();
        else Hide();
    }
}

public enum TweenDirection { Left, Right, Up, Down }

/// <summary>The dimmer behind dialogs: it blurs the map and catches taps.</summary>
public partial class Blackout : Script
{
    public bool Opened { get; private set; }

    public virtual void Open() => Opened = true;

    public virtual void Close() => Opened = false;

    /// <summary>Fades the dimmer to full opacity over the given seconds.</summary>
    public virtual void FadeToFull(float seconds)
    {
        Opened = true;
        var widget = GetComponent<Widget>();
        if (widget != null) TweenAlpha.Begin(SceneObject, seconds, 1f).From = widget.Alpha;
    }
}

public partial class Navigator
{
    /// <summary>Closes every open screen of the scene and opens the map; leaves a confirm or exit dialog alone.</summary>
    public virtual void ReturnToMap()
    {
        if (UI.Dialog is { Opened: true, Response: DialogResponse.Confirm or DialogResponse.Exit }) return;
        UI.Dialog?.Close();
        UI.Hello?.Close();
        UI.News?.Close();
        UI.Map?.Open();
    }

    /// <summary>Closes the map and opens the welcome screen of a town without buildings.</summary>
    public virtual void OpenHello()
    {
        UI.Map?.Close();
        if (UI.Hello != null) UI.Hello.Open();
        else UI.Map?.Open();
    }

    /// <summary>Closes the map and opens the offline news.</summary>
    public virtual void OpenNews()
    {
        UI.Map?.Close();
        if (UI.News != null) UI.News.Open();
        else UI.Map?.Open();
    }

    /// <summary>Closes the map and opens the end-of-game dialog.</summary>
    public virtual void OpenEndGame()
    {
        UI.Map?.Close();
        UI.EndGame?.Open();
    }
}

/// <summary>The toolbar shown at the end of the game.</summary>
public partial class EndGameToolbar : BaseInterface;

/// <summary>The profile settings screen.</summary>
public partial class ProfileSettings : BaseInterface;

/// <summary>
/// A screen that has nothing to show yet: opening it is counted, and the player is handed
/// straight back to the map.
/// </summary>
public abstract class PassingScreen : BaseInterface
{
    /// <summary>How often the screen was opened in this game scene.</summary>
    public int TimesOpened { get; private set; }

    public override void Open()
    {
        AddToHistory();
        TimesOpened++;
        UI.Map?.Open();
    }
}

/// <summary>The welcome screen of a town without buildings.</summary>
public partial class Hello : PassingScreen;

/// <summary>The end-of-game dialog.</summary>
public partial class EndGame : BaseInterface
{
    /// <summary>Fills the dialog's title, message and buttons.</summary>
    public virtual void Initialize() { }
}

/// <summary>The settings screen; applying the player's settings to the running game comes with it.</summary>
public partial class Settings : BaseInterface
{
    /// <summary>Applies the profile's settings (sound, trees, traffic, particles, shadows, bloom, day and night).</summary>
    public virtual void ApplySettings() => PlayerOptions.ApplyAll();
}

/// <summary>The offline news: what happened while the game was closed.</summary>
public partial class News : PassingScreen
{
    /// <summary>The news lines: a key and its text.</summary>
    public static readonly List<KeyValuePair<string, string>> List = [];

    /// <summary>Clears and refills the news, always starting with the time away.</summary>
    public static void Compare()
    {
        List.Clear();
        var away = MainLoop.OfflineTime;
        List.Add(new("Time", Localizer.Get("%News.OfflineTime%", TimeHelper.TimeSpanToString(away, false))));
    }
}
