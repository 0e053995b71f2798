using System.Globalization;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The finished towns of this device, as the end of a game archived them, in archive order;
/// each row's eye opens its town for a look, as a visit.
/// </summary>
public partial class MyTowns : BaseInterface
{
    public ScrollView? ScrollView;
    public Grid? Grid;

    /// <summary>The row copied for every finished town.</summary>
    public SceneObject? RowTemplate;

    /// <summary>The rows of the list, in archive order.</summary>
    public List<MyTownsRow> Rows { get; } = [];

    /// <summary>The list is made once per scene, at the first opening.</summary>
    public override void OnOpen()
    {
        if (Grid != null && Grid.Transform.Children.Count == 0) CreateList();
    }

    /// <summary>The help control: the same tip as the scores'.</summary>
    public void ShowHelp()
    {
        if (UI.Dialog is not { } dialog) return;
        dialog.Initialize("%Tips.Scores.Friends%", DialogType.Tip);
        UI.Navigator?.OpenDialog();
    }

    /// <summary>One row per archived town. An entry that does not read is listed unnamed and without a date; its eye then tells why.</summary>
    public void CreateList()
    {
        if (Grid == null || RowTemplate == null) return;
        var count = Prefs.GetInt(Engine.FinishedTownsCountKey, -1);
        for (var i = 0; i < count; i++)
        {
            string name = string.Empty, date = string.Empty;
            try
            {
                var town = Read(i);
                name = town.TownName.String;
                date = new DateTime(Math.Max(0L, Math.Min(town.TickTime.Long, DateTime.MaxValue.Ticks)))
                    .ToString(CultureInfo.CurrentCulture.DateTimeFormat.ShortDatePattern, CultureInfo.CurrentCulture);
            }
            catch (Exception e) when (e is ProfileFormatException or FormatException or JsonFormatException)
            {
                Log($"The finished town {i} does not read: {e.Message}");
            }
            var obj = Templates.Clone(RowTemplate, Grid.Transform);
            obj.Transform.LocalScale = System.Numerics.Vector3.One;
            obj.SetActive(true);
            var row = obj.GetComponent<MyTownsRow>()!;
            row.Initialize(i, name, date);
            Rows.Add(row);
        }
        Grid.Reposition();
        ScrollView?.ResetPosition();
        ScrollView?.UpdateScrollbars();
    }

    /// <summary>The archived town of an index.</summary>
    /// <exception cref="ProfileFormatException">The entry is no town.</exception>
    /// <exception cref="FormatException">The entry is not scrambled Base64.</exception>
    public static Profile Read(int index)
    {
        var text = Prefs.GetString(Engine.FinishedTownKey + index.ToString(CultureInfo.InvariantCulture), string.Empty);
        var base64 = B64X.Decrypt(text, Profile.ProfileKey);
        JNode tree;
        try
        {
            tree = JNode.FromBase64(base64);
        }
        catch (JsonFormatException e)
        {
            throw new ProfileFormatException($"The finished town is not a JSON tree: {e.Message}", e);
        }
        return Profile.FromJson(tree);
    }
}

/// <summary>One finished town of the list: its number, name and last day, and the eye that opens it.</summary>
public class MyTownsRow : Script
{
    /// <summary>A town of this many buildings or more asks before it opens: it takes long to build.</summary>
    public const int LargeTown = 500;

    /// <summary>Seconds the eye turns before the town opens.</summary>
    public const float OpenDelay = 0.5f;

    public Label? Position;
    public Label? TownName;
    public Label? Date;

    /// <summary>The eye's picture; it turns while the town is being opened.</summary>
    public Sprite? Eye;

    /// <summary>The view control.</summary>
    public GameButton? EyeButton;

    public int townNum;

    /// <summary>A row is opening its town; the others wait.</summary>
    private static bool _loading;

    /// <summary>The eye is turning.</summary>
    public bool Spinning { get; private set; }

    /// <summary>Forgets a town being opened (a new scene, tests).</summary>
    public static void ResetStatics() => _loading = false;

    /// <summary>Shows the row's number from 1, the town's name ("Unnamed" for none) and its last day.</summary>
    public void Initialize(int position, string townName, string date)
    {
        townNum = position;
        Position?.SetText("#" + (position + 1).ToString(CultureInfo.InvariantCulture));
        if (TownName != null)
        {
            if (string.IsNullOrEmpty(townName)) TownLoader.ShowText(TownName, "%MyTowns.Unnamed%");
            else TownName.SetText(townName);
        }
        Date?.SetText(date);
        Eye?.SceneObject.SetActive(true);
    }

    /// <summary>The eye control: the town opens for a look, after a question when it is large.</summary>
    public void ViewTown()
    {
        if (_loading) return;
        _loading = true;
        Spinner(true);
        Profile town;
        try
        {
            _loading = false;
            if (!Shown)
            {
                Spinner(false);
                return;
            }
            if (UI.MyScores is { Opened: true }) Engine.OnReturn = () => UI.Navigator?.OpenMyScores();
            else if (UI.BestTowns is { Opened: true }) Engine.OnReturn = () => UI.Navigator?.OpenBestTowns();
            town = MyTowns.Read(townNum);
        }
        catch (Exception e) when (e is ProfileFormatException or FormatException)
        {
            Error(e.Message);
            return;
        }
        TaskScheduler.CreateTask(() => Continue(town), OpenDelay);
    }

    private bool Shown => Alive(this) && SceneObject.ActiveInHierarchy;

    private void Continue(Profile town)
    {
        if (!Shown) return;
        Spinner(false);
        if (town.Buildings.Count < LargeTown)
        {
            Open(town);
            return;
        }
        var back = UI.Navigator?.CurrentWindow;
        if (UI.Dialog is not { } dialog)
        {
            Open(town);
            return;
        }
        dialog.Initialize("%MyScores.LargeTown%", DialogType.Warning, DialogResponse.Confirm);
        UI.Navigator?.OpenDialog();
        dialog.OnCancel = () => back?.Open();
        dialog.OnConfirm = () => Open(town);
    }

    private static void Open(Profile town)
    {
        GameEvents.ViewTown(true);
        TownLoader.ViewProfile(town);
    }

    private void Error(string message)
    {
        Engine.OnReturn = null;
        if (message == "SAVED_GAME_NOT_FOUND") message = "%Social.Load.NotFound%";
        if (message.EndsWith('.')) message = message[..^1];
        Spinner(false);
        if (UI.Dialog is not { } dialog) return;
        dialog.Initialize(Localizer.Get("%MyScores.Error%", Localizer.Get(message)), DialogType.Error);
        UI.Navigator?.OpenDialog();
    }

    /// <summary>While a town opens the eye shows the clock, takes no taps and turns.</summary>
    private void Spinner(bool on)
    {
        Spinning = on;
        if (Eye != null)
        {
            Eye.SpriteName = on ? "Time" : "View";
            Eye.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }
        if (EyeButton?.Collider is { } collider) collider.Enabled = !on;
    }

    protected override void Update()
    {
        if (Spinning && Eye != null) Eye.Transform.LocalEulerAngles += new System.Numerics.Vector3(0, 0, -180f * GameTime.DeltaTime);
    }
}
