using Assets.Scripts.Common.Tweens;
using System.Numerics;
using Assets.Scripts.Data;

namespace Assets.Scripts.Behaviour;

/// <summary>
/// A construction site: its pile rises with the building's construction work (or sinks while
/// the building is taken down) and its cranes swing faster while the player taps "build".
/// </summary>
public class Construction : Script
{
    public const float MinCraneSpeed = 0.5f;
    public const float MaxCraneSpeed = 2.5f;

    /// <summary>The pile's local position with no work done and with all of it done.</summary>
    public Vector3 From;
    public Vector3 To;
    public RotationSpring[] Cranes = [];
    public Transform? Pilling;

    private Building? _building;
    private int _structureMax;
    private float _progress;
    private float _craneSpeed;
    private bool _reversed;

    /// <summary>The share of the work shown now, 0 to 1; it never goes back.</summary>
    public float Progress => _progress;

    public float CraneSpeed => _craneSpeed;

    /// <summary>Starts the site for a building whose job takes <paramref name="structureMax"/> work; reversed while it is taken down.</summary>
    public void Initialize(Building building, int structureMax, bool reversed)
    {
        _building = building;
        _structureMax = structureMax;
        _reversed = reversed;
        _progress = building.Structure.Float / _structureMax;
        MovePilling();
    }

    /// <summary>Puts the pile where the shown progress has it.</summary>
    public void MovePilling()
    {
        if (Pilling == null) return;
        var p = _reversed ? 1 - _progress : _progress;
        Pilling.LocalPosition = From + (To - From) * p;
    }

    /// <summary>A build tap: the cranes speed up, up to their top speed.</summary>
    public void OnBuild() => _craneSpeed = Math.Min(MaxCraneSpeed, _craneSpeed + 10 * GameTime.DeltaTime);

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        if (Cranes.Length > 0)
        {
            _craneSpeed = Math.Max(MinCraneSpeed, _craneSpeed - dt);
            foreach (var crane in Cranes)
                if (Alive(crane)) crane.Speed = _craneSpeed;
        }
        if (_building == null || dt <= 0) return;
        var target = _building.Structure.Float / _structureMax;
        if (target <= _progress) return;
        // A fifth of the gap each frame, so the pile glides after the work.
        _progress = Math.Min(1f, _progress + (target - _progress) / (5 * dt) * dt);
        MovePilling();
    }
}
