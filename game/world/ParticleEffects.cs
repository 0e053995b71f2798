using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Behaviour;

/// <summary>Fountain water scaled to the size the model stands at.</summary>
public class ScalableFountain : Script
{
    public const float BaseSize = 0.5f;
    public const float BaseSpeed = 5f;
    public const float BaseGravity = 0.25f;

    private readonly Color _color = new(0f, 220f / 255f, 160f / 255f, 150f / 255f);

    protected override void Start() => Refresh();

    public void Refresh()
    {
        var particles = GetComponent<ParticleSystem>();
        if (particles == null) return;
        var s = Transform.LossyScale.X;
        particles.StartSize = BaseSize * s;
        particles.StartSpeed = BaseSpeed * s;
        particles.GravityModifier = BaseGravity * s;
        particles.StartColor = _color;
        particles.CastShadows = false;
        particles.ReceiveShadows = false;
    }
}

/// <summary>Chimney smoke scaled to the model's size and tinted by the kind of works it rises from.</summary>
public class ScalableSmoke : Script
{
    public const float BaseSize = 1f;
    public const float BaseSpeed = 4f;

    public float Size = 1f;
    public BuildingId BuildingId;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        var particles = GetComponent<ParticleSystem>();
        if (particles == null) return;
        var s = Transform.LossyScale.X;
        particles.StartSize = Size * s;
        particles.StartSpeed = BaseSpeed * Size * s;
        particles.StartColor = GetColor();
        particles.CastShadows = false;
        particles.ReceiveShadows = false;
    }

    /// <summary>Greenish over power plants, bluish over ironworks, grey elsewhere.</summary>
    public Color GetColor() => BuildingId switch
    {
        BuildingId.PowerPlant => Color.FromBytes(80, 130, 60, 120),
        BuildingId.Ironworks => Color.FromBytes(80, 120, 140, 120),
        _ => Color.FromBytes(80, 80, 80, 120),
    };
}

/// <summary>Production sparkle over a working building; every copy starts from a clean state.</summary>
public class ProductionEffect : Script
{
    protected override void Awake()
    {
        var particles = GetComponent<ParticleSystem>();
        if (particles == null) return;
        particles.Simulate(0, withChildren: true, restart: true);
        particles.Play(withChildren: true);
    }
}
