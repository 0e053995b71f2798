namespace Brixley.Runtime.Scene;

/// <summary>Named layers of scene objects (used by ray casts and cameras).</summary>
public static class Layers
{
    private static readonly List<string> Names = ["Default", "TransparentFX", "Ignore Raycast", "Water", "UI", "Environment", "Project", "Shop"];

    public const int Default = 0;

    /// <summary>The number of a layer name; unknown names get the next free number.</summary>
    public static int NameToLayer(string name)
    {
        var i = Names.IndexOf(name);
        if (i >= 0) return i;
        if (Names.Count >= 32) throw new InvalidOperationException($"Too many layers: {name}");
        Names.Add(name);
        return Names.Count - 1;
    }

    public static string LayerToName(int layer) => layer >= 0 && layer < Names.Count ? Names[layer] : string.Empty;

    /// <summary>A bit mask of the named layers.</summary>
    public static int Mask(params string[] names) => names.Aggregate(0, (m, n) => m | (1 << NameToLayer(n)));
}
