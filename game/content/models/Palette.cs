using System.Numerics;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// The one palette every model of the town samples. Each named colour is one texel of
/// <see cref="Map"/>; a model picks a colour by that texel's texture coordinate, so paint
/// and night colours are swaps of coordinates or texels, never new materials.
/// The general colours come first; the base colour of each building kind (the first colour
/// of its paint options) follows, from <see cref="BuildingColors"/>, then the paint colours
/// of <see cref="PaintPalettes"/>.
/// </summary>
public static class Palette
{
    /// <summary>The general colours by name, in texel order.</summary>
    public static readonly (string Name, Color Color)[] General =
    [
        // ground and water
        ("Grass", Color.FromBytes(118, 176, 74)),
        ("GrassDark", Color.FromBytes(88, 146, 60)),
        ("GrassLight", Color.FromBytes(146, 196, 90)),
        ("Dirt", Color.FromBytes(146, 110, 72)),
        ("Sand", Color.FromBytes(232, 214, 160)),
        ("SandDark", Color.FromBytes(210, 188, 132)),
        ("Rock", Color.FromBytes(128, 126, 120)),
        ("Cliff", Color.FromBytes(112, 92, 70)),
        ("Sea", Color.FromBytes(52, 140, 196)),
        ("SeaDeep", Color.FromBytes(34, 104, 164)),
        ("SeaShallow", Color.FromBytes(84, 180, 206)),
        ("Foam", Color.FromBytes(226, 242, 248)),
        // plants
        ("Leaf", Color.FromBytes(70, 150, 62)),
        ("LeafDark", Color.FromBytes(46, 112, 52)),
        ("LeafLight", Color.FromBytes(132, 190, 72)),
        ("Pine", Color.FromBytes(40, 98, 66)),
        ("Palm", Color.FromBytes(96, 170, 60)),
        ("Trunk", Color.FromBytes(110, 78, 50)),
        ("Flower", Color.FromBytes(236, 96, 120)),
        ("Blossom", Color.FromBytes(250, 200, 70)),
        // building materials
        ("White", Color.FromBytes(240, 238, 232)),
        ("Cream", Color.FromBytes(236, 222, 190)),
        ("LightGrey", Color.FromBytes(196, 198, 200)),
        ("Grey", Color.FromBytes(150, 152, 156)),
        ("DarkGrey", Color.FromBytes(92, 94, 100)),
        ("Charcoal", Color.FromBytes(52, 54, 60)),
        ("Black", Color.FromBytes(26, 26, 30)),
        ("Concrete", Color.FromBytes(176, 172, 164)),
        ("Brick", Color.FromBytes(176, 84, 60)),
        ("BrickDark", Color.FromBytes(134, 62, 46)),
        ("RoofRed", Color.FromBytes(196, 70, 56)),
        ("RoofBrown", Color.FromBytes(132, 84, 58)),
        ("RoofBlue", Color.FromBytes(70, 96, 150)),
        ("RoofGreen", Color.FromBytes(64, 126, 92)),
        ("Wood", Color.FromBytes(168, 120, 74)),
        ("WoodDark", Color.FromBytes(120, 82, 52)),
        ("Metal", Color.FromBytes(170, 178, 186)),
        ("Steel", Color.FromBytes(120, 130, 142)),
        ("Copper", Color.FromBytes(196, 120, 70)),
        ("Gold", Color.FromBytes(232, 186, 60)),
        ("Glass", Color.FromBytes(120, 184, 220)),
        ("GlassDark", Color.FromBytes(60, 110, 150)),
        ("Window", Color.FromBytes(176, 214, 234)),
        ("WindowLit", Color.FromBytes(255, 226, 140)),
        ("Door", Color.FromBytes(96, 66, 46)),
        // accents and signs
        ("Red", Color.FromBytes(214, 58, 52)),
        ("Orange", Color.FromBytes(240, 140, 40)),
        ("Yellow", Color.FromBytes(248, 210, 60)),
        ("Lime", Color.FromBytes(160, 210, 60)),
        ("Green", Color.FromBytes(60, 170, 80)),
        ("Teal", Color.FromBytes(40, 160, 160)),
        ("Blue", Color.FromBytes(56, 110, 200)),
        ("Navy", Color.FromBytes(40, 56, 110)),
        ("Purple", Color.FromBytes(130, 80, 170)),
        ("Pink", Color.FromBytes(232, 130, 170)),
        // roads
        ("Asphalt", Color.FromBytes(70, 72, 78)),
        ("AsphaltLight", Color.FromBytes(98, 100, 106)),
        ("Curb", Color.FromBytes(186, 184, 178)),
        ("LaneWhite", Color.FromBytes(236, 236, 230)),
        ("LaneYellow", Color.FromBytes(240, 200, 60)),
        ("LightRed", Color.FromBytes(255, 50, 40)),
        ("LightYellow", Color.FromBytes(255, 200, 40)),
        ("LightGreen", Color.FromBytes(60, 230, 90)),
        // scenery and vehicles
        ("SeaFloor", Color.FromBytes(30, 82, 128)),
        ("PineLight", Color.FromBytes(62, 128, 82)),
        ("LeafAutumn", Color.FromBytes(204, 112, 46)),
        ("PalmTrunk", Color.FromBytes(154, 122, 84)),
        ("Olive", Color.FromBytes(104, 112, 60)),
        ("OliveDark", Color.FromBytes(74, 82, 44)),
        ("Headlight", Color.FromBytes(255, 246, 212)),
        ("LampGlow", Color.FromBytes(255, 214, 120)),
        ("LampPool", Color.FromBytes(150, 118, 62)),
        ("Highlight", Color.FromBytes(255, 236, 110)),
        // fire and smoke
        ("Fire", Color.FromBytes(255, 120, 30)),
        ("Smoke", Color.FromBytes(120, 120, 124)),
        // building yards and details
        ("Paving", Color.FromBytes(206, 200, 188)),
        ("Rust", Color.FromBytes(160, 82, 44)),
        ("Ore", Color.FromBytes(96, 64, 52)),
        ("Coal", Color.FromBytes(44, 40, 40)),
        ("Marble", Color.FromBytes(248, 246, 240)),
        ("Neon", Color.FromBytes(255, 70, 200)),
        // night tones
        ("GlassNight", Color.FromBytes(255, 214, 150)),
    ];

    private static readonly Lazy<(ColorMap Map, Dictionary<string, Color> ByName)> Built = new(Build);

    private static (ColorMap, Dictionary<string, Color>) Build()
    {
        var byName = new Dictionary<string, Color>(StringComparer.Ordinal);
        var colors = new List<Color>();
        foreach (var (name, color) in General.Concat(BuildingColors.Bases).Concat(PaintPalettes.Colors))
        {
            if (!byName.TryAdd(name, color)) throw new InvalidOperationException($"Palette colour named twice: {name}");
            if (colors.Contains(color)) throw new InvalidOperationException($"Palette colour {name} repeats another texel: {color}");
            colors.Add(color);
        }
        return (new ColorMap(colors, 16, "ColorMap"), byName);
    }

    /// <summary>The palette texture (point-sampled, one texel per colour).</summary>
    public static ColorMap Map => Built.Value.Map;

    public static IReadOnlyDictionary<string, Color> Colors => Built.Value.ByName;

    /// <summary>The colour of a palette name; an unknown name is a programming error.</summary>
    public static Color Get(string name) =>
        Built.Value.ByName.TryGetValue(name, out var c) ? c : throw new ArgumentException($"No palette colour named '{name}'.", nameof(name));

    /// <summary>The texture coordinate of a palette colour.</summary>
    public static Vector2 Uv(string name) => Map.Uv(Get(name));
}

/// <summary>The shared materials of the town's models.</summary>
public static class Materials
{
    private static readonly Lazy<Material> DayMaterial = new(() => new Material(MaterialMode.Lit, "MaterialTransparent") { MainTexture = Palette.Map.Texture });
    private static readonly Lazy<Material> NightMaterial = new(() => new Material(MaterialMode.Lit, "MaterialNight") { MainTexture = Palette.Map.Texture });
    private static readonly Lazy<Material> LockedMaterial = new(() => new Material(MaterialMode.Transparent, "MaterialLocked") { MainTexture = Palette.Map.Texture, Color = new Color(0.55f, 0.6f, 0.7f, 0.6f) });
    private static readonly Lazy<Material> GlassMaterial = new(() => new Material(MaterialMode.Transparent, "Glass") { MainTexture = Palette.Map.Texture, Color = new Color(1, 1, 1, 0.75f) });
    private static readonly Lazy<Material> GlowMaterial = new(() => new Material(MaterialMode.Unlit, "Glow") { MainTexture = Palette.Map.Texture, Solid = true });
    private static readonly Lazy<Material> BeamMaterial = new(() => new Material(MaterialMode.Additive, "Beam") { MainTexture = Palette.Map.Texture, Color = new Color(1, 1, 1, 0.5f) });

    /// <summary>The day material of every model: lit, sampling the palette.</summary>
    public static Material Day => DayMaterial.Value;

    /// <summary>The night dress of the building models: the night palette, whose lit texels glow (the day/night cycle draws its textures).</summary>
    public static Material Night => NightMaterial.Value;

    /// <summary>Building previews that are still locked: pale and see-through.</summary>
    public static Material Locked => LockedMaterial.Value;

    /// <summary>See-through lit surfaces (water, glass roofs).</summary>
    public static Material Glass => GlassMaterial.Value;

    /// <summary>Unlit palette colours (lamps, signs, highlights).</summary>
    public static Material Glow => GlowMaterial.Value;

    /// <summary>Added light (lamp cones, night windows).</summary>
    public static Material Beam => BeamMaterial.Value;
}
