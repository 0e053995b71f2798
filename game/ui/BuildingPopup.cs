using System.Globalization;
using System.Numerics;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Data;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;
using Assets.Scripts.InterfaceHelpers;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The popup over the selected building: its name and level (with an arrow when the next level
/// is affordable) over a finished building, the work done and left with a bar over one under
/// work. It follows the building's cell through its projection, pops in when it is shown and
/// vanishes at once when it is hidden. While the player builds with energy the bar glows and
/// throws sparks.
/// </summary>
public partial class BuildingPopup : Script
{
    /// <summary>Seconds the popup takes to pop in.</summary>
    public const float Delay = 0.25f;

    /// <summary>The bar's width for no work done, and the width it gains from none to all.</summary>
    public const int BarStart = 40, BarRange = 160;

    public static BuildingPopup? Instance { get; private set; }

    /// <summary>What keeps the popup over the building's cell.</summary>
    public UIProjection? UIProjection;

    /// <summary>The name line, and the progress bar with its figures.</summary>
    public SceneObject? NameNode, ProgressNode;

    public Label? NameText, Structure;

    /// <summary>The bar's fill (with its two pulses: the blink of an empty bar and the glow of a boosted one) and its frame.</summary>
    public Sprite? Progress, ProgressFrame;

    /// <summary>The sparks of a boosted build, at the head of the bar.</summary>
    public UiParticles? Boost;

    private Building? _building;

    /// <summary>The building the popup shows, or none while it is hidden.</summary>
    public Building? Building => _building;

    /// <summary>Whether the popup is shown (it is hidden at scale zero).</summary>
    public bool Shown => Transform.LocalScale != Vector3.Zero;

    /// <summary>Whether the boost sparks are flying (the resource bar's energy gauge blinks meanwhile).</summary>
    public bool BoostPlaying => Boost is { IsPlaying: true };

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Shows the building: its progress while it is under work (the work done so far), else its name; nothing without a building.</summary>
    public void Initialize(Building? building)
    {
        if (building == null) return;
        _building = building;
        var cell = MapTools.CellOf(Profile.Instance.PlatformsData[building.Position.X, building.Position.Y]);
        UIProjection?.Initialize(cell?.Transform);
        var underWork = building.State != BuildingState.Ready;
        Switch(underWork);
        if (underWork) UpdateProgress((int)building.Structure.Double, (int)building.Params.Structure.Double);
    }

    /// <summary>Shows the progress bar (true) or the name line (false), and pops the popup in when it is hidden.</summary>
    public void Switch(bool progress)
    {
        if (progress)
        {
            NameNode?.SetActive(false);
            ProgressNode?.SetActive(true);
        }
        else
        {
            NameNode?.SetActive(_building is not { Id: BuildingId.Phantom });
            ProgressNode?.SetActive(false);
            if (NameText != null && Description(_building) is { } text) NameText.SetLocalizedText(text);
        }
        if (!Shown) Show();
    }

    /// <summary>Pops the popup in.</summary>
    public void Show()
    {
        Transform.LocalScale = Vector3.Zero;
        TweenScale.Begin(SceneObject, Delay, Vector3.One).From = Vector3.Zero;
        var fade = TweenAlpha.Begin(SceneObject, Delay, 1f);
        fade.From = 0f;
    }

    /// <summary>Hides the popup at once; it forgets its building and stops following it.</summary>
    public void Hide()
    {
        GetComponent<TweenScale>()?.Stop();
        Transform.LocalScale = Vector3.Zero;
        foreach (var spring in Springs) spring.Enabled = false;
        Boost?.Stop(clear: true);
        _building = null;
        if (UIProjection != null) UIProjection.Target = null;
    }

    /// <summary>
    /// Shows the work done of the work needed: the bar runs from 40 units (none) to 200 (all),
    /// blinking while nothing is done, with the figures beside it. Work that needs nothing
    /// shows an empty bar rather than dividing by zero.
    /// </summary>
    public void UpdateProgress(int structure, int max)
    {
        var width = BarStart + (max > 0 ? (int)((long)Math.Clamp(structure, 0, max) * BarRange / max) : 0);
        if (Progress != null) Progress.Width = width;
        var springs = Springs;
        if (springs.Count > 0) springs[0].Enabled = structure == 0;
        Structure?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", structure, max));
        if (Boost != null && Boost.IsPlaying && Progress != null)
        {
            // The sparks fly from the head of the fill.
            var head = Progress.Transform.LocalPosition + new Vector3(width - 10, 0, 0);
            Boost.Transform.LocalPosition = head;
        }
    }

    /// <summary>Starts (true) or stops the bar's glow and sparks of a boosted build.</summary>
    public void SetBoost(bool boost)
    {
        var springs = Springs;
        var glow = springs.Count > 1 ? springs[1] : null;
        if (boost)
        {
            if (Boost is { IsEmitting: false }) Boost.Play();
            if (glow is { Enabled: false }) glow.Enabled = true;
        }
        else
        {
            if (Boost is { IsEmitting: true }) Boost.Stop();
            if (glow is { Enabled: true }) glow.Enabled = false;
        }
    }

    protected override void Update()
    {
        // The bar and its figures stay centred under the building as the frame's place changes.
        if (ProgressNode is not { ActiveSelf: true } node || ProgressFrame == null) return;
        var p = node.Transform.LocalPosition;
        var x = ProgressFrame.Width * 0.5f - ProgressFrame.Transform.LocalPosition.X;
        if (p.X != x) node.Transform.LocalPosition = p with { X = x };
    }

    private List<ColorSpring> Springs => Progress?.SceneObject.Components.OfType<ColorSpring>().ToList() ?? [];

    /// <summary>
    /// The name line of a building: its name alone for a kind of one level, else its name and
    /// level, with " ↑" when it is finished, not at its top level, and its next level is
    /// affordable now. None for a terraforming placeholder.
    /// </summary>
    public static string? Description(Building? building)
    {
        if (building == null || building.Id == BuildingId.Phantom) return null;
        var name = Localizer.Get(Buildings.GetLocalization(building, 1f).Name);
        var maxLevel = building.Params.MaxLevel.Int;
        if (maxLevel == 1) return name;
        var text = Localizer.Get("%Common.BuildingInfoPopup%", name, building.Level);
        if (building.State == BuildingState.Ready && building.Level < maxLevel && CanAffordNextLevel(building)) text += " ↑";
        return text;
    }

    /// <summary>Whether the town holds the next level's whole price and, when it needs power, the extra power.</summary>
    public static bool CanAffordNextLevel(Building building)
    {
        var next = Buildings.GetParamsNext(building);
        var have = Profile.Instance.Resources;
        if (next.Price is { } price &&
            (have.Credits.Double < price.Credits.Double || have.Iron.Double < price.Iron.Double ||
             have.Concrete.Double < price.Concrete.Double || have.GoldKeys.Long < price.GoldKeys.Long ||
             have.RubyKeys.Long < price.RubyKeys.Long))
            return false;
        return next.Power.Double <= 0 || MainLoop.TownParams.Power.Double >= next.Power.Double - building.Params.Power.Double;
    }
}
