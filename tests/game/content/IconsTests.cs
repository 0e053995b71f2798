using System.Drawing;
using Assets.Scripts.Content.Icons;
using Brixley.Runtime.Ui;

namespace Brixley.Tests.Game.Content;

/// <summary>
/// The icon set: every name the game's rules and layouts refer to is registered and draws a
/// picture inside its box; the kit's plain shapes and the button glyphs are white so a tint
/// colours them; the coloured icons carry their own colours; the sliced shapes stretch cleanly.
/// </summary>
public sealed class IconsTests
{
    /// <summary>Coloured pictures of resources and rewards.</summary>
    public static readonly string[] Resources =
        ["Credits", "Iron", "Concrete", "GoldKey", "RubyKey", "Energy", "Population", "Exp", "Power", "TownLevel", "Random", "Project", "EasterEgg", "Jobs", "Time", "Taps"];

    /// <summary>The round badges shown over buildings.</summary>
    public static readonly string[] Statuses =
        ["Construction", "Demolition", "Fire", "Unemployment", "Warning", "GameShopSale", "Chat", "AddRubyKey", "AddCredits", "SpecialAction", "Production", "Crime", "FireHazard"];

    /// <summary>The kit's plain shapes, white for the tint (the shadow aside, which is black).</summary>
    public static readonly string[] Kit =
        ["ButtonLong", "ButtonExtraLong", "ButtonInactive", "ButtonRound", "Window", "WindowHeader", "Tab", "TabActive", "Row", "Bar", "BarFill", "Badge", "Dimmer"];

    /// <summary>The white glyphs buttons tint.</summary>
    public static readonly string[] Glyphs =
    [
        "Close", "Back", "Next", "Prev", "Check", "Plus", "Minus", "Info", "Menu", "Settings", "Shop", "Build", "Tasks", "Town", "Statistics", "Help",
        "Music", "Sound", "Star", "Lock", "SkipTip", "ShareScreenshot", "View", "Job", "Color", "ChatEmpty", "Move", "Rotate", "Demolish", "Upgrade",
        "Ticket", "Mail", "Gift", "Up", "Down",
    ];

    /// <summary>Controls that show a state in their own colours.</summary>
    public static readonly string[] ColouredControls =
        ["Locked", "Hud", "HudInactive", "ShopButton", "ShopButtonInactive", "LikeTown", "LikeTownInactive"];

    public static readonly string[] Sliced =
        ["ButtonLong", "ButtonExtraLong", "ButtonInactive", "Window", "WindowHeader", "Tab", "TabActive", "Row", "Bar", "BarFill", "Shadow", "Dimmer", "ShopButton", "ShopButtonInactive"];

    public static IEnumerable<string> All => [.. Resources, .. Statuses, .. Kit, "Shadow", .. Glyphs, .. ColouredControls];

    public IconsTests() => Icons.Register();

    public static TheoryData<string> AllNames() => new(All);

    public static TheoryData<string> WhiteNames() => new([.. Kit, .. Glyphs]);

    public static TheoryData<string> SlicedNames() => new(Sliced);

    /// <summary>The sprite drawn on its own canvas at the atlas's resolution (a failing drawing throws here).</summary>
    private static SpriteCanvas Draw(string name)
    {
        var info = SpriteAtlas.Find(name);
        Assert.True(info != null, $"no sprite is registered as {name}");
        var canvas = new SpriteCanvas(info!.Width, info.Height, SpriteAtlas.PixelsPerUnit);
        info.Draw(canvas);
        return canvas;
    }

    private static IEnumerable<Color> Pixels(SpriteCanvas c)
    {
        for (var y = 0; y < c.PixelHeight; y++)
            for (var x = 0; x < c.PixelWidth; x++)
                yield return c.GetPixel(x, y);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_icon_draws_a_picture_that_fits_its_box(string name)
    {
        var canvas = Draw(name);
        var covered = Pixels(canvas).Count(p => p.A > 0);
        Assert.True(covered > canvas.PixelWidth * canvas.PixelHeight / 20, $"{name} covers only {covered} pixels");
        if (Sliced.Contains(name)) return;
        // A picture cut off at its edge was drawn partly outside its box.
        for (var i = 0; i < canvas.PixelWidth; i++)
        {
            Assert.True(canvas.GetPixel(i, 0).A == 0 && canvas.GetPixel(i, canvas.PixelHeight - 1).A == 0, $"{name} touches its top or bottom edge at x {i}");
        }
        for (var j = 0; j < canvas.PixelHeight; j++)
        {
            Assert.True(canvas.GetPixel(0, j).A == 0 && canvas.GetPixel(canvas.PixelWidth - 1, j).A == 0, $"{name} touches its left or right edge at y {j}");
        }
    }

    [Theory]
    [MemberData(nameof(WhiteNames))]
    public void Kit_shapes_and_glyphs_are_white_so_a_tint_colours_them(string name)
    {
        var canvas = Draw(name);
        var coloured = Pixels(canvas).Where(p => p.A > 0 && (p.R != 255 || p.G != 255 || p.B != 255)).Take(3).ToList();
        Assert.True(coloured.Count == 0, $"{name} has coloured pixels: {string.Join(", ", coloured)}");
    }

    [Fact]
    public void The_shadow_is_black_and_soft()
    {
        var canvas = Draw("Shadow");
        Assert.All(Pixels(canvas).Where(p => p.A > 0), p => Assert.True(p is { R: 0, G: 0, B: 0 }, $"shadow pixel {p}"));
        var middle = canvas.GetPixel(canvas.PixelWidth / 2, canvas.PixelHeight / 2).A;
        var nearEdge = canvas.GetPixel(canvas.PixelWidth / 2, 6).A;
        Assert.InRange(middle, 80, 170);
        Assert.True(nearEdge < middle / 2, $"the shadow is {nearEdge} near its edge and {middle} in the middle");
    }

    /// <summary>
    /// The stretched parts of a sliced shape must be plain: along the middle columns every row
    /// is one value, down the middle rows every column is; otherwise stretching smears corners or shading.
    /// </summary>
    [Theory]
    [MemberData(nameof(SlicedNames))]
    public void Sliced_shapes_keep_their_corners_and_shading_inside_the_border(string name)
    {
        var info = SpriteAtlas.Find(name)!;
        var b = info.Border;
        Assert.False(b.IsZero, $"{name} has no border");
        Assert.True(b.Left + b.Right < info.Width && b.Top + b.Bottom <= info.Height, $"the border of {name} leaves nothing to stretch");
        var canvas = Draw(name);
        var k = SpriteAtlas.PixelsPerUnit;
        int x0 = (int)(b.Left * k) + 1, x1 = (int)((info.Width - b.Right) * k) - 1;
        int y0 = (int)(b.Top * k) + 1, y1 = (int)((info.Height - b.Bottom) * k) - 1;
        for (var y = 0; y < canvas.PixelHeight; y++)
            for (var x = x0; x < x1; x++)
                AssertSame(canvas.GetPixel(x0, y), canvas.GetPixel(x, y), $"{name}: row {y} changes along the stretched middle at x {x}");
        for (var x = 0; x < canvas.PixelWidth; x++)
            for (var y = y0; y < y1; y++)
                AssertSame(canvas.GetPixel(x, y0), canvas.GetPixel(x, y), $"{name}: column {x} changes down the stretched middle at y {y}");
    }

    private static void AssertSame(Color a, Color b, string message)
    {
        var close = Math.Abs(a.A - b.A) <= 2 && (a.A == 0 || (Math.Abs(a.R - b.R) <= 2 && Math.Abs(a.G - b.G) <= 2 && Math.Abs(a.B - b.B) <= 2));
        Assert.True(close, $"{message}: {a} against {b}");
    }

    /// <summary>The hue most of an icon's colourful pixels have, and whether it has any colour at all.</summary>
    private static (float hue, float colourful) Hue(string name)
    {
        var opaque = Pixels(Draw(name)).Where(p => p.A > 200).ToList();
        var saturated = opaque.Where(p => p.GetSaturation() > 0.35f && p.GetBrightness() is > 0.2f and < 0.95f).ToList();
        if (saturated.Count == 0) return (0, 0);
        // Hues average round the circle.
        var sx = saturated.Sum(p => MathF.Cos(p.GetHue() * MathF.PI / 180));
        var sy = saturated.Sum(p => MathF.Sin(p.GetHue() * MathF.PI / 180));
        var hue = (MathF.Atan2(sy, sx) * 180 / MathF.PI + 360) % 360;
        return (hue, saturated.Count / (float)opaque.Count);
    }

    [Theory]
    [InlineData("Credits", 30, 55)]
    [InlineData("GoldKey", 30, 55)]
    [InlineData("RubyKey", 335, 365)]
    [InlineData("Energy", 30, 60)]
    [InlineData("Exp", 235, 285)]
    [InlineData("Power", 140, 185)]
    [InlineData("TownLevel", 205, 250)]
    [InlineData("Fire", 0, 45)]
    [InlineData("Construction", 20, 40)]
    [InlineData("Warning", 35, 55)]
    [InlineData("Chat", 200, 230)]
    [InlineData("LikeTown", 340, 370)]
    [InlineData("Hud", 195, 225)]
    [InlineData("ShopButton", 195, 225)]
    [InlineData("Locked", 30, 55)]
    public void Coloured_icons_are_drawn_in_their_own_colours(string name, float fromHue, float toHue)
    {
        var (hue, colourful) = Hue(name);
        Assert.True(colourful > 0.3f, $"{name} is mostly grey or white ({colourful:P0} colourful)");
        if (hue < fromHue && toHue > 360) hue += 360;
        Assert.InRange(hue, fromHue, toHue);
    }

    [Theory]
    [InlineData("HudInactive")]
    [InlineData("ShopButtonInactive")]
    [InlineData("LikeTownInactive")]
    [InlineData("Demolition")]
    [InlineData("Iron")]
    public void Greyed_and_grey_icons_have_no_colour(string name)
    {
        var (_, colourful) = Hue(name);
        Assert.True(colourful < 0.05f, $"{name} is {colourful:P0} colourful");
    }
}
