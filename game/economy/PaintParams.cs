using System.Drawing;

namespace Assets.Scripts.GameData;

/// <summary>
/// The paint options of one building kind: the colours offered and the price of each, either
/// "Ruby" (one ruby key) or a whole number of credits in invariant digits. The first colour is
/// the kind's own colour in the colour map. The list of these is content set with the scene.
/// </summary>
public record PaintParams
{
    public BuildingId BuildingId { get; init; }
    public List<Color> Colors { get; init; } = new();
    public List<string> Price { get; init; } = new();
}
