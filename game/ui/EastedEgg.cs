using System.Numerics;
using Assets.Scripts.Behaviour;
using Assets.Scripts.GameData;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// A hidden Easter egg on a screen. While the Easter event is on and the egg is not yet found,
/// it shows whenever its screen does, unless the screen holds it back further: only on the
/// page of a building of <see cref="ConditionBuilding"/>, or only when the player came
/// straight from the screen <see cref="ComeFrom"/>. A tap counts it, and it shrinks away.
/// </summary>
public class EastedEgg : Component
{
    /// <summary>Seconds the found egg takes to shrink away.</summary>
    public const float Delay = 0.25f;

    /// <summary>The visible egg.</summary>
    public SceneObject? Egg;

    /// <summary>The egg's number in the event.</summary>
    public int Id;

    /// <summary>The picture of the egg: "EasterEgg1" to "EasterEgg3".</summary>
    public string SpriteName = "EasterEgg1";

    /// <summary>The kind of building whose page shows the egg; none for no condition.</summary>
    public BuildingId ConditionBuilding = BuildingId.None;

    /// <summary>The class name of the screen the player must come from; none for no condition.</summary>
    public string? ComeFrom;

    private bool _found;

    protected override void OnEnable()
    {
        if (Egg?.GetComponent<Sprite>() is { } picture && SpriteAtlas.Find(SpriteName) != null) picture.SpriteName = SpriteName;
        Egg?.SetActive(ShouldShow());
    }

    protected override void OnDisable() => Egg?.SetActive(false);

    /// <summary>Whether the egg shows now: the event is on, it is not found yet, and its screen's condition holds.</summary>
    public bool ShouldShow()
    {
        if (_found || !EasterEvent.IsEaster || Profile.Instance.EasterEventData.CollectedEggs.Exists(v => v.Int == Id)) return false;
        if (ConditionBuilding == BuildingId.None && string.IsNullOrEmpty(ComeFrom)) return true;
        if (ConditionBuilding != BuildingId.None && UI.BuildingPage?.Building?.Id == ConditionBuilding) return true;
        var history = BaseInterface.History;
        return !string.IsNullOrEmpty(ComeFrom) && history.Count >= 2 && history[^2] == ComeFrom;
    }

    /// <summary>The egg's tap: counted once, the tap sound, and the egg shrinks away and goes.</summary>
    public void FindEastedEgg()
    {
        if (_found) return;
        _found = true;
        EasterEvent.FindEasterEgg(Id);
        var audio = AudioPlayer.Instance;
        if (audio != null) audio.PlayEffect(audio.AirplaneFlip);
        if (Egg?.GetComponent<UiCollider>() is { } collider) SceneObject.Destroy(collider);
        TweenScale.Begin(SceneObject, Delay, Vector3.Zero);
        TweenAlpha.Begin(SceneObject, Delay, 0f);
        SceneObject.Destroy(SceneObject, Delay);
    }
}
