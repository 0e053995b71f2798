/*
 * Renders the fixture town in a real window by day and by night and compares the pixels. The test
 * builds the town, parks a helicopter and a plane where the camera will find them, then takes five
 * pictures at each of two hours: the whole town, airport, power plant, town hall and a ship. Look
 * aims the camera, Save renders and writes a picture, and Brightness reduces it to one number. The
 * checks come last, so the pictures are already on disk when one of them fails.
 */
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.World;
using Assets.Scripts.World.Vehicles;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.World;

/// <summary>
/// The fixture town in a window at noon and at midnight, with its ships, the helicopter on the
/// airport's pad and a plane overhead: the night is darker, yet its windows and lamps shine.
/// The pictures are left in the temporary folder ("brixley-daynight-*.png") to be looked at.
/// </summary>
public sealed class DayNightWindowTests : IDisposable
{
    private readonly FixtureTownWorld _town = new();

    public void Dispose() => _town.Dispose();

    [WindowFact]
    public void The_fixture_town_by_day_and_by_night_with_ships_and_aircraft()
    {
        Scenes.Register(0, "FixtureTown", () =>
        {
            _town.BuildScene();
            // The managers are added after the town's own scene objects; the test later uses the
            // ships and the AircraftManager instance they provide.
            new SceneObject("ShipsManager").AddComponent<ShipsManager>();
            new SceneObject("AircraftManager").AddComponent<AircraftManager>();
        });
        App.Start(new RaylibBackend(), new AppOptions { Width = 1280, Height = 720, Title = "Brixley day and night" });
        try
        {
            App.Frame();
            var profile = _town.BuildWorld();
            profile.Settings.DayNight = true;
            var cycle = DayNight.Instance!;
            cycle.Bloom!.Enabled = true;
            // The ships put out and the chimneys start smoking; the helicopter waits on the pad, a plane crosses the island.
            for (var i = 0; i < 40; i++) App.Frame();
            var ships = SceneObject.FindObjectsOfType<Ship>();
            Assert.NotEmpty(ships);
            var airport = ProfileHelper.FindReadyBuilding(BuildingId.Airport)!;
            var helicopter = AircraftManager.Instance!.CreateHelicopter(airport)!;
            var pad = WorldBuilder.FindPlatform(airport).Building!.GetComponent<Airport>()!;
            // Its scheduled tasks are killed and its tweens stopped, since either could carry the
            // helicopter off the pad between the pictures.
            Assets.Scripts.Common.TaskScheduler.Kill(helicopter.Id);
            helicopter.Transform.SetParent(pad.Transform, false);
            // Landing position and rotation are relative to the airport, so they are set only
            // after the helicopter has become its child.
            helicopter.Transform.LocalPosition = pad.LandingPosition;
            helicopter.Transform.LocalEulerAngles = pad.LandingRotation;
            foreach (var tween in helicopter.SceneObject.GetComponents<Brixley.Runtime.Ui.Tweener>()) tween.Stop();
            var plane = Brixley.Runtime.Scene.Templates.Instantiate("Prefabs/Aircraft/SmallAirplaneYellow", WorldBuilder.Instance!.Transform);
            App.Frame();
            // The plane gets one frame to start before its tweens are stopped, and its place is
            // set afterwards so that no running tween overwrites it.
            foreach (var tween in plane.GetComponents<Brixley.Runtime.Ui.Tweener>()) tween.Stop();
            var airfield = WorldBuilder.GetPlatformPosition(airport.Position);
            plane.Transform.LocalPosition = airfield + new Vector3(-6, 22, 12);
            // First throws when the town has no ready power plant of form 0, so the fixture must
            // contain one.
            var works = WorldBuilder.FindPlatform(ProfileHelper.FindReadyBuildings(BuildingId.PowerPlant).First(b => b.Form == 0)).Transform.Position;
            var hall = WorldBuilder.FindPlatform(ProfileHelper.FindReadyBuilding(BuildingId.TownAdministration)!).Transform.Position;

            var camera = Camera.Main!;
            // Look overwrites position, rotation and size, so the starting view is kept here and
            // put back before each picture of the whole town; day and night are then compared from
            // the same spot.
            var home = (camera.Transform.Position, camera.Transform.Rotation, camera.OrthographicSize);
            var shots = new Dictionary<string, Texture2D>();
            foreach (var (time, hour) in new[] { ("day", 12f), ("night", 23.5f) })
            {
                cycle.Setup(hour);
                Assert.Equal(time == "night", cycle.Night);
                // A few frames let the new light reach the scene before it is drawn.
                for (var i = 0; i < 3; i++) App.Frame();
                (camera.Transform.Position, camera.Transform.Rotation, camera.OrthographicSize) = home;
                shots[time] = Save(camera, time);
                Look(camera, airfield + new Vector3(0, 8, 0), 18);
                shots[time + "-airport"] = Save(camera, time + "-airport");
                Look(camera, works + new Vector3(0, 8, 0), 18);
                shots[time + "-works"] = Save(camera, time + "-works");
                Look(camera, hall + new Vector3(0, 5, 0), 10);
                shots[time + "-hall"] = Save(camera, time + "-hall");
                Look(camera, ships[0].Transform.Position + new Vector3(0, -8, 0), 22);
                shots[time + "-ship"] = Save(camera, time + "-ship");
            }
            (camera.Transform.Position, camera.Transform.Rotation, camera.OrthographicSize) = home;

            Assert.Empty(_town.Messages(LogKind.Warning));
            var day = shots["day"].GetPixels32();
            var night = shots["night"].GetPixels32();
            Assert.True(Brightness(night) < Brightness(day) * 0.6, $"night {Brightness(night):F1}, day {Brightness(day):F1}");
            // Lit windows and lamps stand out of the dark.
            var lit = night.Count(c => c.R + c.G + c.B > 600);
            Assert.True(lit > 2000, $"{lit} bright pixels at night");
            // A blank or single-coloured picture would pass some of the checks above; more than
            // 100 distinct colours shows that something was really drawn in each.
            foreach (var (name, shot) in shots)
                Assert.True(shot.GetPixels32().Distinct().Count() > 100, $"{name}: only {shot.GetPixels32().Distinct().Count()} colours");
        }
        finally
        {
            // Runs even when a check fails, so the window does not stay open behind a failed test.
            App.Shutdown();
        }
    }

    /// <summary>
    /// Averages the three channels of each pixel and then all pixels, giving 0 for black up to 255
    /// for white. An empty array would throw.
    /// </summary>
    private static double Brightness(Color32[] pixels) => pixels.Average(c => (c.R + c.G + c.B) / 3.0);

    /// <summary>
    /// The camera stands at a fixed offset, about 110 units from the target, so each close view has
    /// the same slant. With an orthographic camera the distance does not change the scale; size
    /// alone decides how much is seen.
    /// </summary>
    private static void Look(Camera camera, Vector3 at, float size)
    {
        camera.Transform.Position = at + new Vector3(-60, 70, -60);
        camera.Transform.LookAt(at);
        camera.OrthographicSize = size;
    }

    /// <summary>
    /// Draws into a texture of its own instead of the window. The camera is detached from the
    /// texture before that is released, and the pixels are read out while it still exists. The file
    /// name depends only on the given name, so a later run overwrites the picture.
    /// </summary>
    private static Texture2D Save(Camera camera, string name)
    {
        var target = new RenderTexture(1280, 720);
        camera.TargetTexture = target;
        camera.Render();
        camera.TargetTexture = null;
        var picture = target.ReadPixels();
        target.Release();
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), $"brixley-daynight-{name}.png"), picture.EncodeToPng());
        return picture;
    }
}
