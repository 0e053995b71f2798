/*
 * Builds the project window under a root and hands its parts to the Project component hosted
 * there. Build makes the window with empty labels, then calls Price for the block of costs and Tip
 * for the six shortage bubbles. Currencies are matched by position alone: Items, Exchanges, the
 * arrays in Price and the keys in Tip share one order, so reordering one means reordering the
 * rest. Exchange buttons and tips start inactive and their pulses disabled, so showing them is
 * left to code that runs later.
 */
using System.Numerics;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Interface;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The project window: the building's picture beside its level, structure, description and
/// effect, the price block under them with an exchange button over each short currency, the
/// help button, the tips that point at a shortage, and the build or upgrade button.
/// </summary>
public static class ProjectLayout
{
    public const int InnerWidth = 1364, InnerHeight = 480;
    /// <summary>
    /// Info text wraps at 980, which with the 300 picture takes 1280 of the 1364 inner units and
    /// leaves 84 for gaps. PriceY serves both the price block and the help button, so they stay
    /// level when it changes.
    /// </summary>
    private const float InfoWidth = 980f, PreviewSize = 300f, PriceY = -150f;
    private static readonly Vector3 StagePosition = new(0, -5000, 0);
    private static readonly Vector2 TipSize = new(620, 130);

    /// <summary>
    /// Name becomes the holder's object name and Icon is the picture asked of Kit.Icon. Price
    /// assigns entries 0 to 5 to named fields, so a shorter list would throw there and a seventh
    /// item would be built but reach no field.
    /// </summary>
    private static readonly (string Name, string Icon)[] Items =
    [
        ("Credits", "Credits"), ("Iron", "Iron"), ("Concrete", "Concrete"), ("GoldKeys", "GoldKey"), ("RubyKeys", "RubyKey"), ("Extra", "Power"),
    ];

    /// <summary>What each exchange button opens: the exchange with its package chosen, or the key shop for keys.</summary>
    private static readonly (string Method, string? Param)[] Exchanges =
    [
        (nameof(Navigator.OpenExchangePackage), "0"), (nameof(Navigator.OpenExchangePackage), "1"), (nameof(Navigator.OpenExchangePackage), "2"),
        (nameof(Navigator.OpenGameShop), null), (nameof(Navigator.OpenGameShop), null),
    ];

    public static void Build(SceneObject root)
    {
        var project = Kit.Host<Project>(root);
        var navigator = Kit.Navigator(root);
        var (window, info) = Kit.BuildingWindow(root, project, InnerWidth, InnerHeight, nameof(Navigator.Back), 70, StagePosition, PreviewSize);
        var content = window.Content.SceneObject;
        var numbers = Kit.Stack(info.SceneObject, "Numbers", LayoutAxis.Horizontal, Theme.Padding * 2);
        project.Level = Kit.Label(numbers.SceneObject, "Level", string.Empty, Theme.BodySize, Theme.PopupText);
        project.Structure = Kit.Label(numbers.SceneObject, "Structure", string.Empty, Theme.BodySize, Theme.PopupText);
        project.Description = Left(Kit.Label(info.SceneObject, "Description", string.Empty, Theme.SmallSize, wrapWidth: InfoWidth));
        project.Effect = Left(Kit.Label(info.SceneObject, "Effect", string.Empty, Theme.SmallSize, Theme.TextDim, InfoWidth));
        project.Message = Left(Kit.Label(info.SceneObject, "Message", string.Empty, Theme.SmallSize, Theme.TipBack, InfoWidth));

        project.ProjectPrice = Price(project, content, navigator);
        var help = Kit.RoundButton(content, "Help", "Warning", Theme.Gold, project, nameof(Project.ShowHelp), Theme.ButtonRound * 0.8f);
        // Half the inner width is 682. Stepping back half of ButtonRound keeps a button of 0.8
        // that size inside the right edge, with a tenth of ButtonRound to spare.
        help.Transform.LocalPosition = new Vector3(InnerWidth / 2f - Theme.ButtonRound * 0.5f, PriceY, 0);
        project.Help = help.SceneObject;

        project.BuildButton = Kit.Button(window.Root, "BuildButton", "%Project.Build%", ButtonStyle.Accept, project, nameof(Project.Build));
        project.UpgradeButton = Kit.Button(window.Root, "UpgradeButton", "%Project.Upgrade%", ButtonStyle.Accept, project, nameof(Project.Upgrade));
        window.Frame.Build();

        // Tip reads the frame's PanelSize, so the tips follow the frame's Build. Entry i is the
        // shortage of Items[i], and the count of 6 must not exceed the keys in Tip, or the lookup
        // throws.
        project.Tips = Enumerable.Range(0, 6).Select(i => Tip(window, i)).ToArray();
    }

    private static Label Left(Label label)
    {
        label.Alignment = TextAlignment.Left;
        return label;
    }

    /// <summary>The price block: an item per currency and the power, each an icon and its amount, an exchange button over the first five.</summary>
    private static ProjectPrice Price(Project project, SceneObject content, Navigator navigator)
    {
        var price = content.AddComponent<ProjectPrice>();
        var block = new SceneObject("Price", content.Transform);
        block.Transform.LocalPosition = new Vector3(0, PriceY, 0);
        price.Container = block;
        price.EnoughColor = Theme.Text;
        price.ShortColor = Theme.GaugeLoss;
        var buttons = new List<GameButton>();
        var icons = new List<SceneObject>();
        var labels = new Label[Items.Length];
        var huds = new Sprite[Items.Length];
        for (var i = 0; i < Items.Length; i++)
        {
            var (name, icon) = Items[i];
            var holder = new SceneObject(name, block.Transform);
            // One Spacing narrower than ProjectPrice.Step, so neighbours set a Step apart keep
            // that gap. No position is given here, so the holders start together at the block's
            // origin.
            holder.AddComponent<Box>().Size = new Vector2(ProjectPrice.Step - Theme.Spacing, Theme.RowHeight);
            Kit.Row(holder, "Back", new Vector2(ProjectPrice.Step - Theme.Spacing, Theme.RowHeight)).Color = Theme.Inset;
            huds[i] = Kit.Icon(holder, "Icon", icon);
            huds[i].Transform.LocalPosition = new Vector3(-62, 0, 0);
            var label = Kit.Label(holder, "Amount", string.Empty, Theme.SmallSize);
            // The left pivot fixes the start of the text at -28, so a longer amount grows to the
            // right, away from the icon at -62.
            label.Pivot = Pivot.Left;
            label.Transform.LocalPosition = new Vector3(-28, 0, 0);
            var pulse = label.SceneObject.AddComponent<ScaleSpring>();
            (pulse.From, pulse.To, pulse.Speed, pulse.Enabled) = (1f, 1.15f, 5f, false);
            labels[i] = label;
            // Exchanges has five entries against six Items, so index 5, the power, gets no button.
            if (i < Exchanges.Length)
            {
                var (method, param) = Exchanges[i];
                var exchange = Kit.RoundButton(holder, "Exchange", "AddRubyKey", Theme.Danger, navigator, method, Theme.IconSmall, param);
                exchange.Transform.LocalPosition = new Vector3(0, Theme.RowHeight / 2 + Theme.IconSmall / 2, 0);
                exchange.SceneObject.SetActive(false);
                buttons.Add(exchange);
                icons.Add(exchange.SceneObject);
            }
        }
        (price.Credits, price.Iron, price.Concrete, price.GoldKeys, price.RubyKeys, price.Extra) = (labels[0], labels[1], labels[2], labels[3], labels[4], labels[5]);
        (price.CreditsHud, price.IronHud, price.ConcreteHud, price.GoldKeysHud, price.RubyKeysHud, price.ExtraHud) = (huds[0], huds[1], huds[2], huds[3], huds[4], huds[5]);
        // Despite the names, both arrays cover the five exchange buttons, credits first, and index
        // i belongs to Items[i]. The icons are the same buttons' scene objects, not separate
        // pictures.
        project.ExchangeRubyKeysButtons = [.. buttons];
        project.ExchangeRubyKeysIcons = [.. icons];
        return price;
    }

    /// <summary>The tip of a shortage: a bubble over the window's top edge saying what is missing.</summary>
    private static SceneObject Tip(WindowParts window, int index)
    {
        string[] keys = ["%Tips.NoCredits%", "%Tips.NoIron%", "%Tips.NoConcrete%", "%Tips.NoGoldKeys%", "%Tips.NoRubyKeys%", "%Tips.NoPower%"];
        var tip = new SceneObject("Tip" + (index + 1), window.Root.Transform);
        tip.AddComponent<UiPanel>().Depth = Theme.ScreenDepth + 1;
        // Half the panel plus half the bubble, 65, rests the bubble on the panel's top edge, and
        // Spacing lifts it clear: a panel 600 high gives 300 + 65 = 365 plus Spacing.
        tip.Transform.LocalPosition = new Vector3(0, (window.Frame.PanelSize.Y + TipSize.Y) / 2 + Theme.Spacing, 0);
        var back = Kit.Row(tip, "Bubble", TipSize);
        back.Color = Theme.TipBack;
        Kit.Label(back.SceneObject, "Text", keys[index], Theme.SmallSize, Theme.TipText, TipSize.X - Theme.Padding * 2);
        var pulse = back.SceneObject.AddComponent<ScaleSpring>();
        (pulse.From, pulse.To, pulse.Speed, pulse.Enabled) = (1f, 1.05f, 5f, false);
        tip.SetActive(false);
        return tip;
    }
}
