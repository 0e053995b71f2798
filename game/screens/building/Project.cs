using System.Globalization;
using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;
using Assets.Scripts.World;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.CreateSkinnedMeshes;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// What the project window and the building page share: the building they show, its texts and
/// the labels they are written into, and the picture of the building turning slowly.
/// </summary>
public abstract class ProjectBase : BaseInterface
{
    public Label? Title;

    /// <summary>
    /// The stage of the building's picture: the model stands under it, tilted toward the
    /// picture's camera, which draws only the "Project" layer into the window's picture.
    /// </summary>
    public Transform? Preview;

    /// <summary>The camera that draws the stage, on while the window is open.</summary>
    public Camera? PreviewCamera;

    public Label? Description, Level, Effect, Message;

    /// <summary>Shown while something is missing for the purchase.</summary>
    public SceneObject? Help;

    /// <summary>The building the window acts on.</summary>
    public Building? Building;

    /// <summary>The texts of that building.</summary>
    public BuildingInfo? BuildingInfo;

    /// <summary>How far the stage leans toward its camera, so the roofs show.</summary>
    public const float PreviewTilt = -30f;

    /// <summary>How fast the model turns, in degrees a second.</summary>
    public const float PreviewSpin = 40f;

    /// <summary>
    /// Puts the named model of the window's building on the stage in place of the last one:
    /// its construction parts and particles dropped, its behaviour taken off (a preview road
    /// carries no traffic, a preview factory pays nothing), moved to the "Project" layer, sized
    /// to fill the picture and turning slowly about its upright axis. Returns the model.
    /// </summary>
    public SceneObject? InitModel(string modelName)
    {
        if (Preview == null || Building == null) return null;
        foreach (var child in Preview.Children.ToList()) SceneObject.Destroy(child.SceneObject);
        Preview.LocalScale = Vector3.One;
        Preview.LocalRotation = Quaternion.Identity;

        var model = TemplateLoader.Instantiate($"Buildings/{Building.Id}/{modelName}", Preview);
        model.Name = modelName;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalScale = Vector3.One;
        foreach (var baked in model.GetComponentsInChildren<BakedModel>(true))
        {
            baked.DestroySource();
            baked.DestroyParticles();
        }
        foreach (var script in model.GetComponentsInChildren<Script>(true))
        {
            script.Enabled = false;
            SceneObject.Destroy(script);
        }
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(true)) renderer.Static = false;
        model.SetLayerRecursively(Layers.NameToLayer("Project"));

        // Sized by what is drawn: the bounds of the parts left once the source is gone.
        // Turning, it is at most its diagonal wide; leaning, its height and depth both show.
        var bounds = PreviewBounds(model);
        var halfWidth = MathF.Sqrt(bounds.Size.X * bounds.Size.X + bounds.Size.Z * bounds.Size.Z) / 2f;
        var tilt = MathF.Abs(PreviewTilt) * MathF.PI / 180f;
        var halfHeight = (bounds.Size.Y * MathF.Cos(tilt) + 2f * halfWidth * MathF.Sin(tilt)) / 2f;
        var reach = Math.Max(0.05f, Math.Max(halfWidth, halfHeight));
        var scale = (PreviewCamera?.OrthographicSize ?? 1f) * 0.95f / reach;
        model.Transform.LocalPosition = new Vector3(0, Preview.Position.Y - bounds.Center.Y, 0);
        Preview.LocalScale = Vector3.One * scale;
        Preview.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, PreviewTilt * MathF.PI / 180f);

        var spin = model.AddComponent<Rotation>();
        spin.Axis = Axis.Y;
        spin.Speed = PreviewSpin;
        return model;
    }

    /// <summary>The world bounds of the model's drawn parts, the source parts about to go left out.</summary>
    private static Bounds PreviewBounds(SceneObject model)
    {
        Bounds? all = null;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (Going(renderer.Transform, model.Transform)) continue;
            if (all is { } b) { b.Encapsulate(renderer.Bounds); all = b; }
            else all = renderer.Bounds;
        }
        return all ?? new Bounds(model.Transform.Position, Vector3.One);
    }

    /// <summary>Whether the part or one of its parents up to the model is about to be destroyed.</summary>
    private static bool Going(Transform? part, Transform model)
    {
        for (; part != null && part != model; part = part.Parent)
            if (part.SceneObject.PendingDestroy) return true;
        return false;
    }

    /// <summary>Dresses every part of the model in the locked look, as many materials as each had.</summary>
    protected static void Lock(SceneObject model)
    {
        if (MaterialManager.Instance?.MaterialLocked is not { } locked) return;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(true))
            renderer.SharedMaterials = Enumerable.Repeat(locked, Math.Max(1, renderer.SharedMaterials.Length)).ToArray();
    }

    /// <summary>The picture's camera draws while the window is open.</summary>
    protected void ShowPreview(bool on)
    {
        if (PreviewCamera != null) PreviewCamera.Enabled = on;
    }

    /// <summary>The picture goes with its window.</summary>
    protected override void OnDestroy()
    {
        PreviewCamera?.TargetTexture?.Release();
        base.OnDestroy();
    }
}

/// <summary>
/// The project window: a new building of a kind chosen in the shop, or the next level of a
/// building of the town, with its price; buying puts a new building on the selected cell.
/// </summary>
public partial class Project : ProjectBase
{
    /// <summary>Shortage codes: what the player is short of, in the order they are told.</summary>
    public const int NoCredits = 1, NoIron = 2, NoConcrete = 3, NoGoldKeys = 4, NoRubyKeys = 5, NoPower = 6;

    /// <summary>The tip of each shortage code and its help dialog's icon.</summary>
    private static readonly (string Tip, string Icon)[] Shortages =
    [
        ("%Tips.NoCredits%", "Credits"), ("%Tips.NoIron%", "Iron"), ("%Tips.NoConcrete%", "Concrete"),
        ("%Tips.NoGoldKeys%", "GoldKey"), ("%Tips.NoRubyKeys%", "RubyKey"), ("%Tips.NoPower%", "Power"),
    ];

    public Label? Structure;
    public ProjectPrice? ProjectPrice;
    public GameButton? BuildButton, UpgradeButton;

    /// <summary>One exchange button and its icon per shortage code 1 to 5.</summary>
    public GameButton[] ExchangeRubyKeysButtons = [];
    public SceneObject[] ExchangeRubyKeysIcons = [];

    /// <summary>The tip bubbles, by shortage code − 1.</summary>
    public SceneObject[] Tips = [];

    /// <summary>The parameters of the level being bought.</summary>
    public BuildingParams? TargetParams;

    private bool _lock;
    private List<int> _problems = [];

    /// <summary>The window shows an upgrade of a building of the town, not a new building.</summary>
    public bool Upgrading;

    /// <summary>The kinds whose project has been opened since the game started; the shop marks the others as new.</summary>
    public readonly List<BuildingId> OpenedBuildings = [];

    /// <summary>The town level is below what the kind needs.</summary>
    public bool Locked => _lock;

    /// <summary>The shortage codes of the last price check.</summary>
    public IReadOnlyList<int> Problems => _problems;

    /// <summary>Shows a new building of the kind: level 1, under construction, in one of its forms.</summary>
    public virtual void Initialize(BuildingId id)
    {
        var building = new Building { Id = id, State = BuildingState.Construction };
        building.Level = 1;
        building.Form = Buildings.GetForm(building.Params);
        Building = building;
        Upgrading = false;
        TargetParams = building.Params;
        Prepare();
    }

    /// <summary>Shows the next level of a building of the town.</summary>
    public virtual void InitializeUpgrade(Building building)
    {
        Building = building;
        Upgrading = true;
        TargetParams = Buildings.GetParamsNext(building);
        Prepare();
    }

    /// <summary>Fills the window for the building and the level being bought.</summary>
    private void Prepare()
    {
        var building = Building!;
        var target = TargetParams!;
        _lock = ProfileHelper.GetTownLevel() < target.TownLevelRequired.Double;
        if (building.Id == BuildingId.Road && !Upgrading) Buildings.PriceRoad(ProfileHelper.FindBuildings(BuildingId.Road).Count);
        var maxLevel = (int)target.MaxLevel.Double;
        if (building.Id == BuildingId.PowerPlant && ProfileHelper.FindReadyBuilding(BuildingId.NuclearPowerPlant) == null) maxLevel -= 5;

        BuildingInfo = Buildings.GetProjectLocalization(building);
        Effect?.SetText(EffectText());
        Title?.SetText(Localizer.Get(Upgrading ? "%Upgrade.Title%" : BuildingInfo.Name));
        Description?.SetText(Localizer.Get(BuildingInfo.Description));
        Help?.SetActive(false);
        if (InitModel(PreviewModelName(building)) is { } model && _lock) Lock(model);

        var level = Upgrading ? building.Level + 1 : 1;
        Level?.SetText(Localizer.Get("%Common.Level%") + " " + level.ToString(CultureInfo.InvariantCulture) + " [sup]/ " + maxLevel.ToString(CultureInfo.InvariantCulture) + "[/sup]");
        Structure?.SetText(Localizer.Get("%Project.Structure%") + ": " + target.Structure.ToString());

        if (_lock) ProjectPrice?.Hide();
        else ProjectPrice?.Show();
        BuildButton?.SceneObject.SetActive(!Upgrading && !_lock);
        UpgradeButton?.SceneObject.SetActive(Upgrading && !_lock);
        foreach (var icon in ExchangeRubyKeysIcons) icon.SetActive(false);
        if (_lock)
        {
            Message?.SetText(Localizer.Get("%Project.Locked%", target.TownLevelRequired.Double));
            return;
        }
        Message?.SetText(string.Empty);
        ProjectPrice?.Set(target.Price ?? new Resources(), ExtraPower);
        Refresh();
    }

    /// <summary>The power the purchase takes: the level's, less what an upgraded building already uses.</summary>
    private double ExtraPower => TargetParams!.Power.Double - (Upgrading ? Building!.Params.Power.Double : 0);

    /// <summary>The effect line with the jobs and flats of the level bought (now → after, for an upgrade).</summary>
    private string EffectText()
    {
        var effect = BuildingInfo?.Effect;
        if (string.IsNullOrEmpty(effect)) return string.Empty;
        var target = TargetParams!;
        string Value(ProtectedValue now, ProtectedValue after) => Upgrading ? Buildings.Combine(now, after) : after.ToString();
        var p = Building!.Params;
        return effect.Replace("[jobs]", Value(p.Jobs, target.Jobs), StringComparison.Ordinal)
            .Replace("[flats]", Value(p.PopulationMax, target.PopulationMax), StringComparison.Ordinal);
    }

    public override void Refresh()
    {
        if (_lock || ProjectPrice == null || TargetParams == null) return;
        _problems = ProjectPrice.Refresh();
        for (var i = 0; i < ExchangeRubyKeysIcons.Length; i++)
        {
            var on = _problems.Contains(i + 1);
            ExchangeRubyKeysIcons[i].SetActive(on);
            if (i < ExchangeRubyKeysButtons.Length) ExchangeRubyKeysButtons[i].Enabled = on;
        }
        Help?.SetActive(_problems.Count > 0);
    }

    /// <summary>Checks the price; when something is short, its tip points at it and false comes back.</summary>
    public bool CanBuild()
    {
        if (ProjectPrice == null || TargetParams == null) return false;
        _problems = ProjectPrice.Refresh();
        if (_problems.Count == 0) return true;
        var index = _problems[0] - 1;
        for (var i = 0; i < Tips.Length; i++)
        {
            if (i == index) { if (!StartTips.IsActive(Tips[i])) StartTips.ShowTip(Tips[i]); }
            else if (StartTips.IsActive(Tips[i])) StartTips.CloseTip(Tips[i]);
        }
        return false;
    }

    public override void OnOpen()
    {
        var price = TargetParams?.Price;
        var gold = price != null && price.GoldKeys.Double > 0;
        var ruby = price != null && price.RubyKeys.Double > 0;
        if ((gold || ruby) && !_lock)
        {
            UI.State?.CanBuyKeys(gold, ruby);
            UI.Map?.KeyPanel?.Show();
        }
        else UI.Map?.KeyPanel?.Hide();

        // The guide: a project is picked, so the tips up to it go and building comes next.
        if (StartTips.Step is >= StartTipId.FirstTaskTip and <= StartTipId.ProjectTip)
        {
            StartTips.CloseTip(StartTipId.ProjectTip);
            StartTips.Step = StartTipId.TapTip;
        }
        if (Building != null && !OpenedBuildings.Contains(Building.Id)) OpenedBuildings.Add(Building.Id);
        ShowPreview(true);
    }

    public override void OnClose()
    {
        ShowPreview(false);
        UI.Map?.KeyPanel?.Hide();
        TaskScheduler.Kill(Id);
        foreach (var tip in Tips) if (tip.ActiveSelf) StartTips.CloseTip(tip);
    }

    /// <summary>
    /// The model shown: for an upgrade the building's model at the new level and its form; for a
    /// new building the model on the kind's button in the build shop.
    /// </summary>
    private string PreviewModelName(Building building)
    {
        if (!Upgrading && UI.Shop?.ProjectButtons.FirstOrDefault(b => b.BuildingId == building.Id)?.Preview is { Transform.ChildCount: > 0 } shown)
            return shown.Transform.GetChild(0).SceneObject.Name;
        var level = Upgrading ? building.Level + 1 : 1;
        return building.Id + (level / 5 + 1).ToString(CultureInfo.InvariantCulture) + Buildings.Forms[Math.Clamp(building.Form, 0, Buildings.Forms.Length - 1)];
    }

    protected override string HistoryName => Building == null ? base.HistoryName : "Project/" + Building.Id;

    /// <summary>Buys the new building for the map's selected cell.</summary>
    public void Build()
    {
        if (UI.Map?.PlatformData is { } cell) Build(cell);
    }

    /// <summary>
    /// Builds the new building on the cell. A cell that does not suit hands the building to
    /// the placing tool; a suitable one gets it, turned toward a road beside it, the price is
    /// taken, the town summed up, the window closed, the cell selected and redrawn, and the
    /// construction screen opened over the map. False only when something is short.
    /// </summary>
    public bool Build(PlatformData platformData)
    {
        var building = Building;
        if (building == null || TargetParams == null || !CanBuild()) return false;
        var target = TargetParams;
        var map = UI.Map;
        var townLevel = ProfileHelper.GetTownLevel();
        var max = GameData.Town.GetMaxBuildings(townLevel);
        var marine = target.Tags.Contains(BuildingTag.Marine);
        var state = map?.GetPlatformState(platformData, building.Id, marine) ?? PlatformState.Unknown;

        var count = (int)MainLoop.TownParams.Buildings.Double;
        if (count >= max && !target.Tags.Contains(BuildingTag.DontCount))
        {
            var icons = new List<KeyValuePair<string, string>>
            {
                new("TownLevel", townLevel.ToString(CultureInfo.InvariantCulture)),
                new("Project", count.ToString(CultureInfo.InvariantCulture) + " / " + max.ToString(CultureInfo.InvariantCulture)),
            };
            UI.TipDialog?.Initialize("%Project.Max%", DialogType.Warning, Pivot.Left, icons);
            UI.Navigator?.OpenTipDialog();
            return true;
        }
        if (target.Tags.Contains(BuildingTag.SingleInstance) && ProfileHelper.FindBuilding(building.Id) != null)
        {
            UI.Dialog?.Initialize("%Project.Unique%", DialogType.Warning);
            UI.Dialog?.Open();
            return true;
        }

        building.Level = 1;
        building.State = BuildingState.Construction;
        building.Structure = 0;
        building.Form = Buildings.GetForm(target);
        if (map == null || state != PlatformState.Ready)
        {
            UI.Navigator?.ReturnToMap();
            AlternateWayToBuild.Begin(building);
            return true;
        }
        building.Position = platformData.Position.Copy();
        building.Rotation = Map.GetRotation(building.Position);
        if (target.Price != null) ProfileHelper.RemoveResources(target.Price);
        Profile.Instance.Buildings.Add(building);
        MainLoop.ForceUpdateTownParams();
        Close();
        map.SelectPlatform(platformData, false);
        WorldBuilder.FindPlatform(platformData.Position)?.Refresh();
        map.UpdateMenuButtons();
        map.Open();
        UI.Navigator?.OpenBuilder();
        Begun();
        if (target.Price is { } price && price.RubyKeys.Double > 0)
            GameEvents.UseRubyKey("Build" + building.Id, (int)price.RubyKeys.Double);
        if (GameSettings.InstantTap && !GameSettings.BotPlaying) UI.Builder?.Build(9999f);
        building.Time = Brixley.Runtime.Time.Clock.UtcNow;
        return true;
    }

    /// <summary>Buys the next level of the building: it goes under construction at the new level.</summary>
    public bool Upgrade()
    {
        var building = Building;
        if (building == null || TargetParams == null || !CanBuild()) return false;
        var target = TargetParams;
        if (building.Level >= target.MaxLevel.Double) return false;
        if (target.Price != null) ProfileHelper.RemoveResources(target.Price);
        building.Level += 1;
        building.State = BuildingState.Construction;
        building.Structure = 0;
        MainLoop.ForceUpdateTownParams();
        Close();
        var map = UI.Map;
        if (map != null)
        {
            if (map.PlatformData is { } cell)
            {
                map.SelectPlatform(cell, true);
                WorldBuilder.FindPlatform(cell.Position)?.Refresh();
            }
            map.UpdateMenuButtons();
            map.Open();
        }
        Begun();
        if (GameSettings.InstantTap) UI.Builder?.Build(9999f);
        return true;
    }

    /// <summary>What follows every purchase: the power gauge moves, the interface is redrawn and the site's sound plays.</summary>
    private static void Begun()
    {
        UI.State?.AnimatePower(false);
        UI.Refresh();
        TaskScheduler.CreateTask(() => Behaviour.AudioPlayer.Instance?.PlayEffect(Behaviour.AudioPlayer.Instance.UnderConstruction, 1f, false, false), 0.5f);
    }

    /// <summary>Opens the help dialog for the first thing the purchase is short of.</summary>
    public void ShowHelp()
    {
        if (ProjectPrice == null || TargetParams == null) return;
        _problems = ProjectPrice.Refresh();
        if (_problems.Count == 0) return;
        var code = _problems[0];
        var price = TargetParams.Price ?? new Resources();
        var dialog = UI.TipDialog;
        if (dialog == null) return;
        if (code == NoRubyKeys)
        {
            RubyKeysTip(dialog, price);
            return;
        }
        var value = code switch
        {
            NoCredits => price.Credits.Double,
            NoIron => price.Iron.Double,
            NoConcrete => price.Concrete.Double,
            NoGoldKeys => price.GoldKeys.Double,
            _ => ExtraPower,
        };
        var (tip, icon) = Shortages[code - 1];
        dialog.Initialize(tip, DialogType.Tip, Pivot.Left, [new(icon, ((long)value).ToString(CultureInfo.InvariantCulture))]);
        UI.Navigator?.OpenTipDialog();
    }

    /// <summary>The tip for missing ruby keys: to the key shop when the town has one, else to its project.</summary>
    private void RubyKeysTip(TipDialog dialog, Resources price)
    {
        List<KeyValuePair<string, string>> icons = [new("RubyKey", ((long)price.RubyKeys.Double).ToString(CultureInfo.InvariantCulture))];
        var shop = ProfileHelper.FindReadyBuilding(BuildingId.GameShop);
        if (shop != null)
            dialog.Initialize("%Tips.NoRubyKeys%", DialogType.Warning, Pivot.Left, icons, "%Dialog.Purchase%", () => UI.Navigator?.OpenGameShop());
        else if (UI.Map?.PlatformData is { } cell && ProfileHelper.FindBuilding(cell.Position) != null)
            dialog.Initialize("%Tips.NoRubyKeys%", DialogType.Warning, Pivot.Left, icons);
        else
            dialog.Initialize("%Tips.NoRubyKeys%", DialogType.Warning, Pivot.Left, icons, "%Dialog.Project%", () =>
            {
                dialog.Close();
                Initialize(BuildingId.GameShop);
                Open();
            });
        UI.Navigator?.OpenTipDialog();
    }
}
