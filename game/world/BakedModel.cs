using System.Numerics;
using Assets.Scripts.Content.Models;
using Assets.Scripts.GameData;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Behaviour;

/// <summary>
/// The component of every building model: it drops the model's "Source" part (the pieces the
/// model was put together from) and switches the model's particles on or off for previews.
/// </summary>
public class BakedModel : Script
{
    protected override void Awake() => DestroySource();

    /// <summary>Destroys the model's child object "Source", when it has one.</summary>
    public void DestroySource()
    {
        var source = Transform.Find("Source");
        if (source != null) SceneObject.Destroy(source.SceneObject);
    }

    /// <summary>Plays or stops every particle system below the model, hidden ones too.</summary>
    public void EnableParticles(bool value)
    {
        foreach (var particles in GetComponentsInChildren<ParticleSystem>(true))
        {
            if (value) particles.Play(withChildren: false);
            else particles.Stop(withChildren: false);
        }
    }

    /// <summary>Removes the objects of every particle system below the model.</summary>
    public void DestroyParticles()
    {
        foreach (var particles in GetComponentsInChildren<ParticleSystem>(true)) SceneObject.Destroy(particles.SceneObject);
    }
}

/// <summary>
/// A building model's paint: its main colour swapped for another colour of the palette by
/// moving texture coordinates, always starting from the coordinates as modelled.
/// </summary>
public class BakedModelPaint : Script
{
    /// <summary>The paint options of the kinds that can be painted (scene content).</summary>
    public static readonly List<PaintParams> Palettes = [];

    /// <summary>The model's coordinates as modelled, kept from the first painting.</summary>
    public Vector2[] UV = [];

    /// <summary>Paints a model of a kind in the colour at <paramref name="color"/> of the kind's paint options.</summary>
    /// <exception cref="InvalidOperationException">The kind has not exactly one set of paint options.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The colour index lies outside the kind's options.</exception>
    public static void ChangeColor(SceneObject model, BuildingId kind, int color)
    {
        var palette = Palettes.Single(p => p.BuildingId == kind);
        if (color < 0 || color >= palette.Colors.Count)
            throw new ArgumentOutOfRangeException(nameof(color), $"{kind} has no paint colour {color}.");
        ChangeColor(model, ToColor(palette.Colors[0]), ToColor(palette.Colors[color]));
    }

    /// <summary>Replaces the target colour of a model by another colour of the palette.</summary>
    public static void ChangeColor(SceneObject model, Color target, Color color)
    {
        var paint = model.GetComponent<BakedModelPaint>() ?? model.AddComponent<BakedModelPaint>();
        paint.ChangeColor(target, color);
    }

    /// <summary>The centre of the palette texel of a colour.</summary>
    /// <exception cref="NotImplementedException">The palette has no such colour.</exception>
    public static Vector2 GetUV(Texture2D texture, Color color) =>
        ColorMap.TryFindUv(texture, color, out var uv) ? uv : throw new NotImplementedException("Color not found: " + color);

    private void ChangeColor(Color target, Color color)
    {
        var map = Palette.Map.Texture;
        var uv = GetUV(map, color);
        var renderer = GetComponentInChildren<MeshRenderer>(true);
        var mesh = renderer?.Mesh;
        if (mesh == null) return;
        if (UV.Length == 0) UV = mesh.Uv;
        var mapped = (Vector2[])UV.Clone();
        for (var i = 0; i < mapped.Length; i++)
            if (ColorMap.ColorAt(map, mapped[i]) == target) mapped[i] = uv;
        mesh.Uv = mapped;
    }

    private static Color ToColor(System.Drawing.Color c) => Color.FromBytes(c.R, c.G, c.B, c.A);
}
