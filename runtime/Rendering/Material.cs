using System.Numerics;

namespace Brixley.Runtime.Rendering;

/// <summary>How a material is drawn.</summary>
public enum MaterialMode
{
    /// <summary>Opaque, lit by the ambient light, the sun (with its shadow) and the spotlights.</summary>
    Lit,
    /// <summary>Lit like <see cref="Lit"/> and blended by its alpha (the sea, glass).</summary>
    Transparent,
    /// <summary>Not lit; blended by its alpha (highlights, icons, glows).</summary>
    Unlit,
    /// <summary>Not lit; added onto what lies behind (light beams, sparks).</summary>
    Additive,
    /// <summary>Opaque, lit by the ambient light and the sun alone: no shadow, no spotlights (the cheapest lit look).</summary>
    SimpleLit,
}

/// <summary>
/// How a surface looks: a colour, an optional main texture with scale and offset, and a mode.
/// Materials are shared by reference: every renderer holding one changes with it, and
/// static geometry is batched per material.
/// </summary>
public sealed class Material
{
    public Material(MaterialMode mode = MaterialMode.Lit, string name = "Material")
    {
        Mode = mode;
        Name = name;
    }

    /// <summary>A copy with the same settings (the renderer's own copy of a shared material).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Mode = source.Mode;
        Color = source.Color;
        MainTexture = source.MainTexture;
        TextureScale = source.TextureScale;
        TextureOffset = source.TextureOffset;
        EmissionMap = source.EmissionMap;
        Solid = source.Solid;
    }

    public string Name { get; set; }
    public MaterialMode Mode { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture2D? MainTexture { get; set; }

    /// <summary>Texture coordinates are multiplied by this (a tiling of 4 repeats the texture four times).</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;
    public Vector2 TextureOffset { get; set; } = Vector2.Zero;

    /// <summary>
    /// Light a lit surface gives off by itself, sampled like the main texture and added after the
    /// lighting (night windows, lamps): black texels give none. None means no glow at all.
    /// </summary>
    public Texture2D? EmissionMap { get; set; }

    /// <summary>
    /// An unlit material whose picture has no see-through texels (a palette): at full colour it
    /// hides what lies behind as an opaque surface does, so it is drawn with them.
    /// </summary>
    public bool Solid { get; set; }

    /// <summary>Drawn in the blended pass (after every opaque surface).</summary>
    public bool IsBlended => Mode is not (MaterialMode.Lit or MaterialMode.SimpleLit);

    public override string ToString() => $"{Name} ({Mode})";
}
