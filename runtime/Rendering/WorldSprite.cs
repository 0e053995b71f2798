using System.Numerics;

namespace Brixley.Runtime.Rendering;

/// <summary>
/// A flat picture in the world, drawn unlit and blended by its alpha (cell highlights, icons over
/// vehicles): a rectangle of <see cref="Size"/> in its object's local x–y plane, facing the
/// object's −z, or turned toward the camera when <see cref="Billboard"/> is on. The object's
/// scale scales it. Without a texture it is a plain rectangle of <see cref="Color"/>.
/// </summary>
public class WorldSprite : Component
{
    public Texture2D? Texture { get; set; }

    /// <summary>Tint and alpha (multiplies the texture).</summary>
    public Color Color { get; set; } = Color.White;

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Turned to face the camera that draws it (screen-aligned).</summary>
    public bool Billboard { get; set; }

    /// <summary>Added onto what lies behind instead of blended.</summary>
    public bool Additive { get; set; }

    /// <summary>Blended surfaces draw in order of this number first, then back to front.</summary>
    public int SortingOrder { get; set; }

    protected override void OnEnable() => WorldRendering.Sprites.Add(this);
    protected override void OnDisable() => WorldRendering.Sprites.Remove(this);
}
