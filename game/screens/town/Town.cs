using System.Globalization;
using Assets.Scripts.GameData;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The town sheet: the whole town on one screen. Its name, level and title, the experience
/// towards the next level, the buildings against the limit, the income of each resource with
/// its bonus and maximum, crime, fire hazard, unemployment, jobs and keys. From here the town
/// is renamed. The sheet is filled when it opens and again at every refresh while it is open.
/// </summary>
public partial class Town : BaseInterface
{
    /// <summary>The town's name (the window's title).</summary>
    public new Label? Name;
    public Label? Level;
    public Label? Status;
    public Label? Exp;
    public Label? Buildings;
    public Label? Population;
    public Label? Crime;
    public Label? FireHazard;
    public Label? Credits;
    public Label? Iron;
    public Label? Concrete;
    public Label? Energy;
    public Label? GoldKeys;
    public Label? RubyKeys;
    public Label? Jobs;
    public Label? Unemployment;
    public Label? TotalBuildings;

    /// <summary>The experience gained within the level against what the level spans.</summary>
    public JobProgress? ExpProgress;

    public override void Refresh()
    {
        var a = MainLoop.TownParams;
        var profile = Profile.Instance;
        var level = ProfileHelper.GetTownLevel();

        if (Name != null)
        {
            // The player's own words, shown as typed.
            var name = profile.TownName?.String;
            Name.Markup = false;
            Name.Text = string.IsNullOrEmpty(name) ? Localizer.Get("%Town.NoName%") : name;
        }
        Level?.SetText(level);
        Status?.SetLocalizedText("[yellow]" + Assets.Scripts.GameData.Town.GetStatus(profile.Population) + "[-]");

        var start = Assets.Scripts.GameData.Town.GetExp(level);
        var gained = profile.Exp.Double - start;
        var span = Assets.Scripts.GameData.Town.GetExp(level + 1) - start;
        Exp?.SetText("{0} / {1}", (long)Math.Floor(gained), span);
        ExpProgress?.Set(span > 0 ? (float)Math.Clamp(gained / span, 0, 1) : 1f);

        Buildings?.SetText("{0} / {1}", a.Buildings.Long, Assets.Scripts.GameData.Town.GetMaxBuildings(level));
        Income(Population, a.PopulationInc, a.PopulationBonus, a.PopulationMax);
        Income(Credits, a.TaxInc, a.TaxBonus, a.CreditsMax);
        Income(Iron, a.IronInc, a.IronBonus, a.IronMax);
        Income(Concrete, a.ConcreteInc, a.ConcreteBonus, a.ConcreteMax);
        Income(Energy, a.EnergyInc, a.EnergyBonus, a.EnergyMax);

        var theft = Processes.Crime.GetTheft();
        Crime?.SetLocalizedText(theft <= 0
            ? "%Town.None%\n" + Localizer.Get("%Common.PoliceStationsResponsibility%", a.PoliceStationsResponsibility.Long)
            : "%Town.Crime.Effect%", a.Crime.Long, theft);
        var fire = Processes.FireHazard.GetProbability();
        FireHazard?.SetLocalizedText(fire <= 0
            ? "%Town.None%\n" + Localizer.Get("%Common.FireStationsResponsibility%", a.FireStationsResponsibility.Long)
            : "%Town.FireHazard.Effect%", a.FireHazard.Long, fire);
        var unemployed = a.Unemployment.Long;
        Unemployment?.SetLocalizedText(unemployed > 0 ? "%Town.Unemployment.Effect%" : "%Town.None%",
            unemployed, unemployed * GameSettings.UnemploymentBenefit);

        GoldKeys?.SetText("{0:N0}", profile.Resources.GoldKeys.Long);
        RubyKeys?.SetText("{0:N0}", profile.Resources.RubyKeys.Long);
        Jobs?.SetText("{0:N0}", a.Jobs.Long);
        TotalBuildings?.SetLocalizedText("%Town.TotalBuildingsEx%", a.TotalBuildings.Long);
    }

    /// <summary>An income line: the rate with its bonus applied, the bonus and the maximum.</summary>
    private static void Income(Label? label, ProtectedValue rate, ProtectedValue bonus, ProtectedValue max) =>
        label?.SetLocalizedText("%Town.Income%", rate.Double * (1 + bonus.Double), GetBonusValue(bonus.Double), max.Double);

    /// <summary>A bonus fraction as whole percent, rounded half to even: "+25" for 0.25, "0" for none, "-10" for -0.1.</summary>
    public static string GetBonusValue(double bonus)
    {
        // Adding zero turns a rounded "minus nothing" into a plain 0.
        var percent = Math.Round(bonus * 100, MidpointRounding.ToEven) + 0.0;
        return (bonus > 0 ? "+" : string.Empty) + percent.ToString("0", CultureInfo.CurrentCulture);
    }
}
