using Assets.Scripts.Common.Tweens;
using System.Numerics;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Content.Models;
using Assets.Scripts.Data;
using Brixley.Runtime.Rendering;

// Stand-ins for the parts of the game that the town world calls on and that are not built yet:
// the status icons, and plain models for the island until the real ones are in. Each keeps the
// calls and fields the world uses, with the simplest behaviour that keeps the world testable;
// the real parts replace them.
namespace Assets.Scripts.World.StandIns;

/// <summary>
/// The map's status icons, until the icon layer is drawn: which buildings asked for their icon
/// to be brought up to date, and whether the map shows the layer. There are no icons yet, so
/// no building has a status button.
/// </summary>
public static class StatusIcons
{
    public static readonly List<Building> Refreshed = [];

    /// <summary>Whether the map shows the layer.</summary>
    public static bool Opened;

    public static void Refresh(Building building) => Refreshed.Add(building);

    /// <summary>Every building of the town, in the town's order.</summary>
    public static void Refresh()
    {
        foreach (var building in Profile.Instance.Buildings) Refresh(building);
    }

    public static void Open() => Opened = true;

    public static void Close() => Opened = false;

    /// <summary>The status button of a building's icon; none while there are no icons.</summary>
    public static Common.GameButton? ButtonOf(Building building) => null;

    public static void Reset()
    {
        Refreshed.Clear();
        Opened = false;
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
        WorldModels.AddMarkerPulse(marker);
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
