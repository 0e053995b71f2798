using System.Globalization;
using Brixley.Runtime.Ui;
using Assets.Scripts.Data;

namespace Assets.Scripts.Interface;

/// <summary>
/// The market: iron and concrete bought and sold for credits, in four package sizes. The
/// building page fills it for buying or for selling; the player picks a package and confirms.
/// Bigger packages come cheaper per unit, and an auction house in the town (in any state)
/// lowers the buying prices and raises the selling ones.
/// </summary>
public partial class Market : BaseInterface
{
    /// <summary>Iron or concrete was bought or sold since the game scene was loaded (a quest asks).</summary>
    public static bool Used;

    /// <summary>The package sizes in resource units, by package index.</summary>
    public static int[] Packages => [100, 500, 2000, 5000];

    /// <summary>The price factor of each package: the biggest is the cheapest per unit.</summary>
    public static ProtectedValue[] Factors => [2, 1.6f, 1.4f, 1];

    /// <summary>The credits a unit of iron and of concrete is worth before the factors.</summary>
    public const int IronBasePrice = 50, ConcreteBasePrice = 30;

    /// <summary>What an auction house makes of the prices: buying cheaper, selling dearer.</summary>
    public const float AuctionBuyFactor = 0.8f, AuctionSellFactor = 1.2f;

    public Label? Title;

    /// <summary>The confirm buttons; only the one of the current mode is shown.</summary>
    public GameButton? BuyButton, SellButton;

    /// <summary>The package buttons; each one's text argument is its package index.</summary>
    public ExchangeButton[] IronButtons = [], ConcreteButtons = [];

    private bool _buy = true;
    private bool _auction;
    private Resources? _add, _remove;

    /// <summary>True while the market buys for the player, false while it sells.</summary>
    public bool Buying => _buy;

    /// <summary>What the prepared deal gives and takes, or none before a package is picked.</summary>
    public Resources? Adds => _add;
    public Resources? Removes => _remove;

    /// <summary>
    /// The credits of a package: its size times the base price and its factor when buying, half
    /// of that divided by the factor when selling; an auction's factor on top; rounded to whole
    /// hundreds, halves to the even hundred.
    /// </summary>
    public static long GetPrice(int basePrice, bool buy, bool auction, int package)
    {
        ProtectedValue size = Packages[package];
        ProtectedValue basis = basePrice;
        var factor = Factors[package];
        var v = buy ? size * basis * factor : size * basis / ((ProtectedValue)2 * factor);
        if (auction) v *= (ProtectedValue)(buy ? AuctionBuyFactor : AuctionSellFactor);
        return (long)Math.Round(v.Double / 100, MidpointRounding.ToEven) * 100;
    }

    /// <summary>Fills the screen for buying (true) or selling (false); a package picked before is picked again for the new mode.</summary>
    public virtual void Initialize(bool buy)
    {
        _buy = buy;
        _auction = ProfileHelper.FindBuilding(BuildingId.Auction) != null;
        _add = _remove = null;
        Title?.SetText(Localizer.Get(buy ? "%Market.Title.Buy%" : "%Market.Title.Sell%"));
        BuyButton?.SceneObject.SetActive(buy);
        SellButton?.SceneObject.SetActive(!buy);
        if (BuyButton != null) BuyButton.Enabled = false;
        if (SellButton != null) SellButton.Enabled = false;
        Fill(IronButtons, "Iron", IronBasePrice);
        Fill(ConcreteButtons, "Concrete", ConcreteBasePrice);
    }

    private void Fill(ExchangeButton[] buttons, string resource, int basePrice)
    {
        foreach (var button in buttons)
        {
            var package = PackageOf(button);
            var price = Text(GetPrice(basePrice, _buy, _auction, package));
            var amount = Text(Packages[package]);
            button.SetImage(0, _buy ? "Credits" : resource);
            button.SetImage(1, _buy ? resource : "Credits");
            button.SetAmount(0, _buy ? price : amount);
            button.SetAmount(1, _buy ? amount : price);
            if (button.Selected) button.Select();
        }
    }

    /// <summary>Each package is on when the player can pay for it; the confirm button is on when the prepared deal can be paid.</summary>
    public override void Refresh()
    {
        var stock = Profile.Instance.Resources;
        Enable(IronButtons, IronBasePrice, stock.Iron.Double);
        Enable(ConcreteButtons, ConcreteBasePrice, stock.Concrete.Double);
        if (_remove == null) return;
        var confirm = _buy ? BuyButton : SellButton;
        if (confirm != null) confirm.Enabled = CanPay(_remove);
    }

    private void Enable(ExchangeButton[] buttons, int basePrice, double held)
    {
        var credits = Profile.Instance.Resources.Credits.Double;
        foreach (var button in buttons)
        {
            var package = PackageOf(button);
            button.Enabled = _buy ? credits >= GetPrice(basePrice, true, _auction, package) : held >= Packages[package];
        }
    }

    /// <summary>The iron buttons' action: prepares the deal of the package whose index the text holds.</summary>
    public void SelectIronPackage(string package) => Prepare(Parse(package), IronBasePrice, iron: true);

    /// <summary>The concrete buttons' action: prepares the deal of the package whose index the text holds.</summary>
    public void SelectConcretePackage(string package) => Prepare(Parse(package), ConcreteBasePrice, iron: false);

    private void Prepare(int package, int basePrice, bool iron)
    {
        if (package < 0 || package >= Packages.Length) return;
        var goods = new Resources();
        if (iron) goods.Iron = Packages[package];
        else goods.Concrete = Packages[package];
        var credits = new Resources { Credits = GetPrice(basePrice, _buy, _auction, package) };
        (_add, _remove) = _buy ? (goods, credits) : (credits, goods);
        var confirm = _buy ? BuyButton : SellButton;
        if (confirm != null) confirm.Enabled = CanPay(_remove);
    }

    /// <summary>
    /// The buy button's action: the prepared purchase. A package that would pass the storage is
    /// refused with a warning; without the credits (the button is off then) nothing happens.
    /// </summary>
    public void Buy()
    {
        if (!_buy || _add == null || _remove == null) return;
        var town = MainLoop.TownParams;
        var wallet = Profile.Instance.Resources;
        if ((_add.Iron.Double > 0 && wallet.Iron.Double + _add.Iron.Double > town.IronMax.Double)
            || (_add.Concrete.Double > 0 && wallet.Concrete.Double + _add.Concrete.Double > town.ConcreteMax.Double))
        {
            Warn("%Market.NoSpace%");
            return;
        }
        if (!CanPay(_remove)) return;
        Trade();
        if (_add.Iron.Double > 0) GameEvents.BuyResource("Iron", _add.Iron.Int);
        else GameEvents.BuyResource("Concrete", _add.Concrete.Int);
        Done();
    }

    /// <summary>
    /// The sell button's action: the prepared sale. Without the goods (the button is off then)
    /// nothing happens; credits that would pass their maximum are refused with a warning.
    /// </summary>
    public void Sell()
    {
        if (_buy || _add == null || _remove == null) return;
        if (!CanPay(_remove)) return;
        if (Profile.Instance.Resources.Credits.Double + _add.Credits.Double > MainLoop.TownParams.CreditsMax.Double)
        {
            Warn("%Market.NoSpace%");
            return;
        }
        Trade();
        if (_remove.Iron.Double > 0) GameEvents.SellResource("Iron", _remove.Iron.Int);
        else GameEvents.SellResource("Concrete", _remove.Concrete.Int);
        Done();
    }

    private void Trade()
    {
        ProfileHelper.AddResources(_add!, overflow: false, silent: true);
        ProfileHelper.RemoveResources(_remove!);
        Refresh();
    }

    private void Done()
    {
        Used = true;
        if (AudioPlayer is { } audio) audio.PlayEffect(audio.Cash);
    }

    /// <summary>Whether the player holds at least every amount of the deal's side that goes.</summary>
    private static bool CanPay(Resources remove)
    {
        var stock = Profile.Instance.Resources;
        return stock.Credits.Double >= remove.Credits.Double && stock.Iron.Double >= remove.Iron.Double
            && stock.Concrete.Double >= remove.Concrete.Double;
    }

    private static void Warn(string key)
    {
        if (UI.Dialog is not { } dialog) return;
        dialog.Initialize(key, DialogType.Warning);
        UI.Navigator?.OpenDialog();
    }

    private static int PackageOf(GameButton button) => Parse(button.Params);

    private static int Parse(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : -1;

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
