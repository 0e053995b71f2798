using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The test panel: on the left the game speed and play time, the field the parameters are
/// typed into with the word's button beside it and the answer line under it, and the buttons
/// that read the field; on the right the three switches and the free ticket; along the lower
/// edge the reset, the test reminder and the portal test.
/// In release mode the window shows only the testers' password entrance instead. The map gets
/// the button that opens the panel, which test mode shows.
/// </summary>
public static class TestToolsLayout
{
    public const int InnerWidth = 1364, InnerHeight = 520;

    /// <summary>The width of the left column: the field with its button, the answer line, two buttons side by side.</summary>
    public const float FieldWidth = 750f;

    /// <summary>The parameter field beside its button.</summary>
    public static readonly Vector2 InputSize = new(FieldWidth - Theme.ButtonLong.X - Theme.Spacing, Theme.RowHeight);

    /// <summary>The most characters of a typed parameter or password.</summary>
    public const int InputLength = 24;

    public static void Build(SceneObject root)
    {
        var tools = Kit.Host<TestTools>(root);
        var window = Kit.ScreenWindow(root, tools, "%Screens.TestTools%", InnerWidth, InnerHeight, nameof(Navigator.CloseTestTools));
        var content = window.Content.SceneObject;

        var body = Kit.Stack(content, "Tools", LayoutAxis.Horizontal, Theme.Padding, LayoutAlign.Start);
        tools.Tools = body.SceneObject;
        var left = Kit.Stack(body.SceneObject, "Entry", LayoutAxis.Vertical, Theme.Spacing, LayoutAlign.Start).SceneObject;
        var figures = Kit.Stack(left, "Figures", LayoutAxis.Horizontal, Theme.Padding).SceneObject;
        tools.GameSpeed = Kit.Label(figures, "GameSpeed", string.Empty, Theme.SmallSize, Theme.TextDim);
        tools.PlayTime = Kit.Label(figures, "PlayTime", string.Empty, Theme.SmallSize, Theme.TextDim);
        var entry = Kit.Stack(left, "Field", LayoutAxis.Horizontal, Theme.Spacing).SceneObject;
        tools.Input = Kit.TextField(entry, "Input", InputSize);
        tools.Input.CharacterLimit = InputLength;
        Kit.Button(entry, "ExecuteButton", "%TestTools.Execute%", ButtonStyle.Accept, tools, nameof(TestTools.Execute));
        tools.Answer = Kit.Label(left, "Answer", string.Empty, Theme.SmallSize, Theme.Text, FieldWidth);
        ButtonPair(left, tools, "Numbers",
            ("SpeedButton", "%TestTools.Speed%", nameof(TestTools.ChangeGameSpeed)),
            ("SleepButton", "%TestTools.Sleep%", nameof(TestTools.Sleep)));
        ButtonPair(left, tools, "Slots",
            ("SaveButton", "%TestTools.Save%", nameof(TestTools.Save)),
            ("LoadButton", "%TestTools.Load%", nameof(TestTools.Load)));

        var right = Kit.Stack(body.SceneObject, "Switches", LayoutAxis.Vertical, Theme.Spacing / 2, LayoutAlign.Start).SceneObject;
        Kit.Label(right, "Heading", "%TestTools.Switches%", Theme.SmallSize, Theme.TextDim);
        tools.FastTapCheckbox = Kit.Checkbox(right, "FastTap", "%TestTools.FastTap%", tools, nameof(TestTools.SetFastTap));
        tools.InstantTapCheckbox = Kit.Checkbox(right, "InstantTap", "%TestTools.InstantTap%", tools, nameof(TestTools.SetInstantTap));
        tools.BitcodeMasterCheckbox = Kit.Checkbox(right, "Master", "%TestTools.Master%", tools, nameof(TestTools.SetMaster));
        Kit.Button(right, "CouponButton", "%TestTools.Coupon%", ButtonStyle.Gold, tools, nameof(TestTools.SendCoupon), extraLong: true);

        var locked = Kit.Stack(content, "Locked", LayoutAxis.Vertical, Theme.Padding);
        tools.Locked = locked.SceneObject;
        tools.LockedText = Kit.Label(locked.SceneObject, "LockedText", "%TestTools.Locked%", Theme.BodySize, Theme.Text, FieldWidth * 1.5f);
        tools.PasswordInput = Kit.TextField(locked.SceneObject, "PasswordInput", InputSize);
        tools.PasswordInput.CharacterLimit = InputLength;
        tools.PasswordInput.MaskCharacter = '*';
        var unlock = Kit.Button(tools.PasswordInput.SceneObject, "UnlockButton", "%TestTools.Unlock%", ButtonStyle.Accept, tools, nameof(TestTools.Unlock));
        unlock.Transform.LocalPosition = new Vector3(0, -Theme.RowHeight - Theme.Spacing, 0);
        locked.SceneObject.SetActive(false);

        var reset = Kit.Button(window.Root, "ResetButton", "%TestTools.Reset%", ButtonStyle.Danger, tools, nameof(TestTools.Reset));
        var notify = Kit.Button(window.Root, "NotifyButton", "%TestTools.Notify%", ButtonStyle.Neutral, tools, nameof(TestTools.SendTestNotification));
        var statistic = Kit.Button(window.Root, "AchievementButton", "%TestTools.Achievement%", ButtonStyle.Neutral, tools, nameof(TestTools.Achievement));
        window.Frame.Build();
        Kit.ActionButtons(reset, notify, statistic);
        // The lower buttons belong to test mode: the locked panel hides them with its tools.
        tools.ToolButtons.AddRange([reset.SceneObject, notify.SceneObject, statistic.SceneObject]);

        BuildMapButton(root, tools);
    }

    private static void ButtonPair(SceneObject parent, TestTools listener, string name, params (string Name, string Caption, string Method)[] buttons)
    {
        var row = Kit.Stack(parent, name, LayoutAxis.Horizontal, Theme.Spacing).SceneObject;
        foreach (var (buttonName, caption, method) in buttons)
            Kit.Button(row, buttonName, caption, ButtonStyle.Neutral, listener, method);
    }

    /// <summary>
    /// The map's button that opens the panel: on the right under the column of the three info
    /// panels, above where the end of the game has its button; hidden until test mode shows it.
    /// </summary>
    private static void BuildMapButton(SceneObject root, TestTools tools)
    {
        var map = root.GetComponentInChildren<Map>(includeInactive: true);
        var parent = map?.Panel?.SceneObject ?? root;
        var info = MapLayout.InfoSize;
        var y = MapLayout.BelowResourceBar + info.Y * 3 + Theme.Spacing + Theme.Spacing + Theme.ButtonLong.Y / 2;
        var pin = Kit.Pin(parent, "TestToolsPin", Pivot.TopRight, new Vector2(-info.X / 2 - Theme.Spacing, -y));
        var button = Kit.Button(pin, "TestToolsButton", "%Screens.TestTools%", ButtonStyle.Gold, Kit.Navigator(root), nameof(Navigator.OpenTestTools));
        button.SceneObject.SetActive(false);
        tools.TestToolsButton = button.SceneObject;
    }
}
