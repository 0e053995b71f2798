/*
 * Smoke test that renders a small UI scene in a real 1280 × 720 window and checks the result by
 * pixel colour. BuildScene lays out the panel, label, circle and checker picture, the test
 * registers it, starts the app, runs five frames and saves a screenshot, and the nested Png class
 * decodes that file so regions can be compared through Close. The sampled coordinates follow from
 * the positions, sizes and font size in BuildScene, so the two must change together. App and Log
 * settings are static, so the constructor and Dispose reset them around each test.
 */
using System.Buffers.Binary;
using System.Drawing;
using System.IO.Compression;
using System.Numerics;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;

using Brixley.Tests.Harness;

namespace Brixley.Tests.Runtime;

public sealed class UiWindowSmokeTests : IDisposable
{
    private static readonly Color PanelColor = Color.FromArgb(255, 28, 40, 64);
    private static readonly Color Gold = Color.FromArgb(255, 255, 204, 0);
    private static readonly Color Green = Color.FromArgb(255, 0, 255, 0);
    /// <summary>
    /// The GUID gives each test instance its own file, so parallel or repeated runs do not
    /// overwrite each other's screenshot.
    /// </summary>
    private readonly string _shot = Path.Combine(Path.GetTempPath(), $"brixley-ui-smoke-{Guid.NewGuid():N}.png");

    public UiWindowSmokeTests()
    {
        App.ResetForTests();
        Log.EchoToConsole = false;
    }

    public void Dispose()
    {
        App.ResetForTests();
        Log.EchoToConsole = true;
        // Setting BRIXLEY_KEEP_SCREENSHOT keeps the image for inspection. File.Delete does not
        // throw when the file is missing, so a test that failed before saving still cleans up.
        if (Environment.GetEnvironmentVariable("BRIXLEY_KEEP_SCREENSHOT") == null) File.Delete(_shot);
    }

    /// <summary>The panel of the smoke scene: a rounded panel with Latin and Cyrillic text, markup and line breaks.</summary>
    private static void BuildScene()
    {
        var rootObj = new SceneObject("UI");
        var root = rootObj.AddComponent<UiRoot>();
        // Equal to the window height, so one scene unit is one screen pixel; changing either one
        // moves every coordinate the test samples.
        root.DesignHeight = 720;

        var panelObj = new SceneObject("Panel", rootObj.Transform);
        var panel = panelObj.AddComponent<Sprite>();
        panel.SpriteName = SpriteAtlas.Panel;
        panel.Type = SpriteType.Sliced;
        panel.Size = new Vector2(720, 320);
        panel.Color = PanelColor;

        var labelObj = new SceneObject("Text", panelObj.Transform);
        // Local positions start at the panel centre with y pointing up, while screenshot y points
        // down: (-320, 120) becomes (640 - 320, 360 - 120) = (320, 240), the top-left corner of
        // the text.
        labelObj.Transform.LocalPosition = new Vector3(-320, 120, 0);
        var label = labelObj.AddComponent<Label>();
        label.Pivot = Pivot.TopLeft;
        label.FontSize = 44;
        // The markup colours ffcc00 and 00ff00 are the Gold and Green constants, and the two line
        // breaks give three rows of 44 pixels, one for each region the test samples.
        label.Text = "Town [ffcc00]Brixley[-] hall\nГород [00ff00]Брикслей[-] — ратуша\nLevel 3 [sup]max[/sup]";

        var dotObj = new SceneObject("Dot", panelObj.Transform);
        dotObj.Transform.LocalPosition = new Vector3(290, -110, 0);
        var dot = dotObj.AddComponent<Sprite>();
        dot.SpriteName = SpriteAtlas.Circle;
        dot.Size = new Vector2(60, 60);
        dot.Color = Color.FromArgb(255, 230, 60, 60);

        var pictureObj = new SceneObject("Picture", panelObj.Transform);
        // Centred on screen at (820, 470), so the 60-pixel picture covers x 790..850 and y
        // 440..500.
        pictureObj.Transform.LocalPosition = new Vector3(180, -110, 0);
        var picture = pictureObj.AddComponent<TextureWidget>();
        picture.Texture = new Checker();
        picture.Size = new Vector2(60, 60);
    }

    [WindowFact]
    public void The_window_draws_a_panel_with_latin_and_cyrillic_text()
    {
        Scenes.Register(0, "UiSmoke", BuildScene);
        App.Start(new RaylibBackend(), new AppOptions { Width = 1280, Height = 720, Title = "Brixley UI smoke" });
        for (var i = 0; i < 5; i++) App.Frame();
        Assert.True(App.Backend!.SaveScreenshot(_shot), "the screenshot was not written");
        Assert.False(UiFont.IsBuiltIn, "the test machine should have DejaVu Sans");

        var png = Png.Read(File.ReadAllBytes(_shot));
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // The panel: 720 × 320 units at 1 px per unit, centred → x 280..1000, y 200..520.
        Assert.True(png.Near(640, 500, PanelColor, 12), $"panel colour expected in the panel, got {png.At(640, 500)}");
        Assert.False(png.Near(100, 100, PanelColor, 30), "the panel should not cover the corner");
        var inPanel = png.Region(290, 210, 700, 300);
        Assert.True(inPanel.Distinct().Count() > 40, "the text should add many shades (anti-aliased glyphs in several colours)");

        // Line 1 (y 240..284): white text and gold markup; line 2 (y 284..328): green Cyrillic markup.
        var line1 = png.Region(320, 240, 600, 44);
        var line2 = png.Region(320, 284, 600, 44);
        var line3 = png.Region(320, 328, 600, 44);
        // Counting pixels above a threshold avoids depending on exact glyph shapes. Gold and white
        // differ by 255 in blue, so no pixel can count for both.
        Assert.True(line1.Count(c => Close(c, Gold, 60)) > 60, "gold markup pixels expected on the first line");
        Assert.True(line1.Count(c => Close(c, Color.White, 40)) > 60, "white text expected on the first line");
        Assert.True(line2.Count(c => Close(c, Green, 80)) > 60, "green Cyrillic markup pixels expected on the second line");
        Assert.True(line2.Count(c => Close(c, Color.White, 40)) > 60, "white Cyrillic text expected on the second line");
        Assert.True(line3.Count(c => Close(c, Color.White, 40)) > 40, "the third line (after a line break) expected");
        Assert.True(png.Region(1180, 600, 60, 60).All(c => !Close(c, Gold, 60)), "no text outside the panel");

        // The circle and the checker texture.
        Assert.True(png.Near(930, 470, Color.FromArgb(255, 230, 60, 60), 20), $"red dot expected, got {png.At(930, 470)}");
        // Each checker square is 15 pixels wide on screen, so this region crosses the edges at x
        // 835 and y 470 and holds both colours. The panel's blue of 64 is too far from black to
        // pass as a dark square.
        var checker = png.Region(825, 455, 30, 30);
        Assert.Contains(checker, c => Close(c, Color.Black, 30));
        Assert.Contains(checker, c => Close(c, Color.FromArgb(255, 250, 250, 250), 30));
    }

    /// <summary>
    /// Compares each channel separately and ignores alpha. With tolerance 60, (240, 190, 30)
    /// matches Gold because the differences are 15, 14 and 30.
    /// </summary>
    private static bool Close(Color a, Color b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    /// <summary>A small black-and-white checker picture with pixels only (uploaded by the renderer).</summary>
    private sealed class Checker : ITextureSource
    {
        public int Width => 8;
        public int Height => 8;
        public uint GpuTexture => 0;
        public bool BottomUp => false;
        public int Revision => 1;

        public byte[]? Pixels { get; } = Enumerable.Range(0, 64).SelectMany(i =>
        {
            // Squares are two texels wide: i = 0 gives 0 + 0, light; i = 2 gives 1 + 0, dark; i =
            // 18 (column 2, row 2) gives 1 + 1, light again.
            var on = ((i % 8) / 2 + (i / 8) / 2) % 2 == 0;
            var v = on ? (byte)250 : (byte)0;
            return new byte[] { v, v, v, 255 };
        }).ToArray();
    }

    /// <summary>A plain PNG reader (8-bit RGB or RGBA, not interlaced): what the screenshot must be.</summary>
    private sealed class Png
    {
        public int Width { get; private init; }
        public int Height { get; private init; }
        private Color[] _pixels = [];

        /// <summary>
        /// Pixels are stored row by row from the top, so x must stay below Width or the index falls
        /// into the next row.
        /// </summary>
        public Color At(int x, int y) => _pixels[y * Width + x];

        public bool Near(int x, int y, Color c, int tolerance) => Close(At(x, y), c, tolerance);

        /// <summary>
        /// Evaluated lazily: each Count, All or Contains walks the pixels again.
        /// </summary>
        public IEnumerable<Color> Region(int x, int y, int w, int h)
        {
            for (var j = y; j < y + h; j++)
                for (var i = x; i < x + w; i++)
                    yield return At(i, j);
        }

        public static Png Read(byte[] file)
        {
            Assert.True(file.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }), "not a PNG signature");
            int width = 0, height = 0, channels = 0;
            var idat = new MemoryStream();
            for (var at = 8; at < file.Length;)
            {
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
                var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
                var data = file.AsSpan(at + 8, length);
                if (type == "IHDR")
                {
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    // Byte 8 is the bit depth, byte 9 the colour type and byte 12 the interlace
                    // method; the decoding below relies on one byte per channel and rows in plain
                    // order.
                    Assert.Equal(8, data[8]);
                    channels = data[9] switch { 2 => 3, 6 => 4, var t => throw new InvalidDataException($"colour type {t}") };
                    Assert.Equal(0, data[12]);
                }
                else if (type == "IDAT") idat.Write(data);
                else if (type == "IEND") break;
                // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, hence 12
                // bytes besides the data. The CRC is skipped, not verified.
                at += 12 + length;
            }
            // The IDAT chunks together form one zlib stream, so they are joined before
            // decompression.
            idat.Position = 0;
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            var raw = new MemoryStream();
            z.CopyTo(raw);
            var bytes = raw.ToArray();
            var stride = width * channels;
            // Every row has one filter byte in front of its pixels: 1280 × 720 in RGBA gives (5120
            // + 1) × 720 = 3,687,120 bytes.
            Assert.Equal((stride + 1) * height, bytes.Length);
            var prev = new byte[stride];
            var line = new byte[stride];
            var pixels = new Color[width * height];
            for (var y = 0; y < height; y++)
            {
                var filter = bytes[y * (stride + 1)];
                Array.Copy(bytes, y * (stride + 1) + 1, line, 0, stride);
                for (var i = 0; i < stride; i++)
                {
                    // The left, upper and upper-left bytes, already decoded. Left means the same
                    // channel of the previous pixel, and neighbours outside the image count as 0,
                    // which is why prev starts zeroed.
                    int a = i >= channels ? line[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                    // PNG filters add modulo 256, which the byte cast provides: 200 + 100 = 300 is
                    // stored as 44.
                    line[i] = (byte)(line[i] + filter switch
                    {
                        0 => 0,
                        1 => a,
                        2 => b,
                        3 => (a + b) / 2,
                        4 => Paeth(a, b, c),
                        _ => throw new InvalidDataException($"filter {filter}"),
                    });
                }
                for (var x = 0; x < width; x++)
                    pixels[y * width + x] = Color.FromArgb(channels == 4 ? line[x * 4 + 3] : 255, line[x * channels], line[x * channels + 1], line[x * channels + 2]);
                (prev, line) = (line, prev);
            }
            return new Png { Width = width, Height = height, _pixels = pixels };
        }

        private static int Paeth(int a, int b, int c)
        {
            // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 50,
            // b = 80, c = 60 the estimate is 70, the distances are 20, 10 and 10, and b wins.
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
        }
    }
}
