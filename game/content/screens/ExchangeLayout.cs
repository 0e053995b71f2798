using System.Globalization;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The two exchanges: the ruby-key exchange with its four packages in a row under a line that
/// says what it does, and the Easter-egg exchange with the eggs held over its six packages in
/// two rows; each has its exchange button under the packages.
/// </summary>
public static class ExchangeLayout
{
    public const int InnerWidth = 1302, InnerHeight = 330;
    public const int EggsInnerWidth = 992, EggsInnerHeight = 520;

    /// <summary>The select groups of the two exchanges' package tiles.</summary>
    public const int PackageGroup = 62, EggPackageGroup = 63;

    /// <summary>What each ruby-key package gives.</summary>
    private static readonly string[] Rewards = ["Credits", "Iron", "Concrete", "GoldKey"];

    /// <summary>What each Easter-egg package gives.</summary>
    private static readonly string[] EggRewards = ["Credits", "Iron", "Concrete", "Population", "GoldKey", "RubyKey"];

    /// <summary>The Easter-egg packages in a row.</summary>
    private const int EggsPerRow = 3;

    public static void Build(SceneObject root)
    {
        var exchange = Kit.Host<Exchange>(root);
        var window = Kit.ScreenWindow(root, exchange, "%Screens.Exchange%", InnerWidth, InnerHeight, nameof(Navigator.CloseExchange));
        var column = Kit.Stack(window.Content.SceneObject, "Column", LayoutAxis.Vertical, Theme.Spacing);
        Kit.Label(column.SceneObject, "Hint", "%Exchange.Hint%", Theme.SmallSize, Theme.TextDim, InnerWidth);
        var row = Kit.Stack(column.SceneObject, "Packages", LayoutAxis.Horizontal, Theme.Spacing);
        for (var i = 0; i < Rewards.Length; i++)
            exchange.PackageButtons.Add(Kit.ExchangeTile(row.SceneObject, "Package" + Text(i), PackageGroup, exchange, nameof(Exchange.SelectPackage), Text(i), "RubyKey", Rewards[i]));
        exchange.ExchangeButton = Kit.Button(window.Root, "ExchangeButton", "%Exchange.Exchange%", ButtonStyle.Gold, exchange, nameof(Exchange.DoExchange));
        window.Frame.Build();
    }

    public static void BuildEggs(SceneObject root)
    {
        var exchange = Kit.Host<ExchangeEasterEggs>(root);
        var window = Kit.ScreenWindow(root, exchange, "%Screens.ExchangeEasterEggs%", EggsInnerWidth, EggsInnerHeight, nameof(Navigator.CloseExchangeEasterEggs));
        var column = Kit.Stack(window.Content.SceneObject, "Column", LayoutAxis.Vertical, Theme.Spacing);

        var held = Kit.Stack(column.SceneObject, "Eggs", LayoutAxis.Horizontal, Theme.Spacing / 2);
        Kit.Icon(held.SceneObject, "Icon", "EasterEgg", Theme.IconSmall);
        var count = Kit.Label(held.SceneObject, "EasterEggCount", string.Empty, Theme.TitleSize);
        var bounce = count.SceneObject.AddComponent<Assets.Scripts.Common.Tweens.ScaleSpring>();
        (bounce.From, bounce.To, bounce.Speed, bounce.Dumping, bounce.Enabled) = (1f, 1.3f, 20f, 2.5f, false);
        exchange.EasterEggCount = count;

        SceneObject? row = null;
        for (var i = 0; i < EggRewards.Length; i++)
        {
            if (i % EggsPerRow == 0) row = Kit.Stack(column.SceneObject, "Row" + Text(i / EggsPerRow), LayoutAxis.Horizontal, Theme.Spacing).SceneObject;
            exchange.PackageButtons.Add(Kit.ExchangeTile(row!, "Package" + Text(i), EggPackageGroup, exchange, nameof(ExchangeEasterEggs.SelectPackage), Text(i), "EasterEgg", EggRewards[i]));
        }
        exchange.ExchangeButton = Kit.Button(window.Root, "ExchangeButton", "%Exchange.Exchange%", ButtonStyle.Gold, exchange, nameof(ExchangeEasterEggs.DoExchange));
        window.Frame.Build();
    }

    private static string Text(int i) => i.ToString(CultureInfo.InvariantCulture);
}
