/*
 * Checks the paint palettes and the recolouring of baked building models, where a colour is a UV
 * point in one shared palette texture. BakedModelPaint turns a palette entry into a Color and then
 * into a UV, and painting swaps the UVs of one colour in the model's mesh for those of another.
 * The tests therefore judge a paint job by reading or counting UVs on the BakedModel child. One
 * test goes through the town fixture instead, to follow the colour from the building record to the
 * placed model.
 */
using System.Numerics;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Assets.Scripts.Content.Models;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;

namespace Brixley.Tests.Game.World;

/// <summary>
/// Painting buildings: every kind the player may paint has a palette whose every colour is in
/// the palette texture, so a paid colour always paints; a model takes exactly the colour asked.
/// </summary>
public sealed class PaintTests : IDisposable
{
    private readonly TownWorldFixture _world = new();

    public PaintTests() => GameContent.Register();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Built from the enum itself, so a kind added later gets its own case without a change here.
    /// </summary>
    public static TheoryData<BuildingId> Kinds()
    {
        var data = new TheoryData<BuildingId>();
        foreach (var id in Enum.GetValues<BuildingId>()) data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_paint_colour_of_every_kind_is_in_the_palette(BuildingId id)
    {
        // A kind that can't be painted is held to the opposite rule: no palette lists it, and
        // asking for one throws.
        if (!PaintPalettes.IsPaintable(id))
        {
            Assert.DoesNotContain(PaintPalettes.All, p => p.BuildingId == id);
            Assert.Throws<InvalidOperationException>(() => BakedModelPaint.PaletteOf(id));
            return;
        }
        var palette = BakedModelPaint.PaletteOf(id);
        // Five colours make 0 to 4 the valid indexes; the refusal test below uses the values just
        // outside, -1 and 5.
        Assert.Equal(5, palette.Colors.Count);
        Assert.Equal(palette.Colors.Count, palette.Price.Count);
        // Entry 0 has to be the model's unpainted base colour, because painting with index 0 is
        // how a building gets its own look back.
        Assert.Equal(Palette.Get(BuildingModels.Base(id)), BakedModelPaint.ToColor(palette.Colors[0]));
        Assert.Equal(palette.Colors.Count, palette.Colors.Distinct().Count());
        foreach (var colour in palette.Colors)
        {
            var c = BakedModelPaint.ToColor(colour);
            // A round trip: the colour is looked up to a UV and the texture is read there, which
            // must give the same colour.
            Assert.Equal(c, ColorMap.ColorAt(BakedModelPaint.Map, BakedModelPaint.GetUV(BakedModelPaint.Map, c)));
        }
        // A price is the word Ruby or plain digits. NumberStyles.None rejects signs, spaces and
        // separators, so "500" passes while "-5" and "1,000" fail.
        Assert.All(palette.Price, price => Assert.True(price == "Ruby" || long.TryParse(price, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _), price));
    }

    private static MeshRenderer Walls(SceneObject model) => model.Transform.Find("BakedModel")!.SceneObject.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Counts the vertices whose UV is exactly that of the named palette colour, a measure of how
    /// much of the model shows it.
    /// </summary>
    private static int Count(SceneObject model, string colour)
    {
        var uv = Palette.Uv(colour);
        return Walls(model).SharedMesh!.Uv.Count(u => u == uv);
    }

    [Fact]
    public void A_repainted_model_shows_the_second_colour_only_and_its_twins_keep_theirs()
    {
        var house = PrefabsHelper.Instantiate("Buildings/House/House2A", null);
        // Comes from the same template, so a repaint that wrote into a mesh shared by both would
        // show up here.
        var twin = PrefabsHelper.Instantiate("Buildings/House/House2A", null);
        var walls = Count(house, "Base.House");
        Assert.True(walls > 0);

        // Painted twice on purpose: the second call must find colour 2 on the walls, not the base
        // colour, to replace it.
        BakedModelPaint.ChangeColor(house, BuildingId.House, 2);
        BakedModelPaint.ChangeColor(house, BuildingId.House, 1);
        var palette = BakedModelPaint.PaletteOf(BuildingId.House);
        // Goes from a palette index back to the colour's name; Single throws if no name or more
        // than one has that value.
        string Name(int i) => Palette.Colors.Single(kv => kv.Value == BakedModelPaint.ToColor(palette.Colors[i])).Key;
        Assert.Equal(walls, Count(house, Name(1)));
        Assert.Equal(0, Count(house, Name(2)));
        Assert.Equal(0, Count(house, "Base.House"));
        Assert.Equal(walls, Count(twin, "Base.House"));

        // Back to the kind's own colour.
        BakedModelPaint.ChangeColor(house, BuildingId.House, 0);
        Assert.Equal(walls, Count(house, "Base.House"));
    }

    [Fact]
    public void A_model_without_the_colour_to_replace_is_left_as_it_is()
    {
        var house = PrefabsHelper.Instantiate("Buildings/House/House1A", null);
        var before = Walls(house).SharedMesh!;
        // The house has no Paint.Slate vertices, so nothing matches. The check below is by
        // reference: the mesh must not even be swapped for an equal copy.
        BakedModelPaint.ChangeColor(house, Palette.Get("Paint.Slate"), Palette.Get("Paint.Rose"));
        Assert.Same(before, Walls(house).SharedMesh);
    }

    [Theory]
    [InlineData(BuildingId.House, -1)]
    [InlineData(BuildingId.House, 5)]
    public void A_colour_outside_the_palette_is_refused(BuildingId id, int color)
    {
        var house = PrefabsHelper.Instantiate("Buildings/House/House1A", null);
        Assert.Throws<ArgumentOutOfRangeException>(() => BakedModelPaint.ChangeColor(house, id, color));
    }

    [Fact]
    public void A_colour_missing_from_the_palette_texture_is_named_in_the_error()
    {
        var missing = new Color(0.01f, 0.02f, 0.03f);
        var e = Assert.Throws<NotImplementedException>(() => BakedModelPaint.GetUV(BakedModelPaint.Map, missing));
        Assert.Equal("Color not found: " + missing, e.Message);
    }

    [Fact]
    public void The_cell_builder_paints_a_building_in_its_stored_colour()
    {
        _world.Land(3, 3);
        var building = _world.Place(BuildingId.Hotel, 3, 3, level: 6);
        // Stored before the cell is asked for, so the model gets its colour while the cell is
        // built.
        building.Color = 3;
        var cell = _world.Cell(3, 3);
        var palette = BakedModelPaint.PaletteOf(BuildingId.Hotel);
        var uv = BakedModelPaint.GetUV(BakedModelPaint.Map, BakedModelPaint.ToColor(palette.Colors[3]));
        Assert.Contains(uv, Walls(cell.Building!).SharedMesh!.Uv);
        Assert.False(_world.LoggedErrors);

        // The paint screen's call after a purchase paints the placed model anew.
        building.Color = 4;
        // This overload takes only the record and finds both the colour and the placed model from
        // it.
        BakedModelPaint.ChangeColor(building);
        var ruby = BakedModelPaint.GetUV(BakedModelPaint.Map, BakedModelPaint.ToColor(palette.Colors[4]));
        Assert.Contains(ruby, Walls(cell.Building!).SharedMesh!.Uv);
        // The former colour must be gone, not merely joined by the new one.
        Assert.DoesNotContain(uv, Walls(cell.Building!).SharedMesh!.Uv);
    }
}
