using System.Collections;
using System.Drawing;
using System.Numerics;
using Brixley.Runtime.Input;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Common;

/// <summary>Whether a button acts when the finger goes down or when it lifts.</summary>
public enum EventType { Down = 0, Up = 1 }

/// <summary>
/// The tap button of every screen. The interface tells it when the finger goes down on it and
/// lifts again, and when the finger slides off while still down (the press is then cancelled
/// and does not act). A press grows the button and tints it; the release brings it back. Its
/// action is sent by name: the operation named <see cref="Method"/> is called on every
/// component of the <see cref="Listener"/>'s object, with <see cref="Params"/> as the one text
/// argument when it is set, so layouts wire buttons to screen operations without code.
/// <para>
/// A tap guard refuses an action that comes within <see cref="TapTimeout"/> seconds of the last
/// accepted one, measured on one clock shared by every shared button (or the button's own);
/// a refused tap still animates and raises its events.
/// </para>
/// </summary>
public class GameButton : Script, IPressHandler, IDragOutHandler
{
    /// <summary>The game time of the last action any shared button accepted; never reset by a scene load.</summary>
    public static float TapTimeShared;

    public EventType Type = EventType.Up;
    public Component? Listener;
    public string? Method;
    public string? Params;
    public bool WaitForAnimation;
    public float TweenTimeDown = 0.05f;
    public float TweenTimeUp = 0.1f;
    public float ScaleDown = 1.1f;
    public Color ColorDown = Color.White;
    public Color ColorUp = Color.White;
    public Color ColorDisabled = Color.White;

    /// <summary>The texture shown while disabled (on a texture button).</summary>
    public ITextureSource? TextureDisabled;

    /// <summary>The sprite shown while enabled; taken from the sprite at creation when empty.</summary>
    public string SpriteEnabled = string.Empty;

    /// <summary>The sprite shown while disabled, or none.</summary>
    public string SpriteDisabled = string.Empty;

    public Curve AnimationCurve = Curve.Linear();
    public float TapTimeout = 0.25f;
    public bool Shared = true;

    public event Action OnDown = () => { };
    public event Action OnUp = () => { };
    public event Action OnCancel = () => { };

    /// <summary>The game time of this button's last accepted action (for a button that is not shared).</summary>
    public float TapTime;

    private ITextureSource? _texture;
    private UiCollider? _collider;
    private Sprite? _sprite;
    private bool _pressed;
    private bool _enabledWithoutCollider = true;

    /// <summary>The finger is down on the button.</summary>
    public bool Pressed => _pressed;

    public UiCollider? Collider => _collider ??= GetComponent<UiCollider>();

    public Sprite? Sprite => _sprite ??= GetComponent<Sprite>();

    /// <summary>The name of the sprite the button shows now.</summary>
    public string SpriteName
    {
        get => Sprite?.SpriteName ?? string.Empty;
        set
        {
            if (Sprite != null) Sprite.SpriteName = value;
        }
    }

    /// <summary>
    /// Whether the button takes taps: its collider is on. Setting it switches the button with
    /// its release (enabling) or press (disabling) animation time. The component's own switch
    /// is apart from this.
    /// </summary>
    public new bool Enabled
    {
        get => Collider?.Enabled ?? _enabledWithoutCollider;
        set => Enable(value, value ? TweenTimeUp : TweenTimeDown);
    }

    /// <summary>Whether the component itself runs (its own switch, not the collider).</summary>
    public bool ComponentEnabled
    {
        get => base.Enabled;
        set => base.Enabled = value;
    }

    protected override void Awake()
    {
        if (SpriteEnabled.Length == 0 && Sprite?.SpriteName is { Length: > 0 } name) SpriteEnabled = name;
    }

    /// <summary>The finger went down on the button (true) or lifted (false).</summary>
    public virtual void OnPress(bool down)
    {
        if (!base.Enabled) return;
        Tween(down);
        Log("OnPress");
        if (down)
        {
            OnDown();
            if (Type == EventType.Down) SecureAction();
        }
        else if (_pressed)
        {
            if (WaitForAnimation) StartSequence(ReleaseAfterAnimation());
            else FinishRelease();
        }
        _pressed = down;
    }

    private IEnumerator ReleaseAfterAnimation()
    {
        yield return Wait.Seconds(TweenTimeUp);
        FinishRelease();
    }

    private void FinishRelease()
    {
        OnUp();
        if (Type == EventType.Up) SecureAction();
    }

    /// <summary>The finger slid off the button while down: the press is cancelled.</summary>
    public virtual void OnDragOut() => CancelPress();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) CancelPress();
    }

    private void CancelPress()
    {
        if (!_pressed) return;
        Tween(false);
        _pressed = false;
        OnCancel();
    }

    /// <summary>Acts unless the tap guard refuses; true when the action ran.</summary>
    public bool SecureAction()
    {
        Log("SecureAction");
        if (TapTimeout > 0)
        {
            var now = GameTime.Time;
            var last = Shared ? TapTimeShared : TapTime;
            if (!(now - last > TapTimeout)) return false;
            SetTapClock(now);
        }
        Action();
        return true;
    }

    /// <summary>Marks an accepted action now on the clock the button uses.</summary>
    protected void SetTapClock(float now)
    {
        if (Shared) TapTimeShared = now;
        else TapTime = now;
    }

    /// <summary>Sends the button's action to its listener by name, without the tap guard.</summary>
    public virtual void Action()
    {
        if (Listener == null || string.IsNullOrEmpty(Method)) return;
        Log("action");
        Listener.SceneObject.SendMessage(Method, Params);
    }

    /// <summary>The pressed look (down) or the released one, animated with the button's curve.</summary>
    public virtual void Tween(bool down)
    {
        var time = down ? TweenTimeDown : TweenTimeUp;
        var color = TweenColor.Begin(SceneObject, time, down ? ColorDown : ColorUp);
        color.Curve = AnimationCurve;
        var scale = down ? ScaleDown : 1f;
        var size = TweenScale.Begin(SceneObject, time, new Vector3(scale, scale, scale));
        size.Curve = AnimationCurve;
    }

    /// <summary>Switches the button on or off: its collider, colour, scale and disabled texture or sprite.</summary>
    public virtual void Enable(bool value, float duration)
    {
        if (Enabled == value) return;
        if (Collider != null) Collider.Enabled = value;
        else _enabledWithoutCollider = value;
        var color = value ? ColorUp : ColorDisabled;
        if (duration > 0)
        {
            TweenColor.Begin(SceneObject, duration, color).Curve = AnimationCurve;
            TweenScale.Begin(SceneObject, duration, Vector3.One).Curve = AnimationCurve;
        }
        else
        {
            GetComponent<TweenColor>()?.Stop();
            GetComponent<TweenScale>()?.Stop();
            if (GetComponent<Widget>() is { } widget) widget.Color = color;
            Transform.LocalScale = Vector3.One;
        }
        if (TextureDisabled != null && GetComponent<TextureWidget>() is { } picture)
        {
            _texture ??= picture.Texture;
            picture.Texture = value ? _texture : TextureDisabled;
        }
        if (SpriteDisabled.Length > 0)
        {
            if (SpriteEnabled.Length == 0) SpriteEnabled = SpriteName;
            SpriteName = value ? SpriteEnabled : SpriteDisabled;
        }
    }
}

/// <summary>
/// A keyboard key that presses the button on the same object: its press and release reach the
/// button while the button takes taps. The navigator polls the keys; this only names one.
/// </summary>
public class GameButtonHotkey : Script
{
    private static readonly List<GameButtonHotkey> Live = [];

    public Key Key;

    /// <summary>The hot keys of the active buttons, in the order they were switched on.</summary>
    public static IReadOnlyList<GameButtonHotkey> All => Live;

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    /// <summary>Passes this frame's press or release of the key to the button (the navigator calls it).</summary>
    public void Poll()
    {
        var button = GetComponent<GameButton>();
        if (button == null || !button.Enabled) return;
        if (Input.GetKeyDown(Key)) button.OnPress(true);
        else if (Input.GetKeyUp(Key)) button.OnPress(false);
    }
}

/// <summary>
/// A button of a radio group: within a group (its <see cref="Tag"/>) at most one button is
/// selected; selecting another releases the first, and tapping the selected one confirms it.
/// The groups' selections are kept for the whole run.
/// </summary>
public class SelectButton : GameButton
{
    /// <summary>The selected button of each group.</summary>
    public static readonly Dictionary<int, SelectButton> SelectedButtons = [];

    public event Action OnSelect = () => { };
    public event Action OnRelease = () => { };
    public event Action OnConfirm = () => { };

    public int Tag;
    public bool Selected;
    private bool _skip;

    protected override void Start()
    {
        if (Selected) OnPress(1);
    }

    public override void OnPress(bool down)
    {
        if (Type == EventType.Up)
        {
            if (down) return;
            if (_skip)
            {
                _skip = false;
                return;
            }
            OnPress(0);
        }
        else if (down)
        {
            OnPress(0);
        }
    }

    public override void OnDragOut()
    {
        if (Type == EventType.Up) _skip = true;
    }

    /// <summary>Selects the button; with force, from code: no tap guard and no confirmation.</summary>
    public void OnPress(int force)
    {
        var forced = force != 0;
        if (forced) Action();
        else if (!SecureAction()) return;
        OnSelect();
        if (SelectedButtons.TryGetValue(Tag, out var current) && Alive(current))
        {
            if (ReferenceEquals(current, this))
            {
                if (!forced) OnConfirm();
            }
            else
            {
                current.Tween(false);
                current.OnRelease();
                current.Selected = false;
            }
        }
        Tween(true);
        SelectedButtons[Tag] = this;
        Selected = true;
        SetTapClock(GameTime.Time);
    }

    /// <summary>Selects the button from code.</summary>
    public void Select() => OnPress(1);

    /// <summary>Takes the selection off the button (without its release event).</summary>
    public void Release()
    {
        if (!Selected) return;
        SelectedButtons.Remove(Tag);
        Tween(false);
        Selected = false;
    }
}

/// <summary>A button whose sprite shows a condition the screen gives it: checked or not.</summary>
public class CheckboxButton : GameButton
{
    public string Checked = string.Empty;
    public string Unckecked = string.Empty;
    public Func<bool>? Condition;

    public override void OnPress(bool down)
    {
        base.OnPress(down);
        Refresh();
    }

    public void Refresh()
    {
        if (Condition != null) SpriteName = Condition() ? Checked : Unckecked;
    }
}

/// <summary>A button that gives its place to a busy indicator while its work runs.</summary>
public class SpinnerButton : GameButton
{
    public SceneObject? Spinner;

    public void StartSpin()
    {
        SceneObject.SetActive(false);
        Spinner?.SetActive(true);
    }

    public void StopSpin()
    {
        SceneObject.SetActive(true);
        Spinner?.SetActive(false);
    }
}
