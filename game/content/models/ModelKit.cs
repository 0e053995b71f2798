using System.Collections.Concurrent;
using System.Numerics;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// Shapes in palette colours: a thin layer over <see cref="MeshBuilder"/> that takes colour
/// names instead of texture coordinates. Sizes are in world units (a cell is 16 × 16, the
/// land top at y = 0 of the cell's model).
/// </summary>
public sealed class Shape
{
    public MeshBuilder Builder { get; } = new();

    /// <summary>Places on the model where moving parts go (clock hands, smoke, fountains), in the model's space.</summary>
    public List<ModelAnchor> Anchors { get; } = [];

    /// <summary>
    /// Marks a place for a moving part at <paramref name="position"/>, its size and the way it
    /// faces (up when not given), all under the builder's current transform.
    /// </summary>
    public Shape Mark(AnchorKind kind, Vector3 position, float size, Vector3? facing = null)
    {
        var m = Builder.Transform;
        var normal = Vector3.TransformNormal(facing ?? Vector3.UnitY, m);
        var scale = Vector3.TransformNormal(Vector3.UnitX, m).Length();
        Anchors.Add(new ModelAnchor(kind, Vector3.Transform(position, m), Vector3.Normalize(normal), size * scale));
        return this;
    }

    public Shape Box(string color, Vector3 center, Vector3 size) { Builder.Box(center, size, Palette.Uv(color)); return this; }

    /// <summary>A box standing on y = <paramref name="baseY"/> (its centre in x and z).</summary>
    public Shape Block(string color, float x, float z, float width, float depth, float height, float baseY = 0) =>
        Box(color, new Vector3(x, baseY + height / 2, z), new Vector3(width, height, depth));

    /// <summary>A pitched roof: a prism whose ridge runs along x.</summary>
    public Shape Roof(string color, Vector3 center, Vector3 size) { Builder.Prism(center, size, Palette.Uv(color)); return this; }

    public Shape Cylinder(string color, Vector3 baseCenter, float radius, float height, int segments = 8)
    { Builder.Cylinder(baseCenter, radius, height, segments, Palette.Uv(color)); return this; }

    public Shape Cone(string color, Vector3 baseCenter, float radius, float height, int segments = 8, float topRadius = 0)
    { Builder.Cone(baseCenter, radius, height, segments, Palette.Uv(color), topRadius); return this; }

    public Shape Sphere(string color, Vector3 center, float radius, int segments = 8, int rings = 6)
    { Builder.Sphere(center, radius, segments, rings, Palette.Uv(color)); return this; }

    public Shape Dome(string color, Vector3 baseCenter, float radius, int segments = 8, int rings = 3)
    { Builder.Dome(baseCenter, radius, segments, rings, Palette.Uv(color)); return this; }

    /// <summary>A flat, upward-facing rectangle (markings, water, pads).</summary>
    public Shape Plane(string color, Vector3 center, Vector2 size) { Builder.Plane(center, size, Palette.Uv(color)); return this; }

    /// <summary>Draws what <paramref name="draw"/> adds moved, turned (degrees of yaw) and scaled.</summary>
    public Shape With(Vector3 offset, float yaw, float scale, Action<Shape> draw)
    {
        var saved = Builder.Transform;
        Builder.Transform = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(MathF.PI / 180 * yaw) * Matrix4x4.CreateTranslation(offset) * saved;
        try { draw(this); }
        finally { Builder.Transform = saved; }
        return this;
    }

    public Mesh ToMesh(string name) => Builder.ToMesh(name);
}

/// <summary>What moves on a model: the hands of a clock, the smoke of a chimney, the water of a fountain.</summary>
public enum AnchorKind { Clock, Smoke, Fountain }

/// <summary>A place on a model for a moving part: where, which way it faces, and how big it is.</summary>
public readonly record struct ModelAnchor(AnchorKind Kind, Vector3 Position, Vector3 Facing, float Size);

/// <summary>Builds model objects from shapes, sharing each mesh between every copy of a model.</summary>
public static class ModelKit
{
    private static readonly ConcurrentDictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);

    /// <summary>The mesh named <paramref name="key"/>, drawn once and shared afterwards.</summary>
    public static Mesh Mesh(string key, Action<Shape> draw) =>
        Meshes.GetOrAdd(key, k => { var s = new Shape(); draw(s); return s.ToMesh(k); });

    /// <summary>A child object named <paramref name="name"/> under <paramref name="parent"/> drawing <paramref name="mesh"/>.</summary>
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material? material = null, bool isStatic = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var r = obj.AddComponent<MeshRenderer>();
        r.SharedMesh = mesh;
        r.SharedMaterial = material ?? Materials.Day;
        r.Static = isStatic;
        return obj;
    }

    /// <summary>An empty child object (a named anchor the game looks up).</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3? position = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        if (position is { } p) obj.Transform.LocalPosition = p;
        return obj;
    }
}
