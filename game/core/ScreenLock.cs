using System.Collections;
using System.Globalization;
using System.Numerics;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Ui;

namespace Assets.Scripts;

/// <summary>
/// The loading curtain of the game scene: clouds over the view, a progress bar with the name of
/// the current step, a card with the town's name, level and days played, and a zoom of the world.
/// It is closed when the game scene starts, shows the progress of the world being built, opens
/// when the town is ready (and then starts the game), and closes again before the scene is
/// reloaded for another town. While it is closed the world behind it is not drawn.
/// </summary>
public class ScreenLock : Script
{
    /// <summary>The width of the progress bar at 100 %.</summary>
    public const float BarWidth = 400f;

    /// <summary>The curtain of the current game scene.</summary>
    public static ScreenLock? Instance { get; private set; }

    /// <summary>While enabled, no touch reaches the map or the screens.</summary>
    public UiCollider? Collider;
    public TweenAlpha? Flash;
    public TweenAlpha? ProgressWidget;
    public Label? ProgressText;
    public Label? ProgressOperation;
    public Sprite? Progress;
    public SceneObject? TownInfoWidget;
    public Label? TownName;
    public Label? TownLevel;
    public Label? TownPlayTime;
    /// <summary>The zoom of the town world; its duration and curve time the curtain.</summary>
    public TweenScale? World;
    public SceneObject? FollowMap;
    public SceneObject? CameraMap;
    public List<TweenPosition> Clouds = [];
    /// <summary>Run when closing has ended: the caller's callback.</summary>
    public Action? OnPlayReverse;

    private float ZoomDuration => World?.Duration ?? 0f;

    protected override void Awake()
    {
        Instance = this;
        RenderSettings.WorldHidden = true;
        if (Collider != null) Collider.Enabled = true;
        Flash?.SceneObject.SetActive(true);
        ProgressWidget?.SceneObject.SetActive(true);
        foreach (var cloud in Clouds) cloud.SceneObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        RenderSettings.WorldHidden = false;
    }

    /// <summary>A staged step: shows the progress at once, then waits a frame so that it is drawn.</summary>
    public IEnumerator SetProgress(float progress, string operation)
    {
        ShowProgress(progress, operation);
        yield return Wait.Frames(1);
    }

    /// <summary>The texts of the step names that the start-up and the closing curtain show.</summary>
    private static readonly Dictionary<string, string> StepTexts = new()
    {
        ["creating world"] = "%Common.Loading.CreatingWorld%",
        ["creating ocean"] = "%Common.Loading.CreatingOcean%",
        ["creating roads"] = "%Common.Loading.CreatingRoads%",
        ["creating cars"] = "%Common.Loading.CreatingCars%",
        ["starting game"] = "%Common.Loading.StartingGame%",
        ["destroying"] = "%Common.Loading.Destroying%",
    };

    /// <summary>Shows the percentage, the step's text in the player's language and the bar for a progress of 0 to 1.</summary>
    public void ShowProgress(float progress, string operation)
    {
        ProgressText?.SetText(Percent(progress));
        ProgressOperation?.SetText(StepText(operation) + "...");
        if (Progress != null) Progress.Width = BarLength(progress);
    }

    /// <summary>The text of a step; the step's own name when it has no text (or the texts are not loaded).</summary>
    public static string StepText(string operation)
    {
        if (!StepTexts.TryGetValue(operation, out var key)) return operation;
        var text = Localizer.Get(key);
        return text == key ? operation : text;
    }

    /// <summary>The percentage text: progress × 100 in single precision, rounded (halves to the even neighbour), then "%".</summary>
    public static string Percent(float progress) =>
        MathF.Round(progress * 100f, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The bar's width: progress × 400, truncated to a whole number.</summary>
    public static int BarLength(float progress) => (int)(progress * BarWidth);

    /// <summary>Fills and shows the town card.</summary>
    public void SetTownInfo(Profile profile)
    {
        TownInfoWidget?.SetActive(true);
        TownName?.SetText(profile.TownName.String);
        TownLevel?.SetLocalizedText("%Common.Level% {0}", Town.GetLevel(profile.Exp.Double));
        TownPlayTime?.SetLocalizedText("{0} %Common.DaysPlayed%", profile.PlaySeconds.Long / 86400);
        if (TownName != null && string.IsNullOrEmpty(TownName.Text)) TownName.SetLocalizedText("%Town.NoName%");
    }

    /// <summary>Opens the curtain; when the world zoom has run, the touch blocker goes and the game starts.</summary>
    public void PlayForward()
    {
        RenderSettings.WorldHidden = false;
        Replay(World, true);
        Replay(Flash, true);
        Replay(ProgressWidget, true);
        foreach (var cloud in Clouds) Replay(cloud, true);

        TaskScheduler.CreateTask(() =>
        {
            if (Collider != null) Collider.Enabled = false;
            Engine.Instance?.Play();
        }, Id, ZoomDuration);
        var cloudTime = Clouds.Count > 0 ? Clouds[0].Duration : 0f;
        TaskScheduler.CreateTask(() =>
        {
            foreach (var cloud in Clouds)
                if (Alive(cloud)) cloud.SceneObject.SetActive(false);
        }, cloudTime);
    }

    /// <summary>Closes the curtain over the town, then calls <paramref name="callback"/>.</summary>
    public void PlayReverse(Action? callback)
    {
        ShowProgress(0, "destroying");
        UI.Navigator?.ReturnToMap();
        UI.Map?.CloseAll();
        OnPlayReverse = callback;
        if (Collider != null) Collider.Enabled = true;

        if (World != null)
        {
            World.From = new Vector3(0.2f);
            World.To = Vector3.One;
            World.PlayReverse();
        }
        Flash?.PlayReverse();
        FollowMap?.SetActive(false);
        TownInfoWidget?.SetActive(false);
        if (ProgressWidget != null)
        {
            ProgressWidget.Delay = 2f;
            ProgressWidget.PlayReverse();
        }
        foreach (var cloud in Clouds)
        {
            cloud.SceneObject.SetActive(true);
            cloud.PlayReverse();
        }
        if (CameraMap != null)
        {
            var move = TweenPosition.Begin(CameraMap, 3f, Vector3.Zero);
            move.From = CameraMap.Transform.LocalPosition;
            if (World != null) move.Curve = World.Curve;
        }
        TaskScheduler.CreateTask(() => OnPlayReverse?.Invoke(), Id, ZoomDuration);
    }

    private static void Replay(Tweener? tween, bool forward)
    {
        if (tween == null) return;
        tween.ResetToBeginning();
        tween.Play(forward);
    }
}
