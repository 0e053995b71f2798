/*
 * Drives the bot through Build, Upgrade, Step and Auto and compares what it leaves behind: the
 * site on the map, the wallet, and the bot's own counts of taps and play time. xUnit makes a new
 * instance for each test case, so the constructor lays out the same road and power plant each time
 * and Dispose clears up after it. Much of the state is reached through statics such as
 * Profile.Instance and UI, so a test sets wallet, energy or experience before it calls the bot.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Scene;
using Brixley.Tests.Game.Ui;

namespace Brixley.Tests.Game.DevTools;

/// <summary>
/// The balance-test player's purchases on a small island world with the game's screens: the
/// project window buys, the construction screen is tapped to the end, jobs earn what is short.
/// </summary>
public sealed class BotTownTests : IDisposable
{
    private readonly BuilderTown _town = new();
    private readonly Bot _bot;

    public BotTownTests()
    {
        StartTips.Step = StartTipId.End;
        _bot = new SceneObject("Bot").AddComponent<Bot>();
        _bot.DeltaTime = 0.02f;
        _bot.TapsPerSecond = 4;
        // The road cell borders (12, 13), where the tests ask for a house.
        _town.Place(BuildingId.Road, 12, 12);
        _town.Place(BuildingId.PowerPlant, 14, 14);
    }

    public void Dispose()
    {
        // The flag is static and would otherwise outlive this instance and reach the next test.
        GameSettings.BotPlaying = false;
        _town.Dispose();
    }

    /// <summary>
    /// Iron and concrete default to plenty, so credits alone decide whether a purchase is
    /// affordable.
    /// </summary>
    private static void Wallet(double credits, double iron = 100_000, double concrete = 100_000)
    {
        var r = Profile.Instance.Resources;
        (r.Credits, r.Iron, r.Concrete) = ((ProtectedValue)credits, (ProtectedValue)iron, (ProtectedValue)concrete);
    }

    [Fact]
    public void A_purchase_is_made_in_the_project_window_and_tapped_to_the_end_on_the_construction_screen()
    {
        Wallet(100_000);
        var price = Buildings.GetParams(BuildingId.House, 1).Price!;
        Assert.True(_bot.Build(BuildingId.House, new Position(12, 13)));

        var site = ProfileHelper.FindBuilding(new Position(12, 13))!;
        Assert.Equal((BuildingId.House, BuildingState.Construction), (site.Id, site.State));
        Assert.Equal(100_000 - price.Credits.Double, Profile.Instance.Resources.Credits.Double);
        Assert.True(_bot.Building);
        Assert.True(UI.Builder!.Opened);

        var structure = (int)site.Params.Structure.Double;
        // Both divisions drop their remainder. With a structure of 500 and a speed bonus of 0, a
        // step is 500 / 5 / 10 = 10 taps, so the five steps take 50 taps, or 12.5 play seconds at
        // 4 taps a second.
        var tapsPerStep = structure / 5 / ((int)MainLoop.TownParams.BuildSpeedInc.Double + 10);
        var steps = 0;
        // The cap of 20 turns a site that never finishes into a failed assertion instead of an
        // endless loop.
        while (_bot.Building && steps < 20)
        {
            _bot.Step(0.02f);
            steps++;
        }
        Assert.Equal(BuildingState.Ready, site.State);
        Assert.Equal(5, steps);
        Assert.Equal(5 * tapsPerStep, _bot.Taps);
        Assert.Equal(5 * tapsPerStep / 4.0, _bot.PlaySeconds, 3);
    }

    [Fact]
    public void Credits_short_for_a_purchase_are_earned_by_jobs_at_the_best_office()
    {
        _town.Place(BuildingId.Office, 11, 11);
        var best = _town.Place(BuildingId.Office, 13, 11, level: 2);
        var price = Buildings.GetParams(BuildingId.House, 1).Price!;
        // One credit short, so the purchase can't go through until a job has paid.
        Wallet(price.Credits.Double - 1);
        Profile.Instance.Energy = 0;
        BuildingPage.ResetFlags();

        Assert.True(_bot.Build(BuildingId.House, new Position(12, 13)));

        Assert.True(BuildingPage.OfficeJobCompleted);
        Assert.Same(best, UI.BuildingPage!.Building);
        Assert.Equal(BuildingState.Construction, ProfileHelper.FindBuilding(new Position(12, 13))!.State);
        // The count equals one job's taps: one job was enough, and the site has had no taps yet
        // because Step was not called.
        Assert.Equal(best.Params.JobTaps.Int, _bot.Taps);
    }

    [Fact]
    public void Without_a_job_that_earns_what_is_short_nothing_is_bought()
    {
        // The town has no office here, so the 10 credits can't grow, and they must still be there
        // after the refusal.
        Wallet(10);
        Assert.False(_bot.Build(BuildingId.House, new Position(12, 13)));
        Assert.Null(ProfileHelper.FindBuilding(new Position(12, 13)));
        Assert.False(_bot.Building);
        Assert.Equal(10, Profile.Instance.Resources.Credits.Double);
    }

    [Fact]
    public void Upgrading_a_kind_the_town_lacks_is_an_error_with_its_name()
    {
        var e = Assert.Throws<BotException>(() => _bot.Upgrade(BuildingId.Bank));
        Assert.Equal("Can't upgrade not existing building: Bank", e.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_task_the_town_level_does_not_unlock_yet_stays_while_the_economy_rules_play(bool locked)
    {
        Wallet(1_000_000);
        _bot.Initialize();
        // An index equal to the count puts the bot past its last start task, leaving the level
        // tasks and the economy rules to decide.
        _bot.StartTaskIndex = _bot.StartTasks.Count;
        Profile.Instance.Exp = (long)Town.GetExp(2);
        MainLoop.ForceUpdateTownParams();
        var kind = locked ? BuildingId.Pawnshop : BuildingId.House;
        // Guards the setup: if the game data moved either building's required level, the case
        // would no longer test what its flag says.
        Assert.Equal(locked, ProfileHelper.GetTownLevel() < Buildings.GetParams(kind, 1).TownLevelRequired.Double);
        _bot.LevelTaskTable.Clear();
        _bot.LevelTaskTable[1] = new BotTask(BotTaskType.Build, kind);
        _bot.Auto();

        _bot.Step(0.02f);

        Assert.Equal(locked, _bot.PendingLevelTasks.ContainsKey(1));
        // The site is searched by state because the bot picks the cell itself.
        var site = Profile.Instance.Buildings.Find(b => b.State == BuildingState.Construction);
        if (locked)
            Assert.True(_bot.PlaySeconds >= 3600 || site != null, "the economy rules acted: a wait or a purchase");
        else
            Assert.Equal(BuildingId.House, site?.Id);
    }
}
