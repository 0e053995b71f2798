using Assets.Scripts.GameData;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.CreateSkinnedMeshes;

/// <summary>
/// One colour of the palette that changes at night: every texel of the colour of
/// <see cref="Material"/> becomes <see cref="Color"/>. <see cref="Glow"/> is how much of the new
/// colour the texel gives off by itself at night (1: a lit window, 0: only a darker tone).
/// </summary>
public record ReplaceColor(Material Material, Color Color, float Glow = 1f);

/// <summary>
/// The shared materials of the building models, the palette they sample, the colours that
/// change at night and the paint palettes of the kinds the player may paint. At creation it
/// draws the night version of the palette and gives it to the night material.
/// </summary>
public class MaterialManager : Script
{
    public static MaterialManager? Instance { get; private set; }

    /// <summary>A shared building material (set in the scene; no behaviour here).</summary>
    public Material? MaterialCommon;

    /// <summary>The look of building previews that are still locked (the project screen).</summary>
    public Material? MaterialLocked;

    /// <summary>The day material of the building models; night puts <see cref="MaterialNight"/> in its place.</summary>
    public Material? MaterialTransparent;

    /// <summary>The palette texture the building models sample.</summary>
    public Texture2D? ColorMap;

    /// <summary>The palette colours that change at night, applied in order.</summary>
    public List<ReplaceColor> NightReplaceColors = [];

    /// <summary>The paint palettes: per kind the colours offered, the first being the kind's own colour in the palette.</summary>
    public List<PaintParams> PaintParams = [];

    /// <summary>The night material of the building models; its textures are drawn at creation.</summary>
    public Material? MaterialNight;

    protected override void Awake()
    {
        Instance = this;
        if (ColorMap == null || MaterialNight == null) return;
        var (night, glow) = NightColorMap(ColorMap, NightReplaceColors);
        MaterialNight.MainTexture = night;
        MaterialNight.EmissionMap = glow;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The night version of a palette: for each replacement in order, every texel equal to the
    /// colour of its material (opaque) takes the new colour, so later replacements see earlier
    /// ones. The second texture holds the light each texel gives off: black except the replaced
    /// texels, which glow with their new colour times the replacement's glow. Both are point
    /// sampled and have no mipmaps, like the palette.
    /// </summary>
    public static (Texture2D Night, Texture2D Glow) NightColorMap(Texture2D colorMap, IEnumerable<ReplaceColor> replacements)
    {
        var width = colorMap.Width;
        var height = colorMap.Height;
        var texels = new Color[width * height];
        var glow = new Color[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                texels[y * width + x] = colorMap.GetPixel(x, y);
                glow[y * width + x] = Color.Black;
            }
        foreach (var replace in replacements)
        {
            var c = replace.Material.Color;
            var match = new Color(c.R, c.G, c.B, 1f);
            for (var i = 0; i < texels.Length; i++)
            {
                if (texels[i] != match) continue;
                texels[i] = replace.Color;
                var g = replace.Color * replace.Glow;
                glow[i] = new Color(g.R, g.G, g.B, 1f);
            }
        }
        return (Make(colorMap, "ColorMapNight", width, height, texels), Make(colorMap, "ColorMapGlow", width, height, glow));
    }

    private static Texture2D Make(Texture2D like, string name, int width, int height, Color[] texels)
    {
        var texture = new Texture2D(width, height) { Name = name, Filter = FilterMode.Point, Wrap = like.Wrap };
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                texture.SetPixel(x, y, texels[y * width + x]);
        texture.Apply();
        return texture;
    }
}
