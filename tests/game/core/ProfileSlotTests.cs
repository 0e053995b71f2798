/*
 * Tests how towns enter and leave the save slots: new towns for empty slots, the stored text
 * format, refused and forced saves, unreadable saves and their backups, failed writes, and towns
 * given as compressed or plain JSON text. The tests act on the static Profile and Prefs, and
 * FreshRun supplies the run, its clock and its log. A typical test saves or plants a value, calls
 * Restart so that the next load depends on what reached the file, and then checks the town, the
 * stored keys and the log. Tests that set Prefs.FaultInjection clear it again before they go on.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Brixley.Runtime.Device;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;

namespace Brixley.Tests.Game.Core;

public sealed class ProfileSlotTests : IDisposable
{
    private readonly FreshRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// A new town has no buildings and may not be saved; this single house is enough to let Save
    /// write.
    /// </summary>
    private static Profile TownWithAHouse()
    {
        var town = Profile.Instance;
        town.Buildings.Add(FreshRun.Placed(BuildingId.House, 20, 20));
        return town;
    }

    /// <summary>The text a slot holds for a JSON tree: its Base64 binary form scrambled with the device's model name.</summary>
    private static string Scrambled(JNode tree, string key = DeviceInfo.ModelName) => B64X.Encrypt(tree.ToBase64(), key);

    [Fact]
    public void A_stored_town_is_read_without_growing_a_start_island_first()
    {
        TownWithAHouse().Save(0);
        // The first number drawn after seed 7 serves as a marker. With the same seed set again, it
        // comes up after a load only if the load drew nothing. The town is saved before seeding
        // because growing its island draws numbers too.
        CRandom.UseSeed(7);
        var next = CRandom.GetRandom(1000000);

        CRandom.UseSeed(7);
        var town = Profile.Load(0);

        // Growing an island draws from the game's random source; reading a stored one draws nothing.
        Assert.Equal(next, CRandom.GetRandom(1000000));
        Assert.Single(town.Buildings);
        CRandom.UseSeed(7);
        // With the slot emptied, the same Load call takes the new-town path, which moves the
        // random source on.
        Profile.Delete(0);
        Profile.Load(0);
        Assert.NotEqual(next, CRandom.GetRandom(1000000)); // a new town does grow one
    }

    [Fact]
    public void An_empty_slot_is_a_new_town()
    {
        Assert.Equal("", Profile.Ekey());
        Assert.False(Profile.Loaded);

        var town = Profile.Load(0);

        Assert.Same(town, Profile.Instance);
        Assert.Equal("E#0", Profile.Ekey());
        Assert.Empty(town.Buildings);
        // The kind is checked beside the amount because Long alone would not reveal it. A new
        // town's credits are whole, while a loaded town's come back as a float.
        Assert.Equal((SupportedType.Long, 100000L), (town.Resources.Credits.Type, town.Resources.Credits.Long));
        Assert.Equal((SupportedType.Long, 1000L), (town.Resources.Iron.Type, town.Resources.Iron.Long));
        Assert.Equal((SupportedType.Long, 1500L), (town.Resources.Concrete.Type, town.Resources.Concrete.Long));
        Assert.Equal((SupportedType.Long, 0L, 0L), (town.Resources.GoldKeys.Type, town.Resources.GoldKeys.Long, town.Resources.RubyKeys.Long));
        Assert.Equal((SupportedType.Float, 400f), (town.Population.Type, town.Population.Float));
        Assert.Equal((SupportedType.Long, 500L), (town.Energy.Type, town.Energy.Long));
        Assert.Equal((SupportedType.Long, 0L), (town.Exp.Type, town.Exp.Long));
        Assert.Equal((SupportedType.Long, 1L), (town.TipStep.Type, town.TipStep.Long));
        // A new town holds the version as a float; after a save and a load it is a whole number.
        Assert.Equal((SupportedType.Float, 4f), (town.Version.Type, town.Version.Float));
        Assert.Equal("?", town.CountyCode.String);
        Assert.Equal(1L, town.TownLevelMax.Long);
        Assert.Equal([0L, 0L, 0L, 0L, 0L], town.CinemaTimes.Select(t => t.Long));
        // Exact equality holds only while the run's clock stands still between the load and this
        // line.
        Assert.Equal(_run.App.Clock.UtcNow.Ticks, town.TickTime.Long);
        Assert.True(town.EverydayTask.Completed);
        Assert.Equal((0L, 0L), (town.PawnshopData.GoldKeys!.Long, town.PawnshopData.ExchangeSlots!.Long));
        var s = town.Settings;
        // The order of the two lists must match: the first eight settings start on, and bloom, day
        // and night, and anti-aliasing start off.
        Assert.Equal([true, true, true, true, true, true, true, true, false, false, false],
            [s.Effects, s.Music, s.Tips, s.Notifications, s.Particles, s.Trees, s.Traffic, s.Shadows, s.Bloom, s.DayNight, s.AntiAliasing]);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", town.UniqueId.String);
        // The index is padded to five digits, so 42 would be stored as 00042.
        Assert.Equal(Profile.GetTownIndex(DeviceInfo.UniqueId).ToString("00000"), town.TownIndex.String);
        Assert.False(town.IsError);
        Assert.Equal(0, town.Slot);
        // Starting a new town writes nothing; its slot stays empty until a save.
        Assert.False(Prefs.HasKey("E#0"));
        Assert.True(_run.WasLogged(LogKind.Log, "No town in slot 0: a new town was started."));
        Assert.False(_run.WasLogged(LogKind.Log, "Game successfully loaded from slot: 0"));
    }

    [Fact]
    public void Two_new_towns_have_their_own_identity()
    {
        // Each read of DefaultProfile builds another town, so the two reads on this line give two
        // identifiers.
        Assert.NotEqual(Profile.DefaultProfile.UniqueId.String, Profile.DefaultProfile.UniqueId.String);
    }

    /// <summary>
    /// The first four characters are taken as bytes, lowest first: "a1b2" is 0x61, 0x31, 0x62,
    /// 0x32, which makes 0x32623161 or 845295969, and its first five digits give 84529. Characters
    /// after the fourth do not change the result.
    /// </summary>
    [Theory]
    [InlineData("0000", 808464432)] // "0" is byte 0x30
    [InlineData("a1b2c3d4e5f6", 845295969)]
    [InlineData("ffff0000", 1717986918)]
    public void Town_index_is_the_first_five_digits_of_the_identifiers_first_four_bytes(string deviceId, int number)
    {
        var expected = int.Parse(number.ToString()[..5]);
        Assert.Equal(expected, Profile.GetTownIndex(deviceId));
        Assert.True(_run.WasLogged(LogKind.Log, "deviceUniqueIdentifier = " + deviceId));
    }

    [Fact]
    public void A_slot_holds_the_scrambled_binary_tree_of_the_town()
    {
        var town = TownWithAHouse();
        town.Save();

        var stored = Prefs.GetString("E#0");
        // Undoes the steps of a save in reverse order: first the scrambling with the model name,
        // then the Base64 form of the tree.
        var tree = JNode.FromBase64(B64X.Decrypt(stored, DeviceInfo.ModelName));
        Assert.Equal(town.ToJson().ToString(), tree.ToString());
        Assert.True(_run.WasLogged(LogKind.Log, "Game saved on slot 0"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    [InlineData(7)]
    public void A_save_is_flushed_and_read_back_from_its_slot_in_the_next_run(int slot)
    {
        var town = TownWithAHouse();
        town.TownName = "Harbour";
        town.Save(slot);
        // Save must flush by itself; nothing here calls Prefs.Flush before the restart.
        Assert.False(Prefs.IsDirty);

        _run.Restart();
        Assert.True(Profile.Exists(slot));
        var back = Profile.LoadReturn(slot);
        // LoadReturn hands the town back without making it the current one, unlike Load.
        Assert.False(Profile.Loaded);
        Assert.Equal(slot, back.Slot);
        Assert.Equal("Harbour", back.TownName.String);
        Assert.Single(back.Buildings);
        Assert.True(_run.WasLogged(LogKind.Log, "Game successfully loaded from slot: " + slot));
    }

    /// <summary>
    /// Each value stands for one condition that alone is enough to stop Save.
    /// </summary>
    public enum Hold { NoBuildings, Damaged, Viewing, TestPlayer }

    [Theory]
    [InlineData(Hold.NoBuildings)]
    [InlineData(Hold.Damaged)]
    [InlineData(Hold.Viewing)]
    [InlineData(Hold.TestPlayer)]
    public void Save_writes_nothing_while_the_town_may_not_be_saved_and_ForceSave_writes_anyway(Hold hold)
    {
        // Only the first case goes without a building. The others get a house, so that the
        // condition under test is the sole reason for the refusal.
        var town = hold == Hold.NoBuildings ? Profile.Instance : TownWithAHouse();
        if (hold == Hold.Damaged) town.IsError = true;
        if (hold == Hold.Viewing) Engine.State = EngineState.View;
        if (hold == Hold.TestPlayer) GameSettings.BotPlaying = true;

        Assert.False(town.CanSave);
        town.Save();
        Assert.False(Prefs.HasKey("E#0"));
        // The refused save must not even create the store's file.
        Assert.False(File.Exists(Prefs.FilePath));

        // ForceSave passes over the CanSave check but still flushes.
        town.ForceSave();
        Assert.True(Prefs.HasKey("E#0"));
        Assert.False(Prefs.IsDirty);
    }

    [Fact]
    public void The_own_town_in_play_with_a_building_may_be_saved()
    {
        var town = TownWithAHouse();
        // The counterpart of the refusals above: with a house and none of those conditions set,
        // CanSave is true, and Save without a slot number writes to slot 0.
        Assert.True(town.CanSave);
        town.Save();
        Assert.True(Profile.Exists(0));
    }

    /// <summary>
    /// The flag tells whether the text can be decoded as far as a JSON tree. The first three rows
    /// fail before that point, the last of them through a wrong key; the other two give a tree
    /// whose content is bad. xUnit calls this static member before the test instance exists, so it
    /// cannot use _run.
    /// </summary>
    public static TheoryData<string, bool> Unreadable()
    {
        var shortIsland = Profile.DefaultProfile.ToJson();
        // 2400 entries are one short of the 49 × 49 = 2401 cells of an island.
        shortIsland["PTS"] = string.Join(",", Enumerable.Repeat("0", 2400));
        var badNumber = Profile.DefaultProfile.ToJson();
        badNumber["TLM"] = "ten";
        return new TheoryData<string, bool>
        {
            { "%%% not a save %%%", false },
            { B64X.Encrypt("@@@@", DeviceInfo.ModelName), false },
            { Scrambled(Profile.DefaultProfile.ToJson(), "Another Phone"), false },
            { Scrambled(shortIsland), true },
            { Scrambled(badNumber), true },
        };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_slot_is_a_new_town_marked_damaged(string stored, bool treeReadable)
    {
        // Puts the raw text into the slot directly, since Save would only ever write a well-formed
        // one.
        _run.Store("E#0", stored);

        var town = Profile.Load(0);

        Assert.True(town.IsError);
        Assert.False(string.IsNullOrEmpty(town.ErrorMessage));
        Assert.Empty(town.Buildings);
        Assert.Equal(100000L, town.Resources.Credits.Long);
        Assert.Equal(0, town.Slot);
        Assert.True(_run.WasLogged(LogKind.Error, "Loading profile error."));
        Assert.True(_run.WasLogged(LogKind.Log, "The town in slot 0 could not be read: a new town was started."));
        Assert.False(_run.WasLogged(LogKind.Log, "Game successfully loaded from slot: 0"));
        // ErrorJson keeps the decoded tree for a report when there is one. Finding the TLM key in
        // it shows that it holds the stored content.
        if (treeReadable)
        {
            Assert.NotNull(town.ErrorJson);
            Assert.Contains("\"TLM\"", town.ErrorJson);
        }
        else
        {
            Assert.Null(town.ErrorJson);
        }
        // Reading changes nothing in the store.
        Assert.Equal(stored, Prefs.GetString("E#0"));
        Assert.Equal(["E#0"], Prefs.Keys);
    }

    /// <summary>
    /// Both failing points are tried with and without an earlier save, as the outcome to preserve
    /// differs: the old text in one case, no key at all in the other.
    /// </summary>
    public static TheoryData<string, bool> FailingStages() => new()
    {
        { "temp-written", true },
        { "before-rename", true },
        { "temp-written", false },
        { "before-rename", false },
    };

    [Theory]
    [MemberData(nameof(FailingStages))]
    public void A_failed_write_is_an_error_the_caller_sees_and_the_stored_town_stays(string stage, bool savedBefore)
    {
        var town = TownWithAHouse();
        if (savedBefore) town.Save();
        var before = savedBefore ? Prefs.GetString("E#0") : null;
        // Makes the town differ from the stored one, so that a write that got through would be
        // noticed.
        town.Buildings.Add(FreshRun.Placed(BuildingId.Road, 21, 20));
        // The earlier save has logged its success, which would break the check below that no
        // success is logged.
        _run.Logged.Clear();

        // The store calls this with the name of the point it has reached; throwing at just one
        // point stops the write there.
        Prefs.FaultInjection = point =>
        {
            if (point == stage) throw new IOException("No space left on device");
        };
        // The IOException reaches the caller wrapped as a PrefsWriteException.
        Assert.Throws<PrefsWriteException>(() => town.Save());
        Prefs.FaultInjection = null;

        Assert.True(_run.WasLogged(LogKind.Error, "Game not saved on slot 0"));
        Assert.False(_run.WasLogged(LogKind.Log, "Game saved"));
        // The value in memory must be rolled back too; otherwise a later flush could write the
        // town whose save was reported as failed.
        Assert.Equal(savedBefore, Prefs.HasKey("E#0"));
        if (savedBefore) Assert.Equal(before, Prefs.GetString("E#0"));

        _run.Restart();
        var back = Profile.Load(0);
        Assert.False(back.IsError);
        // One building means the town from before the road was added. Without an earlier save the
        // slot is empty, which gives a new town and not a damaged one.
        Assert.Equal(savedBefore ? 1 : 0, back.Buildings.Count);
    }

    [Fact]
    public void The_unreadable_save_is_kept_under_a_backup_key_before_the_first_write_over_it()
    {
        const string damaged = "%%% the old town %%%";
        _run.Store("E#0", damaged);
        var town = Profile.Load(0);
        Assert.True(town.IsError);

        // The player cancels the damaged-save dialog and builds again.
        town.IsError = false;
        // The cleared mark and this building are both needed before CanSave allows the write.
        town.Buildings.Add(FreshRun.Placed(BuildingId.House, 20, 20));
        town.Save();
        Assert.True(_run.WasLogged(LogKind.Warning, "E#0.damaged"));
        town.Buildings.Add(FreshRun.Placed(BuildingId.Road, 21, 20));
        // By now the slot holds a readable town, so this save must not make a second backup or
        // replace the first; the key list below would show either.
        town.Save();

        _run.Restart();
        Assert.Equal(damaged, Prefs.GetString("E#0.damaged"));
        Assert.Equal(["E#0", "E#0.damaged"], Prefs.Keys.Order());
        var back = Profile.Load(0);
        Assert.False(back.IsError);
        Assert.Equal(2, back.Buildings.Count);
    }

    [Fact]
    public void An_earlier_backup_of_another_damaged_save_is_kept_too()
    {
        _run.Store("E#0.damaged", "first lost town");
        _run.Store("E#0", "second lost town");
        var town = Profile.Load(0);
        // Clearing the mark does not cancel the backup: the unreadable text is still kept when the
        // slot is next changed.
        town.IsError = false;

        // Deleting would lose the unreadable text just as overwriting does, so it makes a backup
        // first.
        Profile.Delete(0);

        _run.Restart();
        Assert.False(Profile.Exists(0));
        Assert.Equal("first lost town", Prefs.GetString("E#0.damaged"));
        // The plain backup name is already taken, so the second text gets a numbered one and the
        // first stays untouched.
        Assert.Equal("second lost town", Prefs.GetString("E#0.damaged.2"));
    }

    [Fact]
    public void When_the_backup_cannot_be_written_the_unreadable_save_is_not_replaced()
    {
        const string damaged = "%%% the old town %%%";
        _run.Store("E#0", damaged);
        var town = Profile.Load(0);
        town.IsError = false;
        town.Buildings.Add(FreshRun.Placed(BuildingId.House, 20, 20));

        // Throws at whatever point is reached, so no write gets through, the backup's included.
        Prefs.FaultInjection = point => throw new IOException("read-only file system");
        Assert.Throws<PrefsWriteException>(() => town.Save());
        Prefs.FaultInjection = null;

        Assert.Equal(damaged, Prefs.GetString("E#0"));
        // The failed backup must leave no key behind in memory either.
        Assert.False(Prefs.HasKey("E#0.damaged"));
        // The next try keeps the backup first and then saves.
        town.Save();
        _run.Restart();
        Assert.Equal(damaged, Prefs.GetString("E#0.damaged"));
        Assert.Single(Profile.Load(0).Buildings);
    }

    [Fact]
    public void With_a_key_that_is_no_text_in_the_store_the_next_save_keeps_every_other_key()
    {
        TownWithAHouse().Save();
        // These keys belong to no slot. They are here to show that rewriting the file after a bad
        // key does not lose its neighbours.
        Prefs.SetString("finishedTown0", "an archived town");
        Prefs.SetInt("finishedTownsCount", 1);
        Prefs.Flush();
        // A first key whose name holds a byte that is no UTF-8.
        var file = File.ReadAllBytes(Prefs.FilePath);
        var member = "\n  \"E#?\": \"lost\","u8.ToArray();
        // The question mark only holds a place in the literal; 0xFF can never occur in valid
        // UTF-8.
        member[Array.IndexOf(member, (byte)'?')] = 0xFF;
        // The new member goes right after the opening brace, which is the file's first byte, and
        // its trailing comma joins it to the members that follow.
        File.WriteAllBytes(Prefs.FilePath, [.. file[..1], .. member, .. file[1..]]);
        _run.Restart();

        var town = Profile.Load(0);
        Assert.False(town.IsError);
        Assert.True(_run.WasLogged(LogKind.Warning, "not valid text and were dropped"));
        town.Buildings.Add(FreshRun.Placed(BuildingId.Road, 21, 20));
        town.Save();

        _run.Restart();
        // Only the key with the invalid name is gone after the save; the slot and both other keys
        // remain.
        Assert.Equal(["E#0", "finishedTown0", "finishedTownsCount"], Prefs.Keys.Order());
        Assert.Equal(("an archived town", 1), (Prefs.GetString("finishedTown0"), Prefs.GetInt("finishedTownsCount")));
        Assert.Equal(2, Profile.Load(0).Buildings.Count);
    }

    [Fact]
    public void A_slot_whose_stored_bytes_are_no_text_is_a_damaged_town_whose_bytes_are_kept_exactly()
    {
        TownWithAHouse().Save();
        var file = File.ReadAllBytes(Prefs.FilePath);
        // The store holds one key, so the first colon ends its name and 100 bytes further on lies
        // within the long slot text. 0xC3 opens a two-byte character that the next byte does not
        // complete.
        file[Array.IndexOf(file, (byte)':') + 100] = 0xC3; // a character cut short inside the slot's text
        File.WriteAllBytes(Prefs.FilePath, file);
        _run.Restart();

        // Read with GetValue because the value is not valid text; the same raw form is compared
        // with the backup at the end.
        var stored = Prefs.GetValue("E#0")!;
        var town = Profile.Load(0);
        Assert.True(town.IsError);
        Assert.Null(town.ErrorJson);
        Assert.Empty(town.Buildings);
        Assert.True(_run.WasLogged(LogKind.Error, "Loading profile error."));

        town.IsError = false;
        town.Buildings.Add(FreshRun.Placed(BuildingId.House, 10, 10));
        town.Save();
        _run.Restart();
        Assert.Equal(stored, Prefs.GetValue("E#0.damaged"));
        Assert.Single(Profile.Load(0).Buildings);
    }

    [Theory]
    [InlineData(10, 9)]
    [InlineData(123, 9)]
    [InlineData(-4, 0)]
    public void A_sea_cell_with_a_variant_beyond_one_digit_does_not_damage_the_save(int mod, int modAfter)
    {
        var town = TownWithAHouse();
        town.PlatformsData[0, 0].Type = PlatformType.Sea;
        // Variants come back limited to the range 0 to 9, so 123 returns as 9 and -4 as 0, and the
        // rest of the town stays readable.
        town.PlatformsData[0, 0].Mod = mod;
        town.Save();

        _run.Restart();
        var back = Profile.Load(0);
        Assert.False(back.IsError);
        Assert.Equal((PlatformType.Sea, modAfter), (back.PlatformsData[0, 0].Type, back.PlatformsData[0, 0].Mod));
    }

    [Fact]
    public void A_readable_slot_gets_no_backup()
    {
        TownWithAHouse().Save();
        _run.Restart();
        var town = Profile.Load(0);
        town.Save();
        // Overwriting a slot that was read without trouble must not leave a backup key.
        Assert.Equal(["E#0"], Prefs.Keys);
    }

    [Fact]
    public void Delete_removes_a_slot_and_flushes_and_does_nothing_for_an_empty_slot()
    {
        // Nothing is stored yet, so this call must neither create the file nor leave changes
        // waiting to be written.
        Profile.Delete(0);
        Assert.False(File.Exists(Prefs.FilePath));
        Assert.False(Prefs.IsDirty);

        TownWithAHouse().Save(3);
        Profile.Delete(3);
        Assert.False(Prefs.IsDirty);
        // Reading again after the restart shows that the removal reached the file and not just
        // memory.
        _run.Restart();
        Assert.False(Profile.Exists(3));
    }

    [Fact]
    public void A_compressed_town_becomes_current_unsaved_on_slot_zero()
    {
        var source = TownWithAHouse();
        source.TownName = "Shared";
        var text = source.ToJson().ToCompressedBase64();
        // Drops the source town, which was never saved, so that the checks below see only what the
        // text itself brings.
        _run.Restart();

        // This variant only returns the town; LoadCompressed below also makes it the current one.
        var other = Profile.LoadCompressedReturn(text);
        Assert.False(Profile.Loaded);
        Assert.Equal("Shared", other.TownName.String);

        var town = Profile.LoadCompressed(text);
        Assert.Same(town, Profile.Instance);
        Assert.Equal(0, town.Slot);
        Assert.Single(town.Buildings);
        // Taking over a town from text stores nothing, even though its slot is 0.
        Assert.Empty(Prefs.Keys);
    }

    [Fact]
    public void Plain_json_text_becomes_current_and_malformed_text_throws()
    {
        var json = TownWithAHouse().ToJson().ToString();
        _run.Restart();

        // The overload for text expects JSON, while the one for a number reads a slot.
        var town = Profile.Load(json);
        Assert.Same(town, Profile.Instance);
        Assert.Single(town.Buildings);

        // Bad text given by the caller throws, unlike an unreadable slot, which yields a new town
        // marked as damaged.
        Assert.Throws<ProfileFormatException>(() => Profile.Load("{\"UID\": "));
        Assert.Throws<ProfileFormatException>(() => Profile.LoadCompressed("not compressed"));
    }
}
