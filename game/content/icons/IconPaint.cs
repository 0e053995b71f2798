using System.Drawing;
using System.Globalization;
using System.Numerics;
using Brixley.Runtime.Ui;
using static Assets.Scripts.Content.Icons.IconShapes;

namespace Assets.Scripts.Content.Icons;

/// <summary>
/// The one look of the coloured icons: a bold silhouette in a dark ink of its own colour, a body
/// that runs a little lighter at the top, a soft shine at the top left and a shade at the bottom.
/// </summary>
internal static class IconPaint
{
    /// <summary>How wide the ink outline is on a 64-unit icon.</summary>
    public const float Outline = 2.6f;

    public static Color Hex(string rgb)
    {
        var v = int.Parse(rgb.TrimStart('#'), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return Color.FromArgb(255, (v >> 16) & 0xff, (v >> 8) & 0xff, v & 0xff);
    }

    /// <summary>The colour darkened towards black (0 keeps it, 1 is black), a little richer than plain grey would be.</summary>
    public static Color Darker(Color c, float k) =>
        Color.FromArgb(c.A, Channel(c.R * (1 - k)), Channel(c.G * (1 - k * 1.05f)), Channel(c.B * (1 - k * 0.85f)));

    public static Color Lighter(Color c, float k) =>
        Color.FromArgb(c.A, Channel(c.R + (255 - c.R) * k), Channel(c.G + (255 - c.G) * k), Channel(c.B + (255 - c.B) * k));

    public static Color Alpha(Color c, int alpha) => Color.FromArgb(alpha, c.R, c.G, c.B);

    /// <summary>White at this opacity (0 to 1): the plain kit shapes shade with it so a tint still colours them.</summary>
    public static Color White(float opacity) => Color.FromArgb(Channel(opacity * 255), 255, 255, 255);

    private static int Channel(float v) => Math.Clamp((int)MathF.Round(v), 0, 255);

    /// <summary>The ink of a colour: its outline.</summary>
    public static Color Ink(Color c) => Darker(c, 0.58f);

    /// <summary>The outlines in ink, <paramref name="width"/> beyond their edge (holes get it too).</summary>
    public static void Ink(SpriteCanvas c, IReadOnlyList<IReadOnlyList<Vector2>> shape, Color ink, float width = Outline)
    {
        c.FillContours(shape, ink);
        foreach (var contour in shape) c.StrokePolyline(contour, width * 2, ink, closed: true);
    }

    /// <summary>A body: ink outline, then the fill, lighter at the top.</summary>
    public static void Body(SpriteCanvas c, IReadOnlyList<IReadOnlyList<Vector2>> shape, Color fill, Color? ink = null, float width = Outline, float light = 0.28f)
    {
        Ink(c, shape, ink ?? Ink(fill), width);
        c.FillGradient(shape, Lighter(fill, light), fill);
    }

    public static void Body(SpriteCanvas c, IReadOnlyList<Vector2> shape, Color fill, Color? ink = null, float width = Outline, float light = 0.28f) =>
        Body(c, One(shape), fill, ink, width, light);

    /// <summary>A shine: a soft light ellipse laid over the body (kept inside it).</summary>
    public static void Gloss(SpriteCanvas c, IReadOnlyList<IReadOnlyList<Vector2>> body, float cx, float cy, float rx, float ry, float turnDegrees = 0, int alpha = 120)
    {
        var ellipse = turnDegrees == 0 ? Ellipse(cx, cy, rx, ry) : Turn(Ellipse(cx, cy, rx, ry), new Vector2(cx, cy), turnDegrees);
        c.FillContours(One(ellipse), Color.FromArgb(alpha, 255, 255, 255), body);
    }

    /// <summary>A shade: the body darkened outside a circle that is moved up and left of it — a crescent at the bottom right.</summary>
    public static void Crescent(SpriteCanvas c, IReadOnlyList<IReadOnlyList<Vector2>> body, Color shade, float cx, float cy, float r)
    {
        var outside = Many(One(Rect(-1, -1, c.Width + 2, c.Height + 2)), One(Hole(Circle(cx, cy, r))));
        c.FillContours(outside, shade, body);
    }

    /// <summary>
    /// The round badge the map shows over a building: a white-rimmed coloured disc in ink, ready
    /// for its symbol. Returns the disc's outline (to keep a symbol's shade inside it).
    /// </summary>
    public static IReadOnlyList<IReadOnlyList<Vector2>> Badge(SpriteCanvas c, Color disc, float cx = 32, float cy = 32, float r = 28)
    {
        var ink = Ink(disc);
        var rim = One(Circle(cx, cy, r));
        Ink(c, rim, ink, 2.4f);
        c.FillGradient(rim, Hex("#ffffff"), Hex("#dfe6ee"));
        var face = One(Circle(cx, cy, r - 3.6f));
        c.FillContours(face, Darker(disc, 0.25f));
        c.FillGradient(One(Circle(cx, cy - 1.2f, r - 4.6f)), Lighter(disc, 0.25f), disc, face);
        Gloss(c, face, cx - r * 0.32f, cy - r * 0.5f, r * 0.45f, r * 0.22f, -20, 70);
        return face;
    }

    /// <summary>A symbol on a badge: its shade a little below it in the disc's dark colour, then the symbol.</summary>
    public static void Symbol(SpriteCanvas c, IReadOnlyList<IReadOnlyList<Vector2>> symbol, Color colour, Color shade, IReadOnlyList<IReadOnlyList<Vector2>> face)
    {
        c.FillContours(Move(symbol, 0, 1.8f), Alpha(shade, 150), face);
        c.FillContours(symbol, colour);
    }
}
