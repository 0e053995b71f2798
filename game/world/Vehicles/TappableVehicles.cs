using System.Numerics;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Input;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.World.Vehicles;

/// <summary>
/// A vehicle that answers a tap. Its actions that wait go through the delayed actions under the
/// button's id, and are cancelled when the button goes with its vehicle, so a vehicle that has
/// left the town does nothing more.
/// </summary>
public abstract class VehicleButton : GameButton
{
    /// <summary>The looping animation switched on while the vehicle reacts.</summary>
    public Component? Spring;

    protected override void OnDestroy() => TaskScheduler.Kill(Id);

    protected void SetSpring(bool on)
    {
        if (Spring != null && Alive(Spring)) Spring.Enabled = on;
    }

    /// <summary>The sound of every accepted tap.</summary>
    protected static void PlayTapSound()
    {
        var audio = AudioPlayer.Instance;
        if (audio != null) audio.PlayEffect(audio.AirplaneFlip, 1f);
    }
}

/// <summary>
/// The tap box of a vehicle in the world (on the layer "Environment"): a tap on it is the tap
/// of the vehicle's button, while the button takes taps.
/// </summary>
public class VehicleTap : Component, IClickHandler
{
    public GameButton? Button;

    public void OnClick()
    {
        if (Button != null && Alive(Button) && Button.Enabled && Button.IsActiveAndEnabled) Button.Action();
    }
}

/// <summary>A plane that rolls when tapped and gives its reward once.</summary>
public class AirplaneFlip : VehicleButton
{
    /// <summary>The roll: a full turn of the plane's body about its length.</summary>
    public TweenRotation? TweenRotation;

    public int TapCredits;
    public int TapIron;
    public int TapConcrete;
    public int TapGoldKeys;
    public int TapRubyKeys;

    private bool _tapped;

    public bool Tapped => _tapped;

    public override void Action()
    {
        if (TweenRotation != null)
        {
            // The body turns only about its length: it keeps the heading it has under the plane.
            var yaw = TweenRotation.Transform.LocalEulerAngles.Y;
            TweenRotation.From = TweenRotation.From with { Y = yaw };
            TweenRotation.To = TweenRotation.To with { Y = yaw };
            TweenRotation.ResetToBeginning();
            TweenRotation.PlayForward();
        }
        if (_tapped) return;
        _tapped = true;
        PlayTapSound();
        if (TapGoldKeys > 0 || TapRubyKeys > 0)
        {
            UI.State?.CanBuyKeys(false, false);
            UI.Map?.ShowOptionalPanel(UI.Map.KeyPanel, 3);
        }
        // Paid at once: the plane may be gone from the sky before a delayed payment.
        ProfileHelper.AddResources(new Resources
        {
            Credits = TapCredits, Iron = TapIron, Concrete = TapConcrete, GoldKeys = TapGoldKeys, RubyKeys = TapRubyKeys,
        }, overflow: true);
    }
}

/// <summary>The cash collector's van: one tap, and a second later it pays out what the town's banks hold.</summary>
public class CollectorCar : VehicleButton
{
    /// <summary>Credits each level of a bank brings.</summary>
    public const int CreditsPerBankLevel = 25000;

    public const float RobDelay = 1f;

    public override void Action()
    {
        // One tap per van.
        Enabled = false;
        SetSpring(true);
        PlayTapSound();
        TaskScheduler.CreateTask(Rob, Id, RobDelay);
    }

    /// <summary>The sum of every bank's level × 25000, in any state.</summary>
    public static double Takings() =>
        ProfileHelper.FindBuildings(BuildingId.Bank).Sum(b => (double)b.Level * CreditsPerBankLevel);

    /// <summary>Shows what the collector brought and pays it, beyond the town's credit limit.</summary>
    public void Rob()
    {
        var credits = Takings();
        var dialog = UI.TipDialog;
        if (dialog != null)
        {
            dialog.Initialize("%Common.Collector%", DialogType.Reward, Pivot.Center, new Resources { Credits = (long)credits }, 0, 0, 0);
            UI.Navigator?.ReturnToMap();
            UI.Navigator?.OpenTipDialog();
        }
        ProfileHelper.AddCredits(credits, overflow: true);
        TaskScheduler.CreateTask(() => SetSpring(false), Id, RobDelay);
    }
}

/// <summary>The Easter truck: one tap brings an Easter egg, with a puff of eggs over the truck.</summary>
public class EasterTruck : VehicleButton
{
    /// <summary>The egg icons that rise and fade over the truck.</summary>
    public List<Tweener> EasterEggIcons = [];

    public override void Action()
    {
        // One tap per truck; it keeps bouncing for the rest of its drive.
        Enabled = false;
        SetSpring(true);
        foreach (var icon in EasterEggIcons)
        {
            if (!Alive(icon)) continue;
            icon.ResetToBeginning();
            icon.PlayForward();
        }
        PlayTapSound();
        EasterEvent.FindEasterTruck();
    }
}

/// <summary>The racing car: each tap sends it flat out for two seconds.</summary>
public class FormulaCar : VehicleButton
{
    /// <summary>Top speed of a sprint, in world units per physics step.</summary>
    public const float SprintSpeed = 1f;

    public const float SprintTime = 2f;

    public Car? Car;

    private float? _normalSpeed;

    public override void Action()
    {
        Car ??= GetComponent<Car>();
        if (Car == null) return;
        _normalSpeed ??= Car.MaxSpeed;
        Car.MaxSpeed = SprintSpeed;
        SetSpring(true);
        PlayTapSound();
        TaskScheduler.Kill(Id);
        TaskScheduler.CreateTask(() =>
        {
            if (Car != null && Alive(Car)) Car.MaxSpeed = _normalSpeed.Value;
            SetSpring(false);
        }, Id, SprintTime);
    }
}

/// <summary>A sprite's fade: its alpha runs from <see cref="From"/> to <see cref="To"/> while it rises by <see cref="Rise"/>.</summary>
public class TweenSpriteAlpha : Tweener
{
    public float From = 1f;
    public float To;
    public float Rise = 2f;

    private Vector3 _start;
    private bool _placed;

    protected override void Apply(float t)
    {
        if (!_placed)
        {
            _start = Transform.LocalPosition;
            _placed = true;
        }
        Transform.LocalPosition = _start + new Vector3(0, Rise * t, 0);
        if (GetComponent<WorldSprite>() is { } sprite) sprite.Color = sprite.Color.WithAlpha(From + (To - From) * t);
    }

    protected override void TakeCurrentAsFrom() => From = GetComponent<WorldSprite>()?.Color.A ?? From;
}

/// <summary>The cosmodrome's rocket: its launch when the cosmodrome's income is collected.</summary>
public class Cosmodrome : Script
{
    public SceneObject? Rocket;
    public ParticleSystem[] Fire = [];
    public ParticleSystem[] Smoke = [];

    /// <summary>The launch: the rocket shows, its engines fire, the vapour stops and the flight starts over.</summary>
    public void Fly()
    {
        Rocket?.SetActive(true);
        foreach (var fire in Fire) fire.Play();
        foreach (var smoke in Smoke) smoke.Stop();
        foreach (var tween in GetComponentsInChildren<Tweener>(true))
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    /// <summary>The end of the flight: the rocket is out of sight.</summary>
    public void HideRocket() => Rocket?.SetActive(false);
}
