/*
 * Sets up a headless game for economy tests, with recorders in place of several screens, and takes
 * it down again. The constructor registers a scene callback that creates the audio player and puts
 * the recorders into both the static UI slots and the fixture's fields, starts the app, then makes
 * a new profile current and computes its aggregate. A test acts on the town and reads what the
 * recorders noted. Screens, profile, aggregate and random source are static state, so two fixtures
 * must not be alive at once and Dispose has to run after each test.
 */
using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Content;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Economy;

/// <summary>The resource bar as the rules see it: every call written down as "Name silent".</summary>
public sealed class RecordingState : State
{
    public readonly List<string> Calls = [];

    /// <summary>
    /// A silent call becomes "Iron silent" and an animated one "Iron", so one list shows both the
    /// order of the calls and their silence.
    /// </summary>
    private void Note(string name, bool silent) => Calls.Add(silent ? name + " silent" : name);

    public override void AnimateCredits(bool silent) => Note("Credits", silent);
    public override void AnimateIron(bool silent) => Note("Iron", silent);
    public override void AnimateConcrete(bool silent) => Note("Concrete", silent);
    public override void AnimatePopulation(bool silent) => Note("Population", silent);
    public override void AnimateEnergy(bool silent) => Note("Energy", silent);
    public override void AnimateExp(double from, double to, bool silent) => Note($"Exp {from}>{to}", silent);
    public override void AnimateGoldKeys(bool silent) => Note("GoldKeys", silent);
    public override void AnimateRubyKeys(bool silent) => Note("RubyKeys", silent);
    public override void AnimateResources(Resources changed, bool silent) => Note($"Resources {changed.Credits}", silent);
    /// <summary>
    /// There is no silent flag here, so the call bypasses Note; true and false are written as
    /// "CanBuyKeys True False".
    /// </summary>
    public override void CanBuyKeys(bool gold, bool ruby) => Calls.Add($"CanBuyKeys {gold} {ruby}");
}

public sealed class RecordingMap : Map
{
    /// <summary>
    /// The panel itself is dropped, so a null panel leaves the same trace as a real one.
    /// </summary>
    public readonly List<float> PanelDelays = [];
    public override void ShowOptionalPanel(TweenPanel? panel, float delay) => PanelDelays.Add(delay);
}

public sealed class RecordingLevelUpDialog : LevelUpDialog
{
    public readonly List<(int Level, int MaxLevel, int Keys)> Shown = [];
    public override void Initialize(int level, int maxLevel, int keys) => Shown.Add((level, maxLevel, keys));
}

public sealed class RecordingNavigator : Navigator
{
    public int LevelUpDialogs;
    public override void OpenLevelUpDialog() => LevelUpDialogs++;
}

/// <summary>
/// A running scene with the game's audio player and recording screens, and an empty town made
/// current: no buildings, an empty wallet, the aggregate of an empty town.
/// </summary>
public sealed class EconomyFixture : IDisposable
{
    public readonly HeadlessApp App;
    public readonly Profile Profile;
    public RecordingState State = null!;
    public RecordingMap Map = null!;
    public RecordingLevelUpDialog Dialog = null!;
    public RecordingNavigator Navigator = null!;
    public AudioPlayer Player = null!;

    public EconomyFixture(DateTime? utcNow = null)
    {
        App = new HeadlessApp(utcNow, frameTime: 0.02f);
        CRandom.UseSeed(7);
        // The recorders are created inside the callback, so the fields declared null! stay null
        // until the scene is built, which has to happen before the constructor returns.
        Scenes.Register(0, "Game", () =>
        {
            Player = AudioPlayerFactory.Create();
            var ui = new SceneObject("UI");
            UI.State = State = ui.AddComponent<RecordingState>();
            UI.Map = Map = ui.AddComponent<RecordingMap>();
            UI.LevelUpDialog = Dialog = ui.AddComponent<RecordingLevelUpDialog>();
            UI.Navigator = Navigator = ui.AddComponent<RecordingNavigator>();
        });
        App.Start();
        App.Frames(1);
        Profile = Profile.MakeCurrent(new Profile { TownIndex = "00042" });
        // GetParams takes no argument and works from the current profile, so it has to follow
        // MakeCurrent.
        MainLoop.TownParams = Town.GetParams();
    }

    /// <summary>Names of the clips the effect pool is playing now.</summary>
    public List<string> Sounds => Player.EffectAudioSources.Where(s => s.IsPlaying).Select(s => s.PlayingClipName!).ToList();

    /// <summary>Lets the effects of this frame end and forgets the recorded calls.</summary>
    public void Quiet()
    {
        foreach (var source in Player.EffectAudioSources) source.Stop();
        App.Frames(1);
        // Clearing after the frame also forgets the calls recorded during that frame.
        State.Calls.Clear();
    }

    /// <summary>Adds a building of the kind and level at the cell to the town.</summary>
    public Building Add(BuildingId id, int level, int x, int y, BuildingState state = BuildingState.Ready, long employees = 0, long residents = 0)
    {
        var building = new Building { Id = id, Position = new Position(x, y), State = state, Employees = employees, Residents = residents };
        building.Level = level;
        // The aggregate is not recomputed here; a test that needs the building counted calls
        // Town.GetParams afterwards.
        Profile.Buildings.Add(building);
        return building;
    }

    /// <summary>
    /// Puts the static state back, including settings a test may have changed, so that the next
    /// fixture does not inherit it.
    /// </summary>
    public void Dispose()
    {
        UI.State = null;
        UI.Map = null;
        UI.LevelUpDialog = null;
        UI.Navigator = null;
        MainLoop.TownParams = new TownParams();
        GameSettings.BotPlaying = false;
        GameSettings.TrafficRatio = 1f;
        Profile.ResetForNewRun();
        ProfileHelper.Initialize();
        CRandom.UseSystem();
        App.Dispose();
    }
}
