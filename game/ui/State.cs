using System.Globalization;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Assets.Scripts.InterfaceHelpers;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The resource bar at the top of the game: counting bars for credits, iron, concrete, power,
/// energy, population and the experience within the town level, the town level itself, and the
/// gold and ruby key counts with a purchase button beside each. The simulation redraws it once
/// a second from the profile and the town's totals; <see cref="ProfileHelper"/> animates the
/// bar it changes, so that gains and costs are seen counting with a preview of the change. The
/// same redraw starts the level-up once the town has reached a new level and the player is on
/// the map.
/// <para>
/// The bar stays out of sight until its first redraw, so it never shows numbers the town has
/// not given it yet (behind the loading curtain, or in a visited town, where nothing redraws
/// it); after that it is one of the map's toolbars and hides and shows with them. The key
/// buttons are switched off while a reward is shown and by the screens that sell or spend keys;
/// back on the map, they come back on.
/// </para>
/// </summary>
public partial class State : Script
{
    /// <summary>Seconds a change takes to count.</summary>
    public const float Delay = 1.5f;

    /// <summary>Seconds the key buttons stay switched off on the map (as long as the map's key panel shows a reward).</summary>
    public const float KeyButtonsPause = 3f;

    public SmoothValueProgress? Credits;
    public SmoothValueProgress? Iron;
    public SmoothValueProgress? Concrete;
    public Label? GoldKeys;
    public Label? RubyKeys;
    public GameButton? GoldKeysButton;
    public GameButton? RubyKeysButton;
    public SmoothValueProgress? Power;
    public SmoothValueProgress? Energy;
    public SmoothValueProgress? Exp;
    public SmoothValueProgress? Population;

    /// <summary>The town level beside the experience bar.</summary>
    public Label? Level;

    /// <summary>The bar's sliding panel: it slides in at the first redraw.</summary>
    public TweenPanel? Panel;

    private bool _initialized;

    // When the key buttons were last switched, and whether both are on.
    private float _keysSwitchedAt = float.NegativeInfinity;
    private bool _keysOn = true;

    // Whether the map was open at the last frame.
    private bool _mapWasOpen;

    /// <summary>The first redraw has been done.</summary>
    public bool Initialized => _initialized;

    /// <summary>Redraws the bar from the profile and the current town totals.</summary>
    public virtual void Refresh() => Refresh(MainLoop.TownParams);

    /// <summary>
    /// Redraws every bar: at once the first time, counting for a second afterwards. When the town
    /// has passed its highest level so far and the map is open, the level-up starts; on any other
    /// screen it waits for a redraw on the map.
    /// </summary>
    public virtual void Refresh(TownParams townParams)
    {
        ArgumentNullException.ThrowIfNull(townParams);
        var profile = Profile.Instance;
        var level = ProfileHelper.GetTownLevel();
        var levelMax = profile.TownLevelMax.Int;
        var levelFrom = GameData.Town.GetExp(level);
        var levelTo = GameData.Town.GetExp(level + 1);
        var time = _initialized ? 1f : 0f;
        var wallet = profile.Resources;

        Credits?.Set(Shown(wallet.Credits.Double), townParams.CreditsMax.Double, time);
        Iron?.Set(Shown(wallet.Iron.Double), townParams.IronMax.Double, time);
        Concrete?.Set(Shown(wallet.Concrete.Double), townParams.ConcreteMax.Double, time);
        ShowCount(GoldKeys, wallet.GoldKeys.Long);
        ShowCount(RubyKeys, wallet.RubyKeys.Long);
        Power?.Set(Shown(townParams.Power.Double), townParams.PowerInc.Double, time);
        if (Energy != null)
        {
            Energy.Set(Shown(profile.Energy.Double), townParams.EnergyMax.Double, time);
            // Takes effect at the energy bar's next set, a redraw later.
            Energy.ForceBlink = BoostPlaying();
        }
        Population?.Set(Shown(profile.Population.Double), townParams.PopulationMax.Double, time);
        Exp?.Set(Shown(profile.Exp.Double - levelFrom), levelTo - levelFrom, time);
        ShowLevel(level);

        if (level > levelMax && UI.Map is { Opened: true }) ProfileHelper.LevelUp();
        if (!_initialized && Engine.State == EngineState.Play) Panel?.Show();
        _initialized = true;
    }

    /// <summary>
    /// The common step of the animations: a negative value shows as 0; silently the bar simply
    /// counts to the value, otherwise it counts with the change preview.
    /// </summary>
    public static void Animate(SmoothValueProgress? smoothValueProgress, double value, double max, float delay, bool silent)
    {
        if (smoothValueProgress == null) return;
        value = Shown(value);
        if (silent) smoothValueProgress.Set(value, max, delay);
        else smoothValueProgress.Change(value, max, delay);
    }

    /// <summary>Counts the credits bar to the wallet.</summary>
    public virtual void AnimateCredits(bool silent) =>
        Animate(Credits, Profile.Instance.Resources.Credits.Double, MainLoop.TownParams.CreditsMax.Double, Delay, silent);

    /// <summary>Counts the iron bar to the wallet.</summary>
    public virtual void AnimateIron(bool silent) =>
        Animate(Iron, Profile.Instance.Resources.Iron.Double, MainLoop.TownParams.IronMax.Double, Delay, silent);

    /// <summary>Counts the concrete bar to the wallet.</summary>
    public virtual void AnimateConcrete(bool silent) =>
        Animate(Concrete, Profile.Instance.Resources.Concrete.Double, MainLoop.TownParams.ConcreteMax.Double, Delay, silent);

    /// <summary>Counts the population bar to the town's population.</summary>
    public virtual void AnimatePopulation(bool silent) =>
        Animate(Population, Profile.Instance.Population.Double, MainLoop.TownParams.PopulationMax.Double, Delay, silent);

    /// <summary>Counts the energy bar to the player's energy.</summary>
    public virtual void AnimateEnergy(bool silent) =>
        Animate(Energy, Profile.Instance.Energy.Double, MainLoop.TownParams.EnergyMax.Double, Delay, silent);

    /// <summary>Counts the power bar to the spare power out of the power made.</summary>
    public virtual void AnimatePower(bool silent) =>
        Animate(Power, MainLoop.TownParams.Power.Double, MainLoop.TownParams.PowerInc.Double, Delay, silent);

    /// <summary>
    /// Counts the experience bar from one total to another within the level of the new total;
    /// when a level is crossed the bar starts again from 0.
    /// </summary>
    public virtual void AnimateExp(double from, double to, bool silent)
    {
        var level = GameData.Town.GetLevel(to);
        if (level > GameData.Town.GetLevel(from)) Exp?.Set(0, string.Empty);
        var levelFrom = GameData.Town.GetExp(level);
        Animate(Exp, to - levelFrom, GameData.Town.GetExp(level + 1) - levelFrom, Delay, silent);
        ShowLevel(ProfileHelper.GetTownLevel());
    }

    /// <summary>Bounces the gold-key count and redraws the bar.</summary>
    public virtual void AnimateGoldKeys(bool silent)
    {
        Bounce(GoldKeys);
        Refresh();
    }

    /// <summary>Bounces the ruby-key count and redraws the bar.</summary>
    public virtual void AnimateRubyKeys(bool silent)
    {
        Bounce(RubyKeys);
        Refresh();
    }

    /// <summary>Counts the credits, iron and concrete bars whose part of the change is not zero.</summary>
    public virtual void AnimateResources(Resources changed, bool silent)
    {
        ArgumentNullException.ThrowIfNull(changed);
        if (!changed.Credits.Zero) AnimateCredits(silent);
        if (!changed.Iron.Zero) AnimateIron(silent);
        if (!changed.Concrete.Zero) AnimateConcrete(silent);
    }

    /// <summary>
    /// Switches the gold-key and ruby-key purchase buttons: a button that is off takes no taps
    /// and hides its sign.
    /// </summary>
    public virtual void CanBuyKeys(bool gold, bool ruby)
    {
        Switch(GoldKeysButton, gold);
        Switch(RubyKeysButton, ruby);
        _keysOn = gold && ruby;
        _keysSwitchedAt = GameTime.Time;
    }

    /// <summary>The level-up is started by the redraw and by the experience itself; nothing to check here.</summary>
    public void CheckLevelUp() { }

    /// <summary>
    /// The map opening brings the bar back, as it brings back every toolbar (after the quit
    /// question, for one). On the map with no other window over it, the key buttons switched off
    /// come back on once a reward has had its time on screen; in the screens that sell keys they
    /// follow the screen.
    /// </summary>
    protected override void Update()
    {
        var map = UI.Map;
        var mapOpen = map is { Opened: true };
        if (mapOpen && !_mapWasOpen && _initialized) Panel?.Show();
        _mapWasOpen = mapOpen;

        if (_keysOn || GameTime.Time - _keysSwitchedAt < KeyButtonsPause) return;
        if (!mapOpen || !ReferenceEquals(UI.Navigator?.CurrentWindow ?? map, map)) return;
        CanBuyKeys(true, true);
    }

    private static void Switch(GameButton? button, bool on)
    {
        if (button == null) return;
        button.Enabled = on;
        if (button.Transform.ChildCount > 0) button.Transform.GetChild(0).SceneObject.SetActive(on);
    }

    /// <summary>Restarts the wobble of a key count.</summary>
    private static void Bounce(Label? label)
    {
        if (label?.GetComponent<PositionSpring>() is not { } spring) return;
        if (spring.Enabled) spring.Reset();
        else spring.Enabled = true;
    }

    private static void ShowCount(Label? label, long count)
    {
        if (label != null) label.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowLevel(int level)
    {
        if (Level != null) Level.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Amounts below zero are shown as none.</summary>
    private static double Shown(double value) => Math.Max(0, value);

    /// <summary>Whether the energy drill's boost is playing on the building popup (its one particle effect).</summary>
    private static bool BoostPlaying() =>
        BuildingPopup.Instance is { } popup && Alive(popup)
        && popup.GetComponentInChildren<ParticleSystem>(includeInactive: true) is { IsPlaying: true };
}
