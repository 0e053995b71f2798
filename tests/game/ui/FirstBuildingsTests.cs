using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// A new town in the real game scene, played as a new player plays it: cells are clicked on
/// the map, the shop and the project window are passed, and every site is finished on the
/// construction screen by clicking and holding its build button. Three roads and a power plant
/// make the first two quests done.
/// </summary>
public sealed class FirstBuildingsTests : NewTownGameTest
{
    [Fact]
    public void Three_roads_and_a_power_plant_built_through_the_screens_complete_the_first_two_quests()
    {
        ScreenHarness.StartGame(_app);
        Assert.True(UI.Hello!.Opened);
        ScreenHarness.Tap(_app, ScreenHarness.Find(UI.Hello, "PlayButton"));
        _app.Seconds(0.6);
        Assert.True(UI.Map!.Opened);

        var (x, y) = FreeLand();
        foreach (var (cx, cy, kind) in new[] { (x, y, BuildingId.Road), (x + 1, y, BuildingId.Road), (x + 2, y, BuildingId.Road), (x + 1, y + 1, BuildingId.PowerPlant) })
            BuildThroughTheScreens(cx, cy, kind);

        Assert.Equal(3, ProfileHelper.FindReadyBuildings(BuildingId.Road).Count);
        Assert.NotNull(ProfileHelper.FindReadyBuilding(BuildingId.PowerPlant));
        Assert.True(Tasks.Get(TaskId.Build3Roads).IsCompleted());
        Assert.True(Tasks.Get(TaskId.Build1PowerPlant).IsCompleted());
    }

    /// <summary>A clear land cell near the middle of the island with clear land east of it and south-east of it.</summary>
    private static (int X, int Y) FreeLand()
    {
        var grid = Profile.Instance.PlatformsData;
        bool Land(int x, int y) => grid[x, y].Type != PlatformType.Sea && ProfileHelper.FindBuilding(new Position(x, y)) == null;
        for (var d = 0; d < 6; d++)
            for (var x = 24 - d; x <= 24 + d; x++)
                for (var y = 24 - d; y <= 24 + d; y++)
                    if (Land(x, y) && Land(x + 1, y) && Land(x + 2, y) && Land(x + 1, y + 1))
                        return (x, y);
        throw new InvalidOperationException("The new island has no free land in its middle.");
    }

    /// <summary>
    /// Clicks the cell twice (the second click opens the shop), picks the kind in the shop, buys
    /// it in the project window by its build button, and finishes the site on the construction screen: holding its
    /// button while there is energy, clicking it once there is none.
    /// </summary>
    private void BuildThroughTheScreens(int x, int y, BuildingId kind)
    {
        ClickCell(x, y);
        Assert.Equal(new Position(x, y), UI.Map!.PlatformData!.Position);
        ClickCell(x, y);
        Assert.True(UI.Shop!.Opened, $"the shop opens on the second click on ({x}, {y})");
        PickInTheShop(kind);
        Assert.True(UI.Project!.Opened);
        Assert.Equal(kind, UI.Project.Building!.Id);
        ScreenHarness.Tap(_app, ScreenHarness.Find(UI.Project, "BuildButton"));
        _app.Seconds(0.5);
        Assert.False(UI.Project.Opened, $"the project window closes once the {kind} is bought");

        var builder = UI.Builder!;
        var site = ProfileHelper.FindBuilding(new Position(x, y))!;
        Assert.Equal((kind, BuildingState.Construction), (site.Id, site.State));
        Assert.True(builder.Opened && UI.Map.Opened && !UI.Project.Opened);
        var button = ScreenHarness.ScreenPoint(ScreenHarness.Find(builder, "BuildButton"));
        var input = _app.Backend.NextInput;
        for (var i = 0; i < 4000 && site.State != BuildingState.Ready; i++)
        {
            input.MousePosition = button;
            input.MouseDown[0] = true;
            _app.Frames(1);
            var hold = Profile.Instance.Energy.Double > 1 ? 120 : 1;
            for (var f = 0; f < hold && site.State != BuildingState.Ready; f++) _app.Frames(1);
            input.MouseDown[0] = false;
            _app.Frames(1);
        }
        Assert.Equal(BuildingState.Ready, site.State);
        _app.Seconds(1.2);
        Assert.False(builder.Opened);
        Assert.True(UI.Map.Opened);
    }

    /// <summary>
    /// Taps the kind's button in the shop: a first tap selects it, a tap on the selected one
    /// goes on to its project window (the shop comes up with its last choice already selected).
    /// </summary>
    private void PickInTheShop(BuildingId kind)
    {
        var button = ScreenHarness.Find(UI.Shop!, kind.ToString());
        for (var tap = 0; tap < 2 && UI.Shop!.Opened; tap++)
        {
            ScreenHarness.Tap(_app, button);
            _app.Seconds(0.5);
        }
    }

    /// <summary>A click on the middle of a cell's top, seen through the map camera.</summary>
    private void ClickCell(int x, int y)
    {
        var camera = CameraManager.Instance!.CameraMap!;
        var top = WorldBuilder.GetPlatformPosition(new Position(x, y)) + new Vector3(0, 1, 0);
        var screen = camera.WorldToScreenPoint(top);
        ScreenHarness.TapAt(_app, new Vector2(screen.X, screen.Y));
        _app.Seconds(0.5);
    }
}
