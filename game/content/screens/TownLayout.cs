using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;
using TownSheet = Assets.Scripts.Interface.Town;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The town sheet: a window titled with the town's name; under the title its status and level
/// and the experience bar towards the next level; then two columns of figures (buildings and
/// incomes on the left; crime, fire, unemployment, jobs, keys and all buildings on the right),
/// and the rename button on the lower edge.
/// </summary>
public static class TownLayout
{
    public const int InnerWidth = 1364, InnerHeight = 760;

    /// <summary>The experience bar's length.</summary>
    public const float ExpBarWidth = 900f;

    private const float RowSpacing = 8f;

    public static void Build(SceneObject root)
    {
        var town = Kit.Host<TownSheet>(root);
        var navigator = Kit.Navigator(root);
        var window = Kit.ScreenWindow(root, town, string.Empty, InnerWidth, InnerHeight, nameof(Navigator.CloseTown));
        town.Name = window.Title;
        town.Name.SceneObject.Name = "Name";
        var content = window.Content.SceneObject;
        var top = InnerHeight / 2f;

        // The title line of the town, and its experience bar with the figures on it.
        var line = Kit.Stack(content, "Header", LayoutAxis.Horizontal, Theme.Padding);
        line.Transform.LocalPosition = new Vector3(0, top - Theme.BodySize / 2f, 0);
        town.Status = Kit.Label(line.SceneObject, "Status", string.Empty, Theme.BodySize);
        var level = Kit.Stack(line.SceneObject, "LevelLine", LayoutAxis.Horizontal, Theme.Spacing / 2);
        Kit.Icon(level.SceneObject, "LevelIcon", "TownLevel");
        Kit.Label(level.SceneObject, "LevelCaption", "%Common.Level%", Theme.BodySize, Theme.TextDim);
        town.Level = Kit.Label(level.SceneObject, "Level", string.Empty, Theme.BodySize);

        var barY = top - Theme.BodySize - Theme.Spacing - Theme.GaugeBar.Y / 2;
        var track = new SceneObject("ExpBar", content.Transform);
        track.Transform.LocalPosition = new Vector3(0, barY, 0);
        var progress = Kit.ProgressBar(track, ExpBarWidth);
        town.ExpProgress = progress;
        var expIcon = Kit.Icon(track, "ExpIcon", "Exp");
        expIcon.Transform.LocalPosition = new Vector3(-ExpBarWidth / 2 - Theme.IconSmall / 2 - Theme.Spacing, 0, 0);
        town.Exp = Kit.Label(track, "Exp", string.Empty, Theme.CaptionSize);
        town.Exp.Depth = 4;

        // Two columns of figures under the bar.
        var columnWidth = (InnerWidth - Theme.Spacing) / 2f;
        var rowSize = new Vector2(columnWidth, Theme.SheetRowHeight);
        var rowsTop = barY - Theme.GaugeBar.Y / 2 - Theme.Spacing;
        Label Cell(int column, int index, string name, string icon, string caption)
        {
            var label = Kit.InfoRow(content, name, icon, caption, rowSize);
            var x = (column == 0 ? -1 : 1) * (columnWidth + Theme.Spacing) / 2;
            var y = rowsTop - Theme.SheetRowHeight / 2 - index * (Theme.SheetRowHeight + RowSpacing);
            label.Transform.Parent!.LocalPosition = new Vector3(x, y, 0);
            return label;
        }
        town.Buildings = Cell(0, 0, "Buildings", "Project", "%Town.Buildings%");
        town.Population = Cell(0, 1, "Population", "Population", "%Town.Population%");
        town.Credits = Cell(0, 2, "Credits", "Credits", "%Town.Credits%");
        town.Iron = Cell(0, 3, "Iron", "Iron", "%Town.Iron%");
        town.Concrete = Cell(0, 4, "Concrete", "Concrete", "%Town.Concrete%");
        town.Energy = Cell(0, 5, "Energy", "Energy", "%Town.Energy%");
        town.Crime = Cell(1, 0, "Crime", "Crime", "%Town.Crime%");
        town.FireHazard = Cell(1, 1, "FireHazard", "FireHazard", "%Town.FireHazard%");
        town.Unemployment = Cell(1, 2, "Unemployment", "Unemployment", "%Town.Unemployment%");
        town.Jobs = Cell(1, 3, "Jobs", "Jobs", "%Town.Jobs%");

        // The keys' row: the gold keys by the row's icon, the ruby keys by their own in the row's right half.
        town.GoldKeys = Cell(1, 4, "GoldKeys", "GoldKey", "%Town.Keys%");
        var keysRow = town.GoldKeys.Transform.Parent!.SceneObject;
        var rubyIcon = Kit.Icon(keysRow, "RubyKeyIcon", "RubyKey");
        rubyIcon.Depth = 2;
        rubyIcon.Transform.LocalPosition = new Vector3(Theme.IconSmall / 2, 0, 0);
        town.RubyKeys = Kit.Label(keysRow, "RubyKeys", string.Empty, Theme.CaptionSize);
        town.RubyKeys.Pivot = Pivot.Left;
        town.RubyKeys.Alignment = TextAlignment.Left;
        town.RubyKeys.Transform.LocalPosition = new Vector3(Theme.IconSmall + Theme.Spacing, 0, 0);
        town.TotalBuildings = Cell(1, 5, "TotalBuildings", "Road", "%Town.TotalBuildings%");

        Kit.Button(window.Root, "RenameButton", "%Town.Rename%", ButtonStyle.Neutral, navigator, nameof(Navigator.OpenRenameTown));
        window.Frame.Build();
    }
}
