using Brixley.Runtime.Device;
using Brixley.Runtime.Input;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The dimmer behind dialogs: it fades a full-screen shade in over the town, blurs the view
/// where the renderer can, and swallows every tap while it is up. A tap on it returns to the
/// map, unless the end-of-game dialog asked it not to or a screen is still sliding in.
/// </summary>
public class Blackout : Script, IClickHandler
{
    /// <summary>Catches the taps to what lies under the dimmer.</summary>
    public UiCollider? Collider;

    /// <summary>The blur of the view behind the dimmer, or none.</summary>
    public BlurEffect? BlurEffect;

    /// <summary>Seconds of a fade.</summary>
    public float Speed = 0.25f;

    /// <summary>The shade's alpha while dimmed.</summary>
    public float Alpha = 0.5f;

    /// <summary>Never blur (a device too weak for it).</summary>
    public bool NoBlur;

    /// <summary>A tap on the dimmer returns to the map.</summary>
    public bool CloseOnTap = true;

    /// <summary>While the collider is on, the dimmer is up.</summary>
    public bool Opened => Collider is { Enabled: true };

    protected override void Awake() => NoBlur |= DeviceInfo.ModelName.Contains("iPad2", StringComparison.Ordinal);

    public virtual void Open()
    {
        Blur(true);
        if (Collider != null) Collider.Enabled = true;
        ImageEffects(false);
        Fade(Alpha).Finished -= DisableCollider;
    }

    public virtual void Close()
    {
        Blur(false);
        ImageEffects(true);
        var fade = Fade(0f);
        fade.Finished -= DisableCollider;
        fade.Finished += DisableCollider;
    }

    /// <summary>Fades the shade to full over the given seconds (the quit's last second).</summary>
    public virtual void FadeToFull(float seconds)
    {
        if (Collider != null) Collider.Enabled = true;
        TweenAlpha.Begin(SceneObject, seconds, 1f);
    }

    public void OnClick()
    {
        if (!CloseOnTap || BaseInterface.OpenedUIs.Any(s => s.Panel is { State: TweenPanelState.Opening })) return;
        UI.Navigator?.ReturnToMap();
    }

    private TweenAlpha Fade(float to) => TweenAlpha.Begin(SceneObject, Speed, to);

    private void DisableCollider()
    {
        if (Collider != null) Collider.Enabled = false;
    }

    private void Blur(bool on)
    {
        if (BlurEffect != null && BlurEffect.IsSupported && !NoBlur) BlurEffect.Enabled = on;
    }

    // The effects camera draws the glow over the town; it rests while the dimmer is up.
    private static void ImageEffects(bool on)
    {
        if (Assets.Scripts.Behaviour.CameraManager.Instance?.CameraEffects is { } effects) effects.Enabled = on;
    }
}
