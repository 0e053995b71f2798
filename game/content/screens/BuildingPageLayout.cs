/*
 * Builds the building page and wires each widget to the field of BuildingPage that drives it.
 * Build makes the window with its preview and text lines, adds the help and service buttons, calls
 * Job for the job's row, then turns the Actions table into hidden buttons and hands them to the
 * page by name. Presses go either to the page or to the navigator, as the table says. The page and
 * JobTools later decide what shows, so the layout only sets the starting state.
 */
using System.Numerics;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The building page: the building's turning picture beside its level, description, effect and
/// message lines, the help button, the job's row (its gear, bar, reward and tap button) for a
/// kind with a job, and the row of the kind's action buttons on the window's lower edge.
/// </summary>
public static class BuildingPageLayout
{
    /// <summary>
    /// The text column (980) and the preview (300) take 1280 of the 1364 units of width, which
    /// leaves 84 for the gaps and margins. Change these widths together.
    /// </summary>
    public const int InnerWidth = 1364, InnerHeight = 560;
    private const float InfoWidth = 980f, PreviewSize = 300f, JobY = -185f, JobBarWidth = 640f, JobRise = 100f;
    /// <summary>
    /// The preview's stage lies 5000 units below the ground, far from the town, so the pictured
    /// model and the map do not get into each other's view.
    /// </summary>
    private static readonly Vector3 StagePosition = new(60, -5000, 0);

    /// <summary>The name of the point the guide's job tip shows, over the job button.</summary>
    public const string JobTipPoint = "JobTipPoint";

    /// <summary>The action buttons in their fixed order: name, caption, look, and what each calls (on the navigator unless the page runs it).</summary>
    private static readonly (string Name, string Caption, ButtonStyle Style, bool OnPage, string Method)[] Actions =
    [
        ("UpgradeButton", "%Project.Upgrade%", ButtonStyle.Accept, false, nameof(Navigator.OpenUpgrade)),
        ("SendButton", "%BuildingPage.Send%", ButtonStyle.Neutral, true, nameof(BuildingPage.Send)),
        ("InviteButton", "%BuildingPage.Invite%", ButtonStyle.Neutral, true, nameof(BuildingPage.Invite)),
        ("ReceiveButton", "%BuildingPage.Receive%", ButtonStyle.Neutral, true, nameof(BuildingPage.Receive)),
        ("AcceptButton", "%BuildingPage.Accept%", ButtonStyle.Neutral, true, nameof(BuildingPage.Receive)),
        ("BidButton", "%BuildingPage.Bid%", ButtonStyle.Gold, true, nameof(BuildingPage.Bet)),
        ("RaiseButton", "%BuildingPage.Raise%", ButtonStyle.Gold, true, nameof(BuildingPage.Raise)),
        ("CashButton", "%BuildingPage.Cash%", ButtonStyle.Accept, true, nameof(BuildingPage.Cash)),
        ("BuyButton", "%BuildingPage.Buy%", ButtonStyle.Accept, true, nameof(BuildingPage.Buy)),
        ("SellButton", "%BuildingPage.Sell%", ButtonStyle.Neutral, true, nameof(BuildingPage.Sell)),
        ("CinemaButton", "%BuildingPage.Watch%", ButtonStyle.Accept, true, nameof(BuildingPage.ShowAd)),
        ("PurchaseButton", "%BuildingPage.Purchase%", ButtonStyle.Gold, true, nameof(BuildingPage.OpenGameShop)),
        ("ExchangeButton", "%BuildingPage.Exchange%", ButtonStyle.Neutral, true, nameof(BuildingPage.OpenExchange)),
        ("RankingsButton", "%BuildingPage.Rankings%", ButtonStyle.Neutral, false, nameof(Navigator.OpenMyScores)),
        ("RankingsButton2", "%BuildingPage.BestTowns%", ButtonStyle.Neutral, false, nameof(Navigator.OpenBestTowns)),
        ("VipClubButton", "%BuildingPage.VipClub%", ButtonStyle.Gold, true, nameof(BuildingPage.NotReady)),
        ("AchievementsButton", "%BuildingPage.Achievements%", ButtonStyle.Neutral, false, nameof(Navigator.OpenMyAchievements)),
        ("AchievementsButton2", "%BuildingPage.Achievements%", ButtonStyle.Neutral, false, nameof(Navigator.OpenMyAchievements)),
        ("NextTrack", "%BuildingPage.NextTrack%", ButtonStyle.Neutral, true, nameof(BuildingPage.PlayNextTrack)),
        ("CreditsButton", "%BuildingPage.Credits%", ButtonStyle.Neutral, false, nameof(Navigator.OpenCredits)),
        ("PromoCodeButton", "%BuildingPage.PromoCode%", ButtonStyle.Neutral, false, nameof(Navigator.OpenPromoCode)),
        ("DonateButton", "%BuildingPage.Donate%", ButtonStyle.Gold, true, nameof(BuildingPage.Donate)),
        ("DigButton", "%BuildingPage.Dig%", ButtonStyle.Neutral, false, nameof(Navigator.OpenSelectPlatform)),
        ("PlantButton", "%BuildingPage.Plant%", ButtonStyle.Accept, true, nameof(BuildingPage.Plant)),
        ("ChatButton", "%BuildingPage.Chat%", ButtonStyle.Neutral, false, nameof(Navigator.OpenChat)),
        ("DealButton", "%BuildingPage.Deal%", ButtonStyle.Gold, false, nameof(Navigator.OpenPawnshop)),
        ("GoUpButton", "%BuildingPage.GoUp%", ButtonStyle.Neutral, false, nameof(Navigator.OpenObservation)),
        ("TownViewButton", "%BuildingPage.TownView%", ButtonStyle.Neutral, true, nameof(BuildingPage.OpenTownView)),
        ("WorkButton", "%BuildingPage.Work%", ButtonStyle.Accept, true, "Work"),
        ("StatisticsButton", "%BuildingPage.Statistics%", ButtonStyle.Neutral, false, nameof(Navigator.OpenStatistics)),
    ];

    public static void Build(SceneObject root)
    {
        var page = Kit.Host<BuildingPage>(root);
        // The second target for presses: actions that open another screen go to the navigator, the
        // others to the page.
        var navigator = Kit.Navigator(root);
        // Gives back two parts: the window, whose root takes the action buttons, and the info
        // column beside the preview, which stacks the text lines in the order they are added
        // below.
        var (window, info) = Kit.BuildingWindow(root, page, InnerWidth, InnerHeight, nameof(Navigator.CloseBuildingPage), 95, StagePosition, PreviewSize);
        var content = window.Content.SceneObject;
        page.Level = Kit.Label(info.SceneObject, "Level", string.Empty, Theme.BodySize, Theme.PopupText);
        // Wraps at the column's width, so a long text grows downwards and does not run out of the
        // window.
        page.Description = Left(Kit.Label(info.SceneObject, "Description", string.Empty, Theme.SmallSize, wrapWidth: InfoWidth));
        page.Effect = Left(Kit.Label(info.SceneObject, "Effect", string.Empty, Theme.SmallSize, Theme.TextDim, InfoWidth));
        page.Message = Left(Kit.Label(info.SceneObject, "Message", string.Empty, Theme.SmallSize, Theme.TipBack, InfoWidth));
        page.MessageSpring = page.Message.SceneObject.AddComponent<PositionSpring>();
        (page.MessageSpring.From, page.MessageSpring.To, page.MessageSpring.Speed, page.MessageSpring.Dumping) = (Vector3.Zero, new Vector3(0, 8, 0), 10f, 0.5f);
        // The message rests until the spring is switched on; it then moves between its place and 8
        // units above it.
        page.MessageSpring.Enabled = false;

        var help = Kit.RoundButton(content, "Help", "Help", Theme.Gold, page, nameof(BuildingPage.ShowHelp), Theme.ButtonRound * 0.8f);
        // The button is 0.8 of ButtonRound wide, so moving its middle in by 0.4 from the content's
        // right and top edges makes it touch both.
        help.Transform.LocalPosition = new Vector3(InnerWidth / 2f - Theme.ButtonRound * 0.4f, InnerHeight / 2f - Theme.ButtonRound * 0.4f, 0);
        page.Help = help.SceneObject;
        // The service (move, turn, paint, demolish), for every building, takes the corner; the
        // help, shown only with a tip, stands beside it.
        page.ServiceButton = Kit.RoundButton(content, "ServiceButton", "Settings", Theme.Neutral, navigator, nameof(Navigator.OpenBuildingService), Theme.ButtonRound * 0.8f);
        // Copies the corner position before the next line moves the help button. Swapped, the two
        // lines would put both buttons on the same spot.
        page.ServiceButton.Transform.LocalPosition = help.Transform.LocalPosition;
        // A shift of one whole ButtonRound, for buttons 0.8 of it wide, leaves a gap of 0.2
        // between them.
        help.Transform.LocalPosition -= new Vector3(Theme.ButtonRound, 0, 0);

        Job(page, content);

        // Makes one button per table row, in the table's order, so that buttons[i] belongs to
        // Actions[i]. ToArray runs the selection once; a lazy sequence would make new buttons each
        // time it was read.
        var buttons = Actions.Select(a =>
        {
            var button = Kit.Button(window.Root, a.Name, a.Caption, a.Style, a.OnPage ? page : navigator, a.Method);
            // Gives the buttons one size whatever their caption, so the row stays even for any mix
            // of them.
            button.Sprite!.Size = Theme.ButtonRow;
            // Every action starts hidden, since which ones apply depends on the kind of building
            // shown.
            button.SceneObject.SetActive(false);
            return button;
        }).ToArray();
        // Finds a button by its name in the table: "InviteButton" is row 2, so it gives
        // buttons[2]. A name that is not in the table gives index -1 and throws while the page is
        // being built, so a misspelling shows up at once.
        GameButton B(string name) => buttons[Array.FindIndex(Actions, a => a.Name == name)];
        (page.UpgradeButton, page.SendButton, page.InviteButton, page.ReceiveButton, page.AcceptButton) =
            (B("UpgradeButton"), B("SendButton"), B("InviteButton"), B("ReceiveButton"), B("AcceptButton"));
        (page.BidButton, page.RaiseButton, page.CashButton, page.BuyButton, page.SellButton) =
            (B("BidButton"), B("RaiseButton"), B("CashButton"), B("BuyButton"), B("SellButton"));
        (page.CinemaButton, page.PurchaseButton, page.ExchangeButton, page.VipClubButton, page.NextTrack) =
            (B("CinemaButton"), B("PurchaseButton"), B("ExchangeButton"), B("VipClubButton"), B("NextTrack"));
        // The two rankings buttons open different screens, the player's scores and the best towns,
        // so their order matters.
        page.RankingsButtons = [B("RankingsButton"), B("RankingsButton2")];
        page.AchievementsButtons = [B("AchievementsButton"), B("AchievementsButton2")];
        (page.CreditsButton, page.PromoCodeButton, page.DonateButton, page.DigButton, page.PlantButton) =
            (B("CreditsButton"), B("PromoCodeButton"), B("DonateButton"), B("DigButton"), B("PlantButton"));
        (page.ChatButton, page.DealButton, page.GoUpButton, page.TownViewButton, page.WorkButton, page.StatisticsButton) =
            (B("ChatButton"), B("DealButton"), B("GoUpButton"), B("TownViewButton"), B("WorkButton"), B("StatisticsButton"));
        // Comes last, when the content and the action buttons are already under the window.
        window.Frame.Build();
    }

    /// <summary>
    /// The job's row, rising into the window for a kind with a job: the job gear, the bar, the
    /// reward's icon on its gear, and the round job button that is tapped or held.
    /// </summary>
    private static void Job(BuildingPage page, SceneObject content)
    {
        // The area stays still and holds both the sliding panel and the guide's point; the panel
        // alone moves.
        var area = new SceneObject("Job", content.Transform);
        area.Transform.LocalPosition = new Vector3(0, JobY, 0);
        var slide = Kit.SlidePanel(area, "JobPanel", TweenDirection.Down, Theme.ScreenDepth + 1, transparency: true);
        slide.UseCustomTweenPosition = true;
        // The panel travels 100 units: its row comes from 285 below the window's middle up to 185
        // below it. The content's lower edge is at 280, so the row starts out centred just past
        // that edge.
        slide.CustomTweenPosition = new Vector3(0, -JobRise, 0);
        var tools = area.AddComponent<JobTools>();
        tools.Page = page;
        tools.Panels = [slide];
        page.JobTools = tools;

        // Four items follow in this row: gear, bar, reward and button. The guide's point further
        // down adds up their widths, so an item added here must be added there too.
        var row = Kit.Stack(slide.SceneObject, "Row", LayoutAxis.Horizontal, Theme.Spacing * 1.5f);
        var gear = Kit.Icon(row.SceneObject, "JobGear", "Settings", Theme.IconLarge * 0.75f);
        gear.Color = Theme.TextDim;
        page.JobGear = Spin(gear.SceneObject);

        var track = new SceneObject("Bar", row.SceneObject.Transform);
        // The box keeps the bar's place in the row even while the bar itself is hidden, so the
        // other items do not shift when it appears.
        track.AddComponent<Box>().Size = new Vector2(JobBarWidth, Theme.GaugeBar.Y);
        var progress = Kit.ProgressBar(track, JobBarWidth);
        page.Progress = progress;
        progress.SceneObject.SetActive(false);

        var reward = new SceneObject("Reward", row.SceneObject.Transform);
        // One box for the gear and the icon lets them lie on top of each other and count as a
        // single item in the row.
        reward.AddComponent<Box>().Size = new Vector2(Theme.IconLarge, Theme.IconLarge);
        var rewardGear = Kit.Icon(reward, "JobRewardGear", "Settings", Theme.IconLarge);
        rewardGear.Color = Theme.Header;
        rewardGear.Depth = 1;
        page.JobRewardGear = Spin(rewardGear.SceneObject);
        page.JobRewardGearSpring = Bounce(rewardGear.SceneObject);
        var icon = Kit.Icon(reward, "JobRewardIcon", "Credits", Theme.IconSmall);
        // Above the gear's depth of 1, so the reward stays readable while the gear turns behind
        // it.
        icon.Depth = 3;
        page.JobRewardIcon = icon;
        page.JobRewardIconSpring = Bounce(icon.SceneObject);

        const float buttonSize = Theme.ButtonHold * 0.85f;
        // No target or method is given, because a hold needs more than a single press call;
        // JobTools gets the button through its Buttons list and handles it.
        var button = Kit.RoundButton(row.SceneObject, "JobButton", "Credits", Theme.Accept, null, null, buttonSize);
        // Relies on the child named "Glyph" that the round button is made with; if that name
        // changes, this line fails on a null.
        button.Transform.Find("Glyph")!.SceneObject.GetComponent<Sprite>()!.Size = new Vector2(Theme.IconLarge * 0.8f, Theme.IconLarge * 0.8f);
        tools.Buttons = [button];

        // The guide's job tip points at the button from above; it stands outside the sliding
        // panel so that the panel's fade never dims it.
        // The row is centred, so the button's middle is half the row's width in, less half its own.
        var point = new SceneObject(JobTipPoint, area.Transform);
        // Four items have three gaps between them, hence the factor 3. With a row 1000 wide and a
        // button of 100, the point would stand at x 450 and y 50, the middle of the button's top
        // edge.
        var rowWidth = gear.Width + JobBarWidth + Theme.IconLarge + buttonSize + row.Spacing * 3;
        point.Transform.LocalPosition = new Vector3(rowWidth / 2 - buttonSize / 2, buttonSize / 2, 0);
    }

    /// <summary>
    /// Adds the turning used by both gears. The negative speed sets the direction, and the damping
    /// is there to bring the gear to rest. Unlike Bounce, it leaves the component's enabled state
    /// as it is.
    /// </summary>
    private static RotationDumping Spin(SceneObject obj)
    {
        var spin = obj.AddComponent<RotationDumping>();
        (spin.Axis, spin.Speed, spin.Dumping) = (Axis.Z, -360f, 180f);
        return spin;
    }

    /// <summary>
    /// Adds a swell from normal size to a quarter larger, switched off until it is wanted. The
    /// reward's gear and icon each get their own with the same figures, so they can swell alike.
    /// </summary>
    private static ScaleSpring Bounce(SceneObject obj)
    {
        var spring = obj.AddComponent<ScaleSpring>();
        (spring.From, spring.To, spring.Speed, spring.Dumping, spring.Enabled) = (1f, 1.25f, 12f, 1.5f, false);
        return spring;
    }

    /// <summary>
    /// Returns the label it was given, so the call can wrap the label's creation inside an
    /// assignment.
    /// </summary>
    private static Label Left(Label label)
    {
        label.Alignment = TextAlignment.Left;
        return label;
    }
}
