using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Time;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Economy.Quests;

/// <summary>
/// A fresh town without buildings for one test: its own data folder, a fixed clock whose local
/// time is UTC, a seeded random source, the game's own texts in English and the screens' flags
/// cleared. Everything is put back when the test ends.
/// </summary>
public sealed class TownFixture : IDisposable
{
    private readonly HeadlessApp _app = new(new DateTime(2024, 3, 14, 12, 0, 0, DateTimeKind.Utc));

    public Profile Profile { get; }

    public TownFixture()
    {
        CRandom.UseSeed(1234);
        Localizer.Initialize("English");
        ClearFlags();
        Profile = Profile.MakeCurrent(new Profile { TownIndex = "00042" });
        MainLoop.TownParams = Town.GetParams();
        Tasks.ResetForNewRun();
    }

    /// <summary>Recomputes the town aggregate from the buildings now standing.</summary>
    public void Recompute() => MainLoop.TownParams = Town.GetParams();

    public ManualClock Clock => _app.Clock;

    /// <summary>Sets the local time of day.</summary>
    public void At(int hour, int minute) => _app.Clock.UtcNow = _app.Clock.UtcNow.Date.AddHours(hour).AddMinutes(minute);

    /// <summary>Gives the town exactly the experience at which the level begins.</summary>
    public void Level(int level) => Profile.Exp = Town.GetExp(level);

    public Building Add(BuildingId kind, int level = 1, BuildingState state = BuildingState.Ready)
    {
        var index = Profile.Buildings.Count;
        var building = new Building { Id = kind, Position = new Position(index % 49, index / 49), State = state };
        building.Level = level;
        Profile.Buildings.Add(building);
        return building;
    }

    private static void ClearFlags()
    {
        BuildingPage.HouseJobCompleted = BuildingPage.OfficeJobCompleted = false;
        BuildingPage.IronworksJobCompleted = BuildingPage.ConcretePlantJobCompleted = false;
        BuildingPage.EnergyRestored = BuildingPage.AdWatched = false;
        Market.Used = false;
    }

    public void Dispose()
    {
        ClearFlags();
        MainLoop.TownParams = new TownParams();
        Profile.ResetForNewRun();
        ProfileHelper.Initialize();
        Tasks.ResetForNewRun();
        TextTable.Shared.Load([]);
        CRandom.UseSystem();
        _app.Dispose();
        Brixley.Runtime.Time.Clock.UseSystem();
    }
}
