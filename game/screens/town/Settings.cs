namespace Assets.Scripts.Interface;

/// <summary>The settings screen.</summary>
public partial class Settings : BaseInterface
{
    /// <summary>Applies the profile's settings (sound, trees, traffic, particles, shadows, bloom, day and night).</summary>
    public virtual void ApplySettings() => PlayerOptions.ApplyAll();
}
