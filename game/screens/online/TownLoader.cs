using System.Globalization;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>One sample town of the list: its name in the list, its level and the town in its compressed form.</summary>
public sealed record TownViewData(string Id, int Level, string Json);

/// <summary>
/// The sample towns to look at, and the visits themselves. A visit writes the other town to its
/// own slot (<see cref="TempSlot"/>) and reloads the game scene in the view state, where the
/// only screen is the observation mode; closing that reloads the own town from slot 0. The
/// own town is saved before the visit and never written while it lasts.
/// </summary>
public partial class TownLoader : BaseInterface
{
    /// <summary>The slot that holds the town being looked at; it keeps the last one until the next visit.</summary>
    public const int TempSlot = 99;

    /// <summary>The resource of the sample towns: a JSON array of objects with "Id", "Level" and "JSON".</summary>
    public const string TownsResource = "Profiles/Towns";

    /// <summary>The loader of the scene, published at creation.</summary>
    public static TownLoader? Instance { get; private set; }

    /// <summary>The label of each sample town's choice, in list order.</summary>
    public Label[] Descriptions = [];

    /// <summary>The choice of each sample town, in list order; a choice without a town is hidden.</summary>
    public SelectButton[] Choices = [];

    /// <summary>Where a list could be fetched from, and how often; the list always comes from the resource.</summary>
    public string Link = string.Empty;
    public int CheckIntervalHours;

    private Action<List<TownViewData>>? _callback;
    private List<TownViewData> _towns = [];
    private int _index;

    /// <summary>The list last given to <see cref="Initialize"/>.</summary>
    public IReadOnlyList<TownViewData> Towns => _towns;

    /// <summary>The chosen town.</summary>
    public int Index => _index;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        base.OnDestroy();
    }

    /// <summary>Nothing to redraw while open.</summary>
    public override void Refresh() { }

    /// <summary>The chosen town's choice stands selected.</summary>
    public override void OnOpen()
    {
        if (_index >= 0 && _index < Choices.Length && _index < _towns.Count) Choices[_index].Select();
    }

    /// <summary>
    /// Reads the sample towns and hands them to <paramref name="callback"/> before returning. A
    /// missing or unreadable resource is an empty list.
    /// </summary>
    public void GetTowns(Action<List<TownViewData>> callback)
    {
        _callback = callback;
        string text;
        try
        {
            text = ResourceFiles.LoadText(TownsResource);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"The sample towns could not be read: {e.Message}");
            text = "[]";
        }
        Process(text);
    }

    /// <summary>
    /// Builds the list from the JSON text, in array order, and gives it to the kept callback.
    /// Entries that are not objects with a text "Id", a decimal "Level" and a text "JSON" are left
    /// out, and text that is no array gives an empty list.
    /// </summary>
    public void Process(string json)
    {
        var towns = new List<TownViewData>();
        try
        {
            foreach (var item in JNode.Parse(json) is JArray array ? array.Children : [])
            {
                if (item is not JObject entry || !entry.HasKey("Id") || !entry.HasKey("Level") || !entry.HasKey("JSON")) continue;
                if (entry["Id"] is not JValue { Value: { } id } || entry["JSON"] is not JValue { Value: { } town }) continue;
                if (entry["Level"] is not JValue { Value: { } levelText } ||
                    !int.TryParse(levelText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)) continue;
                towns.Add(new TownViewData(id, level, town));
            }
        }
        catch (JsonFormatException e)
        {
            Log($"The sample towns are not a JSON array: {e.Message}");
        }
        _callback?.Invoke(towns);
    }

    /// <summary>Keeps the list; each choice with a town shows its level and is shown, the others are hidden.</summary>
    public void Initialize(List<TownViewData> towns)
    {
        _towns = towns;
        if (_index >= towns.Count) _index = 0;
        for (var i = 0; i < Descriptions.Length && i < towns.Count; i++)
            ShowText(Descriptions[i], "%Town.Level% " + towns[i].Level.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < Choices.Length; i++) Choices[i].SceneObject.SetActive(i < towns.Count);
    }

    /// <summary>Shows the text with its keys in the player's language, also after the texts are loaded anew.</summary>
    internal static void ShowText(Label label, string text)
    {
        var localize = label.GetComponent<InterfaceHelpers.Localize>() ?? label.SceneObject.AddComponent<InterfaceHelpers.Localize>();
        localize.Key = text;
    }

    /// <summary>A choice's action: its text is the town's index in the list.</summary>
    public void SelectTown(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) && index >= 0 && index < _towns.Count)
            _index = index;
    }

    /// <summary>
    /// The view control: the own town is saved first (a save that fails is told and nothing
    /// more happens), then the curtain closes and the chosen town is visited.
    /// </summary>
    public void View()
    {
        if (Chosen() is not { } town || !TownSave.Save()) return;
        var curtain = ScreenLock.Instance;
        if (curtain == null) ViewFromJson(town.Json);
        else curtain.PlayReverse(() => ViewFromJson(town.Json));
    }

    /// <summary>The chosen town replaces the own town, behind the closed curtain.</summary>
    public void Load()
    {
        if (Chosen() is not { } town) return;
        var curtain = ScreenLock.Instance;
        if (curtain == null) LoadFromJson(town.Json);
        else curtain.PlayReverse(() => LoadFromJson(town.Json));
    }

    private TownViewData? Chosen() => _index >= 0 && _index < _towns.Count ? _towns[_index] : null;

    /// <summary>
    /// Visits the town in its compressed form. A text that is no town, found with the curtain
    /// already closed, brings the own town back as it was.
    /// </summary>
    public void ViewFromJson(string json)
    {
        if (Read(json, "visit") is { } town) ViewProfile(town);
    }

    /// <summary>
    /// The town in its compressed form; none for a text that is no town, which is logged, and
    /// the own town, the curtain perhaps already closed over it, is shown again as it stands.
    /// </summary>
    private static Profile? Read(string json, string purpose)
    {
        try
        {
            return Profile.LoadCompressedReturn(json);
        }
        catch (ProfileFormatException e)
        {
            Brixley.Runtime.Scene.Log.Error($"The town to {purpose} could not be read: {e.Message}");
            ReloadOwnTown();
            return null;
        }
    }

    /// <summary>
    /// Starts a visit of <paramref name="town"/>: the own town is saved, the town gets the
    /// player's own settings and language and is written to <see cref="TempSlot"/>, every delayed
    /// action is cancelled and the scene reloads in the view state. When a save fails the
    /// player is told and the own town stays in play; false then.
    /// </summary>
    public static bool ViewProfile(Profile town)
    {
        var own = Profile.Instance;
        var settings = own.Settings.ToJson();
        var language = own.Language.String;
        // The own town is saved before anything is cancelled, so a failed save leaves it playing as it was.
        if (!TownSave.Save()) return StayHome();
        town.Settings = Data.Settings.FromJson(settings);
        town.Language = language;
        try
        {
            town.Save(TempSlot);
        }
        catch (PrefsWriteException e)
        {
            TownSave.Tell("%Common.SaveFailed%", e.Message);
            return StayHome();
        }
        // Nothing of this scene may run against the next one.
        TaskScheduler.Kill();
        Engine.State = EngineState.View;
        Scenes.Load(0);
        return true;
    }

    /// <summary>
    /// Replaces the own town with the town in its compressed form: it keeps its language, takes
    /// the player's settings, is saved to slot 0 when it may be, and the scene reloads. A text
    /// that is no town changes nothing, and the own town is shown again.
    /// </summary>
    public static void LoadFromJson(string json)
    {
        var settings = Profile.Instance.Settings.ToJson();
        if (Read(json, "load") is not { } town) return;
        TaskScheduler.Kill();
        Profile.MakeCurrent(town);
        town.Slot = 0;
        town.Settings = Data.Settings.FromJson(settings);
        try
        {
            town.Save();
        }
        catch (PrefsWriteException e)
        {
            // The store keeps the previous town, which the reload then shows.
            Brixley.Runtime.Scene.Log.Error($"The loaded town was not saved: {e.Message}");
        }
        Scenes.Load(0);
    }

    /// <summary>The own town reloads as it stands now (saved first when it may be).</summary>
    private static void ReloadOwnTown()
    {
        TownSave.Save(tell: false);
        TaskScheduler.Kill();
        Engine.State = EngineState.Play;
        Scenes.Load(0);
    }

    /// <summary>A visit that did not start: the curtain, if it closed, opens on the own town again.</summary>
    private static bool StayHome()
    {
        if (ScreenLock.Instance is { } curtain && curtain.OnPlayReverse != null)
        {
            curtain.OnPlayReverse = null;
            ReloadOwnTown();
        }
        return false;
    }
}
