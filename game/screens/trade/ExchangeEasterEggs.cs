using System.Globalization;
using Brixley.Runtime.Ui;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.GameData;

namespace Assets.Scripts.Interface;

/// <summary>
/// The exchange of Easter eggs: six packages of credits, iron, concrete, inhabitants, a gold key
/// or a ruby key for the eggs found in the Easter event. The eggs held stand at the top, and
/// bounce when they change.
/// </summary>
public partial class ExchangeEasterEggs : BaseInterface
{
    /// <summary>The eggs each package costs, by package index.</summary>
    public static readonly IReadOnlyList<int> Prices = [1, 5, 5, 15, 25, 30];

    /// <summary>What each package gives: credits, iron, concrete, inhabitants, gold keys, ruby keys.</summary>
    public static readonly IReadOnlyList<int> ExchangeRate = [10000, 1000, 1000, 250, 1, 1];

    /// <summary>The count of eggs held, with its bounce.</summary>
    public Label? EasterEggCount;

    /// <summary>The package buttons, one radio group, in package order.</summary>
    public List<ExchangeButton> PackageButtons = [];

    /// <summary>The confirm button.</summary>
    public GameButton? ExchangeButton;

    private int _package = -1;

    /// <summary>The package chosen, −1 for none.</summary>
    public int Package => _package;

    /// <summary>The count on show.</summary>
    public int Shown { get; private set; }

    /// <summary>Shows a count of eggs, with the counter's bounce or without.</summary>
    public virtual void UpdateEasterEggCount(int count, bool bounce)
    {
        Shown = count;
        EasterEggCount?.SetText(count.ToString(CultureInfo.InvariantCulture));
        if (EasterEggCount?.GetComponent<ScaleSpring>() is { } spring)
        {
            if (bounce && spring.Enabled) spring.Reset();
            spring.Enabled = bounce;
        }
    }

    /// <summary>Shows the eggs the player holds, with the bounce or without.</summary>
    public void UpdateEasterEggCount(bool bounce) => UpdateEasterEggCount(Eggs, bounce);

    private static int Eggs => Profile.Instance.EasterEventData.Eggs.Int;

    public override void OnOpen()
    {
        UpdateEasterEggCount(false);
        UI.Map?.EasterEggsPanel?.Show();
    }

    public override void OnClose() => UI.Map?.EasterEggsPanel?.Hide();

    /// <summary>Each package looks payable when the eggs cover it; the confirm button takes taps for a chosen package the eggs cover.</summary>
    public override void Refresh()
    {
        var eggs = Eggs;
        for (var i = 0; i < PackageButtons.Count && i < Prices.Count; i++)
        {
            var button = PackageButtons[i];
            button.UpdateState(eggs >= Prices[i]);
            button.SetAmount(0, Text(Prices[i]));
            button.SetAmount(1, Text(ExchangeRate[i]));
        }
        if (ExchangeButton != null) ExchangeButton.Enabled = _package >= 0 && eggs >= Prices[_package];
    }

    /// <summary>The package buttons' action: the package whose index the text holds is chosen.</summary>
    public void SelectPackage(string package)
    {
        _package = int.TryParse(package, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && i >= 0 && i < Prices.Count ? i : -1;
        Refresh();
    }

    /// <summary>The confirm button's action: the chosen package's eggs are spent and its reward given (beyond the town's storage if need be).</summary>
    public void DoExchange()
    {
        if (_package < 0 || Eggs < Prices[_package]) return;
        var price = Prices[_package];
        var amount = ExchangeRate[_package];
        EasterEvent.ExchangeEasterEggs(price);
        switch (_package)
        {
            case 0: ProfileHelper.AddCredits(amount, overflow: true); break;
            case 1: ProfileHelper.AddIron(amount, overflow: true); break;
            case 2: ProfileHelper.AddConcrete(amount, overflow: true); break;
            case 3: ProfileHelper.AddPopulation(amount, overflow: true); break;
            case 4: ProfileHelper.AddGoldKeys(amount); break;
            default: ProfileHelper.AddRubyKeys(amount); break;
        }
        Refresh();
        GameEvents.ExchangeEasterEggs("Exchange" + _package.ToString(CultureInfo.InvariantCulture), price);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
