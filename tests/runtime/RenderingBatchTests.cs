/*
 * Places unit cubes in a headless app, runs frames and reads the static members of StaticBatch to
 * see which parts exist, what they hold and how many the last pass merged. The constructor sets
 * the chunk size, registers an empty scene and starts the app; Block then makes each static
 * renderer and PartAt looks a part up by its key. A frame, or a direct call to Update, has to come
 * between a change and the checks on it, because the batch takes up changes there. LastRebuilt
 * tells about the latest pass only, so it is read straight after the frame it belongs to.
 */
using System.Numerics;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Runtime;

/// <summary>The static batch merges per chunk and material, and merges again only what changed.</summary>
public sealed class RenderingBatchTests : IDisposable
{
    private readonly HeadlessApp _app = new();
    private readonly Mesh _cube = new MeshBuilder().Box(Vector3.Zero, Vector3.One).ToMesh("Cube");
    private readonly Material _day = new(name: "Day");
    private readonly Material _glass = new(MaterialMode.Transparent, "Glass");

    public RenderingBatchTests()
    {
        // A side of 100 lets chunk indexes be read off the positions below: x = 10 falls in chunk
        // 0, x = 150 in chunk 1. It is set before the app starts, so no frame runs with another
        // size.
        StaticBatch.ChunkSize = 100;
        Scenes.Register(0, "T", () => { });
        _app.Start();
    }

    public void Dispose()
    {
        _app.Dispose();
        // The chunk size is static and outlives this instance, so it is put back for whatever runs
        // next in the process.
        StaticBatch.ChunkSize = 128;
    }

    /// <summary>
    /// Every block shares _cube and differs only in place and material, so part counts and bounds
    /// follow from the arguments alone.
    /// </summary>
    private MeshRenderer Block(string name, Vector3 position, Material? material = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.SharedMesh = _cube;
        r.SharedMaterial = material ?? _day;
        r.Static = true;
        return r;
    }

    /// <summary>
    /// Single throws when no part or more than one matches, so a lookup is itself a check that
    /// exactly one part stands for this chunk and material.
    /// </summary>
    private static StaticBatch.Part PartAt(int x, int z, Material m) => StaticBatch.Parts.Single(p => p.Key.ChunkX == x && p.Key.ChunkZ == z && p.Key.Material == m);

    [Fact]
    public void Statics_merge_into_one_world_space_mesh_per_chunk_and_material()
    {
        Block("A", new Vector3(10, 0, 10));
        Block("B", new Vector3(20, 5, 10));
        Block("C", new Vector3(150, 0, 10));
        Block("D", new Vector3(30, 0, 30), _glass);
        _app.Frames(1);
        // A and B share chunk (0, 0) and the day material; C lies in chunk (1, 0), and D is kept
        // apart by its material alone.
        Assert.Equal(3, StaticBatch.PartCount);
        var first = PartAt(0, 0, _day);
        Assert.Equal(2, first.RendererCount);
        Assert.Equal(2 * _cube.VertexCount, first.Mesh.VertexCount);
        // Equal boxes centred at (10, 0, 10) and (20, 5, 10) have a joint centre halfway between
        // them, which also shows that the vertices were moved into world space.
        Assert.Equal(new Vector3(15, 2.5f, 10), first.Bounds.Center);
        Assert.Equal(1, PartAt(1, 0, _day).RendererCount);
        Assert.Equal(1, PartAt(0, 0, _glass).RendererCount);
        _app.Frames(1);
        Assert.Equal(0, StaticBatch.LastRebuilt); // nothing changed, nothing merged
    }

    [Fact]
    public void Only_the_chunks_a_change_touches_are_merged_again()
    {
        var a = Block("A", new Vector3(10, 0, 10));
        Block("B", new Vector3(150, 0, 10));
        var c = Block("C", new Vector3(10, 0, 150));
        _app.Frames(1);
        // The dictionary keeps the version numbers as they are now, so later passes can be
        // measured against this first merge.
        var versions = StaticBatch.Parts.ToDictionary(p => p.Key, p => p.Version);

        a.Transform.Position = new Vector3(12, 0, 10);          // within its chunk
        _app.Frames(1);
        Assert.Equal(1, StaticBatch.LastRebuilt);
        Assert.Equal(versions[PartAt(0, 0, _day).Key] + 1, PartAt(0, 0, _day).Version);
        Assert.Equal(versions[PartAt(1, 0, _day).Key], PartAt(1, 0, _day).Version);

        a.Transform.Position = new Vector3(160, 0, 10);         // into B's chunk; its old part, now empty, goes
        _app.Frames(1);
        // Two chunks are touched, but only the one A enters is merged; dropping an emptied part
        // does not count as a rebuild.
        Assert.Equal(1, StaticBatch.LastRebuilt);
        Assert.Equal(2, PartAt(1, 0, _day).RendererCount);
        Assert.DoesNotContain(StaticBatch.Parts, p => p.Key.ChunkX == 0 && p.Key.ChunkZ == 0);

        c.SharedMaterials = [_glass];                           // a material swap moves it to another part
        _app.Frames(1);
        Assert.Equal(1, StaticBatch.LastRebuilt);
        // The one step above the first snapshot comes from A's arrival; a second step would mean
        // the swap had merged this part too.
        Assert.Equal(versions[PartAt(1, 0, _day).Key] + 1, PartAt(1, 0, _day).Version); // untouched by the swap
        Assert.Equal(1, PartAt(0, 1, _glass).RendererCount);

        c.SceneObject.SetActive(false);                         // hidden: its part goes
        _app.Frames(1);
        Assert.DoesNotContain(StaticBatch.Parts, p => p.Key.Material == _glass);
        // What remains is the day part of chunk (1, 0), holding A and B.
        Assert.Equal(1, StaticBatch.PartCount);
    }

    [Fact]
    public void A_new_palette_pick_on_a_renderer_s_own_mesh_reaches_its_part()
    {
        var a = Block("A", new Vector3(10, 0, 10));
        Block("B", new Vector3(20, 0, 10));
        _app.Frames(1);
        var mesh = a.Mesh!; // the renderer's own copy
        // B still draws the shared cube, so only A's vertices may change. The picks are replaced
        // by assigning a whole new array.
        mesh.Uv = mesh.Uv.Select(_ => new Vector2(0.75f, 0.25f)).ToArray();
        _app.Frames(1);
        Assert.Equal(1, StaticBatch.LastRebuilt);
        var uvs = PartAt(0, 0, _day).Mesh.Uv;
        // The part holds the vertices of both cubes; a count of twice one cube would mean that B
        // had been recoloured as well.
        Assert.Equal(_cube.VertexCount, uvs.Count(u => u == new Vector2(0.75f, 0.25f)));
    }

    [Fact]
    public void A_renderer_no_longer_static_leaves_the_batch_for_single_drawing()
    {
        var a = Block("A", new Vector3(10, 0, 10));
        _app.Frames(1);
        Assert.Equal(1, StaticBatch.PartCount);
        a.Static = false;
        _app.Frames(1);
        Assert.Equal(0, StaticBatch.PartCount);
        SceneObject.Destroy(a.SceneObject);
        _app.Frames(1);
        Assert.Equal(0, StaticBatch.RendererCount);
    }

    [Fact]
    public void Moving_or_zooming_a_whole_world_merges_nothing_again_and_its_parts_follow_it()
    {
        var world = new SceneObject("World");
        var a = Block("A", new Vector3(10, 0, 10));
        var b = Block("B", new Vector3(20, 0, 10));
        a.Transform.SetParent(world.Transform);
        b.Transform.SetParent(world.Transform);
        _app.Frames(1);
        var part = StaticBatch.Parts.Single();
        // The key also carries the root transform, so blocks under one parent are merged relative
        // to it, and moving the parent changes only where the part stands.
        Assert.Same(world.Transform, part.Key.Root);
        var version = StaticBatch.Version;

        world.Transform.LocalScale = new Vector3(0.5f);          // the curtain's zoom
        world.Transform.LocalPosition = new Vector3(100, 0, 0);
        _app.Frames(1);
        Assert.Equal(0, StaticBatch.LastRebuilt);
        Assert.Same(part, StaticBatch.Parts.Single());
        // The blocks' joint centre (15, 0, 10) is halved to (7.5, 0, 5) and then shifted by 100
        // along x.
        Assert.Equal(new Vector3(107.5f, 0, 5), part.Bounds.Center);
        Assert.NotEqual(version, StaticBatch.Version);          // where the parts stand changed

        a.Transform.LocalPosition = new Vector3(30, 0, 10);     // moving within the world does merge
        _app.Frames(1);
        Assert.Equal(1, StaticBatch.LastRebuilt);
    }

    [Fact]
    public void Behind_a_hidden_world_nothing_is_merged_until_asked()
    {
        RenderSettings.WorldHidden = true;
        Block("A", new Vector3(10, 0, 10));
        _app.Frames(3);
        Assert.Equal(0, StaticBatch.PartCount);
        // A direct call merges even while the world is hidden. The first visible frame then finds
        // the work done, which is why LastRebuilt is 0 at the end.
        StaticBatch.Update();
        Assert.Equal(1, StaticBatch.PartCount);
        RenderSettings.WorldHidden = false;
        _app.Frames(1);
        Assert.Equal(0, StaticBatch.LastRebuilt);
    }
}
