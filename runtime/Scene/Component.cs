/*
 * Turns attachment, activation and destruction into hook calls, with flags recording which hooks
 * have run. SceneObject.Attach binds the component, lists it in ComponentRegistry and, on an
 * active object, calls RunAwakeAndEnable; later activity changes and the Enabled setter lead to
 * RunEnable or RunDisable. Those two also tell the registry, whose passes call RunStart and the
 * update runners. RunDestroy ends the life, from SceneGraph's queue or the object's DestroyNow.
 * Hooks run through ExceptionBarrier, so one that throws is logged and the flags set before it
 * stay set.
 */
using System.Collections;

namespace Brixley.Runtime.Scene;

/// <summary>
/// A behaviour attached to a scene object. Hooks, in the order they come: <see cref="Awake"/>
/// (creation), <see cref="OnEnable"/>, <see cref="Start"/> (before the first update),
/// <see cref="FixedUpdate"/>, <see cref="Update"/>, <see cref="LateUpdate"/>, <see cref="OnDisable"/>,
/// <see cref="OnDestroy"/>; and <see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/>.
/// Every hook runs inside the exception barrier.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    /// <summary>
    /// True between RunEnable and RunDisable; it pairs the two hooks, so neither runs twice in a
    /// row.
    /// </summary>
    internal bool EnabledHookRan;
    internal bool PendingDestroy;
    internal long Order;

    internal SceneObject? SceneObjectOrNull => _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => SceneObject.Transform;
    public string Name { get => SceneObject.Name; set => SceneObject.Name = value; }

    /// <summary>Enabled components receive updates; switching runs <see cref="OnEnable"/>/<see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Before Awake, or on an inactive object, only the flag changes; RunAwakeAndEnable
            // reads it when the object becomes active. The null test also catches a destroyed
            // owner, because EngineObject overloads ==.
            if (IsDestroyed || _sceneObject == null || !_sceneObject.ActiveInHierarchy || !Awoken) return;
            if (value) RunEnable(); else RunDisable();
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _sceneObject is { ActiveInHierarchy: true };

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    // ---------- hooks ----------

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>Called on a copy made by <see cref="Templates.Clone"/> after all references are remapped.</summary>
    protected virtual void OnCloned() { }

    // ---------- sequences ----------

    /// <summary>Starts a staged sequence owned by this component; its first step runs now.</summary>
    public Sequence StartSequence(IEnumerator routine) => Sequencer.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Sequencer.StopAllOf(this);

    // ---------- lifecycle plumbing ----------

    internal void Bind(SceneObject owner)
    {
        _sceneObject = owner;
        Order = ComponentRegistry.NextOrder();
    }

    internal void RunAwakeAndEnable()
    {
        if (!Awoken)
        {
            // Set before the hook, so Awake runs once even if it throws, and an Enabled change
            // made inside Awake already takes effect.
            Awoken = true;
            ExceptionBarrier.Run(Awake);
            // Awake may have destroyed the component or deactivated its object. In the latter case
            // the next activation skips Awake and goes straight to the enable step.
            if (IsDestroyed || PendingDestroy || _sceneObject is not { ActiveInHierarchy: true }) return;
        }
        if (_enabled) RunEnable();
    }

    private void RunEnable()
    {
        if (EnabledHookRan) return;
        // Flag and registry change before the hook so that OnEnable can switch the component off
        // again: Enabled = false inside it reaches RunDisable, which finds the flag true and runs
        // OnDisable.
        EnabledHookRan = true;
        ComponentRegistry.MarkActive(this);
        ExceptionBarrier.Run(OnEnable);
    }

    internal void RunDisable()
    {
        if (!EnabledHookRan) return;
        EnabledHookRan = false;
        ComponentRegistry.MarkInactive(this);
        ExceptionBarrier.Run(OnDisable);
    }

    /// <summary>
    /// A component that never awoke gets no OnDestroy. IsDestroyed is set last because from then on
    /// the component compares equal to null; the hooks still see a live one. SceneObject.DestroyNow
    /// may already have disabled it, which EnabledHookRan detects.
    /// </summary>
    internal void RunDestroy()
    {
        if (IsDestroyed) return;
        if (EnabledHookRan) RunDisable();
        if (Awoken) ExceptionBarrier.Run(OnDestroy);
        Sequencer.StopAllOf(this);
        ComponentRegistry.Remove(this);
        _sceneObject?.RemoveComponent(this);
        IsDestroyed = true;
    }

    internal void RunStart()
    {
        if (Started) return;
        // Set first, so a Start that throws is not retried and updates still follow.
        Started = true;
        ExceptionBarrier.Run(Start);
    }

    internal void RunUpdate() => ExceptionBarrier.Run(Update);
    internal void RunFixedUpdate() => ExceptionBarrier.Run(FixedUpdate);
    internal void RunLateUpdate() => ExceptionBarrier.Run(LateUpdate);
    internal void RunPause(bool paused) => ExceptionBarrier.Run(() => OnApplicationPause(paused));
    internal void RunQuit() => ExceptionBarrier.Run(OnApplicationQuit);
    internal void RunCloned() => ExceptionBarrier.Run(OnCloned);

    /// <summary>
    /// Copies fields member by member, so referenced objects are shared with the source until
    /// remapped. Clearing the owner lets Attach accept the copy, and clearing the flags gives it
    /// its own Awake, OnEnable and Start; the enabled setting carries over.
    /// </summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy._sceneObject = null;
        copy.Awoken = copy.Started = copy.EnabledHookRan = copy.PendingDestroy = false;
        copy.IsDestroyed = false;
        return copy;
    }

    public override string ToString() => $"{(_sceneObject?.Name ?? "?")} ({GetType().Name})";
}
