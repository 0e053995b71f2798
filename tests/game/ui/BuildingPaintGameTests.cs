/*
 * Plays one painting through a started game: a ready house is placed, clicks walk through the
 * screens, and the outcome is read back from the building record, the wallet and the model's mesh.
 * Order matters, since the mesh has to be sampled before painting and each click needs the screen
 * that the previous step opened.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// Painting in the real game scene, with its real palette and models: a house's page, its
/// service, the paint screen, and the house on the island in its new colour.
/// </summary>
public sealed class BuildingPaintGameTests : NewTownGameTest
{
    [Fact]
    public void A_house_painted_from_its_service_wears_the_new_colour_on_the_island_and_the_price_is_taken()
    {
        ScreenHarness.PlayNewTown(_app);
        var profile = Profile.Instance;
        var house = PlaceReady(BuildingId.House);
        var record = profile.PlatformsData[house.Position.X, house.Position.Y];
        var cell = WorldBuilder.FindPlatform(record.Position);
        profile.Resources.Credits = 100_000;
        // ToArray takes a copy of the texture coordinates, so the later comparison is against the
        // look before painting even if the mesh is changed in place.
        var shown = cell.Building!.GetComponentInChildren<Brixley.Runtime.Rendering.MeshRenderer>()!.SharedMesh!.Uv.ToArray();

        UI.Map!.SelectPlatform(record, true);
        _app.Seconds(0.3);
        UI.Map.SelectPlatform(record, true);
        _app.Seconds(0.6);
        Click(UI.BuildingPage!, "ServiceButton");
        Click(UI.BuildingService!, "PaintButton");
        var paint = UI.BuildingPaint!;
        Assert.True(ScreenHarness.Shown(paint));
        Assert.True(paint.ColorButtons[3].Enabled);
        Click(paint, "Color3");
        Click(paint, "PaintButton");

        Assert.Equal(3, house.Color);
        Assert.Equal(100_000 - 20_000, profile.Resources.Credits.Double);
        Assert.True(UI.Map.Opened);
        // The platform and its renderer are looked up again, so this reads whatever model stands
        // on the cell after painting.
        var painted = WorldBuilder.FindPlatform(record.Position).Building!.GetComponentInChildren<Brixley.Runtime.Rendering.MeshRenderer>()!.SharedMesh!.Uv;
        Assert.NotEqual(shown, painted);
    }
}
