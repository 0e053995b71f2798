/*
 * Draws the icon set in a real window through the engine's normal start-up and saves one
 * screenshot for each page. The test registers the icons and a scene built by Build, starts the
 * app, and checks the log and the first picture before it steps through the other pages. Build
 * lays the pages out with Page, using the name lists in IconsTests, and leaves the first one
 * active. The static _pages list links the two: Build fills it and the test switches its entries
 * on and off.
 */
using System.Drawing;
using System.Numerics;
using Assets.Scripts.Content.Icons;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Content;

/// <summary>
/// Every icon drawn in a real window, each on a tile with its name under it: the whole set on one
/// 1280 × 720 page (brixley-icons-gallery.png), then each family large on pages of its own
/// (brixley-icons-large-N.png) for looking at the details. The kit's white shapes are shown
/// tinted, as the interface uses them. The pictures go to the temp folder when
/// BRIXLEY_KEEP_SCREENSHOT is set.
/// </summary>
public sealed class IconGalleryWindowTests : IDisposable
{
    private readonly HeadlessApp _harness = new();

    /// <summary>
    /// The app is shut down first, while the harness and its data folder still exist.
    /// </summary>
    public void Dispose()
    {
        App.Shutdown();
        _harness.Dispose();
    }

    private static readonly Color Background = Color.FromArgb(255, 40, 52, 72);
    private static readonly Color TileColour = Color.FromArgb(255, 62, 78, 104);

    /// <summary>The tints the kit's white shapes are shown in.</summary>
    private static Color Tint(string name) => name switch
    {
        "ButtonLong" or "ButtonRound" => Color.FromArgb(255, 96, 190, 80),
        "ButtonExtraLong" => Color.FromArgb(255, 255, 170, 40),
        "ButtonInactive" => Color.FromArgb(255, 150, 160, 172),
        "Window" => Color.FromArgb(255, 236, 228, 210),
        "WindowHeader" or "Tab" or "TabActive" => Color.FromArgb(255, 70, 140, 230),
        "Row" => Color.FromArgb(255, 220, 232, 245),
        "Bar" => Color.FromArgb(255, 30, 38, 52),
        "BarFill" => Color.FromArgb(255, 80, 210, 110),
        "Badge" => Color.FromArgb(255, 240, 64, 64),
        "Dimmer" => Color.FromArgb(160, 0, 0, 0),
        _ => Color.White,
    };

    /// <summary>The sizes the sliced shapes are stretched to on the kit's page.</summary>
    private static readonly Dictionary<string, Vector2> StretchedSizes = new()
    {
        ["ButtonLong"] = new(220, 70), ["ButtonExtraLong"] = new(280, 80), ["ButtonInactive"] = new(220, 70),
        ["Window"] = new(280, 150), ["WindowHeader"] = new(280, 56), ["Tab"] = new(150, 60), ["TabActive"] = new(150, 60),
        ["Row"] = new(280, 50), ["Bar"] = new(280, 28), ["BarFill"] = new(280, 28), ["Shadow"] = new(260, 140), ["Dimmer"] = new(260, 140),
        ["ShopButton"] = new(150, 150), ["ShopButtonInactive"] = new(150, 150),
    };

    /// <summary>
    /// Kept in display order: entry 0 is the page of all icons, and entry p is saved as
    /// brixley-icons-large-p.png. Static because the static Build has no test instance to store it
    /// on.
    /// </summary>
    private static List<SceneObject> _pages = [];

    /// <summary>One page: the names in a grid of <paramref name="columns"/>, each icon fitted into a square of <paramref name="box"/>.</summary>
    private static SceneObject Page(Transform root, string title, IReadOnlyList<string> names, int columns, float box, bool stretched = false)
    {
        var page = new SceneObject(title, root);
        // Rounds up so that a part-filled last row counts: 85 names in 14 columns give (85 + 13) /
        // 14 = 7 rows.
        var rows = (names.Count + columns - 1) / columns;
        var cellW = 1264f / columns;
        // The rows share 680 units, but a cell is never taller than its box plus 44. Seven rows
        // with box 54 get about 97.1, just under the cap of 98; four rows with box 112 are held to
        // 156 instead of 170.
        var cellH = Math.Min(680f / rows, box + 44);
        for (var i = 0; i < names.Count; i++)
        {
            var cell = new SceneObject(names[i], page.Transform);
            // The grid runs from -632 across and from 320 down, and the 0.5 moves to the middle of
            // a cell. i / columns is whole-number division and gives the row: index 15 in 14
            // columns is column 1 of row 1.
            cell.Transform.LocalPosition = new Vector3(-632 + cellW * (i % columns + 0.5f), 320 - cellH * (i / columns + 0.5f), 0);
            var tile = cell.AddComponent<Sprite>();
            tile.SpriteName = SpriteAtlas.Panel;
            tile.Type = SpriteType.Sliced;
            tile.Size = new Vector2(cellW - 6, cellH - 6);
            tile.Color = TileColour;

            // Icons.Register must have run by now, or there is no entry to read the width and
            // height from.
            var info = SpriteAtlas.Find(names[i])!;
            var iconObj = new SceneObject("Icon", cell.Transform);
            iconObj.Transform.LocalPosition = new Vector3(0, 9, 0);
            var icon = iconObj.AddComponent<Sprite>();
            icon.SpriteName = names[i];
            icon.Depth = 1;
            // The smaller ratio keeps the proportions and both sides within the box: a 100 × 50
            // sprite in a box of 54 gets k = 0.54 and is drawn 54 × 27.
            var k = Math.Min(box / info.Width, box / info.Height);
            icon.Size = new Vector2(info.Width * k, info.Height * k);
            // Slicing lets the middle stretch while the borders keep their size, so these sizes
            // need not follow the sprite's proportions. Names without an entry, such as
            // ButtonRound and Badge, keep the fitted size.
            if (stretched && StretchedSizes.TryGetValue(names[i], out var size))
            {
                icon.Type = SpriteType.Sliced;
                icon.Size = size;
            }
            icon.Color = Tint(names[i]);
            if (names[i] == "BarFill") icon.FillAmount = 0.7f;

            var labelObj = new SceneObject("Name", cell.Transform);
            labelObj.Transform.LocalPosition = new Vector3(0, -cellH / 2 + 5, 0);
            var label = labelObj.AddComponent<Label>();
            label.Pivot = Pivot.Bottom;
            label.Depth = 2;
            label.FontSize = 13;
            // Allows 7.5 units a character: 14 columns give (90.3 - 8) / 7.5, cut to 10
            // characters.
            label.Text = Fit(names[i], (int)((cellW - 8) / 7.5f));
        }
        var heading = new SceneObject("Title", page.Transform);
        heading.Transform.LocalPosition = new Vector3(0, 352, 0);
        var text = heading.AddComponent<Label>();
        text.Pivot = Pivot.Top;
        text.FontSize = 22;
        text.Text = title;
        return page;
    }

    /// <summary>A long name broken before one of its capitals so that each line fits.</summary>
    private static string Fit(string name, int chars)
    {
        if (name.Length <= chars) return name;
        // Index of the capital nearest the middle; on a tie the earlier one stays.
        // ShopButtonInactive has 18 letters and capitals at 4 and 10, so 10 wins and the lines are
        // ShopButton and Inactive. A long name with no later capital, such as Unemployment, comes
        // back whole.
        var best = -1;
        for (var i = 1; i < name.Length; i++)
            if (char.IsUpper(name[i]) && (best < 0 || Math.Abs(i - name.Length / 2) < Math.Abs(best - name.Length / 2))) best = i;
        return best < 0 ? name : name[..best] + "\n" + name[best..];
    }

    private static void Build()
    {
        var rootObj = new SceneObject("UI");
        rootObj.AddComponent<UiRoot>().DesignHeight = 720;
        var sky = new SceneObject("Background", rootObj.Transform).AddComponent<Sprite>();
        sky.SpriteName = SpriteAtlas.White;
        // Larger than the 1280 × 720 page so that no edge shows, with a depth that puts it behind
        // the tiles.
        sky.Size = new Vector2(1400, 800);
        sky.Color = Background;
        sky.Depth = -10;
        _pages =
        [
            Page(rootObj.Transform, "Icons", IconsTests.All.ToList(), 14, 54),
            Page(rootObj.Transform, "Resources and building badges", [.. IconsTests.Resources, .. IconsTests.Statuses], 9, 112),
            Page(rootObj.Transform, "Controls", [.. IconsTests.Glyphs, .. IconsTests.ColouredControls], 10, 76),
            Page(rootObj.Transform, "Kit", [.. IconsTests.Kit, "Shadow", "ShopButton", "ShopButtonInactive"], 4, 140, stretched: true),
        ];
        // The pages share the same place on the screen, so two active at once would be drawn over
        // each other.
        foreach (var page in _pages.Skip(1)) page.SetActive(false);
    }

    [WindowFact]
    public void The_gallery_of_icons_is_drawn()
    {
        var errors = new List<string>();
        // Attached before registration and start-up so that warnings from those steps fail the
        // test too.
        Log.MessageReceived += (m, trace, kind) => { if (kind >= LogKind.Warning) errors.Add(m); };
        Icons.Register();
        Scenes.Register(0, "IconGallery", Build);
        App.Start(new RaylibBackend(), new AppOptions { Width = 1280, Height = 720, Title = "Brixley icons" });
        for (var i = 0; i < 3; i++) App.Frame();
        Assert.Empty(errors);
        var folder = Environment.GetEnvironmentVariable("BRIXLEY_KEEP_SCREENSHOT") != null ? Path.GetTempPath() : _harness.DataFolder;
        var shot = Path.Combine(folder, "brixley-icons-gallery.png");
        Assert.True(App.Backend!.SaveScreenshot(shot));
        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // A blank window would also have the right size; the number of colours shows that the
        // icons were really drawn.
        Assert.True(png.DistinctColours() > 2000, $"only {png.DistinctColours()} colours");

        for (var p = 1; p < _pages.Count; p++)
        {
            // Page 0 is already saved, so the loop starts at 1. A frame must run after the switch
            // for the screenshot to show the new page.
            _pages[p - 1].SetActive(false);
            _pages[p].SetActive(true);
            App.Frame();
            Assert.True(App.Backend!.SaveScreenshot(Path.Combine(folder, $"brixley-icons-large-{p}.png")));
        }
    }
}
