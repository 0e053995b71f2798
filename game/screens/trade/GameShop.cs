using System.Globalization;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The key shop: ruby keys for credits. Every key bought this way costs more than the one
/// before; a discount coupon from a ticket makes the next one a tenth of its price. The shop's
/// message line keeps an important message (a purchase done) for a while before the usual
/// line comes back.
/// </summary>
public partial class GameShop : BaseInterface
{
    /// <summary>When the running sale ends; nothing in this edition starts one.</summary>
    internal static DateTime SaleEndTime = DateTime.MinValue;

    /// <summary>A sale of keys is running.</summary>
    public static bool Sale => SaleEndTime > Clock.UtcNow;

    /// <summary>Seconds an important message stays before an ordinary one may replace it.</summary>
    public const float ImportantMessageTime = 2f;

    /// <summary>The credits tab, shown from the start.</summary>
    public SceneObject? PremiumTab;

    /// <summary>The shop's message line.</summary>
    public Label? Message;

    /// <summary>Buys one ruby key for credits.</summary>
    public GameButton? BuyButton;

    /// <summary>The mark of a running sale.</summary>
    public SceneObject? SaleIcon;

    /// <summary>The price of the next key in credits.</summary>
    public Label? CreditsPrice;

    private bool _discountCoupon;
    private bool _purchased;
    private float _messageTime = float.NegativeInfinity;

    /// <summary>A discount coupon waits for the next purchase (until the game scene ends).</summary>
    public bool DiscountCoupon => _discountCoupon;

    /// <summary>A key was bought since the shop last opened.</summary>
    public bool Purchased => _purchased;

    protected override void Start()
    {
        PremiumTab?.SetActive(true);
        SaleIcon?.SetActive(Sale);
    }

    /// <summary>
    /// The credits of the next ruby key: 10000 × (keys bought so far + 1)^1.5, down to whole
    /// thousands; a tenth of that with a coupon.
    /// </summary>
    public long GetRubyKeyPremiumPrice() => PremiumPrice(Profile.Instance.RubyKeysPremium.Long, _discountCoupon);

    /// <summary>The price of a ruby key after <paramref name="bought"/> keys bought for credits, with a coupon or without.</summary>
    public static long PremiumPrice(long bought, bool coupon)
    {
        var p = (long)(10000 * Math.Pow(bought + 1, 1.5));
        p = p / 1000 * 1000;
        return coupon ? p / 10 : p;
    }

    public override void OnOpen()
    {
        UpdateState();
        UI.State?.CanBuyKeys(false, false);
        UI.Map?.KeyPanel?.Show();
        _purchased = false;
    }

    public override void OnClose() => UI.Map?.KeyPanel?.Hide();

    /// <summary>The buy button takes taps exactly while the credits cover the price.</summary>
    public override void Refresh()
    {
        if (BuyButton != null) BuyButton.Enabled = CanPay;
    }

    /// <summary>The buy button, the price and the shop's usual message.</summary>
    public void UpdateState()
    {
        Refresh();
        CreditsPrice?.SetText(GetRubyKeyPremiumPrice().ToString(CultureInfo.InvariantCulture));
        SetMessage("%GameShop.Premium%", false);
    }

    private bool CanPay => Profile.Instance.Resources.Credits.Double >= GetRubyKeyPremiumPrice();

    /// <summary>The buy button's action: one ruby key for the price; without the credits (the button is off then) nothing happens.</summary>
    public void Purchase()
    {
        if (!CanPay) return;
        ProfileHelper.AddCredits(-GetRubyKeyPremiumPrice());
        GetKeys(1);
        Profile.Instance.RubyKeysPremium += 1L;
        _discountCoupon = false;
        UpdateState();
        GameEvents.BuyRubyKeyPremium();
    }

    /// <summary>Gives ruby keys the player has bought or earned here, and says so.</summary>
    public void GetKeys(int amount)
    {
        ProfileHelper.AddRubyKeys(amount);
        Profile.Instance.HasPurchase = true;
        SetMessage("%GameShop.Success%", true);
        _purchased = true;
    }

    /// <summary>A discount coupon was redeemed: the next key costs a tenth.</summary>
    public void UseCouponSuccess()
    {
        _discountCoupon = true;
        UpdateState();
    }

    /// <summary>
    /// Writes the message line: an important message at once, an ordinary one only when the
    /// last important one has stood for its time.
    /// </summary>
    public void SetMessage(string key, bool important)
    {
        var now = GameTime.Time;
        if (!important && now - _messageTime <= ImportantMessageTime) return;
        if (important) _messageTime = now;
        Message?.SetText(Localizer.Get(key));
    }

    /// <summary>The running sale's message with the time it has left.</summary>
    public static string SaleMessage()
    {
        var left = TimeSpan.FromSeconds(Math.Round((SaleEndTime - Clock.UtcNow).TotalSeconds, MidpointRounding.ToEven));
        return Localizer.Get("%GameShop.EventSale%", TimeHelper.TimeSpanToString(left, false));
    }

    /// <summary>A sale from one time to another; nothing in this edition schedules one.</summary>
    public void SaleEvent(DateTime from, DateTime to) { }

    /// <summary>Ends the running sale; nothing in this edition schedules one.</summary>
    public void StopSale() { }
}
