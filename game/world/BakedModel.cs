using System.Numerics;
using Assets.Scripts.Content.Models;
using Assets.Scripts.CreateSkinnedMeshes;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Assets.Scripts.World;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Behaviour;

/// <summary>
/// The component of every building model: it drops the model's "Source" part (the pieces the
/// model was put together from), dresses the model for the night and back for the day, and
/// switches the model's particles on or off for previews.
/// </summary>
public class BakedModel : Script
{
    /// <summary>Whether the model wears the night material now.</summary>
    private bool _night;

    public bool IsNight => _night;

    protected override void Awake()
    {
        DestroySource();
        DayNight.Changed += ReplaceMaterial;
    }

    protected override void Start()
    {
        // A model made while it is night starts in its night dress.
        if (!_night && Profile.Instance.Settings.DayNight && DayNight.Instance is { Night: true })
            ReplaceMaterial(true, MaterialManager.Instance);
    }

    protected override void OnDestroy() => DayNight.Changed -= ReplaceMaterial;

    /// <summary>Swaps the day material for the night one at night and back by day, on every renderer below the model.</summary>
    public void ReplaceMaterial(bool night, MaterialManager? manager)
    {
        _night = night;
        if (manager?.MaterialTransparent is not { } day || manager.MaterialNight is not { } dark) return;
        var (from, to) = night ? (day, dark) : (dark, day);
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(true))
        {
            var materials = renderer.SharedMaterials;
            var changed = false;
            for (var i = 0; i < materials.Length; i++)
            {
                if (!ReferenceEquals(materials[i], from)) continue;
                materials[i] = to;
                changed = true;
            }
            if (changed) renderer.SharedMaterials = materials;
        }
    }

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
    /// <summary>The model's coordinates as modelled, kept from the first painting.</summary>
    public Vector2[] UV = [];

    /// <summary>Paints the placed model of a building in the building's colour.</summary>
    public static void ChangeColor(Building building)
    {
        var model = WorldBuilder.FindPlatform(building).Building
            ?? throw new InvalidOperationException($"The {building.Id} at {building.Position} has no model to paint.");
        ChangeColor(model, building.Id, building.Color);
    }

    /// <summary>Paints a model of a kind in the colour at <paramref name="color"/> of the kind's paint palette.</summary>
    /// <exception cref="InvalidOperationException">The kind has not exactly one paint palette.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The colour index lies outside the kind's palette.</exception>
    public static void ChangeColor(SceneObject model, BuildingId kind, int color)
    {
        var palette = PaletteOf(kind);
        if (color < 0 || color >= palette.Colors.Count)
            throw new ArgumentOutOfRangeException(nameof(color), $"{kind} has no paint colour {color}.");
        ChangeColor(model, ToColor(palette.Colors[0]), ToColor(palette.Colors[color]));
    }

    /// <summary>The one paint palette of a kind.</summary>
    /// <exception cref="InvalidOperationException">The kind has none, or more than one.</exception>
    public static PaintParams PaletteOf(BuildingId kind)
    {
        var palettes = (MaterialManager.Instance?.PaintParams ?? PaintPalettes.All).Where(p => p.BuildingId == kind).ToList();
        return palettes.Count == 1 ? palettes[0]
            : throw new InvalidOperationException($"{kind} has {palettes.Count} paint palettes, not one.");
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

    /// <summary>The palette texture the models sample.</summary>
    public static Texture2D Map => MaterialManager.Instance?.ColorMap ?? Palette.Map.Texture;

    private void ChangeColor(Color target, Color color)
    {
        var map = Map;
        var uv = GetUV(map, color);
        var renderer = GetComponentInChildren<MeshRenderer>(true);
        if (renderer?.SharedMesh is not { } current) return;
        var shown = current.Uv;
        if (UV.Length == 0) UV = shown;
        var mapped = (Vector2[])UV.Clone();
        for (var i = 0; i < mapped.Length; i++)
            if (ColorMap.ColorAt(map, mapped[i]) == target) mapped[i] = uv;
        // The model's own copy of the mesh takes the new mapping; other models keep theirs.
        if (!shown.AsSpan().SequenceEqual(mapped)) renderer.Mesh!.Uv = mapped;
    }

    /// <summary>The palette colour of a paint option.</summary>
    public static Color ToColor(System.Drawing.Color c) => Color.FromBytes(c.R, c.G, c.B, c.A);
}
