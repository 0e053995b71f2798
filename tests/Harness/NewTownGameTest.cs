using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Features;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Runtime.Scene;

namespace Brixley.Tests.Harness;

/// <summary>
/// A test that plays a new town in the real game scene on the headless frame loop: the game's
/// content registered and a fresh town before it, the app closed after it.
/// </summary>
public abstract class NewTownGameTest : IDisposable
{
    protected readonly HeadlessApp _app = new(frameTime: 0.02f);

    protected NewTownGameTest()
    {
        GameContent.Register();
        Profile.ResetForNewRun();
    }

    public virtual void Dispose() => _app.Dispose();

    /// <summary>
    /// A ready level-1 building of the kind on the first free land cell of the island that has
    /// its cell in the world, the world's cell showing it.
    /// </summary>
    protected static Building PlaceReady(BuildingId kind)
    {
        var profile = Profile.Instance;
        var record = profile.PlatformsData.Cast<PlatformData>()
            .First(p => p.Type == PlatformType.Ground && ProfileHelper.FindBuilding(p.Position) == null && MapTools.CellOf(p) != null);
        var building = new Building { Id = kind, Position = record.Position.Copy(), State = BuildingState.Ready };
        building.Level = 1;
        profile.Buildings.Add(building);
        WorldBuilder.FindPlatform(record.Position).Refresh();
        return building;
    }

    /// <summary>
    /// A ready building of the kind at level 1 placed as <see cref="PlaceReady"/> places it, its
    /// cell selected and its page opened as the map opens it.
    /// </summary>
    protected BuildingPage OpenNewBuildingPage(BuildingId kind)
    {
        var building = PlaceReady(kind);
        UI.Map!.SelectPlatform(Profile.Instance.PlatformsData[building.Position.X, building.Position.Y], false);
        UI.Navigator!.OpenBuildingPage();
        _app.Seconds(0.6);
        return UI.BuildingPage!;
    }

    /// <summary>Clicks the named control of a screen through the pointer and waits out the screens' slide.</summary>
    protected void Click(Component screen, string name)
    {
        ScreenHarness.Tap(_app, ScreenHarness.Find(screen, name));
        _app.Seconds(0.6);
    }

    /// <summary>A clear land cell near the middle of the island.</summary>
    protected static (int X, int Y) FreeCell()
    {
        var grid = Profile.Instance.PlatformsData;
        for (var d = 0; d < 6; d++)
            for (var x = 24 - d; x <= 24 + d; x++)
                for (var y = 24 - d; y <= 24 + d; y++)
                    if (grid[x, y].Type != PlatformType.Sea && ProfileHelper.FindBuilding(new Position(x, y)) == null)
                        return (x, y);
        throw new InvalidOperationException("The new island has no free land in its middle.");
    }
}
