/*
 * Renders the building models in a real window, 24 to a page, and checks the picture by its
 * pixels. BuildStage sets up camera, sun and ground as scene 0; the test then fills the cells,
 * runs frames, takes a picture with Capture, and compares the pixels around each model with the
 * sky and a sample of the grass. A page's objects are destroyed before the next page is filled, so
 * models of one page cannot pass for those of another.
 */
using System.Numerics;
using Assets.Scripts.Common;
using Assets.Scripts.Content.Models;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Content;

/// <summary>
/// Draws every building model in a real window, a page of cells at a time, lit by a sun with
/// shadows, and writes each page to a PNG: each page must show its buildings over the grass.
/// </summary>
public sealed class BuildingGalleryTests : IDisposable
{
    private const int Columns = 8, Rows = 3, Width = 1280, Height = 720;
    private const float SpacingX = 18f, SpacingZ = 34f;
    private static readonly Color Sky = Color.FromBytes(150, 196, 230);
    private readonly HeadlessApp _harness = new();

    public void Dispose()
    {
        App.Shutdown();
        _harness.Dispose();
    }

    private static void BuildStage()
    {
        RenderSettings.AmbientLight = new Color(0.5f, 0.52f, 0.56f);
        var camera = new SceneObject("Camera") { Tag = "MainCamera" };
        camera.Transform.EulerAngles = new Vector3(30, 0, 0);
        var centre = new Vector3(0, 16, 0);
        // Backing off along the view direction keeps the centre point in the middle of the
        // picture. The view is orthographic, so the 200 changes no sizes but must stay within the
        // far plane of 600.
        camera.Transform.Position = centre - camera.Transform.Forward * 200f;
        var cam = camera.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 50;
        cam.FarClipPlane = 600;
        cam.BackgroundColor = Sky;
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.8f;
        light.Shadows = LightShadows.Hard;
        var ground = new SceneObject("Ground");
        var r = ground.AddComponent<MeshRenderer>();
        r.SharedMesh = ModelKit.Mesh("Gallery.Ground", s => s.Box("Grass", new Vector3(0, -0.5f, 0), new Vector3(Columns * SpacingX + 8, 1, Rows * SpacingZ + 8)));
        r.SharedMaterial = Materials.Day;
    }

    [WindowFact]
    public void Every_building_model_is_drawn_in_the_gallery()
    {
        BuildingModels.Register();
        Scenes.Register(0, "Gallery", BuildStage);
        App.Start(new RaylibBackend(), new AppOptions { Width = Width, Height = Height, Title = "Brixley buildings" });
        App.Frame();
        var models = BuildingModels.Reachable().ToList();
        var perPage = Columns * Rows;
        // Rounds up: 190 models at 24 a page give (190 + 23) / 24 = 8 pages.
        var pages = (models.Count + perPage - 1) / perPage;
        for (var page = 0; page < pages; page++)
        {
            var shown = new List<SceneObject>();
            for (var i = 0; i < perPage && page * perPage + i < models.Count; i++)
            {
                var (id, stage, form) = models[page * perPage + i];
                var model = PrefabsHelper.Instantiate(BuildingModels.NameOf(id, stage, form), null);
                // Centres the grid on the origin; i / Columns is a whole-number division. Cell 0
                // lies at x = -3.5 × 18 = -63, z = 34, and cell 23 at x = 63, z = -34.
                var cell = new Vector3((i % Columns - (Columns - 1) / 2f) * SpacingX, 0, ((Rows - 1) / 2f - i / Columns) * SpacingZ);
                if (Buildings.GetParams(id, 1).Tags.Contains(BuildingTag.Marine))
                {
                    // A harbour model stands on a sea cell whose water lies 8 below the cell's top.
                    cell.Y = 8;
                    // The name matters: the checks below leave out objects called Sea.
                    var sea = new SceneObject("Sea");
                    var r = sea.AddComponent<MeshRenderer>();
                    r.SharedMesh = ModelKit.Mesh("Gallery.Sea", s => s.Box("Sea", new Vector3(0, 0.05f, 0), new Vector3(16, 0.1f, 16)));
                    r.SharedMaterial = Materials.Day;
                    sea.Transform.LocalPosition = cell with { Y = 0 };
                    shown.Add(sea);
                }
                model.Transform.LocalPosition = cell;
                shown.Add(model);
            }
            for (var f = 0; f < 3; f++) App.Frame();
            var picture = Capture();
            // Written before the asserts, so a page that fails can still be looked at.
            File.WriteAllBytes(Path.Combine(Path.GetTempPath(), $"brixley-buildings-{page + 1}.png"), picture.EncodeToPng());

            // Not blank: many colours, and every cell of the page shows more than grass and sky.
            var colours = picture.GetPixels32().Distinct().Count();
            Assert.True(colours > 15, $"page {page + 1}: only {colours} colours");
            var onPage = shown.Count(m => m.Name != "Sea");
            Assert.True(RenderStats.Triangles > 100 * onPage, $"page {page + 1}: {RenderStats.Triangles} triangles for {onPage} models");
            var camera = Camera.Main!;
            Vector2 Screen(Vector3 world) { var p = camera.WorldToScreenPoint(world); return new Vector2(p.X, p.Y); }
            // The grass as drawn, on open ground in front of the first row.
            var grassAt = Screen(new Vector3(-(Columns - 1) / 2f * SpacingX + SpacingX / 2, 0, -(Rows - 1) / 2f * SpacingZ - 12));
            // Sampled rather than fixed, as light changes the grass colour and the comparison
            // below is exact.
            Color32 grass = picture.GetPixel((int)grassAt.X, (int)grassAt.Y);
            foreach (var model in shown.Where(m => m.Name != "Sea"))
            {
                var mesh = model.Transform.Find("BakedModel")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMesh!;
                // Aims at most 3 above the mesh's bottom: a mesh from 0 to 40 is looked at 3 up,
                // one from 0 to 2 at its centre, 1 up. Only the centre's Y is replaced, as "with"
                // binds tighter than the plus.
                var at = Screen(model.Transform.Position + mesh.Bounds.Center with { Y = Math.Min(mesh.Bounds.Center.Y, mesh.Bounds.Min.Y + 3) });
                // 41 × 41 = 1,681 samples; near the picture's edge the clamp repeats border
                // pixels.
                var window = Enumerable.Range(-20, 41).SelectMany(dx => Enumerable.Range(-20, 41).Select(dy =>
                    (Color32)picture.GetPixel(Math.Clamp((int)at.X + dx, 0, Width - 1), Math.Clamp((int)at.Y + dy, 0, Height - 1)))).ToList();
                var built = window.Count(c => c != grass && c != (Color32)Sky) / (float)window.Count;
                Assert.True(built > 0.3f, $"page {page + 1}, {model.Name}: only {built:P0} of its cell is drawn over");
            }
            // The frame after Destroy lets the objects go before the next page.
            foreach (var m in shown) SceneObject.Destroy(m);
            App.Frame();
        }
    }

    private static Texture2D Capture()
    {
        var camera = Camera.Main!;
        // Same size as the window, because Screen projects after the target is taken off again and
        // its points index this picture.
        var target = new RenderTexture(Width, Height);
        camera.TargetTexture = target;
        camera.Render();
        camera.TargetTexture = null;
        var picture = target.ReadPixels();
        target.Release();
        return picture;
    }
}
