/*
 * Draws sprites onto the shared atlas on demand and in the background, and compares the bytes that
 * end up on the sheet. PixelsOf cuts one sprite out of the atlas image, and reading it also brings
 * a waiting background sheet into use.
 */
using System.Drawing;
using Brixley.Runtime.Ui;

namespace Brixley.Tests.Runtime;

public class SpriteAtlasTests
{
    private static byte[] PixelsOf(string name)
    {
        var info = SpriteAtlas.Find(name)!;
        var image = SpriteAtlas.Image;
        var rect = info.AtlasRect;
        var pixels = new List<byte>();
        // A sprite's rows are not adjacent in the sheet, so they are copied one by one, four bytes
        // to a pixel.
        for (var y = (int)rect.Y; y < (int)rect.Bottom; y++)
            pixels.AddRange(image.Rgba.AsSpan((y * image.Width + (int)rect.X) * 4, (int)rect.Width * 4).ToArray());
        return pixels.ToArray();
    }

    [Fact]
    public void A_sheet_drawn_ahead_holds_the_same_pixels_as_one_drawn_when_first_shown()
    {
        SpriteAtlas.Register("TestRing", 20, 20, c => c.StrokeRoundedRect(1, 1, 18, 18, 6, 2, Color.Orange));
        var onDemand = PixelsOf("TestRing");

        SpriteAtlas.Register("TestRing", 20, 20, c => c.StrokeRoundedRect(1, 1, 18, 18, 6, 2, Color.Orange));
        SpriteAtlas.BuildInBackground();
        // Taken after the build was started: the version rises by one when the sheet is first
        // read, not at the start.
        var version = SpriteAtlas.Version;
        Assert.Equal(onDemand, PixelsOf("TestRing"));
        Assert.Equal(version + 1, SpriteAtlas.Version);
    }

    [Fact]
    public void A_sprite_registered_after_the_sheet_was_started_is_on_the_sheet()
    {
        SpriteAtlas.Register("TestLate", 8, 8, c => c.FillRect(0, 0, 8, 8, Color.Red));
        SpriteAtlas.BuildInBackground();
        SpriteAtlas.Register("TestLate", 8, 8, c => c.FillRect(0, 0, 8, 8, Color.Blue));
        var pixels = PixelsOf("TestLate");
        Assert.Equal([0, 0, 255, 255], pixels[..4]);
    }
}
