/*
 * Builds the ground menu under the given root and ties it to a hosted Dig component. A local
 * helper makes each row and returns its price label, which Build stores on the component. The
 * labels start empty, so the amounts have to be written by code that runs after the build.
 */
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The terraformer's ground menu: one row per change, its button beside its price in credits
/// (dry into grass, dry into sand, switch the ground, flood), and the help button in the corner.
/// </summary>
public static class DigLayout
{
    public const int InnerWidth = 930, InnerHeight = 540;

    public static void Build(SceneObject root)
    {
        var dig = Kit.Host<Dig>(root);
        var window = Kit.ScreenWindow(root, dig, "%Screens.Dig%", InnerWidth, InnerHeight, nameof(Navigator.CloseSelectPlatform));
        var content = window.Content.SceneObject;
        var rows = Kit.Stack(content, "Choices", LayoutAxis.Vertical, Theme.Spacing, LayoutAlign.Start);
        // The button gets the method name and an optional string argument; what comes back is the
        // amount label, not the button, since the price is the part that changes later.
        Label Choice(string name, string caption, string method, string? param)
        {
            var row = Kit.Stack(rows.SceneObject, name, LayoutAxis.Horizontal, Theme.Padding);
            Kit.Button(row.SceneObject, name + "Button", caption, ButtonStyle.Neutral, dig, method, param, extraLong: true);
            var price = Kit.Stack(row.SceneObject, "Price", LayoutAxis.Horizontal, Theme.Spacing / 2);
            Kit.Icon(price.SceneObject, "Credits", "Credits");
            return Kit.Label(price.SceneObject, "Amount", string.Empty, Theme.BodySize);
        }
        // Both drying rows call Dig.Dry and differ only in the argument, the number of the
        // PlatformType as culture-independent text, so renumbering that enum changes what is sent.
        dig.DryGroundPrice = Choice("DryGround", "%Dig.DryGround%", nameof(Dig.Dry), ((int)PlatformType.Ground).ToString(System.Globalization.CultureInfo.InvariantCulture));
        dig.DrySandPrice = Choice("DrySand", "%Dig.DrySand%", nameof(Dig.Dry), ((int)PlatformType.Sand).ToString(System.Globalization.CultureInfo.InvariantCulture));
        dig.ChangePrice = Choice("Change", "%Dig.Change%", nameof(Dig.Change), "0");
        dig.FloodPrice = Choice("Flood", "%Dig.Flood%", nameof(Dig.Flood), null);

        var help = Kit.RoundButton(content, "Help", "Help", Theme.Gold, dig, nameof(Dig.ShowHelp), Theme.ButtonRound * 0.8f);
        // Measured from the centre: 465 across and 270 up, each less half the button's size, which
        // keeps the whole button inside the inner corner.
        help.Transform.LocalPosition = new System.Numerics.Vector3(InnerWidth / 2f - Theme.ButtonRound * 0.4f, InnerHeight / 2f - Theme.ButtonRound * 0.4f, 0);
        window.Frame.Build();
    }
}
