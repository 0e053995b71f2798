using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The finished towns: a window with a scrolling list of rows (the number, the town's name, the
/// day of its last tick and the eye that opens it), the help in the corner and the way back.
/// </summary>
public static class MyTownsLayout
{
    public const int InnerWidth = 1116, InnerHeight = 520;

    public static void Build(SceneObject root)
    {
        var towns = Kit.Host<MyTowns>(root);
        var navigator = Kit.Navigator(root);
        var window = Kit.ScreenWindow(root, towns, "%Screens.MyTowns%", InnerWidth, InnerHeight, nameof(Navigator.CloseMyTowns));
        var content = window.Content.SceneObject;
        var help = Kit.RoundButton(content, "Help", "Help", Theme.Gold, towns, nameof(MyTowns.ShowHelp), Theme.ButtonRound * 0.8f);
        help.Transform.LocalPosition = new Vector3(InnerWidth / 2f - Theme.ButtonRound * 0.4f, InnerHeight / 2f - Theme.ButtonRound * 0.4f, 0);

        var listSize = new Vector2(InnerWidth - Theme.ButtonRound * 2, InnerHeight);
        var list = Kit.List(content, "List", listSize, Theme.RowHeight + Theme.Spacing);
        list.Scroll.Transform.LocalPosition = new Vector3(-Theme.ButtonRound, 0, 0);
        towns.ScrollView = list.Scroll;
        towns.Grid = list.Grid;
        towns.RowTemplate = Row(towns.SceneObject, listSize.X);
        Kit.Button(window.Root, "Back", "%Common.Back%", ButtonStyle.Neutral, navigator, nameof(Navigator.CloseMyTowns));
        window.Frame.Build();
    }

    /// <summary>The row template: the number, the name and the date from the left, the eye at the right.</summary>
    private static SceneObject Row(SceneObject parent, float width)
    {
        var back = Kit.Row(parent, "MyTownsRow", new Vector2(width, Theme.RowHeight));
        var obj = back.SceneObject;
        var row = obj.AddComponent<MyTownsRow>();
        // From the left: the number, then the name (as long as a name may be, on one line) over
        // the date; the eye at the right end.
        const float number = Theme.Padding * 2.5f;
        var left = -width / 2 + Theme.Padding / 2;
        var eyeSize = Theme.RowHeight * 0.7f;
        row.Position = Column(Kit.Label(obj, "Position", string.Empty, Theme.BodySize, Theme.Gold), left, 0);
        row.TownName = Column(Kit.Label(obj, "TownName", string.Empty, Theme.BodySize), left + number, Theme.RowHeight / 5);
        row.TownName.WrapWidth = width - number - eyeSize - Theme.Padding * 2;
        row.Date = Column(Kit.Label(obj, "Date", string.Empty, Theme.SmallSize, Theme.TextDim), left + number, -Theme.RowHeight / 4);
        var eye = Kit.RoundButton(obj, "Eye", "View", Theme.Neutral, row, nameof(MyTownsRow.ViewTown), eyeSize);
        eye.Transform.LocalPosition = new Vector3(width / 2 - Theme.Padding / 2 - eyeSize / 2, 0, 0);
        row.EyeButton = eye;
        row.Eye = eye.SceneObject.GetComponentsInChildren<Sprite>(includeInactive: true).First(s => s.SceneObject != eye.SceneObject);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A label of the row standing from its left edge at <paramref name="x"/>, its middle at <paramref name="y"/>.</summary>
    private static Label Column(Label label, float x, float y)
    {
        label.Pivot = Pivot.Left;
        label.Alignment = TextAlignment.Left;
        label.Transform.LocalPosition = new Vector3(x, y, 0);
        return label;
    }
}
