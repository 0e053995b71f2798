using System.Globalization;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;

namespace Assets.Scripts.Interface;

/// <summary>
/// The tree chooser of a terraformer above level 1: one button per forest. The forest chosen
/// is what the planting tool plants; the credits were checked on the building page.
/// </summary>
public partial class SelectTree : BaseInterface
{
    /// <summary>The chosen forest; −1 before a choice (the island's own forest).</summary>
    public static int Index = -1;

    /// <summary>The forest buttons, their index text the forest's index.</summary>
    public List<SelectButton> TreeButtons = [];

    /// <summary>The price of planting a cell.</summary>
    public Brixley.Runtime.Ui.Label? Price;

    /// <summary>No forest stands chosen when the chooser opens; the price of planting is written.</summary>
    public override void OnOpen()
    {
        foreach (var button in TreeButtons) button.Release();
        Price?.SetText(GameSettings.PlantTreesPrice.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A tree button's action: the text holds the forest's index. The map comes back with the planting tool.</summary>
    public void Plant(string index)
    {
        if (!int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out var forest)
            || forest < 0 || forest >= Generator.Forests.Length) return;
        Index = forest;
        UI.Navigator?.ReturnToMap();
        PlantTrees.Begin();
    }
}
