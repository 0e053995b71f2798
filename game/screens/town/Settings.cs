using Assets.Scripts.Behaviour;
using Assets.Scripts.Common;
using Assets.Scripts.InterfaceHelpers;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Interface;

/// <summary>
/// The settings screen: the player's switches for music, sound effects, tips, reminders and the
/// picture (shadows, glow, day and night, anti-aliasing), and the language. A switch is stored in
/// the town's settings the moment it is tapped and put into effect in the running scene at once;
/// the screen keeps no copy, so each box always shows what the town holds. The three switches
/// without a box here (particles, trees, traffic) are for the ticket screen's code.
/// <para>
/// Two switches hide tester gestures: every tenth switching of the reminders in one opening
/// schedules a test reminder, and every tenth switching of the shadows switches test mode for
/// an administrator's town; on a device with a testers' password, another town gets the test
/// panel's password entrance.
/// </para>
/// </summary>
public partial class Settings : BaseInterface
{
    /// <summary>How many switchings of one box make a tester gesture.</summary>
    public const int GestureCount = 10;

    /// <summary>Until this moment (UTC) the shadows gesture of an ordinary town opened the ticket screen in its test state.</summary>
    public static readonly DateTime TicketTestEnd = new(2017, 7, 1, 0, 0, 0, DateTimeKind.Utc);

    public CheckboxButton? MusicCheckbox;
    public CheckboxButton? EffectsCheckbox;
    public CheckboxButton? TipsCheckbox;
    public CheckboxButton? NotificationsCheckbox;
    public CheckboxButton? ShadowsCheckbox;
    public CheckboxButton? BloomCheckbox;
    public CheckboxButton? DayNightCheckbox;
    public CheckboxButton? AntiAliasingCheckbox;

    /// <summary>The language buttons; each one's parameter is the language's name.</summary>
    public List<SelectButton> LanguageButtons = [];

    /// <summary>The scene's sun, whose shadows the shadows switch turns on and off; the scene's sun when unset.</summary>
    public Light? Light;

    // The gesture counters of the shadows and the reminders, from 0 at every opening.
    private int _scount, _ncount;

    private static Data.Settings Switches => Profile.Instance.Settings;

    private IEnumerable<CheckboxButton?> Checkboxes =>
        [MusicCheckbox, EffectsCheckbox, TipsCheckbox, NotificationsCheckbox, ShadowsCheckbox, BloomCheckbox, DayNightCheckbox, AntiAliasingCheckbox];

    /// <summary>Each box reads its switch from the current town; the language shown is selected without a confirmation.</summary>
    protected override void Start()
    {
        Bind(MusicCheckbox, () => Switches.Music);
        Bind(EffectsCheckbox, () => Switches.Effects);
        Bind(TipsCheckbox, () => Switches.Tips);
        Bind(NotificationsCheckbox, () => Switches.Notifications);
        Bind(ShadowsCheckbox, () => Switches.Shadows);
        Bind(BloomCheckbox, () => Switches.Bloom);
        Bind(DayNightCheckbox, () => Switches.DayNight);
        Bind(AntiAliasingCheckbox, () => Switches.AntiAliasing);
        SelectLanguageButton();
    }

    private static void Bind(CheckboxButton? box, Func<bool> condition)
    {
        if (box == null) return;
        box.Condition = condition;
        box.Refresh();
    }

    /// <summary>The gestures start counting anew.</summary>
    public override void OnOpen()
    {
        _scount = 0;
        _ncount = 0;
    }

    /// <summary>Every box shows its stored switch, and the language shown is the selected one.</summary>
    public override void Refresh()
    {
        foreach (var box in Checkboxes) box?.Refresh();
        SelectLanguageButton();
    }

    // The button of the language shown: the town's own, unless the command line gave the run another.
    private void SelectLanguageButton()
    {
        var language = Localizer.Language;
        var button = LanguageButtons.Find(b => b.Params == language);
        if (button != null && !button.Selected) button.Select();
    }

    // ---------- the switches ----------

    public void SetMusic()
    {
        Switches.Music = !Switches.Music;
        ApplySound();
    }

    public void SetEffects()
    {
        Switches.Effects = !Switches.Effects;
        ApplySound();
    }

    /// <summary>The tips are read by the guide and the map, each time they would show one.</summary>
    public void SetTips() => Switches.Tips = !Switches.Tips;

    /// <summary>The reminders are read when the game goes away; every tenth switching in one opening sends the test reminder.</summary>
    public void SetNotifications()
    {
        Switches.Notifications = !Switches.Notifications;
        if (++_ncount % GestureCount == 0) TestTools.Notify();
    }

    public void SetParticles()
    {
        Switches.Particles = !Switches.Particles;
        ApplyParticles();
    }

    public void SetTrees()
    {
        Switches.Trees = !Switches.Trees;
        ApplyTrees();
    }

    public void SetTraffic()
    {
        Switches.Traffic = !Switches.Traffic;
        ApplyTraffic();
    }

    /// <summary>
    /// Switches the shadows. Every tenth switching in one opening is the tester gesture: an
    /// administrator's town switches test mode; another town, before the gesture's end date,
    /// gets the ticket screen in its test state.
    /// </summary>
    public void SetShadows()
    {
        Switches.Shadows = !Switches.Shadows;
        ApplyShadows();
        if (++_scount % GestureCount != 0) return;
        if (GameSettings.AdminIndexList.Contains(Profile.Instance.TownIndex.String))
        {
            TestTools.ActivateTestMode();
        }
        else if (Clock.UtcNow < TicketTestEnd)
        {
            BitTicket.Test = true;
            UI.Navigator?.OpenBitTicket();
        }
        else if (GameSettings.Release && GameSettings.TestToolsPassword != null)
        {
            // A device with a testers' password: the locked test panel asks for it.
            UI.Navigator?.CloseSettings();
            UI.Navigator?.OpenTestTools();
        }
    }

    public void SetBloom()
    {
        Switches.Bloom = !Switches.Bloom;
        ApplyBloom();
    }

    public void SetDayNight()
    {
        Switches.DayNight = !Switches.DayNight;
        ApplyDayNight();
    }

    public void SetAntiAliasing()
    {
        Switches.AntiAliasing = !Switches.AntiAliasing;
        ApplyAntiAliasing();
    }

    // ---------- putting the switches into effect ----------

    public static void ApplySound() => PlayerOptions.ApplySound();

    public static void ApplyParticles() => PlayerOptions.ApplyParticles();

    public static void ApplyTrees() => PlayerOptions.ApplyTrees();

    public static void ApplyTraffic() => PlayerOptions.ApplyTraffic();

    /// <summary>
    /// The sun casts hard shadows while the switch is on, none while it is off; a picture quality
    /// chosen on the command line outweighs the switch for the whole run.
    /// </summary>
    public void ApplyShadows()
    {
        if (QualitySettingsManager.Chosen == null) QualitySettingsManager.ApplyShadows(Switches.Shadows, Light);
    }

    /// <summary>The glow follows the switch where the window's graphics can draw it; elsewhere it is left as it is.</summary>
    public static void ApplyBloom()
    {
        if (!Bloom.IsSupported || (DayNight.Instance?.Bloom ?? Camera.Main?.GetComponent<Bloom>()) is not { } bloom) return;
        bloom.Enabled = Switches.Bloom;
    }

    /// <summary>On, the light follows the clock's game hour; off, it stays at noon.</summary>
    public static void ApplyDayNight()
    {
        if (DayNight.Instance is not { } cycle) return;
        if (Switches.DayNight) cycle.Setup();
        else cycle.Disable();
    }

    /// <summary>Four samples per pixel while the switch is on, none while it is off; as the shadows, unless the command line chose the quality.</summary>
    public static void ApplyAntiAliasing()
    {
        if (QualitySettingsManager.Chosen == null) QualitySettingsManager.ApplyAntiAliasing(Switches.AntiAliasing);
    }

    /// <summary>
    /// Applies the town's sound, trees, traffic and particles once its world is built. The
    /// start-up puts the shadows and anti-aliasing into force right after it (with the picture
    /// quality), and the lighting applies the glow and day and night when it starts.
    /// </summary>
    public virtual void ApplySettings() => PlayerOptions.ApplyAll();

    // ---------- the language and the help ----------

    /// <summary>
    /// Shows the game in another language and stores it as the town's: every text on every open
    /// screen changes at once. The language already shown, or one the texts do not have, changes
    /// nothing.
    /// </summary>
    public void ChangeLanguage(string language)
    {
        if (language == Localizer.Language || !Localizer.SetLanguage(language)) return;
        Profile.Instance.Language = language;
        // The labels that show keys take the new texts now, not at their next frame; the
        // screens redraw what their code wrote.
        foreach (var label in SceneObject.FindObjectsOfType<Localize>()) label.Apply();
        UI.State?.Refresh();
        foreach (var screen in OpenedUIs.ToList()) screen.Refresh();
    }

    /// <summary>What the switches do, as a tip.</summary>
    public void ShowHelp()
    {
        if (UI.Dialog is not { } dialog) return;
        dialog.Initialize("%Settings.Tip%", DialogType.Tip);
        UI.Navigator?.OpenDialog();
    }
}
