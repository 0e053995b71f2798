using System.Collections;
using Assets.Scripts.GameData;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The map's cinema button: a rewarded video once the town's cinema has a free show. Its ring
/// fills as the next show comes nearer (from 0.15 to 0.9) and is full when a video can be
/// watched now. A tap plays the video, or says why not: there is no cinema yet, no video is to
/// be had, or how long until the next show.
/// </summary>
public class CinemaButton : GameButton
{
    /// <summary>Seconds between redraws of the ring, and between asks whether a video is to be had (20 s for the slow provider).</summary>
    public const float RefreshTime = 1f, StatusTime = 2f, SlowStatusTime = 20f;

    /// <summary>Seconds the busy sign shows while a video starts.</summary>
    public const float SpinTime = 2f;

    /// <summary>The ring that fills toward the next show.</summary>
    public Sprite? Progress;

    /// <summary>The busy sign shown in the button's place while a video starts.</summary>
    public SceneObject? Spinner;

    private bool _ready, _loaded;
    private TimeSpan _timespan;
    private Sequence? _refresh, _status;

    /// <summary>A video may be watched now (the cooldown has passed).</summary>
    public bool Ready => _ready;

    /// <summary>A video is to be had.</summary>
    public bool Loaded => _loaded;

    protected override void OnEnable()
    {
        base.OnEnable();
        _loaded = Cinema.GetAd() != null;
        // The timers run while the button is on; the busy sign switches it off for a moment.
        _refresh = StartSequence(Every(RefreshTime, RefreshButton));
        var status = GameParamsManager.GameParams.AdProvider == GameSettings.AdProviderFlyMob ? SlowStatusTime : StatusTime;
        _status = StartSequence(Every(status, RefreshStatus));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopSequence(_refresh);
        StopSequence(_status);
    }

    private static IEnumerator Every(float seconds, Action action)
    {
        while (true)
        {
            action();
            yield return Wait.Seconds(seconds);
        }
    }

    /// <summary>Asks again whether a video is to be had.</summary>
    public void RefreshStatus() => _loaded = Cinema.GetAd() != null;

    /// <summary>Redraws the ring from the time left until the next show.</summary>
    public void RefreshButton()
    {
        _timespan = Cinema.GetTimeout();
        _ready = _timespan < TimeSpan.Zero;
        if (Progress == null) return;
        if (_ready) Progress.FillAmount = _loaded ? 1f : 0f;
        else Progress.FillAmount = (float)(0.15 + 0.75 * (1 - _timespan.TotalSeconds / GameSettings.CinemaTimeout.TotalSeconds));
    }

    public override void Action()
    {
        if (ProfileHelper.FindReadyBuilding(BuildingId.Cinema) == null)
        {
            Warn("%Project.Cinema.BuildCinema%");
        }
        else if (_ready)
        {
            if (Cinema.GetAd() is { } ad)
            {
                StartSpin();
                TaskScheduler.CreateTask(StopSpin, SpinTime);
                Cinema.ShowAd(ad);
            }
            else
            {
                if (Progress != null) Progress.FillAmount = 0f;
                Warn("%Project.Cinema.NotReady%");
            }
        }
        else
        {
            UI.Navigator?.OpenDialog(Localizer.Get("%Project.Cinema.Timeout%", TimeHelper.TimeSpanToString(_timespan, false)));
        }
        GameEvents.ButtonPressed("CinemaButtonFromMenu");
    }

    private static void Warn(string message)
    {
        if (UI.Dialog is not { } dialog) return;
        dialog.Initialize(message, DialogType.Warning);
        UI.Navigator?.OpenDialog();
    }

    private void StartSpin()
    {
        Spinner?.SetActive(true);
        SceneObject.SetActive(false);
    }

    private void StopSpin()
    {
        if (!Alive(this)) return;
        SceneObject.SetActive(true);
        Spinner?.SetActive(false);
    }
}
