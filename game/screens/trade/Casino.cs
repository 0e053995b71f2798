using Assets.Scripts.Data;
using Assets.Scripts.GameData;

namespace Assets.Scripts.Interface;

/// <summary>
/// The casino's double-or-nothing game, played on the casino's building page. A bet stakes
/// town level × 1000 credits and draws the first round at once; the round's outcome shows only
/// after <see cref="GameSettings.CasinoTimeout"/>. A won round doubles the stake: the player
/// cashes it or plays on at a lower chance; a lost round forfeits everything.
/// <para>
/// The whole game lives in the profile's <see cref="CasinoData"/>, so it carries on after a
/// restart. Credits move only in the step of the tap: the stake leaves with the bet, the
/// winnings arrive with the cash, and nothing waits for the outcome's reveal but the message.
/// Each operation first applies a due outcome, then acts only in the state its button is for,
/// so a repeated or late tap can neither pay twice, draw a round again nor end a game
/// that has winnings in it.
/// </para>
/// </summary>
public partial class Casino : Script
{
    /// <summary>The win chance in percent at each stage of a game.</summary>
    public static readonly int[] CasinoChances = [90, 80, 75, 70, 60, 50, 40, 30, 20, 10, 5, 5, 5, 5, 0];

    /// <summary>The opening bet: town level × 1000.</summary>
    public static double StartBet => ProfileHelper.GetTownLevel() * 1000.0;

    /// <summary>The bet at stake now, what cashing pays: the game's bet doubled at every stage won.</summary>
    public static double CurrentBet => Profile.Instance.CasinoData.Bet * Math.Pow(2, Profile.Instance.CasinoData.Stage);

    /// <summary>What the next round plays for: twice the opening bet before the first win, else the bet doubled once more.</summary>
    public static double NextRate
    {
        get
        {
            var data = Profile.Instance.CasinoData;
            return data.Stage <= 0 ? ProfileHelper.GetTownLevel() * 1000.0 * 2 : data.Bet * Math.Pow(2, data.Stage + 1);
        }
    }

    /// <summary>The win chance at a stage; a stage beyond the table (a hand-made save) counts as its last one.</summary>
    public static int Chance(int stage) => CasinoChances[Math.Clamp(stage, 0, CasinoChances.Length - 1)];

    /// <summary>Whether the running round's outcome may be shown: its time-out has passed.</summary>
    public static bool Due(CasinoData data) => data.Time + GameSettings.CasinoTimeout - Clock.UtcNow < TimeSpan.Zero;

    /// <summary>A game is running and its last round was won and shown: the player may cash or raise.</summary>
    public static bool Won(CasinoData data) => data is { Game: true, Round: false, Luck: true };

    /// <summary>
    /// The bid button: stakes the opening bet and draws the first round at the first stage's
    /// chance. Nothing happens with fewer credits than the stake, or while a game is running
    /// (its stake and winnings stay in play).
    /// </summary>
    public void Bet()
    {
        Settle();
        var profile = Profile.Instance;
        var stake = StartBet;
        if (!profile.CasinoData.Game && profile.Resources.Credits.Double >= stake)
        {
            ProfileHelper.AddCredits(-stake);
            profile.CasinoData = new CasinoData
            {
                Game = true,
                Round = true,
                MaxStage = profile.CasinoData.MaxStage,
                Luck = CRandom.Chance(Chance(0)),
                Bet = stake,
                Time = Clock.UtcNow,
            };
        }
        Refresh();
    }

    /// <summary>The raise button: after a won round, draws the next one at its stage's chance. It costs nothing.</summary>
    public void Raise()
    {
        Settle();
        var data = Profile.Instance.CasinoData;
        if (Won(data))
        {
            data.Round = true;
            data.Luck = CRandom.Chance(Chance(data.Stage));
            data.Time = Clock.UtcNow;
        }
        Refresh();
    }

    /// <summary>
    /// The cash button: after a won round, pays the bet at stake (beyond the credit storage if
    /// need be), records the best stage and ends the game.
    /// </summary>
    public void Cash()
    {
        Settle();
        var profile = Profile.Instance;
        var data = profile.CasinoData;
        if (Won(data))
        {
            var winnings = CurrentBet;
            ProfileHelper.AddCredits(winnings, overflow: true);
            profile.CasinoData = new CasinoData { MaxStage = Math.Max(data.Stage, data.MaxStage), Time = Clock.UtcNow };
            if (CasinoPage() is { } page) page.ShowMessage("%Project.Casino.Cash%", winnings);
        }
        Refresh();
    }

    /// <summary>
    /// One of the casino page's refreshes: applies a due outcome, then writes the page's message
    /// line (the outcome, or the time until it shows), which of the three buttons take taps,
    /// and the casino's effect text.
    /// </summary>
    public void Refresh()
    {
        var profile = Profile.Instance;
        var data = profile.CasinoData;
        var page = CasinoPage();
        var afford = profile.Resources.Credits.Double >= StartBet;
        bool bid, decide;
        if (data.Game)
        {
            var remaining = data.Time + GameSettings.CasinoTimeout - Clock.UtcNow;
            if (remaining < TimeSpan.Zero)
            {
                var won = data.Luck;
                Settle();
                page?.ShowMessage(won ? "%Project.Casino.Luck%" : "%Project.Casino.Lose%");
                (bid, decide) = (!won && afford, won);
            }
            else
            {
                page?.ShowMessage("%Project.Casino.Timeout%", TimeHelper.TimeSpanToString(remaining, false));
                (bid, decide) = (false, false);
            }
        }
        else
        {
            (bid, decide) = (afford, false);
        }
        if (page == null) return;
        if (page.BidButton != null) page.BidButton.Enabled = bid;
        if (page.RaiseButton != null) page.RaiseButton.Enabled = decide;
        if (page.CashButton != null) page.CashButton.Enabled = decide;
        if (page.Building is { } building) page.Effect?.SetText(Buildings.GetLocalization(building, 1f).Effect ?? string.Empty);
    }

    /// <summary>
    /// Applies the running round's outcome once it is due, once: a win adds a stage, a loss ends
    /// the game with its stake gone and the best stage kept.
    /// </summary>
    private static void Settle()
    {
        var profile = Profile.Instance;
        var data = profile.CasinoData;
        if (!data.Game || !Due(data)) return;
        if (data.Luck)
        {
            if (!data.Round) return;
            data.Round = false;
            data.Stage++;
        }
        else
        {
            profile.CasinoData = new CasinoData { MaxStage = data.MaxStage, Time = Clock.UtcNow };
        }
    }

    /// <summary>The building page when it shows a casino; the game's texts and buttons go nowhere else.</summary>
    private static BuildingPage? CasinoPage() => UI.BuildingPage is { Building.Id: BuildingId.Casino } page ? page : null;
}
