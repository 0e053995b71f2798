using System.Globalization;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The ticket made: what to do with it, the five symbols large on their tiles with each one's
/// bits under it (the player writes them down or reads them out), the tip, and the address
/// book button under them, and the done button on the window's lower edge.
/// </summary>
public static class PostReadyLayout
{
    public const int InnerWidth = 1116, InnerHeight = 500;

    public static void Build(SceneObject root)
    {
        var ready = Kit.Host<PostReady>(root);
        var navigator = Kit.Navigator(root);
        var window = Kit.ScreenWindow(root, ready, "%BitTicket.Bitcode%", InnerWidth, InnerHeight, nameof(Navigator.ClosePostReady));
        ready.Title = window.Title;
        var column = Kit.Stack(window.Content.SceneObject, "Column", LayoutAxis.Vertical, Theme.Spacing);
        ready.Message = Kit.Label(column.SceneObject, "Message", string.Empty, Theme.SmallSize, wrapWidth: InnerWidth);

        var symbols = Kit.Stack(column.SceneObject, "Symbols", LayoutAxis.Horizontal, Theme.Spacing);
        var digits = new List<Label>();
        var codes = new List<Label>();
        for (var i = 0; i < 5; i++)
        {
            var index = i.ToString(CultureInfo.InvariantCulture);
            var symbol = Kit.Stack(symbols.SceneObject, "Symbol" + index, LayoutAxis.Vertical, Theme.Spacing / 2);
            var tile = Kit.Row(symbol.SceneObject, "Tile" + index, Theme.CodeTile);
            var digit = Kit.Label(tile.SceneObject, "Digit" + index, string.Empty, Theme.CodeSize);
            digit.Depth = tile.Depth + 1;
            digits.Add(digit);
            codes.Add(Kit.Label(symbol.SceneObject, "Code" + index, string.Empty, Theme.CaptionSize, Theme.TextDim));
        }
        (ready.Digits, ready.Codes) = ([.. digits], [.. codes]);
        ready.Tip = Kit.Label(column.SceneObject, "Tip", string.Empty, Theme.SmallSize, Theme.TextDim, InnerWidth);

        var keep = Kit.Stack(column.SceneObject, "Keep", LayoutAxis.Horizontal, Theme.Spacing / 2);
        Kit.RoundButton(keep.SceneObject, "AddToAddressBook", "Mail", Theme.Neutral, ready, nameof(PostReady.AddToAddressBook), Theme.ButtonRound * 0.8f);
        Kit.Label(keep.SceneObject, "KeepText", "%PostReady.AddToAddressBook%", Theme.SmallSize);
        // Without the chat, done is the one button on the lower edge, in the middle.
        ready.DoneButton = Kit.Button(window.Root, "DoneButton", "%Dialog.Done%", ButtonStyle.Accept, navigator, nameof(Navigator.ClosePostReady));
        window.Frame.Build();
    }
}
