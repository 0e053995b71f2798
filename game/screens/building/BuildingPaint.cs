using System.Globalization;
using Assets.Scripts.Data;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;
using Assets.Scripts.Behaviour;
using Assets.Scripts.CreateSkinnedMeshes;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The paint screen of the map's selected building: five colours of its kind, each with its
/// price in credits or a ruby key. The colour the building wears is not offered, ruby colours
/// wait for the unique-building quest, and a credits colour needs the credits. Painting takes
/// the price at once, recolours the model and returns to the map. A colour the palette lacks
/// is never charged for.
/// </summary>
public partial class BuildingPaint : BaseInterface
{
    /// <summary>The price text of a colour paid with one ruby key.</summary>
    public const string RubyPrice = "Ruby";

    /// <summary>The colour buttons, their index text the colour's index.</summary>
    public List<SelectButton> ColorButtons = [];

    /// <summary>Paints the building in the chosen colour.</summary>
    public GameButton? PaintButton;

    private PaintParams? _paintParams;
    private int _index = -1;

    /// <summary>The chosen colour, −1 before a choice.</summary>
    public int Index => _index;

    /// <summary>The building painted: the map's selected one.</summary>
    private static Building? Building => UI.Map?.Building;

    /// <summary>The one set of paint options of a kind, or none when it has none (or, wrongly, several).</summary>
    public static PaintParams? PaletteOf(BuildingId kind)
    {
        var palettes = (MaterialManager.Instance?.PaintParams ?? Content.Models.PaintPalettes.All).Where(p => p.BuildingId == kind).ToList();
        return palettes.Count == 1 ? palettes[0] : null;
    }

    /// <summary>Fills the buttons with the kind's colours and prices, and shows the keys held.</summary>
    public override void OnOpen()
    {
        _paintParams = Building is { } building ? PaletteOf(building.Id) : null;
        _index = -1;
        for (var i = 0; i < ColorButtons.Count; i++)
        {
            var button = ColorButtons[i];
            button.Release();
            var price = PriceText(i);
            var caption = button.Transform.Find("Caption")?.SceneObject.GetComponent<Label>();
            if (price == null) caption?.SetText(string.Empty);
            else if (price == RubyPrice) caption?.SetText(Localizer.Get("%Common.RubyKey%"));
            else caption?.SetText(string.Format(CultureInfo.InvariantCulture, "${0}", price));
            var swatch = button.Transform.Find("Color")?.SceneObject.GetComponent<Sprite>();
            if (swatch != null)
            {
                var colour = ColourOf(i);
                swatch.SceneObject.SetActive(colour != null);
                if (colour is { } c) swatch.Color = c;
            }
        }
        UI.State?.CanBuyKeys(false, true);
        UI.Map?.KeyPanel?.Show();
    }

    public override void OnClose() => UI.Map?.KeyPanel?.Hide();

    /// <summary>
    /// The colour the building wears is off; a ruby colour is on once the unique-building quest
    /// is completed, a credits colour while the credits cover it; a colour the palette lacks is
    /// off. The paint button is on while the chosen colour is.
    /// </summary>
    public override void Refresh()
    {
        for (var i = 0; i < ColorButtons.Count; i++) ColorButtons[i].Enabled = Offered(i);
        if (PaintButton != null) PaintButton.Enabled = _index >= 0 && Offered(_index);
    }

    private bool Offered(int i)
    {
        if (Building is not { } building || i == building.Color || !Available(i)) return false;
        var price = PriceText(i)!;
        if (price == RubyPrice) return ProfileHelper.TaskCompleted(TaskId.BuildUniqueBuilding);
        return Profile.Instance.Resources.Credits.Double >= Credits(price)!.Value;
    }

    /// <summary>A colour button's action: chooses the colour whose index the text holds.</summary>
    public void Select(string index)
    {
        _index = int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : -1;
        Refresh();
    }

    /// <summary>
    /// Paints the building in the chosen colour: a ruby colour takes a ruby key (with none the
    /// key shop opens instead), a credits colour its credits; then the colour is the building's,
    /// its model is recoloured and the map comes back. A colour that is not offered now, or
    /// that the palette lacks, takes nothing.
    /// </summary>
    public void Paint()
    {
        if (Building is not { } building || _index < 0 || _index == building.Color) return;
        var index = _index;
        if (!Available(index))
        {
            Warn("%Paint.NoColor%");
            return;
        }
        var price = PriceText(index)!;
        if (price == RubyPrice)
        {
            if (!ProfileHelper.TaskCompleted(TaskId.BuildUniqueBuilding)) return;
            if (Profile.Instance.Resources.RubyKeys.Long < 1)
            {
                UI.Navigator?.OpenGameShop();
                return;
            }
            ProfileHelper.AddRubyKeys(-1);
            GameEvents.UseRubyKey("Paint" + building.Id, 1);
        }
        else
        {
            var credits = Credits(price)!.Value;
            if (Profile.Instance.Resources.Credits.Double < credits)
            {
                Warn(Localizer.Get("%CommonOperation.NoCredits%", credits));
                return;
            }
            ProfileHelper.AddCredits(-credits);
        }
        building.Color = index;
        if (MapTools.CellOf(Profile.Instance.PlatformsData[building.Position.X, building.Position.Y])?.Building is { } model)
            BakedModelPaint.ChangeColor(model, building.Id, index);
        UI.Navigator?.ReturnToMap();
        GameEvents.BuildingPaint(building, index);
    }

    /// <summary>
    /// Whether colour <paramref name="i"/> can be bought and worn: the palette has the colour and
    /// a readable price for it, and the colour map the models sample holds the colour.
    /// </summary>
    private bool Available(int i)
    {
        if (ColourOf(i) is not { } colour || PriceText(i) is not { } price) return false;
        if (price != RubyPrice && Credits(price) == null) return false;
        // The kind's own colour (the first) is what the model's texels are found by.
        return ColorMap.TryFindUv(BakedModelPaint.Map, BakedModelPaint.ToColor(colour), out _)
            && ColorMap.TryFindUv(BakedModelPaint.Map, BakedModelPaint.ToColor(_paintParams!.Colors[0]), out _);
    }

    private System.Drawing.Color? ColourOf(int i) =>
        _paintParams is { } p && i >= 0 && i < p.Colors.Count ? p.Colors[i] : null;

    private string? PriceText(int i) =>
        _paintParams is { } p && i >= 0 && i < p.Price.Count ? p.Price[i] : null;

    private static long? Credits(string price) =>
        long.TryParse(price, NumberStyles.None, CultureInfo.InvariantCulture, out var credits) ? credits : null;

    private static void Warn(string message)
    {
        if (UI.Dialog is not { } dialog) return;
        dialog.Initialize(message, DialogType.Warning, DialogResponse.Done);
        UI.Navigator?.OpenDialog();
    }
}
