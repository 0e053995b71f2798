using System.Numerics;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Content.Models;
using Assets.Scripts.Data;
using Brixley.Runtime.Rendering;

// Stand-ins for the parts of the game that the town world calls on and that are not built yet:
// the town map's cell selection, the status icons, the interface kit's springs and spinner, and plain
// models for the island until the real ones are in. Each keeps the calls and fields the world
// uses, with the simplest behaviour that keeps the world testable; the real parts replace them.
namespace Assets.Scripts.World.StandIns;

/// <summary>The town map's cell selection: the selected cell and its building, and the screen a smart tap opens.</summary>
public static class Map
{
    private static PlatformData? _platformData;

    /// <summary>The selected cell; clearing it also clears the map screen's selection.</summary>
    public static PlatformData? PlatformData
    {
        get => _platformData;
        set
        {
            _platformData = value;
            if (value == null && Interface.UI.Map is { } screen) screen.PlatformData = null;
        }
    }
    public static Building? Building;

    /// <summary>The screen the last tap asked for: "Shop", "Builder", "BuildingPage", or none.</summary>
    public static string? Opened;

    /// <summary>Every selection asked for, in order: the record and whether the tap was smart.</summary>
    public static readonly List<(PlatformData Record, bool Smart)> Selections = [];

    public static void SelectPlatform(PlatformData platformData, bool smart)
    {
        var again = ReferenceEquals(PlatformData, platformData);
        Selections.Add((platformData, smart));
        PlatformData = platformData;
        Building = ProfileHelper.FindBuilding(platformData.Position);
        if (again && smart)
            Opened = Building == null ? "Shop" : Building.State != BuildingState.Ready ? "Builder" : "BuildingPage";
        else if (smart && Building != null && Building.State != BuildingState.Ready)
            Opened = "Builder";
        else
            Opened = null;
        Interface.UI.Map?.SelectPlatform(platformData, smart);
    }

    public static void Reset()
    {
        PlatformData = null;
        Building = null;
        Opened = null;
        Selections.Clear();
    }
}

/// <summary>The map's status icons: which buildings asked for their icon to be brought up to date.</summary>
public static class StatusIcons
{
    public static readonly List<Building> Refreshed = [];
    public static void Refresh(Building building) => Refreshed.Add(building);
}

/// <summary>The interface kit's rocking animation: its object swings about one axis between two angles at the rate <see cref="Speed"/>.</summary>
public class RotationSpring : Component
{
    public float Speed = 1f;
    public float Period;
    public float From = -30f;
    public float To = 30f;
    /// <summary>0 x, 1 y, 2 z.</summary>
    public int Axis = 1;

    private float _phase;
    private Quaternion _rest;

    protected override void Awake() => _rest = Transform.LocalRotation;

    protected override void Update()
    {
        _phase += Speed * GameTime.DeltaTime;
        var angle = From + (To - From) * (0.5f + 0.5f * MathF.Sin(_phase + Period));
        var axis = Axis switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        Transform.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(axis, angle * MathF.PI / 180f);
    }
}

/// <summary>The interface kit's spinning animation: its object turns about one local axis at <see cref="Speed"/> degrees a second.</summary>
public class Rotation : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 360f;

    /// <summary>The axis turned about, in the object's own frame.</summary>
    public Vector3 Axis = Vector3.UnitY;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Axis, Speed * GameTime.DeltaTime * MathF.PI / 180f);
}

/// <summary>The interface kit's pulse: its object's scale breathes around the scale it had when switched on.</summary>
public class ScaleSpring : Component
{
    public float Speed = 6f;
    public float Amount = 0.08f;

    private Vector3 _base;
    private float _phase;

    protected override void OnEnable()
    {
        _base = Transform.LocalScale;
        _phase = 0;
    }

    protected override void OnDisable() => Transform.LocalScale = _base;

    protected override void Update()
    {
        _phase += Speed * GameTime.DeltaTime;
        Transform.LocalScale = _base * (1 + Amount * MathF.Sin(_phase));
    }
}

/// <summary>
/// Plain models of the island for paths no model has been registered for yet: the cells, the
/// ocean, the bridge, the trees and the fallback house. Other building paths are left missing,
/// so that they fall back to the house with the loader's error.
/// </summary>
public static class StandInModels
{
    private const string Prefix = "Prefabs/";
    private static bool _installed;

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        Templates.AddResolver(Resolve);
    }

    private static Action<SceneObject>? Resolve(string path)
    {
        if (!path.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var name = path[Prefix.Length..];
        if (name == "Environment/Platforms/Sea") return Ocean;
        if (name == "Environment/Platforms/BridgeA") return Bridge;
        if (name == "Buildings/House/House1C") return House;
        if (WorldModels.IsCellModel(path))
        {
            var cell = name["Environment/Platforms/".Length..];
            return obj => Cell(obj, cell);
        }
        const string trees = "Environment/Trees/";
        if (name.StartsWith(trees, StringComparison.Ordinal) && Enum.TryParse<TreeId>(name[trees.Length..], out var tree) && tree != TreeId.None)
            return obj => Tree(obj, tree);
        return null;
    }

    private static void Cell(SceneObject obj, string cell)
    {
        var sea = cell.StartsWith("Sea", StringComparison.Ordinal);
        var top = cell switch
        {
            "GroundA" => "Grass", "GroundB" => "GrassDark", "GroundC" => "GrassLight",
            "SandA" => "Sand", "SandB" => "SandDark", "SandC" => "Sand",
            _ => "SeaShallow",
        };
        var moving = ModelKit.Child(obj, "TweenTransform");
        if (sea)
        {
            ModelKit.Part(moving, "Surface", ModelKit.Mesh("StandIn.Cell.Sea", s => s.Plane("SeaShallow", new Vector3(0, -7.9f, 0), new Vector2(16, 16))), Materials.Glass);
        }
        else
        {
            ModelKit.Part(moving, "Surface", ModelKit.Mesh("StandIn.Cell." + top, s => s.Block(top, 0, 0, 16, 16, 1, -1)));
            ModelKit.Part(moving, "Ground", ModelKit.Mesh("StandIn.Cell.Cliff", s => s.Block("Cliff", 0, 0, 16, 16, 7, -8)));
        }
        ModelKit.Part(moving, "Sand", ModelKit.Mesh("StandIn.Cell.Sand", s => s.Block("Sand", 0, 0, 17, 17, 0.6f, -8.2f)));
        var marker = ModelKit.Child(moving, "Highlighting", new Vector3(0, sea ? -7.8f : 0.1f, 0));
        marker.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        marker.Transform.LocalScale = new Vector3(4, 4, 1);
        var sprite = marker.AddComponent<WorldSprite>();
        sprite.Size = new Vector2(3.5f, 3.5f);
        sprite.Color = new Color(1f, 0.95f, 0.4f, 0.5f);
        marker.AddComponent<ScaleSpring>().Enabled = false;
    }

    private static void Ocean(SceneObject obj)
    {
        const float size = 2400;
        var surface = ModelKit.Part(obj, "Surface", ModelKit.Mesh("StandIn.Ocean", s => s.Builder.Plane(new Vector3(0, -8, 0), new Vector2(size, size))), Materials.Glass, isStatic: false);
        var sea = obj.AddComponent<Sea>();
        sea.PatternSize = 32;
        // One mosaic square about the size of a cell.
        sea.Tiling = (int)MathF.Round(size / WorldBuilder.CellSize / sea.PatternSize);
        sea.MeshRenderer = surface.GetComponent<MeshRenderer>();
        sea.Materials = WorldModels.SeaColors();
        WorldModels.AddSeaCollider(obj);
    }

    private static void Bridge(SceneObject obj) =>
        ModelKit.Part(obj, "Deck", ModelKit.Mesh("StandIn.Bridge", s => s
            .Block("Concrete", 0, 0, 7, 16, 1, -1)
            .Block("Grey", -3.3f, 0, 0.4f, 16, 0.8f)
            .Block("Grey", 3.3f, 0, 0.4f, 16, 0.8f)
            .Block("Concrete", 0, -4, 2, 2, 7, -8)
            .Block("Concrete", 0, 4, 2, 2, 7, -8)));

    private static void House(SceneObject obj) =>
        ModelKit.Part(obj, "BakedModel", ModelKit.Mesh("StandIn.House", s => s
            .Block("Cream", 0, 0, 9, 8, 5)
            .Roof("RoofRed", new Vector3(0, 6.5f, 0), new Vector3(10, 3, 9))
            .Block("Door", 0, -4.05f, 1.4f, 0.2f, 2.4f)));

    // A tree's foot lies 1.1 below its origin: the cell raises a tree of scale s to 1 + s / 2,
    // which puts the foot of every size between 1.5 and 2 within a tenth of the ground.
    private static void Tree(SceneObject obj, TreeId tree)
    {
        var name = tree.ToString();
        var foot = new Vector3(0, -1.1f, 0);
        var mesh = ModelKit.Mesh("StandIn.Tree." + name[..^2], s =>
        {
            if (name.StartsWith("Fir", StringComparison.Ordinal))
                s.Cylinder("Trunk", foot, 0.2f, 0.6f, 6).Cone("Pine", foot + new Vector3(0, 0.5f, 0), 1.1f, 2.6f, 7);
            else if (name.StartsWith("Palm", StringComparison.Ordinal))
                s.Cylinder("Trunk", foot, 0.15f, 2.4f, 6).Cone("Palm", foot + new Vector3(0, 2.2f, 0), 1.3f, 0.5f, 7);
            else if (name.StartsWith("Cube", StringComparison.Ordinal))
                s.Cylinder("Trunk", foot, 0.2f, 0.8f, 6).Box("LeafLight", foot + new Vector3(0, 1.6f, 0), new Vector3(1.6f, 1.6f, 1.6f));
            else if (name.StartsWith("Capsule", StringComparison.Ordinal))
                s.Cylinder("Trunk", foot, 0.2f, 0.6f, 6).Cylinder("LeafDark", foot + new Vector3(0, 0.6f, 0), 0.7f, 2f, 7);
            else
                s.Cylinder("Trunk", foot, 0.2f, 0.9f, 6).Sphere("Leaf", foot + new Vector3(0, 1.7f, 0), 1f, 7, 5);
        });
        ModelKit.Part(obj, "BakedModel", mesh);
    }
}
