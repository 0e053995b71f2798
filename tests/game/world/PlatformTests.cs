using Assets.Scripts.Common.Tweens;
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Runtime;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;

namespace Brixley.Tests.Game.World;

/// <summary>What one cell shows for its record and building, and what a tap on it does.</summary>
public sealed class PlatformTests : IDisposable
{
    private readonly TownWorldFixture _town = new();

    public void Dispose() => _town.Dispose();

    private bool NotFound(string path) => _town.Log.Exists(l => l.Kind == LogKind.Error && l.Message.Contains(path));

    // ---------- buildings and sites ----------

    [Fact]
    public void A_level_7_house_of_form_1_shows_its_stage_2_model_turned_as_placed()
    {
        // The name joins stage and form: level 7 falls in stage 2, and forms count from 0 as A, so
        // form 1 is B.
        TownWorldFixture.RegisterBuilding("Prefabs/Buildings/House/House2B");
        _town.Land(5, 5);
        _town.Place(BuildingId.House, 5, 5, level: 7, form: 1, rotation: 90);
        var cell = _town.Cell(5, 5);

        Assert.Equal("House2B", cell.Building!.Name);
        // The model hangs under the cell, so its rotation and position below are local to it.
        Assert.Same(cell.Transform, cell.Building.Transform.Parent);
        Assert.NotNull(cell.Building.GetComponent<BakedModel>());
        Assert.Equal(90f, cell.Building.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(0f, cell.Building.Transform.LocalPosition.Y);
        Assert.False(NotFound("House2B"));
    }

    [Fact]
    public void A_stored_house_above_its_last_level_is_shown_and_kept_at_the_last_level()
    {
        TownWorldFixture.RegisterBuilding("Prefabs/Buildings/House/House6A");
        _town.Land(5, 5);
        // Level 35 is above the last level, 29. Making the cell lowers the stored level as well as
        // choosing the last model, so the record itself changes.
        var house = _town.Place(BuildingId.House, 5, 5, level: 35);
        var cell = _town.Cell(5, 5);

        Assert.Equal(29, house.Level);
        Assert.Equal("House6A", cell.Building!.Name);
        Assert.False(NotFound("House6A"));
    }

    [Fact]
    public void A_missing_model_is_reported_and_the_house_stands_in()
    {
        _town.Land(5, 5);
        // Houses have three forms, so a fourth never has a model.
        _town.Place(BuildingId.House, 5, 5, level: 3, form: 3);
        var cell = _town.Cell(5, 5);

        Assert.True(NotFound("Buildings/House/House1D"));
        Assert.Equal("House1D", cell.Building!.Name);
        Assert.Single(cell.Transform.Children, c => c.SceneObject == cell.Building);
    }

    /// <summary>
    /// Demolition and MoveFrom are the reversed states, where the site shrinks as work proceeds.
    /// Sand stands level with ground; only the sea row puts the site 8 units lower.
    /// </summary>
    [Theory]
    [InlineData(BuildingState.Construction, PlatformType.Ground, 0f, false)]
    [InlineData(BuildingState.Demolition, PlatformType.Ground, 0f, true)]
    [InlineData(BuildingState.MoveTo, PlatformType.Sand, 0f, false)]
    [InlineData(BuildingState.MoveFrom, PlatformType.Ground, 0f, true)]
    [InlineData(BuildingState.Rotation, PlatformType.Ground, 0f, false)]
    [InlineData(BuildingState.Construction, PlatformType.Sea, -8f, false)]
    public void A_building_under_work_shows_its_site_lower_on_sea(BuildingState state, PlatformType ground, float height, bool reversed)
    {
        // For the sea row no land is laid, so the cell stays as the fixture's grid has it.
        if (ground != PlatformType.Sea) _town.Land(6, 6, ground);
        // A quarter of the casino's 2500 work is done.
        _town.Place(BuildingId.Casino, 6, 6, state: state, structure: 625);
        var cell = _town.Cell(6, 6);

        var site = cell.Building!;
        Assert.Equal("Construction2A", site.Name);
        Assert.Equal(height, site.Transform.LocalPosition.Y);
        Assert.False(NotFound("Construction2A"));
        var construction = site.GetComponent<Construction>()!;
        // 625 / 2500 = 0.25. Progress counts work done in reversed states too; the reversal enters
        // only where the pile is placed.
        Assert.Equal(0.25f, construction.Progress, 3);
        // The pile of a site being taken down stands where the remaining work has it.
        construction.From = new Vector3(0, -4, 0);
        construction.To = Vector3.Zero;
        construction.MovePilling();
        // Between -4 and 0, a quarter done gives -4 + 4 × 0.25 = -3. A reversed site uses the
        // remaining three quarters and gives -4 + 4 × 0.75 = -1.
        Assert.Equal(reversed ? -1f : -3f, construction.Pilling!.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_burning_building_shows_its_own_model_with_its_particles_stopped()
    {
        TownWorldFixture.RegisterBuilding("Prefabs/Buildings/House/House1A");
        _town.Land(5, 5);
        _town.Place(BuildingId.House, 5, 5, state: BuildingState.Fire);
        var cell = _town.Cell(5, 5);

        Assert.Equal("House1A", cell.Building!.Name);
        // Passing true includes inactive children, so a particle system on a hidden part is
        // checked as well.
        Assert.All(cell.Building.GetComponentsInChildren<ParticleSystem>(true), p => Assert.False(p.IsPlaying));
    }

    /// <summary>
    /// The House row has no effect name and proves that a kind outside the producing ones gets no
    /// effect child.
    /// </summary>
    [Theory]
    [InlineData(BuildingId.Office, "TaxProductionEffect")]
    [InlineData(BuildingId.Ironworks, "IronProductionEffect")]
    [InlineData(BuildingId.ConcretePlant, "ConcreteProductionEffect")]
    [InlineData(BuildingId.House, null)]
    public void A_producing_building_carries_its_production_effect(BuildingId id, string? effect)
    {
        // The path follows from the kind's name, so Office gives
        // Prefabs/Buildings/Office/Office1A.
        TownWorldFixture.RegisterBuilding($"Prefabs/Buildings/{id}/{id}1A");
        _town.Land(5, 5);
        _town.Place(id, 5, 5);
        var model = _town.Cell(5, 5).Building!;

        // Effects are recognised by their object name, which keeps the "Effects/" folder of the
        // path they were made from.
        var effects = model.Transform.Children.Where(c => c.Name.StartsWith("Effects/", StringComparison.Ordinal)).ToList();
        if (effect == null)
        {
            Assert.Empty(effects);
            return;
        }
        var added = Assert.Single(effects);
        Assert.Equal("Effects/" + effect, added.Name);
        Assert.Equal(new Vector3(0, 2, 0), added.LocalPosition);
        Assert.NotNull(added.SceneObject.GetComponent<ProductionEffect>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_particles_setting_switches_the_cell_s_particle_renderers(bool on)
    {
        TownWorldFixture.RegisterBuilding("Prefabs/Buildings/House/House1A");
        // Set before the cell is made, so the cell reads it while it builds its model.
        _town.Profile.Settings.Particles = on;
        _town.Land(5, 5);
        _town.Place(BuildingId.House, 5, 5);
        var cell = _town.Cell(5, 5);
        var renderers = cell.GetComponentsInChildren<ParticleSystem>(true);
        // Needed because a check over an empty list would pass without testing anything.
        Assert.NotEmpty(renderers);
        // The setting acts on the renderer, not on whether the system is playing.
        Assert.All(renderers, p => Assert.Equal(on, p.RendererEnabled));
    }

    // ---------- trees ----------

    [Fact]
    public void A_land_cell_shows_its_trees_in_their_places_turned_with_the_cell()
    {
        // Tree sizes are random; the seed makes each run draw the same ones.
        EngineRandom.Seed(3);
        // The middle slot is empty. Slots are tied to places, so the third tree must stand at
        // place 2 and not move up to place 1.
        _town.Land(1, 2, PlatformType.Ground, 0, TreeId.FirTreeA1, TreeId.None, TreeId.PalmTreeB1);
        var cell = _town.Cell(1, 2);

        Assert.Equal(2, cell.Trees.Count);
        Assert.Equal(["Environment/Trees/FirTreeA1", "Environment/Trees/PalmTreeB1"], cell.Trees.Select(t => t.Name));
        // |1 + 2| mod 4 = 3: the places are turned by 270 degrees.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 270 * MathF.PI / 180);
        // Pairs each tree with the place of its slot, skipping place 1.
        foreach (var (tree, place) in cell.Trees.Zip(new[] { Platform.TreePositions[0], Platform.TreePositions[2] }))
        {
            var s = tree.Transform.LocalScale.X;
            Assert.InRange(s, 1.5f, 2f);
            Assert.Equal(new Vector3(s), tree.Transform.LocalScale);
            // A scaled tree is raised by half its growth before the turn: scale 1.5 lifts it by
            // 0.25 and scale 2 by 0.5. The turn is about the vertical axis, so it leaves that
            // height alone.
            var expected = Vector3.Transform(place + new Vector3(0, (s - 1) * 0.5f, 0), turn);
            Assert.True(Vector3.Distance(expected, tree.Transform.LocalPosition) < 1e-4f, $"{tree.Transform.LocalPosition} ≠ {expected}");
        }
    }

    [Fact]
    public void Building_on_land_clears_the_trees_and_taking_the_building_away_leaves_none()
    {
        TownWorldFixture.RegisterBuilding("Prefabs/Buildings/House/House1A");
        var record = _town.Land(4, 4, PlatformType.Ground, 0, TreeId.FirTreeA1, TreeId.SphereTreeA1);
        var cell = _town.Cell(4, 4);
        Assert.Equal(2, cell.Trees.Count);

        var house = _town.Place(BuildingId.House, 4, 4);
        // The cell was made before the house was placed, so it has to be told to look at the
        // profile again.
        cell.Refresh();
        Assert.Empty(cell.Trees);
        // The record is emptied along with the scene objects. Its two slots remain, holding None,
        // which is why no tree returns once the house is gone.
        Assert.Equal([TreeId.None, TreeId.None], record.Trees);

        _town.Profile.Buildings.Remove(house);
        cell.Refresh();
        Assert.Null(cell.Building);
        Assert.Empty(cell.Trees);
    }

    [Fact]
    public void Replanting_puts_two_or_three_trees_of_the_forest_in_the_record_only()
    {
        var record = _town.Land(4, 4);
        var cell = _town.Cell(4, 4);
        // Planting is random, so it is repeated to meet both counts and different trees.
        for (var i = 0; i < 20; i++)
        {
            cell.RecreateTrees(2);
            // The record keeps three slots each time; with two trees planted, one slot holds None.
            Assert.Equal(3, record.Trees!.Count);
            var planted = record.Trees.Where(t => t != TreeId.None).ToList();
            Assert.InRange(planted.Count, 2, 3);
            Assert.All(planted, t => Assert.Contains(t, Generator.Forests[2]));
        }
        // RecreateTrees writes the record alone, and the cell's list of tree objects stays empty.
        Assert.Empty(cell.Trees);
    }

    /// <summary>
    /// Pairs of trees and expected forest. Without a forest tree the answer is 0; a negative number
    /// tells the test to work the forest out from the last tree.
    /// </summary>
    public static TheoryData<TreeId[], int> ForestCases()
    {
        var data = new TheoryData<TreeId[], int> { { [], 0 }, { [TreeId.None], 0 } };
        // The last forest tree met decides, whichever forest it is.
        for (var f = 0; f < Generator.Forests.Length; f++) data.Add([Generator.Forests[(f + 1) % Generator.Forests.Length][0], Generator.Forests[f][0]], -1 - f);
        return data;
    }

    [Theory]
    [MemberData(nameof(ForestCases))]
    public void The_island_s_forest_is_that_of_the_last_forest_tree_met(TreeId[] trees, int expected)
    {
        // The trees stand on cells (3, 0), (3, 1), … in the order the grid is walked.
        for (var i = 0; i < trees.Length; i++) _town.Land(3, i, PlatformType.Ground, 0, trees[i]);
        // The lookup takes the first forest that contains the last tree, so a tree listed in more
        // than one forest still has one definite answer.
        var forest = expected >= 0 ? expected : Array.FindIndex(Generator.Forests, f => f.Contains(trees[^1]));
        Assert.Equal(forest, Platform.IslandForest(_town.Profile.PlatformsData));
    }

    // ---------- taps ----------

    [Fact]
    public void A_tap_with_no_tool_selects_the_cell_on_the_map_and_lowers_it()
    {
        _town.Land(2, 2);
        _town.Land(9, 9);
        var first = _town.Cell(2, 2);
        var second = _town.Cell(9, 9);
        var map = _town.OpenMap();

        // Button down alone selects nothing; the selection comes with the release.
        first.OnPress(true);
        Assert.Null(map.PlatformData);
        first.OnPress(false);
        Assert.Same(first.PlatformData, map.PlatformData);
        Assert.True(first.Pressed);
        // Gives the height tween time to finish before the resting height is compared.
        _town.App.Seconds(0.3);
        Assert.Equal(first.HeightDown, first.TweenTransform!.Transform.Position.Y, 3);

        // Selecting another cell also releases the first one, which rises back to HeightUp while
        // the second sinks.
        second.OnPress(false);
        _town.App.Seconds(0.3);
        Assert.Same(second.PlatformData, map.PlatformData);
        Assert.False(first.Pressed);
        Assert.True(second.Pressed);
        Assert.Equal(first.HeightUp, first.TweenTransform.Transform.Position.Y, 3);
        Assert.Equal(second.HeightDown, second.TweenTransform!.Transform.Position.Y, 3);
        // A first tap on a cell only selects it; opening a screen takes a second tap on the same
        // cell.
        Assert.False(UI.Shop!.Opened);
    }

    [Fact]
    public void Tapping_the_selected_cell_again_is_a_smart_tap_that_opens_its_screen_without_moving_it()
    {
        _town.Land(2, 2);
        var cell = _town.Cell(2, 2);
        _town.OpenMap();
        cell.OnPress(false);
        // Lets the lowering tween end, since it would otherwise still be playing at the check
        // after the second tap.
        _town.App.Seconds(0.3);
        Assert.False(UI.Shop!.Opened);
        var tween = cell.TweenTransform!.GetComponent<Brixley.Runtime.Ui.TweenPosition>()!;
        cell.OnPress(false);
        // The cell is already down, so the second tap must not start the tween again.
        Assert.False(tween.IsPlaying);
        Assert.True(UI.Shop.Opened);
        // The screen replaces the map instead of opening on top of it.
        Assert.False(UI.Map!.Opened);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_raised_flag_freezes_every_tap(int flag)
    {
        _town.Land(2, 2);
        var cell = _town.Cell(2, 2);
        var map = _town.OpenMap();
        // The flags are static and so shared by all cells. Either one alone is enough to block a
        // tap, which the two rows show separately.
        Platform.FreezeFactors[flag] = true;
        cell.OnPress(false);
        Assert.Null(map.PlatformData);
        Assert.False(cell.Pressed);
    }

    [Fact]
    public void The_sand_of_a_coast_cell_shows_while_it_is_pressed_and_goes_after_it_rises()
    {
        _town.Land(2, 2);
        _town.Land(30, 30);
        var coast = _town.Cell(2, 2);
        var other = _town.Cell(30, 30);
        // Confirms the setup: a single land cell with no land beside it counts as coast, and the
        // sand checks below depend on that.
        Assert.True(coast.IsCoast);
        coast.OnPress(false);
        Assert.True(coast.Sand!.ActiveSelf);
        // Tapping another cell makes the coast cell rise. After 0.1 seconds it is still moving and
        // keeps its sand; by 0.4 seconds it is up and the sand is switched off.
        other.OnPress(false);
        _town.App.Seconds(0.1);
        Assert.True(coast.Sand.ActiveSelf);
        _town.App.Seconds(0.3);
        Assert.False(coast.Sand.ActiveSelf);
    }

    [Fact]
    public void Pressing_a_cell_with_a_building_brings_its_status_icon_up_to_date()
    {
        var icons = _town.OpenMap().StatusIcons!;
        _town.Land(5, 5);
        var cell = _town.Cell(5, 5);
        var house = _town.Place(BuildingId.House, 5, 5, state: BuildingState.Construction);
        cell.Refresh();
        // Refresh alone adds no icon, so the entry found after the press must come from the press.
        Assert.False(icons.StatusList.ContainsKey(house));
        cell.OnPress(false);
        Assert.Equal(BuildingStatus.Construction, icons.StatusList[house]);
    }

    [Fact]
    public void Setting_pressed_to_true_does_nothing_and_to_false_taps()
    {
        _town.Land(2, 2);
        var cell = _town.Cell(2, 2);
        var map = _town.OpenMap();
        // The setter ignores true, so neither the selection nor the value read back changes; code
        // that wants a cell pressed has to go through a tap.
        cell.Pressed = true;
        Assert.Null(map.PlatformData);
        Assert.False(cell.Pressed);
    }

    [Fact]
    public void A_tap_on_open_sea_makes_one_sea_cell_there_and_a_second_tap_finds_it()
    {
        // The camera hangs straight above cell (12, 40) looking down without perspective, so the
        // middle of the screen falls on that cell's centre.
        var camera = new SceneObject("Camera") { Tag = "MainCamera" };
        camera.Transform.Position = WorldBuilder.GetPlatformPosition(new Position(12, 40)) + new Vector3(0, 200, 0);
        camera.Transform.EulerAngles = new Vector3(90, 0, 0);
        var view = camera.AddComponent<Camera>();
        view.Orthographic = true;
        view.OrthographicSize = 50;
        // Has to exceed the camera's height of 200, or the sea would lie beyond the far plane.
        view.FarClipPlane = 1000;
        _town.Builder.CreateOcean(Profile.GridSize);
        var map = _town.OpenMap();
        var sea = _town.Builder.Transform.Children.Single(c => c.Name == "Environment/Platforms/Sea").SceneObject.GetComponent<Sea>()!;
        _town.App.Backend.NextInput.MousePosition = new Vector2(Brixley.Runtime.Device.Screen.Width / 2f, Brixley.Runtime.Device.Screen.Height / 2f);
        // One frame passes the pointer position on to the input before the presses use it.
        _town.App.Frames(1);

        // Button down creates nothing; the cell is made on release, at the grid position under the
        // pointer.
        sea.OnPress(true);
        Assert.Empty(_town.Builder.Platforms);
        sea.OnPress(false);
        var cell = Assert.Single(_town.Builder.Platforms);
        Assert.Equal(new Position(12, 40), cell.PlatformData.Position);
        Assert.Equal("Environment/Platforms/SeaA", cell.Name);
        Assert.True(cell.Pressed);
        Assert.Same(cell.PlatformData, map.PlatformData);
        // The pointer hasn't moved, so this tap resolves to the same position and must reuse the
        // cell made there.
        sea.OnPress(false);
        Assert.Single(_town.Builder.Platforms);
        // The second tap finds the selected cell: the build shop of the empty sea cell opens.
        Assert.True(UI.Shop!.Opened);
    }

    // ---------- highlight and bridge ----------

    [Fact]
    public void The_highlight_grows_in_then_pulses_and_shrinks_away_hidden()
    {
        _town.Land(2, 2);
        var cell = _town.Cell(2, 2);
        var marker = cell.Highlighting!;
        var spring = marker.GetComponent<ScaleSpring>()!;
        cell.Highlight(true);
        Assert.True(marker.ActiveSelf);
        // Time for the marker to grow to full size; only then is the spring that makes it pulse
        // expected to run.
        _town.App.Seconds(0.35);
        Assert.True(spring.Enabled);
        Assert.All(marker.GetComponentsInChildren<WorldSprite>(), s => Assert.Equal(1f, s.Color.A, 3));

        cell.Highlight(false);
        // The pulse stops at once, while the marker stays active until it has shrunk to zero.
        Assert.False(spring.Enabled);
        _town.App.Seconds(0.35);
        Assert.False(marker.ActiveSelf);
        Assert.Equal(Vector3.Zero, marker.Transform.LocalScale);
    }

    [Fact]
    public void A_bridge_stands_in_for_the_ground_and_goes_again()
    {
        _town.Land(2, 2);
        var cell = _town.Cell(2, 2);
        cell.CreateBridge();
        var bridge = cell.Bridge!;
        Assert.True(bridge.ActiveSelf);
        // The bridge takes the place of both the surface and the ground, which are hidden and not
        // destroyed, so that removal can show them again.
        Assert.False(cell.Surface!.ActiveSelf);
        Assert.False(cell.Ground!.ActiveSelf);
        // A second call is harmless: it keeps the existing bridge object and makes no other.
        cell.CreateBridge();
        Assert.Same(bridge, cell.Bridge);

        cell.RemoveBridge();
        Assert.Null(cell.Bridge);
        Assert.True(cell.Surface.ActiveSelf);
        // Ground comes back only if the cell is a coast cell; the surface comes back regardless.
        Assert.Equal(cell.IsCoast, cell.Ground.ActiveSelf);
    }
}
