/*
 * Plays visits in the full game rather than on the screen harness, so that scene reloads really
 * happen. The constructor stores an own town with an observation tower, starts the game and clears
 * the news away; each test then opens the tower's page and clicks on from there. Click taps and
 * lets windows settle, while Until runs frames for changes of unknown length. A reload is
 * recognised by Engine.Instance becoming another object, so the old one has to be kept for
 * comparison.
 */
using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Tests.Game.Core;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// Visiting in the running game: a sample town reloads the whole scene in the view state with
/// the observation mode as its only screen, and its return reloads the own town as it was; the
/// own town's observation from the tower's page flies out and back to that page.
/// </summary>
public sealed class TownVisitGameTests : IDisposable
{
    /// <summary>
    /// Used both to place the tower and to index the platforms, which have to agree for the tower's
    /// page to open.
    /// </summary>
    private static readonly Position TowerCell = new(26, 24);

    private readonly GameSceneRun _run = new(frameTime: 0.05f);

    public TownVisitGameTests()
    {
        // Has to come before StartGame, which brings up the stored town.
        GameSceneRun.StoreTownWithAHouse(p =>
        {
            p.TownName = "Home Port";
            p.Buildings.Add(new Building { Id = BuildingId.ObservationTower, Level = 1, State = BuildingState.Ready, Position = TowerCell });
        });
        _run.StartGame();
        StartTips.Step = StartTipId.End;
        // The news may or may not be up after the start; if it is, it is closed like any other
        // screen so that it does not cover the first click.
        if (UI.News is { Opened: true })
        {
            UI.Navigator!.Back();
            _run.App.Seconds(0.6);
        }
    }

    public void Dispose() => _run.Dispose();

    private void Click(Component screen, string name)
    {
        ScreenHarness.Tap(_run.App, ScreenHarness.Find(screen, name));
        _run.App.Seconds(0.6);
    }

    /// <summary>Runs the game until the condition holds, for at most a minute of game time.</summary>
    private void Until(Func<bool> condition, string what)
    {
        // 1200 frames of 0.05 seconds make the 60 seconds. The condition is tested before each
        // frame and once more afterwards, so one that holds already costs no frame and one met by
        // the last frame still passes.
        for (var t = 0; t < 1200 && !condition(); t++) _run.App.Frames(1);
        Assert.True(condition(), what);
    }

    private void OpenTowerPage()
    {
        // Stands in for a tap on the tower's cell: the page opens for the platform the map has
        // selected.
        UI.Map!.PlatformData = Profile.Instance.PlatformsData[TowerCell.X, TowerCell.Y];
        UI.Navigator!.OpenBuildingPage();
        _run.App.Seconds(0.6);
        Assert.True(ScreenHarness.Shown(UI.BuildingPage));
        Assert.Equal(BuildingId.ObservationTower, UI.BuildingPage!.Building!.Id);
    }

    private static string OwnSlot => Prefs.GetString(Profile.SlotKey(0));

    [Fact]
    public void A_sample_town_is_shown_in_a_reloaded_scene_and_its_return_brings_the_own_town_back_as_it_was()
    {
        OpenTowerPage();
        Click(UI.BuildingPage!, "TownViewButton");
        Assert.True(ScreenHarness.Shown(UI.TownLoader));
        Click(UI.TownLoader!, "ViewButton");
        // Taken after Click has run its 0.6 seconds, so the wait below relies on the old scene
        // still being there at that moment.
        var engine = Engine.Instance;

        Until(() => Engine.Instance != engine && UI.Overview is { Opened: true }, "the visited town opens in its own scene with the observation mode");
        Assert.Equal(EngineState.View, Engine.State);
        // The own town as saved just before the visit.
        var own = OwnSlot;
        Assert.Equal("Home Port", GameSceneRun.TownOnDisk().TownName.String);
        Assert.Equal("Fixture Bay", Profile.Instance.TownName.String);
        Assert.Equal(TownLoader.TempSlot, Profile.Instance.Slot);
        Assert.Equal(["Overview"], BaseInterface.OpenedUIs.Select(s => s.GetType().Name));
        Assert.DoesNotContain(WorldBuilder.Instance!.Platforms, p => SceneObject.Alive(p));
        Assert.True(CameraManager.Instance!.CanMove, "a visited town may be looked around");
        // Lets the visit run on, then checks that the own slot's stored text has not changed by a
        // character.
        _run.App.Seconds(5);
        Assert.Equal(own, OwnSlot);
        Assert.False(Profile.Instance.CanSave);

        // This time the engine is taken before the click, as the visited scene's engine is the one
        // to be replaced.
        engine = Engine.Instance;
        Click(UI.Overview!, "ReturnButton");
        Assert.Equal(EngineState.Return, Engine.State);
        Until(() => Engine.Instance != engine && Engine.State == EngineState.Play && UI.Map is { Opened: true }, "the own town comes back with the map");
        Assert.Equal("Home Port", Profile.Instance.TownName.String);
        Assert.Equal(0, Profile.Instance.Slot);
        Assert.Equal(own, OwnSlot);
        // The return leaves the visited town in its temporary slot.
        Assert.Equal("Fixture Bay", Profile.LoadReturn(TownLoader.TempSlot).TownName.String);
    }

    [Fact]
    public void The_own_town_s_observation_keeps_the_camera_still_and_leads_back_to_the_tower_s_page()
    {
        OpenTowerPage();
        // One reference serves the whole test, since watching the own town does not reload the
        // scene.
        var camera = CameraManager.Instance!;
        Click(UI.BuildingPage!, "GoUpButton");
        Assert.True(UI.Overview!.Opened);
        Assert.False(UI.BuildingPage!.Opened);
        Assert.False(camera.CanMove, "the own town's observation does not let the camera be dragged");
        Assert.True(Platform.FreezeFactors[1]);

        Click(UI.Overview, "ReturnButton");
        Assert.False(UI.Overview.Opened);
        Assert.False(UI.BuildingPage.Opened, "the page waits for the camera to fly back");
        // Click has already run 0.6 seconds of the flight, so this brings the total to
        // Overview.Speed + 0.1, just past its end.
        _run.App.Seconds(Overview.Speed - 0.5);
        Assert.True(UI.BuildingPage.Opened);
        Assert.True(Platform.FreezeFactors[1], "the cells wait for the page to slide in");
        // The page's slide takes its panel's default timeout; the cells are released only after
        // it.
        _run.App.Seconds(UI.BuildingPage.Panel!.DefaultTimeout + 0.1);
        Assert.False(Platform.FreezeFactors[1]);
        Assert.True(camera.CanMove);
        Assert.All(WorldBuilder.Instance!.Platforms, p => Assert.True(p.Enabled));
        Assert.Equal(EngineState.Play, Engine.State);
    }
}
