/*
 * Checks that colours built from channels or from six hex digits, in either letter case and with
 * an optional "#", come out opaque unless an alpha is passed.
 */
using System.Drawing;
using Assets.Scripts.Common;

namespace Brixley.Tests.Game.Core;

public class ColorHelperTests
{
    [Fact]
    public void Channels_make_a_colour_opaque_unless_alpha_is_given()
    {
        Assert.Equal(Color.FromArgb(255, 10, 20, 30), ColorHelper.GetColor(10, 20, 30));
        Assert.Equal(Color.FromArgb(128, 255, 0, 80), ColorHelper.GetColor(255, 0, 80, 128));
    }

    [Theory]
    [InlineData("#ff5000", 255, 80, 0)]
    [InlineData("FF5000", 255, 80, 0)]
    [InlineData("00ffFF", 0, 255, 255)]
    [InlineData("#000000", 0, 0, 0)]
    public void A_hex_text_gives_an_opaque_colour(string hex, int r, int g, int b) =>
        Assert.Equal(Color.FromArgb(255, r, g, b), ColorHelper.GetColor(hex));

    /// <summary>
    /// Nothing is trimmed or padded: a leading space, a second "#" or a wrong digit count throws
    /// FormatException.
    /// </summary>
    [Theory]
    [InlineData("ff500")]
    [InlineData("ff50000")]
    [InlineData("##ff5000")]
    [InlineData("#gg0000")]
    [InlineData(" ff5000")]
    [InlineData("")]
    public void Any_other_text_fails(string hex) => Assert.Throws<FormatException>(() => ColorHelper.GetColor(hex));
}
