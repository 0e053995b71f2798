/*
 * Draws single shapes on small canvases and checks chosen pixels, or the whole covered area where
 * edge pixels may differ a little. Coverage gives that area by adding up alpha, so two ways of
 * drawing one shape can be compared without matching pixel for pixel.
 */
using System.Drawing;
using System.Numerics;
using Brixley.Runtime.Ui;

namespace Brixley.Tests.Runtime;

/// <summary>
/// The sprite canvas's drawing: gradients, clipped fills, cuts, round strokes and arcs, at one
/// pixel per unit unless a case says otherwise (pixel (x, y) covers units x..x+1, y..y+1).
/// </summary>
public sealed class SpriteCanvasTests
{
    private static readonly Color Red = Color.FromArgb(255, 255, 0, 0);
    private static readonly Color Blue = Color.FromArgb(255, 0, 0, 255);

    /// <summary>
    /// Corners run clockwise on screen, as y grows downward.
    /// </summary>
    private static List<Vector2> Box(float x, float y, float w, float h) => [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];

    /// <summary>
    /// The result is in pixels: an opaque pixel counts 1 and a half-covered one about 0.5, so a
    /// full 20 by 20 canvas gives 400.
    /// </summary>
    private static float Coverage(SpriteCanvas c)
    {
        var sum = 0f;
        for (var y = 0; y < c.PixelHeight; y++)
            for (var x = 0; x < c.PixelWidth; x++)
                sum += c.GetPixel(x, y).A / 255f;
        return sum;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_gradient_runs_from_the_top_colour_to_the_bottom_one_over_the_shape(float pixelsPerUnit)
    {
        var c = new SpriteCanvas(20, 40, pixelsPerUnit);
        // The box spans y 10 to 30, and the colours run over that span, not over the canvas. At
        // two pixels per unit its rows are 20 to 59, hence the "- 1" for the last one, and row 40
        // is the even mix.
        c.FillGradient([Box(0, 10, 20, 20)], Red, Blue);
        var k = (int)pixelsPerUnit;
        var top = c.GetPixel(10 * k, 10 * k);
        var middle = c.GetPixel(10 * k, 20 * k);
        var bottom = c.GetPixel(10 * k, 30 * k - 1);
        Assert.True(top.R > 240 && top.B < 15, $"top {top}");
        Assert.True(bottom.B > 240 && bottom.R < 15, $"bottom {bottom}");
        Assert.InRange(middle.R, 115, 140);
        Assert.InRange(middle.B, 115, 140);
        Assert.Equal(0, c.GetPixel(10 * k, 5 * k).A);
    }

    [Fact]
    public void A_clipped_fill_only_covers_what_lies_inside_the_clip_too()
    {
        var c = new SpriteCanvas(30, 30);
        c.FillContours([Box(0, 0, 30, 30)], Red, [SpriteCanvas.EllipseOutline(15, 15, 10, 10)]);
        Assert.Equal(255, c.GetPixel(15, 15).A);
        Assert.Equal(0, c.GetPixel(2, 2).A);
        Assert.InRange(c.GetPixel(22, 21).A, 1, 254); // the clip's smooth edge runs through it
        var circle = new SpriteCanvas(30, 30);
        circle.FillCircle(15, 15, 10, Red);
        // The last argument is a tolerance of one pixel of area, out of about 314 for this circle.
        Assert.Equal(Coverage(circle), Coverage(c), 1f);
    }

    /// <summary>A clip that starts left of the shape and a shape partly off the canvas still give exact spans.</summary>
    [Fact]
    public void Spans_that_start_off_the_shape_or_off_the_canvas_are_cut_to_them()
    {
        var c = new SpriteCanvas(30, 4);
        // The shape covers x 10 to 20 and the clip 0 to 15, which leaves pixels 10 to 14. The
        // rectangle below runs from -5 to 3 and leaves pixels 0 to 2.
        c.FillContours([Box(10, 0, 10, 4)], Red, [Box(0, 0, 15, 4)]);
        c.FillRect(-5, 0, 8, 4, Blue);
        for (var x = 0; x < 30; x++)
        {
            var expected = x < 3 || (x >= 10 && x < 15) ? 255 : 0;
            Assert.True(c.GetPixel(x, 2).A == expected, $"pixel {x} has alpha {c.GetPixel(x, 2).A}");
        }
    }

    [Fact]
    public void A_cut_clears_what_was_drawn_and_leaves_the_rest_in_its_colour()
    {
        var c = new SpriteCanvas(20, 20);
        c.FillRect(0, 0, 20, 20, Red);
        c.Cut([SpriteCanvas.EllipseOutline(10, 10, 5, 5)]);
        Assert.Equal(0, c.GetPixel(10, 10).A);
        Assert.Equal(Red.ToArgb(), c.GetPixel(1, 1).ToArgb());
        var edge = c.GetPixel(13, 13); // the hole's edge runs through this pixel
        Assert.InRange(edge.A, 1, 254);
        // The cut lowers only the alpha. The colour of a half-cleared pixel must stay pure red, or
        // the hole would get a tinted rim.
        Assert.Equal((255, 0, 0), (edge.R, edge.G, edge.B));
        var hole = new SpriteCanvas(20, 20);
        hole.FillCircle(10, 10, 5, Red);
        Assert.Equal(400 - Coverage(hole), Coverage(c), 1f);
    }

    [Fact]
    public void A_see_through_stroke_is_filled_once_where_its_pieces_overlap()
    {
        var c = new SpriteCanvas(60, 40);
        var half = Color.FromArgb(128, 255, 255, 255);
        // Two sharp bends and a gentle one.
        c.StrokePolyline([new(5, 30), new(20, 10), new(35, 30), new(45, 29), new(55, 26)], 6, half);
        // The points lie on bends and along the pieces. Blending the colour twice would raise the
        // alpha from 128 to about 192, far outside the allowed range.
        foreach (var (x, y) in new[] { (20, 10), (35, 30), (12, 20), (45, 29), (44, 30), (40, 29) })
            Assert.InRange(c.GetPixel(x, y).A, 126, 130);
    }

    [Fact]
    public void A_stroke_has_round_ends()
    {
        var c = new SpriteCanvas(40, 20);
        // A width of 8 reaches 4 units to each side of y = 10, so row 13 is the last one covered.
        // The cap is a circle of radius 4 around (30, 10), and pixel (33, 13) begins about 4.24
        // away from that centre.
        c.StrokePolyline([new(10, 10), new(30, 10)], 8, Red);
        Assert.Equal(255, c.GetPixel(31, 9).A);   // 1–2 units past the end, on the line: inside the cap
        Assert.Equal(0, c.GetPixel(33, 13).A);    // past the end and off the line: a square end would cover it
        Assert.Equal(255, c.GetPixel(20, 13).A);
        Assert.Equal(0, c.GetPixel(20, 14).A);
    }

    [Fact]
    public void A_closed_stroke_round_a_circle_covers_the_same_as_a_ring()
    {
        var points = new List<Vector2>();
        for (var i = 0; i < 40; i++)
        {
            var a = MathF.Tau * i / 40;
            points.Add(new Vector2(30 + MathF.Cos(a) * 20, 30 + MathF.Sin(a) * 20));
        }
        var stroke = new SpriteCanvas(60, 60);
        // The points do not repeat the first one; the closed flag joins the last to it.
        stroke.StrokePolyline(points, 6, Red, closed: true);
        var ring = new SpriteCanvas(60, 60);
        // StrokeCircle takes the outer radius, while the polyline's width is centred on its
        // points. Radius 20 with width 6 spans 17 to 23, hence 23 here.
        ring.StrokeCircle(30, 30, 23, 6, Red);
        Assert.InRange(Coverage(stroke), Coverage(ring) * 0.98f, Coverage(ring) * 1.02f);
    }

    [Fact]
    public void Arc_points_run_clockwise_on_screen_from_one_angle_to_the_other()
    {
        // Angle 0 points to the right, so the arc starts at (15, 10). The 3 in the asserts below
        // is a number of decimals, not a tolerance.
        var points = SpriteCanvas.ArcPoints(10, 10, 5, 0, 90);
        Assert.Equal(15, points[0].X, 3);
        Assert.Equal(10, points[0].Y, 3);
        Assert.Equal(10, points[^1].X, 3);
        Assert.Equal(15, points[^1].Y, 3); // 90° is below the centre: y runs down
        Assert.All(points, p => Assert.Equal(5, Vector2.Distance(p, new Vector2(10, 10)), 3));
        // The end points alone would also fit an arc going the long way round; the second point
        // settles the direction.
        Assert.True(points[1].Y > points[0].Y);
    }

    [Fact]
    public void An_arc_stroke_covers_its_part_of_the_circle_only()
    {
        var c = new SpriteCanvas(40, 40);
        // Here the radius is the middle of the stroke, which spans 10 to 14. Angle 270 is the top,
        // as y runs down, and the bottom pixel checked below would be covered if the whole circle
        // were drawn.
        c.StrokeArc(20, 20, 12, 4, 180, 360, Red); // the upper half
        Assert.Equal(255, c.GetPixel(19, 7).A);  // top
        Assert.Equal(255, c.GetPixel(28, 11).A); // upper right
        Assert.Equal(0, c.GetPixel(19, 32).A);   // bottom
        Assert.Equal(0, c.GetPixel(19, 19).A);   // centre
    }
}
