/*
 * Checks that a town written to its save slot comes back with the same content after a restart.
 * LivedInTown fills the current profile with known values, Save stores it, FreshRun.Restart drops
 * what is in memory, and reading Profile.Instance or calling Profile.Load builds the town again.
 * The main test then walks the public fields of Profile by reflection and hands them to the
 * Same... helpers, which compare the object still held from before the restart with the loaded
 * one. Kinds gives the value kind expected after loading, which can differ from the kind that was
 * written.
 */
using System.Collections;
using System.Reflection;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;

namespace Brixley.Tests.Game.Core;

public sealed class ProfileRoundTripTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and disposes it afterwards, so each
    /// test works with its own run.
    /// </summary>
    private readonly FreshRun _run = new();

    public void Dispose() => _run.Dispose();

    // The kind every stored value reads back as, whatever kind it was written with.
    private static readonly Dictionary<string, SupportedType> Kinds = new()
    {
        ["UniqueId"] = SupportedType.String, ["TownIndex"] = SupportedType.String, ["TownName"] = SupportedType.String,
        ["CountyCode"] = SupportedType.String, ["Language"] = SupportedType.String,
        ["CompletedTasks"] = SupportedType.String, ["PromoCodes"] = SupportedType.String,
        ["AddressBook"] = SupportedType.String, ["FavoriteTowns"] = SupportedType.String,
        ["Version"] = SupportedType.Long, ["TownLevelMax"] = SupportedType.Long, ["TickTime"] = SupportedType.Long,
        ["Ticks"] = SupportedType.Long, ["LoadTime"] = SupportedType.Long, ["CinemaTimes"] = SupportedType.Long,
        ["AdCount"] = SupportedType.Long, ["AdTime"] = SupportedType.Long, ["DonationCount"] = SupportedType.Long,
        ["TipStep"] = SupportedType.Long, ["FriendInvites"] = SupportedType.Long, ["RubyKeysPremium"] = SupportedType.Long,
        ["Population"] = SupportedType.Float, ["Energy"] = SupportedType.Float, ["Exp"] = SupportedType.Float,
        ["PlaySeconds"] = SupportedType.Float,
        ["Rated"] = SupportedType.Bool, ["Repost"] = SupportedType.Bool, ["HasPurchase"] = SupportedType.Bool,
    };

    /// <summary>A new town that has lived a while: every stored field away from a new town's value.</summary>
    private Profile LivedInTown()
    {
        var town = Profile.Instance;
        town.TownName = "Saltmarsh";
        town.TownLevelMax = 7L;
        town.Population = 1234.5f;
        town.Energy = 77L;
        town.Exp = 45678L;
        town.CompletedTasks.AddRange(["Build3Roads", "ShareScreenshot"]);
        // Taken from the run's clock, so a test that moves the clock must do so before calling
        // this method: with 12:00 set, the value is 11:57.
        town.TickTime = _run.App.Clock.UtcNow.AddMinutes(-3);
        town.Ticks = 9876L;
        town.LoadTime = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        town.CinemaTimes[2] = new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc);
        town.PlaySeconds = 3600L;
        town.AdCount = 4L;
        town.AdTime = new DateTime(2026, 3, 30, 9, 0, 0, DateTimeKind.Utc);
        town.Rated = true;
        town.Repost = true;
        town.Resources = new Resources { Credits = 98765.5f, Iron = 432L, Concrete = 2100L, GoldKeys = 6L, RubyKeys = 2L };
        // At least one building is also a condition of saving. Entries are compared by index
        // later, and the second test removes index 2, the casino.
        town.Buildings.AddRange([
            FreshRun.Placed(BuildingId.House, 22, 23, 4),
            FreshRun.Placed(BuildingId.Road, 22, 24),
            FreshRun.Placed(BuildingId.Casino, 25, 25),
        ]);
        // Only the first building gets these changed values; the other two stay as FreshRun.Placed
        // made them.
        town.Buildings[0].State = BuildingState.Construction;
        town.Buildings[0].Structure = 1250.5f;
        town.Buildings[0].Residents = 30L;
        town.Buildings[0].Employees = 12L;
        town.Buildings[0].Exp = 80L;
        town.Buildings[0].Form = 2;
        town.Buildings[0].Rotation = 3;
        town.Buildings[0].Color = 5;
        town.Settings.Music = false;
        town.Settings.Bloom = true;
        town.CasinoData = new CasinoData { Stage = 2, MaxStage = 4, Game = true, Luck = true, Bet = 2500.5, Time = new DateTime(2026, 3, 31, 10, 0, 0) };
        town.BitTicketSecurityData.TicketsSent.Add("00123");
        town.BitTicketSecurityData.Count = 3L;
        town.PromoCodes.Add("SPRING");
        town.DonationCount = 1L;
        town.TipStep = 12L;
        // The negative amount shows that a minus sign survives the save.
        town.PawnshopData = new PawnshopData { GoldKeys = -2L, ExchangeSlots = 1L };
        town.Statistics.Add(new StatisticsData { Year = 2026, Day = 94, Taps = 50, Credits = 1000, Iron = 10, Concrete = 20, Population = 5, Exp = 300 });
        town.EverydayTask = new EverydayTask { Type = EverydayTaskType.EarnCredits, Day = 94, SavedState = 1500, Target = 20000, Completed = false };
        town.HasPurchase = true;
        town.AddressBook.Add("04567");
        town.FriendInvites = 2L;
        town.CountyCode = "NZ";
        town.FavoriteTowns.Add("E#12345");
        town.EasterEventData = new EasterEventData { Eggs = 5L, CollectedEasterTrucks = 1.5f, CollectedEggs = [3L, 8L] };
        town.RubyKeysPremium = 3L;
        // TreeId.None sits beside a real tree so that an empty place in the list has to survive as
        // well.
        town.PlatformsData[5, 6] = new PlatformData { Type = PlatformType.Ground, Mod = 1, Trees = [TreeId.FirTreeA1, TreeId.None] };
        return town;
    }

    [Fact]
    public void A_saved_town_is_loaded_back_equal_in_the_next_run()
    {
        // Around Easter, so that the Easter record is kept too.
        _run.App.Clock.UtcNow = new DateTime(2026, 4, 5, 12, 0, 0, DateTimeKind.Utc);
        var town = LivedInTown();
        // Save quietly writes nothing when CanSave is false, so checking it here keeps a refused
        // save from showing up later as a puzzling difference.
        Assert.True(town.CanSave);
        town.Save();

        _run.Restart();
        // With no town loaded, the next read of Instance has to build one from the store and
        // cannot hand back the object just saved.
        Assert.False(Profile.Loaded);
        var back = Profile.Instance;

        Assert.False(back.IsError);
        Assert.Equal(0, back.Slot);
        var covered = new List<string>();
        // Walking the fields by reflection makes a newly added public field part of the test:
        // without a case of its own or an entry in Kinds, the lookup below throws.
        foreach (var field in typeof(Profile).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var (before, after) = (field.GetValue(town), field.GetValue(back));
            switch (field.Name)
            {
                // The continue also skips covered.Add, so these four names are not part of the
                // count checked at the end.
                case "Slot" or "IsError" or "ErrorMessage" or "ErrorJson":
                    continue; // kept in memory only
                case "Resources":
                    // Amounts come back as floats even when written whole: Iron goes in as 432L
                    // and returns as a float that still prints 432.
                    foreach (var amount in typeof(Resources).GetFields())
                        SameValue(field.Name + "." + amount.Name, amount.GetValue(before), amount.GetValue(after), SupportedType.Float);
                    break;
                case "Buildings":
                    SameBuildings(town.Buildings, back.Buildings);
                    break;
                case "PlatformsData":
                    // The island is 49 by 49, so 2401 cells are compared. Position is checked
                    // against the indexes because it must match the cell's place in the grid.
                    for (var x = 0; x < 49; x++)
                    {
                        for (var y = 0; y < 49; y++)
                        {
                            Assert.Equal(town.PlatformsData[x, y].Serialize(), back.PlatformsData[x, y].Serialize());
                            Assert.True(back.PlatformsData[x, y].Position == new Position(x, y));
                        }
                    }
                    break;
                case "Statistics":
                    Assert.Equal(town.Statistics.Select(d => d.ToJson().Value), back.Statistics.Select(d => d.ToJson().Value));
                    break;
                case "EasterEventData":
                    // Stored with its bytes and kinds: it comes back exactly.
                    Assert.Equal(town.EasterEventData.ToJsonText(), back.EasterEventData.ToJsonText());
                    break;
                case "Settings" or "CasinoData" or "BitTicketSecurityData" or "PawnshopData" or "EverydayTask":
                    SameRecord(field.Name, before!, after!);
                    break;
                default:
                    var kind = Kinds[field.Name];
                    // Lists such as CinemaTimes are compared entry by entry, with the one kind
                    // from Kinds applied to each entry.
                    if (before is IList list) SameValues(field.Name, list, (IList)after!, kind);
                    else SameValue(field.Name, before, after, kind);
                    break;
            }
            covered.Add(field.Name);
        }
        // The 28 names in Kinds plus the ten handled by their own cases make 38. A field added to
        // or removed from Profile changes this number.
        Assert.Equal(38, covered.Count);
        // Comparing the whole trees as text also covers stored entries that no field comparison
        // above looks at.
        Assert.Equal(town.ToJson().ToString(), back.ToJson().ToString());
    }

    [Fact]
    public void A_town_saved_twice_keeps_the_last_save()
    {
        var town = LivedInTown();
        town.Save();
        town.TownName = "Renamed";
        // The second save is shorter than the first, so a leftover of the first would show as a
        // third building.
        town.Buildings.RemoveAt(2);
        town.Save();

        _run.Restart();
        var back = Profile.Load(0);
        Assert.Equal("Renamed", back.TownName.String);
        Assert.Equal(2, back.Buildings.Count);
    }

    /// <summary>
    /// The kind is checked on the loaded value only, and the contents are compared as text. Energy
    /// written as 77L therefore matches a loaded float, as both print 77.
    /// </summary>
    private static void SameValue(string name, object? before, object? after, SupportedType kind)
    {
        var (a, b) = ((ProtectedValue)before!, (ProtectedValue)after!);
        Assert.True(kind == b.Type, $"{name} reads back as {b.Type}, not {kind}");
        Assert.True(a.ToString() == b.ToString(), $"{name}: {a} became {b}");
    }

    private static void SameValues(string name, IList before, IList after, SupportedType kind)
    {
        // Checked before the loop, which counts by the first list: a shorter second list would
        // fail on its index, and extra entries would go unnoticed.
        Assert.True(before.Count == after.Count, $"{name} has {after.Count} entries instead of {before.Count}");
        for (var i = 0; i < before.Count; i++) SameValue($"{name}[{i}]", before[i], after[i], kind);
    }

    // The other records keep the kinds they store: compare every field of their own (the daily
    // task's reward fields come from the task rules, not the save), values by kind and text.
    private static void SameRecord(string name, object before, object after)
    {
        foreach (var field in before.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            var (a, b) = (field.GetValue(before), field.GetValue(after));
            // Callbacks are not saved data, and delegates bound to two different objects do not
            // compare as equal.
            if (field.FieldType.IsSubclassOf(typeof(Delegate))) continue;
            if (a is ProtectedValue pa)
            {
                // Passing the written value's own kind makes this stricter than the Kinds table:
                // here the kind must survive too. A null field does not match the pattern and
                // falls to Equals, where only null passes.
                SameValue($"{name}.{field.Name}", a, b, pa.Type);
            }
            else if (a is List<ProtectedValue> la)
            {
                var lb = (List<ProtectedValue>)b!;
                Assert.Equal(la.Select(v => (v.Type, v.ToString())), lb.Select(v => (v.Type, v.ToString())));
            }
            else
            {
                Assert.True(Equals(a, b), $"{name}.{field.Name}: {a} became {b}");
            }
        }
    }

    private static void SameBuildings(List<Building> before, List<Building> after)
    {
        Assert.Equal(before.Count, after.Count);
        for (var i = 0; i < before.Count; i++)
        {
            var (a, b) = (before[i], after[i]);
            Assert.Equal((a.Id, a.Position.X, a.Position.Y, a.State, a.Level, a.Form, a.Rotation, a.Color),
                (b.Id, b.Position.X, b.Position.Y, b.State, b.Level, b.Form, b.Rotation, b.Color));
            // Compared as a whole number only, so the kind of Time is left unchecked.
            Assert.Equal(a.Time.Long, b.Time.Long);
            SameValue("Structure", a.Structure, b.Structure, SupportedType.Float);
            // Exp is written as 80L but expected back as a float, while Residents and Employees
            // below stay whole.
            SameValue("Exp", a.Exp, b.Exp, SupportedType.Float);
            SameValue("Residents", a.Residents, b.Residents, SupportedType.Long);
            SameValue("Employees", a.Employees, b.Employees, SupportedType.Long);
            // Params must be the very same object, even across the restart, so a loaded building
            // refers to the shared parameters and not to an equal copy.
            Assert.Same(a.Params, b.Params);
        }
    }
}
