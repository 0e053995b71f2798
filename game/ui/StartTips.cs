using System.Numerics;
using Assets.Scripts.Common.Tweens;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>One tip of the first-game guide: the step it belongs to and the pointing bubble shown for it.</summary>
public sealed class TipKeyValue(StartTipId id, SceneObject tip)
{
    public StartTipId Id = id;
    public SceneObject Tip = tip;
}

/// <summary>
/// The guide through a new town's first minutes: a chain of pointing bubbles (open the first
/// quest, tap a cell, open the shop, pick a project, tap and hold to build, collect the
/// reward…), each popping in and pulsing until it is closed. The screens decide when a step is
/// reached; the step itself is kept in the town's profile, so the guide resumes after a restart.
/// </summary>
public class StartTips : Script
{
    /// <summary>Seconds a tip takes to pop in or out.</summary>
    public const float Delay = 0.25f;

    public static StartTips? Instance { get; private set; }

    /// <summary>The tips, one entry per step that shows one.</summary>
    public List<TipKeyValue> TipsForMobile = [];

    // Tips popping out: they are switched off when their fade ends, unless shown again meanwhile.
    private static readonly HashSet<SceneObject> Closing = [];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The town's guide step.</summary>
    public static StartTipId Step
    {
        get => (StartTipId)Profile.Instance.TipStep.Long;
        set => Profile.Instance.TipStep = (long)value;
    }

    /// <summary>Shows the step's tip; false, doing nothing, while the balance-test player plays or when it shows already.</summary>
    public static bool ShowTip(StartTipId tipId)
    {
        if (GameSettings.BotPlaying) return false;
        var tip = Find(tipId);
        if (tip == null || IsActive(tip)) return false;
        ShowTip(tip);
        return true;
    }

    /// <summary>Pops a tip in, then lets it pulse.</summary>
    public static void ShowTip(SceneObject tip)
    {
        Closing.Remove(tip);
        tip.SetActive(true);
        SetAlpha(tip, 0f);
        tip.Transform.LocalScale = Vector3.Zero;
        TweenAlpha.Begin(tip, Delay, 1f).From = 0f;
        TweenScale.Begin(tip, Delay, Vector3.One).From = Vector3.Zero;
        TaskScheduler.CreateTask(() =>
        {
            if (Script.Alive(tip) && !Closing.Contains(tip) && Pulse(tip) is { } pulse) pulse.Enabled = true;
        }, Delay);
    }

    /// <summary>Closes the step's tip and every earlier one still showing.</summary>
    public static void CloseTip(StartTipId tipId)
    {
        if (Instance == null) return;
        foreach (var entry in Instance.TipsForMobile)
            if (entry.Id <= tipId && IsActive(entry.Tip)) CloseTip(entry.Tip);
    }

    /// <summary>Pops a tip out and switches it off.</summary>
    public static void CloseTip(SceneObject tip)
    {
        if (Pulse(tip) is { } pulse) pulse.Enabled = false;
        Closing.Add(tip);
        TweenAlpha.Begin(tip, Delay, 0f);
        TweenScale.Begin(tip, Delay, Vector3.Zero);
        TaskScheduler.CreateTask(() =>
        {
            if (!Closing.Remove(tip) || !Script.Alive(tip)) return;
            tip.SetActive(false);
        }, Delay);
    }

    /// <summary>Whether the step's tip shows (a tip popping out no longer counts).</summary>
    public static bool IsActive(StartTipId tipId) => Find(tipId) is { } tip && IsActive(tip);

    /// <summary>Whether a tip shows (a tip popping out no longer counts).</summary>
    public static bool IsActive(SceneObject tip) => tip.ActiveSelf && !Closing.Contains(tip);

    /// <summary>Makes the step's tip follow a world object.</summary>
    public static void AnchorTip(StartTipId id, Transform target)
    {
        if (Find(id)?.GetComponent<UIProjection>() is { } projection) projection.Initialize(target);
    }

    /// <summary>At the cell step only, makes its tip point at the world object.</summary>
    public static void SetupPlatformTip(Transform target)
    {
        if (Step == StartTipId.PlatformTip) AnchorTip(Step, target);
    }

    /// <summary>The tip object of a step; none without a guide in the scene. A step with no entry, or two, is a fault of the scene.</summary>
    public static SceneObject? Find(StartTipId tipId)
    {
        if (Instance == null) return null;
        var entries = Instance.TipsForMobile.Where(e => e.Id == tipId).ToList();
        if (entries.Count != 1)
            throw new InvalidOperationException($"The guide has {entries.Count} tips for the step {tipId}; it needs exactly one.");
        return entries[0].Tip;
    }

    /// <summary>Forgets the tips popping out (the game scene has ended).</summary>
    public static void ResetStatics() => Closing.Clear();

    private static ScaleSpring? Pulse(SceneObject tip) => tip.GetComponentInChildren<ScaleSpring>(includeInactive: true);

    private static void SetAlpha(SceneObject tip, float alpha)
    {
        if (tip.GetComponent<UiPanel>() is { } panel) panel.Alpha = alpha;
        else if (tip.GetComponent<Widget>() is { } widget) widget.Alpha = alpha;
    }
}
