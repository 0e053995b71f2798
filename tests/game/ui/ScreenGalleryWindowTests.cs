using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Assets.Scripts.Content.Screens;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Device;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Time;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// Every screen built so far drawn in a real window over a plain sky, at three window shapes
/// and in English and Russian: brixley-screen-{size}-{language}-{screen}.png. The pictures go to
/// the temp folder's brixley-screens when BRIXLEY_KEEP_SCREENSHOT is set, to be looked at.
/// </summary>
public sealed class ScreenGalleryWindowTests : IDisposable
{
    private readonly HeadlessApp _harness = new();
    private readonly string _folder;

    public ScreenGalleryWindowTests()
    {
        var keep = Environment.GetEnvironmentVariable("BRIXLEY_KEEP_SCREENSHOT") != null;
        _folder = keep ? Path.Combine(Path.GetTempPath(), "brixley-screens") : Path.Combine(_harness.DataFolder, "screens");
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        App.Shutdown();
        _harness.Dispose();
    }

    /// <summary>The screens with layouts of their own, each opened the way the game opens it.</summary>
    private static readonly (string Name, Func<BaseInterface> Open)[] Screens =
    [
        ("Hello", () => Show(UI.Hello!)),
        ("News", () =>
        {
            News.List.Clear();
            News.List.Add(new("Time", Localizer.Get("%News.OfflineTime%", TimeHelper.TimeSpanToString(TimeSpan.FromHours(26.5), false))));
            News.List.Add(new("Credits", Localizer.Get("%News.Taxes%", 12500.0)));
            News.List.Add(new("Production", Localizer.Get("%News.Production%", 300.0, 120.0)));
            News.List.Add(new("Jobs", Localizer.Get("%News.NeedJobs%")));
            return Show(UI.News!);
        }),
        ("Help", () => Show(UI.Help!)),
        ("Credits", () => Show(UI.Credits!)),
        ("Question", () =>
        {
            UI.Dialog!.Initialize(Localizer.Get("%Common.ConfirmQuit%"), DialogType.Message, DialogResponse.Confirm);
            UI.Navigator!.OpenDialog();
            return UI.Dialog!;
        }),
        ("Message", () =>
        {
            UI.Navigator!.OpenDialog("%Common.ProfileError%");
            return UI.Dialog!;
        }),
        ("Reward", () =>
        {
            UI.TipDialog!.Initialize("%Dialog.Reward%", DialogType.Reward, Pivot.Center, new Resources { Credits = 5000L, Iron = 200L }, 0, 0, 1000);
            UI.Navigator!.OpenTipDialog();
            return UI.TipDialog!;
        }),
        ("Pending", () => Show(UI.ProfileSettings!)),
        ("Shop", () => Show(UI.Shop!)),
        ("ShopLocked", () =>
        {
            var shop = Show(UI.Shop!);
            ((Shop)shop).SelectTab(3);
            return shop;
        }),
        ("Project", () =>
        {
            StartTips.Step = StartTipId.End;
            var r = Profile.Instance.Resources;
            (r.Credits, r.Iron, r.Concrete) = (1000, 0, 0);
            UI.Project!.Initialize(BuildingId.House);
            return Show(UI.Project);
        }),
        ("ProjectUpgrade", () =>
        {
            StartTips.Step = StartTipId.End;
            // A town far enough up the levels for the next level of the office.
            Profile.Instance.Exp = 1e6;
            Profile.Instance.TownLevelMax = ProfileHelper.GetTownLevel();
            var office = new Building { Id = BuildingId.Office, Position = new Position(24, 24), State = BuildingState.Ready };
            office.Level = 4;
            UI.Project!.InitializeUpgrade(office);
            return Show(UI.Project);
        }),
        ("BuildingPage", () => Page(BuildingId.House, 3, staffed: true)),
        ("BuildingPageNoStaff", () => Page(BuildingId.Office, 7, staffed: false)),
        ("BuildingPageButtons", () =>
        {
            // A church in the Easter event: three buttons, one with the row's longest caption.
            Profile.Instance.EasterEventData.Eggs = 3;
            return Page(BuildingId.Church, 2, staffed: true);
        }),
        ("CasinoPage", () => Gamble(new CasinoData())),
        ("CasinoPageWaiting", () => Gamble(new CasinoData { Game = true, Round = true, Luck = true, Stage = 1, Bet = 20000, Time = Clock.UtcNow - TimeSpan.FromMinutes(75) })),
        ("CasinoPageWon", () => Gamble(new CasinoData { Game = true, Round = true, Luck = true, Stage = 2, Bet = 20000, Time = Clock.UtcNow - GameSettings.CasinoTimeout - TimeSpan.FromMinutes(1) })),
        ("CasinoPageLost", () => Gamble(new CasinoData { Game = true, Round = true, Luck = false, Stage = 3, MaxStage = 4, Bet = 20000, Time = Clock.UtcNow - GameSettings.CasinoTimeout - TimeSpan.FromMinutes(1) })),
        ("Pawnshop", () =>
        {
            Profile.Instance.Resources.GoldKeys = 2;
            Profile.Instance.PawnshopData.GoldKeys = 3L;
            Page(BuildingId.Pawnshop, 1, staffed: true);
            UI.Navigator!.OpenPawnshop();
            UI.Pawnshop!.Buttons[Pawnshop.Pawn].Select();
            return UI.Pawnshop;
        }),
        ("PawnshopBorrowing", () =>
        {
            Profile.Instance.Resources.GoldKeys = 0;
            Profile.Instance.PawnshopData.GoldKeys = -2L;
            Page(BuildingId.Pawnshop, 1, staffed: true);
            UI.Navigator!.OpenPawnshop();
            return UI.Pawnshop!;
        }),
        ("ObservationTowerPage", () => Page(BuildingId.ObservationTower, 1, staffed: true)),
        ("TownLoader", () =>
        {
            // The sample towns as the tower's town-view button lists them, the second one chosen.
            Page(BuildingId.ObservationTower, 1, staffed: true).OpenTownView();
            UI.TownLoader!.Choices[1].Select();
            UI.TownLoader.SelectTown("1");
            return UI.TownLoader;
        }),
        ("Overview", () =>
        {
            Profile.Instance.TownName = "Brixton on the Bay";
            Page(BuildingId.ObservationTower, 1, staffed: true);
            UI.Navigator!.OpenObservation();
            return UI.Overview!;
        }),
        ("MyTowns", () =>
        {
            // Three finished towns, one of them unnamed and one with a long name; the list is made at its first opening.
            if (UI.MyTowns!.Rows.Count == 0)
            {
                var names = new[] { "Old Harbour", "", "Brixton Under Sea on the Far Lak" };
                for (var i = 0; i < names.Length; i++)
                {
                    var town = Profile.DefaultProfile;
                    town.TownName = names[i];
                    town.TickTime = new DateTime(2026, 5, 17 + i, 9, 0, 0, DateTimeKind.Utc);
                    Prefs.SetString(Engine.FinishedTownKey + i.ToString(System.Globalization.CultureInfo.InvariantCulture), B64X.Encrypt(town.ToJson().ToBase64(), Profile.ProfileKey));
                }
                Prefs.SetInt(Engine.FinishedTownsCountKey, names.Length);
            }
            Page(BuildingId.ObservationTower, 1, staffed: true).OpenTownView();
            UI.Navigator!.OpenMyTowns();
            return UI.MyTowns;
        }),
        ("BuildingService", () => Service(BuildingId.House)),
        ("BuildingServiceTip", () =>
        {
            // No architects in the town: moving shows the tip with the way to their project.
            Service(BuildingId.House).Move();
            return UI.TipDialog!;
        }),
        ("BuildingPaint", () =>
        {
            // Enough credits for the two cheaper colours; the second chosen.
            Service(BuildingId.House);
            Profile.Instance.Resources.Credits = 6000;
            UI.Navigator!.OpenBuildingPaint();
            UI.BuildingPaint!.ColorButtons[1].Select();
            return UI.BuildingPaint;
        }),
        ("PostPackage", () =>
        {
            // The trade port's packages, with stock for the smaller ones only, the second iron package chosen.
            var r = Profile.Instance.Resources;
            (r.Credits, r.Iron, r.Concrete) = (30000, 600, 200);
            Profile.Instance.LoadTime = 0L;
            Page(BuildingId.TradePort, 1, staffed: true).Send();
            ScreenHarness.Find(UI.PostPackage!, "PortIron1").GetComponent<ExchangeButton>()!.Select();
            UI.PostPackage!.SelectIronPackage("1");
            return UI.PostPackage;
        }),
        ("PostIndex", () =>
        {
            Profile.Instance.TownIndex = "51873";
            Page(BuildingId.Airport, 1, staffed: true);
            PostPackage.Command = PostPackage.PassengersCommand;
            UI.Navigator!.OpenPostIndex();
            foreach (var wheel in new[] { "0", "1", "1", "3", "4", "4", "4" }) UI.PostIndex!.Down(wheel);
            return UI.PostIndex!;
        }),
        ("PostIndexAddressBook", () =>
        {
            Profile.Instance.AddressBook = ["12345", "00420", "98001"];
            Page(BuildingId.TradePort, 1, staffed: true);
            UI.Navigator!.OpenPostIndex();
            UI.Navigator.OpenPostIndexAddressBook();
            UI.PostIndexAddressBook!.SelectIndex("00420");
            return UI.PostIndexAddressBook;
        }),
        ("PostReady", () => Ticket(BuildingId.TradePort)),
        ("PostReadyAirport", () => Ticket(BuildingId.Airport)),
        ("Dig", () =>
        {
            Page(BuildingId.Terraformer, 1, staffed: true);
            UI.Navigator!.OpenSelectPlatform();
            return UI.Dig!;
        }),
        ("SelectTree", () =>
        {
            Page(BuildingId.Terraformer, 2, staffed: true);
            UI.Navigator!.OpenSelectTree();
            return UI.SelectTree!;
        }),
        ("MarketBuy", () => Trade(buy: true)),
        ("MarketSell", () => Trade(buy: false)),
        ("Exchange", () =>
        {
            Profile.Instance.Resources.RubyKeys = 1;
            UI.Navigator!.OpenExchangePackage("1");
            return UI.Exchange!;
        }),
        ("ExchangeEasterEggs", () =>
        {
            Profile.Instance.EasterEventData.Eggs = 12;
            UI.Navigator!.OpenExchangeEasterEggs();
            UI.ExchangeEasterEggs!.PackageButtons[1].Select();
            return UI.ExchangeEasterEggs!;
        }),
        ("GameShop", () =>
        {
            Profile.Instance.Resources.Credits = 400000;
            Profile.Instance.RubyKeysPremium = 9L;
            UI.Navigator!.OpenGameShop();
            return UI.GameShop!;
        }),
        ("TaskPage", () => Quest(Tasks.Get(TaskId.Build1PowerPlant))),
        ("TaskPageSkip", () => Quest(Tasks.Get(TaskId.WatchAds))),
        ("TaskPageDaily", () =>
        {
            Profile.Instance.EverydayTask = EverydayTasks.GetTask(EverydayTaskType.UpgradeCommon);
            return Quest(Profile.Instance.EverydayTask);
        }),
        ("TaskPageTip", () => Quest(Tasks.Get(TaskId.Build1PowerPlant), StartTipId.NewTaskTip)),
        ("TaskPageEaster", () =>
        {
            Profile.Instance.EasterEventData.Eggs = 1234L;
            return Quest(EverydayTasks.GetTask(EverydayTaskType.Easter));
        }),
        ("Statistics", () => Chart(0)),
        ("StatisticsTaps", () => Chart(5)),
        ("LevelUp", () => LevelUp(kinds: true)),
        ("LevelUpAlone", () => LevelUp(kinds: false)),
        ("Settings", () =>
        {
            // A new town's switches (the next entry changes some).
            var s = Profile.Instance.Settings;
            (s.Music, s.Notifications, s.Bloom, s.DayNight) = (true, true, false, false);
            UI.Navigator!.OpenSettings();
            return UI.Settings!;
        }),
        ("SettingsChanged", () =>
        {
            var s = Profile.Instance.Settings;
            (s.Music, s.Notifications, s.Bloom, s.DayNight) = (false, false, true, true);
            UI.Navigator!.OpenSettings();
            return UI.Settings!;
        }),
        ("SettingsHelp", () =>
        {
            UI.Navigator!.OpenSettings();
            UI.Settings!.ShowHelp();
            return UI.Dialog!;
        }),
        ("SelectReward", () => Reward(take: false)),
        ("SelectRewardTaken", () => Reward(take: true)),
        ("EndGame", () =>
        {
            UI.EndGame!.Initialize();
            UI.Navigator!.OpenEndGame();
            return UI.EndGame;
        }),
        ("EndGameToolbar", () =>
        {
            UI.EndGame!.Initialize();
            UI.Navigator!.OpenEndGame();
            UI.EndGame.Cancel();
            return UI.EndGameToolbar!;
        }),
        ("Builder", () => Site(BuildingState.Construction)),
        ("BuilderNoEnergy", () =>
        {
            var builder = Site(BuildingState.Demolition);
            foreach (var tip in builder.NoEnergyTipsForDesktop) StartTips.ShowTip(tip);
            return builder;
        }),
        ("PromoCode", () => Promo(typed: null, decode: false)),
        ("PromoCodeTyping", () => Promo(typed: "k7m2", decode: false)),
        ("PromoCodeDecoding", () => Promo(typed: "K7M2QX", decode: true)),
        // The town sheet's own totals last: they stand in for the town's for the rest of the run.
        ("TownSheet", () => Sheet(troubled: false)),
        ("TownSheetTroubled", () => Sheet(troubled: true)),
        ("RenameTown", () =>
        {
            Profile.Instance.TownName = "Brixton on the Bay";
            // As the end of the game opens it, over nothing else.
            UI.Map!.Close();
            UI.RenameTown!.Open();
            UI.RenameTown.TextInput!.IsSelected = true;
            return UI.RenameTown;
        }),
        ("BitTicket", () =>
        {
            // From the trade port's page, a code set on the wheels and another being typed.
            var ticket = Redeeming(BuildingId.TradePort);
            ticket.Initialize("K2X9P");
            ticket.ShowKeyboard();
            ticket.Keyboard!.Value = "7RW";
            return ticket;
        }),
        ("BitTicketDecoding", () =>
        {
            // The airport's title, the decoding under way.
            var ticket = Redeeming(BuildingId.Airport);
            ticket.Initialize("Z1HJM");
            ticket.StartDecode();
            ticket.Progress!.Set(0.45f);
            return ticket;
        }),
        ("TestTools", () =>
        {
            if (GameSettings.Release) TestTools.ActivateTestMode();
            GameSettings.FastTap = 10;
            UI.Navigator!.OpenTestTools();
            UI.TestTools!.Input!.Value = "ADDGK";
            UI.TestTools.Execute();
            return UI.TestTools;
        }),
        // Back in release mode last, so the next round of screens sees the release waits.
        ("TestToolsLocked", () =>
        {
            if (!GameSettings.Release) TestTools.ActivateTestMode();
            GameSettings.FastTap = 1;
            SettingsFile.Override("TestToolsPassword", "gallery");
            UI.Navigator!.OpenTestTools();
            UI.TestTools!.PasswordInput!.Value = "secret";
            return UI.TestTools;
        }),
    ];

    /// <summary>The casino's page with its game in the state given and credits enough for a bet.</summary>
    private static BuildingPage Gamble(CasinoData game)
    {
        Profile.Instance.CasinoData = game;
        var page = Page(BuildingId.Casino, 1, staffed: true);
        Profile.Instance.Resources.Credits = Casino.StartBet * 2;
        page.Refresh();
        return page;
    }

    /// <summary>The market with iron's second package chosen, and enough credits for the smaller packages only.</summary>
    private static Market Trade(bool buy)
    {
        var r = Profile.Instance.Resources;
        (r.Credits, r.Iron, r.Concrete) = (150000, 700, 50);
        var market = UI.Market!;
        market.Initialize(buy);
        Show(market);
        market.IronButtons[1].Select();
        return market;
    }

    /// <summary>A ticket made for town 12345 from the page of the kind given, as the index entry makes one.</summary>
    private static PostReady Ticket(BuildingId kind)
    {
        Profile.Instance.LoadTime = 0L;
        Page(kind, 1, staffed: true);
        PostPackage.Command = kind == BuildingId.Airport ? PostPackage.PassengersCommand : PostPackage.IronCommands[0];
        PostPackage.Resources = new Resources();
        UI.Navigator!.OpenPostIndex();
        UI.PostIndex!.Send("12345", UI.PostIndex);
        return UI.PostReady!;
    }

    /// <summary>The task page for the quest, opened from the map as its task panel opens it, the guide at the step given.</summary>
    private static TaskPage Quest(TaskBase quest, StartTipId step = StartTipId.End)
    {
        StartTips.Step = step;
        UI.TaskPage!.Initialize(quest);
        UI.Navigator!.OpenTaskPage();
        return UI.TaskPage;
    }

    /// <summary>The statistics of a month-old town with a record for most days, the series given chosen, opened from the archive's page.</summary>
    private static Statistics Chart(int series)
    {
        var profile = Profile.Instance;
        profile.PlaySeconds = 40L * 86400;
        profile.Statistics.Clear();
        var today = Clock.Now.Date;
        for (var k = 0; k < 30; k++)
        {
            if (k % 7 == 3) continue;
            var date = today.AddDays(-k);
            var wave = 1 + Math.Sin(k * 0.7);
            profile.Statistics.Add(new StatisticsData
            {
                Year = date.Year, Day = date.DayOfYear, Taps = (long)(300 * wave) + k,
                Credits = 120_000 * wave + 5000 * k, Iron = 400 * wave, Concrete = 650 * wave, Population = 90 * wave, Exp = 2500 * wave,
            });
        }
        UI.Navigator!.OpenStatistics();
        UI.Statistics!.SelectTab(series.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UI.Statistics.Tabs[series].Select();
        return UI.Statistics;
    }

    /// <summary>The town sheet of a grown town, its crime, fire and unemployment under control or not.</summary>
    private static Assets.Scripts.Interface.Town Sheet(bool troubled)
    {
        var profile = Profile.Instance;
        profile.TownName = troubled ? "" : "Brixton on the Bay";
        profile.Exp = 1e6;
        profile.Population = 48_000L;
        profile.Resources.GoldKeys = 1234L;
        profile.Resources.RubyKeys = 56L;
        MainLoop.TownParams = new TownParams
        {
            Buildings = 118, TotalBuildings = 460, Jobs = 52_000,
            PopulationInc = 1200, PopulationBonus = 0.25f, PopulationMax = 60_000,
            TaxInc = 85_000, TaxBonus = 0.1f, CreditsMax = 9_000_000,
            IronInc = 640, IronBonus = 0, IronMax = 120_000,
            ConcreteInc = 900, ConcreteBonus = -0.05f, ConcreteMax = 150_000,
            EnergyInc = 60, EnergyBonus = 0.5f, EnergyMax = 400,
            Crime = troubled ? 4000 : 0, PoliceStationsResponsibility = troubled ? 44_000 : 52_000,
            FireHazard = troubled ? 12 : 0, FireStationsResponsibility = troubled ? 106 : 130,
            Unemployment = troubled ? 2400 : 0,
        };
        UI.Navigator!.OpenTownInfo();
        return UI.Town!;
    }

    /// <summary>The level-up dialog for the first level that opens four kinds or more (or none at all), opened as the level-up opens it.</summary>
    private static LevelUpDialog LevelUp(bool kinds)
    {
        var opened = Enumerable.Range(2, 98).Select(level => (Level: level, Count: UI.Shop!.ProjectButtons.Count(b => b.LevelRequired == level)));
        var level = opened.First(l => kinds ? l.Count >= LevelUpDialog.MaxBuildings : l.Count == 0).Level;
        UI.LevelUpDialog!.Initialize(level, level - 1, level % 10 == 0 ? 2 : 1);
        UI.Navigator!.OpenLevelUpDialog();
        // The confetti falls at random and may hide the frame where the picture is probed.
        foreach (var effect in InterfaceEffects.Instance!.LevelUp) effect.Stop(clear: true);
        return UI.LevelUpDialog;
    }

    /// <summary>The reward chooser as a watched video opens it at town level 12, the surprise chosen; taken, it shows what the surprise gave.</summary>
    private static SelectReward Reward(bool take)
    {
        Profile.Instance.Exp = Town.GetExp(12);
        Cinema.GetReward();
        var chooser = UI.SelectReward!;
        chooser.RewardButtons[SelectReward.Random].Select();
        chooser.Select("3");
        if (take) chooser.Receive();
        return chooser;
    }

    /// <summary>The construction screen over the map for a house in the middle of the island, its work half done.</summary>
    private static Builder Site(BuildingState state)
    {
        // The screen as a player past the guide's first steps sees it.
        StartTips.Step = StartTipId.End;
        var position = new Position(24, 24);
        Profile.Instance.Buildings.RemoveAll(b => b.Position == position);
        var house = new Building { Id = BuildingId.House, Position = position, State = state };
        house.Level = 2;
        house.Structure = house.Params.Structure.Double / 2;
        Profile.Instance.Buildings.Add(house);
        UI.Map!.SelectPlatform(Profile.Instance.PlatformsData[24, 24], true);
        return UI.Builder!;
    }

    /// <summary>The page of a ready building in the middle of the island, opened from the map as a player opens it.</summary>
    private static BuildingPage Page(BuildingId kind, int level, bool staffed)
    {
        StartTips.Step = StartTipId.End;
        Profile.Instance.Exp = 1e6;
        Profile.Instance.TownLevelMax = ProfileHelper.GetTownLevel();
        Profile.Instance.Energy = 1000;
        var position = new Position(24, 24);
        Profile.Instance.Buildings.RemoveAll(b => b.Position == position);
        var building = new Building { Id = kind, Position = position, State = BuildingState.Ready };
        building.Level = level;
        building.Employees = staffed ? building.Params.Jobs : building.Params.Jobs / 2;
        Profile.Instance.Buildings.Add(building);
        UI.Map!.SelectPlatform(Profile.Instance.PlatformsData[24, 24], false);
        UI.Navigator!.OpenBuildingPage();
        return UI.BuildingPage!;
    }

    /// <summary>The ticket screen opened from the page of a trade port or an airport, as its button opens it.</summary>
    private static Assets.Scripts.Interface.BitTicket Redeeming(BuildingId kind)
    {
        Page(kind, 1, staffed: true).Receive();
        return UI.BitTicket!;
    }

    /// <summary>
    /// The promo-code screen opened from the server's page: as it opens, with the keyboard's
    /// line holding what is being typed, or with a code on the wheels and its decoding begun.
    /// </summary>
    private static PromoCode Promo(string? typed, bool decode)
    {
        Page(BuildingId.Server, 1, staffed: true);
        UI.Navigator!.OpenPromoCode();
        var promo = UI.PromoCode!;
        if (typed == null) return promo;
        promo.ShowKeyboard();
        promo.Keyboard!.Value = typed;
        if (decode) promo.StartDecode();
        return promo;
    }

    /// <summary>The service of a ready building in the middle of the island, opened from its page.</summary>
    private static BuildingService Service(BuildingId kind)
    {
        Page(kind, 1, staffed: true);
        UI.Navigator!.OpenBuildingService();
        return UI.BuildingService!;
    }

    private static BaseInterface Show(BaseInterface screen)
    {
        UI.Map!.Close();
        screen.Open();
        return screen;
    }

    [WindowFact]
    public void Every_built_screen_is_drawn_inside_the_window_at_three_shapes_in_two_languages()
    {
        var missed = new List<string>();
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
        {
            StartGallery(width, height);
            foreach (var language in new[] { "English", "Russian" })
            {
                Localizer.Initialize(language);
                foreach (var (name, open) in Screens)
                {
                    UI.Navigator!.ReturnToMap();
                    Wait(0.5);
                    var screen = open();
                    Wait(0.7);
                    var file = Path.Combine(_folder, $"brixley-screen-{width}x{height}-{language}-{name}.png");
                    Assert.True(App.Backend!.SaveScreenshot(file), file);
                    var png = PngImage.Load(file);
                    // Inside the window's frame, left of its middle where no text stands, the frame's dark blue shows, not the sky.
                    var frame = screen.GetComponentInChildren<Assets.Scripts.InterfaceHelpers.PanelBuilder>()!;
                    var back = frame.Transform.Find("Panel")!.SceneObject.GetComponent<Widget>()!;
                    var corners = back.WorldCorners.Select(UiCamera.WorldToScreen).ToArray();
                    var probe = Vector2.Lerp(corners[0], corners[2], 0.5f) with { X = corners[0].X + 12 };
                    var pixel = png[(int)probe.X, height - 1 - (int)probe.Y];
                    if (!(pixel.b > pixel.g && pixel.r < 110)) missed.Add($"{name} {width}x{height} {language}: frame middle is {pixel}");
                }
            }
            App.Shutdown();
        }
        Assert.Empty(missed);
    }

    /// <summary>The interface alone over a plain sky in a real window of this size, on a fresh profile.</summary>
    private static void StartGallery(int width, int height)
    {
        App.ResetForTests();
        GameStatics.ResetRun();
        GameContent.Register();
        Profile.MakeCurrent(Profile.DefaultProfile);
        Localizer.Initialize("English");
        Scenes.Register(0, "Gallery", () =>
        {
            var sky = new SceneObject("Sky");
            sky.AddComponent<UiRoot>().DesignHeight = Theme.DesignHeight;
            var back = sky.AddComponent<Sprite>();
            back.SpriteName = SpriteAtlas.White;
            back.Color = System.Drawing.Color.FromArgb(255, 120, 180, 120);
            sky.AddComponent<UiAnchor>().FillScreen = true;
            UI.Initialize(InterfaceLayout.Build());
        });
        App.Start(new RaylibBackend(), new AppOptions { Width = width, Height = height, Title = "Brixley screens" });
        Screen.SetSize(width, height);
    }

    /// <summary>
    /// The resource bar with the longest numbers it may show, over the map, at the shapes of a
    /// wide, a square and a tall window: brixley-screen-{size}-{language}-Bar.png.
    /// </summary>
    [WindowFact]
    public void The_resource_bar_keeps_its_numbers_in_their_frames_at_three_shapes_in_two_languages()
    {
        var faults = new List<string>();
        foreach (var (width, height) in new[] { (1280, 720), (1024, 768), (400, 720) })
        {
            StartGallery(width, height);
            foreach (var language in new[] { "English", "Russian" })
            {
                Localizer.Initialize(language);
                UI.Navigator!.ReturnToMap();
                ResourceBarLook.FillWithLongestNumbers(Profile.Instance);
                UI.State!.Refresh();
                Wait(1.2);
                var file = Path.Combine(_folder, $"brixley-screen-{width}x{height}-{language}-Bar.png");
                Assert.True(App.Backend!.SaveScreenshot(file), file);
                faults.AddRange(ResourceBarLook.Faults(UI.State, width, height).Select(f => $"{width}x{height} {language}: {f}"));
                faults.AddRange(ResourceBarLook.Undrawn(UI.State, PngImage.Load(file)).Select(f => $"{width}x{height} {language}: {f}"));
            }
            App.Shutdown();
        }
        Assert.Empty(faults);
    }

    /// <summary>
    /// The map's own interface over a plain sky: its task panel with three quests, its menu and
    /// the guide's tips that stand by the window's controls, every one inside the window at
    /// three shapes in both languages: brixley-screen-{size}-{language}-Map.png (two tips shown).
    /// </summary>
    [WindowFact]
    public void The_map_s_panels_and_the_guide_s_tips_stay_inside_the_window_at_three_shapes_in_two_languages()
    {
        var faults = new List<string>();
        foreach (var (width, height) in new[] { (1280, 720), (1024, 768), (1920, 1080) })
        {
            StartGallery(width, height);
            foreach (var language in new[] { "English", "Russian" })
            {
                Localizer.Initialize(language);
                StartTips.Step = StartTipId.End;
                // The first seven quests done: three are offered, the last with its count.
                foreach (var quest in new[] { TaskId.Build3Roads, TaskId.Build1PowerPlant, TaskId.Build2Houses, TaskId.Build1Office, TaskId.WorkAtOffice, TaskId.Build1Ironworks, TaskId.Build1ConcretePlant })
                    ProfileHelper.CompleteTask(quest);
                var map = UI.Map!;
                map.RenewTasks();
                Assert.Equal(3, map.CurrentTasks.Count);
                UI.Navigator!.ReturnToMap();
                Wait(0.5);
                // The tips that stand by controls (not over a cell), all at once for the bounds.
                var tips = StartTips.Instance!.TipsForMobile.Where(e => e.Tip.GetComponent<UIProjection>() == null).ToList();
                foreach (var tip in tips) StartTips.ShowTip(tip.Tip);
                Wait(0.5);
                var parts = tips.Select(t => (t.Id.ToString(), Bubble(t.Tip)))
                    .Append(("TaskPanel", map.TasksBackground!)).Append(("Menu", map.MenuBackground!))
                    .Concat(map.CurrentTasks.Select(t => ("Task " + t.Key.Icon, (Widget)t.Value.Image!)));
                foreach (var (name, widget) in parts)
                {
                    var corners = widget.WorldCorners.Select(UiCamera.WorldToScreen).ToArray();
                    if (corners.Any(c => c.X < -1 || c.Y < -1 || c.X > width + 1 || c.Y > height + 1))
                        faults.Add($"{width}x{height} {language}: {name} reaches {string.Join(" ", corners)}");
                }
                foreach (var tip in tips.Where(t => t.Id is not (StartTipId.FirstTaskTip or StartTipId.ShopTip))) StartTips.CloseTip(tip.Tip);
                Wait(0.5);
                var file = Path.Combine(_folder, $"brixley-screen-{width}x{height}-{language}-Map.png");
                Assert.True(App.Backend!.SaveScreenshot(file), file);
                foreach (var tip in tips) StartTips.CloseTip(tip.Tip);
                Wait(0.3);
            }
            App.Shutdown();
        }
        Assert.Empty(faults);
    }

    private static Widget Bubble(SceneObject tip) =>
        tip.Transform.Find("Pulse")!.Find("Bubble")!.Find("Back")!.SceneObject.GetComponent<Sprite>()!;

    /// <summary>Runs frames until this much game time has passed (the window's frames come as fast as they can).</summary>
    private static void Wait(double seconds)
    {
        var until = GameTime.TimeAsDouble + seconds;
        while (GameTime.TimeAsDouble < until) App.Frame();
    }
}
