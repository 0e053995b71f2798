using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// The base colour of each building kind: the palette texel its models use for their main
/// walls, which the paint options of the kind start from. Named "Base.{kind}".
/// </summary>
public static class BuildingColors
{
    public static readonly (string Name, Color Color)[] Bases =
    [
    ];
}
