using System.Numerics;

namespace Brixley.Runtime.Rendering;

/// <summary>
/// The palette texture that the game's models sample: each colour is one point-sampled texel,
/// and a model picks a colour by the texture coordinate of that texel's centre. Painting a
/// model or dressing it for the night moves coordinates onto other texels, or draws with a
/// texture whose texels were swapped.
/// </summary>
public sealed class ColorMap
{
    /// <summary>A palette laid out in rows of <paramref name="columns"/> texels, bottom row first.</summary>
    public ColorMap(IReadOnlyList<Color> colors, int columns = 8, string name = "ColorMap")
    {
        if (colors.Count == 0) throw new ArgumentException("A palette needs at least one colour.", nameof(colors));
        columns = Math.Clamp(columns, 1, colors.Count);
        var rows = (colors.Count + columns - 1) / columns;
        Texture = new Texture2D(columns, rows) { Name = name, Filter = FilterMode.Point, Wrap = WrapMode.Clamp };
        for (var i = 0; i < colors.Count; i++) Texture.SetPixel(i % columns, i / columns, colors[i]);
        Texture.Apply();
    }

    public Texture2D Texture { get; }

    /// <summary>The texture coordinate of the first texel of this colour; throws when the palette lacks it.</summary>
    public Vector2 Uv(Color color) =>
        TryFindUv(Texture, color, out var uv) ? uv : throw new ArgumentException($"Color not found: {color}", nameof(color));

    /// <summary>The centre of texel (x, y) as a texture coordinate.</summary>
    public static Vector2 TexelCenter(Texture2D texture, int x, int y) => new((x + 0.5f) / texture.Width, (y + 0.5f) / texture.Height);

    /// <summary>
    /// Searches the texels column by column (x first, then y within each x) for the first one
    /// equal to <paramref name="color"/> and gives its centre.
    /// </summary>
    public static bool TryFindUv(Texture2D texture, Color color, out Vector2 uv)
    {
        for (var x = 0; x < texture.Width; x++)
            for (var y = 0; y < texture.Height; y++)
                if (texture.GetPixel(x, y) == color) { uv = TexelCenter(texture, x, y); return true; }
        uv = default;
        return false;
    }

    /// <summary>The texel under a texture coordinate (u × width, v × height, truncated).</summary>
    public static Color ColorAt(Texture2D texture, Vector2 uv) => texture.GetPixel((int)(uv.X * texture.Width), (int)(uv.Y * texture.Height));
}
