using System.Collections;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Assets.Scripts.World;
using Brixley.Runtime.Audio;
using Brixley.Runtime.Device;

namespace Assets.Scripts.Interface;

/// <summary>
/// The construction screen over the map: the player finishes the work on the selected cell's
/// building by tapping and holding a build button. A tap adds a fixed amount of work; a press
/// held longer than half a second builds every frame and spends the player's energy, each unit
/// of which adds <see cref="DrillMultiplier"/> work on top. When the work reaches what the
/// building's level needs, the job is done by its kind: a construction, an upgrade, a move or a
/// rotation makes the building ready (with experience for the first two), a demolition takes it
/// down and gives back the keys it cost, a fire goes out. The screen plays the construction
/// sound and the tool bursts, and moves the first steps of the tutorial.
/// </summary>
public partial class Builder : BaseInterface
{
    /// <summary>Work of one tap on a phone, and elsewhere.</summary>
    public const int StructureInc = 10, StructureIncDesktop = 15;

    /// <summary>Work each unit of energy adds while a press is held.</summary>
    public const int DrillMultiplier = 20;

    /// <summary>A press held longer than this (seconds) builds by itself.</summary>
    public const float HoldTime = 0.5f;

    /// <summary>Seconds between two bursts of a hold with energy, and without.</summary>
    public const float BurstTime = 0.125f, BurstTimeWithoutEnergy = 0.5f;

    /// <summary>The screen's panels, slid in when it opens and out when it closes.</summary>
    public List<TweenPanel> Panels = [];

    /// <summary>The buttons that build while they are tapped and held; hooked when the screen starts.</summary>
    public List<GameButton> BuildButtons = [];

    /// <summary>The tips shown when a hold finds no energy: a phone's, and the desktop's.</summary>
    public List<SceneObject> NoEnergyTipsForMobile = [], NoEnergyTipsForDesktop = [];

    /// <summary>The looping construction sound.</summary>
    public AudioSource? Construction;

    /// <summary>The screen's progress bar and the sprite of the job's kind, kept in step while it is open.</summary>
    public Brixley.Runtime.Ui.Sprite? ProgressBar, WorkSprite;

    /// <summary>The building being worked on, or none.</summary>
    public Building? Building;

    /// <summary>The cell the screen works on, or none.</summary>
    public PlatformData? PlatformData { get; private set; }

    private bool _pressed;
    private bool _auto;
    private float _pressTime;
    private float _effectsTime;
    private float _tapSpeed;
    private Func<AudioSource?>? _soundHook;

    /// <summary>The no-energy tips of this device.</summary>
    public List<SceneObject> NoEnergyTips => DeviceInfo.IsMobile ? NoEnergyTipsForMobile : NoEnergyTipsForDesktop;

    /// <summary>A build button is held down.</summary>
    public bool Holding => _pressed;

    /// <summary>The held press has turned into building by itself.</summary>
    public bool Auto => _auto;

    protected override void Awake()
    {
        // The audio player's switches reach the construction sound through this.
        _soundHook = () => Alive(this) ? Construction : null;
        AudioPlayer.ConstructionSound = _soundHook;
    }

    protected override void Start()
    {
        foreach (var button in BuildButtons) HandleBuildButton(button);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(AudioPlayer.ConstructionSound, _soundHook)) AudioPlayer.ConstructionSound = () => null;
    }

    /// <summary>Prepares the screen for a cell before it opens: its building, and the progress shown.</summary>
    public virtual void Initialize(PlatformData? platformData)
    {
        PlatformData = platformData;
        Building = platformData == null ? null : ProfileHelper.FindBuilding(platformData.Position);
        Refresh();
    }

    /// <summary>Shows the building's progress on the building popup.</summary>
    public override void Refresh()
    {
        if (Building == null) return;
        BuildingPopup.Instance?.UpdateProgress(Building.Structure.Int, Building.Params.Structure.Int);
    }

    /// <summary>What the screen's progress line reads: the work done and the work the job needs.</summary>
    public string ProgressText => Building == null
        ? string.Empty
        : $"{Math.Floor(Building.Structure.Double).ToString(System.Globalization.CultureInfo.InvariantCulture)}/{Building.Params.Structure.Long.ToString(System.Globalization.CultureInfo.InvariantCulture)}";

    /// <summary>The share of the job done, 0 to 1.</summary>
    public float Progress => Building == null || Building.Params.Structure.Double <= 0
        ? 0f
        : (float)Math.Clamp(Building.Structure.Double / Building.Params.Structure.Double, 0, 1);

    /// <summary>The name of the building worked on, in the player's language.</summary>
    public string BuildingName => Building == null || Building.Id == BuildingId.Phantom
        ? Localizer.Get("%Builder.Terraforming%")
        : Localizer.Get($"%Buildings.{Building.Id}.Name%");

    /// <summary>What the job is, in the player's language: a construction, an upgrade to a level, a demolition…</summary>
    public string WorkText => Building == null ? string.Empty : Building.State switch
    {
        _ when Building.Id == BuildingId.Phantom => Localizer.Get("%Builder.Work.Terraforming%"),
        BuildingState.Construction when Building.Level > 1 => Localizer.Get("%Builder.Work.Upgrade%", Building.Level),
        BuildingState.Construction => Localizer.Get("%Builder.Work.Construction%"),
        BuildingState.Demolition => Localizer.Get("%Builder.Work.Demolition%"),
        BuildingState.Fire => Localizer.Get("%Builder.Work.Fire%"),
        BuildingState.MoveTo or BuildingState.MoveFrom => Localizer.Get("%Builder.Work.Move%"),
        BuildingState.Rotation => Localizer.Get("%Builder.Work.Rotation%"),
        _ => Localizer.Get("%Builder.Work.Done%"),
    };

    /// <summary>The sprite of the job's kind.</summary>
    public string WorkIcon => Building?.State switch
    {
        BuildingState.Demolition or BuildingState.MoveFrom => "Demolition",
        BuildingState.Fire => "Fire",
        _ => "Construction",
    };

    // ---------- opening and closing ----------

    public override void OnOpen()
    {
        foreach (var panel in Panels) panel.Show();
        UI.Map?.TaskPanel?.Hide();
        UI.Map?.TipsPanel?.Hide();
        if (Building != null) BuildingPopup.Instance?.Initialize(Building);
        if (BuilderTips.Step == StartTipId.TapTip)
        {
            BuilderTips.Show(StartTipId.TapTip);
            BuilderTips.Show(StartTipId.TapHoldTip);
        }
    }

    public override void OnClose()
    {
        _pressed = false;
        foreach (var panel in Panels) panel.Hide();
        if (UI.Map is { } map && Profile.Instance.CompletedTasks.Count < Tasks.List.Count) map.TaskPanel?.Show();
        if (Building is { State: BuildingState.Ready }) BuildingPopup.Instance?.Switch(false);
        CloseNoEnergyTips();
        StopSound();
        BuildingPopup.Instance?.SetBoost(false);
    }

    // ---------- the build buttons ----------

    /// <summary>
    /// Makes a button build: its press starts a hold, its release is a tap (or ends the hold),
    /// a press that slides off ends the hold without a tap. A button standing for a cell (a
    /// status icon) builds only while that cell is the selected one.
    /// </summary>
    public void HandleBuildButton(GameButton button, PlatformData? cell = null)
    {
        ArgumentNullException.ThrowIfNull(button);
        Log("HandleBuildButton");
        bool Counts() => cell == null || Platform.Selected is { } selected && selected.PlatformData.Position == cell.Position;
        button.OnDown += () => { if (Counts()) Press(); };
        button.OnUp += () => { if (Counts()) Release(); };
        button.OnCancel += () => { if (Counts()) CancelPress(); };
    }

    private void Press()
    {
        _pressed = true;
        _pressTime = GameTime.Time;
        CloseNoEnergyTips();
    }

    private void Release()
    {
        if (_auto) StopSound();
        else Build();
        if (Construction is { IsPlaying: false }) PlaySound();
        _tapSpeed += 0.1f;
        _pressed = false;
        _auto = false;
    }

    private void CancelPress()
    {
        if (_auto) StopSound();
        _pressed = false;
        _auto = false;
    }

    // ---------- building ----------

    /// <summary>One tap: the tap's work on the building, a burst of tools, and a tap in today's count.</summary>
    public void Build()
    {
        if (UI.Map?.Building == null) return;
        var structure = TapStructure(DeviceInfo.IsMobile);
        Build(structure, false);
        if (Building != null) PlayEffects(Building, Particles(structure / 10));
        ProfileHelper.TodayStatistics.Taps++;
    }

    /// <summary>Extra work from elsewhere (a test switch, the balance-test player), with its burst of tools.</summary>
    public void Build(float structure)
    {
        if (UI.Map?.Building == null) return;
        Build(structure, false);
        if (Building != null) PlayEffects(Building, Particles(structure / 10));
    }

    /// <summary>The work of one tap: the town's build speed plus 10 on a phone or 15 elsewhere, with the town's bonus.</summary>
    public static float TapStructure(bool mobile)
    {
        var town = MainLoop.TownParams;
        return (float)((town.BuildSpeedInc.Double + (mobile ? StructureInc : StructureIncDesktop)) * (1 + town.BuildSpeedBonus.Double));
    }

    /// <summary>The work a held press does in a second, on every device: the town's build speed plus 10, with its bonus.</summary>
    public static float HoldRate()
    {
        var town = MainLoop.TownParams;
        return (float)((town.BuildSpeedInc.Double + StructureInc) * (1 + town.BuildSpeedBonus.Double));
    }

    private static int Particles(double count) => (int)Math.Round(count, MidpointRounding.ToEven);

    /// <summary>
    /// Adds work to the building; true when a hold must stop (nothing to build, no energy, or
    /// the job is done). A hold (<paramref name="auto"/>) spends as much energy as the work it
    /// adds, each unit adding <see cref="DrillMultiplier"/> more.
    /// </summary>
    public bool Build(float structure, bool auto)
    {
        var building = Building;
        if (building == null || building.State == BuildingState.Ready) return true;
        if (BuilderTips.Step == StartTipId.TapTip)
        {
            BuilderTips.Close(StartTipId.TapTip);
            BuilderTips.Close(StartTipId.TapHoldTip);
        }
        if (!GameSettings.BotPlaying) structure *= GameSettings.FastTap;
        if (auto)
        {
            var profile = Profile.Instance;
            if (profile.Energy.Double <= 0) return true;
            var spent = Math.Min(profile.Energy.Double, structure);
            profile.Energy -= (ProtectedValue)spent;
            UI.State?.AnimateEnergy(true);
            structure += (float)(spent * DrillMultiplier);
        }
        building.Structure += (ProtectedValue)structure;
        if (building.Structure.Double >= building.Params.Structure.Double)
        {
            switch (building.State)
            {
                case BuildingState.Construction:
                    var exp = building.Params.Exp.Float;
                    if (!auto && ProfileHelper.GetTownLevel() >= 10) exp *= 1 + GameSettings.TapBuildBonus;
                    CompleteConstruction(building, exp, false);
                    break;
                case BuildingState.Demolition or BuildingState.MoveFrom:
                    CompleteDemolition(building);
                    break;
                case BuildingState.Fire:
                    Extinguish(building);
                    break;
                default:
                    CompleteConstruction(building, 0, false);
                    break;
            }
            return true;
        }
        Refresh();
        if (UI.Map?.PlatformData is { } selected)
            CellOf(selected.Position)?.Building?.GetComponentInChildren<Behaviour.Construction>(includeInactive: true)?.OnBuild();
        return false;
    }

    /// <summary>Sends up to five tools flying from the building's cell; the cell keeps its burst object.</summary>
    public virtual void PlayEffects(Building building, int count)
    {
        if (building == null) return;
        count = Math.Min(count, 5);
        Log("PlayEffects");
        var cell = CellOf(building.Position);
        if (cell == null) return;
        var record = cell.PlatformData;
        if (record.BuildEffects is not BuildEffects effects || !Alive(effects))
        {
            var obj = TemplateLoader.Instantiate(BuildEffectsTemplate, cell.Transform);
            obj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            effects = obj.GetComponent<BuildEffects>() ?? obj.AddComponent<BuildEffects>();
            record.BuildEffects = effects;
        }
        effects.Play(count);
        _effectsTime = GameTime.Time;
    }

    /// <summary>The template of a cell's burst of tools.</summary>
    public const string BuildEffectsTemplate = "Effects/BuildEffects";

    protected override void Update()
    {
        if (!Opened) return;
        if (ProgressBar != null) ProgressBar.FillAmount = Progress;
        if (WorkSprite != null) WorkSprite.SpriteName = WorkIcon;
        var dt = GameTime.DeltaTime;
        if (Building != null && _pressed && GameTime.Time - _pressTime > HoldTime)
        {
            var rate = HoldRate();
            _pressed = !Build(rate * dt, true);
            // The job may be done and the screen gone: the closing ended the sound and the boost.
            if (!Opened) return;
            var hasEnergy = Profile.Instance.Energy.Double > 0;
            if (Construction != null)
            {
                Construction.Volume = hasEnergy ? 0.5f : 0.35f;
                Construction.Pitch = hasEnergy ? 1.2f : 0.35f;
            }
            if (GameTime.Time - _effectsTime > (hasEnergy ? BurstTime : BurstTimeWithoutEnergy) && Building != null)
                PlayEffects(Building, hasEnergy ? Particles(rate / 5) : 0);
            if (!_auto)
            {
                PlaySound();
                _auto = true;
            }
            if (!_pressed)
            {
                StopSound();
                _pressed = false;
                _auto = false;
            }
            if (!hasEnergy) ShowNoEnergyTips();
            BuildingPopup.Instance?.SetBoost(true);
        }
        if (_auto) return;

        var t = Math.Clamp(_tapSpeed - 0.5f * dt, 0f, 1f);
        if (t > 0)
        {
            if (Construction != null)
            {
                Construction.Volume = 0.15f + 0.35f * _tapSpeed;
                Construction.Pitch = 0.5f + 0.5f * _tapSpeed;
            }
        }
        else if (Construction is { IsPlaying: true })
        {
            StopSound();
        }
        _tapSpeed = t;
        BuildingPopup.Instance?.SetBoost(false);
    }

    // ---------- the construction sound ----------

    private void PlaySound()
    {
        if (Construction == null) return;
        Construction.Loop = true;
        Construction.Play();
        Log("Construction.Play");
    }

    private void StopSound()
    {
        if (Construction is not { IsPlaying: true }) return;
        Construction.Stop();
        Log("Construction.Stop");
    }

    /// <summary>A fifth of a second after a job is done the hold ends and the sound stops.</summary>
    private IEnumerator StopConstruction()
    {
        yield return Wait.Seconds(0.2f);
        _pressed = false;
        _auto = false;
        StopSound();
    }

    // ---------- the no-energy tips ----------

    private void ShowNoEnergyTips()
    {
        var tips = NoEnergyTips;
        if (tips.Count == 0 || tips[0].ActiveSelf) return;
        foreach (var tip in tips) BuilderTips.Show(tip);
        if (tips.Count > 1 && Building != null && tips[1].GetComponent<UIProjection>() is { } projection && CellOf(Building.Position) is { } cell)
        {
            projection.Target = cell.Transform;
            projection.Refresh();
        }
    }

    private void CloseNoEnergyTips()
    {
        var tips = NoEnergyTips;
        if (tips.Count == 0 || !tips[0].ActiveSelf) return;
        foreach (var tip in tips) BuilderTips.Close(tip);
    }
}
