using System.Numerics;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The build shop: a window with a row of five tabs and a help control over the catalogue,
/// where each tab's page holds a tile for every kind of its group, in the order the town
/// unlocks them.
/// </summary>
public static class ShopLayout
{
    public const int InnerWidth = 1488, InnerHeight = 700;

    /// <summary>The tiles of a row of a page.</summary>
    public const int TilesPerRow = 7;

    /// <summary>The select groups of the tabs and of the tiles.</summary>
    public const int TabGroup = 51, TileGroup = 52;

    /// <summary>The tabs: their captions and the tag of the kinds on them.</summary>
    private static readonly (string Caption, BuildingTag Tag)[] TabPages =
    [
        ("%Shop.Tab.Common%", BuildingTag.Common),
        ("%Shop.Tab.Special%", BuildingTag.Special),
        ("%Shop.Tab.Service%", BuildingTag.Service),
        ("%Shop.Tab.Unique%", BuildingTag.Unique),
        ("%Shop.Tab.Decoration%", BuildingTag.Other),
    ];

    /// <summary>
    /// The completed quests some kinds wait for beyond their level: the first industry opens
    /// once the guide's first quests are done, so a new town learns roads, power and houses first.
    /// </summary>
    private static readonly Dictionary<BuildingId, int> QuestsRequired = new()
    {
        [BuildingId.Office] = 2,
        [BuildingId.Ironworks] = 2,
        [BuildingId.ConcretePlant] = 2,
        [BuildingId.TropicGarden] = 3,
        [BuildingId.ObservationTower] = 3,
    };

    /// <summary>The picture of a kind on its tile: the icon of what it gives the town.</summary>
    private static readonly Dictionary<BuildingId, string> Pictures = new()
    {
        [BuildingId.Road] = "Road",
        [BuildingId.House] = "Population",
        [BuildingId.Office] = "JobOffice",
        [BuildingId.PowerPlant] = "Power",
        [BuildingId.NuclearPowerPlant] = "Power",
        [BuildingId.Ironworks] = "Iron",
        [BuildingId.IronWarehouse] = "Iron",
        [BuildingId.ConcretePlant] = "Concrete",
        [BuildingId.ConcreteWarehouse] = "Concrete",
        [BuildingId.Hotel] = "Credits",
        [BuildingId.Restaurant] = "Credits",
        [BuildingId.Bank] = "Credits",
        [BuildingId.CentralBank] = "Credits",
        [BuildingId.TaxAdministration] = "Credits",
        [BuildingId.PoliceStation] = "Crime",
        [BuildingId.Jail] = "Crime",
        [BuildingId.FireStation] = "Fire",
        [BuildingId.Factory] = "JobFactory",
        [BuildingId.MachineFactory] = "JobFactory",
        [BuildingId.Crane] = "Construction",
        [BuildingId.Cinema] = "Video",
        [BuildingId.Market] = "Market",
        [BuildingId.GameShop] = "Key",
        [BuildingId.PostOffice] = "Mail",
        [BuildingId.Pub] = "Chat",
        [BuildingId.MusicCenter] = "Music",
        [BuildingId.ObservationTower] = "View",
        [BuildingId.TowerTV] = "View",
        [BuildingId.Lighthouse] = "View",
        [BuildingId.CrystalBank] = "RubyKey",
        [BuildingId.Exchange] = "Ticket",
        [BuildingId.Auction] = "GoldKey",
        [BuildingId.Pawnshop] = "GoldKey",
        [BuildingId.EggTower] = "EasterEgg",
        [BuildingId.Terraformer] = "Demolish",
        [BuildingId.University] = "Exp",
        [BuildingId.ResearchCenter] = "Exp",
        [BuildingId.TechLab] = "Exp",
        [BuildingId.EngineeringCenter] = "Exp",
        [BuildingId.Architecture] = "Build",
        [BuildingId.Archive] = "Statistics",
        [BuildingId.Server] = "Settings",
        [BuildingId.DevHouse] = "Settings",
        [BuildingId.Airport] = "Gift",
        [BuildingId.TradePort] = "Gift",
        [BuildingId.TownAdministration] = "Town",
        [BuildingId.TourismMinistry] = "Town",
        [BuildingId.Hospital] = "Plus",
        [BuildingId.Gym] = "Taps",
        [BuildingId.Spa] = "Energy",
        [BuildingId.Casino] = "Random",
    };

    /// <summary>The kinds a town can buy, on their tabs, each tab's in the order the town unlocks them.</summary>
    public static List<BuildingId>[] Catalogue()
    {
        var pages = TabPages.Select(_ => new List<BuildingId>()).ToArray();
        foreach (var kind in Enum.GetValues<BuildingId>())
        {
            if (kind is BuildingId.None or BuildingId.Phantom) continue;
            var tags = Buildings.GetParams(kind, 1).Tags;
            var tab = Array.FindIndex(TabPages, t => tags.Contains(t.Tag));
            if (tab >= 0) pages[tab].Add(kind);
        }
        foreach (var page in pages)
            page.Sort((a, b) => Level(a) != Level(b) ? Level(a).CompareTo(Level(b)) : a.CompareTo(b));
        return pages;
    }

    private static int Level(BuildingId kind) => (int)Buildings.GetParams(kind, 1).TownLevelRequired.Long;

    public static void Build(SceneObject root)
    {
        var shop = Kit.Host<Shop>(root);
        var window = Kit.ScreenWindow(root, shop, "%Screens.Shop%", InnerWidth, InnerHeight, nameof(Navigator.CloseShop));
        var content = window.Content.SceneObject;

        // The tabs along the top, the help control at their right.
        var tabs = Kit.Stack(content, "Tabs", LayoutAxis.Horizontal, Theme.Spacing / 2);
        for (var t = 0; t < TabPages.Length; t++)
            shop.Tabs.Add(Kit.TabButton(tabs.SceneObject, $"Tab{t}", TabPages[t].Caption, TabGroup, shop, nameof(Shop.SelectTab), t.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var tabsY = InnerHeight / 2f - Theme.TabButton.Y / 2;
        tabs.Transform.LocalPosition = new Vector3(-Theme.ButtonRound / 2 - Theme.Spacing / 2, tabsY, 0);
        var help = Kit.RoundButton(content, "Help", "Help", Theme.Gold, shop, nameof(Shop.ShowHelp), Theme.TabButton.Y);
        help.Transform.LocalPosition = new Vector3(InnerWidth / 2f - Theme.TabButton.Y / 2, tabsY, 0);
        shop.Help = help.SceneObject.AddComponent<ScaleSpring>();
        shop.Help.Speed = 4f;
        shop.Help.To = 1.15f;

        // The catalogue under them: the pages slide through its clipped area.
        var areaSize = new Vector2(InnerWidth, InnerHeight - Theme.TabButton.Y - Theme.Spacing);
        var area = Kit.ClipArea(content, "Buildings", areaSize);
        area.Transform.LocalPosition = new Vector3(0, -(Theme.TabButton.Y + Theme.Spacing) / 2, 0);
        shop.Buildings = area.Transform;
        var cellWidth = InnerWidth / (float)TilesPerRow;
        var cellHeight = (areaSize.Y - Theme.Spacing) / 3f;
        var catalogue = Catalogue();
        for (var t = 0; t < catalogue.Length; t++)
        {
            var page = new SceneObject($"Page{t}", area.Transform);
            shop.Nodes.Add(page);
            shop.Pagings.Add(null);
            var grid = new SceneObject("Grid", page.Transform).AddComponent<Grid>();
            grid.Arrangement = GridArrangement.Horizontal;
            grid.MaxPerLine = TilesPerRow;
            grid.CellWidth = cellWidth;
            grid.CellHeight = cellHeight;
            grid.Transform.LocalPosition = new Vector3(-InnerWidth / 2f + cellWidth / 2, areaSize.Y / 2 - cellHeight / 2 - Theme.Spacing / 2, 0);
            foreach (var kind in catalogue[t]) shop.ProjectButtons.Add(Tile(grid.SceneObject, shop, kind));
            grid.Reposition();
            page.SetActive(t == 0);
        }
        window.Frame.Build();
    }

    /// <summary>A kind's tile: its picture, name, lock with the level it needs, quest lock and "new" mark.</summary>
    private static ShopButton Tile(SceneObject parent, Shop shop, BuildingId kind)
    {
        var select = Kit.CatalogueTile(parent, kind.ToString(), $"%Buildings.{kind}.ShortName%", TileGroup, shop, nameof(Shop.SelectProject), kind.ToString());
        var tile = select.SceneObject;
        var button = tile.AddComponent<ShopButton>();
        button.BuildingId = kind;
        button.SelectButton = select;
        button.LevelRequired = Level(kind);
        button.CompletedTaskRequired = QuestsRequired.GetValueOrDefault(kind);
        var pictureY = Theme.CatalogueTile.Y / 2 - Theme.TilePicture / 2 - Theme.Spacing;

        var preview = new SceneObject("Preview", tile.Transform);
        preview.Transform.LocalPosition = new Vector3(0, pictureY, 0);
        var picture = Kit.Icon(preview, Platform.ModelName(kind, 1, 0), Pictures.GetValueOrDefault(kind, "Town"), Theme.TilePicture);
        picture.Color = Theme.TextOnTile;
        picture.Depth = 4;
        button.Preview = preview;

        button.Lock = Kit.TileMark(tile, "Lock", "Lock", $"%Shop.Level% {button.LevelRequired}");
        button.Lock.Transform.LocalPosition = new Vector3(0, pictureY, 0);
        button.LockTemp = Kit.TileMark(tile, "LockTemp", "Tasks", "%Shop.MoreQuests%");
        button.LockTemp.Transform.LocalPosition = new Vector3(0, pictureY, 0);
        button.Tag = Kit.CornerStar(tile, "Tag");
        button.Lock.SetActive(false);
        button.LockTemp.SetActive(false);
        button.Tag.SetActive(false);
        return button;
    }
}
