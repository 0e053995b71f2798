using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The task page: a window with what the quest asks in large yellow text and its hint under
/// it (with the Easter eggs collected for the Easter task), the close button in the corner,
/// and along the lower edge the buttons the quest offers: skip, done, or the way to its project.
/// </summary>
public static class TaskPageLayout
{
    /// <summary>Tall enough for the guide's tip over the way to the project to stand clear of the hint.</summary>
    public const int InnerWidth = 1116, InnerHeight = 460;

    public static void Build(SceneObject root)
    {
        var page = Kit.Host<TaskPage>(root);
        page.Single = true;
        page.OpenSound = true;
        var panel = Kit.ScreenPanel(page);
        var navigator = Kit.Navigator(root);
        var window = Kit.Window(panel, "%Tasks.Title%", InnerWidth, InnerHeight, navigator, nameof(Navigator.CloseTaskPage));
        page.Title = window.Title;
        page.CloseButton = window.Close;

        // What the quest asks and how, one under the other, the column hanging from the top of
        // the window's inside: the room under it is the guide's, over the lower buttons.
        var text = Kit.Stack(window.Content.SceneObject, "Text", LayoutAxis.Vertical, Theme.Padding);
        text.SceneObject.GetComponent<Box>()!.Pivot = Pivot.Top;
        text.Transform.LocalPosition = new Vector3(0, InnerHeight / 2f - Theme.Padding, 0);
        page.Description = Kit.Label(text.SceneObject, "Description", string.Empty, Theme.BodySize, Theme.PopupText, InnerWidth);
        page.Tip = Kit.Label(text.SceneObject, "Tip", string.Empty, Theme.SmallSize, Theme.Text, InnerWidth);
        var eggs = Kit.IconAmount(text.SceneObject, "EasterEggs", "EasterEgg", "0", Theme.IconLarge * 0.75f, Theme.BodySize);
        page.EasterEggs = eggs.SceneObject;
        page.EasterEggsCount = eggs.Text;
        eggs.SceneObject.SetActive(false);

        page.SkipButton = Kit.Button(window.Root, "SkipButton", "%Tasks.Skip%", ButtonStyle.Neutral, page, nameof(TaskPage.Skip));
        page.DoneButton = Kit.Button(window.Root, "DoneButton", "%Dialog.Done%", ButtonStyle.Accept, navigator, nameof(Navigator.CloseTaskPage));
        page.NavigateButton = Kit.Button(window.Root, "NavigateButton", "%Dialog.Project%", ButtonStyle.Accept, page, nameof(TaskPage.Navigate));
        window.Frame.Build();
        page.ShowButtons(false, page.DoneButton);
    }
}
