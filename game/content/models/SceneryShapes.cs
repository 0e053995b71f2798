using System.Numerics;
using Brixley.Runtime.Physics;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// Shapes the scenery needs beyond the upright kit: parts turned about any axis (wheels, palm
/// fronds, leaning trunks), rings of posts, and the small object helpers shared by the cells,
/// roads, cars and sites.
/// </summary>
public static class SceneryShapes
{
    /// <summary>Draws what <paramref name="draw"/> adds under <paramref name="transform"/> (then under the builder's own).</summary>
    public static Shape Under(this Shape shape, Matrix4x4 transform, Action<Shape> draw)
    {
        var saved = shape.Builder.Transform;
        shape.Builder.Transform = transform * saved;
        try { draw(shape); }
        finally { shape.Builder.Transform = saved; }
        return shape;
    }

    /// <summary>A wheel: a short cylinder lying along z, its middle at <paramref name="center"/>.</summary>
    public static Shape Wheel(this Shape shape, string color, Vector3 center, float radius, float width, int segments = 8) =>
        shape.Under(Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(center - new Vector3(0, 0, width / 2)),
            s => s.Cylinder(color, Vector3.Zero, radius, width, segments));

    /// <summary>A slim box from <paramref name="from"/> to <paramref name="to"/> (poles, struts, rails).</summary>
    public static Shape Beam(this Shape shape, string color, Vector3 from, Vector3 to, float thickness)
    {
        var d = to - from;
        var length = d.Length();
        if (length < 1e-5f) return shape;
        var dir = d / length;
        // Turn the box's y axis onto the beam's direction.
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        var rotation = axis.LengthSquared() < 1e-8f
            ? (dir.Y > 0 ? Matrix4x4.Identity : Matrix4x4.CreateRotationX(MathF.PI))
            : Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, dir), -1, 1)));
        return shape.Under(rotation * Matrix4x4.CreateTranslation(from),
            s => s.Box(color, new Vector3(0, length / 2, 0), new Vector3(thickness, length, thickness)));
    }

    /// <summary>A fence of posts and a rail around a rectangle (centre in x, z; posts every <paramref name="step"/>).</summary>
    public static Shape Fence(this Shape shape, string post, string rail, float width, float depth, float height, float step, float baseY = 0)
    {
        var hx = width / 2;
        var hz = depth / 2;
        var nx = Math.Max(1, (int)MathF.Round(width / step));
        var nz = Math.Max(1, (int)MathF.Round(depth / step));
        for (var i = 0; i <= nx; i++)
        {
            var x = -hx + width * i / nx;
            shape.Block(post, x, -hz, 0.2f, 0.2f, height, baseY).Block(post, x, hz, 0.2f, 0.2f, height, baseY);
        }
        for (var i = 1; i < nz; i++)
        {
            var z = -hz + depth * i / nz;
            shape.Block(post, -hx, z, 0.2f, 0.2f, height, baseY).Block(post, hx, z, 0.2f, 0.2f, height, baseY);
        }
        var y = baseY + height * 0.75f;
        return shape.Box(rail, new Vector3(0, y, -hz), new Vector3(width, 0.12f, 0.08f))
            .Box(rail, new Vector3(0, y, hz), new Vector3(width, 0.12f, 0.08f))
            .Box(rail, new Vector3(-hx, y, 0), new Vector3(0.08f, 0.12f, depth))
            .Box(rail, new Vector3(hx, y, 0), new Vector3(0.08f, 0.12f, depth));
    }

    /// <summary>A trigger or tap box on a child or on the object itself.</summary>
    public static BoxCollider Collider(SceneObject obj, Vector3 center, Vector3 size, bool trigger = false)
    {
        var c = obj.AddComponent<BoxCollider>();
        c.Center = center;
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A child that draws a glow (unlit, moving with its parent, switched on and off by the game).</summary>
    public static SceneObject Glow(SceneObject parent, string name, Mesh mesh, bool active, bool isStatic = false, Material? material = null)
    {
        var obj = ModelKit.Part(parent, name, mesh, material ?? Materials.Glow, isStatic);
        var r = obj.GetComponent<MeshRenderer>()!;
        r.CastShadows = false;
        r.ReceiveShadows = false;
        obj.SetActive(active);
        return obj;
    }
}
