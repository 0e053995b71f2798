namespace Assets.Scripts.Interface;

/// <summary>
/// The donations at the places of worship: each one costs a step more than the one before, and
/// every tenth brings a key, gold or ruby alike.
/// </summary>
public partial class BuildingPage
{
    /// <summary>Every this many donations, one brings a key.</summary>
    public const int DonationsPerKey = 10;

    /// <summary>The chance in percent that a donation's key is a gold one rather than a ruby one.</summary>
    public const int DonationGoldKeyChance = 50;

    /// <summary>Seconds the key panel shows before the donated key bounces in; the panel shows this long.</summary>
    public const float DonationKeyDelay = 1f, DonationKeyPanelTime = 3f;

    /// <summary>What the next donation costs: a step for each donation made, and one more.</summary>
    public static double DonationPrice(long donationsMade) => DonationStep * (donationsMade + 1);

    /// <summary>
    /// The donate button's action: takes the next donation's price and counts it. Every tenth
    /// donation also brings a key, which is the town's in this same step; the key panel slides
    /// in and the key's bounce and sound follow a second later. Too few credits take nothing
    /// (the button is off then).
    /// </summary>
    public void Donate()
    {
        var profile = Profile.Instance;
        var price = DonationPrice(profile.DonationCount.Long);
        if (profile.Resources.Credits.Double < price) return;
        ProfileHelper.AddCredits(-price);
        profile.DonationCount += 1L;
        Refresh();
        if (profile.DonationCount.Long % DonationsPerKey != 0)
        {
            ShowMessage("%Project.Donation.Done%");
            return;
        }
        if (UI.Map is { } map) map.ShowOptionalPanel(map.KeyPanel, DonationKeyPanelTime);
        var gold = CRandom.Chance(DonationGoldKeyChance);
        ShowMessage(gold ? "%Project.Donation.GoldKey%" : "%Project.Donation.RubyKey%", true);
        ProfileHelper.AddKeysShownLater(gold ? 1 : 0, gold ? 0 : 1, DonationKeyDelay);
    }
}
