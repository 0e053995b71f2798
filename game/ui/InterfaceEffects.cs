using System.Numerics;
using Assets.Scripts.InterfaceHelpers;

namespace Assets.Scripts.Interface;

/// <summary>The interface's celebrations: the confetti and stars of a new town level, the sparks of a finished quest.</summary>
public class InterfaceEffects : Script
{
    public static InterfaceEffects? Instance { get; private set; }

    /// <summary>Where the confetti falls from: above the middle of the window.</summary>
    public Transform? Confetti;

    /// <summary>The effects of a new town level, played together.</summary>
    public List<UiParticles> LevelUp = [];

    /// <summary>The sparks of a finished quest.</summary>
    public UiParticles? TaskCompleted;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        // At the top edge of the window: half its height above the middle, whatever the interface's scale.
        if (Confetti != null) Confetti.LocalPosition = new Vector3(0, 500f / UIRootScaler.Scale, -10);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Plays every effect of a new town level (the level-up dialog calls it).</summary>
    public void PlayLevelUp()
    {
        foreach (var effect in LevelUp)
            if (Alive(effect)) effect.Play();
    }

    /// <summary>Plays the sparks of a finished quest (the task page calls it).</summary>
    public void PlayTaskCompleted()
    {
        if (Alive(TaskCompleted)) TaskCompleted!.Play();
    }
}
