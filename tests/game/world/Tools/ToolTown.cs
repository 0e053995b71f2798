using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Features;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Time;

namespace Brixley.Tests.Game.World.Tools;

/// <summary>
/// A town world with a 5 × 5 island of grass (cells 10 to 14 on both axes, every land cell
/// with its object), a million credits, a fixed clock, the release prices, and the screens
/// the map tools talk to: the map (open), the message dialog, the construction screen, the
/// project window, the build shop, the confirm popup, the building popup and the rotate panels.
/// </summary>
internal sealed class ToolTown : IDisposable
{
    public const int From = 10, To = 14;
    public static readonly DateTime Now = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Utc);

    public readonly TownWorldFixture World = new();
    public readonly Map Map;
    public readonly Dialog Dialog;
    public readonly Builder Builder;
    public readonly Project Project;
    public readonly Shop Shop;
    public readonly ConfirmPopup Popup;
    public readonly BuildingPopup BuildingPopup;
    public readonly CountingPanel Panel;

    public ToolTown(bool release = true)
    {
        Clock.Source = new ManualClock(Now);
        GameSettings.Release = release;
        DebugManager.Setup();
        Dig.Type = PlatformType.Ground;
        SelectTree.Index = -1;
        for (var x = From; x <= To; x++)
            for (var y = From; y <= To; y++)
                World.Land(x, y);
        for (var x = From; x <= To; x++)
            for (var y = From; y <= To; y++)
                World.Cell(x, y);
        Profile.Resources.Credits = 1_000_000;

        UI.Clear();
        var root = new SceneObject("UI");
        UI.Map = Map = root.AddComponent<Map>();
        Map.Open();
        UI.Dialog = Dialog = root.AddComponent<Dialog>();
        UI.Navigator = root.AddComponent<Navigator>();
        UI.Builder = Builder = root.AddComponent<Builder>();
        UI.Project = Project = root.AddComponent<Project>();
        Project.ProjectPrice = root.AddComponent<ProjectPrice>();
        UI.Shop = Shop = root.AddComponent<Shop>();
        Popup = new SceneObject("ConfirmPopup", root.Transform).AddComponent<ConfirmPopup>();
        Popup.UIProjection = Popup.SceneObject.AddComponent<UIProjection>();
        BuildingPopup = new SceneObject("BuildingPopup", root.Transform).AddComponent<BuildingPopup>();
        var rotation = new SceneObject("RotationTools", root.Transform).AddComponent<RotationTools>();
        Panel = new SceneObject("RotatePanel", rotation.Transform).AddComponent<CountingPanel>();
        rotation.Panels = [Panel];
    }

    public Profile Profile => World.Profile;

    public double Credits => Profile.Resources.Credits.Double;

    public PlatformData Record(int x, int y) => Profile.PlatformsData[x, y];

    public Platform Cell(int x, int y) => MapTools.CellOf(Record(x, y))!;

    /// <summary>A building placed on a cell that has an object, with the cell redrawn.</summary>
    public Building Place(BuildingId id, int x, int y, BuildingState state = BuildingState.Ready, int rotation = 0, int level = 1)
    {
        var building = World.Place(id, x, y, level, state, rotation: rotation);
        MapTools.CellOf(Record(x, y))?.Refresh();
        return building;
    }

    public void Dispose()
    {
        MoveBuilding.Step = RotateBuilding.Step = DrySea.Step = GhangeGroundType.Step = 0;
        FloodGround.Step = PlantTrees.Step = AlternateWayToBuild.Step = 0;
        ConfirmPopup.OnConfirm = ConfirmPopup.OnCancel = () => { };
        UI.Clear();
        GameSettings.Release = true;
        DebugManager.Setup();
        Dig.Type = PlatformType.Ground;
        SelectTree.Index = -1;
        Clock.UseSystem();
        World.Dispose();
    }
}

/// <summary>A rotate panel that counts how often it slid in and out.</summary>
internal sealed class CountingPanel : TweenPanel
{
    public int Shown, Hidden;
    public override void Show() => Shown++;
    public override void Hide() => Hidden++;
}
