/*
 * Checks the day and night cycle from the clock down to single texels of the night palette. The
 * constructor builds a camera and the lights on top of a town fixture and keeps the DayNight that
 * comes back. Most tests call Setup with a game hour, then read what it pushed into the ambient
 * light, sun, bloom, spotlights, lamps, cars and building materials. The profile's DayNight
 * setting is separate from the hour, so tests of the models and the running clock set it
 * themselves. The last two tests look at the material side: how colours are swapped and which of
 * them glow.
 */
using System.Numerics;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Content;
using Assets.Scripts.Content.Models;
using Assets.Scripts.CreateSkinnedMeshes;
using Assets.Scripts.Common;
using Assets.Scripts.Enums;
using Assets.Scripts.World.Roads;
using Assets.Scripts.World.Vehicles;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;

namespace Brixley.Tests.Game.World;

/// <summary>
/// The town's day and night: the game hour of the clock, the light of an hour, the lamps and
/// car lights, the building models' night dress, and the night palette.
/// </summary>
public sealed class DayNightTests : IDisposable
{
    private readonly TownWorldFixture _world = new();
    private readonly DayNight _cycle;

    /// <summary>
    /// The fixture is made by its field initialiser, so it already exists when this body runs.
    /// Content is registered before the scene parts are built.
    /// </summary>
    public DayNightTests()
    {
        GameContent.Register();
        GameScenes.BuildCamera();
        _cycle = GameScenes.BuildLights();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A real minute is worth 0.4 game hours: 15:02 is 902 seconds, and 902 / 3600 * 24 = 6.0133.
    /// The clock's own hour, 17 here, leaves no trace in the result. Both borders count as night:
    /// exactly 6 and exactly 18 are dark, and day lies strictly between them.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, true)]
    [InlineData(15, 0, 6f, true)]
    [InlineData(15, 2, 6.0133333f, false)]
    [InlineData(30, 0, 12f, false)]
    [InlineData(44, 59, 17.993334f, false)]
    [InlineData(45, 0, 18f, true)]
    [InlineData(59, 59, 23.993334f, true)]
    public void The_game_hour_runs_a_whole_day_in_each_real_hour(int minute, int second, float hour, bool night)
    {
        var local = new DateTime(2026, 6, 1, 17, minute, second);
        Assert.Equal(hour, DayNight.GameHour(local), 4);
        _cycle.Setup(DayNight.GameHour(local));
        Assert.Equal(night, _cycle.Night);
    }

    [Fact]
    public void Setup_reads_the_local_clock()
    {
        // Half past the hour is game hour 12, hence the full ambient light of 0.8. Thirty seconds
        // past the hour is game hour 0.2, deep in the night.
        _world.App.Clock.UtcNow = new DateTime(2026, 6, 1, 9, 30, 0, DateTimeKind.Utc);
        _cycle.Setup();
        Assert.False(_cycle.Night);
        Assert.Equal(0.8f, RenderSettings.AmbientLight.R, 4);
        _world.App.Clock.UtcNow = new DateTime(2026, 6, 1, 9, 0, 30, DateTimeKind.Utc);
        _cycle.Setup();
        Assert.True(_cycle.Night);
    }

    /// <summary>
    /// Apart from the sun angle, the numbers blend between a midnight and a noon value with the
    /// weight (1 - cos(2π * hour / 24)) / 2. At 15 the weight is 0.8536, so ambient is 0.15 + 0.65
    /// * 0.8536 = 0.7048; at 6 it is one half. The alpha of the sun colour is the weight itself.
    /// The angle follows its own course: hours 0 and 24 share the same light but stand at 100 and
    /// 30 degrees.
    /// </summary>
    public static TheoryData<float, float, float, float[], float, float, float[], float> Hours => new()
    {
        // hour, ambient, sun intensity, sun colour, bloom threshold, bloom intensity, spotlights, sun angle
        { 12f, 0.8f, 0.5f, [1f, 1f, 1f, 1f], 0.8f, 1f, [0.5f, 0.45f, 0.45f], 100f },
        { 0f, 0.15f, 0.25f, [0.2352941f, 0.4705882f, 1f, 0f], 0.4f, 2.5f, [0.75f, 0.7f, 0.7f], 100f },
        { 24f, 0.15f, 0.25f, [0.2352941f, 0.4705882f, 1f, 0f], 0.4f, 2.5f, [0.75f, 0.7f, 0.7f], 30f },
        { 6f, 0.475f, 0.375f, [0.6176471f, 0.7352941f, 1f, 0.5f], 0.6f, 1.75f, [0.625f, 0.575f, 0.575f], 30f },
        { 15f, 0.7048097f, 0.4633883f, [0.8880114f, 0.9224694f, 1f, 0.8535534f], 0.7414214f, 1.2196699f, [0.5366117f, 0.4866117f, 0.4866117f], 125f },
        { 21f, 0.2451903f, 0.2866117f, [0.3472827f, 0.5481188f, 1f, 0.1464466f], 0.4585786f, 2.2803301f, [0.7133883f, 0.6633883f, 0.6633883f], 55f },
    };

    [Theory]
    [MemberData(nameof(Hours))]
    public void Each_hour_has_its_light(float hour, float ambient, float sun, float[] sunColour, float threshold, float intensity, float[] spots, float angle)
    {
        _cycle.Setup(hour);
        var a = RenderSettings.AmbientLight;
        // The three channels are expected to be equal, so the ambient light is a pure grey at
        // these hours.
        Assert.Equal([ambient, ambient, ambient], new[] { a.R, a.G, a.B }, Close);
        Assert.Equal(sun, _cycle.Sun!.Intensity, 4);
        var c = _cycle.Sun.Color;
        Assert.Equal(sunColour, new[] { c.R, c.G, c.B, c.A }, Close);
        Assert.Equal(threshold, _cycle.Bloom!.Threshold, 4);
        Assert.Equal(intensity, _cycle.Bloom.Intensity, 4);
        // Comparing whole sequences also checks that there are exactly three spotlights, in this
        // order.
        Assert.Equal(spots, _cycle.Projectors.Select(p => p.Intensity), Close);
        // The sun hangs under a pivot, and it is the pivot that turns: Z carries the angle of the
        // hour while Y keeps the fixed yaw.
        var pivot = _cycle.Sun.Transform.Parent!;
        Assert.Equal(angle, pivot.LocalEulerAngles.Z, 2);
        Assert.Equal(TownLighting.SunYaw, pivot.LocalEulerAngles.Y, 2);
    }

    private static readonly IEqualityComparer<float> Close = new Tolerance(1e-4f);

    /// <summary>
    /// Treats two floats as equal when they differ by no more than the given amount. Such equality
    /// does not carry over from pair to pair, so this suits comparing sequences element by element,
    /// not keys of a set. The constant hash keeps the contract that equal values share a hash.
    /// </summary>
    private sealed class Tolerance(float within) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= within;
        public int GetHashCode(float obj) => 0;
    }

    /// <summary>
    /// Both hours lie inside the day, one just after its start and one just before noon. A Y below
    /// -0.97 means the light falls within about 14 degrees of the vertical.
    /// </summary>
    [Fact]
    public void The_sun_rises_in_the_south_west_and_stands_high_at_noon()
    {
        _cycle.Setup(6.5f);
        var morning = _cycle.Sun!.Direction;
        _cycle.Setup(11.9f);
        var noon = _cycle.Sun.Direction;
        // The light falls toward the north-east in the morning, from almost straight above before noon.
        Assert.True(morning.X > 0.3f && morning.Z > 0.6f && morning.Y < -0.4f, $"{morning}");
        Assert.True(noon.Y < -0.97f, $"{noon}");
    }

    [Fact]
    public void Disable_gives_noon_light_with_the_sun_at_60_degrees()
    {
        // Starting from midnight makes sure that Disable itself brings the light back. Ambient and
        // sun match the row for hour 12 above, but the pivot goes to 60 degrees instead of 100.
        _cycle.Setup(0);
        _cycle.Disable();
        Assert.False(_cycle.Night);
        Assert.Equal(0.8f, RenderSettings.AmbientLight.G, 4);
        Assert.Equal(0.5f, _cycle.Sun!.Intensity, 4);
        Assert.Equal(60f, _cycle.Sun.Transform.Parent!.LocalEulerAngles.Z, 2);
    }

    /// <summary>
    /// Two and four lie on either side of the expected three. The intensity of 3 is far from the
    /// values used for spotlights in the table of hours, so any write would show.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Spotlights_are_left_alone_unless_there_are_three(int count)
    {
        var lights = Enumerable.Range(0, count).Select(_ => new SceneObject("Spot").AddComponent<Light>()).ToList();
        foreach (var l in lights) l.Intensity = 3;
        _cycle.Projectors = lights;
        _cycle.Setup(0);
        Assert.All(lights, l => Assert.Equal(3, l.Intensity));
    }

    [Fact]
    public void Every_light_change_is_announced_with_night_and_the_materials()
    {
        var heard = new List<(bool Night, MaterialManager? Materials)>();
        void Listen(bool night, MaterialManager? m) => heard.Add((night, m));
        // The event is static, so the listener has to be taken off even when Setup throws;
        // otherwise it would go on hearing the changes of later tests.
        DayNight.Changed += Listen;
        try
        {
            _cycle.Setup(23);
            _cycle.Setup(13);
        }
        finally
        {
            DayNight.Changed -= Listen;
        }
        // The list must match exactly, so each Setup announces itself once. The null check below
        // is needed because a missing manager would equal itself here and pass.
        Assert.Equal([(true, MaterialManager.Instance), (false, MaterialManager.Instance)], heard);
        Assert.NotNull(MaterialManager.Instance);
    }

    /// <summary>
    /// Builds one lamppost with its light switched off and one taxi on a lane of two points 10
    /// units apart. With the lamp dark from the start, a lit one can only come from the cycle.
    /// </summary>
    private (Lamppost Lamp, Car Car) LampAndCar()
    {
        var post = new SceneObject("Lamppost").AddComponent<Lamppost>();
        post.BakedLight = new SceneObject("BakedLight", post.Transform);
        post.BakedLight.SetActive(false);
        var traffic = new SceneObject("Traffic").AddComponent<TrafficManager>();
        var lane = new SceneObject("Lane").AddComponent<RoadRoute>();
        lane.Points = [new SceneObject("A").AddComponent<RoadPoint>(), new SceneObject("B").AddComponent<RoadPoint>()];
        lane.Points[1].Transform.Position = new Vector3(10, 0, 0);
        var car = traffic.AddCar(lane, CarId.Taxi)!;
        return (post, car);
    }

    [Fact]
    public void Lamps_and_car_lights_shine_at_night_once_the_lampposts_are_known()
    {
        _world.Profile.Settings.DayNight = true;
        var (lamp, car) = LampAndCar();
        _cycle.Setup(23);
        // The lampposts are found when the roads are built; until then nothing is switched.
        Assert.False(lamp.BakedLight!.ActiveSelf);
        Assert.False(car.BakedLight!.ActiveSelf);
        // No Setup follows before the lights are checked, so SetLampposts must itself apply the
        // current night to the lamps and to the cars.
        _cycle.SetLampposts();
        Assert.True(lamp.BakedLight.ActiveSelf);
        Assert.True(car.BakedLight.ActiveSelf);
        _cycle.Setup(10);
        Assert.False(lamp.BakedLight.ActiveSelf);
        Assert.False(car.BakedLight.ActiveSelf);

        // A lamppost gone since is skipped; with the cycle switched off the lamps stay dark at night.
        var gone = new SceneObject("Gone").AddComponent<Lamppost>();
        gone.BakedLight = new SceneObject("Light", gone.Transform);
        // The second lamppost is collected here and destroyed before the next Setup, which
        // therefore meets an entry whose object is gone and must get past it.
        _cycle.SetLampposts();
        gone.SceneObject.DestroyNow();
        _cycle.Enabled = false;
        _cycle.Setup(1);
        Assert.False(lamp.BakedLight.ActiveSelf);
        // Enabled holds back the lamps only: the car was dark after hour 10 and still lights up at
        // hour 1.
        Assert.True(car.BakedLight.ActiveSelf);
    }

    private static MeshRenderer[] Renderers(SceneObject model) => model.GetComponentsInChildren<MeshRenderer>(true).ToArray();

    [Fact]
    public void Building_models_wear_the_night_material_at_night_and_the_day_one_by_day()
    {
        _world.Profile.Settings.DayNight = true;
        var office = PrefabsHelper.Instantiate("Buildings/Office/Office2A", null);
        // A renderer with a material of its own under the same model. It has to keep that
        // material, which shows that the night dress is not simply put on everything below the
        // office.
        var own = new SceneObject("Sign", office.Transform).AddComponent<MeshRenderer>();
        own.SharedMaterial = Materials.Glow;
        _world.App.Frames(1);
        var night = MaterialManager.Instance!.MaterialNight!;
        _cycle.Setup(22);
        Assert.True(office.GetComponent<BakedModel>()!.IsNight);
        // Same compares the instance, so the model must carry the manager's own night material and
        // not a copy with equal colours.
        Assert.Same(night, office.Transform.Find("BakedModel")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Same(Materials.Glow, own.SharedMaterial);

        // Switching the cycle off at night: noon light, lamps off, every model back in its day dress at once.
        _cycle.Disable();
        Assert.All(Renderers(office).Where(r => r != own), r => Assert.Same(Materials.Day, r.SharedMaterial));
        Assert.False(office.GetComponent<BakedModel>()!.IsNight);
    }

    /// <summary>
    /// The setting is changed after Setup, so it is night in both cases and only the setting
    /// differs. No further Setup runs once the house exists: it has to pick its dress by itself
    /// within its first frame.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_model_made_at_night_starts_in_its_night_dress_when_the_cycle_is_on(bool cycleOn, bool dressed)
    {
        _world.Profile.Settings.DayNight = true;
        _cycle.Setup(2);
        _world.Profile.Settings.DayNight = cycleOn;
        var house = PrefabsHelper.Instantiate("Buildings/House/House1A", null);
        _world.App.Frames(1);
        var expected = dressed ? MaterialManager.Instance!.MaterialNight : Materials.Day;
        Assert.Same(expected, house.Transform.Find("BakedModel")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void The_cycle_follows_the_clock_every_minute_while_it_is_switched_on()
    {
        _world.Profile.Settings.DayNight = false;
        // Minute 0 is game hour 0, which is night by the clock. The two minutes played here are
        // worth 0.8 game hours at most, so the hour stays dark throughout and only the setting
        // decides what Night says.
        _world.App.Clock.UtcNow = new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);
        _world.App.Frames(2);
        Assert.False(_cycle.Night);
        _world.App.Seconds(61);
        Assert.False(_cycle.Night);
        _world.Profile.Settings.DayNight = true;
        _world.App.Seconds(60);
        Assert.True(_cycle.Night);
    }

    [Fact]
    public void The_night_palette_swaps_colours_in_order_and_lights_up_what_changed()
    {
        // The map is two texels wide and filled row by row: Window and Grass in row 0, Glass and
        // Red in row 1.
        var map = new ColorMap([Palette.Get("Window"), Palette.Get("Grass"), Palette.Get("Glass"), Palette.Get("Red")], 2).Texture;
        // The alpha is set to 0.3 on purpose to be ignored: the swaps must match a texel by its
        // red, green and blue.
        Material Named(string c) => new(MaterialMode.Lit) { Color = Palette.Get(c).WithAlpha(0.3f) };
        var (night, glow) = MaterialManager.NightColorMap(map,
        [
            new ReplaceColor(Named("Window"), Palette.Get("Glass"), 0.5f),
            // Sees the window texel, now the glass colour, as well as the glass texel.
            new ReplaceColor(Named("Glass"), Palette.Get("Yellow")),
        ]);
        Assert.Equal((map.Width, map.Height), (night.Width, night.Height));
        // Point filtering keeps neighbouring palette texels from blending into each other.
        Assert.Equal(FilterMode.Point, night.Filter);
        // The window texel goes through both swaps, Window to Glass and then Glass to Yellow.
        Assert.Equal(Palette.Get("Yellow"), night.GetPixel(0, 0));
        Assert.Equal(Palette.Get("Grass"), night.GetPixel(1, 0));
        Assert.Equal(Palette.Get("Yellow"), night.GetPixel(0, 1));
        Assert.Equal(Palette.Get("Red"), night.GetPixel(1, 1));
        // The glow takes the result of the last swap at full strength; the 0.5 given to the first
        // swap leaves no mark on this texel. Texels that no swap touched stay black and give off
        // no light.
        Assert.Equal(Palette.Get("Yellow"), glow.GetPixel(0, 0));
        Assert.Equal(Color.Black, glow.GetPixel(1, 0));
        Assert.Equal(Color.Black, glow.GetPixel(1, 1));
        // The palette itself is left as it was.
        Assert.Equal(Palette.Get("Window"), map.GetPixel(0, 0));
    }

    [Fact]
    public void The_scene_s_night_material_draws_lit_windows_that_glow()
    {
        var night = MaterialManager.Instance!.MaterialNight!;
        // Models find their colour by a position in the palette texture, so the same position is
        // read from the main texture and from the emission map.
        var uv = Palette.Uv("Window");
        Assert.Equal(Palette.Get("WindowLit"), ColorMap.ColorAt(night.MainTexture!, uv));
        var glow = ColorMap.ColorAt(night.EmissionMap!, uv);
        Assert.True(glow.R > 0.5f && glow.G > 0.5f, $"{glow}");
        Assert.Equal(Color.Black, ColorMap.ColorAt(night.EmissionMap!, Palette.Uv("Grass")));
        Assert.Equal(Palette.Get("Grass"), ColorMap.ColorAt(night.MainTexture!, Palette.Uv("Grass")));
    }
}
