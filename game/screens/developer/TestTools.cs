using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Assets.Quorvane;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.DevTools;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

using TicketCode = Assets.Scripts.BitTicket.BitTicket;

/// <summary>
/// The test panel of test mode: the game speed, a simulated time away, the save slots, the
/// command words, the tap switches, the town's reset, a free ticket for administrators' towns,
/// a test reminder and a test of the portal statistics. Every control that takes a number or a word reads the panel's one text field;
/// a text that is not in the expected form changes nothing and is answered on the panel's
/// answer line.
/// <para>
/// In release mode the panel is locked: it shows only the testers' password field (when the
/// device has a password in its settings), and the right password switches test mode on.
/// </para>
/// </summary>
public partial class TestTools : BaseInterface
{
    /// <summary>How long after the request the test notification is due.</summary>
    public static readonly TimeSpan NotifyDelay = TimeSpan.FromSeconds(5);

    /// <summary>The title and text of the test notification.</summary>
    public const string NotifyTitle = "Test notification", NotifyText = "Hi! this is just test notification!";

    /// <summary>
    /// The highest game speed the panel sets. A higher factor would let one tick simulate more
    /// than a day, and a product beyond the whole numbers would turn negative.
    /// </summary>
    public const int MaxGameSpeed = 10000;

    /// <summary>The most hours of time away the panel simulates: ten years.</summary>
    public const int MaxSleepHours = 24 * 365 * 10;

    /// <summary>The map's button that opens the panel; test mode and the word "TESTT" show it.</summary>
    public SceneObject? TestToolsButton;

    public Label? GameSpeed;
    public Label? PlayTime;
    public CheckboxButton? FastTapCheckbox;
    public CheckboxButton? InstantTapCheckbox;
    public CheckboxButton? BitcodeMasterCheckbox;

    /// <summary>The field the parameters of the controls are typed into.</summary>
    public TextInput? Input;

    /// <summary>The line that answers the last control.</summary>
    public Label? Answer;

    /// <summary>The controls of test mode, and the password entrance shown instead in release mode.</summary>
    public SceneObject? Tools, Locked;

    /// <summary>The buttons along the window's lower edge, which belong to test mode like the tools.</summary>
    public List<SceneObject> ToolButtons = [];

    /// <summary>The testers' password field of the locked panel and the line above it.</summary>
    public TextInput? PasswordInput;
    public Label? LockedText;

    /// <summary>The index of the next portal statistic to test.</summary>
    private static int ach = FirstStatistic;

    private const int FirstStatistic = -3, LastStatistic = 11;

    /// <summary>Starts the portal test from its first statistic again (a fresh run).</summary>
    public static void ResetPortalTest() => ach = FirstStatistic;

    protected override void Start()
    {
        Bind(FastTapCheckbox, () => GameSettings.FastTap == 10);
        Bind(InstantTapCheckbox, () => GameSettings.InstantTap);
        Bind(BitcodeMasterCheckbox, () => GameSettings.Master);
        if (PasswordInput != null)
        {
            PasswordInput.Submitted -= SubmitPassword;
            PasswordInput.Submitted += SubmitPassword;
        }
    }

    private static void Bind(CheckboxButton? box, Func<bool> condition)
    {
        if (box == null) return;
        box.Condition = condition;
        box.Refresh();
    }

    public override void OnOpen()
    {
        Say(string.Empty);
        if (Input != null) Input.DefaultText = Localizer.Get("%TestTools.InputHint%");
        if (PasswordInput != null) PasswordInput.Value = string.Empty;
        Refresh();
        ShowFigures();
    }

    /// <summary>The three boxes show their switches; the panel shows its tools in test mode and its entrance in release mode.</summary>
    public override void Refresh()
    {
        FastTapCheckbox?.Refresh();
        InstantTapCheckbox?.Refresh();
        BitcodeMasterCheckbox?.Refresh();
        Tools?.SetActive(!GameSettings.Release);
        Locked?.SetActive(GameSettings.Release);
        foreach (var button in ToolButtons) button.SetActive(!GameSettings.Release);
        var password = GameSettings.TestToolsPassword != null;
        if (LockedText != null) LockedText.Text = Localizer.Get(password ? "%TestTools.Locked%" : "%TestTools.Closed%");
        PasswordInput?.SceneObject.SetActive(password);
    }

    protected override void Update()
    {
        if (Opened) ShowFigures();
    }

    private void ShowFigures()
    {
        if (GameSpeed != null) GameSpeed.Text = Localizer.Get("%TestTools.GameSpeed%", GameSettings.GameSpeed.ToString(CultureInfo.InvariantCulture));
        if (PlayTime != null) PlayTime.Text = Localizer.Get("%TestTools.PlayTime%", TimeHelper.TimeSpanToString(TimeSpan.FromSeconds(Profile.Instance.PlaySeconds.Double), false));
    }

    private void Say(string key, params object?[] args)
    {
        if (Answer != null) Answer.Text = key.Length == 0 ? string.Empty : Localizer.Get(key, args);
    }

    private string Typed => Input?.Value ?? string.Empty;

    // ---------- the controls that read the field ----------

    public void ChangeGameSpeed() => ChangeGameSpeed(Typed);

    /// <summary>
    /// Multiplies the game speed by the number given, in single precision, and cuts the product
    /// to a whole number; a result below 1 is 1, one above <see cref="MaxGameSpeed"/> that maximum.
    /// </summary>
    public void ChangeGameSpeed(string input)
    {
        if (!float.TryParse(input, NumberStyles.Float, CultureInfo.InvariantCulture, out var factor) || !float.IsFinite(factor))
        {
            Say("%TestTools.NotANumber%", input);
            return;
        }
        var product = MathF.Truncate(factor * GameSettings.GameSpeed);
        GameSettings.GameSpeed = product <= 0 ? 1 : product >= MaxGameSpeed ? MaxGameSpeed : (int)product;
        ShowFigures();
        Say(string.Empty);
    }

    public void Sleep() => Sleep(Typed);

    /// <summary>
    /// Simulates whole hours away: cancels every delayed action, moves the town's last tick and
    /// its cinema times back by them, saves the town into its slot and loads it again, so the
    /// start after the reload catches those hours up.
    /// </summary>
    public void Sleep(string input)
    {
        if (!TryWhole(input, out var hours)) return;
        if (hours > MaxSleepHours)
        {
            Say("%TestTools.TooLong%", MaxSleepHours);
            return;
        }
        TaskScheduler.Kill();
        var profile = Profile.Instance;
        var away = TimeSpan.FromHours(hours);
        profile.TickTime = Clock.UtcNow - away;
        for (var i = 0; i < profile.CinemaTimes.Count; i++)
            if (profile.CinemaTimes[i].Long != 0) profile.CinemaTimes[i] = profile.CinemaTimes[i].Long - away.Ticks;
        var slot = profile.Slot.ToString(CultureInfo.InvariantCulture);
        if (Save(slot)) Load(slot);
    }

    public void Save() => Save(Typed);

    /// <summary>Writes the current town into the slot given, whatever the town's state, then steps back; false when nothing was written.</summary>
    public bool Save(string input)
    {
        if (!TryWhole(input, out var slot)) return false;
        try
        {
            Profile.Instance.Save(slot);
        }
        catch (PrefsWriteException e)
        {
            Say("%TestTools.NotSaved%", e.Message);
            return false;
        }
        UI.Navigator?.Back();
        return true;
    }

    public void Load() => Load(Typed);

    /// <summary>
    /// Makes the town of the slot given the own town: it is read, written into slot 0 and the
    /// game scene loads again. A slot with no town, or with one that cannot be read, is refused,
    /// so a mistyped number never puts a new town over the own one.
    /// </summary>
    public void Load(string input)
    {
        if (!TryWhole(input, out var slot)) return;
        if (!Prefs.HasKey(Profile.SlotKey(slot)))
        {
            Say("%TestTools.EmptySlot%", slot);
            return;
        }
        var profile = Profile.LoadReturn(slot);
        if (profile.IsError)
        {
            Say("%TestTools.DamagedSlot%", slot);
            return;
        }
        profile.Slot = 0;
        Profile.MakeCurrent(profile);
        try
        {
            profile.Save(0);
        }
        catch (PrefsWriteException e)
        {
            Say("%TestTools.NotSaved%", e.Message);
            return;
        }
        Scenes.Load(0);
    }

    // A whole number of the field, digits only; anything else is answered and refused.
    private bool TryWhole(string input, out int value)
    {
        if (int.TryParse(input, NumberStyles.None, CultureInfo.InvariantCulture, out value)) return true;
        Say("%TestTools.NotAWholeNumber%", input);
        return false;
    }

    public void Add() => Add(Typed);

    /// <summary>Runs the command word.</summary>
    public void Add(string command) => Execute(command);

    public void Execute() => Execute(Typed);

    /// <summary>Runs the command word and answers what it did.</summary>
    public void Execute(string command)
    {
        var result = Commands.Execute(command);
        Say(result switch
        {
            CommandResult.Done => "%TestTools.WordDone%",
            CommandResult.Unknown => "%TestTools.WordUnknown%",
            CommandResult.Unavailable => "%TestTools.WordUnavailable%",
            _ => "%TestTools.WordRefused%",
        }, command);
        Refresh();
    }

    public void SendCoupon() => SendCoupon(Typed);

    /// <summary>
    /// A free ticket of the command given, for an administrator's town: the post's package gets
    /// that command and no resources, so nothing is taken from the town, and the index entry
    /// opens in place of the panel (closed, it leads back here). Another town is told that the
    /// feature is not for it, and the panel comes back after.
    /// </summary>
    public void SendCoupon(string input)
    {
        if (!GameSettings.AdminIndexList.Contains(Profile.Instance.TownIndex.String))
        {
            var dialog = UI.Dialog;
            if (dialog == null) return;
            dialog.Initialize("%TestTools.NotPermitted%", DialogType.Warning, DialogResponse.Done);
            UI.Navigator?.OpenDialog();
            dialog.OnConfirm = Open;
            return;
        }
        if (!TryWhole(input, out var command)) return;
        if (command >= 1 << TicketCode.CommandSize)
        {
            Say("%TestTools.NoSuchTicket%", command);
            return;
        }
        PostPackage.Command = command;
        PostPackage.Resources = new Resources();
        if (UI.PostIndex is not { } index) return;
        Close();
        index.ReturnTo = this;
        index.Open();
    }

    // ---------- the switches ----------

    /// <summary>The job and construction taps count ten times, or once again.</summary>
    public void SetFastTap()
    {
        GameSettings.FastTap = GameSettings.FastTap == 1 ? 10 : 1;
        FastTapCheckbox?.Refresh();
    }

    /// <summary>A bought building or an upgrade is finished at once, or no longer.</summary>
    public void SetInstantTap()
    {
        GameSettings.InstantTap = !GameSettings.InstantTap;
        InstantTapCheckbox?.Refresh();
    }

    /// <summary>The ticket master mode on or off.</summary>
    public void SetMaster()
    {
        GameSettings.Master = !GameSettings.Master;
        BitcodeMasterCheckbox?.Refresh();
    }

    // ---------- the other controls ----------

    /// <summary>The reminder button: the test notification.</summary>
    public void SendTestNotification() => Notify();

    /// <summary>Schedules the test notification five seconds ahead, with the clock icon and its sound.</summary>
    public static void Notify() =>
        NotificationManager.SendWithAppIcon(NotifyDelay, NotifyTitle, NotifyText, ColorHelper.GetColor(255, 80, 40), NotificationIcon.Clock, silent: false);

    /// <summary>Asks whether to start the town again from nothing; cancelled, the panel comes back.</summary>
    public void Reset()
    {
        if (Commands.ResetTown() != CommandResult.Done) Say("%TestTools.WordUnavailable%", "RESET");
    }

    /// <summary>
    /// Switches between release and test mode: the debug objects, waiting times and terraforming
    /// prices of the new mode come into force at once. A second call switches back.
    /// </summary>
    public static void ActivateTestMode()
    {
        GameSettings.Release = !GameSettings.Release;
        DebugManager.Setup();
        GameParamsManager.ForceUpdate();
        if (UI.TestTools is { Opened: true } panel) panel.Refresh();
    }

    /// <summary>The portal statistics the test sends in turn: the id and the value of each.</summary>
    public static (string Id, int Value) Statistic(int index) => index switch
    {
        -3 => ("unlock_alltasks", 1),
        -2 => ("town_level", (int)Profile.Instance.TownLevelMax.Long),
        -1 => ("population", (int)Math.Clamp(Profile.Instance.Population.Double, int.MinValue, int.MaxValue)),
        0 => ("unlock_skyscraper", 1),
        1 => ("unlock_industrialist", 1),
        2 => ("unlock_gambler", 1),
        3 => ("unlock_fireman", 1),
        4 => ("unlock_policeman", 1),
        5 => ("office_level", 5),
        6 => ("office_level", 10),
        7 => ("office_level", 15),
        8 => ("office_level", 20),
        9 => ("unlock_residential_quarter", 1),
        10 => ("unlock_business_quarter", 1),
        11 => ("credits", (int)Math.Clamp(Profile.Instance.Resources.Credits.Double, int.MinValue, int.MaxValue)),
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>
    /// Tests the next portal statistic. This edition has no partner portal, so the statistic
    /// goes nowhere: the test logs and answers which one it would have sent, then moves on to
    /// the next, after the last back to the first.
    /// </summary>
    public void Achievement()
    {
        Brixley.Runtime.Scene.Log.Info("Achievement " + ach.ToString(CultureInfo.InvariantCulture));
        var (id, value) = Statistic(ach);
        Say("%TestTools.Statistic%", id, value.ToString(CultureInfo.InvariantCulture));
        ach = ach >= LastStatistic ? FirstStatistic : ach + 1;
    }

    // ---------- the locked panel ----------

    private void SubmitPassword(string _)
    {
        if (Opened) Unlock();
    }

    /// <summary>
    /// Compares the typed password with the device's testers' password and, when it is right,
    /// switches test mode on. The field is emptied either way; the password is neither logged
    /// nor shown. Without a password in the settings the entrance stays closed.
    /// </summary>
    public void Unlock()
    {
        var typed = PasswordInput?.Value ?? string.Empty;
        if (PasswordInput != null) PasswordInput.Value = string.Empty;
        if (!GameSettings.Release) return;
        if (!PasswordMatches(typed))
        {
            if (LockedText != null) LockedText.Text = Localizer.Get("%TestTools.WrongPassword%");
            return;
        }
        ActivateTestMode();
        Say(string.Empty);
        Refresh();
    }

    /// <summary>Whether the text is the testers' password; never true while the settings hold none.</summary>
    public static bool PasswordMatches(string typed)
    {
        var password = GameSettings.TestToolsPassword;
        if (password == null) return false;
        return CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(typed)), SHA256.HashData(Encoding.UTF8.GetBytes(password)));
    }
}
