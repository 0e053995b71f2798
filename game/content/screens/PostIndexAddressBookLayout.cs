/*
 * Builds the address book with a fixed set of blank entry buttons and hands them, the chosen label
 * and the send button to PostIndexAddressBook. The entries and the send button call that
 * component, while closing goes through the navigator. The frame is built last, after both lower
 * buttons have been added and paired.
 */
using System.Globalization;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The address book: a line that says what it holds, a button for each of the last receivers,
/// the receiver chosen, and the wheels and send buttons on the window's lower edge.
/// </summary>
public static class PostIndexAddressBookLayout
{
    public const int InnerWidth = 992, InnerHeight = 420;

    public static void Build(SceneObject root)
    {
        var book = Kit.Host<PostIndexAddressBook>(root);
        var navigator = Kit.Navigator(root);
        var window = Kit.ScreenWindow(root, book, "%Screens.PostIndexAddressBook%", InnerWidth, InnerHeight, nameof(Navigator.ClosePostIndexAddressBook));
        var column = Kit.Stack(window.Content.SceneObject, "Column", LayoutAxis.Vertical, Theme.Spacing);
        Kit.Label(column.SceneObject, "Hint", "%PostIndexAddressBook.Hint%", Theme.SmallSize, Theme.TextDim, InnerWidth);
        var entries = Kit.Stack(column.SceneObject, "Entries", LayoutAxis.Horizontal, Theme.Spacing);
        // One button is made per slot, Entry0 up to Capacity - 1, with no caption and NoIndex as
        // its argument, so a press on an unchanged button passes NoIndex to SelectIndex. ToArray
        // runs the lazy query here, creating the buttons once and in slot order.
        book.Buttons = Enumerable.Range(0, PostIndexAddressBook.Capacity)
            .Select(i => Kit.Button(entries.SceneObject, "Entry" + i.ToString(CultureInfo.InvariantCulture), string.Empty, ButtonStyle.Neutral,
                book, nameof(PostIndexAddressBook.SelectIndex), PostIndexAddressBook.NoIndex))
            .ToArray();
        var chosen = Kit.Stack(column.SceneObject, "ChosenRow", LayoutAxis.Horizontal, Theme.Spacing / 2);
        Kit.Label(chosen.SceneObject, "ChosenText", "%PostIndexAddressBook.Chosen%", Theme.SmallSize);
        book.Chosen = Kit.Label(chosen.SceneObject, "Chosen", PostIndexAddressBook.NoIndex, Theme.TitleSize);

        // This opens nothing: it calls the same close operation as the window itself.
        var wheels = Kit.Button(window.Root, "WheelsButton", "%PostIndexAddressBook.Wheels%", ButtonStyle.Neutral, navigator, nameof(Navigator.ClosePostIndexAddressBook));
        book.SendButton = Kit.Button(window.Root, "SendButton", "%PostIndex.Send%", ButtonStyle.Accept, book, nameof(PostIndexAddressBook.Send));
        Kit.ActionButtons(wheels, book.SendButton);
        window.Frame.Build();
    }
}
