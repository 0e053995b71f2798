namespace Assets.Scripts.Interface;

/// <summary>The terraformer's menu: the ground a dried cell becomes, and its waits.</summary>
public partial class Dig : BaseInterface
{
    /// <summary>The ground a dried cell becomes: <see cref="PlatformType.Ground"/> or <see cref="PlatformType.Sand"/>.</summary>
    public static PlatformType Type = PlatformType.Ground;

    /// <summary>Seconds the terraformer waits between changes at its level: the time-out halved for each level above 1.</summary>
    public static double GetTimeout(int level) => GameSettings.TerraformerTimeout.TotalSeconds / Math.Pow(2, level - 1);
}
