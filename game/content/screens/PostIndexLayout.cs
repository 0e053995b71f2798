/*
 * Builds the screen on which a receiver's index is set digit by digit, and hands PostIndex the
 * digit labels and the own-index label. The arrows, help and send call PostIndex, while closing
 * and the address book go through the navigator. Every arrow passes its wheel's position as text,
 * which ties it to the label at that place in Digits.
 */
using System.Globalization;
using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The receiver's index: a line that says what to enter, five digit wheels in a row (an arrow
/// over and under each digit), the help button in the corner, and the address book and send
/// buttons on the window's lower edge.
/// </summary>
public static class PostIndexLayout
{
    public const int InnerWidth = 992, InnerHeight = 520;

    public static void Build(SceneObject root)
    {
        var post = Kit.Host<PostIndex>(root);
        var navigator = Kit.Navigator(root);
        var window = Kit.ScreenWindow(root, post, "%Screens.PostIndex%", InnerWidth, InnerHeight, nameof(Navigator.ClosePostIndex));
        var content = window.Content.SceneObject;
        var column = Kit.Stack(content, "Column", LayoutAxis.Vertical, Theme.Spacing);
        // The line wraps two round buttons short of the full width, leaving room for the help
        // button in the corner.
        Kit.Label(column.SceneObject, "Hint", "%PostIndex.Hint%", Theme.SmallSize, Theme.TextDim, InnerWidth - Theme.ButtonRound * 2);

        var wheels = Kit.Stack(column.SceneObject, "Wheels", LayoutAxis.Horizontal, Theme.Spacing);
        var digits = new List<Label>();
        for (var i = 0; i < 5; i++)
        {
            // The position is both name suffix and argument: the third wheel gets Up2 and Down2,
            // and both send "2".
            var index = i.ToString(CultureInfo.InvariantCulture);
            var wheel = Kit.Stack(wheels.SceneObject, "Wheel" + index, LayoutAxis.Vertical, Theme.Spacing / 2);
            Kit.RoundButton(wheel.SceneObject, "Up" + index, "Up", Theme.Neutral, post, nameof(PostIndex.Up), Theme.ButtonRound * 0.8f, index);
            var tile = Kit.Row(wheel.SceneObject, "Digit" + index, Theme.CodeTile);
            var digit = Kit.Label(tile.SceneObject, "Digit", "0", Theme.CodeSize);
            // One step above its tile, so the tile does not cover the digit.
            digit.Depth = tile.Depth + 1;
            digits.Add(digit);
            Kit.RoundButton(wheel.SceneObject, "Down" + index, "Down", Theme.Neutral, post, nameof(PostIndex.Down), Theme.ButtonRound * 0.8f, index);
        }
        // The order must stay that of the loop, so that Digits[2] is the label between Up2 and
        // Down2.
        post.Digits = [.. digits];
        post.OwnIndex = Kit.Label(column.SceneObject, "OwnIndex", string.Empty, Theme.SmallSize);

        var help = Kit.RoundButton(content, "Help", "Help", Theme.Gold, post, nameof(PostIndex.ShowHelp), Theme.ButtonRound * 0.8f);
        // Positions count from the content's middle; 0.4 is half the button's 0.8 size, so its
        // edges meet the top right corner.
        help.Transform.LocalPosition = new Vector3(InnerWidth / 2f - Theme.ButtonRound * 0.4f, InnerHeight / 2f - Theme.ButtonRound * 0.4f, 0);

        var book = Kit.Button(window.Root, "AddressBook", "%PostIndex.AddressBook%", ButtonStyle.Neutral, navigator, nameof(Navigator.OpenPostIndexAddressBook));
        var send = Kit.Button(window.Root, "SendButton", "%PostIndex.Send%", ButtonStyle.Accept, post, nameof(PostIndex.Send));
        Kit.ActionButtons(book, send);
        window.Frame.Build();
    }
}
