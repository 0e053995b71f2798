namespace Assets.Scripts.Common;

/// <summary>
/// The kit's tap button, as far as the shared helpers need it now: the two sprite names, the
/// sprite on show, the enabled state and the tap action. The tap guard, the press look and the
/// sprite widget come with the screen framework, which completes this class.
/// </summary>
public class GameButton : Script
{
    private bool _enabled = true;

    /// <summary>Name of the sprite shown while the button is enabled.</summary>
    public string SpriteEnabled = string.Empty;

    /// <summary>Name of the sprite shown while the button is disabled.</summary>
    public string SpriteDisabled = string.Empty;

    /// <summary>Name of the sprite the button's sprite widget shows.</summary>
    public string SpriteName { get; set; } = string.Empty;

    /// <summary>
    /// Whether the button takes taps; switching it shows the matching sprite when
    /// a disabled sprite is set. This is the
    /// button's own state, apart from the component's update switch on <see cref="Component"/>.
    /// </summary>
    public new bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (SpriteDisabled.Length > 0) SpriteName = value ? SpriteEnabled : SpriteDisabled;
        }
    }

    /// <summary>What an accepted tap does; the buttons of the screens override it.</summary>
    public virtual void Action() { }
}
