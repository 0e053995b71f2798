using System.Globalization;
using Assets.Scripts.Data;

namespace Assets.Scripts.Interface;

/// <summary>
/// The ruby-key exchange: four packages of credits, iron, concrete or a gold key for ruby keys.
/// The packages grow with the level of the town's key shop. A player short of keys for the
/// package chosen is sent on to the key shop.
/// </summary>
public partial class Exchange : BaseInterface
{
    /// <summary>The ruby keys each package costs, by package index.</summary>
    public static readonly IReadOnlyList<int> Prices = [1, 1, 1, 2];

    /// <summary>The package buttons, one radio group, in package order.</summary>
    public List<ExchangeButton> PackageButtons = [];

    /// <summary>The confirm button; it stands in the window only while the player holds a ruby key.</summary>
    public GameButton? ExchangeButton;

    private int _package = -1;

    /// <summary>The package chosen, −1 for none.</summary>
    public int Package => _package;

    /// <summary>
    /// What each package gives: credits, iron, concrete and one gold key, the materials growing
    /// with every level of the town's key shop above the first (in any state; none counts as level 1).
    /// </summary>
    public static IReadOnlyList<int> GetRates()
    {
        var shop = ProfileHelper.FindBuilding(BuildingId.GameShop);
        var l = shop == null ? 0 : Math.Max(0, shop.Level - 1);
        return [100000 + 25000 * l, 2000 + 500 * l, 3000 + 750 * l, 1];
    }

    public override void OnOpen()
    {
        ExchangeButton?.SceneObject.SetActive(Profile.Instance.Resources.RubyKeys.Double >= 1);
        UI.State?.CanBuyKeys(false, true);
        UI.Map?.KeyPanel?.Show();
    }

    public override void OnClose() => UI.Map?.KeyPanel?.Hide();

    /// <summary>Each package looks payable when the ruby keys cover it; the confirm button takes taps once a package is chosen.</summary>
    public override void Refresh()
    {
        var keys = Profile.Instance.Resources.RubyKeys.Double;
        var rates = GetRates();
        for (var i = 0; i < PackageButtons.Count && i < Prices.Count; i++)
        {
            var button = PackageButtons[i];
            button.UpdateState(keys >= Prices[i]);
            button.SetAmount(0, Text(Prices[i]));
            button.SetAmount(1, Text(rates[i]));
        }
        if (ExchangeButton != null) ExchangeButton.Enabled = _package >= 0;
        Brixley.Runtime.Scene.Log.Info("Button Refresh!");
    }

    /// <summary>The package buttons' action: the package whose index the text holds is chosen.</summary>
    public void SelectPackage(string package)
    {
        _package = int.TryParse(package, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && i >= 0 && i < Prices.Count ? i : -1;
        Refresh();
    }

    /// <summary>
    /// The confirm button's action: the chosen package's keys are taken and its resources given
    /// (credits, iron and concrete beyond the town's storage if need be). Too few keys open the
    /// key shop instead.
    /// </summary>
    public void DoExchange()
    {
        if (_package < 0) return;
        var price = Prices[_package];
        if (Profile.Instance.Resources.RubyKeys.Double < price)
        {
            UI.Navigator?.OpenGameShop();
            return;
        }
        var rate = GetRates()[_package];
        ProfileHelper.AddRubyKeys(-price);
        switch (_package)
        {
            case 0: ProfileHelper.AddCredits(rate, overflow: true); break;
            case 1: ProfileHelper.AddIron(rate, overflow: true); break;
            case 2: ProfileHelper.AddConcrete(rate, overflow: true); break;
            default: ProfileHelper.AddGoldKeys(rate); break;
        }
        Refresh();
        GameEvents.UseRubyKey("Exchange" + _package.ToString(CultureInfo.InvariantCulture), price);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
