using System.Collections;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common;
using Assets.Scripts.DevTools;
using Assets.Scripts.Features;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Assets.Scripts.World.Roads;
using Brixley.Runtime.Device;
using Brixley.Runtime.Storage;

namespace Assets.Scripts;

/// <summary>
/// The boot component of the game scene. It loads the town, builds its world column by column
/// behind the loading curtain, starts the simulation and the first screen once the curtain has
/// opened, and owns the scene-wide flows: pause and resume, quit, reset and the end-of-game reset
/// that archives the finished town.
/// </summary>
public class Engine : Script
{
    /// <summary>Away for longer than this (local clock), the game starts again from scene 0 on resume.</summary>
    public static readonly TimeSpan ReloadAfter = TimeSpan.FromMinutes(10);

    public const string FinishedTownsCountKey = "finishedTownsCount";
    public const string FinishedTownKey = "finishedTown";

    /// <summary>
    /// <c>Play</c>: the own town (slot 0) is in play; <c>View</c>: another player's town
    /// (slot 99) is shown; <c>Return</c>: a view has ended. Survives scene reloads.
    /// </summary>
    public static EngineState State = EngineState.Play;

    /// <summary>Run once by <see cref="Play"/> when coming back from a view, instead of opening the map.</summary>
    public static Action? OnReturn;

    /// <summary>The boot component of the current game scene.</summary>
    public static Engine? Instance { get; private set; }

    /// <summary>When the game was last paused (local time); the earliest date-time until the first pause.</summary>
    internal static DateTime _pauseTime = DateTime.MinValue;

    /// <summary>The scene is loading again after a reset or an end-of-game reset.</summary>
    internal static bool _reset;

    /// <summary>The quit question is on screen.</summary>
    private bool _quitAsked;

    /// <summary>The question whether to leave without saving is on screen.</summary>
    private bool _unsavedAsked;

    /// <summary>The game is on its way out and has saved (or given up saving) for it.</summary>
    private bool _leaving;

    /// <summary>The root of the screen registry.</summary>
    public UI? UI;

    /// <summary>Puts the process-wide state back as it is when the game starts (tests, a fresh run).</summary>
    public static void ResetStatics()
    {
        State = EngineState.Play;
        OnReturn = null;
        _pauseTime = DateTime.MinValue;
        _reset = false;
        _storeReported = null;
        AutoSave.NeedSave = false;
        TownSave.ResetStatics();
    }

    protected override void Awake()
    {
        Brixley.Runtime.Scene.Log.PlainStackTraces = StackTraceMode.GameOnly;
        DeviceInfo.SleepTimeout = 300;
        DeviceInfo.MultiTouchEnabled = true;
        Instance = this;
        Interface.UI.Initialize(UI ?? throw new InvalidOperationException("The game scene has no interface root."));
        App.CloseRequested -= OnCloseButton;
        App.CloseRequested += OnCloseButton;

        var profile = Profile.Load(State == EngineState.View ? 99 : 0);
        // A language given on the command line is the language of the whole run, whatever the town's.
        Localizer.Initialize(DeviceInfo.LanguageGiven ? Localizer.ResolveLanguage() : profile.Language.String);
        ScreenLock.Instance?.SetTownInfo(profile);
        if (State == EngineState.Play && !_reset) FacebookManager.Initialize(null);
        StartSequence(Continue());
    }

    protected override void OnDestroy()
    {
        App.CloseRequested -= OnCloseButton;
        if (Instance == this) Instance = null;
        ClearCache();
    }

    /// <summary>The rest of the start-up: the world, the settings and music, then the curtain opens.</summary>
    private IEnumerator Continue()
    {
        yield return Wait.Frames(1);
        yield return BuildWorld();
        // The curtain opens a second after the build has shown its last step; what is left to
        // prepare is done within that second.
        TaskScheduler.CreateTask(() => ScreenLock.Instance?.PlayForward(), Id, 1f);
        if (Interface.UI.Settings != null) Interface.UI.Settings.ApplySettings();
        else PlayerOptions.ApplyAll();
        QualitySettingsManager.ApplySettings(Profile.Instance.Settings);
        // The still world is merged once, complete, while the curtain still covers it.
        Brixley.Runtime.Rendering.StaticBatch.Update();
        AudioPlayer.Instance?.PlayMusic();
        if (State is EngineState.Play or EngineState.Return)
        {
            Interface.UI.Map?.UpdateMenuButtons();
        }
        else
        {
            var builder = WorldBuilder.Instance;
            if (builder != null)
            {
                foreach (var platform in builder.Platforms.ToArray())
                    if (Alive(platform)) SceneObject.Destroy(platform);
                var sea = builder.GetComponentInChildren<Sea>() ?? SceneObject.FindObjectOfType<Sea>();
                if (sea != null)
                {
                    sea.BuildSurface();
                    SceneObject.Destroy(sea);
                }
            }
            Interface.UI.Overview?.Open();
        }
        _reset = false;
    }

    /// <summary>Builds the town's world one column of 49 cells per frame, reporting each stage to the curtain.</summary>
    private IEnumerator BuildWorld()
    {
        Log("Creating world...");
        var profile = Profile.Instance;
        var builder = WorldBuilder.Instance;
        var size = Profile.GridSize;
        for (var x = 0; x < size; x++)
        {
            builder?.CreateColumn(profile, x);
            yield return Progress((x + 1) / (float)size * 0.9f, "creating world");
        }
        yield return Progress(0.92f, "creating ocean");
        builder?.CreateOcean(size);
        yield return Progress(0.95f, "creating roads");
        RoadManager.Instance?.UpdateRoads();
        yield return Progress(0.99f, "creating cars");
        TrafficManager.Instance?.Initialize();
        yield return Progress(1f, "starting game");
    }

    private static IEnumerator Progress(float progress, string operation) =>
        ScreenLock.Instance?.SetProgress(progress, operation) ?? OneFrame();

    private static IEnumerator OneFrame()
    {
        yield return Wait.Frames(1);
    }

    /// <summary>Starts the game once the curtain has opened: the simulation and the first screen.</summary>
    public void Play()
    {
        var entry = State;
        if (entry == EngineState.View) return;
        if (entry == EngineState.Return) State = EngineState.Play;

        MainLoop.Instance?.Play();
        AircraftManager.Instance?.Play();
        News.Compare();
        Interface.UI.Map?.RenewTasks();
        Interface.UI.Map?.Blackout?.Open();

        if (!ReportUnreadableStore(() => OpenFirstScreen(entry))) OpenFirstScreen(entry);
    }

    /// <summary>The first screen after the curtain, by the first rule that holds.</summary>
    private static void OpenFirstScreen(EngineState entry)
    {
        var profile = Profile.Instance;
        var navigator = Interface.UI.Navigator;
        if (profile.IsError)
        {
            var dialog = Interface.UI.Dialog;
            dialog?.Initialize("%Common.ProfileError%", DialogType.Error, DialogResponse.Confirm);
            navigator?.OpenDialog();
            if (dialog != null)
            {
                dialog.OnCancel = () =>
                {
                    profile.IsError = false;
                    Interface.UI.Map?.Open();
                };
                dialog.OnConfirm = () =>
                {
                    Commands.SendLogs(true);
                    DeviceInfo.Quit();
                };
            }
        }
        else if (entry == EngineState.Return)
        {
            if (OnReturn != null)
            {
                var action = OnReturn;
                OnReturn = null;
                action();
            }
            else
            {
                Interface.UI.Map?.Open();
            }
        }
        else if (profile.Buildings.Count == 0)
        {
            navigator?.OpenHello();
        }
        else if (News.List.Count > 0)
        {
            navigator?.OpenNews();
        }
    }

    /// <summary>The store whose reading was told to the player this run; none before.</summary>
    private static string? _storeReported;

    /// <summary>
    /// When the preference store could not be read, tells the player once per run where its text
    /// was kept, in the message dialog, and runs <paramref name="next"/> a frame after it is
    /// closed. False when there is nothing to tell.
    /// </summary>
    private bool ReportUnreadableStore(Action next)
    {
        var kept = Prefs.SetAsidePath ?? (Prefs.IsLocked ? Prefs.FilePath : null);
        var dialog = Interface.UI.Dialog;
        if (kept == null || kept == _storeReported || dialog == null) return false;
        _storeReported = kept;
        var text = Prefs.IsLocked ? "%Common.StoreLocked%" : "%Common.StoreUnreadable%";
        dialog.Initialize(Localizer.Get(text, kept), DialogType.Error, DialogResponse.Done);
        Interface.UI.Navigator?.OpenDialog();
        dialog.OnConfirm = dialog.OnCancel = () => StartSequence(AfterAFrame(next));
        return true;
    }

    // The dialog closes after its action has run, so what follows waits for the next frame.
    private static IEnumerator AfterAFrame(Action next)
    {
        yield return Wait.Frames(1);
        next();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (GameTime.FrameCount == 0) return;
        if (paused)
        {
            _pauseTime = Clock.Now;
            TownSave.Save();
            Notifications.CancelAll();
            Notifications.Schedule();
            return;
        }
        Notifications.CancelAll();
        if (Clock.Now - _pauseTime > ReloadAfter) Scenes.Load(0);
    }

    /// <summary>
    /// Saves the town, schedules the reminders and quits. When the save fails the player is
    /// asked whether to leave without saving; staying returns to the map, and the periodic
    /// save goes on trying.
    /// </summary>
    public void Quit()
    {
        if (!TownSave.Save(tell: false))
        {
            AskLeaveWithoutSaving();
            return;
        }
        Leave();
    }

    /// <summary>Leaves without another save: the reminders are scheduled and the application quits.</summary>
    private void Leave()
    {
        _leaving = true;
        _quitAsked = false;
        _unsavedAsked = false;
        Notifications.CancelAll();
        Notifications.Schedule();
        DeviceInfo.Quit();
    }

    private void AskLeaveWithoutSaving()
    {
        var dialog = Interface.UI.Dialog;
        if (dialog == null)
        {
            Log("The town could not be saved and there is no dialog to ask; leaving.");
            Leave();
            return;
        }
        dialog.Initialize(Localizer.Get("%Common.SaveFailed.Quit%", TownSave.LastError ?? ""), DialogType.Warning, DialogResponse.Confirm);
        _unsavedAsked = true;
        dialog.OnCancel = () =>
        {
            _quitAsked = false;
            _unsavedAsked = false;
            AudioPlayer.Instance?.PlayMusic();
            Interface.UI.Map?.Open();
        };
        dialog.OnConfirm = Leave;
        Interface.UI.Map?.Close();
        dialog.Open();
    }

    /// <summary>
    /// The application ends (the window closed, the last frame asked for, a quit from any
    /// path): a town not yet saved on the way out is saved once, and the reminders scheduled.
    /// There is nobody left to ask, so a failed save is only logged.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (_leaving) return;
        _leaving = true;
        TownSave.Save(tell: false);
        Notifications.CancelAll();
        Notifications.Schedule();
    }

    /// <summary>The window's close button: the quit confirmation, the quit itself when that is already asked, or leaving without saving when that is asked.</summary>
    private void OnCloseButton()
    {
        if (_unsavedAsked && Interface.UI.Dialog is { Opened: true }) Leave();
        else if (_quitAsked && Interface.UI.Dialog is { Opened: true }) Quit();
        else ConfirmQuit();
    }

    /// <summary>Asks whether to leave; confirming fades the map out and quits a second later.</summary>
    public void ConfirmQuit()
    {
        var map = Interface.UI.Map;
        if (map != null)
            foreach (var panel in map.Toolbars)
                panel.Tween(false, panel.DefaultTimeout, panel.TweenDirection);

        var dialog = Interface.UI.Dialog;
        if (dialog == null)
        {
            Quit();
            return;
        }
        dialog.Initialize(Localizer.Get("%Common.ConfirmQuit%"), DialogType.Message, DialogResponse.Confirm);
        _quitAsked = true;
        dialog.OnCancel = () =>
        {
            _quitAsked = false;
            Interface.UI.Map?.Open();
        };
        dialog.OnConfirm = () =>
        {
            AudioPlayer.Instance?.StopMusic();
            map?.Blackout?.FadeToFull(1f);
            TaskScheduler.CreateTask(Quit, 1f);
        };
        dialog.Open();
        map?.Close();
    }

    /// <summary>Asks whether to start the town again from nothing.</summary>
    public void Reset()
    {
        var dialog = Interface.UI.Dialog;
        if (dialog == null) return;
        dialog.Initialize("%ProfileSettings.Reset.Confirm%", DialogType.Warning, DialogResponse.Confirm);
        Interface.UI.Navigator?.OpenDialog();
        dialog.OnConfirm = ForceReset;
        dialog.OnCancel = () => Interface.UI.ProfileSettings?.Open();
    }

    /// <summary>
    /// Deletes the own town and starts again: the start-up then makes a new one. When the store
    /// cannot be written the player is told and the town stays as it was.
    /// </summary>
    public void ForceReset()
    {
        try
        {
            Profile.Delete(0);
        }
        catch (PrefsWriteException e)
        {
            TownSave.Tell("%Common.ResetFailed%", e.Message);
            return;
        }
        _reset = true;
        Scenes.Load(0);
    }

    /// <summary>Asks whether to archive the finished town and start a new one.</summary>
    public void EndGameReset()
    {
        var dialog = Interface.UI.Dialog;
        if (dialog == null) return;
        dialog.Initialize("%Dialog.EndGame.NewGameMessage%", DialogType.Warning, DialogResponse.Confirm);
        Interface.UI.Navigator?.OpenDialog();
        dialog.OnConfirm = ForceEndGameReset;
        dialog.OnCancel = () => Interface.UI.EndGameToolbar?.Open();
    }

    /// <summary>
    /// Archives the finished town under the next number, then starts a new town. The archive and
    /// the removal of the town reach the disk in one write; when that write fails the player is
    /// told, nothing is archived and the town stays as it was.
    /// </summary>
    public void ForceEndGameReset()
    {
        Log("!!!!! reset game");
        Platform.FreezeFactors[1] = false;
        var n = Prefs.GetInt(FinishedTownsCountKey, 0);
        var townKey = FinishedTownKey + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var hadCount = Prefs.HasKey(FinishedTownsCountKey);
        var previousTown = Prefs.HasKey(townKey) ? Prefs.GetString(townKey) : null;
        var text = B64X.Encrypt(Profile.Instance.ToJson().ToBase64(), Profile.ProfileKey);
        Prefs.SetString(townKey, text);
        Prefs.SetInt(FinishedTownsCountKey, n + 1);
        try
        {
            if (Profile.Exists(0)) Profile.Delete(0);
            else Prefs.Flush();
        }
        catch (PrefsWriteException e)
        {
            if (previousTown != null) Prefs.SetString(townKey, previousTown);
            else Prefs.DeleteKey(townKey);
            if (hadCount) Prefs.SetInt(FinishedTownsCountKey, n);
            else Prefs.DeleteKey(FinishedTownsCountKey);
            Brixley.Runtime.Scene.Log.Error($"The finished town was not archived: {e.Message}");
            TownSave.Tell("%Common.ArchiveFailed%", e.Message);
            return;
        }
        _reset = true;
        Scenes.Load(0);
    }

    /// <summary>Prepares and opens the end-of-game dialog.</summary>
    public void OpenEndGame()
    {
        Interface.UI.EndGame?.Initialize();
        Interface.UI.Navigator?.OpenEndGame();
    }

    /// <summary>Switches between full screen and a window.</summary>
    public void SetFullscreen() => Screen.FullScreen = !Screen.FullScreen;

    /// <summary>Starts the rest of the start-up (for bindings in the scene).</summary>
    public void ContinueAwake() => StartSequence(Continue());

    /// <summary>The start-up hook of the partner-portal edition; this edition starts by itself.</summary>
    public void InitTovaro() { }

    /// <summary>150 levels on a display under 500 pixels high, else 300.</summary>
    public static int GetLevelLimit() => Screen.DisplayHeight < 500 ? 150 : 300;
}
