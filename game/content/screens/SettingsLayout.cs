/*
 * Builds the settings window under a root and gives the Settings component its checkboxes and
 * language buttons. Controls are bound by method name: the checkboxes, languages and help call
 * Settings, while the profile and credits buttons call the Navigator. Build passes no saved values
 * to the checkboxes, so showing the current state is left to the component that holds them.
 */
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The settings screen: a window with two columns of boxes, the sound and reminders on the left
/// and the picture on the right, the languages under them, and along the lower edge the help,
/// the profile and the credits; the close button in the corner goes back to the map.
/// </summary>
public static class SettingsLayout
{
    public const int InnerWidth = 1116, InnerHeight = 560;

    /// <summary>The radio group of the language buttons.</summary>
    public const int LanguageGroup = 71;

    /// <summary>The languages offered, each by its name in itself.</summary>
    public static readonly (string Language, string Caption)[] Languages = [("English", "English"), ("Russian", "Русский")];

    public static void Build(SceneObject root)
    {
        var settings = Kit.Host<Settings>(root);
        var navigator = Kit.Navigator(root);
        var window = Kit.ScreenWindow(root, settings, "%Screens.Settings%", InnerWidth, InnerHeight, nameof(Navigator.CloseSettings));

        var body = Kit.Stack(window.Content.SceneObject, "Body", LayoutAxis.Vertical, Theme.Padding);
        // Start alignment lines the two columns up by their starting edges instead of their
        // middles, which matters once one has more boxes than the other.
        var columns = Kit.Stack(body.SceneObject, "Columns", LayoutAxis.Horizontal, Theme.Padding, LayoutAlign.Start);
        var sound = Kit.Stack(columns.SceneObject, "Sound", LayoutAxis.Vertical, Theme.Spacing / 2, LayoutAlign.Start).SceneObject;
        Kit.Label(sound, "Heading", "%Settings.Sound%", Theme.SmallSize, Theme.TextDim);
        // A new option needs a box here, a field on Settings to hold it and a method there for the
        // box to call; nameof makes the compiler catch a renamed method.
        settings.MusicCheckbox = Kit.Checkbox(sound, "Music", "%Settings.Music%", settings, nameof(Settings.SetMusic));
        settings.EffectsCheckbox = Kit.Checkbox(sound, "Effects", "%Settings.Effects%", settings, nameof(Settings.SetEffects));
        settings.TipsCheckbox = Kit.Checkbox(sound, "Tips", "%Settings.Tips%", settings, nameof(Settings.SetTips));
        settings.NotificationsCheckbox = Kit.Checkbox(sound, "Notifications", "%Settings.Notifications%", settings, nameof(Settings.SetNotifications));
        var picture = Kit.Stack(columns.SceneObject, "Picture", LayoutAxis.Vertical, Theme.Spacing / 2, LayoutAlign.Start).SceneObject;
        Kit.Label(picture, "Heading", "%Settings.Picture%", Theme.SmallSize, Theme.TextDim);
        settings.ShadowsCheckbox = Kit.Checkbox(picture, "Shadows", "%Settings.Shadows%", settings, nameof(Settings.SetShadows));
        settings.BloomCheckbox = Kit.Checkbox(picture, "Bloom", "%Settings.Bloom%", settings, nameof(Settings.SetBloom));
        settings.DayNightCheckbox = Kit.Checkbox(picture, "DayNight", "%Settings.DayNight%", settings, nameof(Settings.SetDayNight));
        settings.AntiAliasingCheckbox = Kit.Checkbox(picture, "AntiAliasing", "%Settings.AntiAliasing%", settings, nameof(Settings.SetAntiAliasing));

        var languages = Kit.Stack(body.SceneObject, "Languages", LayoutAxis.Horizontal, Theme.Spacing);
        Kit.Label(languages.SceneObject, "Caption", "%Settings.Language%", Theme.BodySize, Theme.TextDim);
        // The language key serves as both the object's name and the argument: pressing "Русский"
        // calls ChangeLanguage with "Russian". The caption is plain text, not a %key%, so it reads
        // the same whichever language is active. The shared group number ties the buttons together
        // as one choice, and they join LanguageButtons in the order of Languages.
        foreach (var (language, caption) in Languages)
            settings.LanguageButtons.Add(Kit.TabButton(languages.SceneObject, language, caption, LanguageGroup, settings, nameof(Settings.ChangeLanguage), language));

        var help = Kit.Button(window.Root, "HelpButton", "%Settings.Help%", ButtonStyle.Neutral, settings, nameof(Settings.ShowHelp));
        var profile = Kit.Button(window.Root, "ProfileButton", "%Screens.ProfileSettings%", ButtonStyle.Neutral, navigator, nameof(Navigator.OpenProfileSettings));
        var credits = Kit.Button(window.Root, "CreditsButton", "%Screens.Credits%", ButtonStyle.Neutral, navigator, nameof(Navigator.OpenCredits));
        window.Frame.Build();
        // These three buttons are kept in locals because they are passed on together here, after
        // the frame is built; Settings gets no reference to them from this method.
        Kit.ActionButtons(help, profile, credits);
    }
}
