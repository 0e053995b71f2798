using Assets.Scripts;
using Assets.Scripts.Content;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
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
    /// A ready building of the kind at level 1 on a free ground cell inside the island, its cell
    /// selected and its page opened as the map opens it.
    /// </summary>
    protected BuildingPage OpenNewBuildingPage(BuildingId kind)
    {
        var profile = Profile.Instance;
        var cell = profile.PlatformsData.Cast<PlatformData>()
            .First(p => p.Type == PlatformType.Ground && ProfileHelper.FindBuilding(p.Position) == null && p.Position.X > 5 && p.Position.Y > 5);
        var building = new Building { Id = kind, Position = cell.Position, State = BuildingState.Ready };
        building.Level = 1;
        profile.Buildings.Add(building);
        WorldBuilder.FindPlatform(cell.Position).Refresh();
        UI.Map!.SelectPlatform(cell, false);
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
}
