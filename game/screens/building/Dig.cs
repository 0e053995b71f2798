using System.Globalization;
using Assets.Scripts.Features;

namespace Assets.Scripts.Interface;

/// <summary>
/// The terraformer's ground menu: dry a sea cell into grass or sand, switch a land cell's
/// ground, or flood a land cell. Each choice checks the credits and then hands over to its map
/// tool, which lets the player pick the cell and takes the price when the cell is confirmed.
/// </summary>
public partial class Dig : BaseInterface
{
    /// <summary>The ground a dried cell becomes: <see cref="PlatformType.Ground"/> or <see cref="PlatformType.Sand"/>.</summary>
    public static PlatformType Type = PlatformType.Ground;

    /// <summary>Seconds the terraformer waits between changes at its level: the time-out halved for each level above 1.</summary>
    public static double GetTimeout(int level) => GameSettings.TerraformerTimeout.TotalSeconds / Math.Pow(2, level - 1);

    /// <summary>The price of each change beside its button.</summary>
    public Brixley.Runtime.Ui.Label? DryGroundPrice, DrySandPrice, ChangePrice, FloodPrice;

    /// <summary>Writes the prices of the changes (test mode has its own).</summary>
    public override void OnOpen()
    {
        DryGroundPrice?.SetText(Text(GameSettings.DrySeaPrice));
        DrySandPrice?.SetText(Text(GameSettings.DrySeaPrice));
        ChangePrice?.SetText(Text(GameSettings.ChangeGroundTypePrice));
        FloodPrice?.SetText(Text(GameSettings.FloodGroundPrice));
    }

    private static string Text(long price) => price.ToString(CultureInfo.InvariantCulture);

    /// <summary>The help: what each change costs.</summary>
    public void ShowHelp()
    {
        if (UI.Dialog is not { } dialog) return;
        dialog.Initialize(Localizer.Get("%Tips.Dig%", GameSettings.DrySeaPrice, GameSettings.ChangeGroundTypePrice, GameSettings.FloodGroundPrice),
            DialogType.Tip, DialogResponse.Done);
        UI.Navigator?.OpenDialog();
    }

    /// <summary>A dry button's action: the text holds the ground the cell becomes (grass or sand).</summary>
    public void Dry(string type)
    {
        if (!int.TryParse(type, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ground)
            || (PlatformType)ground is not (PlatformType.Ground or PlatformType.Sand)) return;
        if (!Affords(GameSettings.DrySeaPrice)) return;
        Type = (PlatformType)ground;
        UI.Navigator?.ReturnToMap();
        DrySea.Begin();
    }

    /// <summary>Switches a land cell between grass and sand.</summary>
    public void Change(string unused)
    {
        if (!Affords(GameSettings.ChangeGroundTypePrice)) return;
        UI.Navigator?.ReturnToMap();
        GhangeGroundType.Begin();
    }

    /// <summary>Turns a land cell into sea.</summary>
    public void Flood()
    {
        if (!Affords(GameSettings.FloodGroundPrice)) return;
        UI.Navigator?.ReturnToMap();
        FloodGround.Begin();
    }

    /// <summary>Whether the credits cover the price; if not, the player is told so and nothing else happens.</summary>
    public static bool Affords(long price)
    {
        if (Profile.Instance.Resources.Credits.Double >= price) return true;
        if (UI.Dialog is { } dialog)
        {
            dialog.Initialize(Localizer.Get("%CommonOperation.NoCredits%", price), DialogType.Warning, DialogResponse.Done);
            UI.Navigator?.OpenDialog();
        }
        return false;
    }
}
