/*
 * Checks the building models against the catalogue: that they load, fit their lots, have the
 * expected names, differ from one another and carry the right moving parts. Reachable supplies the
 * kinds, stages and forms that the broad tests go through; some instantiate the template by name,
 * others look only at the mesh. The constructor starts a headless app on an empty scene and
 * registers the templates, and xUnit builds the class anew for each test case, so each case gets
 * its own app.
 */
using System.Numerics;
using Assets.Scripts.Common;
using Assets.Scripts.Content.Models;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Content;

/// <summary>
/// The building models: every model the catalogue can ask for exists, has its baked renderer
/// and stays inside its lot; stages grow, forms and kinds look different, walls wear the
/// kind's base colour.
/// </summary>
public sealed class BuildingModelsTests : IDisposable
{
    private readonly HeadlessApp _app = new();

    public BuildingModelsTests()
    {
        // Scene 0 is registered before Start, which opens it; it is empty because the tests place
        // their own models.
        Scenes.Register(0, "Empty", () => { });
        _app.Start();
        BuildingModels.Register();
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// xUnit calls this before it creates the class, so Reachable has to work without the
    /// constructor's Register having run.
    /// </summary>
    public static TheoryData<BuildingId, int, int> Models()
    {
        var data = new TheoryData<BuildingId, int, int>();
        foreach (var (id, stage, form) in BuildingModels.Reachable()) data.Add(id, stage, form);
        return data;
    }

    private static bool OnSea(BuildingId id) => Buildings.GetParams(id, 1).Tags.Contains(BuildingTag.Marine);

    [Theory]
    [MemberData(nameof(Models))]
    public void Each_model_loads_with_a_static_baked_mesh_inside_its_lot(BuildingId id, int stage, int form)
    {
        var name = BuildingModels.NameOf(id, stage, form);
        var model = PrefabsHelper.Instantiate(name, null);
        Assert.Equal(name, model.Name); // the fallback would carry its own name
        var baked = model.Transform.Find("BakedModel");
        Assert.NotNull(baked);
        var renderer = baked.SceneObject.GetComponent<MeshRenderer>();
        Assert.NotNull(renderer);
        Assert.True(renderer.Static);
        Assert.Same(Materials.Day, renderer.SharedMaterial);
        var mesh = renderer.SharedMesh!;
        mesh.Validate();
        Assert.True(mesh.TriangleCount > 20, $"{name}: {mesh.TriangleCount} triangles");

        var b = mesh.Bounds;
        const float slack = 0.01f;
        Assert.True(b.Min.X >= -7 - slack && b.Max.X <= 7 + slack && b.Min.Z >= -7 - slack && b.Max.Z <= 7 + slack, $"{name} leaves the 14 × 14 lot: {b}");
        // Land models stand on the cell's top; harbour models reach down into the sea 8 below it.
        var floor = OnSea(id) ? -10f : 0f;
        // With the water at -8, a harbour model may reach 2 below its surface.
        Assert.True(b.Min.Y >= floor - slack, $"{name} sinks below {floor}: {b}");
        Assert.True(b.Max.Y > (OnSea(id) ? -4f : 1f), $"{name} is flat: {b}");
        Assert.True(b.Max.Y < 64f, $"{name} is too tall: {b}");
        model.DestroyNow();
    }

    /// <summary>
    /// The stage steps up at each fifth level, level / 5 + 1 in whole numbers: level 4 is still
    /// stage 1, 5 is stage 2, 14 is stage 3 and 29 is stage 6. The form index picks the letter, 0
    /// for A, 1 for B and 2 for C.
    /// </summary>
    [Theory]
    [InlineData(BuildingId.House, 7, 1, "Buildings/House/House2B")]
    [InlineData(BuildingId.House, 4, 2, "Buildings/House/House1C")]
    [InlineData(BuildingId.House, 29, 0, "Buildings/House/House6A")]
    [InlineData(BuildingId.PowerPlant, 25, 1, "Buildings/PowerPlant/PowerPlant6B")]
    [InlineData(BuildingId.Cinema, 5, 0, "Buildings/Cinema/Cinema2A")]
    [InlineData(BuildingId.Airport, 14, 0, "Buildings/Airport/Airport3A")]
    public void A_building_s_level_and_form_name_its_model(BuildingId id, int level, int form, string expected)
    {
        Assert.Equal(expected, BuildingModels.NameOf(id, BuildingModels.StageOf(level), form));
    }

    [Fact]
    public void Every_level_and_form_of_every_kind_has_a_model_and_the_fallback_exists()
    {
        Assert.True(Templates.Exists(BuildingModels.TemplateFolder + "Buildings/House/House1C"));
        Assert.Equal("Buildings/House/House1C", BuildingModels.Fallback);
        // Names are gathered first, so that one failure covers all the missing models.
        var missing = new List<string>();
        foreach (var id in Enum.GetValues<BuildingId>())
        {
            if (id is BuildingId.None or BuildingId.Road) continue;
            var p = Buildings.GetParams(id, 1);
            // The number of forms is read again at each level, so it may change with the level.
            for (var level = 1; level <= p.MaxLevel.Int; level++)
                for (var form = 0; form < Buildings.GetParams(id, level).Forms.Int; form++)
                {
                    // Spelled out here instead of taken from NameOf, so a wrong name there cannot
                    // hide a missing template. House at level 7 in form 1 gives
                    // Buildings/House/House2B.
                    var name = $"Buildings/{id}/{id}{level / 5 + 1}{Buildings.Forms[form]}";
                    if (!Templates.Exists(BuildingModels.TemplateFolder + name)) missing.Add(name);
                }
        }
        Assert.Empty(missing);
        // About 190 models in all, the house's 18 among them.
        Assert.InRange(BuildingModels.Reachable().Count(), 180, 200);
        Assert.Equal(18, BuildingModels.Reachable().Count(m => m.Id == BuildingId.House));
    }

    /// <summary>
    /// Two meshes count as alike when their vertices, in order, agree to 2 decimals and their
    /// texture coordinates to 3. The coordinates are part of it because they pick the palette
    /// colour, so the same shape in other colours is a different model.
    /// </summary>
    private static string Signature(Mesh m) =>
        string.Join(";", m.Vertices.Select(v => $"{v.X:F2},{v.Y:F2},{v.Z:F2}")) + "|" + string.Join(";", m.Uv.Select(u => $"{u.X:F3},{u.Y:F3}"));

    [Fact]
    public void Stages_grow_and_no_two_models_look_alike()
    {
        var all = BuildingModels.Reachable().ToList();
        var seen = new Dictionary<string, string>();
        foreach (var (id, stage, form) in all)
        {
            var mesh = BuildingModels.MeshOf(id, stage, form);
            var name = BuildingModels.NameOf(id, stage, form);
            Assert.False(seen.TryGetValue(Signature(mesh), out var twin), $"{name} is drawn the same as {twin}");
            seen[Signature(mesh)] = name;
            // Stage 1 has nothing before it. Above it, the same form must also have a mesh one
            // stage down.
            if (stage == 1) continue;
            var before = BuildingModels.MeshOf(id, stage - 1, form);
            Assert.True(mesh.Bounds.Max.Y >= before.Bounds.Max.Y - 0.01f, $"{name} is lower than the stage before it");
            // Equal height is allowed, but then the triangle count or the size of the bounds must
            // differ.
            Assert.True(mesh.TriangleCount != before.TriangleCount || mesh.Bounds.Size != before.Bounds.Size, $"{name} does not change from the stage before it");
        }
    }

    [Fact]
    public void Every_kind_has_its_own_base_colour_on_its_walls()
    {
        var kinds = BuildingModels.Reachable().Select(m => m.Id).Distinct().ToList();
        // Both lists are sorted and must match entry for entry, so a base that Bases lists once
        // fails when two kinds share it or none uses it.
        Assert.Equal(kinds.Select(BuildingModels.Base).Order(), BuildingColors.Bases.Select(b => b.Name).Order());
        // Each base is a texel of its own in the palette (building the palette checks it).
        Assert.Equal(Palette.General.Length + BuildingColors.Bases.Length + PaintPalettes.Colors.Length, Palette.Colors.Count);
        foreach (var (id, stage, form) in BuildingModels.Reachable())
        {
            var uv = Palette.Uv(BuildingModels.Base(id));
            var count = BuildingModels.MeshOf(id, stage, form).Uv.Count(u => u == uv);
            Assert.True(count >= 12, $"{BuildingModels.NameOf(id, stage, form)} shows its base colour on {count} vertices");
            // Reads the colour back from the texture, so the palette's table and its picture must
            // agree at this texel.
            Assert.Equal(Palette.Get(BuildingModels.Base(id)), ColorMap.ColorAt(Palette.Map.Texture, uv));
        }
    }

    [Fact]
    public void A_kind_without_a_model_is_refused()
    {
        Assert.Throws<ArgumentException>(() => BuildingModels.MeshOf(BuildingId.Road, 1, 0));
    }

    /// <summary>What moves on each kind's models: tower clocks, working chimneys, fountains, the helicopter pad, the rocket.</summary>
    private static (bool Clock, bool Smoke, bool Fountain, bool Pad, bool Rocket) MovingParts(BuildingId id, int stage, int form) => (
        id is BuildingId.TaxAdministration or BuildingId.University or BuildingId.TownAdministration or BuildingId.PostOffice
            || (id == BuildingId.Bank && stage >= 3),
        id is BuildingId.PowerPlant or BuildingId.NuclearPowerPlant or BuildingId.Ironworks or BuildingId.Factory
            || (id == BuildingId.ConcretePlant && form == 1),
        id is BuildingId.SmallFountain or BuildingId.TwinPinesMall,
        id == BuildingId.Airport,
        id == BuildingId.Cosmodrome);

    [Theory]
    [MemberData(nameof(Models))]
    public void Clocks_chimneys_fountains_pads_and_rockets_stand_on_the_models_that_have_them(BuildingId id, int stage, int form)
    {
        var model = PrefabsHelper.Instantiate(BuildingModels.NameOf(id, stage, form), null);
        var expected = MovingParts(id, stage, form);
        var clocks = model.GetComponentsInChildren<Assets.Scripts.Behaviour.Clocks>(true);
        var smoke = model.GetComponentsInChildren<Assets.Scripts.Behaviour.ScalableSmoke>(true);
        var fountains = model.GetComponentsInChildren<Assets.Scripts.Behaviour.ScalableFountain>(true);
        // The whole tuple is compared, in the order of MovingParts, so a part that is missing and
        // one that should not be there both fail. A bank has no clock at stage 2 but has one at
        // stage 3, and a concrete plant smokes only in form 1. A new moving part has to be entered
        // in that table too.
        Assert.Equal(expected, (clocks.Count > 0, smoke.Count > 0, fountains.Count > 0,
            model.GetComponent<Assets.Scripts.Behaviour.Airport>() != null, model.GetComponent<Assets.Scripts.World.Vehicles.Cosmodrome>() != null));
        foreach (var clock in clocks)
        {
            // Two hands that turn on their own, in front of the face.
            Assert.NotNull(clock.Minutes);
            Assert.NotNull(clock.Hours);
            // The baked body is Static, but the hands' rotation follows the time, so theirs must
            // not be.
            Assert.False(clock.Minutes!.SceneObject.GetComponent<MeshRenderer>()!.Static);
            Assert.False(clock.Hours!.SceneObject.GetComponent<MeshRenderer>()!.Static);
        }
        foreach (var plume in smoke)
        {
            Assert.Equal(id, plume.BuildingId);
            Assert.NotNull(plume.GetComponent<ParticleSystem>());
            // The plume rises from high up, not from the ground.
            Assert.True(plume.Transform.LocalPosition.Y > 5, $"{model.Name}: smoke at {plume.Transform.LocalPosition}");
        }
        if (expected.Pad)
        {
            var pad = model.GetComponent<Assets.Scripts.Behaviour.Airport>()!.LandingPosition;
            // The pad must lie within the 14 × 14 lot, less than 7 either way from the centre, and
            // not below the model's own base height of 0.
            Assert.True(MathF.Abs(pad.X) < 7 && MathF.Abs(pad.Z) < 7 && pad.Y >= 0, $"{pad}");
        }
        model.DestroyNow();
    }

    [Fact]
    public void Tower_clocks_show_the_time_and_chimney_smoke_is_tinted_by_the_works()
    {
        // Despite its name, the variable holds the tax administration: its clock is there at stage
        // 1, a bank's only from stage 3.
        var bank = PrefabsHelper.Instantiate(BuildingModels.NameOf(BuildingId.TaxAdministration, 1, 0), null);
        var plant = PrefabsHelper.Instantiate(BuildingModels.NameOf(BuildingId.PowerPlant, 1, 0), null);
        _app.Frames(3);
        var clock = bank.GetComponentInChildren<Assets.Scripts.Behaviour.Clocks>()!;
        var (minute, hour) = Assets.Scripts.Behaviour.Clocks.HandAngles(Brixley.Runtime.Time.Clock.Now);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows about 1.6 degrees.
        Assert.True(Quaternion.Dot(MathEx.Euler(0, 0, minute), clock.Minutes!.LocalRotation) > 0.9999f);
        Assert.True(Quaternion.Dot(MathEx.Euler(0, 0, hour), clock.Hours!.LocalRotation) > 0.9999f);
        var smoke = plant.GetComponentInChildren<ParticleSystem>()!;
        Assert.Equal(Color.FromBytes(80, 130, 60, 120), smoke.StartColor);
        Assert.True(smoke.IsPlaying);
    }
}
