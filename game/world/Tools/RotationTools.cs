using Assets.Scripts.Features;
using Assets.Scripts.Interface;

namespace Assets.Scripts.Behaviour;

/// <summary>The sliding panels with the two rotate buttons of the rotation tool.</summary>
public class RotationTools : Script
{
    public static RotationTools? Instance { get; private set; }

    /// <summary>The panels that slide in while a building is being turned.</summary>
    public TweenPanel[] Panels = [];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void RotateLeft() => RotateBuilding.RotateLeft();

    public void RotateRight() => RotateBuilding.RotateRight();
}
