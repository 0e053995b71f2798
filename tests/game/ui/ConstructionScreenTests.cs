/*
 * Checks the construction screen by pressing its build button as a player does and reading the
 * town afterwards. BuilderTown makes the island and the interface; its Site puts a building under
 * work on a cell and selects it, which opens the screen. Press and Release feed mouse or touch
 * input to the backend and run frames that carry it to the button, while BurstLog notes the tools
 * that start flying. Press, wait and Release must follow in that order: a short wait makes a tap,
 * one beyond half a second a hold. Device and game settings are static, so they are put back after
 * use.
 */
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Runtime.Device;
using Brixley.Runtime.Input;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Time;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The construction screen over a small town world: taps and holds on its build button go
/// through the real pointer (the mouse, or a finger on a phone), and the work, the energy, the
/// bursts of tools and the sound are read back from the town.
/// </summary>
public sealed class ConstructionScreenTests : IDisposable
{
    private readonly BuilderTown _town;

    public ConstructionScreenTests() => _town = new BuilderTown();

    public void Dispose() => _town.Dispose();

    private Builder Screen => UI.Builder!;

    // ---------- taps ----------

    [Theory]
    [InlineData(false, 0, 15, 2)]
    [InlineData(true, 0, 10, 1)]
    [InlineData(false, 5, 20, 2)]
    [InlineData(true, 15, 25, 2)]
    public void A_tap_adds_the_device_s_work_with_the_town_s_build_speed_and_a_burst_of_a_tenth_of_it(bool mobile, int buildSpeed, double structure, int particles)
    {
        // Set before the tap, since Press and Release choose between finger and mouse by it. A
        // desktop tap is worth 15 and a phone's 10.
        DeviceInfo.IsMobile = mobile;
        var site = _town.Site(BuildingId.House, 12, 12);
        // Set after Site, because Site has the town's parameters worked out again. The value is
        // added to the tap's work: 15 + 5 = 20 on the desktop, 10 + 15 = 25 on a phone. The
        // expected bursts are a tenth of that in whole tools, with halves going to the even
        // number: 1.5 gives 2, and 2.5 gives 2 as well.
        MainLoop.TownParams.BuildSpeedInc = buildSpeed;
        var taps = ProfileHelper.TodayStatistics.Taps;
        var energy = _town.Profile.Energy.Double;

        var cranes = _town.Cell(12, 12).Building!.GetComponentInChildren<Construction>()!;
        var craneSpeed = cranes.CraneSpeed;

        _town.Tap();

        Assert.Equal(structure, site.Structure.Double, 3);
        Assert.Equal([particles], _town.Bursts.Select(b => b.Count));
        // The site's cranes swing faster for a while.
        Assert.True(cranes.CraneSpeed > craneSpeed);
        Assert.Equal(taps + 1, ProfileHelper.TodayStatistics.Taps);
        Assert.Equal(energy, _town.Profile.Energy.Double);
        // The label is read only after another frame has let the screen write the new work into
        // it.
        _town.Ui.Frame();
        Assert.Equal(FormattableString.Invariant($"{Math.Floor(structure)}/{site.Params.Structure.Long}"), ScreenHarness.Text(Screen, "Structure"));
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.45)]
    public void A_press_released_within_half_a_second_is_one_tap_that_spends_no_energy(double seconds)
    {
        var site = _town.Site(BuildingId.House, 12, 12);
        var energy = _town.Profile.Energy.Double;

        _town.Press();
        // Even the longer wait, with the frame that Press runs, stays under the half second at
        // which a press becomes a hold.
        _town.Ui.Seconds(seconds);
        _town.Release();

        Assert.Equal(15, site.Structure.Double, 3);
        Assert.Equal(energy, _town.Profile.Energy.Double);
        Assert.False(Screen.Holding);
    }

    [Fact]
    public void The_first_burst_makes_the_cell_s_tools_from_their_template_and_later_ones_use_them_again()
    {
        // With the template kept, the record gets no tools from Site, so the first tap has to make
        // them.
        _town.Site(BuildingId.House, 12, 12, keepTemplate: true);
        var record = _town.Record(12, 12);
        _town.Tap();
        var effects = Assert.IsType<BuildEffects>(record.BuildEffects);
        Assert.Equal(_town.Cell(12, 12).Transform, effects.Transform.Parent);
        Assert.Equal(Vector3.Zero, effects.Transform.LocalPosition);
        Assert.Contains(effects.GetComponentsInChildren<ParticleSystem>(), p => p.IsPlaying);

        _town.Ui.Seconds(0.3);
        _town.Tap();
        Assert.Same(effects, record.BuildEffects);
        // Looks at the cell's children too: a second set made beside the first would not show in
        // the record alone.
        Assert.Single(_town.Cell(12, 12).Transform.Children, c => c.SceneObject.GetComponent<BuildEffects>() != null);
    }

    [Theory]
    [InlineData(BuildingId.House, BuildingState.Construction, 1, "House", "Construction")]
    [InlineData(BuildingId.House, BuildingState.Construction, 3, "House", "Upgrade to level 3")]
    [InlineData(BuildingId.Office, BuildingState.Demolition, 2, "Office", "Demolition")]
    [InlineData(BuildingId.House, BuildingState.Fire, 1, "House", "Putting out the fire")]
    [InlineData(BuildingId.House, BuildingState.MoveTo, 1, "House", "Moving")]
    [InlineData(BuildingId.House, BuildingState.Rotation, 1, "House", "Turning")]
    [InlineData(BuildingId.Phantom, BuildingState.Construction, 1, "Terraforming", "Reshaping the island")]
    public void The_screen_names_the_building_and_its_job(BuildingId kind, BuildingState state, int level, string title, string work)
    {
        _town.Site(kind, 12, 12, state, level);
        _town.Ui.Frame();
        // Single also makes the test fail when the screen has no label of this name or more than
        // one.
        var name = Screen.GetComponentsInChildren<Label>().Single(l => l.SceneObject.Name == "Title");
        Assert.Equal((title, work), (name.Text, ScreenHarness.Text(Screen, "Work")));
    }

    // ---------- holds ----------

    [Fact]
    public void A_hold_with_energy_adds_ten_work_a_second_and_twenty_for_each_of_the_ten_energy_it_spends()
    {
        // The site must need more work than the hold gives, or it would be finished and the screen
        // closed halfway through the measurement.
        var site = _town.Site(BuildingId.PowerPlant, 12, 12);
        _town.Profile.Energy = 100L;

        _town.Press();
        // Passes the half second after which the press turns into a hold, so that the measurement
        // starts with the hold already running.
        _town.Ui.Seconds(0.6);
        Assert.True(Screen.Auto);
        var (structure, energy) = (site.Structure.Double, _town.Profile.Energy.Double);
        // Fifty frames of 0.02 seconds make one second: 10 of work for the time and 20 × 10 for
        // the energy spent, 210 together.
        _town.Ui.App.Frames(50);

        Assert.Equal(210, site.Structure.Double - structure, 1);
        Assert.Equal(10, energy - _town.Profile.Energy.Double, 1);
        Assert.True(Screen.Construction!.IsPlaying);
        Assert.Equal((0.5f, 1.2f), (Screen.Construction.Volume, Screen.Construction.Pitch));

        // Letting go ends the hold without a tap of its own.
        var held = site.Structure.Double;
        // A release after a short press would add 15; the same amount before and after shows that
        // this one adds nothing.
        _town.Release();
        Assert.Equal(held, site.Structure.Double, 3);
        Assert.False(Screen.Auto);
    }

    [Fact]
    public void A_hold_with_energy_bursts_two_tools_each_time_an_eighth_of_a_second_has_passed()
    {
        _town.Site(BuildingId.PowerPlant, 12, 12);
        _town.Profile.Energy = 100L;

        _town.Press();
        _town.Ui.Seconds(2);
        _town.Release();

        // Systems that start with no tools in them are left out. About 1.5 of the two seconds are
        // a hold, and at 0.02 seconds a frame a burst comes every seventh frame, 0.14 seconds
        // apart, which gives 10 to 12.
        var bursts = _town.Bursts.Where(b => b.Count > 0).ToList();
        Assert.InRange(bursts.Count, 10, 12);
        Assert.All(bursts, b => Assert.Equal(2, b.Count));
        var gaps = bursts.Zip(bursts.Skip(1), (a, b) => b.Time - a.Time).ToList();
        // A burst waits for the first frame after the eighth of a second, so a gap may be one
        // frame of 0.02 longer; the last thousandth allows for rounding.
        Assert.All(gaps, gap => Assert.InRange(gap, 0.125f, 0.125f + 0.021f));
    }

    [Fact]
    public void A_hold_with_less_energy_than_a_frame_needs_spends_the_rest_and_stops_on_the_next_frame()
    {
        var site = _town.Site(BuildingId.PowerPlant, 12, 12);
        // At ten energy a second a frame of 0.02 seconds needs 0.2, twice what is there.
        _town.Profile.Energy = 0.1f;

        _town.Press();
        // Waits just short of the hold and then goes frame by frame, so that the checks fall on
        // the hold's first working frame.
        _town.Ui.Seconds(0.5);
        while (!Screen.Auto) _town.Ui.Frame();
        // One frame's work (0.2) and twenty for each of the 0.1 energy left.
        Assert.Equal(2.2, site.Structure.Double, 3);
        Assert.Equal(0, _town.Profile.Energy.Double, 6);
        _town.Ui.Frame();
        Assert.False(Screen.Holding);
        // The button is still down here, so unchanged work shows that the hold does not start
        // again by itself.
        _town.Ui.Seconds(0.5);
        Assert.Equal(2.2, site.Structure.Double, 3);
        Assert.True(_town.NoEnergyTip.ActiveSelf);
    }

    [Fact]
    public void A_hold_without_energy_adds_nothing_stops_the_sound_and_shows_the_no_energy_tips_which_a_press_closes()
    {
        var site = _town.Site(BuildingId.PowerPlant, 12, 12);
        _town.Profile.Energy = 0L;

        _town.Press();
        _town.Ui.Seconds(1);

        Assert.Equal(0, site.Structure.Double);
        Assert.False(Screen.Construction!.IsPlaying);
        Assert.False(Screen.Holding);
        Assert.True(_town.NoEnergyTip.ActiveSelf);
        // The first desktop tip lies over the build button, this second one over the cell under
        // work, which its projection follows.
        var overCell = Screen.NoEnergyTipsForDesktop[1];
        Assert.True(overCell.ActiveSelf);
        Assert.Same(_town.Cell(12, 12).Transform, overCell.GetComponent<UIProjection>()!.Target);
        Assert.False(Screen.NoEnergyTipsForMobile[0].ActiveSelf);

        // The release is a tap: it builds as a tap does.
        _town.Release();
        Assert.Equal(15, site.Structure.Double, 3);
        _town.Press();
        // Long enough for the press to close the tip, too short for a new hold that would find no
        // energy and show it again.
        _town.Ui.Seconds(0.3);
        Assert.False(_town.NoEnergyTip.ActiveSelf);
        _town.Release();
    }

    // ---------- finishing the work ----------

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_town_level_ten_a_tap_that_finishes_a_construction_earns_a_tenth_more_experience_than_a_hold(bool hold)
    {
        // The level's experience must be there and the parameters worked out from it before the
        // site is finished, as the expected sum uses the town's bonus.
        _town.Profile.Exp = (long)Town.GetExp(10);
        MainLoop.ForceUpdateTownParams();
        var site = _town.Site(BuildingId.House, 12, 12);
        // One unit short of done, so the first work added finishes the job.
        site.Structure = site.Params.Structure.Double - 1;
        // The kind's experience is raised by the town's bonus, and by a tenth more for a tap: a
        // kind worth 100 in a town without a bonus would give 110 by a tap and 100 by a hold.
        var exp = site.Params.Exp.Double * (1 + MainLoop.TownParams.ExpBonus.Double) * (hold ? 1 : 1.1);
        var townExp = _town.Profile.Exp.Double;

        if (hold)
        {
            _town.Press();
            _town.Ui.Seconds(0.6);
            _town.Release();
        }
        else
        {
            _town.Tap();
        }

        Assert.Equal(BuildingState.Ready, site.State);
        Assert.Equal(0, site.Structure.Double);
        Assert.Equal(exp, site.Exp.Double, 2);
        Assert.False(Screen.Opened);
        // The town has the experience a second later.
        Assert.Equal(townExp, _town.Profile.Exp.Double);
        _town.Ui.Seconds(1.1);
        Assert.Equal(townExp + exp, _town.Profile.Exp.Double, 2);
    }

    [Theory]
    [InlineData(false, 1, 30)]
    [InlineData(false, 3, 90)]
    [InlineData(true, 3, 30)]
    public void The_fast_tap_factor_multiplies_the_work_unless_the_balance_test_player_taps(bool bot, int fastTap, double structure)
    {
        var site = _town.Site(BuildingId.House, 12, 12);
        GameSettings.FastTap = fastTap;
        GameSettings.BotPlaying = bot;
        try
        {
            // Called directly, so the work of 30 is exact and no device's tap value mixes in: 30 ×
            // 3 = 90, or 30 when the bot plays.
            Screen.Build(30f);
            Assert.Equal(structure, site.Structure.Double, 3);
        }
        finally
        {
            // Both settings are static. A factor left at 3 would multiply the work in later tests,
            // so they are put back even when the check fails.
            GameSettings.FastTap = 1;
            GameSettings.BotPlaying = false;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finished_construction_s_experience_reaches_the_town_a_second_later_or_at_once_while_the_bot_plays(bool bot)
    {
        var site = _town.Site(BuildingId.House, 12, 12);
        site.Structure = site.Params.Structure.Double - 1;
        var townExp = _town.Profile.Exp.Double;
        GameSettings.BotPlaying = bot;
        try
        {
            Screen.Build(30f);
            Assert.Equal(BuildingState.Ready, site.State);
            _town.Ui.Frame();
            // After a single frame the town has gained experience only when the bot plays; the
            // second check, after the delay, holds for both.
            Assert.Equal(bot, _town.Profile.Exp.Double > townExp);
            _town.Ui.Seconds(1.1);
            Assert.True(_town.Profile.Exp.Double > townExp);
        }
        finally
        {
            GameSettings.BotPlaying = false;
        }
    }

    [Fact]
    public void Finishing_a_demolition_gives_back_the_keys_of_every_level_and_takes_back_the_building_s_experience()
    {
        // Found by its price and not named, so the test does not depend on which building costs
        // keys.
        var (kind, level) = KindCostingKeys();
        var site = _town.Site(kind, 12, 12, BuildingState.Demolition, level);
        site.Exp = 700L;
        site.Structure = site.Params.Structure.Double - 1;
        _town.Profile.Exp = 5000L;
        // Adds up the keys of each level from the first to the building's own, the sum the
        // demolition has to return.
        var keys = Enumerable.Range(1, level).Select(l => Buildings.GetParams(kind, l).Price!)
            .Aggregate((Gold: 0L, Ruby: 0L), (sum, p) => (sum.Gold + p.GoldKeys.Long, sum.Ruby + p.RubyKeys.Long));
        // A copy, because the town's own resources change with the tap and could not be compared
        // with themselves.
        var before = _town.Profile.Resources.Copy();

        _town.Tap();

        Assert.DoesNotContain(site, _town.Profile.Buildings);
        Assert.Null(Screen.Building);
        Assert.False(Screen.Opened);
        Assert.Null(_town.Cell(12, 12).Building);
        var after = _town.Profile.Resources;
        Assert.Equal((before.GoldKeys.Long + keys.Gold, before.RubyKeys.Long + keys.Ruby), (after.GoldKeys.Long, after.RubyKeys.Long));
        // Only keys come back: credits, iron and concrete stay as they were.
        Assert.Equal((before.Credits.Double, before.Iron.Double, before.Concrete.Double), (after.Credits.Double, after.Iron.Double, after.Concrete.Double));
        // The experience leaves after the same delay of a second with which it arrives: 5000 - 700
        // = 4300.
        _town.Ui.Seconds(1.1);
        Assert.Equal(4300, _town.Profile.Exp.Double, 3);
    }

    /// <summary>A kind and level whose prices, summed over its levels, hold gold or ruby keys.</summary>
    private static (BuildingId Kind, int Level) KindCostingKeys()
    {
        foreach (var kind in Enum.GetValues<BuildingId>())
        {
            // These are passed over before their parameters are asked for.
            if (kind is BuildingId.None or BuildingId.Phantom or BuildingId.Road) continue;
            BuildingParams first;
            // A kind whose parameters cannot be read is skipped, so one such value does not end
            // the search.
            try { first = Buildings.GetParams(kind, 1); } catch (Exception) { continue; }
            // The test island is all ground, so a marine building is no use as a site here.
            if (first.Tags.Contains(BuildingTag.Marine)) continue;
            // Stops at the first level that costs keys, so the levels below it add none to the
            // sum. A kind with fewer than five levels is searched only up to its own last one.
            for (var level = 1; level <= Math.Min(first.MaxLevel.Int, 5); level++)
                if (Buildings.GetParams(kind, level).Price is { } price && price.GoldKeys.Long + price.RubyKeys.Long > 0)
                    return (kind, level);
        }
        throw new InvalidOperationException("No kind costs keys.");
    }

    [Fact]
    public void Finishing_the_old_place_of_a_move_gives_nothing_back()
    {
        var site = _town.Site(BuildingId.House, 12, 12, BuildingState.MoveFrom, 3);
        // Experience that a demolition would take from the town; the town keeping its 5000 is what
        // sets a finished move apart.
        site.Exp = 500L;
        site.Structure = site.Params.Structure.Double - 1;
        _town.Profile.Exp = 5000L;
        var before = _town.Profile.Resources.Copy();

        _town.Tap();
        _town.Ui.Seconds(1.1);

        Assert.DoesNotContain(site, _town.Profile.Buildings);
        Assert.Equal((before.GoldKeys.Long, before.RubyKeys.Long), (_town.Profile.Resources.GoldKeys.Long, _town.Profile.Resources.RubyKeys.Long));
        Assert.Equal(5000, _town.Profile.Exp.Double);
    }

    [Theory]
    [InlineData(BuildingState.Fire, "FireExtinguisher")]
    [InlineData(BuildingState.Rotation, "ConstructionComplete")]
    [InlineData(BuildingState.Construction, "ConstructionComplete")]
    public void A_finished_job_makes_the_building_ready_closes_the_screen_and_plays_its_sound(BuildingState state, string sound)
    {
        var site = _town.Site(BuildingId.House, 12, 12, state, 2);
        site.Structure = site.Params.Structure.Double - 1;
        var exp = site.Exp.Double;

        _town.Tap();

        Assert.Equal((BuildingState.Ready, 0.0), (site.State, site.Structure.Double));
        Assert.False(Screen.Opened);
        Assert.Contains(AudioPlayer.Instance!.EffectAudioSources, s => s.PlayingClipName == sound);
        // Only a construction adds to the building's experience; the other jobs must leave it
        // alone.
        if (state != BuildingState.Construction) Assert.Equal(exp, site.Exp.Double);
        // The work is done: another tap on the way out builds nothing.
        Screen.Build(10f);
        Assert.Equal(0, site.Structure.Double);
    }

    [Fact]
    public void After_the_selected_building_is_finished_the_map_ignores_taps_for_a_second()
    {
        // Covers the whole screen and starts switched off. The map turns on the colliders in its
        // list while it ignores taps, so this one's state shows when that begins and ends.
        var blocker = new SceneObject("StopCollider", UI.Map!.Transform);
        blocker.AddComponent<UiCollider>().FullScreen = true;
        blocker.SetActive(false);
        UI.Map.StopColliders.Add(blocker);
        var site = _town.Site(BuildingId.House, 12, 12);
        site.Structure = site.Params.Structure.Double - 1;

        _town.Tap();
        Assert.True(blocker.ActiveSelf);
        // The two waits come to 0.9 and 1.1 seconds, one on each side of the second.
        _town.Ui.Seconds(0.9);
        Assert.True(blocker.ActiveSelf);
        _town.Ui.Seconds(0.2);
        Assert.False(blocker.ActiveSelf);
    }

    // ---------- status buttons and the tutorial ----------

    [Fact]
    public void A_button_standing_for_a_cell_builds_only_while_that_cell_is_selected()
    {
        var other = _town.Site(BuildingId.House, 13, 13);
        var icon = new SceneObject("StatusIcon", UI.Map!.Transform);
        // Placed above the map by its depth and given a size and a collider, so that the pointer's
        // tap lands on it.
        icon.AddComponent<UiPanel>().Depth = 30;
        icon.AddComponent<Sprite>().Size = new Vector2(100, 100);
        icon.AddComponent<UiCollider>();
        var button = icon.AddComponent<GameButton>();
        // Ties the button to the cell at (13, 13). The next Site selects (12, 12), which makes the
        // first tap one for a cell that is not selected.
        Screen.HandleBuildButton(button, _town.Record(13, 13));
        var selected = _town.Site(BuildingId.House, 12, 12);

        ScreenHarness.Tap(_town.Ui.App, icon);
        Assert.Equal((0.0, 0.0), (selected.Structure.Double, other.Structure.Double));

        // Selects the other cell as the end of a player's tap does; the same button then builds
        // there.
        _town.Cell(13, 13).OnPress(false);
        Assert.Same(other, Screen.Building);
        ScreenHarness.Tap(_town.Ui.App, icon);
        Assert.Equal((0.0, 15.0), (selected.Structure.Double, Math.Round(other.Structure.Double, 3)));
    }

    [Theory]
    [InlineData(StartTipId.TapTip, 1, StartTipId.AlternateWayToBuild)]
    [InlineData(StartTipId.TapHoldTip, 1, StartTipId.AlternateWayToBuild)]
    [InlineData(StartTipId.AlternateWayToBuild, 3, StartTipId.GetRewardTip)]
    [InlineData(StartTipId.AlternateWayToBuild, 2, StartTipId.AlternateWayToBuild)]
    [InlineData(StartTipId.JobTip, 3, StartTipId.JobTip)]
    public void A_finished_construction_moves_the_tutorial_on(StartTipId step, int buildings, StartTipId next)
    {
        // Places one building fewer than the case names, as the site itself is the last. With
        // three in all, roads go to (11, 10) and (12, 10).
        for (var i = 1; i < buildings; i++) _town.Place(BuildingId.Road, 10 + i, 10);
        var site = _town.Site(BuildingId.Road, 12, 12);
        // Set after the site is placed and selected, so that only the finished construction can
        // move the step on.
        _town.Profile.TipStep = (long)step;
        site.Structure = site.Params.Structure.Double - 1;

        _town.Tap();

        Assert.Equal(next, (StartTipId)_town.Profile.TipStep.Int);
    }
}

/// <summary>
/// The interface of the game over a 5 × 5 grass island (cells 10 to 14), the map open: a site
/// put there is selected as a player's tap selects it, which opens the construction screen. The
/// cells' tools record every burst (when and how many tools).
/// </summary>
internal sealed class BuilderTown : IDisposable
{
    public readonly ScreenHarness Ui;
    public readonly WorldBuilder World;
    /// <summary>
    /// In the order of the frames; the burst test takes the gaps between neighbours from it.
    /// </summary>
    public readonly List<(float Time, int Count)> Bursts = [];

    public BuilderTown()
    {
        var profile = Profile.DefaultProfile;
        profile.TownIndex = "00042";
        profile.Buildings.Clear();
        // The cells have to be in the profile before the world is built, since each platform is
        // made from its record. Both loops include their last number, which gives 25 cells.
        for (var x = 10; x <= 14; x++)
            for (var y = 10; y <= 14; y++)
                profile.PlatformsData[x, y] = new PlatformData { Type = PlatformType.Ground, Position = new Position(x, y), Trees = [] };
        Ui = new ScreenHarness(profile);
        World = new SceneObject("WorldBuilder").AddComponent<WorldBuilder>();
        for (var x = 10; x <= 14; x++)
            for (var y = 10; y <= 14; y++)
                World.CreatePlatform(profile.PlatformsData[x, y], false);
        // The log gets its town before the first frame runs, as its LateUpdate writes there
        // without checking for null.
        new SceneObject("Bursts").AddComponent<BurstLog>().Town = this;
        MainLoop.ForceUpdateTownParams();
        UI.Map!.Open();
        Ui.Seconds(0.5);
    }

    /// <summary>
    /// Read from the static instance at each use, so the tests see the same profile as the game.
    /// </summary>
    public Profile Profile => Profile.Instance;

    public PlatformData Record(int x, int y) => Profile.PlatformsData[x, y];

    public Platform Cell(int x, int y) => WorldBuilder.FindPlatform(new Position(x, y));

    /// <summary>The desktop's no-energy tip over the build button.</summary>
    public SceneObject NoEnergyTip => UI.Builder!.NoEnergyTipsForDesktop[0];

    public Building Place(BuildingId id, int x, int y, BuildingState state = BuildingState.Ready, int level = 1)
    {
        var building = new Building { Id = id, Position = new Position(x, y), State = state };
        building.Level = level;
        Profile.Buildings.Add(building);
        // The cell is refreshed once the building is in the list, and the parameters are worked
        // out last, so that they count the new building.
        Cell(x, y).Refresh();
        MainLoop.ForceUpdateTownParams();
        return building;
    }

    /// <summary>
    /// A building under work on a cell, tapped as a player taps it (which opens the construction
    /// screen). Its cell gets roomy tools of its own, unless the template's are wanted.
    /// </summary>
    public Building Site(BuildingId id, int x, int y, BuildingState state = BuildingState.Construction, int level = 1, bool keepTemplate = false)
    {
        var building = Place(id, x, y, state, level);
        // Given before the cell is selected and tapped, so the screen finds tools on the record
        // and does not make them from the template.
        if (!keepTemplate) Record(x, y).BuildEffects = Tools(Cell(x, y));
        // The release half of a tap on the cell, which is what selects it.
        Cell(x, y).OnPress(false);
        Ui.Seconds(0.5);
        // Fails here, in the set-up, when the screen did not open, and not later as a tap that
        // seems to do nothing.
        Assert.True(UI.Builder!.Opened);
        return building;
    }

    /// <summary>Ten idle tool systems of each kind under the cell.</summary>
    private static BuildEffects Tools(Platform cell)
    {
        // Built switched off, so that no system can start playing before PlayOnAwake is set to
        // false; it is switched on when all is ready.
        var obj = new SceneObject("TestTools", active: false);
        obj.Transform.SetParent(cell.Transform, false);
        // Ten of a kind leave idle systems for the next burst while earlier ones still fly.
        ParticleSystem[] Systems(string name) => Enumerable.Range(0, 10).Select(i =>
        {
            var p = new SceneObject(name + i, obj.Transform).AddComponent<ParticleSystem>();
            p.PlayOnAwake = false;
            p.Loop = false;
            // Short, so a system is soon idle and its next start is noted as a new burst.
            p.Duration = 0.05f;
            return p;
        }).ToArray();
        var effects = obj.AddComponent<BuildEffects>();
        (effects.Gears, effects.Hammers, effects.Wrenchs, effects.Screws) = (Systems("Gear"), Systems("Hammer"), Systems("Wrench"), Systems("Screw"));
        obj.SetActive(true);
        return effects;
    }

    /// <summary>
    /// Worked out at each use, because the button's place on the screen depends on the layout at
    /// that moment.
    /// </summary>
    private Vector2 ButtonPoint => ScreenHarness.ScreenPoint(ScreenHarness.Find(UI.Builder!, "BuildButton"));

    /// <summary>The finger (a phone) or the mouse goes down on the build button, for one frame.</summary>
    public void Press()
    {
        if (DeviceInfo.IsMobile) Ui.App.Backend.Touches = [new Touch(0, ButtonPoint, Vector2.Zero, TouchPhase.Began)];
        else
        {
            // The mouse is moved in a frame of its own before the button goes down, so the pointer
            // is already over the build button when the press comes.
            Ui.App.Backend.NextInput.MousePosition = ButtonPoint;
            Ui.Frame();
            Ui.App.Backend.NextInput.MouseDown[0] = true;
        }
        Ui.Frame();
        // The touch begins in one frame only; left at Began, it would tell each later frame of a
        // hold that a new press has started.
        if (DeviceInfo.IsMobile) Ui.App.Backend.Touches = [new Touch(0, ButtonPoint, Vector2.Zero, TouchPhase.Stationary)];
    }

    /// <summary>The finger or the mouse lifts, for one frame.</summary>
    public void Release()
    {
        if (DeviceInfo.IsMobile) Ui.App.Backend.Touches = [new Touch(0, ButtonPoint, Vector2.Zero, TouchPhase.Ended)];
        else Ui.App.Backend.NextInput.MouseDown[0] = false;
        Ui.Frame();
        // The backend keeps the list it was given, so it is emptied once the frame has seen the
        // finger lift. For the mouse this changes nothing.
        Ui.App.Backend.Touches = [];
    }

    public void Tap()
    {
        Press();
        Release();
    }

    public void Dispose()
    {
        // A static setting: left on, it would make later tests press with a finger.
        DeviceInfo.IsMobile = false;
        Ui.Dispose();
    }

    /// <summary>Notes, after every frame's updates, the tools that started flying in it.</summary>
    private sealed class BurstLog : Component
    {
        public BuilderTown? Town;
        /// <summary>
        /// The systems that were playing at the last look. A start is a system that plays now and
        /// is missing here, so one that stops and starts again between two looks is not counted
        /// twice.
        /// </summary>
        private HashSet<ParticleSystem> _flying = [];

        protected override void LateUpdate()
        {
            // Done in LateUpdate, after the updates in which the screen starts the tools, so a
            // burst gets the time of its own frame.
            var flying = SceneObject.FindObjectsOfType<ParticleSystem>().Where(p => p.IsPlaying).ToHashSet();
            var started = flying.Where(p => !_flying.Contains(p)).ToList();
            // All systems started in one frame make one entry, and their particle limits are added
            // up: two systems of one tool each are noted as 2.
            if (started.Count > 0) Town!.Bursts.Add((GameTime.Time, started.Sum(p => p.MaxParticles)));
            _flying = flying;
        }
    }
}
