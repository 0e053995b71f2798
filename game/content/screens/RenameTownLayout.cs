using System.Numerics;
using Assets.Scripts.Interface;

namespace Assets.Scripts.Content.Screens;

/// <summary>The renaming of the town: a window with the name's input field and the confirm button under it.</summary>
public static class RenameTownLayout
{
    public const int InnerWidth = 868, InnerHeight = 220;

    /// <summary>The most characters a town's name may have: it is the town sheet's title.</summary>
    public const int NameLength = 32;

    public static void Build(SceneObject root)
    {
        // The word lists the names are checked against live with the interface.
        Kit.Host<BadWords>(root);
        var rename = Kit.Host<RenameTown>(root);
        var window = Kit.ScreenWindow(root, rename, "%Screens.RenameTown%", InnerWidth, InnerHeight, nameof(Navigator.CloseRenameTown));
        var field = Kit.TextField(window.Content.SceneObject, "TextInput", new Vector2(InnerWidth - Theme.Padding * 2, Theme.RowHeight));
        field.CharacterLimit = NameLength;
        rename.TextInput = field;
        Kit.Button(window.Root, "RenameButton", "%Dialog.Done%", ButtonStyle.Accept, rename, nameof(RenameTown.Rename));
        window.Frame.Build();
    }
}
