/*
 * Covers the sample town list, visits and town replacement at the level of screens and stored
 * slots, without a scene reload. The constructor resets the engine's statics and starts the
 * harness with OwnTown, whose name and settings later checks look for. Most visit tests go through
 * OpenTheList, which takes the tower's page to the list, and then compare slots: slot 0 holds the
 * own town and TownLoader.TempSlot the visited one. StoredSlot gives a slot's raw text, so equal
 * strings mean that the stored town is unchanged.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Storage;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// Visiting towns on the screen harness: the sample towns read from the game's resource, their
/// list opened from the observation tower's page with its labels and choice, a visit that
/// writes the visited slot and comes back to the own town unchanged, and the replacing of the
/// own town by a given one.
/// </summary>
public sealed class TownVisitTests : IDisposable
{
    /// <summary>
    /// Not created inline, because the statics have to be reset before the harness starts.
    /// </summary>
    private readonly ScreenHarness _ui;

    public TownVisitTests()
    {
        Engine.ResetStatics();
        GameSettings.BotPlaying = false;
        _ui = new ScreenHarness(OwnTown());
        StartTips.Step = StartTipId.End;
    }

    public void Dispose()
    {
        _ui.Dispose();
        Engine.ResetStatics();
    }

    /// <summary>The own town: named, with a house and a ready observation tower, its music off and its texts in Russian.</summary>
    internal static Profile OwnTown()
    {
        var profile = Profile.DefaultProfile;
        profile.TownIndex = "00042";
        profile.TownName = "Home Port";
        // The language and the two switched-off settings serve as marks: later tests look for them
        // in the visited or replaced town to see which values were carried over.
        profile.Language = "Russian";
        profile.Settings.Music = false;
        profile.Settings.Trees = false;
        profile.Buildings.Add(new Building { Id = BuildingId.House, Level = 1, State = BuildingState.Ready, Position = new Position(24, 24) });
        profile.Buildings.Add(new Building { Id = BuildingId.ObservationTower, Level = 1, State = BuildingState.Ready, Position = new Position(26, 24) });
        return profile;
    }

    /// <summary>The sample towns as the game reads them.</summary>
    internal static List<TownViewData> SampleTowns()
    {
        List<TownViewData>? towns = null;
        // The list arrives through a callback, which has to run before GetTowns returns, as no
        // frame is run here to wait for it.
        UI.TownLoader!.GetTowns(list => towns = list);
        return towns ?? throw new InvalidOperationException("The loader never handed the list over.");
    }

    private static string StoredSlot(int slot) => Prefs.GetString(Profile.SlotKey(slot));

    private TownLoader OpenTheList()
    {
        // The page is opened directly instead of through the navigator, so the map is closed by
        // hand and the page is given its building before it opens.
        UI.Map!.Close();
        UI.BuildingPage!.Initialize(ProfileHelper.FindBuilding(BuildingId.ObservationTower)!);
        _ui.Open(UI.BuildingPage);
        _ui.Tap(UI.BuildingPage, "TownViewButton");
        _ui.Seconds(0.5);
        Assert.True(ScreenHarness.Shown(UI.TownLoader), "the tower's town-view button opens the sample towns");
        Assert.False(UI.BuildingPage.Opened);
        return UI.TownLoader!;
    }

    [Fact]
    public void The_sample_towns_are_the_developer_town_and_the_grown_town_each_a_town_that_reads()
    {
        var towns = SampleTowns();
        Assert.Equal([("fixture", 40), ("grown", 60)], towns.Select(t => (t.Id, t.Level)));
        // Each entry carries its town as compressed text, which is unpacked here without becoming
        // the current profile.
        var read = towns.Select(t => Profile.LoadCompressedReturn(t.Json)).ToList();
        Assert.Equal(["Fixture Bay", "Grown Harbour"], read.Select(t => t.TownName.String));
        Assert.All(read, t => Assert.NotEmpty(t.Buildings));
        // The level written in the list has to match the one worked out from the town's
        // experience, or the label would promise a different town.
        Assert.Equal(towns.Select(t => t.Level), read.Select(t => Town.GetLevel(t.Exp.Double)));
    }

    /// <summary>
    /// A lone object outside an array gives no towns, even with all three members. Order is kept as
    /// written, b before a, and a negative level passes because it is a whole number. An Id that is
    /// itself an object drops its entry.
    /// </summary>
    public static TheoryData<string, string[]> Lists => new()
    {
        { "[]", [] },
        { "not a list", [] },
        { "{\"Id\":\"a\",\"Level\":\"1\",\"JSON\":\"x\"}", [] },
        { "[{\"Id\":\"b\",\"Level\":\"2\",\"JSON\":\"y\"},{\"Id\":\"a\",\"Level\":\"1\",\"JSON\":\"x\"}]", ["b 2 y", "a 1 x"] },
        // An entry without all three members, or with a level that is no whole number, is left out.
        { "[{\"Id\":\"a\",\"Level\":\"1\"},{\"Id\":\"b\",\"Level\":\"1.5\",\"JSON\":\"y\"},{\"Id\":\"c\",\"Level\":\"-3\",\"JSON\":\"z\"}]", ["c -3 z"] },
        { "[1, \"two\", {\"Id\":{},\"Level\":\"1\",\"JSON\":\"x\"}]", [] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_list_is_read_in_order_and_what_is_no_town_entry_is_left_out(string json, string[] expected)
    {
        List<TownViewData>? towns = null;
        var loader = UI.TownLoader!;
        loader.GetTowns(_ => { });
        // This call already fills towns with the sample list. Process then has to call the latest
        // callback again with what it read from the given text, or the comparison would meet the
        // sample towns.
        loader.GetTowns(list => towns = list);
        loader.Process(json);
        Assert.Equal(expected, towns!.Select(t => $"{t.Id} {t.Level} {t.Json}"));
    }

    [Fact]
    public void The_tower_s_page_opens_the_list_with_each_town_s_level_and_only_as_many_choices_as_towns()
    {
        var loader = OpenTheList();
        // There are more labels than towns, so only the first two are compared.
        Assert.Equal(["Town level 40", "Town level 60"], loader.Descriptions.Take(2).Select(l => l.Text));
        Assert.True(loader.Choices[1].SceneObject.ActiveInHierarchy);
        // The third choice has no town: it is not offered, and its label keeps its own text.
        Assert.False(loader.Choices[2].SceneObject.ActiveInHierarchy);
        Assert.Equal(Localizer.Get("%TownLoader.Town%"), loader.Descriptions[2].Text);

        _ui.Tap(loader, "Close");
        _ui.Seconds(0.5);
        Assert.True(ScreenHarness.Shown(UI.BuildingPage), "closing the list goes back to the tower's page");
    }

    [Fact]
    public void Without_sample_towns_the_page_tells_so_and_the_list_stays_closed()
    {
        // The resource root is static; it is kept here so that the finally block can put it back
        // even if the tap throws.
        var root = ResourceFiles.Root;
        var empty = Path.Combine(_ui.App.DataFolder, "no-resources");
        Directory.CreateDirectory(empty);
        UI.Map!.Close();
        UI.BuildingPage!.Initialize(ProfileHelper.FindBuilding(BuildingId.ObservationTower)!);
        _ui.Open(UI.BuildingPage);
        try
        {
            ResourceFiles.Root = empty;
            _ui.Tap(UI.BuildingPage, "TownViewButton");
        }
        finally
        {
            ResourceFiles.Root = root;
        }
        // The root is already restored when these frames run, so the failed read has to happen
        // during the tap itself.
        _ui.Seconds(0.5);
        Assert.False(UI.TownLoader!.Opened);
        Assert.True(UI.Dialog!.Opened);
        // The dialog's message holds the localization key, not the translated text.
        Assert.Equal("%Project.TownView.Error%", UI.Dialog.Message);
        Assert.Equal(DialogType.Error, UI.Dialog.Type);
    }

    [Fact]
    public void A_choice_selects_its_town_and_an_index_outside_the_list_changes_nothing()
    {
        var loader = OpenTheList();
        Assert.Equal(0, loader.Index);
        _ui.Tap(loader, "Town1");
        Assert.Equal(1, loader.Index);
        // With two towns the valid indexes are 0 and 1, so "2" is the first one past the end; the
        // others are below the range, not a number and empty. The selection stays at 1 each time.
        foreach (var text in new[] { "2", "-1", "x", "" })
        {
            loader.SelectTown(text);
            Assert.Equal(1, loader.Index);
        }
        // A valid index is still accepted after the refused ones.
        loader.SelectTown("0");
        Assert.Equal(0, loader.Index);
    }

    [Fact]
    public void A_visit_writes_the_town_to_its_slot_with_the_own_settings_and_comes_back_to_the_own_town_unchanged()
    {
        var loader = OpenTheList();
        _ui.Tap(loader, "Town1");
        Assert.Equal(1, loader.Index);
        _ui.Seconds(0.5);
        _ui.Tap(loader, "ViewButton");
        _ui.Seconds(0.5);
        Assert.Equal(EngineState.View, Engine.State);
        // Read once the visit has started, because starting it saves the own town first; this text
        // is the reference for the check after the return.
        var own = StoredSlot(0);
        // Undoes the stored form step by step: decryption, then Base64 to a JSON node, then a
        // profile.
        Assert.Equal("Home Port", Profile.FromJson(JNode.FromBase64(B64X.Decrypt(own, Profile.ProfileKey))).TownName.String);

        var visited = Profile.LoadReturn(TownLoader.TempSlot);
        Assert.Equal("Grown Harbour", visited.TownName.String);
        // A visit shows the sample town's buildings under the player's own language and settings.
        Assert.Equal("Russian", visited.Language.String);
        Assert.False(visited.Settings.Music);
        Assert.False(visited.Settings.Trees);
        Assert.False(visited.CanSave);

        // The scene came back with the observation mode as the visit's only screen.
        var overview = _ui.Open(UI.Overview);
        Assert.True(overview.Opened);
        Assert.Equal("Home Port", ScreenHarness.Text(overview, "TownName"));
        _ui.Tap(overview, "ReturnButton");
        _ui.Seconds(0.5);
        Assert.Equal(EngineState.Return, Engine.State);
        Assert.Equal(own, StoredSlot(0));
        Assert.Equal("Grown Harbour", Profile.LoadReturn(TownLoader.TempSlot).TownName.String);
    }

    [Fact]
    public void A_visit_whose_own_save_fails_does_not_start_and_the_own_town_stays_in_play()
    {
        var loader = OpenTheList();
        var own = StoredSlot(0);
        // Makes writes to the preferences fail. The hook is static, so the finally block has to
        // clear it or later tests could not save either.
        Prefs.FaultInjection = _ => throw new IOException("disk full");
        try
        {
            _ui.Tap(loader, "ViewButton");
            _ui.Seconds(0.5);
        }
        finally
        {
            Prefs.FaultInjection = null;
        }
        Assert.Equal(EngineState.Play, Engine.State);
        // The own town is saved before the visited slot is written, so a failure there leaves no
        // visited town behind.
        Assert.False(Profile.Exists(TownLoader.TempSlot));
        Assert.Equal(own, StoredSlot(0));
        Assert.Equal("Home Port", Profile.Instance.TownName.String);
        Assert.True(UI.Dialog!.Opened, "the failed save is told");
    }

    [Fact]
    public void Loading_a_town_replaces_the_own_town_keeping_its_language_and_the_player_s_settings()
    {
        var town = SampleTowns()[0];
        TownLoader.LoadFromJson(town.Json);
        _ui.Seconds(0.2);
        Assert.Equal("Fixture Bay", Profile.Instance.TownName.String);
        Assert.Equal(0, Profile.Instance.Slot);
        var stored = Profile.LoadReturn(0);
        Assert.Equal("Fixture Bay", stored.TownName.String);
        // Unlike a visit, a replacement keeps the language of the loaded town; only the settings
        // come from the player.
        Assert.Equal(Profile.LoadCompressedReturn(town.Json).Language.String, stored.Language.String);
        Assert.False(stored.Settings.Music);
        Assert.False(stored.Settings.Trees);
        Assert.Equal(EngineState.Play, Engine.State);
    }

    /// <summary>
    /// xUnit reads this without a test instance, so EmptyTown is built outside the constructor's
    /// setup and must not depend on the harness.
    /// </summary>
    public static TheoryData<string, string> TownsNotTaken => new()
    {
        // A text that is no town, and a town without buildings (which may not be saved).
        { "not a town", "Home Port" },
        { EmptyTown().ToJson().ToCompressedBase64(), "Home Port" },
    };

    private static Profile EmptyTown()
    {
        var town = Profile.DefaultProfile;
        town.TownName = "Empty Field";
        town.Buildings.Clear();
        return town;
    }

    [Theory]
    [MemberData(nameof(TownsNotTaken))]
    public void A_town_that_is_not_taken_leaves_the_stored_own_town_as_it_was(string json, string storedName)
    {
        // Puts a known own town in slot 0 first, so there is a stored text to compare with
        // afterwards.
        Profile.Instance.Save(0);
        var own = StoredSlot(0);
        TownLoader.LoadFromJson(json);
        _ui.Seconds(0.2);
        // For the town without buildings, a wrongly accepted load would show up here as "Empty
        // Field".
        Assert.Equal(storedName, Profile.LoadReturn(0).TownName.String);
        Assert.Equal(own, StoredSlot(0));
    }
}
