using System.Numerics;
using Assets.Scripts.Common.Tweens;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The confirm and cancel bubble the map tools show over the cell they are about to change. It
/// follows the cell through its projection as the map moves, grows in and then pulses for
/// attention, and shrinks away when it closes. Its two buttons (and the Space key for the
/// confirm) run the tool's action and close it.
/// </summary>
public partial class ConfirmPopup : Script
{
    /// <summary>Seconds the bubble takes to fade in or out.</summary>
    public const float Delay = 0.25f;

    /// <summary>Seconds it takes to shrink away.</summary>
    public const float ShrinkTime = 0.5f;

    public static ConfirmPopup? Instance { get; private set; }

    /// <summary>Run by the confirm button; nothing until a tool sets it.</summary>
    public static Action OnConfirm = () => { };

    /// <summary>Run by the cancel button; nothing until a tool sets it.</summary>
    public static Action OnCancel = () => { };

    /// <summary>What keeps the bubble over its cell.</summary>
    public UIProjection? UIProjection;

    /// <summary>The pulse that draws the eye once the bubble is in.</summary>
    public TweenBase? Tween;

    /// <summary>The bubble itself: switched off once it has shrunk away, so it takes no taps.</summary>
    public SceneObject? Bubble;

    public bool Opened { get; private set; }

    /// <summary>The world object the bubble stands over, or none.</summary>
    public Transform? Target => UIProjection?.Target;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        TaskScheduler.Kill(Id);
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Grows the bubble in over the target; nothing when it is already open.</summary>
    public void Open(Transform target)
    {
        if (Opened) return;
        TaskScheduler.Kill(Id);
        Bubble?.SetActive(true);
        if (UIProjection != null && !ReferenceEquals(UIProjection.Target, target)) UIProjection.Initialize(target);
        TweenScale.Begin(SceneObject, Delay, Vector3.One);
        TweenAlpha.Begin(SceneObject, Delay, 1f);
        TaskScheduler.CreateTask(() =>
        {
            if (Tween != null) Tween.Enabled = true;
        }, Id, Delay);
        Opened = true;
    }

    /// <summary>Lets go of the target and shrinks the bubble away; nothing when it is closed.</summary>
    public void Close()
    {
        if (!Opened) return;
        TaskScheduler.Kill(Id);
        if (UIProjection != null) UIProjection.Target = null;
        TweenScale.Begin(SceneObject, ShrinkTime, Vector3.Zero);
        TweenAlpha.Begin(SceneObject, Delay, 0f);
        if (Tween != null) Tween.Enabled = false;
        TaskScheduler.CreateTask(() => Bubble?.SetActive(false), Id, ShrinkTime);
        Opened = false;
    }

    /// <summary>
    /// The confirm button (and the Space key): the tool's action, then the bubble closes. A
    /// bubble already closing does nothing, so a late tap never runs (and pays for) a change twice.
    /// </summary>
    public void Confirm() => Press(OnConfirm);

    /// <summary>The cancel button: the tool's cancel, then the bubble closes.</summary>
    public void Cancel() => Press(OnCancel);

    private void Press(Action action)
    {
        if (!Opened) return;
        action();
        Close();
    }
}
