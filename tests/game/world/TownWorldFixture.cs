/*
 * Builds the world that the map tests run in: a headless app with an empty scene, a profile whose
 * grid is sea with no buildings, the models needed to draw it, and a world builder. Tests write
 * into the profile first with Land and Place, then ask Cell or Builder.CreateWorld for the scene
 * objects, because the first two only change data. OpenMap adds the interface for tests that tap
 * cells. Models, map tools and the log event are static, so the constructor resets or fills them
 * and Dispose undoes the parts that would reach a later test.
 */
using Assets.Scripts.Common.Tweens;
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.World;
using Assets.Scripts.Features;
using Assets.Scripts.Interface;
using Assets.Scripts.Content.Screens;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.World;

/// <summary>
/// A running empty scene, a current town of open sea and a world builder. Cell, site, tree and
/// effect models are registered only where the game has none, so the real models are used
/// once they exist; a test model carries a child "TestModel".
/// </summary>
internal sealed class TownWorldFixture : IDisposable
{
    public readonly HeadlessApp App = new();
    public readonly Profile Profile;
    public readonly WorldBuilder Builder;
    /// <summary>
    /// Filled by Listen from the moment the constructor subscribes until Dispose, so errors raised
    /// while the models are being registered are caught too.
    /// </summary>
    public readonly List<(string Message, LogKind Kind)> Log = [];

    public TownWorldFixture()
    {
        // A fixed seed makes whatever is drawn from CRandom come out the same on each run.
        CRandom.UseSeed(5);
        Scenes.Register(0, "Empty", () => { });
        App.Start();
        // Written with its full namespace because the field Log hides the class of that name in
        // here.
        Brixley.Runtime.Scene.Log.MessageReceived += Listen;
        // Going through JSON text gives the test a freshly parsed profile, which the lines below
        // can overwrite.
        Profile = Profile.Load(Profile.DefaultProfile.ToJson().ToString());
        for (var x = 0; x < Profile.GridSize; x++)
            for (var y = 0; y < Profile.GridSize; y++)
                Profile.PlatformsData[x, y] = new PlatformData { Type = PlatformType.Sea, Position = new Position(x, y) };
        // A building left in the list would bring an extra cell, as CreateWorld also makes the sea
        // cells that have a building on them.
        Profile.Buildings.Clear();
        Platform.ResetStatics();
        MapTools.CancelAll();
        // The game's own models come first, so later tests see them too.
        Assets.Scripts.Content.Models.SceneryModels.Register();
        WorldModels.Install();
        RegisterTestModels();
        // Adding the builder to a town of sea makes no cells; Builder.Platforms stays empty until
        // a test asks for some.
        Builder = new SceneObject("WorldBuilder").AddComponent<WorldBuilder>();
    }

    private void Listen(string message, string _, LogKind kind) => Log.Add((message, kind));

    /// <summary>The game's interface over the world, with the map open: taps on the cells reach the real map and its screens.</summary>
    public Map OpenMap()
    {
        // The texts and the layout have to be in place before the map can be opened; the frame
        // afterwards lets the new screens run once before a test taps anything.
        Localizer.Initialize("English");
        UI.Initialize(InterfaceLayout.Build());
        UI.Map!.Open();
        App.Frames(1);
        return UI.Map;
    }

    public void Dispose()
    {
        // The event is static: without this it would keep the fixture alive and go on filling its
        // list during later tests.
        Brixley.Runtime.Scene.Log.MessageReceived -= Listen;
        MapTools.CancelAll();
        App.Dispose();
    }

    /// <summary>
    /// Compares by the order of LogKind, so Error and every kind with a higher value count.
    /// </summary>
    public bool LoggedErrors => Log.Exists(l => l.Kind >= LogKind.Error);

    /// <summary>Makes a cell land (or sand) with trees.</summary>
    public PlatformData Land(int x, int y, PlatformType type = PlatformType.Ground, int mod = 0, params TreeId[] trees)
    {
        // Changes the existing record and keeps its Position. With no trees given the list is
        // empty, not null. No object is made or redrawn; call Cell afterwards.
        var cell = Profile.PlatformsData[x, y];
        cell.Type = type;
        cell.Mod = mod;
        cell.Trees = trees.ToList();
        return cell;
    }

    /// <summary>
    /// Only adds the building to the profile, without looking at the cell's type or at what already
    /// stands there. A cell made later by Cell or CreateWorld draws it, so its model must be
    /// registered before that.
    /// </summary>
    public Building Place(BuildingId id, int x, int y, int level = 1, BuildingState state = BuildingState.Ready, int form = 0, int rotation = 0, double structure = 0)
    {
        var building = new Building { Id = id, Position = new Position(x, y), State = state, Form = form, Rotation = rotation };
        building.Level = level;
        building.Structure = structure;
        Profile.Buildings.Add(building);
        return building;
    }

    /// <summary>
    /// CreatePlatform returns null for a sea cell when createSea is false, and the "!" hides that
    /// from the compiler; pass false only where the cell is land.
    /// </summary>
    public Platform Cell(int x, int y, bool createSea = true) => Builder.CreatePlatform(Profile.PlatformsData[x, y], createSea)!;

    public static void RegisterIfMissing(string path, Action<SceneObject> fill)
    {
        // The first registration of a path wins, which is why the game's own models have to be
        // registered before the test ones.
        if (!Templates.Exists(path)) Templates.Register(path, fill);
    }

    private static void RegisterTestModels()
    {
        foreach (var cell in new[] { "GroundA", "GroundB", "GroundC", "SandA", "SandB", "SandC", "SeaA" })
            RegisterIfMissing("Prefabs/Environment/Platforms/" + cell, o =>
            {
                new SceneObject("TestModel", o.Transform);
                var moving = new SceneObject("TweenTransform", o.Transform);
                new SceneObject("Surface", moving.Transform);
                new SceneObject("Ground", moving.Transform);
                new SceneObject("Sand", moving.Transform);
                var marker = new SceneObject("Highlighting", moving.Transform);
                // The marker gets its sprite and a spring that starts disabled, so it does not
                // move by itself.
                marker.AddComponent<WorldSprite>();
                marker.AddComponent<ScaleSpring>().Enabled = false;
            });
        RegisterIfMissing("Prefabs/Environment/Platforms/Sea", o =>
        {
            var surface = new SceneObject("Surface", o.Transform).AddComponent<MeshRenderer>();
            surface.SharedMesh = new MeshBuilder().Plane(new Vector3(0, -8, 0), new Vector2(1000, 1000)).ToMesh("TestOcean");
        });
        RegisterIfMissing("Prefabs/Environment/Platforms/BridgeA", o => new SceneObject("TestModel", o.Transform));
        foreach (var tree in Enum.GetValues<TreeId>().Where(t => t != TreeId.None))
            RegisterIfMissing("Prefabs/Environment/Trees/" + tree, o => new SceneObject("TestModel", o.Transform));
        RegisterIfMissing("Prefabs/Buildings/House/House1C", o => new SceneObject("TestModel", o.Transform));
        foreach (var site in new[] { "Construction1A", "Construction2A", "Construction3A", "Construction4A", "Construction5A", "Construction6A", "Construction1B" })
            RegisterIfMissing("Prefabs/Buildings/Construction/" + site, o =>
            {
                new SceneObject("TestModel", o.Transform);
                var pile = new SceneObject("Pilling", o.Transform);
                pile.Transform.LocalPosition = new Vector3(0, 0, 0);
            });
        foreach (var effect in new[] { "TaxProductionEffect", "IronProductionEffect", "ConcreteProductionEffect" })
            RegisterIfMissing("Prefabs/Effects/" + effect, o => o.AddComponent<ParticleSystem>());
    }

    /// <summary>
    /// Paths that already have the plume decorator. It is static because a decorator is added to
    /// the shared templates, not to one fixture.
    /// </summary>
    private static readonly HashSet<string> Plumed = [];

    /// <summary>
    /// A building model for a test, with a smoke plume that plays. When the game's own model
    /// stands at the path, the plume is put on it while tests run.
    /// </summary>
    public static void RegisterBuilding(string path)
    {
        if (Templates.Exists(path))
        {
            // Add returns false for a path seen before, so ten tests that use House1A still add
            // one decorator.
            if (Plumed.Add(path))
                Templates.AddDecorator(p => p == path, (_, o) => AddPlume(o));
            return;
        }
        RegisterIfMissing(path, o =>
        {
            new SceneObject("TestModel", o.Transform);
            AddPlume(o);
        });
    }

    private static void AddPlume(SceneObject model)
    {
        // A path first filled by RegisterBuilding exists at the next call and then gets the
        // decorator as well; this check keeps such a model at one chimney.
        if (model.Transform.Find("Chimney") == null)
            new SceneObject("Chimney", model.Transform).AddComponent<ParticleSystem>();
    }
}
