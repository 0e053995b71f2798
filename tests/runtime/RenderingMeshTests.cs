/*
 * Tests mesh building, merging and validation on plain data, and the way renderers copy shared
 * meshes and materials before changing them. Build makes a shape together with a point inside it,
 * and AssertFacesOutward uses that point to tell the outer side of each triangle from the inner
 * one. The tests on renderers register a scene and start the app first; the others work on meshes
 * alone. Throughout, reading Mesh or Material on a renderer yields its own copy, while the Shared
 * properties hand out what is in use without copying.
 */
using System.Numerics;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Runtime;

/// <summary>Built shapes face outward, merged meshes keep that under any transform, and renderers own their mesh copies.</summary>
public sealed class RenderingMeshTests : IDisposable
{
    private readonly HeadlessApp _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Each name selects a case in Build. The dome has no label there but is the default, so a name
    /// added here without a case of its own would build a dome.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "prism", "cylinder", "cone", "frustum", "sphere", "dome" };

    /// <summary>
    /// The point must lie strictly inside: one on a face would give a dot product of 0 and fail.
    /// Shapes whose base passes through c therefore get a raised point, such as 2.5 up a cylinder 5
    /// high.
    /// </summary>
    private static (Mesh mesh, Vector3 inside) Build(string shape)
    {
        var b = new MeshBuilder();
        var c = new Vector3(1, 2, 3);
        switch (shape)
        {
            case "box": b.Box(c, new Vector3(2, 4, 6)); return (b.ToMesh(), c);
            case "prism": b.Prism(c, new Vector3(4, 2, 4)); return (b.ToMesh(), c - new Vector3(0, 0.5f, 0));
            case "cylinder": b.Cylinder(c, 2, 5, 7); return (b.ToMesh(), c + new Vector3(0, 2.5f, 0));
            case "cone": b.Cone(c, 2, 5, 6); return (b.ToMesh(), c + new Vector3(0, 1, 0));
            case "frustum": b.Cone(c, 3, 4, 8, topRadius: 1.5f); return (b.ToMesh(), c + new Vector3(0, 2, 0));
            case "sphere": b.Sphere(c, 3, 8, 6); return (b.ToMesh(), c);
            default: b.Dome(c, 3, 8, 3); return (b.ToMesh(), c + new Vector3(0, 1, 0));
        }
    }

    /// <summary>Every triangle winds clockwise seen from outside, and its stored normals agree with the winding.</summary>
    private static void AssertFacesOutward(Mesh mesh, Vector3 inside)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var tris = mesh.Triangles;
        // Without this an empty mesh would pass, as the loop would have nothing to check.
        Assert.NotEmpty(tris);
        for (var i = 0; i < tris.Length; i += 3)
        {
            var face = Mesh.FaceNormal(v[tris[i]], v[tris[i + 1]], v[tris[i + 2]]);
            var centre = (v[tris[i]] + v[tris[i + 1]] + v[tris[i + 2]]) / 3;
            // The vector from the inner point to the triangle's centre leans outward, so a face
            // normal on the same side has a positive dot product. This holds for convex shapes,
            // where an inner point lies behind every face.
            Assert.True(Vector3.Dot(face, centre - inside) > 0, $"triangle {i / 3} faces inward");
            // For unit vectors 0.999 allows about 2.6 degrees. Normals averaged across an edge
            // would fail, so faces that meet at an angle cannot share vertices.
            for (var k = 0; k < 3; k++) Assert.True(Vector3.Dot(face, n[tris[i + k]]) > 0.999f, $"triangle {i / 3}: normal off its face");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_faces_outward_with_flat_normals(string shape)
    {
        var (mesh, inside) = Build(shape);
        // Runs first so that arrays that do not fit are reported as such and not as an index error
        // in the facing check.
        mesh.Validate();
        AssertFacesOutward(mesh, inside);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_merged_mesh_keeps_its_faces_outward_under_a_mirroring_transform(bool mirrored)
    {
        var (box, inside) = Build("box");
        // These matrices apply from left to right: scale, turn, then move. The factor -2 mirrors
        // the box and reverses the sense of its triangles, so they face outward afterwards only if
        // their corner order is turned round too.
        var t = Matrix4x4.CreateScale(mirrored ? -2 : 2, 1, 1) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, 0) * Matrix4x4.CreateTranslation(10, 0, 0);
        var merged = MeshBuilder.Merge([(box, t), (box, Matrix4x4.Identity)]);
        Assert.Equal(box.VertexCount * 2, merged.VertexCount);
        // Two boxes apart have no common inner point, so facing is checked on one box added alone
        // under the same transform.
        var half = new MeshBuilder().Add(box, t).ToMesh();
        AssertFacesOutward(half, Vector3.Transform(inside, t));
    }

    [Fact]
    public void Palette_picks_go_on_every_vertex_and_the_builder_transform_applies()
    {
        var uv = new Vector2(0.3f, 0.7f);
        // The box is built around zero and ends up centred at y = 10, which shows the builder's
        // transform at work; six faces of two triangles make the 12.
        var b = new MeshBuilder { Transform = Matrix4x4.CreateTranslation(0, 10, 0) };
        var mesh = b.Box(Vector3.Zero, Vector3.One, uv).ToMesh();
        Assert.All(mesh.Uv, u => Assert.Equal(uv, u));
        Assert.Equal(new Vector3(0, 10, 0), mesh.Bounds.Center);
        Assert.Equal(12, mesh.TriangleCount);
    }

    [Theory]
    [InlineData("normals")]
    [InlineData("uv")]
    [InlineData("index")]
    [InlineData("ragged")]
    public void A_mesh_whose_arrays_do_not_fit_is_refused(string fault)
    {
        // The plane has four vertices: 3 normals and 5 picks do not match them, index 4 is the
        // first one past them, and two indices make no whole triangle.
        var mesh = new MeshBuilder().Plane(Vector3.Zero, Vector2.One).ToMesh("Bad");
        switch (fault)
        {
            case "normals": mesh.Normals = new Vector3[3]; break;
            case "uv": mesh.Uv = new Vector2[5]; break;
            case "index": mesh.Triangles = [0, 1, 4]; break;
            default: mesh.Triangles = [0, 1]; break;
        }
        // The setters accept the bad arrays; the fault comes out only here, in an error that names
        // the mesh.
        var e = Assert.Throws<InvalidOperationException>(mesh.Validate);
        Assert.Contains("Bad", e.Message);
    }

    [Fact]
    public void A_renderer_recolours_its_own_copy_of_a_shared_mesh_only()
    {
        Scenes.Register(0, "T", () => { });
        _app.Start();
        var shared = new MeshBuilder().Box(Vector3.Zero, Vector3.One, new Vector2(0.1f, 0.1f)).ToMesh();
        MeshRenderer Make(string name)
        {
            var r = new SceneObject(name).AddComponent<MeshRenderer>();
            r.SharedMesh = shared;
            return r;
        }
        var a = Make("A");
        var b = Make("B");
        // Reading Mesh has an effect: it gives the renderer its own copy, so code that only wants
        // to look should read SharedMesh.
        var own = a.Mesh!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Mesh); // one copy, made at the first read
        own.Uv = own.Uv.Select(_ => new Vector2(0.9f, 0.9f)).ToArray();
        Assert.All(b.SharedMesh!.Uv, u => Assert.Equal(new Vector2(0.1f, 0.1f), u));
        Assert.All(shared.Uv, u => Assert.Equal(new Vector2(0.1f, 0.1f), u));
        // A clone shares the copy until it asks for its own.
        var c = Templates.Clone(a.SceneObject).GetComponent<MeshRenderer>()!;
        Assert.Same(own, c.SharedMesh);
        Assert.NotSame(own, c.Mesh);
    }

    [Fact]
    public void Material_swaps_and_own_copies_leave_the_shared_materials_alone()
    {
        Scenes.Register(0, "T", () => { });
        _app.Start();
        var day = new Material(name: "Day");
        var night = new Material(name: "Night");
        var r = new SceneObject("R").AddComponent<MeshRenderer>();
        r.SharedMaterials = [day, day];
        // Swapping works by assigning a whole new array in which each slot is mapped.
        r.SharedMaterials = r.SharedMaterials.Select(m => m == day ? night : m).ToArray();
        Assert.Equal([night, night], r.SharedMaterials);
        // Reading Material puts a copy of the first material into the renderer, so the red shows
        // up through SharedMaterial while night stays white.
        r.Material!.Color = Color.Red;
        Assert.Equal(Color.White, night.Color);
        Assert.Equal(Color.Red, r.SharedMaterial!.Color);
    }
}
