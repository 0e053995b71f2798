using System.Drawing;
using System.Numerics;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Common.Tweens;

/// <summary>The axis a rotation tween turns about.</summary>
public enum Axis { X = 0, Y = 1, Z = 2 }

/// <summary>
/// The base of the kit's small looping animations: a clock that runs at <see cref="Speed"/>
/// while the component is on, and a sine wave over it shifted by <see cref="Period"/> degrees.
/// Switching the component on starts the animation from the beginning; switching it off stops it.
/// </summary>
public abstract class TweenBase : Script
{
    public float Speed = 1f;

    /// <summary>The wave's phase shift in degrees.</summary>
    public float Period;

    /// <summary>Start each run at a random phase (a whole degree from 0 to 359).</summary>
    public bool RandomPeriod;

    protected float _time;

    protected override void OnEnable()
    {
        _time = 0f;
        if (RandomPeriod) Period = CRandom.GetRandom(360);
    }

    protected override void Update()
    {
        _time += Speed * GameTime.DeltaTime;
        OnUpdate();
    }

    /// <summary>Moves the animation on by one frame.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>The wave, from 0 to 1: (sin(time + period) + 1) / 2.</summary>
    public float Sin() => (MathF.Sin(_time + Period * MathF.PI / 180f) + 1f) / 2f;

    /// <summary>The angle about an axis of Euler angles.</summary>
    protected static float Get(Vector3 euler, Axis axis) => axis switch { Axis.X => euler.X, Axis.Y => euler.Y, _ => euler.Z };

    /// <summary>Euler angles with the angle about one axis replaced.</summary>
    protected static Vector3 With(Vector3 euler, Axis axis, float angle) => axis switch
    {
        Axis.X => euler with { X = angle },
        Axis.Y => euler with { Y = angle },
        _ => euler with { Z = angle },
    };

    /// <summary>The angle about one axis alone, the other two zero.</summary>
    protected static Vector3 Only(Axis axis, float angle) => With(Vector3.Zero, axis, angle);
}

/// <summary>A tint that pulses between two colours while it is on; off, it returns to <see cref="From"/>.</summary>
public class ColorSpring : TweenBase
{
    public Color From = Color.White;
    public Color To = Color.White;
    private Widget? _widget;

    protected override void Awake() => _widget = GetComponent<Widget>();

    protected override void OnUpdate()
    {
        if (_widget != null) _widget.Color = Mix(From, To, Sin());
    }

    protected override void OnDisable()
    {
        if (_widget != null) _widget.Color = From;
    }

    private static Color Mix(Color a, Color b, float t)
    {
        static int Part(int x, int y, float t) => Math.Clamp((int)MathF.Round(x + (y - x) * t), 0, 255);
        return Color.FromArgb(Part(a.A, b.A, t), Part(a.R, b.R, t), Part(a.G, b.G, t), Part(a.B, b.B, t));
    }
}

/// <summary>
/// A wobble of the local position around its rest place that dies away at <see cref="Dumping"/>
/// per second and then switches itself off. Each switch-on plays a fresh wobble; off, the
/// object is back at rest.
/// </summary>
public class PositionSpring : TweenBase
{
    public Vector3 From;
    public Vector3 To;
    public float Dumping = 1f;
    protected float _amplitude = 1f;
    private Vector3 _pos;

    protected override void Awake() => _pos = Transform.LocalPosition;

    protected override void OnEnable()
    {
        base.OnEnable();
        _amplitude = 1f;
    }

    protected override void OnUpdate()
    {
        _amplitude = Math.Max(0f, _amplitude - Dumping * GameTime.DeltaTime);
        Transform.LocalPosition = _pos + (From + (To - From) * Sin()) * _amplitude;
        if (_amplitude <= 0f) Enabled = false;
    }

    protected override void OnDisable() => Transform.LocalPosition = _pos;

    public void Reset() => _amplitude = 1f;
}

/// <summary>
/// A pulse of the scale between <see cref="From"/> and <see cref="To"/> whose swing dies away at
/// <see cref="Dumping"/> per second; it switches itself off at rest, and off, the scale is <see cref="From"/>.
/// </summary>
public class ScaleSpring : TweenBase
{
    public float From = 1f;
    public float To = 1.1f;
    public float Dumping;
    protected float _amplitude = 1f;

    protected override void OnEnable()
    {
        base.OnEnable();
        _amplitude = 1f;
    }

    protected override void OnUpdate()
    {
        _amplitude = Math.Max(0f, _amplitude - Dumping * GameTime.DeltaTime);
        var scale = From + (To - From) * Sin() * _amplitude;
        Transform.LocalScale = new Vector3(scale, scale, scale);
        if (_amplitude <= 0f) Enabled = false;
    }

    protected override void OnDisable() => Transform.LocalScale = new Vector3(From, From, From);

    public void Reset() => _amplitude = 1f;
}

/// <summary>
/// A rocking about one axis between <see cref="From"/> and <see cref="To"/> degrees around the
/// angle the object had when switched on, dying away at <see cref="Dumping"/> per second (with 0,
/// as the construction cranes have it, it rocks for ever).
/// </summary>
public class RotationSpring : TweenBase
{
    public Axis Axis = Axis.Y;
    public float From = -30f;
    public float To = 30f;
    public float Dumping;
    protected float _amplitude = 1f;
    private float _rotation;

    protected override void OnEnable()
    {
        base.OnEnable();
        _rotation = Get(Transform.LocalEulerAngles, Axis);
    }

    protected override void OnUpdate()
    {
        _amplitude = Math.Max(0f, _amplitude - Dumping * GameTime.DeltaTime);
        var angle = _amplitude * (_rotation + From + (To - From) * Sin());
        Transform.LocalEulerAngles = With(Transform.LocalEulerAngles, Axis, angle);
        if (_amplitude <= 0f) Enabled = false;
    }

    protected override void OnDisable() => Transform.LocalEulerAngles = With(Transform.LocalEulerAngles, Axis, _amplitude * _rotation);
}

/// <summary>A steady spin about one axis: <see cref="TweenBase.Speed"/> degrees a second of game time, from <see cref="TweenBase.Period"/>.</summary>
public class Rotation : TweenBase
{
    public Axis Axis = Axis.Y;

    protected override void OnUpdate() => Transform.LocalEulerAngles = Only(Axis, Speed * GameTime.Time + Period);
}

/// <summary>
/// A spin that slows down by <see cref="Dumping"/> degrees a second each second; <see cref="SpeedUp"/>
/// pushes it up to the top speed <see cref="TweenBase.Speed"/>, whose sign is the direction.
/// </summary>
public class RotationDumping : TweenBase
{
    public Axis Axis = Axis.Z;
    public float Dumping = 90f;
    private float _speed;
    private float _angle;

    /// <summary>The spin's speed now, in degrees a second.</summary>
    public float CurrentSpeed => _speed;

    protected override void OnUpdate()
    {
        var dt = GameTime.DeltaTime;
        _speed = Speed > 0 ? Math.Max(0f, _speed - Dumping * dt) : Math.Min(0f, _speed + Dumping * dt);
        _angle += _speed * dt;
        Transform.LocalEulerAngles = Only(Axis, _angle);
    }

    public void SpeedUp(float add) =>
        _speed = Speed > 0 ? Math.Max(0f, Math.Min(Speed, _speed + add)) : Math.Min(0f, Math.Max(Speed, _speed - add));

    public void Stop() => _speed = 0f;
}

/// <summary>
/// A one-shot slide of a value to a target: the step per frame is fixed when it starts, from the
/// frame time then, and the component switches itself off at the target. A time of 0 or less
/// (or a target already reached) ends at once.
/// </summary>
public abstract class ValueTween : Component
{
    private float _target;
    private float _step;

    protected abstract float Value { get; set; }

    /// <summary>Slides the value to <paramref name="target"/> over about <paramref name="time"/> seconds.</summary>
    public void Tween(float target, float time)
    {
        _target = target;
        if (time <= 0f || !float.IsFinite(time))
        {
            Value = target;
            _step = 0f;
            Enabled = false;
            return;
        }
        _step = (target - Value) / time * GameTime.DeltaTime;
        Enabled = true;
    }

    protected override void Update()
    {
        if (_step == 0f)
        {
            Enabled = false;
            return;
        }
        var value = Value + _step;
        if ((_step > 0f && value >= _target) || (_step < 0f && value <= _target))
        {
            Value = _target;
            Enabled = false;
            return;
        }
        Value = value;
    }
}

/// <summary>Zooms an orthographic camera to a size.</summary>
public class OrthographicSize : ValueTween
{
    public Brixley.Runtime.Rendering.Camera? Camera;

    protected override float Value
    {
        get => Camera?.OrthographicSize ?? 0f;
        set
        {
            if (Camera != null) Camera.OrthographicSize = value;
        }
    }
}

/// <summary>Blurs the view behind a dialog: slides the blur effect's size; from its start it blurs to 4 over 8 s.</summary>
public class TweenBlur : ValueTween
{
    public Brixley.Runtime.Rendering.BlurEffect? Blur;

    protected override float Value
    {
        get => Blur?.BlurSpread ?? 0f;
        set
        {
            if (Blur != null) Blur.BlurSpread = value;
        }
    }

    protected override void Start() => Tween(4f, 8f);
}
