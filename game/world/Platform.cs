using Assets.Scripts.Common.Tweens;
using System.Collections;
using System.Numerics;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Assets.Scripts.Features;
using Brixley.Runtime.Input;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.World;

/// <summary>
/// One cell of the island: its ground model, the building, site or road tile standing on it,
/// its trees, a bridge where a road crosses water, the highlight marker and the pressed look.
/// A tap on the cell goes to the active map tools first and then to the map's cell selection.
/// </summary>
public class Platform : Script, IPressHandler, Roads.IRoadCell
{
    /// <summary>The three tree places of a cell, in the cell's own space.</summary>
    public static readonly List<Vector3> TreePositions = [new(-2, 1.5f, -4), new(4, 1.5f, 2), new(-4, 1.5f, 4)];

    /// <summary>Seconds every cell animation takes.</summary>
    public const float TweenTime = 0.25f;

    /// <summary>
    /// Taps on cells are ignored while either flag is up: 0 while the map is dragged, 1 while a
    /// town is only observed or the game has ended.
    /// </summary>
    public static readonly bool[] FreezeFactors = new bool[2];

    public int X, Y;
    /// <summary>World height of the moving part when the cell is up (not selected).</summary>
    public float HeightUp;
    /// <summary>World height of the moving part when the cell is pressed (selected).</summary>
    public float HeightDown = -1f;
    /// <summary>The building, site or road tile standing on the cell.</summary>
    public SceneObject? Building { get; set; }
    public SceneObject? Bridge;
    public SceneObject? Surface;
    public SceneObject? Ground;
    public SceneObject? Sand;
    public SceneObject? Highlighting;
    public SceneObject? TweenTransform;
    public List<SceneObject> Trees = [];
    public bool IsCoast;
    public PlatformData PlatformData = null!;

    private static Platform? _selected;
    private bool _highlighted;
    private Building? _building;
    private Sequence? _highlightFade;

    /// <summary>The selected (pressed) cell, or none.</summary>
    public static Platform? Selected => Alive(_selected) ? _selected : null;

    /// <summary>The profile's building on this cell as found at the last refresh.</summary>
    public Building? CellBuilding => _building;

    public bool Highlighted => _highlighted;

    /// <summary>True while this cell is the selected one. Setting another value acts like a press or a release.</summary>
    public bool Pressed
    {
        get => ReferenceEquals(_selected, this);
        set
        {
            if (value != Pressed) OnPress(value);
        }
    }

    /// <summary>Forgets the selected cell and lowers the freeze flags, as at the start of a run.</summary>
    internal static void ResetStatics()
    {
        _selected = null;
        Array.Clear(FreezeFactors);
    }

    protected override void OnDestroy()
    {
        TaskScheduler.Kill(Id);
        if (ReferenceEquals(_selected, this)) _selected = null;
    }

    // ---------- visuals ----------

    /// <summary>Rebuilds what the cell shows from the profile: the building or site, the trees and the parts.</summary>
    public void Refresh() => Refresh(ProfileHelper.FindBuilding(PlatformData.Position));

    /// <summary>Refreshes the cell for the building found standing on it (the world build looks them up a column at a time).</summary>
    internal void Refresh(Building? building)
    {
        X = PlatformData.Position.X;
        Y = PlatformData.Position.Y;
        if (Building != null)
        {
            SceneObject.Destroy(Building);
            Building = null;
        }
        _building = building;
        if (_building != null) CreateBuilding(_building);
        if (PlatformData.Type != PlatformType.Sea)
        {
            if (Building == null && Trees.Count == 0) CreateTrees();
            else if (Building != null && PlatformData.Trees is { Count: > 0 }) DestroyTrees();
        }
        IsCoast = WorldBuilder.IsCoast(PlatformData.Position);
        Surface?.SetActive(true);
        Ground?.SetActive(IsCoast);
        Bridge?.SetActive(false);
    }

    /// <summary>The name of the site model a building under work shows.</summary>
    public static string SiteName(Building building, BuildingParams kind, int level)
    {
        if (kind.MaxLevel.Int == 1)
        {
            if (building.Id == BuildingId.Road) return "Construction1B";
            var structure = kind.Structure.Double;
            return structure <= 2000 ? "Construction1A"
                : structure <= 3000 ? "Construction2A"
                : structure <= 4000 ? "Construction3A"
                : structure <= 5000 ? "Construction4A"
                : "Construction5A";
        }
        return $"Construction{level / 5 + 1}A";
    }

    /// <summary>The name of the model a finished building of this level and form shows: kind, stage, form letter.</summary>
    public static string ModelName(BuildingId id, int level, int form) => $"{id}{level / 5 + 1}{GameData.Buildings.Forms[form]}";

    /// <summary>Whether a building in this state shows a construction site rather than itself.</summary>
    public static bool ShowsSite(BuildingState state) =>
        state is BuildingState.Construction or BuildingState.Demolition or BuildingState.MoveTo or BuildingState.MoveFrom or BuildingState.Rotation;

    private void CreateBuilding(Building building)
    {
        var maxLevel = GameData.Buildings.GetParams(building.Id, 1).MaxLevel.Int;
        if (building.Level > maxLevel) building.Level = maxLevel;
        var level = building.Level;
        var kind = building.Params;

        string name;
        if (ShowsSite(building.State))
        {
            name = SiteName(building, GameData.Buildings.GetParams(building.Id, 1), level);
            Building = PrefabsHelper.Instantiate("Buildings/Construction/" + name, Transform);
            var site = Building.GetComponent<Construction>();
            var reversed = building.State is BuildingState.Demolition or BuildingState.MoveFrom;
            site?.Initialize(building, (int)kind.Structure.Long, reversed);
            Building.Transform.LocalPosition = new Vector3(0, PlatformData.Type == PlatformType.Sea ? -8 : 0, 0);
        }
        else
        {
            name = ModelName(building.Id, level, building.Form);
            Building = PrefabsHelper.Instantiate($"Buildings/{building.Id}/{name}", Transform);
            Building.Transform.LocalPosition = Vector3.Zero;
            if (building.Color > 0)
            {
                try
                {
                    BakedModelPaint.ChangeColor(Building, building.Id, building.Color);
                }
                catch (Exception e)
                {
                    Brixley.Runtime.Scene.Log.Error($"Platform: the {building.Id} at {building.Position} could not be painted: {e.Message}");
                }
            }
        }
        Building.Name = name;
        Building.Transform.LocalEulerAngles = new Vector3(0, building.Rotation, 0);

        var particlesOn = Profile.Instance.Settings.Particles;
        foreach (var particles in SceneObject.GetComponentsInChildren<ParticleSystem>(true))
            particles.RendererEnabled = particlesOn;

        if (kind.TaxInc > 0L) AddProductionEffect(Building, "TaxProductionEffect");
        else if (kind.IronInc > 0L) AddProductionEffect(Building, "IronProductionEffect");
        else if (kind.ConcreteInc > 0L) AddProductionEffect(Building, "ConcreteProductionEffect");

        if (building.State != BuildingState.Ready)
            foreach (var particles in Building.GetComponentsInChildren<ParticleSystem>(true))
                particles.Stop(withChildren: false);
    }

    /// <summary>Puts the production effect model over a building model.</summary>
    public static void AddProductionEffect(SceneObject building, string effect)
    {
        var obj = PrefabsHelper.Instantiate("Effects/" + effect, building.Transform);
        obj.Transform.LocalPosition = new Vector3(0, 2, 0);
        obj.Transform.LocalRotation = Quaternion.Identity;
    }

    // ---------- trees ----------

    private void CreateTrees()
    {
        if (PlatformData.Trees == null) return;
        var yaw = new[] { 0f, 90f, 180f, 270f }[Math.Abs(X + Y) % 4];
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        // A hand-made save may hold more trees than a cell has places; the extra ones are not shown.
        var count = Math.Min(PlatformData.Trees.Count, TreePositions.Count);
        for (var i = 0; i < count; i++)
        {
            var tree = PlatformData.Trees[i];
            if (tree == TreeId.None) continue;
            var obj = PrefabsHelper.Instantiate("Environment/Trees/" + tree, Transform);
            var s = EngineRandom.Range(1.5f, 2f);
            var place = TreePositions[i] + new Vector3(0, (s - 1) * 0.5f, 0);
            obj.Transform.LocalPosition = Vector3.Transform(place, turn);
            obj.Transform.LocalScale = new Vector3(s);
            Trees.Add(obj);
        }
    }

    private void DestroyTrees()
    {
        if (PlatformData.Trees != null)
            for (var i = 0; i < PlatformData.Trees.Count; i++) PlatformData.Trees[i] = TreeId.None;
        foreach (var tree in Trees) SceneObject.Destroy(tree);
        Trees.Clear();
    }

    /// <summary>
    /// Plants two or three new trees of a forest in the cell's record (shown at the next refresh).
    /// With −1 the island's own forest is used: the forest of the last forest tree met on land.
    /// </summary>
    public void RecreateTrees(int index)
    {
        if (index == -1) index = IslandForest(Profile.Instance.PlatformsData);
        var forest = Generator.Forests[index];
        var n = EngineRandom.Range(2, 4);
        var trees = new List<TreeId>();
        for (var i = 0; i < 3; i++) trees.Add(i < n ? forest[CRandom.GetRandom(forest.Count)] : TreeId.None);
        trees.Shuffle();
        PlatformData.Trees = trees;
    }

    /// <summary>The forest the island's trees come from: that of the last forest tree met, 0 when none is.</summary>
    public static int IslandForest(PlatformData[,] grid)
    {
        var index = 0;
        for (var x = 0; x < grid.GetLength(0); x++)
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                var cell = grid[x, y];
                if (cell == null || cell.Type == PlatformType.Sea || cell.Trees == null) continue;
                foreach (var tree in cell.Trees)
                {
                    var found = Array.FindIndex(Generator.Forests, f => f.Contains(tree));
                    if (found >= 0) index = found;
                }
            }
        return index;
    }

    // ---------- bridge ----------

    /// <summary>Shows the bridge (made on first need) turned like the road on the cell, in place of the ground.</summary>
    public void CreateBridge()
    {
        Bridge ??= PrefabsHelper.Instantiate("Environment/Platforms/BridgeA", Transform);
        Bridge.SetActive(true);
        Bridge.Transform.Position = Transform.Position;
        Bridge.Transform.Rotation = Building != null ? Building.Transform.Rotation : Transform.Rotation;
        Surface?.SetActive(false);
        Ground?.SetActive(false);
    }

    public void RemoveBridge()
    {
        if (Bridge == null) return;
        SceneObject.Destroy(Bridge);
        Bridge = null;
        Surface?.SetActive(true);
        Ground?.SetActive(IsCoast);
    }

    // ---------- taps ----------

    /// <summary>The cell's press notification; a tap acts on release. Others call it with false to tap the cell.</summary>
    public void OnPress(bool down)
    {
        if (down || !Enabled || FreezeFactors[0] || FreezeFactors[1]) return;
        var record = PlatformData;
        var building = _building;
        var offered = false;
        if (MoveBuilding.Step > 0) { offered = true; MoveBuilding.SelectPlatform(record, building); }
        if (RotateBuilding.Step > 0) { offered = true; RotateBuilding.SelectPlatform(record, building); }
        if (DrySea.Step > 0) { offered = true; DrySea.SelectPlatform(record); }
        if (GhangeGroundType.Step > 0) { offered = true; GhangeGroundType.SelectPlatform(record, building); }
        if (FloodGround.Step > 0) { offered = true; FloodGround.SelectPlatform(record); }
        if (PlantTrees.Step > 0) { offered = true; PlantTrees.SelectPlatform(record, building); }
        if (AlternateWayToBuild.Step == 1) { offered = true; AlternateWayToBuild.SelectPlatform(record, building); }
        Interface.UI.Map?.SelectPlatform(record, !offered);
        if (ReferenceEquals(_selected, this)) return;
        if (Alive(_selected)) _selected!.Tween(false);
        Tween(true);
        _selected = this;
    }

    /// <summary>Lowers (pressed) or raises the cell's moving part.</summary>
    private void Tween(bool down)
    {
        if (TweenTransform != null)
        {
            var world = TweenTransform.Transform.Position;
            world.Y = down ? HeightDown : HeightUp;
            var parent = TweenTransform.Transform.Parent;
            var local = parent != null ? parent.InverseTransformPoint(world) : world;
            TweenPosition.Begin(TweenTransform, TweenTime, local);

            if (PlatformData.Type == PlatformType.Sea || IsCoast)
            {
                if (down)
                {
                    TaskScheduler.Kill(Id);
                    Sand?.SetActive(true);
                }
                else
                {
                    var sand = Sand;
                    TaskScheduler.CreateTask(() => sand?.SetActive(false), Id, TweenTime);
                }
            }
            if (_building != null) Interface.UI.Map?.StatusIcons?.Refresh(_building);
            var screen = CameraManager.Instance?.ToCamera2D(world) ?? System.Numerics.Vector2.Zero;
            foreach (var projection in UIProjection.All)
                if (ReferenceEquals(projection.Target, Transform)) projection.SlideTo(screen, TweenTime);
        }
        else if (_building != null)
        {
            Interface.UI.Map?.StatusIcons?.Refresh(_building);
        }
    }

    // ---------- highlight ----------

    /// <summary>Shows or hides the pulsing highlight marker.</summary>
    public void Highlight(bool highlight)
    {
        if (_highlighted == highlight || Highlighting == null) return;
        _highlighted = highlight;
        var marker = Highlighting;
        var spring = marker.GetComponent<ScaleSpring>();
        if (_highlightFade != null) StopSequence(_highlightFade);
        if (highlight)
        {
            marker.SetActive(true);
            marker.Transform.LocalScale = Vector3.Zero;
            SetMarkerAlpha(marker, 0);
            TweenScale.Begin(marker, TweenTime, new Vector3(4, 4, 1));
            _highlightFade = StartSequence(Fade(marker, 0, 1, () => { if (spring != null) spring.Enabled = true; }));
        }
        else
        {
            if (spring != null) spring.Enabled = false;
            TweenScale.Begin(marker, TweenTime, Vector3.Zero);
            _highlightFade = StartSequence(Fade(marker, 1, 0, () => marker.SetActive(false)));
        }
    }

    private static IEnumerator Fade(SceneObject marker, float from, float to, Action done)
    {
        for (var t = 0f; t < TweenTime; t += GameTime.DeltaTime)
        {
            SetMarkerAlpha(marker, from + (to - from) * (t / TweenTime));
            yield return null;
        }
        SetMarkerAlpha(marker, to);
        done();
    }

    private static void SetMarkerAlpha(SceneObject marker, float alpha)
    {
        foreach (var sprite in marker.GetComponentsInChildren<WorldSprite>(true))
            sprite.Color = sprite.Color.WithAlpha(alpha);
    }
}
